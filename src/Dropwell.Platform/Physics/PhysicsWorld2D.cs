namespace Dropwell.Platform;

/// <summary>
/// The bodies and colliders of a scene, stepped at every fixed step: a small Actor/Solid world.
/// Kinematic bodies move by their velocity and are never blocked. Dynamic bodies fall by gravity and are stopped by
/// static and kinematic solids (one axis at a time, in sub-steps of at most <see cref="MaxSubStep"/>).
/// After the moves, trigger pairs are found and their entries and exits reported to the trigger's object.
/// Everything runs in registration order, so a run is the same every time.
/// </summary>
public sealed class PhysicsWorld2D : SceneSystem
{
    /// <summary>No body moves further than this in one sub-step, so nothing passes through a solid at any speed.</summary>
    public const float MaxSubStep = 0.1f;
    /// <summary>Contact tolerance of the solid response: shapes closer than this are touching.</summary>
    internal const float Skin = 1e-4f;
    private const float MaxSubSteps = 1000;
    /// <summary>How far past its first new contact a fast kinematic body goes in the step of the meeting.</summary>
    public const float ContactDepth = 0.01f;

    internal readonly Scene scene;
    public Vector2 gravity = new(0, -9.81f);

    private readonly List<Collider2D> colliders = new(256);
    private readonly List<Rigidbody2D> bodies = new(64);
    private readonly uint[] ignoredLayers = new uint[32];
    private readonly TriggerPairs pairs;
    internal int stamp;
    private int hierarchyVersion = 1;

    private BodyState[] bodyStates = new BodyState[64];
    private int bodyCount;
    internal ShapeEntry[] shapes = new ShapeEntry[256];
    internal int shapeCount;
    private int[] candidates = new int[64];
    /// <summary>The grid of static and kinematic solids; they do not move after the kinematic bodies have.</summary>
    internal readonly ShapeGrid solids = new();
    private int candidateCount;

    internal PhysicsWorld2D(Scene scene)
    {
        this.scene = scene;
        pairs = new TriggerPairs(this);
    }

    /// <summary>How many trigger pairs are overlapping now.</summary>
    public int pairCount => pairs.count;

    // bodies and colliders join at their start step, so a world step never meets one that has not started
    internal override bool joinsAtStart => true;

    internal override void Join(Component c)
    {
        if (c is Collider2D collider) Register(collider);
        else if (c is Rigidbody2D body) Register(body);
    }

    internal override void Leave(Component c)
    {
        if (c is Collider2D collider) Unregister(collider);
        else if (c is Rigidbody2D body) Unregister(body);
    }

    internal override void FixedStep(float dt) => Step(dt);

    // in creation order, whenever they joined: trigger pairs are reported in that order
    internal void Register(Collider2D c) => InsertInCreationOrder(colliders, c);
    internal void Unregister(Collider2D c) => colliders.Remove(c);
    internal void Register(Rigidbody2D b) { InsertInCreationOrder(bodies, b); hierarchyVersion++; }
    internal void Unregister(Rigidbody2D b) { bodies.Remove(b); hierarchyVersion++; }

    private static void InsertInCreationOrder<T>(List<T> list, T c) where T : Component
    {
        int i = list.Count;
        while (i > 0 && list[i - 1].sequence > c.sequence) i--;
        list.Insert(i, c);
    }

    /// <summary>An object changed parent: colliders may belong to another body now.</summary>
    internal void OnHierarchyChanged() => hierarchyVersion++;

    /// <summary>The collider's body, found again only when bodies or parents have changed since it was last looked up.</summary>
    private Rigidbody2D BodyOf(Collider2D c)
    {
        if (c.bodyVersion != hierarchyVersion)
        {
            c.cachedBody = FindBody(c.gameObject);
            c.bodyVersion = hierarchyVersion;
        }
        return c.cachedBody;
    }

    // ---------------------------------------------------------------- layer matrix

    /// <summary>Colliders on these two layers neither block each other nor form trigger pairs (layers 0 to 31).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA > 31) throw new ArgumentOutOfRangeException(nameof(layerA));
        if ((uint)layerB > 31) throw new ArgumentOutOfRangeException(nameof(layerB));
        if (ignore) { ignoredLayers[layerA] |= 1u << layerB; ignoredLayers[layerB] |= 1u << layerA; }
        else { ignoredLayers[layerA] &= ~(1u << layerB); ignoredLayers[layerB] &= ~(1u << layerA); }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => (ignoredLayers[layerA & 31] & (1u << (layerB & 31))) != 0;

    internal bool LayersMeet(int a, int b) => (ignoredLayers[a] & (1u << b)) == 0;

    // ---------------------------------------------------------------- queries

    /// <summary>The first collider in the world (in registration order) whose shape holds the point, or null.</summary>
    public Collider2D OverlapPoint(Vector2 point, int layerMask = -1)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (InWorld(c) && InMask(c, layerMask) && c.OverlapPoint(point)) return c;
        }
        return null;
    }

    /// <summary>The first collider in the world that strictly overlaps the box, or null.</summary>
    public Collider2D OverlapBox(Vector2 center, Vector2 size, int layerMask = -1)
    {
        var box = Shape2D.Box(center.x - size.x / 2, center.y - size.y / 2, center.x + size.x / 2, center.y + size.y / 2);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (InWorld(c) && InMask(c, layerMask) && Shape2D.Overlap(c.ComputeShape(), box)) return c;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> with every collider that strictly overlaps the box; returns their number.</summary>
    public int OverlapBox(Vector2 center, Vector2 size, List<Collider2D> results, int layerMask = -1)
    {
        results.Clear();
        var box = Shape2D.Box(center.x - size.x / 2, center.y - size.y / 2, center.x + size.x / 2, center.y + size.y / 2);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (InWorld(c) && InMask(c, layerMask) && Shape2D.Overlap(c.ComputeShape(), box)) results.Add(c);
        }
        return results.Count;
    }

    private static bool InWorld(Collider2D c) => !c.removed && c.enabled && c.gameObject.activeInHierarchy;
    private static bool InMask(Collider2D c, int mask) => (mask & (1 << (c.gameObject.layer & 31))) != 0;

    /// <summary>The nearest body on the object or an ancestor.</summary>
    internal static Rigidbody2D FindBody(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            var list = t.gameObject.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody2D rb && !rb.removed) return rb;
        }
        return null;
    }

    // ---------------------------------------------------------------- the step

    internal void Step(float dt)
    {
        stamp++;
        CollectBodies();
        CollectShapes();
        MoveKinematicBodies(dt);
        BuildSolidGrid();
        MoveDynamicBodies(dt);
        WriteBackPositions();
        pairs.Update();
    }

    private void CollectBodies()
    {
        bodyCount = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.removed || !rb.gameObject.activeInHierarchy) continue;
            if (bodyCount == bodyStates.Length) Array.Resize(ref bodyStates, bodyCount * 2);
            rb.stepStamp = stamp;
            rb.stepIndex = bodyCount;
            var t = rb.transform;
            var p = t.position;
            bodyStates[bodyCount++] = new BodyState
            {
                scale = t.lossyScale,
                body = rb,
                simulated = rb.enabled,
                dynamic = rb.bodyType == RigidbodyType2D.Dynamic,
                x = p.x, y = p.y, startX = p.x, startY = p.y,
                firstShape = -1,
            };
        }
    }

    private void CollectShapes()
    {
        shapeCount = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!InWorld(c)) continue;
            if (shapeCount == shapes.Length) Array.Resize(ref shapes, shapeCount * 2);
            var rb = BodyOf(c);
            int bi = rb != null && rb.stepStamp == stamp ? rb.stepIndex : -1;
            bool movable = bi >= 0 && bodyStates[bi].simulated;
            // a collider on the body's own object sits at the body's position, already read
            var shape = bi >= 0 && rb.gameObject == c.gameObject
                ? c.ComputeShape(bodyStates[bi].x, bodyStates[bi].y, bodyStates[bi].scale)
                : c.ComputeShape();
            // a shape with no place (a position that is not a number) touches nothing
            if (!float.IsFinite(shape.xMin + shape.xMax + shape.yMin + shape.yMax)) continue;
            c.worldStamp = stamp;
            c.shapeIndex = shapeCount;
            ref var e = ref shapes[shapeCount];
            e.collider = c;
            e.shape = shape;
            e.owner = (rb != null ? rb.gameObject : c.gameObject).GetInstanceID();
            e.body = bi;
            e.layer = c.gameObject.layer & 31;
            e.trigger = c.isTrigger;
            e.blocksDynamic = !c.isTrigger && !(movable && bodyStates[bi].dynamic);
            e.nextInBody = -1;
            if (bi >= 0)
            {
                e.nextInBody = bodyStates[bi].firstShape;
                bodyStates[bi].firstShape = shapeCount;
            }
            shapeCount++;
        }
    }

    private void MoveKinematicBodies(float dt)
    {
        for (int b = 0; b < bodyCount; b++)
        {
            ref var s = ref bodyStates[b];
            if (!s.simulated || s.dynamic) continue;
            var v = s.body.velocity;
            if (v.x == 0 && v.y == 0) continue;
            float dx = v.x * dt, dy = v.y * dt, part = SensedPart(b, dx, dy);
            MoveBody(b, dx * part, dy * part);
        }
    }

    /// <summary>
    /// How much of its way (dx, dy) a kinematic body goes this step. One that would go further than
    /// <see cref="MaxSubStep"/> stops <see cref="ContactDepth"/> past the place where one of its sensors, or one of its
    /// solids in another's sensor, first meets something it was not touching, so the meeting is reported where it happened:
    /// a fast block lands on what is under it instead of sinking into it or passing through. The rest of the way is
    /// not lost to a body that goes on: it keeps its velocity for the next step.
    /// </summary>
    private float SensedPart(int b, float dx, float dy)
    {
        float length = MathF.Sqrt(dx * dx + dy * dy);
        if (!(length > MaxSubStep) || !float.IsFinite(length)) return 1f;
        float reach = ContactDepth / length, stop = 1f;
        int owner = bodyStates[b].body.gameObject.GetInstanceID();
        for (int i = bodyStates[b].firstShape; i >= 0; i = shapes[i].nextInBody)
        {
            ref var a = ref shapes[i];
            float x0 = MathF.Min(a.shape.xMin, a.shape.xMin + dx), x1 = MathF.Max(a.shape.xMax, a.shape.xMax + dx);
            float y0 = MathF.Min(a.shape.yMin, a.shape.yMin + dy), y1 = MathF.Max(a.shape.yMax, a.shape.yMax + dy);
            for (int j = 0; j < shapeCount; j++)
            {
                ref var o = ref shapes[j];
                // a pair is one sensor and one solid of two owners
                if (o.trigger == a.trigger || o.owner == owner) continue;
                ref var os = ref o.shape;
                if (os.xMin >= x1 || os.xMax <= x0 || os.yMin >= y1 || os.yMax <= y0) continue;
                if (!LayersMeet(a.layer, o.layer) || !Meeting(a.shape, os, dx, dy, length, out float t0, out float t1)) continue;
                // deep enough to be sure of the contact, never out of the far side of a thin shape
                stop = MathF.Min(stop, MathF.Min(t0 + reach, (t0 + t1) * 0.5f));
            }
        }
        return stop;
    }

    /// <summary>
    /// The part of the way [t0, t1] (0 = start, 1 = the whole way) over which the moving shape overlaps the other one,
    /// when it does somewhere along the way and does not already at the start.
    /// </summary>
    private static bool Meeting(in Shape2D moving, in Shape2D other, float dx, float dy, float length, out float t0, out float t1)
    {
        t0 = 0f; t1 = 1f;
        if (Shape2D.Overlap(moving, other)) return false;
        if (!Slab(moving.xMin, moving.xMax, other.xMin, other.xMax, dx, ref t0, ref t1)) return false;
        if (!Slab(moving.yMin, moving.yMax, other.yMin, other.yMax, dy, ref t0, ref t1)) return false;
        if (!moving.isCircle && !other.isCircle) return true;

        // a circle meets later and leaves sooner than its box: look along the boxes' overlap in steps of a hundredth
        int n = (int)Math.Clamp(MathF.Ceiling((t1 - t0) * length / 0.01f), 1, 256);
        float first = -1f, last = -1f;
        for (int k = 0; k <= n; k++)
        {
            float t = t0 + (t1 - t0) * k / n;
            var at = moving;
            at.Shift(dx * t, dy * t);
            bool overlapping = Shape2D.Overlap(at, other);
            if (overlapping) { if (first < 0) first = t; last = t; }
            else if (first >= 0) break;
        }
        if (first < 0) return false;
        t0 = first; t1 = last;
        return true;
    }

    /// <summary>Narrows [t0, t1] to where the moving extent overlaps the other one strictly on one axis.</summary>
    private static bool Slab(float min, float max, float otherMin, float otherMax, float d, ref float t0, ref float t1)
    {
        const float tolerance = Shape2D.OverlapTolerance;
        if (d == 0) return min < otherMax - tolerance && otherMin + tolerance < max;
        float enter = (otherMin + tolerance - max) / d, leave = (otherMax - tolerance - min) / d;
        if (d < 0) (enter, leave) = (leave, enter);
        t0 = MathF.Max(t0, enter);
        t1 = MathF.Min(t1, leave);
        return t0 < t1;
    }

    /// <summary>The solids that dynamic bodies run into (static and kinematic ones), where the kinematic bodies have moved them.</summary>
    private void BuildSolidGrid()
    {
        solids.Clear(shapeCount);
        for (int i = 0; i < shapeCount; i++) if (shapes[i].blocksDynamic) solids.Add(i);
        solids.Build(shapes);
    }

    private void MoveDynamicBodies(float dt)
    {
        for (int b = 0; b < bodyCount; b++)
        {
            ref var s = ref bodyStates[b];
            if (!s.simulated || !s.dynamic) continue;
            var rb = s.body;
            var v = rb.velocity + gravity * (rb.gravityScale * dt);
            MoveDynamic(b, ref v, dt);
            rb.velocity = v;
        }
    }

    private void MoveDynamic(int b, ref Vector2 v, float dt)
    {
        float dx = v.x * dt, dy = v.y * dt;
        if (!HasSolidShape(b)) { MoveBody(b, dx, dy); return; }

        CollectCandidates(b, MathF.Abs(dx), MathF.Abs(dy));
        if (PushOut(b, ref v))
        {
            dx = v.x * dt; dy = v.y * dt;
            CollectCandidates(b, MathF.Abs(dx), MathF.Abs(dy));
        }
        if (candidateCount == 0) { MoveBody(b, dx, dy); return; }

        // each sweep covers the whole way (the candidates do), so past the cap only the x/y interleaving coarsens
        int n = (int)MathF.Min(MaxSubSteps, MathF.Max(1, MathF.Ceiling(MathF.Max(MathF.Abs(dx), MathF.Abs(dy)) / MaxSubStep)));
        if (n < 1) n = 1;
        float sx = dx / n, sy = dy / n;
        for (int k = 0; k < n && (sx != 0 || sy != 0); k++)
        {
            if (sx != 0)
            {
                var m = Sweep(b, sx, alongX: true, out int blocker);
                if (m != 0) MoveBody(b, m, 0);
                if (blocker >= 0) { v.x = Carried(blocker, v.x, alongX: true); sx = 0; }
            }
            if (sy != 0)
            {
                var m = Sweep(b, sy, alongX: false, out int blocker);
                if (m != 0) MoveBody(b, 0, m);
                if (blocker >= 0) { v.y = Carried(blocker, v.y, alongX: false); sy = 0; }
            }
        }
    }

    /// <summary>
    /// The velocity left on a blocked axis. A body stopped by a solid that moves away from it the same way (resting
    /// on a block that sinks) keeps the solid's speed, as a resting contact does in the usual engines, so it rides
    /// down on it instead of hopping; against anything else it stops.
    /// </summary>
    private float Carried(int blocker, float v, bool alongX)
    {
        int bi = shapes[blocker].body;
        if (bi < 0 || !bodyStates[bi].simulated || bodyStates[bi].dynamic) return 0;
        var moving = bodyStates[bi].body.velocity;
        float w = alongX ? moving.x : moving.y;
        return w != 0 && MathF.Sign(w) == MathF.Sign(v) ? w : 0;
    }

    private bool HasSolidShape(int b)
    {
        for (int i = bodyStates[b].firstShape; i >= 0; i = shapes[i].nextInBody)
            if (!shapes[i].trigger) return true;
        return false;
    }

    /// <summary>The solids that the body's solid shapes could meet on this step's way.</summary>
    private void CollectCandidates(int b, float reachX, float reachY)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = bodyStates[b].firstShape; i >= 0; i = shapes[i].nextInBody)
        {
            if (shapes[i].trigger) continue;
            ref var s = ref shapes[i].shape;
            x0 = MathF.Min(x0, s.xMin); y0 = MathF.Min(y0, s.yMin); x1 = MathF.Max(x1, s.xMax); y1 = MathF.Max(y1, s.yMax);
        }
        float mx = reachX + 2 * Skin, my = reachY + 2 * Skin;
        x0 -= mx; x1 += mx; y0 -= my; y1 += my;
        int owner = bodyStates[b].body.gameObject.GetInstanceID();
        int found = solids.Query(x0, y0, x1, y1, ref candidates);
        candidateCount = 0;
        for (int k = 0; k < found; k++)
        {
            int j = candidates[k];
            ref var e = ref shapes[j];
            if (e.owner == owner) continue;
            ref var s = ref e.shape;
            if (s.xMin > x1 || s.xMax < x0 || s.yMin > y1 || s.yMax < y0) continue;
            candidates[candidateCount++] = j;
        }
    }

    /// <summary>
    /// A body that starts inside a solid (a kinematic one moved into it, or it was placed there) is pushed out
    /// the shortest way, and loses its velocity into that solid. Returns whether it moved.
    /// </summary>
    private bool PushOut(int b, ref Vector2 v)
    {
        bool moved = false;
        for (int iteration = 0; iteration < 8; iteration++)
        {
            if (!FindPush(b, out float px, out float py)) break;
            MoveBody(b, px, py);
            moved = true;
            if (px > 0 && v.x < 0 || px < 0 && v.x > 0) v.x = 0;
            if (py > 0 && v.y < 0 || py < 0 && v.y > 0) v.y = 0;
        }
        return moved;
    }

    /// <summary>
    /// The push out of the first solid the body is inside: the shortest of the four ways that leaves it clear of
    /// every solid, or simply the shortest when none does (a body squeezed between solids).
    /// </summary>
    private bool FindPush(int b, out float px, out float py)
    {
        px = py = 0;
        for (int i = bodyStates[b].firstShape; i >= 0; i = shapes[i].nextInBody)
        {
            if (shapes[i].trigger) continue;
            ref var s = ref shapes[i].shape;
            int layer = shapes[i].layer;
            for (int k = 0; k < candidateCount; k++)
            {
                ref var c = ref shapes[candidates[k]];
                if (!LayersMeet(layer, c.layer)) continue;
                ref var o = ref c.shape;
                if (!Inside(s, o)) continue;
                ChoosePush(b, o.yMax - s.yMin, s.yMax - o.yMin, o.xMax - s.xMin, s.xMax - o.xMin, out px, out py);
                return true;
            }
        }
        return false;
    }

    private void ChoosePush(int b, float up, float down, float right, float left, out float px, out float py)
    {
        Span<float> dx = stackalloc float[] { 0, 0, right, -left };
        Span<float> dy = stackalloc float[] { up, -down, 0, 0 };
        Span<float> length = stackalloc float[] { up, down, right, left };
        int shortest = -1, shortestFree = -1;
        for (int d = 0; d < 4; d++)
        {
            if (shortest < 0 || length[d] < length[shortest]) shortest = d;
            if ((shortestFree < 0 || length[d] < length[shortestFree]) && IsClearAfter(b, dx[d], dy[d])) shortestFree = d;
        }
        int pick = shortestFree >= 0 ? shortestFree : shortest;
        px = dx[pick];
        py = dy[pick];
    }

    private bool IsClearAfter(int b, float mx, float my)
    {
        for (int i = bodyStates[b].firstShape; i >= 0; i = shapes[i].nextInBody)
        {
            if (shapes[i].trigger) continue;
            var s = shapes[i].shape;
            s.Shift(mx, my);
            int layer = shapes[i].layer;
            for (int k = 0; k < candidateCount; k++)
            {
                ref var c = ref shapes[candidates[k]];
                if (Inside(s, c.shape) && LayersMeet(layer, c.layer)) return false;
            }
        }
        return true;
    }

    /// <summary>The two shapes' boxes go deeper than the contact tolerance into each other on both axes.</summary>
    private static bool Inside(in Shape2D s, in Shape2D o) =>
        MathF.Min(s.xMax, o.xMax) - MathF.Max(s.xMin, o.xMin) > Skin &&
        MathF.Min(s.yMax, o.yMax) - MathF.Max(s.yMin, o.yMin) > Skin;

    /// <summary>How far the body can go by <paramref name="step"/> along x (or y) before a solid stops it, and that solid's shape (−1: none).</summary>
    private float Sweep(int b, float step, bool alongX, out int blocker)
    {
        blocker = -1;
        float allowed = MathF.Abs(step);
        for (int i = bodyStates[b].firstShape; i >= 0; i = shapes[i].nextInBody)
        {
            if (shapes[i].trigger) continue;
            Extents(shapes[i].shape, alongX, out float sMin, out float sMax, out float sAcrossMin, out float sAcrossMax);
            int layer = shapes[i].layer;
            for (int k = 0; k < candidateCount; k++)
            {
                ref var c = ref shapes[candidates[k]];
                Extents(c.shape, alongX, out float oMin, out float oMax, out float oAcrossMin, out float oAcrossMax);
                if (sAcrossMin >= oAcrossMax - Skin || sAcrossMax <= oAcrossMin + Skin) continue;
                float gap;
                if (step > 0) { if (oMin < sMax - Skin) continue; gap = oMin - sMax; }
                else { if (oMax > sMin + Skin) continue; gap = sMin - oMax; }
                if (gap < 0) gap = 0;
                if (gap < allowed && LayersMeet(layer, c.layer)) { allowed = gap; blocker = candidates[k]; }
            }
        }
        return step > 0 ? allowed : -allowed;
    }

    /// <summary>The shape's extent along the axis of the move and across it.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static void Extents(in Shape2D s, bool alongX, out float min, out float max, out float acrossMin, out float acrossMax)
    {
        if (alongX) { min = s.xMin; max = s.xMax; acrossMin = s.yMin; acrossMax = s.yMax; }
        else { min = s.yMin; max = s.yMax; acrossMin = s.xMin; acrossMax = s.xMax; }
    }

    private void MoveBody(int b, float dx, float dy)
    {
        ref var s = ref bodyStates[b];
        s.x += dx; s.y += dy;
        for (int i = s.firstShape; i >= 0; i = shapes[i].nextInBody) shapes[i].shape.Shift(dx, dy);
    }

    private void WriteBackPositions()
    {
        for (int b = 0; b < bodyCount; b++)
        {
            ref var s = ref bodyStates[b];
            if (s.x == s.startX && s.y == s.startY) continue;
            // by the distance moved, so a body inside a body that moved too keeps both moves
            var t = s.body.transform;
            var p = t.position;
            t.position = new Vector3(p.x + (s.x - s.startX), p.y + (s.y - s.startY), p.z);
        }
    }

    private struct BodyState
    {
        public Rigidbody2D body;
        public bool simulated, dynamic;
        public float x, y, startX, startY;
        public Vector3 scale;
        public int firstShape;
    }
}

/// <summary>A collider in the world during one step.</summary>
internal struct ShapeEntry
{
    public Collider2D collider;
    public Shape2D shape;
    /// <summary>The object of the body it belongs to, or its own object when static: shapes of one owner never meet.</summary>
    public int owner;
    public int body, layer, nextInBody;
    public bool trigger, blocksDynamic;
}
