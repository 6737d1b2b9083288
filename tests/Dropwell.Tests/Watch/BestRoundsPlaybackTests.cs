using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Services;

namespace Dropwell.Tests.Watch;

/// <summary>The rounds of the leaderboard's best ten are kept with their recordings and play again to the same score.</summary>
public class BestRoundsPlaybackTests
{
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
        using var game = KeptRounds.BotGame(seed);
        KeptRounds.Play(game, seed, 900);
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
