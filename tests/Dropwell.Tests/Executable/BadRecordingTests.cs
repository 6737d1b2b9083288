/*
 * Runs the game as a separate process with --replay on unusable recordings and checks how it
 * refuses them. Broken text comes from the Recordings table; oversized files, endless devices,
 * pipes and unopenable paths have tests of their own. All refusals go through AssertRefused, which
 * fixes the exit code, the single line on stderr and the time allowed. One test runs the other
 * way: a usable recording with a foreign build mark must play to its end with just a warning.
 */
using System.Text;
using Dropwell.Platform;
using Dropwell.Tests.Desktop;

namespace Dropwell.Tests.Executable;

/// <summary>
/// A recording comes from anyone (a player sends one with a bug report): whatever the file holds, --replay says in one
/// line what is wrong with it and exits with 2, with no stack trace, no hang and no memory beyond a bound.
/// </summary>
public class BadRecordingTests
{
    /// <summary>
    /// Given to each run so that it finds no display. A run through the window's path therefore has
    /// to refuse the recording before it opens a window, or it would end with the exit code for a
    /// lacking display, 1 instead of 2.
    /// </summary>
    private static readonly Dictionary<string, string> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    // stands for a text longer than any line of a recording (kept out of the cases' names)
    private const string LongText = "{long text}";
    /// <summary>
    /// A valid beginning. Cases that start with it add one fault behind it, so the refusal has to
    /// be about that fault and not about the header.
    /// </summary>
    private const string Head = "dropwell-input-record 1\nseed 3\nlanguage \"English\"\n";

    /// <summary>
    /// Entries start with a frame number and a whole recording ends with a "frames" line, which is
    /// why "cut short" is the case without one. "cut mid-line" stops inside a word and is refused
    /// for that word first. "too many fingers" puts fingers 0 to 20 down in frame 5 and lifts none,
    /// so 21 are down at once.
    /// </summary>
    public static TheoryData<string, string, string, bool> Recordings() => new()
    {
        // name, content, what the line says, through the window's path (else --headless)
        { "empty", "", "empty", false },
        { "garbage", "\u0001\u0002PK\u0003\u0004\u00ff\u00fe binary", "not an input recording", true },
        { "cut short", Head + "5 key-down RightArrow\n", "cut short", false },
        { "cut mid-line", Head + "5 key-do", "unknown entry", false },
        { "a version that overflows", "dropwell-input-record 99999999999\nframes 9\n", "version", false },
        { "a run of years", Head + "frames 2000000000\n", "frames", false },
        { "a frame past a week", Head + "2000000000 key-down Space\nframes 9\n", "after the last frame", true },
        { "a frame past the numbers", Head + "99999999999 key-down Space\nframes 9\n", "whole number", false },
        { "a key by number", Head + "5 key-down 9999\nframes 9\n", "no key", false },
        { "no key at all", Head + "5 key-down None\nframes 9\n", "no key", false },
        { "two keys in one", Head + "5 key-down LeftArrow,RightArrow\nframes 9\n", "no key", false },
        { "a finger below 0", Head + "5 finger-down -1 0.5 0.5\nframes 9\n", "no finger", true },
        { "too many fingers", Head + string.Concat(Enumerable.Range(0, 21).Select(f => $"5 finger-down {f} 0.5 0.5\n")) + "frames 9\n", "fingers", false },
        { "a position far off", Head + "5 finger-down 0 1e30 0.5\nframes 9\n", "far outside", false },
        { "an axis past its end", Head + "5 axis 7\nframes 9\n", "axis", false },
        { "frames of a quarter hour", Head + "frame-seconds 1000\nframes 9\n", "frames of", false },
        { "a value missing", Head + "5 finger-down 0\nframes 9\n", "needs", false },
        { "a word with a line break", Head + "5 \"key\\ndown\" Space\nframes 9\n", "unknown entry", false },
        { "a line of megabytes", Head + "string \"k\" \"" + LongText + "\"\nframes 9\n", "longer", false },
    };

    [Theory]
    [MemberData(nameof(Recordings))]
    public void ABadRecordingIsOneLineAndExitCode2(string name, string content, string reason, bool window)
    {
        var dir = DesktopRun.TempFolder();
        try
        {
            var file = Path.Combine(dir, "bad.rec");
            // The placeholder becomes text 10 characters over the line limit; other cases pass
            // through unchanged. No byte order mark is written, so the file begins with the case's
            // own text and the "empty" case really has zero bytes.
            File.WriteAllText(file, content.Replace(LongText, new string('x', InputRecording.MaxLineChars + 10)), new UTF8Encoding(false));
            AssertRefused(file, reason, window, name);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void AFileOverTheLimitIsRefusedBeforeItIsRead()
    {
        var dir = DesktopRun.TempFolder();
        try
        {
            var file = Path.Combine(dir, "huge.rec");
            // SetLength gives the file its size, one byte over the limit, without the test writing
            // any content. The refusal has to name that size in digits.
            using (var fs = File.Create(file)) fs.SetLength(InputRecording.MaxFileBytes + 1);
            AssertRefused(file, (InputRecording.MaxFileBytes + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), false, "huge");
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void AnEndlessDeviceIsRefusedWhenItPassesTheLimit() => AssertRefused("/dev/zero", "longer", false, "/dev/zero");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APipeIsRefusedAtOnceWhetherOrNotAProgramWritesToIt(bool written)
    {
        var dir = DesktopRun.TempFolder();
        System.Diagnostics.Process writer = null;
        try
        {
            var fifo = Path.Combine(dir, "pipe.rec");
            // Opening a pipe for reading normally waits until someone opens it for writing. With
            // no writer, a game that simply opened it would hang and run into the timeout.
            using (var mk = System.Diagnostics.Process.Start("mkfifo", new[] { fifo })) mk.WaitForExit();
            if (written)
            {
                // Offers a valid recording through the pipe, so the refusal has to be about the
                // pipe and not its content. The shell waits at the redirection until a reader
                // comes, and sleeps afterwards so that it is still alive.
                var psi = new System.Diagnostics.ProcessStartInfo("sh") { ArgumentList = { "-c", $"printf 'dropwell-input-record 1\nframes 9\n' > '{fifo}'; sleep 30" } };
                writer = System.Diagnostics.Process.Start(psi);
            }
            AssertRefused(fifo, "pipe", false, written ? "a written pipe" : "a pipe nobody writes to");
        }
        finally
        {
            // Kills the shell together with its children, such as the sleep, before the folder is
            // deleted.
            try { writer?.Kill(true); } catch (InvalidOperationException) { }
            writer?.Dispose();
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("/no/such/recording.rec", "recording.rec")]
    [InlineData("/tmp", "/tmp")]
    public void AFileThatCannotBeOpenedIsNamed(string file, string named) => AssertRefused(file, named, false, file);

    [Fact]
    public void ARecordingOfAnotherBuildPlaysWithAWarning()
    {
        var dir = DesktopRun.TempFolder();
        try
        {
            var file = Path.Combine(dir, "other.rec");
            // The header and entries are valid and only the build mark is foreign, so the run must
            // exit with 0, write its report and mention the other build on stderr.
            File.WriteAllText(file, Head + "build \"0123456789abcdef\"\n5 key-down Space\n9 key-up Space\nframes 30\n");
            var r = DesktopRun.Run(new[] { "--headless", "--replay", file, "--report", Path.Combine(dir, "r.json") }, NoDisplay, TimeSpan.FromSeconds(60));
            Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}: {r.Stderr}");
            Assert.Contains("another build", r.Stderr);
            Assert.True(File.Exists(Path.Combine(dir, "r.json")));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Shared check for a refusal; name only labels the failure messages. The timeout is looked at
    /// first, so that a hang is reported as a hang and not as a wrong exit code.
    /// </summary>
    private static void AssertRefused(string file, string reason, bool window, string name)
    {
        var args = window ? new[] { "--replay", file } : new[] { "--headless", "--replay", file };
        var r = DesktopRun.Run(args, NoDisplay, TimeSpan.FromSeconds(30));
        Assert.False(r.TimedOut, $"{name}: the game did not end");
        Assert.True(r.ExitCode == 2, $"{name}: exit code {r.ExitCode}: {r.Stderr}");
        var lines = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"{name}: expected one line, got:\n{r.Stderr}");
        Assert.StartsWith("Dropwell: --replay cannot read ", lines[0]);
        Assert.Contains(reason, lines[0]);
        // Keeps the line short even when the recording holds a huge one, so bad content can't be
        // echoed whole.
        Assert.True(lines[0].Length < 400, $"{name}: a line of {lines[0].Length} characters");
        Assert.Equal("", r.Stdout);
    }
}
