namespace Dropwell.Platform;

/// <summary>
/// A sprite (or a plain quad of its colour when it has none) drawn over its rectangle:
/// whole, nine-sliced by the sprite's borders, or filled to a fraction.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin;
    private float _fillAmount = 1;
    public bool fillClockwise = true;
    /// <summary>Draws the sprite at its own shape, as large as fits the rectangle, centred.</summary>
    public bool preserveAspect;
    /// <summary>Sliced images: 2 draws the borders half as thick.</summary>
    public float pixelsPerUnitMultiplier = 1;

    public float fillAmount { get => _fillAmount; set => _fillAmount = Mathf.Clamp01(value); }

    internal override void Emit(RenderList into, in UILayout layout, float alpha, bool clipped, in Rect clipRect)
    {
        var c = color; c.a *= alpha;
        if (c.a <= 0) return;
        if (type == ImageType.Filled && _fillAmount <= 0) return;
        var rect = layout.rect;
        if (preserveAspect && sprite != null && sprite.width > 0 && sprite.height > 0 && type != ImageType.Sliced)
            rect = FitAspect(rect, (float)sprite.width / sprite.height);
        var s = layout.scale;
        var item = new RenderItem
        {
            kind = RenderItemKind.Image,
            space = RenderSpace.Canvas,
            sprite = sprite,
            rect = rect,
            color = c,
            flipX = s.x < 0,
            flipY = s.y < 0,
            imageType = type,
            fillMethod = fillMethod,
            fillOrigin = fillOrigin,
            fillAmount = type == ImageType.Filled ? _fillAmount : 1,
            fillClockwise = fillClockwise,
            borderScale = BorderScale(s.x),
            clipped = clipped,
            clipRect = clipRect,
            source = gameObject,
        };
        ApplyOutline(ref item, layout, alpha);
        into.Add(item);
    }

    /// <summary>A sprite of 100 pixels per unit draws its borders pixel for pixel on the reference screen.</summary>
    private float BorderScale(float scaleX)
    {
        var ppu = sprite != null && sprite.pixelsPerUnit > 0 ? sprite.pixelsPerUnit : Canvas.ReferencePixelsPerUnit;
        var multiplier = pixelsPerUnitMultiplier > 0 ? pixelsPerUnitMultiplier : 1;
        return Canvas.ReferencePixelsPerUnit / ppu * MathF.Abs(scaleX) / multiplier;
    }

    private static Rect FitAspect(Rect r, float aspect)
    {
        if (r.height <= 0 || r.width <= 0) return r;
        if (r.width / r.height > aspect)
        {
            var w = r.height * aspect;
            return new Rect(r.x + (r.width - w) / 2, r.y, w, r.height);
        }
        var h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) / 2, r.width, h);
    }
}
