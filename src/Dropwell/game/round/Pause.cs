using Dropwell.Core;
using Dropwell.Game.Input;
using Dropwell.Platform;
using Dropwell.UI;

namespace Dropwell.Game.Round;

/// <summary>
/// The pause panel: its children are the panel's content, shown together while the game is paused.
/// Opening it turns the controls off and hides the pause button; the Back key resumes at full speed.
/// </summary>
public sealed class Pause : Component, IBackKeyHandler, IUpdate, IHasLinks
{
    public GameObject pauseBtn;
    public Controls controls;
    public int soundID;
    /// <summary>1 while the panel is shown, −1 while it is hidden.</summary>
    public int show = -1;
    public RoundClock clock;
    public BackKey backKey;
    /// <summary>The panel's window, which later builders add their buttons to (the settings gear).</summary>
    public GameObject window;

    public void CheckLinks(Links links)
    {
        links.Need(pauseBtn, nameof(pauseBtn));
        links.Need(controls, nameof(controls));
        links.Need(clock, nameof(clock));
        links.Need(backKey, nameof(backKey));
    }

    protected override void Start() => soundID = SoundEffects.Load("button.ogg");

    public void Update()
    {
        if (show == 1 && backKey != null && backKey.IsFor(this))
        {
            clock.ResumeFromBack();
            Hide();
        }
    }

    /// <summary>The pause button's click: the round stops, then the panel opens.</summary>
    public void PauseRound()
    {
        clock.Pause();
        Show();
    }

    /// <summary>Opens the panel; the pause button has already stopped the round.</summary>
    public void Show()
    {
        controls.TurnControls(false);
        SetChildrenActive(true);
        pauseBtn?.SetActive(false);
        this.PlayEffect(soundID);
        show = 1;
        Debug.Log("Paused");
    }

    /// <summary>The resume button: the panel closes and the round goes on (in the King's slow motion if his skill runs).</summary>
    public void Resume()
    {
        Hide();
        clock.ResumeFromPanel();
    }

    /// <summary>Closes the panel and gives the controls back; the caller tells the round clock how the round goes on.</summary>
    public void Hide()
    {
        controls.TurnControls(true);
        SetChildrenActive(false);
        pauseBtn?.SetActive(true);
        if (show == 1) Debug.Log("Pause closed");
        show = -1;
    }

    public bool isShowing => show == 1;

    public int backOrder => BackKey.PanelOrder;
    public bool wantsBack => show == 1;

    private void SetChildrenActive(bool active)
    {
        var t = transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(active);
    }
}
