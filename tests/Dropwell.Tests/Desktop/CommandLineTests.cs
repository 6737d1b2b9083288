using Dropwell.Desktop;

namespace Dropwell.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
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

    [Fact]
    public void NothingGivenIsNothingAsked()
    {
        var o = CommandLine.Parse(Array.Empty<string>(), out var error);
        Assert.Null(error);
        Assert.Null(o.DataDir); Assert.Null(o.Language); Assert.Null(o.Seed); Assert.Null(o.Frames); Assert.False(o.Help);
    }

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
    public void BadCommandLinesAreRefusedWithAReason(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void TheUsageNamesEveryOption()
    {
        foreach (var option in new[] { "--data-dir", "--lang", "--seed", "--screenshot", "--frames", "--help", "--play-sound", "--trace-input" })
            Assert.Contains(option, CommandLine.Usage);
    }
}
