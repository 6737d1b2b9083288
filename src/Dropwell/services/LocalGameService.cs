using System.Collections.Concurrent;
using System.Globalization;

namespace Dropwell.Services;

/// <summary>
/// The game service of the desktop, kept by the game itself: sign-in, percentage achievements and a score
/// leaderboard in "gameservice.json" beside the saved state (in memory when there is no data folder), and its
/// two screens drawn over the game. A sign-in succeeds when the file can be read and written and the service
/// is not switched to fail; reports count only while signed in.
/// <para>
/// The game's own copy of the data changes at once; the file is read and written by one worker thread, so the
/// game never waits for the disk. Every answer comes back on the game's thread, at the first <see cref="Pump"/>
/// after the work is done (the game's services helper pumps once a frame).
/// </para>
/// </summary>
public sealed class LocalGameService
{
    private readonly ServiceSettings settings;
    private readonly GameServiceFile file;
    private readonly Action<string> log;
    private readonly GameServiceData data = new();
    private readonly ConcurrentQueue<(bool ok, string error, GameServiceData merged, Action<bool> answer)> answers = new();
    // the file's own lines (a damaged file kept aside) come from the worker: they reach the log at the next pump
    private readonly ConcurrentQueue<string> fileLines = new();
    private readonly object workGate = new();
    private Task work = Task.CompletedTask;
    private int pending;
    private bool fileTroubleLogged;

    /// <summary>The service's clock (tests set it).</summary>
    public Func<DateTimeOffset> clock = () => DateTimeOffset.Now;

    /// <summary>The screens the service draws on; the overlay of the main scene registers itself here.</summary>
    public IGameServiceScreens screens;

    /// <summary>Raised when an achievement reaches 100 % for the first time.</summary>
    public event Action<AchievementInfo> AchievementReached;

    public bool activated { get; private set; }
    public bool signedIn { get; private set; }
    /// <summary>The last score this game reported (marked on the leaderboard), or null.</summary>
    public ScoreRecord lastScore { get; private set; }
    public GameServiceFile File => file;
    /// <summary>Answers not yet delivered (work in progress or waiting for the next pump).</summary>
    public bool busy => Volatile.Read(ref pending) > 0;

    public LocalGameService(string dataFolder, ServiceSettings settings, Action<string> log)
    {
        this.settings = settings;
        this.log = log ?? (_ => { });
        if (dataFolder != null) file = new GameServiceFile(dataFolder, fileLines.Enqueue);
    }

    /// <summary>Makes this the game's social service; done before every sign-in.</summary>
    public void Activate() => activated = true;

    /// <summary>Signs the local player in; the answer says whether that worked.</summary>
    public void Authenticate(Action<bool> callback)
    {
        if (!activated) { log("Game service: sign-in asked before the service was activated"); Answer(false, callback); return; }
        if (settings.gameServiceFails) { log("Game service: switched to fail; sign-in failed"); Answer(false, callback); return; }
        Sync(ok => { signedIn = ok; callback?.Invoke(ok); });
    }

    /// <summary>Reports an achievement's progress in percent; 100 or more reaches it.</summary>
    public void ReportProgress(string id, double progress, Action<bool> callback)
    {
        var info = GameServiceCatalog.ById(id);
        if (!Available() || info == null || double.IsNaN(progress)) { Answer(false, callback); return; }
        data.achievements.TryGetValue(id, out var old);
        bool wasReached = old?.isReached ?? false;
        // the service counts in percent: a report past 100 (a count that goes on rising) reaches it and no more
        progress = Math.Clamp(progress, 0, AchievementRecord.Full);
        var record = new AchievementRecord(Math.Max(old?.progress ?? 0, progress), old?.reached ?? (progress >= AchievementRecord.Full ? clock() : null));
        data.achievements[id] = record;
        if (!wasReached && record.isReached) AchievementReached?.Invoke(info);
        Sync(callback);
    }

    /// <summary>Reports a score to a leaderboard.</summary>
    public void ReportScore(long score, string board, Action<bool> callback)
    {
        if (!Available() || board != GameServiceIds.leaderboard_score) { Answer(false, callback); return; }
        var entry = new ScoreRecord(score, clock(), Guid.NewGuid().ToString("N"));
        lastScore = entry;
        var list = data.Board(board);
        list.Add(entry);
        GameServiceData.Trim(list);
        Sync(callback);
    }

    public void ShowLeaderboardUI()
    {
        if (!CanShow("leaderboard")) return;
        screens.ShowLeaderboard();
        Sync(null); // another copy of the game may have added scores: the screen takes them when they come
    }

    public void ShowAchievementsUI()
    {
        if (!CanShow("achievements")) return;
        screens.ShowAchievements();
        Sync(null);
    }

    /// <summary>The best scores of a leaderboard, best first.</summary>
    public IReadOnlyList<ScoreRecord> TopScores(string board) =>
        data.leaderboards.TryGetValue(board, out var list) ? list : Array.Empty<ScoreRecord>();

    /// <summary>An achievement's progress, or null if nothing was reported for it.</summary>
    public AchievementRecord Achievement(string id) => data.achievements.GetValueOrDefault(id);

    /// <summary>Delivers the answers that are ready, in the order they were asked for. Call on the game's thread.</summary>
    public void Pump()
    {
        while (fileLines.TryDequeue(out var line)) log(line);
        bool changed = false;
        while (answers.TryDequeue(out var a))
        {
            if (a.merged != null) { data.Merge(a.merged); changed = true; }
            if (a.error != null && !fileTroubleLogged)
            {
                fileTroubleLogged = true;
                log($"Game service: {file.FilePath} cannot be read and written ({a.error})");
            }
            else if (a.error == null && a.merged != null && fileTroubleLogged)
            {
                fileTroubleLogged = false;
                log($"Game service: {file.FilePath} is written again");
            }
            Interlocked.Decrement(ref pending);
            a.answer?.Invoke(a.ok);
        }
        if (changed) screens?.Refresh();
    }

    /// <summary>Waits until the file work asked for so far is done (tests, and a host closing the game).</summary>
    public void WaitForWork()
    {
        Task current;
        lock (workGate) current = work;
        current.Wait();
        while (fileLines.TryDequeue(out var line)) log(line);
    }

    private bool Available() => signedIn && !settings.gameServiceFails;

    private bool CanShow(string what)
    {
        if (!Available()) { log($"Game service: the {what} screen needs a sign-in"); return false; }
        if (screens == null) { log($"Game service: no screen to show the {what} on"); return false; }
        return true;
    }

    private void Answer(bool ok, Action<bool> callback)
    {
        Interlocked.Increment(ref pending);
        answers.Enqueue((ok, null, null, callback));
    }

    /// <summary>Merges a copy of the data with the file and writes it, on the worker; in memory the answer is yes.</summary>
    private void Sync(Action<bool> callback)
    {
        if (file == null) { Answer(true, callback); return; }
        Interlocked.Increment(ref pending);
        var copy = new GameServiceData();
        copy.Merge(data);
        lock (workGate)
            work = work.ContinueWith(_ =>
            {
                bool ok = file.Sync(copy, out var error);
                answers.Enqueue((ok, error, ok ? copy : null, callback));
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    public static string FormatDate(DateTimeOffset d) => d.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
}
