/*
 * Has components write their label into one shared journal as they start and update, then compares
 * the whole journal with the expected order. The scene's builder adds them in an order that
 * disagrees with their phases, so creation order and phase order can be told apart. A second round
 * adds one more component to the running scene and checks where it lands.
 */
using Dropwell.Platform;

namespace Dropwell.Tests.EngineTests;

/// <summary>The per-frame step runs phase by phase (input, default, late), creation order inside a phase; starts keep creation order.</summary>
public class UpdateOrderTests
{
    internal class Step : Component, IUpdate
    {
        public List<string> journal;
        public string label;
        protected internal override void Start() => journal.Add(label + ".Start");
        public void Update() => journal.Add(label);
    }

    internal sealed class InputStep : Step { public override int updateOrder => UpdateOrder.Input; }
    internal sealed class LateStep : Step { public override int updateOrder => UpdateOrder.Late; }
    /// <summary>
    /// One above Input sorts after both input steps and before the default ones, so the order goes
    /// by number and isn't limited to the named phases.
    /// </summary>
    internal sealed class JustAfterInput : Step { public override int updateOrder => UpdateOrder.Input + 1; }

    private static T Add<T>(Scene s, List<string> journal, string label) where T : Step, new()
    {
        // The journal is set only after AddComponent returns, which works as long as Start doesn't
        // run inside that call; otherwise it would meet a null journal.
        var c = s.CreateObject(label).AddComponent<T>();
        c.journal = journal; c.label = label;
        return c;
    }

    [Fact]
    public void UpdatesRunByPhaseThenCreationOrderWhileStartsKeepCreationOrder()
    {
        var journal = new List<string>();
        var e = new Engine(new EngineOptions { strict = true, assets = new FolderAssetSource(Path.GetTempPath()) });
        e.sceneManager.Register(0, "Order", s =>
        {
            Add<LateStep>(s, journal, "late1");
            Add<Step>(s, journal, "default1");
            Add<JustAfterInput>(s, journal, "bridge");
            Add<InputStep>(s, journal, "input1");
            Add<Step>(s, journal, "default2");
            Add<InputStep>(s, journal, "input2");
            Add<LateStep>(s, journal, "late2");
        });
        e.sceneManager.LoadScene(0);
        e.Frame();
        Assert.Equal(new[]
        {
            "late1.Start", "default1.Start", "bridge.Start", "input1.Start", "default2.Start", "input2.Start", "late2.Start",
            "input1", "input2", "bridge", "default1", "default2", "late1", "late2",
        }, journal);

        // one made during a frame takes its place in its phase from its first frame on
        journal.Clear();
        // Created last, yet its update comes right after input2 and ahead of bridge. Only input3
        // starts in this frame, as the others have started already.
        Add<InputStep>(e.activeScene, journal, "input3");
        e.Frame();
        Assert.Equal(new[] { "input3.Start", "input1", "input2", "input3", "bridge", "default1", "default2", "late1", "late2" }, journal);
    }
}
