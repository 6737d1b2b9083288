using System.Diagnostics;
using Dropwell.Desktop.Rendering;
using Dropwell.Platform;

namespace Dropwell.Desktop.OperatingSystem;

/// <summary>The desktop's side of the operating system: language, links, quitting, the clipboard, notices.</summary>
public sealed class DesktopOperatingSystem : IOperatingSystem
{
    private readonly Action<string> log;
    private readonly Clipboard clipboardAccess;
    /// <summary>
    /// May be null; ShowNotice then only writes to the log.
    /// </summary>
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
    public bool languageGiven { get; init; }
    /// <summary>The language the game shows now by its English name ("Russian"); the desktop's own texts follow it.</summary>
    public Func<string> currentLanguage;
    public bool QuitRequested { get; private set; }
    /// <summary>What OpenUrl would run, for tests; null runs the system's opener.</summary>
    public Action<ProcessStartInfo> Launcher;

    /// <summary>What putting a text on the clipboard runs, for tests; null writes the system's clipboard.</summary>
    public Action<string> ClipboardWriter;

    /// <summary>The program that opens web addresses (tests put one that fails in its place).</summary>
    public string OpenerProgram = "xdg-open";

    /// <summary>How long an opener may take to say it failed; one still running then is taken to have worked.</summary>
    public static readonly TimeSpan OpenerVerdict = TimeSpan.FromSeconds(20);

    // addresses whose opener ended with an error, told to the player on the game's thread (TakeFailedOpens)
    private readonly System.Collections.Concurrent.ConcurrentQueue<(string url, string why)> failedOpens = new();

    /// <summary>
    /// Opens a web address with xdg-open; the address is one argument, never part of a command line. Where it
    /// cannot be opened (no xdg-open, or xdg-open finds no browser and ends with an error) the player is shown the
    /// address, and it is put on the clipboard.
    /// </summary>
    public void OpenUrl(string url)
    {
        if (!IsWebAddress(url)) { log($"Warning: Not opening '{url}': only http and https addresses are opened"); return; }
        var psi = OpenerFor(url, OpenerProgram);
        try
        {
            if (Launcher != null) { Launcher(psi); return; }
            var p = Process.Start(psi);
            if (p == null) return;
            // xdg-open returns at once when it handed the address on, with an error code when it found no way to
            System.Threading.Tasks.Task.Run(() =>
            {
                using (p)
                {
                    if (p.WaitForExit(OpenerVerdict) && p.ExitCode != 0)
                        failedOpens.Enqueue((url, $"{psi.FileName} ended with exit code {p.ExitCode}"));
                }
            });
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
        texts = Texts.DesktopTexts.Follow(texts, currentLanguage?.Invoke() ?? systemLanguage);
        ShowNotice(texts.Format(Texts.DesktopTexts.LinkNotOpened, ("url", url)));
    }

    /// <summary>
    /// Relative text such as "page.html" fails because it has no scheme, and "file:" or "mailto:"
    /// addresses fail on theirs. Uri lower-cases the scheme, so "HTTP:" passes.
    /// </summary>
    public static bool IsWebAddress(string url) =>
        !string.IsNullOrWhiteSpace(url) && Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);

    /// <summary>Tells the player of the addresses whose opener failed since the last call (the game's frame calls it).</summary>
    public void TakeFailedOpens()
    {
        while (failedOpens.TryDequeue(out var f)) NotOpened(f.url, f.why);
    }

    public static ProcessStartInfo OpenerFor(string url, string program = "xdg-open")
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = false, RedirectStandardError = false };
        psi.ArgumentList.Add(url);
        return psi;
    }

    /// <summary>
    /// Nothing in this class clears the flag again.
    /// </summary>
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
