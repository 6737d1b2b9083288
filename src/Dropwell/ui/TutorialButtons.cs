using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// The tutorial's own buttons, told apart by their names: "ButtonBack" closes the panel, "SwitchBtn" switches
/// between the on-screen buttons and the joystick (saved "Controls type"), "DisableBtn" turns the control hints
/// of a round's start on and off (saved "Control Help Enabled"). The scheme pictures follow the settings at once.
/// </summary>
public sealed class TutorialButtons : Component, ITouchHandler
{
    public const string Back = "ButtonBack";
    public const string Switch = "SwitchBtn";
    public const string Disable = "DisableBtn";

    public Tutorial tutorial;
    public RectTransform rec;
    /// <summary>Shown with the button scheme while the hints are on.</summary>
    public GameObject controls;
    /// <summary>Shown with the joystick scheme.</summary>
    public GameObject joystick;
    /// <summary>The hints toggle, shown with the button scheme only.</summary>
    public GameObject disableBtn;
    public Text disabledText;
    public Text switchText;

    private ButtonScaleFeedback feedback;
    private int clickedFrame = -1;

    protected override void Start()
    {
        tutorial = FindObjectOfType<Tutorial>();
        rec = rectTransform;
        feedback = new ButtonScaleFeedback(rec, 1.1f, 1f);
        if (name == Back) return;
        var lng = LanguageHelper.Of(this);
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
        if (name == Switch && switchText != null) switchText.text = lng.tutorial[13];
    }

    public void OnClick()
    {
        switch (name)
        {
            case Back:
                tutorial.Hide();
                Click();
                break;
            case Switch:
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
                break;
        }
    }

    public void onTouchDown() => feedback?.Down();
    public void onTouchExit() => feedback?.Exit();

    public void onTouchUp()
    {
        // the click handler of this press has clicked already: one press, one click sound
        if (clickedFrame != Time.frameCount) tutorial.PlayButtonSound();
        if (name == Disable)
        {
            var lng = LanguageHelper.Of(this);
            bool on = PrefsRules.ToggleControlHelp(PlayerPrefs) != 0;
            if (disabledText != null) disabledText.text = on ? lng.tutorial[12] : lng.tutorial[8];
            controls?.SetActive(on);
        }
        feedback?.Up();
    }

    private void Click()
    {
        tutorial.PlayButtonSound();
        clickedFrame = Time.frameCount;
    }

    private int Scheme() => PlayerPrefs.GetInt(PrefsNames.PREF_CONTROLS, PrefsDefaults.CONTROLS);
    private bool HintsOn() => PrefsRules.IsControlHelpOn(PlayerPrefs);
    private string HintsLabel() => HintsOn() ? LanguageHelper.Of(this).tutorial[12] : LanguageHelper.Of(this).tutorial[8];
}
