namespace Dropwell.Platform;

/// <summary>A list of handlers bound to a UI event (a button's click), called in the order they were added.</summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = new(2);
    private Action[] snapshot = Array.Empty<Action>();
    private bool dirty;

    public int listenerCount => listeners.Count;

    public void AddListener(Action handler)
    {
        if (handler == null) return;
        listeners.Add(handler);
        dirty = true;
    }

    public void RemoveListener(Action handler) { if (listeners.Remove(handler)) dirty = true; }
    public void RemoveAllListeners() { listeners.Clear(); dirty = true; }

    /// <summary>Calls every handler; one added or removed by a handler counts from the next call.</summary>
    public void Invoke()
    {
        if (dirty) { snapshot = listeners.ToArray(); dirty = false; }
        var current = snapshot;
        for (int i = 0; i < current.Length; i++) current[i]();
    }

    /// <summary>Calls every handler, each guarded so that one fault is logged and the others still run.</summary>
    internal void InvokeGuarded(Component owner, string step)
    {
        if (dirty) { snapshot = listeners.ToArray(); dirty = false; }
        var current = snapshot;
        for (int i = 0; i < current.Length; i++) owner.engine.Guard(owner, step, current[i]);
    }
}
