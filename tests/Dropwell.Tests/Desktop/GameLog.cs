using System.Diagnostics;
using System.Globalization;

namespace Dropwell.Tests.Desktop;

/// <summary>Where the hero was at a frame, from a "Hero at X Y frame F" line of --trace-hero.</summary>
public readonly record struct HeroPoint(float x, float y, int frame);

/// <summary>The log of a running game (Dropwell.log in its data folder), read while the game writes it.</summary>
public sealed class GameLog
{
    private readonly string path;
    private readonly Process game;

    /// <summary>The log in that data folder, of the game process when given (its end cuts waits short).</summary>
    public GameLog(string dataDir, Process game = null)
    {
        path = Path.Combine(dataDir, "Dropwell.log");
        this.game = game;
    }

    public bool GameEnded => game != null && game.HasExited;

    /// <summary>The game's process id, when the log was given the game.</summary>
    public int? Pid => game?.Id;

    public string Text()
    {
        try
        {
            using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(s).ReadToEnd();
        }
        catch (IOException) { return ""; }
    }

    /// <summary>The whole lines written so far (a line still being written is left for the next read).</summary>
    public string[] Lines()
    {
        var text = Text();
        int end = text.LastIndexOf('\n');
        return end < 0 ? Array.Empty<string>() : text[..end].Split('\n');
    }

    public int Count(string prefix) => Lines().Count(l => l.StartsWith(prefix));

    /// <summary>Waits until the log holds that many lines starting with <paramref name="prefix"/>; whether it came to hold them.</summary>
    public bool WaitFor(string prefix, int count = 1, TimeSpan? limit = null) => WaitUntil(() => Count(prefix) >= count, limit);

    public List<HeroPoint> Hero() => Hero(Lines());

    public static List<HeroPoint> Hero(IEnumerable<string> lines)
    {
        var points = new List<HeroPoint>();
        foreach (var line in lines)
            if (ParseHero(line) is HeroPoint p) points.Add(p);
        return points;
    }

    /// <summary>The first traced point that is <paramref name="wanted"/>; the game ending first or never getting there fails the test.</summary>
    public HeroPoint WaitForHero(Func<HeroPoint, bool> wanted)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < XTools.Patience)
        {
            Assert.False(GameEnded, "the game ended early: " + Text());
            foreach (var p in Hero())
                if (wanted(p)) return p;
            Thread.Sleep(15);
        }
        throw new TimeoutException("the hero never got there; log:\n" + Text());
    }

    /// <summary>Waits until the hero's trace satisfies the condition; whether it came to.</summary>
    public bool WaitForHero(Func<List<HeroPoint>, bool> done, TimeSpan? limit = null) => WaitUntil(() => done(Hero()), limit);

    private bool WaitUntil(Func<bool> done, TimeSpan? limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < (limit ?? XTools.Patience) && !GameEnded)
        {
            if (done()) return true;
            Thread.Sleep(30);
        }
        return done();
    }

    private static HeroPoint? ParseHero(string line)
    {
        var w = line.Trim().Split(' ');
        if (w.Length != 6 || w[0] != "Hero" || w[1] != "at" || w[4] != "frame") return null;
        var c = CultureInfo.InvariantCulture;
        return new HeroPoint(float.Parse(w[2], c), float.Parse(w[3], c), int.Parse(w[5], c));
    }
}
