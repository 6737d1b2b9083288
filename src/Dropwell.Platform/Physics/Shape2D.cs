namespace Dropwell.Platform;

/// <summary>A collider's world shape for one step: its bounding box, and its circle when it is one.</summary>
internal struct Shape2D
{
    public float xMin, yMin, xMax, yMax;
    public bool isCircle;
    public float cx, cy, r;

    /// <summary>How deep two shapes must go into each other to count as overlapping: touching edges do not.</summary>
    public const float OverlapTolerance = 1e-5f;

    public static Shape2D Box(float x0, float y0, float x1, float y1) => new() { xMin = x0, yMin = y0, xMax = x1, yMax = y1 };

    public static Shape2D Circle(float x, float y, float r) =>
        new() { xMin = x - r, yMin = y - r, xMax = x + r, yMax = y + r, isCircle = true, cx = x, cy = y, r = r };

    public void Shift(float dx, float dy)
    {
        xMin += dx; xMax += dx; yMin += dy; yMax += dy; cx += dx; cy += dy;
    }

    public bool Contains(float x, float y)
    {
        if (isCircle) { float ddx = x - cx, ddy = y - cy; return ddx * ddx + ddy * ddy <= r * r; }
        return x >= xMin && x <= xMax && y >= yMin && y <= yMax;
    }

    /// <summary>Strict overlap of the bounding boxes.</summary>
    public static bool BoxesOverlap(in Shape2D a, in Shape2D b) =>
        a.xMin < b.xMax - OverlapTolerance && b.xMin < a.xMax - OverlapTolerance &&
        a.yMin < b.yMax - OverlapTolerance && b.yMin < a.yMax - OverlapTolerance;

    /// <summary>Strict overlap of the exact shapes (box or circle).</summary>
    public static bool Overlap(in Shape2D a, in Shape2D b)
    {
        if (!BoxesOverlap(a, b)) return false;
        if (a.isCircle && b.isCircle)
        {
            float dx = a.cx - b.cx, dy = a.cy - b.cy, rr = a.r + b.r - OverlapTolerance;
            return rr > 0 && dx * dx + dy * dy < rr * rr;
        }
        if (a.isCircle) return CircleBox(a, b);
        if (b.isCircle) return CircleBox(b, a);
        return true;
    }

    private static bool CircleBox(in Shape2D c, in Shape2D box)
    {
        float nx = Math.Clamp(c.cx, box.xMin, box.xMax), ny = Math.Clamp(c.cy, box.yMin, box.yMax);
        float dx = c.cx - nx, dy = c.cy - ny, rr = c.r - OverlapTolerance;
        if (dx == 0 && dy == 0) return true; // centre inside the box
        return rr > 0 && dx * dx + dy * dy < rr * rr;
    }
}
