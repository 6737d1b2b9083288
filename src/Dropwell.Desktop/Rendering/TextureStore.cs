using Dropwell.Platform;
using Microsoft.Xna.Framework.Graphics;
using Texture = Dropwell.Platform.Texture;

namespace Dropwell.Desktop.Rendering;

/// <summary>
/// Uploads each sprite sheet's picture once, with its alpha pre-multiplied, and keeps it in the sheet's
/// <see cref="Texture.native"/>. A missing or unreadable picture is logged once and drawn as plain quads.
/// </summary>
public sealed class TextureStore : IDisposable
{
    private static readonly object Missing = new();
    private readonly GraphicsDevice device;
    private readonly IAssetSource assets;
    private readonly Action<string> log;
    private readonly List<Texture2D> uploaded = new();

    public TextureStore(GraphicsDevice device, IAssetSource assets, Action<string> log)
    {
        this.device = device; this.assets = assets; this.log = log;
    }

    /// <summary>The uploaded picture, or null when there is none to draw.</summary>
    public Texture2D Get(Texture texture)
    {
        if (texture == null) return null;
        if (texture.native is Texture2D t) return t;
        if (texture.native == Missing) return null;
        t = Load(texture.path);
        texture.native = (object)t ?? Missing;
        return t;
    }

    private Texture2D Load(string path)
    {
        if (string.IsNullOrEmpty(path) || !assets.Exists(path))
        {
            log($"Warning: Picture '{path}' not found; its sprites are drawn as plain quads");
            return null;
        }
        try
        {
            using var stream = assets.Open(path);
            var t = Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
            uploaded.Add(t);
            return t;
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or ArgumentException or NotSupportedException)
        {
            log($"Warning: Picture '{path}' cannot be read: {ex.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var t in uploaded) t.Dispose();
        uploaded.Clear();
    }
}
