/*
 * Drives the hero through a small stage frame by frame and checks where it ends up, how fast it
 * moves and what it stands on. Each test builds its own Stage, places hero and blocks, calls the
 * Player's control methods and then steps the game, because a movement call shows in the position
 * only after frames have run. The floor is at y = -4, blocks are one unit high and wide, and
 * column centres lie at half units, so a stack of n blocks has its top at -4 + n. Tests that need
 * a particular hero pass its id as the saved "Current skin" when the stage is built.
 */
using Dropwell.Game.Hero;
using Dropwell.Platform;
using Dropwell.Tests.Playfield;

namespace Dropwell.Tests.Hero;

public class MovementTests
{
    [Fact]
    public void TheHeroRunsAtItsSpeedWhileAControlIsHeldAndStopsWhenItIsReleased()
    {
        using var s = Stage.Empty();
        Assert.Equal(4f, s.Player.speed);
        // Thirty frames therefore give 29 frames of travel: 29 × 4 / 60 is about 1.933 units.
        for (int i = 0; i < 30; i++) { s.Player.MoveRight(true); s.Game.Step(); }
        // what a frame sets moves the hero in the next frame's fixed steps
        Assert.Equal(29 * 4f / 60f, s.Hero.position.x, 3);

        s.Player.MoveRight(false);
        // The frame after the release can still carry the last movement, so x is sampled only
        // after two frames.
        s.Game.Step(2);
        float x = s.Hero.position.x;
        s.Game.Step(10);
        Assert.Equal(x, s.Hero.position.x);
        Assert.Equal(Stage.OnFloor, s.Hero.position.y, 3);
    }

    [Fact]
    public void ReleasingLeftWhileRightIsHeldStopsTheHeroUntilTheNextRightCall()
    {
        using var s = Stage.Empty();
        s.Player.MoveRight(true);
        s.Game.Step(5);
        // Letting go of left clears the movement even though right was the last direction set, so
        // the hero stands until MoveRight is called again.
        s.Player.MoveLeft(false);
        s.Game.Step();
        float x = s.Hero.position.x;
        s.Game.Step(5);
        Assert.Equal(x, s.Hero.position.x);
        s.Player.MoveRight(true);
        s.Game.Step(5);
        Assert.True(s.Hero.position.x > x);
    }

    [Fact]
    public void AJumpClearsOneBlockButNeverTwo()
    {
        using var s = Stage.Empty();
        s.PutHero(-1.5f, Stage.OnFloor);
        // The double stack has its top at -2. The single block beside it, with its top at -3, is
        // the one the hero can reach.
        s.Column(0.5f, 2);
        s.Landed(-0.5f, -3.5f);

        // onto the single block from the floor
        RunAndJump(s, untilX: -0.5f);
        Assert.Equal(-0.5f, s.Hero.position.x, 0);
        Assert.Equal(Stage.StandingOn(-3f), s.Hero.position.y, 2);
        Assert.True(s.Player.onGround);

        // from the floor against the double stack: it stays below the top
        s.PutHero(1.5f, Stage.OnFloor);
        s.Game.Step(2);
        float highest = float.MinValue;
        s.Player.Jump();
        for (int i = 0; i < 60; i++)
        {
            s.Player.MoveLeft(true);
            s.Game.Step();
            highest = MathF.Max(highest, s.Hero.position.y);
        }
        // The feet rise between 1.2 and 1.9 units above the floor at -4: enough for a block of 1,
        // too little for a stack of 2.
        Assert.InRange(highest - Stage.HalfHeight, -4f + 1.2f, -4f + 1.9f);
        // The hero pushes left the whole time and is stopped by the right face of the column, at x
        // = 0.5 + 0.5 = 1.
        Assert.Equal(1.0f + Stage.HalfWidth, s.Hero.position.x, 2);
        Assert.Equal(Stage.OnFloor, s.Hero.position.y, 2);
    }

    /// <summary>
    /// Jumps from where the hero stands, steers right until untilX is reached, then lets go and
    /// gives it 60 frames to land. The limit of 90 frames ends the loop when something blocks the
    /// way.
    /// </summary>
    private static void RunAndJump(Stage s, float untilX)
    {
        s.Player.Jump();
        for (int i = 0; i < 90 && s.Hero.position.x < untilX; i++) { s.Player.MoveRight(true); s.Game.Step(); }
        s.Player.MoveRight(false);
        s.Game.Step(60);
    }

    [Fact]
    public void StandingOnAStackTheHeroStaysStill()
    {
        using var s = Stage.Empty();
        s.PutHero(-1.5f, Stage.OnFloor);
        s.Column(1.5f, 3);
        s.PutHero(1.5f, -0.4f);
        s.Game.Step(60);
        var rest = s.Hero.position;
        Assert.Equal(Stage.StandingOn(-1f), rest.y, 2);
        for (int i = 0; i < 120; i++)
        {
            s.Game.Step();
            // Compared without a tolerance, so even a tiny jitter while resting fails.
            Assert.Equal(rest, s.Hero.position);
            Assert.True(s.Player.onGround);
        }
    }

    [Fact]
    public void AHeroFallingFasterThanFifteenIsHeldAtFifteen()
    {
        using var s = Stage.Empty();
        s.PutHero(0f, 4f);
        s.Hero.velocity = new Vector2(0f, -40f);
        s.Game.Step();
        Assert.Equal(-15f, s.Player.movingV);
        float y = s.Hero.position.y;
        s.Game.Step();
        // One frame at 15 units a second is 0.25 units; the upper bound of 16 / 60 leaves a little
        // room above that.
        Assert.InRange(y - s.Hero.position.y, 15f / 60f, 16f / 60f);
    }

    [Fact]
    public void AJumpInTheAirDoesNothingForAnOrdinaryHero()
    {
        using var s = Stage.Empty();
        s.Player.Jump();
        s.Game.Step(10);
        float vy = s.Hero.velocity.y;
        s.Player.Jump();
        s.Game.Step();
        // The upward speed must go on shrinking; a jump that worked would have raised it.
        Assert.True(s.Hero.velocity.y < vy);
    }

    [Fact]
    public void TheNinjasSecondJumpWorksOnceUntilItTouchesSomethingAgain()
    {
        using var s = Stage.Empty(new() { ["Current skin"] = HeroCatalogue.NinjaId });
        s.Player.ChangeNinjaJump(true);
        s.Player.Jump();
        s.Game.Step(20);
        s.Player.Jump();
        // Read before any frame runs: the air jump sets the speed at once.
        Assert.Equal(8f, s.Hero.velocity.y);
        s.Game.Step(5);
        float vy = s.Hero.velocity.y;
        s.Player.Jump();
        Assert.Equal(vy, s.Hero.velocity.y);

        // Landing gives the air jump back, so the same pair of jumps reaches 8 again.
        Assert.True(s.StepUntil(() => s.Player.onGround, 120));
        s.Game.Step();
        s.Player.Jump();
        s.Game.Step(20);
        s.Player.Jump();
        Assert.Equal(8f, s.Hero.velocity.y);

        s.Player.ChangeNinjaJump(false);
        s.Game.Step(5);
        vy = s.Hero.velocity.y;
        s.Player.Jump();
        Assert.Equal(vy, s.Hero.velocity.y);
    }

    [Fact]
    public void AHeroCarriedAboveTheTopOfTheScreenEndsTheRound()
    {
        using var s = Stage.Empty();
        // At 6 units a second one frame lifts the hero by about 0.1, from 5.45 to roughly 5.55,
        // which is enough to leave the screen.
        s.PutHero(0f, 5.45f);
        s.Hero.velocity = new Vector2(0f, 6f);
        s.Game.Step();
        Assert.Contains("out of screen", s.Game.Log);
        Assert.Contains("Game over", s.Game.Log);
        Assert.Equal(0f, s.Game.Time.timeScale);
        // Further frames with the hero still out there must not end the round a second time.
        s.Game.Step(5);
        Assert.Single(s.Game.Log, l => l == "Game over");
    }

    [Fact]
    public void ZarvoOutThroughTheLeftWallComesBackAboveTheRightmostColumn()
    {
        using var s = Stage.Empty(new() { ["Current skin"] = HeroCatalogue.ZarvoId });
        s.Column(2.5f, 3);
        s.Game.Find("WallLeft").SetActive(false);
        s.Player.zarvoActive = true;
        s.PutHero(-2.8f, Stage.OnFloor);
        s.Game.Step(2);
        // The sign of x tells when the hero has come back on the other side; the limit of ten
        // frames stops the loop if it never does.
        for (int i = 0; i < 10 && s.Hero.position.x < 0; i++) { s.Player.MoveLeft(true); s.Game.Step(); }

        Assert.Equal(2.5f, s.Hero.position.x, 1);
        Assert.True(s.Hero.position.y > Stage.StandingOn(-1f));
        s.Player.MoveLeft(false);
        // Waiting first for the hero to be off the ground keeps an old onGround from passing as
        // the new landing.
        Assert.True(s.StepUntil(() => !s.Player.onGround, 5));
        Assert.True(s.StepUntil(() => s.Player.onGround, 60));
        Assert.Equal(Stage.StandingOn(-1f), s.Hero.position.y, 2);
    }

    [Fact]
    public void ZarvoOutThroughTheRightWallComesBackAboveTheLeftmostColumn()
    {
        using var s = Stage.Empty(new() { ["Current skin"] = HeroCatalogue.ZarvoId });
        s.Game.Find("WallRight").SetActive(false);
        s.Player.zarvoActive = true;
        s.PutHero(2.8f, Stage.OnFloor);
        s.Game.Step(2);
        for (int i = 0; i < 10 && s.Hero.position.x > 0; i++) { s.Player.MoveRight(true); s.Game.Step(); }
        Assert.True(s.Hero.position.x < -2f);
        Assert.True(s.Hero.position.y > -1.83f);
    }

    [Fact]
    public void CorrectZarvoPosPutsTheHeroBackBetweenTheWalls()
    {
        using var s = Stage.Empty(new() { ["Current skin"] = HeroCatalogue.ZarvoId });
        s.Player.zarvoActive = false;
        s.PutHero(-2.95f, Stage.OnFloor);
        s.Player.CorrectZarvoPos();
        // Only x is pulled in, from -2.95 to -2.75 here and from 2.9 to 2.75 below; y stays as it
        // was.
        Assert.Equal(new Vector2(-2.75f, Stage.OnFloor), s.Hero.position);
        s.PutHero(2.9f, Stage.OnFloor);
        s.Player.CorrectZarvoPos();
        Assert.Equal(new Vector2(2.75f, Stage.OnFloor), s.Hero.position);
    }

    [Theory]
    [InlineData(HeroCatalogue.DefaultId, 4f, 0.7129639f)]
    [InlineData(HeroCatalogue.FlashId, 6f, 0.7129639f)]
    [InlineData(HeroCatalogue.KingId, 4f, 0.72f)]
    public void SpeedAndSizeFollowTheChosenHero(string skin, float speed, float scaleX)
    {
        using var s = Stage.Empty(new() { ["Current skin"] = skin });
        Assert.Equal(speed, s.Player.speed);
        Assert.Equal(scaleX, s.Player.transform.localScale.x);
    }

    [Fact]
    public void TheFlashHerosSkillNarrowsTheHeadAndGivesTheBumpsAgain()
    {
        using var s = Stage.Empty(new() { ["Current skin"] = HeroCatalogue.FlashId });
        var head = s.Game.Find("player_top").GetComponent<BoxCollider2D>();
        // Set by hand so that the test can see the skill clear it.
        s.Spawner.speedAdded1 = true;
        s.Player.ChangeFlashSpeed(true);
        Assert.Equal(8f, s.Player.speed);
        Assert.Equal(new Vector2(0.2f, 0.21f), head.size);
        Assert.False(s.Spawner.speedAdded1);
        s.Player.ChangeFlashSpeed(false);
        Assert.Equal(6f, s.Player.speed);
        Assert.Equal(new Vector2(0.4f, 0.22f), head.size);
    }
}
