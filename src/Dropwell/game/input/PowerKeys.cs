using Dropwell.Game.Hero;
using Dropwell.Game.Pickups;
using Dropwell.Game.Round;
using Dropwell.Platform;
using Dropwell.UI;

namespace Dropwell.Game.Input;

/// <summary>
/// The desktop's keys for the three round buttons a finger taps, as <see cref="KeyBindings"/> has them: by default
/// E (the pad's X) presses the lit skill button, 1 (the pad's Y) the score booster, 2 (the right shoulder) the shield. A key presses its button only while
/// the button is offered and could be tapped, and never while the game is paused, over, or the controls are
/// off. Each button wears its key in a small badge while the key would press it.
/// </summary>
public sealed class PowerKeys : Component, IUpdate, IHasLinks
{
    // scene links
    public SkillButton skillButton;
    public BoostButton boostButton;
    public ShieldButton shieldButton;
    public GameObject skillHint, boostHint, shieldHint;
    /// <summary>The badges' labels: each names the key bound to its button's action (<see cref="InputGlyphLabels"/> sets them).</summary>
    public Text skillHintLabel, boostHintLabel, shieldHintLabel;
    public KeyBindings bindings;
    /// <summary>The keys act only while play runs: the controls on, the round neither paused nor over.</summary>
    public Controls controls;
    public EndGame endGame;
    public Pause pause;

    private UIButton skillClick, boostClick, shieldClick;

    public override int updateOrder => UpdateOrder.Input;

    public void CheckLinks(Links links)
    {
        links.Need(skillButton, nameof(skillButton));
        links.Need(boostButton, nameof(boostButton));
        links.Need(shieldButton, nameof(shieldButton));
        links.Need(controls, nameof(controls));
        links.Need(endGame, nameof(endGame));
        links.Need(pause, nameof(pause));
        links.Need(bindings, nameof(bindings));
    }

    protected override void Start()
    {
        skillClick = skillButton?.GetComponent<UIButton>();
        boostClick = boostButton?.GetComponent<UIButton>();
        shieldClick = shieldButton?.GetComponent<UIButton>();
    }

    public void Update()
    {
        bool open = RoundOpen();
        bool skill = open && skillButton != null && skillButton.buttonActive && !skillButton.skillActive && Tappable(skillClick);
        bool boost = open && boostButton != null && !boostButton.startBooster && Offered(boostButton, boostClick);
        bool shield = open && shieldButton != null && !shieldButton.startBooster && Offered(shieldButton, shieldClick);

        if (skill && bindings.Down(Input, PlayAction.Skill)) { skillClick.Click(); skill = false; }
        if (boost && bindings.Down(Input, PlayAction.Booster)) { boostClick.Click(); boost = false; }
        if (shield && bindings.Down(Input, PlayAction.Shield)) { shieldClick.Click(); shield = false; }

        ShowHint(skillHint, skill);
        ShowHint(boostHint, boost);
        ShowHint(shieldHint, shield);
    }

    /// <summary>Play is running: not paused, not over, the controls on.</summary>
    private bool RoundOpen() =>
        Time.timeScale != 0
        && (controls == null || controls.isOn)
        && (endGame == null || !endGame.gameOver)
        && (pause == null || !pause.isShowing);

    /// <summary>On screen and not on its way out: a tap now would take it.</summary>
    private static bool Offered(SlidingButton button, UIButton click) => button.show != -1 && Tappable(click);

    private static bool Tappable(UIButton click) => click != null && click.IsInteractable();

    private static void ShowHint(GameObject hint, bool on)
    {
        if (hint != null && hint.activeSelf != on) hint.SetActive(on);
    }
}
