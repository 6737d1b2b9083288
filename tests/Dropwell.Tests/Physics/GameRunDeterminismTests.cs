using System.Globalization;
using System.Text;
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Tests.Hosting;

namespace Dropwell.Tests.PhysicsTests;

/// <summary>The real game, the same seed and the same keys: the same run, down to every body and every log line.</summary>
public class GameRunDeterminismTests
{
    private static string Run(int seed)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { Seed = seed, Store = new Dictionary<string, object>() });
        Assert.True(game.StartRound());
        var fingers = new Fingers(game.Engine);
        var trace = new StringBuilder();
        // run, hop and turn in a fixed pattern for 30 seconds, dodging the blocks now and then; after a game over
        // Enter starts a new round
        var keys = new[] { KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.Space, KeyCode.LeftArrow, KeyCode.LeftArrow,
            KeyCode.LeftArrow, KeyCode.Space, KeyCode.RightArrow, KeyCode.Return };
        for (int second = 0; second < 30; second++)
        {
            var key = keys[second % keys.Length];
            fingers.Hold(key, 20);
            game.Step(39);
            foreach (var body in game.Scene.FindObjectsOfType<Rigidbody2D>())
                trace.Append(body.name).Append(' ')
                    .Append(body.position.x.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
                    .Append(body.position.y.ToString("R", CultureInfo.InvariantCulture)).Append(';');
            trace.AppendLine();
        }
        trace.AppendJoin('\n', game.Log).AppendLine().AppendJoin('\n', game.PlayedSounds);
        return trace.ToString();
    }

    [Fact]
    public void TheSameSeedAndKeysGiveTheSameRun()
    {
        var first = Run(3);
        Assert.Equal(first, Run(3));
        // and the trace does see the world move: blocks landed, the hero was stopped and a round ended
        Assert.Contains("Block 0.5 -3.5;", first);
        Assert.Contains("Game over", first);
    }
}
