using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;
using Dropwell.Desktop.Tour;
using Dropwell.Platform;
using Xunit.Abstractions;

namespace Dropwell.Tests.Desktop;

/// <summary>
/// The tour in the window, in both languages: a picture of every screen of its table, the texts each one drew, the
/// contact sheet, and the player's own data folder left as it was.
/// </summary>
[Collection(WindowCollection.Name)]
public class TourWindowTests
{
    /// <summary>
    /// The smallest letters a text may have at the default window: the font size the renderer rasterises, in
    /// window pixels. Every text of the tour meets it now; should a change of the texts' sizes bring smaller ones
    /// while it is being finished, <see cref="SmallTextsFixed"/> set to false reports them and skips the check.
    /// </summary>
    public const float SmallestTextPixels = 14;
    public const bool SmallTextsFixed = true;

    private readonly XDisplay x;
    private readonly ITestOutputHelper output;
    public TourWindowTests(XDisplay x, ITestOutputHelper output) { this.x = x; this.output = output; }

    /// <summary>One tour per language, run once for all the tests that read it.</summary>
    private sealed record TourRun(RunResult result, string pictures, string player, Dictionary<string, string> playerBefore, Dictionary<string, string> playerAfter);

    private static readonly ConcurrentDictionary<string, Lazy<TourRun>> runs = new();

    private TourRun Tour(string language)
    {
        x.Require();
        return runs.GetOrAdd(language, l => new Lazy<TourRun>(() => RunTour(l, x.Display))).Value;
    }

    private static TourRun RunTour(string language, string display)
    {
        var root = DesktopRun.TempFolder();
        var pictures = Path.Combine(root, "screens");
        // the player's data folder where the game would look for it, with a saved game and a kept window in it
        var home = Path.Combine(root, "home");
        var player = Path.Combine(root, "data", "Dropwell");
        Directory.CreateDirectory(player);
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(player, FileKeyValueStore.FileName), "{\"ints\": {\"Coins\": 77, \"First time bonus\": 1}, \"strings\": {\"Current skin\": \"HeroesSpriteSheet_7\"}}\n");
        File.WriteAllText(Path.Combine(player, "window.json"), "{\"x\": 10, \"y\": 20, \"width\": 300, \"height\": 533, \"fullScreen\": false}\n");
        var before = Contents(root, pictures);
        var r = DesktopRun.Run(new[] { "--tour", pictures, "--lang", language },
            new Dictionary<string, string> { ["DISPLAY"] = display, ["XDG_DATA_HOME"] = Path.Combine(root, "data"), ["HOME"] = home },
            TimeSpan.FromMinutes(4));
        return new TourRun(r, pictures, player, before, Contents(root, pictures));
    }

    /// <summary>Every file under the folder but the tour's own, with its bytes.</summary>
    private static Dictionary<string, string> Contents(string folder, string except) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(except + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .ToDictionary(f => Path.GetRelativePath(folder, f), f => Convert.ToBase64String(File.ReadAllBytes(f)));

    public static TheoryData<string> Languages => new() { "en", "ru" };

    [SkippableTheory]
    [MemberData(nameof(Languages))]
    public void TheTourPicturesEveryScreenOfItsTableAndLeavesThePlayersFolderAlone(string language)
    {
        var t = Tour(language);
        Assert.False(t.result.TimedOut, "the tour did not end");
        Assert.True(t.result.ExitCode == 0, $"exit code {t.result.ExitCode}: {t.result.Stderr}");
        Assert.Contains(Path.GetFullPath(t.pictures), t.result.Stdout);
        for (int i = 0; i < TourSteps.All.Count; i++)
        {
            var name = Dropwell.Desktop.Tour.Tour.FileName(i, TourSteps.All[i].name);
            var file = Path.Combine(t.pictures, name + ".png");
            Assert.True(File.Exists(file), $"no {name}.png");
            var png = new Png(file);
            Assert.Equal((Dropwell.Desktop.Tour.Tour.WindowWidth, Dropwell.Desktop.Tour.Tour.WindowHeight), (png.Width, png.Height));
            Assert.True(Colours(png) >= 16, $"{name}.png is blank: {Colours(png)} colours");
            Assert.True(File.Exists(Path.Combine(t.pictures, name + ".txt")), $"no {name}.txt");
        }
        var sheet = Path.Combine(t.pictures, Dropwell.Desktop.Tour.Tour.ContactSheetFile);
        Assert.True(File.Exists(sheet), "no contact sheet");
        Assert.True(Colours(new Png(sheet)) >= 16, "the contact sheet is blank");
        Assert.Equal(t.playerBefore, t.playerAfter);
    }

    /// <summary>How many different colours the picture has (a blank frame has one; the loading screen's letters alone give dozens).</summary>
    private static int Colours(Png png)
    {
        var seen = new HashSet<(int, int, int)>();
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
                seen.Add(png.At(x, y));
        return seen.Count;
    }

    private static readonly Regex TextLine = new(@"^(?<px>[0-9.]+)px in (?<font>\S+) at (?<x>-?\d+),(?<y>-?\d+) (?<w>\d+)x(?<h>\d+) ""(?<text>.*)""$");

    [SkippableTheory]
    [MemberData(nameof(Languages))]
    public void NoTextOfTheTourIsSmallerThanThePlayerCanRead(string language)
    {
        var t = Tour(language);
        Assert.True(t.result.ExitCode == 0, $"exit code {t.result.ExitCode}: {t.result.Stderr}");
        var small = new List<string>();
        int texts = 0;
        for (int i = 0; i < TourSteps.All.Count; i++)
        {
            var name = Dropwell.Desktop.Tour.Tour.FileName(i, TourSteps.All[i].name);
            foreach (var line in File.ReadAllLines(Path.Combine(t.pictures, name + ".txt")))
            {
                var m = TextLine.Match(line);
                Assert.True(m.Success, $"{name}.txt has a line that is not a text: {line}");
                texts++;
                // what a player reads is the height of the capitals, as the screens' own size check measures it
                float capitals = Rendering.TextHeights.CapitalPixels(m.Groups["font"].Value, float.Parse(m.Groups["px"].Value, CultureInfo.InvariantCulture));
                if (capitals < SmallestTextPixels) small.Add($"{name}: {capitals.ToString("0.0", CultureInfo.InvariantCulture)} px capitals: {line}");
            }
        }
        // the menu, the shops and the game over all have texts: an empty account would be no check at all
        Assert.True(texts > TourSteps.All.Count, $"only {texts} texts in {TourSteps.All.Count} screens");
        foreach (var s in small) output.WriteLine(s);
        Skip.If(!SmallTextsFixed && small.Count > 0,
            $"{small.Count} texts are smaller than {SmallestTextPixels} px (listed in the output); the check fails once SmallTextsFixed is set");
        Assert.True(small.Count == 0, $"{small.Count} texts smaller than {SmallestTextPixels} px:\n" + string.Join("\n", small));
    }
}
