using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// A button of the booster shop, told by its object name: "ButtonBack" closes the shop, "Booster10" buys a +10
/// booster for 20 coins, "Booster20" a +20 booster for 40, "Shield" a shield for 50.
/// </summary>
public sealed class ShopButtons : Component
{
    public const string Back = "ButtonBack", Booster10 = "Booster10", Booster20 = "Booster20", ShieldItem = "Shield";
    public const int Booster10Price = 20, Booster20Price = 40, ShieldPrice = 50;

    public Shop shop;
    public RectTransform rec;

    protected override void Start()
    {
        shop = FindObjectOfType<Shop>();
        rec = rectTransform;
    }

    public void OnClick()
    {
        switch (name)
        {
            case Back:
                shop.Hide();
                shop.PlayButtonSound();
                break;
            case Booster10:
                shop.PlayButtonSound();
                BuyBooster(10, Booster10Price);
                break;
            case Booster20:
                shop.PlayButtonSound();
                BuyBooster(20, Booster20Price);
                break;
            case ShieldItem:
                shop.PlayButtonSound();
                BuyBooster(1, ShieldPrice);
                break;
        }
        ButtonScaleFeedback.SetScale(rec, 1);
    }

    /// <summary>Pays the price and adds one of the item (10: the +10 booster, 20: the +20 booster, 1: the shield) when the coins suffice.</summary>
    internal void BuyBooster(int boostScore, int price)
    {
        var c = PlayerPrefs.GetInt(PrefsNames.PREF_COINS, PrefsDefaults.COINS);
        if (c >= price)
        {
            PlayerPrefs.SetInt(PrefsNames.PREF_COINS, c - price);
            var key = boostScore switch
            {
                10 => PrefsNames.PREF_BOOST_10,
                20 => PrefsNames.PREF_BOOST_20,
                1 => PrefsNames.PREF_BOOST_SHIELD,
                _ => null,
            };
            if (key != null) PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key, 0) + 1);
        }
        shop.CheckBoostBtn();
        shop.UpdateCoins();
    }
}
