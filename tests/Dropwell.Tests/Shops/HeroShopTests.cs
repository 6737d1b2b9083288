/*
 * Drives the hero shop as a player would, by taps, wheel, drag and keys, and checks both what is
 * shown and what is saved. A test starts from a ShopScene with chosen coins and saved keys, opens
 * the shop, and usually goes through Pick, which leaves a tile's description open for its buy or
 * select button. Buying and selecting are separate steps: buying spends coins and saves the tile
 * as "Open", while selecting saves the sprite name under "Current skin". Slides take frames, so
 * Settle has to run before a check on a panel that is moving; checks made straight after a tap are
 * about effects that must be immediate.
 */
using Dropwell.Platform;
using Dropwell.Services;
using Dropwell.UI;

namespace Dropwell.Tests.Shops;

public class HeroShopTests
{
    /// <summary>As a player picks a tile: the description that covers the lower tiles closed, the tile scrolled into view, a tap.</summary>
    private static void Pick(ShopScene s, string tile)
    {
        // The value 1 means the description is open. It has to be closed and at rest before the
        // next tile is tapped, because the scene's Tap only asserts that a button is active and
        // would not report one that is covered.
        if (s.desc.show == 1)
        {
            s.Tap(s.desc, "BtnClose");
            s.Settle();
        }
        var go = ShopScene.In(s.heroShop, tile);
        s.heroShop.scrollRect.ScrollIntoView(go.rectTransform);
        s.Tap(go);
        s.Settle();
    }

    private static string HeroOnStage(ShopScene s) => s.game.Find("Player").GetComponent<SpriteRenderer>().sprite.name;

    [Fact]
    public void OnAFreshInstallOnlyTheFirstHeroCanBeSelectedAndSelectingItKeepsTheDefault()
    {
        // No coins and no hero keys are saved here, so what is owned comes from the game's own
        // defaults.
        using var s = new ShopScene();
        s.Open(s.heroShop);
        for (int i = 0; i < 11; i++)
        {
            Pick(s, "Item" + i);
            Assert.Equal(i == 0, s.desc.btnSelect.activeSelf);
            Assert.Equal(i != 0, s.desc.btnBuy.activeSelf);
        }
        // The loop ended on Item10, so the first tile must be picked again before its select
        // button can be used.
        Pick(s, "Item0");
        s.Tap(s.desc, "BtnSelect");
        s.Settle();

        Assert.Equal("HeroesSpriteSheet_6", s.Saved("Current skin"));
        Assert.False(s.heroShop.backg.activeSelf);
        // The first hero counts as owned without a saved key, and selecting it must not create
        // one.
        Assert.False(s.game.Prefs.HasKey("Item0"));
    }

    /// <summary>
    /// Sprite numbers do not follow tile numbers: Item0 wears _6, so Item1 to Item6 wear _0 to _5,
    /// and from Item7 on the two numbers agree. The rows take samples from both ranges.
    /// </summary>
    [Theory]
    [InlineData("Item1", 50, "HeroesSpriteSheet_0")]
    [InlineData("Item6", 250, "HeroesSpriteSheet_5")]
    [InlineData("Item8", 350, "HeroesSpriteSheet_8")]
    [InlineData("Item10", 500, "HeroesSpriteSheet_10")]
    public void ExactlyThePriceBuysTheHeroWhichIsChosenOnlyBySelectAndTakesTheStageAtOnce(string tile, int price, string sprite)
    {
        using var s = ShopScene.WithCoins(price);
        s.Open(s.heroShop);
        Pick(s, tile);
        Assert.Contains(price.ToString(), s.game.Render().VisibleTexts());
        s.Tap(s.desc, "BtnBuy");

        // Nothing settles between the tap and these checks, so the coins, the saved state and both
        // counters must change with the purchase itself, not after a slide.
        Assert.Equal(0, s.Coins);
        Assert.Equal("Open", s.Saved(tile));
        Assert.Equal("0", s.heroShop.coins.text);
        Assert.Equal("0", s.game.Find("CoinCount").GetComponent<Text>().text); // the stage's counter too
        // the select button is there without reopening; the hero in play is still the old one
        Assert.True(s.desc.btnSelect.activeInHierarchy);
        Assert.False(s.desc.btnBuy.activeInHierarchy);
        Assert.Equal("HeroesSpriteSheet_6", HeroOnStage(s));

        s.Tap(s.desc, "BtnSelect");
        Assert.Equal(sprite, s.Saved("Current skin"));
        // The stage is checked before Settle, which is what holds the change of hero to the tap;
        // only the closing of the panel is given time.
        Assert.Equal(sprite, HeroOnStage(s));
        s.Settle();
        Assert.False(s.heroShop.backg.activeSelf);
    }

    [Fact]
    public void OneCoinShortOpensTheBoosterShopAndChangesNothing()
    {
        // Item7 costs 250, so 249 is the highest balance that must still be refused.
        using var s = ShopScene.WithCoins(249);
        s.Open(s.heroShop);
        Pick(s, "Item7");
        s.Tap(s.desc, "BtnBuy");
        s.Settle();

        Assert.Equal(249, s.Coins);
        Assert.Equal("", s.Saved("Item7"));
        Assert.False(s.heroShop.backg.activeSelf);
        Assert.True(s.Showing(s.shop));
        Assert.Contains("Boosters", s.game.Render().VisibleTexts());
        Assert.Contains("249", s.game.Render().VisibleTexts());
    }

    [Theory]
    [InlineData("Item6", true)]
    [InlineData("Item7", false)]
    public void OnlyBuyingThePandaReportsItsAchievement(string tile, bool reported)
    {
        // Both tiles cost 250, so either purchase goes through and the two rows differ only in
        // which hero was bought.
        using var s = ShopScene.WithCoins(1000);
        Services.ServicesGame.Settle(s.game);
        s.Open(s.heroShop);
        Pick(s, tile);
        s.Tap(s.desc, "BtnBuy");
        Services.ServicesGame.Settle(s.game);

        var panda = s.game.Services.gameService.Achievement(GameServiceIds.achievement_pandas_fan);
        // An achievement that is not there at all counts as no progress, so the second row passes
        // with either a null or a zero.
        Assert.Equal(reported ? 100.0 : 0.0, panda?.progress ?? 0.0);
    }

    [Fact]
    public void APickedTileIsWhiteWithAnOutlineAndBackScrollsToTheTopWithEveryTileRed()
    {
        using var s = ShopScene.WithCoins(0);
        s.Open(s.heroShop);
        Pick(s, "Item3");
        var tiles = s.heroShop.content.transform.children.Select(t => t.gameObject).ToList();
        // The position is 1 at the top of the list and falls towards 0. Three of the eleven tiles
        // come before Item3, so it rests at 1 - 3/11, about 0.727.
        Assert.Equal(1 - 3f / 11, s.heroShop.scrollRect.verticalNormalizedPosition, 3);
        foreach (var tile in tiles)
        {
            bool picked = tile.name == "Item3";
            Assert.Equal(picked ? Color.white : HeroShop.TileColor, tile.GetComponent<Image>().color);
            Assert.Equal(picked, tile.GetComponent<Outline>().enabled);
        }

        s.Press(KeyCode.Escape);
        s.Settle();
        Assert.False(s.heroShop.backg.activeSelf);
        // The value -1 marks the description as closed, so one Back press has to close it together
        // with the shop.
        Assert.Equal(-1, s.desc.show);
        Assert.Equal(1f, s.heroShop.scrollRect.verticalNormalizedPosition, 3);
        Assert.All(tiles, t => Assert.Equal(HeroShop.TileColor, t.GetComponent<Image>().color));
        Assert.All(tiles, t => Assert.False(t.GetComponent<Outline>().enabled));
    }

    [Fact]
    public void EveryTileShowsItsHeroAndWhetherItIsForSaleOutOfReachOwnedOrInPlay()
    {
        // With 260 coins, Item6 and Item7 at 250 are within reach and Item8 at 350 is not. Item1
        // is owned through its saved key and is in play because its sprite, _0, is the current
        // skin.
        using var s = ShopScene.WithCoins(260, ("Item1", "Open"), ("Current skin", "HeroesSpriteSheet_0"));
        s.Open(s.heroShop);
        string[] sprites = { "_6", "_0", "_1", "_2", "_3", "_4", "_5", "_7", "_8", "_9", "_10" };
        for (int i = 0; i < 11; i++)
        {
            var items = ShopScene.In(s.heroShop, "Item" + i).GetComponent<HeroShopItems>();
            Assert.Equal("HeroesSpriteSheet" + sprites[i], items.skin.name);
            // This gives three looks: Item0 and Item1 have no price tag, Item2 to Item7 have a tag
            // without a lock, and Item8 to Item10 have both.
            bool owned = i <= 1, affordable = i <= 7;
            Assert.Equal(!owned, items.priceTag.activeInHierarchy);
            Assert.Equal(!owned && !affordable, items.lockMark.activeInHierarchy);
            Assert.Equal(i == 1, items.chosenMark.activeInHierarchy);
        }
    }

    [Theory]
    [InlineData("HeroesSpriteSheet_5", "Item6", true)]
    [InlineData("HeroesSpriteSheet_9", "Item9", true)]
    [InlineData("HeroesSpriteSheet_1", "Item2", false)]
    public void ChoosingAHeroTheTutorialExplainsMakesItsAlertBlink(string sprite, string tile, bool blinks)
    {
        // The tile is saved as owned, so its select button can be tapped with no coins and no
        // purchase.
        using var s = ShopScene.WithCoins(0, (tile, "Open"));
        var alert = s.desc.tutorialAlert;
        Assert.NotNull(alert);
        s.Open(s.heroShop);
        Pick(s, tile);
        s.Tap(s.desc, "BtnSelect");

        Assert.Equal(sprite, s.Saved("Current skin"));
        Assert.Equal(blinks, alert.activeSelf);
        Assert.Equal(blinks, alert.GetComponent<Animation>().IsPlaying("HelpAlert"));
    }

    [Fact]
    public void TheListScrollsByTheWheelByDraggingAndToTheTileTheKeysFocus()
    {
        using var s = ShopScene.WithCoins(0);
        s.Open(s.heroShop);
        var scroll = s.heroShop.scrollRect;
        var view = scroll.rectTransform.worldRect;
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        // The pointer is put over the list before the wheel turns.
        s.game.PointAt(view.center.x, view.center.y);
        s.game.Engine.input.Scroll(-2);
        s.game.Step();
        Assert.True(scroll.verticalNormalizedPosition < 0.9f);
        // Five notches back after two down would overshoot, so this also checks that the position
        // stops at 1.
        s.game.Engine.input.Scroll(5);
        s.game.Step();
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        // a finger drags the list up from the middle: the lower tiles come into view
        s.game.TouchBegin(1, view.center.x, view.center.y - 300);
        s.game.Step();
        // Ten moves of 60 carry the finger from 300 below the middle to 300 above it, with a frame
        // for each so that the game sees a drag and not a jump.
        for (int i = 1; i <= 10; i++) { s.game.TouchMove(1, view.center.x, view.center.y - 300 + 60 * i); s.game.Step(); }
        s.game.TouchEnd(1, view.center.x, view.center.y + 300);
        s.game.Step(60);
        Assert.True(scroll.verticalNormalizedPosition < 0.6f);
        Assert.Equal(-1, s.desc.show); // a drag is no tap

        // The pointer is taken away and the list put back to its top, so that what follows is the
        // work of the keys alone.
        s.game.PointerAway();
        scroll.verticalNormalizedPosition = 1;
        s.navigator.Focus(ShopScene.In(s.heroShop, "Item0").GetComponent<UIButton>());
        s.game.Step();
        // Five presses lead from Item0 to Item10, two items a press.
        for (int i = 0; i < 5; i++) s.Press(KeyCode.DownArrow);
        Assert.Equal("Item10", s.navigator.focused?.name);
        var last = ShopScene.In(s.heroShop, "Item10").rectTransform.worldRect;
        // Both edges are compared, so a tile that is only partly scrolled in fails.
        Assert.True(last.yMin >= view.yMin && last.yMax <= view.yMax, "the focused tile is in view");
        // Return on the focused tile must do what a tap does and open its description.
        s.Press(KeyCode.Return);
        s.Settle();
        Assert.Equal("Item10", s.desc.itemName);

        // the wheel takes the focused tile out of view: its frame stays inside the view
        s.Tap(s.desc, "BtnClose");
        s.Settle();
        s.navigator.Focus(ShopScene.In(s.heroShop, "Item0").GetComponent<UIButton>());
        s.game.PointAt(view.center.x, view.center.y);
        // Scrolling down moves Item0 up and out, which is why the check below looks at the upper
        // edge of the frame's clip.
        s.game.Engine.input.Scroll(-10);
        s.game.Step();
        var frame = s.game.Render().items.Where(i => i.source?.GetComponent<FocusMark>() != null).ToList();
        // Assert.All passes on an empty list, so the frame must first be shown to have been drawn.
        Assert.NotEmpty(frame);
        Assert.All(frame, i => Assert.True(i.clipped && i.clipRect.yMax <= view.yMax + 30, "the frame is cut to the view"));
    }

    /// <summary>
    /// The rows cover the first tile, the middle and the last ones, because the ends of the list
    /// leave the least room to scroll.
    /// </summary>
    [Theory]
    [InlineData("Item0")]
    [InlineData("Item3")]
    [InlineData("Item5")]
    [InlineData("Item6")]
    [InlineData("Item7")]
    [InlineData("Item8")]
    [InlineData("Item9")]
    [InlineData("Item10")]
    public void APickedTileRestsInViewAboveTheDescription(string tile)
    {
        using var s = ShopScene.WithCoins(0);
        s.Open(s.heroShop);
        Pick(s, tile);
        Assert.Equal(1, s.desc.show);
        var picked = ShopScene.In(s.heroShop, tile).rectTransform.worldRect;
        var view = s.heroShop.scrollRect.rectTransform.worldRect;
        var desc = s.desc.rectTransform.worldRect;
        // World y grows upwards: yMax is a tile's top edge and yMin its bottom. The tile must fit
        // between the top of the view and the top of the description, with half a unit allowed for
        // rounding.
        Assert.True(picked.yMax <= view.yMax + 0.5f, $"{tile} is cut off at the top: {picked.yMax} over {view.yMax}");
        Assert.True(picked.yMin >= desc.yMax - 0.5f, $"{tile} is under the description: {picked.yMin} below {desc.yMax}");

        // the description goes: the list is back at its top, within its range
        s.Tap(s.desc, "BtnClose");
        s.Settle();
        Assert.Equal(1f, s.heroShop.scrollRect.verticalNormalizedPosition, 3);
    }
}
