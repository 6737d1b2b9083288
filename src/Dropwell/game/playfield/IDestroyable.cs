using Dropwell.Platform;

namespace Dropwell.Game.Playfield;

/// <summary>
/// What the well can sweep away: a block taken off with its row, a coin a falling block meets. Each decides
/// for itself whether it goes (a coin in flight to the counter stays).
/// </summary>
public interface IDestroyable
{
    void Destroy();
}

public static class Destroyables
{
    /// <summary>Asks the object's sweepable component, if it has one, to go.</summary>
    public static void Destroy(GameObject target) => target?.GetComponent<IDestroyable>()?.Destroy();
}
