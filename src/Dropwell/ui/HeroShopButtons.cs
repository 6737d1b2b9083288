using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// A button of the hero shop or its description, told by its object name: "ButtonBack" closes the shop,
/// "BtnBuy" buys the hero shown, "BtnSelect" makes it the hero in play, "BtnClose" closes the description.
/// </summary>
public sealed class HeroShopButtons : Component
{
    public const string Back = "ButtonBack", Buy = "BtnBuy", Select = "BtnSelect", Close = "BtnClose";

    public HeroShop shop;
    public RectTransform rec;
    public HeroShopItemDesc itemDesc;
    public int soundID;

    protected override void Start()
    {
        shop = FindObjectOfType<HeroShop>();
        itemDesc = FindObjectOfType<HeroShopItemDesc>();
        rec = rectTransform;
        soundID = SoundEffects.Load(HeroShop.ButtonSound);
    }

    public void OnClick()
    {
        this.PlayEffect(soundID);
        switch (name)
        {
            case Back: shop.Hide(); break;
            case Buy: itemDesc.BuyItem(); break;
            case Select:
                itemDesc.ChangeItem();
                shop.Hide();
                break;
            case Close: itemDesc.Hide(); break;
            default: return;
        }
        ButtonScaleFeedback.SetScale(rec, 1);
    }
}
