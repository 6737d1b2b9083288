/*
 * Decodes a PNG into memory as four bytes a pixel, so that window tests can look at single pixels
 * and compare colours within a tolerance.
 */
using StbImageSharp;

namespace Dropwell.Tests.Desktop;

/// <summary>A PNG file's pixels, row by row from the top.</summary>
public sealed class Png
{
    public int Width { get; }
    public int Height { get; }
    private readonly byte[] rgba;

    public Png(string file)
    {
        using var s = File.OpenRead(file);
        var image = ImageResult.FromStream(s, ColorComponents.RedGreenBlueAlpha);
        Width = image.Width; Height = image.Height; rgba = image.Data;
    }

    public (int r, int g, int b) At(int x, int y)
    {
        // In a picture 540 wide, pixel (2, 1) starts at (540 + 2) * 4 = 2168. Keep x below Width:
        // a larger one reads from the next row.
        int i = (y * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    public static bool Near((int r, int g, int b) a, (int r, int g, int b) b, int tolerance = 6) =>
        Math.Abs(a.r - b.r) <= tolerance && Math.Abs(a.g - b.g) <= tolerance && Math.Abs(a.b - b.b) <= tolerance;
}
