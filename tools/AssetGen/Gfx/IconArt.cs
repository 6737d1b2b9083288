/*
 * Draws the icons as Skia vector shapes on a 96-pixel grid and hands them to a sheet. The table
 * pairs a meaning with a drawing delegate, and AddTo registers those delegates; nothing is painted
 * until Sheet.Build renders each sprite on its own transparent canvas. The drawing methods build
 * paths with the helpers imported from Ink, then fill them through Glyph (white) or Blob
 * (coloured), or stroke a wide dark line and a narrower light one over it. They share no changing
 * state, so only the order of calls inside a method matters: later shapes cover earlier ones.
 */
using SkiaSharp;
using static AssetGen.Gfx.Ink;

namespace AssetGen.Gfx;

/// <summary>
/// Menu and game icons, 96 × 96. Glyphs are white with the dark outline so they sit on any coloured button;
/// things (coin, boosters, shield, pickup) are in their own colours. The index → meaning table is in docs/assets.md.
/// </summary>
public static class IconArt
{
    /// <summary>
    /// Width and height of a cell. The drawings use literal coordinates with 48 as the centre, so
    /// changing this alone resizes the canvas without scaling the art.
    /// </summary>
    public const int S = 96;
    /// <summary>
    /// Default outline width. Icons made of lines get the same rim by stroking 2 * O + width first:
    /// a 5-wide white line lies on a 13-wide dark one, which leaves 4 on either side.
    /// </summary>
    private const float O = 4f;

    /// <summary>
    /// The position in this table is the sprite's identity, because AddTo builds the name from the
    /// index. Inserting, removing or moving an entry renames those after it, so new icons belong at
    /// the end. The meaning text does not reach the sheet. Drawings that need extra arguments are
    /// wrapped in lambdas to fit the delegate type.
    /// </summary>
    public static readonly (string meaning, Action<SKCanvas> draw)[] Icons =
    {
        ("play", Play), ("heroes", Heroes), ("booster shop (cart)", Cart), ("backgrounds (picture)", Picture),
        ("leaderboard", Leaderboard), ("achievements (trophy)", Trophy), ("rate (star)", RateStar), ("share", Share),
        ("store page (bag)", Bag), ("social page 1 (thumbs up)", Thumb), ("social page 2 (chat)", Chat), ("music", Note),
        ("help", Help), ("sound on", SoundOn), ("off mark (over sound or music)", OffMark), ("sound off: speaker", SpeakerOnly),
        ("back", Back), ("close", Close), ("pause", Pause), ("coin", c => CoinArt.Gold(c, 48, 48, 42)),
        ("+10 booster", c => Booster(c, "+10", new SKColor(0x5C, 0xD6, 0xFF), Ink.BlueDark)),
        ("+20 booster", c => Booster(c, "+20", new SKColor(0xFF, 0x7A, 0xC8), new SKColor(0xB0, 0x2A, 0x8A))),
        ("shield", ShieldIcon), ("home", Home), ("replay", Replay), ("video", Video), ("settings", Gear), ("lock", LockIcon),
        ("check", Check), ("heart", Heart), ("free-booster pickup", Pickup), ("game service (game pad)", GamePad),
    };

    /// <summary>
    /// Call it once per sheet: Sheet.Add does not look for duplicate names, so a second call would
    /// list every icon twice.
    /// </summary>
    public static void AddTo(Sheet s)
    {
        // The index counts from zero, so "play" becomes IconsSpriteSheet_0 and "coin"
        // IconsSpriteSheet_19. The pivot stays at Add's default, the centre.
        for (int i = 0; i < Icons.Length; i++) s.Add($"IconsSpriteSheet_{i}", S, S, Icons[i].draw);
    }

    /// <summary>A white glyph with the outline and a cool shade at its foot.</summary>
    private static void Glyph(SKCanvas c, SKPath p, float outline = O) => Blob(c, p, White, new SKColor(0xD6, 0xE2, 0xF4), outline, gloss: false, shade: false);

    /// <summary>
    /// The corners span x 30 to 80, right of centre, but their average x is about 47, so the
    /// triangle's mass sits near the middle of the cell.
    /// </summary>
    private static void Play(SKCanvas c) { using var p = Rounded(Polygon(new(30, 16), new(80, 48), new(30, 80)), 8); Glyph(c, p); }

    private static void Heroes(SKCanvas c)
    {
        // two little heroes side by side: a friend behind, the white one in front
        using (var back = RoundRect(44, 14, 88, 60, 20)) Blob(c, back, Ink.Lighter(Ink.Orange, 0.2f), Ink.OrangeDark, O, gloss: false, shade: false);
        using (var e = Solid(Line)) { c.DrawOval(new SKRect(62, 28, 68, 36), e); c.DrawOval(new SKRect(74, 28, 80, 36), e); }
        // Overlaps the back figure between x 44 and 62, so it must come after that figure and its
        // eyes.
        using (var front = RoundRect(8, 30, 62, 86, 24)) Glyph(c, front);
        using (var e = Solid(Line)) { c.DrawOval(new SKRect(21, 46, 30, 57), e); c.DrawOval(new SKRect(40, 46, 49, 57), e); }
        // Glints go on after the dark pupils, a little up and left of their centres: the first
        // pupil is centred on (25.5, 51.5), its glint on (24, 49).
        using (var sh = Solid(White)) { c.DrawCircle(24, 49, 1.8f, sh); c.DrawCircle(43, 49, 1.8f, sh); }
        Smile(c, 35, 65, 16, 7, 3.5f);
    }

    private static void Cart(SKCanvas c)
    {
        using var basket = Rounded(Polygon(new(18, 28), new(84, 28), new(76, 62), new(28, 62)), 5);
        // Both dark segments are laid before either white one. They meet at (18, 16), and
        // finishing them one at a time would let the second dark line cut across the first white
        // one.
        using (var h = Stroke(Line, 2 * O + 5)) { c.DrawLine(6, 16, 18, 16, h); c.DrawLine(18, 16, 28, 62, h); }
        using (var h = Stroke(White, 5)) { c.DrawLine(6, 16, 18, 16, h); c.DrawLine(18, 16, 28, 62, h); }
        // Drawn after the handle so that it hides the handle's lower part, which runs down to the
        // basket's corner at (28, 62).
        Glyph(c, basket);
        using (var w1 = Circle(34, 78, 7)) Glyph(c, w1);
        using (var w2 = Circle(70, 78, 7)) Glyph(c, w2);
        using var slot = Stroke(Line, 3.5f);
        c.DrawLine(40, 38, 40, 52, slot); c.DrawLine(52, 38, 52, 52, slot); c.DrawLine(64, 38, 64, 52, slot);
    }

    private static void Picture(SKCanvas c)
    {
        using (var frame = RoundRect(10, 18, 86, 78, 10)) Glyph(c, frame);
        using (var sky = RoundRect(19, 27, 77, 69, 5)) { using var p = new SKPaint { IsAntialias = true, Shader = Vertical(sky.Bounds, new SKColor(0x8E, 0xDC, 0xFF), new SKColor(0xD8, 0xF4, 0xFF)) }; c.DrawPath(sky, p); }
        c.Save();
        // The hill's lower corners, at x 14 and 84 and y 72, lie outside the window of 19 to 77 by
        // 27 to 69. The clip trims them so they don't paint over the white frame, and Restore
        // lifts it again.
        using (var clip = RoundRect(19, 27, 77, 69, 5)) c.ClipPath(clip, antialias: true);
        using (var sun = Circle(64, 40, 7)) Flat(c, sun, Ink.Gold, 0);
        using (var hill = Polygon(new(14, 72), new(38, 44), new(56, 64), new(66, 54), new(84, 72))) Blob(c, hill, Ink.Green, Ink.GreenDark, 2.5f, gloss: false, shade: false);
        c.Restore();
    }

    /// <summary>The game service's group (its leaderboard and achievements): a game pad, a cross on the left, two buttons on the right.</summary>
    private static void GamePad(SKCanvas c)
    {
        // The grips are merged into this path in place, the result being written back to body. One
        // united path gets one outline; three separate shapes would show dark seams where they
        // meet.
        using var body = RoundRect(8, 28, 88, 62, 17);
        using (var grip = Circle(25, 64, 15)) body.Op(grip, SKPathOp.Union, body);
        using (var grip = Circle(71, 64, 15)) body.Op(grip, SKPathOp.Union, body);
        Glyph(c, body);
        using (var cross = Solid(Line))
        {
            // Two 22 × 8 bars, one lying and one standing, both centred on (27, 46); move them
            // together to keep the cross even.
            c.DrawRoundRect(new SKRect(16, 42, 38, 50), 2, 2, cross);
            c.DrawRoundRect(new SKRect(23, 35, 31, 57), 2, 2, cross);
        }
        // The four buttons sit round (70, 46), 7 above and below and 8 to each side. Neighbours
        // overlap slightly, so the side pair, drawn last, lies on top.
        using (var a = Circle(70, 39, 6)) Blob(c, a, Ink.Lighter(Ink.Red, 0.2f), Ink.RedDark, 2.5f, gloss: false, shade: false);
        using (var b = Circle(70, 53, 6)) Blob(c, b, Ink.Lighter(Ink.Green, 0.2f), Ink.GreenDark, 2.5f, gloss: false, shade: false);
        using (var x = Circle(62, 46, 5)) Blob(c, x, Ink.Lighter(Ink.Blue, 0.2f), Ink.BlueDark, 2.5f, gloss: false, shade: false);
        using (var y = Circle(78, 46, 5)) Blob(c, y, Ink.GoldLight, Ink.GoldDark, 2.5f, gloss: false, shade: false);
    }

    private static void Leaderboard(SKCanvas c)
    {
        using (var b2 = RoundRect(10, 44, 36, 84, 4)) Glyph(c, b2);
        using (var b3 = RoundRect(60, 56, 86, 84, 4)) Glyph(c, b3);
        // The middle bar overlaps its neighbours by one pixel on each side and goes on after them,
        // so its outline stays whole. The bars share a foot at y 84 and stand 56, 40 and 28 high.
        using (var b1 = RoundRect(35, 28, 61, 84, 4)) Blob(c, b1, Ink.GoldLight, Ink.Gold, O, gloss: false, shade: false);
        using (var st = Rounded(Star(48, 14, 11, 5), 1.5f)) Blob(c, st, Ink.GoldLight, Ink.Gold, 3, gloss: false, shade: false);
        Ink.Label(c, "1", 48, 52, 20, Line, face: Ink.Display);
    }

    private static void Trophy(SKCanvas c)
    {
        // The handles are full circles; the cup drawn next covers their inner parts, leaving the
        // outer loops.
        using (var h = Stroke(Line, 2 * O + 6)) { c.DrawCircle(22, 36, 12, h); c.DrawCircle(74, 36, 12, h); }
        using (var h = Stroke(Ink.Gold, 6)) { c.DrawCircle(22, 36, 12, h); c.DrawCircle(74, 36, 12, h); }
        using (var cup = new SKPath())
        {
            cup.MoveTo(24, 14); cup.LineTo(72, 14); cup.QuadTo(72, 58, 48, 60); cup.QuadTo(24, 58, 24, 14); cup.Close();
            Blob(c, cup, Ink.GoldLight, Ink.GoldDark, O);
        }
        using (var stem = RoundRect(42, 56, 54, 72, 2)) Blob(c, stem, Ink.Gold, Ink.GoldDark, O, gloss: false, shade: false);
        using (var foot = RoundRect(28, 70, 68, 84, 5)) Blob(c, foot, Ink.Gold, Ink.GoldDark, O, gloss: false, shade: false);
        using (var st = Rounded(Star(48, 34, 11, 5), 1.5f)) Flat(c, st, White, 0);
    }

    private static void RateStar(SKCanvas c) { using var s = Rounded(Star(48, 51, 42, 19), 5); Blob(c, s, Ink.GoldLight, Ink.GoldDark, O); }

    private static void Share(SKCanvas c)
    {
        // Both links start at (28, 48), so the dark strokes go down before the white ones. Their
        // ends fall inside the 13-radius circles drawn afterwards, which hide them.
        using (var l = Stroke(Line, 2 * O + 6)) { c.DrawLine(28, 48, 68, 24, l); c.DrawLine(28, 48, 68, 72, l); }
        using (var l = Stroke(White, 6)) { c.DrawLine(28, 48, 68, 24, l); c.DrawLine(28, 48, 68, 72, l); }
        using (var a = Circle(26, 48, 13)) Glyph(c, a);
        using (var b = Circle(70, 24, 13)) Glyph(c, b);
        using (var d = Circle(70, 72, 13)) Glyph(c, d);
    }

    private static void Bag(SKCanvas c)
    {
        // Skia measures angles clockwise from the right, so 180 plus a sweep of 180 is the upper
        // half of the oval. It ends at y 30, the bag's top edge, where the bag covers the ends.
        using (var h = Stroke(Line, 2 * O + 6)) { using var p = new SKPath(); p.AddArc(new SKRect(32, 12, 64, 48), 180, 180); c.DrawPath(p, h); }
        using (var h = Stroke(White, 6)) { using var p = new SKPath(); p.AddArc(new SKRect(32, 12, 64, 48), 180, 180); c.DrawPath(p, h); }
        using (var bag = Rounded(Polygon(new(16, 30), new(80, 30), new(84, 84), new(12, 84)), 8)) Blob(c, bag, Ink.Lighter(Ink.Red, 0.25f), Ink.RedDark, O, gloss: false);
        using (var st = Rounded(Star(48, 58, 15, 7), 2)) Flat(c, st, White, 2.5f);
    }

    private static void Thumb(SKCanvas c)
    {
        using (var cuff = RoundRect(10, 42, 30, 84, 5)) Blob(c, cuff, Ink.Blue, Ink.BlueDark, O, gloss: false, shade: false);
        // Thumb, knuckles and palm are one closed contour, so the outline runs only round the
        // outside.
        using var hand = new SKPath();
        hand.MoveTo(32, 44); hand.LineTo(46, 18); hand.QuadTo(50, 8, 58, 12); hand.QuadTo(64, 18, 58, 38);
        hand.LineTo(78, 38); hand.QuadTo(88, 40, 84, 50); hand.QuadTo(88, 58, 82, 62); hand.QuadTo(86, 70, 78, 74);
        hand.QuadTo(80, 84, 70, 84); hand.LineTo(32, 84); hand.Close();
        Glyph(c, hand);
    }

    private static void Chat(SKCanvas c)
    {
        using var bubble = new SKPath();
        bubble.AddRoundRect(new SKRect(8, 12, 88, 70), 24, 24);
        using var tail = Polygon(new(24, 62), new(18, 86), new(44, 66));
        // The tail's base lies inside the bubble, above its lower edge at y 70. The union removes
        // that shared edge, so no outline is drawn across the joint.
        using var all = bubble.Op(tail, SKPathOp.Union);
        Glyph(c, all);
        using var h = HeartPath(48, 42, 16);
        Blob(c, h, Ink.Lighter(Ink.Red, 0.2f), Ink.RedDark, 2.5f, gloss: false, shade: false);
    }

    private static void Note(SKCanvas c)
    {
        using var p = new SKPath();
        // Beam and both stems in a single contour; the two ovals are then united with the stem
        // feet, so the whole note gets one outline.
        p.MoveTo(34, 22); p.LineTo(80, 12); p.LineTo(80, 64); p.LineTo(72, 64); p.LineTo(72, 30); p.LineTo(42, 36); p.LineTo(42, 72); p.LineTo(34, 72); p.Close();
        using var h1 = Oval(14, 60, 44, 82);
        using var h2 = Oval(52, 52, 82, 74);
        using var u1 = p.Op(h1, SKPathOp.Union);
        using var u2 = u1.Op(h2, SKPathOp.Union);
        Glyph(c, u2);
    }

    private static void Help(SKCanvas c)
    {
        using var font = new SKFont(Ink.Display, 84) { Edging = SKFontEdging.Antialias };
        float w = font.MeasureText("?");
        // The point is the left end of the text's baseline. Half the measured width is taken from
        // 48 to centre it: a width of 40 would start at x 28. Text becomes a path here because
        // Glyph outlines paths.
        using var path = font.GetTextPath("?", new SKPoint(48 - w / 2, 80));
        Glyph(c, path, O + 0.5f);
    }

    /// <summary>
    /// Shared by the sound-on and sound-off icons, so the speaker stays in the same place when one
    /// replaces the other. The caller owns the returned path and disposes it.
    /// </summary>
    private static SKPath Speaker()
    {
        return Rounded(Polygon(new(10, 36), new(28, 36), new(50, 16), new(50, 80), new(28, 60), new(10, 60)), 5);
    }

    private static void SoundOn(SKCanvas c)
    {
        using (var sp = Speaker()) Glyph(c, sp);
        // Radii of two waves centred on (50, 48), each reaching 50 degrees above and below the
        // horizontal. The dark strokes are 14 wide, covering radii 7 to 21 and 21 to 35, so the
        // second wave can follow the first without painting over its white line.
        foreach (var r in new[] { 14f, 28f })
        {
            using var arc = new SKPath();
            arc.AddArc(new SKRect(50 - r, 48 - r, 50 + r, 48 + r), -50, 100);
            using (var l = Stroke(Line, 2 * O + 6)) c.DrawPath(arc, l);
            using (var l = Stroke(White, 6)) c.DrawPath(arc, l);
        }
    }

    private static void SpeakerOnly(SKCanvas c) { using var sp = Speaker(); Glyph(c, sp); }

    private static void OffMark(SKCanvas c)
    {
        using (var l = Stroke(Line, 2 * O + 10)) c.DrawLine(16, 16, 80, 80, l);
        using (var l = Stroke(Ink.Red, 10)) c.DrawLine(16, 16, 80, 80, l);
        // The highlight runs parallel to the bar, about 2 pixels up and to the right of its
        // middle, so it stays within the 10-wide red stroke.
        using (var l = Stroke(White.WithAlpha(0.45f), 3)) c.DrawLine(18, 15, 78, 75, l);
    }

    private static void Back(SKCanvas c)
    {
        using var p = Rounded(Polygon(new(10, 48), new(46, 14), new(46, 34), new(84, 34), new(84, 62), new(46, 62), new(46, 82)), 6);
        Glyph(c, p);
    }

    private static void Close(SKCanvas c)
    {
        // Both dark diagonals come before the white ones; otherwise the second bar's dark rim
        // would cut through the first at the crossing.
        using (var l = Stroke(Line, 2 * O + 16)) { c.DrawLine(22, 22, 74, 74, l); c.DrawLine(74, 22, 22, 74, l); }
        using (var l = Stroke(White, 16)) { c.DrawLine(22, 22, 74, 74, l); c.DrawLine(74, 22, 22, 74, l); }
    }

    public static void Pause(SKCanvas c)
    {
        using (var a = RoundRect(20, 14, 42, 82, 6)) Glyph(c, a);
        using (var b = RoundRect(54, 14, 76, 82, 6)) Glyph(c, b);
    }

    private static void Booster(SKCanvas c, string text, SKColor light, SKColor dark)
    {
        // a potion flask with its bonus written on it
        using (var neck = RoundRect(38, 8, 58, 30, 4)) Blob(c, neck, White, new SKColor(0xC8, 0xD8, 0xF0), O, gloss: false, shade: false);
        using (var cork = RoundRect(35, 4, 61, 14, 4)) Blob(c, cork, new SKColor(0xD8, 0x9A, 0x5E), new SKColor(0x9A, 0x5E, 0x2E), 3, gloss: false, shade: false);
        // Covers the foot of the neck: the circle's top is at y 24 and the neck reaches down to
        // 30.
        using (var flask = Circle(48, 58, 34)) Blob(c, flask, light, dark, O);
        Ink.Title(c, text, 48, 70, 30, White, new SKColor(0xFF, 0xF0, 0xB0), 3);
    }

    public static void ShieldIcon(SKCanvas c)
    {
        using var p = new SKPath();
        p.MoveTo(48, 8); p.QuadTo(66, 18, 84, 18); p.QuadTo(86, 66, 48, 88); p.QuadTo(10, 66, 12, 18); p.QuadTo(30, 18, 48, 8); p.Close();
        Blob(c, p, new SKColor(0x7C, 0xE8, 0xFF), Ink.BlueDark, O);
        using var inner = new SKPath();
        // Only the right half is traced. Close returns along x 48, so the half-transparent white
        // lightens one side of the shield and leaves the other as it was.
        inner.MoveTo(48, 22); inner.QuadTo(60, 28, 72, 28); inner.QuadTo(72, 60, 48, 74); inner.Close();
        using var w = Solid(White.WithAlpha(0.5f));
        c.DrawPath(inner, w);
    }

    private static void Home(SKCanvas c)
    {
        // Roof, eaves and walls are one contour, so no outline separates roof from house.
        using var roof = Rounded(Polygon(new(8, 46), new(48, 10), new(88, 46), new(78, 46), new(78, 84), new(18, 84), new(18, 46)), 5);
        Glyph(c, roof);
        using var door = RoundRect(40, 58, 56, 84, 4);
        Blob(c, door, Ink.Orange, Ink.OrangeDark, 3, gloss: false, shade: false);
    }

    private static void Replay(SKCanvas c)
    {
        using var arc = new SKPath();
        // Sweeps clockwise from -60 to 230 degrees, leaving a 70-degree gap at the top. The arc
        // starts near (63, 22), which is where the arrowhead sits.
        arc.AddArc(new SKRect(18, 18, 78, 78), -60, 290);
        using (var l = Stroke(Line, 2 * O + 12)) c.DrawPath(arc, l);
        using var head = Rounded(Polygon(new(58, 8), new(84, 28), new(54, 40)), 3);
        Glyph(c, head);
        // The white arc comes last on purpose: it paints over the arrowhead's dark outline where
        // they meet, so ring and head read as one shape.
        using (var l = Stroke(White, 12)) c.DrawPath(arc, l);
    }

    private static void Video(SKCanvas c)
    {
        using (var body = RoundRect(6, 24, 66, 74, 10)) Glyph(c, body);
        using (var lens = Rounded(Polygon(new(64, 42), new(90, 28), new(90, 70), new(64, 56)), 4)) Glyph(c, lens);
        using var play = Rounded(Polygon(new(28, 37), new(48, 49), new(28, 61)), 3);
        Blob(c, play, Ink.Lighter(Ink.Red, 0.2f), Ink.RedDark, 2, gloss: false, shade: false);
    }

    private static void Gear(SKCanvas c)
    {
        using var g = new SKPath();
        for (int i = 0; i < 8; i++)
        {
            c.Save();
            using var tooth = new SKPath();
            // Each tooth is made upright at the top, then its points are turned about the centre:
            // for i = 2 the span y 6 to 30 becomes x 66 to 90. The inner end lies inside the
            // 30-radius hub, so tooth and hub join.
            tooth.AddRoundRect(new SKRect(40, 6, 56, 30), 4, 4);
            var m = SKMatrix.CreateRotationDegrees(i * 45, 48, 48);
            tooth.Transform(m);
            g.AddPath(tooth);
            c.Restore();
        }
        g.AddCircle(48, 48, 30);
        // AddPath only collects overlapping contours. Simplify merges them into one outline, and
        // the difference below then cuts a real hole that shows whatever is behind the icon.
        using var whole = g.Simplify();
        using var hole = Circle(48, 48, 11);
        using var ring = whole.Op(hole, SKPathOp.Difference);
        Glyph(c, ring);
    }

    public static void LockIcon(SKCanvas c)
    {
        // The arc joins the left post with a line, since its last argument asks for no new
        // contour. The posts end at y 46, below the body's top at 42, so the body drawn later
        // hides them.
        using (var h = Stroke(Line, 2 * O + 9)) { using var p = new SKPath(); p.MoveTo(30, 46); p.LineTo(30, 32); p.ArcTo(new SKRect(30, 12, 66, 48), 180, 180, false); p.LineTo(66, 46); c.DrawPath(p, h); }
        using (var h = Stroke(new SKColor(0xC8, 0xD0, 0xE0), 9)) { using var p = new SKPath(); p.MoveTo(30, 46); p.LineTo(30, 32); p.ArcTo(new SKRect(30, 12, 66, 48), 180, 180, false); p.LineTo(66, 46); c.DrawPath(p, h); }
        using (var body = RoundRect(16, 42, 80, 86, 10)) Blob(c, body, Ink.GoldLight, Ink.GoldDark, O);
        using (var key = Circle(48, 60, 6)) Flat(c, key, Line, 0);
        using (var k2 = Stroke(Line, 5)) c.DrawLine(48, 62, 48, 74, k2);
    }

    private static void Check(SKCanvas c)
    {
        // One three-point path rather than two lines, so the corner at (38, 70) is a proper stroke
        // join.
        using (var l = Stroke(Line, 2 * O + 16)) { using var p = new SKPath(); p.MoveTo(18, 50); p.LineTo(38, 70); p.LineTo(78, 26); c.DrawPath(p, l); }
        using (var l = Stroke(new SKColor(0x7C, 0xE0, 0x5A), 16)) { using var p = new SKPath(); p.MoveTo(18, 50); p.LineTo(38, 70); p.LineTo(78, 26); c.DrawPath(p, l); }
    }

    /// <summary>
    /// Builds a heart scaled by s round (cx, cy): the tip is 1.1 s below, the notch 0.55 s above,
    /// and the sides reach about 1.24 s, well short of the control points. With (48, 50, 34) the
    /// tip is at y 87.4 and the width runs from about x 6 to 90. The caller disposes the path.
    /// </summary>
    public static SKPath HeartPath(float cx, float cy, float s)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy + s * 1.1f);
        p.CubicTo(cx - s * 2.2f, cy - s * 0.2f, cx - s * 1.0f, cy - s * 1.6f, cx, cy - s * 0.55f);
        p.CubicTo(cx + s * 1.0f, cy - s * 1.6f, cx + s * 2.2f, cy - s * 0.2f, cx, cy + s * 1.1f);
        p.Close();
        return p;
    }

    private static void Heart(SKCanvas c) { using var h = HeartPath(48, 50, 34); Blob(c, h, Ink.Lighter(Ink.Red, 0.25f), Ink.RedDark, O); }

    private static void Pickup(SKCanvas c)
    {
        // a gift box in a glowing halo: it falls like a coin and gives a free +10 booster
        using (var halo = Circle(48, 48, 46)) { using var p = new SKPaint { IsAntialias = true, Shader = Radial(new SKPoint(48, 48), 46, new SKColor(0xFF, 0xF4, 0xA0, 0xE0), new SKColor(0xFF, 0xD0, 0x40, 0)) }; c.DrawPath(halo, p); }
        using (var box = RoundRect(20, 42, 76, 84, 6)) Blob(c, box, new SKColor(0x5C, 0xD6, 0xFF), Ink.BlueDark, O);
        using (var lid = RoundRect(15, 30, 81, 46, 5)) Blob(c, lid, new SKColor(0x8C, 0xE4, 0xFF), Ink.Blue, O, shade: false);
        // DrawRect takes x, y, width and height, unlike the RoundRect calls, which take edges.
        // This covers x 42 to 54 and y 30 to 84, from the lid's top to the foot of the box.
        using (var rib = Solid(new SKColor(0xFF, 0x5A, 0x7A))) { c.DrawRect(42, 30, 12, 54, rib); }
        using (var bow = new SKPath())
        {
            bow.MoveTo(48, 30); bow.CubicTo(30, 10, 22, 28, 46, 30); bow.MoveTo(50, 30); bow.CubicTo(74, 10, 66, 28, 50, 30);
            // Both loops are in one path, so the dark stroke lies wholly beneath the coloured one.
            // The widths of 11 and 5 leave a rim of 3, thinner than O.
            using var s = Stroke(Line, 2 * 3 + 5); c.DrawPath(bow, s);
            using var f = Stroke(new SKColor(0xFF, 0x5A, 0x7A), 5); c.DrawPath(bow, f);
        }
        Ink.Title(c, "+10", 48, 76, 24, White, new SKColor(0xFF, 0xF0, 0xB0), 2.5f);
        using var sp = Solid(White);
        foreach (var (x, y, r) in new[] { (12f, 20f, 4f), (84f, 16f, 3f), (88f, 60f, 3.5f) })
        {
            // The third number of each entry scales the sparkle: 4 gives the star sizes 8 and 2.4.
            using var st = Star(x, y, r * 2, r * 0.6f, 4, 0);
            c.DrawPath(st, sp);
        }
    }
}
