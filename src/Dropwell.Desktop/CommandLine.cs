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
    /// <summary>Diagnostics: write the hero, the blocks, the coins and the power-up buttons to the log every few frames.</summary>
    public bool TraceStage;
    /// <summary>Diagnostics: lay the test card over the game.</summary>
    public bool TestCard;
    /// <summary>Diagnostics: open a screen of the outside services half a second after the start.</summary>
    public string ShowService;
    public string OpenShop;
    /// <summary>Checks: the hero's sprite name to play with (saved as the chosen hero).</summary>
    public string Hero;
    /// <summary>Checks: the owned "Boost 10", "Boost 20" and "Shield" counts to save before the round.</summary>
    public int? Boost10, Boost20, Shields;
    /// <summary>Diagnostics: the window's first size instead of the one that fits the screen.</summary>
    public int? WindowWidth, WindowHeight;
    /// <summary>Diagnostics: every frame takes at least this many milliseconds (the game under a heavy load).</summary>
    public int? SlowFrameMilliseconds;
    /// <summary>Run the game with no window and no sound device, as fast as it goes.</summary>
    public bool Headless;
    /// <summary>With --headless: the bot plays.</summary>
    public bool Autoplay;
    /// <summary>With --headless: game seconds to run.</summary>
    public double? Seconds;
    /// <summary>With --headless: write the run's report (JSON) to this file.</summary>
    public string ReportFile;
    /// <summary>Write every input event of the run with its frame to this file.</summary>
    public string RecordFile;
    /// <summary>Play the input events of this recording back instead of the devices.</summary>
    public string ReplayFile;
    /// <summary>That recording, read once before the window opens (a file that does not read ends the game there).</summary>
    public Dropwell.Platform.InputRecording Replay;
    /// <summary>Diagnostics: quit once the first frame of this screen ("loading" or "menu") is on the screen.</summary>
    public string QuitAt;
    /// <summary>Walk the game through every screen and save a picture of each in this folder, then quit.</summary>
    public string TourFolder;
    /// <summary>Print the version and quit.</summary>
    public bool Version;
    /// <summary>Checks (not in the usage): fail on purpose once the game runs, to see the crash report made.</summary>
    public bool CrashTest;
    /// <summary>The day the game takes for today: the daily button (and, headless, the bot) plays that day's daily run.</summary>
    public DateOnly? DailyDay;
}

/// <summary>Reads the command line; a bad option gives an error message instead of options.</summary>
public static class CommandLine
{
    public const string Usage =
        "Usage: Dropwell [options]\n" +
        "  --data-dir DIR      keep the saved state and the log in DIR\n" +
        "                      (default: $XDG_DATA_HOME/Dropwell or ~/.local/share/Dropwell)\n" +
        "  --lang NAME         play in this language instead of the system's: en or English, ru or Russian\n" +
        "                      (uk, Ukrainian, be and Belarusian play in Russian too)\n" +
        "  --seed N            start the random generator with N\n" +
        "  --screenshot FILE   save the picture as a PNG file after the frames of --frames (or the first\n" +
        "                      frame of --quit-at), then quit\n" +
        "  --frames N          run N frames, then quit\n" +
        "  --log-stderr        also write the log to standard error\n" +
        "  --tour DIR          walk the game through every screen in its window and save a picture of each\n" +
        "                      (and a contact sheet) in DIR, from a fresh saved state kept in memory, then quit\n" +
        "  --version           print the game's version and quit\n" +
        "  --help              show this text\n" +
        "Diagnostics:\n" +
        "  --play-sound NAME   play a sound file (a file of Sounds/ or a full path) at the first frame\n" +
        "  --play-music NAME   play a music file (a file of Music/ or a full path), looped, from the first frame\n" +
        "  --clipboard TEXT    put TEXT on the clipboard and log what it then holds\n" +
        "  --trace-input       write every touch and key the game receives to the log\n" +
        "  --trace-hero        write the hero's position to the log every 6 frames\n" +
        "  --trace-stage       write the hero, blocks, coins and power-up buttons to the log every 6 frames\n" +
        "  --test-card         draw a test picture over the game\n" +
        "  --window-size WxH   open the window at this size (from " + MinWindowSize + " up; a size larger\n" +
        "                      than the display is cut to the display's, with a warning)\n" +
        "  --slow-frames MS    make every frame take at least MS milliseconds\n" +
        "  --hero NAME         play with this hero (default, panda, ninja, flash, zarvo, king, comic\n" +
        "                      or a sprite name such as HeroesSpriteSheet_7); saved as the chosen hero\n" +
        "  --power-ups A,B,C   own A +10 boosters, B +20 boosters and C shields (saved)\n" +
        "  --show-service NAME open a screen of the outside services: leaderboard, achievements,\n" +
        "                      video, second-video or banner\n" +
        "  --open-shop NAME    open a shop over the game: heroes, boosters or backgrounds\n" +
        "  --quit-at SCREEN    quit once the first frame of the loading screen or the menu is shown\n" +
        "                      (loading or menu: the start-up benchmark)\n" +
        "Runs with no window:\n" +
        "  --headless          run the real game with no window and no sound, as fast as it goes\n" +
        "  --autoplay          with --headless: a bot plays through the player's controls\n" +
        "  --seconds S         with --headless: run S seconds of game time (default 60)\n" +
        "  --report FILE       with --headless: write what the run did and what its frames cost (JSON)\n" +
        "  --record FILE       write every input event of the run with its frame number to FILE\n" +
        "  --replay FILE       play a recorded run back (its seed, language and saved state)\n" +
        "  --daily DATE        take DATE (YYYY-MM-DD) for today: the daily button plays that day's daily\n" +
        "                      run; headless, the bot plays daily runs instead of normal rounds\n";

    /// <summary>The smallest window side; there is no largest: a size larger than the display is cut to it, with a warning.</summary>
    public const int MinWindowSide = 160;
    /// <summary>The longest headless run: a week of game time.</summary>
    public const double MaxSeconds = 7 * 24 * 3600;
    private const string MinWindowSize = "160x160";
    private static readonly string SizeRange = $"from {MinWindowSize} up; a larger size than the display's is cut to it";

    /// <summary>The languages the game has texts for, as one line for messages.</summary>
    public const string LanguagesLine = "English (en) and Russian (ru; uk and be play in Russian too)";

    /// <summary>
    /// The system language a --lang value stands for ("ru_RU.UTF-8", "ru" or "russian" give "Russian"), or null when the
    /// game has no texts for it.
    /// </summary>
    public static string LanguageOf(string value)
    {
        var v = value?.Trim() ?? "";
        int cut = v.IndexOfAny(new[] { '_', '-', '.', '@' });
        var code = (cut >= 0 ? v[..cut] : v).ToLowerInvariant();
        return code switch
        {
            "en" or "english" => "English",
            "ru" or "russian" => "Russian",
            "uk" or "ukrainian" => "Ukrainian",
            "be" or "belarusian" => "Belarusian",
            _ => null,
        };
    }

    /// <summary>Why a screenshot cannot be written to that file, or null when it can (no folder is made for it).</summary>
    public static string ScreenshotTargetProblem(string file)
    {
        string full;
        try { full = Path.GetFullPath(file); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot needs a file name, not '{file}'";
        }
        if (Directory.Exists(full)) return $"--screenshot needs a file name, but {full} is a folder";
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder)) return $"--screenshot cannot write {full}: the folder {folder} does not exist";
        bool existed = File.Exists(full);
        try
        {
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot cannot write {full}: {ex.Message}";
        }
    }

    private static (int, int) Size(string v, string option)
    {
        var parts = v.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            if (w >= MinWindowSide && h >= MinWindowSide) return (w, h);
            throw new FormatException($"{option} takes sizes {SizeRange}, not '{v}'");
        }
        throw new FormatException($"{option} needs a size such as 540x960 ({SizeRange}), not '{v}'");
    }

    private static (int, int, int) PowerUps(string v, string option)
    {
        var parts = v.Split(',');
        var n = new int[3];
        if (parts.Length == 3 && parts.Select((p, i) => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out n[i]) && n[i] <= 999).All(ok => ok))
            return (n[0], n[1], n[2]);
        throw new FormatException($"{option} needs three counts such as 2,0,1 (+10 boosters, +20 boosters, shields), not '{v}'");
    }

    private static string Folder(string v, string option)
    {
        if (string.IsNullOrWhiteSpace(v) || v.IndexOf('\0') >= 0) throw new FormatException($"{option} needs a folder, not '{v}'");
        try { Path.GetFullPath(v); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new FormatException($"{option} needs a folder, not '{v}'");
        }
        return v;
    }

    private static string Language(string v, string option) =>
        LanguageOf(v) ?? throw new FormatException($"{option} knows {LanguagesLine}, not '{v}'");

    public static DesktopOptions Parse(IReadOnlyList<string> args, out string error) => Parse(args, out error, out _);

    /// <param name="unknownOption">Whether the error is an option the game does not have (the usage then helps).</param>
    public static DesktopOptions Parse(IReadOnlyList<string> args, out string error, out bool unknownOption)
    {
        var o = new DesktopOptions();
        error = null;
        unknownOption = false;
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
                    case "--data-dir": o.DataDir = Folder(Value(), a); break;
                    case "--lang": o.Language = Language(Value(), a); break;
                    case "--seed": o.Seed = Number(int.MinValue); break;
                    case "--screenshot": o.ScreenshotFile = Value(); break;
                    case "--frames": o.Frames = Number(1); break;
                    case "--log-stderr": o.LogToStderr = true; break;
                    case "--play-sound": o.PlaySound = Value(); break;
                    case "--play-music": o.PlayMusic = Value(); break;
                    case "--clipboard": o.ClipboardText = Value(); break;
                    case "--trace-input": o.TraceInput = true; break;
                    case "--trace-hero": o.TraceHero = true; break;
                    case "--trace-stage": o.TraceStage = true; break;
                    case "--test-card": o.TestCard = true; break;
                    case "--window-size": (o.WindowWidth, o.WindowHeight) = Size(Value(), a); break;
                    case "--show-service":
                        o.ShowService = Value();
                        if (!Dropwell.Hosting.ServicesDiagnostics.Names.Contains(o.ShowService))
                            throw new FormatException($"--show-service needs one of {string.Join(", ", Dropwell.Hosting.ServicesDiagnostics.Names)}, not '{o.ShowService}'");
                        break;
                    case "--open-shop":
                        o.OpenShop = Value();
                        if (!Dropwell.Hosting.ShopsDiagnostics.Names.Contains(o.OpenShop))
                            throw new FormatException($"--open-shop needs one of {string.Join(", ", Dropwell.Hosting.ShopsDiagnostics.Names)}, not '{o.OpenShop}'");
                        break;
                    case "--hero":
                        var name = Value();
                        o.Hero = Hosting.RoundSetup.HeroSprite(name)
                            ?? throw new FormatException($"--hero needs one of {string.Join(", ", Hosting.RoundSetup.HeroNames)} or a sprite name HeroesSpriteSheet_0 ... HeroesSpriteSheet_10, not '{name}'");
                        break;
                    case "--power-ups": (o.Boost10, o.Boost20, o.Shields) = PowerUps(Value(), a); break;
                    case "--slow-frames": o.SlowFrameMilliseconds = Number(0); break;
                    case "--headless": o.Headless = true; break;
                    case "--autoplay": o.Autoplay = true; break;
                    case "--seconds":
                        var sv = Value();
                        if (!double.TryParse(sv, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var sec) || !(sec > 0) || sec > MaxSeconds)
                            throw new FormatException($"--seconds needs a number of seconds above 0 and up to {MaxSeconds.ToString(CultureInfo.InvariantCulture)}, not '{sv}'");
                        o.Seconds = sec;
                        break;
                    case "--report": o.ReportFile = Value(); break;
                    case "--tour": o.TourFolder = Folder(Value(), a); break;
                    case "--record": o.RecordFile = Value(); break;
                    case "--replay": o.ReplayFile = Value(); break;
                    case "--quit-at":
                        o.QuitAt = Value();
                        if (o.QuitAt is not ("loading" or "menu")) throw new FormatException($"--quit-at needs loading or menu, not '{o.QuitAt}'");
                        break;
                    case "--help": case "-h": o.Help = true; break;
                    case "--version": o.Version = true; break;
                    case "--crash-test": o.CrashTest = true; break;
                    case "--daily":
                        var dv = Value();
                        if (!Dropwell.Core.DailyRecords.TryParse(dv, out var day))
                            throw new FormatException($"--daily needs a date such as 2026-12-30 (YYYY-MM-DD), not '{dv}'");
                        o.DailyDay = day;
                        break;
                    default: unknownOption = true; throw new FormatException($"Unknown option '{a}'");
                }
            }
            catch (FormatException ex)
            {
                error = ex.Message;
                return null;
            }
        }
        if (o.ScreenshotFile != null && o.Frames == null && o.QuitAt == null) { error = "--screenshot needs --frames N or --quit-at SCREEN"; return null; }
        if (!o.Headless)
        {
            foreach (var (given, name) in new[] { (o.Autoplay, "--autoplay"), (o.Seconds != null, "--seconds"), (o.ReportFile != null, "--report") })
                if (given) { error = $"{name} needs --headless"; return null; }
        }
        else if (o.ScreenshotFile != null) { error = "--screenshot needs a window; it cannot go with --headless"; return null; }
        if (o.TourFolder != null)
        {
            foreach (var (given, name) in new[] { (o.Headless, "--headless"), (o.ReplayFile != null, "--replay"), (o.RecordFile != null, "--record"),
                         (o.ScreenshotFile != null, "--screenshot"), (o.Frames != null, "--frames"), (o.QuitAt != null, "--quit-at") })
                if (given) { error = $"--tour cannot go with {name}: the tour plays its own steps and saves its own pictures"; return null; }
        }
        if (o.Autoplay && o.ReplayFile != null) { error = "--autoplay and --replay cannot go together: a replay plays its recording"; return null; }
        return o;
    }
}
