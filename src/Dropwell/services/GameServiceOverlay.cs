/*
 * Registers itself with the game's long-lived game service at start, so the service's show and
 * refresh calls reach this scene's two screens until the overlay is destroyed.
 */
using Dropwell.Platform;

namespace Dropwell.Services;

/// <summary>Gives the game service its two screens in this scene, one at a time.</summary>
public sealed class GameServiceOverlay : Component, IGameServiceScreens, IHasLinks
{
    public LeaderboardScreen leaderboard;
    public AchievementsScreen achievements;

    public OutsideServices services;

    public void CheckLinks(Links links)
    {
        links.Need(services, nameof(services));
        links.Need(leaderboard, nameof(leaderboard));
        links.Need(achievements, nameof(achievements));
    }

    protected override void Start() => services.gameService.screens = this;

    protected override void OnDestroy()
    {
        var service = services.gameService;
        // The service outlives the scene, so another overlay may have registered since; only this
        // one's own registration is cleared.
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
    /// LocalGameService.Pump calls this once after merging file data, however many answers it
    /// delivered.
    /// </summary>
    public void Refresh()
    {
        leaderboard.Refresh();
        achievements.Refresh();
    }
}
