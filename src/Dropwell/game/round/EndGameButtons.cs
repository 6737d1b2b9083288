using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Platform;
using Dropwell.Services;
using Dropwell.UI;

namespace Dropwell.Game.Round;

/// <summary>
/// A button of the game-over panel or the pause panel; its type is its action: 1 home, 2 replay,
/// 3 leaderboard, 4 share, 5 the rate group, 6 resume, 7 the coin video, 8 the respawn video.
/// </summary>
public sealed class EndGameButtons : Component
{
    public const int Home = 1, Replay = 2, Leaderboard = 3, Share = 4, Rate = 5, Resume = 6, CoinVideo = 7, RespawnVideo = 8;
    public const string RateGroupName = "EndGameRate";

    /// <summary>
    /// Must be set from outside this class; a value beyond 1 to 8, such as the default 0, matches
    /// no case, so a press only plays the sound.
    /// </summary>
    public int buttonType;
    public int soundID;

    private EndGame endGame;
    private GameCanvas game;
    private Pause pause;
    private SkillButton skill;
    private MenuCanvas menu;
    private GameServiceHelper gameService;
    private ToastMessage toast;
    private ShareMessage share;
    /// <summary>The rate group, found by name; the game may have none.</summary>
    private GameObject rateButton;

    protected override void Start()
    {
        endGame = FindObjectOfType<EndGame>();
        game = FindObjectOfType<GameCanvas>();
        pause = FindObjectOfType<Pause>();
        skill = FindObjectOfType<SkillButton>();
        menu = FindObjectOfType<MenuCanvas>();
        gameService = FindObjectOfType<GameServiceHelper>();
        toast = FindObjectOfType<ToastMessage>();
        share = FindObjectOfType<ShareMessage>();
        rateButton = scene.Find(RateGroupName);
        soundID = SoundEffects.Load("button.ogg");
    }

    public void OnClick()
    {
        this.PlayEffect(soundID);
        switch (buttonType)
        {
            case Home:
                RestoreRateGroup();
                endGame.Home();
                game.StartAnimation(GameCanvas.MoveUp);
                menu?.Show();
                break;
            case Replay:
                RestoreRateGroup();
                if (game.OwnsBooster())
                {
                    if (game.boostButton != null && game.boostButton.activeSelf) game.HideBoostButtonAtOnce();
                    game.ShowBoostButton();
                }
                if (PlayerPrefs.GetInt(PrefsNames.PREF_BOOST_SHIELD, PrefsDefaults.BOOST_SHIELD) != 0)
                {
                    if (game.shieldButton != null && game.shieldButton.activeSelf) game.HideShieldButton();
                    game.ShowShieldButton();
                }
                endGame.Replay();
                break;
            case Leaderboard:
                gameService?.ShowLeaderboardOrNotice(toast);
                break;
            case Share:
                var (title, text) = ShareMessage.ScoreMessage(LanguageHelper.Of(this), endGame.GetCurrentScore(),
                    OutsideServices.Of(this).settings.STORE_PAGE);
                share?.ShareText(title, text);
                break;
            case Rate:
                FlipRateGroup();
                break;
            case Resume:
                pause.Resume();
                break;
            case CoinVideo:
                endGame.ShowRewardedVideoAd(EndGame.CoinReward);
                break;
            case RespawnVideo:
                endGame.ShowRewardedVideoAd(EndGame.RespawnReward);
                break;
        }
    }

    /// <summary>Back to the rate group's first state (its first child showing) when the panel closes.</summary>
    private void RestoreRateGroup()
    {
        // An empty group has no first child to read, so it is left alone.
        if (rateButton == null || rateButton.transform.childCount == 0) return;
        if (!rateButton.transform.GetChild(0).gameObject.activeSelf) FlipRateGroup();
    }

    /// <summary>Every child of the rate group swaps: the rate button for the link buttons and back.</summary>
    private void FlipRateGroup()
    {
        // Each child's own flag is inverted, so a second flip undoes the first: children on, off,
        // off become off, on, on and then on, off, off again.
        if (rateButton == null) return;
        var t = rateButton.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            child.SetActive(!child.activeSelf);
        }
    }
}
