namespace Dropwell.Platform;

public enum RigidbodyType2D { Dynamic, Kinematic }

/// <summary>A body that moves by its velocity. Dynamic bodies fall by gravity and are stopped by solids; kinematic ones are never blocked.</summary>
public sealed class Rigidbody2D : Component
{
    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    public Vector2 velocity;
    public float gravityScale = 1;
    public bool isKinematic { get => bodyType == RigidbodyType2D.Kinematic; set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic; }

    /// <summary>The body's world position (its object's position).</summary>
    public Vector2 position { get => transform.position; set => transform.position = new Vector3(value.x, value.y, transform.position.z); }
    public void MovePosition(Vector2 p) => position = p;

    // Per-step bookkeeping of the physics world.
    internal int stepStamp, stepIndex;
}
