using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Game.Pickups;
using Dropwell.Game.Playfield;
using Dropwell.Game.Round;
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Scenes;

namespace Dropwell.Tests.Pickups;

/// <summary>
/// The real main scene with the opening block and the meteor countdown taken away, so a test can place
/// exactly the blocks, coins and meteors it needs. The hero is off the stage until <see cref="BringHero"/>.
/// </summary>
internal sealed class QuietStage : IDisposable
{
    public readonly HeadlessGame game;
    public readonly BlockSpawner spawner;
    public readonly LineChecker lineChecker;
    public readonly MeteorHelper meteors;
    public readonly CoinSpawner coins;
    public readonly SkillButton skillButton;
    public readonly EndGame endGame;
    public readonly Rigidbody2D hero;
    public readonly Transform well;
    public readonly Transform coinContainer;

    public QuietStage(Dictionary<string, object> store = null, int seed = 1)
    {
        // a player past the first start: no gift of boosters, no tutorial
        store ??= new Dictionary<string, object>();
        store.TryAdd("First time bonus", 1);
        game = HeadlessGame.Start(new HeadlessOptions { Store = store, Seed = seed });
        Assert.True(game.StartRound(), "the first round never started");
        spawner = game.FindObjectOfType<BlockSpawner>();
        lineChecker = game.FindObjectOfType<LineChecker>();
        meteors = game.FindObjectOfType<MeteorHelper>();
        coins = game.FindObjectOfType<CoinSpawner>();
        skillButton = game.FindObjectOfType<SkillButton>();
        endGame = game.FindObjectOfType<EndGame>();
        hero = game.Find("Player").GetComponent<Rigidbody2D>();
        well = game.Find("Well").transform;
        coinContainer = coins.self.transform;
        lineChecker.ResetBlocks();
        meteors.ResetValues();
        meteors.firstTime = false;
        hero.gameObject.SetActive(false);
        game.Step();
    }

    /// <summary>Puts the hero on the floor at x.</summary>
    public void BringHero(float x)
    {
        hero.position = new Vector2(x, StageGeometry.HeroStart.y);
        hero.velocity = Vector2.zero;
        hero.gameObject.SetActive(true);
    }

    /// <summary>A block falling in a column (local x −3 … 2) from a height; it will not create a next block.</summary>
    public Block2 DropBlock(float column, float height)
    {
        var go = game.Scene.Instantiate(spawner.block, new Vector3(column + 0.5f, height, 0), well);
        var block = go.GetComponent<Block2>();
        block.isNextBlockSpawned = true;
        return block;
    }

    /// <summary>A coin of a kind at a world position, in the coin container.</summary>
    public Coin DropCoin(float x, float y, int type)
    {
        var go = game.Scene.Instantiate(coins.coin, new Vector3(x, y, 0), coinContainer);
        var coin = go.GetComponent<Coin>();
        coin.type = type;
        return coin;
    }

    public List<Coin> CoinsOnStage()
    {
        var list = new List<Coin>();
        for (int i = 0; i < coinContainer.childCount; i++)
        {
            var c = coinContainer.GetChild(i).gameObject;
            if (!c.destroyed) list.Add(c.GetComponent<Coin>());
        }
        return list;
    }

    public List<Block2> Meteors()
    {
        var list = new List<Block2>();
        for (int i = 0; i < well.childCount; i++)
        {
            var b = well.GetChild(i).gameObject.GetComponent<Block2>();
            if (b != null && b.isMeteorBlock) list.Add(b);
        }
        return list;
    }

    public int LogCount(string prefix) => game.Log.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    public void Step(int frames = 1) => game.Step(frames);
    public void RunSeconds(double s) => game.RunSeconds(s);

    /// <summary>Steps until the condition holds; false if it did not within the frames given.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames = 2000) => game.StepUntil(done, maxFrames);

    public void Dispose() => game.Dispose();
}
