using Dropwell.Platform;
using Dropwell.UI;
using static Dropwell.Core.StageGeometry;
using static Dropwell.Scenes.Widgets;

namespace Dropwell.Scenes;

/// <summary>
/// What the three shops share on screen: a canvas of their own, a dimmed background that slides up from below
/// the screen and keeps touches from the menu, a panel sheet on it, and the sheet's head row with the back
/// button, the title and the coin balance.
/// </summary>
internal sealed class ShopFrame
{
    /// <summary>Over the menu (15), under the tutorial (20) and the exit dialog.</summary>
    public const int SortingOrder = 17;
    /// <summary>The background rests shown at 0 and hidden below the screen, 50 a step: 40 frames a trip.</summary>
    public const float Speed = 50, ShownY = 0, HiddenY = -2000;
    public const string CoinIcon = "IconsSpriteSheet_19", BackIcon = "IconsSpriteSheet_16", CloseIcon = "IconsSpriteSheet_17",
        LockIcon = "IconsSpriteSheet_27", CheckIcon = "IconsSpriteSheet_28";

    public static readonly Color Dim = new(0.04f, 0.03f, 0.12f, 0.72f);
    public static readonly Color CoinInk = new(1f, 0.84f, 0.25f, 1f);
    public static readonly Color BalancePlate = new(0.2f, 0.14f, 0.32f, 0.92f);

    public GameObject root, backg, panel, back;
    public Text title, coins;
    public FocusScope scope;

    public static ShopFrame Build(Scene scene, string name, Vector2 panelSize, Vector2 panelPosition)
    {
        var f = new ShopFrame();
        f.root = Canvas(scene, name, SortingOrder);
        f.backg = Stretched(scene, name + "Background", f.root);
        f.backg.rectTransform.anchoredPosition = new Vector2(0, HiddenY);
        Fill(f.backg, Dim, raycast: true); // nothing under the shop takes a touch
        f.scope = f.backg.AddComponent<FocusScope>();
        f.scope.layer = FocusScope.PanelLayer;

        f.panel = Centred(scene, "Panel", f.backg, panelPosition, panelSize);
        Picture(scene, f.panel, Sheets.UI, "Panel", sliced: true, raycast: true);

        var back = Button(scene, "ButtonBack", f.panel, TopCentre, new Vector2(-panelSize.x / 2 + 110, -105), new Vector2(150, 130), Sheets.UI, "ButtonBlue", true);
        Icon(scene, "Icon", back.gameObject, BackIcon, new Vector2(0, 4), 92).color = Color.white;
        f.back = back.gameObject;

        f.title = Label(scene, "Title", f.panel, new Vector2(-20, -105), new Vector2(500, 130), 66, TextAnchor.MiddleCenter, Palette.Ink, TopCentre, Fonts.Display);

        var balance = Rect(scene, "Balance", f.panel, TopCentre, new Vector2(panelSize.x / 2 - 150, -105), new Vector2(240, 104));
        Picture(scene, balance, Sheets.UI, "Pill", sliced: true).color = BalancePlate;
        Icon(scene, "Coin", balance, CoinIcon, new Vector2(-78, 0), 84);
        f.coins = Label(scene, "Coins", balance, new Vector2(34, 0), new Vector2(150, 90), Fonts.LeastUiSize, TextAnchor.MiddleRight, CoinInk);
        return f;
    }

    /// <summary>A green price tag: a coin and the price (a lock may sit on it while the coins fall short).</summary>
    public static (GameObject tag, Text label) PriceTag(Scene scene, GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var tag = Centred(scene, name, parent, position, size);
        Picture(scene, tag, Sheets.UI, "Pill", sliced: true).color = new Color(0.24f, 0.62f, 0.2f, 1f);
        float coin = size.y * 0.82f;
        Icon(scene, "Coin", tag, CoinIcon, new Vector2(-size.x / 2 + coin / 2 + 8, 0), coin);
        var label = Label(scene, "Price", tag, new Vector2(coin / 2, 0), new Vector2(size.x - coin - 24, size.y),
            Math.Max(Fonts.LeastDisplaySize, (int)(size.y * 0.68f)), TextAnchor.MiddleCenter, Color.white, font: Fonts.Display);
        var outline = label.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0.05f, 0.2f, 0.05f, 0.7f);
        outline.effectDistance = new Vector2(2, -2);
        return (tag, label);
    }

    /// <summary>A round badge with a check mark: the item in play.</summary>
    public static GameObject ChosenMark(Scene scene, GameObject parent, Vector2 position, float size)
    {
        var mark = Centred(scene, "Chosen", parent, position, new Vector2(size, size));
        Picture(scene, mark, Sheets.UI, "Circle").color = Color.white;
        var outline = mark.AddComponent<Outline>();
        outline.effectColor = new Color(0.18f, 0.55f, 0.2f, 1f);
        outline.effectDistance = new Vector2(4, -4);
        Icon(scene, "Check", mark, CheckIcon, Vector2.zero, size * 0.78f);
        return mark;
    }

    /// <summary>The panel's sliding settings: it rests hidden below the screen until its first Show.</summary>
    public void Configure(BackgroundPanel p, Func<bool> open)
    {
        p.backg = backg;
        p.speed = Speed;
        p.startPos = ShownY;
        p.endPos = HiddenY;
        p.curPos = HiddenY;
        scope.openWhen = open;
        backg.SetActive(false);
    }
}
