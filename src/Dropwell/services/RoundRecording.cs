using System.Globalization;
using System.IO.Compression;
using System.Text;
using Dropwell.Platform;

namespace Dropwell.Services;

/// <summary>How a recorded round began, which its playback repeats.</summary>
public enum RoundStart
{
    /// <summary>The menu's play button (the recording begins as the menu's fade-out ends).</summary>
    Menu,
    /// <summary>The game-over panel's replay, clicked or tapped (before the frame's physics steps).</summary>
    ReplayClick,
    /// <summary>The game-over panel's replay pressed with a key or the pad (in the frame's update, after its physics steps).</summary>
    ReplayKey,
}

/// <summary>
/// One round's recording: what playing it again from its own start needs (the random generator's position at
/// that start, how the round began, the saved state then, every input from then to its game over) and what it
/// is kept for (its kind, the leaderboard entry's id, the score it reached, the build that played it). Kept as
/// GZip of a few header lines followed by an input recording (<see cref="InputRecording"/>'s text). A daily run's
/// round also says its day ("daily YYYYMMDD", with " practice" after a day's later rounds): its blocks, meteors and
/// coins come from that day's seed, so it plays again only as that day's daily run. A recording without the line
/// is a normal round.
/// </summary>
public sealed class RoundRecording
{
    public const string Magic = "dropwell-round";
    public const int Version = 1;
    /// <summary>A round file larger than this is not read (a long round is a few hundred kilobytes).</summary>
    public const long MaxFileBytes = 16L << 20;
    private const int MaxHeaderChars = 256, MaxHeaderLines = 16;

    public string kind = RoundKind.Best.name;
    public string id = "";
    public long score;
    public string build = "";
    public ulong randomPosition;
    public RoundStart start;
    /// <summary>The hero's body at the start (after the way home the controls are on in the menu: the hero may be anywhere, running).</summary>
    public Vector2 heroPosition = Core.StageGeometry.HeroStart, heroVelocity;
    public InputRecording input = new();
    /// <summary>The day of a daily run's round (null: a normal round), and whether it was the day's counted attempt.</summary>
    public DateOnly? dailyDay;
    public bool dailyCounted = true;

    /// <summary>An id that can name a file: letters, digits, '-' and '_', 1 to 64 of them (leaderboard ids are 32 hex digits).</summary>
    public static bool IsFileSafeId(string id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > 64) return false;
        foreach (var c in id) if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_')) return false;
        return true;
    }

    private static string StartName(RoundStart s) => s switch { RoundStart.ReplayClick => "replay-click", RoundStart.ReplayKey => "replay-key", _ => "menu" };

    public void Write(Stream to)
    {
        using var gz = new GZipStream(to, CompressionLevel.Optimal, leaveOpen: true);
        using var w = new StreamWriter(gz, new UTF8Encoding(false));
        w.WriteLine(Magic + " " + Version.ToString(CultureInfo.InvariantCulture));
        w.WriteLine("kind " + kind);
        w.WriteLine("id " + id);
        w.WriteLine("score " + score.ToString(CultureInfo.InvariantCulture));
        w.WriteLine("build " + build);
        w.WriteLine("random " + randomPosition.ToString(CultureInfo.InvariantCulture));
        w.WriteLine("start " + StartName(start));
        w.WriteLine("hero " + F(heroPosition.x) + " " + F(heroPosition.y) + " " + F(heroVelocity.x) + " " + F(heroVelocity.y));
        if (dailyDay is DateOnly day)
            w.WriteLine("daily " + Core.DailyRecords.DateNumber(day).ToString(CultureInfo.InvariantCulture) + (dailyCounted ? "" : " practice"));
        w.WriteLine("input");
        input.Write(w);
    }

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static float Number(string s)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v) || Math.Abs(v) > 1000)
            throw new FormatException($"'{ShownText.Of(s)}' is no place or speed of the hero");
        return v;
    }

    public void Save(string path)
    {
        var file = new AtomicFile(path);
        file.RemoveStaleTemporaryFiles();
        file.Write(Write);
    }

    /// <summary>Reads a round file; <paramref name="headerOnly"/> stops before the inputs. A file that is not one is a <see cref="FormatException"/>.</summary>
    public static RoundRecording Load(string path, bool headerOnly = false)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (fs.Length > MaxFileBytes) throw new FormatException($"the file is {fs.Length.ToString(CultureInfo.InvariantCulture)} bytes, more than a round's recording can be");
        try
        {
            using var gz = new GZipStream(fs, CompressionMode.Decompress);
            using var r = new StreamReader(gz, Encoding.UTF8);
            return Read(r, headerOnly);
        }
        catch (InvalidDataException ex) { throw new FormatException("not a compressed round: " + ex.Message); }
    }

    public static RoundRecording Read(TextReader r, bool headerOnly = false)
    {
        var round = new RoundRecording();
        bool header = false;
        for (int n = 1; ; n++)
        {
            if (n > MaxHeaderLines) throw new FormatException("the round's header does not end");
            var line = HeaderLine(r) ?? throw new FormatException(header ? "the round has no inputs" : "the file is empty");
            int space = line.IndexOf(' ');
            string word = space < 0 ? line : line[..space], value = space < 0 ? "" : line[(space + 1)..];
            if (!header)
            {
                if (word != Magic) throw new FormatException("not a round recording of the game");
                if (value != Version.ToString(CultureInfo.InvariantCulture)) throw new FormatException($"a round recording of version {ShownText.Of(value)}; this game reads version {Version}");
                header = true;
                continue;
            }
            switch (word)
            {
                case "kind": round.kind = value; break;
                case "id":
                    if (!IsFileSafeId(value)) throw new FormatException($"the id '{ShownText.Of(value)}' cannot name a round");
                    round.id = value;
                    break;
                case "score": round.score = long.Parse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture); break;
                case "build": round.build = value; break;
                case "random": round.randomPosition = ulong.Parse(value, NumberStyles.None, CultureInfo.InvariantCulture); break;
                case "start":
                    round.start = value switch
                    {
                        "menu" => RoundStart.Menu,
                        "replay-click" => RoundStart.ReplayClick,
                        "replay-key" => RoundStart.ReplayKey,
                        _ => throw new FormatException($"a round does not start by '{ShownText.Of(value)}'"),
                    };
                    break;
                case "hero":
                    var parts = value.Split(' ');
                    if (parts.Length != 4) throw new FormatException("the hero needs a place and a speed");
                    round.heroPosition = new Vector2(Number(parts[0]), Number(parts[1]));
                    round.heroVelocity = new Vector2(Number(parts[2]), Number(parts[3]));
                    break;
                case "daily":
                    var words = value.Split(' ');
                    if (words.Length > 2 || (words.Length == 2 && words[1] != "practice")
                        || !int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var dayNumber) || Core.DailyRecords.FromNumber(dayNumber) is not DateOnly dailyOn)
                        throw new FormatException($"'{ShownText.Of(value)}' is no day of a daily run");
                    round.dailyDay = dailyOn;
                    round.dailyCounted = words.Length == 1;
                    break;
                case "input":
                    if (!headerOnly) round.input = InputRecording.Read(r);
                    return round;
                default: throw new FormatException($"unknown entry '{ShownText.Of(word)}' in the round's header");
            }
        }
    }

    private static string HeaderLine(TextReader r)
    {
        var sb = new StringBuilder();
        while (true)
        {
            int c = r.Read();
            if (c < 0) return sb.Length > 0 ? sb.ToString() : null;
            if (c == '\n') return sb.ToString();
            if (sb.Length >= MaxHeaderChars) throw new FormatException("a header line is longer than a round's can be");
            sb.Append((char)c);
        }
    }
}
