using Dropwell.Core;
using Dropwell.Desktop;
using Dropwell.Game.Playfield;
using Dropwell.Game.Round;
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Scenes;
using Dropwell.Services;
using Dropwell.Tests.Hosting;
using Dropwell.Tests.Playfield;
using Dropwell.Tests.State;

namespace Dropwell.Tests.Round;

/// <summary>The daily run: the day's seed, the one counted attempt, the kept days, the share line and the Daily tab.</summary>
public class DailyRunTests
{
    private static readonly DateOnly Dec30 = new(2026, 12, 30), Dec31 = new(2026, 12, 31);

    /// <summary>The real game of a player past the first start, on the menu, its calendar at a day.</summary>
    private sealed class DailyGame : IDisposable
    {
        public readonly HeadlessGame Game;
        public readonly Fingers Fingers;

        public DailyGame(DateOnly? day = null, Dictionary<string, object> store = null, string language = "English", string folder = null)
        {
            store ??= new Dictionary<string, object>();
            if (folder == null) store.TryAdd("First time bonus", 1);
            Game = HeadlessGame.Start(new HeadlessOptions { Store = folder == null ? store : null, DataFolder = folder, DailyDay = day, SystemLanguage = language });
            Fingers = new Fingers(Game.Engine);
            Game.Step();
        }

        public DailyRun Daily => Game.FindObjectOfType<DailyRun>();
        public EndGame EndGame => Game.FindObjectOfType<EndGame>();
        public RoundButtons Buttons => Game.FindObjectOfType<RoundButtons>();
        public BlockSpawner Spawner => Game.FindObjectOfType<BlockSpawner>();
        public GameOverPanel Panel => Game.FindObjectOfType<GameOverPanel>();
        public ScoreCounter Score => Game.FindObjectOfType<ScoreCounter>();
        public Text Label => Game.Find("DailyCanvas/DailyLabel").GetComponent<Text>();
        public DailyCalendar Calendar => DailyCalendar.For(Game.Engine);

        /// <summary>Taps a button of the menu (the play button or the daily one) and runs until the round's first block falls.</summary>
        public void Start(bool daily)
        {
            var play = Game.Find("PlayButton");
            Assert.True(Game.StepUntil(() => play.activeInHierarchy && play.GetComponent<UIButton>().IsInteractable(), 600), "the play button never came");
            Fingers.Tap(daily ? play.transform.Find(MenuBuilder.DailyButtonName).gameObject : play);
            Assert.True(Game.StepUntil(() => Spawner.blockCounter > 0, 600), "the round never started");
        }

        /// <summary>The round ends with this score, as a block on the hero's head would end it.</summary>
        public void Lose(int score)
        {
            while (Score.GetScore() < score) Score.AddScore();
            EndGame.ShowEndGame();
            Game.Step();
        }

        /// <summary>The colours of the round's next blocks; the hero steps aside from each, so none ends the round.</summary>
        public List<Color> BlockColours(int count)
        {
            var hero = Game.FindObjectOfType<Game.Hero.Player>().GetComponent<Rigidbody2D>();
            var well = Spawner.self.transform;
            var colours = new List<Color>();
            // the first block falls over the hero's start (0.5): each next one over a column still empty
            float[] columns = { -2.5f, 2.5f, -1.5f, 1.5f, -0.5f };
            for (int i = 0; i < count; i++)
            {
                int wanted = Spawner.blockCounter;
                Assert.True(Game.StepUntil(() => Spawner.blockCounter >= wanted && well.childCount > 0, 900), "no block came");
                colours.Add(well.GetChild(well.childCount - 1).gameObject.GetComponent<SpriteRenderer>().color);
                hero.position = new Vector2(columns[i % columns.Length], Stage.OnFloor);
                hero.velocity = Vector2.zero;
                int next = Spawner.blockCounter + 1;
                if (i < count - 1) Assert.True(Game.StepUntil(() => Spawner.blockCounter >= next, 900), "the chain stopped");
            }
            return colours;
        }

        public void Dispose() => Game.Dispose();
    }

    private static SimulationReport Bot(DateOnly? day, int seed = 3) =>
        Simulation.Run(new SimulationOptions { Seed = seed, Seconds = 150, Autoplay = true, Daily = day });

    [Fact]
    public void TheSameDayPlaysTheSameFallsAndAnotherDayOthers()
    {
        var first = Bot(Dec30);
        Assert.Equal(first.PlayJson(), Bot(Dec30).PlayJson());
        Assert.NotEqual(first.PlayJson(), Bot(Dec31).PlayJson());
        Assert.True(first.rounds >= 2, $"{first.rounds} rounds");
        // the day's run, not the seed's: another seed's bot (another hero) meets the day's same first blocks
        using var a = new DailyGame(Dec30, Simulation.BotPlayer(3));
        using var b = new DailyGame(Dec30, Simulation.BotPlayer(4));
        a.Start(daily: true);
        b.Start(daily: true);
        Assert.Equal(a.BlockColours(4), b.BlockColours(4));
    }

    [Fact]
    public void ADailyRoundLeavesTheNormalRoundsSequenceWhereItWas()
    {
        using var plain = new DailyGame(Dec30);
        plain.Start(daily: false);
        var normal = plain.BlockColours(4);

        using var mixed = new DailyGame(Dec30);
        mixed.Start(daily: true);
        var daily = mixed.BlockColours(4);
        mixed.Lose(2);
        mixed.Buttons.Home();
        mixed.Start(daily: false);
        Assert.Equal(normal, mixed.BlockColours(4));
        Assert.NotEqual(normal, daily);
    }

    [Fact]
    public void OneAttemptADayCountsAndLaterOnesArePractice()
    {
        using var g = new DailyGame(Dec30, new Dictionary<string, object> { ["Best Score"] = 3, ["Games count"] = 4, ["Coins"] = 10 });
        g.Start(daily: true);
        Assert.True(g.Daily.counted);
        Assert.Equal("Daily run 30 Dec 2026", g.Label.text);
        Assert.True(g.Label.gameObject.activeInHierarchy);
        g.Lose(5);
        Assert.Equal("Daily run", g.Panel.scoreTitle.text);
        Assert.Equal(("5", "5"), (g.Panel.score.text, g.Panel.best.text));
        // a respawn goes on with the counted attempt: its better score counts
        g.EndGame.Respawn();
        g.Game.Step();
        g.Lose(8);
        Assert.Equal(8, DailyRecords.ScoreOf(g.Game.Prefs, Dec30));

        // replay: the same day's falls again, as practice, and they keep nothing
        g.Buttons.Replay();
        g.Game.Step();
        Assert.False(g.Daily.counted);
        Assert.Equal("Daily run 30 Dec 2026 · practice", g.Label.text);
        g.Lose(20);
        Assert.Equal("Daily run · practice", g.Panel.scoreTitle.text);
        Assert.Equal(("20", "8"), (g.Panel.score.text, g.Panel.best.text));
        Assert.Equal(8, DailyRecords.ScoreOf(g.Game.Prefs, Dec30));
        // the panel's title says it while the panel is up; the round's label gives way
        Assert.False(g.Label.gameObject.activeInHierarchy);

        // the normal round's records are untouched: best score, round count, leaderboard
        g.Game.Step(3);
        Assert.Equal(3, g.Game.Prefs.GetInt("Best Score", 0));
        Assert.Equal(4, g.Game.Prefs.GetInt("Games count", 0));
        Assert.DoesNotContain(g.Game.Log, l => l.StartsWith("score: ", StringComparison.Ordinal));
        Assert.Empty(g.Game.Services.gameService.TopScores(GameServiceHelper.leaderBoard));

        // home, and the daily button again the same day: practice from the start
        g.Buttons.Home();
        g.Start(daily: true);
        Assert.False(g.Daily.counted);
        Assert.Contains("practice", g.Label.text);
    }

    [Fact]
    public void TheDateIsTakenWhenTheRoundStartsAndAChangeOfDateWaitsForTheNextRound()
    {
        using var g = new DailyGame(Dec30);
        g.Start(daily: true);
        g.Calendar.Fix(Dec31);
        var label = g.Label.text;
        g.BlockColours(2);
        g.Lose(6);
        Assert.Equal(label, g.Label.text);
        Assert.Equal(Dec30, g.Daily.day);
        Assert.Equal(new[] { new DailyScore(Dec30, 6) }, DailyRecords.Read(g.Game.Prefs));

        // the replay is a new round: it takes the new day, whose attempt is still to be made
        g.Buttons.Replay();
        g.Game.Step();
        Assert.Equal(Dec31, g.Daily.day);
        Assert.True(g.Daily.counted);
        Assert.Equal("Daily run 31 Dec 2026", g.Label.text);
    }

    [Fact]
    public void TheLastThirtyDaysAreKeptAndOlderOnesGo()
    {
        var prefs = new MemoryStore();
        var start = new DateOnly(2026, 11, 1);
        for (int i = 0; i < 45; i++) DailyRecords.Record(prefs, start.AddDays(i), i, start.AddDays(i));
        var kept = DailyRecords.Read(prefs);
        var today = start.AddDays(44);
        Assert.Equal(DailyRecords.KeptDays, kept.Count);
        Assert.Equal(today, kept[0].date);
        Assert.Equal(today.AddDays(-29), kept[^1].date);
        Assert.Equal(44, kept[0].score);

        // a day's second score keeps the better one; a day from before the thirty is not kept
        DailyRecords.Record(prefs, today, 3, today);
        DailyRecords.Record(prefs, today.AddDays(-40), 99, today);
        Assert.Equal(44, DailyRecords.ScoreOf(prefs, today));
        Assert.Null(DailyRecords.ScoreOf(prefs, today.AddDays(-40)));

        // a week later the days older than thirty go, the rest stay
        DailyRecords.Record(prefs, today.AddDays(7), 1, today.AddDays(7));
        kept = DailyRecords.Read(prefs);
        Assert.Equal(today.AddDays(7 - 29), kept[^1].date);
        Assert.Equal(24, kept.Count);
    }

    [Theory]
    [InlineData("English", "Daily run 30 Dec 2026: 1234", "Can you beat me?")]
    [InlineData("Russian", "Забег дня 30 декабря 2026: 1234", "Сможешь больше?")]
    public void SharingADailyRoundSaysTheDayAndTheScore(string language, string line, string invitation)
    {
        using var g = new DailyGame(Dec30, language: language);
        g.Start(daily: true);
        g.Lose(1234);
        g.Buttons.Share();
        var shared = g.Game.OperatingSystem.clipboard;
        Assert.StartsWith(line + "\n", shared);
        Assert.Contains(invitation, shared);

        // after the way home a normal round shares the normal message
        g.Buttons.Home();
        g.Start(daily: false);
        g.Lose(7);
        g.Buttons.Share();
        Assert.DoesNotContain(line[..5], g.Game.OperatingSystem.clipboard);
    }

    [Fact]
    public void ASaveFromBeforeTheDailyRunLoadsWithNoDailyData()
    {
        var folder = TempFolder.Create();
        File.WriteAllText(Path.Combine(folder, "prefs.json"),
            "{\"ints\":{\"Coins\":40,\"Best Score\":12,\"Games count\":9,\"First time bonus\":1},\"strings\":{\"Current skin\":\"HeroesSpriteSheet_6\"}}");
        using var g = new DailyGame(Dec30, folder: folder);
        Assert.Empty(DailyRecords.Read(g.Game.Prefs));
        Assert.False(DailyRecords.Attempted(g.Game.Prefs, Dec30));

        // the Daily tab says there is nothing yet
        var screen = g.Game.FindObjectOfType<LeaderboardScreen>();
        screen.Show();
        screen.ShowDailyTab();
        Assert.Equal(ServiceTexts.English.noDailyScores, screen.dailyBoard.emptyText.text);
        Assert.Equal(ServiceTexts.English.dailyTitle, screen.title.text);
        Assert.All(screen.rows, r => Assert.False(r.activeSelf));
        screen.Hide();

        // the first daily round counts, and the Daily tab shows it, marked as today's
        g.Start(daily: true);
        Assert.True(g.Daily.counted);
        g.Lose(4);
        // the screen opens on the best scores again; the tab brings the daily runs back
        screen.Show();
        Assert.False(screen.showDaily);
        screen.ShowDailyTab();
        Assert.Equal(0, screen.dailyBoard.todayCell);
        Assert.Equal("30 Dec 2026", screen.dailyBoard.dates[0].text);
        Assert.Equal("4", screen.dailyBoard.scores[0].text);
        Assert.Equal(12, g.Game.Prefs.GetInt("Best Score", 0));
        // the best ten come back with their tab
        screen.ShowBestTab();
        Assert.Equal(ServiceTexts.English.leaderboardTitle, screen.title.text);
        Assert.False(screen.dailyBoard.cells[0].activeSelf);
    }

    [Theory]
    [InlineData("2026-12-30", true)]
    [InlineData("2026-13-01", false)]
    [InlineData("30.12.2026", false)]
    [InlineData("2026-2-3", false)]
    public void TheCommandLineTakesTheDailyDayAsYearMonthDay(string value, bool read)
    {
        var o = CommandLine.Parse(new[] { "--headless", "--daily", value }, out var error);
        if (read) Assert.Equal(Dec30, o.DailyDay);
        else Assert.Contains("--daily needs a date such as 2026-12-30 (YYYY-MM-DD)", error);
    }
}
