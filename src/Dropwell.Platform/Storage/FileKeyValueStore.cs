using System.Collections.Concurrent;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Dropwell.Platform;

/// <summary>
/// The saved state in one readable JSON file ("prefs.json": an "ints" object and a "strings" object) in a data folder.
/// <para>
/// Every change is in memory at once; a background timer writes it out a moment later (<see cref="WriteDelay"/>),
/// and <see cref="Save"/> and <see cref="Dispose"/> write at once. The game thread never waits for the disk.
/// Each write is an <see cref="AtomicFile"/> write (a flushed temporary file in the same folder renamed over the
/// old file), so a crash at any moment leaves either the old or the new state.
/// </para>
/// <para>
/// Two copies of the game may share the folder. A write takes an advisory lock on "prefs.json.lock" (so does the
/// first read, which may set a damaged file aside), reads the file as it is now and replaces only the keys this
/// copy changed since its last write: each key keeps the value of whichever copy changed it last, and changes of
/// the other copy to other keys are kept. Each copy goes on reading its own values; it does not pick up the
/// other's changes while it runs.
/// </para>
/// <para>
/// A damaged file is kept aside as "prefs.json.damaged-N"; every entry that can still be read is kept and written
/// back to a fresh file, the others read their defaults. A file larger than <see cref="MaxFileBytes"/> is no saved
/// state of this game: it is kept aside unread. A folder that cannot be written leaves the store working in memory.
/// Each of these is logged once and reported once through <see cref="TakeTroubles"/>. Log lines are handed to the
/// log on the thread that next uses the store, never from the writer's thread.
/// </para>
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "prefs.json";
    public static readonly TimeSpan DefaultWriteDelay = TimeSpan.FromMilliseconds(200);
    /// <summary>A real saved state is a few kilobytes; a file above this size is treated as damaged without reading it.</summary>
    public const long MaxFileBytes = 1 << 20;

    private readonly object gate = new();      // the values, the change list and the timer state
    private readonly object writeGate = new(); // one write at a time in this process
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, string> strings = new();
    // keys changed since they were last written, with the number of their latest change
    private readonly Dictionary<string, long> changed = new();
    private long changeNumber;
    private readonly Timer timer;
    private bool timerArmed, disposed;

    private readonly ConcurrentQueue<string> pendingLog = new();
    private readonly ConcurrentQueue<StoreTrouble> troubles = new();
    private Action<string> log;
    private volatile bool failing;
    private bool failureLogged;

    public string folder { get; }
    public string filePath { get; }
    private readonly AtomicFile file;
    public TimeSpan writeDelay { get; }

    /// <summary>
    /// Whether the folder held a saved state when the store started: the file, readable or not, or a damaged copy
    /// set aside before. Its player is not a new one, whatever could be read.
    /// </summary>
    public bool foundSavedState { get; private set; }

    /// <summary>False after a write failed and until one succeeds again (the values then live in memory only).</summary>
    public bool writesToDisk => !failing;

    /// <param name="folder">The data folder; created when the first change is written.</param>
    /// <param name="log">Receives the store's log lines; may be attached later with <see cref="AttachLog"/>.</param>
    public FileKeyValueStore(string folder, Action<string> log = null, TimeSpan? writeDelay = null)
    {
        this.folder = Path.GetFullPath(folder);
        filePath = Path.Combine(this.folder, FileName);
        file = new AtomicFile(filePath);
        this.writeDelay = writeDelay ?? DefaultWriteDelay;
        this.log = log;
        timer = new Timer(_ => OnTimer(), null, Timeout.Infinite, Timeout.Infinite);
        Load();
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
        DeliverLog();
    }

    // ------------------------------------------------------------------ the five operations

    public int GetInt(string key, int defaultValue = 0)
    {
        DeliverLog();
        lock (gate) return ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        DeliverLog();
        lock (gate)
        {
            strings.Remove(key);
            ints[key] = value;
            MarkChanged(key);
        }
    }

    public string GetString(string key, string defaultValue)
    {
        DeliverLog();
        lock (gate) return strings.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public string GetString(string key) => GetString(key, "");

    public void SetString(string key, string value)
    {
        DeliverLog();
        lock (gate)
        {
            ints.Remove(key);
            strings[key] = value ?? "";
            MarkChanged(key);
        }
    }

    public bool HasKey(string key)
    {
        DeliverLog();
        lock (gate) return ints.ContainsKey(key) || strings.ContainsKey(key);
    }

    /// <summary>Every key with its value (an int or a string), as the game sees them now.</summary>
    public List<KeyValuePair<string, object>> Entries()
    {
        lock (gate)
        {
            var all = new List<KeyValuePair<string, object>>(ints.Count + strings.Count);
            foreach (var kv in ints) all.Add(new(kv.Key, kv.Value));
            foreach (var kv in strings) all.Add(new(kv.Key, kv.Value));
            return all;
        }
    }

    /// <summary>Writes every pending change now and waits for it.</summary>
    public void Save()
    {
        Flush();
        DeliverLog();
    }

    /// <summary>The troubles found since the last call (each is reported once), oldest first.</summary>
    public List<StoreTrouble> TakeTroubles()
    {
        DeliverLog();
        var list = new List<StoreTrouble>();
        while (troubles.TryDequeue(out var t)) list.Add(t);
        return list;
    }

    /// <summary>Hands the lines logged so far, and every later one, to this log.</summary>
    public void AttachLog(Action<string> target)
    {
        log = target;
        DeliverLog();
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
        }
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        timer.Dispose();
        Save();
    }

    // ------------------------------------------------------------------ writing

    private void MarkChanged(string key)
    {
        changed[key] = ++changeNumber;
        if (timerArmed || disposed) return;
        timerArmed = true;
        timer.Change(writeDelay, Timeout.InfiniteTimeSpan);
    }

    private void OnTimer()
    {
        lock (gate) timerArmed = false;
        Flush();
    }

    private void OnProcessExit(object sender, EventArgs e) => Flush();

    private void Flush()
    {
        lock (writeGate)
        {
            StoreData values;
            Dictionary<string, long> batch;
            lock (gate)
            {
                if (changed.Count == 0) return;
                values = new StoreData(new Dictionary<string, int>(ints), new Dictionary<string, string>(strings));
                batch = new Dictionary<string, long>(changed);
            }
            var ok = TryWrite(values, batch);
            lock (gate)
            {
                if (!ok) return; // tried again at the next change, or at Save
                foreach (var (key, number) in batch)
                    if (changed.TryGetValue(key, out var latest) && latest == number) changed.Remove(key);
            }
        }
    }

    private bool TryWrite(StoreData values, Dictionary<string, long> batch)
    {
        try
        {
            Directory.CreateDirectory(folder);
            using (file.Lock())
            {
                var onDisk = ReadFile(out var damage);
                // a damaged file that cannot be moved aside stays as it is: writing over it would lose its other entries
                if (damage != null && !KeepAside(damage, onDisk)) throw new IOException($"the damaged {FileName} cannot be kept aside");
                if (onDisk != null) TakeOthersChanges(values, onDisk, batch);
                file.Write(Serialize(values));
            }
            if (failing)
            {
                failing = false;
                failureLogged = false;
                Log($"Saved state is written to {filePath} again");
            }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            failing = true;
            if (!failureLogged)
            {
                failureLogged = true;
                Log($"Saved state cannot be written to {folder} ({ex.Message}); the game keeps it in memory");
                troubles.Enqueue(new StoreTrouble(StoreTroubleKind.Unwritable, filePath, null, 0, ex.Message));
            }
            return false;
        }
    }

    /// <summary>Keys this copy has not changed take the value the file holds now (another copy may have written them).</summary>
    private static void TakeOthersChanges(StoreData values, StoreData onDisk, Dictionary<string, long> mine)
    {
        foreach (var (key, v) in onDisk.Ints)
        {
            if (mine.ContainsKey(key)) continue;
            values.Strings.Remove(key);
            values.Ints[key] = v;
        }
        foreach (var (key, v) in onDisk.Strings)
        {
            if (mine.ContainsKey(key)) continue;
            values.Ints.Remove(key);
            values.Strings[key] = v;
        }
    }

    // ------------------------------------------------------------------ reading

    private void Load()
    {
        file.RemoveStaleTemporaryFiles();
        foundSavedState = AnySavedStateThere();
        StoreData data;
        Damage damage;
        using (LockForLoad())
        {
            data = ReadFile(out damage);
            if (damage != null) KeepAside(damage, data);
        }
        if (data != null)
        {
            foreach (var (k, v) in data.Ints) ints[k] = v;
            foreach (var (k, v) in data.Strings) strings[k] = v;
        }
        if (damage == null) return;
        // what could be read goes back into a fresh file
        if (data != null)
            lock (gate)
                foreach (var k in data.Ints.Keys.Concat(data.Strings.Keys)) MarkChanged(k);
    }

    /// <summary>
    /// The lock for the first read: another copy that is setting the same damaged file aside, or writing a fresh one,
    /// finishes first. A folder that does not exist yet or cannot be written is read without it.
    /// </summary>
    private IDisposable LockForLoad()
    {
        if (!Directory.Exists(folder)) return null;
        try { return file.Lock(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException) { return null; }
    }

    private bool AnySavedStateThere()
    {
        try
        {
            return File.Exists(filePath) || Directory.Exists(filePath) ||
                   (Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder, FileName + ".damaged-*").Any());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return true; }
    }

    private sealed record Damage(StoreTroubleKind kind, string detail);

    /// <summary>
    /// The file's values; null when there is no file or nothing could be read. A file that cannot be read whole sets
    /// <paramref name="damage"/>; the values are then the entries that could be read.
    /// </summary>
    private StoreData ReadFile(out Damage damage)
    {
        damage = null;
        byte[] bytes;
        try
        {
            bytes = file.Read(MaxFileBytes, out var oversize);
            if (oversize is { grewWhileRead: true })
            {
                damage = new Damage(StoreTroubleKind.TooLarge, "grew past the size a saved state can be while it was read");
                return null;
            }
            if (oversize is { } o)
            {
                damage = new Damage(StoreTroubleKind.TooLarge, $"is {o.length.ToString(System.Globalization.CultureInfo.InvariantCulture)} bytes, more than a saved state can be");
                return null;
            }
            if (bytes == null) return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            damage = new Damage(StoreTroubleKind.Unreadable, "cannot be read: " + ex.Message);
            return null;
        }
        var data = Parse(bytes, out var problems);
        if (problems.Count > 0) damage = new Damage(StoreTroubleKind.Damaged, "is damaged: " + string.Join("; ", problems));
        return data.Ints.Count + data.Strings.Count > 0 ? data : (damage == null ? data : null);
    }

    /// <summary>Moves the damaged file aside; false when it could not be moved (it must then not be written over).</summary>
    private bool KeepAside(Damage damage, StoreData kept)
    {
        int keys = kept == null ? 0 : kept.Ints.Count + kept.Strings.Count;
        var outcome = keys > 0 ? $"{keys} readable entries kept" : "started with the defaults";
        try
        {
            var aside = file.SetAside();
            Log($"Saved state {filePath} {damage.detail}; kept it as {Path.GetFileName(aside)}; {outcome}");
            troubles.Enqueue(new StoreTrouble(damage.kind, filePath, aside, keys, damage.detail));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (asideFailureTold) return false;
            asideFailureTold = true;
            Log($"Saved state {filePath} {damage.detail}; it could not be kept aside ({ex.Message}); {outcome}");
            troubles.Enqueue(new StoreTrouble(damage.kind, filePath, null, keys, damage.detail));
            return false;
        }
    }

    private bool asideFailureTold;

    // ------------------------------------------------------------------ the file format

    private sealed record StoreData(Dictionary<string, int> Ints, Dictionary<string, string> Strings);

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, // keeps non-Latin text readable in the file
    };

    private static byte[] Serialize(StoreData values)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var (k, v) in values.Ints.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in values.Strings.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }

    /// <summary>
    /// Every entry that can be read. An entry of the wrong kind is left out and named in <paramref name="problems"/>;
    /// a file cut short or broken keeps the entries before the break.
    /// </summary>
    private static StoreData Parse(byte[] bytes, out List<string> problems)
    {
        problems = new List<string>();
        var data = new StoreData(new Dictionary<string, int>(), new Dictionary<string, string>());
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            if (!reader.Read()) { problems.Add("the file is empty"); return data; }
            if (reader.TokenType != JsonTokenType.StartObject) { problems.Add("the file is not a JSON object"); return data; }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var section = reader.GetString();
                reader.Read();
                if (section is not ("ints" or "strings")) { reader.Skip(); continue; }
                if (reader.TokenType != JsonTokenType.StartObject)
                {
                    problems.Add($"\"{section}\" is not an object");
                    reader.Skip();
                    continue;
                }
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var key = reader.GetString();
                    reader.Read();
                    if (section == "ints" && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var v))
                    {
                        if (!data.Strings.ContainsKey(key)) data.Ints[key] = v;
                    }
                    else if (section == "strings" && reader.TokenType == JsonTokenType.String)
                    {
                        data.Ints.Remove(key);
                        data.Strings[key] = reader.GetString();
                    }
                    else
                    {
                        problems.Add(section == "ints" ? $"\"{key}\" under \"ints\" is not a whole number" : $"\"{key}\" under \"strings\" is not a string");
                        reader.Skip();
                    }
                }
            }
            // anything after the closing brace is damage too
            if (reader.Read()) problems.Add("the file goes on after its end");
        }
        catch (JsonException ex)
        {
            problems.Add(ex.Message);
        }
        catch (InvalidOperationException ex)
        {
            problems.Add(ex.Message);
        }
        return data;
    }

    // ------------------------------------------------------------------ log

    private void Log(string line) => pendingLog.Enqueue(line);

    private void DeliverLog()
    {
        var target = log;
        if (target == null || pendingLog.IsEmpty) return;
        while (pendingLog.TryDequeue(out var line)) target(line);
    }
}
