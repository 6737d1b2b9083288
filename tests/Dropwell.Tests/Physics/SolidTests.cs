/*
 * Checks how the physics world moves bodies and what stops them. A typical test builds static
 * boxes and one body through PhysicsStage, runs a number of frames and compares the body's
 * position and velocity with hand-computed values. The floor's top is usually at y = 0, so a
 * resting body's centre sits at half its height. The numbers rest on 60 frames per second with
 * fixed steps of 1/120 second. The bodies are captured from the build callback, which has run by
 * the time Start returns.
 */
using Dropwell.Platform;

namespace Dropwell.Tests.PhysicsTests;

public class SolidTests
{
    /// <summary>
    /// At 40 units per second a step of 1/120 second covers 0.33, more than the 0.2 floor, so
    /// testing only the end position of a step would miss it; at 1e7 a step covers about 83,000.
    /// The slowest case needs half a second for the 20 units, well within the three seconds run.
    /// </summary>
    [Theory]
    [InlineData(40f, 0.2f)]
    [InlineData(40f, 0.05f)]
    [InlineData(400f, 0.1f)]
    [InlineData(5000f, 0.02f)]
    [InlineData(1e7f, 0.02f)]
    public void AFastBodyDoesNotPassThroughAThinFloor(float speed, float floorThickness)
    {
        Rigidbody2D body = null;
        var e = PhysicsStage.Start(s =>
        {
            // Centring the floor at minus half its thickness keeps its top at 0 for every case, so
            // the 0.1 high body must come to rest at 0.05.
            PhysicsStage.Box(s, "floor", 0, -floorThickness / 2, 10, floorThickness);
            var go = PhysicsStage.Box(s, "body", 0, 20, 0.1f, 0.1f);
            body = PhysicsStage.Body(go, RigidbodyType2D.Dynamic, new Vector2(0, -speed), gravityScale: 0);
        });
        e.Frames(60 * 3);
        Assert.Equal(0.05f, body.position.y, 3);
        Assert.Equal(0f, body.velocity.y);
    }

    /// <summary>
    /// A NaN or huge position must not spoil the step for the other colliders. The body still falls
    /// the 0.75 to the floor in about 0.4 seconds and rests at 0.25, and a query at a NaN point
    /// finds nothing.
    /// </summary>
    [Fact]
    public void AColliderWithNoPlaceTouchesNothingAndTheRestGoesOn()
    {
        Rigidbody2D body = null;
        var e = PhysicsStage.Start(s =>
        {
            PhysicsStage.Box(s, "floor", 0, -0.5f, 10, 1);
            PhysicsStage.Box(s, "lost", float.NaN, 0, 1, 1);
            PhysicsStage.Box(s, "far", 1e30f, 1e30f, 1, 1);
            body = PhysicsStage.Body(PhysicsStage.Box(s, "body", 0, 1, 0.5f, 0.5f), RigidbodyType2D.Dynamic);
        });
        e.Frames(60);
        Assert.Equal(0.25f, body.position.y, 3);
        Assert.Null(e.activeScene.physics.OverlapPoint(new Vector2(float.NaN, 0)));
    }

    /// <summary>
    /// The floor has a kinematic body of its own instead of being static. The falling body covers
    /// at least 0.33 per step and meets it within a few frames; the remaining frames show that it
    /// stays at 0.25.
    /// </summary>
    [Fact]
    public void AKinematicFloorStopsAFallingBodyToo()
    {
        Rigidbody2D body = null;
        var e = PhysicsStage.Start(s =>
        {
            var floor = PhysicsStage.Box(s, "floor", 0, -0.5f, 10, 1);
            PhysicsStage.Body(floor, RigidbodyType2D.Kinematic);
            body = PhysicsStage.Body(PhysicsStage.Box(s, "body", 0, 3, 0.5f, 0.5f), RigidbodyType2D.Dynamic, new Vector2(0, -40));
        });
        e.Frames(60);
        Assert.Equal(0.25f, body.position.y, 3);
    }

    /// <summary>
    /// The fall of 1.75 takes about 0.6 seconds, so after 120 frames the body is at rest. From
    /// there the position is compared exactly, without tolerance: gravity pulls in every step, and
    /// the contact has to cancel it without the body sinking or hopping by even a rounding error.
    /// </summary>
    [Fact]
    public void ABodyRestsOnTheFloorWithoutJitter()
    {
        Rigidbody2D body = null;
        var e = PhysicsStage.Start(s =>
        {
            PhysicsStage.Box(s, "floor", 0, -0.5f, 10, 1);
            body = PhysicsStage.Body(PhysicsStage.Box(s, "body", 0, 2, 0.5f, 0.5f), RigidbodyType2D.Dynamic);
        });
        e.Frames(120);
        var rest = body.position;
        Assert.Equal(0.25f, rest.y, 3);
        for (int i = 0; i < 120; i++)
        {
            e.Frame();
            Assert.Equal(rest, body.position);
            Assert.Equal(0f, body.velocity.y);
        }
    }

    [Fact]
    public void ABodyRunsAlongTheFloorAndSlidesDownAWallWithoutSticking()
    {
        Rigidbody2D body = null;
        var e = PhysicsStage.Start(s =>
        {
            PhysicsStage.Box(s, "floor", 0, -0.5f, 10, 1);
            PhysicsStage.Box(s, "wall", 3.5f, 5, 1, 10);
            body = PhysicsStage.Body(PhysicsStage.Box(s, "body", 0, 0.25f, 0.5f, 0.5f), RigidbodyType2D.Dynamic);
        });
        // along the floor: the floor under it does not hold it back
        body.velocity = new Vector2(2, 0);
        // Half a second at 2 units per second gives x = 1.
        e.Frames(30);
        Assert.Equal(1f, body.position.x, 2);
        Assert.Equal(0.25f, body.position.y, 3);

        // pressed against the wall while falling: blocked sideways, still falling
        body.position = new Vector2(2.75f, 4);
        body.velocity = Vector2.zero;
        for (int i = 0; i < 60; i++)
        {
            // The push is renewed before each frame because a blocked axis loses its velocity. The
            // y part is read back and kept, or the fall would start over every frame. The drop of
            // 3.75 takes about 0.87 seconds, so 60 frames are enough to reach the floor.
            body.velocity = new Vector2(5, body.velocity.y);
            e.Frame();
            Assert.Equal(0f, body.velocity.x);
        }
        Assert.Equal(2.75f, body.position.x, 3);
        Assert.Equal(0.25f, body.position.y, 3);
    }

    /// <summary>
    /// The wall's left face is at 0.5 and the body's right edge starts at 0.25. At 3 units per
    /// second the gap closes in 5 frames, the body stops at x = 0.25 and x velocity becomes 0,
    /// while the 1 upwards stays because nothing blocks that axis.
    /// </summary>
    [Fact]
    public void BlockedAxisLosesItsVelocityTheOtherKeepsIt()
    {
        Rigidbody2D body = null;
        var e = PhysicsStage.Start(s =>
        {
            PhysicsStage.Box(s, "wall", 1, 0, 1, 10);
            body = PhysicsStage.Body(PhysicsStage.Box(s, "body", 0, 0, 0.5f, 0.5f), RigidbodyType2D.Dynamic, new Vector2(3, 1), gravityScale: 0);
        });
        e.Frames(20);
        Assert.Equal(0f, body.velocity.x);
        Assert.Equal(1f, body.velocity.y);
        Assert.Equal(0.25f, body.position.x, 3);
    }

    /// <summary>
    /// In one second the block goes from 2 to -4, through the static floor (-1 to 0) and the other
    /// kinematic box (-3.5 to -2.5). Neither may stop it or change its velocity.
    /// </summary>
    [Fact]
    public void KinematicBodiesAreNeverBlocked()
    {
        Rigidbody2D body = null;
        var e = PhysicsStage.Start(s =>
        {
            PhysicsStage.Box(s, "floor", 0, -0.5f, 10, 1);
            var other = PhysicsStage.Box(s, "otherKinematic", 0, -3, 1, 1);
            PhysicsStage.Body(other, RigidbodyType2D.Kinematic);
            body = PhysicsStage.Body(PhysicsStage.Box(s, "block", 0, 2, 1, 1), RigidbodyType2D.Kinematic, new Vector2(0, -6));
        });
        e.Frames(60);
        Assert.Equal(-4f, body.position.y, 3);
        Assert.Equal(-6f, body.velocity.y);
    }

    /// <summary>
    /// The rider is a child of the carrier and has a body of its own. From (0, 2) it must end at
    /// (1, 1): 1 to the right from the carrier and 1 down from its own velocity. Losing the
    /// parent's move would give (0, 1), counting it twice (2, 1).
    /// </summary>
    [Fact]
    public void ABodyInsideAMovingBodyKeepsBothMoves()
    {
        Rigidbody2D parent = null, child = null;
        var e = PhysicsStage.Start(s =>
        {
            var p = PhysicsStage.Box(s, "carrier", 0, 0, 1, 1);
            parent = PhysicsStage.Body(p, RigidbodyType2D.Kinematic, new Vector2(1, 0));
            var c = PhysicsStage.Box(s, "rider", 0, 2, 0.5f, 0.5f, parent: p.transform);
            child = PhysicsStage.Body(c, RigidbodyType2D.Kinematic, new Vector2(0, -1));
        });
        e.Frames(60);
        Assert.Equal(new Vector2(1, 0), Round(parent.position));
        Assert.Equal(new Vector2(1, 1), Round(child.position));

        // Many small steps add up float error, so both sides are compared at three decimals.
        static Vector2 Round(Vector2 v) => new(MathF.Round(v.x, 3), MathF.Round(v.y, 3));
    }

    /// <summary>
    /// The upper box falls from 1.5 to -1.5 in one second, through the lower body and the trigger
    /// floor. The lower one must stay at 0: it is not pushed by the passing body, nor lifted out of
    /// the sensor it overlaps from the start.
    /// </summary>
    [Fact]
    public void DynamicBodiesDoNotBlockEachOtherAndTriggersDoNotBlock()
    {
        Rigidbody2D a = null, b = null;
        var e = PhysicsStage.Start(s =>
        {
            PhysicsStage.Box(s, "sensorFloor", 0, -0.5f, 10, 1, trigger: true);
            b = PhysicsStage.Body(PhysicsStage.Box(s, "lower", 0, 0, 1, 1), RigidbodyType2D.Dynamic, gravityScale: 0);
            a = PhysicsStage.Body(PhysicsStage.Box(s, "upper", 0, 1.5f, 1, 1), RigidbodyType2D.Dynamic, new Vector2(0, -3), gravityScale: 0);
        });
        e.Frames(60);
        Assert.Equal(-1.5f, a.position.y, 3);
        Assert.Equal(0f, b.position.y, 3);
    }

    [Fact]
    public void TheLayerMatrixLetsABodyFallThroughAnIgnoredSolid()
    {
        Rigidbody2D body = null;
        GameObject floor = null;
        var e = PhysicsStage.Start(s =>
        {
            floor = PhysicsStage.Box(s, "floor", 0, -0.5f, 10, 1);
            floor.layer = 3;
            var go = PhysicsStage.Box(s, "body", 0, 1, 0.5f, 0.5f);
            go.layer = 5;
            body = PhysicsStage.Body(go, RigidbodyType2D.Dynamic, new Vector2(0, -2), gravityScale: 0);
        });
        // The pair is set as (3, 5) and read as (5, 3), since the order of the layers must not
        // matter. With the pair ignored the body goes from 1 to -1 in a second; otherwise it would
        // stop at 0.25.
        e.activeScene.physics.IgnoreLayerCollision(3, 5);
        Assert.True(e.activeScene.physics.GetIgnoreLayerCollision(5, 3));
        e.Frames(60);
        Assert.Equal(-1f, body.position.y, 3);
    }

    /// <summary>
    /// After one second at twice the gravity the speed is 19.62 and the ideal drop is 9.81.
    /// Stepping at 1/120 second shifts the drop by about 0.08 from the ideal, hence the range of
    /// 0.2 for the position.
    /// </summary>
    [Fact]
    public void GravityAccelerates()
    {
        Rigidbody2D body = null;
        var e = PhysicsStage.Start(s =>
        {
            body = PhysicsStage.Body(PhysicsStage.Box(s, "body", 0, 0, 0.5f, 0.5f), RigidbodyType2D.Dynamic, gravityScale: 2);
        });
        e.Frames(60);
        Assert.Equal(-9.81f * 2, body.velocity.y, 2);
        Assert.InRange(body.position.y, -9.81f - 0.2f, -9.81f + 0.2f);
    }

    /// <summary>
    /// Half sizes add up to 0.75, and the depth on an axis is that minus the distance of the
    /// centres. In the second case x is 0.35 deep and y 0.75, so it leaves to the left. In the
    /// third x is 0.3 deep and y 0.45, so it leaves to the right and y stays at -0.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f, 0f, 0.75f)]      // sunk into the top: lifted onto it
    [InlineData(-0.4f, 0f, -0.75f, 0f)]    // mostly in from the left: pushed out to the left
    [InlineData(0.45f, -0.3f, 0.75f, -0.3f)]
    public void ABodyStartingInsideASolidIsPushedOutTheShortestWay(float x, float y, float expectX, float expectY)
    {
        Rigidbody2D body = null;
        var e = PhysicsStage.Start(s =>
        {
            PhysicsStage.Box(s, "block", 0, 0, 1, 1);
            body = PhysicsStage.Body(PhysicsStage.Box(s, "body", x, y + 0.3f, 0.5f, 0.5f), RigidbodyType2D.Dynamic, gravityScale: 0);
            // The start place is set through the body, replacing the one the box was made with.
            body.position = new Vector2(x, y);
        });
        // in the first case the body's centre is 0.2 above the block's: 0.55 deep from the top, so it goes up by 0.55
        e.Frames(1);
        Assert.Equal(expectX, body.position.x, 3);
        Assert.Equal(expectY, body.position.y, 3);
        // Ten more frames show that the push happens once and leaves the body touching, not
        // drifting on.
        e.Frames(10);
        Assert.Equal(expectX, body.position.x, 3);
        Assert.Equal(expectY, body.position.y, 3);
    }

    /// <summary>
    /// The kinematic block moves upwards here, with its top at the body's bottom from the start.
    /// The body has no velocity of its own to follow with, so the lift must push it up. The ledge
    /// ends at x = -1.5 and does not touch it.
    /// </summary>
    [Fact]
    public void AKinematicBlockComingDownCarriesTheBodyBelowOutOfTheWay()
    {
        Rigidbody2D body = null;
        var e = PhysicsStage.Start(s =>
        {
            PhysicsStage.Box(s, "ledge", -2, -0.5f, 1, 1);
            // a lift going up under the body
            var lift = PhysicsStage.Box(s, "lift", 0, -0.5f, 1, 1);
            PhysicsStage.Body(lift, RigidbodyType2D.Kinematic, new Vector2(0, 1));
            body = PhysicsStage.Body(PhysicsStage.Box(s, "body", 0, 0.25f, 0.5f, 0.5f), RigidbodyType2D.Dynamic);
        });
        e.Frames(60);
        // the lift rose 1; the body rides on its top
        Assert.Equal(1.25f, body.position.y, 2);
    }

    /// <summary>
    /// Two separately built engines must give identical traces, which rules out any dependence on
    /// hash order, clock or leftover state between runs. The crowded scene mixes kinematic bodies
    /// (every third one), dynamic ones, walls and child sensors so that many contacts happen at
    /// once.
    /// </summary>
    [Fact]
    public void ARunIsTheSameEveryTime()
    {
        static string Run()
        {
            var trace = new System.Text.StringBuilder();
            var bodies = new List<Rigidbody2D>();
            var journals = new List<TriggerJournal>();
            var e = PhysicsStage.Start(s =>
            {
                PhysicsStage.Box(s, "floor", 0, -0.5f, 10, 1);
                PhysicsStage.Box(s, "wallL", -3.5f, 5, 1, 10);
                PhysicsStage.Box(s, "wallR", 3.5f, 5, 1, 10);
                for (int i = 0; i < 12; i++)
                {
                    var go = PhysicsStage.Box(s, "b" + i, -2.5f + (i % 6), 2 + i * 0.7f, 0.6f, 0.6f);
                    var rb = PhysicsStage.Body(go, i % 3 == 0 ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic, new Vector2((i % 5) - 2, -i));
                    var sensor = PhysicsStage.Box(s, "s" + i, 0, 0, 0.5f, 0.8f, trigger: true, parent: go.transform);
                    // The sensor reaches from 0.5 below the body's centre to 0.3 above it, so it
                    // sticks out 0.2 under the box and can meet what the body lands on.
                    sensor.transform.localPosition = new Vector3(0, -0.1f, 0);
                    journals.Add(sensor.AddComponent<TriggerJournal>());
                    bodies.Add(rb);
                }
            });
            for (int f = 0; f < 240; f++)
            {
                e.Frame();
                // The "R" format writes a float so that it reads back to the same value, so a
                // difference in the last bit shows up in the text.
                foreach (var b in bodies) trace.Append(b.position.x.ToString("R")).Append(',').Append(b.position.y.ToString("R")).Append(';');
            }
            foreach (var j in journals) trace.Append(string.Join("|", j.lines));
            return trace.ToString();
        }
        Assert.Equal(Run(), Run());
    }
}
