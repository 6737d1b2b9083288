namespace Dropwell.Platform;

/// <summary>
/// A template: a builder that makes a fresh object tree in a scene each time it is instantiated.
/// The builder receives the root object it should fill (name, components, children, tuning values).
/// </summary>
public sealed class Prefab
{
    public string name { get; }
    private readonly Action<GameObject> build;
    private readonly bool isUi;

    public Prefab(string name, Action<GameObject> build, bool isUi = false)
    {
        this.name = name; this.build = build; this.isUi = isUi;
    }

    internal GameObject Build(Scene scene, Transform parent)
    {
        var go = scene.CreateObjectUnder(name, parent, isUi);
        build(go);
        return go;
    }

    public override string ToString() => name;
}
