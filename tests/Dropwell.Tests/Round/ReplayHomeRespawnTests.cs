/*
 * Follows the choices on the game-over panel: replay, home, respawn, coin video, leaderboard,
 * share and rate. Lose ends the round and opens the panel; then Tap presses one of its buttons, or
 * Watch plays the video behind an offer, cut short with skip. The score and earnedCoins belong to
 * the round: a respawn keeps them, a replay sets them to zero. The saved Coins and Games count
 * outlive the round and are read back through Prefs. After a respawn its countdown must run out
 * before blocks fall, so tests that need the continued round wait 3.2 seconds.
 */
using Dropwell.Game.Round;
using Dropwell.Platform;

namespace Dropwell.Tests.Round;

public class ReplayHomeRespawnTests
{
    [Fact]
    public void ReplayStartsAFreshRoundAtOnce()
    {
        using var r = new RoundScreen();
        // Score, coins and some frames of play are built up first, so the zeros checked after the
        // replay show a reset.
        for (int i = 0; i < 4; i++) r.Stage.Score.AddScore();
        r.EndGame.earnedCoins = 3;
        r.Stage.Game.Step(30);
        r.Lose();
        r.Tap(RoundScreen.GameOverRow + "ButtonReplay");

        Assert.False(r.EndGame.gameOver);
        Assert.Equal(1f, r.TimeScale);
        Assert.Equal(0, r.Stage.Score.GetScore());
        Assert.Equal(0, r.EndGame.earnedCoins);
        Assert.True(r.Controls.isOn);
        Assert.True(r.PauseButton.activeInHierarchy);
        Assert.False(r.Shows(RoundScreen.GameOverRow + "ButtonReplay"));
        Assert.False(r.Shows(RoundScreen.ScorePanel + "AdButton"));
        var block = Assert.Single(r.Stage.Blocks());
        Assert.Equal(1, r.Stage.Spawner.blockCounter);
        // Blocks start at height 6, so one still above 5.5 has only just begun to fall.
        Assert.True(block.transform.position.y > 5.5f);
        // the hints come back for the new round
        Assert.True(r.Game.Find("HintJump").activeInHierarchy);
    }

    [Fact]
    public void HomeLeavesAnEmptyStageWithThePlayButtonWhichStartsTheNextRound()
    {
        using var r = new RoundScreen();
        r.Stage.Score.AddScore();
        r.Lose();
        r.Tap(RoundScreen.GameOverRow + "ButtonHome");
        r.Game.RunSeconds(1);

        Assert.False(r.EndGame.gameOver);
        Assert.Empty(r.Stage.Blocks());
        Assert.Equal(0, r.Stage.Score.GetScore());
        Assert.False(r.Controls.isOn);
        Assert.False(r.PauseButton.activeInHierarchy, "no pause on the menu");
        Assert.True(r.Shows("MenuCanvas/PlayButton"));
        // Catches a late spawn: a block still scheduled from the lost round would land on the menu
        // in this time.
        r.Game.RunSeconds(5);
        Assert.Empty(r.Stage.Blocks());

        r.Tap("MenuCanvas/PlayButton");
        // The block does not come with the tap but only after the game screen has moved down,
        // hence up to 120 frames of waiting.
        Assert.True(r.Stage.StepUntil(() => r.Stage.Blocks().Count == 1, 120), "the play button starts a round");
        Assert.True(r.Controls.isOn);
        Assert.True(r.PauseButton.activeInHierarchy);
        Assert.False(r.Shows("MenuCanvas/PlayButton"));
    }

    [Fact]
    public void ARespawnKeepsTheScoreAndSpeedAndCountsDownThreeTwoOneBeforeTheBlocksComeAgain()
    {
        using var r = new RoundScreen(new Dictionary<string, object> { ["Games count"] = 0 });
        for (int i = 0; i < 6; i++) r.Stage.Score.AddScore();
        r.EndGame.earnedCoins = 2;
        // A speed set by hand, so that a respawn which put the gravity back to a starting value
        // would be noticed.
        r.Stage.Spawner.gravity = -4.5f;
        r.Lose();
        // Counted before the respawn, so that the difference taken later holds the countdown's own
        // ticks.
        int ticks = r.Count("countdown.ogg");
        r.Watch("RespawnButton");
        Assert.False(r.EndGame.gameOver);

        // The list starts at "3" and the loop adds a text only when it differs from the last one:
        // a standing "3" adds nothing, then "2" and "1" follow.
        var seen = new List<string> { "3" };
        var timer = r.EndGame.respawnTimer;
        // 200 frames are about 3.3 seconds at 60 a second, just enough for the three-second
        // countdown; the loop ends early at the first block.
        for (int frame = 0; frame < 200 && r.Stage.Blocks().Count == 0; frame++)
        {
            if (timer.gameObject.activeInHierarchy && (seen.Count == 0 || seen[^1] != timer.text)) seen.Add(timer.text);
            r.Game.Step();
        }
        Assert.Equal(new[] { "3", "2", "1" }, seen);
        Assert.Equal(3, r.Count("countdown.ogg") - ticks);
        Assert.False(timer.gameObject.activeInHierarchy);
        Assert.Single(r.Stage.Blocks());
        Assert.Equal(6, r.Stage.Score.GetScore());
        Assert.Equal(2, r.EndGame.earnedCoins);
        Assert.Equal(-4.5f, r.Stage.Spawner.gravity);
        // The spawner's count starts over with the respawn, although the score and the gravity
        // carry on.
        Assert.Equal(1, r.Stage.Spawner.blockCounter);
        Assert.True(r.Controls.isOn);

        // a second end: counted again, and no second respawn is offered
        r.Lose();
        // From the stored 0, the first end makes 1 and this one 2: a respawned round counts as
        // another game.
        Assert.Equal(2, r.Game.Prefs.GetInt("Games count", 0));
        Assert.False(r.Shows(RoundScreen.ScorePanel + "RespawnButton"));
        Assert.True(r.Shows(RoundScreen.ScorePanel + "AdButton"));
    }

    [Fact]
    public void TheCountdownTakesThreeSecondsOfPlayAndAPauseFreezesIt()
    {
        using var r = new RoundScreen();
        r.Lose();
        r.Watch("RespawnButton");
        // Half of the countdown. With the 1.3 s after the pause it comes to 2.8 s, still no block;
        // 0.4 s more makes 3.2 s and the block is there. The ten paused seconds add nothing.
        r.Game.RunSeconds(1.5);
        r.Tap("PauseButton");
        r.Game.RunSeconds(10);
        Assert.Empty(r.Stage.Blocks());
        r.Tap(RoundScreen.PauseWindow + "ButtonResume");
        r.Game.RunSeconds(1.3);
        Assert.Empty(r.Stage.Blocks());
        r.Game.RunSeconds(0.4);
        Assert.Single(r.Stage.Blocks());
    }

    [Fact]
    public void GoingHomeDuringTheCountdownBringsNoBlockToTheMenu()
    {
        using var r = new RoundScreen();
        r.Lose();
        r.Watch("RespawnButton");
        // Leaves about two seconds of countdown pending. The five seconds run on the menu are more
        // than enough for a countdown that was not cancelled to drop its block.
        r.Game.RunSeconds(1);
        r.Tap("PauseButton");
        r.Tap(RoundScreen.PauseWindow + "ButtonHome");
        r.Game.RunSeconds(5);
        Assert.Empty(r.Stage.Blocks());
        Assert.False(r.EndGame.respawnTimer.gameObject.activeInHierarchy);
        Assert.False(r.Controls.isOn);
    }

    [Theory]
    [InlineData(0, 40, 40)]
    [InlineData(5, 40, 45)]
    public void TheCoinVideoPaysTheRoundsCoinsAgain(int earned, int saved, int after)
    {
        using var r = new RoundScreen(new Dictionary<string, object> { ["Coins"] = saved });
        // Set directly on the round and not in the saved coins, so the step from 40 to 45 is the
        // video's payment alone, made once.
        r.EndGame.earnedCoins = earned;
        r.Lose();
        Assert.Equal("+" + earned, r.Panel.rewardCoins.text);
        r.Watch("AdButton");
        Assert.False(r.VideoRewards.showRewardBtn);
        Assert.Equal(after, r.Game.Prefs.GetInt("Coins", 0));
        // The counter on the screen must follow the saved value at once, without a new round.
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), r.Game.Find("CoinCount").GetComponent<Text>().text);
        Assert.False(r.Shows(RoundScreen.ScorePanel + "AdButton"));
        // The two offers are used up separately: watching the coin video leaves the respawn on
        // offer.
        Assert.True(r.Shows(RoundScreen.ScorePanel + "RespawnButton"));
    }

    [Fact]
    public void ARoundWithoutCoinsStillOffersTheCoinVideoAtPlusZero()
    {
        using var r = new RoundScreen();
        r.Lose();
        Assert.True(r.Shows(RoundScreen.ScorePanel + "AdButton"));
        Assert.Equal("+0", r.Panel.rewardCoins.text);
        Assert.True(r.Shows(RoundScreen.ScorePanel + "RespawnButton"));
        // the respawned round takes a coin: its end offers the coin video alone, in the middle of the panel
        r.Watch("RespawnButton");
        // Just past the three-second countdown, so the second loss ends a running round and not
        // the countdown.
        r.Game.RunSeconds(3.2);
        r.EndGame.earnedCoins = 1;
        r.Lose();
        Assert.True(r.Shows(RoundScreen.ScorePanel + "AdButton"));
        Assert.Equal("+1", r.Panel.rewardCoins.text);
        // The respawn is already used, so the coin video stands alone, and x = 0 is the middle of
        // the panel.
        Assert.Equal(0f, OfferX(r, "AdButton"));
    }

    [Fact]
    public void TwoOffersStandSideBySide()
    {
        using var r = new RoundScreen();
        r.EndGame.earnedCoins = 2;
        r.Lose();
        Assert.True(OfferX(r, "AdButton") < 0f);
        // The two positions mirror each other about the middle, so the pair is centred whatever
        // the spacing.
        Assert.Equal(-OfferX(r, "AdButton"), OfferX(r, "RespawnButton"));
    }

    /// <summary>
    /// Looks only at the score panel's direct children. A missing offer throws instead of giving 0,
    /// because 0 would read as an offer standing in the middle.
    /// </summary>
    private static float OfferX(RoundScreen r, string name)
    {
        foreach (var child in r.Panel.scorePanel.transform.children)
            if (child.gameObject.name == name) return child.gameObject.rectTransform.anchoredPosition.x;
        throw new System.InvalidOperationException(name);
    }

    [Fact]
    public void ASkippedCoinVideoOfTheSecondServiceIsOfferedAgainAfterARespawn()
    {
        // the primary service has no video: both offers play on the second one
        using var r = new RoundScreen(services: new Dropwell.Services.ServiceSettings { primaryVideo = Dropwell.Services.VideoServiceMode.NoVideo });
        r.EndGame.earnedCoins = 1;
        r.Lose();
        r.Watch("AdButton", skip: true);
        // A skipped video pays nothing and must not use up the offer, so the flag stays true and
        // the button is there again after the respawn.
        Assert.True(r.VideoRewards.showRewardBtn);
        Assert.Contains("The ad was skipped before reaching the end.", r.Game.Log);
        Assert.True(r.Shows(RoundScreen.ScorePanel + "AdButton"), "a skipped video hides nothing");
        r.Watch("RespawnButton");
        Assert.False(r.EndGame.gameOver);

        r.Game.RunSeconds(3.2);
        r.Lose();
        Assert.True(r.Shows(RoundScreen.ScorePanel + "AdButton"));
        // The respawn video was watched to its end, so that offer is gone while the skipped one
        // remains.
        Assert.False(r.Shows(RoundScreen.ScorePanel + "RespawnButton"));
    }

    [Fact]
    public void TheLeaderboardButtonOpensTheBoardWhenSignedInAndOtherwiseSaysTheServiceIsUnavailable()
    {
        using var signedIn = new RoundScreen();
        // The sign-in is answered on a worker, so a few frames pass for its result to arrive
        // before the button is tried.
        signedIn.Game.Step(5);
        signedIn.Lose();
        signedIn.Tap(RoundScreen.GameOverRow + "ButtonLeaderboard");
        Assert.True(signedIn.Game.Find("LeaderboardScreen").activeInHierarchy, "no leaderboard");

        // With the game service failing there is no sign-in, and the button has to leave a notice
        // instead of doing nothing. The underscore is there because out is a C# keyword.
        using var out_ = new RoundScreen(services: new Dropwell.Services.ServiceSettings { gameServiceFails = true });
        out_.Lose();
        out_.Tap(RoundScreen.GameOverRow + "ButtonLeaderboard");
        Assert.NotEmpty(out_.Game.OperatingSystem.notices);
    }

    [Fact]
    public void ShareGivesTheScoreMessageWithTheStoreLink()
    {
        using var r = new RoundScreen();
        for (int i = 0; i < 7; i++) r.Stage.Score.AddScore();
        r.Lose();
        r.Tap(RoundScreen.GameOverRow + "ButtonShare");
        // Sharing puts its text on the clipboard: the score message first, the store page last.
        var shared = r.Game.OperatingSystem.clipboard;
        Assert.StartsWith("I scored 7 in Dropwell!", shared);
        Assert.EndsWith(Dropwell.Core.PrefsNames.STORE_PAGE, shared);
    }

    [Fact]
    public void TheRateButtonSwapsInTheLinksAndTheGroupIsBackInItsFirstStateNextTime()
    {
        using var r = new RoundScreen();
        r.Lose();
        const string group = RoundScreen.GameOverRow + "EndGameRate/";
        r.Tap(group + "ButtonRate");
        Assert.False(r.Shows(group + "ButtonRate"));
        // The links take the rate button's place inside the same group, so exactly one of the two
        // shows at a time.
        Assert.True(r.Shows(group + "RateLinks/MenuStorePage"));
        r.Tap(RoundScreen.GameOverRow + "ButtonReplay");

        // The second end happens in the same game with the same panel objects, so the group has to
        // be put back by the game itself; otherwise the links would still be open here.
        r.Lose();
        Assert.True(r.Shows(group + "ButtonRate"));
        Assert.False(r.Shows(group + "RateLinks"));
    }
}
