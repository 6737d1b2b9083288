using Dropwell.Platform;

namespace Dropwell.Tests.EngineTests;

/// <summary>Every line reaches the host's sink; memory keeps only the latest lines it is asked to, and none at 0.</summary>
public class LogKeepingTests
{
    private sealed class Sink : ILogSink
    {
        public readonly List<string> lines = new();
        public void Write(string line) => lines.Add(line);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(100)]
    [InlineData(1000)]
    public void TheSinkGetsEveryLineAndMemoryKeepsAtMostTheLatest(int kept)
    {
        var sink = new Sink();
        var debug = new Debug(sink, kept);
        for (int i = 0; i < 1000; i++) debug.Log("line " + i);

        Assert.Equal(1000, sink.lines.Count);
        // the oldest tenth goes at once when memory is full
        Assert.InRange(debug.lines.Count, kept - kept / 10, kept);
        if (kept > 0) Assert.Equal("line 999", debug.lines[^1]);
    }
}
