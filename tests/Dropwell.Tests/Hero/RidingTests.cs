using Dropwell.Game.Playfield;
using Dropwell.Tests.Playfield;

namespace Dropwell.Tests.Hero;

/// <summary>A hero standing on a block whose support is cleared rides it down, standing on it all the way.</summary>
public class RidingTests
{
    /// <summary>The hero on a block in the second row over an almost full bottom row, which the returned block completes.</summary>
    private static (Stage stage, Block2 ride) OnTheSecondRow()
    {
        var s = Stage.Empty();
        s.PutHero(2.5f, Stage.OnFloor);
        foreach (var x in new[] { -2.5f, -1.5f, -0.5f, 0.5f, 1.5f }) s.Landed(x, -3.5f);
        var ride = s.Landed(0.5f, -2.5f);
        s.PutHero(0.5f, Stage.StandingOn(-2f));
        s.Game.Step(5);
        Assert.True(s.Player.onGround);
        s.Drop(2.5f, -3.4f);
        Assert.True(s.StepUntil(() => !ride.onGround, 10));
        return (s, ride);
    }

    [Fact]
    public void TheHeroStaysOnASinkingBlockInsteadOfHopping()
    {
        var (s, ride) = OnTheSecondRow();
        using var _ = s;
        float widest = 0;
        int frames = 0, airborne = 0;
        while (!ride.onGround && frames < 120)
        {
            s.Game.Step();
            frames++;
            float gap = s.Hero.position.y - Stage.HalfHeight - (ride.transform.position.y + 0.5f);
            widest = MathF.Max(widest, gap);
            // once it has caught up with the block (it starts at rest), the hero stands on it
            if (frames > 10 && !s.Player.onGround) airborne++;
        }
        Assert.True(ride.onGround);
        Assert.Equal(-3.5f, ride.transform.position.y);
        Assert.Equal(0, airborne);
        Assert.InRange(widest, 0f, 0.07f);
        s.Game.Step(3);
        Assert.Equal(Stage.StandingOn(-3f), s.Hero.position.y, 3);
    }

    [Fact]
    public void AJumpAtAnyMomentOfTheRideJumps()
    {
        // the block takes 30 frames to sink one row; the hero has caught up with it after the first ten
        for (int wait = 11; wait < 29; wait += 2)
        {
            var (s, ride) = OnTheSecondRow();
            using var _ = s;
            s.Game.Step(wait);
            Assert.False(ride.onGround);
            float before = s.Hero.position.y;
            s.Player.Jump();
            s.Game.Step(20);
            Assert.True(s.Hero.position.y > before + 1f, $"a jump {wait} frames into the ride got the hero only from {before} to {s.Hero.position.y}");
        }
    }
}
