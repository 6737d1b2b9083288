/*
 * Draws the six 64 × 64 pictures of the coin sheet. AddTo registers one drawing delegate per
 * sprite: Gold and Bamboo paint whole pictures, while the four skill coins share SkillCoin, which
 * lays down rim and ring, calls the emblem delegate it was given and ends with the gloss from
 * Shine. Layers are painted back to front, so the order of statements decides what covers what.
 * Coordinates are fixed for the 64-pixel frame, except in Gold and Shine, which scale with a
 * centre and radius.
 */
using SkiaSharp;
using static AssetGen.Gfx.Ink;

namespace AssetGen.Gfx;

/// <summary>The coin, the panda's bamboo and the four skill coins, 64 × 64 (half a world unit).</summary>
public static class CoinArt
{
    public const int S = 64;
    /// <summary>
    /// Entry i describes CoinSpriteSheet_i. ContactSheet reads this array by sprite index, so its
    /// order and length must follow AddTo.
    /// </summary>
    public static readonly string[] Names = { "gold coin", "bamboo shoot (panda)", "ninja skill coin", "Flash skill coin", "Zarvo skill coin", "King skill coin" };

    public static void AddTo(Sheet s)
    {
        // The lambda is needed because Gold has optional parameters, and such a method does not
        // convert directly to a one-argument delegate.
        s.Add("CoinSpriteSheet_0", S, S, c => Gold(c));
        s.Add("CoinSpriteSheet_1", S, S, Bamboo);
        s.Add("CoinSpriteSheet_2", S, S, c => SkillCoin(c, new SKColor(0x6A, 0x64, 0xD8), new SKColor(0x26, 0x22, 0x84), new SKColor(0x1C, 0x02, 0x20), Shuriken));
        // These colours are literals separate from those in HeroArt, where Flash has the same
        // 0xF23A2E, so recolouring a hero leaves its coin as it was.
        s.Add("CoinSpriteSheet_3", S, S, c => SkillCoin(c, new SKColor(0xF2, 0x3A, 0x2E), new SKColor(0x8D, 0x00, 0x00), new SKColor(0xCB, 0xA3, 0x26), Bolt));
        s.Add("CoinSpriteSheet_4", S, S, c => SkillCoin(c, new SKColor(0xFC, 0xFD, 0xBB), new SKColor(0xC8, 0xCC, 0x6E), new SKColor(0x14, 0x12, 0x1C), OneEye));
        s.Add("CoinSpriteSheet_5", S, S, c => SkillCoin(c, new SKColor(0x6C, 0xCB, 0xF8), new SKColor(0x11, 0x44, 0xAA), Ink.GoldDark, Crown));
    }

    /// <summary>A gold coin with a raised rim and a star; also used as the coin icon.</summary>
    public static void Gold(SKCanvas c, float cx = 32, float cy = 32, float r = 28)
    {
        using (var rim = Circle(cx, cy, r)) Blob(c, rim, Ink.Gold, Ink.GoldDark, r * 0.1f, gloss: false);
        using (var face = Circle(cx, cy, r * 0.74f))
        {
            using var f = new SKPaint { IsAntialias = true, Shader = Vertical(face.Bounds, Ink.GoldDark, Ink.Gold) };
            c.DrawPath(face, f);
        }
        using (var star = Rounded(Star(cx, cy + r * 0.02f, r * 0.48f, r * 0.22f), r * 0.04f)) Blob(c, star, Ink.GoldLight, Ink.Gold, r * 0.05f, gloss: false, shade: false);
        Shine(c, cx, cy, r);
    }

    private static void Shine(SKCanvas c, float cx, float cy, float r)
    {
        using var p = Stroke(White.WithAlpha(0.8f), r * 0.12f);
        using var arc = new SKPath();
        // Skia measures angles clockwise from three o'clock, so 200 to 250 degrees is the upper
        // left. At r = 28 the arc runs at radius 22.4, which on a skill coin lies on the gold
        // ring.
        arc.AddArc(new SKRect(cx - r * 0.8f, cy - r * 0.8f, cx + r * 0.8f, cy + r * 0.8f), 200, 50);
        c.DrawPath(arc, p);
        using var dot = Solid(White.WithAlpha(0.9f));
        c.DrawCircle(cx + r * 0.5f, cy - r * 0.55f, r * 0.07f, dot);
    }

    private static void Bamboo(SKCanvas c)
    {
        var g = new SKColor(0x9B, 0xE0, 0x5A); var gd = new SKColor(0x3E, 0x9A, 0x34);
        c.Save();
        // Tilts only the stalk, its joints and highlights; without the Restore below, the leaf
        // would turn by 20 degrees as well.
        c.RotateDegrees(20, 32, 32);
        using (var stalk = RoundRect(22, 4, 42, 60, 7)) Blob(c, stalk, Lighter(g, 0.2f), gd, 3);
        using (var joint = Stroke(Line, 3)) { c.DrawLine(23, 22, 41, 22, joint); c.DrawLine(23, 41, 41, 41, joint); }
        // Three runs that break off around the joints at y = 22 and y = 41.
        using (var hi = Stroke(White.WithAlpha(0.55f), 3)) { c.DrawLine(27, 8, 27, 18, hi); c.DrawLine(27, 26, 27, 37, hi); c.DrawLine(27, 45, 27, 56, hi); }
        c.Restore();
        using var leaf = new SKPath();
        leaf.MoveTo(36, 22); leaf.QuadTo(50, 6, 62, 10); leaf.QuadTo(52, 24, 36, 22); leaf.Close();
        Blob(c, leaf, g, gd, 2.5f, gloss: false, shade: false);
        using var vein = Stroke(gd, 1.5f);
        c.DrawLine(40, 20, 56, 12, vein);
    }

    private static void SkillCoin(SKCanvas c, SKColor light, SKColor dark, SKColor mark, Action<SKCanvas, SKColor> emblem)
    {
        using (var rim = Circle(32, 32, 28)) Blob(c, rim, light, dark, 3, gloss: false);
        using (var ring = Stroke(Ink.GoldLight, 3.5f)) c.DrawCircle(32, 32, 22, ring);
        // The thin lines sit on the edges of the gold ring, which is 3.5 wide and spans radius
        // 20.25 to 23.75.
        using (var ring = Stroke(Line.WithAlpha(0.5f), 1.2f)) { c.DrawCircle(32, 32, 24, ring); c.DrawCircle(32, 32, 20, ring); }
        // Comes after the ring because an emblem may overlap it: the lower tip of Bolt at (25, 54)
        // is about 23 from the centre.
        emblem(c, mark);
        Shine(c, 32, 32, 28);
    }

    private static void Shuriken(SKCanvas c, SKColor mark)
    {
        using var s = Rounded(Star(32, 32, 17, 6, 4, -45), 1.5f);
        Blob(c, s, new SKColor(0xEE, 0xF2, 0xFA), new SKColor(0x9A, 0xA8, 0xC0), 2.2f, gloss: false, shade: false);
        // The hole is not cut out but painted over the blades, in the mark colour the caller
        // chose.
        using var hole = Solid(mark);
        c.DrawCircle(32, 32, 3, hole);
    }

    private static void Bolt(SKCanvas c, SKColor mark)
    {
        using var b = Polygon(new(36, 10), new(20, 35), new(30, 35), new(25, 54), new(44, 27), new(34, 27), new(40, 10));
        Blob(c, b, Ink.GoldLight, new SKColor(0xFF, 0xC2, 0x00), 2.4f, gloss: false, shade: false);
    }

    private static void OneEye(SKCanvas c, SKColor mark)
    {
        using (var e = Oval(16, 21, 48, 43)) Flat(c, e, White, 2.4f);
        using (var i = Solid(mark)) c.DrawCircle(33, 32, 7.5f, i);
        using (var r = Stroke(new SKColor(0xB8, 0x4C, 0xF0), 2)) c.DrawCircle(33, 32, 5, r);
        using (var sh = Solid(White)) c.DrawCircle(30, 29, 2.5f, sh);
    }

    private static void Crown(SKCanvas c, SKColor mark)
    {
        // The points mirror about x = 32 (17 and 47, 15 and 49, 25 and 39), so move them in pairs.
        using var cr = Rounded(Polygon(new(17, 42), new(15, 20), new(25, 29), new(32, 15), new(39, 29), new(49, 20), new(47, 42)), 2);
        Blob(c, cr, Ink.GoldLight, Ink.GoldDark, 2.4f, gloss: false, shade: false);
        using var gem = Solid(new SKColor(0xE8, 0x2A, 0x4A));
        c.DrawCircle(32, 36, 3, gem);
    }
}
