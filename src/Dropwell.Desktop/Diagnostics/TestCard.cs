using Dropwell.Platform;

namespace Dropwell.Desktop.Diagnostics;

/// <summary>
/// A fixed picture laid over the game to check the drawing: plain quads at known places in the world and
/// on the canvas, texts in every alignment, filled and clipped images. Its colours and places are what the
/// end-to-end test looks for.
/// </summary>
public static class TestCard
{
    /// <summary>A red world quad of one unit, centred at the origin.</summary>
    public static readonly Rect RedWorldQuad = new(-0.5f, -0.5f, 1, 1);
    public static readonly Color Red = new(1, 0, 0, 1);
    /// <summary>A green canvas quad in the lower-left corner (reference pixels).</summary>
    public static readonly Rect GreenCanvasQuad = new(0, 0, 216, 192);
    public static readonly Color Green = new(0, 1, 0, 1);
    /// <summary>A blue quad, half transparent, over the red one's right half.</summary>
    public static readonly Rect BlueWorldQuad = new(0, -0.5f, 1, 1);
    public static readonly Color HalfBlue = new(0, 0, 1, 0.5f);
    /// <summary>A white bar filled to its left half.</summary>
    public static readonly Rect FilledBar = new(540, 1700, 400, 60);

    /// <summary>A nine-sliced panel of the UI sheet, stretched wide (when the sheet is there).</summary>
    public static readonly Rect SlicedPanel = new(560, 1250, 480, 160);

    /// <summary>The notice the test card shows over the game.</summary>
    public const string Notice = "A short notice over the game";

    public static void Append(RenderList list, Resources resources)
    {
        var panel = resources?.GetSprite("Sprites/UI", "Panel");
        if (panel != null)
            list.Add(new RenderItem { kind = RenderItemKind.Image, space = RenderSpace.Canvas, rect = SlicedPanel, color = Color.white, sprite = panel, imageType = ImageType.Sliced });
        list.Add(new RenderItem { kind = RenderItemKind.Sprite, space = RenderSpace.World, rect = RedWorldQuad, color = Red });
        list.Add(new RenderItem { kind = RenderItemKind.Sprite, space = RenderSpace.World, rect = BlueWorldQuad, color = HalfBlue });
        list.Add(new RenderItem { kind = RenderItemKind.Image, space = RenderSpace.Canvas, rect = GreenCanvasQuad, color = Green });
        list.Add(new RenderItem
        {
            kind = RenderItemKind.Image, space = RenderSpace.Canvas, rect = FilledBar, color = Color.white,
            imageType = ImageType.Filled, fillMethod = FillMethod.Horizontal, fillAmount = 0.5f,
        });
        list.Add(new RenderItem
        {
            kind = RenderItemKind.Image, space = RenderSpace.Canvas, rect = new Rect(140, 1500, 240, 240), color = new Color(1, 0.8f, 0, 1),
            imageType = ImageType.Filled, fillMethod = FillMethod.Radial360, fillAmount = 0.7f, fillOrigin = 2, fillClockwise = true,
        });
        // a quad cut to the lower half of its rectangle
        list.Add(new RenderItem
        {
            kind = RenderItemKind.Image, space = RenderSpace.Canvas, rect = new Rect(760, 300, 200, 200), color = new Color(1, 0, 1, 1),
            clipped = true, clipRect = new Rect(700, 250, 400, 150),
        });
        var anchors = new[] { TextAnchor.UpperLeft, TextAnchor.MiddleCenter, TextAnchor.LowerRight };
        for (int i = 0; i < anchors.Length; i++)
            list.Add(new RenderItem
            {
                kind = RenderItemKind.Text, space = RenderSpace.Canvas, rect = new Rect(40, 1100 - i * 220, 1000, 200),
                color = Color.white, text = $"{anchors[i]} Привет 1.8", fontSize = 56, alignment = anchors[i],
                hasOutline = i == 1, outlineColor = Color.black, outlineDistance = new Vector2(3, -3),
            });
        list.Add(new RenderItem
        {
            kind = RenderItemKind.Text, space = RenderSpace.Canvas, rect = new Rect(540, 200, 500, 400), color = new Color(1, 1, 0.6f, 1),
            text = "A longer text that wraps inside its rectangle, line after line.", fontSize = 48, alignment = TextAnchor.UpperCenter,
            fontStyle = FontStyle.Bold, font = "Display.ttf",
        });
    }
}
