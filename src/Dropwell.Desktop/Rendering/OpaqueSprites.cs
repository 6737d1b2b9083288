using Dropwell.Platform;
using System.Collections.Concurrent;
using StbImageSharp;

namespace Dropwell.Desktop.Rendering;

/// <summary>
/// Whether a sprite's picture has no see-through pixel, so that nothing drawn before it under it can show. The
/// pixels around the sprite's own count too, as the filtering at its edges blends them in. Read from the picture's
/// file (not from the uploaded texture, which would disturb the device's state) on a worker, once per sprite; until
/// the answer is there the sprite counts as see-through, so no frame waits for it.
/// </summary>
public sealed class OpaqueSprites
{
    private readonly IAssetSource assets;
    private readonly ConcurrentDictionary<Sprite, bool> known = new();
    private readonly HashSet<Sprite> asked = new();
    private readonly object gate = new();

    public OpaqueSprites(IAssetSource assets) { this.assets = assets; }

    public bool IsOpaque(Sprite sprite)
    {
        if (sprite?.texture == null) return false;
        if (known.TryGetValue(sprite, out bool opaque)) return opaque;
        if (asked.Add(sprite)) MeasureLater(sprite);
        return false;
    }

    // apart from IsOpaque, so that its closure is made only here, not on every question
    private void MeasureLater(Sprite sprite)
    {
        var path = sprite.texture.path;
        Task.Run(() =>
        {
            lock (gate) known[sprite] = Measure(sprite, Picture(path));
        });
    }

    /// <summary>The decoded picture, not kept: a covering picture is a background, alone in its sheet, asked about once.</summary>
    private ImageResult Picture(string path)
    {
        if (string.IsNullOrEmpty(path) || !assets.Exists(path)) return null;
        try
        {
            using var stream = assets.Open(path);
            return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or ArgumentException or NotSupportedException) { return null; }
    }

    private static bool Measure(Sprite s, ImageResult picture)
    {
        if (picture == null || s.width <= 0 || s.height <= 0) return false;
        int x0 = Math.Max(0, s.x - 1), y0 = Math.Max(0, s.y - 1);
        int x1 = Math.Min(picture.Width, s.x + s.width + 1), y1 = Math.Min(picture.Height, s.y + s.height + 1);
        if (x1 <= x0 || y1 <= y0) return false;
        var data = picture.Data;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (data[(y * picture.Width + x) * 4 + 3] != 255) return false;
        return true;
    }
}
