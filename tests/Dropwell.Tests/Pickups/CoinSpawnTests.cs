/*
 * Checks when CoinSpawner drops a coin, at which place and of which kind, and how coins fall and
 * come to rest. Tests of kinds call SpawnCoin hundreds of times through Kinds without stepping a
 * frame; tests of falling place blocks and coins and step the stage. The saved values given to
 * StageFor choose the hero and the boosters owned, which decide the kinds that may appear.
 */
using Dropwell.Game.Hero;
using Dropwell.Game.Pickups;
using Dropwell.Platform;

namespace Dropwell.Tests.Pickups;

public class CoinSpawnTests
{
    private const string Default = HeroCatalogue.DefaultId;
    private const string Panda = HeroCatalogue.PandaId;
    private const string Ninja = HeroCatalogue.NinjaId;
    private const string King = HeroCatalogue.KingId;

    // a player past the first start, whose gift of boosters would otherwise decide the coins
    private static QuietStage StageFor(string skin, int boost10 = 0, int seed = 1) =>
        new(new Dictionary<string, object> { ["Current skin"] = skin, ["Boost 10"] = boost10, ["First time bonus"] = 1 }, seed);

    /// <summary>
    /// Reads previousType right after each SpawnCoin, so the list keeps the order of the spawns,
    /// which the test of neighbouring Ninja coins needs.
    /// </summary>
    private static List<int> Kinds(QuietStage st, int count)
    {
        var kinds = new List<int>();
        for (int i = 0; i < count; i++)
        {
            st.coins.SpawnCoin();
            kinds.Add(st.coins.previousType);
        }
        return kinds;
    }

    [Fact]
    public void EveryClearedRowDropsOneCoinFromSixAndAHalf()
    {
        using var st = StageFor(Default);
        for (int row = 0; row < 2; row++)
        {
            for (int column = -3; column <= 2; column++) st.DropBlock(column, -2.2f);
            // The first coin is still on the stage during the second pass, so row + 1 coins are
            // expected and the newest one is at index row.
            Assert.True(st.StepUntil(() => st.CoinsOnStage().Count == row + 1, 120));
            var coin = st.CoinsOnStage()[row];
            Assert.InRange(coin.transform.position.y, 6.49f, 6.5f); // it may already have fallen one step
            // Half a second more shows that the same row does not drop a second coin.
            st.Step(30);
            Assert.Equal(row + 1, st.CoinsOnStage().Count);
        }
        Assert.Equal(2, st.LogCount("coin pos after correction: "));
    }

    /// <summary>
    /// A position near a column edge moves away from it on its own side: around −2, −2.1 becomes
    /// −2.25 and −1.9 becomes −1.75. The shifts differ from edge to edge, and a position outside
    /// the intervals, such as 1.5, comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(-2.1f, -2.25f)]
    [InlineData(0.0f, 0.32f)]
    [InlineData(1.0f, 1.22f)]
    [InlineData(2.0f, 2.22f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(-2.5f, -2.5f)]
    [InlineData(-2.05f, -2.05f)] // the ends of the intervals are outside them
    [InlineData(-1.9f, -1.75f)]
    [InlineData(-1.1f, -1.25f)]
    [InlineData(-0.9f, -0.75f)]
    [InlineData(-0.1f, -0.25f)]
    [InlineData(0.8f, 0.72f)]
    [InlineData(1.8f, 1.73f)]
    [InlineData(0.98f, 0.98f)]
    [InlineData(2.6f, 2.6f)]
    public void DropPositionsAreMovedOffTheColumnEdges(float raw, float expected)
    {
        using var st = StageFor(Default);
        Assert.Equal(expected, st.coins.CorrectCoinPos(raw));
        Assert.Equal("coin pos after correction: " + expected.ToString(System.Globalization.CultureInfo.InvariantCulture), st.game.Log[^1]);
    }

    [Fact]
    public void TheDefaultHeroGetsOnlyPlainCoins()
    {
        using var st = StageFor(Default);
        Assert.All(Kinds(st, 300), k => Assert.Equal(Coin.Plain, k));
    }

    [Theory]
    [InlineData(Panda, Coin.Bamboo)]
    [InlineData(Ninja, Coin.NinjaSkill)]
    [InlineData(King, Coin.KingSkill)]
    public void SkillHeroesGetTheirCarrierAndNowAndThenAFreeBooster(string skin, int carrier)
    {
        using var st = StageFor(skin);
        var kinds = Kinds(st, 400);
        Assert.Contains(carrier, kinds);
        Assert.Contains(Coin.FreeBooster, kinds);
        Assert.Contains(Coin.Plain, kinds);
        Assert.All(kinds, k => Assert.Contains(k, new[] { carrier, Coin.FreeBooster, Coin.Plain }));
    }

    [Fact]
    public void NoFreeBoosterWhileTheBoosterIsOwned()
    {
        // With none owned, the same number of Panda spawns does contain a free booster, as the
        // test above shows, so the 2 owned here are what keeps it away.
        using var st = StageFor(Panda, boost10: 2);
        Assert.DoesNotContain(Coin.FreeBooster, Kinds(st, 400));
    }

    [Fact]
    public void NoNinjaCoinTwiceInARow()
    {
        using var st = StageFor(Ninja);
        var kinds = Kinds(st, 600);
        for (int i = 1; i < kinds.Count; i++)
            Assert.False(kinds[i] == Coin.NinjaSkill && kinds[i - 1] == Coin.NinjaSkill, $"two Ninja coins at {i}");
        // after a plain coin the skill coin can come again
        Assert.Contains(Enumerable.Range(2, kinds.Count - 2), i =>
            kinds[i] == Coin.NinjaSkill && kinds[i - 1] == Coin.Plain && kinds[i - 2] == Coin.NinjaSkill);
    }

    [Fact]
    public void OnlyPlainCoinsWhileTheSkillButtonIsLit()
    {
        using var st = StageFor(Ninja);
        st.skillButton.Show();
        Assert.All(Kinds(st, 300), k => Assert.Equal(Coin.Plain, k));
        // Hiding the button on the same stage brings the skill coins back, so the button alone
        // held them off.
        st.skillButton.Hide();
        Assert.Contains(Coin.NinjaSkill, Kinds(st, 100));
    }

    [Fact]
    public void CoinsFallAtMostTenUnitsPerSecondAndRestOnTheFloor()
    {
        using var st = StageFor(Default);
        var coin = st.DropCoin(1.5f, 30f, Coin.Plain);
        var body = coin.GetComponent<Rigidbody2D>();
        float fastest = 0;
        for (int i = 0; i < 400; i++)
        {
            var before = coin.transform.position.y;
            st.Step();
            // Height lost in one frame times 60 frames a second gives the speed: a drop of 0.1667
            // reads as about 10.
            fastest = MathF.Max(fastest, (before - coin.transform.position.y) * 60f);
        }
        Assert.InRange(fastest, 9f, 10.2f);
        // resting on the floor, whose top is at -4
        Assert.Equal(-4f + PickupsBuilderRadius, coin.transform.position.y, 2);
        Assert.Equal(0f, body.velocity.y, 2);
    }

    /// <summary>
    /// A resting coin's centre lies one radius above its support, so the tests add this to −4 for
    /// the floor or −3 for the top of a bottom-row block.
    /// </summary>
    private const float PickupsBuilderRadius = Dropwell.Scenes.PickupsBuilder.CoinRadius;

    [Fact]
    public void ACoinWhoseSupportIsClearedFallsAgain()
    {
        using var st = StageFor(Default);
        // Five blocks leave column 2 open, so the row stays until the sixth block is dropped.
        for (int column = -3; column <= 1; column++) st.DropBlock(column, -2.2f);
        st.Step(60);
        var coin = st.DropCoin(-2.5f, 1f, Coin.Plain);
        st.Step(90);
        Assert.Equal(-3f + PickupsBuilderRadius, coin.transform.position.y, 2); // on the bottom-row block

        st.DropBlock(2, -2.2f); // completes the row under the coin
        // The cleared row drops a coin of its own, so a count of two tells that the row has gone
        // and the first coin survived it.
        Assert.True(st.StepUntil(() => st.CoinsOnStage().Count == 2, 120));
        st.Step(60);
        Assert.Equal(-4f + PickupsBuilderRadius, coin.transform.position.y, 2); // down on the floor
    }
}
