using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.Game.Input;

/// <summary>The three hints beside the control buttons, shown at the start of a round.</summary>
public sealed class ControlHelp : Component, IHasLinks
{
    public Text left, right, jump;
    /// <summary>Every hint object; the game screen shows them together, and they hide together.</summary>
    public GameObject[] hintObjects;
    public LanguageHelper language;

    public void CheckLinks(Links links)
    {
        links.Need(left, nameof(left));
        links.Need(right, nameof(right));
        links.Need(jump, nameof(jump));
        links.Need(hintObjects, nameof(hintObjects));
        links.Need(language, nameof(language));
    }

    protected override void Start() => language.Follow(this, SetTexts);

    private void SetTexts()
    {
        var lng = language.lng;
        left.text = lng.tutorial[3];
        right.text = lng.tutorial[2];
        jump.text = lng.tutorial[4];
    }

    /// <summary>Called by the end of the hints' hide animation, and by the game screen back at the menu.</summary>
    public void Hide()
    {
        foreach (var o in hintObjects) o?.SetActive(false);
    }
}
