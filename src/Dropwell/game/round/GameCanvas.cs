using System.Collections;
using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Game.Pickups;
using Dropwell.Game.Playfield;
using Dropwell.Platform;

namespace Dropwell.Game.Round;

/// <summary>
/// The in-game screen. Its two animations switch between the menu and play: "GameMoveDown" prepares a round
/// (the panda's bar, the booster and shield offers, the control hints, the coin counter, the game music) and
/// spawns the round's first block when it ends; "GameMoveUp" takes the screen back up to the menu. It also
/// shows the control hints for the first ten seconds of play.
/// </summary>
public sealed class GameCanvas : Component, IHasLinks
{
    public const string MoveDown = "GameMoveDown";
    public const string MoveUp = "GameMoveUp";
    public const string HelpIn = "ControlHelpIn";
    public const string HelpOut = "ControlHelpOut";
    /// <summary>Seconds of play the control hints stay on screen.</summary>
    public const int HintSeconds = 10;

    public GameObject skillProgress;
    public GameObject boostButton;
    public GameObject shieldButton;
    public SkillButton skillButton;
    /// <summary>The game screen's own animation player, with "GameMoveDown" and "GameMoveUp".</summary>
    public Animation anim;
    /// <summary>The control hints' animation player, with "ControlHelpIn" and "ControlHelpOut".</summary>
    public Animation controlHelpAnim;
    public GameObject[] controlHelpObjects = System.Array.Empty<GameObject>();
    public GameObject shop, heroShop, tutorial, backgrounds, menu;
    /// <summary>The game music, on the game screen's object.</summary>
    public MusicSource music;
    /// <summary>The pause button: it belongs to play and leaves with the game screen.</summary>
    public GameObject pauseBtn;
    /// <summary>The round's score at the top: drawn during play only, not over the menu.</summary>
    public Text scoreLabel;

    public BlockSpawner blockSpawner;
    public CoinSpawner coinSpawner;
    /// <summary>The panda's bar on <see cref="skillProgress"/>.</summary>
    public SkillProgress skillProgressBar;

    /// <summary>The hints' count goes by whole seconds of play; one wait serves every second.</summary>
    private static readonly WaitForSeconds OneSecond = new(1f);

    public void CheckLinks(Links links)
    {
        links.Need(skillProgress, nameof(skillProgress));
        links.Need(boostButton, nameof(boostButton));
        links.Need(shieldButton, nameof(shieldButton));
        links.Need(skillButton, nameof(skillButton));
        links.Need(anim, nameof(anim));
        links.Need(controlHelpAnim, nameof(controlHelpAnim));
        links.Need(shop, nameof(shop));
        links.Need(heroShop, nameof(heroShop));
        links.Need(tutorial, nameof(tutorial));
        links.Need(backgrounds, nameof(backgrounds));
        links.Need(menu, nameof(menu));
        links.Need(music, nameof(music));
        links.Need(pauseBtn, nameof(pauseBtn));
        links.Need(scoreLabel, nameof(scoreLabel));
        links.Need(blockSpawner, nameof(blockSpawner));
        links.Need(coinSpawner, nameof(coinSpawner));
        links.Need(skillProgressBar, nameof(skillProgressBar));
    }

    protected override void Start()
    {
        // the game opens on the menu: the round's own buttons wait for the first round
        pauseBtn?.SetActive(false);
        skillProgress?.SetActive(false);
        if (scoreLabel != null) scoreLabel.enabled = false;
    }

    /// <summary>"GameMoveDown" starts a round from the menu, "GameMoveUp" goes back to it.</summary>
    public void StartAnimation(string animation)
    {
        var skin = PlayerPrefs.GetString(PrefsNames.PREF_CUR_SKIN, PrefsDefaults.CUR_SKIN);
        if (skin == Player.Panda)
        {
            skillProgress?.SetActive(true);
            skillProgressBar?.ResetProgress();
        }
        else skillProgress?.SetActive(false);
        skillButton?.Hide();

        if (animation == MoveDown)
        {
            anim?.Play(MoveDown);
            pauseBtn?.SetActive(true);
            if (scoreLabel != null) scoreLabel.enabled = true;
            if (Saved(PrefsNames.PREF_MUSIC, PrefsDefaults.MUSIC) == 1) music?.Play();
            if (OwnsBooster()) ShowBoostButton();
            if (Saved(PrefsNames.PREF_BOOST_SHIELD, PrefsDefaults.BOOST_SHIELD) != 0) ShowShieldButton();
            ShowUnusedStuff(false);
            if (Saved(PrefsNames.PREF_CONTROLS, PrefsDefaults.CONTROLS) == 0) EnableControlHelp(true);
            coinSpawner?.UpdateCoins();
        }
        else if (animation == MoveUp)
        {
            ShowUnusedStuff(true);
            anim?.Play(MoveUp);
            pauseBtn?.SetActive(false);
            if (scoreLabel != null) scoreLabel.enabled = false;
            skillButton?.Hide();
            if (Saved(PrefsNames.PREF_CONTROLS, PrefsDefaults.CONTROLS) == 0) EnableControlHelp(false);
            HideBoostButtonAtOnce();
            HideShieldButton();
            if (Saved(PrefsNames.PREF_MUSIC, PrefsDefaults.MUSIC) == 1) music?.Stop();
        }
    }

    /// <summary>Called by the end of "GameMoveDown": the round's first block.</summary>
    public void OnAnimationFinish()
    {
        blockSpawner.SpawnBlock();
    }

    public void EnableControlHelp(bool show)
    {
        if (Saved(PrefsNames.PREF_CONTROL_HELP, PrefsDefaults.CONTROL_HELP) == 0) return;
        if (show)
        {
            foreach (var o in controlHelpObjects) o?.SetActive(true);
            controlHelpAnim?.Play(HelpIn);
            StopAllCoroutines();
            StartCoroutine(HintTimer());
        }
        else
        {
            if (controlHelpAnim != null)
            {
                controlHelpAnim.speed = 1;
                controlHelpAnim.Play(HelpOut);
            }
            StopAllCoroutines();
        }
    }

    /// <summary>Called when the hints' hide animation has ended, and by the main menu.</summary>
    public void HideControlHelp()
    {
        foreach (var o in controlHelpObjects) o?.SetActive(false);
    }

    /// <summary>Switches the menu panels on (back at the menu) or off (during play).</summary>
    public void ShowUnusedStuff(bool show)
    {
        menu?.SetActive(show);
        shop?.SetActive(show);
        heroShop?.SetActive(show);
        tutorial?.SetActive(show);
        backgrounds?.SetActive(show);
    }

    /// <summary>Whether the player owns a score booster of either kind.</summary>
    public bool OwnsBooster() =>
        Saved(PrefsNames.PREF_BOOST_10, PrefsDefaults.BOOST_10) != 0 || Saved(PrefsNames.PREF_BOOST_20, PrefsDefaults.BOOST_20) != 0;

    public void ShowBoostButton() => boostButton?.GetComponent<BoostButton>()?.Show();

    /// <summary>The booster offer ends at once: nothing counts on and the button slides away.</summary>
    public void HideBoostButtonAtOnce() => boostButton?.GetComponent<BoostButton>()?.Hide();

    public void ShowShieldButton() => shieldButton?.GetComponent<ShieldButton>()?.Show();

    public void HideShieldButton() => shieldButton?.GetComponent<ShieldButton>()?.Hide();

    /// <summary>The hints stay for ten seconds of play; a pause freezes the count.</summary>
    private IEnumerator HintTimer()
    {
        int left = HintSeconds;
        while (left > 0)
        {
            yield return OneSecond;
            left--;
        }
        EnableControlHelp(false);
    }

    private int Saved(string key, int fallback) => PlayerPrefs.GetInt(key, fallback);
}
