using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// One of the exit dialog's two buttons ("BtnExit", "BtnCancel"): it acts when the press is let go on it, with
/// the work its builder binds as <see cref="released"/>: <see cref="ExitGameButtons.Quit"/> closes the game (the
/// saved state is written on the way out), the dialog's <see cref="ExitGame.Hide"/> closes the dialog.
/// </summary>
public sealed class ExitGameButtons : Component, ITouchHandler, IHasLinks
{
    public const string Exit = "BtnExit";
    public const string Cancel = "BtnCancel";

    public RectTransform rec;
    public int soundID;
    /// <summary>What a release on the button does, after its click sound.</summary>
    public Action released;

    private ButtonScaleFeedback feedback;

    public void CheckLinks(Links links) => links.Need(released, nameof(released));

    protected override void Start()
    {
        rec = rectTransform;
        soundID = SoundEffects.Load(Tutorial.ButtonSound);
        feedback = new ButtonScaleFeedback(rec, 1.1f, 1f);
    }

    public void onTouchDown() => feedback.Down();
    public void onTouchExit() => feedback.Exit();

    public void onTouchUp()
    {
        this.PlayEffect(soundID);
        released?.Invoke();
        feedback.Up();
    }

    /// <summary>The exit button's work: the game closes.</summary>
    public void Quit()
    {
        Debug.Log("Exit chosen");
        Application.Quit();
    }
}
