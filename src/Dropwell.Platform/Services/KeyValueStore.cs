namespace Dropwell.Platform;

/// <summary>The saved state: integers and stringValues by key. Every change is kept at once; the host persists it.</summary>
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
    private readonly Dictionary<string, int> intValues = new();
    private readonly Dictionary<string, string> stringValues = new();

    public MemoryStore() { }

    public MemoryStore(IEnumerable<KeyValuePair<string, object>> initial)
    {
        if (initial == null) return;
        foreach (var kv in initial)
        {
            if (kv.Value is int i) intValues[kv.Key] = i;
            else if (kv.Value is string s) stringValues[kv.Key] = s;
            else throw new ArgumentException($"Store value of '{kv.Key}' must be an int or a string");
        }
    }

    public int GetInt(string key, int defaultValue = 0) => intValues.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) { stringValues.Remove(key); intValues[key] = value; }
    public string GetString(string key, string defaultValue) => stringValues.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key) => GetString(key, "");
    public void SetString(string key, string value) { intValues.Remove(key); stringValues[key] = value ?? ""; }
    public bool HasKey(string key) => intValues.ContainsKey(key) || stringValues.ContainsKey(key);
    public void Save() { }

    /// <summary>Holds exactly these entries from now on (what was there before is gone).</summary>
    public void Replace(IEnumerable<KeyValuePair<string, object>> entries)
    {
        intValues.Clear();
        stringValues.Clear();
        foreach (var kv in entries)
        {
            if (kv.Value is int i) intValues[kv.Key] = i;
            else if (kv.Value is string s) stringValues[kv.Key] = s;
        }
    }

    public IReadOnlyDictionary<string, int> ints => intValues;
    public IReadOnlyDictionary<string, string> strings => stringValues;
}
