namespace Dropwell.Platform;

/// <summary>A text drawn inside its rectangle with a font, size, colour and alignment. Not a raycast target by default.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    /// <summary>Font file name under Fonts/ (null: the UI font).</summary>
    public string font;
    /// <summary>Height of a line in reference pixels before the rectangle's scale.</summary>
    public int fontSize = 14;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public FontStyle fontStyle = FontStyle.Normal;
    public float lineSpacing = 1;

    public Text()
    {
        raycastTarget = false;
        color = new Color(50 / 255f, 50 / 255f, 50 / 255f, 1);
    }

    internal override void Emit(RenderList into, in UILayout layout, float alpha, bool clipped, in Rect clipRect)
    {
        if (string.IsNullOrEmpty(text)) return;
        var c = color; c.a *= alpha;
        if (c.a <= 0) return;
        var s = layout.scale;
        var item = new RenderItem
        {
            kind = RenderItemKind.Text,
            space = RenderSpace.Canvas,
            rect = layout.rect,
            color = c,
            text = text,
            font = font,
            fontSize = fontSize * MathF.Abs(s.y),
            alignment = alignment,
            fontStyle = fontStyle,
            lineSpacing = lineSpacing,
            clipped = clipped,
            clipRect = clipRect,
            source = gameObject,
        };
        ApplyOutline(ref item, layout, alpha);
        into.Add(item);
    }
}
