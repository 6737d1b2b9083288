namespace Dropwell.Platform;

/// <summary>
/// Draws a frame round the button that has the <see cref="FocusNavigator"/>'s focus, wherever that button is
/// drawn in this frame (it follows a sliding panel). Put it on a canvas of a high sorting order so it shows
/// over every screen. The frame glows gently; a dark rim under it keeps it visible on light and dark screens.
/// </summary>
public sealed class FocusMark : Graphic
{
    public FocusNavigator navigator;
    /// <summary>Reference pixels between the button's rectangle and the frame, and the frame's thickness.</summary>
    public float padding = 12, thickness = 8;
    public Color rimColor = new(0.1f, 0.07f, 0.2f, 0.55f);

    public FocusMark()
    {
        color = new Color(1f, 0.84f, 0.25f, 1f);
        raycastTarget = false;
    }

    /// <summary>Where the frame is drawn now (outer edge), or an empty rectangle when nothing has the focus.</summary>
    public Rect frameRect
    {
        get
        {
            var b = navigator?.focused;
            if (b == null || b.removed || !b.isActiveAndEnabled) return default;
            var r = FocusNavigator.RectOf(b);
            var pad = padding + thickness;
            return new Rect(r.x - pad, r.y - pad, r.width + 2 * pad, r.height + 2 * pad);
        }
    }

    internal override void Emit(RenderList into, in UILayout layout, float alpha, bool clipped, in Rect clipRect)
    {
        var outer = frameRect;
        if (outer.width <= 0) return;
        float glow = 0.85f + 0.15f * MathF.Sin(engine.time.unscaledTime * 5f);
        var c = color; c.a *= alpha * glow;
        var rim = rimColor; rim.a *= alpha;
        // a button in a scroll view is framed only inside the view: scrolled away, its frame goes with it
        itemClipped = MaskOf(navigator.focused, out itemClip);
        if (itemClipped) itemClip = Grow(itemClip, padding + thickness + 3);
        Frame(into, Grow(outer, 3), thickness + 6, rim);
        Frame(into, outer, thickness, c);
    }

    private bool itemClipped;
    private Rect itemClip;

    /// <summary>The rectangle the masks above a button cut it to, if any.</summary>
    private static bool MaskOf(UIButton b, out Rect clip)
    {
        clip = default;
        bool any = false;
        for (var t = b.transform.parent; t != null; t = t.parent)
        {
            if (t is not RectTransform rt) continue;
            var m = t.gameObject.GetComponent<RectMask2D>();
            if (m == null || !m.enabled) continue;
            var r = UIWalker.ScreenRect(rt);
            clip = any ? Intersect(clip, r) : r;
            any = true;
        }
        return any;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static Rect Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2 * by, r.height + 2 * by);

    private void Frame(RenderList into, Rect o, float t, Color c)
    {
        Bar(into, new Rect(o.x, o.yMax - t, o.width, t), c);
        Bar(into, new Rect(o.x, o.y, o.width, t), c);
        Bar(into, new Rect(o.x, o.y + t, t, o.height - 2 * t), c);
        Bar(into, new Rect(o.xMax - t, o.y + t, t, o.height - 2 * t), c);
    }

    private void Bar(RenderList into, Rect r, Color c) => into.Add(new RenderItem
    {
        kind = RenderItemKind.Image,
        space = RenderSpace.Canvas,
        rect = r,
        color = c,
        fillAmount = 1,
        borderScale = 1,
        clipped = itemClipped,
        clipRect = itemClip,
        source = gameObject,
    });
}
