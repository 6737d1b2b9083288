namespace Dropwell.Services;

/// <summary>Where the game service shows its own screens: the overlay the main scene builds.</summary>
public interface IGameServiceScreens
{
    void ShowLeaderboard();
    void ShowAchievements();
    /// <summary>Shows the service's data again on the screen that is up (it changed while it was shown).</summary>
    void Refresh();
}
