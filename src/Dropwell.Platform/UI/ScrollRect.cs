namespace Dropwell.Platform;

/// <summary>
/// A vertical scroll view: the <see cref="content"/> rectangle slides up and down behind the
/// <see cref="viewport"/> (its own rectangle when none is set), which cuts it off. The content follows a
/// dragging finger, keeps a little speed after the finger lifts, and never leaves the viewport's span.
/// The mouse wheel over it scrolls it, and when the keys move the focus to a button inside the content, the
/// content scrolls until that button is in view.
/// </summary>
public sealed class ScrollRect : Component, IUpdate
{
    public RectTransform content;
    public RectTransform viewport;
    public bool vertical = true;
    public bool inertia = true;
    /// <summary>Fraction of the speed left after one second of gliding.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Reference pixels one notch of the mouse wheel scrolls.</summary>
    public float wheelStep = 160;
    /// <summary>Room left between a button brought into view and the viewport's edge.</summary>
    public float focusMargin = 20;
    /// <summary>
    /// Reference pixels of the viewport's lower part that a panel over the list covers: the content may scroll
    /// that much further up, so its last rows can rest above the panel, and a rectangle brought into view lands
    /// above it.
    /// </summary>
    public float bottomInset;

    /// <summary>Reference pixels per second (positive: the content moves up).</summary>
    public float velocity { get; private set; }
    public bool dragging { get; private set; }

    private float pointerStartY, contentStartY, previousY;

    private RectTransform view => viewport ?? rectTransform;

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            if (content == null) return 1;
            var c = UIWalker.ScreenRect(content); var v = UIWalker.ScreenRect(view);
            var hidden = c.height - v.height;
            if (hidden <= 0) return 1;
            return (v.yMin - c.yMin) / hidden;
        }
        set
        {
            if (content == null) return;
            var c = UIWalker.ScreenRect(content); var v = UIWalker.ScreenRect(view);
            var hidden = c.height - v.height;
            var targetMin = hidden <= 0 ? v.yMax - c.height : v.yMin - Mathf.Clamp01(value) * hidden;
            MoveContent(targetMin - c.yMin);
            velocity = 0;
        }
    }

    public void StopMovement() => velocity = 0;

    internal void BeginDrag(Vector2 pointer)
    {
        if (content == null || !vertical) return;
        dragging = true;
        velocity = 0;
        pointerStartY = pointer.y;
        contentStartY = content.position.y;
        previousY = contentStartY;
    }

    internal void Drag(Vector2 pointer)
    {
        if (!dragging || content == null) return;
        var target = contentStartY + (pointer.y - pointerStartY);
        MoveContent(target - content.position.y);
        Clamp();
    }

    internal void EndDrag() => dragging = false;

    /// <summary>The wheel turned over the view: up (positive) shows what lies above.</summary>
    internal void Wheel(float notches)
    {
        if (content == null || !vertical) return;
        velocity = 0;
        MoveContent(-notches * wheelStep);
        Clamp();
    }

    /// <summary>Scrolls the least distance that puts the rectangle (inside the content) wholly in view, if it fits.</summary>
    public void ScrollIntoView(RectTransform target)
    {
        if (content == null || target == null) return;
        var t = UIWalker.ScreenRect(target); var v = UIWalker.ScreenRect(view);
        float bottom = VisibleBottom(v);
        float dy = 0;
        if (t.yMax > v.yMax - focusMargin) dy = v.yMax - focusMargin - t.yMax;
        else if (t.yMin < bottom + focusMargin) dy = bottom + focusMargin - t.yMin;
        if (dy == 0) return;
        velocity = 0;
        MoveContent(dy);
        Clamp();
    }

    private FocusNavigator navigator;
    private bool navigatorSought;
    private UIButton followed;

    /// <summary>A focus moved by the keys onto a button of the content brings it into view (not one the pointer gave).</summary>
    private void FollowFocus()
    {
        if (!navigatorSought) { navigator = scene.FindObjectOfType<FocusNavigator>(); navigatorSought = true; }
        var f = navigator?.focused;
        if (f == followed) return;
        followed = f;
        if (f == null || dragging || Input.mouseMoved || Input.touchCount > 0) return;
        if (!IsBelow(f.transform, content)) return;
        ScrollIntoView(f.rectTransform);
    }

    private static bool IsBelow(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.parent) if (p == ancestor) return true;
        return false;
    }

    public void Update()
    {
        if (content == null) return;
        FollowFocus();
        var dt = Time.unscaledDeltaTime;
        if (dt <= 0) return;
        var y = content.position.y;
        if (dragging)
        {
            if (inertia) velocity = Mathf.LerpUnclamped(velocity, (y - previousY) / dt, MathF.Min(1, dt * 10));
        }
        else if (velocity != 0)
        {
            velocity *= MathF.Pow(decelerationRate, dt);
            if (MathF.Abs(velocity) < 1) velocity = 0;
            MoveContent(velocity * dt);
            if (Clamp()) velocity = 0;
        }
        else Clamp();
        previousY = content.position.y;
    }

    private void MoveContent(float dy)
    {
        if (dy == 0) return;
        var p = content.position;
        content.position = new Vector3(p.x, p.y + dy, p.z);
    }

    /// <summary>The lower edge of the viewport's uncovered part.</summary>
    private float VisibleBottom(Rect v) => v.yMin + Mathf.Clamp(bottomInset, 0, v.height);

    /// <summary>Keeps the content over the whole viewport (or at its top when it is shorter); true when it had to move.</summary>
    private bool Clamp()
    {
        var c = UIWalker.ScreenRect(content); var v = UIWalker.ScreenRect(view);
        float bottom = VisibleBottom(v);
        float offset;
        if (c.height <= v.yMax - bottom) offset = v.yMax - c.yMax;
        else if (c.yMax < v.yMax) offset = v.yMax - c.yMax;
        else if (c.yMin > bottom) offset = bottom - c.yMin;
        else return false;
        if (MathF.Abs(offset) < 1e-3f) return false;
        MoveContent(offset);
        return true;
    }
}
