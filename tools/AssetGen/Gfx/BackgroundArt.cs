/*
 * Draws three stage backgrounds and their clouds, and collects them as sheets. AddSheets passes
 * each stage's two drawing methods to Add, which wraps them in one sheet for the background and
 * one for the cloud. The scenes paint from back to front, sky first, so the order of calls decides
 * what hides what. Sky, Hills and Layer are shared between scenes, and the clouds all go through
 * Puff with one common shape. Each scene takes its random values in turn from a single Seeded, so
 * an added or removed draw shifts the layout of everything after it.
 */
using SkiaSharp;
using static AssetGen.Gfx.Ink;

namespace AssetGen.Gfx;

/// <summary>
/// The three stage backgrounds (9:16, the whole camera view of 6.075 × 10.8 world units) and one cloud for each.
/// They stay soft and low in contrast in the middle so the coloured blocks read in front of them.
/// </summary>
public static class BackgroundArt
{
    /// <summary>
    /// The view size at 128 pixels per world unit, rounded: 6.075 gives 777.6 and 10.8 gives
    /// 1382.4. FloorY uses the same scale and comes to 1202.8.
    /// </summary>
    public const int W = 778, H = 1382;
    // the floor's top edge sits 1.4 units above the bottom of the view
    private const float FloorY = H - 1.4f * 128;
    private static SKColor Soft => Line.WithAlpha(0.35f);

    public static void AddSheets(List<Sheet> sheets)
    {
        Add(sheets, "SummerMeadow", Meadow, MeadowCloud);
        Add(sheets, "NightCity", City, CityCloud);
        Add(sheets, "DragonCave", Cave, CaveCloud);
    }

    /// <summary>
    /// The background sprite gets the suffix _0 while the cloud keeps the bare name: NightCity
    /// gives NightCity_0 in one sheet and NightCity in the other, under Clouds.
    /// </summary>
    private static void Add(List<Sheet> sheets, string name, Action<SKCanvas> bg, Action<SKCanvas> cloud)
    {
        var s = new Sheet("Sprites/Backgrounds/" + name);
        s.Add(name + "_0", W, H, bg);
        sheets.Add(s);
        var cs = new Sheet("Sprites/Backgrounds/Clouds/" + name);
        cs.Add(name, 384, 168, cloud);
        sheets.Add(cs);
    }

    /// <summary>
    /// Colours and stops pair up by index, so both arrays need the same length. Stops are fractions
    /// of the full height: 0.45 lies at about y 622.
    /// </summary>
    private static void Sky(SKCanvas c, SKColor[] colors, float[] stops)
    {
        using var p = new SKPaint { Shader = Vertical(new SKRect(0, 0, W, H), colors, stops) };
        c.DrawRect(0, 0, W, H, p);
    }

    /// <summary>
    /// Builds a closed ridge shape, which the caller disposes. The two sine weights add up to 1, so
    /// the crest stays within amp of baseY. Period is a divisor and not a wavelength: 90 gives a
    /// main wave of about 565 pixels.
    /// </summary>
    private static SKPath Hills(float baseY, float amp, float period, float phase, float bottom = H)
    {
        var p = new SKPath();
        p.MoveTo(-10, bottom);
        // Starting and ending 10 pixels outside the canvas keeps the outlined side edges out of
        // the picture; steps of 6 from -10 land exactly on W + 10.
        for (int x = -10; x <= W + 10; x += 6)
            p.LineTo(x, baseY - amp * (0.6f * MathF.Sin((x + phase) / period) + 0.4f * MathF.Sin((x * 1.7f + phase * 0.5f) / period)));
        p.LineTo(W + 10, bottom);
        p.Close();
        return p;
    }

    private static void Layer(SKCanvas c, SKPath p, SKColor top, SKColor bottom, SKColor line, float lineW)
    {
        // The outline goes first and the fill covers its inner half, so about half of lineW shows.
        // The gradient spans the path's own bounds, so for hills it runs from the highest crest
        // down to H.
        using (var s = Stroke(line, lineW)) c.DrawPath(p, s);
        using var f = new SKPaint { IsAntialias = true, Shader = Vertical(p.Bounds, top, bottom) };
        c.DrawPath(p, f);
    }

    // ---- summer meadow ----

    private static void Meadow(SKCanvas c)
    {
        var rnd = new Seeded(11);
        Sky(c, new[] { new SKColor(0x5C, 0xC4, 0xFF), new SKColor(0x9A, 0xDE, 0xFF), new SKColor(0xE2, 0xF7, 0xFF) }, new[] { 0f, 0.45f, 0.75f });
        // a small sun in the corner with soft rays, kept out of the well's upper middle
        const float sx = 660, sy = 130;
        using (var rays = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xFA, 0xD8, 0x38) })
            for (int i = 0; i < 12; i++)
            {
                // Twelve rays 30 degrees apart, each 0.16 radians (about 9 degrees) wide, leave
                // gaps of about 21 degrees.
                float a0 = i * MathF.PI / 6, a1 = a0 + 0.16f;
                using var ray = Polygon(new(sx, sy), new(sx + 520 * MathF.Cos(a0), sy + 520 * MathF.Sin(a0)), new(sx + 520 * MathF.Cos(a1), sy + 520 * MathF.Sin(a1)));
                c.DrawPath(ray, rays);
            }
        // The outer colour is the inner one with zero alpha, so the glow fades out without a
        // visible rim.
        using (var glow = Circle(sx, sy, 120)) { using var g = new SKPaint { IsAntialias = true, Shader = Radial(new SKPoint(sx, sy), 120, new SKColor(0xFF, 0xF4, 0xB0, 0xB0), new SKColor(0xFF, 0xF4, 0xB0, 0)) }; c.DrawPath(glow, g); }
        using (var sun = Circle(sx, sy, 50))
        {
            using (var s = Stroke(new SKColor(0xF0, 0xA0, 0x20, 0x80), 7)) c.DrawPath(sun, s);
            using var f = new SKPaint { IsAntialias = true, Shader = Radial(new SKPoint(sx - 12, sy - 12), 60, new SKColor(0xFF, 0xFA, 0xC0), new SKColor(0xFF, 0xD0, 0x40)) };
            c.DrawPath(sun, f);
        }
        // far hills, near hills, meadow
        using (var far = Hills(FloorY - 360, 40, 90, 0)) Layer(c, far, new SKColor(0xA8, 0xE6, 0xB8), new SKColor(0xC8, 0xF0, 0xD0), Soft.WithAlpha(0.18f), 6);
        // Trees are drawn after their own hills and before the next ones, so a nearer ridge can
        // cover a farther tree but not the reverse.
        for (int i = 0; i < 7; i++) Tree(c, 40 + i * 120 + rnd.Range(-30, 30), FloorY - 330 + rnd.Range(-20, 30), rnd.Range(0.55f, 0.8f), new SKColor(0x7C, 0xCC, 0x8A));
        using (var mid = Hills(FloorY - 220, 55, 120, 200)) Layer(c, mid, new SKColor(0x86, 0xD8, 0x6A), new SKColor(0x9A, 0xE0, 0x7A), Soft, 6);
        for (int i = 0; i < 5; i++) Tree(c, 70 + i * 165 + rnd.Range(-30, 30), FloorY - 200 + rnd.Range(-20, 20), rnd.Range(0.8f, 1.05f), new SKColor(0x5C, 0xB8, 0x52));
        using (var near = Hills(FloorY - 70, 30, 150, 420)) Layer(c, near, new SKColor(0x6C, 0xC8, 0x4E), new SKColor(0x4E, 0xA8, 0x3C), Soft, 6);
        // flowers in the near grass
        var petals = new[] { new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xFF, 0xD8, 0x4A), new SKColor(0xFF, 0x8F, 0xB8) };
        for (int i = 0; i < 34; i++)
        {
            // The near crest never dips below FloorY - 70 + 30, which is FloorY - 40, so starting
            // there keeps the flower centres on the grass.
            float x = rnd.Range(10, W - 10), y = rnd.Range(FloorY - 40, H - 20);
            Flower(c, x, y, rnd.Range(5, 9), petals[rnd.Int(0, 3)]);
        }
    }

    /// <summary>
    /// All sizes but the crown's outline scale with s. The crown spans y - 66s to y + 6s and is
    /// painted after the trunk, which starts at y - 10s, so it hides the trunk's top.
    /// </summary>
    private static void Tree(SKCanvas c, float x, float y, float s, SKColor leaf)
    {
        using (var trunk = RoundRect(x - 7 * s, y - 10 * s, x + 7 * s, y + 40 * s, 4 * s)) Flat(c, trunk, new SKColor(0x9A, 0x6A, 0x48), 0);
        using var crown = Circle(x, y - 30 * s, 36 * s);
        using (var st = Stroke(Soft, 5)) c.DrawPath(crown, st);
        Blob(c, crown, Lighter(leaf, 0.15f), Darker(leaf, 0.1f), 0);
    }

    private static void Flower(SKCanvas c, float x, float y, float r, SKColor petal)
    {
        using var p = Solid(petal);
        using var o = Stroke(Soft, 2);
        // Petal centres lie about 1.18r apart but petals are 1.4r wide, so neighbours overlap, and
        // each one covers part of the outline before it. A flower reaches 1.7r from its centre.
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2 / 5;
            c.DrawCircle(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, r * 0.7f, o);
            c.DrawCircle(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, r * 0.7f, p);
        }
        using var mid = Solid(new SKColor(0xFF, 0xA8, 0x20));
        c.DrawCircle(x, y, r * 0.6f, mid);
    }

    private static void Puff(SKCanvas c, (float x, float y, float r)[] circles, SKColor top, SKColor bottom, SKColor line, float lineW)
    {
        using var all = new SKPath();
        foreach (var (x, y, r) in circles) all.AddCircle(x, y, r);
        // Merging the circles into one contour keeps their inner arcs from being outlined, which
        // would show through the translucent city and cave clouds.
        using var cloud = all.Simplify();
        var b = cloud.Bounds;
        using (var s = Stroke(line, lineW)) c.DrawPath(cloud, s);
        using (var f = new SKPaint { IsAntialias = true, Shader = Vertical(b, top, bottom) }) c.DrawPath(cloud, f);
    }

    /// <summary>
    /// The circles span x 34 to 364 and y 4 to 162 of the 384 × 168 sprite. With 4 pixels left at
    /// the top, a bigger circle or a thicker outline would be cut off.
    /// </summary>
    private static readonly (float, float, float)[] CloudShape =
        { (80, 112, 44), (140, 84, 58), (214, 70, 66), (284, 96, 52), (330, 118, 34), (60, 132, 26), (200, 128, 34), (120, 128, 30), (270, 130, 30) };

    private static void MeadowCloud(SKCanvas c) => Puff(c, CloudShape, White, new SKColor(0xDC, 0xEE, 0xFF), Soft.WithAlpha(0.3f), 8);

    // ---- night city ----

    private static void City(SKCanvas c)
    {
        var rnd = new Seeded(23);
        Sky(c, new[] { new SKColor(0x14, 0x16, 0x40), new SKColor(0x2E, 0x2A, 0x6E), new SKColor(0x6A, 0x3E, 0x8E), new SKColor(0xB0, 0x5C, 0x8E) }, new[] { 0f, 0.4f, 0.68f, 0.86f });
        using (var star = Solid(White))
            for (int i = 0; i < 120; i++)
            {
                // Stars reach down to about y 829, below the tallest far roofs; the skylines
                // painted later hide the ones behind them.
                float x = rnd.Range(0, W), y = rnd.Range(0, H * 0.6f), r = rnd.Range(0.8f, 2.6f);
                star.Color = White.WithAlpha(rnd.Range(0.4f, 1f));
                c.DrawCircle(x, y, r, star);
            }
        using (var glow = Circle(170, 230, 140)) { using var g = new SKPaint { IsAntialias = true, Shader = Radial(new SKPoint(170, 230), 140, new SKColor(0xFF, 0xF4, 0xD0, 0x60), new SKColor(0xFF, 0xF4, 0xD0, 0)) }; c.DrawPath(glow, g); }
        using (var moon = Circle(170, 230, 62))
        using (var bite = Circle(200, 206, 54))
        using (var crescent = moon.Op(bite, SKPathOp.Difference))
            Blob(c, crescent, new SKColor(0xFF, 0xF6, 0xD8), new SKColor(0xFF, 0xD8, 0x8A), 0, shade: false);
        Skyline(c, rnd, FloorY - 430, 60, 150, new SKColor(0x4A, 0x36, 0x7E), new SKColor(0x5E, 0x44, 0x8E), 0.25f);
        Skyline(c, rnd, FloorY - 260, 80, 190, new SKColor(0x2C, 0x22, 0x5A), new SKColor(0x36, 0x2A, 0x66), 0.6f);
        // Painted after both rows because the buildings run down to H; this covers their feet from
        // FloorY - 40.
        using (var street = new SKPaint { Shader = Vertical(new SKRect(0, FloorY - 40, W, H), new SKColor(0x24, 0x1C, 0x48), new SKColor(0x14, 0x10, 0x2C)) })
            c.DrawRect(0, FloorY - 40, W, H - FloorY + 40, street);
    }

    /// <summary>
    /// Fills the width with one row of buildings. Despite its name, maxH is a base height: 150
    /// gives heights from 75 to 240, and with top at 772.8 the roofs lie between y 682.8 and 847.8.
    /// Lit is the threshold a window's random draw must stay below to be painted.
    /// </summary>
    private static void Skyline(SKCanvas c, Seeded rnd, float top, float minW, float maxH, SKColor body, SKColor side, float lit)
    {
        float x = -20;
        // Starting at -20 and going on past W lets buildings run off both sides, so the row has no
        // visible end.
        while (x < W + 20)
        {
            float w = rnd.Range(minW, minW * 1.8f), h = rnd.Range(maxH * 0.5f, maxH * 1.6f);
            float y = top + maxH - h;
            using (var b = RoundRect(x, y, x + w, H, 6))
            {
                using (var s = Stroke(Line.WithAlpha(0.5f), 5)) c.DrawPath(b, s);
                using var f = new SKPaint { IsAntialias = true, Shader = Vertical(b.Bounds, side, body) };
                c.DrawPath(b, f);
            }
            if (rnd.Float() < 0.3f) using (var ant = Stroke(body, 4)) c.DrawLine(x + w / 2, y, x + w / 2, y - 30, ant);
            // Windows are 9 × 13 on a 20 × 26 grid. Stopping 16 short of the right wall leaves at
            // least 7 pixels beside the last one.
            using (var win = Solid(new SKColor(0xFF, 0xD8, 0x6A)))
                for (float wy = y + 16; wy < H - 30; wy += 26)
                    for (float wx = x + 10; wx < x + w - 16; wx += 20)
                        if (rnd.Float() < lit) { win.Color = new SKColor(0xFF, 0xD8, 0x6A).WithAlpha(rnd.Range(0.5f, 0.95f)); c.DrawRoundRect(wx, wy, 9, 13, 2, 2, win); }
            x += w + rnd.Range(2, 14);
        }
    }

    private static void CityCloud(SKCanvas c) => Puff(c, CloudShape, new SKColor(0x8C, 0x80, 0xC8, 0xB0), new SKColor(0x5A, 0x4E, 0x96, 0x90), Line.WithAlpha(0.2f), 6);

    // ---- dragon cave ----

    private static void Cave(SKCanvas c)
    {
        var rnd = new Seeded(37);
        Sky(c, new[] { new SKColor(0x1E, 0x10, 0x22), new SKColor(0x3E, 0x1C, 0x34), new SKColor(0x6E, 0x2A, 0x30), new SKColor(0xC8, 0x5A, 0x2A) }, new[] { 0f, 0.45f, 0.8f, 1f });
        // a dark hollow far back, and the dragon in it: only its glowing eyes show
        using (var hollow = Oval(170, FloorY - 560, 610, FloorY - 250))
        {
            using var f = new SKPaint { IsAntialias = true, Shader = Radial(new SKPoint(390, FloorY - 400), 230, new SKColor(0x12, 0x08, 0x14, 0xF0), new SKColor(0x2A, 0x10, 0x22, 0x00)) };
            c.DrawPath(hollow, f);
        }
        // The eyes sit 60 to either side of x 390, the middle of the hollow, so they must move
        // together with it.
        DragonEye(c, 330, FloorY - 420, false);
        DragonEye(c, 450, FloorY - 420, true);
        // stalactites
        for (int i = 0; i < 11; i++)
        {
            float x = i * 76 + rnd.Range(-18, 18), len = rnd.Range(70, 200), w = rnd.Range(30, 56);
            using var st = new SKPath();
            // The root starts 5 pixels above the canvas so its flat edge stays out of view.
            // Control points at 0.2w, beyond half the length, draw the sides in to a slim point.
            st.MoveTo(x - w / 2, -5); st.QuadTo(x - w * 0.2f, len * 0.6f, x, len); st.QuadTo(x + w * 0.2f, len * 0.6f, x + w / 2, -5); st.Close();
            Layer(c, st, new SKColor(0x2A, 0x16, 0x2A), new SKColor(0x4A, 0x26, 0x3A), Line.WithAlpha(0.6f), 5);
        }
        // rock ledges rising from the lava glow
        using (var rocks = Hills(FloorY - 160, 60, 70, 30)) Layer(c, rocks, new SKColor(0x5A, 0x2C, 0x3A), new SKColor(0x3A, 0x1A, 0x2A), Line.WithAlpha(0.5f), 6);
        // glowing crystals
        var crystal = new[] { new SKColor(0x7C, 0xF0, 0xFF), new SKColor(0xC8, 0x8C, 0xFF), new SKColor(0xFF, 0x9A, 0xC8) };
        for (int i = 0; i < 9; i++)
        {
            float x = rnd.Range(20, W - 20), y = FloorY - rnd.Range(100, 180), h = rnd.Range(30, 60);
            var col = crystal[rnd.Int(0, 3)];
            // The glow goes under the crystal. Its circle is centred at half height with radius h,
            // so it reaches past the tip and base by h / 2.
            using (var g = Circle(x, y - h / 2, h)) Glow(c, g, col.WithAlpha(0.25f), h * 0.5f);
            using var cr = Polygon(new(x - h * 0.22f, y), new(x - h * 0.2f, y - h * 0.7f), new(x, y - h), new(x + h * 0.2f, y - h * 0.7f), new(x + h * 0.22f, y));
            Blob(c, cr, Lighter(col, 0.4f), col, 2.5f, gloss: false, shade: false);
        }
        using (var front = Hills(FloorY - 30, 26, 110, 500)) Layer(c, front, new SKColor(0x42, 0x1E, 0x2C), new SKColor(0x26, 0x10, 0x1C), Line.WithAlpha(0.6f), 6);
        // embers drifting up
        using var ember = Solid(new SKColor(0xFF, 0xA0, 0x40));
        // Embers come last so they float in front of everything, from 30 percent of the height
        // down to the bottom edge.
        for (int i = 0; i < 40; i++)
        {
            ember.Color = new SKColor(0xFF, 0xA0, 0x40).WithAlpha(rnd.Range(0.3f, 0.9f));
            c.DrawCircle(rnd.Range(0, W), rnd.Range(H * 0.3f, H), rnd.Range(1.5f, 4f), ember);
        }
    }

    /// <summary>
    /// Paints one eye around (x, y), from the glow up to the highlight. The right flag flips the
    /// tilt so that the corner nearer the other eye is the lower one: x + 34 for the left eye, x -
    /// 34 for the right, both at y + 6.
    /// </summary>
    private static void DragonEye(SKCanvas c, float x, float y, bool right)
    {
        using (var g = Circle(x, y, 46)) Glow(c, g, new SKColor(0xFF, 0x9A, 0x20, 0x60), 22);
        using var eye = new SKPath();
        // almond shape, tilted down towards the nose
        float tilt = right ? -1 : 1;
        eye.MoveTo(x - 34, y - 6 * tilt);
        eye.QuadTo(x, y - 26, x + 34, y + 6 * tilt);
        eye.QuadTo(x, y + 20, x - 34, y - 6 * tilt);
        eye.Close();
        using (var f = new SKPaint { IsAntialias = true, Shader = Radial(new SKPoint(x, y), 34, new SKColor(0xFF, 0xF4, 0x8A), new SKColor(0xFF, 0x8A, 0x1E)) }) c.DrawPath(eye, f);
        // Unlike in Layer, the outline follows the fill, so its full width shows.
        using (var s = Stroke(new SKColor(0x12, 0x08, 0x14), 4)) c.DrawPath(eye, s);
        using (var slit = Solid(new SKColor(0x1A, 0x0A, 0x12))) c.DrawOval(new SKRect(x - 4.5f, y - 15, x + 4.5f, y + 13), slit);
        using (var sh = Solid(White.WithAlpha(0.8f))) c.DrawCircle(x - 12, y - 6, 3.5f, sh);
    }

    private static void CaveCloud(SKCanvas c) => Puff(c, CloudShape, new SKColor(0x9A, 0x6A, 0x78, 0xA8), new SKColor(0x5A, 0x36, 0x48, 0x90), Line.WithAlpha(0.2f), 6);
}
