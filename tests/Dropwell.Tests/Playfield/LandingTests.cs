/*
 * Drops real blocks in the headless main scene, through Stage, and checks where they come to rest
 * and what their landing sets off. The scene tests empty the well, park the hero out of the way,
 * build what the block should meet, then step frames until onGround turns true. The floor is at -4
 * and rows are one unit high, so a block on a stack of n rests at -3.5 + n. Two tests need no
 * scene and call the rounding and row functions of Block2 directly.
 */
using Dropwell.Game.Playfield;
using Dropwell.Platform;

namespace Dropwell.Tests.Playfield;

public class LandingTests
{
    [Theory]
    [InlineData(-2.5f, 0, -3.5f)]
    [InlineData(-1.5f, 1, -2.5f)]
    [InlineData(0.5f, 3, -0.5f)]
    [InlineData(2.5f, 8, 4.5f)]
    public void AFallingBlockLandsOnTheStackAndIsPinnedToItsRow(float x, int stack, float row)
    {
        using var s = Stage.Empty();
        // The hero goes to the far side of the well so that the block's column holds only the
        // stack.
        s.PutHero(x < 0 ? 2.5f : -2.5f, Stage.OnFloor);
        s.Column(x, stack);
        var block = s.Drop(x, 5.9f);
        Assert.True(s.StepUntil(() => block.onGround, 400));
        s.Game.Step();

        Assert.Equal(new Vector3(x, row, 0f), block.transform.position);
        // Blocks are children of the well, where x is 0.5 less than in the world: world -2.5 is
        // local -3. Mixing the two would put a block between columns.
        Assert.Equal(new Vector3(x - 0.5f, row, 0f), block.transform.localPosition);
        // Sixty more frames show that the block is held in place and doesn't creep after landing.
        s.Game.Step(60);
        Assert.Equal(new Vector3(x, row, 0f), block.transform.position);
        Assert.Equal(Vector2.zero, block.GetComponent<Rigidbody2D>().velocity);
    }

    [Theory]
    [InlineData(2.5f, 0)]     // the first blocks of a round
    [InlineData(70f, 3)]      // a step goes deeper than the sensor's reach
    [InlineData(100f, 1)]
    [InlineData(200f, 4)]
    [InlineData(500f, 5)]     // four rows a step
    [InlineData(2000f, 0)]    // further in a step than the well is high
    [InlineData(10000f, 2)]
    [InlineData(10000f, 8)]
    public void ABlockLandsInTheRowAboveTheStackAtAnySpeed(float speed, int stack)
    {
        using var s = Stage.Empty();
        s.PutHero(-2.5f, Stage.OnFloor);
        var column = s.Column(1.5f, stack);
        // Set only after the column has landed, so the stack is built at the normal speed and just
        // the tested block is fast. Downward is negative.
        s.Spawner.gravity = -speed;
        var block = s.Drop(1.5f, 6f);
        Assert.True(s.StepUntil(() => block.onGround, 600));
        s.Game.Step();

        float row = -3.5f + stack;
        Assert.Equal(new Vector3(1.5f, row, 0f), block.transform.position);
        Assert.All(column, b => Assert.True(b.onGround));
        // The blocks share one column, so stack + 1 different heights prove that no two of them
        // ended in the same row.
        Assert.Equal(stack + 1, s.Blocks().Select(b => b.transform.position.y).Distinct().Count());
    }

    [Fact]
    public void TheFirstLandingPlaysTheSoundAndCreatesTheNextBlockAboveTheHero()
    {
        using var s = Stage.Empty();
        s.PutHero(-1.5f, Stage.OnFloor);
        // Serving the chain leaves isNextBlockSpawned false, which lets this landing create the
        // next block; other drops start with it true.
        var block = s.Drop(2.5f, 0f, servesChain: true);
        Assert.True(s.StepUntil(() => block.onGround));

        // Single throws unless there is exactly one other active block, so this also rules out a
        // double spawn.
        var next = s.Blocks().Single(b => b != block);
        Assert.Equal(-1.5f, next.transform.position.x, 4);
        Assert.Equal(6f, next.transform.position.y, 1);
        Assert.True(block.isNextBlockSpawned);
        Assert.Equal(1, s.Spawner.blockCounter);
    }

    [Fact]
    public void ABlockThatLandsASecondTimeCreatesNoBlock()
    {
        using var s = Stage.Empty();
        s.PutHero(-1.5f, Stage.OnFloor);
        var below = s.Landed(2.5f, -3.5f);
        var block = s.Drop(2.5f, 0f, servesChain: true);
        Assert.True(s.StepUntil(() => block.onGround));
        // Counted after the first landing, so that only effects of the second one could change the
        // numbers.
        int spawned = s.Spawner.blockCounter;
        int played = s.Game.PlayedSounds.Count;

        // Taking away the support at -3.5 makes the block resting at -2.5 fall one row and land
        // again.
        below.gameObject.SetActive(false);
        Assert.True(s.StepUntil(() => !block.onGround, 5));
        Assert.Equal(-2f, block.gravity);
        Assert.True(s.StepUntil(() => block.onGround));
        Assert.Equal(-3.5f, block.transform.position.y);
        Assert.Equal(spawned, s.Spawner.blockCounter);
        Assert.Equal(played, s.Game.PlayedSounds.Count);
    }

    [Theory]
    [InlineData(1.2f, 1.2f)]   // catches up from above: keeps its place, slows down
    [InlineData(0.9f, 1.1f)]   // starts inside the reach of the other: is set 1.1 above it
    public void ABlockThatMeetsAFallingOneFollowsItATenthSlowerAndLandsOnItLater(float startGap, float gapAfterContact)
    {
        using var s = Stage.Empty();
        s.PutHero(-1.5f, Stage.OnFloor);
        var lower = s.Drop(1.5f, 1f);
        var upper = s.Drop(1.5f, 1f + startGap);
        s.Game.Step();
        // The upper block falls three times as fast and must catch up. Contact is noticed by its
        // gravity rising above -6.
        lower.gravity = -2f;
        upper.gravity = -6f;
        float Gap() => upper.transform.localPosition.y - lower.transform.localPosition.y;
        Assert.True(s.StepUntil(() => upper.gravity > -6f, 60));

        Assert.Equal(-2f + 0.1f, upper.gravity, 4);
        // The lower bound is 1 in both cases, a block's height, so the two never overlap; the
        // upper bound is 1.2 or 1.1.
        Assert.InRange(Gap(), MathF.Min(gapAfterContact, 1f), gapAfterContact);
        Assert.False(upper.onGround);

        Assert.True(s.StepUntil(() => lower.onGround));
        Assert.False(upper.onGround);
        Assert.True(s.StepUntil(() => upper.onGround, 120));
        s.Game.Step();
        Assert.Equal(-3.5f, lower.transform.position.y);
        Assert.Equal(-2.5f, upper.transform.position.y);
    }

    /// <summary>
    /// -3.125 and -3.375 are exact in binary, so they are true halves: the first goes to -3.12 and
    /// the second to -3.38, each with an even last digit.
    /// </summary>
    [Theory]
    [InlineData(-3.456f, -3.46f)]
    [InlineData(-3.125f, -3.12f)]
    [InlineData(-3.375f, -3.38f)]
    [InlineData(-2.504f, -2.5f)]
    public void ReportedHeightsAreRoundedToHundredthsWithHalvesToEven(float y, float reported)
    {
        Assert.Equal(reported, Block2.RoundToHundredths(y));
    }

    /// <summary>
    /// A row covers its lower edge but not its upper one: -3.01 lies in the cell from -4 to -3 and
    /// gives -3.5, while -3 already gives -2.5.
    /// </summary>
    [Theory]
    [InlineData(-3.9f, -3.5f)]
    [InlineData(-3.01f, -3.5f)]
    [InlineData(-3f, -2.5f)]
    [InlineData(-0.2f, -0.5f)]
    [InlineData(0f, 0.5f)]
    [InlineData(4.99f, 4.5f)]
    public void HeightsSnapToTheirRow(float y, float row) => Assert.Equal(row, Block2.RowOf(y));

    [Fact]
    public void ABlockThatLandsAboveTheTopRowIsNeverPutInsideTheStackAndEndsTheRound()
    {
        using var s = Stage.Empty();
        s.PutHero(-2.5f, Stage.OnFloor);
        // Nine blocks fill the rows from -3.5 to 4.5, so the next one can only rest at 5.5, above
        // the top row.
        var column = s.Column(2.5f, 9);
        var block = s.Drop(2.5f, 6f);
        Assert.True(s.StepUntil(() => block.onGround, 60));
        s.Game.Step();

        Assert.Equal(5.5f, block.transform.position.y);
        Assert.All(column, b => Assert.NotEqual(b.transform.position.y, block.transform.position.y));
        Assert.True(s.EndGame.gameOver);
        Assert.Equal(0f, s.Game.Time.timeScale);
        Assert.Contains("Game over", s.Game.Log);
    }

    [Fact]
    public void AFallingBlockSweepsAwayACoinItMeets()
    {
        using var s = Stage.Empty();
        s.PutHero(-2.5f, Stage.OnFloor);
        var coin = s.Game.Scene.CreateObject("Coin");
        coin.tag = "Coin";
        coin.transform.position = new Vector3(1.5f, -3.8f, 0f);
        // A kinematic body doesn't fall, so the coin stays in the block's path, spanning -4 to
        // -3.6. The block reaching -3.5 shows that it didn't come to rest on the coin.
        coin.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        coin.AddComponent<CircleCollider2D>().radius = 0.2f;
        var probe = coin.AddComponent<DestroyProbe>();

        var block = s.Drop(1.5f, -2f);
        Assert.True(s.StepUntil(() => block.onGround));
        Assert.Equal(1, probe.destroyCalls);
        Assert.Equal(-3.5f, block.transform.position.y);
    }

    [Fact]
    public void ALandedBlockLeavesCoinsAloneAndStaysWhereItIs()
    {
        using var s = Stage.Empty();
        s.PutHero(-2.5f, Stage.OnFloor);
        s.Landed(1.5f, -3.5f);
        var block = s.Landed(1.5f, -2.5f);

        // a coin passing through the place where the block rests on the one below
        var coin = s.Game.Scene.CreateObject("Coin");
        coin.tag = "Coin";
        coin.transform.position = new Vector3(1.5f, -3f, 0f);
        coin.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        coin.AddComponent<CircleCollider2D>().radius = 0.2f;
        var probe = coin.AddComponent<DestroyProbe>();
        // The coin overlaps both blocks for two frames and then vanishes. Neither its arrival nor
        // its departure may make the block lose its footing.
        s.Game.Step(2);
        coin.SetActive(false);
        s.Game.Step(30);

        Assert.Equal(0, probe.destroyCalls);
        Assert.True(block.onGround);
        Assert.Equal(-2.5f, block.transform.position.y);
    }

    /// <summary>
    /// Counts the calls, so a test can tell one destruction from none or from repeated ones.
    /// </summary>
    internal sealed class DestroyProbe : Component, IDestroyable
    {
        public int destroyCalls;
        public void Destroy() => destroyCalls++;
    }
}
