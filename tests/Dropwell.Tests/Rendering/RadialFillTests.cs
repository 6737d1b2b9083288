/*
 * Checks the outline of a radial fill: points on the rim of the square from -1 to 1, meant to be
 * fanned into triangles from its centre. Origins 0 to 3 are the bottom, right, top and left. The
 * tests measure the covered area, the angle swept, the starting point and the direction.
 */
using Dropwell.Desktop.Rendering;
using Dropwell.Platform;

namespace Dropwell.Tests.Rendering;

public class RadialFillTests
{
    /// <summary>
    /// Outline fills the caller's buffer and returns how many points it wrote; the rest is cut off.
    /// </summary>
    private static Vector2[] Rim(int origin, float amount, bool clockwise)
    {
        var points = new Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Outline(origin, amount, clockwise, points);
        return points[..n];
    }

    private static double Area(Vector2[] rim)
    {
        // fan from the centre: sum of triangle areas
        double a = 0;
        // Half the cross product is a triangle's area. A quarter has two triangles of 0.5, so 1 /
        // 4 = 0.25.
        for (int i = 0; i + 1 < rim.Length; i++) a += Math.Abs(rim[i].x * rim[i + 1].y - rim[i + 1].x * rim[i].y) / 2;
        return a / 4; // the square −1 … 1 has area 4
    }

    // at multiples of 45° the share of the angle is the share of the area
    [Theory]
    [InlineData(0, 0.25f, true)]
    [InlineData(2, 0.5f, false)]
    [InlineData(1, 0.375f, true)]
    [InlineData(3, 0.875f, false)]
    [InlineData(0, 0.125f, false)]
    public void TheFanCoversTheFilledShareOfTheRectangle(int origin, float amount, bool clockwise) =>
        Assert.Equal(amount, Area(Rim(origin, amount, clockwise)), 4);

    [Theory]
    [InlineData(0, 0.7f, true)]
    [InlineData(1, 0.33f, false)]
    [InlineData(2, 0.9f, true)]
    public void TheFanEndsAtTheFilledAngleOnTheEdge(int origin, float amount, bool clockwise)
    {
        var rim = Rim(origin, amount, clockwise);
        double start = Math.Atan2(rim[0].y, rim[0].x), end = Math.Atan2(rim[^1].y, rim[^1].x);
        double swept = (clockwise ? start - end : end - start) / (2 * Math.PI);
        // Wraps the turn into 0 to 1, as Atan2 jumps at the left edge: -0.3 becomes 0.7.
        swept -= Math.Floor(swept);
        Assert.Equal(amount, swept, 4);
        Assert.All(rim, p => Assert.Equal(1, Math.Max(Math.Abs(p.x), Math.Abs(p.y)), 4));
    }

    [Theory]
    [InlineData(0, 0f, 1f, -1f)]  // bottom
    [InlineData(1, 1f, 0f, -1f)]  // right
    [InlineData(2, 0f, 1f, 1f)]   // top
    [InlineData(3, -1f, 0f, 0f)]  // left
    public void TheFillStartsAtItsOrigin(int origin, float x, float yIfVertical, float y)
    {
        var start = Rim(origin, 0.5f, true)[0];
        Assert.Equal(x, start.x, 4);
        // Left and right fills start at the middle of their edge, so y is 0 there.
        Assert.Equal(origin is 0 or 2 ? y : 0, start.y, 4);
        _ = yIfVertical;
    }

    [Fact]
    public void ClockwiseFromTheTopGoesRightFirst()
    {
        var rim = Rim(2, 0.25f, true);
        Assert.True(rim[^1].x > 0.99f && MathF.Abs(rim[^1].y) < 0.01f); // ends at the right edge's middle
        Assert.Contains(rim, p => p.x > 0.99f && p.y > 0.99f);           // passing the upper-right corner
    }

    [Fact]
    public void NothingFilledDrawsNothing() => Assert.Empty(Rim(0, 0, true));
}
