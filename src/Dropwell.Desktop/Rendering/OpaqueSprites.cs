using Dropwell.Platform;
using System.Collections.Concurrent;
using StbImageSharp;

namespace Dropwell.Desktop.Rendering;

/// <summary>
/// Whether a sprite's picture has no see-through pixel, so that nothing drawn before it under it can show. The
/// pixels around the sprite's own count too, as the filtering at its edges blends them in. Answered on a worker,
/// once per sprite, from the picture's see-through mask: the one the texture store made while decoding it, or,
/// for a picture it loaded another way, one made here from the file once per picture (not from the uploaded
/// texture, which would disturb the device's state). Until the answer is there the sprite counts as see-through,
/// so no frame waits for it.
/// </summary>
public sealed class OpaqueSprites
{
    private readonly IAssetSource assets;
    private readonly Func<string, SeeThroughMask> decodedMask;
    private readonly ConcurrentDictionary<Sprite, bool> known = new();
    private readonly ConcurrentDictionary<string, Lazy<SeeThroughMask>> masks = new();
    private readonly HashSet<Sprite> asked = new();

    /// <param name="decodedMask">The mask of a picture already decoded elsewhere, or null.</param>
    public OpaqueSprites(IAssetSource assets, Func<string, SeeThroughMask> decodedMask = null)
    {
        this.assets = assets; this.decodedMask = decodedMask;
    }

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
        Task.Run(() => known[sprite] = Measure(sprite, MaskOf(path)));
    }

    /// <summary>The picture's mask, made at most once per path however many of its sprites ask at once.</summary>
    private SeeThroughMask MaskOf(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var made = decodedMask?.Invoke(path);
        if (made != null) return made;
        return masks.GetOrAdd(path, p => new Lazy<SeeThroughMask>(() => decodedMask?.Invoke(p) ?? FromFile(p))).Value;
    }

    /// <summary>Decodes the picture only for its mask; the pixels are dropped at once.</summary>
    private SeeThroughMask FromFile(string path)
    {
        if (!assets.Exists(path)) return null;
        try
        {
            using var stream = assets.Open(path);
            return SeeThroughMask.Of(ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha));
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or ArgumentException or NotSupportedException) { return null; }
    }

    private static bool Measure(Sprite s, SeeThroughMask mask)
    {
        if (mask == null || s.width <= 0 || s.height <= 0) return false;
        int x0 = Math.Max(0, s.x - 1), y0 = Math.Max(0, s.y - 1);
        int x1 = Math.Min(mask.width, s.x + s.width + 1), y1 = Math.Min(mask.height, s.y + s.height + 1);
        if (x1 <= x0 || y1 <= y0) return false;
        return !mask.AnyIn(x0, y0, x1, y1);
    }
}
