using System.Runtime.CompilerServices;
namespace Dropwell.Platform;

/// <summary>
/// The trigger pairs of the world: a trigger collider and a solid of another owner, overlapping strictly.
/// After each step the ended pairs are reported (OnTriggerExit2D) and then the new ones (OnTriggerEnter2D), each in the
/// order of the trigger's registration and then the other's, to every component of the trigger's object.
/// </summary>
internal sealed class TriggerPairs
{
    private readonly PhysicsWorld2D world;
    private Pair[] previous = new Pair[128], current = new Pair[128];
    private int previousCount, currentCount;
    private readonly ShapeGrid moving = new();
    private int[] near = new int[32];

    public TriggerPairs(PhysicsWorld2D world) { this.world = world; }

    public int count => currentCount;

    internal struct Pair
    {
        public Collider2D trigger, other;
        /// <summary>Registration order of the trigger, then of the other.</summary>
        public long key;
        public int otherShape;
        public bool dead;
    }

    public void Update()
    {
        (previous, current) = (current, previous);
        previousCount = currentCount;
        currentCount = 0;
        FindPairs();
        try
        {
            ReportExits();
            ReportEntries();
        }
        finally { DropDeadPairs(); }
    }

    // ---------------------------------------------------------------- broad and narrow phase

    /// <summary>
    /// Each trigger in registration order against the solids near it (those that stayed put this step, and those of
    /// dynamic bodies), sorted by the other's registration order: the pairs come out in report order.
    /// </summary>
    private void FindPairs()
    {
        var shapes = world.shapes;
        int n = world.shapeCount;
        var fixedSolids = world.solids;
        moving.Clear(n);
        for (int i = 0; i < n; i++) if (!shapes[i].trigger && !shapes[i].blocksDynamic) moving.Add(i);
        moving.Build(shapes);
        for (int i = 0; i < n; i++)
        {
            ref var a = ref shapes[i];
            if (!a.trigger) continue;
            int first = currentCount;
            Test(i, fixedSolids.Query(a.shape.xMin, a.shape.yMin, a.shape.xMax, a.shape.yMax, ref near));
            if (!moving.isEmpty) Test(i, moving.Query(a.shape.xMin, a.shape.yMin, a.shape.xMax, a.shape.yMax, ref near));
            SortOthers(first);
        }
    }

    private void Test(int trigger, int found)
    {
        var shapes = world.shapes;
        ref var a = ref shapes[trigger];
        for (int k = 0; k < found; k++)
        {
            int j = near[k];
            ref var b = ref shapes[j];
            if (!Shape2D.BoxesOverlap(a.shape, b.shape) || a.owner == b.owner || !world.LayersMeet(a.layer, b.layer)) continue;
            if ((a.shape.isCircle || b.shape.isCircle) && !Shape2D.Overlap(a.shape, b.shape)) continue;
            Add(a.collider, b.collider, j);
        }
    }

    private void SortOthers(int first)
    {
        for (int i = first + 1; i < currentCount; i++)
        {
            var item = current[i];
            int j = i - 1;
            while (j >= first && current[j].otherShape > item.otherShape) { current[j + 1] = current[j]; j--; }
            current[j + 1] = item;
        }
    }

    private void Add(Collider2D trigger, Collider2D other, int otherShape)
    {
        if (currentCount == current.Length) Array.Resize(ref current, currentCount * 2);
        current[currentCount++] = new Pair { trigger = trigger, other = other, otherShape = otherShape, key = trigger.sequence << 32 | (other.sequence & 0xFFFFFFFF) };
    }

    private static int Compare(in Pair a, in Pair b) => a.key.CompareTo(b.key);

    // ---------------------------------------------------------------- reports

    private void ReportExits()
    {
        int i = 0, j = 0;
        while (i < previousCount)
        {
            int cmp = j < currentCount ? Compare(previous[i], current[j]) : -1;
            if (cmp == 0) { i++; j++; continue; }
            if (cmp > 0) { j++; continue; }
            var p = previous[i++];
            // a trigger that has left the world ends its pairs without a word
            if (StillSensing(p.trigger)) Deliver(p.trigger, p.other, enter: false);
        }
    }

    private void ReportEntries()
    {
        int i = 0, j = 0;
        while (j < currentCount)
        {
            int cmp = i < previousCount ? Compare(previous[i], current[j]) : 1;
            if (cmp == 0) { i++; j++; continue; }
            if (cmp < 0) { i++; continue; }
            ref var p = ref current[j++];
            // a trigger switched off by an earlier handler has left the world: the pair ends unreported
            if (!StillSensing(p.trigger)) { p.dead = true; continue; }
            Deliver(p.trigger, p.other, enter: true);
        }
    }

    private bool StillSensing(Collider2D c) =>
        c.worldStamp == world.stamp && !c.removed && c.enabled && c.gameObject.activeInHierarchy;

    private void DropDeadPairs()
    {
        int k = 0;
        for (int i = 0; i < currentCount; i++)
            if (!current[i].dead) current[k++] = current[i];
        for (int i = k; i < currentCount; i++) current[i] = default;
        currentCount = k;
        for (int i = 0; i < previousCount; i++) previous[i] = default;
        previousCount = 0;
    }

    private void Deliver(Collider2D trigger, Collider2D other, bool enter)
    {
        var go = trigger.gameObject;
        var engine = world.scene.engine;
        var list = go.components;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            // a component added by an earlier handler hears of contacts once it has started
            if (c.removed || !c.started) continue;
            // the handler is known to be there: the call reinterprets instead of casting again
            if (enter) { if (c is ITriggerEnter2D) engine.Guard(c, "OnTriggerEnter2D", other, static (x, o) => Unsafe.As<ITriggerEnter2D>(x).OnTriggerEnter2D(o)); }
            else if (c is ITriggerExit2D) engine.Guard(c, "OnTriggerExit2D", other, static (x, o) => Unsafe.As<ITriggerExit2D>(x).OnTriggerExit2D(o));
        }
    }
}
