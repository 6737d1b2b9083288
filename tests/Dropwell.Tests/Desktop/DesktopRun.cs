using System.Diagnostics;
using System.Text;

namespace Dropwell.Tests.Desktop;

/// <summary>What a run of the game's executable gave.</summary>
public sealed record RunResult(int ExitCode, string Stdout, string Stderr, bool TimedOut);

/// <summary>Runs the built game executable as its own process, with a time limit; it is killed if it overstays.</summary>
public static class DesktopRun
{
    public static string Program => Path.Combine(AppContext.BaseDirectory, "Dropwell.dll");

    private static string Dotnet()
    {
        var self = Environment.ProcessPath;
        // When the tests themselves run under the dotnet host, that same executable starts the
        // game; a test runner with another name falls back to the dotnet found on the PATH.
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    /// <summary>Runs the game; with <paramref name="stopAfter"/> set, the game is stopped as soon as <paramref name="whileRunning"/> returns.</summary>
    public static RunResult Run(IEnumerable<string> args, IDictionary<string, string> env = null, TimeSpan? timeout = null, Action<Process> whileRunning = null, bool stopAfter = false)
    {
        var psi = new ProcessStartInfo(Dotnet())
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(Program);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("WAYLAND_DISPLAY");
        // the sound tests set their own driver; everything else runs without one
        psi.Environment.Remove("ALSOFT_DRIVERS");
        psi.Environment.Remove("ALSOFT_CONF");
        // a crash in a test writes its report and exits; no message box waits for a click
        psi.Environment["DROPWELL_NO_DIALOGS"] = "1";
        if (env != null)
            foreach (var (k, v) in env)
                if (v == null) psi.Environment.Remove(k); else psi.Environment[k] = v;
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        p.Start();
        p.StandardInput.Close();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool timedOut = false;
        try
        {
            whileRunning?.Invoke(p);
            if (stopAfter && !p.HasExited) { p.Kill(entireProcessTree: true); p.WaitForExit(5000); }
            if (!p.WaitForExit((int)(timeout ?? TimeSpan.FromSeconds(60)).TotalMilliseconds)) timedOut = true;
            else p.WaitForExit();
        }
        finally
        {
            if (!p.HasExited) { try { p.Kill(entireProcessTree: true); p.WaitForExit(5000); } catch (InvalidOperationException) { } }
        }
        lock (stdout) lock (stderr)
            return new RunResult(timedOut ? -1 : p.ExitCode, stdout.ToString(), stderr.ToString(), timedOut);
    }

    public static string TempFolder()
    {
        var d = Path.Combine(Path.GetTempPath(), "dropwell-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }
}
