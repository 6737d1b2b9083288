/*
 * Checks how the game picks a language file, loads its texts and copes with a missing or damaged
 * one, then checks the contents of the two files themselves. Tests of the whole game start a
 * HeadlessGame; those that need their own assets folder, or a reader inside the scene, build a
 * bare engine through NewEngine. Expected texts are read from the same asset files with ReadFile,
 * so rewording a translation does not break the tests that compare them. Missing slots and
 * unusable files show up as log lines, which several tests count.
 */
using Dropwell.Core;
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Scenes;

namespace Dropwell.Tests.State;

public class LanguageTests
{
    private static string AssetsRoot => FolderAssetSource.DefaultRoot();

    /// <summary>
    /// Log lines are dropped here, so a slot the file lacks reads as an empty text without notice;
    /// a test that cares about missing slots passes its own log to FromJson.
    /// </summary>
    private static lang ReadFile(string code) =>
        lang.FromJson(File.ReadAllText(Path.Combine(AssetsRoot, "Languages", code + ".json")), _ => { });

    [Theory]
    [InlineData("Russian", "ru_RU")]
    [InlineData("Ukrainian", "ru_RU")]
    [InlineData("Belarusian", "ru_RU")]
    [InlineData("German", "en_US")]
    [InlineData("English", "en_US")]
    [InlineData("Japanese", "en_US")]
    [InlineData("Unknown", "en_US")]
    public void TheSystemLanguageChoosesTheFileAndTheGameShowsItsTexts(string systemLanguage, string code)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { SystemLanguage = systemLanguage });
        Assert.Equal(code, game.Prefs.GetString(PrefsNames.PREF_LNG));
        var lng = game.FindObjectOfType<LanguageHelper>().lng;
        Assert.Equal(ReadFile(code).titles[0], lng.titles[0]);
        // A fallback to another file or a read of an absent slot would each leave one of these
        // lines, so their absence shows that the chosen file loaded and served every text read so
        // far.
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Language file") || l.StartsWith("Missing text"));
    }

    [Theory]
    [InlineData("Russian", "en_US", "ru_RU")]
    [InlineData("English", "ru_RU", "en_US")]
    public void AStoredLanguageIsOverwrittenAtEveryStart(string systemLanguage, string stored, string expected)
    {
        // The stored code is the opposite of what the system language gives, so the expected code
        // can only come from being written over it.
        using var game = HeadlessGame.Start(new HeadlessOptions
        {
            SystemLanguage = systemLanguage,
            Store = new() { [PrefsNames.PREF_LNG] = stored },
        });
        Assert.Equal(expected, game.Prefs.GetString(PrefsNames.PREF_LNG));
        Assert.Equal(ReadFile(expected).buttons[0], GameTexts.Of(game.FindObjectOfType<LanguageHelper>()).buttons[0]);
    }

    [Fact]
    public void TheLanguageIsWrittenAgainOnARestartWithTheSameDataFolder()
    {
        var folder = TempFolder.Create();
        // The empty block ends the first game before the second opens the same folder. It leaves
        // ru_RU behind, so finding en_US afterwards proves a new write and not a leftover.
        using (var first = HeadlessGame.Start(new HeadlessOptions { SystemLanguage = "Ukrainian", DataFolder = folder })) { }
        using var second = HeadlessGame.Start(new HeadlessOptions { SystemLanguage = "German", DataFolder = folder });
        Assert.Equal("en_US", second.Prefs.GetString(PrefsNames.PREF_LNG));
    }

    [Fact]
    public void TheTextsAreLoadedBeforeAnyStartStep()
    {
        // a reader built after the language object, as every screen of the main scene is
        string seen = null;
        // The variable stays null unless the reader's Start runs, so the comparison below fails
        // both when the step is skipped and when the texts come too late for it.
        var engine = NewEngine(AssetsRoot, "English", s => s.CreateObject("reader").AddComponent<StartReader>().onStart = r => seen = GameTexts.Of(r).titles[0]);
        engine.Frame();
        Assert.Equal(ReadFile("en_US").titles[0], seen);
    }

    [Fact]
    public void GamesSideBySideKeepTheirOwnTexts()
    {
        using var ru = HeadlessGame.Start(new HeadlessOptions { SystemLanguage = "Russian" });
        using var en = HeadlessGame.Start(new HeadlessOptions { SystemLanguage = "English" });
        Assert.Equal(ReadFile("ru_RU").titles[0], ru.FindObjectOfType<LanguageHelper>().lng.titles[0]);
        Assert.Equal(ReadFile("en_US").titles[0], en.FindObjectOfType<LanguageHelper>().lng.titles[0]);
        // Without this, two files with the same first title would let the checks above pass even
        // if both games shared one set of texts.
        Assert.NotEqual(ru.FindObjectOfType<LanguageHelper>().lng.titles[0], en.FindObjectOfType<LanguageHelper>().lng.titles[0]);
    }

    // ------------------------------------------------------------------ missing and damaged files

    [Theory]
    [InlineData(null)]                                    // no Russian file at all
    [InlineData("{ \"titles\": [\"unfinished\" ")]         // cut off
    [InlineData("[\"not\", \"an\", \"object\"]")]
    [InlineData("{ \"titles\": \"not an array\" }")]
    [InlineData("{ \"titles\": [1, 2, 3] }")]
    public void AMissingOrDamagedFileFallsBackToEnglishWithOneLogLine(string russian)
    {
        // The folder gets the real English file and only the Russian content of the case, so
        // nothing from the normal assets can stand in for it; null writes no Russian file.
        var root = TempFolder.Create();
        Directory.CreateDirectory(Path.Combine(root, "Languages"));
        File.Copy(Path.Combine(AssetsRoot, "Languages", "en_US.json"), Path.Combine(root, "Languages", "en_US.json"));
        if (russian != null) File.WriteAllText(Path.Combine(root, "Languages", "ru_RU.json"), russian);

        var engine = NewEngine(root, "Russian");
        var lng = engine.activeScene.FindObjectOfType<LanguageHelper>().lng;

        Assert.Equal(ReadFile("en_US").titles[0], lng.titles[0]);
        // The fallback changes the texts only: the preference still names the language that was
        // chosen.
        Assert.Equal("ru_RU", engine.prefs.GetString(PrefsNames.PREF_LNG));
        var lines = engine.debug.lines.Where(l => l.StartsWith("Language file")).ToList();
        Assert.Single(lines);
        Assert.Contains("ru_RU.json", lines[0]);
    }

    [Fact]
    public void WithoutAnyLanguageFileEveryTextIsEmptyAndTheGameRuns()
    {
        // The two texts are joined so that one comparison covers both: the result is empty only if
        // each of them is.
        var engine = NewEngine(TempFolder.Create(), "Russian", s => s.CreateObject("reader").AddComponent<StartReader>().onStart =
            r => r.read = GameTexts.Of(r).tutorial[4] + GameTexts.Of(r).itemNames[10]);
        for (int i = 0; i < 10; i++) engine.Frame();
        Assert.Equal("", engine.activeScene.FindObjectOfType<StartReader>().read);
        Assert.Equal(2, engine.debug.lines.Count(l => l.StartsWith("Language file"))); // Russian, then English
    }

    [Fact]
    public void ASlotPastTheEndReadsEmptyAndIsLoggedOncePerSlot()
    {
        var log = new List<string>();
        // The file gives titles one text, so index 0 is the only slot it holds. Four reads miss,
        // but titles[9] is asked for twice and logged once, which leaves three lines in the order
        // of first reading.
        var lng = lang.FromJson("{ \"titles\": [\"Heroes\"] }", log.Add);
        Assert.Equal("Heroes", lng.titles[0]);
        Assert.Equal("", lng.titles[9]);
        Assert.Equal("", lng.titles[9]);
        Assert.Equal("", lng.titles[-1]);
        Assert.Equal("", lng.backrounds_names[0]); // a member the file lacks
        Assert.Equal(new[] { "Missing text: titles[9]", "Missing text: titles[-1]", "Missing text: backrounds_names[0]" }, log);
    }

    // ------------------------------------------------------------------ the two files

    public static TheoryData<string> Codes => new() { "en_US", "ru_RU" };

    [Theory]
    [MemberData(nameof(Codes))]
    public void EveryFileHoldsEverySlotTheGameShows(string code)
    {
        // Collects the line logged for each absent slot while the texts are read below, so it has
        // to be checked last.
        var missing = new List<string>();
        var lng = lang.FromJson(File.ReadAllText(Path.Combine(AssetsRoot, "Languages", code + ".json")), missing.Add);

        // Exact lengths catch a surplus text as well as a lacking one; tutorial may be longer than
        // the 14 slots checked.
        Assert.Equal(11, lng.itemNames.Length);
        Assert.Equal(11, lng.itemDescriptions.Length);
        Assert.True(lng.tutorial.Length >= 14, $"tutorial has {lng.tutorial.Length} texts");
        Assert.Equal(3, lng.backrounds_names.Length);
        Assert.Equal(5, lng.heroes_tutorial.Length);

        // Lists the slots that must hold a visible text. Index 8 of titles and index 4 of buttons
        // are left out, so a blank text there does not fail the test.
        var shown = new (TextList list, int[] slots)[]
        {
            (lng.itemNames, Enumerable.Range(0, 11).ToArray()),
            (lng.itemDescriptions, Enumerable.Range(0, 11).ToArray()),
            (lng.titles, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 9 }),
            (lng.buttons, new[] { 0, 1, 2, 3, 5 }),
            (lng.tutorial, Enumerable.Range(0, 14).ToArray()),
            (lng.heroes_tutorial, Enumerable.Range(0, 5).ToArray()),
            (lng.backrounds_names, Enumerable.Range(0, 3).ToArray()),
        };
        foreach (var (list, slots) in shown)
            foreach (var i in slots)
                Assert.False(string.IsNullOrWhiteSpace(list[i]), $"{code}: {list.Name}[{i}] is empty");
        // the share pieces: the text around the score may be short, but the lines are not empty
        Assert.False(string.IsNullOrWhiteSpace(lng.share[0] + lng.share[1]), $"{code}: share[0..1]");
        Assert.False(string.IsNullOrWhiteSpace(lng.share[2]), $"{code}: share[2]");
        Assert.False(string.IsNullOrWhiteSpace(lng.share[3]), $"{code}: share[3]");
        // Covers the share reads too: a slot past the end would have logged a line here.
        Assert.Empty(missing);
    }

    [Fact]
    public void BothFilesHaveTheSameShape()
    {
        var en = ReadFile("en_US");
        var ru = ReadFile("ru_RU");
        foreach (var member in lang.MemberNames)
        {
            // Members are found by name, so one added to MemberNames is compared without a change
            // here. Each name must match a public property of type TextList. Only the lengths are
            // compared, not the texts.
            var get = typeof(lang).GetProperty(member)!;
            Assert.Equal(((TextList)get.GetValue(en)).Length, ((TextList)get.GetValue(ru)).Length);
        }
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void TheTwoTextsAroundTheScoreLeaveRoomForIt(string code)
    {
        var lng = ReadFile(code);
        // The number is joined with no space of its own, so the space must end the first text:
        // "Score " gives "Score 42", while "Score" gives "Score42" and fails.
        var title = lng.share[0] + 42 + lng.share[1];
        Assert.Contains(" 42", title); // never glued to the word before it
    }

    // ------------------------------------------------------------------ helpers

    internal sealed class StartReader : Component
    {
        /// <summary>
        /// Tests assign this after AddComponent has returned, which works because Start runs later,
        /// in a frame.
        /// </summary>
        public Action<StartReader> onStart;
        public string read;
        protected internal override void Start() => onStart?.Invoke(this);
    }

    /// <summary>
    /// Builds an engine with the main scene loaded, without a HeadlessGame around it. Callers count
    /// on the scene being active on return: the damaged file test reads its texts without running a
    /// frame.
    /// </summary>
    private static Engine NewEngine(string assetsRoot, string systemLanguage, Action<Scene> more = null)
    {
        var engine = new Engine(new EngineOptions
        {
            assets = new FolderAssetSource(assetsRoot),
            operatingSystem = new HeadlessOperatingSystem { systemLanguage = systemLanguage },
            strict = true,
        });
        // The extra objects are added after the game's own, inside the same scene build, so a
        // reader among them comes after the language object.
        engine.sceneManager.Register(0, "Main", s => { CoreBuilder.Build(s); more?.Invoke(s); });
        engine.sceneManager.LoadScene(0);
        return engine;
    }
}
