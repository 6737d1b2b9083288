using System.Globalization;
using System.Text;
using SkiaSharp;

namespace AssetGen.Gfx;

/// <summary>One named picture of a sheet: its size in pixels, pivot, nine-slice borders and how to draw it.</summary>
public sealed class SpriteDef
{
    public string Name;
    public int W, H;
    public float PivotX = 0.5f, PivotY = 0.5f;
    public int[] Border;            // left, bottom, right, top, or null
    public Action<SKCanvas> Draw;   // draws into a W × H canvas, origin top left
    public int X, Y;                // filled in by the packer
    public SKBitmap Pixels;         // filled in when drawn
}

/// <summary>A sprite sheet as the engine reads it: a PNG and a JSON of named rectangles beside it.</summary>
public sealed class Sheet
{
    public const int Padding = 2;
    public const int PixelsPerUnit = 128;

    public string ResourcePath;     // "Sprites/Stage"
    public readonly List<SpriteDef> Sprites = new();
    public int Width, Height;
    public SKBitmap Image;

    public Sheet(string resourcePath) { ResourcePath = resourcePath; }

    public SpriteDef Add(string name, int w, int h, Action<SKCanvas> draw, float pivotX = 0.5f, float pivotY = 0.5f, int[] border = null)
    {
        var d = new SpriteDef { Name = name, W = w, H = h, Draw = draw, PivotX = pivotX, PivotY = pivotY, Border = border };
        Sprites.Add(d);
        return d;
    }

    /// <summary>Draws every sprite, packs them in shelves (tallest first) with a transparent gap, writes PNG and JSON.</summary>
    public void Build(string assetsRoot)
    {
        foreach (var s in Sprites) s.Pixels = Render(s.W, s.H, s.Draw);
        Pack();
        Image = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(Image))
        {
            c.Clear(SKColors.Transparent);
            foreach (var s in Sprites) c.DrawBitmap(s.Pixels, s.X, s.Y);
        }
        var png = Path.Combine(assetsRoot, ResourcePath + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(png));
        Png.Write(Image, png);
        File.WriteAllText(Path.Combine(assetsRoot, ResourcePath + ".json"), Json(Path.GetFileName(png)), new UTF8Encoding(false));
    }

    public static SKBitmap Render(int w, int h, Action<SKCanvas> draw)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        draw(c);
        c.Flush();
        return bmp;
    }

    /// <summary>Skyline packing, tallest first, tried at the widest sprite's width and at powers of two.</summary>
    private void Pack()
    {
        int widest = Sprites.Max(s => s.W);
        long best = long.MaxValue;
        int[] bestX = null, bestY = null;
        var widths = new List<int> { widest };
        for (int w = 128; w <= 4096; w *= 2) if (w > widest) widths.Add(w);
        foreach (int width in widths)
        {
            var (xs, ys, height) = Skyline(width);
            // the smallest longest side wins (squarish sheets), then the smallest area
            long score = (long)Math.Max(width, height) * 100_000_000L + (long)width * height;
            if (score < best) { best = score; bestX = xs; bestY = ys; Width = width; Height = height; }
        }
        for (int i = 0; i < Sprites.Count; i++) { Sprites[i].X = bestX[i]; Sprites[i].Y = bestY[i]; }
    }

    private (int[] xs, int[] ys, int height) Skyline(int width)
    {
        var order = Enumerable.Range(0, Sprites.Count).OrderByDescending(i => Sprites[i].H).ThenByDescending(i => Sprites[i].W).ThenBy(i => i).ToList();
        var sky = new int[width]; // the lowest free row in each column
        var xs = new int[Sprites.Count]; var ys = new int[Sprites.Count];
        int height = 0;
        foreach (int i in order)
        {
            int w = Math.Min(width, Sprites[i].W + Padding), bx = 0, by = int.MaxValue;
            for (int x = 0; x + Sprites[i].W <= width; x++)
            {
                int y = 0;
                for (int k = x; k < Math.Min(width, x + w); k++) y = Math.Max(y, sky[k]);
                if (y < by) { by = y; bx = x; }
            }
            xs[i] = bx; ys[i] = by;
            for (int k = bx; k < Math.Min(width, bx + w); k++) sky[k] = by + Sprites[i].H + Padding;
            height = Math.Max(height, by + Sprites[i].H);
        }
        return (xs, ys, height);
    }

    private string Json(string texture)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("{\n  \"texture\": \"").Append(texture).Append("\",\n");
        sb.Append(inv, $"  \"width\": {Width},\n  \"height\": {Height},\n  \"pixelsPerUnit\": {PixelsPerUnit},\n  \"sprites\": [\n");
        for (int i = 0; i < Sprites.Count; i++)
        {
            var s = Sprites[i];
            sb.Append(inv, $"    {{\"name\": \"{s.Name}\", \"x\": {s.X}, \"y\": {s.Y}, \"w\": {s.W}, \"h\": {s.H}, \"pivotX\": {s.PivotX.ToString("0.###", inv)}, \"pivotY\": {s.PivotY.ToString("0.###", inv)}");
            if (s.Border != null) sb.Append(inv, $", \"border\": [{s.Border[0]}, {s.Border[1]}, {s.Border[2]}, {s.Border[3]}]");
            sb.Append('}').Append(i + 1 < Sprites.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }
}

public static class Png
{
    public static void Write(SKBitmap bmp, string path)
    {
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        using var f = File.Create(path);
        data.SaveTo(f);
    }
}
