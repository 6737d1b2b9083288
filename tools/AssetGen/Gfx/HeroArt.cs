/*
 * Paints the hero sprites as Skia paths in one fixed frame. The Heroes table holds one method per
 * character; AddTo registers them all on a sheet, and Draw hands out a single one by index. The
 * methods paint back to front: parts such as feet, ears and tails come before the body, which
 * hides their roots, and the face goes on top. The first few helpers supply feet, body outline,
 * face and open mouth, while basic shapes, fills and outlines come from Ink.
 */
using SkiaSharp;
using static AssetGen.Gfx.Ink;

namespace AssetGen.Gfx;

/// <summary>The eleven heroes, each a round little character in a 90 × 82 frame (0.7 × 0.64 world units).</summary>
public static class HeroArt
{
    public const int W = 90, H = 82;
    private const float O = 3.2f; // outline half-width at hero size

    /// <summary>
    /// The position here is the sprite number in HeroesSpriteSheet_i and the index for Draw. Names
    /// runs parallel and ContactSheet reads it by the same index, so insert or move a hero in both
    /// arrays at once.
    /// </summary>
    private static readonly Action<SKCanvas>[] Heroes = { Frog, Cat, Robot, Chick, Comic, Panda, Sprout, Ninja, Flash, Zarvo, King };
    public static readonly string[] Names = { "frog", "cat", "robot", "chick", "comic swirl", "panda", "sprout (default)", "ninja", "Flash", "Zarvo", "King" };

    /// <summary>
    /// Returns the delegate without running it. The drawing uses 90 × 82 coordinates from the
    /// canvas origin, so another place or size needs a canvas transform first. An index outside 0
    /// to 10 throws.
    /// </summary>
    public static Action<SKCanvas> Draw(int index) => Heroes[index];

    public static void AddTo(Sheet s)
    {
        for (int i = 0; i < Heroes.Length; i++) s.Add($"HeroesSpriteSheet_{i}", W, H, Heroes[i]);
    }

    // ---- shared parts ----

    private static void Feet(SKCanvas c, float cx, float y, float spread, SKColor color)
    {
        // Each foot is 18 wide and 9 high, with its centre 1 pixel further out than spread. For
        // the frog (cx 45, y 76, spread 20) the left one covers x 15 to 33 and y 70 to 79. Call
        // this before painting the body: a body that ends at y = 77 then hides the tops and lets
        // the soles show.
        using var l = Oval(cx - spread - 10, y - 6, cx - spread + 8, y + 3);
        using var r = Oval(cx + spread - 8, y - 6, cx + spread + 10, y + 3);
        Blob(c, l, Lighter(color, 0.15f), color, O, gloss: false, shade: false);
        Blob(c, r, Lighter(color, 0.15f), color, O, gloss: false, shade: false);
    }

    private static SKPath Bean(float l, float t, float r, float b, float round = 0.45f)
    {
        float w = r - l, h = b - t;
        var p = new SKPath();
        // The radii are fractions of width and height, so the corners stretch with the shape. The
        // frog's 74 × 53 body at 0.46 gets radii of about 34 × 24.4 and keeps short straight
        // edges; 0.5 makes a full ellipse. The caller owns the path and must dispose it.
        p.AddRoundRect(new SKRect(l, t, r, b), w * round, h * round);
        return p;
    }

    private static void Face(SKCanvas c, float cx, float ey, float gap, float erx, float ery, float mouthY, float mouthW, bool cheeks = true)
    {
        // Places everything from the eye line. With Sprout's numbers (cx 45, ey 41, gap 14, radii
        // 8 and 10) the eyes are at x = 31 and 59, and the cheeks at x = 26.2 and 63.8, y = 56.
        // The smile has its own height and sits 2 pixels right of cx.
        Eye(c, cx - gap, ey, erx, ery, 0.2f, 2.2f);
        Eye(c, cx + gap, ey, erx, ery, 0.2f, 2.2f);
        if (cheeks) Cheeks(c, cx - gap - erx * 0.6f, cx + gap + erx * 0.6f, ey + ery + 5, 6);
        Smile(c, cx + 2, mouthY, mouthW, 7, 3);
    }

    private static void OpenMouth(SKCanvas c, float cx, float y, float w, float h)
    {
        using var p = new SKPath();
        p.MoveTo(cx - w / 2, y);
        // A quadratic curve gets only halfway to its control point, so the mouth is 0.95 h deep:
        // with h = 6 it ends 5.7 below y.
        p.QuadTo(cx, y + h * 1.9f, cx + w / 2, y);
        p.Close();
        Flat(c, p, new SKColor(0x7A, 0x1E, 0x34), 1.6f);
        c.Save();
        // The tongue oval reaches down to 1.6 h, well below the lip, and the clip trims it to the
        // mouth. Restore lifts the clip again; without it, whatever is drawn next would be cut to
        // the mouth too.
        c.ClipPath(p, antialias: true);
        using (var tongue = Solid(new SKColor(0xFF, 0x6F, 0x86))) c.DrawOval(new SKRect(cx - w * 0.3f, y + h * 0.6f, cx + w * 0.3f, y + h * 1.6f), tongue);
        c.Restore();
    }

    // ---- the plain heroes ----

    private static void Frog(SKCanvas c)
    {
        var g = new SKColor(0x7C, 0xDB, 0x4E); var gd = new SKColor(0x2F, 0x9A, 0x3A);
        Feet(c, 45, 76, 20, gd);
        // The eye bumps come before the body, whose top edge at y = 24 covers their lower halves,
        // so they seem to grow out of the head. The eyes themselves follow after the body.
        using (var l = Circle(27, 26, 14)) Blob(c, l, g, Mix(g, gd, 0.3f), O, shade: false);
        using (var r = Circle(63, 26, 14)) Blob(c, r, g, Mix(g, gd, 0.3f), O, shade: false);
        using (var body = Bean(8, 24, 82, 77, 0.46f)) Blob(c, body, g, gd, O);
        // The alpha of 0xD0, about 82 percent, lets some of the body's shading show through the
        // belly.
        using (var belly = Oval(24, 50, 66, 76)) { using var p = Solid(new SKColor(0xD8, 0xF5, 0x9A, 0xD0)); c.DrawPath(belly, p); }
        Eye(c, 27, 25, 8.5f, 9, 0.25f, 2.2f);
        Eye(c, 63, 25, 8.5f, 9, 0.25f, 2.2f);
        Cheeks(c, 19, 71, 46, 6);
        Smile(c, 45, 44, 30, 9, 3.2f);
    }

    private static void Cat(SKCanvas c)
    {
        var p = new SKColor(0xFF, 0xA6, 0xC9); var pd = new SKColor(0xE0, 0x5A, 0x98);
        Feet(c, 45, 76, 19, pd);
        // The right ear mirrors the left about x = 45 (12 and 78, 18 and 72, 40 and 50), and so do
        // the pink insides. All four go before the body, which hides their lower edges.
        using (var e1 = Rounded(Polygon(new(12, 34), new(18, 5), new(40, 24)), 4)) Blob(c, e1, p, pd, O, gloss: false, shade: false);
        using (var e2 = Rounded(Polygon(new(78, 34), new(72, 5), new(50, 24)), 4)) Blob(c, e2, p, pd, O, gloss: false, shade: false);
        using (var i1 = Polygon(new(19, 27), new(20, 13), new(31, 23))) { using var ip = Solid(new SKColor(0xFF, 0xE0, 0xEC)); c.DrawPath(i1, ip); }
        using (var i2 = Polygon(new(71, 27), new(70, 13), new(59, 23))) { using var ip = Solid(new SKColor(0xFF, 0xE0, 0xEC)); c.DrawPath(i2, ip); }
        using (var body = Bean(9, 19, 81, 77, 0.45f)) Blob(c, body, p, pd, O);
        // tabby stripes on the forehead
        using (var st = Stroke(Darker(pd, 0.1f).WithAlpha(0.6f), 3)) { c.DrawLine(45, 22, 45, 30, st); c.DrawLine(37, 23, 39, 30, st); c.DrawLine(53, 23, 51, 30, st); }
        Eye(c, 31, 43, 8, 9.5f, 0.2f, 2.2f);
        Eye(c, 59, 43, 8, 9.5f, 0.2f, 2.2f);
        Cheeks(c, 21, 69, 57, 6);
        using (var nose = Polygon(new(41, 53), new(49, 53), new(45, 57))) Flat(c, nose, new SKColor(0xC8, 0x3A, 0x6A), 1);
        using (var m = new SKPath())
        {
            // Two shallow arcs that meet under the nose at x = 45 make the cat's mouth; each dips
            // 2.5 pixels, half the distance to its control point.
            m.MoveTo(37, 58); m.QuadTo(41, 63, 45, 58); m.QuadTo(49, 63, 53, 58);
            using var s = Stroke(Line, 2.6f); c.DrawPath(m, s);
        }
        using (var w = Stroke(Line.WithAlpha(0.8f), 1.8f))
        {
            // The whiskers start at x = 4, outside the body edge at 9, and end on the cheeks, so
            // they have to come after the body.
            c.DrawLine(4, 52, 19, 55, w); c.DrawLine(4, 60, 19, 59, w);
            c.DrawLine(86, 52, 71, 55, w); c.DrawLine(86, 60, 71, 59, w);
        }
    }

    private static void Robot(SKCanvas c)
    {
        var m = new SKColor(0xC9, 0xD8, 0xE8); var md = new SKColor(0x6F, 0x86, 0xA8);
        Feet(c, 45, 76, 18, new SKColor(0x4E, 0x5E, 0x7E));
        // A line has no fill to outline, so the antenna is stroked twice: a wide dark one, then a
        // 3-pixel one in metal colour on top. The bulb hides its upper end and the body its foot.
        using (var st = Stroke(Line, 2 * O)) c.DrawLine(45, 20, 45, 11, st);
        using (var st = Stroke(md, 3)) c.DrawLine(45, 20, 45, 11, st);
        using (var bulb = Circle(45, 10, 6)) Blob(c, bulb, new SKColor(0xFF, 0x7A, 0x6A), Ink.Red, O - 0.8f, shade: false);
        // The body starts at x = 10 and ends at x = 80, so it covers the inner 4 pixels of both
        // ears and they look fixed to its sides.
        using (var ear1 = RoundRect(4, 36, 14, 56, 3)) Blob(c, ear1, md, Darker(md, 0.2f), O, gloss: false, shade: false);
        using (var ear2 = RoundRect(76, 36, 86, 56, 3)) Blob(c, ear2, md, Darker(md, 0.2f), O, gloss: false, shade: false);
        using (var body = RoundRect(10, 18, 80, 77, 16)) Blob(c, body, m, md, O);
        using (var screen = RoundRect(18, 27, 72, 58, 10)) Flat(c, screen, new SKColor(0x1E, 0x2A, 0x48), 2);
        // glowing screen eyes and smile
        using (var glow = Solid(new SKColor(0x5C, 0xF2, 0xE8)))
        {
            // The robot's eyes are plain lit shapes on the screen, not the shared Eye, and must
            // follow the dark screen panel to be visible.
            c.DrawRoundRect(new SKRect(27, 34, 37, 46), 4, 4, glow);
            c.DrawRoundRect(new SKRect(53, 34, 63, 46), 4, 4, glow);
        }
        using (var sm = Stroke(new SKColor(0x5C, 0xF2, 0xE8), 3)) { using var p = new SKPath(); p.MoveTo(37, 50); p.QuadTo(45, 55, 53, 50); c.DrawPath(p, sm); }
        using (var bolt = Solid(md)) { c.DrawCircle(20, 68, 2.5f, bolt); c.DrawCircle(70, 68, 2.5f, bolt); }
        using (var sh = Solid(White.WithAlpha(0.25f))) c.DrawRoundRect(new SKRect(21, 29, 44, 34), 3, 3, sh);
    }

    private static void Chick(SKCanvas c)
    {
        var y = new SKColor(0xFF, 0xE2, 0x4D); var yd = new SKColor(0xF0, 0xA0, 0x1C);
        Feet(c, 45, 77, 15, new SKColor(0xFF, 0x8A, 0x1E));
        using (var tuft = new SKPath())
        {
            tuft.MoveTo(38, 19); tuft.QuadTo(36, 4, 46, 10); tuft.QuadTo(50, 3, 54, 12); tuft.QuadTo(60, 10, 54, 21); tuft.Close();
            Blob(c, tuft, y, yd, O, gloss: false, shade: false);
        }
        // Both wings reach well under the body oval painted next, so only their outer edges stick
        // out.
        using (var w1 = Oval(2, 44, 22, 66)) Blob(c, w1, y, yd, O, gloss: false, shade: false);
        using (var w2 = Oval(68, 44, 88, 66)) Blob(c, w2, y, yd, O, gloss: false, shade: false);
        using (var body = Oval(10, 14, 80, 78)) Blob(c, body, y, yd, O);
        Eye(c, 32, 40, 7, 8.5f, 0.2f, 2.2f);
        Eye(c, 58, 40, 7, 8.5f, 0.2f, 2.2f);
        Cheeks(c, 22, 68, 53, 6);
        using (var beak = Rounded(Polygon(new(37, 50), new(53, 50), new(45, 62)), 3)) Blob(c, beak, new SKColor(0xFF, 0xA0, 0x2E), new SKColor(0xE8, 0x62, 0x10), 2, gloss: false, shade: false);
        // Parts the beak into an upper and a lower half. At y = 54 the beak spans about x 39.7 to
        // 50.3, so a line from 38 to 52 reaches its outline on both sides.
        using (var line = Stroke(Line, 1.6f)) c.DrawLine(38, 54, 52, 54, line);
    }

    private static void Comic(SKCanvas c)
    {
        // a swirl of three soft tiers with a big grin: the silly one of the bunch
        var b = new SKColor(0xB7, 0x7A, 0x4E); var bd = new SKColor(0x7A, 0x46, 0x28);
        using (var t3 = new SKPath())
        {
            t3.MoveTo(38, 20); t3.QuadTo(44, 2, 56, 6); t3.QuadTo(50, 10, 54, 16); t3.QuadTo(62, 20, 56, 26); t3.LineTo(34, 26); t3.QuadTo(30, 22, 38, 20); t3.Close();
            Blob(c, t3, b, bd, O, shade: false);
        }
        // The tiers go from top to bottom, each lapping 6 pixels over the one above: the tip ends
        // at y = 26 and this tier starts at 20, it ends at 44 and the lowest starts at 38. Painted
        // the other way round, the upper tiers would cover the lower ones.
        using (var t2 = Bean(20, 20, 70, 44, 0.5f)) Blob(c, t2, b, bd, O);
        using (var t1 = Bean(7, 38, 83, 78, 0.48f)) Blob(c, t1, b, bd, O);
        // The sixth argument has opposite signs for the two eyes; no other hero's pair does that.
        Eye(c, 34, 48, 9, 10, 0.1f, 2.2f);
        Eye(c, 56, 48, 9, 10, -0.1f, 2.2f);
        OpenMouth(c, 45, 62, 26, 6);
        Cheeks(c, 20, 70, 62, 6);
        using (var wisp = Stroke(new SKColor(0x8A, 0xC8, 0x4A, 0xD0), 2.4f))
        {
            using var p = new SKPath();
            // The second MoveTo starts a separate curve, so one path and one stroke draw both
            // wisps without a line joining them.
            p.MoveTo(74, 30); p.CubicTo(68, 24, 80, 20, 74, 12); p.CubicTo(70, 7, 76, 4, 78, 2);
            p.MoveTo(16, 30); p.CubicTo(10, 24, 20, 20, 14, 12);
            c.DrawPath(p, wisp);
        }
    }

    // ---- the heroes with a skill ----

    private static void Panda(SKCanvas c)
    {
        var w = new SKColor(0xFF, 0xFF, 0xFF); var wd = new SKColor(0xC9, 0xCF, 0xE0); var k = new SKColor(0x3A, 0x33, 0x48);
        Feet(c, 45, 76, 19, k);
        using (var e1 = Circle(19, 20, 11)) Blob(c, e1, Lighter(k, 0.15f), k, O, gloss: false, shade: false);
        using (var e2 = Circle(71, 20, 11)) Blob(c, e2, Lighter(k, 0.15f), k, O, gloss: false, shade: false);
        using (var body = Bean(8, 16, 82, 77, 0.47f)) Blob(c, body, w, wd, O);
        // eye patches lean outwards
        using (var patch = Solid(k))
        {
            // Each oval turns about its own centre, (30, 42) and (60, 42). Save and Restore around
            // each keep the second turn from adding to the first, and the later features upright.
            c.Save(); c.RotateDegrees(-25, 30, 42); c.DrawOval(new SKRect(20, 31, 40, 53), patch); c.Restore();
            c.Save(); c.RotateDegrees(25, 60, 42); c.DrawOval(new SKRect(50, 31, 70, 53), patch); c.Restore();
        }
        Eye(c, 31, 42, 5.5f, 6.5f, 0.3f, 0.01f);
        Eye(c, 59, 42, 5.5f, 6.5f, 0.1f, 0.01f);
        Cheeks(c, 21, 69, 57, 6);
        using (var nose = Oval(40, 52, 50, 58)) Flat(c, nose, k, 0.5f);
        using (var m = new SKPath())
        {
            m.MoveTo(39, 60); m.QuadTo(42, 64, 45, 60); m.QuadTo(48, 64, 51, 60);
            using var s = Stroke(Line, 2.4f); c.DrawPath(m, s);
        }
        // a bamboo leaf tucked behind one ear
        using (var leaf = new SKPath())
        {
            // Painted last, so the leaf lies over the right ear and not under it.
            leaf.MoveTo(64, 13); leaf.QuadTo(76, 1, 86, 6); leaf.QuadTo(78, 16, 64, 13); leaf.Close();
            Blob(c, leaf, Ink.Green, Ink.GreenDark, 1.8f, gloss: false, shade: false);
        }
    }

    private static void Sprout(SKCanvas c)
    {
        // the default hero: a sunny bean with a sprout on top
        var o = new SKColor(0xFF, 0xB3, 0x3C); var od = new SKColor(0xF0, 0x6A, 0x1E);
        Feet(c, 45, 76, 19, new SKColor(0xC0, 0x48, 0x1A));
        // The dark stroke is 2 × 3.2 + 2.5 = 8.9 wide and the green one 2.5, which leaves 3.2 of
        // outline on each side, the same as around the body. The body then covers the foot of the
        // stem.
        using (var stem = Stroke(Line, 2 * O + 2.5f)) c.DrawLine(45, 20, 45, 8, stem);
        using (var stem = Stroke(Ink.GreenDark, 2.5f)) c.DrawLine(45, 20, 45, 8, stem);
        // The control point at y = -2 is above the frame, but the curve climbs only to y = 4. The
        // other leaf peaks at about 2.3, so both stay inside the picture.
        using (var l1 = new SKPath()) { l1.MoveTo(45, 10); l1.QuadTo(30, -2, 24, 10); l1.QuadTo(34, 18, 45, 10); l1.Close(); Blob(c, l1, new SKColor(0x9A, 0xEA, 0x5A), Ink.GreenDark, 2.4f, gloss: false, shade: false); }
        using (var l2 = new SKPath()) { l2.MoveTo(45, 10); l2.QuadTo(58, -3, 66, 6); l2.QuadTo(58, 16, 45, 10); l2.Close(); Blob(c, l2, new SKColor(0x9A, 0xEA, 0x5A), Ink.GreenDark, 2.4f, gloss: false, shade: false); }
        using (var body = Bean(8, 17, 82, 77, 0.46f)) Blob(c, body, o, od, O);
        // The arguments after the canvas are centre x, eye height, half the eye distance, the two
        // eye radii, then mouth height and width.
        Face(c, 45, 41, 14, 8, 10, 56, 18);
    }

    private static void Ninja(SKCanvas c)
    {
        var n = new SKColor(0x4A, 0x44, 0xB8); var nd = new SKColor(0x26, 0x22, 0x84);
        var band = new SKColor(0xF0, 0x3E, 0x4A);
        // headband tails flying out behind
        using (var tail = new SKPath())
        {
            // The two closed tails share one path, so a single call fills and outlines both. They
            // come first so that the body covers their roots; the knot is painted over the join
            // later.
            tail.MoveTo(72, 25); tail.QuadTo(80, 20, 85, 10); tail.QuadTo(85, 24, 74, 32); tail.Close();
            tail.MoveTo(72, 30); tail.QuadTo(82, 32, 86, 26); tail.QuadTo(84, 38, 72, 36); tail.Close();
            Blob(c, tail, band, Ink.RedDark, 2.6f, gloss: false, shade: false);
        }
        Feet(c, 42, 76, 18, new SKColor(0x1C, 0x18, 0x5A));
        // The body is centred on x = 42 instead of 45 to leave room for the tails at the right
        // edge. The feet, eyes and brows are placed about 42 too, so shift them together.
        using (var body = Bean(6, 12, 78, 77, 0.46f)) Blob(c, body, n, nd, O);
        // face opening of the hood
        using (var face = RoundRect(15, 34, 69, 54, 10)) Flat(c, face, new SKColor(0xFF, 0xD9, 0xB0), 2.2f);
        // Must follow the body, since the band runs across the hood from x = 8 to 76, just above
        // the face opening that starts at y = 34.
        using (var hb = RoundRect(8, 22, 76, 31, 4)) Blob(c, hb, band, Ink.RedDark, 2.2f, gloss: false, shade: false);
        using (var knot = Circle(74, 27, 4)) Flat(c, knot, Ink.RedDark, 2);
        Eye(c, 31, 44, 6.5f, 6.5f, 0.35f, 1.8f);
        Eye(c, 53, 44, 6.5f, 6.5f, 0.35f, 1.8f);
        // determined brows
        using (var br = Stroke(Line, 3)) { c.DrawLine(23, 36, 37, 39, br); c.DrawLine(61, 36, 47, 39, br); }
        // a small shuriken badge
        using (var star = Star(40, 65, 8, 3.2f, 4, -45)) Blob(c, star, new SKColor(0xE8, 0xEE, 0xF8), new SKColor(0x9A, 0xA8, 0xC0), 1.8f, gloss: false, shade: false);
    }

    private static void Flash(SKCanvas c)
    {
        var r = new SKColor(0xF2, 0x3A, 0x2E); var rd = new SKColor(0x8D, 0x00, 0x00);
        var gold = new SKColor(0xFF, 0xD2, 0x3C); var goldD = new SKColor(0xCB, 0xA3, 0x26);
        // speed streaks behind
        using (var sl = Stroke(new SKColor(0xFF, 0xC2, 0x00, 0xB0), 3))
        { c.DrawLine(0, 40, 8, 40, sl); c.DrawLine(2, 52, 9, 52, sl); c.DrawLine(0, 64, 8, 64, sl); }
        // Feet, body and eyes are centred on x = 47, 2 pixels right of the middle, which frees the
        // left edge for the speed streaks.
        Feet(c, 47, 76, 18, gold);
        // little golden wings at the temples
        using (var w1 = Rounded(Polygon(new(14, 30), new(4, 14), new(12, 16), new(10, 6), new(22, 22)), 2)) Blob(c, w1, Lighter(gold, 0.3f), goldD, 2.4f, gloss: false, shade: false);
        // The wings stand at the sides and their lower corners reach under the body, so they have
        // to be painted before it.
        using (var w2 = Rounded(Polygon(new(78, 30), new(88, 14), new(80, 16), new(82, 6), new(70, 22)), 2)) Blob(c, w2, Lighter(gold, 0.3f), goldD, 2.4f, gloss: false, shade: false);
        using (var body = Bean(11, 14, 83, 77, 0.46f)) Blob(c, body, r, rd, O);
        // gold mask across the eyes
        using (var mask = RoundRect(18, 31, 76, 50, 9)) Blob(c, mask, Lighter(gold, 0.2f), goldD, 2.2f, gloss: false, shade: false);
        // The eyes span y 33 to 47 and fit inside the mask, which runs from 31 to 50; larger eyes
        // would spill over its edge.
        Eye(c, 36, 40, 7, 7, 0.35f, 2);
        Eye(c, 58, 40, 7, 7, 0.35f, 2);
        using (var grin = new SKPath()) { grin.MoveTo(38, 55); grin.QuadTo(48, 62, 58, 54); using var s = Stroke(Line, 3); c.DrawPath(grin, s); }
        using (var bolt = Polygon(new(50, 58), new(40, 69), new(47, 69), new(42, 78), new(55, 65), new(48, 65), new(54, 58)))
            Blob(c, bolt, Lighter(gold, 0.35f), goldD, 1.8f, gloss: false, shade: false);
    }

    private static void Zarvo(SKCanvas c)
    {
        // the strange one: a pale, wobbly ghost-thing with one eye and feelers
        var y = new SKColor(0xFC, 0xFD, 0xBB); var yd = new SKColor(0xC8, 0xCC, 0x6E);
        var k = new SKColor(0x14, 0x12, 0x1C);
        using (var f = Stroke(Line, 3))
        {
            using var p = new SKPath(); p.MoveTo(34, 20); p.QuadTo(26, 10, 18, 9); p.MoveTo(56, 20); p.QuadTo(64, 10, 72, 9);
            c.DrawPath(p, f);
        }
        using (var b1 = Circle(17, 9, 5)) Flat(c, b1, k, 1.5f);
        using (var b2 = Circle(73, 9, 5)) Flat(c, b2, k, 1.5f);
        using (var body = new SKPath())
        {
            body.MoveTo(10, 48);
            // A cubic with both control points at one height covers three quarters of the way to
            // them, so the crown of the head is at 48 - 0.75 × 34 = 22.5, not at 14.
            body.CubicTo(10, 14, 80, 14, 80, 48);
            body.LineTo(80, 72);
            // wavy hem, as if it drifts rather than walks
            body.QuadTo(74, 82, 68, 72); body.QuadTo(62, 82, 56, 72); body.QuadTo(50, 82, 45, 72);
            // Second half of the hem: six scallops, 11 or 12 pixels wide, lead from x = 80 back to
            // 10. Each dips halfway to its control point, to y = 77, the level where most of the
            // other bodies end.
            body.QuadTo(40, 82, 34, 72); body.QuadTo(28, 82, 22, 72); body.QuadTo(16, 82, 10, 72);
            body.Close();
            Blob(c, body, y, yd, O);
        }
        using (var spot = Solid(k.WithAlpha(0.85f)))
        { c.DrawCircle(20, 58, 3.5f, spot); c.DrawCircle(70, 36, 3, spot); c.DrawCircle(66, 62, 4, spot); c.DrawCircle(24, 34, 2.5f, spot); }
        // The single eye is built by hand from white, iris, ring and highlight, in that order. The
        // iris sits 2 pixels right and 1 down from the white's centre, and its farthest point is
        // about 10.7 away, well inside the radius of 14.
        using (var eye = Circle(45, 42, 14)) Flat(c, eye, White, 2.6f);
        using (var iris = Solid(k)) c.DrawCircle(47, 43, 8.5f, iris);
        using (var ring = Stroke(new SKColor(0xB8, 0x4C, 0xF0), 2)) c.DrawCircle(47, 43, 6, ring);
        using (var sh = Solid(White)) c.DrawCircle(44, 39, 3, sh);
        using (var lid = Stroke(Line, 2.6f)) { using var p = new SKPath(); p.MoveTo(30, 30); p.QuadTo(45, 24, 60, 30); c.DrawPath(p, lid); }
        using (var m = Oval(40, 60, 50, 67)) Flat(c, m, k, 1);
    }

    private static void King(SKCanvas c)
    {
        var b = new SKColor(0x6C, 0xCB, 0xF8); var bd = new SKColor(0x11, 0x44, 0xAA);
        Feet(c, 45, 76, 19, new SKColor(0x0E, 0x2E, 0x78));
        // a red cape over the shoulders
        using (var cape = Bean(6, 36, 84, 78, 0.35f)) Blob(c, cape, new SKColor(0xE8, 0x3A, 0x4A), new SKColor(0x9A, 0x10, 0x2A), O, gloss: false);
        // Narrower than the cape by 6 pixels on each side, so the cape shows as a red border. The
        // collar and crown follow because both lie on top of the body.
        using (var body = Bean(12, 20, 78, 77, 0.46f)) Blob(c, body, b, Mix(b, bd, 0.6f), O);
        // ermine collar
        using (var col = RoundRect(14, 62, 76, 72, 5)) Flat(c, col, White, 2);
        using (var dots = Solid(Line)) { c.DrawCircle(26, 67, 1.6f, dots); c.DrawCircle(40, 67, 1.6f, dots); c.DrawCircle(54, 67, 1.6f, dots); c.DrawCircle(66, 67, 1.6f, dots); }
        // the crown
        using (var crown = Rounded(Polygon(new(22, 29), new(20, 8), new(32, 16), new(45, 4), new(58, 16), new(70, 8), new(68, 29)), 2.5f))
            Blob(c, crown, Ink.GoldLight, Ink.GoldDark, O - 0.4f, shade: false);
        // The jewels go on after the crown. Its base at y = 29 overlaps the forehead by 9 pixels,
        // as the body starts at y = 20.
        using (var g1 = Solid(new SKColor(0xE8, 0x2A, 0x4A))) c.DrawCircle(45, 21, 3.6f, g1);
        using (var g2 = Solid(new SKColor(0x2A, 0xC8, 0x8A))) { c.DrawCircle(31, 22, 2.6f, g2); c.DrawCircle(59, 22, 2.6f, g2); }
        Eye(c, 35, 40, 6.5f, 7.5f, 0.2f, 2);
        Eye(c, 55, 40, 6.5f, 7.5f, 0.2f, 2);
        // a proud white moustache
        using (var mo = new SKPath())
        {
            // Runs out along the top of the left half and back underneath to (45, 53), 3 pixels
            // below the start, which gives the middle its thickness.
            mo.MoveTo(45, 50); mo.QuadTo(36, 46, 30, 52); mo.QuadTo(26, 56, 22, 52); mo.QuadTo(28, 62, 38, 57); mo.QuadTo(43, 55, 45, 53);
            // Mirrors the left half about x = 45 in reverse order, so the outline closes where it
            // began; a point moved on one side needs its partner moved too.
            mo.QuadTo(47, 55, 52, 57); mo.QuadTo(62, 62, 68, 52); mo.QuadTo(64, 56, 60, 52); mo.QuadTo(54, 46, 45, 50); mo.Close();
            Blob(c, mo, White, new SKColor(0xD8, 0xDC, 0xE8), 2, gloss: false, shade: false);
        }
    }
}
