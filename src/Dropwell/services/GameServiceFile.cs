using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Dropwell.Platform;

namespace Dropwell.Services;

/// <summary>
/// The game service's file beside the saved state ("gameservice.json"): readable JSON of the achievements and
/// the leaderboards, kept by the rules of <see cref="AtomicFile"/>. Each write takes the advisory lock on
/// "gameservice.json.lock", reads the file as it is now, merges it into what this copy holds and writes the result
/// atomically, so a crash leaves the old or the new file and two copies of the game lose nothing of each other's.
/// A damaged file (or one far too large to be ours) is kept aside as "gameservice.json.damaged-N".
/// </summary>
public sealed class GameServiceFile
{
    public const string FileName = "gameservice.json";
    /// <summary>Ten scores and five achievements take a few kilobytes; a file above this is not ours.</summary>
    public const long MaxBytes = 1 << 20;

    private readonly Action<string> log;
    private bool staleRemoved;
    public string Folder { get; }
    public string FilePath { get; }
    private readonly AtomicFile file;
    // a damaged file set aside is something the player should hear of, as for the saved state; taken by the host
    private readonly System.Collections.Concurrent.ConcurrentQueue<StoreTrouble> troubles = new();

    /// <summary>What the player should be told since the last call (a damaged file set aside); safe from any thread.</summary>
    public List<StoreTrouble> TakeTroubles()
    {
        var list = new List<StoreTrouble>();
        while (troubles.TryDequeue(out var t)) list.Add(t);
        return list;
    }

    public GameServiceFile(string folder, Action<string> log)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        file = new AtomicFile(FilePath);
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
            if (!staleRemoved) { staleRemoved = true; file.RemoveStaleTemporaryFiles(); }
            using (file.Lock())
            {
                var onDisk = Read();
                if (onDisk != null) data.Merge(onDisk);
                file.Write(Serialize(data));
            }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = ex.Message;
            return false;
        }
    }

    private GameServiceData Read()
    {
        var bytes = file.Read(MaxBytes, out var oversize);
        if (oversize is { } o) { KeepAside(StoreTroubleKind.TooLarge, $"is {o.length.ToString(CultureInfo.InvariantCulture)} bytes long, far more than the game service ever writes"); return null; }
        if (bytes == null) return null;
        try
        {
            return Parse(bytes);
        }
        // any content at all is either the service's data or a damaged file
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or ArgumentException or OverflowException)
        {
            KeepAside(StoreTroubleKind.Damaged, "is damaged: " + ex.Message);
            return null;
        }
    }

    /// <summary>Sets the damaged file aside; when it cannot be moved the sync fails and nothing is written over it.</summary>
    private void KeepAside(StoreTroubleKind kind, string damage)
    {
        var aside = file.SetAside();
        log($"Game service file {FilePath} {damage}; kept it as {Path.GetFileName(aside)} and started afresh");
        troubles.Enqueue(new StoreTrouble(kind, FilePath, aside, 0, damage));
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
                if (double.IsNaN(progress) || double.IsInfinity(progress)) throw new FormatException($"the progress of \"{ShownText.Of(p.Name)}\" is not a number");
                // a file of an older game kept counting past 100
                progress = Math.Clamp(progress, 0, AchievementRecord.Full);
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
        if (e.ValueKind != kind) throw new FormatException($"\"{ShownText.Of(name)}\" is not {(kind == JsonValueKind.Array ? "an array" : "an object")}");
    }
}
