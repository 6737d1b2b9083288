/*
 * Plays rewarded videos in a headless game, with a mode set for the primary and for the second
 * service. RoundEnd is the customer: it asks RewardedVideoHelper for a video and hears the outcome
 * by one of two ways, the primary's Rewarded event or the ShowResult callback. VideoCard shows the
 * video, and the tests move time on by frames or seconds, then read the grants, the button flags
 * and the log. Loading takes frames as well, so a game must be stepped before a video can be
 * expected. The settings object stays live, which lets a test change a service's mode in the
 * middle of a run.
 */
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Services;

namespace Dropwell.Tests.Services;

public class VideoTests
{
    /// <summary>The round's end as it uses the videos: asks for one by type and grants or restores by the outcome.</summary>
    private sealed class RoundEnd : Component
    {
        public RewardedVideoHelper videos;
        /// <summary>
        /// The type of the last video asked for; -1 means none yet, and Grant then gives nothing.
        /// Type 0 goes with showRewardBtn and type 1 with showRespawnBtn.
        /// </summary>
        public int adType = -1;
        public bool showRewardBtn = true, showRespawnBtn = true;
        public readonly List<int> granted = new();

        /// <summary>
        /// The helper is found and the event joined only when the component starts, so at least one
        /// step must pass between adding RoundEnd and asking for a video.
        /// </summary>
        protected internal override void Start()
        {
            videos = scene.FindObjectOfType<RewardedVideoHelper>();
            videos.reward.Rewarded += OnVideoRewarded;
        }

        public void ShowRewardedVideoAd(int type)
        {
            // The button goes as soon as its video is asked for, before it is known whether one
            // will play.
            if (type == 1) showRespawnBtn = false;
            if (type == 0) showRewardBtn = false;
            adType = type;
            // The callback carries the second service's outcome; a watched primary video is
            // reported through the Rewarded event instead.
            videos.ShowVideo(HandleFallbackVideoResult);
        }

        private void OnVideoRewarded(object sender, VideoReward args) => Grant();

        /// <summary>
        /// Both outcome paths end here, and adType tells them which reward was asked for. It is not
        /// cleared after a grant.
        /// </summary>
        private void Grant() { if (adType is 0 or 1) granted.Add(adType); }

        private void HandleFallbackVideoResult(ShowResult result)
        {
            switch (result)
            {
                case ShowResult.Finished: Grant(); break;
                case ShowResult.Skipped: showRewardBtn = true; Debug.Log("The ad was skipped before reaching the end."); break;
                case ShowResult.Failed:
                    // A failed second service falls back to the primary if that has a video
                    // loaded, and the grant then comes by the Rewarded event. Without one, only
                    // showRewardBtn is restored.
                    if (videos.reward.IsLoaded()) videos.reward.Show();
                    else showRewardBtn = true;
                    break;
            }
        }
    }

    private static (HeadlessGame game, RoundEnd end, ServiceSettings settings) Start(VideoServiceMode primary = VideoServiceMode.Works,
        VideoServiceMode second = VideoServiceMode.Works)
    {
        var settings = new ServiceSettings { primaryVideo = primary, secondVideo = second };
        var game = ServicesGame.Start(settings);
        var end = game.Scene.CreateObject("RoundEnd").AddComponent<RoundEnd>();
        // These steps let RoundEnd start and subscribe before the test asks it for a video.
        game.Step(2);
        return (game, end, settings);
    }

    private static VideoCard Card(HeadlessGame g) => g.FindObjectOfType<VideoCard>();
    private static RewardedVideoHelper Helper(HeadlessGame g) => g.FindObjectOfType<RewardedVideoHelper>();

    [Fact]
    public void FourFailuresInARowMakeThreeReloadsThenSwitchToTheSecondServiceForGood()
    {
        var (game, _, _) = Start(primary: VideoServiceMode.Fails);
        // Variables taken from a tuple cannot be declared with using, so this second name is what
        // disposes the game at the end of the test.
        using var _g = game;
        game.Step(10);
        var helper = Helper(game);
        // Only retries are counted in tries, not failures: the fourth failure leaves it at 3 and
        // sets useFallbackVideo.
        Assert.Equal(3, helper.tries);
        Assert.True(helper.useFallbackVideo);
        Assert.Equal(4, helper.reward.loadsAsked); // the first load and three retries, no fourth
    }

    [Fact]
    public void RetriesCountOverTheSceneLifeNotPerVideo()
    {
        var settings = new ServiceSettings { primaryVideo = VideoServiceMode.Fails, secondVideo = VideoServiceMode.NoVideo };
        // ServicesGame.Start is passed over here because its settling steps would let further
        // loads fail before the first retry could be observed.
        using var game = HeadlessGame.Start(new HeadlessOptions { Services = settings });
        game.Step(); // the first load fails and is retried
        var helper = Helper(game);
        Assert.Equal(1, helper.tries);
        settings.primaryVideo = VideoServiceMode.Works; // the retry succeeds
        var end = game.Scene.CreateObject("RoundEnd").AddComponent<RoundEnd>();
        game.Step(3);
        // A successful load does not set the count back, so the one retry already used still
        // counts later.
        Assert.Equal(1, helper.tries);
        Assert.True(helper.reward.IsLoaded());

        end.ShowRewardedVideoAd(0);
        // The loaded video goes on playing; the new mode takes effect with the load asked for
        // after it closes.
        settings.primaryVideo = VideoServiceMode.Fails;
        // The limit is 600 frames, ten seconds at 60 a second, which leaves room for the
        // five-second countdown and the closing.
        Assert.True(game.StepUntil(() => !Card(game).isPlaying, 60 * 10)); // watched and closed: the next load is asked for
        Assert.Equal(new[] { 0 }, end.granted);
        game.Step(2); // two further failures, two more retries
        Assert.Equal(3, helper.tries);
        Assert.False(helper.useFallbackVideo);
        game.Step();
        Assert.True(helper.useFallbackVideo); // the third further failure is the fourth in all
        Assert.Equal(3, helper.tries);
    }

    [Fact]
    public void ALoadedPrimaryVideoPlaysEvenWhenTheSecondServiceIsReady()
    {
        var (game, end, _) = Start();
        using var _g = game;
        Assert.True(Helper(game).reward.IsLoaded());
        end.ShowRewardedVideoAd(1);
        Assert.Contains("HandleRewardBasedVideoOpened event received", game.Log);
        // Both services work here, so this log line is what tells which of them played.
        Assert.Contains("Video started (primary service)", game.Log);
        Assert.False(end.showRespawnBtn);
    }

    [Fact]
    public void AWatchedVideoCountsDownFiveSecondsThenRewardsAndLoadsTheNext()
    {
        var (game, end, _) = Start();
        using var _g = game;
        var card = Card(game);
        end.ShowRewardedVideoAd(0);
        var seen = new List<string>();
        // Five seconds at 60 frames each. A text is noted only when it differs from the last one,
        // so 300 frames shrink to the six values from "5" to "0".
        for (int f = 0; f < 60 * 5; f++)
        {
            game.Step();
            var s = card.countdownText.text;
            if (seen.Count == 0 || seen[^1] != s) seen.Add(s);
        }
        Assert.Equal(new[] { "5", "4", "3", "2", "1", "0" }, seen);
        Assert.Empty(end.granted); // the reward comes as the card closes
        // The game's time stands still while the card is up, yet the countdown runs on; closing
        // the card brings the scale back to 1.
        Assert.Equal(0f, game.Time.timeScale);
        game.RunSeconds(VideoCard.EarnedSeconds + 0.1);
        Assert.False(card.isPlaying);
        Assert.Equal(new[] { 0 }, end.granted);
        Assert.Equal(1f, game.Time.timeScale);
        // The next load is asked for as the card closes and needs these frames to be answered.
        game.Step(2);
        Assert.True(Helper(game).reward.IsLoaded());
    }

    [Fact]
    public void ClosingThePrimaryVideoEarlyGivesNoReward()
    {
        var (game, end, _) = Start();
        using var _g = game;
        end.ShowRewardedVideoAd(1);
        // Two of the five seconds have passed, so the countdown is still running when the close
        // button is tapped.
        game.RunSeconds(2);
        ServicesGame.Tap(game, game.Find("VideoCanvas/VideoCardBody/ServiceCloseButton"));
        Assert.False(Card(game).isPlaying);
        Assert.Empty(end.granted);
        Assert.False(end.showRespawnBtn);
    }

    [Theory]
    [InlineData(true, ShowResult.Finished)]
    [InlineData(false, ShowResult.Skipped)]
    public void TheSecondServiceFinishesOrIsSkipped(bool watch, ShowResult expected)
    {
        // With nothing loaded in the primary, the helper turns to the second service at once,
        // without useFallbackVideo being set.
        var (game, end, _) = Start(primary: VideoServiceMode.NoVideo);
        using var _g = game;
        end.ShowRewardedVideoAd(1); // the primary has nothing loaded
        Assert.Contains("Video started (second service)", game.Log);
        if (watch) game.RunSeconds(VideoCard.Seconds + 0.1);
        else game.RunSeconds(1);
        // Back is pressed in both cases, and the time watched decides the outcome: past the full
        // Seconds it is Finished, after one second Skipped.
        ServicesGame.PressBack(game);
        Assert.False(Card(game).isPlaying);
        if (expected == ShowResult.Finished) Assert.Equal(new[] { 1 }, end.granted);
        else
        {
            Assert.Empty(end.granted);
            Assert.True(end.showRewardBtn); // a skip restores only the coin video
            Assert.False(end.showRespawnBtn);
            Assert.Contains("The ad was skipped before reaching the end.", game.Log);
        }
    }

    [Fact]
    public void ASecondServiceThatFailsHandsOverToALoadedPrimaryVideo()
    {
        var (game, end, _) = Start(second: VideoServiceMode.Fails);
        using var _g = game;
        var helper = Helper(game);
        helper.useFallbackVideo = true; // set in the scene
        // The primary is loaded, but the flag sends the request to the second service first. Its
        // Failed result reaches RoundEnd, which then shows the primary video itself.
        end.ShowRewardedVideoAd(0);
        Assert.Contains("Video started (primary service)", game.Log);
        game.RunSeconds(VideoCard.Seconds + 0.1);
        ServicesGame.PressBack(game);
        Assert.Equal(new[] { 0 }, end.granted);
    }

    [Fact]
    public void WithNoVideoAnywhereNothingPlaysAndTheButtonCanBePressedAgain()
    {
        var (game, end, _) = Start(primary: VideoServiceMode.NoVideo, second: VideoServiceMode.NoVideo);
        using var _g = game;
        end.ShowRewardedVideoAd(0);
        game.Step();
        Assert.False(Card(game).isPlaying);
        // Neither Skipped nor Failed has reached RoundEnd in this step, since with nothing loaded
        // either one would have set the flag back to true.
        Assert.False(end.showRewardBtn);
        Assert.Empty(end.granted);
        Assert.DoesNotContain("HandleRewardBasedVideoOpened event received", game.Log);
    }

    [Fact]
    public void TheCardShowsATipThatChanges()
    {
        var (game, end, _) = Start();
        using var _g = game;
        end.ShowRewardedVideoAd(0);
        game.Step(10);
        var first = Card(game).tipText.text;
        Assert.Contains(first, ServiceTexts.English.videoTips);
        // The tip must be drawn in the frame and not merely set on the text object.
        Assert.Contains(first, ServicesGame.VisibleTexts(game));
        game.RunSeconds(VideoCard.TipSeconds);
        Assert.NotEqual(first, Card(game).tipText.text);
    }
}
