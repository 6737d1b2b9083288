using System.Diagnostics;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Dropwell.Tests.Desktop;

/// <summary>
/// An X display for the window tests: the one in DISPLAY, else an Xvfb started for them. Without either the
/// tests are skipped with the reason, unless DROPWELL_REQUIRE_DISPLAY=1 makes that a failure.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private Process xvfb;
    // the test output says once why window tests are skipped (a skipped test alone names no reason)
    private readonly IMessageSink messages;
    private readonly HashSet<string> told = new();

    public string Display { get; }
    public string Unavailable { get; }

    public XDisplay(IMessageSink messages) : this(false) { this.messages = messages; }

    /// <summary>
    /// A display of the test's own, even when DISPLAY is set: only for a test that needs a display nobody else
    /// has changed, such as one that starts its own window manager (a given display may already have one).
    /// Every other window test runs on the display it is given (the collection's <see cref="XDisplay"/>).
    /// </summary>
    public static XDisplay Own(string screen = DefaultScreen) => new(true, screen);

    public const string DefaultScreen = "1280x1024x24";

    private XDisplay(bool own, string screen = DefaultScreen)
    {
        var set = Environment.GetEnvironmentVariable("DISPLAY");
        if (!own && !string.IsNullOrEmpty(set)) { Display = set; return; }
        var path = Which("Xvfb");
        if (path == null) { Unavailable = own ? "Xvfb is not installed" : "DISPLAY is not set and Xvfb is not installed"; return; }
        try
        {
            var psi = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            // Xvfb picks a free display itself and writes its number to the given descriptor
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            xvfb = Process.Start(psi);
            xvfb.ErrorDataReceived += (_, _) => { };
            xvfb.BeginErrorReadLine();
            var line = xvfb.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(line.Result))
            {
                Unavailable = "Xvfb did not start";
                Stop();
                return;
            }
            Display = ":" + line.Result.Trim();
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Unavailable = "Xvfb cannot be started: " + ex.Message;
        }
    }

    private static bool Required => Environment.GetEnvironmentVariable("DROPWELL_REQUIRE_DISPLAY") == "1";

    /// <summary>
    /// Skips the test when there is no display or one of the tools it drives the window with is not installed
    /// (or fails it when the window tests are required).
    /// </summary>
    public void Require(params string[] tools)
    {
        if (Display == null)
        {
            if (Required) Assert.Fail($"A display is required (DROPWELL_REQUIRE_DISPLAY=1) but there is none: {Unavailable}");
            SkipSaying($"No display for the window tests: {Unavailable}");
        }
        var missing = tools.FirstOrDefault(t => Which(t) == null);
        if (missing == null) return;
        if (Required) Assert.Fail($"The window tests are required (DROPWELL_REQUIRE_DISPLAY=1) but {missing} is not installed");
        SkipSaying($"{missing} is not installed");
    }

    private void SkipSaying(string reason)
    {
        lock (told)
            if (messages != null && told.Add(reason))
                messages.OnMessage(new DiagnosticMessage($"Window tests skipped: {reason} (see the README for the packages)"));
        Skip.If(true, reason);
    }

    public static string Which(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':'))
        {
            if (dir.Length == 0) continue;
            var p = Path.Combine(dir, tool);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    private void Stop()
    {
        if (xvfb == null) return;
        try { if (!xvfb.HasExited) { xvfb.Kill(); xvfb.WaitForExit(5000); } } catch (InvalidOperationException) { }
        xvfb.Dispose();
        xvfb = null;
    }

    public void Dispose() => Stop();
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XDisplay>
{
    public const string Name = "Desktop window";
}
