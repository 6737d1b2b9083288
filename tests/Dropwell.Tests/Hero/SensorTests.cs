/*
 * Checks how contacts at the hero's feet, sides and head become its state: onGround,
 * playerCollisionDir and the end of the round. A test builds a Stage, places the hero and blocks,
 * steps frames, then reads Player, the foot's collisionIds or EndGame. Where a row is built, the
 * hero is first parked at the side, away from the columns to be filled, and then moved to its
 * starting place; the steps after that let contacts register before they are read. A block is one
 * unit wide, so one landed at y -3.5 has its top at -3, the value given to StandingOn.
 */
using Dropwell.Game.Hero;
using Dropwell.Platform;
using Dropwell.Tests.Playfield;

namespace Dropwell.Tests.Hero;

public class SensorTests
{
    [Fact]
    public void StandingOnTwoBlocksAndLeavingOneKeepsTheHeroOnTheGround()
    {
        using var s = Stage.Empty();
        s.PutHero(2.5f, Stage.OnFloor);
        var left = s.Landed(-0.5f, -3.5f);
        var right = s.Landed(0.5f, -3.5f);
        // At x 0 the hero straddles the seam between the two blocks, so both must be in the foot
        // list. It starts 0.02 above their tops and comes down onto them.
        s.PutHero(0f, Stage.StandingOn(-3f) + 0.02f);
        s.Game.Step(10);
        Assert.True(s.Player.onGround);
        Assert.Contains(left.gameObject.GetInstanceID(), s.Foot.collisionIds);
        Assert.Contains(right.gameObject.GetInstanceID(), s.Foot.collisionIds);

        // Losing one contact must remove just that id; onGround may fall only when the last
        // support goes.
        left.gameObject.SetActive(false);
        s.Game.Step(2);
        Assert.True(s.Player.onGround);
        Assert.DoesNotContain(left.gameObject.GetInstanceID(), s.Foot.collisionIds);

        right.gameObject.SetActive(false);
        s.Game.Step();
        Assert.False(s.Player.onGround);
    }

    [Fact]
    public void WalkingOffTheSecondBlockPutsTheHeroInTheAir()
    {
        using var s = Stage.Empty();
        s.PutHero(2.5f, Stage.OnFloor);
        s.Landed(-1.5f, -3.5f);
        s.Landed(-0.5f, -3.5f);
        // The start at x -1 is the seam between the blocks, which span -2 to -1 and -1 to 0.
        s.PutHero(-1f, Stage.StandingOn(-3f));
        s.Game.Step(2);
        bool airborne = false;
        for (int i = 0; i < 30 && !airborne; i++)
        {
            s.Player.MoveRight(true);
            s.Game.Step();
            airborne = !s.Player.onGround;
            // The second block ends at x 0, so a hero whose centre is left of -0.14 is still well
            // over it and must not lose the ground, not even while crossing the seam.
            if (s.Hero.position.x < -0.14f) Assert.True(s.Player.onGround);
        }
        Assert.True(airborne);
        // The fall is one row, from the block's top to the floor.
        Assert.True(s.StepUntil(() => s.Player.onGround, 60));
        Assert.Equal(Stage.OnFloor, s.Hero.position.y, 2);
    }

    [Fact]
    public void AJumpEmptiesTheFootListAndTheNextContactStandsTheHeroAgain()
    {
        using var s = Stage.Empty();
        s.PutHero(2.5f, Stage.OnFloor);
        var block = s.Landed(0.5f, -3.5f);
        s.PutHero(0.5f, Stage.StandingOn(-3f));
        s.Game.Step(2);
        Assert.Contains(block.gameObject.GetInstanceID(), s.Foot.collisionIds);

        s.Player.Jump();
        // The foot list has three slots and 0 marks an empty one. No frame is stepped after Jump,
        // so the call itself must empty the list and clear onGround, without waiting for the
        // contact to end.
        Assert.Equal(new int[3], s.Foot.collisionIds);
        Assert.False(s.Player.onGround);
        // The first frames of the jump are still close to the block; they must not put the hero
        // back on the ground.
        s.Game.Step(3);
        Assert.False(s.Player.onGround);
        Assert.True(s.StepUntil(() => s.Player.onGround, 90));
        Assert.Equal(Stage.StandingOn(-3f), s.Hero.position.y, 2);
        Assert.Contains(block.gameObject.GetInstanceID(), s.Foot.collisionIds);
    }

    [Fact]
    public void AClearOfTheRowUnderTheHerosOnlySupportPutsItInTheAirAtOnce()
    {
        using var s = Stage.Empty();
        s.PutHero(2.5f, Stage.OnFloor);
        var columns = new[] { -2.5f, -1.5f, -0.5f, 0.5f, 1.5f };
        var row = columns.Select(x => s.Landed(x, -3.5f)).ToList();
        // Index 3 is the block at x 0.5, the column where the hero is put next.
        var support = row[3];
        s.PutHero(0.5f, Stage.StandingOn(-3f));
        s.Game.Step(2);
        Assert.True(s.Player.onGround);

        // Stays null unless the event names the support. Assert.False fails on null as well as on
        // true, so a clear that never reports this block cannot pass.
        bool? onGroundWhenCleared = null;
        s.Lines.OnLineCleared += (_, id) =>
        {
            // Reads onGround inside the event, so a state corrected only in a later frame would be
            // caught.
            if (id == support.gameObject.GetInstanceID()) onGroundWhenCleared = s.Player.onGround;
        };
        // The sixth block fills the last free column, x 2.5, which the hero left when it was moved
        // onto its support.
        s.Landed(2.5f, -3.5f);
        Assert.False(onGroundWhenCleared);
        Assert.Equal(1, s.Score.GetScore());
        Assert.True(s.StepUntil(() => s.Player.onGround, 60));
        Assert.Equal(Stage.OnFloor, s.Hero.position.y, 2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void ABlockBesideTheHeroBlocksThatSideOnlyAndTheHeroNeverEntersIt(int side)
    {
        using var s = Stage.Empty();
        // Multiplying by side mirrors the whole scene. For side 1 the block spans x 1 to 2 and the
        // hero walks right from 0.5; for -1 the same happens to the left.
        s.PutHero(-2.5f * side, Stage.OnFloor);
        s.Landed(1.5f * side, -3.5f);
        s.PutHero(0.5f * side, Stage.OnFloor);
        s.Game.Step(2);
        var blocked = side == 1 ? Player.HitDirection.Right : Player.HitDirection.Left;

        for (int i = 0; i < 30; i++) { Move(s.Player, side, true); s.Game.Step(); }
        Assert.Equal(blocked, s.Player.playerCollisionDir);
        float x = s.Hero.position.x;
        // The hero's leading edge rests on the block's near face at 1, so its centre stops half a
        // width short of it.
        Assert.Equal((1f - Stage.HalfWidth) * side, x, 2);
        s.Game.Step(10);
        // Compared without tolerance: resting against the block must not creep or jitter over ten
        // frames.
        Assert.Equal(x, s.Hero.position.x);

        // the other way moves at once
        Move(s.Player, side, false);
        Move(s.Player, -side, true);
        s.Game.Step(3);
        Assert.True(MathF.Abs(s.Hero.position.x) < MathF.Abs(x) - 0.05f);
        Assert.Equal(Player.HitDirection.None, s.Player.playerCollisionDir);
    }

    private static void Move(Player p, int side, bool move)
    {
        // A positive side goes right and anything else left, so Move(p, -side, true) walks away
        // from the block.
        if (side > 0) p.MoveRight(move); else p.MoveLeft(move);
    }

    [Fact]
    public void TouchingTheRightWallBlocksLeavingItFreesTouchingAgainBlocksAgain()
    {
        using var s = Stage.Empty();
        s.PutHero(2.5f, Stage.OnFloor);
        for (int i = 0; i < 20; i++) { s.Player.MoveRight(true); s.Game.Step(); }
        Assert.Equal(Player.HitDirection.Right, s.Player.playerCollisionDir);
        // The right wall's face is at x 3, and the hero's centre stops half a width before it.
        Assert.Equal(3f - Stage.HalfWidth, s.Hero.position.x, 2);

        for (int i = 0; i < 5; i++) { s.Player.MoveLeft(true); s.Game.Step(); }
        Assert.Equal(Player.HitDirection.None, s.Player.playerCollisionDir);
        for (int i = 0; i < 10; i++) { s.Player.MoveRight(true); s.Game.Step(); }
        Assert.Equal(Player.HitDirection.Right, s.Player.playerCollisionDir);
    }

    [Fact]
    public void AJumpAlongAWallDoesNotStickToIt()
    {
        using var s = Stage.Empty();
        s.PutHero(-2.5f, Stage.OnFloor);
        for (int i = 0; i < 10; i++) { s.Player.MoveLeft(true); s.Game.Step(); }
        s.Player.Jump();
        float highest = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            // The push into the wall is renewed every frame, rising and falling. A wall that held
            // the hero would show as a low peak or as a hero not back on the floor after 60
            // frames.
            s.Player.MoveLeft(true);
            s.Game.Step();
            highest = MathF.Max(highest, s.Hero.position.y);
        }
        Assert.True(highest > Stage.OnFloor + 1.3f);
        Assert.Equal(Stage.OnFloor, s.Hero.position.y, 2);
        Assert.True(s.Player.onGround);
    }

    [Fact]
    public void CheckWallsCollisionForgetsTheWallAndFreesTheSide()
    {
        using var s = Stage.Empty();
        s.PutHero(2.5f, Stage.OnFloor);
        for (int i = 0; i < 20; i++) { s.Player.MoveRight(true); s.Game.Step(); }
        var rightSensor = s.Game.Find("player_right").GetComponent<PlayerSideCollisions>();
        // The id of a wall this sensor is not touching must change nothing; only the touched
        // wall's id frees the side. No frame runs between the calls and the checks, so the effect
        // is immediate.
        rightSensor.CheckWallsCollision(s.Game.Find("WallLeft").GetInstanceID());
        Assert.Equal(Player.HitDirection.Right, s.Player.playerCollisionDir);
        rightSensor.CheckWallsCollision(s.Game.Find("WallRight").GetInstanceID());
        Assert.Equal(Player.HitDirection.None, s.Player.playerCollisionDir);
    }

    [Fact]
    public void ABlockComingDownOnTheHerosHeadEndsTheRound()
    {
        using var s = Stage.Start();
        Assert.True(s.StepUntil(() => s.EndGame.gameOver, 400));
        Assert.Contains("Game over", s.Game.Log);
        Assert.Equal(0f, s.Game.Time.timeScale);
        var block = s.Blocks().Single();
        // The block's underside must still be above the hero's head, so the round ends before the
        // two overlap. Single also requires that just one block exists by then.
        Assert.True(block.transform.position.y - 0.5f > s.Hero.position.y + Stage.HalfHeight);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(300f)]
    [InlineData(10000f)]
    public void ABlockComingDownOnTheHerosHeadEndsTheRoundAtAnySpeed(float speed)
    {
        using var s = Stage.Empty();
        s.PutHero(0.5f, Stage.OnFloor);
        s.Game.Step(2);
        // Set before Drop, so that the block falls at the tested speed from the start; negative is
        // downwards.
        s.Spawner.gravity = -speed;
        var block = s.Drop(0.5f, 6f);
        // The wait ends on either outcome, so a block that skips past the hero and lands is caught
        // by the next check.
        Assert.True(s.StepUntil(() => s.EndGame.gameOver || block.onGround, 300));
        Assert.True(s.EndGame.gameOver);
        Assert.True(block.transform.position.y - 0.5f > s.Hero.position.y + Stage.HalfHeight);
        Assert.Equal(Stage.OnFloor, s.Hero.position.y, 3);
    }

    [Theory]
    [InlineData(0.02f, true)]    // a block coming down over the hero's edge meets its head
    [InlineData(0.005f, false)]  // a graze along its side only nudges it out of the way
    [InlineData(-0.001f, false)]
    public void ABlockThatComesDownOverThePartOfTheHeroEndsTheRoundAndNeverTrapsIt(float overlap, bool dies)
    {
        using var s = Stage.Empty();
        // The block in column 0.5 has its right edge at x 1, and this puts the hero's left edge at
        // 1 - overlap. With 0.02 that is 0.98, under the block; with -0.001 it is 1.001, just
        // clear of it.
        s.PutHero(1f + Stage.HalfWidth - overlap, Stage.OnFloor);
        s.Game.Step(2);
        var block = s.Drop(0.5f, 1f);
        Assert.True(s.StepUntil(() => block.onGround || s.EndGame.gameOver, 300));
        Assert.Equal(dies, s.EndGame.gameOver);
        if (dies) return;
        s.Game.Step(2);
        // A grazed hero must have been pushed out to the block's edge, within 0.0001, and not up
        // or down.
        Assert.True(s.Hero.position.x - Stage.HalfWidth >= 1f - 1e-4f);
        Assert.Equal(Stage.OnFloor, s.Hero.position.y, 3);
    }

    [Fact]
    public void WithTheShieldUpAHeadHitLiftsTheHeroAndTheShieldIsGoneSoonAfter()
    {
        using var s = Stage.Empty();
        s.Player.ChangeShield(true);
        float y = s.Hero.position.y;
        // Passing 2 reports a hit on the head directly, with no block needed. The lift of 1.5 is
        // made within the call, while the shield outlasts it and is gone a quarter of a second
        // later, so the second hit ends the round.
        s.Player.ChangePlayerCollisionDir(2);
        Assert.Equal(y + 1.5f, s.Hero.position.y, 3);
        Assert.False(s.EndGame.gameOver);
        Assert.True(s.Player.shieldActive);
        s.Game.RunSeconds(0.25);
        Assert.False(s.Player.shieldActive);
        s.Player.ChangePlayerCollisionDir(2);
        Assert.True(s.EndGame.gameOver);
    }

    [Fact]
    public void ACoinPassingThroughTheSensorsChangesNothing()
    {
        using var s = Stage.Empty();
        s.Game.Step(2);
        var coin = s.Game.Scene.CreateObject("Coin");
        coin.tag = "Coin";
        coin.transform.position = s.Hero.position;
        // Without gravity the coin stays at the hero's centre, overlapping it for all three steps.
        coin.AddComponent<Rigidbody2D>().gravityScale = 0f;
        coin.AddComponent<CircleCollider2D>().radius = 0.29f;
        s.Game.Step(3);
        Assert.False(s.EndGame.gameOver);
        Assert.Equal(Player.HitDirection.None, s.Player.playerCollisionDir);
        Assert.DoesNotContain(coin.GetInstanceID(), s.Foot.collisionIds);
        // The end of the contact matters too: taking the coin away must not cost the hero its
        // ground.
        coin.SetActive(false);
        s.Game.Step(3);
        Assert.True(s.Player.onGround);
    }
}
