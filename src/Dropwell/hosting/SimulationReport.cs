using System.Text.Json;

namespace Dropwell.Hosting;

/// <summary>
/// What a simulated run did and what its frames cost. Everything under "play" follows from the seed (or the
/// recording) and is the same on every run; "measured" holds the times and memory of this machine and run.
/// </summary>
public sealed class SimulationReport
{
    public int seed, frames;
    public double gameSeconds;
    /// <summary>"bot", "replay" or "nobody".</summary>
    public string player;
    public int rounds, bestScore, finalScore, rowsCleared, meteorShowers, meteors, coins;
    public readonly List<int> scores = new();
    public readonly SortedDictionary<string, int> deaths = new(StringComparer.Ordinal);
    public int respawns, videosWatched, skillsUsed, boostersUsed, shieldsUsed;
    public int logLines, errorLines, warningLines, faults;
    public string logHash;

    public SortedDictionary<string, double> frameMicroseconds = new(StringComparer.Ordinal);
    public double bytesPerFrameMean;
    public long bytesPerFrameMax;
    public int framesAllocating;
    public long peakMemoryBytes;

    public void WritePlay(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("seed", seed);
        w.WriteNumber("frames", frames);
        w.WriteNumber("gameSeconds", gameSeconds);
        w.WriteString("player", player);
        w.WriteNumber("rounds", rounds);
        w.WriteStartArray("scores");
        foreach (var s in scores) w.WriteNumberValue(s);
        w.WriteEndArray();
        w.WriteNumber("bestScore", bestScore);
        w.WriteNumber("scoreAtEnd", finalScore);
        w.WriteNumber("rowsCleared", rowsCleared);
        w.WriteNumber("meteorShowers", meteorShowers);
        w.WriteNumber("meteors", meteors);
        w.WriteNumber("coins", coins);
        w.WriteStartObject("deathsByCause");
        foreach (var kv in deaths) w.WriteNumber(kv.Key, kv.Value);
        w.WriteEndObject();
        w.WriteNumber("respawns", respawns);
        w.WriteNumber("videosWatched", videosWatched);
        w.WriteNumber("skillsUsed", skillsUsed);
        w.WriteNumber("boostersUsed", boostersUsed);
        w.WriteNumber("shieldsUsed", shieldsUsed);
        w.WriteNumber("logLines", logLines);
        w.WriteNumber("warningLines", warningLines);
        w.WriteNumber("errorLines", errorLines);
        w.WriteNumber("faults", faults);
        w.WriteString("logSha256", logHash);
        w.WriteEndObject();
    }

    public void Write(Stream to)
    {
        using var w = new Utf8JsonWriter(to, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WritePropertyName("play");
        WritePlay(w);
        w.WriteStartObject("measured");
        w.WriteStartObject("frameMicroseconds");
        foreach (var kv in frameMicroseconds) w.WriteNumber(kv.Key, kv.Value);
        w.WriteEndObject();
        w.WriteNumber("bytesAllocatedPerFrameMean", bytesPerFrameMean);
        w.WriteNumber("bytesAllocatedPerFrameMax", bytesPerFrameMax);
        w.WriteNumber("framesThatAllocated", framesAllocating);
        w.WriteNumber("peakMemoryBytes", peakMemoryBytes);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>The "play" part alone, as JSON text: equal for runs that played the same.</summary>
    public string PlayJson()
    {
        using var m = new MemoryStream();
        using (var w = new Utf8JsonWriter(m, new JsonWriterOptions { Indented = true })) WritePlay(w);
        return System.Text.Encoding.UTF8.GetString(m.ToArray());
    }

    public string Json()
    {
        using var m = new MemoryStream();
        Write(m);
        return System.Text.Encoding.UTF8.GetString(m.ToArray());
    }

    /// <summary>Writes the report to a file atomically (<see cref="Dropwell.Platform.AtomicFile"/>: a reader never sees half of it).</summary>
    public void Save(string path)
    {
        var file = new Dropwell.Platform.AtomicFile(path);
        file.RemoveStaleTemporaryFiles();
        file.Write(Write);
    }
}
