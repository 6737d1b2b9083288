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

    [Fact]
    public void RoundsBegunByATapOnReplayOrOnHomeThenPlayWatchToTheirScores()
    {
        const int seed = 5;
        using var game = KeptRounds.BotGame(seed);
        var bot = new AutoplayBot(game.Engine, seed);
        var endGame = game.FindObjectOfType<Dropwell.Game.Round.EndGame>();
        int overFor = 0, overs = 0;
        // a replay tapped may end at once (a block of the last round still under the hero's start): a new panel counts anew
        endGame.PanelShown += () => overFor = 0;
        // a tap resets the stage before the frame's physics steps: the last round's blocks must not meet the hero there
        int tappedAt = -100, endedAtOnce = 0;
        endGame.PanelShown += () => { if (game.Time.frameCount - tappedAt < 10) endedAtOnce++; };
        for (int f = 0; f < 900 * 60; f++)
        {
            if (game.Services.gameService.busy) game.Services.gameService.WaitForWork();
            overFor = endGame.gameOver ? overFor + 1 : 0;
            if (overFor == 40)
            {
                // the bot rests while the panel is up; a tap on replay, or every third time on home (the bot then taps play on the menu)
                bool home = ++overs % 3 == 0;
                var button = endGame.panel.buttons.transform.Find(home ? "ButtonHome" : "ButtonReplay").gameObject;
                var at = button.GetComponent<Image>().screenRect.center;
                tappedAt = game.Time.frameCount;
                game.TouchBegin(7, at.x, at.y);
                game.Step();
                game.TouchEnd(7, at.x, at.y);
            }
            else if (!endGame.gameOver) bot.BeforeFrame();
            Assert.True(overFor < 60, $"the tap at game over {overs} did not leave the panel: " + string.Join(" | ", game.Log.TakeLast(8)));
            game.Step();
        }
        var starts = new List<RoundStart>();
        var wrong = new List<string>();
        foreach (var entry in game.Services.gameService.TopScores(GameServiceHelper.leaderBoard))
        {
            var round = game.Services.bestRounds.Load(RoundKind.Best, entry.id);
            starts.Add(round.start);
            int watched = Watch(round);
            if (watched != entry.score) wrong.Add($"a round begun from {round.start} kept with {entry.score} watched to {watched}");
        }
        Assert.Equal(0, endedAtOnce);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        Assert.True(starts.Contains(RoundStart.ReplayClick), string.Join(", ", starts) + $" after {overs} game overs");
        Assert.True(starts.Count(s => s == RoundStart.Menu) >= 2, string.Join(", ", starts));
    }
}
