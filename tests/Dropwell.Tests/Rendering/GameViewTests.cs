/*
 * Checks the centred 9:16 view and the mapping from window points, with y downward, to view
 * points, with y upward.
 */
using Dropwell.Desktop;

namespace Dropwell.Tests.Rendering;

public class GameViewTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the window's own shape
    [InlineData(1920, 1080, 656, 0, 608, 1080)] // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall: bars above and below
    [InlineData(800, 600, 231, 0, 338, 600)]
    public void TheViewIsTheLargestCentred9By16Rectangle(int w, int h, int x, int y, int vw, int vh)
    {
        // For 1920 × 1080 the width is 607.5, rounded to 608, leaving (1920 - 608) / 2 = 656 at
        // each side.
        var v = GameView.Fit(w, h);
        Assert.Equal((x, y, vw, vh), (v.x, v.y, v.width, v.height));
    }

    [Fact]
    public void WindowPointsBecomeViewPointsFromTheLowerLeft()
    {
        var v = GameView.Fit(1920, 1080); // view at x 656, 608 × 1080
        var p = v.FromWindow(656 + 100, 200);
        Assert.Equal(100, p.x);
        // 1080 - 200, since y is flipped.
        Assert.Equal(880, p.y);
        Assert.False(v.Contains(600, 200));
        Assert.True(v.Contains(700, 200));
    }
}
