using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Platform;

namespace Dropwell.Game.Input;

/// <summary>
/// Switches the controls on and off and applies the chosen scheme: the on-screen buttons
/// (saved "Controls type" 0) or the floating joystick (1).
/// </summary>
public sealed class Controls : Component, IHasLinks
{
    public GameObject left, center, right;
    public ControlJoystick controlJoystick;
    /// <summary>The button scheme's object: active only while the controls are on with buttons.</summary>
    public GameObject touch;
    public Player player;
    public bool isOn = true;

    public void CheckLinks(Links links)
    {
        links.Need(left, nameof(left));
        links.Need(center, nameof(center));
        links.Need(right, nameof(right));
        links.Need(touch, nameof(touch));
        links.Need(controlJoystick, nameof(controlJoystick));
        links.Need(player, nameof(player));
    }

    public void TurnControls(bool on)
    {
        left.SetActive(on);
        center.SetActive(on);
        right.SetActive(on);
        isOn = on;
        player.MoveLeft(false);
        player.MoveRight(false);
        CheckControl(on);
    }

    public void CheckControl(bool on)
    {
        if (!on)
        {
            controlJoystick.TurnJoystick(false);
            touch.SetActive(false);
            return;
        }
        // a scheme the game does not know leaves everything as it was
        switch (PlayerPrefs.GetInt(PrefsNames.PREF_CONTROLS, 0))
        {
            case 0:
                controlJoystick.TurnJoystick(false);
                touch.SetActive(true);
                break;
            case 1:
                controlJoystick.TurnJoystick(true);
                touch.SetActive(false);
                break;
        }
    }
}
