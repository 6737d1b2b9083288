using Dropwell.Hosting;
using Dropwell.Platform;

namespace Dropwell.Desktop;

/// <summary>--record and --replay in the window: every input event of a run with its frame, and playing one back.</summary>
public static class RunRecording
{
    /// <summary>Starts recording a run from its first frame, with what it starts from: seed, language, saved state, build.</summary>
    public static InputRecording Start(Engine engine, int seed, string language, float frameSeconds)
    {
        var r = new InputRecording { seed = seed, language = language, frameSeconds = frameSeconds, build = Simulation.BuildId };
        if (engine.prefs is FileKeyValueStore file) r.store.AddRange(file.Entries().OrderBy(kv => kv.Key, StringComparer.Ordinal));
        else if (engine.prefs is MemoryStore memory)
        {
            foreach (var kv in memory.ints) r.store.Add(new(kv.Key, kv.Value));
            foreach (var kv in memory.strings) r.store.Add(new(kv.Key, kv.Value));
        }
        r.Attach(engine);
        return r;
    }

    public static void Save(InputRecording r, string path, Action<string> log)
    {
        r.Detach();
        try
        {
            r.Save(path);
            log($"Recorded {r.events.Count} input events in {r.frames} frames to {path}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"Error: the recording cannot be written to {path}: {ex.Message}");
        }
    }

    /// <summary>The recording to play back, as the start read it; a file that cannot be read ended the game before its window opened.</summary>
    public static InputRecording LoadReplay(DesktopOptions options, Action<string> log)
    {
        var r = options.Replay ?? InputRecording.Load(options.ReplayFile);
        if (r.build != Simulation.BuildId) log("Warning: the recording was made by another build of the game; it may play differently");
        return r;
    }
}
