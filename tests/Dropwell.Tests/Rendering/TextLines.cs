using Dropwell.Desktop;
using Dropwell.Desktop.Rendering;
using Dropwell.Platform;

namespace Dropwell.Tests.Rendering;

/// <summary>
/// How a text of a frame breaks into lines in a window, and where its letters lie: the window's own word wrapping
/// (<see cref="TextLayouts.Wrap"/>) with the text's font at the size the window draws it.
/// </summary>
public static class TextLines
{
    private static readonly Dictionary<string, FontStashSharp.FontSystem> systems = new();

    private static FontStashSharp.SpriteFontBase Font(string font, int pixels)
    {
        font ??= FontStore.DefaultFont;
        lock (systems)
        {
            if (!systems.TryGetValue(font, out var system))
            {
                system = new FontStashSharp.FontSystem();
                system.AddFont(File.ReadAllBytes(Path.Combine(FolderAssetSource.DefaultRoot(), FontStore.FontsFolder + font)));
                systems[font] = system;
            }
            return system.GetFont(pixels);
        }
    }

    private static (TextLayout layout, FontStashSharp.SpriteFontBase font, float scale) Layout(in RenderItem it, int windowWidth, int windowHeight)
    {
        var scale = TextHeights.CanvasToWindow(windowWidth, windowHeight);
        var font = Font(it.font, GlyphWarmer.PixelSize(it.fontSize, scale));
        return (TextLayouts.Wrap(it.text, font, (int)MathF.Ceiling(it.rect.width * scale)), font, scale);
    }

    /// <summary>The lines the window breaks the text into.</summary>
    public static IReadOnlyList<string> Lines(in RenderItem it, int windowWidth = TextHeights.DefaultWidth, int windowHeight = TextHeights.DefaultHeight) =>
        Layout(it, windowWidth, windowHeight).layout.lines;

    /// <summary>The box its lines take, in reference pixels (origin bottom-left, as the render list's rectangles).</summary>
    public static Rect Box(in RenderItem it, int windowWidth = TextHeights.DefaultWidth, int windowHeight = TextHeights.DefaultHeight)
    {
        var (layout, font, scale) = Layout(it, windowWidth, windowHeight);
        float width = layout.widths.Count == 0 ? 0 : layout.widths.Max() / scale;
        float lineHeight = font.LineHeight / scale * (it.lineSpacing > 0 ? it.lineSpacing : 1);
        float height = (layout.lines.Count - 1) * lineHeight + font.LineHeight / scale;
        int column = (int)it.alignment % 3, row = (int)it.alignment / 3;
        float x = column switch { 0 => it.rect.x, 1 => it.rect.x + (it.rect.width - width) / 2, _ => it.rect.xMax - width };
        // rows count from the top: upper, middle, lower
        float y = row switch { 0 => it.rect.yMax - height, 1 => it.rect.y + (it.rect.height - height) / 2, _ => it.rect.y };
        return new Rect(x, y, width, height);
    }

    /// <summary>The room between two rectangles (reference pixels): the larger of the gaps across and up; 0 or less when they overlap.</summary>
    public static float Gap(Rect a, Rect b)
    {
        float dx = Math.Max(b.xMin - a.xMax, a.xMin - b.xMax);
        float dy = Math.Max(b.yMin - a.yMax, a.yMin - b.yMax);
        return Math.Max(dx, dy);
    }
}
