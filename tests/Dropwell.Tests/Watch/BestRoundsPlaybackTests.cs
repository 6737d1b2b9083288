using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Services;

namespace Dropwell.Tests.Watch;

/// <summary>The rounds of the leaderboard's best ten are kept with their recordings and play again to the same score.</summary>
public class BestRoundsPlaybackTests
{
    private static HeadlessGame BotGame(int seed, string folder = null) => HeadlessGame.Start(new HeadlessOptions
    {
        Seed = seed,
        Store = Simulation.BotPlayer(seed),
        Strict = false,
        DataFolder = folder,
        Services = new ServiceSettings(),
    });

    private static void Play(HeadlessGame game, AutoplayBot bot, double seconds)
    {
        for (int f = 0; f < seconds * 60; f++)
        {
            if (game.Services.gameService.busy) game.Services.gameService.WaitForWork();
            bot.BeforeFrame();
            game.Step();
        }
    }

    private static int Watch(RoundRecording round)
    {
        var playback = new RoundPlayback(round, new FolderAssetSource(FolderAssetSource.DefaultRoot()), 1080, 1920, "English");
        playback.RunToEnd();
        Assert.False(playback.failed, "the playback did not reach the round's start");
        return playback.score;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void EveryKeptRoundWatchedHeadlessEndsWithItsScore(int seed)
    {
        using var game = BotGame(seed);
        Play(game, new AutoplayBot(game.Engine, seed), 900);
        var top = game.Services.gameService.TopScores(GameServiceHelper.leaderBoard);
        Assert.True(top.Count >= 3, $"{top.Count} rounds on the leaderboard");
        var starts = new HashSet<RoundStart>();
        foreach (var entry in top)
        {
            var round = game.Services.bestRounds.Load(RoundKind.Best, entry.id);
            Assert.NotNull(round);
            Assert.Equal(entry.score, round.score);
            starts.Add(round.start);
            Assert.Equal(entry.score, Watch(round));
        }
        Assert.Contains(RoundStart.Menu, starts);
    }
}
