namespace Dropwell.Platform;

/// <summary>The saved state: integers and strings by key. Every change is kept at once; the host persists it.</summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue);
    /// <summary>The string, or the empty string when the key is missing.</summary>
    string GetString(string key);
    void SetString(string key, string value);
    bool HasKey(string key);
    /// <summary>Writes pending changes now (hosts call it at exit; the game never needs to).</summary>
    void Save();
}

/// <summary>A store that lives in memory only (tests, or when nothing can be written).</summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, string> strings = new();

    public MemoryStore() { }

    public MemoryStore(IEnumerable<KeyValuePair<string, object>> initial)
    {
        if (initial == null) return;
        foreach (var kv in initial)
        {
            if (kv.Value is int i) ints[kv.Key] = i;
            else if (kv.Value is string s) strings[kv.Key] = s;
            else throw new ArgumentException($"Store value of '{kv.Key}' must be an int or a string");
        }
    }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) { strings.Remove(key); ints[key] = value; }
    public string GetString(string key, string defaultValue) => strings.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key) => GetString(key, "");
    public void SetString(string key, string value) { ints.Remove(key); strings[key] = value ?? ""; }
    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);
    public void Save() { }

    public IReadOnlyDictionary<string, int> Ints => ints;
    public IReadOnlyDictionary<string, string> Strings => strings;
}
