using System.Diagnostics;
using Dropwell.Platform;

namespace Dropwell.Desktop.Rendering;

/// <summary>
/// The letters of a scene's texts, shown or not yet, at the sizes they will be drawn at: the renderer draws them
/// unseen a little each frame, so a panel's first showing (the game over, the pause) does not stall a frame on
/// rasterising its letters. Digits and signs go with every text, for the scores and counters that change.
/// </summary>
public sealed class GlyphWarmer
{
    /// <summary>What changing texts (scores, coins, timers, "+10") draw besides their first text.</summary>
    public const string Changing = "0123456789+-:.,x%";

    private readonly List<Text> texts = new();
    private readonly Dictionary<(string font, int px), HashSet<char>> warmed = new();
    private readonly System.Text.StringBuilder fresh = new();
    private Scene scene;
    private float scale;
    private int next;

    /// <summary>
    /// The largest size letters are rasterised at: a letter must fit a fresh 512 × 512 atlas (see
    /// <see cref="FontStore"/>), with room for the widest letters of both fonts. Texts drawn larger (a window of a
    /// very large display) are rasterised at this size and scaled.
    /// </summary>
    public const int MaxLetterPixels = 320;

    /// <summary>Drawing size of a text's letters in window pixels at this canvas-to-window scale, as the renderer rasterises them (at most <see cref="MaxLetterPixels"/>).</summary>
    public static int PixelSize(float fontSize, float canvasToWindow) => Math.Clamp((int)MathF.Round(fontSize * canvasToWindow), 1, MaxLetterPixels);

    /// <summary>
    /// The letters' rasterised size for a text at this scale, and how much larger they are drawn: 1, but for letters
    /// larger than an atlas holds, which are rasterised at <see cref="MaxLetterPixels"/> and scaled.
    /// </summary>
    public static (int pixels, float scale) LetterSize(float fontSize, float canvasToWindow)
    {
        int px = PixelSize(fontSize, canvasToWindow);
        float wanted = fontSize * canvasToWindow;
        return (px, wanted > MaxLetterPixels ? wanted / px : 1);
    }

    /// <summary>A text's size in window pixels, from its own size and the scales of its parents.</summary>
    public static int PixelSize(Text text, float canvasToWindow) =>
        PixelSize(text.fontSize * MathF.Abs(text.transform.lossyScale.y), canvasToWindow);

    /// <summary>Starts over with the texts of this scene at this scale (a new scene, or the window's new size).</summary>
    public void Follow(Scene s, float canvasToWindow)
    {
        if (s == scene && canvasToWindow == scale) return;
        scene = s;
        scale = canvasToWindow;
        next = 0;
        texts.Clear();
        warmed.Clear();
        if (s == null) return;
        foreach (var root in s.rootObjects) texts.AddRange(root.GetComponentsInChildren<Text>(includeInactive: true));
    }

    /// <summary>Texts not yet warmed.</summary>
    public int left => texts.Count - next;

    /// <summary>
    /// Hands the letters of the next texts, those not handed before at their size, to <paramref name="draw"/>
    /// (font, pixel size, letters) until the time is up; the texts are read as they are now, so a text its
    /// scene sets at its start is warmed with its words.
    /// </summary>
    public void Step(double milliseconds, Action<string, int, string> draw)
    {
        long until = Stopwatch.GetTimestamp() + (long)(milliseconds * Stopwatch.Frequency / 1000);
        while (next < texts.Count && Stopwatch.GetTimestamp() < until)
        {
            var text = texts[next++];
            if (text == null || text.fontSize <= 0) continue;
            var key = (text.font, PixelSize(text, scale));
            if (!warmed.TryGetValue(key, out var done)) warmed[key] = done = new HashSet<char>();
            fresh.Clear();
            foreach (var c in (text.text ?? "") + Changing)
                if (!char.IsWhiteSpace(c) && done.Add(c)) fresh.Append(c);
            if (fresh.Length > 0) draw(key.font, key.Item2, fresh.ToString());
        }
    }

    /// <summary>The letters warmed so far at each size.</summary>
    public IReadOnlyDictionary<(string font, int px), HashSet<char>> sizes => warmed;
}
