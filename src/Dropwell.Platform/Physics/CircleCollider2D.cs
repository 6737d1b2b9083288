namespace Dropwell.Platform;

/// <summary>A circle of <see cref="radius"/> (scaled by the larger of the object's scale factors).</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    internal override Shape2D ComputeShape(float x, float y, in Vector3 s)
    {
        var r = radius * MathF.Max(MathF.Abs(s.x), MathF.Abs(s.y));
        return Shape2D.Circle(x + offset.x * s.x, y + offset.y * s.y, r);
    }
}
