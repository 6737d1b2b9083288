/*
 * Checks the notices about saved state on two levels: the wording alone, by giving
 * SavedStateNotices.For made-up troubles, and the whole game, started on the X display with a data
 * folder that was spoiled beforehand. Three of the game tests look for lines starting with
 * "Notice: " in the log or in stderr, and the fourth measures pixels of a screenshot instead. Each
 * of them calls Require before it creates its temporary folder, so a throw there leaves nothing
 * behind, and deletes that folder in a finally block.
 */
using Dropwell.Desktop;
using Dropwell.Desktop.Texts;
using Dropwell.Platform;

namespace Dropwell.Tests.Desktop;

/// <summary>The player hears, once and in their language, when the saved state could not be read or cannot be written.</summary>
[Collection(WindowCollection.Name)]
public class SavedStateNoticeTests
{
    /// <summary>
    /// xUnit passes this in as the collection's fixture, so the classes of the collection, whose
    /// tests run one after another, share one display.
    /// </summary>
    private readonly XDisplay x;
    public SavedStateNoticeTests(XDisplay x) { this.x = x; }

    /// <summary>
    /// Both key lists are sorted, so the order of declaration does not matter; a message added to
    /// en_US alone makes the lists differ and fails here.
    /// </summary>
    [Fact]
    public void BothLanguagesHaveEveryMessage() =>
        Assert.Equal(DesktopTexts.Keys("en_US").Order(), DesktopTexts.Keys("ru_RU").Order());

    /// <summary>
    /// The last column is the path the player must be told: the kept copy when there is one,
    /// otherwise the file itself, and for Unwritable the folder. With a damaged file, 3 kept keys
    /// give "could not be read in full" and 0 give "starts afresh". Ukrainian and Belarusian expect
    /// the Russian words, German the English ones.
    /// </summary>
    [Theory]
    [InlineData(StoreTroubleKind.Damaged, "/d/prefs.json.damaged-1", 3, "English", "could not be read in full", "/d/prefs.json.damaged-1")]
    [InlineData(StoreTroubleKind.Damaged, "/d/prefs.json.damaged-1", 0, "English", "starts afresh", "/d/prefs.json.damaged-1")]
    [InlineData(StoreTroubleKind.Damaged, null, 0, "English", "nothing is saved over it", "/d/prefs.json")]
    [InlineData(StoreTroubleKind.TooLarge, "/d/prefs.json.damaged-2", 0, "English", "too large", "/d/prefs.json.damaged-2")]
    [InlineData(StoreTroubleKind.Unreadable, null, 0, "English", "cannot be opened", "/d/prefs.json")]
    [InlineData(StoreTroubleKind.Unwritable, null, 0, "English", "Progress will not be saved", "/d")]
    [InlineData(StoreTroubleKind.Damaged, "/d/prefs.json.damaged-1", 3, "Russian", "прочитан не полностью", "/d/prefs.json.damaged-1")]
    [InlineData(StoreTroubleKind.Unwritable, null, 0, "Ukrainian", "Прогресс не будет сохраняться", "/d")]
    [InlineData(StoreTroubleKind.TooLarge, "/d/prefs.json.damaged-2", 0, "Belarusian", "слишком велик", "/d/prefs.json.damaged-2")]
    [InlineData(StoreTroubleKind.Unwritable, null, 0, "German", "Progress will not be saved", "/d")]
    public void EachTroubleIsToldInThePlayersLanguageWithItsFile(StoreTroubleKind kind, string keptAs, int kept, string language, string words, string where)
    {
        var text = SavedStateNotices.For(new StoreTrouble(kind, "/d/prefs.json", keptAs, kept, "detail"), new DesktopTexts(language));
        Assert.Contains(words, text);
        Assert.Contains(where, text);
        // A brace left in the text would mean that a placeholder of the message was not filled in.
        Assert.DoesNotContain("{", text);
    }

    /// <summary>
    /// Runs the game in dir until its 90 frames are over and returns what it logged, line by line.
    /// The process has ended by then, so callers can read the files in dir without waiting for
    /// them.
    /// </summary>
    private string[] Run(string dir, params string[] extra)
    {
        // The picture gets a folder of its own, so it does not land among the saved files in dir.
        var shot = Path.Combine(DesktopRun.TempFolder(), "shot.png");
        var r = DesktopRun.Run(new[] { "--data-dir", dir, "--screenshot", shot, "--frames", "90" }.Concat(extra),
            new Dictionary<string, string> { ["DISPLAY"] = x.Display }, TimeSpan.FromSeconds(60));
        Assert.False(r.TimedOut, "the game did not quit after its frames");
        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}: {r.Stderr}");
        Directory.Delete(Path.GetDirectoryName(shot), true);
        var log = Path.Combine(dir, "Dropwell.log");
        // Without a log file the lines come from stderr, so callers can filter the result in the
        // same way.
        return File.Exists(log) ? File.ReadAllLines(log) : r.Stderr.Split('\n');
    }

    [SkippableFact]
    public void ADamagedSaveIsToldOnceAndItsGoodKeysStayInTheGame()
    {
        x.Require();
        var dir = DesktopRun.TempFolder();
        try
        {
            // The JSON is well formed, but Coins holds a string among numbers: one key is bad and
            // the other two can still be read.
            File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"ints\": {\"Coins\": \"lots\", \"Best Score\": 40, \"Sound\": -1}}");
            var log = Run(dir, "--lang", "ru");
            var notices = log.Where(l => l.StartsWith("Notice: ")).ToArray();
            // Exactly one notice is allowed; on failure the message shows the whole log.
            Assert.True(notices.Length == 1, "notices:\n" + string.Join("\n", log));
            Assert.Contains("Сохранённый прогресс прочитан не полностью", notices[0]);
            Assert.Contains(Path.Combine(dir, "prefs.json.damaged-1"), notices[0]);
            var saved = File.ReadAllText(Path.Combine(dir, "prefs.json"));
            Assert.Contains("\"Best Score\": 40", saved);
            Assert.Contains("\"Sound\": -1", saved);

            // the next start finds a sound file and tells nothing
            Assert.DoesNotContain(Run(dir), l => l.StartsWith("Notice: "));
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableFact]
    public void AFolderThatCannotBeWrittenIsToldOnTheScreen()
    {
        x.Require();
        var root = DesktopRun.TempFolder();
        try
        {
            // a folder below a regular file cannot exist, whoever runs the test
            File.WriteAllText(Path.Combine(root, "a file"), "");
            // The data folder can hold no log here, so the run asks for --log-stderr and the
            // notice is looked for there; the screenshot goes to root, which does exist.
            var dir = Path.Combine(root, "a file", "Dropwell");
            var shot = Path.Combine(root, "shot.png");
            var r = DesktopRun.Run(new[] { "--data-dir", dir, "--log-stderr", "--screenshot", shot, "--frames", "90" },
                new Dictionary<string, string> { ["DISPLAY"] = x.Display }, TimeSpan.FromSeconds(60));
            Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}: {r.Stderr}");
            var notices = r.Stderr.Split('\n').Where(l => l.StartsWith("Notice: ")).ToArray();
            Assert.True(notices.Length == 1, r.Stderr);
            Assert.Contains($"Progress will not be saved: the folder {dir} cannot be written", notices[0]);
        }
        finally { Directory.Delete(root, true); }
    }

    [SkippableFact]
    public void ADamagedGameServiceFileIsToldOnTheScreenLikeADamagedSave()
    {
        x.Require();
        var dir = DesktopRun.TempFolder();
        try
        {
            // The text breaks off inside the array, so it does not parse as JSON at all. No
            // prefs.json is written beside it, which leaves this file as the only cause for the
            // one notice expected.
            File.WriteAllText(Path.Combine(dir, "gameservice.json"), "{\"achievements\": [1, 2");
            var log = Run(dir);
            var notices = log.Where(l => l.StartsWith("Notice: ")).ToArray();
            Assert.True(notices.Length == 1, "notices:\n" + string.Join("\n", log));
            Assert.Contains("achievements and scores could not be read", notices[0]);
            Assert.Contains(Path.Combine(dir, "gameservice.json.damaged-1"), notices[0]);
            Assert.True(File.Exists(Path.Combine(dir, "gameservice.json.damaged-1")));
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableFact]
    public void ANoticeWithALongPathStandsOnAnOpaqueBandInsideTheView()
    {
        x.Require();
        var root = DesktopRun.TempFolder();
        // The notice names the file's path, so deep folders make its text long.
        var dir = Path.Combine(root, "a-player-with-a-rather-long-name", "games", "kept", "here", "and", "there", "Dropwell");
        var shot = Path.Combine(root, "shot.png");
        try
        {
            Directory.CreateDirectory(dir);
            // Both closing braces are missing, which makes the file damaged and brings up the
            // notice.
            File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"ints\": {\"Coins\": \"lots\"");
            var r = DesktopRun.Run(new[] { "--data-dir", dir, "--window-size", "540x960", "--screenshot", shot, "--frames", "90" },
                new Dictionary<string, string> { ["DISPLAY"] = x.Display }, TimeSpan.FromSeconds(60));
            Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}: {r.Stderr}");
            var png = new Png(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));
            // the band's margins (canvas 60-90 from the left, 150-180 from the bottom: half that in this window)
            // are the backing's own colour, whatever the game draws under them
            var backing = Dropwell.Desktop.Rendering.RenderListRenderer.NoticeBacking;
            // In this window one pixel is two canvas units. The point (34, 875) lies 85 pixels
            // above the bottom, which is canvas (68, 170), inside both margins; y 882 is 78 pixels
            // up, canvas 156. The tolerance of 2 leaves no room for the game's picture to shine
            // through the band.
            foreach (var (px, py) in new[] { (34, 955 - 80), (40, 960 - 78), (500, 960 - 80), (270, 960 - 78) })
                Assert.True(Png.Near(png.At(px, py), (backing.R, backing.G, backing.B), 2), $"the band at {px},{py} is {png.At(px, py)}");
        }
        finally { Directory.Delete(root, true); }
    }
}
