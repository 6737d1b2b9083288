using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// A button of the booster shop; its builder binds its click to <see cref="Close"/> (the back button
/// "ButtonBack") or to <see cref="Buy"/> with its item: "Booster10" a +10 booster for 20 coins, "Booster20" a
/// +20 booster for 40, "Shield" a shield for 50.
/// </summary>
public sealed class ShopButtons : Component, IHasLinks
{
    public const string Back = "ButtonBack", Booster10 = "Booster10", Booster20 = "Booster20", ShieldItem = "Shield";
    public const int Booster10Price = 20, Booster20Price = 40, ShieldPrice = 50;

    public Shop shop;
    public RectTransform rec;

    public void CheckLinks(Links links) => links.Need(shop, nameof(shop));

    protected override void Start()
    {
        rec = rectTransform;
    }

    /// <summary>The back button: the shop goes.</summary>
    public void Close()
    {
        shop.Hide();
        shop.PlayButtonSound();
        ButtonScaleFeedback.SetScale(rec, 1);
    }

    /// <summary>An item's buy button (10: the +10 booster, 20: the +20 booster, 1: the shield).</summary>
    public void Buy(int boostScore, int price)
    {
        shop.PlayButtonSound();
        BuyBooster(boostScore, price);
        ButtonScaleFeedback.SetScale(rec, 1);
    }

    /// <summary>Pays the price and adds one of the item (10: the +10 booster, 20: the +20 booster, 1: the shield) when the coins suffice.</summary>
    internal void BuyBooster(int boostScore, int price)
    {
        var c = PlayerPrefs.GetInt(PrefsNames.PREF_COINS, PrefsDefaults.COINS);
        if (c >= price)
        {
            var key = boostScore switch
            {
                10 => PrefsNames.PREF_BOOST_10,
                20 => PrefsNames.PREF_BOOST_20,
                1 => PrefsNames.PREF_BOOST_SHIELD,
                _ => null,
            };
            this.SetCoins(c - price, boostScore switch { 10 => "for a +10 booster", 20 => "for a +20 booster", 1 => "for a shield", _ => "in the booster shop" });
            if (key != null) PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key, 0) + 1);
        }
        else shop.PlayRefused();
        shop.CheckBoostBtn();
        shop.UpdateCoins();
    }
}
