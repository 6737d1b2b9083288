using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// A tile of the backgrounds shop, told by its object name (the background's), or its back button "ButtonBack".
/// A tile opens the confirmation with the background's price: "SummerMeadow" 0, "NightCity" 200, "DragonCave" 500.
/// </summary>
public sealed class BackgroundsButtons : Component
{
    public const string Back = "ButtonBack";
    public const int NightCityPrice = 200, DragonCavePrice = 500;

    public BackgroundConfirm confirm;
    public Backgrounds backgrounds;
    public RectTransform rec;

    protected override void Start()
    {
        backgrounds = FindObjectOfType<Backgrounds>();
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

    public void OnClick()
    {
        if (name == Back)
        {
            backgrounds.Hide();
            backgrounds.PlaySound();
        }
        else if (PriceOf(name) is var price && price >= 0)
        {
            backgrounds.PlaySound();
            confirm?.Show(name, price);
        }
        ButtonScaleFeedback.SetScale(rec, 1);
    }
}
