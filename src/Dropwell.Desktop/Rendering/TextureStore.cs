using Dropwell.Platform;
using Microsoft.Xna.Framework.Graphics;
using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using StbImageSharp;
using Texture = Dropwell.Platform.Texture;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Dropwell.Desktop.Rendering;

/// <summary>
/// Uploads each sprite sheet's picture once, with its alpha pre-multiplied, and keeps it in the sheet's
/// <see cref="Texture.native"/>. A missing or unreadable picture is logged once and drawn as plain quads.
/// Pictures asked for ahead (<see cref="Preload"/>) are decoded on workers and uploaded a few at a time
/// (<see cref="UploadDecoded"/>); one drawn before its turn waits for its decoding and is uploaded at once.
/// A picture decoded ahead lives in native memory until its upload, which goes through a small buffer a strip of
/// rows at a time, and is freed right after: no picture-sized array is made, so loading neither grows the managed
/// heap nor makes the collector stop the game's thread. The game's own kind of PNG is read by
/// <see cref="PngReader"/>, any other picture by StbImageSharp.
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
    private readonly List<(string path, Task<NativePicture> pixels)> decoding = new();
    /// <summary>Bytes a strip of an upload may take (rows of a picture go to the device through this buffer).</summary>
    private const int StripBytes = 64 * 1024;
    private byte[] strip;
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

    /// <summary>
    /// Uploads up to <paramref name="max"/> of the pictures whose decoding is done, the earliest asked first (one
    /// still decoding holds none of the later back); the number uploaded.
    /// </summary>
    public int UploadDecoded(int max)
    {
        int n = 0;
        for (int i = 0; i < decoding.Count && n < max;)
        {
            if (!decoding[i].pixels.IsCompleted) { i++; continue; }
            var d = decoding[i];
            decoding.RemoveAt(i);
            Upload(d.path, d.pixels);
            n++;
        }
        return n;
    }

    /// <summary>A decoded picture's pixels (RGBA, alpha pre-multiplied) in native memory, freed once uploaded.</summary>
    private sealed class NativePicture : IDisposable
    {
        public IntPtr pixels;
        public int width, height;

        public void Dispose()
        {
            // the decoder takes its memory with Marshal.AllocHGlobal
            if (pixels != IntPtr.Zero) Marshal.FreeHGlobal(pixels);
            pixels = IntPtr.Zero;
        }
    }

    /// <summary>The picture's pixels with their alpha pre-multiplied, or null when there is no such file (logged at upload).</summary>
    private unsafe NativePicture Decode(string path)
    {
        if (!assets.Exists(path)) return null;
        byte* p;
        int w, h;
        using (var stream = assets.Open(path))
        {
            if (PngReader.TryReadHeader(stream, out w, out h, out int channels))
            {
                // the game's own kind of picture: read straight into its memory
                p = (byte*)Marshal.AllocHGlobal((nint)((long)w * h * 4));
                try { PngReader.ReadPixels(stream, w, h, channels, p); }
                catch { Marshal.FreeHGlobal((IntPtr)p); throw; }
            }
            else p = null;
        }
        if (p == null)
        {
            using var stream = assets.Open(path);
            int comp;
            p = StbImage.stbi__load_and_postprocess_8bit(new StbImage.stbi__context(stream), &w, &h, &comp, (int)ColorComponents.RedGreenBlueAlpha);
            if (p == null) throw new InvalidDataException(StbImage.stbi__g_failure_reason ?? "not a picture");
        }
        var picture = new NativePicture { pixels = (IntPtr)p, width = w, height = h };
        var mask = new SeeThroughMask(w, h);
        // a pixel a word: R, G, B, A from the lowest byte up
        uint* px = (uint*)p;
        for (int i = 0, n = w * h; i < n; i++)
        {
            uint v = px[i], a = v >> 24;
            if (a == 255) continue;
            mask.Mark(i);
            if (a == 0) { px[i] = 0; continue; }
            uint r = ((v & 0xFF) * a + 127) / 255, g = (((v >> 8) & 0xFF) * a + 127) / 255, b = (((v >> 16) & 0xFF) * a + 127) / 255;
            px[i] = r | g << 8 | b << 16 | a << 24;
        }
        masks[path] = mask;
        return picture;
    }

    /// <summary>Where the picture at this path is see-through, if it was decoded here; otherwise null.</summary>
    public SeeThroughMask MaskOf(string path) => path != null && masks.TryGetValue(path, out var m) ? m : null;

    private Texture2D Upload(string path, Task<NativePicture> pixels)
    {
        preloaded++;
        NativePicture image;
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
        try
        {
            var t = new Texture2D(device, image.width, image.height, false, SurfaceFormat.Color);
            strip ??= new byte[StripBytes];
            int rowBytes = image.width * 4;
            int rows = Math.Max(1, StripBytes / rowBytes);
            if (rows * rowBytes > strip.Length) strip = new byte[rows * rowBytes]; // a picture wider than the strip: one row at a time
            for (int y = 0; y < image.height; y += rows)
            {
                int n = Math.Min(rows, image.height - y);
                Marshal.Copy(image.pixels + y * rowBytes, strip, 0, n * rowBytes);
                t.SetData(0, new XRect(0, y, image.width, n), strip, 0, n * rowBytes);
            }
            uploaded.Add(t);
            byPath[path] = t;
            return t;
        }
        finally { image.Dispose(); }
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
        // pictures decoded ahead and never uploaded give their memory back
        foreach (var (_, pixels) in decoding)
            if (pixels.IsCompletedSuccessfully) pixels.Result?.Dispose();
        decoding.Clear();
    }
}
