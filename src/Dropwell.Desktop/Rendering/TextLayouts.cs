using FontStashSharp;

namespace Dropwell.Desktop.Rendering;

/// <summary>A text broken into lines that fit a width, with each line's width.</summary>
public sealed class TextLayout
{
    public readonly List<string> lines = new();
    public readonly List<float> widths = new();
}

/// <summary>
/// Word wrapping, done once per text, font size and width and then reused frame after frame,
/// so drawing an unchanged text allocates nothing.
/// </summary>
public sealed class TextLayouts
{
    private const int MaxEntries = 2048;
    private readonly Dictionary<(string text, SpriteFontBase font, int width), TextLayout> cache = new();

    public TextLayout Get(string text, SpriteFontBase font, int width)
    {
        var key = (text, font, width);
        if (cache.TryGetValue(key, out var layout)) return layout;
        if (cache.Count >= MaxEntries) cache.Clear();
        layout = Wrap(text, font, width);
        cache[key] = layout;
        return layout;
    }

    /// <summary>Breaks at new lines, then between words wherever the next word would pass the width.</summary>
    public static TextLayout Wrap(string text, SpriteFontBase font, int width)
    {
        var layout = new TextLayout();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            var words = paragraph.Split(' ');
            var line = "";
            foreach (var word in words)
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && width > 0 && font.MeasureString(candidate).X > width)
                {
                    Add(layout, font, line);
                    line = word;
                }
                else line = candidate;
            }
            Add(layout, font, line);
        }
        return layout;
    }

    private static void Add(TextLayout layout, SpriteFontBase font, string line)
    {
        layout.lines.Add(line);
        layout.widths.Add(line.Length == 0 ? 0 : font.MeasureString(line).X);
    }
}
