/*
 * Checks the scene as the headless game loads it, and then the state just after a round begins,
 * without the Stage helper that other playfield tests use.
 */
using Dropwell.Game.Hero;
using Dropwell.Game.Playfield;
using Dropwell.Hosting;
using Dropwell.Platform;

namespace Dropwell.Tests.Playfield;

public class StageTests
{
    [Fact]
    public void TheStageHoldsTheWellTheFloorTheWallsAndTheHero()
    {
        using var game = HeadlessGame.Start();
        game.Step();

        // The well's offset of 0.5 turns local columns -3 to 2 into world columns -2.5 to 2.5.
        Assert.Equal(new Vector3(0.5f, 0f, 0f), game.Find("Well").transform.position);
        Assert.Equal("Floor", game.Find("Floor").tag);
        Assert.NotNull(game.Find("WallLeft"));
        Assert.NotNull(game.Find("WallRight"));
        var hero = game.Find("Player");
        Assert.Equal("Player", hero.tag);
        Assert.NotNull(hero.GetComponent<Player>());
        var head = game.Find("player_top").GetComponent<BoxCollider2D>();
        Assert.Equal(new Vector2(0.4f, 0.22f), head.size);
        Assert.True(head.isTrigger);
    }

    [Fact]
    public void TheRoundStartsWithOneBlockAboveTheHero()
    {
        using var game = HeadlessGame.Start();
        Assert.True(game.StartRound());

        var well = game.Find("Well").transform;
        Assert.Equal(1, well.childCount);
        var block = well.GetChild(0);
        Assert.Equal("Block", block.gameObject.tag);
        // Compared to three decimals; the block hangs in the well, so this is local x 0.
        Assert.Equal(0.5f, block.position.x, 3);
        Assert.Equal(1, game.FindObjectOfType<BlockSpawner>().blockCounter);
    }
}
