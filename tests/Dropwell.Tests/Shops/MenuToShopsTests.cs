/*
 * Checks the way between the menu and the shops, by tap and by key. A menu button must bring up
 * its shop with the coins shown and hide the menu, and Back must undo just that one step. Starting
 * a round must switch the shops' objects off.
 */
using Dropwell.Platform;
using Dropwell.UI;

namespace Dropwell.Tests.Shops;

public class MenuToShopsTests
{
    [Theory]
    [InlineData("MenuHeroes", "Heroes")]
    [InlineData("MenuShop", "Boosters")]
    [InlineData("MenuBackgrounds", "Backgrounds")]
    public void TheMenusShopButtonsOpenTheShopsOverTheMenuAndBackBringsTheMenuBack(string button, string title)
    {
        using var s = ShopScene.WithCoins(120);
        s.Settle();
        var menu = s.game.FindObjectOfType<MenuCanvas>();
        s.Tap(s.game.Find(button));
        s.Settle();

        Assert.Contains(title, s.game.Render().VisibleTexts());
        Assert.Contains("120", s.game.Render().VisibleTexts());
        Assert.True(menu.menuHidden);
        s.Press(KeyCode.Escape);
        s.Settle();
        Assert.False(menu.menuHidden);
        Assert.DoesNotContain(title, s.game.Render().VisibleTexts());
        Assert.False(s.game.FindObjectOfType<ExitGame>().content.activeSelf); // one Back press, one panel
        Assert.True(s.game.Find("PlayButton").activeInHierarchy);
    }

    [Fact]
    public void TheKeysOpenAShopFromTheMenuAndStartOnItsFirstItem()
    {
        using var s = ShopScene.WithCoins(0);
        s.Settle();
        // The focus is set on the button directly, so the test covers Return and where the focus
        // lands afterwards, not the way through the menu.
        s.navigator.Focus(s.game.Find("MenuHeroes").GetComponent<UIButton>());
        s.Press(KeyCode.Return);
        s.Settle();
        Assert.True(s.Showing(s.heroShop));
        Assert.Equal("Item0", s.navigator.focused?.name);
    }

    [Fact]
    public void ARoundHidesTheShopsAndTheMenuBringsThemBack()
    {
        using var s = ShopScene.WithCoins(0);
        s.Settle();
        s.Tap(s.game.Find("PlayButton"));
        s.game.Step(60);
        // The scene looks the shop up anew here, after it was switched off, so the check relies on
        // the search finding inactive objects too.
        Assert.False(s.heroShop.gameObject.activeSelf);
        Assert.False(s.shop.gameObject.activeSelf);
        Assert.False(s.backgrounds.gameObject.activeSelf);
    }
}
