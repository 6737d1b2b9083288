using System.Text.Json;

namespace Dropwell.Desktop;

/// <summary>
/// Where the window was and how large, and whether the game was in full screen, kept between runs in "window.json"
/// in the data folder, beside the saved state (these are the desktop's own, not keys of the game's saved state).
/// </summary>
public sealed class WindowSettings
{
    public const string FileName = "window.json";

    public int x { get; set; }
    public int y { get; set; }
    public int width { get; set; }
    public int height { get; set; }
    public bool fullScreen { get; set; }

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    /// <summary>The settings kept in the folder; null when there are none or they cannot be read (then <paramref name="problem"/> says why).</summary>
    public static WindowSettings Load(string folder, out string problem)
    {
        problem = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path)) return null;
            if (new FileInfo(path).Length > 64 * 1024) { problem = $"{path} is too large to be window settings"; return null; }
            var s = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(path));
            if (s == null || s.width <= 0 || s.height <= 0) { problem = $"{path} holds no window size"; return null; }
            return s;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = $"{path} cannot be read: {ex.Message}";
            return null;
        }
    }

    /// <summary>Writes the settings (through a temporary file, so a crash never leaves half of them); false when that fails.</summary>
    public bool Save(string folder, out string problem)
    {
        problem = null;
        var path = Path.Combine(folder, FileName);
        var temp = path + ".tmp-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            File.WriteAllText(temp, JsonSerializer.Serialize(this, Options) + "\n");
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            problem = $"{path} cannot be written: {ex.Message}";
            return false;
        }
    }
}
