using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// A tile of the backgrounds shop (named after its background), or its back button "ButtonBack"; its builder
/// binds its click to <see cref="Offer"/> with the tile's background and price ("SummerMeadow" 0, "NightCity"
/// 200, "DragonCave" 500), which opens the confirmation, or to <see cref="Close"/>.
/// </summary>
public sealed class BackgroundsButtons : Component, IHasLinks
{
    public const string Back = "ButtonBack";
    public const int NightCityPrice = 200, DragonCavePrice = 500;

    public BackgroundConfirm confirm;
    public Backgrounds backgrounds;
    public RectTransform rec;

    public void CheckLinks(Links links)
    {
        links.Need(confirm, nameof(confirm));
        links.Need(backgrounds, nameof(backgrounds));
    }

    protected override void Start()
    {
        rec = rectTransform;
    }

    /// <summary>The price of a background the shop sells, or −1 for none.</summary>
    public static int PriceOf(string background) => background switch
    {
        Backgrounds.SummerMeadow => 0,
        Backgrounds.NightCity => NightCityPrice,
        Backgrounds.DragonCave => DragonCavePrice,
        _ => -1,
    };

    /// <summary>The back button: the shop goes.</summary>
    public void Close()
    {
        backgrounds.Hide();
        backgrounds.PlaySound();
        ButtonScaleFeedback.SetScale(rec, 1);
    }

    /// <summary>A tile: the confirmation asks to buy or select its background.</summary>
    public void Offer(string background, int price)
    {
        backgrounds.PlaySound();
        confirm?.Show(background, price);
        ButtonScaleFeedback.SetScale(rec, 1);
    }
}
