/*
 * Lets the bot, or a quick scripted run, play daily rounds under a fixed calendar day and checks
 * the recording kept for that day: its file, its header, its score on playback and its row on the
 * Daily tab. The bot tests go through `PlayTheAttempt`, which returns once the counted attempt is
 * over and a practice round has begun, and through `Watch`, which replays a recording in an engine
 * of its own. `DailyCalendar.Fix` moves a running game to another day. Recordings are written in
 * the background, so `bestRounds.WaitForWork` has to come before a test reads the files.
 */
using System.Globalization;
using System.Text;
using Dropwell.Core;
using Dropwell.Game.Playfield;
using Dropwell.Game.Round;
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Scenes;
using Dropwell.Services;
using Dropwell.Tests.State;

namespace Dropwell.Tests.Watch;

/// <summary>Each day's counted daily attempt is kept with its day and plays again as that day's daily run, from the Daily tab too.</summary>
public class DailyRoundsTests
{
    private static readonly DateOnly Dec30 = new(2026, 12, 30);
    /// <summary>
    /// The same day as `Dec30` in yyyyMMdd form. It is both the id a daily round is looked up by
    /// and a part of its file name, so the two constants must change together.
    /// </summary>
    private const string Dec30Id = "20261230";

    private static string RoundsFolder(string dataFolder) => Path.Combine(dataFolder, BestRounds.FolderName);

    /// <summary>
    /// Plays the recording to its end and returns the playback, so that a caller can check the
    /// score and also look into the playback's own scene. A playback that never reached the round
    /// is reported here, before its score could be mistaken for a wrong one.
    /// </summary>
    private static RoundPlayback Watch(RoundRecording round)
    {
        var playback = new RoundPlayback(round, new FolderAssetSource(FolderAssetSource.DefaultRoot()), 1080, 1920, "English");
        playback.RunToEnd();
        Assert.False(playback.failed, "the playback did not reach the round's start");
        return playback;
    }

    /// <summary>The bot plays the day's daily runs until its counted attempt is over and a practice round has begun.</summary>
    private static void PlayTheAttempt(HeadlessGame game, int seed, Action firstPractice = null)
    {
        var bot = new AutoplayBot(game.Engine, seed) { daily = true };
        var daily = game.FindObjectOfType<DailyRun>();
        bool wasCounted = false;
        // Ten minutes of play at 60 steps a second, 36,000 steps, is the limit for finishing the
        // attempt.
        for (int f = 0; f < 600 * 60; f++)
        {
            if (game.Services.gameService.busy) game.Services.gameService.WaitForWork();
            bot.BeforeFrame();
            game.Step();
            // Stays true once a counted run has been seen. Without it, a practice round already
            // under way when the method is called would pass for the end of an attempt.
            wasCounted |= daily.active && daily.counted;
            if (wasCounted && daily.active && !daily.counted)
            {
                // The attempt's file must be fully written before the callback, which may read it.
                game.Services.bestRounds.WaitForWork();
                firstPractice?.Invoke();
                return;
            }
        }
        Assert.Fail("the bot never finished the day's attempt");
    }

    [Theory]
    [InlineData(3, 2)] // a game over, a respawn video, a second game over
    [InlineData(2, 1)]
    public void TheBotsAttemptIsKeptByItsDayAndWatchedToItsScoreOnAnotherDay(int seed, int gameOvers)
    {
        var folder = TempFolder.Create();
        using var game = KeptRounds.BotGame(seed, folder, Dec30);
        var file = Path.Combine(RoundsFolder(folder), "daily-" + Dec30Id + ".round.gz");
        byte[] kept = null;
        // The bytes are taken as the first practice round begins, so the later comparison covers
        // the whole of practice play.
        PlayTheAttempt(game, seed, () => kept = File.ReadAllBytes(file));
        // Only the log before the first practice round belongs to the attempt; game overs of
        // practice rounds would spoil the count.
        var attempt = game.Log.TakeWhile(l => !l.Contains("started as practice", StringComparison.Ordinal));
        Assert.Equal(gameOvers, attempt.Count(l => l == "Game over"));
        // the practice rounds that follow keep nothing: the attempt's file stays as it was
        KeptRounds.Play(game, seed, 120, daily: true);
        Assert.Equal(kept, File.ReadAllBytes(file));
        Assert.Equal(new[] { "daily-" + Dec30Id + ".round.gz" }, Directory.GetFiles(RoundsFolder(folder)).Select(Path.GetFileName));

        // A new `BestRounds` on the same folder has to get the round from the file, not from what
        // the running game holds in memory.
        var round = new BestRounds(folder, null).Load(RoundKind.Daily, Dec30Id);
        Assert.Equal(Dec30, round.dailyDay);
        Assert.True(round.dailyCounted);
        Assert.Equal(DailyRecords.ScoreOf(game.Prefs, Dec30), (int)round.score);
        Assert.True(round.score > 0, "the attempt scored nothing");

        // watched on another day (the game's calendar, and the clock's, are past it): the same day's falls, the same score
        DailyCalendar.For(game.Engine).Fix(Dec30.AddDays(9));
        var playback = Watch(round);
        Assert.Equal(round.score, playback.score);
        // The playback has its own engine, so its `DailyRun` can be on 30 December while the
        // player's game stands nine days later, on 8 January.
        var watchedDaily = playback.engine.activeScene.FindObjectOfType<DailyRun>();
        Assert.True(watchedDaily.active && watchedDaily.counted, "the round did not play as the day's counted attempt");
        Assert.Equal(Dec30, watchedDaily.day);
    }

    [Fact]
    public void AnAttemptBegunByAReplayAfterMidnightIsWatchedToItsScore()
    {
        using var game = KeptRounds.BotGame(3, day: Dec30);
        PlayTheAttempt(game, 3);
        // midnight during a practice round: the bot's replay after it begins the next day's attempt
        var dec31 = Dec30.AddDays(1);
        DailyCalendar.For(game.Engine).Fix(dec31);
        // The second call starts with a new bot and has seen no counted run yet. It passes over
        // the practice round still running and waits for the attempt of 31 December to begin and
        // end.
        PlayTheAttempt(game, 3);
        var round = game.Services.bestRounds.Load(RoundKind.Daily, "20261231");
        // Shows that the attempt really began by a way other than the menu, which is the case
        // under test.
        Assert.NotEqual(RoundStart.Menu, round.start);
        Assert.Equal((dec31, true), (round.dailyDay.Value, round.dailyCounted));
        Assert.Equal(DailyRecords.ScoreOf(game.Prefs, dec31), (int)round.score);
        Assert.Equal(round.score, Watch(round).score);
        // the day before keeps its own attempt
        Assert.Equal(DailyRecords.ScoreOf(game.Prefs, Dec30), (int)game.Services.bestRounds.Find(RoundKind.Daily, Dec30Id).score);
    }

    [Fact]
    public void ADayOnTheDailyTabIsWatchedAndNothingOfThePlayersChanges()
    {
        var folder = TempFolder.Create();
        using var game = KeptRounds.BotGame(3, folder, Dec30);
        PlayTheAttempt(game, 3);
        var endGame = game.FindObjectOfType<EndGame>();
        // `PlayTheAttempt` returns with a practice round in progress, so that round is ended by
        // hand before going home.
        if (!endGame.gameOver) endGame.ShowEndGame();
        game.Step();
        game.FindObjectOfType<RoundButtons>().Home();
        game.Step(90);
        // a later day: the attempt of 30 Dec is still on the tab
        DailyCalendar.For(game.Engine).Fix(new DateOnly(2027, 1, 2));
        game.FindObjectOfType<GameServiceHelper>().ShowLeaderboard();
        game.Step();
        var board = game.FindObjectOfType<LeaderboardScreen>();
        board.ShowDailyTab();
        game.Step(30);
        var tab = board.dailyBoard;
        Assert.Equal("30 Dec 2026", tab.dates[0].text);
        Assert.True(tab.watchButtons[0].gameObject.activeInHierarchy, "the kept day has no Watch button");
        Assert.Equal("", tab.versionMarks[0].text);

        // Background writes are finished and the preferences saved before the files are read. The
        // same three calls come again after the playback, so a difference in the bytes can only
        // come from what happened in between.
        game.Services.bestRounds.WaitForWork();
        game.Services.gameService.WaitForWork();
        game.Prefs.Save();
        string[] files = { "prefs.json", "gameservice.json", Path.Combine(BestRounds.FolderName, "daily-" + Dec30Id + ".round.gz") };
        var before = files.Select(f => File.ReadAllBytes(Path.Combine(folder, f))).ToList();
        var saved = StoreEntries.Of(game.Prefs);

        var watch = game.FindObjectOfType<WatchScreen>();
        tab.watchButtons[0].Click();
        Assert.True(watch.isShowing && watch.playback.playing, "the day's round does not play");
        Assert.Equal(Dec30, watch.playback.round.dailyDay);
        game.Step(20);
        watch.skipButton.Click();
        Assert.True(game.StepUntil(() => watch.playback.finished, 3000), "the round did not reach its end");
        Assert.Equal(DailyRecords.ScoreOf(game.Prefs, Dec30), watch.playback.score);
        game.Step();
        watch.Close();
        // Two more seconds of play at 60 steps a second give a late change to the player's state
        // time to show up.
        game.Step(120);

        game.Services.bestRounds.WaitForWork();
        game.Services.gameService.WaitForWork();
        game.Prefs.Save();
        Assert.Equal(saved, StoreEntries.Of(game.Prefs));
        for (int i = 0; i < files.Length; i++) Assert.True(before[i].AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(folder, files[i]))), files[i] + " changed");

        // kept by another version: the day says so and offers no button
        game.Services.bestRounds.Find(RoundKind.Daily, Dec30Id).build = "0.9.0+another";
        board.Refresh();
        Assert.False(tab.watchButtons[0].gameObject.activeInHierarchy);
        Assert.Equal("another version", tab.versionMarks[0].text);
    }

    /// <summary>A daily round started from the menu's daily button, ended at once with this score, and the way home.</summary>
    private static void QuickAttempt(HeadlessGame game, int score, bool replayAfter = false)
    {
        var play = game.Find("PlayButton");
        var spawner = game.FindObjectOfType<BlockSpawner>();
        Assert.True(game.StepUntil(() => play.activeInHierarchy && play.GetComponent<UIButton>().IsInteractable(), 600), "the play button never came");
        play.transform.Find(MenuBuilder.DailyButtonName).gameObject.GetComponent<UIButton>().Click();
        // The click only asks for a round. The score may be raised only after blocks have started
        // to fall, which shows that the round is running.
        Assert.True(game.StepUntil(() => spawner.blockCounter > 0, 600), "the round never started");
        var scoreCounter = game.FindObjectOfType<ScoreCounter>();
        var endGame = game.FindObjectOfType<EndGame>();
        while (scoreCounter.GetScore() < score) scoreCounter.AddScore();
        endGame.ShowEndGame();
        game.Step();
        if (replayAfter)
        {
            // a practice round of the same day
            game.FindObjectOfType<RoundButtons>().Replay();
            game.Step(30);
            // The practice round ends with a point of its own, so a recorder that wrongly kept it
            // would have something to put over the attempt.
            scoreCounter.AddScore();
            endGame.ShowEndGame();
            game.Step();
        }
        game.FindObjectOfType<RoundButtons>().Home();
        game.Step();
    }

    [Fact]
    public void TheDaysOnTheDailyTabKeepTheirFilesAndOlderDaysLoseThem()
    {
        var folder = TempFolder.Create();
        var first = new DateOnly(2026, 12, 1);
        const int days = 33;
        using (var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = folder, DailyDay = first, Services = new ServiceSettings() }))
        {
            // An ordinary round is played and left through Home first, which brings up the menu
            // whose play button `QuickAttempt` waits for.
            game.StartRound();
            game.FindObjectOfType<EndGame>().ShowEndGame();
            game.Step();
            game.FindObjectOfType<RoundButtons>().Home();
            for (int i = 0; i < days; i++)
            {
                DailyCalendar.For(game.Engine).Fix(first.AddDays(i));
                // Day number i scores i + 1, so a score names its day: 1 December gets 1 and the
                // 33rd day, 2 January, gets 33. Only that last day has a practice round after its
                // attempt.
                QuickAttempt(game, i + 1, replayAfter: i == days - 1);
            }
            game.Services.bestRounds.WaitForWork();
        }
        var last = first.AddDays(days - 1);
        // Counts back from the last day over the number of days kept. Both lists are sorted
        // ordinally because the order in which a folder lists its files is not guaranteed.
        var expected = Enumerable.Range(0, DailyRecords.KeptDays).Select(i => "daily-" + RoundRecorder.DayId(last.AddDays(-i)) + ".round.gz").OrderBy(n => n, StringComparer.Ordinal);
        var dailyFiles = Directory.GetFiles(RoundsFolder(folder), "daily-*").Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(expected, dailyFiles);
        // each file holds its day's attempt (the last day's, not its practice round after it)
        var kept = new BestRounds(folder, null);
        for (int i = 0; i < DailyRecords.KeptDays; i++)
        {
            var day = last.AddDays(-i);
            var round = kept.Find(RoundKind.Daily, RoundRecorder.DayId(day));
            // Counting back, i = 0 is 2 January with 33 - 0 = 33 points, and i = 1 is 1 January
            // with 32.
            Assert.Equal((day, true, (long)(days - i)), (round.dailyDay.Value, round.dailyCounted, round.score));
        }
    }

    /// <summary>
    /// A day of "bad" marks a line that must be refused, and `counted` is not looked at then.
    /// 20261332 has the right form but names a thirteenth month.
    /// </summary>
    [Theory]
    [InlineData("daily 20261230\n", "2026-12-30", true)]
    [InlineData("daily 20261230 practice\n", "2026-12-30", false)]
    [InlineData("", null, true)] // a recording from before the daily run's line: a normal round
    [InlineData("daily 20261332\n", "bad", false)]
    [InlineData("daily 20261230 again\n", "bad", false)]
    [InlineData("daily tomorrow\n", "bad", false)]
    public void TheRoundsHeaderSaysTheDayOfADailyRun(string line, string day, bool counted)
    {
        var text = "dropwell-round 1\nkind daily\nid 20261230\nscore 5\nbuild x\nrandom 7\nstart menu\nhero 0.5 -4 0 0\n" + line + "input\n";
        if (day == "bad")
        {
            var error = Assert.Throws<FormatException>(() => RoundRecording.Read(new StringReader(text), headerOnly: true));
            // The message is checked too, since a `FormatException` about another header line
            // would otherwise pass.
            Assert.Contains("no day of a daily run", error.Message);
            return;
        }
        var round = RoundRecording.Read(new StringReader(text), headerOnly: true);
        Assert.Equal(day == null ? null : DateOnly.ParseExact(day, "yyyy-MM-dd", CultureInfo.InvariantCulture), round.dailyDay);
        Assert.Equal(counted, round.dailyCounted);

        // written and read again, the day and the kind of round stay
        var ms = new MemoryStream();
        round.Write(ms);
        // `Write` leaves the stream open and standing at its end, so it must be rewound before
        // reading.
        ms.Position = 0;
        using var gz = new System.IO.Compression.GZipStream(ms, System.IO.Compression.CompressionMode.Decompress);
        // `Write` compresses while `Read` takes plain text, hence the unzipping. This time the
        // whole recording is read, not only the header.
        var again = RoundRecording.Read(new StreamReader(gz, Encoding.UTF8));
        Assert.Equal((round.dailyDay, round.dailyCounted), (again.dailyDay, again.dailyCounted));
    }
}
