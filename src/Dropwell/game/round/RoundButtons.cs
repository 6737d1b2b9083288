using Dropwell.Core;
using Dropwell.Platform;
using Dropwell.Services;
using Dropwell.UI;

namespace Dropwell.Game.Round;

/// <summary>
/// What the buttons of the game-over and the pause panel do; the round's builder binds each button's click to
/// its method. Each click sounds first, then acts.
/// </summary>
public sealed class RoundButtons : Component, IHasLinks
{
    public EndGame endGame;
    public VideoRewards videos;
    public GameCanvas game;
    public Pause pause;
    public MenuCanvas menu;
    public GameServiceHelper gameService;
    public ToastMessage toast;
    public ShareMessage share;
    public LanguageHelper language;
    /// <summary>The outside services; the share message takes its store-page link from their settings.</summary>
    public OutsideServices services;
    /// <summary>The rate group: its first child is the rate button, the others the link buttons it swaps in.</summary>
    public GameObject rateGroup;
    /// <summary>After a daily round the share line says the day and the score.</summary>
    public DailyRun daily;
    public int soundID;

    public void CheckLinks(Links links)
    {
        links.Need(endGame, nameof(endGame));
        links.Need(videos, nameof(videos));
        links.Need(game, nameof(game));
        links.Need(pause, nameof(pause));
        links.Need(menu, nameof(menu));
        links.Need(gameService, nameof(gameService));
        links.Need(toast, nameof(toast));
        links.Need(share, nameof(share));
        links.Need(language, nameof(language));
        links.Need(services, nameof(services));
        links.Need(rateGroup, nameof(rateGroup));
    }

    protected override void Start() => soundID = SoundEffects.Load("button.ogg");

    /// <summary>Back to the menu, from the game-over panel or the pause panel.</summary>
    public void Home()
    {
        this.PlayEffect(soundID);
        RestoreRateGroup();
        endGame.Home();
        game.StartAnimation(GameCanvas.MoveUp);
        menu?.Show();
    }

    /// <summary>A new round at once; the booster and shield offers come again for a player who owns them.</summary>
    public void Replay()
    {
        this.PlayEffect(soundID);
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
    }

    public void Leaderboard()
    {
        this.PlayEffect(soundID);
        gameService?.ShowLeaderboardOrNotice(toast);
    }

    public void Share()
    {
        this.PlayEffect(soundID);
        var score = endGame.GetCurrentScore();
        var (title, text) = daily != null && daily.active
            ? daily.ShareMessage(score, services.settings.STORE_PAGE)
            : ShareMessage.ScoreMessage(language.lng, score, services.settings.STORE_PAGE);
        share?.ShareText(title, text);
    }

    /// <summary>The rate button and the rate group's close button.</summary>
    public void Rate()
    {
        this.PlayEffect(soundID);
        FlipRateGroup();
    }

    public void Resume()
    {
        this.PlayEffect(soundID);
        pause.Resume();
    }

    public void CoinVideo()
    {
        this.PlayEffect(soundID);
        videos.ShowRewardedVideoAd(VideoKind.Coins);
    }

    public void RespawnVideo()
    {
        this.PlayEffect(soundID);
        videos.ShowRewardedVideoAd(VideoKind.Respawn);
    }

    /// <summary>Back to the rate group's first state (its first child showing) when the panel closes.</summary>
    private void RestoreRateGroup()
    {
        if (rateGroup == null || rateGroup.transform.childCount == 0) return;
        if (!rateGroup.transform.GetChild(0).gameObject.activeSelf) FlipRateGroup();
    }

    /// <summary>Every child of the rate group swaps: the rate button for the link buttons and back.</summary>
    private void FlipRateGroup()
    {
        if (rateGroup == null) return;
        var t = rateGroup.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            child.SetActive(!child.activeSelf);
        }
    }
}
