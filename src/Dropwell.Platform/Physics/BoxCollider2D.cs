namespace Dropwell.Platform;

/// <summary>An axis-aligned box of <see cref="size"/> around the object's position plus <see cref="Collider2D.offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.one;

    internal override Shape2D ComputeShape(float x, float y, in Vector3 s)
    {
        float cx = x + offset.x * s.x, cy = y + offset.y * s.y;
        float hx = size.x * MathF.Abs(s.x) * 0.5f, hy = size.y * MathF.Abs(s.y) * 0.5f;
        return Shape2D.Box(cx - hx, cy - hy, cx + hx, cy + hy);
    }
}
