using Dropwell.Platform;

namespace Dropwell.Hosting;

/// <summary>Picks the saved-state store for a host: in memory, or a file in a data folder.</summary>
public static class GameStores
{
    /// <summary>
    /// The store for a game: in memory when <paramref name="dataFolder"/> is null, else "prefs.json" in that folder.
    /// The <paramref name="initial"/> values are put in on top of what the folder holds.
    /// The file store's log lines reach the engine's log once <see cref="GameBootstrap.CreateEngine"/> has made it.
    /// </summary>
    public static IKeyValueStore Create(string dataFolder, IEnumerable<KeyValuePair<string, object>> initial)
    {
        if (dataFolder == null) return new MemoryStore(initial);
        var store = new FileKeyValueStore(dataFolder);
        if (initial != null)
            foreach (var kv in initial)
            {
                if (kv.Value is int i) store.SetInt(kv.Key, i);
                else if (kv.Value is string s) store.SetString(kv.Key, s);
                else throw new ArgumentException($"Store value of '{kv.Key}' must be an int or a string");
            }
        return store;
    }

    /// <summary>$XDG_DATA_HOME/Dropwell, else ~/.local/share/Dropwell.</summary>
    public static string DefaultDataFolder() => DefaultDataFolder(Environment.GetEnvironmentVariable);

    /// <summary>The same, with the environment given (tests).</summary>
    public static string DefaultDataFolder(Func<string, string> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        // a relative value is invalid by the XDG rules and is ignored
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Dropwell");
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "Dropwell");
    }
}
