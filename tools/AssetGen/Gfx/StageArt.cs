/*
 * Draws the stage's sprites, the logo and the window icon with Skia, in pixels with y growing
 * downwards. AddTo records each sprite's size and drawing method, and Sheet.Build runs them later
 * on separate cleared canvases, so coordinates inside a method must change together with its size
 * in AddTo. Outlined shapes such as Block are painted back to front: a wide dark stroke, a fill
 * that hides the stroke's inner half, then highlights. Methods with scattered detail seed their
 * own generator with a constant, so adding or reordering a draw shifts the later values in that
 * picture. Logo and WindowIcon reuse Block through TintedBlock.
 */
using SkiaSharp;
using static AssetGen.Gfx.Ink;

namespace AssetGen.Gfx;

/// <summary>The playfield and its effects: block, meteor, floor, walls, skill effects, controls, logo.</summary>
public static class StageArt
{
    // the floor strip spans the view under the well (6.075 × 0.5 units), the walls stand the height of the view
    public const int FloorW = 778, FloorH = 64, WallW = 64, WallH = 1382;

    /// <summary>
    /// The JSON lists sprites in this order, and the packer breaks ties of equal size by it, as
    /// with Block and Meteor, so moving a line can move rectangles in the sheet.
    /// </summary>
    public static void AddTo(Sheet s)
    {
        s.Add("Block", 128, 128, Block);
        s.Add("Meteor", 128, 128, Meteor);
        s.Add("MeteorTrail", 128, 256, MeteorTrail, 0.5f, 0f);
        s.Add("Floor", FloorW, FloorH, Floor);
        s.Add("Wall", WallW, WallH, Wall);
        s.Add("Lightning", 72, 192, Lightning);
        s.Add("Shield", 141, 141, Shield);
        s.Add("Frost", 390, 692, Frost);
        s.Add("JoystickBase", 166, 166, JoystickBase);
        s.Add("JoystickKnob", 84, 84, JoystickKnob);
        // The glyph is made inside the lambda, afresh for each draw, because ControlButton
        // disposes the path it is given.
        s.Add("ButtonLeft", 166, 166, c => ControlButton(c, Arrow(-1)));
        s.Add("ButtonRight", 166, 166, c => ControlButton(c, Arrow(1)));
        s.Add("ButtonJump", 166, 166, c => ControlButton(c, UpArrow()));
        s.Add("Logo", 720, 320, Logo);
        s.Add("Pause", 96, 96, PauseButton);
    }

    /// <summary>
    /// The block is drawn in light greys: the game tints each block, so white takes the tint's colour and the
    /// greys of the bevel become darker shades of it.
    /// </summary>
    public static void Block(SKCanvas c)
    {
        // The 8 px stroke is centred on the path, so 4 px lie outside it and just reach the canvas
        // edge (4 - 4 = 0, 124 + 4 = 128). A wider outline needs a smaller body or it is cut off.
        using (var outer = RoundRect(4, 4, 124, 124, 20))
        {
            using (var s = Stroke(Line, 8)) c.DrawPath(outer, s);
            using var f = new SKPaint { IsAntialias = true, Shader = Vertical(outer.Bounds, new SKColor(0xF4, 0xF4, 0xF4), new SKColor(0xA8, 0xA8, 0xA8)) };
            c.DrawPath(outer, f);
        }
        // raised face: lighter, with a thin bevel line around it
        using (var face = RoundRect(16, 14, 112, 106, 14))
        {
            using var f = new SKPaint { IsAntialias = true, Shader = Vertical(face.Bounds, new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xDA, 0xDA, 0xDA)) };
            c.DrawPath(face, f);
            using var edge = Stroke(new SKColor(0x8A, 0x8A, 0x8A, 0x90), 2.5f);
            c.DrawPath(face, edge);
        }
        // The shader spans the same rectangle as the shape, so the white has faded out exactly at
        // its lower edge, y 56, and leaves no hard line.
        using (var gloss = new SKPaint { IsAntialias = true, Shader = Vertical(new SKRect(24, 20, 104, 56), White.WithAlpha(0.95f), White.WithAlpha(0f)) })
            c.DrawRoundRect(new SKRect(24, 20, 104, 56), 10, 10, gloss);
        // a diagonal sheen across the face, like light on a glazed tile
        using (var face = RoundRect(16, 14, 112, 106, 14))
        {
            // The clip trims the thin second band, whose ends run to x 100 and y 98, where the
            // face's rounded corners have already begun (x 98, y 92). Restore lifts it before the
            // sparks and the lip, which lies below the face.
            c.Save();
            c.ClipPath(face, antialias: true);
            using var band = Solid(White.WithAlpha(0.35f));
            using var b1 = Polygon(new(60, 14), new(84, 14), new(16, 82), new(16, 58));
            c.DrawPath(b1, band);
            using var b2 = Polygon(new(92, 14), new(100, 14), new(16, 98), new(16, 90));
            c.DrawPath(b2, band);
            c.Restore();
        }
        using (var spark = Solid(White)) { c.DrawCircle(30, 28, 5, spark); c.DrawCircle(42, 24, 2.5f, spark); }
        using (var spark = Solid(White.WithAlpha(0.7f))) c.DrawCircle(100, 94, 3, spark);
        // a darker lip along the bottom keeps the block chunky under any tint
        using (var lip = Solid(new SKColor(0x80, 0x80, 0x80, 0xA0))) c.DrawRoundRect(new SKRect(14, 108, 114, 118), 5, 5, lip);
    }

    public static void Meteor(SKCanvas c)
    {
        // Places 14 corners about 25.7° apart, each 50 to 58 px from (64, 66). The lowest possible
        // point plus half the outline is 66 + 58 + 4 = 128, the canvas height, so there is no room
        // for a larger radius.
        var rnd = new Seeded(5);
        var pts = new SKPoint[14];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.PI * 2 / pts.Length, r = rnd.Range(50, 58);
            pts[i] = new SKPoint(64 + r * MathF.Cos(a), 66 + r * MathF.Sin(a));
        }
        using var rock = Rounded(Polygon(pts), 14);
        using (var s = Stroke(Line, 8)) c.DrawPath(rock, s);
        using (var f = new SKPaint { IsAntialias = true, Shader = Radial(new SKPoint(48, 44), 90, new SKColor(0xF8, 0xF8, 0xF8), new SKColor(0x90, 0x90, 0x90)) }) c.DrawPath(rock, f);
        // Craters, cracks and shade are kept inside the rock by this clip. The shade arc needs it:
        // its 14 px stroke on a radius of about 50 reaches 57, while the rock may be only 50 wide
        // there.
        c.Save();
        c.ClipPath(rock, antialias: true);
        // craters
        foreach (var (x, y, r) in new[] { (44f, 82f, 13f), (84f, 52f, 10f), (80f, 90f, 7f), (50f, 44f, 6f) })
        {
            // The lighter floor is smaller and shifted a further 1.5 px right and down, which
            // leaves a thick dark rim at the top left. For r = 13 the rim is about 6 px there and
            // 1.8 px at the lower right.
            using var cr = Solid(new SKColor(0x78, 0x78, 0x78, 0xC0));
            c.DrawCircle(x + 1.5f, y + 1.5f, r, cr);
            using var inner = Solid(new SKColor(0xB8, 0xB8, 0xB8));
            c.DrawCircle(x + 3, y + 3, r * 0.7f, inner);
        }
        // glowing cracks: they take the tint and look molten
        using (var glow = Stroke(White.WithAlpha(0.95f), 4.5f))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 3))
        {
            glow.MaskFilter = blur;
            // All three cracks go into one path, each begun by MoveTo, so the translucent stroke
            // is laid down once and does not build up at the joints.
            using var cracks = new SKPath();
            cracks.MoveTo(24, 60); cracks.LineTo(40, 62); cracks.LineTo(52, 70); cracks.LineTo(62, 66);
            cracks.MoveTo(70, 30); cracks.LineTo(66, 44); cracks.LineTo(72, 56); cracks.LineTo(92, 70); cracks.LineTo(104, 68);
            cracks.MoveTo(60, 100); cracks.LineTo(66, 88); cracks.LineTo(62, 78);
            c.DrawPath(cracks, glow);
        }
        using (var shade = Stroke(new SKColor(0x50, 0x50, 0x50, 0x70), 14)) c.DrawArc(new SKRect(14, 16, 114, 118), 20, 120, false, shade);
        c.Restore();
    }

    /// <summary>Flames streaming upwards; its pivot is its foot, which the stage puts just inside the falling meteor.</summary>
    public static void MeteorTrail(SKCanvas c)
    {
        // as wide as the rock at its foot, so the whole meteor seems to trail fire
        Flame(c, 64, 254, 60, 252, new SKColor(0xFF, 0x4A, 0x1E, 0x00), new SKColor(0xFF, 0x60, 0x1E, 0xC8));
        // Each further flame is narrower, shorter and paler and is painted over the one before:
        // the tips lie at y 2, 40 and 98, the feet at 254, 246 and 238.
        Flame(c, 64, 246, 44, 206, new SKColor(0xFF, 0xA8, 0x2E, 0x00), new SKColor(0xFF, 0xB8, 0x3A, 0xE8));
        Flame(c, 64, 238, 24, 140, new SKColor(0xFF, 0xF4, 0xB0, 0x00), new SKColor(0xFF, 0xFA, 0xE0, 0xF8));
        var rnd = new Seeded(21);
        using var spark = Solid(new SKColor(0xFF, 0xE0, 0x80));
        for (int i = 0; i < 9; i++)
        {
            // The sideways spread grows with height: up to about 20 px from the centre at y 200
            // and 49 px at y 40. The trail is 256 high, hence the 256 - y.
            float y = rnd.Range(40, 200), x = 64 + rnd.Range(-1, 1) * (10 + (256 - y) * 0.18f);
            spark.Color = new SKColor(0xFF, 0xE0, 0x80).WithAlpha(rnd.Range(0.5f, 0.95f));
            c.DrawCircle(x, y, rnd.Range(1.5f, 3.5f), spark);
        }
    }

    /// <summary>
    /// Builds a teardrop: from the widest point on the left up to the tip, down the other side,
    /// then round a half circle of radius halfW. The colour runs from tip to foot and stays at foot
    /// below the widest point. Height must exceed halfW; for (64, 254, 60, 252) the tip is at y 2
    /// and the widest point at y 194.
    /// </summary>
    private static void Flame(SKCanvas c, float cx, float bottom, float halfW, float height, SKColor tip, SKColor foot)
    {
        using var p = new SKPath();
        p.MoveTo(cx - halfW, bottom - halfW);
        p.CubicTo(cx - halfW, bottom - height * 0.55f, cx - halfW * 0.2f, bottom - height * 0.8f, cx, bottom - height);
        p.CubicTo(cx + halfW * 0.2f, bottom - height * 0.8f, cx + halfW, bottom - height * 0.55f, cx + halfW, bottom - halfW);
        // Angle 0 of this circle is the point where the curve has just ended, so the arc joins
        // without an extra line and sweeps through the bottom back to the start.
        p.ArcTo(new SKRect(cx - halfW, bottom - 2 * halfW, cx + halfW, bottom), 0, 180, false);
        p.Close();
        using var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(cx, bottom - height), new SKPoint(cx, bottom - halfW), new[] { tip, foot }, SKShaderTileMode.Clamp) };
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        f.MaskFilter = blur;
        c.DrawPath(p, f);
    }

    /// <summary>The strip under the well: a pale capstone ledge the blocks stand on over a course of stone bricks.</summary>
    public static void Floor(SKCanvas c)
    {
        // The width is 6.075 units × 128 pixels per unit = 777.6, rounded up to 778; the height is
        // 0.5 × 128 = 64.
        const int w = FloorW, h = FloorH;
        var rnd = new Seeded(3);
        using (var back = new SKPaint { Shader = Vertical(new SKRect(0, 0, w, h), new SKColor(0x5A, 0x4A, 0x66), new SKColor(0x2E, 0x24, 0x3A)) }) c.DrawRect(0, 0, w, h, back);
        // Starts left of the canvas so that the first brick is cut: bricks 88 px wide with 8 px
        // joints, from -20 to 68, then 76 to 164. The ninth begins at 748 and is cut by the right
        // edge.
        for (float x = -24; x < w; x += 96)
        {
            var tone = Mix(new SKColor(0x9E, 0x8E, 0xB0), new SKColor(0x86, 0x76, 0x9A), rnd.Float());
            Slab(c, new SKRect(x + 4, 26, x + 92, 61), tone);
        }
        // the capstone: one long ledge with a light top, so blocks look as if they stand on something solid
        using var ledge = new SKPath();
        // Runs 10 px past both ends so that the outline's short sides fall off the canvas and the
        // ledge looks unbroken.
        ledge.AddRect(new SKRect(-10, 2, w + 10, 22));
        using (var s = Stroke(Line, 4)) c.DrawPath(ledge, s);
        using (var f = new SKPaint { IsAntialias = true, Shader = Vertical(new SKRect(0, 2, w, 22), new SKColor(0xF6, 0xEE, 0xF6), new SKColor(0xB4, 0xA4, 0xC2)) }) c.DrawPath(ledge, f);
        using var hi = Stroke(White.WithAlpha(0.85f), 3);
        c.DrawLine(0, 7, w, 7, hi);
        using var notch = Stroke(new SKColor(0x8A, 0x78, 0x98), 2.5f);
        // Notches stand 128 px apart, the width of a Block sprite: at x 65, 193 and so on to 705.
        for (float x = 65; x < w; x += 128) c.DrawLine(x, 11, x, 20, notch);
        // Begins at y 24, where the ledge's outline ends (22 + 2), and must follow the bricks
        // because it darkens their tops.
        using var shadow = new SKPaint { Shader = Vertical(new SKRect(0, 24, w, 36), new SKColor(0x1A, 0x10, 0x24, 0x90), new SKColor(0x1A, 0x10, 0x24, 0)) };
        c.DrawRect(0, 24, w, 12, shadow);
        using var edge = Stroke(Line, 4);
        c.DrawLine(0, h - 2, w, h - 2, edge);
    }

    private static void Slab(SKCanvas c, SKRect r, SKColor tone)
    {
        using var p = RoundRect(r.Left, r.Top, r.Right, r.Bottom, 8);
        Blob(c, p, Lighter(tone, 0.25f), Darker(tone, 0.2f), 2.5f, gloss: false);
        using var dot = Solid(Darker(tone, 0.25f).WithAlpha(0.5f));
        c.DrawCircle(r.Left + r.Width * 0.7f, r.Top + r.Height * 0.6f, 3, dot);
    }

    /// <summary>A stone column the height of the view, bricks 64 pixels high in alternating courses.</summary>
    public static void Wall(SKCanvas c)
    {
        var rnd = new Seeded(9);
        using (var back = new SKPaint { Color = new SKColor(0x4A, 0x3A, 0x5A) }) c.DrawRect(0, 0, WallW, WallH, back);
        // The height is no multiple of 64: 1382 / 64 = 21.6, so 22 courses are laid and the last,
        // from y 1344, is cut after 38 px.
        for (int i = 0; i * 64 < WallH; i++)
        {
            // One tone is drawn per course, so the two half bricks of an odd course match. The
            // brick edges at 3 and 61 assume WallW is 64.
            var tone = Mix(new SKColor(0xB4, 0xA4, 0xC4), new SKColor(0x98, 0x88, 0xAC), rnd.Float());
            float y = i * 64;
            if (i % 2 == 0) Slab(c, new SKRect(3, y + 3, 61, y + 61), tone);
            else { Slab(c, new SKRect(3, y + 3, 30, y + 61), tone); Slab(c, new SKRect(34, y + 3, 61, y + 61), tone); }
        }
        using var edge = Stroke(Line, 4);
        c.DrawLine(2, 0, 2, WallH, edge);
        c.DrawLine(WallW - 2, 0, WallW - 2, WallH, edge);
    }

    public static void Lightning(SKCanvas c)
    {
        // The glow goes first because the outline and the fill must cover its middle; the white
        // core is a single line down the upper limb only.
        using var bolt = Polygon(new(44, 4), new(14, 92), new(34, 92), new(22, 188), new(60, 78), new(40, 78), new(58, 4));
        Glow(c, bolt, new SKColor(0xFF, 0xD0, 0x20, 0xC0), 7);
        using (var s = Stroke(new SKColor(0xC8, 0x70, 0x00), 5)) c.DrawPath(bolt, s);
        using (var f = new SKPaint { IsAntialias = true, Shader = Vertical(bolt.Bounds, new SKColor(0xFF, 0xFF, 0xE0), new SKColor(0xFF, 0xD0, 0x2A)) }) c.DrawPath(bolt, f);
        using var core = Stroke(White, 3);
        c.DrawLine(48, 12, 30, 84, core);
    }

    public static void Shield(SKCanvas c)
    {
        // The outermost circle ends at 64 + 2.5 + 1 = 67.5 px from the centre, which leaves 3 px
        // of the 141 px canvas free. The fill's alpha rises from 0x10 at the centre to 0x40 at 0.7
        // of the radius and 0xB0 at the rim, so what lies behind stays visible.
        const float cx = 70.5f, cy = 70.5f, r = 64;
        using (var bubble = Circle(cx, cy, r))
        {
            using var f = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, new[] { new SKColor(0x9C, 0xEC, 0xFF, 0x10), new SKColor(0x7C, 0xD8, 0xFF, 0x40), new SKColor(0x5C, 0xC8, 0xFF, 0xB0) }, new[] { 0f, 0.7f, 1f }, SKShaderTileMode.Clamp),
            };
            c.DrawPath(bubble, f);
            using var rim = Stroke(new SKColor(0xE0, 0xFA, 0xFF, 0xE0), 4);
            c.DrawPath(bubble, rim);
            using var outline = Stroke(new SKColor(0x1A, 0x6C, 0xC4, 0xA0), 2);
            c.DrawCircle(cx, cy, r + 2.5f, outline);
        }
        using var hi = Stroke(White.WithAlpha(0.85f), 7);
        // Angles run clockwise from the right, so 200° plus 55° lies at the upper left.
        c.DrawArc(new SKRect(cx - r + 14, cy - r + 14, cx + r - 14, cy + r - 14), 200, 55, false, hi);
        using var dot = Solid(White.WithAlpha(0.9f));
        c.DrawCircle(cx + 30, cy - 40, 5, dot);
    }

    /// <summary>Frost creeping in from the edges; clear in the middle. Drawn at half size and scaled up to the view.</summary>
    public static void Frost(SKCanvas c)
    {
        // Repeats the size given in AddTo; if the two differ, the right and bottom frost no longer
        // sits on the border.
        const int w = 390, h = 692;
        // the edge haze: bright at the border, gone a quarter of the way in
        var edge = new SKColor(0xDC, 0xF4, 0xFF);
        // The haze reaches 70 px in from the sides and 90 px from top and bottom. The strips
        // overlap in the corners, where two layers of 0.85 add up to about 0.98.
        using (var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(70, 0), new[] { edge.WithAlpha(0.85f), edge.WithAlpha(0f) }, SKShaderTileMode.Clamp) }) c.DrawRect(0, 0, 70, h, p);
        using (var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(w, 0), new SKPoint(w - 70, 0), new[] { edge.WithAlpha(0.85f), edge.WithAlpha(0f) }, SKShaderTileMode.Clamp) }) c.DrawRect(w - 70, 0, 70, h, p);
        using (var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 90), new[] { edge.WithAlpha(0.85f), edge.WithAlpha(0f) }, SKShaderTileMode.Clamp) }) c.DrawRect(0, 0, w, 90, p);
        using (var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, h), new SKPoint(0, h - 90), new[] { edge.WithAlpha(0.85f), edge.WithAlpha(0f) }, SKShaderTileMode.Clamp) }) c.DrawRect(0, h - 90, w, 90, p);
        var rnd = new Seeded(77);
        // ice ferns growing in from the border, thickest in the corners
        for (int i = 0; i < 70; i++)
        {
            int side = rnd.Int(0, 4);
            // The bend below is symmetric about the middle: 0.25 becomes about 0.14 and 0.75 about
            // 0.86, while 0, 0.5 and 1 stay put.
            float t = rnd.Float();
            // corners get more: bend t towards the ends
            t = t < 0.5f ? 0.5f * MathF.Pow(2 * t, 1.8f) : 1 - 0.5f * MathF.Pow(2 * (1 - t), 1.8f);
            float x, y, ang;
            // The angle points inwards from the chosen edge. As y grows downwards, 90 leads down
            // from the top edge and -90 up from the bottom one.
            if (side == 0) { x = 0; y = t * h; ang = 0; }
            else if (side == 1) { x = w; y = t * h; ang = 180; }
            else if (side == 2) { x = t * w; y = 0; ang = 90; }
            else { x = t * w; y = h; ang = -90; }
            // Uses the bent t: the factor is 1 in the middle of an edge and 2.2 at its ends, so a
            // corner fern is up to 38 × 2.2 = 84 px long.
            float corner = 1 + 1.2f * MathF.Abs(t - 0.5f) * 2;
            Fern(c, rnd, x, y, ang + rnd.Range(-35, 35), rnd.Range(20, 38) * corner, 3f, 3);
        }
        for (int i = 0; i < 26; i++)
        {
            float t = rnd.Float(), x, y;
            int side = rnd.Int(0, 4);
            float depth = rnd.Range(6, 46);
            if (side == 0) { x = depth; y = t * h; } else if (side == 1) { x = w - depth; y = t * h; }
            else if (side == 2) { x = t * w; y = depth; } else { x = t * w; y = h - depth; }
            Flake(c, x, y, rnd.Range(5, 11), rnd.Range(0, 60));
        }
    }

    /// <summary>A branching ice crystal: a stem with side shoots at ±60°, each a smaller fern.</summary>
    private static void Fern(SKCanvas c, Seeded rnd, float x, float y, float angDeg, float len, float width, int depth)
    {
        // Draws the stem first, so even depth 0 leaves a line before the recursion stops. Each
        // level adds six shoots per stem, so a fern of depth 3 has 1 + 6 + 36 + 216 = 259 lines;
        // one more level would multiply the cost about sixfold.
        float a = angDeg * MathF.PI / 180;
        float x2 = x + len * MathF.Cos(a), y2 = y + len * MathF.Sin(a);
        using (var p = Stroke(White.WithAlpha(0.45f + 0.12f * depth), width)) c.DrawLine(x, y, x2, y2, p);
        if (depth == 0) return;
        int shoots = 3;
        for (int k = 1; k <= shoots; k++)
        {
            float f = k / (shoots + 1f);
            float bx = x + (x2 - x) * f, by = y + (y2 - y) * f;
            // Shoots shorten towards the tip: about 0.4, 0.3 and 0.2 of the stem, at a quarter,
            // half and three quarters of its length. The factor reaches 0 at k = 5, which limits
            // how far shoots can be raised.
            float sub = len * (0.5f - 0.1f * k) * rnd.Range(0.8f, 1.1f);
            Fern(c, rnd, bx, by, angDeg + 60, sub, width * 0.65f, depth - 1);
            Fern(c, rnd, bx, by, angDeg - 60, sub, width * 0.65f, depth - 1);
        }
    }

    private static void Flake(SKCanvas c, float x, float y, float r, float rot)
    {
        // The 1.5 px minimum decides nearly every flake drawn here, since r × 0.14 passes it only
        // above r = 10.7.
        using var p = Stroke(White.WithAlpha(0.9f), Math.Max(1.5f, r * 0.14f));
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(rot);
        // Draws one arm pointing up with two barbs, then turns 60° for the next. The sixfold
        // symmetry is why a starting turn of 0 to 60° covers every look.
        for (int i = 0; i < 6; i++)
        {
            c.DrawLine(0, 0, 0, -r, p);
            c.DrawLine(0, -r * 0.55f, -r * 0.25f, -r * 0.8f, p);
            c.DrawLine(0, -r * 0.55f, r * 0.25f, -r * 0.8f, p);
            c.RotateDegrees(60);
        }
        c.Restore();
    }

    public static void JoystickBase(SKCanvas c)
    {
        using (var ring = Circle(83, 83, 76))
        {
            using var f = Solid(new SKColor(0xFF, 0xFF, 0xFF, 0x38));
            c.DrawPath(ring, f);
            using var s = Stroke(White.WithAlpha(0.85f), 6);
            c.DrawPath(ring, s);
            using var o = Stroke(Line.WithAlpha(0.5f), 2.5f);
            c.DrawCircle(83, 83, 80, o);
        }
        using var tick = Solid(White.WithAlpha(0.8f));
        foreach (var (dx, dy) in new[] { (0, -1), (0, 1), (-1, 0), (1, 0) })
        {
            float x = 83 + dx * 60, y = 83 + dy * 60;
            // (-dy, dx) is the direction across the tick, so one formula serves all four sides.
            // For the top one, (0, -1), the corners are (92, 15) and (74, 15) with the tip at (83,
            // 5).
            using var t = Polygon(new(x + dx * 8 - dy * 9, y + dy * 8 + dx * 9), new(x + dx * 8 + dy * 9, y + dy * 8 - dx * 9), new(x + dx * 18, y + dy * 18));
            c.DrawPath(t, tick);
        }
    }

    public static void JoystickKnob(SKCanvas c)
    {
        using var k = Circle(42, 42, 36);
        Blob(c, k, White, new SKColor(0xC8, 0xD8, 0xF0), 4);
    }

    /// <summary>
    /// dir must be 1 or -1, as it mirrors the points about x 83: the tip is at 121 for 1 and at 45
    /// for -1. The caller owns the returned path.
    /// </summary>
    private static SKPath Arrow(int dir)
    {
        float cx = 83;
        // the tip points the way the button moves the hero
        return Rounded(Polygon(new(cx + dir * 38, 83), new(cx - dir * 2, 45), new(cx - dir * 2, 68), new(cx - dir * 36, 68), new(cx - dir * 36, 98), new(cx - dir * 2, 98), new(cx - dir * 2, 121)), 6);
    }

    private static SKPath UpArrow() => Rounded(Polygon(new(83, 42), new(122, 82), new(99, 82), new(99, 122), new(67, 122), new(67, 82), new(44, 82)), 6);

    /// <summary>
    /// Takes ownership of glyph and disposes it at the end. The disc is translucent, so its white
    /// ring is stroked after the fill, not before it.
    /// </summary>
    private static void ControlButton(SKCanvas c, SKPath glyph)
    {
        using (var disc = Circle(83, 83, 76))
        {
            using var f = new SKPaint { IsAntialias = true, Shader = Vertical(disc.Bounds, new SKColor(0xFF, 0xFF, 0xFF, 0x70), new SKColor(0xC8, 0xDC, 0xFF, 0x50)) };
            c.DrawPath(disc, f);
            using var s = Stroke(White.WithAlpha(0.9f), 6);
            c.DrawPath(disc, s);
            using var o = Stroke(Line.WithAlpha(0.55f), 2.5f);
            c.DrawCircle(83, 83, 80, o);
        }
        Blob(c, glyph, White, new SKColor(0xD6, 0xE2, 0xF4), 4, gloss: false, shade: false);
        glyph.Dispose();
    }

    public static void Logo(SKCanvas c)
    {
        // three blocks dropping into the title, with streaks above them
        var drops = new[] { (112f, 82f, -10f, 0.5f, new SKColor(0xFF, 0x6B, 0x6B)), (378f, 66f, 6f, 0.42f, new SKColor(0x5C, 0xD6, 0xFF)), (616f, 86f, 12f, 0.5f, new SKColor(0x8C, 0xE0, 0x5A)) };
        using (var streak = Stroke(White.WithAlpha(0.9f), 5))
        using (var under = Stroke(Line.WithAlpha(0.6f), 9))
            foreach (var (x, y, _, sc, _) in drops)
                foreach (float dx in new[] { -18f, 0f, 18f })
                {
                    // 64 × sc is half the block's height, so each streak ends 10 px above the
                    // unrotated top. For the first block the middle streak runs from y 16 to 40
                    // and the outer two from 26.8.
                    float top = y - 64 * sc - 34 + Math.Abs(dx) * 0.6f, bottom = y - 64 * sc - 10;
                    c.DrawLine(x + dx, top, x + dx, bottom, under);
                    c.DrawLine(x + dx, top, x + dx, bottom, streak);
                }
        foreach (var (x, y, rot, sc, tint) in drops) TintedBlock(c, x, y, sc, rot, tint);
        TitleText(c, "Dropwell", 360, 250, 146);
    }

    public static void TitleText(SKCanvas c, string text, float x, float baseline, float size)
    {
        // x is the centre of the text: the path starts half the measured width to its left. Stroke
        // widths and the shadow's offset are fractions of size, so the title scales as a whole.
        using var font = new SKFont(Ink.Display, size) { Edging = SKFontEdging.Antialias, Embolden = true };
        float w = font.MeasureText(text);
        using var path = font.GetTextPath(text, new SKPoint(x - w / 2, baseline));
        var b = path.Bounds;
        // chunky drop shadow, thick outline, warm gradient, a gloss band on the upper half
        c.Save(); c.Translate(0, size * 0.06f);
        using (var s = Stroke(Line, size * 0.16f)) c.DrawPath(path, s);
        c.Restore();
        using (var s = Stroke(Line, size * 0.14f)) c.DrawPath(path, s);
        using (var s = Stroke(White, size * 0.06f)) c.DrawPath(path, s);
        using (var f = new SKPaint { IsAntialias = true, Shader = Vertical(b, new[] { new SKColor(0xFF, 0xF0, 0x6A), new SKColor(0xFF, 0xB8, 0x2E), new SKColor(0xFF, 0x6A, 0x2E) }, new[] { 0f, 0.5f, 1f }) })
            c.DrawPath(path, f);
        c.Save();
        c.ClipPath(path, antialias: true);
        // The gradient spans the upper half but the band covers only 42% of the height, so it
        // stops at an alpha of about 0.15 and leaves a visible edge across the letters.
        using (var g = new SKPaint { IsAntialias = true, Shader = Vertical(new SKRect(b.Left, b.Top, b.Right, b.MidY), White.WithAlpha(0.7f), White.WithAlpha(0.05f)) })
            c.DrawRect(b.Left, b.Top, b.Width, b.Height * 0.42f, g);
        c.Restore();
    }

    /// <summary>
    /// Renders Block anew at 128 × 128 and multiplies its colours by the tint: white becomes the
    /// tint, while grey 0xA8 under a channel of 0x6B gives 168 × 107 / 255 = 70. The image is drawn
    /// from -64 to 64 so that it turns and scales about (cx, cy).
    /// </summary>
    public static void TintedBlock(SKCanvas c, float cx, float cy, float scale, float rotDeg, SKColor tint)
    {
        using var bmp = Sheet.Render(128, 128, Block);
        using var p = new SKPaint { IsAntialias = true, ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate) };
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(rotDeg);
        c.Scale(scale);
        using var img = SKImage.FromBitmap(bmp);
        c.DrawImage(img, new SKRect(-64, -64, 64, 64), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), p);
        c.Restore();
    }

    private static void PauseButton(SKCanvas c)
    {
        using (var disc = Circle(48, 48, 42)) Blob(c, disc, new SKColor(0x7C, 0xD0, 0xFF), Ink.BlueDark, 4);
        // Two 11 px bars with an 8 px gap, centred on 48 both ways.
        using var a = RoundRect(33, 28, 44, 68, 4);
        using var b = RoundRect(52, 28, 63, 68, 4);
        Flat(c, a, White, 2.5f);
        Flat(c, b, White, 2.5f);
    }

    /// <summary>The window icon: the default hero standing on a stack of tinted blocks, on a sky tile.</summary>
    public static void WindowIcon(SKCanvas c)
    {
        using (var tile = RoundRect(8, 8, 248, 248, 52))
        {
            using (var s = Stroke(Line, 12)) c.DrawPath(tile, s);
            using var f = new SKPaint { IsAntialias = true, Shader = Vertical(tile.Bounds, new SKColor(0x6C, 0xCC, 0xFF), new SKColor(0xC8, 0xF0, 0xFF)) };
            c.DrawPath(tile, f);
        }
        // At scale 0.64 a block is 82 px wide, and the rows at y 196 and 114 are 82 px apart, so
        // the right-hand blocks stack without a gap.
        TintedBlock(c, 84, 196, 0.64f, 0, new SKColor(0xFF, 0x6B, 0x6B));
        TintedBlock(c, 172, 196, 0.64f, 0, new SKColor(0x5C, 0xD6, 0xFF));
        TintedBlock(c, 172, 114, 0.64f, 0, new SKColor(0xFF, 0xC8, 0x3C));
        using (var streak = Stroke(White.WithAlpha(0.9f), 4)) { c.DrawLine(72, 20, 72, 8, streak); c.DrawLine(90, 18, 90, 6, streak); }
        TintedBlock(c, 84, 46, 0.36f, -12, new SKColor(0x8C, 0xE0, 0x5A));
        using var hero = Sheet.Render(HeroArt.W, HeroArt.H, HeroArt.Draw(6));
        using var p = new SKPaint { IsAntialias = true };
        using var img = SKImage.FromBitmap(hero);
        // The hero is fitted into 100 × 91 px whatever HeroArt.W and H are. It ends at y 161, 6 px
        // below the left block's top edge at 155, and is drawn last so that it stands in front.
        c.DrawImage(img, new SKRect(34, 70, 34 + 100, 70 + 91), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), p);
    }
}
