/*
 * Checks the crash handling and the version output of the desktop program. Two tests start the
 * program through DesktopRun and judge it by its exit code, its output and the files it leaves.
 * The other two call CrashReport directly, with a made-up log or a stubbed environment lookup, so
 * they need no second run. Tests that write files work in a temporary folder and delete it in a
 * finally block, so a failed assertion leaves nothing behind.
 */
using Dropwell.Desktop;
using Dropwell.Desktop.Diagnostics;
using Dropwell.Hosting;
using Dropwell.Tests.Desktop;

namespace Dropwell.Tests.Executable;

/// <summary>A fault nothing caught leaves a crash report in the data folder and a non-zero exit, never a box waiting for a click.</summary>
public class CrashReportTests
{
    [Fact]
    public void VersionPrintsTheBuildIdThatRecordingsCarry()
    {
        var r = DesktopRun.Run(new[] { "--version" }, new Dictionary<string, string> { ["DISPLAY"] = null }, TimeSpan.FromSeconds(30));
        Assert.Equal(0, r.ExitCode);
        Assert.Equal("Dropwell " + Simulation.BuildId, r.Stdout.Trim());
        Assert.Matches(@"^\d+\.\d+\.\d+", Simulation.BuildId);
    }

    [Fact]
    public void AHeadlessCrashWritesTheReportAndExitsNonZero()
    {
        var dir = DesktopRun.TempFolder();
        try
        {
            // Number 1 is already taken, so the new report has to go to crash-2.txt and leave the
            // older one as it was.
            File.WriteAllText(Path.Combine(dir, "crash-1.txt"), "an older report");
            var r = DesktopRun.Run(new[] { "--headless", "--crash-test", "--data-dir", dir }, timeout: TimeSpan.FromSeconds(60));
            // Checked before the exit code, so a program that hangs fails as a timeout and not as
            // a wrong code.
            Assert.False(r.TimedOut);
            Assert.Equal(Dropwell.Desktop.Program.CrashExitCode, r.ExitCode);
            Assert.Equal("an older report", File.ReadAllText(Path.Combine(dir, "crash-1.txt")));
            var report = File.ReadAllText(Path.Combine(dir, "crash-2.txt"));
            Assert.Contains("Version: " + Simulation.BuildId, report);
            Assert.Contains("CrashTestFault", report);
            // The method name comes from the stack trace, which shows that the report carries the
            // trace and not only the message.
            Assert.Contains("HeadlessRun.Run", report);
            Assert.Contains("crash-2.txt", r.Stderr);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// A log of 5 lines is kept whole; one of 450 lines is cut to its last CrashReport.LogLines.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(450, CrashReport.LogLines)]
    public void TheReportEndsWithTheLastLinesOfTheLog(int written, int kept)
    {
        var dir = DesktopRun.TempFolder();
        try
        {
            var log = Path.Combine(dir, "Dropwell.log");
            File.WriteAllLines(log, Enumerable.Range(1, written).Select(i => $"line {i}"));
            var text = CrashReport.Text(new InvalidOperationException("boom"), log, new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));
            Assert.Contains("Time: 2026-01-02 03:04:05 UTC", text);
            Assert.Contains("System.InvalidOperationException: boom", text);
            // Everything up to and including the heading that starts with "The last " is skipped,
            // and empty lines are dropped, so a trailing newline does not count as a log line.
            var tail = text.Split('\n').SkipWhile(l => !l.StartsWith("The last ")).Skip(1).Where(l => l.Length > 0).ToArray();
            Assert.Equal(Enumerable.Range(written - kept + 1, kept).Select(i => $"line {i}"), tail);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData(new string[0], null, true)]
    [InlineData(new[] { "--headless" }, null, false)]
    [InlineData(new[] { "--frames", "30" }, null, false)]
    [InlineData(new[] { "--quit-at", "menu" }, null, false)]
    [InlineData(new string[0], "DROPWELL_NO_DIALOGS", false)]
    [InlineData(new string[0], "CI", false)]
    public void AMessageBoxOnlyWhenSomeoneCanCloseIt(string[] args, string set, bool shown)
    {
        var o = CommandLine.Parse(args, out var error);
        Assert.Null(error);
        // The stub stands for the environment: only the variable named by set has a value, and
        // with set null no variable has one.
        Assert.Equal(shown, CrashReport.SomeoneCanClick(o, name => name == set ? "1" : null));
    }
}
