/*
 * Composes a sample game screen from finished sprites and saves it as an image. Write looks
 * sprites up by name in the given sheets, places them through a world-to-pixel mapping and draws
 * from the background forwards, so later calls cover earlier ones. The sheets must already hold
 * their pixels.
 */
using SkiaSharp;

namespace AssetGen.Gfx;

/// <summary>
/// A picture of a game screen put together from the generated sprites (background, walls, floor, tinted
/// blocks, hero, coins, controls), to judge how they look together. Written only when asked for.
/// </summary>
public static class Mockup
{
    public static void Write(List<Sheet> sheets, string file, string background, int heroIndex, string effect = null, float zoom = 1)
    {
        // Takes the first match across the sheets and throws if no sprite has the name.
        SpriteDef Find(string name) => sheets.SelectMany(s => s.Sprites).First(s => s.Name == name);
        int w = BackgroundArt.W, h = BackgroundArt.H;
        using var bmp = new SKBitmap((int)(w * zoom), (int)(h * zoom));
        using var c = new SKCanvas(bmp);
        // Scaling the canvas once lets the code below work in unzoomed pixels.
        c.Scale(zoom);
        // world → pixels: x from −3.0375, y from 5.4 down, 128 px per unit
        SKPoint P(float x, float y) => new((x + 3.0375f) * 128, (5.4f - y) * 128);
        void Put(string name, float x, float y, SKColor? tint = null, float sx = 1, float sy = 1)
        {
            var s = Find(name);
            var p = P(x, y);
            float dw = s.W * sx, dh = s.H * sy;
            // PivotY is measured from the bottom: 0 puts the sprite's lower edge on the point, 1
            // its upper edge.
            var dst = new SKRect(p.X - dw * s.PivotX, p.Y - dh * (1 - s.PivotY), p.X + dw * (1 - s.PivotX), p.Y + dh * s.PivotY);
            using var img = SKImage.FromBitmap(s.Pixels);
            using var paint = new SKPaint { IsAntialias = true };
            // Modulate multiplies the channels, so white areas take the tint and dark outlines
            // stay dark.
            if (tint != null) paint.ColorFilter = SKColorFilter.CreateBlendMode(tint.Value, SKBlendMode.Modulate);
            c.DrawImage(img, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        }
        Put(background + "_0", 0, 0);
        Put(background, -1.2f, 3.6f, null, 0.9f, 0.9f);
        Put(background, 1.8f, 1.6f, null, 0.7f, 0.7f);
        Put("Wall", -3.25f, 0); Put("Wall", 3.25f, 0);
        Put("Floor", 0, -4.25f);
        var tints = new[] { new SKColor(0xFF, 0x6B, 0x6B), new SKColor(0x5C, 0xD6, 0xFF), new SKColor(0x8C, 0xE0, 0x5A), new SKColor(0xFF, 0xC8, 0x3C), new SKColor(0xC0, 0x8C, 0xFF), new SKColor(0xFF, 0x9A, 0xD2) };
        // Column 2 is left empty for the hero, who stands at x = -2.5 + 2 = -0.5.
        int[] heights = { 2, 1, 0, 3, 1, 2 };
        // The tint index moves by 3 per column and 5 per row modulo 6, so touching blocks differ:
        // column 3, row 2 gives 19 % 6 = 1.
        for (int col = 0; col < 6; col++)
            for (int r = 0; r < heights[col]; r++) Put("Block", -2.5f + col, -3.5f + r, tints[(col * 3 + r * 5) % tints.Length]);
        Put("MeteorTrail", 1.5f, 2.5f);
        Put("Meteor", 1.5f, 2.2f, tints[0]);
        Put("Block", -1.5f, 4.2f, tints[4]);
        Put("CoinSpriteSheet_0", 0.5f, 1.2f);
        Put("HeroesSpriteSheet_" + heroIndex, -0.5f, -3.18f);
        if (effect == "Shield") Put("Shield", -0.5f, -3.2f);
        if (effect == "Lightning") { Put("Lightning", -0.95f, -3.2f, null, 0.45f, 0.45f); Put("Lightning", -0.05f, -3.2f, null, 0.45f, 0.45f); }
        // Stretches a 390 × 692 sprite to 778 × 1382, the full view: 2 × 3.0375 × 128 ≈ 778.
        if (effect == "Frost") Put("Frost", 0, 0, null, 778f / 390, 1382f / 692);
        Put("ButtonLeft", -2.2f, -4.75f, null, 0.6f, 0.6f); Put("ButtonRight", -1.0f, -4.75f, null, 0.6f, 0.6f); Put("ButtonJump", 2.2f, -4.75f, null, 0.6f, 0.6f);
        Put("Pause", 2.55f, 4.95f, null, 0.8f, 0.8f);
        Ink.Title(c, "12", P(0, 4.6f).X, P(0, 4.6f).Y, 90, Ink.White, new SKColor(0xFF, 0xE8, 0xB0), 5);
        Png.Write(bmp, file);
    }
}
