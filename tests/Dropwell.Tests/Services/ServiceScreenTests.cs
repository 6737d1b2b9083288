/*
 * Checks the leaderboard and achievements screens as the player meets them: their texts, the
 * marked row, how they stop and release the round, and how they are closed. WithScores starts a
 * game and fills the board with dated scores, after which a test opens a screen through
 * GameServiceHelper and steps the game before looking. Taps, the back key and Return go through
 * the game's input, so closing is tested along the player's own path. The last test renders the
 * window to see that each title fits.
 */
using Dropwell.Game.Round;
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Services;

namespace Dropwell.Tests.Services;

public class ServiceScreenTests
{
    /// <summary>
    /// Expected dates are made from this day with the service's own FormatDate, so the tests do not
    /// depend on the date format or the machine's time zone.
    /// </summary>
    private static readonly DateTimeOffset Day = new(2026, 12, 23, 18, 30, 0, TimeSpan.Zero);

    /// <summary>
    /// Sends the scores a day apart and leaves the last one as this round's score, so the order of
    /// the arguments matters.
    /// </summary>
    private static HeadlessGame WithScores(params int[] scores)
    {
        var game = ServicesGame.Start();
        var t = Day;
        ServicesGame.Service(game).clock = () => t;
        var helper = game.FindObjectOfType<GameServiceHelper>();
        // Settling comes only after the loop, so each date has to be taken when SendScore is
        // called. For 4, 17, 9 a clock read at the end would date all three Day + 3.
        foreach (var s in scores) { helper.SendScore(s); t = t.AddDays(1); }
        ServicesGame.Settle(game);
        return game;
    }

    [Fact]
    public void TheLeaderboardListsTheBestScoresWithTheirDatesAndMarksThisRound()
    {
        using var game = WithScores(4, 17, 9);
        game.FindObjectOfType<GameServiceHelper>().ShowLeaderboard();
        game.Step();
        var screen = game.FindObjectOfType<LeaderboardScreen>();
        Assert.True(screen.isShowing);
        Assert.Equal(new[] { "17", "9", "4" }, screen.scores.Take(3).Select(t => t.text));
        // Rows are sorted by score while dates follow the order of sending: 17 was sent second and
        // so carries Day + 1, and 9 came third with Day + 2.
        Assert.Equal(LocalGameService.FormatDate(Day.AddDays(1)), screen.dates[0].text);
        Assert.Equal(LocalGameService.FormatDate(Day.AddDays(2)), screen.dates[1].text);
        Assert.Equal(1, screen.markedRow); // 9 was the last round
        Assert.Equal("this round", screen.marks[1].text);
        // Three scores fill rows 0 to 2, and the next row is hidden instead of shown empty.
        Assert.False(screen.rows[3].activeSelf);
        var texts = ServicesGame.VisibleTexts(game);
        Assert.Contains("Best scores", texts);
        Assert.Contains("this round", texts);
    }

    [Fact]
    public void ARoundOutsideTheBestTenIsGivenUnderThem()
    {
        // Eleven scores are one more than the board holds. The 3 is both the lowest and the last,
        // so this round is the one that drops out.
        using var game = WithScores(20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 3);
        game.FindObjectOfType<GameServiceHelper>().ShowLeaderboard();
        var screen = game.FindObjectOfType<LeaderboardScreen>();
        // A marked row of -1 means that none of the rows belongs to this round, and the text under
        // them takes over.
        Assert.Equal(-1, screen.markedRow);
        Assert.Equal("This round: 3", screen.outsideText.text);
        Assert.All(screen.rows, r => Assert.True(r.activeSelf));
    }

    [Fact]
    public void AScreenStopsTheGameAndClosesByItsButtonOrTheBackKey()
    {
        using var game = WithScores(5);
        var helper = game.FindObjectOfType<GameServiceHelper>();
        var screen = game.FindObjectOfType<LeaderboardScreen>();

        helper.ShowLeaderboard();
        game.Step();
        // The open screen holds the time scale at zero, and each way of closing it must bring back
        // full speed.
        Assert.Equal(0f, game.Time.timeScale);
        ServicesGame.Tap(game, game.Find("GameServiceCanvas/LeaderboardScreen/ServiceWindow/ServiceWindowBody/ServiceCloseButton"));
        Assert.False(screen.isShowing);
        Assert.Equal(1f, game.Time.timeScale);

        helper.ShowAchievements();
        game.Step();
        ServicesGame.PressBack(game);
        Assert.False(game.FindObjectOfType<AchievementsScreen>().isShowing);
        Assert.Equal(1f, game.Time.timeScale);
    }

    [Fact]
    public void AScreenOpenedOverAStoppedGameLeavesItStopped()
    {
        using var game = WithScores(5);
        // The round is ended through its clock, so the clock knows of it when the screen lifts.
        // This is the case \"over cover thaw\" of the clock's own tests, played with a real
        // screen.
        game.FindObjectOfType<EndGame>().clock.EndRound(); // game over
        game.FindObjectOfType<GameServiceHelper>().ShowLeaderboard();
        game.Step();
        ServicesGame.PressBack(game);
        Assert.Equal(0f, game.Time.timeScale);
    }

    [Fact]
    public void TheAchievementsShowNameDescriptionProgressAndDateInThePlayersLanguage()
    {
        using var game = ServicesGame.Start(language: "Russian");
        // The clock is set before the reports, so the achievement reached below carries a known
        // date.
        ServicesGame.Service(game).clock = () => Day;
        var helper = game.FindObjectOfType<GameServiceHelper>();
        // Five of the ten rounds needed make the first achievement half done, hence a bar filled
        // to 0.5 and a text of 50 %.
        helper.ReportGamesCount(5);
        helper.ReportPandaBought();
        ServicesGame.Settle(game);
        helper.ShowAchievements();
        game.Step();
        var screen = game.FindObjectOfType<AchievementsScreen>();
        Assert.Equal("Достижения", screen.title.text);
        Assert.Equal("Игрок", screen.names[0].text);
        Assert.Equal("Сыграйте 10 раундов.", screen.descriptions[0].text);
        Assert.Equal(0.5f, screen.bars[0].fillAmount, 3);
        Assert.Equal("50 %", screen.percents[0].text);
        // An unfinished achievement has no date to show, so this text takes its place.
        Assert.Equal(ServiceTexts.Russian.notReached, screen.dates[0].text);
        Assert.Equal("100 %", screen.percents[3].text);
        Assert.Equal(1f, screen.bars[3].fillAmount);
        Assert.Equal("Получено " + LocalGameService.FormatDate(Day), screen.dates[3].text);
        // Nothing was reported for this one, and it is still listed, at 0 %.
        Assert.Equal("0 %", screen.percents[4].text);
    }

    [Fact]
    public void TheKeysReachTheCloseButton()
    {
        using var game = WithScores(5);
        game.FindObjectOfType<GameServiceHelper>().ShowLeaderboard();
        game.Step(2);
        // The close button has the focus without any arrow key being pressed, which is why Return
        // alone closes the screen.
        Assert.Equal("ServiceCloseButton", game.FindObjectOfType<FocusNavigator>().focused?.name);
        ServicesGame.Fingers(game).Press(KeyCode.Return);
        Assert.False(game.FindObjectOfType<LeaderboardScreen>().isShowing);
    }

    [Theory]
    [InlineData("leaderboard", "English")]
    [InlineData("leaderboard", "Russian")]
    [InlineData("daily tab", "English")]
    [InlineData("daily tab", "Russian")]
    [InlineData("achievements", "English")]
    [InlineData("achievements", "Russian")]
    public void EachScreensTitleStaysOnOneLineInTheDefaultWindow(string screen, string language)
    {
        using var game = ServicesGame.Start(language: language);
        var helper = game.FindObjectOfType<GameServiceHelper>();
        if (screen == "achievements") helper.ShowAchievements();
        else helper.ShowLeaderboard();
        game.Step();
        // The daily tab belongs to the leaderboard screen, so that screen is opened first and then
        // switched.
        if (screen == "daily tab") game.FindObjectOfType<LeaderboardScreen>().ShowDailyTab();
        game.Step(30);

        // Several windows may own an object named ServiceTitle. The parent's name and a visible
        // colour narrow it down, and Single fails if none or more than one is left.
        var title = game.Render().items.Single(it => it.kind == RenderItemKind.Text && it.source.name == "ServiceTitle"
            && it.source.transform.parent.gameObject.name == "ServiceWindowBody" && it.color.a > 0);
        // The lines are counted as the renderer breaks them, so a title that is too wide in one
        // language shows up here even though its text has no line break.
        var lines = Dropwell.Tests.Rendering.TextLines.Lines(title);
        Assert.True(lines.Count == 1, $"'{title.text}' breaks into {string.Join(" | ", lines)}");
        // and its letters keep clear of the close button
        var close = game.Render().items.First(it => it.kind == RenderItemKind.Image && it.source.name == "ServiceCloseButton");
        // Staying on one line is not enough, since a long title could still run up to the button.
        // The gap between the text's box and the button must be at least 30.
        Assert.True(Dropwell.Tests.Rendering.TextLines.Gap(Dropwell.Tests.Rendering.TextLines.Box(title), close.rect) >= 30,
            $"'{title.text}' comes within {Dropwell.Tests.Rendering.TextLines.Gap(Dropwell.Tests.Rendering.TextLines.Box(title), close.rect)} of the close button");
    }
}
