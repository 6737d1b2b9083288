using Dropwell.Game.Hero;
using Dropwell.Game.Playfield;
using Dropwell.Game.Round;
using Dropwell.Hosting;
using Dropwell.Platform;

namespace Dropwell.Tests.Playfield;

/// <summary>
/// The real main scene, with handles on the stage and a way to put blocks where a test needs them.
/// <see cref="Empty"/> wipes the round's first block so a test starts from an empty well.
/// </summary>
public sealed class Stage : IDisposable
{
    /// <summary>Half the hero's width and height on the stage.</summary>
    public const float HalfWidth = 0.3f, HalfHeight = 0.3f;

    /// <summary>Where the hero's centre rests on a surface whose top is at that height.</summary>
    public static float StandingOn(float top) => top + HalfHeight;

    public static readonly float OnFloor = StandingOn(-4f);

    public readonly HeadlessGame Game;
    public readonly BlockSpawner Spawner;
    public readonly LineChecker Lines;
    public readonly ScoreCounter Score;
    public readonly Player Player;
    public readonly Rigidbody2D Hero;
    public readonly PlayerBottomCollision Foot;
    public readonly EndGame EndGame;
    public readonly Transform Well;

    private Stage(HeadlessOptions options)
    {
        Game = HeadlessGame.Start(options);
        Assert.True(Game.StartRound(), "the first round never started");
        Spawner = Game.FindObjectOfType<BlockSpawner>();
        Lines = Game.FindObjectOfType<LineChecker>();
        Score = Game.FindObjectOfType<ScoreCounter>();
        Player = Game.FindObjectOfType<Player>();
        Hero = Player.GetComponent<Rigidbody2D>();
        Foot = Game.FindObjectOfType<PlayerBottomCollision>();
        EndGame = Game.FindObjectOfType<EndGame>();
        Well = Game.Find("Well").transform;
    }

    /// <summary>The game as it starts: the first block is on its way.</summary>
    /// <summary>The game of a player past the first start (no gift of boosters, no tutorial), its first round begun.</summary>
    public static Stage Start(Dictionary<string, object> store = null, Dropwell.Services.ServiceSettings services = null)
    {
        store ??= new Dictionary<string, object>();
        store.TryAdd("First time bonus", 1);
        return new(new HeadlessOptions { Store = store, Services = services });
    }

    /// <summary>An empty well, the hero standing at its start, nothing falling.</summary>
    public static Stage Empty(Dictionary<string, object> store = null)
    {
        var s = Start(store);
        s.Lines.ResetBlocks();
        s.Spawner.ResetValues();
        s.Game.Step(20);
        return s;
    }

    /// <summary>The hero at a place on the stage, not running.</summary>
    public void PutHero(float x, float y)
    {
        Hero.position = new Vector2(x, y);
        Hero.velocity = Vector2.zero;
    }

    /// <summary>A block copy at a world position, falling at the spawner's speed; it serves the chain only if asked.</summary>
    public Block2 Drop(float worldX, float worldY, bool servesChain = false)
    {
        var go = Game.Scene.Instantiate(Spawner.block, new Vector3(worldX, worldY, 0f), Well);
        var block = go.GetComponent<Block2>();
        block.isNextBlockSpawned = !servesChain;
        return block;
    }

    /// <summary>A landed block in a column (world x) at a row height; what is below must be there already.</summary>
    public Block2 Landed(float worldX, float row)
    {
        var block = Drop(worldX, row + 0.02f);
        Game.Step(2);
        Assert.True(block.onGround, $"block at ({worldX}, {row}) did not land");
        return block;
    }

    /// <summary>A column of landed blocks from the bottom row up.</summary>
    public List<Block2> Column(float worldX, int height)
    {
        var list = new List<Block2>();
        for (int i = 0; i < height; i++) list.Add(Landed(worldX, -3.5f + i));
        return list;
    }

    public List<Block2> Blocks()
    {
        var list = new List<Block2>();
        for (int i = 0; i < Well.childCount; i++)
        {
            var b = Well.GetChild(i).gameObject;
            if (b.activeInHierarchy) list.Add(b.GetComponent<Block2>());
        }
        return list;
    }

    /// <summary>Runs frames until the condition holds; false if it never did.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => Game.StepUntil(condition, maxFrames);

    public void Dispose() => Game.Dispose();
}
