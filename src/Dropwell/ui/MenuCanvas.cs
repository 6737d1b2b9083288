using Dropwell.Game.Input;
using Dropwell.Game.Round;
using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// The menu screen, as small as it can be: the game opens straight into a round, and the way home leads to
/// the stage with the play button, which starts the next round.
/// </summary>
public sealed class MenuCanvas : Component
{
    public const string FadeIn = "FadeIn";
    public const string FadeOut = "FadeOut";

    public GameObject playButton;
    /// <summary>The menu's own animation player, with "FadeIn" and "FadeOut".</summary>
    public Animation anim;
    /// <summary>1 while the menu shows, −1 while a round runs.</summary>
    public int show = -1;
    /// <summary>True while a panel (a shop) is over the menu.</summary>
    public bool menuHidden;

    private GameCanvas gameCanvas;
    private Controls controls;

    protected override void Start()
    {
        gameCanvas = FindObjectOfType<GameCanvas>();
        controls = FindObjectOfType<Controls>();
        anim ??= GetComponent<Animation>();
        playButton?.SetActive(false);
        ShowPlayButton(1);
    }

    public void Show()
    {
        show = 1;
        anim?.Play(FadeIn);
        controls?.TurnControls(false);
    }

    public void Hide()
    {
        show = -1;
        anim?.Play(FadeOut);
    }

    /// <summary>The menu's buttons on or off; the panels over the menu switch them on as they go.</summary>
    public void EnableButtons(bool enable)
    {
        if (show == 1) playButton?.SetActive(enable);
    }

    /// <summary>Called by the menu's animations: 1 starts the round, 0 brings the play button back.</summary>
    public void ShowPlayButton(int showButton)
    {
        if (showButton == 1)
        {
            playButton?.SetActive(false);
            gameCanvas.StartAnimation(GameCanvas.MoveDown);
            controls?.TurnControls(true);
        }
        else if (showButton == 0)
        {
            playButton?.SetActive(true);
        }
    }

    /// <summary>The play button's click.</summary>
    public void OnPlay()
    {
        if (show == 1) Hide();
    }
}
