namespace Dropwell.Platform;

/// <summary>An axis-aligned box of <see cref="size"/> around the object's position plus <see cref="Collider2D.offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.one;

    internal override Shape2D ComputeShape()
    {
        var c = WorldCenter(out var s);
        float hx = size.x * MathF.Abs(s.x) * 0.5f, hy = size.y * MathF.Abs(s.y) * 0.5f;
        return Shape2D.Box(c.x - hx, c.y - hy, c.x + hx, c.y + hy);
    }
}
