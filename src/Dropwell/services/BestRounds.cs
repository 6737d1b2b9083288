using System.Globalization;

namespace Dropwell.Services;

/// <summary>
/// The recordings of the rounds the game keeps, beside the saved state: "rounds/KIND-ID.round.gz" in the data
/// folder, one per round (the best ten of the leaderboard by their entries' ids), each written atomically on a
/// worker so the game never waits for the disk. What a kind no longer keeps is removed when the next one is
/// kept. A damaged file, or one of another game, is left alone and said once in the log; without a data folder
/// (a headless run) the rounds stay in memory.
/// </summary>
public sealed class BestRounds
{
    public const string FolderName = "rounds";
    public const string Extension = ".round.gz";

    private readonly string folder;
    private readonly Action<string> log;
    // what is known of each file (null: damaged, foreign or gone), read once; rounds still being written are here whole
    private readonly Dictionary<string, RoundRecording> known = new(StringComparer.Ordinal);
    private readonly HashSet<string> scannedKinds = new(StringComparer.Ordinal);
    private readonly object workGate = new();
    private Task work = Task.CompletedTask;

    /// <param name="dataFolder">The data folder; null keeps the rounds in memory.</param>
    public BestRounds(string dataFolder, Action<string> log)
    {
        folder = dataFolder == null ? null : Path.Combine(dataFolder, FolderName);
        this.log = log ?? (_ => { });
        RemoveStaleTemporaryFiles();
    }

    /// <summary>
    /// A round's file whose writer was killed leaves its temporary file ("KIND-ID.round.gz.tmp-PID-…"); a round is
    /// written once, so no later write of the same file would take it away: they go when the rounds are opened.
    /// </summary>
    private void RemoveStaleTemporaryFiles()
    {
        if (folder == null) return;
        try
        {
            if (!Directory.Exists(folder)) return;
            var targets = new HashSet<string>(StringComparer.Ordinal);
            foreach (var temp in Directory.EnumerateFiles(folder, "*" + Extension + ".tmp-*"))
                targets.Add(temp[..temp.LastIndexOf(".tmp-", StringComparison.Ordinal)]);
            foreach (var target in targets) new Platform.AtomicFile(target).RemoveStaleTemporaryFiles();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { log($"Rounds: {folder} cannot be tidied ({ex.Message})"); }
    }

    public string Folder => folder;

    private static string FileName(RoundKind kind, string id) => kind.name + "-" + id + Extension;
    private string PathOf(RoundKind kind, string id) => Path.Combine(folder, FileName(kind, id));

    /// <summary>
    /// Keeps a round of a kind and removes the kind's rounds whose ids are not in <paramref name="keep"/> (the
    /// round's own id is kept whatever the list says), at most <see cref="RoundKind.kept"/> of them.
    /// </summary>
    public void Keep(RoundKind kind, RoundRecording round, IReadOnlyCollection<string> keep)
    {
        if (!RoundRecording.IsFileSafeId(round.id)) return;
        Scan(kind);
        round.kind = kind.name;
        var wanted = new HashSet<string>(keep.Where(RoundRecording.IsFileSafeId).Take(kind.kept), StringComparer.Ordinal) { round.id };
        var gone = known.Keys.Where(k => k.StartsWith(kind.name + "-", StringComparison.Ordinal))
            .Where(k => !wanted.Contains(k[(kind.name.Length + 1)..])).ToList();
        foreach (var k in gone) known.Remove(k);
        known[kind.name + "-" + round.id] = round;
        if (folder == null) return;
        var path = PathOf(kind, round.id);
        var removed = gone.Select(k => Path.Combine(folder, k + Extension)).ToList();
        lock (workGate)
            work = work.ContinueWith(_ =>
            {
                try
                {
                    Directory.CreateDirectory(folder);
                    round.Save(path);
                    foreach (var file in removed) File.Delete(file);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    log($"Rounds: {path} cannot be written ({ex.Message})");
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>The kept round of a kind with this id, its header read (its inputs may not be), or null.</summary>
    public RoundRecording Find(RoundKind kind, string id)
    {
        if (!RoundRecording.IsFileSafeId(id)) return null;
        Scan(kind);
        return known.GetValueOrDefault(kind.name + "-" + id);
    }

    /// <summary>The whole round with its inputs, or null (one log line when its file cannot be read).</summary>
    public RoundRecording Load(RoundKind kind, string id)
    {
        var found = Find(kind, id);
        if (found == null) return null;
        if (found.input.frames > 0 || folder == null) return found;
        try { return RoundRecording.Load(PathOf(kind, id)); }
        catch (Exception ex) when (ex is FormatException or OverflowException or IOException or UnauthorizedAccessException)
        {
            log($"Rounds: {PathOf(kind, id)} is ignored: {ex.Message}");
            known[kind.name + "-" + id] = null;
            return null;
        }
    }

    /// <summary>Waits until the files asked for so far are written (tests, and a host closing the game).</summary>
    public void WaitForWork()
    {
        Task current;
        lock (workGate) current = work;
        current.Wait();
    }

    /// <summary>Reads the headers of a kind's files once; what does not read is said once and left out.</summary>
    private void Scan(RoundKind kind)
    {
        if (folder == null || !scannedKinds.Add(kind.name)) return;
        string[] files;
        try { files = Directory.Exists(folder) ? Directory.GetFiles(folder, kind.name + "-*" + Extension) : Array.Empty<string>(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { log($"Rounds: {folder} cannot be read ({ex.Message})"); return; }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            var id = name[(kind.name.Length + 1)..^Extension.Length];
            if (!RoundRecording.IsFileSafeId(id)) continue;
            try
            {
                var round = RoundRecording.Load(file, headerOnly: true);
                if (round.id != id || round.kind != kind.name) throw new FormatException($"it holds the round '{ShownText(round.id)}' of kind '{ShownText(round.kind)}'");
                known[kind.name + "-" + id] = round;
            }
            catch (Exception ex) when (ex is FormatException or OverflowException or IOException or UnauthorizedAccessException)
            {
                log($"Rounds: {file} is ignored: {ex.Message}");
            }
        }
    }

    private static string ShownText(string s) => Platform.ShownText.Of(s);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{known.Count} rounds in {folder ?? "memory"}");
}
