using Dropwell.Platform;

namespace Dropwell.Game.Input;

/// <summary>
/// The on-screen floating joystick. A finger that lands inside its area brings the base there; the knob
/// follows the finger up to the base's radius. Reports two axes from −1 to 1, exactly 0 while no finger holds it.
/// The finger is read once a frame, by the first of the joystick's poll at a fixed step and its own step.
/// </summary>
public sealed class FloatingJoystick : Component, IUpdate
{
    /// <summary>The base picture, shown only while a finger holds the joystick.</summary>
    public RectTransform background;
    public RectTransform handle;
    /// <summary>How far the knob travels, as a share of the base's radius.</summary>
    public float handleRange = 1;

    private Vector2 input;
    private int finger = NoFinger;
    private int sampledFrame = -1;
    private const int NoFinger = int.MinValue;

    public float Horizontal => input.x;
    public float Vertical => input.y;
    public Vector2 Direction => input;
    public bool held => finger != NoFinger;

    public override int updateOrder => UpdateOrder.Input;

    protected override void Start() => Release();

    public void Update() => Sample();

    /// <summary>Reads this frame's fingers, once: the touches change only between frames.</summary>
    public void Sample()
    {
        if (sampledFrame == Time.frameCount) return;
        sampledFrame = Time.frameCount;
        if (held) Follow();
        else Catch();
    }

    protected override void OnDisable() => Release();

    private void Catch()
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.phase != TouchPhase.Began) continue;
            var p = EventSystem.ToReference(t.position, Screen);
            if (!Takes(p)) continue;
            finger = t.fingerId;
            input = Vector2.zero;
            background.gameObject.SetActive(true);
            background.position = new Vector3(p.x, p.y, background.position.z);
            handle.anchoredPosition = Vector2.zero;
            return;
        }
    }

    private void Follow()
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.fingerId != finger) continue;
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) break;
            Point(EventSystem.ToReference(t.position, Screen));
            return;
        }
        Release();
    }

    private void Point(Vector2 p)
    {
        var radius = background.rectSize.x / 2 * background.lossyScale.x;
        if (radius <= 0) return;
        var centre = (Vector2)background.position;
        var offset = (p - centre) / radius;
        if (offset.sqrMagnitude > 1) offset = offset.normalized;
        input = new Vector2(Mathf.Clamp(offset.x, -1, 1), Mathf.Clamp(offset.y, -1, 1));
        handle.anchoredPosition = input * (background.rectSize.x / 2) * handleRange;
    }

    private void Release()
    {
        finger = NoFinger;
        input = Vector2.zero;
        if (handle != null) handle.anchoredPosition = Vector2.zero;
        if (background != null) background.gameObject.SetActive(false);
    }

    /// <summary>A finger lands on the joystick when its area is the topmost touchable element under it.</summary>
    private bool Takes(Vector2 referencePoint)
    {
        var top = engine.eventSystem.Raycast(scene, referencePoint);
        for (var t = top?.transform; t != null; t = t.parent)
            if (t == transform) return true;
        return false;
    }
}
