namespace Dropwell.Platform;

/// <summary>
/// A clickable element: a finger pressed on it and lifted on it again (nothing on top in between at either
/// moment) calls <see cref="onClick"/>. The touch is hit-tested against the raycast targets of the
/// button's object and its children.
/// </summary>
public sealed class UIButton : Component
{
    public readonly UIEvent onClick = new();
    public bool interactable = true;

    /// <summary>Interactable, enabled, active, and no canvas group above switches it off.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.AllowsInteraction(gameObject);

    /// <summary>Calls the click handlers as a finger would.</summary>
    public void Click()
    {
        if (IsInteractable()) onClick.InvokeGuarded(this, "onClick");
    }
}
