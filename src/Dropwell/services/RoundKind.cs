namespace Dropwell.Services;

/// <summary>
/// A kind of round the game keeps the recording of, and how many of that kind it keeps: the best rounds of the
/// leaderboard (10) and the days' counted daily attempts (30). Each kind's files are named after it in the rounds
/// folder, so the kinds keep and remove their own files.
/// </summary>
public sealed record RoundKind(string name, int kept)
{
    /// <summary>The rounds of the leaderboard's best ten, one recording per entry.</summary>
    public static readonly RoundKind Best = new("best", Services.GameServiceData.LeaderboardSize);

    /// <summary>Each day's counted daily attempt, named by its day (YYYYMMDD), as many as the Daily tab shows.</summary>
    public static readonly RoundKind Daily = new("daily", Core.DailyRecords.KeptDays);
}
