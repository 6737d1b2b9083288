/*
 * Tests how notices reach the player: how long a NoticeBoard keeps one up, how TextLayouts.Wrap
 * breaks its text, and how DesktopOperatingSystem turns to a notice and the clipboard when a link
 * does not open. The timing tests give the board a clock made from a local variable, and the
 * wrapping tests measure the lines with the font they were wrapped with. The link tests replace
 * the launcher or name a real program as the opener; that program's failure shows up through
 * TakeFailedOpens, after OpenUrl has returned.
 */
using System.ComponentModel;
using Dropwell.Desktop.OperatingSystem;
using Dropwell.Desktop.Rendering;
using FontStashSharp;

namespace Dropwell.Tests.OperatingSystem;

/// <summary>Notices a player can read: long enough on the screen, wrapped inside the view, and a link that cannot open is still given.</summary>
public class NoticeTests
{
    [Theory]
    [InlineData(0.0, true)]
    [InlineData(5.9, true)]
    [InlineData(6.1, false)]
    public void ANoticeStaysLongEnoughToBeRead(double after, bool showing)
    {
        double now = 100;
        // The lambda captures the variable itself, so raising now ages the notice without any
        // waiting.
        var board = new NoticeBoard(() => now);
        board.Show("Signed in");
        // 5.9 and 6.1 seconds close in on the default duration from both sides.
        now += after;
        Assert.Equal(showing, board.IsShowing);
    }

    [Fact]
    public void ANoticeAskedForLongerStaysLongerButNeverShorter()
    {
        double now = 0;
        var board = new NoticeBoard(() => now);
        board.Show("short", 1);
        // One second was asked for, yet the notice is still up after five: a short request does
        // not cut the reading time.
        now = 5;
        Assert.True(board.IsShowing);
        board.Show("long", 10);
        // Shown at 5 for 10 seconds, the second notice runs until 15, so 14.9 is just inside.
        now = 14.9;
        Assert.True(board.IsShowing);
    }

    private static SpriteFontBase Font()
    {
        var fs = new FontSystem();
        // Read from the test's output folder, so the build has to copy assets/Fonts/UI.ttf there.
        fs.AddFont(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", "UI.ttf")));
        return fs.GetFont(24);
    }

    [Theory]
    [InlineData("The damaged file was kept as /home/a-player-with-a-long-name/.local/share/Dropwell/some/folder/deeper/still/prefs.json.damaged-1.", '/')]
    [InlineData(@"Kept as C:\Users\a-player-with-a-long-name\AppData\Local\Dropwell\some\folder\deeper\still\prefs.json.damaged-1", '\\')]
    [InlineData("Its address is on the clipboard: https://example.org/a/very/long/address/that/goes/on/and/on/for/a/while?x=1&y=2", '/')]
    public void ALongPathIsWrappedAtItsSeparatorsInsideTheWidth(string text, char separator)
    {
        var font = Font();
        const int width = 240;
        var layout = TextLayouts.Wrap(text, font, width);
        Assert.True(layout.lines.Count > 2, string.Join("\n", layout.lines));
        foreach (var line in layout.lines) Assert.True(font.MeasureString(line).X <= width, $"'{line}' is wider than {width}");
        // nothing is lost or added but the spaces the lines replace
        Assert.Equal(text.Replace(" ", ""), string.Concat(layout.lines).Replace(" ", ""));
        // a path broken across lines breaks after a separator, not inside a folder's name
        Assert.Contains(layout.lines.Take(layout.lines.Count - 1), l => l.EndsWith(separator));
    }

    [Fact]
    public void AWordWithNoSeparatorStillFitsTheWidth()
    {
        var font = Font();
        // Eighty wide letters without a space or separator leave no good place to break, so the
        // wrapping has to cut inside the word.
        var word = new string('W', 80);
        var layout = TextLayouts.Wrap("x " + word, font, 200);
        Assert.All(layout.lines, l => Assert.True(font.MeasureString(l).X <= 200, l));
        // Spaces are taken out before comparing, so a lost letter or an added hyphen would show.
        Assert.Equal("x" + word, string.Concat(layout.lines).Replace(" ", ""));
    }

    [Fact]
    public void WithoutAnOpenerTheAddressIsShownAndPutOnTheClipboard()
    {
        var board = new NoticeBoard();
        var log = new List<string>();
        var copied = new List<string>();
        // The launcher throws as Process.Start does for a program that is not found, and the
        // copied text goes to a list instead of the real clipboard.
        var os = new DesktopOperatingSystem("English", board, log.Add)
        {
            Launcher = _ => throw new Win32Exception(2, "No such file or directory"),
            ClipboardWriter = copied.Add,
        };
        const string url = "https://example.org/rate?id=dropwell";
        os.OpenUrl(url);
        Assert.True(board.IsShowing);
        Assert.Contains(url, board.Text);
        Assert.Equal(new[] { url }, copied);
        Assert.Contains(log, l => l.Contains("Cannot open") && l.Contains(url));
    }

    [Theory]
    [InlineData("false", true)]   // xdg-open that finds no browser ends with an error code
    [InlineData("true", false)]
    public void AnOpenerThatEndsWithAnErrorShowsTheAddressOnTheGamesThread(string opener, bool told)
    {
        var board = new NoticeBoard();
        var copied = new List<string>();
        // Launcher keeps its default here, so a real process runs; the programs "true" and "false"
        // must be on the machine's path.
        var os = new DesktopOperatingSystem("English", board, _ => { }) { OpenerProgram = opener, ClipboardWriter = copied.Add };
        const string url = "https://example.org/store";
        os.OpenUrl(url);
        Assert.False(board.IsShowing); // nothing happens off the game's thread
        // "true" has ended well within a second; "false" is given all the time a loaded machine may need
        var until = DateTime.UtcNow.AddSeconds(told ? 10 : 1);
        // The notice can come up only through TakeFailedOpens, called on this thread. The loop
        // ends early once it shows; for "true" it runs the full second, which gives a wrong notice
        // time to appear.
        while (DateTime.UtcNow < until && !board.IsShowing) { Thread.Sleep(20); os.TakeFailedOpens(); }
        Assert.Equal(told, board.IsShowing);
        Assert.Equal(told ? new[] { url } : Array.Empty<string>(), copied);
    }

    [Fact]
    public void AnAddressThatOpensShowsNoNotice()
    {
        var board = new NoticeBoard();
        var copied = new List<string>();
        // A launcher that returns without throwing, and reports no failure later, counts as a link
        // that opened.
        var os = new DesktopOperatingSystem("Russian", board, _ => { }) { Launcher = _ => { }, ClipboardWriter = copied.Add };
        os.OpenUrl("https://example.org/");
        Assert.False(board.IsShowing);
        Assert.Empty(copied);
    }
}
