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

    /// <summary>
    /// Breaks at new lines, then between words wherever the next word would pass the width; a word wider than the
    /// width on its own (a folder's path, an address) breaks after its separators, and between letters where a
    /// part is still too wide.
    /// </summary>
    public static TextLayout Wrap(string text, SpriteFontBase font, int width)
    {
        var layout = new TextLayout();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            var words = paragraph.Split(' ');
            var line = "";
            foreach (var word in words)
            {
                var pieces = Pieces(word, font, width);
                for (int i = 0; i < pieces.Count; i++)
                {
                    // the pieces of one broken word follow each other with no space
                    var candidate = line.Length == 0 ? pieces[i] : line + (i == 0 ? " " : "") + pieces[i];
                    if (line.Length > 0 && width > 0 && font.MeasureString(candidate).X > width)
                    {
                        Add(layout, font, line);
                        line = pieces[i];
                    }
                    else line = candidate;
                }
            }
            Add(layout, font, line);
        }
        return layout;
    }

    private static readonly char[] Separators = { '/', '\\', '.', '-', '_', '?', '&', '=' };

    /// <summary>The word itself when it fits; else parts that each fit, ending after a separator where one is.</summary>
    private static List<string> Pieces(string word, SpriteFontBase font, int width)
    {
        var pieces = new List<string>(1);
        if (width <= 0 || word.Length < 2 || font.MeasureString(word).X <= width) { pieces.Add(word); return pieces; }
        int start = 0;
        while (start < word.Length)
        {
            // the longest run from start that fits (one letter at least), then back to just after its last separator
            int end = start + 1;
            while (end < word.Length && font.MeasureString(word.Substring(start, end + 1 - start)).X <= width) end++;
            if (end < word.Length)
            {
                int cut = word.LastIndexOfAny(Separators, end - 1, end - start);
                if (cut > start) end = cut + 1;
            }
            pieces.Add(word.Substring(start, end - start));
            start = end;
        }
        return pieces;
    }

    private static void Add(TextLayout layout, SpriteFontBase font, string line)
    {
        layout.lines.Add(line);
        layout.widths.Add(line.Length == 0 ? 0 : font.MeasureString(line).X);
    }
}
