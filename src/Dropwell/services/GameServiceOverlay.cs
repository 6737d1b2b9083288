/*
 * Registers with the game's LocalGameService when the scene starts and withdraws on destruction,
 * so the service's show requests reach this scene's screens.
 */
using Dropwell.Platform;

namespace Dropwell.Services;

/// <summary>Gives the game service its two screens in this scene, one at a time.</summary>
public sealed class GameServiceOverlay : Component, IGameServiceScreens
{
    public LeaderboardScreen leaderboard;
    public AchievementsScreen achievements;

    protected override void Start() => OutsideServices.Of(this).gameService.screens = this;

    protected override void OnDestroy()
    {
        var service = OutsideServices.Of(this).gameService;
        // The service outlives scenes; if another overlay has registered meanwhile, clearing
        // without this check would unregister that one.
        if (ReferenceEquals(service.screens, this)) service.screens = null;
    }

    public void ShowLeaderboard()
    {
        achievements.Hide();
        leaderboard.Show();
    }

    public void ShowAchievements()
    {
        leaderboard.Hide();
        achievements.Show();
    }

    /// <summary>
    /// Pump calls this at most once per run, after merging the ready answers.
    /// </summary>
    public void Refresh()
    {
        leaderboard.Refresh();
        achievements.Refresh();
    }
}
