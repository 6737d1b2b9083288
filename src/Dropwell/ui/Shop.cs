using System.Globalization;
using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// The booster shop: a panel over the main menu where coins buy the +10 and +20 score boosters and the shield.
/// It shows the balance and how many of each the player owns. The menu's booster button opens it, and so do the
/// hero shop and the backgrounds shop when the player lacks coins for a purchase.
/// </summary>
public sealed class Shop : ShopPanel
{
    public const string ButtonSound = "button.ogg";

    public Text title, coins;
    /// <summary>The panel's row of items (kept for the scene; no behaviour reads it).</summary>
    public GameObject boostBtn;
    /// <summary>"x" and the owned count of the +10 booster, the +20 booster and the shield, in that order.</summary>
    public Text[] boostCounts = new Text[3];
    /// <summary>The captions of the three items, in the same order.</summary>
    public Text[] boostTexts = new Text[3];
    /// <summary>The price on each item's buy button and what it costs, in the same order; a price the coins do not reach shows in <see cref="StageGeometry.Palette.ShortOfCoins"/>.</summary>
    public Text[] priceLabels = new Text[3];
    public int[] prices = { ShopButtons.Booster10Price, ShopButtons.Booster20Price, ShopButtons.ShieldPrice };
    public RectTransform rec;
    public int buttonSoundID;

    private static readonly string[] CountKeys = { PrefsNames.PREF_BOOST_10, PrefsNames.PREF_BOOST_20, PrefsNames.PREF_BOOST_SHIELD };

    protected override void Start()
    {
        base.Start();
        rec = backg.rectTransform;
        language.Follow(this, SetCaptions);
        buttonSoundID = SoundEffects.Load(ButtonSound);
    }

    private void SetCaptions()
    {
        var lng = language.lng;
        for (int i = 0; i < boostTexts.Length && i < 3; i++)
            if (boostTexts[i] != null) boostTexts[i].text = lng.titles[5 + i];
    }

    protected override string openedLine => "Booster shop open";

    public override void Show()
    {
        SetCaptions();
        if (title != null) title.text = language.lng.titles[1];
        base.Show();
        CheckBoostBtn();
        UpdateCoins();
    }

    /// <summary>Each count label reads "x" and the saved count ("x3").</summary>
    public void CheckBoostBtn()
    {
        for (int i = 0; i < boostCounts.Length && i < CountKeys.Length; i++)
            if (boostCounts[i] != null)
                boostCounts[i].text = "x" + PlayerPrefs.GetInt(CountKeys[i], 0).ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateCoins()
    {
        // the coin counter over the stage shows the same balance
        RaiseCoinsUpdated();
        int balance = PlayerPrefs.GetInt(PrefsNames.PREF_COINS, PrefsDefaults.COINS);
        if (coins != null) coins.text = balance.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < priceLabels.Length && i < prices.Length; i++)
            if (priceLabels[i] != null) priceLabels[i].color = balance >= prices[i] ? Color.white : StageGeometry.Palette.ShortOfCoins;
    }

    public void PlayButtonSound()
    {
        this.PlayEffect(buttonSoundID);
    }
}
