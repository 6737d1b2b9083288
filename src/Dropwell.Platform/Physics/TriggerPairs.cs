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
    private long[] keys = new long[128];
    private int previousCount, currentCount;
    // Shapes ordered by their left edge; kept from step to step so the sort has little to do.
    private readonly List<Collider2D> sweepOrder = new(256);
    private int[] order = new int[256];

    public TriggerPairs(PhysicsWorld2D world) { this.world = world; }

    internal struct Pair
    {
        public Collider2D trigger, other;
        /// <summary>Registration order of the trigger, then of the other.</summary>
        public long key;
        public bool dead;
    }

    public void Update()
    {
        (previous, current) = (current, previous);
        previousCount = currentCount;
        currentCount = 0;
        FindPairs();
        SortPairs();
        try
        {
            ReportExits();
            ReportEntries();
        }
        finally { DropDeadPairs(); }
    }

    // ---------------------------------------------------------------- broad and narrow phase

    private void FindPairs()
    {
        var shapes = world.Shapes;
        int n = world.ShapeCount;
        int count = BuildSweepOrder(shapes, n);
        for (int i = 0; i < count; i++)
        {
            ref var a = ref shapes[order[i]];
            float aMax = a.shape.xMax - Shape2D.OverlapTolerance;
            for (int j = i + 1; j < count; j++)
            {
                ref var b = ref shapes[order[j]];
                if (b.shape.xMin >= aMax) break;
                if (a.trigger == b.trigger || a.owner == b.owner) continue;
                if (!Shape2D.Overlap(a.shape, b.shape) || !world.LayersMeet(a.layer, b.layer)) continue;
                if (a.trigger) Add(a.collider, b.collider); else Add(b.collider, a.collider);
            }
        }
    }

    private int BuildSweepOrder(ShapeEntry[] shapes, int n)
    {
        if (order.Length < n) order = new int[Math.Max(n, order.Length * 2)];
        int stamp = world.Stamp, count = 0;
        for (int i = 0; i < sweepOrder.Count; i++)
        {
            var c = sweepOrder[i];
            if (c.worldStamp != stamp || c.sweepStamp == stamp) continue;
            c.sweepStamp = stamp;
            order[count++] = c.shapeIndex;
        }
        for (int i = 0; i < n; i++)
        {
            var c = shapes[i].collider;
            if (c.sweepStamp == stamp) continue;
            c.sweepStamp = stamp;
            order[count++] = i;
        }
        // insertion sort: the order of the last step is nearly right
        for (int i = 1; i < count; i++)
        {
            int item = order[i];
            float key = shapes[item].shape.xMin;
            int j = i - 1;
            while (j >= 0 && shapes[order[j]].shape.xMin > key) { order[j + 1] = order[j]; j--; }
            order[j + 1] = item;
        }
        sweepOrder.Clear();
        for (int i = 0; i < count; i++) sweepOrder.Add(shapes[order[i]].collider);
        return count;
    }

    private void Add(Collider2D trigger, Collider2D other)
    {
        if (currentCount == current.Length) Array.Resize(ref current, currentCount * 2);
        current[currentCount++] = new Pair { trigger = trigger, other = other, key = trigger.sequence << 32 | (other.sequence & 0xFFFFFFFF) };
    }

    private void SortPairs()
    {
        if (keys.Length < current.Length) keys = new long[current.Length];
        for (int i = 0; i < currentCount; i++) keys[i] = current[i].key;
        Array.Sort(keys, current, 0, currentCount);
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
            // a trigger switched off by an earlier handler, or whose object has not started yet, senses nothing now;
            // the pair is found again at a later step
            if (!StillSensing(p.trigger) || !Started(p.trigger.gameObject)) { p.dead = true; continue; }
            Deliver(p.trigger, p.other, enter: true);
        }
    }

    private bool StillSensing(Collider2D c) =>
        c.worldStamp == world.Stamp && !c.removed && c.enabled && c.gameObject.activeInHierarchy;

    private static bool Started(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.started && c.enabled && !c.removed) return false;
        }
        return true;
    }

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
        var engine = world.Scene.engine;
        var list = go.components;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if (c.removed) continue;
            try
            {
                if (enter) c.OnTriggerEnter2D(other);
                else c.OnTriggerExit2D(other);
            }
            catch (Exception ex) when (!engine.strict)
            {
                engine.debug.LogError($"{(enter ? "OnTriggerEnter2D" : "OnTriggerExit2D")} of {c.GetType().Name} on '{go.name}' failed: {ex}");
            }
        }
    }
}
