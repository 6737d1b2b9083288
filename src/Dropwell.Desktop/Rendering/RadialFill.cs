using Dropwell.Platform;

namespace Dropwell.Desktop.Rendering;

/// <summary>
/// The outline of a radially filled rectangle as a fan around its centre, in the rectangle's own
/// units (−1 … 1 on both axes, y up). The edge between corners is straight, so the fan needs only
/// the start point, the corners passed and the end point.
/// </summary>
public static class RadialFill
{
    public const int MaxPoints = 7;

    /// <summary>Writes the fan's rim into <paramref name="points"/> and returns how many there are (0 draws nothing).</summary>
    public static int Outline(int fillOrigin, float fillAmount, bool clockwise, Span<Vector2> points)
    {
        float amount = Mathf.Clamp01(fillAmount);
        if (amount <= 0) return 0;
        float start = fillOrigin switch { 1 => 0f, 2 => MathF.PI / 2, 3 => MathF.PI, _ => -MathF.PI / 2 };
        float sweep = amount * 2 * MathF.PI * (clockwise ? -1 : 1);
        float end = start + sweep;
        int n = 0;
        points[n++] = OnSquare(start);
        // corners sit at 45° + k·90°
        for (int k = -8; k <= 8; k++)
        {
            int kk = clockwise ? -k : k;
            float corner = MathF.PI / 4 + kk * MathF.PI / 2;
            bool between = clockwise ? corner < start && corner > end : corner > start && corner < end;
            if (between) points[n++] = OnSquare(corner);
        }
        points[n++] = OnSquare(end);
        return n;
    }

    private static Vector2 OnSquare(float angle)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        float t = 1 / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(Math.Clamp(dx * t, -1, 1), Math.Clamp(dy * t, -1, 1));
    }
}
