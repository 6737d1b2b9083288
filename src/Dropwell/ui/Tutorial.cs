using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// The how-to-play panel that comes down over the main menu. Its general page explains the game; for the panda
/// and the four heroes with a skill it shows that hero's page instead (picture, explanation, skill icon and the
/// coin it collects), rebuilt at every <see cref="Show"/> for the hero chosen then. It slides by −speed × show,
/// so its hidden place lies above the shown one, and keeps the menu's buttons off while it rests shown.
/// </summary>
public sealed class Tutorial : BackgroundPanel
{
    public const string ButtonSound = "button.ogg";

    /// <summary>The alert on the menu's tutorial button, with its blinking animation.</summary>
    public GameObject tutorialAlert;
    /// <summary>The picture of the background in play behind the page, and its clouds.</summary>
    public TutorialPictures pictures;
    public GameObject tipsBtn;
    /// <summary>The general pictures, shown on the general page only.</summary>
    public GameObject[] brickObjects = System.Array.Empty<GameObject>();
    /// <summary>Text i shows tutorial[i].</summary>
    public Text[] texts = System.Array.Empty<Text>();
    /// <summary>Pictures of particular heroes: [0] panda, [1] Ninja, [2] Zarvo.</summary>
    public GameObject[] heroesObjects = System.Array.Empty<GameObject>();
    public GameObject skillObj;
    public Text skillText;
    public Text pandaText;
    public Image player;
    public Image skill;
    public Image coin;

    /// <summary>The menu under the panel (made after it; the menu's builder sets it).</summary>
    public MenuCanvas menu;
    public LanguageHelper language;
    public RectTransform rec;
    public int buttonSoundID;

    protected override float stepSign => -1;

    public override void CheckLinks(Links links)
    {
        base.CheckLinks(links);
        links.Need(menu, nameof(menu));
        links.Need(language, nameof(language));
    }

    protected override void Start()
    {
        base.Start();
        rec = backg.rectTransform;
        buttonSoundID = SoundEffects.Load(ButtonSound);
        language.Follow(this, SetTexts);
    }

    /// <summary>Every text of the sheet in the player's language, on the page of the hero chosen now if the sheet is out.</summary>
    private void SetTexts()
    {
        var lng = language.lng;
        for (int i = 0; i < texts.Length; i++)
            if (texts[i] != null) texts[i].text = lng.tutorial[i];
        ResetPage();
        if (show == 1) ApplyHeroPage(PlayerPrefs.GetString(PrefsNames.PREF_CUR_SKIN, PrefsDefaults.CUR_SKIN));
    }

    protected override void OnRest()
    {
        base.OnRest();
        // resting shown, the menu's own buttons stay off whatever switches them on
        if (show == 1) menu?.EnableButtons(false);
    }

    /// <summary>Raised as the sheet opens: its switches show the saved settings, which the settings sheet may have changed.</summary>
    public event Action Opened;

    public override void Show()
    {
        if (tutorialAlert != null)
        {
            tutorialAlert.GetComponent<Animation>()?.Stop();
            tutorialAlert.SetActive(false);
        }
        base.Show();
        if (menu != null) menu.menuHidden = true;
        ResetPage();
        ApplyHeroPage(PlayerPrefs.GetString(PrefsNames.PREF_CUR_SKIN, PrefsDefaults.CUR_SKIN));
        Opened?.Invoke();
    }

    public override void Hide()
    {
        base.Hide();
        Debug.Log("Tutorial closed");
        if (menu == null) return;
        menu.EnableButtons(true);
        menu.menuHidden = false;
    }

    public void PlayButtonSound()
    {
        this.PlayEffect(buttonSoundID);
    }

    /// <summary>The general page, with the current hero's picture.</summary>
    private void ResetPage()
    {
        foreach (var o in brickObjects) o?.SetActive(true);
        foreach (var o in heroesObjects) o?.SetActive(false);
        if (player != null) player.sprite = Resources.GetSprite(StageGeometry.Sheets.Heroes, PlayerPrefs.GetString(PrefsNames.PREF_CUR_SKIN, PrefsDefaults.CUR_SKIN));
        if (coin != null) coin.sprite = Resources.GetSprite(StageGeometry.Sheets.Coins, "CoinSpriteSheet_0");
        SetScale(skill, 1, 1);
        SetScale(coin, 0.6f, 0.6f);
        SetScale(player, 0.56f, 1);
        var lng = language.lng;
        SetText(5, lng.tutorial[5]);
        skillObj?.SetActive(false);
        SetText(8, PrefsRules.IsControlHelpOn(PlayerPrefs) ? lng.tutorial[12] : lng.tutorial[8]);
    }

    private void ApplyHeroPage(string skin)
    {
        var lng = language.lng;
        int heroPicture, explanation;
        string coinSprite;
        switch (skin)
        {
            case HeroCatalogue.PandaId: heroPicture = 0; explanation = 0; coinSprite = "CoinSpriteSheet_1"; break;
            case HeroCatalogue.NinjaId: heroPicture = 1; explanation = 1; coinSprite = "CoinSpriteSheet_2"; break;
            case HeroCatalogue.FlashId: heroPicture = -1; explanation = 2; coinSprite = "CoinSpriteSheet_3"; break;
            case HeroCatalogue.ZarvoId: heroPicture = 2; explanation = 3; coinSprite = "CoinSpriteSheet_4"; break;
            case HeroCatalogue.KingId: heroPicture = -1; explanation = 4; coinSprite = "CoinSpriteSheet_5"; break;
            default: return; // every other hero keeps the general page
        }
        foreach (var o in brickObjects) o?.SetActive(false);
        if (heroPicture >= 0 && heroPicture < heroesObjects.Length) heroesObjects[heroPicture]?.SetActive(true);
        SetText(5, lng.tutorial[11]);
        var coinPicture = Resources.GetSprite(StageGeometry.Sheets.Coins, coinSprite);
        if (coin != null) coin.sprite = coinPicture;
        if (skin == HeroCatalogue.PandaId)
        {
            if (pandaText != null) pandaText.text = lng.heroes_tutorial[0];
            return;
        }
        skillObj?.SetActive(true);
        if (skillText != null) skillText.text = lng.heroes_tutorial[explanation];
        if (skill != null) skill.sprite = coinPicture;
        if (skin == HeroCatalogue.FlashId)
        {
            SetScale(skill, 1, 1.2f);
            SetScale(coin, 0.6f, 0.65f);
            SetScale(player, 0.68f, 1.025f);
        }
        else if (skin == HeroCatalogue.KingId) SetScale(player, 0.6f, 1.1f);
    }

    private void SetText(int index, string value)
    {
        if (index < texts.Length && texts[index] != null) texts[index].text = value;
    }

    private static void SetScale(Image image, float x, float y)
    {
        if (image != null) image.transform.localScale = new Vector3(x, y, 1);
    }
}
