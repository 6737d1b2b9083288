/*
 * Checks what the hero gains from each kind of coin: saved balance, counter text, earnedCoins of
 * the round, free booster, bamboo progress or a lit skill button. A test starts a stage with
 * chosen saved values, brings a coin and the hero together and steps until the coin is destroyed.
 * A skill coin works in two stages, first setting skillMoving and lighting the button only on
 * arrival, so the last tests interfere while it is in the air.
 */
using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Game.Pickups;
using Dropwell.Platform;
using Dropwell.Scenes;

namespace Dropwell.Tests.Pickups;

public class CoinTakingTests
{
    private const string Panda = HeroCatalogue.PandaId;
    private const string Ninja = HeroCatalogue.NinjaId;

    /// <summary>
    /// The values are in the store before the game starts, so the counter already shows a saved
    /// balance of 41 when the first test looks.
    /// </summary>
    private static QuietStage StageFor(string skin, int coins = 0, int boost10 = 0) =>
        new(new Dictionary<string, object> { ["Current skin"] = skin, ["Coins"] = coins, ["Boost 10"] = boost10 });

    private static string CounterText(QuietStage st) => st.coins.coinCount.text;

    [Fact]
    public void APlainCoinOnTheHeroAddsOneToTheSavedBalanceAndTheCounterOnce()
    {
        using var st = StageFor(HeroCatalogue.DefaultId, coins: 41);
        Assert.Equal("41", CounterText(st));
        st.coins.SpawnCoin();
        var coin = Assert.Single(st.CoinsOnStage());
        // SpawnCoin chooses the place itself, so the hero is put under the coin's x.
        st.BringHero(coin.transform.position.x);
        Assert.True(st.StepUntil(() => coin.gameObject.destroyed, 180));
        Assert.Equal(42, st.game.Prefs.GetInt("Coins"));
        Assert.Equal("42", CounterText(st));
        Assert.Equal(1, st.endGame.earnedCoins);
        st.Step(60);
        Assert.Equal(42, st.game.Prefs.GetInt("Coins")); // counted once
    }

    /// <summary>
    /// Starting from 3 tells setting from adding: the result must be 1, not 4. From 0 both would
    /// give 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void TheFreeBoosterSetsBoostTenToOneAndLeavesTheBalance(int boostBefore)
    {
        using var st = StageFor(Panda, coins: 7, boost10: boostBefore);
        st.BringHero(0);
        st.Step(30);
        var pickup = st.DropCoin(0, 1, Coin.FreeBooster);
        Assert.True(st.StepUntil(() => pickup.gameObject.destroyed, 120));
        Assert.Equal(1, st.game.Prefs.GetInt("Boost 10"));
        Assert.Equal(7, st.game.Prefs.GetInt("Coins"));
        Assert.Equal(0, st.endGame.earnedCoins);
    }

    [Fact]
    public void FiveBambooGiveFiveCoinsAndABonusOfSix()
    {
        using var st = StageFor(Panda);
        st.BringHero(0);
        st.Step(30);
        for (int i = 0; i < 5; i++)
        {
            var bamboo = st.DropCoin(0, 0, Coin.Bamboo);
            // Each bamboo must be gone before the next is dropped, so the five are taken one by
            // one.
            Assert.True(st.StepUntil(() => bamboo.gameObject.destroyed, 120));
        }
        Assert.Equal(5, st.game.Prefs.GetInt("Coins"));
        Assert.Equal(5, st.LogCount("add progress"));
        // The fifth bamboo fills the progress, which starts again from zero.
        Assert.Equal(0f, st.game.FindObjectOfType<Dropwell.Game.Hero.SkillProgress>().progress);

        // The five bamboo are destroyed by now, so the list holds just the bonus, one coin over
        // the middle of each column.
        var bonus = st.CoinsOnStage();
        Assert.Equal(new[] { -2.5f, -1.5f, -0.5f, 0.5f, 1.5f, 2.5f }, bonus.Select(c => c.transform.position.x));
        Assert.All(bonus, c => Assert.Equal(Coin.Plain, c.type));

        // walk over the six where they lie on the floor
        st.Step(120);
        foreach (var c in bonus)
        {
            // The hero is set down on each coin in turn, and the few frames after it let the touch
            // be noticed.
            st.hero.position = new Vector2(c.transform.position.x, StageGeometry.HeroStart.y);
            st.Step(3);
        }
        Assert.All(bonus, c => Assert.True(c.gameObject.destroyed));
        // Five coins from the bamboo and six from the bonus make 11.
        Assert.Equal(11, st.game.Prefs.GetInt("Coins"));
        Assert.Equal(11, st.endGame.earnedCoins);
    }

    [Fact]
    public void ASkillCoinFliesToTheSkillButtonAndLightsItOnArrival()
    {
        using var st = StageFor(Ninja, coins: 3);
        st.BringHero(1.5f);
        st.Step(30);
        var coin = st.DropCoin(1.5f, 0, Coin.NinjaSkill);
        Assert.True(st.StepUntil(() => coin.skillMoving, 120));
        // At take-off the button is still dark, which proves that the arrival lights it and not
        // the touch.
        Assert.False(st.skillButton.buttonActive);
        Assert.Equal(3, st.game.Prefs.GetInt("Coins"));

        Assert.True(st.StepUntil(() => coin.gameObject.destroyed, 120));
        Assert.True(st.skillButton.buttonActive);
        Assert.Equal(3, st.game.Prefs.GetInt("Coins"));
    }

    [Fact]
    public void AFallingBlockSweepsARestingCoinButNotAFlyingSkillCoin()
    {
        using var st = StageFor(Ninja);
        var resting = st.DropCoin(1.5f, 0, Coin.Plain);
        st.Step(90);
        // Column 1 has its middle at x = 1.5, right over the coin. The hero is not on the stage
        // yet, so it cannot be what removes the coin.
        st.DropBlock(1, 0);
        Assert.True(st.StepUntil(() => resting.gameObject.destroyed, 120));

        st.BringHero(-2.5f);
        st.Step(30);
        var flying = st.DropCoin(-2.5f, 0, Coin.NinjaSkill);
        Assert.True(st.StepUntil(() => flying.skillMoving, 120));
        st.BringHero(0.5f);   // out from under the block, which would otherwise end the round
        // a block falling right where the coin flies through, and the block's own message
        var block = st.DropBlock(-3, flying.transform.position.y + 0.6f);
        // Calling Destroy directly puts the request to the flying coin even if the block does not
        // touch it; the coin must ignore it and still reach the button.
        flying.Destroy();
        st.Step(2);
        Assert.False(flying.gameObject.destroyed);
        Assert.True(st.StepUntil(() => flying.gameObject.destroyed, 120));
        Assert.True(st.skillButton.buttonActive);
        Assert.NotNull(block);
    }

    [Fact]
    public void AReplayWhileASkillCoinFliesRemovesItAndTheButtonStaysDark()
    {
        using var st = StageFor(Ninja);
        st.BringHero(1.5f);
        st.Step(30);
        var coin = st.DropCoin(1.5f, 0, Coin.NinjaSkill);
        Assert.True(st.StepUntil(() => coin.skillMoving, 120));
        st.endGame.Replay();
        // The same 120 frames are enough for a flight to end in the tests above, so a coin that
        // outlived the replay would have lit the button by now.
        st.Step(120);
        Assert.True(coin.gameObject.destroyed);
        Assert.False(st.skillButton.buttonActive);
        Assert.Equal(0, st.coins.previousType);
    }
}
