/*
 * Checks which file a RunLog writes to when its folder already holds a log: a finished run's log
 * is moved to Dropwell.log.1, while one still open is left alone and the newcomer takes
 * Dropwell-2.log.
 */
using Dropwell.Desktop.Diagnostics;
using Dropwell.Tests.Desktop;

namespace Dropwell.Tests.Diagnostics;

public class RunLogTests
{
    [Fact]
    public void ThePreviousRunsLogIsKeptAsDotOne()
    {
        var dir = DesktopRun.TempFolder();
        try
        {
            // The first log must be disposed before the second is opened, or the second would
            // count as a copy running alongside.
            using (var first = new RunLog(dir, false)) first.Write("first run");
            using (var second = new RunLog(dir, false)) second.Write("second run");
            Assert.Equal(new[] { "second run" }, File.ReadAllLines(Path.Combine(dir, "Dropwell.log")));
            Assert.Equal(new[] { "first run" }, File.ReadAllLines(Path.Combine(dir, "Dropwell.log.1")));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void ASecondCopyWritesItsOwnFile()
    {
        var dir = DesktopRun.TempFolder();
        try
        {
            // Both logs are open at once here, and both are closed before their files are read.
            using (var running = new RunLog(dir, false))
            using (var second = new RunLog(dir, false))
            {
                running.Write("one");
                second.Write("two");
                Assert.Equal(Path.Combine(dir, "Dropwell-2.log"), second.Path);
            }
            Assert.Equal(new[] { "one" }, File.ReadAllLines(Path.Combine(dir, "Dropwell.log")));
            Assert.Equal(new[] { "two" }, File.ReadAllLines(Path.Combine(dir, "Dropwell-2.log")));
            Assert.False(File.Exists(Path.Combine(dir, "Dropwell.log.1")), "the running copy's log was moved aside");
        }
        finally { Directory.Delete(dir, true); }
    }
}
