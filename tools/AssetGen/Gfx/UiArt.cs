/*
 * Registers the UI sprites and draws them. AddTo pairs each with its size and, for the stretchable
 * ones, nine-slice borders in the order left, bottom, right, top; Sheet.Build later runs the
 * drawing methods and writes the borders to the JSON. Detail that must not stretch has to lie
 * within the borders, so a new radius or inset in a method may call for new numbers in AddTo.
 * Button and Tile take their colours from the lambdas, and TileSelected paints over an ordinary
 * Tile.
 */
using SkiaSharp;
using static AssetGen.Gfx.Ink;

namespace AssetGen.Gfx;

/// <summary>The UI kit: nine-slice panels, buttons and banners, the panda bar, the skill button, shop tiles, small parts.</summary>
public static class UiArt
{
    public static void AddTo(Sheet s)
    {
        // The outer corners end at 5 + 30 = 35 px and those of the inner line at 14 + 22 = 36,
        // both within the 44 px border; a 40 × 40 centre is left to stretch.
        s.Add("Panel", 128, 128, Panel, border: new[] { 44, 44, 44, 44 });
        // The bottom border is the larger because the face stops above the lip: its lower corners
        // begin at y 80 - 26 = 54, which is 42 px from the bottom. All four colours share these
        // borders as they share Button.
        s.Add("Button", 160, 96, c => Button(c, new SKColor(0xFF, 0xC8, 0x3C), new SKColor(0xF0, 0x8A, 0x1A)), border: new[] { 40, 44, 40, 36 });
        s.Add("ButtonGreen", 160, 96, c => Button(c, new SKColor(0x8C, 0xE8, 0x5A), new SKColor(0x3A, 0xA8, 0x3A)), border: new[] { 40, 44, 40, 36 });
        s.Add("ButtonRed", 160, 96, c => Button(c, new SKColor(0xFF, 0x7A, 0x6A), new SKColor(0xD8, 0x32, 0x3A)), border: new[] { 40, 44, 40, 36 });
        s.Add("ButtonBlue", 160, 96, c => Button(c, new SKColor(0x7C, 0xD8, 0xFF), new SKColor(0x2A, 0x86, 0xE0)), border: new[] { 40, 44, 40, 36 });
        s.Add("Banner", 256, 112, Banner, border: new[] { 60, 40, 60, 40 });
        s.Add("PandaBarFrame", 320, 56, BarFrame, border: new[] { 26, 24, 26, 24 });
        // Smaller than the frame by 16 px both ways, which leaves 8 px on each side when it is
        // centred in it.
        s.Add("PandaBarFill", 304, 40, BarFill, border: new[] { 18, 16, 18, 16 });
        s.Add("SkillButton", 160, 160, SkillButton);
        s.Add("Tile", 200, 240, c => Tile(c, new SKColor(0xE8, 0xF6, 0xFF), new SKColor(0xB8, 0xDC, 0xF8), Line, 5), border: new[] { 40, 40, 40, 40 });
        s.Add("TileSelected", 200, 240, TileSelected, border: new[] { 40, 40, 40, 40 });
        s.Add("TileLocked", 200, 240, c => Tile(c, new SKColor(0xC8, 0xC4, 0xD4), new SKColor(0x9A, 0x96, 0xAC), Line, 5), border: new[] { 40, 40, 40, 40 });
        // A radius of 63 leaves 1 px around the disc for its smoothed edge.
        s.Add("Circle", 128, 128, c => { using var p = Solid(White); c.DrawCircle(64, 64, 63, p); });
        s.Add("White", 8, 8, c => c.Clear(SKColors.White));
        s.Add("Star", 96, 96, c => { using var st = Rounded(Star(48, 51, 42, 19), 5); Blob(c, st, GoldLight, GoldDark, 4); });
        s.Add("Lock", 96, 96, IconArt.LockIcon);
        // The left border is wider than the rest because the point and the hole, which reaches x
        // 34, must keep their shape.
        s.Add("PriceTag", 160, 64, PriceTag, border: new[] { 40, 24, 24, 24 });
        s.Add("Pill", 96, 64, Pill, border: new[] { 30, 30, 30, 30 });
        s.Add("BoostIcon", 112, 112, BoostIcon);
    }

    /// <summary>A white rounded plate, tinted by the game (the countdowns beside the power-up and skill buttons).</summary>
    private static void Pill(SKCanvas c)
    {
        using var body = RoundRect(2, 2, 94, 62, 29);
        using (var f = Solid(White)) c.DrawPath(body, f);
        using var g = Solid(new SKColor(0xE6, 0xE6, 0xEE));
        c.DrawRoundRect(new SKRect(8, 40, 88, 58), 10, 10, g);
    }

    /// <summary>The score booster: two chevrons pointing up, white so the button can tint it by the booster's kind.</summary>
    private static void BoostIcon(SKCanvas c)
    {
        foreach (var top in new[] { 14f, 52f })
        {
            // The first chevron's inner notch is at y 44 and the second's tip at 52, so 8 px stay
            // clear between them. The shapes need that gap because both are white.
            using var chevron = Rounded(Polygon(new(56, top), new(102, top + 40), new(84, top + 56), new(56, top + 30), new(28, top + 56), new(10, top + 40)), 6);
            using (var f = Solid(White)) c.DrawPath(chevron, f);
            using var shade = Stroke(new SKColor(0xD8, 0xD8, 0xE4), 3);
            c.DrawPath(chevron, shade);
        }
    }

    private static void Panel(SKCanvas c)
    {
        using (var outer = RoundRect(5, 5, 123, 123, 30))
        {
            // Half of the 10 px stroke lies outside the path and fills the 5 px margin exactly, so
            // a thicker outline would be cut.
            using (var s = Stroke(Line, 10)) c.DrawPath(outer, s);
            using var f = new SKPaint { IsAntialias = true, Shader = Vertical(outer.Bounds, new SKColor(0xFF, 0xFA, 0xEE), new SKColor(0xFF, 0xE6, 0xC0)) };
            c.DrawPath(outer, f);
        }
        using var inner = Stroke(new SKColor(0xE8, 0xC2, 0x8A), 3);
        c.DrawRoundRect(new SKRect(14, 14, 114, 114), 22, 22, inner);
    }

    /// <summary>A chunky button: a darker lip at the bottom, the face above it, a gloss band on top.</summary>
    private static void Button(SKCanvas c, SKColor light, SKColor dark)
    {
        using (var body = RoundRect(5, 5, 155, 91, 26))
        {
            using (var s = Stroke(Line, 10)) c.DrawPath(body, s);
            using var f = Solid(Darker(dark, 0.2f));
            c.DrawPath(body, f);
        }
        // The face ends at y 80 and the body at 91, so 11 px of the darker body remain visible as
        // the lip.
        using (var face = RoundRect(5, 5, 155, 80, 26))
        {
            using var f = new SKPaint { IsAntialias = true, Shader = Vertical(face.Bounds, light, dark) };
            c.DrawPath(face, f);
        }
        using var g = new SKPaint { IsAntialias = true, Shader = Vertical(new SKRect(16, 11, 144, 40), White.WithAlpha(0.75f), White.WithAlpha(0.1f)) };
        c.DrawRoundRect(new SKRect(16, 11, 144, 40), 14, 14, g);
    }

    private static void Banner(SKCanvas c)
    {
        using (var body = RoundRect(5, 5, 251, 107, 22))
        {
            using (var s = Stroke(Line, 10)) c.DrawPath(body, s);
            using var f = new SKPaint { IsAntialias = true, Shader = Vertical(body.Bounds, new SKColor(0xFF, 0x6A, 0x4A), new SKColor(0xC8, 0x22, 0x30)) };
            c.DrawPath(body, f);
        }
        using (var edge = Stroke(new SKColor(0xFF, 0xD8, 0x3C), 5)) c.DrawRoundRect(new SKRect(14, 14, 242, 98), 14, 14, edge);
        using var g = new SKPaint { IsAntialias = true, Shader = Vertical(new SKRect(20, 18, 236, 48), White.WithAlpha(0.45f), White.WithAlpha(0f)) };
        c.DrawRoundRect(new SKRect(20, 18, 236, 48), 10, 10, g);
    }

    private static void BarFrame(SKCanvas c)
    {
        using var body = RoundRect(4, 4, 316, 52, 24);
        using (var s = Stroke(Line, 8)) c.DrawPath(body, s);
        // This fill is translucent, so the inner half of the outline, 4 to 8 px from the edge,
        // still shows through it. The white rim drawn next covers 4.25 to 7.75 px and hides nearly
        // all of that.
        using (var f = Solid(new SKColor(0x2A, 0x1B, 0x3D, 0x90))) c.DrawPath(body, f);
        using var rim = Stroke(White.WithAlpha(0.9f), 3.5f);
        c.DrawRoundRect(new SKRect(6, 6, 314, 50), 22, 22, rim);
    }

    private static void BarFill(SKCanvas c)
    {
        using var body = RoundRect(2, 2, 302, 38, 18);
        using (var f = new SKPaint { IsAntialias = true, Shader = Vertical(body.Bounds, new SKColor(0xB8, 0xF0, 0x6A), new SKColor(0x3E, 0xA8, 0x3A)) }) c.DrawPath(body, f);
        c.Save();
        c.ClipPath(body, antialias: true);
        // Lines at 38, 76 and so on to 266 split the 304 px into eight equal segments. The clip
        // keeps them and the gloss inside the rounded body.
        using (var seg = Stroke(new SKColor(0x2E, 0x7A, 0x2A, 0xA0), 3)) for (int x = 38; x < 300; x += 38) c.DrawLine(x, 2, x, 38, seg);
        using (var g = Solid(White.WithAlpha(0.45f))) c.DrawRoundRect(new SKRect(10, 6, 294, 15), 5, 5, g);
        c.Restore();
    }

    private static void SkillButton(SKCanvas c)
    {
        using (var disc = Circle(80, 80, 72))
        {
            using (var s = Stroke(Line, 10)) c.DrawPath(disc, s);
            using var f = new SKPaint { IsAntialias = true, Shader = Vertical(disc.Bounds, GoldLight, GoldDark) };
            c.DrawPath(disc, f);
        }
        using (var inner = Circle(80, 80, 56))
        {
            using var f = new SKPaint { IsAntialias = true, Shader = Vertical(inner.Bounds, new SKColor(0x3A, 0x2E, 0x6A), new SKColor(0x6A, 0x5A, 0xB0)) };
            c.DrawPath(inner, f);
            using var s = Stroke(Line, 4);
            c.DrawPath(inner, s);
        }
        using var hi = Stroke(White.WithAlpha(0.7f), 5);
        // The arc's radius of 64 lies midway between the inner disc (56) and the outer one (72),
        // so the highlight sits on the gold ring, at the upper left.
        c.DrawArc(new SKRect(16, 16, 144, 144), 200, 60, false, hi);
    }

    private static void Tile(SKCanvas c, SKColor light, SKColor dark, SKColor line, float lineW)
    {
        using (var card = RoundRect(6, 6, 194, 234, 28))
        {
            // lineW is the visible width: the stroke is twice as wide, and the opaque card then
            // covers its inner half.
            using (var s = Stroke(line, lineW * 2)) c.DrawPath(card, s);
            using var f = new SKPaint { IsAntialias = true, Shader = Vertical(card.Bounds, light, dark) };
            c.DrawPath(card, f);
        }
        using var inner = Stroke(White.WithAlpha(0.7f), 3);
        c.DrawRoundRect(new SKRect(14, 14, 186, 226), 20, 20, inner);
    }

    private static void TileSelected(SKCanvas c)
    {
        // Must come before Tile, whose card covers the middle of the glow and leaves only the part
        // outside.
        using (var glow = RoundRect(6, 6, 194, 234, 28)) Glow(c, glow, new SKColor(0xFF, 0xD8, 0x3C, 0xD0), 5);
        Tile(c, new SKColor(0xFF, 0xFA, 0xD8), new SKColor(0xFF, 0xDC, 0x7A), Line, 5);
        // The 6 px ring covers 10 to 16 px from the edge and so hides the white inner line that
        // Tile has just drawn at 12.5 to 15.5.
        using var ring = Stroke(new SKColor(0xFF, 0xB0, 0x1E), 6);
        c.DrawRoundRect(new SKRect(13, 13, 187, 227), 21, 21, ring);
    }

    private static void PriceTag(SKCanvas c)
    {
        // Five points: the tip at the left, halfway up at y 32, and a box from x 34 to 154. The
        // hole is painted on top in a pale colour, not cut out.
        using var tag = Rounded(Polygon(new(6, 32), new(34, 6), new(154, 6), new(154, 58), new(34, 58)), 8);
        Blob(c, tag, new SKColor(0x8C, 0xE8, 0x5A), new SKColor(0x3A, 0xA8, 0x3A), 4, gloss: false);
        using var hole = Circle(28, 32, 6);
        Flat(c, hole, new SKColor(0xFF, 0xF4, 0xDC), 2.5f);
    }
}
