using System.Globalization;
using System.Text;

namespace Dropwell.Platform;

/// <summary>
/// Every input event of a run with the frame it reached, and what the run started from (seed, language, frame
/// length, the saved state, the build). Written as a text file, one event a line; played back by
/// <see cref="InputReplay"/> into a game started the same way, it reaches the same state. Positions are kept as
/// fractions of the screen, so a recording made in a window of any size plays back on any screen.
/// </summary>
public sealed class InputRecording : IInputObserver
{
    public const string Magic = "dropwell-input-record";
    public const int Version = 1;

    public int seed;
    public string language = "English";
    public float frameSeconds = 1f / 60f;
    /// <summary>The build that made the recording (the game assembly's version id); another build may play differently.</summary>
    public string build = "";
    /// <summary>The saved state at the start: ints and strings by key.</summary>
    public readonly List<KeyValuePair<string, object>> store = new();
    public readonly List<InputEvent> events = new();
    /// <summary>How many frames the run lasted.</summary>
    public int frames;

    private Engine engine;
    private int baseFrame;

    /// <summary>
    /// Starts listening to an engine's input; events are stamped with the frame they reach, counted from the next
    /// frame as frame 1 (a host attaches when its main scene comes in, so the loading screen's length does not count).
    /// </summary>
    public void Attach(Engine e)
    {
        engine = e;
        baseFrame = e.time.frameCount;
        e.input.observer = this;
    }

    public void Detach()
    {
        if (engine == null) return;
        frames = engine.time.frameCount - baseFrame;
        if (engine.input.observer == this) engine.input.observer = null;
        engine = null;
    }

    public void Observe(InputEvent e)
    {
        e.frame = engine.time.frameCount + 1 - baseFrame;
        if (e.kind is InputEventKind.FingerDown or InputEventKind.FingerMove or InputEventKind.FingerUp or InputEventKind.Pointer)
        {
            e.x /= Math.Max(1, engine.screen.width);
            e.y /= Math.Max(1, engine.screen.height);
        }
        events.Add(e);
    }

    /// <summary>Keeps the frame count up to date while recording (a host calls it after each frame, so a run cut short keeps its length).</summary>
    public void AfterFrame()
    {
        if (engine != null) frames = engine.time.frameCount - baseFrame;
    }

    // ------------------------------------------------------------------ the file

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
    private static string Quote(string s) => "\"" + s.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\n", "\\n").Replace("\r", "\\r") + "\"";

    public void Write(TextWriter w)
    {
        w.Write(Magic); w.Write(' '); w.WriteLine(Version.ToString(CultureInfo.InvariantCulture));
        w.WriteLine("seed " + seed.ToString(CultureInfo.InvariantCulture));
        w.WriteLine("language " + Quote(language ?? ""));
        w.WriteLine("frame-seconds " + F(frameSeconds));
        w.WriteLine("build " + Quote(build ?? ""));
        foreach (var kv in store)
        {
            if (kv.Value is int i) w.WriteLine("int " + Quote(kv.Key) + " " + i.ToString(CultureInfo.InvariantCulture));
            else if (kv.Value is string s) w.WriteLine("string " + Quote(kv.Key) + " " + Quote(s));
        }
        foreach (var e in events) w.WriteLine(Line(e));
        w.WriteLine("frames " + frames.ToString(CultureInfo.InvariantCulture));
    }

    private static string Line(InputEvent e)
    {
        var f = e.frame.ToString(CultureInfo.InvariantCulture);
        var finger = e.finger.ToString(CultureInfo.InvariantCulture);
        return e.kind switch
        {
            InputEventKind.FingerDown => $"{f} finger-down {finger} {F(e.x)} {F(e.y)}",
            InputEventKind.FingerMove => $"{f} finger-move {finger} {F(e.x)} {F(e.y)}",
            InputEventKind.FingerUp => $"{f} finger-up {finger} {F(e.x)} {F(e.y)}",
            InputEventKind.Pointer => $"{f} pointer {F(e.x)} {F(e.y)}",
            InputEventKind.PointerAway => $"{f} pointer-away",
            InputEventKind.KeyDown => $"{f} key-down {e.key}",
            InputEventKind.KeyUp => $"{f} key-up {e.key}",
            InputEventKind.Axis => $"{f} axis {F(e.x)}",
            _ => $"{f} focus {(e.x != 0 ? "on" : "off")}",
        };
    }

    /// <summary>Writes the recording to a file atomically (<see cref="AtomicFile"/>), as UTF-8 text without a byte order mark.</summary>
    public void Save(string path)
    {
        var file = new AtomicFile(path);
        file.RemoveStaleTemporaryFiles();
        file.Write(s =>
        {
            using var w = new StreamWriter(s, new UTF8Encoding(false), bufferSize: -1, leaveOpen: true);
            Write(w);
        });
    }

    /// <summary>Reads a recording; a line it cannot read is an error naming the line.</summary>
    public static InputRecording Load(string path)
    {
        using var r = new StreamReader(path, Encoding.UTF8);
        return Read(r);
    }

    public static InputRecording Read(TextReader r)
    {
        var rec = new InputRecording();
        int number = 0;
        string line;
        bool header = false, ended = false;
        while ((line = r.ReadLine()) != null)
        {
            number++;
            if (line.Length == 0) continue;
            try
            {
                var words = Split(line);
                if (!header)
                {
                    if (words.Count != 2 || words[0] != Magic) throw new FormatException("not an input recording of the game");
                    if (Int(words[1]) != Version) throw new FormatException($"a recording of version {words[1]}; this game reads version {Version}");
                    header = true;
                    continue;
                }
                if (ended) throw new FormatException("nothing may follow the frame count");
                switch (words[0])
                {
                    case "seed": rec.seed = Int(words[1]); break;
                    case "language": rec.language = words[1]; break;
                    case "frame-seconds": rec.frameSeconds = Float(words[1]); break;
                    case "build": rec.build = words[1]; break;
                    case "int": rec.store.Add(new(words[1], Int(words[2]))); break;
                    case "string": rec.store.Add(new(words[1], words[2])); break;
                    case "frames": rec.frames = Int(words[1]); ended = true; break;
                    default: rec.events.Add(Event(words)); break;
                }
            }
            catch (Exception ex) when (ex is FormatException or ArgumentOutOfRangeException or OverflowException)
            {
                throw new FormatException($"line {number}: {ex.Message}");
            }
        }
        if (!header) throw new FormatException("the file is empty");
        if (!ended) throw new FormatException("the recording is cut short (no frame count at its end)");
        for (int i = 1; i < rec.events.Count; i++)
            if (rec.events[i].frame < rec.events[i - 1].frame) throw new FormatException("the events are not in frame order");
        return rec;
    }

    private static InputEvent Event(List<string> w)
    {
        var e = new InputEvent { frame = Int(w[0]) };
        if (e.frame < 1) throw new FormatException($"frame {w[0]} is before the first frame");
        switch (w[1])
        {
            case "finger-down": case "finger-move": case "finger-up":
                e.kind = w[1] == "finger-down" ? InputEventKind.FingerDown : w[1] == "finger-move" ? InputEventKind.FingerMove : InputEventKind.FingerUp;
                e.finger = Int(w[2]); e.x = Float(w[3]); e.y = Float(w[4]);
                break;
            case "pointer": e.kind = InputEventKind.Pointer; e.x = Float(w[2]); e.y = Float(w[3]); break;
            case "pointer-away": e.kind = InputEventKind.PointerAway; break;
            case "key-down": case "key-up":
                e.kind = w[1] == "key-down" ? InputEventKind.KeyDown : InputEventKind.KeyUp;
                if (!Enum.TryParse(w[2], false, out e.key) || !Enum.IsDefined(e.key)) throw new FormatException($"no key '{w[2]}'");
                break;
            case "axis": e.kind = InputEventKind.Axis; e.x = Float(w[2]); break;
            case "focus": e.kind = InputEventKind.Focus; e.x = w[2] == "on" ? 1 : w[2] == "off" ? 0 : throw new FormatException($"focus is on or off, not '{w[2]}'"); break;
            default: throw new FormatException($"unknown entry '{w[1]}'");
        }
        return e;
    }

    private static int Int(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static float Float(string s)
    {
        var v = float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (!float.IsFinite(v)) throw new FormatException($"'{s}' is not a finite number");
        return v;
    }

    /// <summary>Words split by spaces; a word in double quotes may hold spaces and the escapes \\ \" \n \r.</summary>
    private static List<string> Split(string line)
    {
        var words = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            if (line[i] == ' ') { i++; continue; }
            if (line[i] == '"')
            {
                var sb = new StringBuilder();
                i++;
                while (true)
                {
                    if (i >= line.Length) throw new FormatException("a quoted word is not closed");
                    char c = line[i++];
                    if (c == '"') break;
                    if (c == '\\')
                    {
                        if (i >= line.Length) throw new FormatException("a quoted word is not closed");
                        char n = line[i++];
                        sb.Append(n switch { 'n' => '\n', 'r' => '\r', '\\' => '\\', '"' => '"', _ => throw new FormatException($"unknown escape \\{n}") });
                    }
                    else sb.Append(c);
                }
                words.Add(sb.ToString());
            }
            else
            {
                int start = i;
                while (i < line.Length && line[i] != ' ') i++;
                words.Add(line[start..i]);
            }
        }
        if (words.Count == 0) throw new FormatException("an empty entry");
        int needed = words[0] switch { "int" or "string" => 3, "seed" or "language" or "frame-seconds" or "build" or "frames" => 2, _ => 2 };
        if (words.Count < needed) throw new FormatException($"'{line}' is missing a value");
        return words;
    }
}
