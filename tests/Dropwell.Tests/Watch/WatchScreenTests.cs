/*
 * Plays real rounds with the bot, then opens the leaderboard and drives the playback bar by clicks
 * and keys, or examines the round files left on disk. The screen tests share `BoardAfterPlay` and
 * compare the player's preferences, leaderboard and achievements before and after watching. The
 * file tests use a temporary folder that they delete themselves, and check which files
 * `BestRounds` keeps, ignores or removes. There `KeptRounds.Make` closes its game before the
 * folder is read.
 */
using System.IO.Compression;
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Services;

namespace Dropwell.Tests.Watch;

/// <summary>The leaderboard's Watch buttons and the playback bar, on the real scene: a round plays again and changes nothing of the player's.</summary>
public class WatchScreenTests
{
    /// <summary>
    /// The game is handed over open, and the caller must dispose of it.
    /// </summary>
    private static (HeadlessGame game, LeaderboardScreen board, WatchScreen watch) BoardAfterPlay(int seed, double seconds)
    {
        var game = KeptRounds.BotGame(seed);
        KeptRounds.Play(game, seed, seconds);
        game.FindObjectOfType<GameServiceHelper>().ShowLeaderboard();
        game.Step();
        return (game, game.FindObjectOfType<LeaderboardScreen>(), game.FindObjectOfType<WatchScreen>());
    }

    /// <summary>
    /// The key is held for one step and released for another, so the game gets a frame with it down
    /// and a frame with it up.
    /// </summary>
    private static void Press(HeadlessGame game, KeyCode key)
    {
        game.PressKey(key);
        game.Step();
        game.ReleaseKey(key);
        game.Step();
    }

    [Fact]
    public void ARowsRoundPlaysWithTheBarAndLeavesThePlayersStateAsItWas()
    {
        var (game, board, watch) = BoardAfterPlay(3, 300);
        using var _ = game;
        var top = game.Services.gameService.TopScores(GameServiceHelper.leaderBoard).ToList();
        Assert.True(top.Count >= 3);
        for (int i = 0; i < top.Count; i++) Assert.True(board.watchButtons[i].gameObject.activeInHierarchy, $"row {i + 1} has no Watch button");
        var saved = StoreEntries.Of(game.Prefs);
        var games = game.Prefs.GetInt(Core.PrefsNames.PREF_GAMES_COUNT, 0);
        // An achievement the service has no entry for gives null, which takes part in the
        // comparison as well: an entry that appears during playback would fail it.
        var progress = GameServiceCatalog.Achievements.Select(a => game.Services.gameService.Achievement(a.id)?.progress).ToList();

        board.watchButtons[0].Click();
        Assert.True(watch.isShowing && watch.playback.playing);
        int at = watch.playback.framesPlayed;
        game.Step(10);
        // At normal speed one step of the game plays one frame of the recording.
        Assert.Equal(at + 10, watch.playback.framesPlayed);
        // the keys reach the bar: the pause button has the focus as it opens
        Press(game, KeyCode.Return);
        Assert.True(watch.paused);
        at = watch.playback.framesPlayed;
        game.Step(10);
        Assert.Equal(at, watch.playback.framesPlayed);
        Assert.Contains("Paused · score", string.Join("|", game.Render().VisibleTexts()));
        watch.TogglePause();
        watch.SetSpeed(4);
        at = watch.playback.framesPlayed;
        game.Step(10);
        // At speed 4 each step plays four frames, so ten steps add 40.
        Assert.Equal(at + 40, watch.playback.framesPlayed);
        watch.skipButton.Click();
        Assert.True(game.StepUntil(() => watch.playback.finished, 3000), "the round did not reach its end");
        Assert.Equal(top[0].score, watch.playback.score);
        game.Step();
        Assert.Contains($"Round over · score {top[0].score}", game.Render().VisibleTexts());

        Press(game, KeyCode.Escape);
        Assert.False(watch.isShowing);
        // Escape must close one layer only: the playback goes and the leaderboard under it stays.
        Assert.True(board.isShowing, "closing the playback did not go back to the leaderboard");
        Assert.Equal(saved, StoreEntries.Of(game.Prefs));
        Assert.Equal(games, game.Prefs.GetInt(Core.PrefsNames.PREF_GAMES_COUNT, 0));
        Assert.Equal(top, game.Services.gameService.TopScores(GameServiceHelper.leaderBoard));
        Assert.Equal(progress, GameServiceCatalog.Achievements.Select(a => game.Services.gameService.Achievement(a.id)?.progress).ToList());
    }

    [Fact]
    public void ARoundOfAnotherVersionIsMarkedAndNotOffered()
    {
        var (game, board, _) = BoardAfterPlay(8, 240);
        using var __ = game;
        var top = game.Services.gameService.TopScores(GameServiceHelper.leaderBoard);
        // The build is changed on the object in memory, not in the file, and the board shows it
        // after `Refresh`. The first row is left alone, to show that the mark belongs to a single
        // round.
        game.Services.bestRounds.Find(RoundKind.Best, top[1].id).build = "0.9.0+another";
        board.Refresh();
        Assert.False(board.watchButtons[1].gameObject.activeInHierarchy);
        Assert.Equal("another version", board.versionMarks[1].text);
        Assert.True(board.watchButtons[0].gameObject.activeInHierarchy);
        Assert.Equal("", board.versionMarks[0].text);
    }

    /// <summary>
    /// Reads the ids from the saved file rather than from a running game, so the game that played
    /// in the folder must have finished its writing first.
    /// </summary>
    private static List<string> ScoreIds(string dir) =>
        GameServiceFile.Parse(File.ReadAllBytes(Path.Combine(dir, "gameservice.json"))).Board(GameServiceIds.leaderboard_score).Select(e => e.id).ToList();

    [Fact]
    public void TheTenBestAreKeptCompressedAndADamagedOrForeignFileIsIgnoredWithOneLine()
    {
        var dir = Path.Combine(Path.GetTempPath(), "dropwell-rounds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            KeptRounds.Make(dir, 3, 600);
            var rounds = Path.Combine(dir, BestRounds.FolderName);
            var ids = ScoreIds(dir);
            var files = Directory.GetFiles(rounds).Select(Path.GetFileName).OrderBy(n => n).ToList();
            // The play must be long enough to fill all ten places, or the file checks below would
            // cover fewer rounds.
            Assert.Equal(10, ids.Count);
            Assert.Equal(ids.Select(id => "best-" + id + ".round.gz").OrderBy(n => n), files);
            foreach (var f in files)
            {
                var head = File.ReadAllBytes(Path.Combine(rounds, f))[..2];
                // These two bytes open every gzip file, so they show that the rounds are stored
                // compressed.
                Assert.Equal(new byte[] { 0x1f, 0x8b }, head);
            }

            // a cut file, a compressed text that is no round, and a round under another round's name
            File.WriteAllBytes(Path.Combine(rounds, "best-cut.round.gz"), File.ReadAllBytes(Path.Combine(rounds, files[0]))[..40]);
            // This file unzips without error, so it has to be refused for its content, unlike the
            // cut one.
            using (var gz = new GZipStream(File.Create(Path.Combine(rounds, "best-foreign.round.gz")), CompressionLevel.Fastest))
                gz.Write("hello, I am a list of groceries\n"u8);
            // The content is a good round, but the id inside it does not match the name it is
            // looked up by.
            File.Copy(Path.Combine(rounds, files[0]), Path.Combine(rounds, "best-renamed.round.gz"));
            var lines = new List<string>();
            var kept = new BestRounds(dir, lines.Add);
            Assert.Null(kept.Find(RoundKind.Best, "cut"));
            Assert.Null(kept.Find(RoundKind.Best, "foreign"));
            Assert.Null(kept.Find(RoundKind.Best, "renamed"));
            // Asking for the cut round a second time must add no second line: four lookups, three
            // lines.
            Assert.Null(kept.Find(RoundKind.Best, "cut"));
            Assert.Equal(3, lines.Count);
            Assert.All(lines, l => Assert.Contains("is ignored", l));
            Assert.All(ids, id => Assert.NotNull(kept.Load(RoundKind.Best, id)));

            // more rounds on the same folder: still the ten best, the others' files gone; the files not ours stay
            KeptRounds.Make(dir, 9, 600);
            var after = ScoreIds(dir);
            Assert.NotEmpty(ids.Except(after)); // some of the first rounds left the ten best
            var names = Directory.GetFiles(rounds, "best-*").Select(Path.GetFileName).ToHashSet();
            // This checks that each of the ten best has its file. The next check goes the other
            // way: apart from the three planted files, no file is left without a place on the
            // leaderboard.
            Assert.Subset(names, after.Select(id => "best-" + id + ".round.gz").ToHashSet());
            Assert.DoesNotContain(names, n => n.StartsWith("best-", StringComparison.Ordinal) && !after.Any(id => n == "best-" + id + ".round.gz")
                && n is not ("best-cut.round.gz" or "best-foreign.round.gz" or "best-renamed.round.gz"));
            // Ten rounds and the three planted files.
            Assert.Equal(10 + 3, names.Count);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void ARoundFileAKilledWriterLeftHalfWrittenIsRemovedWhenTheRoundsAreOpened()
    {
        var dir = Path.Combine(Path.GetTempPath(), "dropwell-rounds-" + Guid.NewGuid().ToString("N"));
        var rounds = Path.Combine(dir, BestRounds.FolderName);
        Directory.CreateDirectory(rounds);
        try
        {
            // The number after "tmp-" is the id of the writing process. This one belongs to a
            // process that has ended, the next to the test's own, so only the first file counts as
            // abandoned.
            var killed = Path.Combine(rounds, $"best-7.round.gz.tmp-{State.GoneProcess.Id()}-cut");
            var writing = Path.Combine(rounds, $"daily-20261230.round.gz.tmp-{Environment.ProcessId}-now"); // a writer that runs
            File.WriteAllBytes(killed, new byte[] { 0x1f, 0x8b, 1 });
            File.WriteAllBytes(writing, new byte[] { 0x1f, 0x8b, 2 });
            // Constructing the object is enough to clean the folder; no round is asked for.
            _ = new BestRounds(dir, null);
            Assert.False(File.Exists(killed));
            Assert.True(File.Exists(writing));
        }
        finally { Directory.Delete(dir, true); }
    }
}
