namespace Dropwell.Services;

/// <summary>Where the game service shows its own screens: the overlay the main scene builds.</summary>
public interface IGameServiceScreens
{
    void ShowLeaderboard();
    void ShowAchievements();
}
