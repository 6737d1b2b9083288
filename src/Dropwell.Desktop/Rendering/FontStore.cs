using Dropwell.Platform;
using FontStashSharp;

namespace Dropwell.Desktop.Rendering;

/// <summary>
/// The game's fonts by file name under Fonts/ (null is the UI font), each read once. A system font
/// backs every font up for missing letters, and stands in for a font file that is missing.
/// </summary>
public sealed class FontStore : IDisposable
{
    public const string DefaultFont = "UI.ttf";
    public const string FontsFolder = "Fonts/";

    private static readonly string[] SystemFonts =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
    };

    private readonly IAssetSource assets;
    private readonly Action<string> log;
    private readonly Dictionary<string, FontSystem> systems = new();
    private byte[] systemFont;
    private bool systemFontLooked;

    public FontStore(IAssetSource assets, Action<string> log) { this.assets = assets; this.log = log; }

    /// <summary>
    /// Opens the UI font and measures these words at that pixel size, so the first frame that draws them only
    /// rasterises their letters (opening and measuring need no drawing device, so this may run on a worker before
    /// the store is handed to the renderer).
    /// </summary>
    public void Warm(int pixelSize, params string[] words)
    {
        var font = Get(DefaultFont)?.GetFont(Math.Max(1, pixelSize));
        if (font == null) return;
        foreach (var w in words) font.MeasureString(w);
    }

    /// <summary>The font of that file, or null when neither it nor any system font can be had.</summary>
    public FontSystem Get(string fontFile)
    {
        fontFile ??= DefaultFont;
        if (systems.TryGetValue(fontFile, out var fs)) return fs;
        fs = Make(fontFile);
        systems[fontFile] = fs;
        return fs;
    }

    private FontSystem Make(string fontFile)
    {
        byte[] own = null;
        var path = FontsFolder + fontFile;
        try
        {
            if (assets.Exists(path)) { using var s = assets.Open(path); using var m = new MemoryStream(); s.CopyTo(m); own = m.ToArray(); }
        }
        catch (IOException ex) { log($"Warning: Font '{fontFile}' cannot be read: {ex.Message}"); }
        var fallback = SystemFont();
        if (own == null && fallback == null) { log($"Warning: Font '{fontFile}' not found and no system font either: texts in it are not drawn"); return null; }
        if (own == null) log($"Warning: Font '{fontFile}' not found; using a system font");
        var fs = new FontSystem(Settings());
        try
        {
            if (own != null) fs.AddFont(own);
            if (fallback != null) fs.AddFont(fallback);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            log($"Warning: Font '{fontFile}' is damaged: {ex.Message}");
            fs.Dispose();
            if (fallback == null) return null;
            fs = new FontSystem(Settings());
            fs.AddFont(fallback);
        }
        return fs;
    }

    /// <summary>
    /// Letters go to 512 × 512 atlases: the UI font's letters of every text of the main scene fit in one and the
    /// display font's in two (3 MiB), where one 1024 × 1024 atlas a font took 8 MiB from the first letter on.
    /// </summary>
    private static FontSystemSettings Settings() => new() { PremultiplyAlpha = true, TextureWidth = 512, TextureHeight = 512 };

    private byte[] SystemFont()
    {
        if (systemFontLooked) return systemFont;
        systemFontLooked = true;
        foreach (var p in SystemFonts)
        {
            if (!File.Exists(p)) continue;
            try { return systemFont = File.ReadAllBytes(p); } catch (IOException) { }
        }
        return null;
    }

    public void Dispose()
    {
        foreach (var fs in systems.Values) fs?.Dispose();
        systems.Clear();
    }
}
