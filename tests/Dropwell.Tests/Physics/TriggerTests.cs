/*
 * Tests the life of a trigger pair: when an entry is reported, what ends the pair, which colliders
 * can pair at all and in what order the reports come. Many tests start from FallingSensor, a
 * kinematic trigger over a static floor whose start height and speed decide whether the two
 * overlap; the others build their own scene. A test changes something between frames, such as a
 * position, a layer or an active flag, and the next frame's fixed steps turn it into reports.
 * TriggerJournal or SharedJournal keeps these as text lines, and the tests compare the whole list,
 * so an extra report fails as a missing one does.
 */
using Dropwell.Platform;

namespace Dropwell.Tests.PhysicsTests;

public class TriggerTests
{
    /// <summary>A kinematic sensor falling at 1 unit per second onto a static floor whose top is at 0.</summary>
    private sealed class FallingSensor
    {
        public Engine engine;
        public GameObject sensor, floor;
        public Rigidbody2D body;
        public TriggerJournal journal;
        public BoxCollider2D floorBox;

        /// <summary>
        /// The sensor is 0.2 high, so its bottom is at startY − 0.1. A speed of 0 keeps it in place
        /// for tests that arrange the overlap themselves.
        /// </summary>
        public FallingSensor(float startY = 0.6f, float speed = -1f)
        {
            engine = PhysicsStage.Start(s =>
            {
                floor = PhysicsStage.Box(s, "floor", 0, -0.5f, 10, 1);
                floorBox = floor.GetComponent<BoxCollider2D>();
                sensor = PhysicsStage.Box(s, "sensor", 0, startY, 0.8f, 0.2f, trigger: true);
                body = PhysicsStage.Body(sensor, RigidbodyType2D.Kinematic, new Vector2(0, speed));
                journal = sensor.AddComponent<TriggerJournal>();
            });
        }
    }

    [Fact]
    public void EntryIsReportedOnceWhenTheShapesFirstOverlapAndNotWhileTheyStayTogether()
    {
        var t = new FallingSensor();
        // bottom of the sensor at 0.5: reaches the floor's top (0) after 0.5 s; touching is not yet overlap
        t.engine.Frames(29);
        // After 29 frames of 1/60 s the bottom is at 0.5 − 0.483 = 0.017, still above the floor.
        Assert.Empty(t.journal.lines);
        // 32 frames put the bottom at about −0.033, inside the floor.
        t.engine.Frames(3);
        Assert.Equal(new[] { "enter floor" }, t.journal.lines);
        // Holds the sensor inside the floor, so the overlap lasts through the next 30 frames and a
        // repeated report would show.
        t.body.velocity = Vector2.zero;
        t.engine.Frames(30);
        Assert.Equal(new[] { "enter floor" }, t.journal.lines);
    }

    private sealed class StopOnEntry : Component, ITriggerEnter2D
    {
        /// <summary>
        /// Stops the body within the callback, so its resting place shows how deep it was when the
        /// entry was reported.
        /// </summary>
        public void OnTriggerEnter2D(Collider2D other) => GetComponent<Rigidbody2D>().velocity = Vector2.zero;
    }

    /// <summary>
    /// With steps of 1/120 s, 500 units per second is about 4.2 units a step and 1e5 about 833.
    /// Comparing positions after each step would miss a floor 0.02 thick, so the contact has to be
    /// found along the way.
    /// </summary>
    [Theory]
    [InlineData(50f, 1f, false)]
    [InlineData(500f, 0.02f, false)]   // thinner than one step by far
    [InlineData(1e5f, 0.02f, false)]
    [InlineData(1e5f, 0.3f, true)]
    public void AFastSensorMeetsWhatIsInItsWayAndIsReportedJustPastTheContact(float speed, float thickness, bool circle)
    {
        GameObject sensor = null;
        TriggerJournal journal = null;
        var e = PhysicsStage.Start(s =>
        {
            if (circle)
            {
                var c = s.CreateObject("floor");
                // The centre lies one radius below 0, so the circle's top is at 0 like the box's.
                // Its x of 0.1 is within the sensor's half width of 0.4, so the flat bottom meets
                // that top point.
                c.transform.position = new Vector3(0.1f, -thickness, 0);
                c.AddComponent<CircleCollider2D>().radius = thickness;
            }
            else PhysicsStage.Box(s, "floor", 0, -thickness / 2, 10, thickness);
            sensor = PhysicsStage.Box(s, "sensor", 0, 50, 0.8f, 0.2f, trigger: true);
            PhysicsStage.Body(sensor, RigidbodyType2D.Kinematic, new Vector2(0, -speed));
            journal = sensor.AddComponent<TriggerJournal>();
            sensor.AddComponent<StopOnEntry>();
        });
        // The slowest row needs about one second for the 49.9 units down to the floor; two seconds
        // leave room.
        e.Frames(60 * 2);
        Assert.Equal(new[] { "enter floor" }, journal.lines);
        float bottom = sensor.transform.position.y - 0.1f;
        // 0 is the floor's surface. The sensor must not stop above it, and may be at most two
        // contact depths below it.
        Assert.InRange(bottom, -2 * PhysicsWorld2D.ContactDepth, 0f);
    }

    [Fact]
    public void EdgesThatOnlyTouchDoNotPair()
    {
        // The bottom is exactly at 0, level with the floor's top, which makes an overlap of zero
        // depth.
        var t = new FallingSensor(startY: 0.1f, speed: 0);
        t.engine.Frames(10);
        Assert.Empty(t.journal.lines);
        // Moved down by 0.001 with no velocity: a placed body pairs just as a moving one does.
        t.body.position = new Vector2(0, 0.099f);
        t.engine.Frames(1);
        Assert.Equal(new[] { "enter floor" }, t.journal.lines);
    }

    [Fact]
    public void LeavingTheShapeReportsTheExit()
    {
        var t = new FallingSensor(startY: 0.05f, speed: 0);
        t.engine.Frames(1);
        // Ten frames at 3 units per second lift the sensor by 0.5, from a bottom of −0.05 to 0.45,
        // well clear of the floor.
        t.body.velocity = new Vector2(0, 3);
        t.engine.Frames(10);
        Assert.Equal(new[] { "enter floor", "exit floor" }, t.journal.lines);
    }

    /// <summary>
    /// The ways in which the floor, the side that hears no reports, is taken out of the world.
    /// </summary>
    public enum Leave { Deactivate, Destroy, DisableCollider, DeactivateParent }

    [Theory]
    [InlineData(Leave.Deactivate)]
    [InlineData(Leave.Destroy)]
    [InlineData(Leave.DisableCollider)]
    [InlineData(Leave.DeactivateParent)]
    public void AColliderThatLeavesTheWorldEndsItsPairAtTheNextFixedStep(Leave how)
    {
        GameObject holder = null, floor = null;
        TriggerJournal journal = null;
        var e = PhysicsStage.Start(s =>
        {
            holder = s.CreateObject("holder");
            // The holder is the floor's parent, so DeactivateParent can take the floor out without
            // touching the floor itself.
            floor = PhysicsStage.Box(s, "floor", 0, -0.5f, 10, 1, parent: holder.transform);
            var sensor = PhysicsStage.Box(s, "sensor", 0, 0.05f, 0.8f, 0.2f, trigger: true);
            PhysicsStage.Body(sensor, RigidbodyType2D.Kinematic);
            journal = sensor.AddComponent<TriggerJournal>();
        });
        e.Frames(2);
        Assert.Equal(new[] { "enter floor" }, journal.lines);
        // Read before the floor goes, to compare with what the journal's collider still gives
        // afterwards.
        var id = floor.GetInstanceID();

        switch (how)
        {
            case Leave.Deactivate: floor.SetActive(false); break;
            case Leave.Destroy: e.activeScene.Destroy(floor); break;
            case Leave.DisableCollider: floor.GetComponent<BoxCollider2D>().enabled = false; break;
            case Leave.DeactivateParent: holder.SetActive(false); break;
        }
        e.Frame();
        // The other three ways show their exit in this first frame; destruction needs one more.
        if (how == Leave.Destroy)
        {
            // destruction takes effect at the end of the frame; the pair ends at the next one's first fixed step
            Assert.Equal(new[] { "enter floor" }, journal.lines);
            e.Frame();
        }
        Assert.Equal(new[] { "enter floor", "exit floor" }, journal.lines);
        // the other side stays a readable object even after its removal
        var other = journal.others[1];
        Assert.Equal(id, other.gameObject.GetInstanceID());
        Assert.Equal("floor", other.gameObject.name);
        // Of the four ways, Destroy alone marks the object as destroyed.
        Assert.Equal(how == Leave.Destroy, other.gameObject.destroyed);

        // A pair that has ended stays ended: five more frames bring no second exit.
        e.Frames(5);
        Assert.Equal(2, journal.lines.Count);
    }

    [Fact]
    public void AColliderSwitchedOffAndOnAgainIsEnteredAgain()
    {
        var t = new FallingSensor(startY: 0.05f, speed: 0);
        t.engine.Frames(1);
        // A frame runs after each switch, because the pairs are brought up to date in the fixed
        // step and not when enabled is set.
        t.floorBox.enabled = false;
        t.engine.Frames(1);
        t.floorBox.enabled = true;
        t.engine.Frames(1);
        Assert.Equal(new[] { "enter floor", "exit floor", "enter floor" }, t.journal.lines);
    }

    [Fact]
    public void ATriggerThatLeavesTheWorldHearsNothingAndEntersAgainOnItsReturn()
    {
        var t = new FallingSensor(startY: 0.05f, speed: 0);
        t.engine.Frames(1);
        // Here the listener leaves, not the floor: it gets no exit, unlike when the floor is
        // switched off.
        t.sensor.SetActive(false);
        t.engine.Frames(3);
        Assert.Equal(new[] { "enter floor" }, t.journal.lines);
        t.sensor.SetActive(true);
        t.engine.Frames(1);
        // Two entries in a row with no exit between them, so a handler that counts entries against
        // exits has to reset its count when its object is switched off.
        Assert.Equal(new[] { "enter floor", "enter floor" }, t.journal.lines);
    }

    [Fact]
    public void TwoTriggersDoNotPairAndCollidersOfOneBodyNeverMeet()
    {
        TriggerJournal a = null, own = null;
        var e = PhysicsStage.Start(s =>
        {
            var other = PhysicsStage.Box(s, "otherSensor", 0, 0, 1, 1, trigger: true);
            PhysicsStage.Body(other, RigidbodyType2D.Kinematic);
            var body = PhysicsStage.Box(s, "block", 0, 0.2f, 1, 1);
            PhysicsStage.Body(body, RigidbodyType2D.Kinematic);
            // Has no Rigidbody2D of its own, so as a child it belongs to the block's body. It
            // overlaps both the block and otherSensor, which gives it a chance to report either
            // one.
            var sensor = PhysicsStage.Box(s, "ownSensor", 0, 0.2f, 0.8f, 1.2f, trigger: true, parent: body.transform);
            own = sensor.AddComponent<TriggerJournal>();
            a = other.AddComponent<TriggerJournal>();
        });
        e.Frames(3);
        // the kinematic "block" body is a solid of another body for otherSensor; ownSensor is a trigger, and its own body's solid does not count
        Assert.Equal(new[] { "enter block" }, a.lines);
        // Its two neighbours are ruled out for different reasons: the block is part of the same
        // body, and otherSensor is a trigger like itself.
        Assert.Empty(own.lines);
    }

    [Fact]
    public void StaticTriggerSensesADynamicBodyAndCircleShapesAreExact()
    {
        TriggerJournal j = null;
        Rigidbody2D ball = null;
        var e = PhysicsStage.Start(s =>
        {
            var zone = s.CreateObject("zone");
            zone.transform.position = new Vector3(0, 0, 0);
            var circle = zone.AddComponent<CircleCollider2D>();
            circle.radius = 1;
            circle.isTrigger = true;
            j = zone.AddComponent<TriggerJournal>();
            var b = PhysicsStage.Box(s, "ball", 0.85f, 0.85f, 0.2f, 0.2f);
            // Without gravity the ball stays where it is placed, so the result depends on the
            // shapes alone.
            ball = PhysicsStage.Body(b, RigidbodyType2D.Dynamic, gravityScale: 0);
        });
        // the box at (0.75..0.95, 0.75..0.95) lies in the circle's bounding box but outside the circle (nearest corner 1.06 away)
        e.Frames(3);
        Assert.Empty(j.lines);
        // The box now covers 0.5 to 0.7 on both axes. Its nearest corner is 0.71 from the centre,
        // inside the radius of 1.
        ball.position = new Vector2(0.6f, 0.6f);
        e.Frames(1);
        Assert.Equal(new[] { "enter ball" }, j.lines);
    }

    [Fact]
    public void ReportsComeInRegistrationOrderExitsBeforeEntries()
    {
        var journal = new List<string>();
        var e = PhysicsStage.Start(s =>
        {
            // Both sensors stand in the same place, so a single change gives a report to each and
            // their order can be seen.
            foreach (var name in new[] { "s1", "s2" })
            {
                var sensor = PhysicsStage.Box(s, name, 0, 0, 1, 1, trigger: true);
                PhysicsStage.Body(sensor, RigidbodyType2D.Kinematic);
                sensor.AddComponent<SharedJournal>().journal = journal;
            }
            // "b" is made before "a" and starts out of reach at x = 5.
            PhysicsStage.Box(s, "b", 5, 0, 1, 1);
            PhysicsStage.Box(s, "a", 0, 0, 1, 1);
        });
        e.Frames(1);
        Assert.Equal(new[] { "s1 enter a", "s2 enter a" }, journal);
        journal.Clear();
        // Both boxes move before the same frame, so the exits from "a" and the entries of "b" fall
        // in one step.
        e.activeScene.Find("a").transform.position = new Vector3(5, 5, 0);
        e.activeScene.Find("b").transform.position = new Vector3(0, 0, 0);
        e.Frames(1);
        // The exits of both sensors come before any entry, and within each group s1, made first,
        // precedes s2.
        Assert.Equal(new[] { "s1 exit a", "s2 exit a", "s1 enter b", "s2 enter b" }, journal);
    }

    private sealed class SharedJournal : Component, ITriggerEnter2D, ITriggerExit2D
    {
        public List<string> journal;
        /// <summary>
        /// Puts its own object's name in front, since several sensors write to the same list.
        /// </summary>
        public void OnTriggerEnter2D(Collider2D other) => journal.Add(name + " enter " + other.name);
        public void OnTriggerExit2D(Collider2D other) => journal.Add(name + " exit " + other.name);
    }

    [Fact]
    public void TheLayerMatrixFiltersTriggerPairs()
    {
        var t = new FallingSensor(startY: 0.05f, speed: 0);
        t.sensor.layer = 8;
        t.floor.layer = 9;
        // Given as (9, 8) here and lifted as (8, 9) below: the order of the two layers does not
        // matter.
        t.engine.activeScene.physics.IgnoreLayerCollision(9, 8);
        t.engine.Frames(2);
        Assert.Empty(t.journal.lines);
        // The shapes have overlapped all along, so lifting the rule is enough for an entry in the
        // next frame, with no movement.
        t.engine.activeScene.physics.IgnoreLayerCollision(8, 9, false);
        t.engine.Frames(1);
        Assert.Equal(new[] { "enter floor" }, t.journal.lines);
    }

    [Fact]
    public void ScaleAndOffsetShapeTheWorldBox()
    {
        BoxCollider2D box = null;
        // No frame is run: bounds comes from the transform and the box's own fields, before the
        // collider is in the world.
        PhysicsStage.Start(s =>
        {
            var parent = s.CreateObject("p");
            parent.transform.position = new Vector3(1, 2, 0);
            parent.transform.localScale = new Vector3(-2, 3, 1);
            var child = PhysicsStage.Box(s, "c", 0, 0, 1, 0.5f, parent: parent.transform);
            // Replaces the world position that Box has set, so the parent's scale takes part in
            // placing the child.
            child.transform.localPosition = new Vector3(0.5f, 0, 0);
            box = child.GetComponent<BoxCollider2D>();
            // The parent's x scale of −2 mirrors the offset, from 0.25 to −0.5, while the size
            // stays positive.
            box.offset = new Vector2(0.25f, 0.1f);
        });
        // centre: parent (1, 2) + (-2, 3) × (0.5, 0) = (0, 2); offset × lossy scale = (-0.5, 0.3); size × |scale| = (2, 1.5)
        var b = box.bounds;
        // The centre is (0, 2) + (−0.5, 0.3) = (−0.5, 2.3) and the half size (1, 0.75), so x runs
        // from −1.5 to 0.5 and y from 1.55 to 3.05.
        Assert.Equal(-1.5f, b.xMin, 4);
        Assert.Equal(0.5f, b.xMax, 4);
        Assert.Equal(1.55f, b.yMin, 4);
        Assert.Equal(3.05f, b.yMax, 4);
    }
}
