using System.Globalization;
using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// The small panel of the backgrounds shop that slides up to ask: buy this background (with its price), or
/// select it when it is owned. It stays still until its first <see cref="Show"/>.
/// </summary>
public sealed class BackgroundConfirm : SlidingPanel, IUpdate, IHasLinks
{
    public RectTransform rec;
    public Backgrounds backgrounds;
    public LanguageHelper language;
    /// <summary>The label of the action button.</summary>
    public Text btnText;
    /// <summary>The question.</summary>
    public Text title;
    public string itemName;
    public int price;
    // the look of what is asked about, set by the scene
    public Image preview;
    public GameObject priceTag;
    public Text priceLabel;
    /// <summary>The panel's keys start on its action button.</summary>
    public FocusScope scope;

    public BackgroundConfirm() => show = 0;

    protected override RectTransform movingRect => rectTransform;

    public void CheckLinks(Links links)
    {
        links.Need(backgrounds, nameof(backgrounds));
        links.Need(language, nameof(language));
    }

    protected override void Start()
    {
        rec = rectTransform;
        curPos = endPos;
    }

    private bool openLogged = true;

    public void Update()
    {
        if (StepTowardTarget() || openLogged || show != 1) return;
        openLogged = true;
        Debug.Log("Background confirmation open: " + itemName);
    }

    public void Show(string itemName, int price)
    {
        this.itemName = itemName;
        this.price = price;
        BeginShow();
        openLogged = false;
        var lng = language.lng;
        bool owned = Backgrounds.IsOwned(PlayerPrefs, itemName);
        if (owned)
        {
            if (btnText != null) btnText.text = lng.buttons[1];
            if (title != null) title.text = lng.buttons[1] + "?";
        }
        else
        {
            if (btnText != null) btnText.text = lng.buttons[0];
            if (title != null) title.text = lng.buttons[5];
        }
        if (preview != null) preview.sprite = Resources.GetSprite(StageGeometry.Sheets.Background(itemName), StageGeometry.Sprites.Background(itemName));
        priceTag?.SetActive(!owned);
        if (priceLabel != null) priceLabel.text = price.ToString(CultureInfo.InvariantCulture);
    }

    public void BuyItem()
    {
        backgrounds.PlaySound();
        backgrounds.BuyBackground(itemName, price);
    }

    /// <summary>The close button: a click, and the panel goes.</summary>
    public void Close()
    {
        backgrounds.PlaySound();
        BeginHide();
    }

    public void Hide() => BeginHide();
}
