namespace Dropwell.Services;

/// <summary>The identifiers of the five achievements and the score leaderboard at the game service.</summary>
public static class GameServiceIds
{
    /// <summary>10 rounds played.</summary>
    public const string achievement_player = "dropwell.achievement.player";
    /// <summary>50 rounds played.</summary>
    public const string achievement_master = "dropwell.achievement.master";
    /// <summary>100 rounds played.</summary>
    public const string achievement_guru = "dropwell.achievement.guru";
    /// <summary>The panda hero bought.</summary>
    public const string achievement_pandas_fan = "dropwell.achievement.pandas_fan";
    /// <summary>3000 coins owned.</summary>
    public const string achievement_rich_guy = "dropwell.achievement.rich_guy";
    /// <summary>The leaderboard of round scores.</summary>
    public const string leaderboard_score = "dropwell.leaderboard.score";
}
