using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Dropwell.Hosting;

namespace Dropwell.Desktop.Diagnostics;

/// <summary>
/// What a fault nothing else caught leaves behind: "crash-N.txt" in the data folder (the first free N) with the time,
/// the version, the fault and its stack, and the last lines of the run's log, so a player can send it in.
/// </summary>
public static class CrashReport
{
    public const int LogLines = 200;
    public const string FilePrefix = "crash-";

    /// <summary>Writes the report; returns its path, or null when the folder cannot take it (the text then goes to stderr).</summary>
    public static string Write(string dataFolder, Exception fault, string logFile, DateTime? time = null)
    {
        var text = Text(fault, logFile, time ?? DateTime.UtcNow);
        try
        {
            Directory.CreateDirectory(dataFolder);
            for (int n = 1; n < 10000; n++)
            {
                var file = Path.Combine(dataFolder, FilePrefix + n.ToString(CultureInfo.InvariantCulture) + ".txt");
                try
                {
                    // CreateNew: two copies of the game crashing at once never write into one file
                    using var s = new FileStream(file, FileMode.CreateNew, FileAccess.Write);
                    var bytes = Encoding.UTF8.GetBytes(text);
                    s.Write(bytes, 0, bytes.Length);
                    s.Flush(true);
                    return file;
                }
                catch (IOException) when (File.Exists(file)) { }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Dropwell: the crash report cannot be written in {dataFolder}: {ex.Message}");
        }
        Console.Error.Write(text);
        return null;
    }

    public static string Text(Exception fault, string logFile, DateTime time)
    {
        var b = new StringBuilder();
        b.Append("Dropwell crashed\n");
        b.Append("Time: ").Append(time.ToUniversalTime().ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture)).Append('\n');
        b.Append("Version: ").Append(Simulation.BuildId).Append('\n');
        b.Append("System: ").Append(RuntimeInformation.OSDescription).Append(' ').Append(RuntimeInformation.OSArchitecture.ToString()).Append('\n');
        b.Append('\n').Append("Fault:\n").Append(fault?.ToString() ?? "(none given)").Append('\n');
        var lines = LastLines(logFile, LogLines);
        b.Append('\n').Append(lines == null
            ? "No log lines (no log file).\n"
            : $"The last {lines.Count.ToString(CultureInfo.InvariantCulture)} lines of {Path.GetFileName(logFile)}:\n");
        if (lines != null) foreach (var l in lines) b.Append(l).Append('\n');
        return b.ToString();
    }

    /// <summary>The last <paramref name="count"/> lines of a file still being written, or null when it cannot be read.</summary>
    public static IReadOnlyList<string> LastLines(string file, int count)
    {
        if (string.IsNullOrEmpty(file)) return null;
        try
        {
            using var s = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var r = new StreamReader(s, Encoding.UTF8);
            var kept = new Queue<string>(count + 1);
            for (string l; (l = r.ReadLine()) != null;)
            {
                kept.Enqueue(l);
                if (kept.Count > count) kept.Dequeue();
            }
            return kept.ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>
    /// Whether someone may be there to close a message box: never in a headless run, a timed or scripted run (frames,
    /// a screenshot, --quit-at, a replay), on CI or when DROPWELL_NO_DIALOGS is set (the tests set it).
    /// </summary>
    public static bool SomeoneCanClick(DesktopOptions o, Func<string, string> environment)
    {
        if (o == null || o.Headless || o.Frames != null || o.ScreenshotFile != null || o.QuitAt != null || o.ReplayFile != null) return false;
        if (!string.IsNullOrEmpty(environment("DROPWELL_NO_DIALOGS")) || !string.IsNullOrEmpty(environment("CI"))) return false;
        return true;
    }

    /// <summary>The short message the player sees.</summary>
    public static string Message(string reportFile) => reportFile != null
        ? $"Dropwell stopped because of an error.\n\nWhat happened is written in\n{reportFile}\n\nPlease send that file to the makers of the game."
        : "Dropwell stopped because of an error, and the report could not be written (it went to the standard error output).";
}
