using System.Diagnostics;

namespace Dropwell.Tests.Desktop;

/// <summary>The X tools (xdotool, xprop, a window manager …) the window tests drive the game with, on a given display.</summary>
public static class XTools
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>Runs the tool to its end and returns what it printed; a tool that hangs or fails fails the test.</summary>
    public static string Run(string display, string tool, params string[] args)
    {
        var (exit, output, errors) = Exec(display, tool, args);
        Assert.True(exit == 0, $"{tool} {string.Join(' ', args)} failed: {errors}");
        return output;
    }

    /// <summary>What the tool printed, or null when it failed (a window looked for is not there yet).</summary>
    public static string TryRun(string display, string tool, params string[] args)
    {
        var (exit, output, _) = Exec(display, tool, args);
        return exit == 0 ? output : null;
    }

    /// <summary>The ids of the windows called exactly <paramref name="name"/>; none yet is no failure.</summary>
    public static string[] Search(string display, string name) =>
        (TryRun(display, "xdotool", "search", "--name", $"^{name}$") ?? "")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The shown windows of that process called exactly <paramref name="name"/> (a window of a game still closing is not one of them).</summary>
    public static string[] Search(string display, string name, int pid) =>
        (TryRun(display, "xdotool", "search", "--onlyvisible", "--all", "--pid", pid.ToString(), "--name", $"^{name}$") ?? "")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static (int exit, string output, string errors) Exec(string display, string tool, string[] args)
    {
        using var p = Process.Start(Info(display, tool, args));
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit((int)Patience.TotalMilliseconds)) { Stop(p); Assert.Fail($"{tool} {string.Join(' ', args)} hung"); }
        return (p.ExitCode, output.Result, errors.Result);
    }

    /// <summary>A tool left running (a window manager) until <see cref="Stop"/>.</summary>
    public static Process Start(string display, string tool, params string[] args)
    {
        var p = Process.Start(Info(display, tool, args));
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    public static void Stop(Process p)
    {
        try { if (!p.HasExited) { p.Kill(entireProcessTree: true); p.WaitForExit(5000); } }
        catch (InvalidOperationException) { }
        p.Dispose();
    }

    private static ProcessStartInfo Info(string display, string tool, string[] args)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        return info;
    }
}
