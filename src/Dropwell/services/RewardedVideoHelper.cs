using Dropwell.Platform;

namespace Dropwell.Services;

/// <summary>
/// Keeps one rewarded video of the primary service loaded. A failed load is retried three times in the scene's
/// whole life; the fourth failure switches the game to the second service for good. Its start step must run
/// before that of <c>EndGame</c>, which registers its reward handler on <see cref="reward"/>.
/// <para>
/// <c>EndGame</c> asks for a video with <see cref="ShowVideo"/>: the second service plays when the game switched
/// to it or the primary has no video, as long as the second is ready; otherwise the primary's video plays (if
/// it has none, nothing happens). The primary's reward comes by the client's rewarded event, the second's by
/// the result callback (Finished, Skipped or Failed).
/// </para>
/// </summary>
public sealed class RewardedVideoHelper : Component, IHasLinks
{
    public const int MaxRetries = 3;

    /// <summary>True once the primary service failed to load four times; may also be set in the scene.</summary>
    public bool useFallbackVideo;
    /// <summary>The primary service's rewarded-video client (one per game).</summary>
    public RewardedVideoClient reward;
    /// <summary>Load retries made so far; never goes back.</summary>
    public int tries;

    /// <summary>The game's outside services (set by the builder).</summary>
    public OutsideServices services;

    public void CheckLinks(Links links) => links.Need(services, nameof(services));

    protected override void Start()
    {
        reward = services.primaryVideo;
        reward.Initialize(services.settings.APP_ID);
        reward.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        reward.OnAdOpening += HandleRewardBasedVideoOpened;
        reward.OnAdClosed += HandleRewardBasedVideoClosed;
        RequestRewardedVideo();
    }

    protected override void OnDestroy()
    {
        if (reward == null) return;
        reward.OnAdFailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        reward.OnAdOpening -= HandleRewardBasedVideoOpened;
        reward.OnAdClosed -= HandleRewardBasedVideoClosed;
    }

    private void RequestRewardedVideo() =>
        reward.LoadAd(VideoRequest.Build(services.settings.testDevices), services.settings.REWARDED_ID);

    public void HandleRewardBasedVideoFailedToLoad(object sender, VideoLoadFailedEventArgs args)
    {
        if (tries < MaxRetries)
        {
            RequestRewardedVideo();
            tries++;
        }
        else useFallbackVideo = true;
    }

    public void HandleRewardBasedVideoOpened(object sender, EventArgs args) =>
        Debug.Log("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoClosed(object sender, EventArgs args) => RequestRewardedVideo();

    /// <summary>The second video service.</summary>
    public FallbackVideoService secondService => services.secondVideo;

    /// <summary>
    /// Plays a video for a reward: through the second service (answering <paramref name="fallbackResult"/>) when
    /// the game switched to it or the primary has no video loaded, and the second is ready; else the primary's.
    /// </summary>
    public void ShowVideo(Action<ShowResult> fallbackResult)
    {
        var second = secondService;
        bool secondReady = second.IsReady(FallbackVideoService.Placement);
        if ((useFallbackVideo && secondReady) || (!reward.IsLoaded() && secondReady))
            second.Show(FallbackVideoService.Placement, fallbackResult);
        else
            reward.Show();
    }
}
