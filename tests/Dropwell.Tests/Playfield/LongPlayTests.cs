/*
 * Plays 20000 frames for each seed, which feeds both the game and the bot's choices. A pass of the
 * loop either restarts a finished round with Enter or steers the hero, steps one frame and
 * inspects the well. Landed blocks must sit in distinct cells of the grid, the hero must not be
 * inside one, and blocks must keep coming.
 */
using Dropwell.Game.Hero;
using Dropwell.Game.Playfield;
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Tests.Hosting;

namespace Dropwell.Tests.Playfield;

/// <summary>
/// Minutes of real play by a simple player that runs away from falling blocks and jumps when something
/// blocks its way, with Enter after every game over. The well must stay sound throughout.
/// </summary>
public class LongPlayTests
{
    /// <summary>
    /// World x of the column centres: the bot's possible targets, and the exact values a landed
    /// block's x must have.
    /// </summary>
    private static readonly float[] Columns = { -2.5f, -1.5f, -0.5f, 0.5f, 1.5f, 2.5f };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheWellStaysSoundThroughMinutesOfPlay(int seed)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { Seed = seed });
        Assert.True(game.StartRound());
        var player = game.FindObjectOfType<Player>();
        var hero = player.GetComponent<Rigidbody2D>();
        var endGame = game.FindObjectOfType<Dropwell.Game.Round.EndGame>();
        var meteors = game.FindObjectOfType<MeteorHelper>();
        var well = game.Find("Well").transform;
        var fingers = new Fingers(game.Engine);
        var bot = new Random(seed);
        float target = 2.5f;
        int lastChoice = 0, quiet = 0, rounds = 0, cleared = 0;
        var falling = new List<float>();
        var cells = new HashSet<(float, float)>();

        for (int frame = 0; frame < 20000; frame++)
        {
            if (endGame.gameOver)
            {
                rounds++;
                // Read before Enter starts the next round; the score of a round still running at
                // the end is not added.
                cleared += game.FindObjectOfType<ScoreCounter>().GetScore();
                // once the panel has slid in, Enter presses its replay button, which has the focus
                game.RunSeconds(FocusScope.SettleSeconds);
                fingers.Press(KeyCode.Return);
                Assert.False(endGame.gameOver, $"frame {frame}: Enter did not start a new round");
                continue;
            }

            falling.Clear();
            for (int i = 0; i < well.childCount; i++)
            {
                var b = well.GetChild(i);
                if (b.gameObject.activeInHierarchy && !b.gameObject.GetComponent<Block2>().onGround) falling.Add(b.position.x);
            }
            // A target is kept for about 50 frames, but dropped at once when a block is falling in
            // its column.
            if (frame - lastChoice > 50 || falling.Contains(target))
            {
                // A column is safe if nothing falls in it or between it and the hero. The product
                // is negative when d lies between: hero 0.5, block 1.5, column 2.5 gives 1 × -1.
                // Blocks within 0.45 of the hero are exempt, so he can still run out from under
                // one.
                var safe = Columns.Where(c => !falling.Contains(c) &&
                    !falling.Any(d => MathF.Abs(d - hero.position.x) > 0.45f && (d - hero.position.x) * (d - c) < 0)).ToList();
                if (safe.Count > 0) target = safe[bot.Next(safe.Count)];
                lastChoice = frame;
            }
            float x = hero.position.x;
            // The band of 0.1 on each side keeps the bot from turning back and forth around its
            // target.
            if (x < target - 0.1f) player.MoveRight(true);
            else if (x > target + 0.1f) player.MoveLeft(true);
            else player.MoveRight(false);
            if (player.playerCollisionDir != Player.HitDirection.None) player.Jump();
            game.Step();

            cells.Clear();
            bool anyFalling = false;
            for (int i = 0; i < well.childCount; i++)
            {
                var b = well.GetChild(i);
                if (!b.gameObject.activeInHierarchy) continue;
                if (!b.gameObject.GetComponent<Block2>().onGround) { anyFalling = true; continue; }
                var p = b.position;
                Assert.True(cells.Add((p.x, p.y)), $"frame {frame}: two landed blocks at {p}");
                Assert.Contains(p.x, Columns);
                // Rows lie at -3.5 plus a whole number: -1.5 gives 2 and passes, -1.4 would leave
                // a remainder.
                Assert.Equal(0f, (p.y + 3.5f) % 1f);
                if (endGame.gameOver) continue;
                var h = hero.position;
                // Width and height of the shared area, zero or less when apart. Standing on a
                // block gives oy near 0, so only an overlap above 0.002 both ways counts as being
                // inside.
                float ox = MathF.Min(h.x + Stage.HalfWidth, p.x + 0.5f) - MathF.Max(h.x - Stage.HalfWidth, p.x - 0.5f);
                float oy = MathF.Min(h.y + Stage.HalfHeight, p.y + 0.5f) - MathF.Max(h.y - Stage.HalfHeight, p.y - 0.5f);
                Assert.False(ox > 0.002f && oy > 0.002f, $"frame {frame}: the hero at {h} is inside the block at {p}");
            }
            // the chain of blocks never stops outside a meteor shower
            quiet = anyFalling || meteors.isMeteorTime || endGame.gameOver ? 0 : quiet + 1;
            Assert.True(quiet < 120, $"frame {frame}: nothing has fallen for two seconds");
        }

        // Without a finished round and some score, the checks above would have proved little.
        Assert.True(rounds > 0);
        Assert.True(cleared > 0);
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Error"));
    }
}
