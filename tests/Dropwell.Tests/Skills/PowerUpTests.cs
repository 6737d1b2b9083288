/*
 * Tests the two bought power-ups, the score boost and the shield, from the saved counts through
 * the tap to the effect and the button's exit. SkillStage puts the counts in the saved state
 * before the game starts, and the buttons decide from them whether to come and what to offer.
 * RunSeconds goes on while timeScale is 0, which lets the pause tests wait longer than a timer
 * would last. Leaving takes a slide, so a button's disappearance is awaited with a frame limit and
 * not expected at once.
 */
using Dropwell.Game.Playfield;
using Dropwell.Game.Round;
using Dropwell.Platform;

namespace Dropwell.Tests.Skills;

public class PowerUpTests
{
    /// <summary>
    /// The rows give the owned counts, the offer and what is left. With one of each (1, 1) the 20
    /// is offered and the 10 stays at 1; the 10 comes up only when no 20 is owned, as in (2, 0).
    /// </summary>
    [Theory]
    [InlineData(2, 0, 10, 1, 0)]
    [InlineData(1, 1, 20, 1, 0)]
    [InlineData(0, 3, 20, 0, 2)]
    public void ATapSpendsTheBoosterOnOfferAndCountsItsPointsOneByOneThenSpeedsTheBlocks(
        int boost10, int boost20, int offered, int boost10After, int boost20After)
    {
        using var s = new SkillStage(boost10: boost10, boost20: boost20);
        var score = s.st.game.FindObjectOfType<ScoreCounter>();
        var spawner = s.st.game.FindObjectOfType<BlockSpawner>();
        Assert.True(s.boost.gameObject.activeSelf);
        Assert.Equal(offered, s.boost.boostType);
        Assert.Equal(offered == 20 ? Dropwell.Game.Pickups.BoostButton.Back20 : Dropwell.Game.Pickups.BoostButton.Back10, s.boost.backg.color);
        Assert.Equal(offered == 20 ? Dropwell.Game.Pickups.BoostButton.Icon20 : Dropwell.Game.Pickups.BoostButton.Icon10, s.boost.icon.color);
        // Read before the tap, since the boost itself changes it once the counting is over.
        float gravity = spawner.gravity;

        s.TapBoost();
        Assert.Equal(1, s.Played("ScoreBoost.ogg"));
        Assert.Equal(boost10After, s.st.game.Prefs.GetInt("Boost 10"));
        Assert.Equal(boost20After, s.st.game.Prefs.GetInt("Boost 20"));
        // The tap steps the game twice, so one or two points may already be counted.
        Assert.InRange(score.score, 1, 2);

        // halfway through the counting only half the points are there
        s.st.RunSeconds(offered == 20 ? 1.0 : 1.5);
        // For 20 points this allows 9 to 11 after one second, for 10 points 4 to 6 after one and a
        // half. The unchanged gravity on the next line shows that the blocks speed up only when
        // the counting is done.
        Assert.InRange(score.score, offered / 2 - 1, offered / 2 + 1);
        Assert.Equal(gravity, spawner.gravity);
        s.st.RunSeconds(offered == 20 ? 1.1 : 1.6);
        Assert.Equal(offered, score.score);
        // The larger boost costs more: gravity drops by 4 for 20 points and by 2 for 10.
        Assert.Equal(gravity - (offered == 20 ? 4 : 2), spawner.gravity, 3);
        Assert.True(s.st.StepUntil(() => !s.boost.gameObject.activeSelf, 60), "the button slides away");
    }

    [Fact]
    public void AnOfferNotTakenInTenSecondsSlidesAwayAndSpendsNothing()
    {
        using var s = new SkillStage(boost10: 2);
        s.st.RunSeconds(9);
        Assert.True(s.boost.gameObject.activeSelf);
        Assert.Equal(1, s.boost.show);
        // 9 + 1.5 = 10.5 seconds, just past the offer's ten; the frames after that are for the
        // slide.
        s.st.RunSeconds(1.5);
        Assert.True(s.st.StepUntil(() => !s.boost.gameObject.activeSelf, 60));
        Assert.Equal(2, s.st.game.Prefs.GetInt("Boost 10"));
        Assert.Equal(0, s.st.game.FindObjectOfType<ScoreCounter>().score);
    }

    [Fact]
    public void APauseFreezesTheOfferAndTheCountingAndASecondTapAddsNothing()
    {
        using var s = new SkillStage(boost10: 1);
        s.st.RunSeconds(5);
        s.Time.timeScale = 0;
        // Sixty seconds would use up the ten-second offer six times over if it ignored the pause.
        s.st.RunSeconds(60);
        Assert.Equal(1, s.boost.show);
        s.Time.timeScale = 1;
        s.TapBoost();
        // Comes while the first boost is still counting. The final score of 10 and the single
        // sound at the end show that it started nothing.
        s.TapBoost();
        var score = s.st.game.FindObjectOfType<ScoreCounter>();
        s.st.RunSeconds(1);
        s.Time.timeScale = 0;
        int counted = score.score;
        s.st.RunSeconds(30);
        Assert.Equal(counted, score.score);
        // Ten points take about three seconds, so one second gives three or four, with some room
        // for the frames of the two taps.
        Assert.InRange(counted, 3, 6);
        s.Time.timeScale = 1;
        s.st.RunSeconds(3);
        Assert.Equal(10, score.score);
        Assert.Equal(0, s.st.game.Prefs.GetInt("Boost 10"));
        Assert.Equal(1, s.Played("ScoreBoost.ogg"));
    }

    [Fact]
    public void WithoutPowerUpsNeitherButtonComes()
    {
        using var s = new SkillStage();
        Assert.False(s.boost.gameObject.activeSelf);
        Assert.False(s.shield.gameObject.activeSelf);
    }

    [Fact]
    public void TheShieldLastsTenSecondsWithItsCountdownThenSlidesAway()
    {
        using var s = new SkillStage(shields: 5);
        var bubble = s.st.game.Find("Shield");
        Assert.True(s.st.StepUntil(() => s.shield.position == s.shield.startPos, 60), "the button slides in and rests");
        Assert.False(bubble.activeSelf);

        s.TapShield();
        // The count falls at the tap, not when the shield ends; it is still 4 at the end of the
        // test.
        Assert.Equal(4, s.st.game.Prefs.GetInt("Shield"));
        Assert.True(s.player.shieldActive);
        Assert.True(bubble.activeSelf);
        Assert.Equal("0:10", s.shield.timeLabel.text);
        Assert.Equal(1, s.Played("ShieldActivated.ogg"));

        s.st.RunSeconds(9.5);
        // Half a second is left and the label shows 0:01, so it rounds up.
        Assert.Equal("0:01", s.shield.timeLabel.text);
        Assert.True(s.player.shieldActive);
        s.st.RunSeconds(0.6);
        Assert.False(s.player.shieldActive);
        Assert.False(bubble.activeSelf);
        Assert.Equal(1, s.Played("ShieldDeactivated.ogg"));
        Assert.True(s.st.StepUntil(() => !s.shield.gameObject.activeSelf, 60));
        Assert.Equal(4, s.st.game.Prefs.GetInt("Shield"));
    }

    [Fact]
    public void ABlockOnTheShieldLiftsTheHeroAndUsesTheShieldUp()
    {
        using var s = new SkillStage(shields: 1);
        s.TapShield();
        s.st.RunSeconds(3);
        // The height before the block falls, to measure the lift against.
        float y = s.st.hero.position.y;
        s.st.DropBlock(-0.5f, 0f);
        Assert.True(s.st.StepUntil(() => s.st.hero.position.y > y + 1f, 240), "the hero was lifted");
        Assert.False(s.st.endGame.gameOver);
        // The shield outlives the hit for a moment and is gone a quarter of a second later. Only
        // some seconds of its ten have passed, so the block ended it and not the clock.
        Assert.True(s.player.shieldActive);
        s.st.RunSeconds(0.25);
        Assert.False(s.player.shieldActive);
        Assert.False(s.st.game.Find("Shield").activeSelf);
        Assert.Equal(1, s.Played("ShieldDeactivated.ogg"));
        Assert.True(s.st.StepUntil(() => !s.shield.gameObject.activeSelf, 60));
        Assert.Equal(0, s.st.game.Prefs.GetInt("Shield"));
    }

    [Fact]
    public void WithoutTheShieldTheSameBlockEndsTheRoundAndTheCountStays()
    {
        using var s = new SkillStage(shields: 2);
        // The same drop as in the shield test, with two shields owned but none tapped: owning one
        // does not protect.
        s.st.DropBlock(-0.5f, 0f);
        Assert.True(s.st.StepUntil(() => s.st.endGame.gameOver, 240));
        Assert.Equal(2, s.st.game.Prefs.GetInt("Shield"));
    }

    [Fact]
    public void BackToTheMenuWithTheShieldUpTheHeroStartsTheNextRoundUnprotected()
    {
        using var s = new SkillStage(shields: 2);
        s.TapShield();
        var screen = s.st.game.FindObjectOfType<GameCanvas>();
        // Starts the way back to the menu. The next two checks run without a frame in between, so
        // the shield must end and the hide clip must start inside this call.
        screen.StartAnimation(GameCanvas.MoveUp);
        Assert.False(s.player.shieldActive);
        Assert.True(s.shield.GetComponent<Animation>().IsPlaying("ShieldButtonHide"));
        Assert.True(s.st.StepUntil(() => !s.shield.gameObject.activeSelf, 60));

        screen.StartAnimation(GameCanvas.MoveDown);
        Assert.False(s.player.shieldActive);
        Assert.True(s.shield.gameObject.activeSelf);
        // One of the two was spent on the first tap and the broken-off round gives nothing back;
        // the one left brings the button in again.
        Assert.Equal(1, s.st.game.Prefs.GetInt("Shield"));
    }

    [Fact]
    public void APauseFreezesTheShield()
    {
        using var s = new SkillStage(shields: 1);
        s.TapShield();
        s.st.RunSeconds(2.5);
        s.Time.timeScale = 0;
        s.st.RunSeconds(30);
        Assert.True(s.player.shieldActive);
        // 10 - 2.5 = 7.5 seconds left, shown rounded up; thirty paused seconds take nothing off.
        Assert.Equal("0:08", s.shield.timeLabel.text);
    }
}
