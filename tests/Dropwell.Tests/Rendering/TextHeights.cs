using Dropwell.Desktop;
using Dropwell.Desktop.Rendering;
using Dropwell.Platform;

namespace Dropwell.Tests.Rendering;

/// <summary>
/// How tall the texts of a frame are in the pixels of a window: what a player at that window size has to read,
/// measured as the height of a capital letter drawn in the text's font (the UI font's capitals take about half a
/// text's line, the display font's about seven tenths). A text counts when it is drawn at all (not see-through),
/// lies at least partly on the view and, in a scroll view, at least partly inside it.
/// </summary>
public static class TextHeights
{
    /// <summary>The game's default window.</summary>
    public const int DefaultWidth = 513, DefaultHeight = 912;

    /// <summary>A text as it is drawn: its words, the path of its object from the scene's root, its capitals' height in window pixels.</summary>
    public readonly record struct ShownText(string text, string path, float pixels)
    {
        public override string ToString() => $"'{text}' ({path}) {pixels.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} px";
    }

    /// <summary>Reference pixels to window pixels for a window of that size (the game view is its largest 9:16 part).</summary>
    public static float CanvasToWindow(int windowWidth, int windowHeight) =>
        GameView.Fit(windowWidth, windowHeight).height / RectTransform.ReferenceSize.y;

    /// <summary>The height in window pixels of a capital letter of a text of this size and font (null: the UI font).</summary>
    public static float Pixels(float fontSize, string font = null, int windowWidth = DefaultWidth, int windowHeight = DefaultHeight) =>
        CapitalPixels(font, GlyphWarmer.PixelSize(fontSize, CanvasToWindow(windowWidth, windowHeight)));

    /// <summary>The least size in reference pixels at which a text of this font shows capitals of that height in the window.</summary>
    public static int LeastFontSize(int capitalPixels, string font = null, int windowWidth = DefaultWidth, int windowHeight = DefaultHeight)
    {
        int size = 1;
        while (Pixels(size, font, windowWidth, windowHeight) < capitalPixels) size++;
        return size;
    }

    private static readonly Dictionary<string, float> capitalShare = new();

    /// <summary>A capital's height in window pixels when the renderer draws the font's letters at <paramref name="letterPixels"/>.</summary>
    public static float CapitalPixels(string font, float letterPixels)
    {
        font ??= FontStore.DefaultFont;
        float share;
        lock (capitalShare)
            if (!capitalShare.TryGetValue(font, out share))
            {
                // the ink of an "H" at 100 pixels, drawn by the library the game draws its texts with
                var system = new FontStashSharp.FontSystem();
                system.AddFont(File.ReadAllBytes(Path.Combine(FolderAssetSource.DefaultRoot(), FontStore.FontsFolder + font)));
                var ink = system.GetFont(100).TextBounds("H", System.Numerics.Vector2.Zero);
                capitalShare[font] = share = (ink.Y2 - ink.Y) / 100f;
            }
        return letterPixels * share;
    }

    private static readonly Dictionary<string, FontStashSharp.FontSystem> systems = new();

    /// <summary>The font as the renderer draws a text of this size in a window of that size.</summary>
    public static FontStashSharp.SpriteFontBase Font(string font, float fontSize, int windowWidth = DefaultWidth, int windowHeight = DefaultHeight)
    {
        font ??= FontStore.DefaultFont;
        FontStashSharp.FontSystem system;
        lock (systems)
            if (!systems.TryGetValue(font, out system))
            {
                system = new FontStashSharp.FontSystem();
                system.AddFont(File.ReadAllBytes(Path.Combine(FolderAssetSource.DefaultRoot(), FontStore.FontsFolder + font)));
                systems[font] = system;
            }
        return system.GetFont(GlyphWarmer.PixelSize(fontSize, CanvasToWindow(windowWidth, windowHeight)));
    }

    /// <summary>How wide one line of a text is drawn in the window's pixels (a bold text is drawn twice, a little apart).</summary>
    public static float LineWidth(string line, string font, float fontSize, bool bold, int windowWidth = DefaultWidth, int windowHeight = DefaultHeight)
    {
        var f = Font(font, fontSize, windowWidth, windowHeight);
        lock (systems) return f.MeasureString(line).X + (bold ? Math.Max(1, f.LineHeight / 24f) : 0);
    }

    /// <summary>The frame's visible texts with their heights in a window of that size, in drawing order.</summary>
    public static List<ShownText> Visible(RenderList frame, int windowWidth = DefaultWidth, int windowHeight = DefaultHeight)
    {
        var scale = CanvasToWindow(windowWidth, windowHeight);
        var view = new Rect(0, 0, RectTransform.ReferenceSize.x, RectTransform.ReferenceSize.y);
        var shown = new List<ShownText>();
        foreach (var it in frame.items)
        {
            if (it.kind != RenderItemKind.Text || string.IsNullOrWhiteSpace(it.text) || it.color.a <= 0.05f || it.fontSize <= 0) continue;
            if (it.space == RenderSpace.Canvas && !Overlaps(it.rect, view)) continue;
            if (it.clipped && !Overlaps(it.rect, it.clipRect)) continue;
            shown.Add(new ShownText(it.text, PathOf(it.source), CapitalPixels(it.font, GlyphWarmer.PixelSize(it.fontSize, scale))));
        }
        return shown;
    }

    /// <summary>The smallest visible text of the frame (null when it draws none).</summary>
    public static ShownText? Smallest(RenderList frame, int windowWidth = DefaultWidth, int windowHeight = DefaultHeight)
    {
        ShownText? least = null;
        foreach (var t in Visible(frame, windowWidth, windowHeight))
            if (least == null || t.pixels < least.Value.pixels) least = t;
        return least;
    }

    public static string PathOf(GameObject go)
    {
        if (go == null) return "?";
        var names = new List<string>();
        for (var t = go.transform; t != null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static bool Overlaps(Rect a, Rect b) => a.xMax > b.xMin && a.xMin < b.xMax && a.yMax > b.yMin && a.yMin < b.yMax;
}
