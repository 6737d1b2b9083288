using Dropwell.Platform;

namespace Dropwell.Tests.PhysicsTests;

/// <summary>A body resting on a solid that moves away under it keeps up with it; one running into a solid coming at it stops.</summary>
public class CarryTests
{
    [Theory]
    [InlineData(-2f)]
    [InlineData(-5f)]
    public void ABodyOnASinkingPlatformRidesDownOnIt(float sinking)
    {
        Rigidbody2D body = null, platform = null;
        var e = PhysicsStage.Start(s =>
        {
            platform = PhysicsStage.Body(PhysicsStage.Box(s, "platform", 0, -0.5f, 2, 1), RigidbodyType2D.Kinematic, new Vector2(0, sinking));
            body = PhysicsStage.Body(PhysicsStage.Box(s, "body", 0, 0.25f, 0.5f, 0.5f), RigidbodyType2D.Dynamic);
            body.gravityScale = 3;
        });
        // it starts at rest and has to catch up first
        e.Frames(30);
        for (int i = 0; i < 30; i++)
        {
            e.Frames(1);
            Assert.Equal(platform.position.y + 0.75f, body.position.y, 3);
            Assert.Equal(sinking, body.velocity.y, 3);
        }
    }

    [Fact]
    public void ABodyJumpingIntoASolidComingDownStops()
    {
        Rigidbody2D body = null;
        var e = PhysicsStage.Start(s =>
        {
            PhysicsStage.Body(PhysicsStage.Box(s, "block", 0, 2f, 1, 1), RigidbodyType2D.Kinematic, new Vector2(0, -2));
            body = PhysicsStage.Body(PhysicsStage.Box(s, "body", 0, 0.75f, 0.5f, 0.5f), RigidbodyType2D.Dynamic, new Vector2(0, 8));
            body.gravityScale = 0;
        });
        e.Frames(10);
        Assert.Equal(0f, body.velocity.y);
    }
}
