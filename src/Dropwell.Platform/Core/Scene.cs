using System.Runtime.CompilerServices;
namespace Dropwell.Platform;

/// <summary>
/// Owns the root objects and every component of one loaded scene, and runs their lifecycle.
/// Objects built while the scene is being built (or inside an instantiation) are woken together
/// afterwards, in creation order, so tuning values and links set by the builder are in place by then.
/// A component joins the step lists and the world (physics, touch volumes) when its start step runs.
/// </summary>
public sealed class Scene
{
    public Engine engine { get; }
    public string name { get; }
    public int buildIndex { get; }

    private readonly List<GameObject> roots = new();
    /// <summary>
    /// In creation order, as Attach only appends. Removed components stay until CompactIfNeeded, so
    /// readers must check the removed flag.
    /// </summary>
    internal readonly List<Component> components = new(256);
    // the components whose type has a per-frame step, by update order and then creation order,
    // and those with a fixed step, in creation order
    private readonly List<Component> updaters = new(128), fixedUpdaters = new(32);
    /// <summary>
    /// Kept sorted by sequence, so starts run in creation order even when components are woken out
    /// of order.
    /// </summary>
    private readonly List<Component> pendingStart = new(64);
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<GameObject> wakeQueue = new();
    /// <summary>
    /// Above zero while an object is being built. Nested builds raise it further, and only the
    /// outermost one, on returning to zero, wakes the whole tree.
    /// </summary>
    private int constructionDepth;
    internal bool live;
    /// <summary>
    /// Numbers components from 1 as they are attached, and gives the creation order used for
    /// waking, starting and stepping.
    /// </summary>
    private long sequence;
    private bool componentsDirty;

    // the systems, in the order the frame walks them
    public readonly PhysicsWorld2D physics;
    public readonly AnimationSystem animations = new();
    public readonly ComponentSet<Camera> cameras = new();
    public readonly ComponentSet<SpriteRenderer> spriteRenderers = new(capacity: 128);
    public readonly ComponentSet<Canvas> canvases = new();
    public readonly ComponentSet<FocusScope> focusScopes = new();
    public readonly ComponentSet<TouchVolume> touchVolumes = new(joinsAtStart: true);
    private readonly SceneSystem[] systemList;

    internal Scene(Engine engine, string name, int buildIndex)
    {
        this.engine = engine; this.name = name; this.buildIndex = buildIndex;
        physics = new PhysicsWorld2D(this);
        systemList = new SceneSystem[] { physics, animations, cameras, spriteRenderers, canvases, focusScopes, touchVolumes };
    }

    /// <summary>The scene's systems in frame order: physics, animations, cameras, sprite renderers, canvases, focus scopes, touch volumes.</summary>
    public IReadOnlyList<SceneSystem> systems => systemList;

    public IReadOnlyList<GameObject> rootObjects => roots;

    // ---------------------------------------------------------------- creation

    /// <summary>Makes a new object (a UI rectangle when <paramref name="ui"/>), under a parent or at the root.</summary>
    public GameObject CreateObject(string name, Transform parent = null, bool ui = false)
    {
        constructionDepth++;
        var go = CreateObjectUnder(name, parent, ui);
        constructionDepth--;
        // Inside a builder this does nothing, because the outer build wakes the object. Outside
        // one, components added to the returned object later are woken one by one in Attach.
        QueueWake(go);
        return go;
    }

    public GameObject CreateObject(string name, GameObject parent, bool ui = false) => CreateObject(name, parent?.transform, ui);

    internal GameObject CreateObjectUnder(string name, Transform parent, bool ui)
    {
        var go = new GameObject(this, name, ui);
        go.transform.AttachInitial(parent);
        if (parent == null) roots.Add(go);
        // Set directly instead of through Propagate, as a new object has no earlier state to
        // announce.
        go.activeCached = parent == null || parent.gameObject.activeInHierarchy;
        return go;
    }

    /// <summary>Makes a copy of the template at a world position under a parent.</summary>
    public GameObject Instantiate(Prefab prefab, Vector3 worldPosition, Transform parent = null)
    {
        if (prefab == null) { engine.debug.LogWarning("Instantiate: the template is missing"); return null; }
        constructionDepth++;
        GameObject go;
        try
        {
            go = prefab.Build(this, parent);
            // Placed after the builder but before waking, so Awake and OnEnable already see the
            // final position.
            go.transform.position = worldPosition;
        }
        finally { constructionDepth--; }
        QueueWake(go);
        return go;
    }

    /// <summary>
    /// Leaves the object where its builder put it, relative to the parent.
    /// </summary>
    public GameObject Instantiate(Prefab prefab, Transform parent)
    {
        if (prefab == null) { engine.debug.LogWarning("Instantiate: the template is missing"); return null; }
        constructionDepth++;
        GameObject go;
        try { go = prefab.Build(this, parent); }
        finally { constructionDepth--; }
        QueueWake(go);
        return go;
    }

    /// <summary>
    /// The sequence number and order must be set before anything sorts by them. On a live, active
    /// object outside a build, Awake and OnEnable run before this returns, so values the caller
    /// sets afterwards come too late for them.
    /// </summary>
    internal void Attach(GameObject go, Component c)
    {
        c.gameObject = go;
        c.sequence = ++sequence;
        go.components.Add(c);
        components.Add(c);
        c.order = c.updateOrder;
        JoinSystems(c, atStart: false);
        c.OnAttached();
        if (live && constructionDepth == 0 && go.activeInHierarchy) Wake(c);
    }

    private void JoinSystems(Component c, bool atStart)
    {
        foreach (var s in systemList) if (s.joinsAtStart == atStart) s.Join(c);
    }

    private void LeaveSystems(Component c)
    {
        // Mirrors JoinSystems: a system that takes components at start never received one that did
        // not start, so it is not asked to let go of it.
        foreach (var s in systemList) if (!s.joinsAtStart || c.started) s.Leave(c);
    }

    // ---------------------------------------------------------------- the systems' share of the frame

    internal void StepSystems(float dt)
    {
        foreach (var s in systemList) s.FixedStep(dt);
    }

    internal void AdvanceSystems(float scaledDelta, float unscaledDelta)
    {
        foreach (var s in systemList) s.Advance(scaledDelta, unscaledDelta);
    }

    /// <summary>A component that has started joins the per-frame and fixed step lists, in their order.</summary>
    private void JoinStepLists(Component c)
    {
        if (c is IUpdate) InsertInOrder(updaters, c, byUpdateOrder: true);
        if (c is IFixedUpdate) InsertInOrder(fixedUpdaters, c, byUpdateOrder: false);
    }

    /// <summary>
    /// Searches from the end, where new components usually belong. With entries (order 0, sequence
    /// 3), (0, 7) and (5, 2), a new (0, 5) moves ahead of (5, 2) and (0, 7), stops at (0, 3) and
    /// goes in at index 1.
    /// </summary>
    private static void InsertInOrder(List<Component> list, Component c, bool byUpdateOrder)
    {
        int i = list.Count;
        while (i > 0 && Before(c, list[i - 1], byUpdateOrder)) i--;
        list.Insert(i, c);

        static bool Before(Component a, Component b, bool byOrder) =>
            byOrder && a.order != b.order ? a.order < b.order : a.sequence < b.sequence;
    }

    /// <summary>
    /// Wakes at once or not at all; nothing is stored. Before the scene is live GoLive does the
    /// work, and during a build the outermost call does.
    /// </summary>
    private void QueueWake(GameObject go)
    {
        if (!live || constructionDepth > 0) return;
        WakeTree(go);
    }

    /// <summary>Wakes every object built so far (called once the scene builder is done).</summary>
    internal void GoLive()
    {
        // Set before the loop, so a component that an Awake adds is woken by Attach. The loop runs
        // over a copy because of such additions, and the awoken check skips components already
        // handled.
        live = true;
        // creation order, across the whole scene
        var snapshot = components.ToArray();
        foreach (var c in snapshot)
            if (c.gameObject.activeInHierarchy && !c.awoken) Wake(c);
    }

    private void WakeTree(GameObject go)
    {
        if (!go.activeInHierarchy) return;
        // creation order within the tree
        wakeQueue.Clear();
        CollectTree(go, wakeQueue);
        // A local list, because an Awake can instantiate another object and re-enter this method,
        // which clears the shared wakeQueue. That queue is no longer read once the waking begins.
        var list = new List<Component>();
        foreach (var o in wakeQueue) foreach (var c in o.components) if (!c.awoken) list.Add(c);
        list.Sort((a, b) => a.sequence.CompareTo(b.sequence));
        // Checked again for each component, since an earlier Awake may have switched off part of
        // the tree.
        foreach (var c in list) if (c.gameObject.activeInHierarchy && !c.removed) Wake(c);
    }

    private static void CollectTree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var ch in go.transform.childList) CollectTree(ch.gameObject, into);
    }

    /// <summary>
    /// Can be called repeatedly: each step has its own flag, set before the callback, so re-entry
    /// does not repeat it. A disabled component on an active object gets Awake only; OnEnable and
    /// Start wait until it is enabled.
    /// </summary>
    private void Wake(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            engine.Guard(c, "Awake", static x => x.Awake());
        }
        // Activity and enabled are read after Awake, which may have changed either.
        if (c.enabled && !c.enabledCalled && c.gameObject.activeInHierarchy)
        {
            c.enabledCalled = true;
            engine.Guard(c, "OnEnable", static x => x.OnEnable());
        }
        if (!c.started && c.enabled && !pendingStart.Contains(c)) InsertPending(c);
    }

    private void InsertPending(Component c)
    {
        int i = pendingStart.Count;
        while (i > 0 && pendingStart[i - 1].sequence > c.sequence) i--;
        pendingStart.Insert(i, c);
    }

    // ---------------------------------------------------------------- activity

    internal void RefreshActive(GameObject go)
    {
        var parentActive = go.transform.parent == null || go.transform.parent.gameObject.activeInHierarchy;
        var now = go.activeSelf && parentActive;
        // Switching a child on under an inactive parent changes nothing effective, so it ends here
        // without callbacks.
        if (now == go.activeCached) return;
        Propagate(go, now);
    }

    private void Propagate(GameObject go, bool parentChainActive)
    {
        var now = go.activeSelf && parentChainActive;
        if (now != go.activeCached)
        {
            go.activeCached = now;
            if (live)
            {
                // a handler may add components or move children: walk a copy, from the scene's own spares so a
                // switch allocates nothing once they have grown (the scene runs on one thread; a shared pool
                // would hand its arrays to another engine's thread and allocate anew)
                var comps = Borrow(go.components, out int n);
                try
                {
                    for (int i = 0; i < n; i++)
                    {
                        var c = (Component)comps[i];
                        if (!now) Disable(c);
                        else if (!c.removed && constructionDepth == 0) Wake(c);
                    }
                }
                finally { GiveBack(comps, n); }
            }
        }
        var children = Borrow(go.transform.childList, out int count);
        try
        {
            for (int i = 0; i < count; i++) Propagate(((Transform)children[i]).gameObject, now);
        }
        finally { GiveBack(children, count); }
    }

    private readonly List<object[]> spareCopies = new();

    private object[] Borrow<T>(List<T> list, out int count) where T : class
    {
        count = list.Count;
        if (count == 0) return Array.Empty<object>();
        object[] copy = null;
        for (int i = spareCopies.Count - 1; i >= 0; i--)
        {
            if (spareCopies[i].Length < count) continue;
            copy = spareCopies[i];
            spareCopies.RemoveAt(i);
            break;
        }
        copy ??= new object[Math.Max(count, 16)];
        for (int i = 0; i < count; i++) copy[i] = list[i];
        return copy;
    }

    private void GiveBack(object[] copy, int count)
    {
        if (count == 0) return;
        Array.Clear(copy, 0, count);
        spareCopies.Add(copy);
    }

    /// <summary>
    /// Routines stop even when no OnDisable is due. The enabledCalled flag pairs the callbacks:
    /// OnDisable runs only after an OnEnable, and once for each.
    /// </summary>
    private void Disable(Component c)
    {
        engine.routines.StopAll(c);
        if (c.enabledCalled)
        {
            c.enabledCalled = false;
            engine.Guard(c, "OnDisable", static x => x.OnDisable());
        }
    }

    /// <summary>
    /// Unlike deactivating the object, disabling a component leaves its routines running. Enabling
    /// goes through Wake, which also queues a Start that has not happened yet.
    /// </summary>
    internal void OnComponentEnabledChanged(Component c)
    {
        if (!live || !c.gameObject.activeInHierarchy) return;
        if (c.enabled) Wake(c);
        else if (c.enabledCalled)
        {
            c.enabledCalled = false;
            engine.Guard(c, "OnDisable", static x => x.OnDisable());
        }
    }

    // ---------------------------------------------------------------- lookup

    /// <summary>The first component of that type in the scene, active or not, in creation order.</summary>
    public T FindObjectOfType<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].removed) return t;
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.removed) list.Add(t);
        return list;
    }

    /// <summary>Finds an object by name anywhere in the scene (a path "a/b" starts at a root).</summary>
    public GameObject Find(string name)
    {
        if (name.Contains('/'))
        {
            // For "a/b/c", each root named "a" is asked in turn for "b/c", so several roots may
            // share a name.
            var first = name[..name.IndexOf('/')];
            foreach (var r in roots)
                if (r.name == first) { var t = r.transform.Find(name[(name.IndexOf('/') + 1)..]); if (t != null) return t.gameObject; }
            return null;
        }
        // Depth first, root by root, with a parent before its children; inactive objects are found
        // too. An object waiting in the destroy queue is still found until the flush.
        foreach (var r in roots) { var hit = FindIn(r, name); if (hit != null) return hit; }
        return null;

        static GameObject FindIn(GameObject go, string n)
        {
            if (go.name == n && !go.destroyed) return go;
            foreach (var c in go.transform.childList) { var hit = FindIn(c.gameObject, n); if (hit != null) return hit; }
            return null;
        }
    }

    public GameObject FindWithTag(string tag)
    {
        foreach (var r in roots) { var hit = FindTag(r, tag); if (hit != null) return hit; }
        return null;
        static GameObject FindTag(GameObject go, string t)
        {
            if (go.tag == t && !go.destroyed) return go;
            foreach (var c in go.transform.childList) { var hit = FindTag(c.gameObject, t); if (hit != null) return hit; }
            return null;
        }
    }

    /// <summary>
    /// The check keeps an object from being listed twice, which would make the searches and Unload
    /// visit it twice.
    /// </summary>
    internal void AddRoot(GameObject go) { if (!roots.Contains(go)) roots.Add(go); }
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    // ---------------------------------------------------------------- destruction

    public void Destroy(GameObject go)
    {
        if (go == null || go.destroyRequested || go.destroyed) return;
        // The object stays active and keeps being stepped until FlushDestroyed. The flag makes
        // repeated requests harmless.
        go.destroyRequested = true;
        destroyQueue.Add(go);
    }

    internal void FlushDestroyed()
    {
        if (destroyQueue.Count == 0) return;
        // Count is read each time, so objects destroyed by OnDisable or OnDestroy callbacks go in
        // the same flush.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var go = destroyQueue[i];
            // True for a child queued on its own whose parent was removed earlier in this flush.
            if (go.destroyed) continue;
            // Only the top object is unlinked. Its descendants stay linked to it while Remove
            // walks them.
            if (go.transform.parent != null) go.transform.parent.childList.Remove(go.transform);
            else roots.Remove(go);
            Remove(go);
        }
        destroyQueue.Clear();
        componentsDirty = true;
    }

    /// <summary>
    /// Children go before their parent, so a parent's OnDestroy runs after theirs. For each
    /// component OnDisable precedes OnDestroy, and one that never awoke gets no OnDestroy. The
    /// removed flag is set only after these callbacks.
    /// </summary>
    private void Remove(GameObject go)
    {
        foreach (var ch in go.transform.childList) Remove(ch.gameObject);
        foreach (var c in go.components)
        {
            if (go.activeInHierarchy) Disable(c);
            else engine.routines.StopAll(c);
            if (c.awoken) engine.Guard(c, "OnDestroy", static x => x.OnDestroy());
            c.removed = true;
            LeaveSystems(c);
        }
        go.destroyed = true;
        go.activeCached = false;
    }

    // ---------------------------------------------------------------- frame steps

    internal void RunPendingStarts()
    {
        int guard = 0;
        while (pendingStart.Count > 0 && guard++ < 64)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.started || c.removed) continue;
                if (!c.gameObject.activeInHierarchy || !c.enabled) continue; // started when woken again
                c.started = true;
                JoinStepLists(c);
                JoinSystems(c, atStart: true);
                if (c is IHasLinks linked) engine.Guard(c, "CheckLinks", linked, static (x, l) => l.CheckLinks(new Links(x)));
                engine.Guard(c, "Start", static x => x.Start());
            }
        }
    }

    internal void RunFixedUpdate()
    {
        int n = fixedUpdaters.Count;
        for (int i = 0; i < n; i++)
        {
            var c = fixedUpdaters[i];
            if (c.started && !c.removed && c.enabled && c.gameObject.activeCached)
                engine.Guard(c, "FixedUpdate", static x => Unsafe.As<IFixedUpdate>(x).FixedUpdate()); // only fixed steppers are in this list
        }
    }

    internal void RunUpdate()
    {
        int n = updaters.Count;
        for (int i = 0; i < n; i++)
        {
            var c = updaters[i];
            if (c.started && !c.removed && c.enabled && c.gameObject.activeCached)
                engine.Guard(c, "Update", static x => Unsafe.As<IUpdate>(x).Update()); // only per-frame steppers are in this list
        }
    }

    /// <summary>
    /// Must not run inside a step loop, as it shifts the lists. The flag spares four full scans in
    /// frames where nothing was destroyed.
    /// </summary>
    internal void CompactIfNeeded()
    {
        if (!componentsDirty) return;
        componentsDirty = false;
        components.RemoveAll(static c => c.removed);
        updaters.RemoveAll(static c => c.removed);
        fixedUpdaters.RemoveAll(static c => c.removed);
        pendingStart.RemoveAll(static c => c.removed);
    }

    /// <summary>Tears the scene down when another scene replaces it.</summary>
    internal void Unload()
    {
        foreach (var r in roots.ToArray()) Destroy(r);
        // Flushed at once rather than at the usual point in the frame, so the closing callbacks
        // have run before the next scene is built.
        FlushDestroyed();
        CompactIfNeeded();
    }
}
