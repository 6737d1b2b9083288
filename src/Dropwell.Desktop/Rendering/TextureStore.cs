using Dropwell.Platform;
using Microsoft.Xna.Framework.Graphics;
using System.Collections.Concurrent;
using StbImageSharp;
using Texture = Dropwell.Platform.Texture;

namespace Dropwell.Desktop.Rendering;

/// <summary>
/// Uploads each sprite sheet's picture once, with its alpha pre-multiplied, and keeps it in the sheet's
/// <see cref="Texture.native"/>. A missing or unreadable picture is logged once and drawn as plain quads.
/// Pictures asked for ahead (<see cref="Preload"/>) are decoded on workers and uploaded a few at a time
/// (<see cref="UploadDecoded"/>); one drawn before its turn waits for its decoding and is uploaded at once.
/// </summary>
public sealed class TextureStore : IDisposable
{
    private static readonly object Missing = new();
    private readonly GraphicsDevice device;
    private readonly IAssetSource assets;
    private readonly Action<string> log;
    private readonly List<Texture2D> uploaded = new();
    private readonly Dictionary<string, Texture2D> byPath = new();
    /// <summary>Pictures being decoded ahead, by path, in the order they were asked for.</summary>
    private readonly List<(string path, Task<ImageResult> pixels)> decoding = new();
    /// <summary>Where each picture decoded here is see-through, by path; the pixels themselves are not kept.</summary>
    private readonly ConcurrentDictionary<string, SeeThroughMask> masks = new();

    /// <summary>Pictures preloaded so far and asked for in all.</summary>
    public int preloaded { get; private set; }
    public int preloadsAsked { get; private set; }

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
        if (texture.path != null && byPath.TryGetValue(texture.path, out t)) { texture.native = t; return t; }
        t = Make(texture.path);
        texture.native = (object)t ?? Missing;
        return t;
    }

    // apart from Get, which every drawn picture asks each frame: the closure here is made only for a new picture
    private Texture2D Make(string path)
    {
        int ahead = decoding.FindIndex(d => d.path == path);
        if (ahead < 0) return Load(path);
        var d = decoding[ahead];
        decoding.RemoveAt(ahead);
        return Upload(d.path, d.pixels);
    }

    /// <summary>Starts decoding these pictures (paths under the assets folder) on workers.</summary>
    public void Preload(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            if (path == null || byPath.ContainsKey(path) || decoding.Exists(d => d.path == path)) continue;
            preloadsAsked++;
            decoding.Add((path, Task.Run(() => Decode(path))));
        }
    }

    /// <summary>Uploads up to <paramref name="max"/> of the pictures whose decoding is done, in the order asked; the number uploaded.</summary>
    public int UploadDecoded(int max)
    {
        int n = 0;
        while (n < max && decoding.Count > 0 && decoding[0].pixels.IsCompleted)
        {
            var d = decoding[0];
            decoding.RemoveAt(0);
            Upload(d.path, d.pixels);
            n++;
        }
        return n;
    }

    /// <summary>The picture's pixels with their alpha pre-multiplied, or null when it cannot be read (logged at upload).</summary>
    private ImageResult Decode(string path)
    {
        if (!assets.Exists(path)) return null;
        using var stream = assets.Open(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        var p = image.Data;
        var mask = new SeeThroughMask(image.Width, image.Height);
        for (int i = 0; i < p.Length; i += 4)
        {
            int a = p[i + 3];
            if (a == 255) continue;
            mask.Mark(i >> 2);
            p[i] = (byte)((p[i] * a + 127) / 255);
            p[i + 1] = (byte)((p[i + 1] * a + 127) / 255);
            p[i + 2] = (byte)((p[i + 2] * a + 127) / 255);
        }
        masks[path] = mask;
        return image;
    }

    /// <summary>Where the picture at this path is see-through, if it was decoded here; otherwise null.</summary>
    public SeeThroughMask MaskOf(string path) => path != null && masks.TryGetValue(path, out var m) ? m : null;

    private Texture2D Upload(string path, Task<ImageResult> pixels)
    {
        preloaded++;
        ImageResult image;
        try { image = pixels.GetAwaiter().GetResult(); }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            log($"Warning: Picture '{path}' cannot be read: {ex.Message}");
            byPath[path] = null;
            return null;
        }
        if (image == null)
        {
            log($"Warning: Picture '{path}' not found; its sprites are drawn as plain quads");
            byPath[path] = null;
            return null;
        }
        var t = new Texture2D(device, image.Width, image.Height, false, SurfaceFormat.Color);
        t.SetData(image.Data);
        uploaded.Add(t);
        byPath[path] = t;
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
            byPath[path] = t;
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
