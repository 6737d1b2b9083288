/*
 * Checks which sound is the last one played when the hero takes each kind of coin, and that taking
 * a coin plays nothing when sound is off. StageFor builds a stage with the hero standing on the
 * floor, Take drops one coin onto it, and the tests then read game.PlayedSounds.
 */
using Dropwell.Game.Hero;
using Dropwell.Game.Pickups;

namespace Dropwell.Tests.Pickups;

public class CoinSoundTests
{
    private static QuietStage StageFor(string skin, int sound)
    {
        var st = new QuietStage(new Dictionary<string, object> { ["Current skin"] = skin, ["Sound"] = sound });
        // a spawn loads the coin sounds of the current hero
        st.coins.SpawnCoin();
        // The spawned coin goes before the hero comes, so the coin from Take is the one it meets.
        st.coins.ClearCoins();
        st.Step();
        st.BringHero(0);
        st.Step(30);
        return st;
    }

    private static void Take(QuietStage st, int type)
    {
        var coin = st.DropCoin(0, 0, type);
        // A coin not met within 120 frames fails here, not later as a missing sound.
        Assert.True(st.StepUntil(() => coin.collected || coin.gameObject.destroyed, 120));
    }

    [Theory]
    [InlineData(HeroCatalogue.DefaultId, Coin.Plain, "coin.mp3")]
    [InlineData(HeroCatalogue.PandaId, Coin.FreeBooster, "coin.mp3")]
    [InlineData(HeroCatalogue.NinjaId, Coin.NinjaSkill, "EarnCoin.ogg")]
    [InlineData(HeroCatalogue.FlashId, Coin.FlashSkill, "FlashCoin.ogg")]
    [InlineData(HeroCatalogue.ZarvoId, Coin.ZarvoSkill, "ZarvoCoin.ogg")]
    [InlineData(HeroCatalogue.KingId, Coin.KingSkill, "KingCoin.ogg")]
    public void TakingACoinPlaysItsSound(string skin, int type, string sound)
    {
        using var st = StageFor(skin, sound: 1);
        Take(st, type);
        Assert.Equal(sound, st.game.PlayedSounds[^1]);
    }

    [Fact]
    public void BambooPlaysTheBarsSoundAndNotTheCoinSound()
    {
        using var st = StageFor(HeroCatalogue.PandaId, sound: 1);
        Take(st, Coin.Bamboo);
        Assert.Contains("Chrust.ogg", st.game.PlayedSounds);
        Assert.DoesNotContain("coin.mp3", st.game.PlayedSounds);
    }

    [Theory]
    [InlineData(HeroCatalogue.DefaultId, Coin.Plain)]
    [InlineData(HeroCatalogue.NinjaId, Coin.NinjaSkill)]
    [InlineData(HeroCatalogue.PandaId, Coin.Bamboo)]
    public void NothingSoundsWhileSoundIsOff(string skin, int type)
    {
        using var st = StageFor(skin, sound: -1);
        // Counting from here leaves out whatever was played during the set-up.
        var before = st.game.PlayedSounds.Count;
        Take(st, type);
        Assert.Equal(before, st.game.PlayedSounds.Count);
    }
}
