/*
 * Tests when trigger reports reach components: for a body made inside a fixed step, after a
 * handler that throws, and after a handler that switches its own object off. It also tests the
 * point and box queries of the physics world. Small private components act inside the callbacks
 * and write to a journal list they share with the test, which compares the order of its lines.
 * Their journal has to be set right after AddComponent, before Start or a report uses it.
 */
using Dropwell.Platform;

namespace Dropwell.Tests.PhysicsTests;

public class TriggerDeliveryTests
{
    /// <summary>Makes a sensor over the floor during its first fixed step, as a landing block makes the next one.</summary>
    private sealed class SpawnsDuringFixedStep : Component, IFixedUpdate
    {
        public List<string> journal;
        private bool done;
        public void FixedUpdate()
        {
            // FixedUpdate comes again with each step; without this flag, every one would add
            // another sensor.
            if (done) return;
            done = true;
            // Its bottom lies at 0.05 − 0.1 = −0.05, so it overlaps the floor from the moment it
            // is made.
            var sensor = PhysicsStage.Box(scene, "late", 0, 0.05f, 0.5f, 0.2f, trigger: true);
            PhysicsStage.Body(sensor, RigidbodyType2D.Kinematic).velocity = new Vector2(0, -1);
            sensor.AddComponent<StartThenSense>().journal = journal;
        }
    }

    private sealed class StartThenSense : Component, ITriggerEnter2D
    {
        public List<string> journal;
        /// <summary>
        /// Writes the height at the time of Start: 0.05 shows that no step has moved the body yet.
        /// The invariant format keeps the decimal point on machines that use a comma.
        /// </summary>
        protected internal override void Start() => journal.Add(FormattableString.Invariant($"start at {transform.position.y:0.###}"));
        public void OnTriggerEnter2D(Collider2D other) => journal.Add("enter " + other.name);
    }

    [Fact]
    public void ABodyMadeInAFixedStepStartsBeforeTheNextStepMovesOrSensesIt()
    {
        var journal = new List<string>();
        var e = PhysicsStage.Start(s =>
        {
            PhysicsStage.Box(s, "floor", 0, -0.5f, 10, 1);
            s.CreateObject("spawner").AddComponent<SpawnsDuringFixedStep>().journal = journal;
        });
        // the first frame has two fixed steps: made in the first, started, moved and sensing in the second
        e.Frames(1);
        Assert.Equal(new[] { "start at 0.05", "enter floor" }, journal);
        // One step of 1/120 s at 1 unit per second. Had the step that made the body moved it too,
        // the difference would be 2/120.
        Assert.Equal(0.05f - 1f / 120f, e.activeScene.Find("late").transform.position.y, 4);
    }

    private sealed class Throws : Component, ITriggerEnter2D
    {
        public void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("broken sensor");
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOtherComponentsStillHear()
    {
        // Built by hand because PhysicsStage.Start makes a strict engine, and this test needs one
        // that logs a failing handler and carries on.
        var e = new Engine(new EngineOptions { strict = false, assets = new FolderAssetSource(Path.GetTempPath()) });
        TriggerJournal journal = null;
        e.sceneManager.Register(0, "Lenient", s =>
        {
            PhysicsStage.Box(s, "floor", 0, -0.5f, 10, 1);
            var sensor = PhysicsStage.Box(s, "sensor", 0, 0.05f, 0.5f, 0.2f, trigger: true);
            PhysicsStage.Body(sensor, RigidbodyType2D.Kinematic);
            // Added ahead of the journal on the same object, so the journal's line shows that the
            // report went on after the exception.
            sensor.AddComponent<Throws>();
            journal = sensor.AddComponent<TriggerJournal>();
        });
        e.sceneManager.LoadScene(0);
        e.Frames(2);
        // One line after two frames: the failure does not make the entry come again.
        Assert.Equal(new[] { "enter floor" }, journal.lines);
        Assert.Contains(e.debug.lines, l => l.Contains("OnTriggerEnter2D of Throws on 'sensor' failed") && l.Contains("broken sensor"));
    }

    private sealed class SwitchesOffOnEntry : Component, ITriggerEnter2D, ITriggerExit2D
    {
        public List<string> journal;
        public void OnTriggerEnter2D(Collider2D other)
        {
            journal.Add("enter " + other.name);
            // Happens in the middle of delivery, while the entry for the second floor is still to
            // come.
            gameObject.SetActive(false);
        }
        /// <summary>
        /// Present to show that no exit arrives when the sensor itself is switched off.
        /// </summary>
        public void OnTriggerExit2D(Collider2D other) => journal.Add("exit " + other.name);
    }

    [Fact]
    public void ATriggerSwitchedOffByItsOwnEntryHearsNoMoreAndEntersAgainWhenBack()
    {
        var journal = new List<string>();
        GameObject sensor = null;
        var e = PhysicsStage.Start(s =>
        {
            // two floors under the sensor: the first entry switches it off, so the second is not reported
            PhysicsStage.Box(s, "floorA", 0, -0.5f, 10, 1);
            PhysicsStage.Box(s, "floorB", 0, -0.5f, 10, 1);
            sensor = PhysicsStage.Box(s, "sensor", 0, 0.05f, 0.5f, 0.2f, trigger: true);
            PhysicsStage.Body(sensor, RigidbodyType2D.Kinematic);
            sensor.AddComponent<SwitchesOffOnEntry>().journal = journal;
        });
        e.Frames(3);
        Assert.Equal(new[] { "enter floorA" }, journal);
        sensor.SetActive(true);
        e.Frames(1);
        // Back in the world, the sensor enters floorA as a new pair and switches itself off again,
        // so floorB still goes unreported.
        Assert.Equal(new[] { "enter floorA", "enter floorA" }, journal);
    }

    [Fact]
    public void QueriesFindCollidersInTheWorldInRegistrationOrder()
    {
        Scene scene = null;
        var e = PhysicsStage.Start(s =>
        {
            scene = s;
            // "first" covers x from −1 to 1 and "second" from −0.5 to 1.5. At 0.2 both match and
            // the earlier one is returned; at 1.4 only "second" is left, and its being a trigger
            // does not hide it.
            PhysicsStage.Box(s, "first", 0, 0, 2, 2);
            PhysicsStage.Box(s, "second", 0.5f, 0, 2, 2, trigger: true);
            PhysicsStage.Box(s, "away", 10, 0, 1, 1).SetActive(false);
            var circle = s.CreateObject("round");
            circle.transform.position = new Vector3(4, 0, 0);
            // Layer 6 answers to the mask 1 << 6; the mask 1 covers layer 0 alone and misses the
            // circle.
            circle.layer = 6;
            circle.AddComponent<CircleCollider2D>().radius = 0.5f;
        });
        Assert.Null(scene.physics.OverlapPoint(new Vector2(0.2f, 0))); // nothing is in the world before its start step
        e.Frame();
        var world = scene.physics;
        Assert.Equal("first", world.OverlapPoint(new Vector2(0.2f, 0))?.name);
        Assert.Equal("second", world.OverlapPoint(new Vector2(1.4f, 0))?.name);
        Assert.Null(world.OverlapPoint(new Vector2(10, 0)));
        // An offset of (0.3, 0.3) is 0.42 from the centre, inside the radius of 0.5. The next
        // point, at (0.4, 0.4), is 0.57 away: in the bounding box but outside the circle.
        Assert.Equal("round", world.OverlapPoint(new Vector2(4.3f, 0.3f))?.name);
        Assert.Null(world.OverlapPoint(new Vector2(4.4f, 0.4f)));
        Assert.Null(world.OverlapPoint(new Vector2(4, 0), layerMask: 1));

        var found = new List<Collider2D>();
        // The box reaches from x 0.75 to 1.25 and overlaps both. This overload fills the list and
        // returns the count, while the one with a mask returns a single collider.
        Assert.Equal(2, world.OverlapBox(new Vector2(1, 0), new Vector2(0.5f, 0.5f), found));
        Assert.Equal(new[] { "first", "second" }, found.Select(c => c.name));
        Assert.Equal("round", world.OverlapBox(new Vector2(4, 0), Vector2.one, 1 << 6)?.name);
    }
}
