/*
 * Follows one meteor through two falls, onto a supporting block and then to the floor once that
 * block is destroyed, and checks at every stage whether its trail is in the engine's render list.
 * The test steps the stage until the ground state changes, steps once more, and then reads the
 * list.
 */
using Dropwell.Game.Playfield;
using Dropwell.Platform;
using Dropwell.Tests.Pickups;

namespace Dropwell.Tests.Meteors;

public class MeteorTrailTests
{
    /// <summary>
    /// Compares the parent transform as well as the name, so a trail that hangs on another object
    /// does not count for this meteor.
    /// </summary>
    private static bool TrailDrawn(QuietStage st, Block2 meteor) =>
        st.game.Engine.BuildRenderList().items.Any(i => i.source != null && i.source.name == "MeteorTrail"
            && i.source.transform.parent == meteor.transform);

    [Fact]
    public void TheTrailBurnsOnlyWhileTheMeteorFalls()
    {
        using var st = new QuietStage();
        var support = st.DropBlock(0, -3.4f);
        Assert.True(st.StepUntil(() => support.onGround));

        st.spawner.SpawnMeteor(0);
        var meteor = st.spawner.lastMeteor.GetComponent<Block2>();
        st.Step();
        Assert.True(TrailDrawn(st, meteor));

        Assert.True(st.StepUntil(() => meteor.onGround));
        st.Step();
        // One unit above −3.5, the height at which the same meteor later rests on the floor.
        Assert.Equal(-2.5f, meteor.transform.localPosition.y);
        Assert.False(TrailDrawn(st, meteor));

        // its support goes away: it falls again, burning, and lands on the floor, out again
        Destroyables.Destroy(support.gameObject);
        Assert.True(st.StepUntil(() => !meteor.onGround, 10));
        st.Step();
        Assert.True(TrailDrawn(st, meteor));
        Assert.True(st.StepUntil(() => meteor.onGround));
        st.Step();
        Assert.Equal(-3.5f, meteor.transform.localPosition.y);
        Assert.False(TrailDrawn(st, meteor));
    }
}
