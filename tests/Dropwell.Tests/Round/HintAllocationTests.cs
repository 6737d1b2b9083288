using Dropwell.Game.Round;
using Dropwell.Tests.Pickups;

namespace Dropwell.Tests.Round;

/// <summary>
/// A frame of play allocates nothing, also while the control hints count their ten seconds down and in the
/// frames where they end (the hide starts) and go (its end hides them): the first round, and a replayed one.
/// </summary>
[Collection(Dropwell.Tests.Hosting.SoakCollection.Name)] // alone: under the other tests' load its count caught bytes that were not the frame's
public class HintAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFrameOfPlayAllocatesNothingWhileTheHintsCountDownAndWhenTheyEnd(bool replayed)
    {
        using var st = new QuietStage();
        st.BringHero(0);
        if (replayed)
        {
            st.endGame.ShowEndGame();
            st.endGame.Replay();
            st.lineChecker.ResetBlocks(); // no block falls on the hero meanwhile
        }
        // the game service's sign-in answers on a worker; its delivery is not a frame of play
        Dropwell.Tests.Services.ServicesGame.Settle(st.game);
        st.game.Render();
        Assert.True(st.game.Find("HintJump").activeInHierarchy, "the hints should show as the round starts");

        // the count, then a second more: the hide animation (0.3 s) that follows it and the frames after
        int frames = 60 * (GameCanvas.HintSeconds + 1);
        for (int f = 0; f < frames; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            st.game.Step();
            st.game.Render();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(bytes == 0, $"frame {f} of the round allocated {bytes} B");
        }
        Assert.False(st.game.Find("HintJump").activeInHierarchy, "the hints should have ended within the frames measured");
    }
}
