/*
 * Pins down the order in which the engine runs its components, and how scenes, routines, prefabs
 * and parents behave over time. Most tests build a small scene through NewEngine, step it with
 * Frame and compare a shared journal, to which Probe and Ticker add a line as they are called. The
 * journal shows the order of calls as well as their number, so an extra call fails a test as
 * surely as a missing one.
 */
using System.Collections;
using Dropwell.Platform;

namespace Dropwell.Tests.EngineTests;

public class LifecycleTests
{
    /// <summary>
    /// The journal and label are set after AddComponent, which works only because Awake waits until
    /// the scene or prefab has been built; an Awake inside AddComponent would meet a null journal.
    /// </summary>
    internal sealed class Probe : Component, IUpdate, IFixedUpdate, ITouchHandler
    {
        public List<string> journal;
        public string label;
        protected internal override void Awake() => journal.Add(label + ".Awake");
        protected internal override void Start() => journal.Add(label + ".Start");
        public void Update() => journal.Add(label + ".Update");
        public void FixedUpdate() => journal.Add(label + ".Fixed");
        public void onTouchDown() => journal.Add(label + ".Down");
        public void onTouchUp() => journal.Add(label + ".Up");
    }

    /// <summary>
    /// Its three entries mark the stages of a routine: run at once from Start, resumed a frame
    /// later, and resumed after one second of game time.
    /// </summary>
    internal sealed class Ticker : Component
    {
        public List<string> journal;
        public Coroutine routine;
        protected internal override void Start() => routine = StartCoroutine(Run());
        private IEnumerator Run()
        {
            journal.Add("begin");
            yield return null;
            journal.Add("frame");
            yield return new WaitForSeconds(1f);
            journal.Add("second");
        }
    }

    /// <summary>
    /// Returns with the scene loaded and the Awake calls made, but no frame run, so Start is still
    /// to come.
    /// </summary>
    private static Engine NewEngine(Action<Scene> build)
    {
        var e = new Engine(new EngineOptions { strict = true, assets = new FolderAssetSource(Path.GetTempPath()) });
        e.sceneManager.Register(0, "Test", build);
        e.sceneManager.LoadScene(0);
        return e;
    }

    /// <summary>
    /// Fixed steps go round all components before the next step begins, hence A, B, A, B and not A,
    /// A, B, B. Both steps of the frame come before the first Update.
    /// </summary>
    [Fact]
    public void AwakeThenStartInCreationOrderThenFixedStepsBeforeUpdate()
    {
        var journal = new List<string>();
        var e = NewEngine(s =>
        {
            var a = s.CreateObject("a");
            var pa = a.AddComponent<Probe>(); pa.journal = journal; pa.label = "A";
            var b = s.CreateObject("b");
            var pb = b.AddComponent<Probe>(); pb.journal = journal; pb.label = "B";
        });
        Assert.Equal(new[] { "A.Awake", "B.Awake" }, journal);
        e.Frame();
        Assert.Equal(new[] { "A.Awake", "B.Awake", "A.Start", "B.Start", "A.Fixed", "B.Fixed", "A.Fixed", "B.Fixed", "A.Update", "B.Update" }, journal);
    }

    /// <summary>
    /// At full speed a frame holds two fixed steps, so ten frames give 20; half speed gives 10, and
    /// a scale of 0 gives none although the frames still run.
    /// </summary>
    [Theory]
    [InlineData(1f, 2)]
    [InlineData(0.5f, 1)]
    [InlineData(0f, 0)]
    public void FixedStepsPerFrameFollowTheTimeScale(float scale, int perFrame)
    {
        var journal = new List<string>();
        var e = NewEngine(s => { var p = s.CreateObject("a").AddComponent<Probe>(); p.journal = journal; p.label = "A"; });
        e.time.timeScale = scale;
        for (int i = 0; i < 10; i++) e.Frame();
        Assert.Equal(perFrame * 10, journal.Count(j => j == "A.Fixed"));
    }

    [Fact]
    public void RoutinesWaitAFrameThenGameSecondsAndFreezeAtTimeScaleZero()
    {
        var journal = new List<string>();
        var e = NewEngine(s => { var t = s.CreateObject("t").AddComponent<Ticker>(); t.journal = journal; });
        e.Frame();
        Assert.Equal(new[] { "begin" }, journal);
        e.Frame();
        Assert.Equal(new[] { "begin", "frame" }, journal);
        e.time.timeScale = 0;
        // 120 frames would be two seconds at normal speed, twice the wait, so only the stopped
        // game time can hold the routine back.
        for (int i = 0; i < 120; i++) e.Frame();
        Assert.DoesNotContain("second", journal);
        e.time.timeScale = 1;
        // The wait began in the frame that wrote "frame" and lasts 60 frames at full speed: after
        // 59 it must still be waiting, and the next one ends it.
        for (int i = 0; i < 59; i++) e.Frame();
        Assert.DoesNotContain("second", journal);
        e.Frame();
        Assert.Contains("second", journal);
    }

    [Fact]
    public void DeactivatingAnObjectStopsItsRoutines()
    {
        var journal = new List<string>();
        GameObject go = null;
        var e = NewEngine(s => { go = s.CreateObject("t"); go.AddComponent<Ticker>().journal = journal; });
        e.Frame();
        // Switching off drops the routine for good. Switching on again neither resumes it, which
        // would add "frame", nor runs Start again, which would add a second "begin".
        go.SetActive(false);
        go.SetActive(true);
        for (int i = 0; i < 100; i++) e.Frame();
        Assert.Equal(new[] { "begin" }, journal);
    }

    /// <summary>
    /// Destroy only marks the object: it can still be found until the next frame has ended.
    /// Afterwards the reference stays readable, as its name shows, but its components are no longer
    /// called.
    /// </summary>
    [Fact]
    public void DestructionTakesEffectAtTheEndOfTheFrame()
    {
        var journal = new List<string>();
        GameObject go = null;
        var e = NewEngine(s => { go = s.CreateObject("victim"); var p = go.AddComponent<Probe>(); p.journal = journal; p.label = "V"; });
        e.Frame();
        e.activeScene.Destroy(go);
        Assert.False(go.destroyed);
        Assert.Same(go, e.activeScene.Find("victim"));
        e.Frame();
        Assert.True(go.destroyed);
        Assert.Null(e.activeScene.Find("victim"));
        Assert.Equal("victim", go.name);
        journal.Clear();
        e.Frame();
        Assert.Empty(journal);
    }

    /// <summary>
    /// Messages go to the handlers in the order they were added, and need no frame to have run.
    /// Probe has no method of its own for Stay and Exit, so those two leave the journal as it was.
    /// </summary>
    [Fact]
    public void TouchMessagesReachEveryHandlerAndAMissingOneIsNoError()
    {
        var journal = new List<string>();
        GameObject go = null;
        NewEngine(s =>
        {
            go = s.CreateObject("m");
            var a = go.AddComponent<Probe>(); a.journal = journal; a.label = "A";
            var b = go.AddComponent<Probe>(); b.journal = journal; b.label = "B";
        });
        journal.Clear();
        TouchHandlers.Send(go, TouchMessage.Down);
        TouchHandlers.Send(go, TouchMessage.Up);
        TouchHandlers.Send(go, TouchMessage.Stay);
        TouchHandlers.Send(go, TouchMessage.Exit);
        Assert.Equal(new[] { "A.Down", "B.Down", "A.Up", "B.Up" }, journal);
    }

    [Fact]
    public void PrefabCopiesAreFreshTreesAtTheWorldPositionUnderTheParent()
    {
        var journal = new List<string>();
        Scene scene = null;
        // The callback runs once per Instantiate and not here, where scene is still null;
        // NewEngine sets it before the first copy is made.
        var prefab = new Prefab("Block", go =>
        {
            var p = go.AddComponent<Probe>(); p.journal = journal; p.label = "P";
            scene.CreateObject("sensor", go);
        });
        var e = NewEngine(s => { scene = s; s.CreateObject("well").transform.position = new Vector3(0.5f, 0); });
        var well = scene.Find("well").transform;
        var first = scene.Instantiate(prefab, new Vector3(1.5f, 6), well);
        var second = scene.Instantiate(prefab, new Vector3(-2.5f, 6), well);
        Assert.NotEqual(first.GetInstanceID(), second.GetInstanceID());
        Assert.NotEqual(0, first.GetInstanceID());
        // The position given is in world space: under the well at x 0.5, a copy at 1.5 has the
        // local x 1.5 - 0.5 = 1.
        Assert.Equal(1f, first.transform.localPosition.x, 4);
        Assert.Equal(-2.5f, second.transform.position.x, 4);
        Assert.NotNull(first.transform.Find("sensor"));
        // Copies made after loading get their Awake within Instantiate, while Start waits for the
        // next frame.
        Assert.Equal(new[] { "P.Awake", "P.Awake" }, journal);
        e.Frame();
        Assert.Equal(2, journal.Count(j => j == "P.Start"));
    }

    [Fact]
    public void ParentChangeKeepsTheWorldPositionOrNot()
    {
        Scene scene = null;
        NewEngine(s => scene = s);
        var a = scene.CreateObject("a"); a.transform.position = new Vector3(2, 3);
        a.transform.localScale = new Vector3(2, 2, 1);
        var c = scene.CreateObject("c"); c.transform.position = new Vector3(4, 5);
        // Keeping the world position means working out a new local one, through the parent's place
        // and scale: (4 - 2) / 2 = 1.
        c.transform.SetParent(a.transform);
        Assert.Equal(new Vector3(4, 5), c.transform.position);
        Assert.Equal(1f, c.transform.localPosition.x, 4);
        var d = scene.CreateObject("d"); d.transform.position = new Vector3(1, 1);
        // With false the local values are kept and the object moves instead: 2 + 1 × 2 = 4 and 3 +
        // 1 × 2 = 5. It also takes on the parent's scale of 2.
        d.transform.SetParent(a.transform, false);
        Assert.Equal(new Vector3(4, 5), d.transform.position);
        Assert.Equal(2f, d.transform.lossyScale.x, 4);
    }
}
