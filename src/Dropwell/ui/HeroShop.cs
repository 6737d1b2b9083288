using System.Globalization;
using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// The hero shop: a panel over the main menu with a scroll list of the eleven hero tiles. A tile's click opens
/// the description panel with the hero's picture, name, text and price, and its buy or select button. Coins
/// buy heroes; too few open the booster shop instead.
/// </summary>
public sealed class HeroShop : ShopPanel
{
    public const string ButtonSound = "button.ogg";
    /// <summary>The colour of a tile that is not the one picked: (230, 46, 49) out of 255.</summary>
    public static readonly Color TileColor = new(230 / 255f, 46 / 255f, 49 / 255f, 1f);

    /// <summary>The parent of the hero tiles.</summary>
    public GameObject content;
    public HeroShopItemDesc itemDesc;
    public Text title, coins;
    public RectTransform rec;
    public Shop coinShop;
    public ScrollRect scrollRect;
    /// <summary>The list's rectangle (kept for the scene; no behaviour reads it).</summary>
    public RectTransform contentPanel;
    public int soundID;

    protected override void Start()
    {
        base.Start();
        rec = backg.rectTransform;
        soundID = SoundEffects.Load(ButtonSound);
    }

    public override void CheckLinks(Links links)
    {
        base.CheckLinks(links);
        links.Need(coinShop, nameof(coinShop));
        links.Need(itemDesc, nameof(itemDesc));
    }

    protected override string openedLine => "Hero shop open";

    public override void Show()
    {
        base.Show();
        if (title != null) title.text = language.lng.titles[0];
        UpdateCoins();
    }

    public override void Hide()
    {
        base.Hide();
        itemDesc?.Hide();
        if (content == null) return;
        foreach (var tile in content.transform.children) Unmark(tile.gameObject);
    }

    /// <summary>A tile not picked: red, no outline.</summary>
    internal static void Unmark(GameObject tile)
    {
        var image = tile.GetComponent<Image>();
        if (image != null) image.color = TileColor;
        var outline = tile.GetComponent<Outline>();
        if (outline != null) outline.enabled = false;
    }

    /// <summary>
    /// Scrolls the list to a tile: the top for none, else 1 − (its place among the tiles) / (the number of tiles),
    /// and further while the tile would lie under the description.
    /// </summary>
    public void SnapTo(RectTransform target)
    {
        if (scrollRect == null) return;
        if (target == null)
        {
            scrollRect.bottomInset = 0;
            scrollRect.verticalNormalizedPosition = 1;
            return;
        }
        int index = IndexAmongSiblings(target);
        int count = scrollRect.content != null ? scrollRect.content.childCount : 1;
        scrollRect.verticalNormalizedPosition = 1f - (float)index / count;
        // the description rises over the list's lower part: the picked tile rests above it
        scrollRect.bottomInset = DescriptionCover();
        scrollRect.ScrollIntoView(target);
    }

    /// <summary>How far up the list's view the description reaches once it has slid in.</summary>
    private float DescriptionCover()
    {
        if (itemDesc == null || itemDesc.rectTransform == null) return 0;
        var view = (scrollRect.viewport ?? scrollRect.rectTransform).worldRect;
        float restTop = itemDesc.rectTransform.worldRect.yMax + (itemDesc.startPos - itemDesc.position);
        return Math.Max(0, restTop - view.yMin);
    }

    private static int IndexAmongSiblings(Transform t)
    {
        var siblings = t.parent?.children;
        if (siblings == null) return 0;
        for (int i = 0; i < siblings.Count; i++) if (siblings[i] == t) return i;
        return 0;
    }

    /// <summary>Too few coins: this shop goes, the booster shop comes.</summary>
    public void OpenCoinShop()
    {
        Hide();
        coinShop?.Show();
    }

    /// <summary>The balance, and every tile's look (owned, within reach, chosen) for it.</summary>
    public void UpdateCoins()
    {
        // the coin counter over the stage shows the same balance
        RaiseCoinsUpdated();
        if (coins != null) coins.text = PlayerPrefs.GetInt(PrefsNames.PREF_COINS, PrefsDefaults.COINS).ToString(CultureInfo.InvariantCulture);
        if (content == null) return;
        foreach (var tile in content.transform.children) tile.gameObject.GetComponent<HeroShopItems>()?.ShowState();
    }

    public void PlaySound()
    {
        this.PlayEffect(soundID);
    }
}
