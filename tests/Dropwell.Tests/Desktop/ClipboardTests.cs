/*
 * Runs the executable on an X display with a text for the clipboard, then reads back from its log
 * what the clipboard held.
 */
namespace Dropwell.Tests.Desktop;

[Collection(WindowCollection.Name)]
public class ClipboardTests
{
    private readonly XDisplay x;
    public ClipboardTests(XDisplay x) { this.x = x; }

    [SkippableFact]
    public void TextPutOnTheClipboardComesBackWhole()
    {
        x.Require();
        var dir = DesktopRun.TempFolder();
        try
        {
            // Cyrillic letters and a long dash take several bytes in UTF-8, so a text cut or
            // converted by bytes would show.
            const string text = "Мой счёт: 12 — Dropwell";
            var r = DesktopRun.Run(new[] { "--data-dir", dir, "--frames", "3", "--clipboard", text },
                new Dictionary<string, string> { ["DISPLAY"] = x.Display }, TimeSpan.FromSeconds(60));
            Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}: {r.Stderr}");
            // The search is over whole lines, so a log line with the text shortened or extended
            // does not match.
            Assert.Contains("Clipboard holds: " + text, File.ReadAllLines(Path.Combine(dir, "Dropwell.log")));
        }
        finally { Directory.Delete(dir, true); }
    }
}
