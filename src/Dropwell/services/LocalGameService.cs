using System.Globalization;

namespace Dropwell.Services;

/// <summary>
/// The game service of the desktop, kept by the game itself: sign-in, percentage achievements and a score
/// leaderboard in "gameservice.json" beside the saved state (in memory when there is no data folder), and its
/// two screens drawn over the game. A sign-in succeeds when the file can be read and written and the service
/// is not switched to fail; reports count only while signed in. Every answer comes at once, on the game's thread.
/// </summary>
public sealed class LocalGameService
{
    private readonly ServiceSettings settings;
    private readonly GameServiceFile file;
    private readonly Action<string> log;
    private readonly GameServiceData data = new();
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

    public LocalGameService(string dataFolder, ServiceSettings settings, Action<string> log)
    {
        this.settings = settings;
        this.log = log ?? (_ => { });
        if (dataFolder != null) file = new GameServiceFile(dataFolder, this.log);
    }

    /// <summary>Makes this the game's social service; done before every sign-in.</summary>
    public void Activate() => activated = true;

    /// <summary>Signs the local player in; the answer says whether that worked.</summary>
    public void Authenticate(Action<bool> callback)
    {
        bool ok;
        if (!activated) { ok = false; log("Game service: sign-in asked before the service was activated"); }
        else if (settings.gameServiceFails) { ok = false; log("Game service: switched to fail; sign-in failed"); }
        else ok = Sync();
        signedIn = ok;
        callback?.Invoke(ok);
    }

    /// <summary>Reports an achievement's progress in percent; 100 or more reaches it.</summary>
    public void ReportProgress(string id, double progress, Action<bool> callback)
    {
        var info = GameServiceCatalog.Find(id);
        if (!Available() || info == null || double.IsNaN(progress)) { callback?.Invoke(false); return; }
        data.achievements.TryGetValue(id, out var old);
        bool wasReached = old?.isReached ?? false;
        var now = clock();
        var record = new AchievementRecord(Math.Max(old?.progress ?? 0, progress), old?.reached ?? (progress >= 100 ? now : null));
        data.achievements[id] = record;
        var saved = Sync();
        if (!wasReached && record.isReached) AchievementReached?.Invoke(info);
        callback?.Invoke(saved);
    }

    /// <summary>Reports a score to a leaderboard.</summary>
    public void ReportScore(long score, string board, Action<bool> callback)
    {
        if (!Available() || board != GameServiceIds.leaderboard_score) { callback?.Invoke(false); return; }
        var entry = new ScoreRecord(score, clock(), Guid.NewGuid().ToString("N"));
        lastScore = entry;
        var list = data.Board(board);
        list.Add(entry);
        GameServiceData.Trim(list);
        callback?.Invoke(Sync());
    }

    public void ShowLeaderboardUI()
    {
        if (!CanShow("leaderboard")) return;
        Sync(); // another copy of the game may have added scores
        screens.ShowLeaderboard();
    }

    public void ShowAchievementsUI()
    {
        if (!CanShow("achievements")) return;
        Sync();
        screens.ShowAchievements();
    }

    /// <summary>The best scores of a leaderboard, best first.</summary>
    public IReadOnlyList<ScoreRecord> TopScores(string board) =>
        data.leaderboards.TryGetValue(board, out var list) ? list : Array.Empty<ScoreRecord>();

    /// <summary>An achievement's progress, or null if nothing was reported for it.</summary>
    public AchievementRecord Achievement(string id) => data.achievements.GetValueOrDefault(id);

    private bool Available() => signedIn && !settings.gameServiceFails;

    private bool CanShow(string what)
    {
        if (!Available()) { log($"Game service: the {what} screen needs a sign-in"); return false; }
        if (screens == null) { log($"Game service: no screen to show the {what} on"); return false; }
        return true;
    }

    /// <summary>Merges with the file and writes it; true in memory. A trouble is logged once until it clears.</summary>
    private bool Sync()
    {
        if (file == null) return true;
        if (file.Sync(data, out var error))
        {
            if (fileTroubleLogged) { fileTroubleLogged = false; log($"Game service: {file.FilePath} is written again"); }
            return true;
        }
        if (!fileTroubleLogged)
        {
            fileTroubleLogged = true;
            log($"Game service: {file.FilePath} cannot be read and written ({error})");
        }
        return false;
    }

    public static string FormatDate(DateTimeOffset d) => d.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
}
