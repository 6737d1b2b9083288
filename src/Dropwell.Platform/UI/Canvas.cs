namespace Dropwell.Platform;

/// <summary>The root of a screen of UI elements, laid out on the 1080 × 1920 reference screen.</summary>
public sealed class Canvas : Component
{
    public int sortingOrder;
    internal override void OnAttached() => gameObject.scene.canvases.Add(this);
    internal override void OnRemoved() => gameObject.scene.canvases.Remove(this);
    internal void Emit(RenderList into) { }
}
