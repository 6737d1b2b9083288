/*
 * Averages each captured picture down to a small texture, draws the textures in rows with their
 * names beneath onto an off-screen target, and writes that target as a PNG. The tour calls it
 * once, after its last step, with the pixels it has kept in memory. It borrows the window's
 * graphics device, so the render target and scissor rectangle are put back even when drawing or
 * writing fails.
 */
using Dropwell.Desktop.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Dropwell.Desktop.Tour;

/// <summary>
/// The tour's pictures on one sheet: a grid of them at a third of their size, each with its file name under it,
/// drawn by the window's graphics device and the game's UI font into a picture of its own.
/// </summary>
public static class ContactSheet
{
    public const int Columns = 8;
    public const int Shrink = 3;
    private const int Gap = 12, LabelHeight = 26, LabelPixels = 17;
    private static readonly XColor Backing = new(28, 28, 34), Label = new(235, 235, 240);

    public static void Save(GraphicsDevice device, FontStore fonts, IReadOnlyList<(string name, int width, int height, XColor[] pixels)> shots, string file)
    {
        // Max throws on an empty list, so with no shots no file is written.
        if (shots.Count == 0) return;
        int tw = shots.Max(s => s.width) / Shrink, th = shots.Max(s => s.height) / Shrink;
        // Rows round up: 50 shots in 8 columns give (50 + 7) / 8 = 7 rows.
        int columns = Math.Min(Columns, shots.Count), rows = (shots.Count + columns - 1) / columns;
        int cellW = tw + Gap, cellH = th + LabelHeight + Gap;
        // Each cell carries the gap after it, so one more is added for the left and top edges.
        int w = Gap + columns * cellW, h = Gap + rows * cellH;
        var thumbnails = shots.Select(s => Thumbnail(device, s.width, s.height, s.pixels)).ToList();
        var font = fonts.Get(null)?.GetFont(LabelPixels);
        using var target = new RenderTarget2D(device, w, h, false, SurfaceFormat.Color, DepthFormat.None);
        using var batch = new SpriteBatch(device);
        // Setting a render target resets the scissor rectangle, so it is kept here and restored
        // last.
        var scissor = device.ScissorRectangle;
        try
        {
            device.SetRenderTarget(target);
            device.Clear(Backing);
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
            for (int i = 0; i < shots.Count; i++)
            {
                int x = Gap + i % columns * cellW, y = Gap + i / columns * cellH;
                var t = thumbnails[i];
                batch.Draw(t, new XRect(x + (tw - t.Width) / 2, y, t.Width, t.Height), XColor.White);
                if (font == null) continue;
                var name = shots[i].name;
                var size = font.MeasureString(name);
                // Long names shrink to the thumbnail's width; short ones are not enlarged.
                float scale = size.X > tw ? tw / size.X : 1;
                font.DrawText(batch, name, new XVector2(x + (tw - size.X * scale) / 2, y + th + 4), Label, scale: new XVector2(scale, scale));
            }
            batch.End();
            // The target must be off the device before its pixels are read back for the PNG.
            device.SetRenderTarget(null);
            using var stream = File.Create(file);
            target.SaveAsPng(stream, w, h);
        }
        finally
        {
            device.SetRenderTarget(null);
            device.ScissorRectangle = scissor;
            foreach (var t in thumbnails) t.Dispose();
        }
    }

    /// <summary>A picture a third of the size: each pixel the mean of the 3 × 3 it stands for.</summary>
    private static Texture2D Thumbnail(GraphicsDevice device, int w, int h, XColor[] pixels)
    {
        // Division drops the remainder, so up to two right columns and bottom rows are left out
        // and no block reads past the edge.
        int tw = w / Shrink, th = h / Shrink;
        var small = new XColor[tw * th];
        for (int y = 0; y < th; y++)
            for (int x = 0; x < tw; x++)
            {
                int r = 0, g = 0, b = 0;
                for (int dy = 0; dy < Shrink; dy++)
                    for (int dx = 0; dx < Shrink; dx++)
                    {
                        // Pixels lie row by row, w to a row.
                        var c = pixels[(y * Shrink + dy) * w + x * Shrink + dx];
                        r += c.R; g += c.G; b += c.B;
                    }
                const int n = Shrink * Shrink;
                small[y * tw + x] = new XColor(r / n, g / n, b / n, 255);
            }
        var t = new Texture2D(device, tw, th, false, SurfaceFormat.Color);
        t.SetData(small);
        return t;
    }
}
