/*
 * Calls the command-line parser in-process, without starting the game. Parse returns the options
 * and a null error, or null and a reason, and the tests check both sides of that rule. Hero and
 * power-up options are followed one step further into RoundSetup.Values, which turns them into
 * named values for a round. The screenshot target check and the usage text are tested on their
 * own.
 */
using Dropwell.Desktop;
using Dropwell.Tests.Desktop;

namespace Dropwell.Tests.Executable;

public class CommandLineTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // "-7" follows --seed and is read as its value, although it starts with a dash.
        var o = CommandLine.Parse(new[] { "--data-dir", "/tmp/x", "--lang", "Russian", "--seed", "-7", "--screenshot", "a.png", "--frames", "12", "--log-stderr", "--trace-input", "--play-sound", "box.ogg", "--window-size", "800x600" }, out var error);
        Assert.Null(error);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal("Russian", o.Language);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("a.png", o.ScreenshotFile);
        Assert.Equal(12, o.Frames);
        Assert.True(o.LogToStderr && o.TraceInput);
        Assert.Equal("box.ogg", o.PlaySound);
        Assert.Equal((800, 600), (o.WindowWidth.Value, o.WindowHeight.Value));
    }

    [Theory]
    [InlineData("ninja", "HeroesSpriteSheet_7")]
    [InlineData("King", "HeroesSpriteSheet_10")]
    [InlineData("HeroesSpriteSheet_2", "HeroesSpriteSheet_2")]
    public void AHeroIsNamedOrGivenByItsSpriteName(string name, string sprite)
    {
        // The three numbers are Boost 10, Boost 20 and Shield, in that order. The hero's short
        // name is matched without regard to case, and a sprite name passes through as it is.
        var o = CommandLine.Parse(new[] { "--hero", name, "--power-ups", "2,0,5" }, out var error);
        Assert.Null(error);
        Assert.Equal(sprite, o.Hero);
        var values = Dropwell.Hosting.RoundSetup.Values(o.Hero, o.Boost10, o.Boost20, o.Shields);
        Assert.Equal(sprite, values["Current skin"]);
        // A power-up given as 0 is still present in the values; it isn't treated as not given.
        Assert.Equal((2, 0, 5), ((int)values["Boost 10"], (int)values["Boost 20"], (int)values["Shield"]));
    }

    [Fact]
    public void NothingGivenIsNothingAsked()
    {
        var o = CommandLine.Parse(Array.Empty<string>(), out var error);
        Assert.Null(error);
        // Null means not asked for, which keeps an option left out apart from one given as 0.
        Assert.Null(o.DataDir); Assert.Null(o.Language); Assert.Null(o.Seed); Assert.Null(o.Frames); Assert.False(o.Help);
        // With no hero or power-ups asked for, there must be no values at all, so nothing would be
        // overridden.
        Assert.Empty(Dropwell.Hosting.RoundSetup.Values(o.Hero, o.Boost10, o.Boost20, o.Shields));
    }

    /// <summary>
    /// Besides bad values this covers bad combinations. An option name isn't taken as another's
    /// value ("--lang --seed 3"); --screenshot needs --frames; --autoplay and --seconds are refused
    /// without --headless; --autoplay and --replay exclude each other; --headless excludes
    /// --screenshot; and --tour needs a folder and goes with none of --headless, --replay and
    /// --screenshot.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed")]
    [InlineData("--seed", "twelve")]
    [InlineData("--seed", "1.5")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--data-dir")]
    [InlineData("--lang", "--seed", "3")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--window-size", "800")]
    [InlineData("--window-size", "0x600")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--lang", "German")]
    [InlineData("--lang", "de_DE.UTF-8")]
    [InlineData("--lang", "")]
    [InlineData("positional")]
    [InlineData("--hero", "wizard")]
    [InlineData("--hero", "HeroesSpriteSheet_11")]
    [InlineData("--power-ups", "1,2")]
    [InlineData("--power-ups", "1,-2,3")]
    [InlineData("--autoplay")]
    [InlineData("--seconds", "60")]
    [InlineData("--headless", "--seconds", "0")]
    [InlineData("--headless", "--seconds", "-5")]
    [InlineData("--headless", "--seconds", "soon")]
    [InlineData("--headless", "--autoplay", "--replay", "run.rec")]
    [InlineData("--headless", "--screenshot", "a.png", "--frames", "3")]
    [InlineData("--quit-at", "game")]
    [InlineData("--tour")]
    [InlineData("--tour", "shots", "--headless")]
    [InlineData("--tour", "shots", "--replay", "run.rec")]
    [InlineData("--tour", "shots", "--screenshot", "a.png", "--frames", "3")]
    public void BadCommandLinesAreRefusedWithAReason(params string[] args)
    {
        // A refusal is always the pair of a null result and a reason that isn't blank, so the
        // caller has something to print.
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// The region and encoding of a locale are ignored, so "ru_RU.UTF-8" counts as "ru". Names
    /// match in any case and come out in one spelling.
    /// </summary>
    [Theory]
    [InlineData("ru", "Russian")]
    [InlineData("ru_RU", "Russian")]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("Russian", "Russian")]
    [InlineData("uk", "Ukrainian")]
    [InlineData("ukrainian", "Ukrainian")]
    [InlineData("be", "Belarusian")]
    [InlineData("Belarusian", "Belarusian")]
    [InlineData("en", "English")]
    [InlineData("en_GB", "English")]
    [InlineData("ENGLISH", "English")]
    public void LanguagesAreTakenByCodeOrLocaleOrEnglishName(string value, string language)
    {
        var o = CommandLine.Parse(new[] { "--lang", value }, out var error);
        Assert.Null(error);
        Assert.Equal(language, o.Language);
    }

    [Fact]
    public void AnUnknownLanguageNamesTheLanguagesThereAre()
    {
        Assert.Null(CommandLine.Parse(new[] { "--lang", "fr" }, out var error));
        Assert.Contains("'fr'", error);
        Assert.Contains("English", error);
        Assert.Contains("Russian", error);
        Assert.DoesNotContain("German", CommandLine.Usage);
    }

    /// <summary>
    /// One case is too narrow (100) and the other too low (20); the smallest size is 160x160.
    /// </summary>
    [Theory]
    [InlineData("100x960")]
    [InlineData("540x20")]
    public void AWindowSizeOutOfRangeNamesTheRange(string size)
    {
        Assert.Null(CommandLine.Parse(new[] { "--window-size", size }, out var error));
        Assert.Contains("160x160", error);
        Assert.Contains("cut to", error);
    }

    [Theory]
    [InlineData("5000x5000", 5000, 5000)]
    [InlineData("99999x99999", 99999, 99999)]
    public void AnyWindowSizeFromTheSmallestUpIsTakenForTheWindowToCut(string size, int w, int h)
    {
        // There is no upper limit here: even 99999x99999 comes back unchanged, and fitting it is
        // left to the window.
        var o = CommandLine.Parse(new[] { "--window-size", size }, out var error);
        // The parser's reason is the failure message, so an unexpected refusal explains itself.
        Assert.True(o != null, error);
        Assert.Equal((w, h), (o.WindowWidth, o.WindowHeight));
    }

    [Fact]
    public void AScreenshotTargetIsCheckedWithoutMakingFolders()
    {
        var dir = DesktopRun.TempFolder();
        try
        {
            // The check returns a text for a bad target and null for a usable one.
            Assert.Contains("is a folder", CommandLine.ScreenshotTargetProblem(dir));
            var deep = Path.Combine(dir, "no", "such", "shot.png");
            Assert.Contains("does not exist", CommandLine.ScreenshotTargetProblem(deep));
            // Asking about a deep path must not create its folders, just as a good target must not
            // leave an empty file behind.
            Assert.False(Directory.Exists(Path.Combine(dir, "no")));
            var good = Path.Combine(dir, "shot.png");
            Assert.Null(CommandLine.ScreenshotTargetProblem(good));
            Assert.False(File.Exists(good), "the check left a file behind");
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void TheUsageNamesEveryOption()
    {
        // The list is kept by hand, so a new option is checked only once it is added here.
        foreach (var option in new[] { "--data-dir", "--lang", "--seed", "--screenshot", "--frames", "--help", "--play-sound", "--trace-input", "--hero", "--power-ups", "--trace-stage",
                     "--headless", "--autoplay", "--seconds", "--report", "--record", "--replay", "--quit-at" })
            Assert.Contains(option, CommandLine.Usage);
    }
}
