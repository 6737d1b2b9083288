/*
 * Checks which sound files the game plays and when, by reading PlayedSounds, the list of file
 * names in the order they were played. Prefs builds the saved settings that a Stage starts with:
 * the chosen hero and the sound switch, where 1 is on. The tests then cause the events, such as a
 * landing, a cleared row, a jump or a pass through a wall, and count or compare the names.
 */
using Dropwell.Game.Hero;
using Dropwell.Tests.Playfield;

namespace Dropwell.Tests.Hero;

public class SoundTests
{
    private static Dictionary<string, object> Prefs(string skin = HeroCatalogue.DefaultId, int sound = 1) =>
        new() { ["Current skin"] = skin, ["Sound"] = sound };

    [Theory]
    [InlineData(1, 1)]
    [InlineData(-1, 0)]
    public void ABlockPlaysTheLandingSoundAtItsFirstLandingOnly(int sound, int plays)
    {
        using var s = Stage.Empty(Prefs(sound: sound));
        s.PutHero(-2.5f, Stage.OnFloor);
        var below = s.Landed(1.5f, -3.5f);
        // Setting up the stage may already have played this sound, so only the difference from
        // this count is judged.
        int before = s.Game.PlayedSounds.Count(n => n == "box.ogg");
        var block = s.Drop(1.5f, 0f, servesChain: true);
        Assert.True(s.StepUntil(() => block.onGround));
        // Without its support the block falls and lands a second time, which must stay silent.
        below.gameObject.SetActive(false);
        // These frames let the block leave the ground; otherwise the next wait could end at once
        // on the first landing.
        s.Game.Step(5);
        Assert.True(s.StepUntil(() => block.onGround));
        Assert.Equal(plays, s.Game.PlayedSounds.Count(n => n == "box.ogg") - before);
    }

    [Fact]
    public void AClearedRowPlaysTheClearingSoundOnce()
    {
        using var s = Stage.Empty(Prefs());
        s.PutHero(2.5f, 1f);
        foreach (var x in new[] { -2.5f, -1.5f, -0.5f, 0.5f, 1.5f }) s.Landed(x, -3.5f);
        Assert.DoesNotContain("raw_clear.wav", s.Game.PlayedSounds);
        // The hero leaves the last free column before the sixth block completes the row there.
        s.PutHero(0.5f, 1f);
        s.Landed(2.5f, -3.5f);
        Assert.Single(s.Game.PlayedSounds, n => n == "raw_clear.wav");
    }

    [Theory]
    [InlineData(HeroCatalogue.DefaultId, "jump.mp3")]
    [InlineData(HeroCatalogue.ComicId, "PoopFart.ogg")]
    [InlineData(HeroCatalogue.FlashId, "FlashJump.ogg")]
    [InlineData(HeroCatalogue.ZarvoId, "jump.mp3")]
    [InlineData(HeroCatalogue.KingId, "KingJump.ogg")]
    [InlineData(HeroCatalogue.NinjaId, "NinjaJumpFirst.ogg")]
    public void EachHeroJumpsWithItsOwnSound(string skin, string file)
    {
        using var s = Stage.Empty(Prefs(skin));
        s.Player.Jump();
        Assert.Equal(file, s.Game.PlayedSounds.Last());
    }

    [Fact]
    public void TheNinjasAirJumpPlaysItsSecondSoundAndNothingPlaysWithSoundOff()
    {
        using (var s = Stage.Empty(Prefs(HeroCatalogue.NinjaId)))
        {
            s.Player.ChangeNinjaJump(true);
            s.Player.Jump();
            s.Game.Step(10);
            s.Player.Jump();
            // Only the last two names are compared, so earlier sounds do not matter but the order
            // of the two jumps does.
            Assert.Equal(new[] { "NinjaJumpFirst.ogg", "NinjaJumpSecond.ogg" }, s.Game.PlayedSounds.TakeLast(2));
        }
        using (var s = Stage.Empty(Prefs(HeroCatalogue.NinjaId, sound: -1)))
        {
            s.Player.ChangeNinjaJump(true);
            s.Player.Jump();
            s.Game.Step(10);
            s.Player.Jump();
            Assert.DoesNotContain(s.Game.PlayedSounds, n => n.StartsWith("Ninja"));
        }
    }

    [Fact]
    public void ZarvoPlaysTheWallSoundOncePerPass()
    {
        using var s = Stage.Empty(Prefs(HeroCatalogue.ZarvoId));
        // as Zarvo's skill does: the walls off, the wall check on
        s.Game.Find("WallLeft").SetActive(false);
        s.Game.Find("WallRight").SetActive(false);
        s.Player.zarvoActive = true;
        s.PutHero(-2.8f, Stage.OnFloor);
        for (int i = 0; i < 20 && s.Hero.position.x < 0; i++) { s.Player.MoveLeft(true); s.Game.Step(); }
        // Ten more frames after the pass show that the sound is not repeated while the hero is on
        // the other side.
        s.Game.Step(10);
        Assert.Single(s.Game.PlayedSounds, n => n == "ZarvoWall.ogg");
        for (int i = 0; i < 30 && s.Hero.position.x > 0; i++) { s.Player.MoveRight(true); s.Game.Step(); }
        // The count covers both passes: one to the left, one to the right.
        Assert.Equal(2, s.Game.PlayedSounds.Count(n => n == "ZarvoWall.ogg"));
    }

    [Theory]
    [InlineData(null, true)]   // a fresh install plays
    [InlineData(1, true)]
    [InlineData(-1, false)]
    [InlineData(0, false)]     // only 1 means on
    [InlineData(2, false)]
    public void EverySoundFollowsTheOneSavedSwitch(int? sound, bool plays)
    {
        var store = new Dictionary<string, object> { ["Current skin"] = HeroCatalogue.PandaId };
        // With null the key is left out altogether, which is not the same as a saved 0: the
        // missing key plays, the 0 does not.
        if (sound is int v) store["Sound"] = v;
        using var s = Stage.Empty(store);
        s.Player.Jump();                                             // the hero
        s.PutHero(2.5f, 1f);
        // Six blocks fill all six columns of the bottom row, so it clears.
        foreach (var x in new[] { -2.5f, -1.5f, -0.5f, 0.5f, 1.5f, 2.5f }) s.Landed(x, -3.5f);   // the well
        var coins = s.Game.FindObjectOfType<Dropwell.Game.Pickups.CoinSpawner>();
        coins.SpawnCoin();
        coins.AddCoin();                                             // the coins
        coins.AddBamboo();                                           // the panda's bar
        var landing = s.Drop(1.5f, -2f, servesChain: true);          // a block
        Assert.True(s.StepUntil(() => landing.onGround));

        // With the switch on all five files must have been played, with it off none, so a single
        // source that ignores the setting fails.
        foreach (var file in new[] { "jump.mp3", "raw_clear.wav", "coin.mp3", "Chrust.ogg", "box.ogg" })
            Assert.Equal(plays, s.Game.PlayedSounds.Contains(file));
    }
}
