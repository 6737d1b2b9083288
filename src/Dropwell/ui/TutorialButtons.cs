using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// The tutorial's own buttons; the builder binds each one's click or release to its work: the back button
/// ("ButtonBack") closes the panel (<see cref="Close"/>), the switch ("SwitchBtn") switches between the on-screen
/// buttons and the joystick (<see cref="SwitchControls"/>, saved "Controls type"), the hints toggle ("DisableBtn")
/// turns the control hints of a round's start on and off when released (<see cref="ToggleHints"/>, saved
/// "Control Help Enabled"). The scheme pictures follow the settings at once.
/// </summary>
public sealed class TutorialButtons : Component, ITouchHandler, IHasLinks
{
    public const string Back = "ButtonBack";
    public const string Switch = "SwitchBtn";
    public const string Disable = "DisableBtn";

    public Tutorial tutorial;
    public LanguageHelper language;
    public RectTransform rec;
    /// <summary>Shown with the button scheme while the hints are on.</summary>
    public GameObject controls;
    /// <summary>Shown with the joystick scheme.</summary>
    public GameObject joystick;
    /// <summary>The hints toggle, shown with the button scheme only.</summary>
    public GameObject disableBtn;
    public Text disabledText;
    public Text switchText;
    /// <summary>What the start step shows (the settings buttons: the scheme of the saved settings), bound by the builder.</summary>
    public Action atStart;
    /// <summary>What a release on the button does besides its feedback (the hints toggle), bound by the builder.</summary>
    public Action released;

    private ButtonScaleFeedback feedback;
    private int clickedFrame = -1;

    public void CheckLinks(Links links)
    {
        links.Need(tutorial, nameof(tutorial));
        links.Need(language, nameof(language));
    }

    protected override void Start()
    {
        rec = rectTransform;
        feedback = new ButtonScaleFeedback(rec, 1.1f, 1f);
        if (atStart != null) language.Follow(this, atStart);
    }

    /// <summary>The pictures and the hints toggle of the saved scheme.</summary>
    public void ShowScheme()
    {
        switch (Scheme())
        {
            case 0:
                joystick?.SetActive(false);
                disableBtn?.SetActive(true);
                controls?.SetActive(HintsOn());
                if (disabledText != null) disabledText.text = HintsLabel();
                break;
            case 1:
                joystick?.SetActive(true);
                disableBtn?.SetActive(false);
                controls?.SetActive(false);
                break;
        }
    }

    /// <summary>The settings label of the switch.</summary>
    public void ShowSwitchLabel()
    {
        if (switchText != null) switchText.text = language.lng.tutorial[13];
    }

    public void Close()
    {
        tutorial.Hide();
        Click();
    }

    public void SwitchControls()
    {
        if (Scheme() == 0)
        {
            PlayerPrefs.SetInt(PrefsNames.PREF_CONTROLS, 1);
            controls?.SetActive(false);
            joystick?.SetActive(true);
            disableBtn?.SetActive(false);
        }
        else if (Scheme() == 1)
        {
            PlayerPrefs.SetInt(PrefsNames.PREF_CONTROLS, 0);
            if (disabledText != null) disabledText.text = HintsLabel();
            controls?.SetActive(HintsOn());
            joystick?.SetActive(false);
            disableBtn?.SetActive(true);
        }
        Click();
    }

    public void ToggleHints()
    {
        var lng = language.lng;
        bool on = PrefsRules.ToggleControlHelp(PlayerPrefs) != 0;
        if (disabledText != null) disabledText.text = on ? lng.tutorial[12] : lng.tutorial[8];
        controls?.SetActive(on);
    }

    public void onTouchDown() => feedback?.Down();
    public void onTouchExit() => feedback?.Exit();

    public void onTouchUp()
    {
        // the click handler of this press has clicked already: one press, one click sound
        if (clickedFrame != Time.frameCount) tutorial.PlayButtonSound();
        released?.Invoke();
        feedback?.Up();
    }

    private void Click()
    {
        tutorial.PlayButtonSound();
        clickedFrame = Time.frameCount;
    }

    private int Scheme() => PlayerPrefs.GetInt(PrefsNames.PREF_CONTROLS, PrefsDefaults.CONTROLS);
    private bool HintsOn() => PrefsRules.IsControlHelpOn(PlayerPrefs);
    private string HintsLabel() => HintsOn() ? language.lng.tutorial[12] : language.lng.tutorial[8];
}
