using Dropwell.Platform;

namespace Dropwell.UI;

public enum SlideAxis { X, Y }

/// <summary>
/// The motion every sliding rectangle of the game shares: each frame the rectangle moves by
/// <see cref="speed"/> × <see cref="show"/> along one axis until its coordinate equals <see cref="curPos"/>.
/// The motion is counted in frames, so it keeps going while the game's time is stopped.
/// Positions are compared exactly: the scene must place every rest position a whole number of
/// steps from where the rectangle starts.
/// </summary>
public abstract class SlidingPanel : Component
{
    /// <summary>Signed distance per frame, in UI units.</summary>
    public float speed = 5;
    /// <summary>The coordinate at which the panel rests when shown.</summary>
    public float startPos = 0;
    /// <summary>The coordinate at which the panel rests when hidden.</summary>
    public float endPos = 200;
    /// <summary>The coordinate the panel is moving to.</summary>
    public float curPos;
    /// <summary>1 showing, −1 hiding, anything else: no motion.</summary>
    public float show = -1;

    /// <summary>The rectangle that moves: the panel's own, or its background's.</summary>
    protected abstract RectTransform movingRect { get; }

    /// <summary>The axis the panel slides along.</summary>
    protected virtual SlideAxis axis => SlideAxis.Y;

    /// <summary>1 when a step adds speed × show, −1 when it subtracts it.</summary>
    protected virtual float stepSign => 1;

    /// <summary>The rectangle's coordinate on the sliding axis.</summary>
    public float position
    {
        get
        {
            var p = movingRect.anchoredPosition;
            return axis == SlideAxis.Y ? p.y : p.x;
        }
    }

    public bool isMoving => show is 1 or -1 && position != curPos;

    protected void BeginShow()
    {
        curPos = startPos;
        show = 1;
    }

    protected void BeginHide()
    {
        curPos = endPos;
        show = -1;
    }

    /// <summary>
    /// One frame of the motion. Returns false when the rectangle is on its target, true otherwise.
    /// A direction other than 1 or −1 leaves the rectangle where it is, off its target (no rest).
    /// </summary>
    protected bool StepTowardTarget()
    {
        var rec = movingRect;
        var p = rec.anchoredPosition;
        var coordinate = axis == SlideAxis.Y ? p.y : p.x;
        if (coordinate == curPos) return false;
        if (show is not (1 or -1)) return true;
        var step = stepSign * speed * show;
        if (axis == SlideAxis.Y) p.y += step; else p.x += step;
        rec.anchoredPosition = p;
        return true;
    }
}
