namespace Dropwell.Platform;

/// <summary>Named frame animations of an object, with calls by name at their end.</summary>
public sealed class Animation : Component
{
    internal override void OnAttached() => gameObject.scene.animations.Add(this);
    internal override void OnRemoved() => gameObject.scene.animations.Remove(this);
    internal static void AdvanceAll(Scene scene, float scaledDelta, float unscaledDelta) { }
}
