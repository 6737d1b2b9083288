using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// The exit dialog's two buttons, told apart by their names: "BtnExit" closes the game (the saved state is
/// written on the way out), "BtnCancel" closes the dialog. They act when the press is let go on them.
/// </summary>
public sealed class ExitGameButtons : Component, ITouchHandler
{
    public const string Exit = "BtnExit";
    public const string Cancel = "BtnCancel";

    public ExitGame exit;
    public RectTransform rec;
    public int soundID;

    private ButtonScaleFeedback feedback;

    protected override void Start()
    {
        exit = FindObjectOfType<ExitGame>();
        rec = rectTransform;
        soundID = SoundEffects.Load(Tutorial.ButtonSound);
        feedback = new ButtonScaleFeedback(rec, 1.1f, 1f);
    }

    public void onTouchDown() => feedback.Down();
    public void onTouchExit() => feedback.Exit();

    public void onTouchUp()
    {
        this.PlayEffect(soundID);
        if (name == Exit)
        {
            Debug.Log("Exit chosen");
            Application.Quit();
        }
        else if (name == Cancel) exit.Hide();
        feedback.Up();
    }
}
