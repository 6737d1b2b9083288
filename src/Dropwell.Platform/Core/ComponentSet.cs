namespace Dropwell.Platform;

/// <summary>A system that only keeps the components of its kind, in creation order, for others to read.</summary>
public class ComponentSet<T> : SceneSystem where T : Component
{
    private readonly bool atStart;
    internal readonly List<T> members;

    internal ComponentSet(bool joinsAtStart = false, int capacity = 8)
    {
        atStart = joinsAtStart;
        members = new List<T>(capacity);
    }

    internal override bool joinsAtStart => atStart;

    public IReadOnlyList<T> all => members;

    internal override void Join(Component c)
    {
        if (c is not T t) return;
        int i = members.Count;
        while (i > 0 && members[i - 1].sequence > t.sequence) i--;
        members.Insert(i, t);
    }

    internal override void Leave(Component c)
    {
        if (c is T t) members.Remove(t);
    }
}
