/*
 * Checks the panda's skill bar by dropping bamboo on the hero and reading both the stored progress
 * and the drawn fill. Each bamboo adds a fifth, and the fifth one pays out coins and empties the
 * bar, as a replay also does.
 */
using Dropwell.Game.Hero;
using Dropwell.Game.Pickups;
using Dropwell.Game.Round;

namespace Dropwell.Tests.Skills;

public class PandaBarTests
{
    [Theory]
    [InlineData(HeroCatalogue.PandaId, true)]
    [InlineData(HeroCatalogue.NinjaId, false)]
    [InlineData(HeroCatalogue.DefaultId, false)]
    public void TheBarIsOnTheGameScreenForThePandaAlone(string hero, bool shown)
    {
        using var s = new SkillStage(hero);
        Assert.Equal(shown, s.st.game.Find("SkillProgress").activeInHierarchy);
    }

    [Fact]
    public void FourBambooFillFourFifthsAndTheFifthDropsSixCoinsAndEmptiesIt()
    {
        using var s = new SkillStage(HeroCatalogue.PandaId);
        var bar = s.st.game.FindObjectOfType<SkillProgress>();
        for (int i = 0; i < 4; i++)
        {
            var bamboo = s.st.DropCoin(0, -1, Coin.Bamboo);
            // Waiting for each bamboo to be destroyed before dropping the next makes sure it has
            // been taken and counted.
            Assert.True(s.st.StepUntil(() => bamboo.gameObject.destroyed, 120));
        }
        Assert.Equal(0.8f, bar.progress, 4);
        Assert.Equal(0.8f, bar.fill.fillAmount, 4);
        Assert.Equal(4, s.Played("Chrust.ogg"));

        var last = s.st.DropCoin(0, -1, Coin.Bamboo);
        Assert.True(s.st.StepUntil(() => last.gameObject.destroyed, 120));
        Assert.Equal(0f, bar.fill.fillAmount);
        Assert.Equal(1, s.Played("PandaBonus.ogg"));
        // The height limit picks out coins that have just appeared at the top, so they must be
        // counted before further steps let them fall.
        Assert.Equal(6, s.st.CoinsOnStage().Count(c => c.type == Coin.Plain && c.transform.position.y > 5f));
    }

    [Fact]
    public void AReplayEmptiesTheBar()
    {
        using var s = new SkillStage(HeroCatalogue.PandaId);
        var bar = s.st.game.FindObjectOfType<SkillProgress>();
        // Two direct calls give the replay something to clear.
        bar.AddProgress();
        bar.AddProgress();
        s.st.endGame.ShowEndGame();
        s.st.endGame.Replay();
        Assert.Equal(0f, bar.progress);
        Assert.Equal(0f, bar.fill.fillAmount);
    }
}
