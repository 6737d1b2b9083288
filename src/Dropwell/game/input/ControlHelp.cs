using Dropwell.Core;
using Dropwell.Game.Round;
using Dropwell.Platform;

namespace Dropwell.Game.Input;

/// <summary>The three hints beside the control buttons, shown at the start of a round.</summary>
public sealed class ControlHelp : Component
{
    public Text left, right, jump;
    /// <summary>Every hint object; the game screen shows and hides them together.</summary>
    public GameObject[] hintObjects;
    private GameCanvas menu;

    protected override void Start()
    {
        menu = FindObjectOfType<GameCanvas>();
        var lng = LanguageHelper.Of(this);
        left.text = lng.tutorial[3];
        right.text = lng.tutorial[2];
        jump.text = lng.tutorial[4];
    }

    /// <summary>Called by the end of the hints' hide animation.</summary>
    public void Hide() => menu.HideControlHelp();
}
