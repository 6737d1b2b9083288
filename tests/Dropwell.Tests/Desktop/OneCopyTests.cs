/*
 * Starts the real game as a child process through DesktopRun.Run and, from the callback that runs
 * while the first copy is up, starts further copies or kills the running one. What those inner
 * runs return is kept in locals captured by the lambda and asserted once the first copy has ended.
 * Exit codes, output, the game's log and saved hero are the evidence, along with the folder's
 * content, which Files reads and SameFiles compares. The window manager test works on a display of
 * its own and polls the window through MapState, the others on the shared display. Temporary
 * folders are made per test and deleted in a finally block, so no saved state passes between
 * tests.
 */
using System.Diagnostics;
using System.Text.Json;
using Dropwell.Core;

namespace Dropwell.Tests.Desktop;

/// <summary>
/// One running copy of the game per data folder: a second one on the same folder shows the first's window and leaves
/// the folder as it is; a copy on another folder, a run with no window and a start after a killed copy run as usual.
/// </summary>
[Collection(WindowCollection.Name)]
public class OneCopyTests
{
    private readonly XDisplay x;
    public OneCopyTests(XDisplay x) { this.x = x; }

    /// <summary>
    /// Gives null when nothing was saved under the current skin's name. A missing prefs.json or a
    /// missing "strings" object throws instead, so call it only after a copy has saved.
    /// </summary>
    private static string SavedHero(string dir)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
        return doc.RootElement.GetProperty("strings").TryGetProperty(PrefsNames.PREF_CUR_SKIN, out var v) ? v.GetString() : null;
    }

    /// <summary>Every file of the folder with its bytes, but the running copy's own log and the locks it holds (their names are kept).</summary>
    private static Dictionary<string, string> Files(string dir) =>
        Directory.GetFiles(dir).Where(f => Path.GetFileName(f) != "Dropwell.log")
            .ToDictionary(Path.GetFileName, f => f.EndsWith(".lock") ? "" : Convert.ToBase64String(File.ReadAllBytes(f)));

    /// <summary>
    /// Walks the names of both snapshots, so a file that was added or removed counts as changed
    /// too: its missing side is null, which differs even from the "" of an empty file. Locks are ""
    /// on both sides, so they show up only when they appear or vanish.
    /// </summary>
    private static void SameFiles(Dictionary<string, string> before, Dictionary<string, string> after)
    {
        var changed = before.Keys.Union(after.Keys).Where(k => before.GetValueOrDefault(k) != after.GetValueOrDefault(k)).ToList();
        Assert.True(changed.Count == 0, "changed in the folder: " + string.Join(", ", changed));
    }

    /// <summary>
    /// Goes through the game's own mapping from the --hero argument to the name kept in prefs, so
    /// the expected value follows that mapping if it changes.
    /// </summary>
    private static string RoundSetupHero(string name) => Dropwell.Hosting.RoundSetup.HeroSprite(name);

    private IDictionary<string, string> Env(string display = null) => new Dictionary<string, string> { ["DISPLAY"] = display ?? x.Display };

    /// <summary>
    /// Three more copies run to their end while the first still holds the folder: one on the same
    /// folder, one on another, one with no window. The heroes differ on purpose: "panda" in the
    /// prefs afterwards would mean that the second copy had written there.
    /// </summary>
    [SkippableFact]
    public void ASecondCopyOnTheSameFolderShowsTheFirstAndLeavesTheFolderAlone()
    {
        x.Require("kill");
        var dir = DesktopRun.TempFolder();
        var other = DesktopRun.TempFolder();
        try
        {
            RunResult second = null, elsewhere = null, headless = null;
            var first = DesktopRun.Run(new[] { "--data-dir", dir, "--hero", "ninja" }, Env(), TimeSpan.FromSeconds(90), game =>
            {
                var log = new GameLog(dir, game);
                Assert.True(log.WaitFor("Main scene shown"), log.Text());
                // what the first copy holds is on the disk, its window's place too (a second after it was shown)
                Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(dir, "prefs.json")) && File.Exists(Path.Combine(dir, "window.json")), 10_000),
                    "nothing was saved");
                // File.Exists tells only that a file is there, not that its writing has ended. A
                // write finishing after the snapshot would be blamed on the second copy.
                Thread.Sleep(1000);
                var before = Files(dir);

                // this copy would save its own hero at once
                second = DesktopRun.Run(new[] { "--data-dir", dir, "--hero", "panda" }, Env(), TimeSpan.FromSeconds(30));
                // This line goes to Dropwell.log, which Files leaves out, so the first copy can
                // report the request without upsetting the comparison that follows.
                Assert.True(log.WaitFor("Window brought to the front"), log.Text());
                SameFiles(before, Files(dir));

                elsewhere = DesktopRun.Run(new[] { "--data-dir", other, "--quit-at", "menu" }, Env(), TimeSpan.FromSeconds(60));
                // Uses the folder the first copy is holding, so exit code 0 shows that a run with
                // no window is not turned away, and the second SameFiles that it changes nothing
                // there.
                headless = DesktopRun.Run(new[] { "--data-dir", dir, "--headless", "--seconds", "2" }, Env(), TimeSpan.FromSeconds(60));
                SameFiles(before, Files(dir));
                // Run is called without stopAfter, so the callback has to end the game itself or
                // the run lasts until its time limit. TERM can be handled by the game, while
                // .NET's Process.Kill would end it outright.
                Process.Start("kill", new[] { "-TERM", game.Id.ToString() })!.WaitForExit();
            });
            Assert.False(first.TimedOut, "the first copy did not close");

            Assert.Equal(0, second.ExitCode);
            // Exactly one line may be printed. Empty entries are dropped first, so the newline at
            // its end does not count as a second one.
            var line = Assert.Single(second.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(dir, line);
            Assert.Equal("", second.Stderr.Trim());
            Assert.Equal(RoundSetupHero("ninja"), SavedHero(dir));
            Assert.False(File.Exists(Path.Combine(dir, "Dropwell-2.log")), "the second copy wrote a log");

            Assert.True(elsewhere.ExitCode == 0, $"a copy on another folder: exit {elsewhere.ExitCode}: {elsewhere.Stderr}");
            Assert.Contains("First frame of the menu screen shown", File.ReadAllText(Path.Combine(other, "Dropwell.log")));
            Assert.True(headless.ExitCode == 0, $"a run with no window: exit {headless.ExitCode}: {headless.Stderr}");
        }
        finally
        {
            Directory.Delete(dir, true);
            Directory.Delete(other, true);
        }
    }

    /// <summary>
    /// KILL gives the process no chance to tidy up, so whatever it held is left as it was. The next
    /// copy gets no --hero, so "king" at the end can come only from what the killed one had saved.
    /// </summary>
    [SkippableFact]
    public void AKilledCopyNeverKeepsTheNextOneOut()
    {
        x.Require("kill");
        var dir = DesktopRun.TempFolder();
        try
        {
            var killed = DesktopRun.Run(new[] { "--data-dir", dir, "--hero", "king" }, Env(), TimeSpan.FromSeconds(60), game =>
            {
                var log = new GameLog(dir, game);
                Assert.True(log.WaitFor("Main scene shown"), log.Text());
                Process.Start("kill", new[] { "-KILL", game.Id.ToString() })!.WaitForExit();
                // The wait above is for the kill command, not for the game. Without this one the
                // next copy could start while the killed process is still going away.
                game.WaitForExit(10_000);
            });
            Assert.False(killed.TimedOut);

            var next = DesktopRun.Run(new[] { "--data-dir", dir, "--quit-at", "menu" }, Env(), TimeSpan.FromSeconds(60));
            Assert.True(next.ExitCode == 0, $"exit {next.ExitCode}: {next.Stdout} {next.Stderr}");
            Assert.Contains("First frame of the menu screen shown", File.ReadAllText(Path.Combine(dir, "Dropwell.log")));
            Assert.Equal(RoundSetupHero("king"), SavedHero(dir));
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableFact]
    public void AMinimisedFirstWindowComesBackUnderAWindowManager()
    {
        x.Require("Xvfb", "openbox", "xdotool", "xwininfo", "kill");
        // An X screen takes one window manager at a time, hence a display of its own. It is
        // disposed when the method ends, after the finally block has stopped openbox.
        using var display = XDisplay.Own();
        Assert.True(display.Display != null, display.Unavailable);
        var wm = XTools.Start(display.Display, "openbox");
        var dir = DesktopRun.TempFolder();
        try
        {
            string hidden = null, shown = null;
            RunResult second = null;
            var first = DesktopRun.Run(new[] { "--data-dir", dir }, Env(display.Display), TimeSpan.FromSeconds(90), game =>
            {
                var log = new GameLog(dir, game);
                Assert.True(log.WaitFor("Main scene shown"), log.Text());
                string window = null;
                var clock = Stopwatch.StartNew();
                // Polls because the window may be listed later than the log line. When patience
                // runs out the variable is still null and the assertion below fails.
                while (window == null && clock.Elapsed < XTools.Patience) { window = XTools.Search(display.Display, "Dropwell", game.Id).FirstOrDefault(); Thread.Sleep(50); }
                Assert.NotNull(window);
                Thread.Sleep(1500); // the window manager frames the window a moment after it appears
                XTools.Run(display.Display, "xdotool", "windowminimize", window);
                // Taken before the second copy starts: without proof that the window was really
                // hidden, "IsViewable" afterwards would show nothing.
                hidden = MapState(display.Display, window, "IsUnMapped");
                second = DesktopRun.Run(new[] { "--data-dir", dir }, Env(display.Display), TimeSpan.FromSeconds(30));
                shown = MapState(display.Display, window, "IsViewable");
                Process.Start("kill", new[] { "-TERM", game.Id.ToString() })!.WaitForExit();
            });
            Assert.False(first.TimedOut, "the first copy did not close");
            Assert.Equal("IsUnMapped", hidden);
            Assert.Equal(0, second.ExitCode);
            Assert.Contains("brought to the front", second.Stdout);
            Assert.Equal("IsViewable", shown);
        }
        finally
        {
            XTools.Stop(wm);
            Directory.Delete(dir, true);
        }
    }

    /// <summary>The window's map state once it is <paramref name="wanted"/>, or the last one seen after a while.</summary>
    private static string MapState(string display, string window, string wanted)
    {
        // Returns the last state instead of failing, so the caller's Assert.Equal can show what
        // was seen. It is null when the last poll found no "Map State:" line.
        string state = null;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            // A run without output becomes an empty text, which has no matching line, so the loop
            // simply tries again until ten seconds are over.
            var info = XTools.TryRun(display, "xwininfo", "-id", window) ?? "";
            var line = info.Split('\n').FirstOrDefault(l => l.Contains("Map State:"));
            // "  Map State: IsViewable" splits at the colon into two pieces, and the second,
            // trimmed, is "IsViewable".
            state = line?.Split(':')[1].Trim();
            if (state == wanted) break;
            Thread.Sleep(100);
        }
        return state;
    }
}
