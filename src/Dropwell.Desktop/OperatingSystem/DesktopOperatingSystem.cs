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

    /// <param name="ownClipboard">Keep the clipboard in memory and open no link (the tour: nothing of the
    /// player's desktop is touched; a link shows the notice of one that cannot be opened).</param>
    public DesktopOperatingSystem(string language, NoticeBoard notices, Action<string> log, bool ownClipboard = false)
    {
        systemLanguage = language;
        this.notices = notices;
        this.log = log;
        clipboardAccess = new Clipboard(log);
        if (!ownClipboard) return;
        memoryClipboard = "";
        ClipboardWriter = text => memoryClipboard = text ?? "";
        Launcher = _ => throw new System.ComponentModel.Win32Exception("links are not opened during the tour");
    }

    private string memoryClipboard;

    public string systemLanguage { get; }
    public bool QuitRequested { get; private set; }
    /// <summary>What OpenUrl would run, for tests; null runs the system's opener.</summary>
    public Action<ProcessStartInfo> Launcher;

    /// <summary>What putting a text on the clipboard runs, for tests; null writes the system's clipboard.</summary>
    public Action<string> ClipboardWriter;

    /// <summary>
    /// Opens a web address with xdg-open; the address is one argument, never part of a command line. Where it
    /// cannot be opened (no xdg-open) the player is shown the address, and
    /// it is put on the clipboard.
    /// </summary>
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
            NotOpened(url, ex.Message);
        }
    }

    private Texts.DesktopTexts texts;

    private void NotOpened(string url, string why)
    {
        log($"Warning: Cannot open '{url}': {why}");
        if (ClipboardWriter != null) ClipboardWriter(url); else clipboard = url;
        texts ??= new Texts.DesktopTexts(systemLanguage);
        ShowNotice(texts.Format(Texts.DesktopTexts.LinkNotOpened, ("url", url)));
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

    public string clipboard
    {
        get => memoryClipboard ?? clipboardAccess.Text;
        set { if (memoryClipboard != null) memoryClipboard = value ?? ""; else clipboardAccess.Text = value; }
    }

    public void ShowNotice(string text)
    {
        log("Notice: " + text);
        notices?.Show(text);
    }
}
