using Dropwell.Core;
using Dropwell.Platform;
using Dropwell.UI;
using static Dropwell.Core.StageGeometry;
using static Dropwell.Scenes.Widgets;

namespace Dropwell.Scenes;

/// <summary>
/// Builds the backgrounds shop: a tile per background (its picture, name, a price tag until it is bought and a
/// check mark on the one in play), in the order of the language files' background names, and the confirmation
/// that slides up under them to buy or select the tapped one. The shop puts the chosen background behind the
/// stage (the stage's picture and clouds) and behind the tutorial.
/// </summary>
public static class BackgroundsBuilder
{
    public static readonly string[] Tiles = { Backgrounds.SummerMeadow, Backgrounds.NightCity, Backgrounds.DragonCave };

    private static readonly Vector2 PanelSize = new(1000, 1760);
    private static readonly Vector2 TileSize = new(300, 860);
    private const float TileStep = 310, TilesTop = -225;
    private static readonly Vector2 PreviewSize = new(270, 480);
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
        for (int i = 0; i < Tiles.Length; i++)
        {
            float x = (i - (Tiles.Length - 1) / 2f) * TileStep;
            var button = Button(scene, Tiles[i], frame.panel, TopCentre, new Vector2(x, TilesTop - TileSize.y / 2), TileSize, Sheets.UI, "Tile", true);
            var tile = button.gameObject;
            var background = Tiles[i];
            Bind(tile, confirm, shop, b => () => b.Offer(background, BackgroundsButtons.PriceOf(background)));
            var preview = Picture(scene, "Preview", tile, StageGeometry.Sheets.Background(Tiles[i]), StageGeometry.Sprites.Background(Tiles[i]),
                new Vector2(0, 165), PreviewSize);
            preview.preserveAspect = false;
            var frameLine = preview.gameObject.AddComponent<Outline>();
            frameLine.effectColor = new Color(0.2f, 0.14f, 0.32f, 0.8f);
            frameLine.effectDistance = new Vector2(4, -4);
            names[i] = Label(scene, "Name", tile, new Vector2(0, -155), new Vector2(280, 120), 42, TextAnchor.MiddleCenter, Palette.Ink, font: Fonts.Display);
            // the first background is owned from the start: it has no price tag
            if (i > 0)
            {
                var (tag, price) = ShopFrame.PriceTag(scene, tile, "PriceTag", new Vector2(0, -300), new Vector2(236, 84));
                price.text = BackgroundsButtons.PriceOf(Tiles[i]).ToString(System.Globalization.CultureInfo.InvariantCulture);
                prices.Add(tag);
            }
            marks[i] = ShopFrame.ChosenMark(scene, tile, new Vector2(112, 390), 96);
            if (i == 0) frame.scope.firstSelected = tile;
        }
        shop.itemsNames = names;
        shop.prices = prices.ToArray();
        shop.chosenMarks = marks;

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
        confirm.title = Label(scene, "Title", go, new Vector2(70, 175), new Vector2(500, 150), 50, TextAnchor.MiddleCenter, Palette.Ink, font: Fonts.Display);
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

        var close = Button(scene, "BtnClose", go, Centre, new Vector2(385, 225), new Vector2(110, 110), Sheets.UI, "ButtonRed", true);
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
