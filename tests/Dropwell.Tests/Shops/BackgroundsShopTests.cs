using Dropwell.Core;
using Dropwell.Platform;
using Dropwell.Scenes;

namespace Dropwell.Tests.Shops;

public class BackgroundsShopTests
{
    private static SpriteRenderer StagePicture(ShopScene s) => s.game.Find("Background").GetComponent<SpriteRenderer>();
    private static IEnumerable<Transform> CloudLayers(ShopScene s) => s.game.Find("Clouds").transform.children;

    private static void Choose(ShopScene s, string tile)
    {
        s.Tap(s.backgrounds, tile);
        s.Settle();
        s.Tap(s.confirm, "BtnBuy");
        s.Settle();
    }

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

        Assert.Equal(shown + "_0", StagePicture(s).sprite.name);
        Assert.All(CloudLayers(s), layer =>
        {
            Assert.Equal(shown, layer.gameObject.GetComponent<SpriteRenderer>().sprite.name);
            Assert.Equal(StageGeometry.FromTopToStageY(cloudsFromTop), layer.position.y, 3);
        });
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
        Assert.Equal(StageGeometry.FromTopToStageY(-230), layer.position.y, 3);

        layer.position = new Vector3(4.69f, layer.position.y, 0);
        s.game.Step(10);
        Assert.True(layer.position.x < -4f, "the cloud comes back in on the left");
    }

    [Fact]
    public void ExactlyTwoHundredCoinsBuyTheNightCityWhichTakesTheStageAndLosesItsPriceTag()
    {
        using var s = ShopScene.WithCoins(200);
        s.Open(s.backgrounds);
        var tag = ShopScene.In(s.backgrounds, "NightCity").transform.Find("PriceTag").gameObject;
        Assert.True(tag.activeInHierarchy);
        Choose(s, "NightCity");

        Assert.Equal(0, s.Coins);
        Assert.Equal("Open", s.Saved("NightCity"));
        Assert.Equal("NightCity", s.Saved("Current background"));
        Assert.Equal("NightCity_0", StagePicture(s).sprite.name);
        Assert.False(tag.activeSelf);
        Assert.False(s.backgrounds.backg.activeSelf);
        Assert.Equal(-1, s.confirm.show);
    }

    [Fact]
    public void TooFewCoinsOpenTheBoosterShopAndWriteNothing()
    {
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
        Assert.True(s.Showing(s.backgrounds));
    }

    [Fact]
    public void TheConfirmationStaysStillUntilItsFirstShowAndGoesWithTheShopOnBack()
    {
        using var s = ShopScene.WithCoins(0);
        var y = s.confirm.rectTransform.anchoredPosition.y;
        s.Open(s.backgrounds);
        Assert.Equal(y, s.confirm.rectTransform.anchoredPosition.y);
        Assert.Equal(0, s.confirm.show);

        s.Tap(s.backgrounds, "NightCity");
        s.Settle();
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
        Assert.DoesNotContain("200", texts);
        Assert.Equal(new[] { false, true, false },
            BackgroundsBuilder.Tiles.Select(t => ShopScene.In(s.backgrounds, t).transform.Find("Chosen").gameObject.activeInHierarchy));
    }
}
