using StbImageSharp;

namespace Dropwell.Desktop.Rendering;

/// <summary>
/// One bit a pixel of a picture: set where the pixel is not fully opaque. Made while the picture's pixels are
/// decoded anyway, so a sprite's opacity can be answered later without the pixels (a 32nd of their size).
/// </summary>
public sealed class SeeThroughMask
{
    private readonly ulong[] bits;

    public int width { get; }
    public int height { get; }

    public SeeThroughMask(int width, int height)
    {
        this.width = width; this.height = height;
        bits = new ulong[((long)width * height + 63) / 64];
    }

    public void Mark(int index) => bits[index >> 6] |= 1UL << (index & 63);

    /// <summary>The mask of a decoded picture with four components a pixel, alpha last.</summary>
    public static SeeThroughMask Of(ImageResult picture)
    {
        var mask = new SeeThroughMask(picture.Width, picture.Height);
        var data = picture.Data;
        for (int i = 0, n = picture.Width * picture.Height; i < n; i++)
            if (data[i * 4 + 3] != 255) mask.Mark(i);
        return mask;
    }

    /// <summary>Whether any pixel in [x0, x1) × [y0, y1) is see-through; the bounds must lie inside the picture.</summary>
    public bool AnyIn(int x0, int y0, int x1, int y1)
    {
        for (int y = y0; y < y1; y++)
        {
            int i = y * width + x0, end = y * width + x1;
            while (i < end)
            {
                ulong word = bits[i >> 6];
                int bit = i & 63, take = Math.Min(64 - bit, end - i);
                ulong span = take == 64 ? ulong.MaxValue : ((1UL << take) - 1) << bit;
                if ((word & span) != 0) return true;
                i += take;
            }
        }
        return false;
    }
}
