namespace Dropwell.Platform;

/// <summary>
/// Put beside a <see cref="UIButton"/>: its object then hears "onTouchDown", "onTouchExit" and "onTouchUp" when it
/// is pressed, left and released, by a finger (through the event system) or by a key (through the
/// <see cref="FocusNavigator"/>), as the game's touch buttons do from the touch router. Each message carries the
/// point of the press on the reference screen, which the game's handlers ignore.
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

    internal static void Send(UIButton button, string message)
    {
        if (button == null || button.removed || !On(button)) return;
        var rt = button.rectTransform;
        var c = rt != null ? UIWalker.ScreenRect(rt).center : Vector2.zero;
        button.gameObject.SendMessage(message, new Vector3(c.x, c.y, 0));
    }
}
