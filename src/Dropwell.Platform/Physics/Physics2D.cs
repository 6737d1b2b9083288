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
}

/// <summary>A shape on an object; a trigger senses, a solid blocks dynamic bodies.</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
    public Vector2 offset;
    public Rigidbody2D attachedRigidbody => GetComponentInParent<Rigidbody2D>();
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.one;
}

public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;
}

/// <summary>The world of bodies and colliders of a scene, stepped at every fixed step.</summary>
public sealed class PhysicsWorld2D
{
    private readonly Scene scene;
    public Vector2 gravity = new(0, -9.81f);

    internal PhysicsWorld2D(Scene scene) { this.scene = scene; }

    internal void Step(float dt) { }
}
