using System.Globalization;

namespace Dropwell.Desktop;

/// <summary>What the player (or a test) asked for on the command line.</summary>
public sealed class DesktopOptions
{
    public string DataDir;
    public string Language;
    public int? Seed;
    public string ScreenshotFile;
    /// <summary>Run this many frames, then quit (with a screenshot when one is asked for).</summary>
    public int? Frames;
    public bool Help;
    public bool LogToStderr;
    /// <summary>Diagnostics: play this sound file at the first frame (a file of Sounds/ or a full path).</summary>
    public string PlaySound;
    /// <summary>Diagnostics: play this music file, looped, from the first frame (a file of Music/ or a full path).</summary>
    public string PlayMusic;
    /// <summary>Diagnostics: put this text on the clipboard at the first frame and log what the clipboard then holds.</summary>
    public string ClipboardText;
    /// <summary>Diagnostics: write every touch the engine receives to the log.</summary>
    public bool TraceInput;
    /// <summary>Diagnostics: write the hero's position to the log every few frames.</summary>
    public bool TraceHero;
    /// <summary>Diagnostics: lay the test card over the game.</summary>
    public bool TestCard;
    /// <summary>Diagnostics: open a screen of the outside services half a second after the start.</summary>
    public string ShowService;
    /// <summary>Diagnostics: the window's first size instead of 540 × 960.</summary>
    public int? WindowWidth, WindowHeight;
}

/// <summary>Reads the command line; a bad option gives an error message instead of options.</summary>
public static class CommandLine
{
    public const string Usage =
        "Usage: Dropwell [options]\n" +
        "  --data-dir DIR      keep the saved state and the log in DIR\n" +
        "                      (default: $XDG_DATA_HOME/Dropwell or ~/.local/share/Dropwell)\n" +
        "  --lang NAME         play in this language instead of the system's (English, Russian, Ukrainian, German ...)\n" +
        "  --seed N            start the random generator with N\n" +
        "  --screenshot FILE   save the picture as a PNG file after the frames of --frames, then quit\n" +
        "  --frames N          run N frames, then quit\n" +
        "  --log-stderr        also write the log to standard error\n" +
        "  --help              show this text\n" +
        "Diagnostics:\n" +
        "  --play-sound NAME   play a sound file (a file of Sounds/ or a full path) at the first frame\n" +
        "  --play-music NAME   play a music file (a file of Music/ or a full path), looped, from the first frame\n" +
        "  --clipboard TEXT    put TEXT on the clipboard and log what it then holds\n" +
        "  --trace-input       write every touch and key the game receives to the log\n" +
        "  --trace-hero        write the hero's position to the log every 6 frames\n" +
        "  --test-card         draw a test picture over the game\n" +
        "  --window-size WxH   open the window at this size\n" +
        "  --show-service NAME open a screen of the outside services: leaderboard, achievements,\n" +
        "                      video, second-video or banner\n";

    private static (int, int) Size(string v, string option)
    {
        var parts = v.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w >= 16 && h >= 16 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new FormatException($"{option} needs a size such as 800x600, not '{v}'");
    }

    public static DesktopOptions Parse(IReadOnlyList<string> args, out string error)
    {
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            int Number(int min)
            {
                var v = Value();
                if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min)
                    throw new FormatException($"{a} needs a whole number{(min > int.MinValue ? " of at least " + min.ToString(CultureInfo.InvariantCulture) : "")}, not '{v}'");
                return n;
            }
            try
            {
                switch (a)
                {
                    case "--data-dir": o.DataDir = Value(); break;
                    case "--lang": o.Language = Value(); break;
                    case "--seed": o.Seed = Number(int.MinValue); break;
                    case "--screenshot": o.ScreenshotFile = Value(); break;
                    case "--frames": o.Frames = Number(1); break;
                    case "--log-stderr": o.LogToStderr = true; break;
                    case "--play-sound": o.PlaySound = Value(); break;
                    case "--play-music": o.PlayMusic = Value(); break;
                    case "--clipboard": o.ClipboardText = Value(); break;
                    case "--trace-input": o.TraceInput = true; break;
                    case "--trace-hero": o.TraceHero = true; break;
                    case "--test-card": o.TestCard = true; break;
                    case "--window-size": (o.WindowWidth, o.WindowHeight) = Size(Value(), a); break;
                    case "--show-service":
                        o.ShowService = Value();
                        if (!Dropwell.Services.ServicesDiagnostics.Names.Contains(o.ShowService))
                            throw new FormatException($"--show-service needs one of {string.Join(", ", Dropwell.Services.ServicesDiagnostics.Names)}, not '{o.ShowService}'");
                        break;
                    case "--help": case "-h": o.Help = true; break;
                    default: throw new FormatException($"Unknown option '{a}'");
                }
            }
            catch (FormatException ex)
            {
                error = ex.Message;
                return null;
            }
        }
        if (o.ScreenshotFile != null && o.Frames == null) { error = "--screenshot needs --frames N"; return null; }
        return o;
    }
}
