/*
 * Lays out the shop window on a frame from ShopFrame and hands the Shop component the objects it
 * works with. Build makes the frame first, then one card per entry of Items, top to bottom, and
 * passes the frame its Shop last. The entry's index is also the slot in Shop's arrays, so the
 * table's order ties captions, counts and prices together. Clicks reach Shop through a ShopButtons
 * that Bind puts on each button.
 */
using Dropwell.Platform;
using Dropwell.UI;
using static Dropwell.Core.StageGeometry;
using static Dropwell.Scenes.Widgets;

namespace Dropwell.Scenes;

/// <summary>
/// Builds the booster shop: three cards, the +10 booster, the +20 booster and the shield, each with its
/// picture, caption, owned count and a green buy button with its price.
/// </summary>
public static class ShopBuilder
{
    private static readonly Vector2 PanelSize = new(1000, 1560);
    private static readonly Vector2 CardSize = new(900, 360);
    /// <summary>
    /// Measured down from the panel's top edge, so lower cards have more negative y.
    /// </summary>
    private const float FirstCardTop = -235, CardGap = 40;
    private static readonly Color CountInk = new(0.85f, 0.35f, 0.1f, 1f);

    /// <summary>Each card's button, icon, what it buys (10: the +10 booster, 20: the +20 booster, 1: the shield) and price.</summary>
    private static readonly (string button, string icon, int boost, int price)[] Items =
    {
        (ShopButtons.Booster10, "IconsSpriteSheet_20", 10, ShopButtons.Booster10Price),
        (ShopButtons.Booster20, "IconsSpriteSheet_21", 20, ShopButtons.Booster20Price),
        (ShopButtons.ShieldItem, "IconsSpriteSheet_22", 1, ShopButtons.ShieldPrice),
    };

    public static Shop Build(Scene scene)
    {
        var frame = ShopFrame.Build(scene, "ShopCanvas", PanelSize, Vector2.zero);
        var shop = frame.root.AddComponent<Shop>();
        shop.title = frame.title;
        shop.coins = frame.coins;
        Bind(frame.back, shop, b => b.Close);

        // As large as the panel and hung from its top, so card positions inside it count from the
        // panel's top edge.
        var items = Rect(scene, "Items", frame.panel, TopCentre, Vector2.zero, new Vector2(PanelSize.x, PanelSize.y), TopCentre);
        shop.boostBtn = items;
        for (int i = 0; i < Items.Length; i++)
        {
            var (buttonName, icon, boost, price) = Items[i];
            // The card's centre: its top edge less half its height. The three come to -415, -815
            // and -1215; the last ends at -1395, inside the panel's 1560.
            float y = FirstCardTop - i * (CardSize.y + CardGap) - CardSize.y / 2;
            var card = Rect(scene, "Card" + buttonName, items, TopCentre, new Vector2(0, y), CardSize);
            Picture(scene, card, Sheets.UI, "Tile", sliced: true);
            var glow = Picture(scene, "Glow", card, Sheets.UI, "Circle", new Vector2(-300, 0), new Vector2(270, 270));
            glow.color = new Color(1f, 1f, 1f, 0.75f);
            Icon(scene, "Icon", card, icon, new Vector2(-300, 0), 230);
            // Shop's arrays need a slot for each entry of Items before this loop runs; a longer
            // table needs longer arrays.
            shop.boostTexts[i] = Label(scene, "Caption", card, new Vector2(20, 60), new Vector2(360, 100), 54, TextAnchor.MiddleLeft, Palette.Ink, font: Fonts.Display);
            shop.boostCounts[i] = Label(scene, "Count", card, new Vector2(20, -50), new Vector2(360, 90), 60, TextAnchor.MiddleLeft, CountInk);

            var buy = Button(scene, buttonName, card, Centre, new Vector2(300, 0), new Vector2(250, 150), Sheets.UI, "ButtonGreen", true);
            Icon(scene, "Coin", buy.gameObject, ShopFrame.CoinIcon, new Vector2(-62, 6), 78);
            var label = Label(scene, "Price", buy.gameObject, new Vector2(40, 6), new Vector2(130, 100), 62, TextAnchor.MiddleCenter, Color.white);
            label.text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
            shop.priceLabels[i] = label;
            // The same table price feeds the label, this slot and the Buy call below, so change it
            // only in Items.
            shop.prices[i] = price;
            var outline = label.gameObject.AddComponent<Outline>();
            outline.effectColor = new Color(0.05f, 0.25f, 0.05f, 0.7f);
            outline.effectDistance = new Vector2(2, -2);
            // boost and price are declared inside the loop, so each button's click keeps its own
            // pair.
            Bind(buy.gameObject, shop, b => () => b.Buy(boost, price));
            if (i == 0) frame.scope.firstSelected = buy.gameObject;
        }

        frame.Configure(shop, () => shop.show == 1);
        return shop;
    }

    /// <summary>
    /// Calls work once, now, with the new ShopButtons; the Action it returns is what runs on each
    /// click. The button must already carry a UIButton.
    /// </summary>
    private static void Bind(GameObject button, Shop shop, Func<ShopButtons, Action> work)
    {
        var sb = button.AddComponent<ShopButtons>();
        sb.shop = shop;
        button.GetComponent<UIButton>().onClick.AddListener(work(sb));
    }
}
