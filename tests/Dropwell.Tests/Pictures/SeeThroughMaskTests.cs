using Dropwell.Desktop.Rendering;

namespace Dropwell.Tests.Pictures;

public class SeeThroughMaskTests
{
    // 130 wide, so rows start mid-word and spans cross 64-pixel word boundaries
    private const int W = 130, H = 5;

    [Theory]
    [InlineData(0, 0)]     // first pixel of the first word
    [InlineData(63, 0)]    // last bit of a word
    [InlineData(64, 0)]    // first bit of the next
    [InlineData(129, 2)]   // last pixel of a row that starts mid-word
    [InlineData(0, 4)]     // first pixel of the last row
    public void ASeeThroughPixelIsFoundByEveryRectThatHoldsItAndByNoOther(int px, int py)
    {
        var mask = new SeeThroughMask(W, H);
        mask.Mark(py * W + px);
        var rects = new[] { (0, 0, W, H), (px, py, px + 1, py + 1), (0, py, W, py + 1), (px, 0, px + 1, H),
            (Math.Max(0, px - 3), Math.Max(0, py - 1), Math.Min(W, px + 70), Math.Min(H, py + 2)),
            (px + 1, 0, W, H), (0, 0, px, H), (0, py + 1, W, H), (0, 0, W, py), (1, 1, 129, 4) };
        foreach (var (x0, y0, x1, y1) in rects)
        {
            if (x1 <= x0 || y1 <= y0) continue;
            bool holds = px >= x0 && px < x1 && py >= y0 && py < y1;
            Assert.True(holds == mask.AnyIn(x0, y0, x1, y1), $"rect {x0},{y0}-{x1},{y1} for pixel {px},{py}");
        }
    }

    [Fact]
    public void TheMaskOfAPictureMarksExactlyItsPixelsThatAreNotFullyOpaque()
    {
        var data = new byte[W * H * 4];
        for (int i = 0; i < W * H; i++) data[i * 4 + 3] = 255;
        data[(2 * W + 70) * 4 + 3] = 254; // barely see-through still counts
        var mask = SeeThroughMask.Of(new StbImageSharp.ImageResult { Width = W, Height = H, Data = data,
            Comp = StbImageSharp.ColorComponents.RedGreenBlueAlpha, SourceComp = StbImageSharp.ColorComponents.RedGreenBlueAlpha });
        Assert.True(mask.AnyIn(70, 2, 71, 3));
        Assert.False(mask.AnyIn(0, 0, 70, H));
        Assert.False(mask.AnyIn(71, 0, W, H));
        Assert.False(mask.AnyIn(0, 3, W, H));
    }
}
