using System.Globalization;
using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// One hero tile of the hero shop; its object name ("Item0" … "Item10") is the item's name and its key in the
/// saved state. Its click picks it: the list scrolls to it, the tile turns white with an outline and the
/// description opens. The tile also shows where the hero stands: a price tag while it is for sale (with a lock
/// while the coins fall short), a check mark on the hero in play.
/// </summary>
public sealed class HeroShopItems : Component, IHasLinks
{
    /// <summary>Every tile's price in coins. The first hero is owned from the start and never charged.</summary>
    public Dictionary<string, int> itemPrices = new()
    {
        ["Item0"] = 20,
        ["Item1"] = 50, ["Item2"] = 50, ["Item3"] = 50, ["Item4"] = 50, ["Item5"] = 50,
        ["Item6"] = 250, ["Item7"] = 250,
        ["Item8"] = 350, ["Item9"] = 350,
        ["Item10"] = 500,
    };

    public RectTransform rec;
    public HeroShopItemDesc itemDesc;
    public HeroShop shop;
    public LanguageHelper language;
    /// <summary>The hero this tile sells: the picture of its child whose name holds "HeroesSpriteSheet".</summary>
    public Sprite skin;

    // the tile's look of its state, set by the scene
    public Image heroImage;
    public Text nameLabel;
    public GameObject priceTag;
    public Text priceLabel;
    public GameObject lockMark;
    public GameObject chosenMark;

    /// <summary>The hero's picture on a tile still locked: a shadow of it.</summary>
    public static readonly Color LockedHero = StageGeometry.Palette.ShortOfCoins;

    public void CheckLinks(Links links)
    {
        links.Need(itemDesc, nameof(itemDesc));
        links.Need(shop, nameof(shop));
        links.Need(language, nameof(language));
    }

    protected override void Start()
    {
        rec = rectTransform;
        foreach (var child in transform.children)
            if (child.gameObject.name.Contains("HeroesSpriteSheet"))
            {
                var picture = child.gameObject.GetComponent<Image>();
                if (picture != null) { skin = picture.sprite; heroImage ??= picture; }
            }
        language.Follow(this, () => { if (nameLabel != null && TryIndex(name, out var i)) nameLabel.text = language.lng.itemNames[i]; });
        if (priceLabel != null && itemPrices.TryGetValue(name, out var price)) priceLabel.text = price.ToString(CultureInfo.InvariantCulture);
        ShowState();
    }

    private static bool TryIndex(string itemName, out int index)
    {
        index = -1;
        return itemName.StartsWith("Item", StringComparison.Ordinal)
            && int.TryParse(itemName.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out index);
    }

    public void OnClick()
    {
        shop.PlaySound();
        shop.SnapTo(rec);
        itemPrices.TryGetValue(name, out var price);
        itemDesc.Show(name, skin, price);
        var image = GetComponent<Image>();
        if (image != null) image.color = Color.white;
        var outline = GetComponent<Outline>();
        if (outline != null) outline.enabled = true;
        foreach (var other in transform.parent.children)
            if (other != transform) HeroShop.Unmark(other.gameObject);
        ButtonScaleFeedback.SetScale(rec, 1);
    }

    /// <summary>Shows whether the hero is for sale, out of reach, owned or in play.</summary>
    public void ShowState()
    {
        bool owned = HeroShopItemDesc.IsOwned(PlayerPrefs, name);
        itemPrices.TryGetValue(name, out var price);
        bool affordable = PlayerPrefs.GetInt(PrefsNames.PREF_COINS, PrefsDefaults.COINS) >= price;
        bool chosen = skin != null && PlayerPrefs.GetString(PrefsNames.PREF_CUR_SKIN, PrefsDefaults.CUR_SKIN) == skin.name;
        priceTag?.SetActive(!owned);
        lockMark?.SetActive(!owned && !affordable);
        chosenMark?.SetActive(chosen);
        if (heroImage != null) heroImage.color = owned || affordable ? Color.white : LockedHero;
    }
}
