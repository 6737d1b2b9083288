namespace Dropwell.Platform;

/// <summary>
/// A shape on an object; a trigger senses, a solid blocks dynamic bodies. It belongs to the nearest
/// <see cref="Rigidbody2D"/> on its object or an ancestor; with none it is static. Its world shape follows
/// the transform's position and lossy scale (no rotation).
/// </summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
    public Vector2 offset;

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D attachedRigidbody => PhysicsWorld2D.FindBody(gameObject);

    // Per-step bookkeeping of the physics world.
    internal int worldStamp, shapeIndex, bodyVersion;
    internal Rigidbody2D cachedBody;

    /// <summary>The world rectangle the shape covers now.</summary>
    public Rect bounds
    {
        get
        {
            var s = ComputeShape();
            return new Rect(s.xMin, s.yMin, s.xMax - s.xMin, s.yMax - s.yMin);
        }
    }

    /// <summary>Whether the world point lies inside the shape (edges included).</summary>
    public bool OverlapPoint(Vector2 point) => ComputeShape().Contains(point.x, point.y);

    internal Shape2D ComputeShape()
    {
        var t = transform;
        var p = t.position;
        return ComputeShape(p.x, p.y, t.lossyScale);
    }

    /// <summary>The world shape for an object at that world position and lossy scale: the offset is scaled like the object.</summary>
    internal abstract Shape2D ComputeShape(float x, float y, in Vector3 lossyScale);

}
