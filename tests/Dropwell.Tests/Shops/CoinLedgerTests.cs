/*
 * Buys from the three shops and picks up one coin in a running game, then reads the log back as an
 * account. Lines that fit one pattern are parsed, and their changes are added to the starting
 * coins and compared with each printed total. The final sum must also equal the saved coins.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Dropwell.Game.Pickups;

namespace Dropwell.Tests.Shops;

/// <summary>The log keeps the coins' account: one line per change, with the new total, so spending can be checked against it.</summary>
public class CoinLedgerTests
{
    /// <summary>
    /// The groups are the new total, the signed change and the reason, so "Coins: 980 (-20 for a
    /// +10 booster)" gives 980, -20 and "for a +10 booster".
    /// </summary>
    private static readonly Regex Line = new(@"^Coins: (\d+) \(([+-]\d+) (.+)\)$");

    [Fact]
    public void EveryChangeOfTheCoinsIsOneLineWhoseTotalsAddUpToWhatIsSaved()
    {
        using var s = ShopScene.WithCoins(1000);
        s.Open(s.shop);
        s.Tap(s.shop, "Booster10");
        s.Tap(s.shop, "Shield");
        s.Tap(s.shop, "Booster20");
        s.Tap(s.shop, "ButtonBack");
        s.Settle();
        s.game.FindObjectOfType<CoinSpawner>().AddCoin();
        s.Open(s.backgrounds);
        s.Tap(s.backgrounds, "NightCity");
        s.Settle();
        s.Tap(s.confirm, "BtnBuy");
        s.Settle();
        s.Open(s.heroShop);
        var tile = ShopScene.In(s.heroShop, "Item1");
        s.heroShop.scrollRect.ScrollIntoView(tile.rectTransform);
        s.Tap(tile);
        s.Settle();
        s.Tap(s.desc, "BtnBuy");

        var lines = s.game.Log.Select(l => Line.Match(l)).Where(m => m.Success).ToList();
        Assert.Equal(new[] { "for a +10 booster", "for a shield", "for a +20 booster", "picked up", "for the background NightCity", "for the hero Item1" },
            lines.Select(m => m.Groups[3].Value));
        // The sum runs 980, 930, 890, 891, 691, 641, so a change that is missing or logged twice
        // breaks the next comparison.
        int total = 1000;
        foreach (var m in lines)
        {
            total += int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            Assert.Equal(total, int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        Assert.Equal(1000 - 20 - 50 - 40 + 1 - 200 - 50, total);
        Assert.Equal(total, s.Coins);
    }

    [Fact]
    public void ARefusedPurchaseWritesNoLine()
    {
        // One coin short of the booster's price of 20.
        using var s = ShopScene.WithCoins(19);
        s.Open(s.shop);
        s.Tap(s.shop, "Booster10");
        Assert.DoesNotContain(s.game.Log, l => l.StartsWith("Coins: ", StringComparison.Ordinal));
        Assert.Equal(19, s.Coins);
    }
}
