/*
 * Checks the log files a run leaves in its folder and the words given for an unreadable window
 * icon. The log tests open RunLog on a fresh temporary folder, dispose it, and then compare whole
 * files, so one extra line fails them. The icon test feeds WindowIcon.Decode shortened copies of
 * the real icon.
 */
using Dropwell.Desktop;
using Dropwell.Desktop.Diagnostics;
using Dropwell.Platform;

namespace Dropwell.Tests.Desktop;

public class RunLogTests
{
    [Fact]
    public void ThePreviousRunsLogIsKeptAsDotOne()
    {
        var dir = DesktopRun.TempFolder();
        try
        {
            // The first log must be disposed before the second opens: while it is held, a newcomer
            // takes Dropwell-2.log and nothing is moved to Dropwell.log.1.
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

    [Fact]
    public void ACutShortIconIsDescribedInWords()
    {
        var whole = File.ReadAllBytes(Path.Combine(FolderAssetSource.DefaultRoot(), WindowIcon.File));
        Assert.NotNull(WindowIcon.Decode(new MemoryStream(whole), out var none));
        Assert.Null(none);
        // From an empty stream to half the picture, each cut must give null and a readable
        // message.
        foreach (var length in new[] { 0, 8, 100, whole.Length / 2 })
        {
            Assert.Null(WindowIcon.Decode(new MemoryStream(whole[..length]), out var problem));
            Assert.False(string.IsNullOrWhiteSpace(problem));
            Assert.DoesNotContain('\0', problem);
            Assert.Contains("picture", problem);
        }
    }
}
