/*
 * Plays the booster shop, where a tap on an item buys it at once without a confirmation. ShopScene
 * sets up the coins and owned counts, and the tests compare the saved values with the labels,
 * price colours and sounds that follow. The prices at work are 20 for Booster10, 40 for Booster20
 * and 50 for the Shield. Other tests cover the stage's coin counter beside three shops, closing
 * the shop, and buying by keyboard.
 */
using Dropwell.UI;
using Dropwell.Platform;

namespace Dropwell.Tests.Shops;

public class BoosterShopTests
{
    /// <summary>
    /// The first four rows stand one coin below a price and exactly on it. With 150 coins and four
    /// presses on the Shield, three are bought at 50 each and the fourth changes nothing.
    /// </summary>
    [Theory]
    [InlineData(19, "Booster10", 1, 19, 0, 0, 0)]
    [InlineData(20, "Booster10", 1, 0, 1, 0, 0)]
    [InlineData(39, "Booster20", 1, 39, 0, 0, 0)]
    [InlineData(40, "Booster20", 1, 0, 0, 1, 0)]
    [InlineData(150, "Shield", 4, 0, 0, 0, 3)]
    [InlineData(100, "Booster10", 3, 40, 3, 0, 0)]
    public void APressBuysOneWhenTheCoinsSufficeAndNothingOtherwise(int coins, string button, int presses, int coinsAfter, int boost10, int boost20, int shields)
    {
        using var s = ShopScene.WithCoins(coins);
        s.Open(s.shop);
        for (int i = 0; i < presses; i++) s.Tap(s.shop, button);

        Assert.Equal(coinsAfter, s.Coins);
        Assert.Equal(boost10, s.game.Prefs.GetInt("Boost 10", 0));
        Assert.Equal(boost20, s.game.Prefs.GetInt("Boost 20", 0));
        Assert.Equal(shields, s.game.Prefs.GetInt("Shield", 0));
        // the labels follow every press
        Assert.Equal(coinsAfter.ToString(), s.shop.coins.text);
        Assert.Equal(new[] { "x" + boost10, "x" + boost20, "x" + shields }, s.shop.boostCounts.Select(t => t.text));
        // A press sounds whether it buys or not: four presses on the Shield give four sounds for
        // three purchases.
        Assert.Equal(presses, s.game.PlayedSounds.Count(p => p == "button.ogg"));
    }

    /// <summary>The colour each buy button's price is drawn in now.</summary>
    private static Color[] PriceInks(ShopScene s) => new[] { "Booster10", "Booster20", "Shield" }
        .Select(b => s.game.Render().items.Single(it => it.kind == RenderItemKind.Text && it.source.name == "Price"
            && it.source.transform.parent.gameObject.name == b && it.source.transform.parent.parent.gameObject.name == "Card" + b).color).ToArray();

    [Fact]
    public void APriceTheCoinsDoNotReachShowsInTheShortOfCoinsInkAndFollowsEachPurchase()
    {
        var white = Color.white;
        var shortInk = Dropwell.Core.StageGeometry.Palette.ShortOfCoins;
        // 45 coins cover 20 and 40 but not 50, so only the Shield's price starts in the other
        // colour.
        using var s = ShopScene.WithCoins(45);
        s.Open(s.shop);
        Assert.Equal(new[] { white, white, shortInk }, PriceInks(s));
        s.Tap(s.shop, "Booster10");                      // 25 left: the +20 booster is out of reach now
        Assert.Equal(new[] { white, shortInk, shortInk }, PriceInks(s));
    }

    [Fact]
    public void TheStagesCoinCounterStepsAsideWhileAShopIsOut()
    {
        using var s = ShopScene.WithCoins(120);
        // The counter has to be on view before the first shop opens, or its absence later would
        // prove nothing.
        s.game.Step(70);
        Assert.Contains("120", s.game.Render().VisibleTexts());
        foreach (BackgroundPanel panel in new BackgroundPanel[] { s.shop, s.heroShop, s.backgrounds })
        {
            s.Open(panel);
            // The counter may be left out of the frame or drawn fully transparent; either counts
            // as hidden.
            Assert.DoesNotContain(s.game.Render().items, it => it.kind == RenderItemKind.Text && it.source.name == "CoinCount" && it.color.a > 0);
            panel.Hide();
            // The shop must be gone before the counter is looked for, and before the next shop
            // opens.
            s.Settle();
            Assert.Contains(s.game.Render().items, it => it.kind == RenderItemKind.Text && it.source.name == "CoinCount" && it.color.a > 0);
        }
    }

    [Fact]
    public void OpeningShowsTheTitleTheCaptionsTheBalanceAndTheOwnedCounts()
    {
        using var s = ShopScene.WithCoins(77, ("Boost 10", 3), ("Boost 20", 1), ("Shield", 5));
        s.Open(s.shop);

        var texts = s.game.Render().VisibleTexts().ToList();
        foreach (var expected in new[] { "Boosters", "+10 points", "+20 points", "Shield", "x3", "x1", "x5", "77", "20", "40", "50" })
            Assert.Contains(expected, texts);
        // Zero is the panel's place when it is fully open.
        Assert.Equal(0f, s.shop.backg.rectTransform.anchoredPosition.y);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBackButtonAndTheBackKeyCloseTheShop(bool byKey)
    {
        using var s = ShopScene.WithCoins(0);
        s.Open(s.shop);
        if (byKey) s.Press(KeyCode.Escape);
        else s.Tap(s.shop, "ButtonBack");
        s.Settle();

        Assert.Equal(-1, s.shop.show);
        Assert.False(s.shop.backg.activeSelf);
        // The title is looked for in the frame as well, so a panel that was closed but still drawn
        // would be caught.
        Assert.DoesNotContain("Boosters", s.game.Render().VisibleTexts());
    }

    [Fact]
    public void TheKeysReachTheItemsAndEnterBuys()
    {
        using var s = ShopScene.WithCoins(100);
        s.Open(s.shop);
        // The focus is set by hand, so that a single press of Down has a known starting point.
        s.navigator.Focus(ShopScene.In(s.shop, "Booster10").GetComponent<UIButton>());
        s.Press(KeyCode.DownArrow);
        Assert.Equal("Booster20", s.navigator.focused?.name);
        s.Press(KeyCode.Return);

        // 100 less the Booster20's price of 40, which shows that Enter bought the focused item and
        // not the first one.
        Assert.Equal(60, s.Coins);
        Assert.Equal(1, s.game.Prefs.GetInt("Boost 20", 0));
    }
}
