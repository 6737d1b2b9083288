using Dropwell.Platform;

namespace Dropwell.Game.Input;

/// <summary>
/// Routes every touch to the object under the finger: a ray from the main camera through the touch's
/// screen point against the touch volumes on the layers of <see cref="touchInputMask"/>; the nearest hit
/// gets "onTouchDown", "onTouchStay", "onTouchUp" or "onTouchExit" by the touch's phase, and an object hit
/// in the last frame with touches but not in this one gets "onTouchExit".
/// </summary>
public sealed class TouchInput : Component, IUpdate
{
    public int touchInputMask;
    /// <summary>The objects hit in the latest frame that had touches (an object twice for two fingers).</summary>
    public List<GameObject> touchList = new();
    /// <summary>The snapshot of <see cref="touchList"/> at the start of a frame with touches; the array is reused while the count stays.</summary>
    public GameObject[] touchesOld = Array.Empty<GameObject>();
    public RaycastHit hit;

    public override int updateOrder => UpdateOrder.Input;

    public void Update()
    {
        // a frame without touches keeps the list, so the next touch still releases what the last one held
        if (Input.touchCount == 0) return;
        if (touchesOld.Length != touchList.Count) touchesOld = new GameObject[touchList.Count];
        touchList.CopyTo(touchesOld);
        touchList.Clear();
        var cam = Camera.Main(scene);
        for (int i = 0; i < Input.touchCount; i++) Route(cam, Input.GetTouch(i));
        for (int i = 0; i < touchesOld.Length; i++)
            if (!touchList.Contains(touchesOld[i])) TouchHandlers.Send(touchesOld[i], TouchMessage.Exit);
    }

    private void Route(Camera cam, Touch touch)
    {
        if (cam == null || !Physics.Raycast(scene, cam.ScreenPointToRay(touch.position), out hit, float.PositiveInfinity, touchInputMask)) return;
        var target = hit.gameObject;
        touchList.Add(target);
        TouchHandlers.Send(target, MessageFor(touch.phase));
    }

    private static TouchMessage MessageFor(TouchPhase phase) => phase switch
    {
        TouchPhase.Began => TouchMessage.Down,
        TouchPhase.Ended => TouchMessage.Up,
        TouchPhase.Canceled => TouchMessage.Exit,
        _ => TouchMessage.Stay,
    };
}
