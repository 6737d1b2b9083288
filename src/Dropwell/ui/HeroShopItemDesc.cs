using System.Globalization;
using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Platform;
using Dropwell.Services;

namespace Dropwell.UI;

/// <summary>
/// The hero shop's description panel: it slides up with the picked hero's picture, name, description and price,
/// and the buy button while the hero is for sale or the select button once it is owned. Buying pays the price
/// (too few coins open the booster shop); selecting makes it the hero in play at once.
/// </summary>
public sealed class HeroShopItemDesc : SlidingPanel, IUpdate, IHasLinks
{
    public const string TextChild = "Text";
    public const string FirstItem = "Item0";
    public const string HelpAlert = "HelpAlert";

    public RectTransform rec;
    /// <summary>The hero on the stage, who changes at once to the one selected.</summary>
    public Player player;
    public HeroShop shop;
    public LanguageHelper language;
    /// <summary>Hears that the panda was bought.</summary>
    public GameServiceHelper gameService;
    public GameObject btnBuy, btnSelect;
    public Text title, desc;
    public Image image;
    public Text price;
    /// <summary>The coin and the price: shown while the hero is for sale.</summary>
    public GameObject priceRow;
    /// <summary>The alert on the menu's tutorial button, with its blinking animation "HelpAlert".</summary>
    public GameObject tutorialAlert;
    public string itemName;
    public Sprite skin;
    public Dictionary<string, ItemsText> itemsText = new();
    /// <summary>The panel's keys: the button they start on follows the one that shows.</summary>
    public FocusScope scope;

    /// <summary>The heroes the tutorial has a page for: the panda and the four with a skill.</summary>
    /// <summary>The heroes whose skill the tutorial explains.</summary>
    private static readonly string[] TutorialHeroes = HeroCatalogue.WithSkill.Select(h => h.Id).ToArray();

    protected override RectTransform movingRect => rectTransform;

    public void CheckLinks(Links links)
    {
        links.Need(player, nameof(player));
        links.Need(shop, nameof(shop));
        links.Need(language, nameof(language));
        links.Need(gameService, nameof(gameService));
    }

    protected override void Start()
    {
        rec = rectTransform;
        language.Follow(this, SetupText);
    }

    private bool openLogged = true;

    public void Update()
    {
        if (StepTowardTarget() || openLogged || show != 1) return;
        openLogged = true;
        Debug.Log("Hero description open: " + itemName);
    }

    private void SetupText()
    {
        var lng = language.lng;
        for (int i = 0; i < lng.itemNames.Length; i++)
            itemsText["Item" + i.ToString(CultureInfo.InvariantCulture)] = new ItemsText(lng.itemNames[i], lng.itemDescriptions[i]);
        SetLabel(btnBuy, lng.buttons[0]);
        SetLabel(btnSelect, lng.buttons[1]);
    }

    private static void SetLabel(GameObject button, string text)
    {
        if (button == null) return;
        foreach (var child in button.transform.children)
            if (child.gameObject.name == TextChild && child.gameObject.GetComponent<Text>() is { } label) label.text = text;
    }

    /// <summary>The first hero is always owned; the others once their key reads "Open".</summary>
    public static bool IsOwned(IKeyValueStore prefs, string itemName) =>
        itemName == FirstItem || prefs.GetString(itemName, "") == PrefsDefaults.OPEN;

    public void Show(string itemName, Sprite skin, int price)
    {
        this.itemName = itemName;
        this.skin = skin;
        if (image != null) image.sprite = skin;
        if (this.price != null) this.price.text = price.ToString(CultureInfo.InvariantCulture);
        if (itemsText.TryGetValue(itemName, out var texts))
        {
            if (title != null) title.text = texts.title;
            if (desc != null) desc.text = texts.desc;
        }
        ShowOwned(IsOwned(PlayerPrefs, itemName));
        if (image != null)
            image.transform.localScale = itemName switch
            {
                "Item8" => new Vector3(0.57f, 0.47f, 0.47f),
                "Item10" => new Vector3(0.57f, 0.57f, 0.57f),
                _ => new Vector3(0.47f, 0.47f, 0.47f),
            };
        BeginShow();
        openLogged = false;
    }

    private void ShowOwned(bool owned)
    {
        btnBuy?.SetActive(!owned);
        btnSelect?.SetActive(owned);
        priceRow?.SetActive(!owned);
        if (scope != null) scope.firstSelected = owned ? btnSelect : btnBuy;
    }

    public void Hide()
    {
        BeginHide();
        shop?.SnapTo(null);
    }

    public void BuyItem()
    {
        var c = PlayerPrefs.GetInt(PrefsNames.PREF_COINS, PrefsDefaults.COINS);
        // the price is the one the panel shows
        if (price == null || !int.TryParse(price.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p)) return;
        if (c - p < 0)
        {
            shop.PlayRefused();
            shop.OpenCoinShop();
            return;
        }
        PlayerPrefs.SetString(itemName, PrefsDefaults.OPEN);
        this.SetCoins(c - p, "for the hero " + itemName);
        shop.UpdateCoins();
        if (itemName == GameServiceHelper.PandaTile) gameService?.ReportPandaBought();
        ShowOwned(true);
    }

    public void ChangeItem()
    {
        var skinName = skin?.name ?? PrefsDefaults.CUR_SKIN;
        PlayerPrefs.SetString(PrefsNames.PREF_CUR_SKIN, skinName);
        player?.ChangePlayerSprite();
        shop.Hide();
        if (tutorialAlert != null && Array.IndexOf(TutorialHeroes, skinName) >= 0)
        {
            tutorialAlert.SetActive(true);
            tutorialAlert.GetComponent<Animation>()?.Play(HelpAlert);
        }
    }
}
