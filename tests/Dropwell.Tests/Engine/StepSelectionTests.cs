/*
 * Puts three components on one object, runs three frames and compares how often each was called.
 * Counter has both steps itself, InheritsSteps gets them only from its base class, and OnlyStarts
 * has neither but must still start once. Disabling the derived component then has to stop its
 * steps without touching the others.
 */
using Dropwell.Platform;

namespace Dropwell.Tests.EngineTests;

/// <summary>The frame loop visits only components whose type has a per-frame or fixed step; inherited steps count.</summary>
public class StepSelectionTests
{
    internal class Counter : Component, IUpdate, IFixedUpdate
    {
        public int updates, fixedSteps;
        public void Update() => updates++;
        public void FixedUpdate() => fixedSteps++;
    }

    internal sealed class InheritsSteps : Counter { }

    internal sealed class OnlyStarts : Component
    {
        public int starts;
        protected internal override void Start() => starts++;
    }

    [Fact]
    public void InheritedStepsRunAndComponentsWithoutStepsStillStart()
    {
        Counter plain = null;
        InheritsSteps derived = null;
        OnlyStarts quiet = null;
        var e = new Engine(new EngineOptions { strict = true, assets = new FolderAssetSource(Path.GetTempPath()) });
        e.sceneManager.Register(0, "Steps", s =>
        {
            var go = s.CreateObject("go");
            plain = go.AddComponent<Counter>();
            quiet = go.AddComponent<OnlyStarts>();
            derived = go.AddComponent<InheritsSteps>();
        });
        e.sceneManager.LoadScene(0);
        for (int i = 0; i < 3; i++) e.Frame();
        // Three frames give six fixed steps, so each frame here runs two of them.
        Assert.Equal((3, 6), (plain.updates, plain.fixedSteps));
        Assert.Equal((3, 6), (derived.updates, derived.fixedSteps));
        Assert.Equal(1, quiet.starts);

        derived.enabled = false;
        e.Frame();
        // The counts stay where they were in the frame after disabling, while the plain counter
        // goes on to 4.
        Assert.Equal((3, 6), (derived.updates, derived.fixedSteps));
        Assert.Equal(4, plain.updates);
    }
}
