using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// A button of the hero shop or its description; its builder binds its click to its work: the back button
/// "ButtonBack" closes the shop (<see cref="CloseShop"/>), "BtnBuy" buys the hero shown (<see cref="BuyItem"/>),
/// "BtnSelect" makes it the hero in play (<see cref="SelectItem"/>), "BtnClose" closes the description
/// (<see cref="CloseDescription"/>). Each press plays the button sound first.
/// </summary>
public sealed class HeroShopButtons : Component, IHasLinks
{
    public const string Back = "ButtonBack", Buy = "BtnBuy", Select = "BtnSelect", Close = "BtnClose";

    public HeroShop shop;
    public RectTransform rec;
    public HeroShopItemDesc itemDesc;
    public int soundID;

    public void CheckLinks(Links links)
    {
        links.Need(shop, nameof(shop));
        links.Need(itemDesc, nameof(itemDesc));
    }

    protected override void Start()
    {
        rec = rectTransform;
        soundID = SoundEffects.Load(HeroShop.ButtonSound);
    }

    public void CloseShop() => Press(() => shop.Hide());
    public void BuyItem() => Press(() => itemDesc.BuyItem());

    public void SelectItem() => Press(() =>
    {
        itemDesc.ChangeItem();
        shop.Hide();
    });

    public void CloseDescription() => Press(() => itemDesc.Hide());

    private void Press(Action work)
    {
        this.PlayEffect(soundID);
        work();
        ButtonScaleFeedback.SetScale(rec, 1);
    }
}
