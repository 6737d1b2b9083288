using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.Game.Input;

/// <summary>The three hints beside the control buttons, shown at the start of a round.</summary>
public sealed class ControlHelp : Component
{
    public Text left, right, jump;
    /// <summary>Every hint object; hidden together when the hints' hide animation ends.</summary>
    public GameObject[] hintObjects;

    protected override void Start()
    {
        var lng = LanguageHelper.Of(this);
        left.text = lng.tutorial[3];
        right.text = lng.tutorial[2];
        jump.text = lng.tutorial[4];
    }

    /// <summary>Called by the end of the hints' hide animation.</summary>
    public void Hide()
    {
        foreach (var o in hintObjects) o.SetActive(false);
    }
}
