namespace Dropwell.Services;

/// <summary>
/// What the game service keeps: each achievement's progress and the moment it was reached, and each
/// leaderboard's best scores. Every change only ever adds (progress rises, scores join), so two copies of the
/// data merge by taking the more of each, which is what lets two copies of the game share one file.
/// </summary>
public sealed class GameServiceData
{
    public const int LeaderboardSize = 10;

    public readonly Dictionary<string, AchievementRecord> achievements = new(StringComparer.Ordinal);
    public readonly Dictionary<string, List<ScoreRecord>> leaderboards = new(StringComparer.Ordinal);

    /// <summary>Takes the larger progress, the earlier reached moment and every score of the other, keeping the best ten.</summary>
    public void Merge(GameServiceData other)
    {
        foreach (var (id, theirs) in other.achievements)
            achievements[id] = achievements.TryGetValue(id, out var mine) ? AchievementRecord.Merge(mine, theirs) : theirs;
        foreach (var (board, theirs) in other.leaderboards)
        {
            var list = Board(board);
            foreach (var entry in theirs)
                if (!list.Exists(e => e.id == entry.id)) list.Add(entry);
            Trim(list);
        }
    }

    /// <summary>The entries of a leaderboard, best first (an empty list is made for a new one).</summary>
    public List<ScoreRecord> Board(string board)
    {
        if (!leaderboards.TryGetValue(board, out var list)) leaderboards[board] = list = new List<ScoreRecord>();
        return list;
    }

    /// <summary>Best first; of equal scores the earlier one ranks higher; only the best ten stay.</summary>
    public static void Trim(List<ScoreRecord> list)
    {
        list.Sort((a, b) => a.score != b.score ? b.score.CompareTo(a.score) : a.date.CompareTo(b.date));
        if (list.Count > LeaderboardSize) list.RemoveRange(LeaderboardSize, list.Count - LeaderboardSize);
    }
}

/// <summary>One achievement's progress in percent (0 to 100; 100 is reached) and when it was first reached.</summary>
public sealed record AchievementRecord(double progress, DateTimeOffset? reached)
{
    public const double Full = 100;

    public bool isReached => progress >= Full;

    public static AchievementRecord Merge(AchievementRecord a, AchievementRecord b)
    {
        DateTimeOffset? reached = a.reached == null ? b.reached : b.reached == null ? a.reached : (a.reached < b.reached ? a.reached : b.reached);
        return new AchievementRecord(Math.Max(a.progress, b.progress), reached);
    }
}

/// <summary>One score on a leaderboard, with when it was made; the id tells two equal scores apart when files merge.</summary>
public sealed record ScoreRecord(long score, DateTimeOffset date, string id);
