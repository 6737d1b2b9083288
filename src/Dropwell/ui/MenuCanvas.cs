using Dropwell.Core;
using Dropwell.Game.Input;
using Dropwell.Platform;
using Dropwell.Services;

namespace Dropwell.UI;

/// <summary>
/// The main menu: the screen the game opens on and comes back to after a round. Its title, its three button
/// groups and its tutorial button slide in when it shows and out when a round starts; the play button fades
/// with the menu's "FadeIn" and "FadeOut", whose ends call <see cref="ShowPlayButton"/>. It carries the menu
/// music, gives the first-start gift and, on the bare menu, opens the exit dialog on the Back key. The game's
/// screen, made after it, listens to <see cref="Opened"/> and <see cref="RoundStarted"/>.
/// </summary>
public sealed class MenuCanvas : Component, IBackKeyHandler, IUpdate, IHasLinks
{
    public const string FadeIn = "FadeIn";
    public const string FadeOut = "FadeOut";

    /// <summary>The menu title; its rectangle slides on y.</summary>
    public GameObject title;
    public GameObject playButton;
    public GameObject leftButtons, rightButtons, bottomButtons;
    public GameObject helpBtn;

    public Controls controls;
    public ExitGame exitGame;
    public Tutorial tutorial;
    public BackKey backKey;
    /// <summary>Reports at the start what the saved state has reached.</summary>
    public GameServiceHelper gameService;

    /// <summary>At the menu's start step, before it first shows: the game's screen hides the control hints.</summary>
    public event Action Opened;
    /// <summary>The menu has faded away and a round starts: the game's screen comes down.</summary>
    public event Action RoundStarted;

    /// <summary>Step of the button groups per frame, in UI units (the title always steps 10).</summary>
    public float speed = 5;
    public float endPos = 200;
    public float endPosText = 200;
    public const float TitleStep = 10;

    public RectTransform recTop, recLeft, recRight, recBottom, recHelp;
    public Animation anim;
    /// <summary>1 while the menu shows, −1 while it is hidden (a round runs).</summary>
    public float show = 1;
    /// <summary>True while a panel (a shop, the tutorial) is over the menu.</summary>
    public bool menuHidden;
    /// <summary>True while the exit dialog shows.</summary>
    public bool exitShowed;
    /// <summary>The menu music, on the menu's own object.</summary>
    public MusicSource music;

    public void CheckLinks(Links links)
    {
        links.Need(controls, nameof(controls));
        links.Need(exitGame, nameof(exitGame));
        links.Need(tutorial, nameof(tutorial));
        links.Need(backKey, nameof(backKey));
        links.Need(gameService, nameof(gameService));
    }

    protected override void Start()
    {
        recTop = title?.rectTransform;
        recLeft = leftButtons?.rectTransform;
        recRight = rightButtons?.rectTransform;
        recBottom = bottomButtons?.rectTransform;
        recHelp = helpBtn?.rectTransform;
        anim ??= GetComponent<Animation>();
        music ??= GetComponent<MusicSource>();
        Opened?.Invoke();
        Show();
        RecheckAchievements();
        if (PrefsRules.GiveFirstTimeBonus(PlayerPrefs)) tutorial?.Show();
    }

    /// <summary>Frames the re-check waits for a sign-in still on its way (a report before it would only fail).</summary>
    public const int SignInWaitFrames = 600;

    /// <summary>
    /// Reports what the saved state has reached. The sign-in asked for at the game's start may not have
    /// answered yet; the re-check then waits for it a while, and is made in any case.
    /// </summary>
    private void RecheckAchievements()
    {
        var service = gameService;
        if (service == null) return;
        if (service.authenticated) { service.RecheckAchievements(); return; }
        StartCoroutine(RecheckWhenSignedIn(service));
    }

    private System.Collections.IEnumerator RecheckWhenSignedIn(GameServiceHelper service)
    {
        for (int i = 0; i < SignInWaitFrames && !service.authenticated; i++) yield return null;
        service.RecheckAchievements();
    }

    public void Show()
    {
        show = 1;
        endPos = 0;
        endPosText = -200;
        PlayButtonAnim(false);
        controls?.TurnControls(false);
        if (PrefsRules.IsOn(PlayerPrefs, PrefsNames.PREF_MUSIC)) music?.Play();
    }

    public void Hide()
    {
        show = -1;
        endPos = 200;
        endPosText = 200;
        PlayButtonAnim(true);
        music?.Stop();
    }

    /// <summary>The play button and the three groups on or off (the tutorial button stays).</summary>
    public void EnableButtons(bool enable)
    {
        playButton?.SetActive(enable);
        rightButtons?.SetActive(enable);
        leftButtons?.SetActive(enable);
        bottomButtons?.SetActive(enable);
    }

    /// <summary>Called by the ends of "FadeOut" (1: the round starts) and "FadeIn" (0: the play button is back).</summary>
    public void ShowPlayButton(int showButton)
    {
        if (showButton == 1)
        {
            playButton?.SetActive(false);
            Debug.Log("Round started");
            RoundStarted?.Invoke();
            controls?.TurnControls(true);
        }
        else if (showButton == 0) playButton?.SetActive(true);
    }

    internal void PlayButtonAnim(bool reverse) => anim?.Play(reverse ? FadeOut : FadeIn);

    public void Update()
    {
        if (recLeft != null) StepX(recLeft, endPos * show, speed * show);
        if (recRight != null) StepX(recRight, endPos, -speed * show);
        if (recBottom != null) StepY(recBottom, endPos * show, speed * show);
        if (recTop != null) StepY(recTop, endPosText, -TitleStep * show);
        if (recHelp != null) StepX(recHelp, endPos * show, speed * show);
        if (backKey != null && backKey.IsFor(this))
        {
            exitGame.Show();
            exitShowed = true;
        }
    }

    private static void StepX(RectTransform r, float target, float step)
    {
        var p = r.anchoredPosition;
        if (p.x != target) r.anchoredPosition = new Vector2(p.x + step, p.y);
    }

    private static void StepY(RectTransform r, float target, float step)
    {
        var p = r.anchoredPosition;
        if (p.y != target) r.anchoredPosition = new Vector2(p.x, p.y + step);
    }

    public int backOrder => BackKey.MenuOrder;
    public bool wantsBack => !menuHidden && show == 1 && !exitShowed && exitGame != null;

    /// <summary>Whether the menu's own buttons take the keys: it shows, and no panel or dialog is over it.</summary>
    public bool isBare => show == 1 && !menuHidden && !exitShowed;
}
