using System.Text.Json;

namespace Dropwell.Desktop;

/// <summary>
/// Where the window was and how large, and whether the game was in full screen, kept between runs in "window.json"
/// in the data folder, beside the saved state (these are the desktop's own, not keys of the game's saved state).
/// </summary>
public sealed class WindowSettings
{
    public const string FileName = "window.json";
    private const long MaxFileBytes = 64 * 1024;

    public int x { get; set; }
    public int y { get; set; }
    public int width { get; set; }
    public int height { get; set; }
    public bool fullScreen { get; set; }

    // read and written field by field: the reflection-based serializer costs tens of milliseconds on first use, at
    // the start and at the close of every run
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>The settings kept in the folder; null when there are none or they cannot be read (then <paramref name="problem"/> says why).</summary>
    /// <summary>Removes what a writer of the file that was killed left ("window.json.tmp-PID-…"), at every start of a
    /// window that keeps its settings, whether or not they are read (a size given on the command line reads none).</summary>
    public static void RemoveStaleTemporaryFiles(string folder)
    {
        try { new Dropwell.Platform.AtomicFile(Path.Combine(folder, FileName)).RemoveStaleTemporaryFiles(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    public static WindowSettings Load(string folder, out string problem)
    {
        problem = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            // read with a bound: the file may be anything, a device among them
            var bytes = new Dropwell.Platform.AtomicFile(path).Read(MaxFileBytes, out var oversize);
            if (oversize != null) { problem = $"{path} is too large to be window settings"; return null; }
            if (bytes == null) return null;
            var s = Parse(bytes);
            if (s == null || s.width <= 0 || s.height <= 0) { problem = $"{path} holds no window size"; return null; }
            return s;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            problem = $"{path} cannot be read: {ex.Message}";
            return null;
        }
    }

    /// <summary>Writes the settings atomically (<see cref="Dropwell.Platform.AtomicFile"/>: a crash never leaves half of them); false when that fails.</summary>
    public bool Save(string folder, out string problem)
    {
        problem = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            var file = new Dropwell.Platform.AtomicFile(path);
            file.RemoveStaleTemporaryFiles();
            file.Write(ToJson());
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"{path} cannot be written: {ex.Message}";
            return false;
        }
    }

    /// <summary>The settings in a file's text; null for a JSON null; a value of the wrong kind throws.</summary>
    private static WindowSettings Parse(byte[] json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind == JsonValueKind.Null) return null;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"a JSON {root.ValueKind} is not window settings");
        var s = new WindowSettings();
        foreach (var p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case "x": s.x = p.Value.GetInt32(); break;
                case "y": s.y = p.Value.GetInt32(); break;
                case "width": s.width = p.Value.GetInt32(); break;
                case "height": s.height = p.Value.GetInt32(); break;
                case "fullScreen": s.fullScreen = p.Value.GetBoolean(); break;
            }
        }
        return s;
    }

    private byte[] ToJson()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("x", x);
            w.WriteNumber("y", y);
            w.WriteNumber("width", width);
            w.WriteNumber("height", height);
            w.WriteBoolean("fullScreen", fullScreen);
            w.WriteEndObject();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }
}
