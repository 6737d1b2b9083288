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
}
