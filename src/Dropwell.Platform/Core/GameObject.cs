/*
 * Holds one node of a scene's object tree and leaves lifecycle work to the scene. Adding a
 * component or flipping the active flag ends in Scene.Attach or Scene.RefreshActive, which wake or
 * disable components as needed. The typed lookups walk the component list and the transform's
 * parent or child links, skipping removed components. Destruction is queued, so a doomed object
 * still answers lookups until the frame's end.
 */
namespace Dropwell.Platform;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a transform, components and children.
/// Created through <see cref="Scene.CreateObject"/> or by instantiating a <see cref="Prefab"/>.
/// </summary>
public sealed class GameObject
{
    public string name;
    public string tag = "Untagged";
    public int layer;

    public Scene scene { get; }
    public Transform transform { get; }
    public RectTransform rectTransform => transform as RectTransform;

    internal readonly List<Component> components = new(4);
    private readonly int instanceId;
    private bool _activeSelf = true;
    /// <summary>
    /// Own flag combined with the ancestors' flags; the scene pushes changes down the tree, so
    /// reading it needs no parent walk.
    /// </summary>
    internal bool activeCached = true;
    /// <summary>
    /// Set when the object is queued, so a second Destroy in the same frame adds nothing.
    /// </summary>
    internal bool destroyRequested;

    internal GameObject(Scene scene, string name, bool isUi)
    {
        this.scene = scene;
        this.name = name ?? "GameObject";
        instanceId = scene.engine.NextInstanceId();
        transform = isUi ? new RectTransform(this) : new Transform(this);
    }

    /// <summary>Unique for the life of the engine and never 0.</summary>
    public int GetInstanceID() => instanceId;

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => activeCached && !destroyed;

    /// <summary>True once the object was removed at the end of a frame. It stays readable.</summary>
    public bool destroyed { get; internal set; }

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        // Under an inactive parent the combined state stays false, so this wakes nothing until the
        // parent is activated.
        scene.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        // In a live scene, outside any builder, Awake and OnEnable of an active object's component
        // run before this returns; values the caller sets afterwards come too late for them.
        scene.Attach(this, c);
        return c;
    }

    public T GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].removed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T result) where T : class => (result = GetComponent<T>()) != null;

    public IReadOnlyList<Component> GetAllComponents() => components;

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.removed) list.Add(t);
        return list.ToArray();
    }

    public T GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active state.
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var c = GetComponent<T>();
        if (c != null) return c;
        // Depth first: a match deep under the first child wins over one directly on the second.
        foreach (var child in transform.childList)
        {
            var r = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go.activeInHierarchy) return;
            foreach (var c in go.components) if (c is T t && !c.removed) into.Add(t);
            foreach (var child in go.transform.childList) Collect(child.gameObject, into, inactive);
        }
    }

    public override string ToString() => name;
}
