/*
 * Keeps the tree of objects and turns local positions and scales into world ones. Only the local
 * values are stored: world position and lossy scale are worked out through the parents at each
 * read, so moving a parent carries its descendants along with nothing to update. The parent link,
 * the parent's child list and the scene's list of roots describe the same tree, and SetParent
 * changes them together.
 */
namespace Dropwell.Platform;

/// <summary>
/// Position and scale of an object relative to its parent (no rotation: the stage never turns).
/// World position = parent's world position + parent's lossy scale × local position.
/// </summary>
public class Transform
{
    public GameObject gameObject { get; }
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public Transform parent { get; private set; }
    internal readonly List<Transform> childList = new(2);

    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.one;

    internal Transform(GameObject go) { gameObject = go; }

    public virtual Vector3 localPosition { get => _localPosition; set => _localPosition = value; }
    public Vector3 localScale { get => _localScale; set => _localScale = value; }

    public virtual Vector3 position
    {
        get => parent == null ? _localPosition : parent.TransformPoint(_localPosition);
        // Goes through localPosition, so a subclass that overrides that property also receives
        // world moves.
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Vector3 lossyScale => parent == null ? _localScale : Vector3.Scale(parent.lossyScale, _localScale);

    public int childCount => childList.Count;
    public Transform GetChild(int index) => childList[index];
    /// <summary>
    /// This is the live list, not a copy: reparenting or reordering a child inside a foreach over
    /// it makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> children => childList;
    public Transform root { get { var t = this; while (t.parent != null) t = t.parent; return t; } }

    /// <summary>Turns a point of this transform's space into a world point.</summary>
    public virtual Vector3 TransformPoint(Vector3 local) => position + Vector3.Scale(lossyScale, local);

    /// <summary>
    /// Undoes TransformPoint axis by axis: with position x 10 and scale x 2, world x 14 gives local
    /// 2. An axis scaled to zero gives 0 instead of dividing by zero.
    /// </summary>
    public virtual Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = lossyScale; var p = position;
        return new Vector3(Div(world.x - p.x, s.x), Div(world.y - p.y, s.y), Div(world.z - p.z, s.z));
        static float Div(float a, float b) => b == 0 ? 0 : a / b;
    }

    public void Translate(Vector3 delta) => position = position + delta;

    /// <summary>Moves this transform under another one; keeps the world position unless told not to.</summary>
    public void SetParent(Transform newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // The walk starts at the new parent itself and runs before any change, so a refused move
        // leaves the tree as it was.
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        // Both are computed through the parent, so they must be read before it changes.
        var world = position;
        var worldScale = lossyScale;
        var scene = gameObject.scene;
        if (parent != null) parent.childList.Remove(this); else scene.RemoveRoot(gameObject);
        parent = newParent;
        if (parent != null) parent.childList.Add(this); else scene.AddRoot(gameObject);
        if (worldPositionStays && this is not RectTransform)
        {
            position = world;
            var ps = parent?.lossyScale ?? Vector3.one;
            // World scale 6 under a parent scaled 2 becomes local scale 3.
            _localScale = new Vector3(ps.x == 0 ? 0 : worldScale.x / ps.x, ps.y == 0 ? 0 : worldScale.y / ps.y, ps.z == 0 ? 0 : worldScale.z / ps.z);
        }
        // Colliders cache their body; this makes the physics world look it up again through the
        // new parents.
        scene.physics.OnHierarchyChanged();
        scene.RefreshActive(gameObject);
    }

    /// <summary>Finds a direct child by name; "a/b" walks down the path.</summary>
    public Transform Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform next = null;
            // Takes the first match in sibling order and does not backtrack: if that "a" has no
            // "b", a second "a" is not tried.
            foreach (var c in t.childList) if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public int GetSiblingIndex() => parent == null ? gameObject.scene.RootIndex(gameObject) : parent.childList.IndexOf(this);
    public void SetAsLastSibling()
    {
        if (parent == null) return;
        parent.childList.Remove(this); parent.childList.Add(this);
    }
    public void SetAsFirstSibling()
    {
        if (parent == null) return;
        parent.childList.Remove(this); parent.childList.Insert(0, this);
    }

    /// <summary>
    /// Links both sides only: local values stay as they are, and neither the scene's roots nor
    /// physics are told.
    /// </summary>
    internal void AttachInitial(Transform p)
    {
        parent = p;
        p?.childList.Add(this);
    }

    public override string ToString() => gameObject.name;
}
