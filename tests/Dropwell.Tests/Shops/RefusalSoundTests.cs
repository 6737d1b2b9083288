using Dropwell.UI;

namespace Dropwell.Tests.Shops;

/// <summary>A purchase the coins do not reach is refused with a low bonk, after the press's click; one that goes through makes none.</summary>
public class RefusalSoundTests
{
    /// <summary>Buys one thing as a player does, in the shop it is sold in.</summary>
    private static void Buy(ShopScene s, string shop, string item)
    {
        switch (shop)
        {
            case "boosters":
                s.Open(s.shop);
                s.Tap(s.shop, item);
                break;
            case "heroes":
                s.Open(s.heroShop);
                var tile = ShopScene.In(s.heroShop, item);
                s.heroShop.scrollRect.ScrollIntoView(tile.rectTransform);
                s.Tap(tile);
                s.Settle();
                s.Tap(s.desc, "BtnBuy");
                break;
            case "backgrounds":
                s.Open(s.backgrounds);
                s.Tap(s.backgrounds, item);
                s.Settle();
                s.Tap(s.confirm, "BtnBuy");
                break;
        }
        s.game.Step();
    }

    [Theory]
    [InlineData("boosters", "Booster10", 19, true)]
    [InlineData("boosters", "Booster10", 20, false)]
    [InlineData("boosters", "Booster20", 39, true)]
    [InlineData("boosters", "Shield", 49, true)]
    [InlineData("boosters", "Shield", 50, false)]
    [InlineData("heroes", "Item7", 249, true)]
    [InlineData("heroes", "Item7", 250, false)]
    [InlineData("backgrounds", "NightCity", 199, true)]
    [InlineData("backgrounds", "DragonCave", 500, false)]
    public void ARefusedPurchaseBonksAfterItsClickAndABoughtOneDoesNot(string shop, string item, int coins, bool refused)
    {
        using var s = ShopScene.WithCoins(coins);
        Buy(s, shop, item);

        var played = s.game.PlayedSounds;
        Assert.Equal(refused ? 1 : 0, played.Count(p => p == ShopPanel.RefusedSound));
        if (refused) Assert.Equal(new[] { "button.ogg", ShopPanel.RefusedSound }, played.TakeLast(2));
        // a refusal from the hero or backgrounds shop still sends the player to the booster shop
        if (refused && shop != "boosters") Assert.True(s.Showing(s.shop));
    }

    [Fact]
    public void WithTheSoundsOffARefusalIsSilent()
    {
        using var s = ShopScene.WithCoins(10, ("Sound", -1));
        Buy(s, "boosters", "Shield");
        Assert.DoesNotContain(ShopPanel.RefusedSound, s.game.PlayedSounds);
        Assert.Equal(10, s.Coins);
    }
}
