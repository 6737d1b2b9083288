namespace Dropwell.Platform;

/// <summary>
/// The phases of the per-frame step. Components run by their <see cref="Component.updateOrder"/>, lowest first,
/// and in creation order inside one value: the input readers turn this frame's touches, keys and pad into commands
/// before anything acts on them, the late steps see what everything else did.
/// </summary>
public static class UpdateOrder
{
    public const int Input = -100;
    public const int Default = 0;
    public const int Late = 100;
}
