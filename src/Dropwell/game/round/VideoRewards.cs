using Dropwell.Core;
using Dropwell.Game.Pickups;
using Dropwell.Platform;
using Dropwell.Services;

namespace Dropwell.Game.Round;

/// <summary>
/// The game-over panel's two video offers: asks for a video, and pays a watched one. Each offer is made once a
/// round; a skipped or failed video of the second service offers the coins again at the next game over.
/// </summary>
public sealed class VideoRewards : Component, IHasLinks
{
    public EndGame endGame;
    public GameOverPanel panel;
    /// <summary>The rewarded-video bridge; its start step comes first, so its client is there at this one.</summary>
    public RewardedVideoHelper videos;
    /// <summary>The coin counter, brought up to date when the coins are paid.</summary>
    public CoinSpawner coins;

    /// <summary>The reward the last video request asked for.</summary>
    public VideoKind kind;
    public bool showRewardBtn = true;
    public bool showRespawnBtn = true;

    public void CheckLinks(Links links)
    {
        links.Need(endGame, nameof(endGame));
        links.Need(panel, nameof(panel));
        links.Need(videos, nameof(videos));
        links.Need(coins, nameof(coins));
    }

    protected override void Start()
    {
        if (videos?.reward != null) videos.reward.Rewarded += OnVideoRewarded;
    }

    protected override void OnDestroy()
    {
        if (videos?.reward != null) videos.reward.Rewarded -= OnVideoRewarded;
    }

    /// <summary>The game-over panel opens: the offers of this round, also after a round that took no coin (it then reads "+0" and pays nothing).</summary>
    public void ShowOffers()
    {
        panel.ShowRewardButton(showRewardBtn, endGame.earnedCoins);
        panel.ShowRespawnButton(showRespawnBtn);
    }

    /// <summary>A new round: both offers again.</summary>
    public void ResetOffers()
    {
        showRewardBtn = true;
        showRespawnBtn = true;
    }

    /// <summary>Asks for a video; a watched one pays through <see cref="GrantReward"/>.</summary>
    public void ShowRewardedVideoAd(VideoKind video)
    {
        if (video == VideoKind.Respawn) showRespawnBtn = false;
        if (video == VideoKind.Coins) showRewardBtn = false;
        kind = video;
        videos?.ShowVideo(HandleFallbackVideoResult);
    }

    /// <summary>The primary service's video was watched to the end.</summary>
    public void OnVideoRewarded(object sender, VideoReward args) => GrantReward();

    /// <summary>How a video of the second service ended.</summary>
    public void HandleFallbackVideoResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                GrantReward();
                break;
            case ShowResult.Skipped:
                showRewardBtn = true;
                Debug.Log("The ad was skipped before reaching the end.");
                break;
            case ShowResult.Failed:
                if (videos != null && videos.reward.IsLoaded()) videos.reward.Show();
                else showRewardBtn = true;
                break;
        }
    }

    /// <summary>The video was watched to the end: the reward the request asked for.</summary>
    public void GrantReward()
    {
        switch (kind)
        {
            case VideoKind.Respawn:
                panel.ShowRespawnButton(false);
                endGame.Respawn();
                break;
            case VideoKind.Coins:
                int saved = PlayerPrefs.GetInt(PrefsNames.PREF_COINS, PrefsDefaults.COINS);
                this.SetCoins(saved + endGame.earnedCoins, "from the video");
                coins?.UpdateCoins();
                panel.ShowRewardButton(false, endGame.earnedCoins);
                break;
        }
    }
}
