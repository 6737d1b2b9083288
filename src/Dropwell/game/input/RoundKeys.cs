using Dropwell.Game.Round;
using Dropwell.Platform;
using Dropwell.UI;

namespace Dropwell.Game.Input;

/// <summary>
/// The desktop's keys for the round, each one pressing the button a finger would: the pause key of
/// <see cref="KeyBindings"/> (P by default, the pad's Start) pauses and resumes; on the game-over panel the Back key presses home (Enter and Space press the focused
/// button, replay at first, through the focus navigator). The window losing the focus during play pauses as
/// the pause button does; getting it back does not resume.
/// </summary>
public sealed class RoundKeys : Component, IBackKeyHandler, IUpdate, IHasLinks
{
    public UIButton pauseButton;
    public UIButton resumeButton;
    public UIButton homeButton;
    public EndGame endGame;
    /// <summary>The game-over panel's focus scope: the Back key goes home only once the panel takes keys.</summary>
    public FocusScope gameOverScope;
    public Pause pause;
    public BackKey backKey;
    public KeyBindings bindings;
    /// <summary>While this holds (a screen over the pause panel) the pause key neither pauses nor resumes.</summary>
    public Func<bool> covered;

    private System.Action<bool> onFocus;

    public void CheckLinks(Links links)
    {
        links.Need(pauseButton, nameof(pauseButton));
        links.Need(resumeButton, nameof(resumeButton));
        links.Need(homeButton, nameof(homeButton));
        links.Need(endGame, nameof(endGame));
        links.Need(gameOverScope, nameof(gameOverScope));
        links.Need(pause, nameof(pause));
        links.Need(backKey, nameof(backKey));
        links.Need(bindings, nameof(bindings));
    }

    protected override void Start()
    {
        onFocus = focused => { if (!focused) Press(pauseButton); };
        Application.focusChanged += onFocus;
    }

    protected override void OnDestroy()
    {
        if (onFocus != null) Application.focusChanged -= onFocus;
    }

    public void Update()
    {
        if (bindings.Down(Input, PlayAction.Pause) && covered?.Invoke() != true)
        {
            if (pause != null && pause.isShowing) Press(resumeButton);
            else Press(pauseButton);
        }
        if (endGame.gameOver && backKey != null && backKey.IsFor(this) && gameOverScope.Takes(KeyCode.Back)) Press(homeButton);
    }

    public int backOrder => BackKey.PanelOrder;
    public bool wantsBack => endGame != null && endGame.gameOver && homeButton != null && homeButton.IsInteractable();

    /// <summary>A key acts only where the button it stands for can be pressed now.</summary>
    private static void Press(UIButton button)
    {
        if (button != null && button.IsInteractable()) button.Click();
    }
}
