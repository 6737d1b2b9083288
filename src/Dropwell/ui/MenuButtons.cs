using Dropwell.Core;
using Dropwell.Platform;
using Dropwell.Services;

namespace Dropwell.UI;

/// <summary>
/// A button of the main menu; its <see cref="buttonType"/> says what it does: 1 play, 2 hero shop, 3 booster
/// shop, 4 backgrounds, 6 the game-service group, 7 the rate-and-share group, 8 sound on/off, 9 music on/off.
/// Nothing reacts while the exit dialog, the hero shop or the booster shop is up.
/// </summary>
public sealed class MenuButtons : Component, ITouchHandler
{
    public const int Play = 1, HeroShopType = 2, ShopType = 3, BackgroundsType = 4, Ratings = 6, Rate = 7, Sound = 8, Music = 9;
    public const string RatingsGroup = "MenuRatings";
    public const string RateGroup = "MenuRate";
    public const string SoundOnIcon = "IconsSpriteSheet_13";
    public const string OffMark = "IconsSpriteSheet_14";
    public const string SoundOffIcon = "IconsSpriteSheet_15";

    public int buttonType;
    public MenuCanvas menu;
    /// <summary>The shops' panels; the booster shop and the hero shop block the menu while they show.</summary>
    public BackgroundPanel heroShop, shop, backgrounds;
    public GameObject ratingsButton, rateButton;
    public RectTransform rec;
    public int soundID;
    public ToastMessage toast;

    private ButtonScaleFeedback feedback;
    private int clickedFrame = -1;

    protected override void Start()
    {
        if (buttonType == Sound) ChangeSound(PrefsRules.IsOn(PlayerPrefs, PrefsNames.PREF_SOUND));
        if (buttonType == Music) ChangeMusic(PrefsRules.IsOn(PlayerPrefs, PrefsNames.PREF_MUSIC));
        menu = FindObjectOfType<MenuCanvas>();
        heroShop ??= FindObjectOfType<HeroShop>();
        shop ??= FindObjectOfType<Shop>();
        backgrounds ??= FindObjectOfType<Backgrounds>();
        ratingsButton = scene.Find(RatingsGroup);
        rateButton = scene.Find(RateGroup);
        soundID = SoundEffects.Load(Tutorial.ButtonSound);
        toast = FindObjectOfType<ToastMessage>();
        if (buttonType == Play)
        {
            rec = ButtonScaleFeedback.RectOf(gameObject);
            feedback = new ButtonScaleFeedback(rec, 1.1f, 1f);
        }
        else feedback = new ButtonScaleFeedback(transform, 0.55f, 0.5f);
    }

    private bool Blocked => (menu != null && menu.exitShowed) || Showing(shop) || Showing(heroShop);
    private static bool Showing(BackgroundPanel p) => p != null && p.show == 1;

    public void OnClick()
    {
        if (Blocked) return;
        PlayClick();
        switch (buttonType)
        {
            case Play:
                menu.Hide();
                heroShop?.Hide();
                shop?.Hide();
                if (GroupExpanded(ratingsButton)) ChangeRatings();
                if (GroupExpanded(rateButton)) ChangeRate();
                break;
            case HeroShopType: heroShop?.Show(); break;
            case ShopType: shop?.Show(); break;
            case BackgroundsType: backgrounds?.Show(); break;
            case Ratings:
                var service = GameServiceHelper.Of(this);
                if (service == null || service.authenticated) ChangeRatings();
                else
                {
                    // the group stays shut; the sign-in is tried again in the background
                    service.RetryAuth();
                    toast?.ShowNotice(ServiceTexts.Of(this).serviceUnavailable);
                }
                break;
            case Rate: ChangeRate(); break;
            case Sound:
            {
                bool wasOn = PrefsRules.IsOn(PlayerPrefs, PrefsNames.PREF_SOUND);
                ChangeSound(!wasOn);
                PrefsRules.ToggleOnOff(PlayerPrefs, PrefsNames.PREF_SOUND);
                break;
            }
            case Music:
            {
                bool wasOn = PrefsRules.IsOn(PlayerPrefs, PrefsNames.PREF_MUSIC);
                ChangeMusic(!wasOn);
                PrefsRules.ToggleOnOff(PlayerPrefs, PrefsNames.PREF_MUSIC);
                break;
            }
        }
    }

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
        if (buttonType != Sound && buttonType != Music && clickedFrame != Time.frameCount) PlayClick();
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

    public void ChangeMusic(bool isOn)
    {
        foreach (var child in transform.children)
            if (child.gameObject.name == OffMark) child.gameObject.SetActive(!isOn);
        var holder = transform.parent?.parent;
        var source = holder?.gameObject.GetComponent<MusicSource>();
        if (source == null) return;
        if (isOn) source.Play(); else source.Pause();
    }
}
