/*
 * Runs the game service inside a whole headless game, from the helper the game calls down to the
 * stored result and the screens and banner above it. A test reports through GameServiceHelper,
 * lets ServicesGame.Settle bring the answer back, and then reads the game's log or the service's
 * own state. The log shows what was sent and the service shows what was kept, and the two can
 * differ. Sign-in failures are switched through a ServiceSettings object that the test keeps hold
 * of and changes while the game runs.
 */
using Dropwell.Core;
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Services;
using Dropwell.Tests.State;

namespace Dropwell.Tests.Services;

public class GameServiceTests
{
    private static GameServiceHelper Helper(HeadlessGame g) => g.FindObjectOfType<GameServiceHelper>();

    [Fact]
    public void TheGameSignsInAtTheStartAndEveryReportIsLogged()
    {
        using var game = ServicesGame.Start();
        var helper = Helper(game);
        // Start returns with the sign-in already answered, so reports can follow at once.
        Assert.True(helper.authenticated);
        helper.GetAchievement(0, 30);
        helper.SendScore(42);
        // The success lines are written only when the answers arrive, so the log is read after
        // settling.
        ServicesGame.Settle(game);
        Assert.Contains("achievement: 0, progress: 30, success: True", game.Log);
        Assert.Contains("score: 42, success: True", game.Log);
        Assert.Equal(42L, ServicesGame.Service(game).TopScores(GameServiceHelper.leaderBoard).Single().score);
    }

    /// <summary>
    /// Zero is the one special value and goes out as 100. 0.5 is half a percent and is not scaled
    /// up, and 250 is sent as 250 but kept as 100.
    /// </summary>
    [Theory]
    [InlineData(0.0, "100", 100.0)]
    [InlineData(0.5, "0.5", 0.5)]
    [InlineData(250.0, "250", 100.0)]
    [InlineData(100.0, "100", 100.0)]
    public void ProgressZeroMeansCompleteAndEveryOtherValueIsSentAsItIs(double progress, string sent, double kept)
    {
        using var game = ServicesGame.Start();
        Helper(game).GetAchievement(3, progress);
        ServicesGame.Settle(game);
        Assert.Contains($"achievement: 3, progress: {sent}, success: True", game.Log);
        // the service keeps what it is sent within its 0-100
        Assert.Equal(kept, ServicesGame.Service(game).Achievement(GameServiceIds.achievement_pandas_fan).progress);
    }

    /// <summary>
    /// The three achievements need 10, 50 and 100 rounds, so a round is worth 10, 2 and 1 percent.
    /// 49 rounds give 490, 98 and 49, and the 490 goes out uncapped.
    /// </summary>
    [Theory]
    [InlineData(5, 50, 10, 5)]
    [InlineData(10, 100, 20, 10)]
    [InlineData(20, 200, 40, 20)]
    [InlineData(49, 490, 98, 49)]
    public void RoundCountsGiveTheThreeRoundAchievementsTheirShares(int games, int player, int master, int guru)
    {
        using var game = ServicesGame.Start();
        Helper(game).ReportGamesCount(games);
        ServicesGame.Settle(game);
        // The filtered log must equal the whole list, so an extra report or another order fails
        // too.
        Assert.Equal(new[]
        {
            $"achievement: 0, progress: {player}, success: True",
            $"achievement: 1, progress: {master}, success: True",
            $"achievement: 2, progress: {guru}, success: True",
        }, game.Log.Where(l => l.StartsWith("achievement:")));
    }

    [Fact]
    public void TheMenuRecheckReportsOnlyWhatTheSavedStateEarned()
    {
        // the main menu's start makes the re-check, once the sign-in has answered
        using (var fresh = ServicesGame.Start())
        {
            // Several rounds of settling give the re-check time to run. Looking too early would
            // find no report whether the re-check was right or not.
            for (int i = 0; i < 5; i++) ServicesGame.Settle(fresh);
            Assert.DoesNotContain(fresh.Log, l => l.StartsWith("achievement:"));
        }
        // Seven saved rounds give 70, 14 and 7 percent. The coins and the open item account for
        // the two reports at 100, which come first.
        using var rich = ServicesGame.Start(store: new() { [PrefsNames.PREF_COINS] = 3000, ["Item6"] = "Open", [PrefsNames.PREF_GAMES_COUNT] = 7 });
        for (int i = 0; i < 5; i++) ServicesGame.Settle(rich);
        Assert.Equal(new[]
        {
            "achievement: 4, progress: 100, success: True",
            "achievement: 3, progress: 100, success: True",
            "achievement: 0, progress: 70, success: True",
            "achievement: 1, progress: 14, success: True",
            "achievement: 2, progress: 7, success: True",
        }, rich.Log.Where(l => l.StartsWith("achievement:")));
    }

    [Fact]
    public void ASignInSwitchedToFailLeavesThePlayerOutAndTheButtonsRetry()
    {
        var settings = new ServiceSettings { gameServiceFails = true };
        using var game = ServicesGame.Start(settings);
        var helper = Helper(game);
        Assert.False(helper.authenticated);
        // A score sent while signed out is answered with a failure and must not reach the board
        // either, which the two checks below look at separately.
        helper.SendScore(7);
        ServicesGame.Settle(game);
        Assert.Contains("score: 7, success: False", game.Log);
        Assert.Empty(ServicesGame.Service(game).TopScores(GameServiceHelper.leaderBoard));

        // The button is made by hand under the name its component defines, and gets its helper
        // before the step that lets it start.
        var button = game.Scene.CreateObject(RatingsButtons.AchievementsButton).AddComponent<RatingsButtons>();
        button.helper = helper;
        game.Step();
        // The start of the game has already logged a sign-in, so the press is measured against
        // this count and not against zero.
        int signIns = game.Log.Count(l => l.StartsWith("sign in:"));
        button.OpenAchievements();
        ServicesGame.Settle(game);
        Assert.Equal(signIns + 1, game.Log.Count(l => l.StartsWith("sign in:")));
        Assert.False(game.FindObjectOfType<AchievementsScreen>().isShowing);

        // The running game reads the same settings object, so this change takes effect at the next
        // sign-in without a restart.
        settings.gameServiceFails = false;
        // This press only signs in, and it takes another press to open the screen.
        button.OpenAchievements(); // signs in
        ServicesGame.Settle(game);
        Assert.True(helper.authenticated);
        button.OpenAchievements();
        Assert.True(game.FindObjectOfType<AchievementsScreen>().isShowing);
        Assert.Equal(Vector3.one, button.transform.localScale);
    }

    [Fact]
    public void TheLeaderboardButtonsOfTheRoundAndMenuShowTheNoticeWhileSignedOut()
    {
        var settings = new ServiceSettings { gameServiceFails = true };
        using var game = ServicesGame.Start(settings, language: "Russian");
        var helper = Helper(game);
        helper.ShowLeaderboardOrNotice(game.FindObjectOfType<ToastMessage>());
        Assert.Equal(new[] { ServiceTexts.Russian.serviceUnavailable }, game.OperatingSystem.notices);
        Assert.False(game.FindObjectOfType<LeaderboardScreen>().isShowing);

        settings.gameServiceFails = false;
        // The press shows the notice a second time although the sign-in it starts will succeed,
        // and the screen does not open by itself when the answer comes.
        helper.ShowLeaderboardOrNotice(game.FindObjectOfType<ToastMessage>()); // signed out when pressed: a new sign-in
        ServicesGame.Settle(game);
        Assert.Equal(2, game.OperatingSystem.notices.Count);
        Assert.False(game.FindObjectOfType<LeaderboardScreen>().isShowing);
        helper.ShowLeaderboardOrNotice(game.FindObjectOfType<ToastMessage>());
        // The count stays at two: once signed in, the press opens the screen and gives no notice.
        Assert.Equal(2, game.OperatingSystem.notices.Count);
        Assert.True(game.FindObjectOfType<LeaderboardScreen>().isShowing);
    }

    [Fact]
    public void AnAchievementReachedForTheFirstTimeShowsTheBannerOnceEvenOverAStoppedGame()
    {
        using var game = ServicesGame.Start();
        // With the scale at zero the game's scaled time stands still, so the banner can only come
        // and go if it is timed independently of it.
        game.Time.timeScale = 0; // game over
        var helper = Helper(game);
        var banner = game.FindObjectOfType<AchievementBanner>();
        helper.GetAchievement(0, 50);
        ServicesGame.Settle(game);
        // Half the progress is no reason for a banner, so only the step to 100 below may bring it
        // up.
        Assert.Null(banner.showing);

        helper.GetAchievement(0, 100);
        game.Step(30);
        Assert.Equal("Player", banner.showing?.nameEn);
        Assert.Contains("Achievement reached", ServicesGame.VisibleTexts(game));
        Assert.Contains("Player", ServicesGame.VisibleTexts(game));

        // Runs one second past the banner's stay, so that it has surely gone before the repeat is
        // tried.
        game.RunSeconds(AchievementBanner.StaySeconds + 1);
        Assert.Null(banner.showing);
        // 200 counts as complete again, but the achievement was reached before, so no second
        // banner may appear.
        helper.GetAchievement(0, 200);
        game.Step(30);
        Assert.Null(banner.showing);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenFailsTheSignIn()
    {
        var folder = TempFolder.Create();
        // An ordinary file stands where the data folder should be, so the service can neither
        // create the folder nor write into it.
        var notAFolder = Path.Combine(folder, "file");
        File.WriteAllText(notAFolder, "in the way");
        using var game = ServicesGame.Start(dataFolder: notAFolder);
        // The fault shows as a failed sign-in and a log line, and the game itself still starts.
        Assert.False(Helper(game).authenticated);
        Assert.Contains(game.Log, l => l.StartsWith("Game service: ") && l.Contains("cannot be read and written"));
    }
}
