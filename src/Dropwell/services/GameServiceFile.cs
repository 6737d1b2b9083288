using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Dropwell.Services;

/// <summary>
/// The game service's file beside the saved state ("gameservice.json"): readable JSON of the achievements and
/// the leaderboards. Each write takes an advisory lock on "gameservice.json.lock", reads the file as it is now,
/// merges it into what this copy holds and writes the result to a flushed temporary file renamed over the old
/// one, so a crash leaves the old or the new file and two copies of the game lose nothing of each other's.
/// A damaged file (or one far too large to be ours) is kept aside as "gameservice.json.damaged-N".
/// </summary>
public sealed class GameServiceFile
{
    public const string FileName = "gameservice.json";
    /// <summary>Ten scores and five achievements take a few kilobytes; a file above this is not ours.</summary>
    public const long MaxBytes = 1 << 20;

    /// <summary>A temporary file this old was left by a writer that was killed (a live write takes milliseconds).</summary>
    private static readonly TimeSpan StaleTempAge = TimeSpan.FromMinutes(1);

    private readonly Action<string> log;
    private bool staleRemoved;
    public string Folder { get; }
    public string FilePath { get; }

    public GameServiceFile(string folder, Action<string> log)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        this.log = log;
    }

    /// <summary>
    /// Reads the file into <paramref name="data"/> (merging) and writes the merged data back. False, with the
    /// reason, when the folder or the file cannot be read or written; <paramref name="data"/> then keeps what it had.
    /// </summary>
    public bool Sync(GameServiceData data, out string error)
    {
        error = null;
        try
        {
            Directory.CreateDirectory(Folder);
            if (!staleRemoved) { staleRemoved = true; RemoveStaleTemporaryFiles(); }
            using (AcquireLock())
            {
                var onDisk = Read();
                if (onDisk != null) data.Merge(onDisk);
                WriteAtomically(data);
            }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = ex.Message;
            return false;
        }
    }

    private void RemoveStaleTemporaryFiles()
    {
        foreach (var f in Directory.EnumerateFiles(Folder, FileName + ".tmp-*"))
        {
            try { if (DateTime.UtcNow - File.GetLastWriteTimeUtc(f) > StaleTempAge) File.Delete(f); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }

    private GameServiceData Read()
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(FilePath);
            if (!info.Exists) return null;
            if (info.Length > MaxBytes) { KeepAside($"is {info.Length.ToString(CultureInfo.InvariantCulture)} bytes long, far more than the game service ever writes"); return null; }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        try
        {
            return Parse(bytes);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            KeepAside("is damaged: " + ex.Message);
            return null;
        }
    }

    private void KeepAside(string damage)
    {
        for (int n = 1; ; n++)
        {
            var aside = $"{FilePath}.damaged-{n.ToString(CultureInfo.InvariantCulture)}";
            if (File.Exists(aside)) continue;
            File.Move(FilePath, aside);
            log($"Game service file {FilePath} {damage}; kept it as {Path.GetFileName(aside)} and started afresh");
            return;
        }
    }

    private void WriteAtomically(GameServiceData data)
    {
        var bytes = Serialize(data);
        var temp = Path.Combine(Folder, $"{FileName}.tmp-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Guid.NewGuid():N}");
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>The lock every copy of the game shares; without it after a short wait the write is still atomic.</summary>
    private FileStream AcquireLock()
    {
        var path = FilePath + ".lock";
        for (int attempt = 0; ; attempt++)
        {
            try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException) when (attempt < 100 && File.Exists(path)) { Thread.Sleep(10); }
            catch (IOException) when (File.Exists(path)) { return null; }
        }
    }

    // ------------------------------------------------------------------ the format

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private const string DateFormat = "yyyy-MM-dd'T'HH:mm:sszzz";

    public static byte[] Serialize(GameServiceData data)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteStartObject("achievements");
            foreach (var (id, a) in data.achievements.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(id);
                w.WriteNumber("progress", a.progress);
                if (a.reached is DateTimeOffset r) w.WriteString("reached", r.ToString(DateFormat, CultureInfo.InvariantCulture));
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteStartObject("leaderboards");
            foreach (var (board, list) in data.leaderboards.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartArray(board);
                foreach (var s in list)
                {
                    w.WriteStartObject();
                    w.WriteNumber("score", s.score);
                    w.WriteString("date", s.date.ToString(DateFormat, CultureInfo.InvariantCulture));
                    w.WriteString("id", s.id);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }

    public static GameServiceData Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
        var data = new GameServiceData();
        if (root.TryGetProperty("achievements", out var achievements))
        {
            Require(achievements, JsonValueKind.Object, "achievements");
            foreach (var p in achievements.EnumerateObject())
            {
                Require(p.Value, JsonValueKind.Object, p.Name);
                var progress = p.Value.GetProperty("progress").GetDouble();
                if (double.IsNaN(progress) || double.IsInfinity(progress)) throw new FormatException($"the progress of \"{p.Name}\" is not a number");
                DateTimeOffset? reached = p.Value.TryGetProperty("reached", out var r) ? Date(r) : null;
                data.achievements[p.Name] = new AchievementRecord(progress, reached);
            }
        }
        if (root.TryGetProperty("leaderboards", out var boards))
        {
            Require(boards, JsonValueKind.Object, "leaderboards");
            foreach (var p in boards.EnumerateObject())
            {
                Require(p.Value, JsonValueKind.Array, p.Name);
                var list = data.Board(p.Name);
                foreach (var e in p.Value.EnumerateArray())
                {
                    Require(e, JsonValueKind.Object, p.Name);
                    var id = e.GetProperty("id").GetString() ?? throw new FormatException("a score without an id");
                    if (!list.Exists(s => s.id == id)) list.Add(new ScoreRecord(e.GetProperty("score").GetInt64(), Date(e.GetProperty("date")), id));
                }
                GameServiceData.Trim(list);
            }
        }
        return data;
    }

    private static DateTimeOffset Date(JsonElement e) =>
        DateTimeOffset.ParseExact(e.GetString() ?? throw new FormatException("a date that is not a text"), DateFormat, CultureInfo.InvariantCulture);

    private static void Require(JsonElement e, JsonValueKind kind, string name)
    {
        if (e.ValueKind != kind) throw new FormatException($"\"{name}\" is not {(kind == JsonValueKind.Array ? "an array" : "an object")}");
    }
}
