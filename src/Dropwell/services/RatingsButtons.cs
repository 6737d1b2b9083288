using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.Services;

/// <summary>
/// One of the two menu buttons that open the game service's screens; its builder binds its click to
/// <see cref="OpenLeaderboard"/> or <see cref="OpenAchievements"/>. While the player is not signed in a press
/// starts a new sign-in and shows nothing.
/// </summary>
public sealed class RatingsButtons : Component, IHasLinks
{
    public const string LeaderboardButton = "MenuRatingTable";
    public const string AchievementsButton = "MenuAchievements";

    public int soundID;
    public GameServiceHelper helper;

    public void CheckLinks(Links links) => links.Need(helper, nameof(helper));

    protected override void Start()
    {
        soundID = SoundEffects.Load("button.ogg");
    }

    public void OpenLeaderboard() => Press(() => helper.ShowLeaderboard());
    public void OpenAchievements() => Press(() => helper.ShowAchievements());

    private void Press(Action open)
    {
        this.PlayEffect(soundID);
        if (helper != null) open();
        transform.localScale = Vector3.one;
    }
}
