using System.Globalization;
using Dropwell.Hosting;
using Dropwell.Platform;

namespace Dropwell.Desktop;

/// <summary>
/// --headless: the real game with no window, no GPU and no sound device, played by the bot (--autoplay) or by a
/// recording (--replay) for --seconds of game time, as fast as the machine goes; --report writes what happened.
/// </summary>
public static class HeadlessRun
{
    public const double DefaultSeconds = 60;

    public static int Run(DesktopOptions options)
    {
        InputRecording replay = null;
        if (options.ReplayFile != null)
        {
            try { replay = InputRecording.Load(options.ReplayFile); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"Dropwell: --replay cannot read {options.ReplayFile}: {ex.Message}");
                return 2;
            }
            if (replay.build != Simulation.BuildId)
                Console.Error.WriteLine("Dropwell: the recording was made by another build of the game; it may play differently");
        }
        foreach (var (file, option) in new[] { (options.ReportFile, "--report"), (options.RecordFile, "--record") })
            if (file != null && CommandLine.ScreenshotTargetProblem(file) is string problem)
            {
                Console.Error.WriteLine("Dropwell: " + problem.Replace("--screenshot", option));
                return 2;
            }

        if (options.CrashTest) throw new CrashTestFault();
        int seed = options.Seed ?? 1;
        // the bot's player, or a fresh one, with the hero and power-ups asked for on top
        Dictionary<string, object> store = null;
        if (options.Hero != null || options.Boost10 != null)
        {
            store = options.Autoplay ? Simulation.BotPlayer(seed) : new Dictionary<string, object>();
            foreach (var kv in RoundSetup.Values(options.Hero, options.Boost10, options.Boost20, options.Shields)) store[kv.Key] = kv.Value;
        }
        var record = options.RecordFile != null ? new InputRecording() : null;
        var sim = new SimulationOptions
        {
            Seed = seed,
            Seconds = options.Seconds ?? DefaultSeconds,
            Autoplay = options.Autoplay,
            Replay = replay,
            Record = record,
            Language = options.Language ?? "English",
            Store = store,
            LogLine = options.LogToStderr ? Console.Error.WriteLine : null,
            Daily = options.DailyDay,
        };
        var report = Simulation.Run(sim);
        try
        {
            record?.Save(options.RecordFile);
            if (options.ReportFile != null) report.Save(options.ReportFile);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Dropwell: cannot write the run's files: {ex.Message}");
            return 1;
        }
        if (options.ReportFile == null) Console.Out.Write(report.Json() + "\n");
        else Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Dropwell: {report.gameSeconds} s of game time, {report.rounds} rounds, best score {report.bestScore}; report in {options.ReportFile}"));
        return report.faults > 0 || report.errorLines > 0 ? 3 : 0;
    }
}

/// <summary>The fault --crash-test raises, so the crash report can be seen without a real fault.</summary>
public sealed class CrashTestFault : Exception
{
    public CrashTestFault() : base("A crash asked for with --crash-test") { }
}
