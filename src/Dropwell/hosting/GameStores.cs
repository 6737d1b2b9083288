using Dropwell.Platform;

namespace Dropwell.Hosting;

/// <summary>Picks the saved-state store for a host: in memory, or a file in a data folder.</summary>
public static class GameStores
{
    public static IKeyValueStore Create(string dataFolder, IEnumerable<KeyValuePair<string, object>> initial)
    {
        var store = new MemoryStore(initial);
        // TODO file-backed store in the data folder
        return store;
    }

    /// <summary>Where the game keeps its files by default: $XDG_DATA_HOME/Dropwell, else ~/.local/share/Dropwell.</summary>
    public static string DefaultDataFolder(Func<string, string> getVariable = null)
    {
        getVariable ??= Environment.GetEnvironmentVariable;
        var xdg = getVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Dropwell");
        var home = getVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "Dropwell");
    }
}
