/*
 * Plays the backgrounds shop through ShopScene and checks what is saved, what the stage shows and
 * how the shop is laid out. A choice goes from a tile to the confirmation and its BtnBuy, then to
 * the saved values and the stage picture with its clouds. The save holds "Current background" and,
 * for a bought background, its own name with the value "Open". Panels move in and out, so a test
 * settles the scene before it taps or reads the next one. The layout tests measure the rectangles
 * and text lines of a rendered frame.
 */
using Dropwell.Core;
using Dropwell.Platform;
using Dropwell.Scenes;
using Dropwell.Tests.Rendering;

namespace Dropwell.Tests.Shops;

public class BackgroundsShopTests
{
    private static SpriteRenderer StagePicture(ShopScene s) => s.game.Find("Background").GetComponent<SpriteRenderer>();
    private static IEnumerable<Transform> CloudLayers(ShopScene s) => s.game.Find("Clouds").transform.children;

    /// <summary>
    /// Goes the whole way from tile to stage. The confirmation must have settled before BtnBuy can
    /// be tapped, and the same button serves for buying and for selecting. The shop has to be open
    /// already.
    /// </summary>
    private static void Choose(ShopScene s, string tile)
    {
        s.Tap(s.backgrounds, tile);
        s.Settle();
        s.Tap(s.confirm, "BtnBuy");
        s.Settle();
    }

    /// <summary>
    /// "Moon" is no known background: the scene must fall back to SummerMeadow and its cloud
    /// height.
    /// </summary>
    [Theory]
    [InlineData(null, "SummerMeadow", -300)]
    [InlineData("NightCity", "NightCity", -200)]
    [InlineData("DragonCave", "DragonCave", -230)]
    [InlineData("Moon", "SummerMeadow", -300)]
    public void TheSavedBackgroundIsBehindTheStageWithItsCloudsFromTheStart(string saved, string shown, float cloudsFromTop)
    {
        var store = new Dictionary<string, object>();
        if (saved != null) store["Current background"] = saved;
        using var s = new ShopScene(store);

        // The stage sprite's name has "_0" after the background's name, while the cloud sprite has
        // the bare name.
        Assert.Equal(shown + "_0", StagePicture(s).sprite.name);
        Assert.All(CloudLayers(s), layer =>
        {
            Assert.Equal(shown, layer.gameObject.GetComponent<SpriteRenderer>().sprite.name);
            Assert.Equal(StageGeometry.FromTopToStageY(cloudsFromTop), layer.position.y, 3);
        });
        // For "Moon" this means that the unknown name in the save has been replaced by
        // SummerMeadow. With nothing saved the default is read, and the next check makes sure that
        // no key was written.
        Assert.Equal(shown, s.game.Prefs.GetString("Current background", "SummerMeadow"));
        Assert.Equal(saved != null, s.game.Prefs.HasKey("Current background"));
        Assert.Equal(-1, s.backgrounds.show);
        Assert.False(s.backgrounds.backg.activeSelf);
    }

    [Fact]
    public void TheCloudsDriftSidewaysAtTheBackgroundsHeightAndComeBackOnTheOtherSide()
    {
        using var s = new ShopScene(new Dictionary<string, object> { ["Current background"] = "DragonCave" });
        var layer = CloudLayers(s).First();
        var start = layer.position;
        s.game.Step(120);
        Assert.True(layer.position.x > start.x + 0.1f);
        // Drifting must change x alone; the height stays the one that belongs to the DragonCave.
        Assert.Equal(StageGeometry.FromTopToStageY(-230), layer.position.y, 3);

        // The layer is put far to the right by hand, which saves waiting for it to drift there;
        // ten more frames must carry it round to the left.
        layer.position = new Vector3(4.69f, layer.position.y, 0);
        s.game.Step(10);
        Assert.True(layer.position.x < -4f, "the cloud comes back in on the left");
    }

    [Fact]
    public void ExactlyTwoHundredCoinsBuyTheNightCityWhichTakesTheStageAndLosesItsPriceTag()
    {
        // Exactly the price, so a check that wanted more coins than the price would fail here.
        using var s = ShopScene.WithCoins(200);
        s.Open(s.backgrounds);
        var tag = ShopScene.In(s.backgrounds, "NightCity").transform.Find("PriceTag").gameObject;
        Assert.True(tag.activeInHierarchy);
        Choose(s, "NightCity");

        Assert.Equal(0, s.Coins);
        Assert.Equal("Open", s.Saved("NightCity"));
        Assert.Equal("NightCity", s.Saved("Current background"));
        Assert.Equal("NightCity_0", StagePicture(s).sprite.name);
        // The tag's own switch is read, because with the shop closed activeInHierarchy would be
        // false even if the tag had not been hidden.
        Assert.False(tag.activeSelf);
        Assert.False(s.backgrounds.backg.activeSelf);
        Assert.Equal(-1, s.confirm.show);
    }

    [Fact]
    public void TooFewCoinsOpenTheBoosterShopAndWriteNothing()
    {
        // One coin below the price of 500. The refusal must leave the coins and both keys
        // untouched and bring up the booster shop in place of this one.
        using var s = ShopScene.WithCoins(499);
        s.Open(s.backgrounds);
        Choose(s, "DragonCave");

        Assert.Equal(499, s.Coins);
        Assert.False(s.game.Prefs.HasKey("DragonCave"));
        Assert.False(s.game.Prefs.HasKey("Current background"));
        Assert.False(s.backgrounds.backg.activeSelf);
        Assert.True(s.Showing(s.shop));
    }

    [Theory]
    [InlineData("SummerMeadow", "SummerMeadow")]
    [InlineData("DragonCave", "SummerMeadow")]
    [InlineData("SummerMeadow", "DragonCave")]
    public void AnOwnedBackgroundCostsNothingAndTheCurrentOneOnlyClosesTheShop(string current, string tapped)
    {
        // SummerMeadow has no "Open" entry and still counts as owned. With 30 coins neither paid
        // background could be bought, so a wrong charge or refusal would show.
        using var s = ShopScene.WithCoins(30, ("DragonCave", "Open"), ("Current background", current));
        s.Open(s.backgrounds);
        Choose(s, tapped);

        Assert.Equal(30, s.Coins);
        Assert.Equal(tapped, s.Saved("Current background"));
        Assert.Equal(tapped + "_0", StagePicture(s).sprite.name);
        Assert.False(s.backgrounds.backg.activeSelf);
    }

    [Theory]
    [InlineData("NightCity", false, "Buy this background?", "Buy")]
    [InlineData("DragonCave", true, "Select?", "Select")]
    [InlineData("SummerMeadow", true, "Select?", "Select")]
    public void TheConfirmationAsksToBuyOrToSelect(string tile, bool owned, string question, string action)
    {
        // No coins at all, yet the NightCity's confirmation still appears with its price: the
        // balance does not matter until BtnBuy is pressed.
        using var s = ShopScene.WithCoins(0, ("DragonCave", "Open"));
        s.Open(s.backgrounds);
        s.Tap(s.backgrounds, tile);
        s.Settle();

        Assert.Equal(question, s.confirm.title.text);
        Assert.Equal(action, s.confirm.btnText.text);
        Assert.Equal(!owned, s.confirm.priceTag.activeSelf);
        Assert.Equal(tile + "_0", s.confirm.preview.sprite.name);
        Assert.Equal(40f, s.confirm.rectTransform.anchoredPosition.y);

        s.Tap(s.confirm, "BtnClose");
        s.Settle();
        Assert.Equal(-1, s.confirm.show);
        // Closing the confirmation leads back to the shop, which has stayed open behind it.
        Assert.True(s.Showing(s.backgrounds));
    }

    [Fact]
    public void TheConfirmationStaysStillUntilItsFirstShowAndGoesWithTheShopOnBack()
    {
        using var s = ShopScene.WithCoins(0);
        // The resting height is taken before anything opens, to be compared after the shop opens
        // and again after the confirmation has gone.
        var y = s.confirm.rectTransform.anchoredPosition.y;
        s.Open(s.backgrounds);
        Assert.Equal(y, s.confirm.rectTransform.anchoredPosition.y);
        // Before its first show the value is 0; once hidden it is -1, as checked further down.
        Assert.Equal(0, s.confirm.show);

        s.Tap(s.backgrounds, "NightCity");
        s.Settle();
        // One press of Back must take away both the confirmation and the shop under it.
        s.Press(KeyCode.Escape);
        s.Settle();
        Assert.Equal(-1, s.confirm.show);
        Assert.Equal(y, s.confirm.rectTransform.anchoredPosition.y);
        Assert.False(s.backgrounds.backg.activeSelf);
    }

    [Fact]
    public void TheTilesShowTheNamesThePricesAndACheckOnTheBackgroundInPlay()
    {
        using var s = ShopScene.WithCoins(0, ("Current background", "NightCity"), ("NightCity", "Open"));
        s.Open(s.backgrounds);
        var texts = s.game.Render().VisibleTexts().ToList();
        foreach (var expected in new[] { "Backgrounds", "Summer Meadow", "Night City", "Dragon Cave", "500" })
            Assert.Contains(expected, texts);
        // The NightCity is owned, so its price must be gone, while the DragonCave's 500 is still
        // drawn.
        Assert.DoesNotContain("200", texts);
        // The values follow the order of Tiles: SummerMeadow, NightCity, DragonCave.
        Assert.Equal(new[] { false, true, false },
            BackgroundsBuilder.Tiles.Select(t => ShopScene.In(s.backgrounds, t).transform.Find("Chosen").gameObject.activeInHierarchy));
    }

    /// <summary>What a frame draws of an object, by the object itself (the first item it gives).</summary>
    private static RenderItem Drawn(ShopScene s, GameObject go) => s.game.Render().items.First(it => it.source == go);

    private static Rect TileRect(ShopScene s, string tile) => Drawn(s, ShopScene.In(s.backgrounds, tile)).rect;

    [Fact]
    public void TheCardsFillThePanelUnderItsHeadRowWithoutOverlapping()
    {
        using var s = ShopScene.WithCoins(0);
        s.Open(s.backgrounds);
        var panel = Drawn(s, s.backgrounds.backg.transform.Find("Panel").gameObject).rect;
        var back = Drawn(s, ShopScene.In(s.backgrounds, "ButtonBack")).rect;
        var tiles = BackgroundsBuilder.Tiles.Select(t => TileRect(s, t)).ToList();

        // Here y grows upwards, so a card lies under the head row when its top, yMax, is not above
        // the bottom of the back button, yMin.
        foreach (var t in tiles)
            Assert.True(t.xMin >= panel.xMin && t.xMax <= panel.xMax && t.yMin >= panel.yMin && t.yMax <= back.yMin, $"{t} leaves the sheet under the head row");
        // Each card is compared with the one before it in Tiles, so three cards give two gaps, and
        // both must be above zero.
        for (int i = 1; i < tiles.Count; i++) Assert.True(TextLines.Gap(tiles[i - 1], tiles[i]) > 0, "two cards overlap");
        // the sheet under its head row is mostly cards, not empty sheet
        float room = panel.width * (back.yMin - panel.yMin);
        // The areas are simply added, which is right only because the cards have just been shown
        // not to overlap.
        float cards = tiles.Sum(t => t.width * t.height);
        Assert.True(cards / room >= 0.8f, $"the cards take {cards / room:P0} of the sheet under the head row");
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void EachBackgroundsNameAndSelectStayOnOneLine(string language)
    {
        // the two bought and the last in play: the first two show "Select"
        using var s = new ShopScene(new Dictionary<string, object>
        {
            ["Coins"] = 0, ["NightCity"] = "Open", ["DragonCave"] = "Open", ["Current background"] = "DragonCave",
        }, language);
        s.Open(s.backgrounds);
        // Five texts are measured: three names and the "Select" labels of the first two cards. The
        // third card is in play and shows its check mark instead.
        var texts = BackgroundsBuilder.Tiles.Select(t => ShopScene.In(s.backgrounds, t).transform.Find("Name").gameObject)
            .Concat(BackgroundsBuilder.Tiles.Take(2).Select(t => ShopScene.In(s.backgrounds, t).transform.Find("Owned/Label").gameObject));
        foreach (var go in texts)
        {
            var text = Drawn(s, go);
            // The lines are counted from the drawn text, so a break made by wrapping counts as
            // well as one written in the text.
            var lines = TextLines.Lines(text);
            Assert.True(lines.Count == 1, $"'{text.text}' breaks into {string.Join(" | ", lines)}");
        }
    }

    /// <summary>Which sign of its state each card shows under its name: a price, the check mark, or "Select".</summary>
    private static string[] Signs(ShopScene s) => BackgroundsBuilder.Tiles.Select(t =>
    {
        var tile = ShopScene.In(s.backgrounds, t).transform;
        // A sign counts only if it is visible, so the shop must be open, and a card that lacks one
        // of these children simply does not show it. Two signs at once would come out as
        // "Chosen+PriceTag" and fail the comparison.
        var shown = new[] { "PriceTag", "Chosen", "Owned" }.Where(n => tile.Find(n) is { } c && c.gameObject.activeInHierarchy).ToList();
        return string.Join("+", shown);
    }).ToArray();

    /// <summary>
    /// The signs are listed in the order of Tiles. With the NightCity bought and in play they read
    /// "Owned,Chosen,PriceTag": SummerMeadow can be selected, NightCity has the check and
    /// DragonCave its price.
    /// </summary>
    [Theory]
    [InlineData("SummerMeadow", "", "Chosen,PriceTag,PriceTag")]
    [InlineData("NightCity", "NightCity", "Owned,Chosen,PriceTag")]
    [InlineData("SummerMeadow", "NightCity,DragonCave", "Chosen,Owned,Owned")]
    [InlineData("DragonCave", "DragonCave", "Owned,PriceTag,Chosen")]
    public void EachCardShowsOneSignOfItsStateUnderItsName(string current, string bought, string signs)
    {
        var store = new Dictionary<string, object> { ["Coins"] = 0, ["Current background"] = current };
        // Empty entries are removed so that an empty list of purchases writes no key with an empty
        // name.
        foreach (var b in bought.Split(',', StringSplitOptions.RemoveEmptyEntries)) store[b] = "Open";
        using var s = new ShopScene(store);
        s.Open(s.backgrounds);
        Assert.Equal(signs.Split(','), Signs(s));
        if (signs.Contains("Owned")) Assert.Contains("Select", s.game.Render().VisibleTexts());
    }

    /// <summary>
    /// The two tiles bring up both questions, "Buy this background?" and "Select?", in each
    /// language.
    /// </summary>
    [Theory]
    [InlineData("English", "NightCity")]
    [InlineData("Russian", "NightCity")]
    [InlineData("English", "SummerMeadow")]
    [InlineData("Russian", "SummerMeadow")]
    public void TheConfirmationsQuestionKeepsClearOfItsCloseButton(string language, string tile)
    {
        using var s = new ShopScene(new Dictionary<string, object> { ["Coins"] = 0 }, language);
        s.Open(s.backgrounds);
        s.Tap(s.backgrounds, tile);
        s.Settle();
        var question = Drawn(s, s.confirm.title.gameObject);
        var close = Drawn(s, ShopScene.In(s.confirm, "BtnClose")).rect;
        // The gap is measured from the box TextLines finds for the question, not from the
        // rectangle of its text object.
        float gap = TextLines.Gap(TextLines.Box(question), close);
        // 30 reference pixels: 14 in the default window
        Assert.True(gap >= 30, $"'{question.text}' comes within {gap:0} of the close button");
    }
}
