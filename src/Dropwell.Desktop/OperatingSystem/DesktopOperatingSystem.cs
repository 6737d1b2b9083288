using System.Diagnostics;
using Dropwell.Desktop.Rendering;
using Dropwell.Platform;

namespace Dropwell.Desktop.OperatingSystem;

/// <summary>The desktop's side of the operating system: language, links, quitting, the clipboard, notices.</summary>
public sealed class DesktopOperatingSystem : IOperatingSystem
{
    private readonly Action<string> log;
    private readonly Clipboard clipboardAccess;
    private readonly NoticeBoard notices;

    public DesktopOperatingSystem(string language, NoticeBoard notices, Action<string> log)
    {
        systemLanguage = language;
        this.notices = notices;
        this.log = log;
        clipboardAccess = new Clipboard(log);
    }

    public string systemLanguage { get; }
    public bool QuitRequested { get; private set; }
    /// <summary>What OpenUrl would run, for tests; null runs the system's opener.</summary>
    public Action<ProcessStartInfo> Launcher;

    /// <summary>Opens a web address with xdg-open; the address is one argument, never part of a command line.</summary>
    public void OpenUrl(string url)
    {
        if (!IsWebAddress(url)) { log($"Warning: Not opening '{url}': only http and https addresses are opened"); return; }
        var psi = OpenerFor(url);
        try
        {
            if (Launcher != null) { Launcher(psi); return; }
            using var p = Process.Start(psi);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log($"Warning: Cannot open '{url}': {ex.Message}");
        }
    }

    public static bool IsWebAddress(string url) =>
        !string.IsNullOrWhiteSpace(url) && Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);

    public static ProcessStartInfo OpenerFor(string url)
    {
        var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardOutput = false, RedirectStandardError = false };
        psi.ArgumentList.Add(url);
        return psi;
    }

    public void Quit() => QuitRequested = true;

    public string clipboard { get => clipboardAccess.Text; set => clipboardAccess.Text = value; }

    public void ShowNotice(string text)
    {
        log("Notice: " + text);
        notices?.Show(text);
    }
}
