using System.Globalization;
using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// The backgrounds shop: a panel over the main menu with one tile per background. A tile asks, through the
/// confirmation panel, to buy the background or to select it. The chosen one is the picture behind the stage
/// and behind the tutorial, with its own clouds; it is saved as "Current background" and applied again at
/// every start.
/// </summary>
public sealed class Backgrounds : ShopPanel
{
    public const string ButtonSound = "button.ogg";
    public const string SummerMeadow = "SummerMeadow", NightCity = "NightCity", DragonCave = "DragonCave";
    /// <summary>The price given by the start step's call: apply the saved background, buy nothing, hide nothing.</summary>
    public const int AtStart = -1;

    public Text title, coins;
    /// <summary>The picture behind the stage.</summary>
    public SpriteRenderer gameBackground;
    /// <summary>The picture behind the tutorial.</summary>
    public Image tutorialBackground;
    /// <summary>The parent of the stage's cloud layers.</summary>
    public GameObject gameClouds;
    public Image tutorialClouds;
    public BackgroundConfirm confirm;
    /// <summary>The tiles' name labels, in tile order.</summary>
    public Text[] itemsNames = System.Array.Empty<Text>();
    /// <summary>The price tags, each a direct child of its tile (named after the background).</summary>
    public GameObject[] prices = System.Array.Empty<GameObject>();
    /// <summary>The check marks on the tiles, each a direct child of its tile: the background in play has its own on.</summary>
    public GameObject[] chosenMarks = System.Array.Empty<GameObject>();
    /// <summary>The "Select" plates, each a direct child of its tile: on a background owned and not in play.</summary>
    public GameObject[] ownedTags = System.Array.Empty<GameObject>();
    public Text[] ownedLabels = System.Array.Empty<Text>();
    public RectTransform rec;
    public Shop coinShop;
    public int soundID;

    /// <summary>Where the clouds of a background sit: the stage layers' y, the tutorial clouds' size and place (reference pixels, from the top).</summary>
    private static readonly Dictionary<string, (float y, Vector2 size, Vector2 position)> CloudLayout = new()
    {
        [SummerMeadow] = (-300, new Vector2(800, 500), new Vector2(0, -300)),
        [NightCity] = (-200, new Vector2(803, 100), new Vector2(0, -200)),
        [DragonCave] = (-230, new Vector2(803, 100), new Vector2(0, -230)),
    };

    protected override void Start()
    {
        base.Start();
        rec = backg.rectTransform;
        soundID = SoundEffects.Load(ButtonSound);
        language.Follow(this, SetTexts);
        BuyBackground(PlayerPrefs.GetString(PrefsNames.PREF_CUR_BACK, PrefsDefaults.CUR_BACK), AtStart);
    }

    private void SetTexts()
    {
        var lng = language.lng;
        if (title != null) title.text = lng.titles[9];
        for (int i = 0; i < itemsNames.Length; i++)
            if (itemsNames[i] != null) itemsNames[i].text = lng.backrounds_names[i];
        foreach (var label in ownedLabels)
            if (label != null) label.text = lng.buttons[1];
    }

    public override void CheckLinks(Links links)
    {
        base.CheckLinks(links);
        links.Need(coinShop, nameof(coinShop));
        links.Need(confirm, nameof(confirm));
    }

    protected override string openedLine => "Backgrounds shop open";

    public override void Show()
    {
        CheckPrices();
        if (title != null) title.text = language.lng.titles[9];
        base.Show();
        UpdateCoins();
    }

    public override void Hide()
    {
        base.Hide();
        confirm?.Hide();
    }

    public static bool IsOwned(IKeyValueStore prefs, string name) =>
        name == SummerMeadow || prefs.GetString(name, "") == PrefsDefaults.OPEN;

    /// <summary>A tag shows on every background not bought yet; the check mark on the one in play; "Select" on the others.</summary>
    public void CheckPrices()
    {
        foreach (var tag in prices)
            if (tag != null) tag.SetActive(PlayerPrefs.GetString(TileName(tag), "") != PrefsDefaults.OPEN);
        var current = PlayerPrefs.GetString(PrefsNames.PREF_CUR_BACK, PrefsDefaults.CUR_BACK);
        foreach (var mark in chosenMarks)
            if (mark != null) mark.SetActive(TileName(mark) == current);
        foreach (var plate in ownedTags)
            if (plate != null) plate.SetActive(TileName(plate) != current && IsOwned(PlayerPrefs, TileName(plate)));
    }

    private static string TileName(GameObject child) => child.transform.parent?.gameObject.name ?? "";

    public void UpdateCoins()
    {
        // the coin counter over the stage shows the same balance
        RaiseCoinsUpdated();
        if (coins != null) coins.text = PlayerPrefs.GetInt(PrefsNames.PREF_COINS, PrefsDefaults.COINS).ToString(CultureInfo.InvariantCulture);
    }

    public void PlaySound()
    {
        this.PlayEffect(soundID);
    }

    public void OpenCoinShop()
    {
        Hide();
        coinShop?.Show();
    }

    /// <summary>Chooses a background, buying it first when it is not owned; <see cref="AtStart"/> only applies the saved one.</summary>
    public void BuyBackground(string name, int price)
    {
        if (price != AtStart && PlayerPrefs.GetString(PrefsNames.PREF_CUR_BACK, PrefsDefaults.CUR_BACK) == name)
        {
            Hide();
            return;
        }
        if (price == AtStart || IsOwned(PlayerPrefs, name))
        {
            Apply(name);
            if (price != AtStart) Hide();
            return;
        }
        var c = PlayerPrefs.GetInt(PrefsNames.PREF_COINS, PrefsDefaults.COINS);
        if (c < price)
        {
            PlayRefused();
            OpenCoinShop();
            return;
        }
        PlayerPrefs.SetString(name, PrefsDefaults.OPEN);
        this.SetCoins(c - price, "for the background " + name);
        UpdateCoins();
        CheckPrices();
        Apply(name);
        Hide();
    }

    /// <summary>
    /// Puts a background's picture behind the stage and the tutorial, and its clouds on both, and saves it as
    /// the one in play. A name the game has no picture for (a damaged saved state) falls back on the default.
    /// </summary>
    private void Apply(string name)
    {
        var picture = Resources.GetSprite(StageGeometry.Sheets.Background(name), StageGeometry.Sprites.Background(name));
        if (picture == null && name != PrefsDefaults.CUR_BACK)
        {
            Debug.LogWarning("no background picture for " + name);
            name = PrefsDefaults.CUR_BACK;
            picture = Resources.GetSprite(StageGeometry.Sheets.Background(name), StageGeometry.Sprites.Background(name));
        }
        if (gameBackground != null) gameBackground.sprite = picture;
        if (tutorialBackground != null) tutorialBackground.sprite = picture;

        var cloudSprites = Resources.LoadAll(StageGeometry.Sheets.Clouds(name));
        var clouds = cloudSprites.Length > 0 ? cloudSprites[0] : null;
        bool known = CloudLayout.TryGetValue(name, out var layout);
        if (gameClouds != null)
            foreach (var layer in gameClouds.transform.children)
            {
                var sr = layer.gameObject.GetComponent<SpriteRenderer>();
                if (sr != null) sr.sprite = clouds;
                if (!known) continue;
                if (layer is RectTransform r) r.anchoredPosition = new Vector2(r.anchoredPosition.x, layout.y);
                else
                {
                    var p = layer.position;
                    layer.position = new Vector3(p.x, StageGeometry.FromTopToStageY(layout.y), p.z);
                }
            }
        if (tutorialClouds != null)
        {
            tutorialClouds.sprite = clouds;
            if (known)
            {
                tutorialClouds.rectTransform.sizeDelta = layout.size;
                tutorialClouds.rectTransform.anchoredPosition = layout.position;
            }
        }
        // a fresh game that only shows the default writes nothing
        if (PlayerPrefs.GetString(PrefsNames.PREF_CUR_BACK, PrefsDefaults.CUR_BACK) != name || PlayerPrefs.HasKey(PrefsNames.PREF_CUR_BACK))
            PlayerPrefs.SetString(PrefsNames.PREF_CUR_BACK, name);
        CheckPrices();
    }
}
