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

    // a recording may come from anyone (a player sends one with a bug report): these bound what reading one costs
    /// <summary>A file larger than this is refused before it is read (an hour of play is a few megabytes).</summary>
    public const long MaxFileBytes = 64L << 20;
    /// <summary>The longest line: a saved-state text of the largest saved state, escaped.</summary>
    public const int MaxLineChars = 4 << 20;
    /// <summary>The longest run a recording may last: a week of frames.</summary>
    public const int MaxFrames = 7 * 24 * 3600 * 60;
    /// <summary>Fingers on the screen at once (the mouse and a touch screen's ten, with room to spare).</summary>
    public const int MaxFingersDown = 20;
    /// <summary>Positions are fractions of the view; a finger dragged off it goes a little beyond, never this far.</summary>
    public const float MaxPosition = 100;
    /// <summary>The frame lengths a recording may ask for (the game's is 1/60 s).</summary>
    public const float MinFrameSeconds = 1f / 1000, MaxFrameSeconds = 1f / 10;

    public int seed;
    public string language = "English";
    public float frameSeconds = 1f / 60f;
    /// <summary>The build that made the recording (the game assembly's version id); another build may play differently.</summary>
    public string build = "";
    /// <summary>The saved state at the start: ints and strings by key.</summary>
    public readonly List<KeyValuePair<string, object>> store = new();
    public readonly List<InputEvent> events = new(1024);
    /// <summary>How many frames the run lasted.</summary>
    public int frames;

    private Engine engine;
    private int baseFrame;

    /// <summary>
    /// Starts listening to an engine's input; events are stamped with the frame they reach, counted from the next
    /// frame as frame 1 (a host attaches when its main scene comes in, so the loading screen's length does not count).
    /// </summary>
    /// <param name="beside">Listen beside the engine's <see cref="Input.observer"/> instead of taking its place.</param>
    public void Attach(Engine e, bool beside = false)
    {
        engine = e;
        baseFrame = e.time.frameCount;
        if (beside) e.input.listeners.Add(this);
        else e.input.observer = this;
    }

    public void Detach()
    {
        if (engine == null) return;
        frames = engine.time.frameCount - baseFrame;
        if (engine.input.observer == this) engine.input.observer = null;
        engine.input.listeners.Remove(this);
        engine = null;
    }

    /// <summary>Frames since the recording began (while it is attached).</summary>
    public int framesSoFar => engine != null ? engine.time.frameCount - baseFrame : frames;

    /// <summary>A copy of what was recorded so far, with its header; this one goes on recording.</summary>
    public InputRecording Snapshot()
    {
        var copy = new InputRecording { seed = seed, language = language, frameSeconds = frameSeconds, build = build, frames = framesSoFar };
        copy.store.AddRange(store);
        copy.events.AddRange(events);
        return copy;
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

    /// <summary>
    /// Reads a recording; a line it cannot read is an error naming the line. A file over <see cref="MaxFileBytes"/>
    /// is refused before it is read, and one that grows past it while it is read (a device) stops there.
    /// </summary>
    public static InputRecording Load(string path)
    {
        using var fs = OpenFile(path);
        if (fs.Length > MaxFileBytes) throw new FormatException(TooLarge(fs.Length.ToString(CultureInfo.InvariantCulture)));
        using var r = new StreamReader(fs, Encoding.UTF8);
        return Read(r);
    }

    /// <summary>How long opening may take: a pipe no program writes to would keep the open waiting for ever.</summary>
    public static readonly TimeSpan OpenWait = TimeSpan.FromSeconds(3);

    private const string NotAFile = "not a file but a pipe or a stream (save the recording to a file and give that)";

    /// <summary>Opens a recording that is a file: a pipe (which opens only once a program writes to it, and whose
    /// size is not known before it is read to its end) is refused, never waited for.</summary>
    private static FileStream OpenFile(string path)
    {
        var opening = System.Threading.Tasks.Task.Run(() => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        try
        {
            if (!opening.Wait(OpenWait)) throw new FormatException(NotAFile);
        }
        catch (AggregateException ex) when (ex.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }
        var fs = opening.Result;
        if (!fs.CanSeek)
        {
            fs.Dispose();
            throw new FormatException(NotAFile);
        }
        return fs;
    }

    private static string TooLarge(string size) =>
        $"the file is {size} bytes, more than a recording can be ({(MaxFileBytes >> 20).ToString(CultureInfo.InvariantCulture)} MB)";

    public static InputRecording Read(TextReader r)
    {
        var rec = new InputRecording();
        int number = 0;
        long read = 0;
        string line;
        bool header = false, ended = false;
        var down = new HashSet<int>();
        while ((line = ReadLine(r, ref read, number + 1)) != null)
        {
            number++;
            if (line.Length == 0) continue;
            try
            {
                var words = Split(line);
                if (!header)
                {
                    if (words.Count != 2 || words[0] != Magic) throw new FormatException("not an input recording of the game");
                    if (!int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var version) || version != Version)
                        throw new FormatException($"a recording of version {Shown(words[1])}; this game reads version {Version}");
                    header = true;
                    continue;
                }
                if (ended) throw new FormatException("nothing may follow the frame count");
                switch (words[0])
                {
                    case "seed": rec.seed = Int(words[1]); break;
                    case "language": rec.language = words[1]; break;
                    case "frame-seconds":
                        rec.frameSeconds = Float(words[1]);
                        if (!(rec.frameSeconds >= MinFrameSeconds && rec.frameSeconds <= MaxFrameSeconds))
                            throw new FormatException($"frames of {Shown(words[1])} s; the game plays frames of {F(MinFrameSeconds)} to {F(MaxFrameSeconds)} s");
                        break;
                    case "build": rec.build = words[1]; break;
                    case "int": rec.store.Add(new(words[1], Int(words[2]))); break;
                    case "string": rec.store.Add(new(words[1], words[2])); break;
                    case "frames":
                        rec.frames = Int(words[1]);
                        if (rec.frames < 0 || rec.frames > MaxFrames) throw new FormatException($"{Shown(words[1])} frames; a recording lasts 0 to {MaxFrames.ToString(CultureInfo.InvariantCulture)} frames (a week)");
                        ended = true;
                        break;
                    default:
                        var e = Event(words);
                        if (rec.events.Count > 0 && e.frame < rec.events[^1].frame) throw new FormatException("the events are not in frame order");
                        if (e.kind == InputEventKind.FingerDown && down.Add(e.finger) && down.Count > MaxFingersDown)
                            throw new FormatException($"more than {MaxFingersDown} fingers on the screen at once");
                        if (e.kind == InputEventKind.FingerUp) down.Remove(e.finger);
                        rec.events.Add(e);
                        break;
                }
            }
            catch (Exception ex) when (ex is FormatException or OverflowException)
            {
                throw new FormatException($"line {number}: {ex.Message}");
            }
        }
        if (!header) throw new FormatException("the file is empty");
        if (!ended) throw new FormatException("the recording is cut short (no frame count at its end)");
        return rec;
    }

    /// <summary>The next line, or null at the end; a line or a file longer than a recording's can be is an error.</summary>
    private static string ReadLine(TextReader r, ref long read, int number)
    {
        var sb = new StringBuilder();
        while (true)
        {
            int c = r.Read();
            if (c < 0) return sb.Length > 0 ? sb.ToString() : null;
            // a decoded character is at least one byte of the file
            if (++read > MaxFileBytes) throw new FormatException(TooLarge("more than " + MaxFileBytes.ToString(CultureInfo.InvariantCulture)));
            if (c == '\n') return sb.ToString();
            if (c == '\r' && r.Peek() == '\n') continue;
            if (sb.Length >= MaxLineChars) throw new FormatException($"line {number}: longer than any line of a recording ({MaxLineChars.ToString(CultureInfo.InvariantCulture)} characters)");
            sb.Append((char)c);
        }
    }

    private static string Shown(string word) => ShownText.Of(word);

    private static InputEvent Event(List<string> w)
    {
        var e = new InputEvent { frame = Int(w[0]) };
        if (e.frame < 1) throw new FormatException($"frame {Shown(w[0])} is before the first frame");
        if (e.frame > MaxFrames) throw new FormatException($"frame {Shown(w[0])} is after the last frame a recording may have ({MaxFrames.ToString(CultureInfo.InvariantCulture)})");
        void Needs(int count, string what)
        {
            if (w.Count != count) throw new FormatException($"{w[1]} needs {what}");
        }
        switch (w[1])
        {
            case "finger-down": case "finger-move": case "finger-up":
                Needs(5, "a finger and a position");
                e.kind = w[1] == "finger-down" ? InputEventKind.FingerDown : w[1] == "finger-move" ? InputEventKind.FingerMove : InputEventKind.FingerUp;
                e.finger = Int(w[2]);
                if (e.finger < 0) throw new FormatException($"no finger {Shown(w[2])} (fingers count from 0)");
                e.x = Position(w[3]); e.y = Position(w[4]);
                break;
            case "pointer": Needs(4, "a position"); e.kind = InputEventKind.Pointer; e.x = Position(w[2]); e.y = Position(w[3]); break;
            case "pointer-away": Needs(2, "nothing more"); e.kind = InputEventKind.PointerAway; break;
            case "key-down": case "key-up":
                Needs(3, "a key");
                e.kind = w[1] == "key-down" ? InputEventKind.KeyDown : InputEventKind.KeyUp;
                e.key = Key(w[2]);
                break;
            case "axis":
                Needs(3, "a value");
                e.kind = InputEventKind.Axis; e.x = Float(w[2]);
                if (e.x < -1 || e.x > 1) throw new FormatException($"the axis goes from -1 to 1, not {Shown(w[2])}");
                break;
            case "focus":
                Needs(3, "on or off");
                e.kind = InputEventKind.Focus; e.x = w[2] == "on" ? 1 : w[2] == "off" ? 0 : throw new FormatException($"focus is on or off, not '{Shown(w[2])}'");
                break;
            default: throw new FormatException($"unknown entry '{Shown(w[1])}'");
        }
        return e;
    }

    /// <summary>A key by its name (numbers and lists of names are no keys).</summary>
    private static KeyCode Key(string name)
    {
        bool named = name.Length > 0 && char.IsAsciiLetter(name[0]);
        foreach (var c in name) named &= char.IsAsciiLetterOrDigit(c);
        if (!named || !Enum.TryParse(name, false, out KeyCode key) || key == KeyCode.None || !Enum.IsDefined(key))
            throw new FormatException($"no key '{Shown(name)}'");
        return key;
    }

    private static float Position(string s)
    {
        var v = Float(s);
        if (Math.Abs(v) > MaxPosition) throw new FormatException($"the position {Shown(s)} is far outside the view");
        return v;
    }

    private static int Int(string s) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v
            : throw new FormatException($"'{Shown(s)}' is not a whole number of the range a recording has");

    private static float Float(string s)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new FormatException($"'{Shown(s)}' is not a finite number");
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
                        sb.Append(n switch { 'n' => '\n', 'r' => '\r', '\\' => '\\', '"' => '"', _ => throw new FormatException($"unknown escape \\{Shown(n.ToString())}") });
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
        int needed = words[0] switch { "int" or "string" => 3, _ => 2 };
        if (words.Count < needed) throw new FormatException($"'{Shown(line)}' is missing a value");
        return words;
    }
}
