/*
 * Starts the game headless in English and in Russian, brings it to one screen per test case, and
 * fails with a list of the texts drawn below the smallest readable height. Cases pairs the name of
 * each entry in Screens with a language; the theory gets a new game from MenuAtRest, looks the
 * entry up by name, runs its open action and measures one rendered frame. The open actions steer
 * by taps, keys and direct calls, and step the game in between so that the next call finds its
 * target. Notice sizes are checked apart, from the renderer's own list.
 */
using Dropwell.Game.Round;
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Services;
using Dropwell.Tests.Hosting;
using Dropwell.UI;

namespace Dropwell.Tests.Rendering;

/// <summary>Every text a player must read is at least 14 pixels tall in the default window, on every screen, in both languages.</summary>
public class TextSizeTests
{
    /// <summary>
    /// The limit itself passes: the theory collects only heights below 14, and the notice test asks
    /// for 14 or more.
    /// </summary>
    public const int SmallestReadable = 14;

    /// <summary>A screen of the game and how a player gets there, from the menu at rest.</summary>
    public sealed record Screen(string name, Action<HeadlessGame> open)
    {
        /// <summary>
        /// A record's generated text would print the delegate along with the name; the override
        /// leaves only the name.
        /// </summary>
        public override string ToString() => name;
    }

    /// <summary>
    /// The steps give whatever the last tap or call set in motion time to finish, before the next
    /// lookup or the render depends on it.
    /// </summary>
    private static void Settle(HeadlessGame g) => g.Step(70);
    private static void Tap(HeadlessGame g, string name) => new Fingers(g.Engine).Tap(g.Find(name));
    private static void TapIn(HeadlessGame g, Component panel, string name) => new Fingers(g.Engine).Tap(Shops.ShopScene.In(panel, name));

    private static void Round(HeadlessGame g)
    {
        // Without this check a round that failed to start would leave the menu up, and the case
        // would measure the wrong screen.
        Assert.True(g.StartRound(), "the round did not start");
        g.Step(30);
    }

    private static void GameOver(HeadlessGame g)
    {
        // The end is called directly on a running round, so reaching the panel does not depend on
        // where a block happens to fall.
        Round(g);
        g.FindObjectOfType<EndGame>().ShowEndGame();
        Settle(g);
    }

    /// <summary>The screens a player reaches, each opened as the player opens it.</summary>
    public static readonly Screen[] Screens =
    {
        new("menu", g => { }),
        new("menu, game service's group open", g => { Tap(g, "MenuGameService"); Settle(g); }),
        new("menu, rate group open", g => { Tap(g, "MenuRateAndShare"); Settle(g); }),
        new("exit dialog", g => { new Fingers(g.Engine).Press(KeyCode.Escape); Settle(g); }),
        new("tutorial", g => { Tap(g, "TutorialButton"); Settle(g); }),
        new("hero shop", g => { Tap(g, "MenuHeroes"); Settle(g); }),
        new("hero description", g => { Tap(g, "MenuHeroes"); Settle(g); TapIn(g, g.FindObjectOfType<HeroShop>(), "Item3"); Settle(g); }),
        new("booster shop", g => { Tap(g, "MenuShop"); Settle(g); }),
        new("backgrounds shop", g => { Tap(g, "MenuBackgrounds"); Settle(g); }),
        new("background confirmation", g => { Tap(g, "MenuBackgrounds"); Settle(g); TapIn(g, g.FindObjectOfType<Backgrounds>(), "NightCity"); Settle(g); }),
        new("round in play", Round),
        new("pause", g => { Round(g); new Fingers(g.Engine).Press(KeyCode.P); Settle(g); }),
        new("game over", GameOver),
        new("leaderboard", g => { g.FindObjectOfType<GameServiceHelper>().ShowLeaderboard(); Settle(g); }),
        new("leaderboard's daily tab", g =>
        {
            // today's attempt kept with its Watch button; yesterday's kept by another version, which says so
            var day = DailyCalendar.For(g.Engine).today();
            // Both ids come from the game's own calendar, not the machine's clock, so they agree
            // with what the Daily tab takes for today.
            string today = RoundRecorder.DayId(day), yesterday = RoundRecorder.DayId(day.AddDays(-1));
            // The attempt has to come first: it leaves a real recording for today, and the scores
            // written next replace whatever that key holds, giving both days a known row.
            DailyAttempt(g);
            g.Prefs.SetString("Daily bests", $"{today}:24,{yesterday}:131");
            // The build text differs from the running one, which is what makes yesterday's row
            // carry the other-version mark asserted below.
            g.Services.bestRounds.Keep(RoundKind.Daily, new RoundRecording { id = yesterday, build = "0.9.0+another", dailyDay = day.AddDays(-1) }, new[] { today, yesterday });
            g.FindObjectOfType<GameServiceHelper>().ShowLeaderboard();
            Settle(g);
            var board = g.FindObjectOfType<LeaderboardScreen>();
            board.ShowDailyTab();
            Settle(g);
            // Rows run from the newest day, so index 0 is today and index 1 is yesterday.
            Assert.True(board.dailyBoard.watchButtons[0].gameObject.activeInHierarchy, "today's kept attempt has no Watch button");
            Assert.Equal(ServiceTexts.For(g.FindObjectOfType<Core.LanguageHelper>()).otherVersion, board.dailyBoard.versionMarks[1].text);
        }),
        new("leaderboard with kept rounds", g => { BestRounds(g); Settle(g);
            // At least one Watch button must be up; otherwise this case would measure the same
            // texts as the plain leaderboard.
            Assert.Contains(g.FindObjectOfType<LeaderboardScreen>().watchButtons, b => b.gameObject.activeInHierarchy); }),
        new("playback bar", g => { BestRounds(g); Settle(g); g.FindObjectOfType<LeaderboardScreen>().watchButtons.First(b => b.gameObject.activeInHierarchy).Click(); g.Step(30);
            // Clicks the first Watch button that is active, as rows without a kept round have
            // theirs hidden; First throws if there is none.
            Assert.True(g.FindObjectOfType<WatchScreen>().isShowing, "no round is played again"); }),
        new("settings", g => { g.FindObjectOfType<SettingsPanel>().Show(); Settle(g); }),
        new("settings, a key asked for", g =>
        {
            g.FindObjectOfType<SettingsPanel>().Show();
            Settle(g);
            Tap(g, "KeyJump");
            g.Step(2);
            // A non-null rebinding means the panel is waiting for a key. Without the check, a
            // missed tap would measure the plain settings screen a second time.
            Assert.True(g.FindObjectOfType<SettingsPanel>().rebinding != null, "the key prompt is not up");
        }),
        new("achievements", g => { g.FindObjectOfType<GameServiceHelper>().ShowAchievements(); Settle(g); }),
        new("video card", g => { GameOver(g); ServicesDiagnostics.Open(g.Engine, "video"); g.Step(30); }),
        new("achievement banner", g => { ServicesDiagnostics.Open(g.Engine, "banner"); g.Step(20); }),
    };

    /// <summary>
    /// Hands out names, not Screen objects: xUnit can serialize strings, so each case is listed and
    /// can be run by itself. The 22 screens in two languages make 44 cases.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var language in new[] { "English", "Russian" })
            foreach (var s in Screens) data.Add(s.name, language);
        return data;
    }

    /// <summary>A daily round from the menu's daily button, over at its first block, and the way home: the day's attempt is kept.</summary>
    private static void DailyAttempt(HeadlessGame g)
    {
        var play = g.Find("PlayButton");
        // The daily button is a child of the play button, so it can be tapped only once its parent
        // is active and takes input.
        Assert.True(g.StepUntil(() => play.activeInHierarchy && play.GetComponent<UIButton>().IsInteractable(), 600), "the play button never came");
        new Fingers(g.Engine).Tap(play.transform.Find(Dropwell.Scenes.MenuBuilder.DailyButtonName).gameObject);
        var spawner = g.FindObjectOfType<Game.Playfield.BlockSpawner>();
        // A counted block shows that the round is really under way; ending it earlier would race
        // with its start.
        Assert.True(g.StepUntil(() => spawner.blockCounter > 0, 600), "the daily round never started");
        g.FindObjectOfType<EndGame>().ShowEndGame();
        g.Step();
        g.FindObjectOfType<RoundButtons>().Home();
        Settle(g);
    }

    /// <summary>The game on its menu at rest, past its first start, with a few scores and coins to show.</summary>
    /// <summary>The bot plays a minute and a half, and the leaderboard opens on its kept rounds.</summary>
    private static void BestRounds(HeadlessGame g)
    {
        Watch.KeptRounds.Play(g, 3, 90);
        // The bot's time may run out in mid-round or on the game over panel. Only the panel needs
        // the way home; the pattern is also false when no EndGame is found.
        if (g.FindObjectOfType<EndGame>() is { gameOver: true }) g.FindObjectOfType<RoundButtons>().Home();
        Settle(g);
        // Returns with the leaderboard only just opened, so callers settle the game themselves
        // before they read it.
        g.FindObjectOfType<GameServiceHelper>().ShowLeaderboard();
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it. The store is filled before the start,
    /// since the first steps already read from it.
    /// </summary>
    public static HeadlessGame MenuAtRest(string language)
    {
        var game = HeadlessGame.Start(new HeadlessOptions
        {
            SystemLanguage = language,
            Store = new Dictionary<string, object> { ["First time bonus"] = 1, ["Coins"] = 120, ["Boost 10"] = 2, ["Shield"] = 1 },
        });
        game.Step();
        var helper = game.FindObjectOfType<GameServiceHelper>();
        foreach (var s in new[] { 12, 7, 31 }) helper.SendScore(s);
        // Scores are handed to the game service as work to be done; waiting here makes sure that
        // all three are in before a test opens the leaderboard.
        game.Services.gameService.WaitForWork();
        game.Step(70);
        return game;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NoTextOnTheScreenIsSmallerThanFourteenPixelsInTheDefaultWindow(string screen, string language)
    {
        using var game = MenuAtRest(language);
        // Single throws when two screens share a name, so names in Screens must stay unique.
        Screens.Single(s => s.name == screen).open(game);
        var small = TextHeights.Visible(game.Render()).Where(t => t.pixels < SmallestReadable).ToList();
        Assert.True(small.Count == 0, $"{screen} ({language}): " + string.Join("; ", small));
    }

    /// <summary>Notices are drawn by the window over the render list, at the sizes their band allows.</summary>
    [Fact]
    public void ANoticeAtItsSmallestSizeIsStillReadInTheDefaultWindow()
    {
        // Testing the minimum is enough, because a larger font size gives taller letters.
        var least = Dropwell.Desktop.Rendering.RenderListRenderer.NoticeFontSizes.Min();
        Assert.True(TextHeights.Pixels(least) >= SmallestReadable, $"a notice at {least} shows {TextHeights.Pixels(least)} px capitals");
    }
}
