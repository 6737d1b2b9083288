using Dropwell.Game.Hero;
using Dropwell.Platform;

namespace Dropwell.Game.Input;

/// <summary>
/// An on-screen control button: what a finger landing on it, holding it and leaving it does is bound by its
/// builder (run left, run right, jump). While the controls are off every touch only stops the hero.
/// </summary>
public sealed class Button : Component, ITouchHandler, IHasLinks
{
    public Player player;
    public Controls controls;

    /// <summary>A finger lands on the button.</summary>
    public System.Action pressed;
    /// <summary>A finger stays on it (holding the jump button does not repeat the jump: it binds none).</summary>
    public System.Action held;
    /// <summary>The finger is lifted or slides off.</summary>
    public System.Action released;

    public void CheckLinks(Links links)
    {
        links.Need(player, nameof(player));
        links.Need(controls, nameof(controls));
    }

    public void onTouchDown()
    {
        if (StoppedWhileOff()) return;
        pressed?.Invoke();
    }

    public void onTouchStay()
    {
        if (StoppedWhileOff()) return;
        held?.Invoke();
    }

    public void onTouchUp() => Release();

    public void onTouchExit() => Release();

    private void Release()
    {
        if (StoppedWhileOff()) return;
        released?.Invoke();
    }

    private bool StoppedWhileOff()
    {
        if (controls.isOn) return false;
        player.MoveRight(false);
        player.MoveLeft(false);
        return true;
    }
}
