namespace Dropwell.Platform;

/// <summary>
/// A uniform grid over some of the step's shapes, rebuilt whenever asked (a counting sort: no allocation once the
/// arrays are big enough). Queries return each shape once, in an order that depends only on the shapes.
/// Shapes that would cover too many cells (floors, walls) are kept aside and returned by every query.
/// </summary>
internal sealed class ShapeGrid
{
    private const int MaxCells = 4096, MaxCellsPerShape = 64;

    private float originX, originY, cellSize = 1f;
    private int columns, rows;
    private int[] cellStart = new int[MaxCells + 1];
    private int[] items = new int[512];
    private int[] large = new int[32];
    private int largeCount;
    private int[] members = new int[256], cellsOf = new int[256];
    private int memberCount;
    private int[] seen = new int[256];
    private int query;

    /// <summary>Starts a new build; add the shapes that belong, then <see cref="Build"/>.</summary>
    public void Clear(int shapeCount)
    {
        memberCount = 0;
        if (seen.Length < shapeCount) seen = new int[Math.Max(shapeCount, seen.Length * 2)];
    }

    public void Add(int shape)
    {
        if (memberCount == members.Length) { Array.Resize(ref members, memberCount * 2); Array.Resize(ref cellsOf, memberCount * 2); }
        members[memberCount++] = shape;
    }

    public void Build(ShapeEntry[] shapes)
    {
        largeCount = 0;
        columns = rows = 0;
        if (memberCount == 0) return;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int m = 0; m < memberCount; m++)
        {
            ref var s = ref shapes[members[m]].shape;
            x0 = MathF.Min(x0, s.xMin); y0 = MathF.Min(y0, s.yMin); x1 = MathF.Max(x1, s.xMax); y1 = MathF.Max(y1, s.yMax);
        }
        cellSize = 1f;
        while (((x1 - x0) / cellSize + 1) * ((y1 - y0) / cellSize + 1) > MaxCells) cellSize *= 2;
        originX = x0; originY = y0;
        columns = (int)((x1 - x0) / cellSize) + 1;
        rows = (int)((y1 - y0) / cellSize) + 1;
        int cells = columns * rows;
        Array.Clear(cellStart, 0, cells + 1);

        // count, then place: cellStart[c + 1] counts the shapes of cell c
        int total = 0;
        for (int m = 0; m < memberCount; m++)
        {
            int i = members[m];
            CellRange(shapes[i].shape, out int cx0, out int cy0, out int cx1, out int cy1);
            int covered = (cx1 - cx0 + 1) * (cy1 - cy0 + 1);
            if (covered > MaxCellsPerShape)
            {
                if (largeCount == large.Length) Array.Resize(ref large, largeCount * 2);
                large[largeCount++] = i;
                cellsOf[m] = 0;
                continue;
            }
            cellsOf[m] = covered;
            for (int cy = cy0; cy <= cy1; cy++)
                for (int cx = cx0; cx <= cx1; cx++) cellStart[cy * columns + cx + 1]++;
            total += covered;
        }
        for (int c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
        if (items.Length < total) items = new int[Math.Max(total, items.Length * 2)];
        // cellStart[c] now is where cell c begins; fill moving a cursor kept in cellStart[c] itself, then shift back
        for (int m = 0; m < memberCount; m++)
        {
            if (cellsOf[m] == 0) continue;
            int i = members[m];
            CellRange(shapes[i].shape, out int cx0, out int cy0, out int cx1, out int cy1);
            for (int cy = cy0; cy <= cy1; cy++)
                for (int cx = cx0; cx <= cx1; cx++) items[cellStart[cy * columns + cx]++] = i;
        }
        for (int c = cells; c > 0; c--) cellStart[c] = cellStart[c - 1];
        cellStart[0] = 0;
    }

    // A shape that ends exactly on a cell border stays out of the next cell: what lies beyond can only touch it,
    // and queries for contacts reach a little further anyway.
    private void CellRange(in Shape2D s, out int cx0, out int cy0, out int cx1, out int cy1)
    {
        float inv = 1f / cellSize;
        cx0 = Math.Clamp((int)((s.xMin - originX) * inv), 0, columns - 1);
        cy0 = Math.Clamp((int)((s.yMin - originY) * inv), 0, rows - 1);
        cx1 = Math.Clamp((int)((s.xMax - Shape2D.OverlapTolerance - originX) * inv), cx0, columns - 1);
        cy1 = Math.Clamp((int)((s.yMax - Shape2D.OverlapTolerance - originY) * inv), cy0, rows - 1);
    }

    public bool isEmpty => memberCount == 0;

    /// <summary>Puts into <paramref name="results"/> (from index 0) every shape whose cells meet the box; returns the count.</summary>
    public int Query(float x0, float y0, float x1, float y1, ref int[] results)
    {
        int count = 0;
        query++;
        for (int k = 0; k < largeCount; k++) Put(large[k], ref results, ref count);
        if (columns > 0 && x1 >= originX && y1 >= originY)
        {
            var box = Shape2D.Box(x0, y0, x1, y1);
            CellRange(box, out int cx0, out int cy0, out int cx1, out int cy1);
            if (x0 <= originX + columns * cellSize && y0 <= originY + rows * cellSize)
                for (int cy = cy0; cy <= cy1; cy++)
                    for (int cx = cx0; cx <= cx1; cx++)
                    {
                        int c = cy * columns + cx;
                        for (int k = cellStart[c]; k < cellStart[c + 1]; k++) Put(items[k], ref results, ref count);
                    }
        }
        return count;
    }

    private void Put(int shape, ref int[] results, ref int count)
    {
        if (seen[shape] == query) return;
        seen[shape] = query;
        if (count == results.Length) Array.Resize(ref results, count * 2);
        results[count++] = shape;
    }
}
