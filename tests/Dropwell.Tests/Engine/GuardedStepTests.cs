/*
 * Makes one component throw in a chosen step and checks the engine's log and the rest of the
 * frame. The scene holds a floor, the faulty object touching it, and a counter created last. Two
 * frames are run, with a touch message between them when that is the step under test.
 */
using System.Collections;
using Dropwell.Platform;

namespace Dropwell.Tests.EngineTests;

/// <summary>A fault in any kind of step is logged the same way, names the step, the component and the object, and the frame goes on.</summary>
public class GuardedStepTests
{
    internal sealed class Faulty : Component, IUpdate, IFixedUpdate, ITriggerEnter2D, ITouchHandler
    {
        public string failIn;
        private void FailIf(string step) { if (failIn == step) throw new InvalidOperationException("broken " + step); }
        /// <summary>
        /// A routine gets past its first yield only in the next frame, so its fault comes in the
        /// second frame and not within Start.
        /// </summary>
        protected internal override void Start() { FailIf("Start"); if (failIn == "Routine") StartCoroutine(Fails()); }
        public void Update() => FailIf("Update");
        public void FixedUpdate() => FailIf("FixedUpdate");
        public void OnTriggerEnter2D(Collider2D other) => FailIf("OnTriggerEnter2D");
        public void onTouchDown() => FailIf("onTouchDown");
        private IEnumerator Fails() { yield return null; FailIf("Routine"); }
    }

    /// <summary>
    /// Proves that the frame went on: it is created after the faulty object and must still count
    /// one update per frame.
    /// </summary>
    internal sealed class Counter : Component, IUpdate
    {
        public int updates;
        public void Update() => updates++;
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("FixedUpdate")]
    [InlineData("OnTriggerEnter2D")]
    [InlineData("onTouchDown")]
    [InlineData("Routine")]
    public void AFaultIsLoggedOnceWithItsStepAndTheFrameGoesOn(string step)
    {
        Counter after = null;
        GameObject broken = null;
        var e = new Engine(new EngineOptions { strict = false, assets = new FolderAssetSource(Path.GetTempPath()) });
        e.sceneManager.Register(0, "Faults", s =>
        {
            var floor = s.CreateObject("floor");
            floor.AddComponent<BoxCollider2D>().size = new Vector2(10, 1);
            broken = s.CreateObject("broken");
            // The floor reaches up to 0.5 and the sensor down to 0.55 - 0.1 = 0.45, so they
            // overlap from the start and the trigger fires without anything moving.
            broken.transform.position = new Vector3(0, 0.55f, 0);
            var sensor = broken.AddComponent<BoxCollider2D>();
            sensor.isTrigger = true;
            sensor.size = new Vector2(0.5f, 0.2f);
            broken.AddComponent<Faulty>().failIn = step;
            after = s.CreateObject("after").AddComponent<Counter>();
        });
        e.sceneManager.LoadScene(0);
        e.Frame();
        if (step == "onTouchDown") TouchHandlers.Send(broken, TouchMessage.Down);
        e.Frame();

        var faults = e.debug.lines.Where(l => l.StartsWith("Error: ")).ToList();
        // A step such as Update fails in both frames, so more than one line is allowed, but all of
        // them must name the same step.
        Assert.True(faults.Count >= 1, "the fault should be logged");
        Assert.All(faults, l => Assert.StartsWith($"Error: {step} of Faulty on 'broken' failed: System.InvalidOperationException: broken {step}", l));
        Assert.Equal(2, after.updates);
    }
}
