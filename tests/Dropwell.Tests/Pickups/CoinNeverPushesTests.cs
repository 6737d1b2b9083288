using Dropwell.Game.Hero;
using Dropwell.Game.Pickups;
using Dropwell.Platform;

namespace Dropwell.Tests.Pickups;

/// <summary>The hero takes coins through their sensors; no coin, resting, falling or flying, ever moves it.</summary>
public class CoinNeverPushesTests
{
    private const string Ninja = HeroCatalogue.NinjaId;

    /// <summary>The hero's path over some frames: running right from x = −2 on the floor, or standing at 0.</summary>
    private static List<Vector2> HeroPath(string skin, bool running, Action<QuietStage> placeCoins, List<Coin> coins = null)
    {
        using var st = new QuietStage(new Dictionary<string, object> { ["Current skin"] = skin });
        st.BringHero(running ? -2f : 0f);
        st.Step(30);
        placeCoins(st);
        coins?.AddRange(st.CoinsOnStage());
        var player = st.game.FindObjectOfType<Player>();
        var path = new List<Vector2>();
        for (int frame = 0; frame < 90; frame++)
        {
            if (running) player.MoveRight(true);
            st.Step();
            path.Add(st.hero.position);
        }
        coins?.ForEach(c => Assert.True(c.collected, "the hero never met the coin"));
        return path;
    }

    public static TheoryData<string, bool, float, float, int> Cases => new()
    {
        // a coin resting on the floor in the hero's way
        { HeroCatalogue.DefaultId, true, -0.5f, -3.7f, Coin.Plain },
        // a skill coin in the way: it starts its flight inside the hero and glides off through it
        { Ninja, true, -0.5f, -3.7f, Coin.NinjaSkill },
        // coins dropping onto a standing hero's head
        { HeroCatalogue.DefaultId, false, 0f, 1f, Coin.Plain },
        { Ninja, false, 0f, 1f, Coin.NinjaSkill },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheHeroGoesTheSameWayWithOrWithoutTheCoin(string skin, bool running, float x, float y, int type)
    {
        var free = HeroPath(skin, running, _ => { });
        var coins = new List<Coin>();
        var withCoin = HeroPath(skin, running, st => st.DropCoin(x, y, type), coins);
        Assert.Single(coins);
        for (int i = 0; i < free.Count; i++)
            Assert.True(free[i] == withCoin[i], $"frame {i}: the hero was at {withCoin[i]} instead of {free[i]}");
    }
}

public class CoinRestingLookTests
{
    /// <summary>The coin picture has a clear edge of one pixel in 64 around the round coin.</summary>
    private const float ClearEdge = 0.5f / 64f;

    [Theory]
    [InlineData(-2.5f, -4f)]   // on the floor
    [InlineData(0.5f, -3f)]    // on a bottom-row block
    public void ARestingCoinStandsOnTheSurfaceInsteadOfSinkingIntoIt(float x, float top)
    {
        using var st = new QuietStage();
        if (top > -4f) st.DropBlock(0, -3.2f);
        st.Step(30);
        var coin = st.DropCoin(x, 1f, Dropwell.Game.Pickups.Coin.Plain);
        st.Step(120);
        var picture = st.game.Engine.BuildRenderList().items.Single(i => i.source == coin.gameObject).rect;
        Assert.InRange(picture.yMin + ClearEdge, top - 0.006f, top + 0.006f);
    }
}
