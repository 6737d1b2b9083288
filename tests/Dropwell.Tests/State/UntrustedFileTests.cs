/*
 * Feeds one list of awkward file contents to three readers: the service settings, the local game
 * service and the window settings. Contents hands every Content value to each theory, and Put
 * writes it into a fresh folder under the name that reader looks for. The reader then runs, and
 * OneReadableLine checks what it reported. Put has to come before the load or the service's
 * constructor, because the subject is a file that is already there.
 */
using System.Text;
using Dropwell.Desktop;
using Dropwell.Services;

namespace Dropwell.Tests.State;

/// <summary>
/// The settings and service files of the data folder may hold anything (edited by hand, damaged, replaced): each
/// reads as one log line at most, its defaults stay, and nothing else is lost.
/// </summary>
public class UntrustedFileTests
{
    /// <summary>
    /// Contents takes its values from the enum itself, so a new one runs in all three theories. It
    /// also needs a case in Put, or nothing is written and the tests meet an empty folder.
    /// </summary>
    public enum Content
    {
        Empty, Broken, Array, Null, DeepNesting, BadUtf8, KeyWithLineBreak, ThousandUnknownKeys, HugeNumber, OverTheLimit,
        EndlessDevice, Folder, WrongKinds,
    }

    /// <summary>Writes the content as the file (or a link to a device, or a folder in its place).</summary>
    private static void Put(string path, Content c)
    {
        byte[] Text(string s) => Encoding.UTF8.GetBytes(s);
        // The doubled backslash in "x\\ny" puts a JSON escape in the file, so the line break
        // appears only once the key is parsed. 1e400 is beyond the range of a double (about
        // 1.8e308), and 0xff can never occur in valid UTF-8.
        byte[] bytes = c switch
        {
            Content.Empty => Array.Empty<byte>(),
            Content.Broken => Text("{ \"gameService\": \"works\", \"achievements"),
            Content.Array => Text("[1, 2, 3]"),
            Content.Null => Text("null"),
            Content.DeepNesting => Text("{\"a\": " + new string('[', 5000) + new string(']', 5000) + "}"),
            Content.BadUtf8 => new byte[] { (byte)'{', (byte)'"', 0xff, 0xfe, (byte)'"', (byte)':', (byte)'"', 0xc3, (byte)'"', (byte)'}' },
            Content.KeyWithLineBreak => Text("{\"x\\ny\": \"z\\nw\", \"leaderboards\": {\"a\\nb\": 5}}"),
            Content.ThousandUnknownKeys => Text("{" + string.Join(",", Enumerable.Range(0, 1000).Select(i => $"\"k{i}\\n\": {i}")) + "}"),
            Content.HugeNumber => Text("{\"width\": 1e400, \"achievements\": {\"dropwell.achievement.player\": {\"progress\": 1e400}}}"),
            Content.WrongKinds => Text("{\"width\": \"wide\", \"gameService\": 3, \"achievements\": {\"dropwell.achievement.player\": {\"progress\": 5, \"reached\": \"2026-01-01T00:00:00+99:00\"}}, \"leaderboards\": {\"dropwell.leaderboard.score\": [{\"score\": 1e30, \"date\": 1, \"id\": null}]}}"),
            _ => null,
        };
        // Null means the content is not plain bytes. Empty gives an empty array, not null, so its
        // file does exist.
        if (bytes != null) { File.WriteAllBytes(path, bytes); return; }
        switch (c)
        {
            // 2 << 20 is 2,097,152 bytes, set as a length without building the data in memory.
            case Content.OverTheLimit: using (var fs = File.Create(path)) fs.SetLength(2 << 20); break;
            case Content.EndlessDevice: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case Content.Folder: Directory.CreateDirectory(path); break;
        }
    }

    public static TheoryData<Content> Contents()
    {
        var all = new TheoryData<Content>();
        foreach (var c in Enum.GetValues<Content>()) all.Add(c);
        return all;
    }

    private static void OneReadableLine(IEnumerable<string> lines, string file)
    {
        // Lines that do not name the file are left out, and no line at all passes.
        var about = lines.Where(l => l.Contains(file)).ToList();
        Assert.True(about.Count <= 1, "lines:\n" + string.Join("\n", about));
        Assert.All(about, l => { Assert.DoesNotContain('\n', l); Assert.True(l.Length < 1000, $"a line of {l.Length} characters"); });
    }

    [Theory]
    [MemberData(nameof(Contents))]
    public void ServiceSettingsOfAnyContentKeepTheirDefaults(Content c)
    {
        var folder = TempFolder.Create();
        Put(Path.Combine(folder, ServiceSettings.FileName), c);
        var log = new List<string>();
        var s = ServiceSettings.Load(folder, log.Add);
        OneReadableLine(log, ServiceSettings.FileName);
        var defaults = new ServiceSettings();
        Assert.Equal((defaults.gameServiceFails, defaults.primaryVideo, defaults.secondVideo, defaults.STORE_PAGE, defaults.APP_ID),
            (s.gameServiceFails, s.primaryVideo, s.secondVideo, s.STORE_PAGE, s.APP_ID));
    }

    [Theory]
    [MemberData(nameof(Contents))]
    public void AGameServiceFileOfAnyContentLeavesAWorkingService(Content c)
    {
        var folder = TempFolder.Create();
        var path = Path.Combine(folder, GameServiceFile.FileName);
        Put(path, c);
        var log = new List<string>();
        var service = new LocalGameService(folder, new ServiceSettings(), log.Add);
        service.Activate();
        // Nullable, so a callback that never came stays null and fails both Assert.True and
        // Assert.False.
        bool? signedIn = null;
        service.Authenticate(ok => signedIn = ok);
        service.WaitForWork();
        service.Pump();
        OneReadableLine(log, GameServiceFile.FileName);
        if (c == Content.Folder) { Assert.False(signedIn); return; } // nothing can be written there: the service says so
        Assert.True(signedIn);
        bool? reported = null;
        service.ReportScore(9, GameServiceIds.leaderboard_score, ok => reported = ok);
        service.WaitForWork();
        service.Pump();
        Assert.True(reported);
        // For EndlessDevice this read ends only if saving has put a regular file in place of the
        // link.
        Assert.Contains("\"score\": 9", File.ReadAllText(path));
    }

    [Theory]
    [MemberData(nameof(Contents))]
    public void WindowSettingsOfAnyContentAreOneProblemOrNone(Content c)
    {
        var folder = TempFolder.Create();
        Put(Path.Combine(folder, WindowSettings.FileName), c);
        var s = WindowSettings.Load(folder, out var problem);
        Assert.Null(s);
        // A null problem becomes an empty text, which does not name the file and so counts as no
        // line.
        if (c != Content.Empty || problem != null) OneReadableLine(new[] { problem ?? "" }, WindowSettings.FileName);
    }
}
