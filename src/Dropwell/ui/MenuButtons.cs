using Dropwell.Core;
using Dropwell.Platform;
using Dropwell.Services;

namespace Dropwell.UI;

/// <summary>
/// A button of the main menu. Its builder binds its click to the handler it runs: <see cref="Play"/>,
/// <see cref="OpenHeroShop"/>, <see cref="OpenShop"/>, <see cref="OpenBackgrounds"/>, <see cref="ToggleRatings"/>
/// (the game-service group), <see cref="ToggleRate"/> (the rate-and-share group), <see cref="ToggleSound"/> or
/// <see cref="ToggleMusic"/>. Every press plays the button sound first. Nothing reacts while the exit dialog,
/// the hero shop or the booster shop is up.
/// </summary>
public sealed class MenuButtons : Component, ITouchHandler, IHasLinks
{
    public const string RatingsGroup = "MenuRatings";
    public const string RateGroup = "MenuRate";
    public const string SoundOnIcon = "IconsSpriteSheet_13";
    public const string OffMark = "IconsSpriteSheet_14";
    public const string SoundOffIcon = "IconsSpriteSheet_15";

    public MenuCanvas menu;
    /// <summary>The shops' panels; the booster shop and the hero shop block the menu while they show.</summary>
    public BackgroundPanel heroShop, shop, backgrounds;
    /// <summary>The game-service group and the rate-and-share group, which the play button closes.</summary>
    public GameObject ratingsButton, rateButton;
    public GameServiceHelper gameService;
    public ToastMessage toast;
    /// <summary>Chooses the language of the notice that the game service is unavailable.</summary>
    public LanguageHelper language;
    /// <summary>How the button grows while pressed (the play button its rectangle, the icons their scale).</summary>
    public ButtonScaleFeedback feedback;
    /// <summary>Whether a release that brought no click plays the click sound (the sound and music switches stay quiet).</summary>
    public bool clickOnRelease = true;
    /// <summary>What the start step shows of the saved state (the sound and music switches' icons), bound by the builder.</summary>
    public Action atStart;
    /// <summary>Puts up the button's own text (the daily run's label), from the start step and again after each change of language.</summary>
    public Action setTexts;
    /// <summary>The menu music, which the music switch plays and pauses.</summary>
    public MusicSource music;
    /// <summary>The daily run: its button starts one, the play button plays a normal round.</summary>
    public Game.Round.DailyRun daily;
    public int soundID;

    /// <summary>
    /// Frame in which PlayClick last ran. onTouchUp compares it with the current frame, which works
    /// only when OnClick comes first, because OnClick plays without looking at it.
    /// </summary>
    private int clickedFrame = -1;

    public void CheckLinks(Links links)
    {
        links.Need(menu, nameof(menu));
        links.Need(heroShop, nameof(heroShop));
        links.Need(shop, nameof(shop));
        links.Need(backgrounds, nameof(backgrounds));
        links.Need(ratingsButton, nameof(ratingsButton));
        links.Need(rateButton, nameof(rateButton));
        links.Need(gameService, nameof(gameService));
        links.Need(toast, nameof(toast));
        links.Need(language, nameof(language));
        links.Need(feedback, nameof(feedback));
    }

    protected override void Start()
    {
        atStart?.Invoke();
        if (setTexts != null) language.Follow(this, setTexts);
        soundID = SoundEffects.Load(Tutorial.ButtonSound);
    }

    private bool Blocked => (menu != null && menu.exitShowed) || Showing(shop) || Showing(heroShop);
    /// <summary>
    /// Tests the direction, not the position: a panel with show at −1 no longer blocks, even while
    /// it is still sliding out.
    /// </summary>
    private static bool Showing(BackgroundPanel p) => p != null && p.show == 1;

    /// <summary>A click: nothing while blocked, else the click sound and then the button's work.</summary>
    private void Press(Action work)
    {
        if (Blocked) return;
        PlayClick();
        work();
    }

    /// <summary>The round starts: the menu and the shops go, and the open groups close.</summary>
    public void Play() => Press(() =>
    {
        daily?.End();
        StartRound();
    });

    /// <summary>The daily button: the round that starts is the day's daily run.</summary>
    public void PlayDaily() => Press(() =>
    {
        daily?.Begin();
        StartRound();
    });

    private void StartRound()
    {
        menu.Hide();
        heroShop?.Hide();
        shop?.Hide();
        if (GroupExpanded(ratingsButton)) ChangeRatings();
        if (GroupExpanded(rateButton)) ChangeRate();
    }

    public void OpenHeroShop() => Press(() => heroShop?.Show());
    public void OpenShop() => Press(() => shop?.Show());
    public void OpenBackgrounds() => Press(() => backgrounds?.Show());

    /// <summary>Opens or closes the game-service group; signed out, it stays shut and the sign-in is tried again.</summary>
    public void ToggleRatings() => Press(() =>
    {
        if (gameService == null || gameService.authenticated) ChangeRatings();
        else
        {
            // the group stays shut; the sign-in is tried again in the background
            gameService.RetryAuth();
            toast?.ShowNotice(ServiceTexts.For(language).serviceUnavailable);
        }
    });

    public void ToggleRate() => Press(ChangeRate);

    public void ToggleSound() => Press(() =>
    {
        bool wasOn = PrefsRules.IsOn(PlayerPrefs, PrefsNames.PREF_SOUND);
        ChangeSound(!wasOn);
        PrefsRules.ToggleOnOff(PlayerPrefs, PrefsNames.PREF_SOUND);
    });

    public void ToggleMusic() => Press(() =>
    {
        bool wasOn = PrefsRules.IsOn(PlayerPrefs, PrefsNames.PREF_MUSIC);
        ChangeMusic(!wasOn);
        PrefsRules.ToggleOnOff(PlayerPrefs, PrefsNames.PREF_MUSIC);
    });

    /// <summary>The sound switch's icons for the saved setting.</summary>
    public void ShowSavedSound() => ChangeSound(PrefsRules.IsOn(PlayerPrefs, PrefsNames.PREF_SOUND));

    /// <summary>The music switch's icon and the menu music for the saved setting.</summary>
    public void ShowSavedMusic() => ChangeMusic(PrefsRules.IsOn(PlayerPrefs, PrefsNames.PREF_MUSIC));

    public void onTouchDown()
    {
        if (!Blocked) feedback?.Down();
    }

    public void onTouchExit()
    {
        if (!Blocked) feedback?.Exit();
    }

    public void onTouchUp()
    {
        if (Blocked) return;
        // one press, one click: the click handler of this press has played it already
        if (clickOnRelease && clickedFrame != Time.frameCount) PlayClick();
        feedback?.Up();
    }

    private void PlayClick()
    {
        clickedFrame = Time.frameCount;
        this.PlayEffect(soundID);
    }

    /// <summary>A group is collapsed while its first child is active.</summary>
    private static bool GroupExpanded(GameObject group) =>
        group != null && group.transform.childCount > 0 && !group.transform.GetChild(0).gameObject.activeSelf;

    public void ChangeRatings() => Flip(ratingsButton);
    public void ChangeRate() => Flip(rateButton);

    private static void Flip(GameObject group)
    {
        if (group == null) return;
        // Each child is inverted on its own, so on/off/off becomes off/on/on and a second flip
        // restores it. The array copy keeps the loop independent of changes to the child list.
        foreach (var child in group.transform.children.ToArray()) child.gameObject.SetActive(!child.gameObject.activeSelf);
    }

    public void ChangeSound(bool isOn)
    {
        foreach (var child in transform.children)
        {
            var n = child.gameObject.name;
            if (n == SoundOnIcon) child.gameObject.SetActive(isOn);
            else if (n == OffMark || n == SoundOffIcon) child.gameObject.SetActive(!isOn);
        }
    }

    /// <summary>The music switch's icon for the saved setting, leaving the music as it is (the settings sheet plays or pauses it).</summary>
    public void ShowSavedMusicIcon() => ShowMusicIcon(PrefsRules.IsOn(PlayerPrefs, PrefsNames.PREF_MUSIC));

    private void ShowMusicIcon(bool isOn)
    {
        foreach (var child in transform.children)
            if (child.gameObject.name == OffMark) child.gameObject.SetActive(!isOn);
    }

    public void ChangeMusic(bool isOn)
    {
        ShowMusicIcon(isOn);
        if (music == null) return;
        if (isOn) music.Play(); else music.Pause();
    }
}
