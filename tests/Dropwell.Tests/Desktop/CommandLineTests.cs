/*
 * Tests how the command line becomes options, and how the hero and power-up options become the
 * values a round starts with. Parse reports failure by returning null and setting a reason, and
 * success by leaving the reason null, so the tests check both. Options not given stay null, which
 * lets RoundSetup.Values leave them out.
 */
using Dropwell.Desktop;

namespace Dropwell.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // The seed of -7 shows that a value may start with a single dash, while "--lang" followed
        // by "--seed" is refused below.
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

    /// <summary>
    /// Short names are matched without regard to case, as "King" shows, and a full sprite name
    /// comes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("ninja", "HeroesSpriteSheet_7")]
    [InlineData("King", "HeroesSpriteSheet_10")]
    [InlineData("HeroesSpriteSheet_2", "HeroesSpriteSheet_2")]
    public void AHeroIsNamedOrGivenByItsSpriteName(string name, string sprite)
    {
        var o = CommandLine.Parse(new[] { "--hero", name, "--power-ups", "2,0,5" }, out var error);
        Assert.Null(error);
        Assert.Equal(sprite, o.Hero);
        var values = Dropwell.Hosting.RoundSetup.Values(o.Hero, o.Boost10, o.Boost20, o.Shields);
        Assert.Equal(sprite, values["Current skin"]);
        // The three counts keep their order: 10 boost, 20 boost, shields. The 0 must appear as a
        // value of its own, unlike a count that was not given.
        Assert.Equal((2, 0, 5), ((int)values["Boost 10"], (int)values["Boost 20"], (int)values["Shield"]));
    }

    [Fact]
    public void NothingGivenIsNothingAsked()
    {
        var o = CommandLine.Parse(Array.Empty<string>(), out var error);
        Assert.Null(error);
        Assert.Null(o.DataDir); Assert.Null(o.Language); Assert.Null(o.Seed); Assert.Null(o.Frames); Assert.False(o.Help);
        Assert.Empty(Dropwell.Hosting.RoundSetup.Values(o.Hero, o.Boost10, o.Boost20, o.Shields));
    }

    /// <summary>
    /// The cases cover unknown options, missing or malformed values and numbers out of range:
    /// frames start at 1, both window sides must be above 0, and power-ups need three counts, none
    /// negative. A screenshot given without a frame count is refused too.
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
    [InlineData("positional")]
    [InlineData("--hero", "wizard")]
    [InlineData("--hero", "HeroesSpriteSheet_11")]
    [InlineData("--power-ups", "1,2")]
    [InlineData("--power-ups", "1,-2,3")]
    public void BadCommandLinesAreRefusedWithAReason(params string[] args)
    {
        // Callers can show the reason to the user, so a null result with a blank reason also
        // fails.
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void TheUsageNamesEveryOption()
    {
        // The search is for the exact spelling, so renaming one of these options means changing
        // the usage text and this list together.
        foreach (var option in new[] { "--data-dir", "--lang", "--seed", "--screenshot", "--frames", "--help", "--play-sound", "--trace-input", "--hero", "--power-ups" })
            Assert.Contains(option, CommandLine.Usage);
    }
}
