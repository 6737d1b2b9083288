/*
 * Tests how LocalGameService keeps scores and achievements in a file, including damaged,
 * oversized, blocked and shared files. A restart is played by signing in a second service on the
 * same folder, so what it returns must have come from the disk. Work is done by a worker and
 * answered through callbacks, so the helpers wait for the worker and then pump before anything is
 * checked. Tests that plant a file do so before SignedIn, because signing in is what reads the
 * file and clears leftovers.
 */
using Dropwell.Services;
using Dropwell.Tests.State;

namespace Dropwell.Tests.Services;

public class GameServiceFileTests
{
    /// <summary>
    /// Equality of DateTimeOffset compares the instant and not the offset, so a date read back in
    /// another time zone still matches this one.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 23, 12, 0, 0, TimeSpan.FromHours(1));

    /// <summary>
    /// Gives a service that is ready for reports. Without a log its lines are dropped, and without
    /// a time the service keeps its own clock. A given time is set before Activate, so it holds
    /// from the first piece of work on.
    /// </summary>
    private static LocalGameService SignedIn(string folder, List<string> log = null, DateTimeOffset? now = null)
    {
        var service = new LocalGameService(folder, new ServiceSettings(), line => log?.Add(line));
        if (now is DateTimeOffset t) service.clock = () => t;
        service.Activate();
        // Null means that no answer came. Assert.True fails on null as well as on false, so a
        // callback that is never called does not pass unnoticed.
        bool? ok = null;
        service.Authenticate(s => ok = s);
        Settle(service);
        Assert.True(ok);
        return service;
    }

    /// <summary>
    /// The order matters: the worker has to finish first, then Pump delivers its answers on the
    /// calling thread. Pumping first could find nothing to deliver.
    /// </summary>
    private static void Settle(LocalGameService s)
    {
        s.WaitForWork();
        s.Pump();
    }

    /// <summary>
    /// Returns the service's own answer for one score. If the callback was not called, ok is still
    /// null and Value throws, which fails the test.
    /// </summary>
    private static bool Report(LocalGameService s, long score)
    {
        bool? ok = null;
        s.ReportScore(score, GameServiceIds.leaderboard_score, r => ok = r);
        Settle(s);
        return ok.Value;
    }

    /// <summary>
    /// Passes no callback, so a failed write is not seen here. Callers judge by the achievement
    /// they read afterwards.
    /// </summary>
    private static void Progress(LocalGameService s, string id, double progress)
    {
        s.ReportProgress(id, progress, null);
        Settle(s);
    }

    [Fact]
    public void ScoresAndAchievementsWithTheirDatesSurviveARestart()
    {
        var folder = TempFolder.Create();
        var first = SignedIn(folder, now: Noon);
        Assert.True(Report(first, 12));
        Assert.True(Report(first, long.MaxValue));
        Progress(first, GameServiceIds.achievement_player, 40);
        Progress(first, GameServiceIds.achievement_pandas_fan, 100);

        // The second service runs a day later, so a date stamped anew on loading would differ from
        // Noon and be caught.
        var again = SignedIn(folder, now: Noon.AddDays(1));
        // long.MaxValue has more digits than a double can hold, so it only comes back equal if the
        // score is stored and read as a whole number.
        Assert.Equal(new[] { long.MaxValue, 12L }, again.TopScores(GameServiceIds.leaderboard_score).Select(s => s.score));
        Assert.All(again.TopScores(GameServiceIds.leaderboard_score), s => Assert.Equal(Noon, s.date));
        Assert.Equal(40, again.Achievement(GameServiceIds.achievement_player).progress);
        Assert.Null(again.Achievement(GameServiceIds.achievement_player).reached);
        Assert.Equal(Noon, again.Achievement(GameServiceIds.achievement_pandas_fan).reached);
        // progress never goes back, and the first moment of reaching stays
        Progress(again, GameServiceIds.achievement_player, 10);
        Progress(again, GameServiceIds.achievement_pandas_fan, 100);
        Assert.Equal(40, again.Achievement(GameServiceIds.achievement_player).progress);
        Assert.Equal(Noon, again.Achievement(GameServiceIds.achievement_pandas_fan).reached);
    }

    [Fact]
    public void OnlyTheTenBestScoresStayAndEqualScoresKeepTheirOrderOfArrival()
    {
        var folder = TempFolder.Create();
        var service = SignedIn(folder);
        var t = Noon;
        // The clock reads the variable t, which moves on a minute after each report, so every
        // score gets a date of its own.
        service.clock = () => t;
        foreach (var score in new long[] { 5, 3, 9, 1, 7, 5, 2, 8, 6, 4, 10, 0 })
        {
            Report(service, score);
            t = t.AddMinutes(1);
        }
        var board = SignedIn(folder).TopScores(GameServiceIds.leaderboard_score);
        // Twelve scores go in, and 1 and 0 fall off the end. The two fives, sent at minutes 0 and
        // 5, land in places 5 and 6.
        Assert.Equal(new long[] { 10, 9, 8, 7, 6, 5, 5, 4, 3, 2 }, board.Select(s => s.score));
        Assert.True(board[5].date < board[6].date);
    }

    /// <summary>
    /// The four cases break at different depths: text that is no JSON, a list where an object
    /// belongs, a score that is no number and a date that cannot be read.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"leaderboards\": {\"dropwell.leaderboard.score\": [{\"score\": \"many\"}]}}")]
    [InlineData("{\"achievements\": {\"dropwell.achievement.player\": {\"progress\": 10, \"reached\": \"yesterday\"}}}")]
    public void ADamagedFileIsKeptAsideAndTheServiceStartsAfresh(string content)
    {
        var folder = TempFolder.Create();
        var path = Path.Combine(folder, GameServiceFile.FileName);
        File.WriteAllText(path, content);
        var log = new List<string>();
        var service = SignedIn(folder, log);
        // The damaged content must survive unchanged under the new name, so nothing the player had
        // is thrown away.
        Assert.Equal(content, File.ReadAllText(path + ".damaged-1"));
        Assert.Contains(log, l => l.Contains("kept it as gameservice.json.damaged-1"));
        // A fresh report, read back by another service, shows that the old name is free again and
        // holds a usable file.
        Assert.True(Report(service, 3));
        Assert.Equal(3L, SignedIn(folder).TopScores(GameServiceIds.leaderboard_score).Single().score);
    }

    [Fact]
    public void ProgressStaysWithinTheHundredPercentTheServiceCountsIn()
    {
        var folder = TempFolder.Create();
        var service = SignedIn(folder);
        // a count that goes on rising (+10 a game) reports past 100
        for (int games = 1; games <= 107; games++) Progress(service, GameServiceIds.achievement_player, games * 10);
        Progress(service, GameServiceIds.achievement_pandas_fan, -30);
        Assert.Equal(100, service.Achievement(GameServiceIds.achievement_player).progress);
        Assert.True(service.Achievement(GameServiceIds.achievement_player).isReached);
        Assert.Equal(0, service.Achievement(GameServiceIds.achievement_pandas_fan).progress);
        var again = SignedIn(folder);
        Assert.Equal(100, again.Achievement(GameServiceIds.achievement_player).progress);
        // The limit has to apply before writing. A limit applied only on reading would pass the
        // checks above and still leave 1070 in the file.
        Assert.DoesNotContain("1070", File.ReadAllText(Path.Combine(folder, GameServiceFile.FileName)));
    }

    [Theory]
    [InlineData(1070, 100)]
    [InlineData(-5, 0)]
    [InlineData(55.5, 55.5)]
    public void AFileOfProgressPastTheRangeReadsWithinIt(double stored, double read)
    {
        var folder = TempFolder.Create();
        // The invariant culture keeps 55.5 written with a point. A culture with a decimal comma
        // would write 55,5 and turn the case into one about broken JSON.
        File.WriteAllText(Path.Combine(folder, GameServiceFile.FileName), string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{{\"achievements\": {{\"{GameServiceIds.achievement_player}\": {{\"progress\": {stored}}}}}}}"));
        Assert.Equal(read, SignedIn(folder).Achievement(GameServiceIds.achievement_player).progress);
    }

    [Fact]
    public void AFileFarTooLargeIsSetAsideWithoutBeingRead()
    {
        var folder = TempFolder.Create();
        var path = Path.Combine(folder, GameServiceFile.FileName);
        // SetLength makes the file one byte larger than the limit without the test having to write
        // any content.
        using (var fs = File.Create(path)) fs.SetLength(GameServiceFile.MaxBytes + 1);
        SignedIn(folder);
        Assert.True(File.Exists(path + ".damaged-1"));
        // A small new file now stands under the old name, while the large one has moved aside.
        Assert.True(new FileInfo(path).Length < 1000);
    }

    [Fact]
    public void TwoCopiesOfTheGameSharingTheFolderKeepEachOthersScoresAndProgress()
    {
        var folder = TempFolder.Create();
        // Both copies sign in before either reports, so each starts without the other's entries. A
        // copy that wrote only what it knew would wipe out the other's.
        var a = SignedIn(folder);
        var b = SignedIn(folder);
        Report(a, 11);
        Report(b, 22);
        Progress(a, GameServiceIds.achievement_player, 30);
        // The lower progress arrives later and from the other copy, and 30 must still stand: the
        // higher value wins, not the last one written.
        Progress(b, GameServiceIds.achievement_player, 20);
        Progress(b, GameServiceIds.achievement_rich_guy, 100);
        Report(a, 33);

        var fresh = SignedIn(folder);
        Assert.Equal(new long[] { 33, 22, 11 }, fresh.TopScores(GameServiceIds.leaderboard_score).Select(s => s.score));
        Assert.Equal(30, fresh.Achievement(GameServiceIds.achievement_player).progress);
        Assert.True(fresh.Achievement(GameServiceIds.achievement_rich_guy).isReached);
    }

    [Fact]
    public void ManyWritersAtOnceLoseNothing()
    {
        var folder = TempFolder.Create();
        // ToArray signs the four services in once. A lazy sequence would create new ones each time
        // it was walked.
        var services = Enumerable.Range(0, 4).Select(_ => SignedIn(folder)).ToArray();
        // each copy's worker writes while the others' do
        for (int n = 0; n < 2; n++)
            for (int i = 0; i < services.Length; i++)
                services[i].ReportScore(i * 10 + n, GameServiceIds.leaderboard_score, null);
        // Settling waits until all reports are queued, since settling inside the loop would let
        // the writers go one after another. The eight scores stay under the limit of ten, so a
        // missing one is a lost one.
        foreach (var s in services) Settle(s);
        var board = SignedIn(folder).TopScores(GameServiceIds.leaderboard_score);
        Assert.Equal(new long[] { 31, 30, 21, 20, 11, 10, 1, 0 }, board.Select(s => s.score));
        Assert.Empty(Directory.GetFiles(folder, GameServiceFile.FileName + ".tmp-*"));
    }

    [Fact]
    public void AReportThatCannotBeWrittenFailsButTheGameKeepsItUntilTheFileCanBeWrittenAgain()
    {
        var folder = TempFolder.Create();
        var log = new List<string>();
        var service = SignedIn(folder, log);
        var path = Path.Combine(folder, GameServiceFile.FileName);
        File.Delete(path);
        Directory.CreateDirectory(path); // the file's name is taken by a folder: no write can succeed
        Assert.False(Report(service, 5));
        Assert.False(Report(service, 6));
        // Two reports failed but the trouble is logged once, so a lasting fault does not fill the
        // log.
        Assert.Single(log, l => l.Contains("cannot be read and written"));
        Directory.Delete(path);
        Assert.True(Report(service, 7));
        // The report of 7 also brings 5 and 6 to the disk, although both were answered with a
        // failure earlier.
        Assert.Equal(new long[] { 7, 6, 5 }, SignedIn(folder).TopScores(GameServiceIds.leaderboard_score).Select(s => s.score));
    }

    [Fact]
    public void ATemporaryFileLeftByAKilledWriterIsRemovedAndAFreshOneIsNot()
    {
        var folder = TempFolder.Create();
        var stale = Path.Combine(folder, GameServiceFile.FileName + ".tmp-1-dead");
        // a writer that runs (this process): a temporary file of a process that is gone is removed however fresh
        var fresh = Path.Combine(folder, GameServiceFile.FileName + $".tmp-{Environment.ProcessId}-live");
        File.WriteAllText(stale, "{");
        File.WriteAllText(fresh, "{");
        // The time is set back after the write, because writing the file gives it the present
        // time.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));
        // The sign-in itself clears the leftovers, so the returned service is not needed.
        SignedIn(folder);
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
    }
}
