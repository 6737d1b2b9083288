using Dropwell.Core;
using Dropwell.Platform;
using Dropwell.UI;
using static Dropwell.Core.StageGeometry;
using static Dropwell.Scenes.Widgets;

namespace Dropwell.Scenes;

/// <summary>
/// Builds the backgrounds shop: a card per background down the panel, in the order of the language files'
/// background names (its picture on the left; on the right its name on one line and under it its state: a price
/// tag until it is bought, a check mark on the one in play, "Select" on one owned), and the confirmation that
/// slides up under them to buy or select the tapped one. The shop puts the chosen background behind the stage
/// (the stage's picture and clouds) and behind the tutorial.
/// </summary>
public static class BackgroundsBuilder
{
    /// <summary>
    /// Each string is the tile's object name and the key of its picture and price. Its index sets
    /// the tile's place and its slot in the name and mark arrays, so a new order must match the
    /// language files.
    /// </summary>
    public static readonly string[] Tiles = { Backgrounds.SummerMeadow, Backgrounds.NightCity, Backgrounds.DragonCave };

    private static readonly Vector2 PanelSize = new(1000, 1760);
    /// <summary>The three cards fill the sheet under its head row, 25 apart, 70 clear of its foot.</summary>
    private static readonly Vector2 TileSize = new(920, 480);
    private const float TileStep = 500, TilesTop = -210;
    /// <summary>The picture keeps the screen's shape (9:16), as tall as the card allows.</summary>
    private static readonly Vector2 PreviewSize = new(242, 430);
    private static readonly float PreviewX = -TileSize.x / 2 + 30 + PreviewSize.x / 2;
    /// <summary>The card's right part, from the picture to the card's edge: the name, and the state under it.</summary>
    private static readonly float InfoLeft = PreviewX + PreviewSize.x / 2 + 30, InfoWidth = TileSize.x / 2 - 30 - InfoLeft, InfoX = InfoLeft + InfoWidth / 2;
    private static readonly Vector2 StateSize = new(340, 110);
    private static readonly Color OwnedPlate = new(0.22f, 0.5f, 0.86f, 1f);
    /// <summary>The confirmation rests at the sheet's bottom and hides below the screen: 36 a step, 20 frames a trip.</summary>
    private const float ConfirmSpeed = 36, ConfirmShown = 40, ConfirmHidden = -680;
    private static readonly Vector2 ConfirmSize = new(920, 600);

    public static Backgrounds Build(Scene scene, StageParts stage, TutorialPictures tutorial, Shop coinShop, LanguageHelper language)
    {
        var frame = ShopFrame.Build(scene, "BackgroundsCanvas", PanelSize, Vector2.zero);
        var shop = frame.root.AddComponent<Backgrounds>();
        shop.title = frame.title;
        shop.coins = frame.coins;
        shop.gameBackground = stage.Background;
        shop.gameClouds = stage.Clouds;
        shop.tutorialBackground = tutorial?.Background;
        shop.tutorialClouds = tutorial?.Clouds;
        shop.coinShop = coinShop;
        var confirm = Confirmation(scene, frame.panel);
        confirm.backgrounds = shop;
        confirm.language = language;
        shop.confirm = confirm;
        Bind(frame.back, confirm, shop, b => b.Close);

        var names = new Text[Tiles.Length];
        var prices = new List<GameObject>();
        var marks = new GameObject[Tiles.Length];
        var owned = new GameObject[Tiles.Length];
        var ownedLabels = new Text[Tiles.Length];
        for (int i = 0; i < Tiles.Length; i++)
        {
            var button = Button(scene, Tiles[i], frame.panel, TopCentre, new Vector2(0, TilesTop - TileSize.y / 2 - i * TileStep), TileSize, Sheets.UI, "Tile", true);
            var tile = button.gameObject;
            var background = Tiles[i];
            Bind(tile, confirm, shop, b => () => b.Offer(background, BackgroundsButtons.PriceOf(background)));
            var preview = Picture(scene, "Preview", tile, StageGeometry.Sheets.Background(Tiles[i]), StageGeometry.Sprites.Background(Tiles[i]),
                new Vector2(PreviewX, 0), PreviewSize);
            preview.preserveAspect = false;
            var frameLine = preview.gameObject.AddComponent<Outline>();
            frameLine.effectColor = new Color(0.2f, 0.14f, 0.32f, 0.8f);
            frameLine.effectDistance = new Vector2(4, -4);
            names[i] = Label(scene, "Name", tile, new Vector2(InfoX, 85), new Vector2(InfoWidth, 120), 60, TextAnchor.MiddleCenter, Palette.Ink, font: Fonts.Display);
            // under the name one sign of the background's state: the price while it is for sale (the first is owned
            // from the start and has none), the check mark while it is in play, else "Select"
            var state = new Vector2(InfoX, -70);
            if (i > 0)
            {
                var (tag, price) = ShopFrame.PriceTag(scene, tile, "PriceTag", state, StateSize);
                price.text = BackgroundsButtons.PriceOf(Tiles[i]).ToString(System.Globalization.CultureInfo.InvariantCulture);
                prices.Add(tag);
            }
            marks[i] = ShopFrame.ChosenMark(scene, tile, state, 120);
            owned[i] = Centred(scene, "Owned", tile, state, StateSize);
            Picture(scene, owned[i], Sheets.UI, "Pill", sliced: true).color = OwnedPlate;
            ownedLabels[i] = Label(scene, "Label", owned[i], new Vector2(0, 2), StateSize - new Vector2(30, 10), 56, TextAnchor.MiddleCenter, Color.white, font: Fonts.Display);
            var ownedOutline = ownedLabels[i].gameObject.AddComponent<Outline>();
            ownedOutline.effectColor = new Color(0.05f, 0.12f, 0.3f, 0.7f);
            ownedOutline.effectDistance = new Vector2(2, -2);
            if (i == 0) frame.scope.firstSelected = tile;
        }
        // the confirmation rises over the lower cards: it is drawn, and takes touches, over them
        confirm.transform.SetAsLastSibling();
        shop.itemsNames = names;
        shop.prices = prices.ToArray();
        shop.chosenMarks = marks;
        shop.ownedTags = owned;
        shop.ownedLabels = ownedLabels;

        frame.Configure(shop, () => shop.show == 1);
        return shop;
    }

    private static BackgroundConfirm Confirmation(Scene scene, GameObject panel)
    {
        var go = Rect(scene, "BackgroundConfirm", panel, new Vector2(0.5f, 0f), new Vector2(0, ConfirmHidden), ConfirmSize, new Vector2(0.5f, 0f));
        Picture(scene, go, Sheets.UI, "Panel", sliced: true, raycast: true).color = new Color(0.96f, 0.93f, 1f, 1f);
        var outline = go.AddComponent<Outline>();
        outline.effectColor = new Color(0.2f, 0.14f, 0.32f, 0.9f);
        outline.effectDistance = new Vector2(5, -5);
        var confirm = go.AddComponent<BackgroundConfirm>();
        confirm.speed = ConfirmSpeed;
        confirm.startPos = ConfirmShown;
        confirm.endPos = ConfirmHidden;
        var scope = go.AddComponent<FocusScope>();
        scope.layer = FocusScope.DialogLayer;
        scope.openWhen = () => confirm.show == 1;
        confirm.scope = scope;

        confirm.preview = Picture(scene, "Preview", go, StageGeometry.Sheets.Background(Tiles[0]), StageGeometry.Sprites.Background(Tiles[0]),
            new Vector2(-300, 0), new Vector2(230, 410));
        confirm.preview.preserveAspect = false;
        // the question sits a little under the close button's corner, clear of it in either language
        confirm.title = Label(scene, "Title", go, new Vector2(70, 145), new Vector2(500, 130), 50, TextAnchor.MiddleCenter, Palette.Ink, font: Fonts.Display);
        var (tag, price) = ShopFrame.PriceTag(scene, go, "PriceTag", new Vector2(110, 40), new Vector2(250, 90));
        confirm.priceTag = tag;
        confirm.priceLabel = price;

        var action = Button(scene, "BtnBuy", go, Centre, new Vector2(110, -145), new Vector2(440, 160), Sheets.UI, "ButtonGreen", true);
        confirm.btnText = Label(scene, "Text", action.gameObject, new Vector2(0, 6), new Vector2(400, 130), 64, TextAnchor.MiddleCenter, Color.white, font: Fonts.Display);
        var textOutline = confirm.btnText.gameObject.AddComponent<Outline>();
        textOutline.effectColor = new Color(0, 0, 0, 0.35f);
        textOutline.effectDistance = new Vector2(3, -3);
        action.onClick.AddListener(confirm.BuyItem);
        scope.firstSelected = action.gameObject;

        var close = Button(scene, "BtnClose", go, Centre, new Vector2(400, 240), new Vector2(110, 110), Sheets.UI, "ButtonRed", true);
        Icon(scene, "Icon", close.gameObject, ShopFrame.CloseIcon, new Vector2(0, 4), 74).color = Color.white;
        close.onClick.AddListener(confirm.Close);
        return confirm;
    }

    private static void Bind(GameObject button, BackgroundConfirm confirm, Backgrounds backgrounds, Func<BackgroundsButtons, Action> work)
    {
        var bb = button.AddComponent<BackgroundsButtons>();
        bb.confirm = confirm;
        bb.backgrounds = backgrounds;
        button.GetComponent<UIButton>().onClick.AddListener(work(bb));
    }
}
