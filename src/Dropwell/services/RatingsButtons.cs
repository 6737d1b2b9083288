using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.Services;

/// <summary>
/// The two menu buttons that open the game service's screens, told apart by the name of the button's object.
/// While the player is not signed in a press starts a new sign-in and shows nothing.
/// </summary>
public sealed class RatingsButtons : Component
{
    public const string LeaderboardButton = "MenuRatingTable";
    public const string AchievementsButton = "MenuAchievements";

    public int soundID;
    private GameServiceHelper helper;

    protected override void Start()
    {
        soundID = SoundEffects.Load("button.ogg");
        helper = FindObjectOfType<GameServiceHelper>();
    }

    public void OnClick()
    {
        this.PlayEffect(soundID);
        if (helper != null)
        {
            if (name == LeaderboardButton) helper.ShowLeaderboard();
            else if (name == AchievementsButton) helper.ShowAchievements();
        }
        transform.localScale = Vector3.one;
    }
}
