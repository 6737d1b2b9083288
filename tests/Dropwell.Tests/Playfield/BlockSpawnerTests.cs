/*
 * Checks how the block spawner sets the fall speed and the hero's speed from the number of blocks,
 * where and in what colour a block appears, what a reset restores, and at what height a hero
 * passing through the wall comes back. The tests that depend on the block number use SpawnNumber,
 * the others call the spawner directly. The hero is placed before any spawn, because its position
 * decides the column.
 */
using Dropwell.Game.Playfield;
using Dropwell.Platform;

namespace Dropwell.Tests.Playfield;

public class BlockSpawnerTests
{
    /// <summary>Spawns blocks up to the given number after a reset and returns the last one, started.</summary>
    private static Block2 SpawnNumber(Stage s, int number)
    {
        s.Spawner.ResetValues();
        for (int i = 1; i < number; i++) s.Spawner.SpawnBlock();
        // Removes the earlier blocks but not the spawner's count, so the next block has the number
        // asked for and is the only one on the stage.
        s.Lines.ResetBlocks();
        s.Game.Step();
        s.Spawner.SpawnBlock();
        s.Game.Step();
        return s.Blocks().Single();
    }

    /// <summary>
    /// The speed is 2.5 plus 0.5 for each full ten blocks before this one: block 21 has two tens
    /// before it, so 3.5, and block 101 has ten, so 7.5.
    /// </summary>
    [Theory]
    [InlineData(1, 2.5f)]
    [InlineData(10, 2.5f)]
    [InlineData(11, 3.0f)]
    [InlineData(20, 3.0f)]
    [InlineData(21, 3.5f)]
    [InlineData(101, 7.5f)]
    public void BlocksFallFasterEveryTenBlocks(int number, float speed)
    {
        using var s = Stage.Empty();
        s.PutHero(2.5f, Stage.OnFloor);
        var block = SpawnNumber(s, number);
        Assert.Equal(-speed, block.gravity, 4);

        float before = block.transform.position.y;
        s.Game.Step(30);
        // 30 frames are half a second. Even at 7.5 the block falls just 3.75 from height 6 and is
        // still in the air.
        Assert.Equal(speed * 0.5f, before - block.transform.position.y, 2);
        Assert.False(block.onGround);
    }

    /// <summary>
    /// With 0.5 more per ten blocks, the fall speed reaches 11, 13 and 15 at blocks 171, 211 and
    /// 251; each bump shows one block later.
    /// </summary>
    [Theory]
    [InlineData(171, 4f)]
    [InlineData(172, 5f)]
    [InlineData(211, 5f)]
    [InlineData(212, 6f)]
    [InlineData(252, 7f)]
    [InlineData(400, 7f)]
    public void TheHeroGetsThreeSpeedBumpsAtFixedFallSpeeds(int number, float heroSpeed)
    {
        using var s = Stage.Empty();
        s.PutHero(2.5f, Stage.OnFloor);
        SpawnNumber(s, number);
        Assert.Equal(heroSpeed, s.Player.speed);
    }

    [Fact]
    public void AResetBringsBackTheStartSpeedAndTheHerosBaseSpeed()
    {
        using var s = Stage.Empty();
        s.PutHero(2.5f, Stage.OnFloor);
        // Block 180 is past the first bump at 172, so the reset has a raised hero speed and a set
        // flag to undo.
        SpawnNumber(s, 180);
        s.Spawner.ResetValues();
        Assert.Equal(0, s.Spawner.blockCounter);
        Assert.Equal(-2.5f, s.Spawner.gravity);
        Assert.Equal(4f, s.Player.speed);
        Assert.False(s.Spawner.speedAdded1);
    }

    /// <summary>
    /// Inside the well the block takes the middle of the hero's column, the floor of x plus 0.5:
    /// −2.01 gives −2.5 and −2 gives −1.5. Below −2.9 or from 3 on, it appears at 1.5.
    /// </summary>
    [Theory]
    [InlineData(-2.95f, 1.5f)]
    [InlineData(-2.9f, -2.5f)]
    [InlineData(-2.01f, -2.5f)]
    [InlineData(-2f, -1.5f)]
    [InlineData(-1f, -0.5f)]
    [InlineData(-0.01f, -0.5f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1.5f)]
    [InlineData(2f, 2.5f)]
    [InlineData(2.99f, 2.5f)]
    [InlineData(3f, 1.5f)]
    [InlineData(3.2f, 1.5f)]
    public void ABlockAppearsAtHeightSixAboveTheHerosColumn(float heroX, float blockX)
    {
        using var s = Stage.Empty();
        s.PutHero(heroX, Stage.OnFloor);
        s.Spawner.SpawnBlock();
        var block = s.Blocks().Single();
        Assert.Equal(blockX, block.transform.position.x, 4);
        Assert.Equal(6f, block.transform.position.y, 4);
        Assert.Equal(blockX - 0.5f, block.transform.localPosition.x, 4);
        Assert.Same(s.Well, block.transform.parent);
    }

    [Fact]
    public void EachBlockGetsItsOwnColourWithEveryChannelBetweenTenthAndNineTenths()
    {
        using var s = Stage.Empty();
        s.PutHero(2.5f, Stage.OnFloor);
        var colours = new HashSet<Color>();
        for (int i = 0; i < 40; i++)
        {
            s.Spawner.SpawnBlock();
            // The newest block is the last child of the well.
            var c = s.Well.GetChild(s.Well.childCount - 1).gameObject.GetComponent<SpriteRenderer>().color;
            Assert.InRange(c.r, 0.1f, 0.9f);
            Assert.InRange(c.g, 0.1f, 0.9f);
            Assert.InRange(c.b, 0.1f, 0.9f);
            Assert.Equal(1f, c.a);
            colours.Add(c);
        }
        Assert.Equal(40, colours.Count);
    }

    [Fact]
    public void WithAnEmptyLeftmostColumnTheWallPassingHeroComesBackAtMinusOnePointEightThree()
    {
        using var s = Stage.Empty();
        s.PutHero(0.5f, Stage.OnFloor);
        s.Landed(-2.5f, -3.5f);
        Assert.Equal(-1.83f, s.Spawner.GetHighestBlockPos(1), 4);
    }

    [Fact]
    public void TheWallPassingHeroComesBackAboveTheTopBlockOfTheRightmostColumn()
    {
        using var s = Stage.Empty();
        s.PutHero(0.5f, Stage.OnFloor);
        s.Column(2.5f, 6);
        // Six blocks put the top one at 1.5 (−3.5 + 5), and the hero comes back 1.2 above that.
        // Only direction −1 looks at this column.
        Assert.Equal(2.7f, s.Spawner.GetHighestBlockPos(-1), 4);
        Assert.Equal(-1.83f, s.Spawner.GetHighestBlockPos(1), 4);
        Assert.Equal(-1.83f, s.Spawner.GetHighestBlockPos(0), 4);
    }
}
