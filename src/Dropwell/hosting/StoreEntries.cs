using Dropwell.Platform;

namespace Dropwell.Hosting;

/// <summary>Every entry of a saved state, ints and strings, in the order of their keys: what a recording starts from.</summary>
public static class StoreEntries
{
    public static List<KeyValuePair<string, object>> Of(IKeyValueStore store)
    {
        var list = new List<KeyValuePair<string, object>>();
        if (store is FileKeyValueStore file) list.AddRange(file.Entries());
        else if (store is MemoryStore memory)
        {
            foreach (var kv in memory.ints) list.Add(new(kv.Key, kv.Value));
            foreach (var kv in memory.strings) list.Add(new(kv.Key, kv.Value));
        }
        list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }
}
