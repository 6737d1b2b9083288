/*
 * Holds the colours, paints, path builders and text routines that the pictures are drawn with,
 * plus a repeatable random source. Path builders such as Circle, Polygon and Star return new
 * paths, which Blob and Flat then outline and fill; Title does the same for text. Paints, shaders
 * and paths handed out belong to the caller, while the two typefaces are loaded on first use and
 * shared. Outlines are painted before fills, so half of each stroke ends up hidden.
 */
using SkiaSharp;

namespace AssetGen.Gfx;

/// <summary>The palette and the drawing moves every picture shares: bold dark outline, soft shading, glossy highlight.</summary>
public static class Ink
{
    // one dark ink for every outline keeps the whole game in one style
    public static readonly SKColor Line = new(0x2A, 0x1B, 0x3D);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Cream = new(0xFF, 0xF4, 0xDC);
    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x2E);
    public static readonly SKColor GoldDark = new(0xE0, 0x8A, 0x12);
    public static readonly SKColor GoldLight = new(0xFF, 0xEB, 0x8A);
    public static readonly SKColor Red = new(0xF0, 0x44, 0x3A);
    public static readonly SKColor RedDark = new(0xB0, 0x22, 0x2A);
    public static readonly SKColor Green = new(0x5C, 0xCB, 0x4A);
    public static readonly SKColor GreenDark = new(0x2E, 0x8E, 0x34);
    public static readonly SKColor Blue = new(0x3C, 0xB5, 0xF3);
    public static readonly SKColor BlueDark = new(0x1A, 0x6C, 0xC4);
    public static readonly SKColor Orange = new(0xFF, 0x9A, 0x2E);
    public static readonly SKColor OrangeDark = new(0xD9, 0x5B, 0x16);
    public static readonly SKColor Pink = new(0xFF, 0x8F, 0xB8);
    public static readonly SKColor Purple = new(0x8E, 0x5C, 0xE0);
    /// <summary>
    /// The one palette colour that isn't opaque: alpha 0x90 is 144 of 255, about 56 %, so the skin
    /// shows through.
    /// </summary>
    public static readonly SKColor Cheek = new(0xFF, 0x6F, 0x8A, 0x90);

    /// <summary>
    /// Takes a fraction, while SkiaSharp's own WithAlpha takes a byte, and the argument's type
    /// picks between them: 0.45f gives 115, but a plain 1 would bind to the byte version and give
    /// alpha 1 of 255. Values outside 0 to 1 are clamped.
    /// </summary>
    public static SKColor WithAlpha(this SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(MathF.Round(a * 255), 0, 255));

    /// <summary>
    /// Blends each channel on its own, alpha included; t = 0 gives a and t = 1 gives b. Keep t
    /// within 0 to 1, since the byte casts don't clamp. Going from 154 to 255 at t = 0.2 gives 174.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t), (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t), (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// White is given c's alpha first, so blending changes the colour but leaves the transparency
    /// as it was.
    /// </summary>
    public static SKColor Lighter(SKColor c, float t) => Mix(c, White.WithAlpha(c.Alpha), t);
    /// <summary>
    /// Blends towards a dark violet instead of black, which keeps shades close to the outline's
    /// hue.
    /// </summary>
    public static SKColor Darker(SKColor c, float t) => Mix(c, new SKColor(0x1A, 0x10, 0x30, c.Alpha), t);

    public static SKPaint Solid(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The stroke lies half on each side of its path, and round caps reach half the width past the
    /// ends: a width of 18 adds 9 pixels there. Allow for that when placing lines near an edge.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true, Color = c, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    public static SKShader Vertical(SKRect r, SKColor top, SKColor bottom) =>
        SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), new[] { top, bottom }, SKShaderTileMode.Clamp);

    /// <summary>
    /// Needs one stop per colour, rising from 0 at the top of r to 1 at the bottom.
    /// </summary>
    public static SKShader Vertical(SKRect r, SKColor[] colors, float[] stops) =>
        SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), colors, stops, SKShaderTileMode.Clamp);

    public static SKShader Radial(SKPoint c, float radius, SKColor inner, SKColor outer) =>
        SKShader.CreateRadialGradient(c, radius, new[] { inner, outer }, SKShaderTileMode.Clamp);

    /// <summary>
    /// The house style for a shape: a bold outline around it, a top-to-bottom gradient from
    /// <paramref name="light"/> to <paramref name="dark"/>, a soft shade along the bottom and a glossy spot top left.
    /// </summary>
    public static void Blob(SKCanvas c, SKPath p, SKColor light, SKColor dark, float outline, bool gloss = true, bool shade = true)
    {
        // Gradient, shade and gloss are all placed from these bounds. Skia counts curve control
        // points in them, so for shapes like a heart they can be larger than the visible shape and
        // the colours shift accordingly.
        var b = p.Bounds;
        // Stroked at twice the thickness because the fill covers the inner half: outline 4 means a
        // stroke of 8 with 4 showing.
        if (outline > 0) using (var s = Stroke(Line, outline * 2)) c.DrawPath(p, s);
        using (var f = new SKPaint { IsAntialias = true, Shader = Vertical(b, light, dark) }) c.DrawPath(p, f);
        c.Save();
        // Set after the outline, which would otherwise lose its outer half; from here on, shade
        // and gloss can't spill outside the shape.
        c.ClipPath(p, SKClipOperation.Intersect, true);
        if (shade)
        {
            // a darker crescent along the bottom gives the shape volume
            using var sp = Solid(Darker(dark, 0.25f).WithAlpha(0.45f));
            using var inner = new SKPath();
            // This oval is what stays unshaded. For a 100 × 100 shape at the origin it runs from
            // (-10, -25) to (102, 88), leaving a strip along the bottom that is heavier at the
            // right because the oval's centre sits left of the middle.
            inner.AddOval(new SKRect(b.Left - b.Width * 0.1f, b.Top - b.Height * 0.25f, b.Right + b.Width * 0.02f, b.Bottom - b.Height * 0.12f));
            using var crescent = new SKPath();
            crescent.AddRect(b);
            using var cres = crescent.Op(inner, SKPathOp.Difference);
            // The blur grows with the shape but never drops below 1, so small shapes still get a
            // soft edge.
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(1, b.Width * 0.03f));
            sp.MaskFilter = blur;
            // Op gives null when the path operation fails; the shape is then left without its
            // shade.
            if (cres != null) c.DrawPath(cres, sp);
        }
        if (gloss)
        {
            using var g = new SKPaint { IsAntialias = true };
            // On a 100 × 100 shape the spot covers (14, 8) to (50, 30). The gradient's radius is
            // 0.6 of its width, a little more than half, so the glow is faint but not quite gone
            // at the left and right ends.
            var gr = new SKRect(b.Left + b.Width * 0.14f, b.Top + b.Height * 0.08f, b.Left + b.Width * 0.5f, b.Top + b.Height * 0.3f);
            g.Shader = Radial(new SKPoint(gr.MidX, gr.MidY), gr.Width * 0.6f, White.WithAlpha(0.7f), White.WithAlpha(0f));
            c.DrawOval(gr, g);
        }
        c.Restore();
    }

    /// <summary>A flat shape with the bold outline.</summary>
    public static void Flat(SKCanvas c, SKPath p, SKColor fill, float outline)
    {
        if (outline > 0) using (var s = Stroke(Line, outline * 2)) c.DrawPath(p, s);
        using var f = Solid(fill);
        c.DrawPath(p, f);
    }

    /// <summary>
    /// This and the builders below create a new path on each call, which the caller disposes.
    /// </summary>
    public static SKPath Circle(float x, float y, float r) { var p = new SKPath(); p.AddCircle(x, y, r); return p; }
    public static SKPath Oval(float l, float t, float r, float b) { var p = new SKPath(); p.AddOval(new SKRect(l, t, r, b)); return p; }
    public static SKPath RoundRect(float l, float t, float r, float b, float rad) { var p = new SKPath(); p.AddRoundRect(new SKRect(l, t, r, b), rad, rad); return p; }

    /// <summary>
    /// Needs at least one point, as pts[0] is read unconditionally. The outline closes itself, so
    /// don't repeat the first point.
    /// </summary>
    public static SKPath Polygon(params SKPoint[] pts)
    {
        var p = new SKPath();
        p.MoveTo(pts[0]);
        for (int i = 1; i < pts.Length; i++) p.LineTo(pts[i]);
        p.Close();
        return p;
    }

    /// <summary>A polygon with its corners rounded off (friendlier than sharp points).</summary>
    public static SKPath Rounded(SKPath sharp, float radius)
    {
        // The corner effect is applied by asking a fill paint for its resulting path. The result
        // is a new path and sharp is only read; a larger radius eats further into the tips, so
        // thin points get shorter.
        using var eff = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = eff, Style = SKPaintStyle.Fill };
        var outp = new SKPath();
        paint.GetFillPath(sharp, outp);
        return outp;
    }

    /// <summary>
    /// The default rotation of -90 puts the first tip straight up, as y grows downwards; 0 would
    /// point it right.
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotDeg = -90)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            // Vertices step by half the angle between tips, even ones on the outer radius and odd
            // ones on the inner. With five points, i = 1 lies at -90 + 36 = -54° on the inner
            // radius.
            float a = (rotDeg + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>A cartoon eye: white, a dark pupil looking a little to the side, a shine dot.</summary>
    public static void Eye(SKCanvas c, float x, float y, float rx, float ry, float look = 0.15f, float outline = 2.5f, SKColor? white = null)
    {
        using (var o = Oval(x - rx, y - ry, x + rx, y + ry)) Flat(c, o, white ?? White, outline);
        // look shifts the pupil by a share of rx, and a negative value looks left. With rx = 10,
        // ry = 12 and look = 0.15 the pupil moves 1.5 and has radius 6.2, so it reaches 7.7 and
        // stays within the white.
        float px = x + rx * look, pr = Math.Min(rx, ry) * 0.62f;
        using (var pp = Solid(Line)) c.DrawOval(new SKRect(px - pr, y - pr * 1.15f + ry * 0.1f, px + pr, y + pr * 1.15f + ry * 0.1f), pp);
        using (var sh = Solid(White)) c.DrawCircle(px - pr * 0.35f, y - pr * 0.4f, pr * 0.36f, sh);
    }

    /// <summary>
    /// x is the middle of the mouth and y the height of its corners. depth places the curve's
    /// control point, so the line dips only half as far: a depth of 7 sinks 3.5. A negative depth
    /// turns it into a frown.
    /// </summary>
    public static void Smile(SKCanvas c, float x, float y, float w, float depth, float width = 3)
    {
        using var p = new SKPath();
        p.MoveTo(x - w / 2, y);
        p.QuadTo(x, y + depth, x + w / 2, y);
        using var s = Stroke(Line, width);
        c.DrawPath(p, s);
    }

    /// <summary>
    /// Here lx and rx are the x positions of the left and right cheek, not radii as in Eye. Each
    /// cheek is an oval 2r wide and 0.65 as high.
    /// </summary>
    public static void Cheeks(SKCanvas c, float lx, float rx, float y, float r)
    {
        using var p = new SKPaint { IsAntialias = true, Color = Cheek };
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.35f);
        p.MaskFilter = blur;
        c.DrawOval(new SKRect(lx - r, y - r * 0.65f, lx + r, y + r * 0.65f), p);
        c.DrawOval(new SKRect(rx - r, y - r * 0.65f, rx + r, y + r * 0.65f), p);
    }

    /// <summary>A soft shadow or glow under a shape.</summary>
    public static void Glow(SKCanvas c, SKPath p, SKColor color, float blur)
    {
        // The blur softens the whole shape and spreads past its edge, so draw this before the
        // shape that should sit on top.
        using var paint = Solid(color);
        using var mf = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        paint.MaskFilter = mf;
        c.DrawPath(p, paint);
    }

    /// <summary>
    /// Loaded on first use and kept in a static field for later calls; callers share the instance
    /// and must not dispose it.
    /// </summary>
    public static SKTypeface Display => display ??= SKTypeface.FromFile(Fonts.DisplaySource);
    public static SKTypeface Ui => ui ??= SKTypeface.FromFile(Fonts.UiPath);
    private static SKTypeface display, ui;

    /// <summary>Outlined text centred on (x, baseline y), filled with a vertical gradient.</summary>
    public static void Title(SKCanvas c, string text, float x, float y, float size, SKColor top, SKColor bottom, float outline, SKTypeface face = null)
    {
        using var font = new SKFont(face ?? Display, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        float w = font.MeasureText(text);
        using var path = font.GetTextPath(text, new SKPoint(x - w / 2, y));
        // The gradient spans the bounds of these particular glyphs, not the font size, so the full
        // range of colour shows whichever characters are drawn.
        var b = path.Bounds;
        using (var s = Stroke(Line, outline * 2)) c.DrawPath(path, s);
        using (var f = new SKPaint { IsAntialias = true, Shader = Vertical(b, top, bottom) }) c.DrawPath(path, f);
    }

    /// <summary>
    /// Plain text in one colour without an outline, in the Ui face unless another is passed; y is
    /// the baseline, so the text stands above it.
    /// </summary>
    public static void Label(SKCanvas c, string text, float x, float y, float size, SKColor color, SKTextAlign align = SKTextAlign.Center, SKTypeface face = null)
    {
        using var font = new SKFont(face ?? Ui, size) { Edging = SKFontEdging.Antialias };
        using var p = Solid(color);
        c.DrawText(text, x, y, align, font, p);
    }
}

/// <summary>A tiny fixed-seed random source (xorshift), so pictures and sounds never change between runs.</summary>
public sealed class Seeded
{
    /// <summary>
    /// Must never be zero: xorshift maps zero to zero and would return it for ever.
    /// </summary>
    private ulong s;
    /// <summary>
    /// The multiplication and addition wrap around and spread nearby seeds far apart; a result of
    /// zero is replaced by 1.
    /// </summary>
    public Seeded(ulong seed) { s = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL; if (s == 0) s = 1; }
    public ulong Next() { s ^= s << 13; s ^= s >> 7; s ^= s << 17; return s; }
    /// <summary>
    /// Takes the top 24 bits, which a float holds exactly, and divides by 2^24, so the result can
    /// be 0 but never 1.
    /// </summary>
    public float Float() => (Next() >> 40) / (float)(1UL << 24);
    public float Range(float a, float b) => a + (b - a) * Float();
    /// <summary>
    /// bExclusive must be greater than a; equal bounds divide by zero. Int(2, 5) adds a remainder
    /// of 0 to 2 and so gives 2, 3 or 4. Each call moves the state on by one step, so adding or
    /// reordering calls changes the later values.
    /// </summary>
    public int Int(int a, int bExclusive) => a + (int)(Next() % (ulong)(bExclusive - a));
}
