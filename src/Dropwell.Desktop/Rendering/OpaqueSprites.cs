using Dropwell.Platform;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Dropwell.Desktop.Rendering;

/// <summary>
/// Whether a sprite's picture has no see-through pixel, so that nothing drawn before it under it can show. The
/// pixels around the sprite's own count too, as the filtering at its edges blends them in. Read back from the
/// uploaded picture once per sprite, then kept.
/// </summary>
public sealed class OpaqueSprites
{
    private readonly Dictionary<Sprite, bool> known = new();

    public bool IsOpaque(Sprite sprite, Texture2D texture)
    {
        if (sprite == null || texture == null) return false;
        if (known.TryGetValue(sprite, out bool opaque)) return opaque;
        opaque = Measure(sprite, texture);
        known[sprite] = opaque;
        return opaque;
    }

    private bool Measure(Sprite s, Texture2D texture)
    {
        int x0 = Math.Max(0, s.x - 1), y0 = Math.Max(0, s.y - 1);
        int x1 = Math.Min(texture.Width, s.x + s.width + 1), y1 = Math.Min(texture.Height, s.y + s.height + 1);
        if (s.width <= 0 || s.height <= 0 || x1 <= x0 || y1 <= y0) return false;
        int n = (x1 - x0) * (y1 - y0);
        var pixels = new XColor[n];
        try { texture.GetData(0, new XRect(x0, y0, x1 - x0, y1 - y0), pixels, 0, n); }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or ArgumentException) { return false; }
        for (int i = 0; i < n; i++)
            if (pixels[i].A != 255) return false;
        return true;
    }
}
