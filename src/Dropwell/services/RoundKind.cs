namespace Dropwell.Services;

/// <summary>
/// A kind of round the game keeps the recording of, and how many of that kind it keeps: the best rounds of the
/// leaderboard (10). Each kind's files are named after it in the rounds folder, so another kind (a day's attempt
/// at a daily round, say) is one more value here with its own count.
/// </summary>
public sealed record RoundKind(string name, int kept)
{
    /// <summary>The rounds of the leaderboard's best ten, one recording per entry.</summary>
    public static readonly RoundKind Best = new("best", Services.GameServiceData.LeaderboardSize);
}
