namespace Dropwell.Platform;

/// <summary>
/// Put beside a <see cref="UIButton"/>: its object's <see cref="ITouchHandler"/>s then hear "onTouchDown",
/// "onTouchExit" and "onTouchUp" when it is pressed, left and released, by a finger (through the event system) or
/// by a key (through the <see cref="FocusNavigator"/>), as the game's touch buttons do from the touch router.
/// </summary>
public sealed class TouchMessages : Component
{
    internal static bool On(UIButton button)
    {
        var comps = button.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is TouchMessages m && m.enabled && !m.removed) return true;
        return false;
    }

    internal static void Send(UIButton button, TouchMessage message)
    {
        if (button == null || button.removed || !On(button)) return;
        TouchHandlers.Send(button.gameObject, message);
    }
}
