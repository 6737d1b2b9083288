/*
 * Assembles the hero shop's object tree once and wires its components together; what happens on a
 * click is left to those components. Build makes the frame, the scrolling list, one tile per
 * catalogue id and last the description panel. The tiles and the back button exist before that
 * panel, so they receive their link to it in a second step, which must be done before the first
 * click. Bind puts a HeroShopButtons on each button other than the tiles, which answer through
 * their own HeroShopItems. Whether the shop or its description is out is read from their show
 * fields, where 1 means open.
 */
using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Platform;
using Dropwell.Services;
using Dropwell.UI;
using static Dropwell.Core.StageGeometry;
using static Dropwell.Scenes.Widgets;

namespace Dropwell.Scenes;

/// <summary>
/// Builds the hero shop: a scroll list of the eleven hero tiles in two columns (each with the hero, its name,
/// a price tag, a lock while out of reach and a check mark on the hero in play), and the description panel
/// that slides up over the lower part of the sheet with the hero's picture, name, text, price and the buy or
/// select button.
/// </summary>
public static class HeroShopBuilder
{
    private static readonly Vector2 PanelSize = new(1000, 1760);
    /// <summary>
    /// The view hangs 200 below the panel's top, so it ends at 1730 of the panel's 1760 and leaves
    /// 30 free at the bottom.
    /// </summary>
    private static readonly Vector2 ViewSize = new(940, 1530);
    private static readonly Vector2 TileSize = new(440, 400);
    /// <summary>
    /// ColumnX is a column's centre, left or right of the middle: two tiles 440 wide with centres
    /// 460 apart leave a gap of 20. RowStep runs from one row's top to the next, so rows 400 high
    /// leave 30 between them. Changing TileSize means checking both.
    /// </summary>
    private const float ColumnX = 230, RowStep = 430, ListPadding = 20;
    /// <summary>The description rests at the sheet's bottom and hides below the screen: 45 a step, 20 frames a trip.</summary>
    private const float DescSpeed = 45, DescShown = 0, DescHidden = -900;
    private static readonly Vector2 DescSize = new(1000, 780);

    /// <summary>The hero each tile sells, by tile, in the catalogue's order: the default hero first, the plain ones, the panda, then the four with a skill.</summary>
    public static readonly string[] TileHeroes = HeroCatalogue.All.Select(h => h.Id).ToArray();

    private static readonly Color Outline = new(1f, 0.8f, 0.15f, 1f);
    private static readonly Color NameInk = Color.white;

    public static HeroShop Build(Scene scene, GameObject tutorialAlert, Shop coinShop, Player hero, LanguageHelper language, GameServiceHelper gameService)
    {
        var frame = ShopFrame.Build(scene, "HeroShopCanvas", PanelSize, Vector2.zero);
        var shop = frame.root.AddComponent<HeroShop>();
        shop.title = frame.title;
        shop.coins = frame.coins;
        shop.coinShop = coinShop;
        // The description does not exist yet, so this button's itemDesc is filled in further down.
        var backButton = Bind(frame.back, shop, b => b.CloseShop);
        var tiles = new List<HeroShopItems>();

        // the list: a view that cuts the tiles off, over which a finger drags and the wheel turns
        var view = Rect(scene, "Scroll", frame.panel, TopCentre, new Vector2(0, -200), ViewSize, TopCentre);
        // The fill is invisible but takes the pointer, so a drag that starts in a gap between
        // tiles still reaches the list.
        Fill(view, new Color(0, 0, 0, 0), raycast: true);
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = Rect(scene, "Content", view, TopCentre, Vector2.zero, Vector2.zero, TopCentre);
        var crt = content.rectTransform;
        // Both anchors lie on the view's top edge and span its width, so in sizeDelta the x of 0
        // means as wide as the view and the y is the content's full height.
        crt.anchorMin = new Vector2(0, 1);
        crt.anchorMax = new Vector2(1, 1);
        // Rounds up, so an odd last tile gets a row of its own: 11 tiles give 6 rows, 10 give 5.
        int rows = (TileHeroes.Length + 1) / 2;
        // Padding above and below, the rows, and the gaps between them: for 6 rows 40 + 2400 + 5 *
        // 30 = 2590, which is more than the view's 1530, so the list scrolls.
        crt.sizeDelta = new Vector2(0, ListPadding * 2 + rows * TileSize.y + (rows - 1) * (RowStep - TileSize.y));
        scroll.content = crt;
        shop.scrollRect = scroll;
        shop.content = content;
        shop.contentPanel = view.rectTransform;

        for (int i = 0; i < TileHeroes.Length; i++)
        {
            var tile = Tile(scene, content, i);
            var items = tile.GetComponent<HeroShopItems>();
            items.shop = shop;
            items.language = language;
            tiles.Add(items);
            if (i == 0) frame.scope.firstSelected = tile;
        }

        var desc = Description(scene, frame.panel, tutorialAlert, shop);
        desc.player = hero;
        desc.language = language;
        desc.gameService = gameService;
        shop.itemDesc = desc;
        backButton.itemDesc = desc;
        foreach (var items in tiles) items.itemDesc = desc;
        // The condition is a lambda so that show is read each time it is asked, not once while
        // building.
        frame.Configure(shop, () => shop.show == 1);
        return shop;
    }

    private static GameObject Tile(Scene scene, GameObject content, int i)
    {
        // Tiles fill row by row, left then right: tile 3 is row 1, column 1, so its x is 230.
        int row = i / 2, column = i % 2;
        // the last tile, alone on its row, sits in the middle
        float x = i == TileHeroes.Length - 1 && column == 0 ? 0 : (column == 0 ? -ColumnX : ColumnX);
        // This is the tile's centre, measured down from the content's top, hence the half height:
        // row 1 gives -20 - 430 - 200 = -650.
        float y = -ListPadding - row * RowStep - TileSize.y / 2;
        var button = Button(scene, "Item" + i, content, TopCentre, new Vector2(x, y), TileSize, Sheets.UI, "Tile", true);
        var tile = button.gameObject;
        tile.GetComponent<Image>().color = HeroShop.TileColor;
        var outline = tile.AddComponent<Outline>();
        outline.effectColor = Outline;
        outline.effectDistance = new Vector2(8, -8);
        outline.enabled = false;

        var items = tile.AddComponent<HeroShopItems>();
        // The handler is tied to this component now, while Build sets its shop, language and
        // itemDesc afterwards.
        button.onClick.AddListener(items.OnClick);
        var glow = Picture(scene, "Glow", tile, Sheets.UI, "Circle", new Vector2(0, 62), new Vector2(250, 250));
        glow.color = new Color(1f, 1f, 1f, 0.35f);
        // The hero's id serves as both object name and sprite name, so each id in the catalogue
        // needs a picture of that name on the heroes sheet.
        items.heroImage = Picture(scene, TileHeroes[i], tile, Sheets.Heroes, TileHeroes[i], new Vector2(0, 62), new Vector2(270, 246));
        items.nameLabel = Label(scene, "Name", tile, new Vector2(0, -92), new Vector2(400, 60), 46, TextAnchor.MiddleCenter, NameInk, font: Fonts.Display);
        var nameOutline = items.nameLabel.gameObject.AddComponent<Outline>();
        nameOutline.effectColor = new Color(0.25f, 0.05f, 0.1f, 0.75f);
        nameOutline.effectDistance = new Vector2(3, -3);
        var (tag, price) = ShopFrame.PriceTag(scene, tile, "PriceTag", new Vector2(0, -158), new Vector2(230, 66));
        items.priceTag = tag;
        items.priceLabel = price;
        items.lockMark = Icon(scene, "Lock", tile, ShopFrame.LockIcon, new Vector2(150, 140), 100).gameObject;
        items.chosenMark = ShopFrame.ChosenMark(scene, tile, new Vector2(160, 150), 90);
        return tile;
    }

    private static HeroShopItemDesc Description(Scene scene, GameObject panel, GameObject tutorialAlert, HeroShop shop)
    {
        // Anchor and pivot are both at the bottom centre, so a y of 0 rests on the panel's bottom
        // edge. At -900 the top of the 780 high description is 120 below that edge.
        var go = Rect(scene, "ItemDesc", panel, new Vector2(0.5f, 0f), new Vector2(0, DescHidden), DescSize, new Vector2(0.5f, 0f));
        Picture(scene, go, Sheets.UI, "Panel", sliced: true, raycast: true);
        var desc = go.AddComponent<HeroShopItemDesc>();
        desc.speed = DescSpeed;
        desc.startPos = DescShown;
        desc.endPos = DescHidden;
        // Must match the y the object was just placed at, or the slide would start from a position
        // the panel is not in.
        desc.curPos = DescHidden;
        desc.tutorialAlert = tutorialAlert;
        desc.shop = shop;
        var scope = go.AddComponent<FocusScope>();
        scope.layer = FocusScope.DialogLayer;
        scope.openWhen = () => desc.show == 1;
        desc.scope = scope;

        var stand = Picture(scene, "Stand", go, Sheets.UI, "Circle", new Vector2(-270, 70), new Vector2(400, 400));
        stand.color = new Color(1f, 0.86f, 0.45f, 1f);
        // The first hero's picture only fills the place until a tile is chosen.
        desc.image = Picture(scene, "Image", go, Sheets.Heroes, TileHeroes[0], new Vector2(-270, 70), new Vector2(800, 730));
        desc.title = Label(scene, "Title", go, new Vector2(190, 250), new Vector2(540, 110), 72, TextAnchor.MiddleLeft, Palette.Ink, font: Fonts.Display);
        desc.desc = Label(scene, "Desc", go, new Vector2(190, 60), new Vector2(540, 250), Fonts.LeastDisplaySize, TextAnchor.UpperLeft, Palette.Ink, font: Fonts.Display);

        // Coin and number share one parent, so the price can be shown or hidden as a whole.
        var priceRow = Centred(scene, "PriceRow", go, new Vector2(-270, -230), new Vector2(300, 100));
        Icon(scene, "Coin", priceRow, ShopFrame.CoinIcon, new Vector2(-80, 0), 90);
        desc.price = Label(scene, "Price", priceRow, new Vector2(50, 0), new Vector2(170, 100), 68, TextAnchor.MiddleLeft, new Color(0.85f, 0.5f, 0.05f, 1f), font: Fonts.Display);
        desc.priceRow = priceRow;

        // Buy and select stand on the same spot, as DescButton gives both one position, so only
        // one should be active at a time.
        desc.btnBuy = DescButton(scene, go, HeroShopButtons.Buy, "ButtonGreen", shop, desc, b => b.BuyItem);
        desc.btnSelect = DescButton(scene, go, HeroShopButtons.Select, "ButtonBlue", shop, desc, b => b.SelectItem);
        var close = Button(scene, HeroShopButtons.Close, go, Centre, new Vector2(410, 300), new Vector2(120, 120), Sheets.UI, "ButtonRed", true);
        Icon(scene, "Icon", close.gameObject, ShopFrame.CloseIcon, new Vector2(0, 4), 80).color = Color.white;
        Bind(close.gameObject, shop, b => b.CloseDescription).itemDesc = desc;
        return desc;
    }

    private static GameObject DescButton(Scene scene, GameObject desc, string name, string sprite, HeroShop shop, HeroShopItemDesc itemDesc,
        Func<HeroShopButtons, Action> work)
    {
        var b = Button(scene, name, desc, Centre, new Vector2(190, -230), new Vector2(470, 160), Sheets.UI, sprite, true);
        // The label's object name comes from HeroShopItemDesc's constant; keep using it rather
        // than a literal, so the two stay in step.
        var label = Label(scene, HeroShopItemDesc.TextChild, b.gameObject, new Vector2(0, 6), new Vector2(430, 130), 64, TextAnchor.MiddleCenter, Color.white, font: Fonts.Display);
        var outline = label.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0, 0, 0, 0.35f);
        outline.effectDistance = new Vector2(3, -3);
        Bind(b.gameObject, shop, work).itemDesc = itemDesc;
        return b.gameObject;
    }

    /// <summary>
    /// Calls work once, right away, with the new component to pick which of its methods the click
    /// runs. The object must already carry a UIButton. The caller sets itemDesc on the returned
    /// component.
    /// </summary>
    private static HeroShopButtons Bind(GameObject button, HeroShop shop, Func<HeroShopButtons, Action> work)
    {
        var hb = button.AddComponent<HeroShopButtons>();
        hb.shop = shop;
        button.GetComponent<UIButton>().onClick.AddListener(work(hb));
        return hb;
    }
}
