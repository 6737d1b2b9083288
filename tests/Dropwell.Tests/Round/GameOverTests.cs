/*
 * Brings rounds to their end through RoundScreen and checks what the player is left with: the
 * frozen game, the panel's figures, the saved best score and round count, and a next round that
 * starts clean. One test waits for a falling block to end the round, while the others end it
 * through Lose. The drawing test reads the rendered frame instead of object states, so it catches
 * anything still visible under the panel.
 */
using Dropwell.Platform;

namespace Dropwell.Tests.Round;

public class GameOverTests
{
    [Fact]
    public void ABlockOnTheHerosHeadFreezesTheGameAndShowsTheScoreBestAndEveryButton()
    {
        // The saved values are chosen to tell results apart: a score of 3 stays under the best of
        // 7, and the round count must go from 4 to 5.
        using var r = new RoundScreen(new Dictionary<string, object> { ["Best Score"] = 7, ["Games count"] = 4 });
        for (int i = 0; i < 3; i++) r.Stage.Score.AddScore();
        r.EndGame.earnedCoins = 2;
        // Nobody moves the hero, so a block comes down on his head within the 900 steps.
        Assert.True(r.Stage.StepUntil(() => r.EndGame.gameOver, 900));
        r.Game.Step();

        Assert.Equal(0f, r.TimeScale);
        Assert.False(r.Controls.isOn);
        Assert.False(r.PauseButton.activeInHierarchy);
        Assert.Equal(5, r.Game.Prefs.GetInt("Games count", 0));
        Assert.Equal("Score", r.Panel.scoreTitle.text);
        Assert.Equal("Best", r.Panel.bestTitle.text);
        Assert.Equal("3", r.Panel.score.text);
        Assert.Equal("7", r.Panel.best.text);
        Assert.Equal("+2", r.Panel.rewardCoins.text);
        foreach (var name in new[] { "ButtonHome", "ButtonLeaderboard", "ButtonReplay", "ButtonShare", "EndGameRate/ButtonRate" })
            Assert.True(r.Shows(RoundScreen.GameOverRow + name), name);
        Assert.True(r.Shows(RoundScreen.ScorePanel + "AdButton"));
        Assert.True(r.Shows(RoundScreen.ScorePanel + "RespawnButton"));
        var texts = r.Game.Render().items.Where(i => i.kind == RenderItemKind.Text).Select(i => i.text).ToList();
        Assert.Contains("Score", texts);
        Assert.Contains("Best", texts);

        // a second end in the same round counts nothing more
        r.EndGame.ShowEndGame();
        // Still 5, not 6: the end of a round is counted once, however often it is shown.
        Assert.Equal(5, r.Game.Prefs.GetInt("Games count", 0));
        // the round went to the game service: the round counts and the score
        r.Game.Step(3);
        Assert.Contains("achievement: 0, progress: 50, success: True", r.Game.Log);
        // What is sent is this round's score of 3, not the best of 7.
        Assert.Contains("score: 3, success: True", r.Game.Log);
    }

    /// <summary>
    /// The rows cover a score equal to the best, one above it, no saved best at all, and one below
    /// it: 4 against 9 leaves 9.
    /// </summary>
    [Theory]
    [InlineData(12, 12, 12)]
    [InlineData(13, 12, 13)]
    [InlineData(0, null, 0)]
    [InlineData(4, 9, 9)]
    public void TheBestScoreRisesOnlyWhenBeaten(int score, int? savedBest, int best)
    {
        var store = new Dictionary<string, object>();
        // A null leaves the key out of the store, so that row tests a player with no record, not
        // one with a saved zero.
        if (savedBest.HasValue) store["Best Score"] = savedBest.Value;
        using var r = new RoundScreen(store);
        for (int i = 0; i < score; i++) r.Stage.Score.AddScore();
        r.Lose();
        Assert.Equal(best, r.Game.Prefs.GetInt("Best Score", 0));
        Assert.Equal(best.ToString(System.Globalization.CultureInfo.InvariantCulture), r.Panel.best.text);
    }

    [Fact]
    public void AJumpTappedOnTheFrozenScreenIsNotCarriedIntoTheNextRound()
    {
        using var r = new RoundScreen();
        // The hero must stand on the floor first, where a jump would be possible if the key press
        // were taken.
        r.Stage.Game.StepUntil(() => r.Stage.Player.onGround, 120);
        r.Lose();
        // the jump button is gone with the controls; a finger where it was, and the jump key, do nothing
        var jump = r.Game.Find("ButtonJump");
        Assert.False(jump.activeInHierarchy);
        // The key is pressed while the game is frozen; a press remembered until Replay would lift
        // the hero in the new round.
        r.Fingers.Hold(KeyCode.UpArrow, 5);

        r.Tap(RoundScreen.GameOverRow + "ButtonReplay");
        r.Game.Step(20);
        Assert.True(r.Stage.Player.onGround, "no jump in the new round");
        // The height is compared to two decimals, which leaves room for small physics offsets.
        Assert.Equal(Dropwell.Tests.Playfield.Stage.OnFloor, r.Stage.Hero.position.y, 2);
    }

    /// <summary>What of the control hints and the power-up buttons the frame draws (anything not see-through).</summary>
    private static List<string> HintsAndPowerUpsDrawn(RoundScreen r) => r.Game.Render().items
        .Where(it => it.color.a > 0.01f && it.source != null)
        .Select(it => Dropwell.Tests.Rendering.TextHeights.PathOf(it.source))
        .Where(p => p.StartsWith("ControlsCanvas/ControlHelp/", StringComparison.Ordinal) || p.StartsWith("PowerUpsCanvas/", StringComparison.Ordinal))
        .ToList();

    [Fact]
    public void UnderTheGameOverPanelNeitherTheHintsNorThePowerUpButtonsAreDrawnAndTheNextRoundHasThemAgain()
    {
        using var r = new RoundScreen(new Dictionary<string, object> { ["Boost 10"] = 2, ["Shield"] = 2 });
        r.Game.Step(40);
        // Seeing the parts during play comes first: it proves that the filter finds them, so the
        // empty list after the loss means something.
        var inPlay = HintsAndPowerUpsDrawn(r);
        foreach (var part in new[] { "HintLeft", "HintRight", "HintJump", "BoostButton", "ShieldButton" })
            Assert.Contains(inPlay, p => p.Contains("/" + part, StringComparison.Ordinal));

        r.Lose();
        // Items count as drawn down to an alpha of 0.01, so the steps leave time for anything that
        // fades to go.
        r.Game.Step(30);
        Assert.Empty(HintsAndPowerUpsDrawn(r));

        r.Tap(RoundScreen.GameOverRow + "ButtonReplay");
        r.Game.Step(40);
        var again = HintsAndPowerUpsDrawn(r);
        foreach (var part in new[] { "HintLeft", "HintJump", "ShieldButton" })
            Assert.Contains(again, p => p.Contains("/" + part, StringComparison.Ordinal));
    }
}
