/*
 * Runs each skill from lighting the button to its end and checks what it changes on the hero, the
 * walls, time and sound. A SkillStage is made for one hero; Light readies the button and TapSkill
 * presses it, and without the first the second does nothing. The button and the skill have
 * separate flags, since the button can stay active for a moment after the skill's effect has gone,
 * until its hide clip is over. A last class checks how the ninja's air jump reads a held key.
 */
using Dropwell.Game.Hero;
using Dropwell.Game.Pickups;
using Dropwell.Platform;

namespace Dropwell.Tests.Skills;

public class SkillButtonTests
{
    [Fact]
    public void ASkillCoinTheHeroTakesFliesToTheButtonAndLightsItInTheHerosLook()
    {
        using var s = new SkillStage(HeroCatalogue.NinjaId);
        Assert.False(s.skill.buttonActive);
        Assert.False(s.skill.image.gameObject.activeSelf);

        var coin = s.st.DropCoin(0, -1, Coin.NinjaSkill);
        // The coin lives on after the hero takes it, until its flight ends, so its destruction is
        // the sign that the button has been reached.
        Assert.True(s.st.StepUntil(() => coin.gameObject.destroyed, 300), "the coin reached the button");
        Assert.True(s.skill.buttonActive);
        Assert.True(s.skill.image.gameObject.activeInHierarchy);
        Assert.Equal("CoinSpriteSheet_2", s.skill.image.sprite.name);
        Assert.Equal(1f, s.skill.image.color.a);

        // it breathes while it waits, and stops once pressed
        var anim = s.skill.GetComponent<Animation>();
        Assert.True(anim.IsPlaying(Dropwell.Game.Hero.SkillButton.ReadyClip));
        // A clip that played once and ran out within three seconds would fail the next check.
        s.st.RunSeconds(3);
        Assert.True(anim.IsPlaying(Dropwell.Game.Hero.SkillButton.ReadyClip));
        s.TapSkill();
        Assert.True(anim.IsPlaying("SkillButtonShow"));
        Assert.Equal(0f, s.skill.transform.Find("Glow").gameObject.GetComponent<Image>().color.a);
    }

    /// <summary>
    /// The columns are the hero, the icon's sprite, the icon's height scale, the plate colour and
    /// the label colour. Only Flash has an icon stretched to 1.2.
    /// </summary>
    public static TheoryData<string, string, float, Color, Color> Looks => new()
    {
        { HeroCatalogue.NinjaId, "CoinSpriteSheet_2", 1f, new Color(0.1490457f, 0.134612f, 0.5188679f, 1f), new Color(1f, 1f, 1f, 1f) },
        { HeroCatalogue.FlashId, "CoinSpriteSheet_3", 1.2f, new Color(0.5529412f, 0f, 0f, 1f), new Color(1f, 0.7575758f, 0f, 1f) },
        { HeroCatalogue.ZarvoId, "CoinSpriteSheet_4", 1f, new Color(0.9882353f, 0.9921569f, 0.7333333f, 1f), new Color(0f, 0f, 0f, 1f) },
        { HeroCatalogue.KingId, "CoinSpriteSheet_5", 1f, new Color(0.2352941f, 0.7098039f, 0.9529412f, 1f), new Color(1f, 1f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void TheLitButtonWearsEachHerosIconAndColours(string hero, string icon, float iconHeight, Color plate, Color label)
    {
        using var s = new SkillStage(hero);
        s.Light();
        Assert.Equal(icon, s.skill.image.sprite.name);
        Assert.Equal(iconHeight, s.skill.image.transform.localScale.y);
        Assert.Equal(plate, s.skill.timeImage.color);
        Assert.Equal(label, s.skill.timeLabel.color);
    }

    [Fact]
    public void TheNinjaJumpsAgainInTheAirForTenSecondsThenHearsTheEndSound()
    {
        using var s = new SkillStage(HeroCatalogue.NinjaId);
        s.Light();
        s.TapSkill();
        Assert.True(s.skill.skillActive);
        Assert.True(s.player.ninjaJump);
        Assert.Equal(1, s.Played("NinjaActivated.ogg"));
        Assert.Equal("0:10", s.skill.timeLabel.text);

        // The label rounds the time left upwards: after 9.5 of 10 seconds, half a second remains
        // and it reads 0:01.
        s.st.RunSeconds(9.5);
        Assert.Equal("0:01", s.skill.timeLabel.text);
        Assert.True(s.player.ninjaJump);
        // This brings the run to 10.1 seconds. The air jump must be gone by then, while the button
        // is given up to 60 more steps for its hide clip.
        s.st.RunSeconds(0.6);
        Assert.False(s.player.ninjaJump);
        Assert.True(s.st.StepUntil(() => !s.skill.buttonActive, 60), "the hide clip ends the skill");
        // The label keeps its last value and does not go on to 0:00.
        Assert.Equal("0:01", s.skill.timeLabel.text);
        Assert.Equal(1, s.Played("CoinDeactivated.ogg"));
        Assert.False(s.skill.skillActive);
        Assert.False(s.skill.image.gameObject.activeSelf);
    }

    [Fact]
    public void FlashRunsAtEightWithANarrowHeadAndLightningThenBackToSixWithNoEndSound()
    {
        using var s = new SkillStage(HeroCatalogue.FlashId);
        var head = s.st.game.Find("player_top").GetComponent<BoxCollider2D>();
        s.Light();
        s.TapSkill();
        Assert.Equal(8f, s.player.speed);
        Assert.Equal(new Vector2(0.2f, 0.21f), head.size);
        Assert.True(s.player.lightningLeft.activeSelf && s.player.lightningRight.activeSelf);
        Assert.Contains("play FlashSkill.ogg", s.Audio.musicEvents);
        // The skill's sound is played as music, so it must not turn up among the one-shot sounds
        // as well.
        Assert.Equal(0, s.Played("FlashSkill.ogg"));

        s.st.RunSeconds(10.5);
        Assert.False(s.skill.buttonActive);
        // Flash goes back to 6, not to the 4 that other heroes return to.
        Assert.Equal(6f, s.player.speed);
        Assert.Equal(new Vector2(0.4f, 0.22f), head.size);
        Assert.False(s.player.lightningLeft.activeSelf || s.player.lightningRight.activeSelf);
        Assert.DoesNotContain(s.Audio.played, n => n.Contains("Deactivated"));
    }

    [Fact]
    public void ZarvoLeavesThroughAWallItWasLeaningOnAndIsPutBackInsideWhenTheWallsReturn()
    {
        using var s = new SkillStage(HeroCatalogue.ZarvoId);
        // The hero is set beside the left wall and walked into it, so that a contact is on record
        // when the skill removes the walls.
        s.st.hero.position = new Vector2(-2.69f, -3.57f);
        s.player.MoveLeft(true);
        s.st.Step(10);
        Assert.Equal(Dropwell.Game.Hero.Player.HitDirection.Left, s.player.playerCollisionDir);

        s.Light();
        s.TapSkill();
        Assert.False(s.st.game.Find("WallLeft").activeSelf || s.st.game.Find("WallRight").activeSelf);
        // The recorded contact has to go with the wall, although the hero never moved away from
        // it.
        Assert.Equal(Dropwell.Game.Hero.Player.HitDirection.None, s.player.playerCollisionDir);
        Assert.Equal(1, s.Played("ZarvoActivated.ogg"));
        s.player.MoveLeft(true);
        Assert.True(s.st.StepUntil(() => s.st.hero.position.x > 2f, 30), "out on the left, in on the right");
        s.player.MoveLeft(false);

        // the skill ends while the hero stands beyond the right wall's line
        s.st.RunSeconds(8);
        // About two seconds of the skill are left, so the hero is still at 2.9, beyond the right
        // wall, when the walls come back.
        s.st.hero.position = new Vector2(2.9f, -3.57f);
        s.st.RunSeconds(2.5);
        Assert.False(s.skill.buttonActive);
        // put back at 2.75, then pushed out of the returning wall: the hero stands inside, against it
        Assert.InRange(s.st.hero.position.x, 2.69f, 2.75f);
        Assert.True(s.st.game.Find("WallLeft").activeSelf && s.st.game.Find("WallRight").activeSelf);
        Assert.False(s.player.zarvoActive);
        Assert.Equal(1, s.Played("ZarvoDeactivated.ogg"));
    }

    [Fact]
    public void TheKingSlowsTimeForTenRealSecondsUnderTheFrost()
    {
        using var s = new SkillStage(HeroCatalogue.KingId);
        var frost = s.st.game.Find("Frost");
        s.Light();
        s.TapSkill();
        Assert.Equal(0.5f, s.Time.timeScale);
        // At half time, a speed of 8 matches the usual 4 at full time.
        Assert.Equal(8f, s.player.speed);
        Assert.Contains("play KingActivated.ogg", s.Audio.musicEvents);
        Assert.True(frost.activeSelf);

        // A countdown in slowed time would have used only 4.9 seconds by now and would not read
        // 0:01.
        s.st.RunSeconds(9.8);
        Assert.Equal(0.5f, s.Time.timeScale);
        Assert.Equal("0:01", s.skill.timeLabel.text);
        // At 10.1 real seconds time and speed must be back to normal, but the frost may still be
        // fading.
        s.st.RunSeconds(0.3);
        Assert.Equal(1f, s.Time.timeScale);
        Assert.Equal(4f, s.player.speed);
        Assert.True(s.st.StepUntil(() => !s.skill.buttonActive, 60));
        Assert.Equal(1, s.Played("KingDeactivated.ogg"));
        Assert.True(s.st.StepUntil(() => !frost.activeSelf, 60), "the frost fades away");
    }

    [Fact]
    public void AClickWhilePausedOrWhileTheSkillRunsChangesNothing()
    {
        using var s = new SkillStage(HeroCatalogue.NinjaId);
        s.Light();
        s.Time.timeScale = 0;
        s.TapSkill();
        Assert.False(s.skill.skillActive);
        Assert.False(s.player.ninjaJump);

        s.Time.timeScale = 1;
        s.TapSkill();
        s.st.RunSeconds(4);
        s.TapSkill();
        Assert.Equal(1, s.Played("NinjaActivated.ogg"));
        // Ten seconds less the four that have passed; a second tap that restarted the skill would
        // show 0:10.
        Assert.Equal("0:06", s.skill.timeLabel.text);
    }

    [Fact]
    public void APauseFreezesTheCountdownAndItGoesOnAfter()
    {
        using var s = new SkillStage(HeroCatalogue.FlashId);
        s.Light();
        s.TapSkill();
        s.st.RunSeconds(3.5);
        // With 6.5 seconds left, the label rounds up to 0:07.
        Assert.Equal("0:07", s.skill.timeLabel.text);
        s.Time.timeScale = 0;
        // Thirty seconds is three times the skill's length, so a countdown that ignored the pause
        // would surely have ended. The king's countdown ignores half speed, so only a full stop of
        // time may hold it.
        s.st.RunSeconds(30);
        Assert.Equal("0:07", s.skill.timeLabel.text);
        Assert.Equal(8f, s.player.speed);
        s.Time.timeScale = 1;
        // Together with the 3.5 seconds before the pause this makes 10.5, just past the end.
        s.st.RunSeconds(7);
        Assert.False(s.skill.skillActive);
        Assert.Equal(6f, s.player.speed);
    }

    [Theory]
    [InlineData(HeroCatalogue.NinjaId)]
    [InlineData(HeroCatalogue.ZarvoId)]
    [InlineData(HeroCatalogue.KingId)]
    public void AReplayDuringARunningSkillSwitchesItOffAtOnce(string hero)
    {
        using var s = new SkillStage(hero);
        s.Light();
        s.TapSkill();
        s.st.RunSeconds(2);
        s.st.endGame.ShowEndGame();
        s.st.Step();
        s.st.endGame.Replay();
        // No step runs after Replay, so the flags, speed, time scale and walls must be reset by
        // the call itself and not by a hide clip.
        Assert.False(s.skill.buttonActive || s.skill.skillActive);
        Assert.False(s.player.ninjaJump);
        if (hero == HeroCatalogue.ZarvoId) Assert.False(s.player.zarvoActive);
        Assert.Equal(4f, s.player.speed);
        Assert.Equal(1f, s.Time.timeScale);
        Assert.True(s.st.game.Find("WallLeft").activeSelf && s.st.game.Find("WallRight").activeSelf);
        var label = s.skill.timeLabel.text;
        // Twelve seconds outlast a whole skill, so a countdown left running would change the label
        // or play an end sound.
        s.st.RunSeconds(12);
        Assert.Equal(label, s.skill.timeLabel.text);
        Assert.DoesNotContain(s.Audio.played, n => n.Contains("Deactivated"));
    }

    [Fact]
    public void ADarkButtonTakesNoTap()
    {
        using var s = new SkillStage(HeroCatalogue.NinjaId);
        s.TapSkill();
        Assert.False(s.skill.skillActive);
        Assert.False(s.player.ninjaJump);
    }
}

public class NinjaKeyTests
{
    [Fact]
    public void AHeldJumpKeyLeavesTheNinjasAirJumpForANewPress()
    {
        using var s = new SkillStage(HeroCatalogue.NinjaId);
        s.Light();
        s.TapSkill();
        s.st.game.PressKey(KeyCode.Space);
        // The key stays down for twelve steps, long enough for the hero to be in the air, and must
        // not set off the second jump by itself.
        s.st.Step(12);
        Assert.Equal(1, s.Played("NinjaJumpFirst.ogg"));
        Assert.Equal(0, s.Played("NinjaJumpSecond.ogg"));
        s.st.game.ReleaseKey(KeyCode.Space);
        // A step between release and press lets the game see the key up, so that the next press
        // counts as new.
        s.st.Step();
        float y = s.st.hero.position.y;
        s.st.game.PressKey(KeyCode.Space);
        s.st.Step(10);
        Assert.Equal(1, s.Played("NinjaJumpSecond.ogg"));
        Assert.True(s.st.hero.position.y > y + 0.3f, "the second jump lifts the hero again");
    }
}
