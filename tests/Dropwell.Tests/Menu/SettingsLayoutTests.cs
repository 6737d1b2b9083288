using Dropwell.Core;
using Dropwell.Desktop.Rendering;
using Dropwell.Game.Input;
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Tests.Rendering;
using Dropwell.UI;

namespace Dropwell.Tests.Menu;

/// <summary>
/// The settings sheet at the least text sizes still holds every row: each text on its own line(s) inside its
/// rectangle, no word broken, nothing on the sheet over anything else, all of it inside the panel.
/// </summary>
public class SettingsLayoutTests
{
    /// <summary>How far in from the panel's edge its drawn border reaches.</summary>
    private const float PanelBorder = 30;

    private static HeadlessGame OpenSettings(string language, Action<HeadlessGame> before = null)
    {
        var game = TextSizeTests.MenuAtRest(language);
        before?.Invoke(game);
        game.FindObjectOfType<SettingsPanel>().Show();
        game.Step(70);
        return game;
    }

    private static GameObject Panel(HeadlessGame game) => game.Find("SettingsCanvas").transform.Find("SettingsBackground/Panel").gameObject;

    public static TheoryData<string, int, int> Windows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var language in new[] { "English", "Russian" })
            foreach (var (w, h) in new[] { (TextHeights.DefaultWidth, TextHeights.DefaultHeight), (360, 640), (1080, 1920) })
                data.Add(language, w, h);
        return data;
    }

    /// <summary>
    /// Every text of the sheet as the renderer lays it out in that window: a label or a button shows its words on
    /// one line, the key prompt on lines broken between words, and the lines stay inside the text's rectangle.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryTextFitsItsPlaceOnItsLines(string language, int windowWidth, int windowHeight)
    {
        // the widest names: the arrows (a keypad key is shorter) on the run keys, and the key prompt up
        using var game = OpenSettings(language, g =>
        {
            var bindings = g.FindObjectOfType<KeyboardControls>().bindings;
            Assert.Equal(BindOutcome.Bound, bindings.Bind(PlayAction.Jump, KeyCode.DownArrow, out _));
            Assert.Equal(BindOutcome.Bound, bindings.Bind(PlayAction.Booster, KeyCode.Keypad5, out _));
        });
        game.FindObjectOfType<SettingsPanel>().BeginRebind(PlayAction.Shield);
        game.Step(2);
        float scale = TextHeights.CanvasToWindow(windowWidth, windowHeight);
        var faults = new List<string>();
        int seen = 0;
        foreach (var it in game.Render().items)
        {
            if (it.kind != RenderItemKind.Text || string.IsNullOrWhiteSpace(it.text)) continue;
            var path = TextHeights.PathOf(it.source);
            if (!path.StartsWith("SettingsCanvas/", StringComparison.Ordinal)) continue;
            seen++;
            var font = TextHeights.Font(it.font, it.fontSize, windowWidth, windowHeight);
            float width = it.rect.width * scale, height = it.rect.height * scale;
            var layout = TextLayouts.Wrap(it.text, font, (int)MathF.Ceiling(width));
            var words = it.text.Split(' ', '\n').ToHashSet();
            bool prompt = path.Contains("/KeyPrompt/", StringComparison.Ordinal);
            bool bold = it.fontStyle == FontStyle.Bold;
            if (layout.lines.Any(line => line.Split(' ').Any(w => w.Length > 0 && !words.Contains(w))))
                faults.Add($"'{it.text}' ({path}) breaks a word: {string.Join(" | ", layout.lines)}");
            else if (!prompt && layout.lines.Count > 1)
                faults.Add($"'{it.text}' ({path}) takes {layout.lines.Count} lines");
            else if (layout.lines.Any(line => TextHeights.LineWidth(line, it.font, it.fontSize, bold, windowWidth, windowHeight) > width))
                faults.Add($"'{it.text}' ({path}) is wider than its {width:0} px");
            if (layout.lines.Count * font.LineHeight > height + 0.5f)
                faults.Add($"'{it.text}' ({path}): {layout.lines.Count} lines of {font.LineHeight} px in {height:0} px");
        }
        Assert.True(seen > 30, $"only {seen} texts of the sheet were drawn");
        Assert.True(faults.Count == 0, $"{language} at {windowWidth}x{windowHeight}: " + string.Join("; ", faults));
    }

    /// <summary>The sheet's parts (titles, labels, buttons, bars) lie apart from each other, inside the panel's border.</summary>
    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void NothingOnTheSheetLiesOverAnythingElse(string language)
    {
        using var game = OpenSettings(language);
        var panel = Panel(game);
        var inner = panel.rectTransform.worldRect;
        var parts = new List<(string name, Rect rect)>();
        for (int i = 0; i < panel.transform.childCount; i++)
        {
            var child = panel.transform.GetChild(i).gameObject;
            if (child.activeInHierarchy) parts.Add((child.name, child.rectTransform.worldRect));
        }
        Assert.True(parts.Count > 30, $"only {parts.Count} parts");
        var faults = new List<string>();
        foreach (var (name, r) in parts)
            if (r.xMin < inner.xMin + PanelBorder || r.xMax > inner.xMax - PanelBorder || r.yMin < inner.yMin + PanelBorder || r.yMax > inner.yMax - PanelBorder)
                faults.Add(name + " reaches the panel's border");
        for (int a = 0; a < parts.Count; a++)
            for (int b = a + 1; b < parts.Count; b++)
                if (Overlap(parts[a].rect, parts[b].rect)) faults.Add($"{parts[a].name} over {parts[b].name}");
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    /// <summary>Whatever key a player binds, its name fits its button on one line, in both languages.</summary>
    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void EveryKeysNameFitsItsButton(string language)
    {
        using var game = OpenSettings(language);
        var label = Panel(game).transform.Find("KeyJump/Label").gameObject.GetComponent<Text>();
        var lng = game.FindObjectOfType<LanguageHelper>().lng;
        float width = label.rectTransform.worldRect.width * TextHeights.CanvasToWindow(TextHeights.DefaultWidth, TextHeights.DefaultHeight);
        var tooWide = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None)
            .Select(k => KeyNames.Name(k, lng))
            .Where(name => TextHeights.LineWidth(name, label.font, label.fontSize, label.fontStyle == FontStyle.Bold) > width)
            .ToList();
        Assert.True(tooWide.Count == 0, $"wider than the key's {width:0} px: " + string.Join(", ", tooWide));
    }

    private static bool Overlap(Rect a, Rect b) => a.xMax > b.xMin && a.xMin < b.xMax && a.yMax > b.yMin && a.yMin < b.yMax;
}
