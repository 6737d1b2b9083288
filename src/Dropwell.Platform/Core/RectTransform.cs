namespace Dropwell.Platform;

/// <summary>
/// A screen rectangle inside its parent's rectangle, in the canvas's reference pixels (1080 × 1920, y up).
/// Anchors are fractions of the parent's rectangle; <see cref="anchoredPosition"/> places the pivot
/// relative to the anchor point; <see cref="sizeDelta"/> is the size beyond the anchors' span.
/// A rectangle without a rectangle parent sits in the whole reference screen.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);
    private float _z;

    public static readonly Vector2 ReferenceSize = new(1080, 1920);

    internal RectTransform(GameObject go) : base(go) { }

    /// <summary>Anchors on all four sides of the parent: the rectangle fills it (plus sizeDelta).</summary>
    public RectTransform Stretch()
    {
        anchorMin = Vector2.zero; anchorMax = Vector2.one; sizeDelta = Vector2.zero; anchoredPosition = Vector2.zero;
        return this;
    }

    private RectTransform parentRect => parent as RectTransform;

    private Vector2 ParentSize => parentRect?.rectSize ?? ReferenceSize;

    /// <summary>The rectangle's own size, unscaled.</summary>
    public Vector2 rectSize
    {
        get
        {
            var ps = ParentSize;
            return new Vector2((anchorMax.x - anchorMin.x) * ps.x + sizeDelta.x, (anchorMax.y - anchorMin.y) * ps.y + sizeDelta.y);
        }
    }

    /// <summary>The rectangle in its own space (origin at the pivot).</summary>
    public Rect rect { get { var s = rectSize; return new Rect(-s.x * pivot.x, -s.y * pivot.y, s.x, s.y); } }

    /// <summary>The pivot relative to the parent's pivot, in the parent's unscaled space.</summary>
    public override Vector3 localPosition
    {
        get { var p = PivotInParent(); return new Vector3(p.x, p.y, _z); }
        set
        {
            var current = PivotInParent();
            anchoredPosition += new Vector2(value.x - current.x, value.y - current.y);
            _z = value.z;
        }
    }

    private Vector2 PivotInParent()
    {
        var ps = ParentSize;
        var parentMin = parentRect != null ? new Vector2(-ps.x * parentRect.pivot.x, -ps.y * parentRect.pivot.y) : Vector2.zero;
        var ax = Mathf.LerpUnclamped(anchorMin.x, anchorMax.x, pivot.x);
        var ay = Mathf.LerpUnclamped(anchorMin.y, anchorMax.y, pivot.y);
        return new Vector2(parentMin.x + ax * ps.x + anchoredPosition.x, parentMin.y + ay * ps.y + anchoredPosition.y);
    }

    /// <summary>The pivot in reference-screen pixels.</summary>
    public override Vector3 position
    {
        get
        {
            var lp = localPosition;
            if (parentRect == null) return lp;
            var pp = parentRect.position; var s = parentRect.lossyScale;
            return new Vector3(pp.x + lp.x * s.x, pp.y + lp.y * s.y, pp.z + lp.z);
        }
        set
        {
            if (parentRect == null) { localPosition = value; return; }
            var pp = parentRect.position; var s = parentRect.lossyScale;
            localPosition = new Vector3(s.x == 0 ? 0 : (value.x - pp.x) / s.x, s.y == 0 ? 0 : (value.y - pp.y) / s.y, value.z - pp.z);
        }
    }

    public override Vector3 TransformPoint(Vector3 local)
    {
        var p = position; var s = lossyScale;
        return new Vector3(p.x + local.x * s.x, p.y + local.y * s.y, p.z + local.z);
    }

    public override Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = position; var s = lossyScale;
        return new Vector3(s.x == 0 ? 0 : (world.x - p.x) / s.x, s.y == 0 ? 0 : (world.y - p.y) / s.y, world.z - p.z);
    }

    /// <summary>The rectangle on the reference screen, scale included.</summary>
    public Rect worldRect
    {
        get
        {
            var p = position; var s = lossyScale; var size = rectSize;
            var w = size.x * s.x; var h = size.y * s.y;
            return new Rect(p.x - w * pivot.x, p.y - h * pivot.y, w, h);
        }
    }
}
