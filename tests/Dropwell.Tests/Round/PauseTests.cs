/*
 * Checks the ways into and out of a pause: the buttons, P, the back key, Enter, a lost window
 * focus, and the panel's Home and Replay. The tests mostly read two things, whether the pause
 * panel shows and the time scale, which is 0 while paused, 1 in normal play and 0.5 under the
 * King's skill. Enter and Space need a Settle first, because a panel that has just opened ignores
 * them during its slide-in.
 */
using Dropwell.Game.Hero;
using Dropwell.Platform;

namespace Dropwell.Tests.Round;

public class PauseTests
{
    [Fact]
    public void ThePauseButtonStopsTheGameAndTheResumeButtonGoesOn()
    {
        using var r = new RoundScreen();
        r.Tap("PauseButton");
        Assert.Equal(0f, r.TimeScale);
        Assert.True(r.Pause.isShowing);
        Assert.False(r.Controls.isOn);
        Assert.False(r.PauseButton.activeInHierarchy);
        Assert.True(r.Shows(RoundScreen.PauseWindow + "ButtonResume"));
        Assert.Contains("button.ogg", r.Game.PlayedSounds);
        // Taken after the pause began and compared exactly: at time scale 0 the block may not move
        // at all in two seconds.
        var y = r.Stage.Blocks()[0].transform.position.y;
        r.Game.RunSeconds(2);
        Assert.Equal(y, r.Stage.Blocks()[0].transform.position.y);

        r.Tap(RoundScreen.PauseWindow + "ButtonResume");
        Assert.Equal(1f, r.TimeScale);
        Assert.False(r.Pause.isShowing);
        Assert.True(r.Controls.isOn);
        Assert.True(r.PauseButton.activeInHierarchy);
        Assert.False(r.Shows(RoundScreen.PauseWindow + "ButtonResume"));
    }

    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 0.5f)]
    [InlineData(true, true, 1f)]
    public void ResumingWhileTheKingsSkillRunsKeepsTheSlowMotionExceptByTheBackKey(bool kingSkill, bool byBackKey, float scale)
    {
        using var r = new RoundScreen(new Dictionary<string, object> { ["Current skin"] = Player.King });
        // Only the flag is set, without playing the skill, because the resume goes by it: the
        // button then returns to 0.5, the back key to 1.
        r.Game.FindObjectOfType<SkillButton>().skillActive = kingSkill;
        r.Tap("PauseButton");
        // Escape is pressed with no Settle before it and still closes the panel.
        if (byBackKey) r.Press(KeyCode.Escape);
        else r.Tap(RoundScreen.PauseWindow + "ButtonResume");
        Assert.False(r.Pause.isShowing);
        Assert.Equal(scale, r.TimeScale);
    }

    [Fact]
    public void TheBackKeyDuringPlayDoesNothing()
    {
        using var r = new RoundScreen();
        r.Press(KeyCode.Escape);
        Assert.False(r.Pause.isShowing);
        Assert.Equal(1f, r.TimeScale);
    }

    [Fact]
    public void PPausesAndResumes()
    {
        using var r = new RoundScreen();
        r.Press(KeyCode.P);
        Assert.True(r.Pause.isShowing);
        Assert.Equal(0f, r.TimeScale);
        // P also works during the slide-in, so no Settle is needed between the two presses.
        r.Press(KeyCode.P);
        Assert.False(r.Pause.isShowing);
        Assert.Equal(1f, r.TimeScale);
    }

    [Fact]
    public void EnterPressesResumeOnThePausePanelAndReplayOnTheGameOverPanel()
    {
        using var r = new RoundScreen();
        r.Press(KeyCode.P);
        // Without this wait Return would fall into the slide-in and the pause would stay open.
        r.Settle();
        r.Press(KeyCode.Return);
        Assert.False(r.Pause.isShowing);
        Assert.Equal(1f, r.TimeScale);

        // One point, so that the 0 after the replay shows a reset.
        r.Stage.Score.AddScore();
        r.Lose();
        r.Settle();
        // Space presses the focused button, and the game-over panel opens with the focus on
        // Replay.
        r.Press(KeyCode.Space);
        Assert.False(r.EndGame.gameOver);
        Assert.Equal(0, r.Stage.Score.GetScore());
        Assert.Single(r.Stage.Blocks());
    }

    [Fact]
    public void TheBackKeyOnTheGameOverPanelGoesHome()
    {
        using var r = new RoundScreen();
        r.Lose();
        r.Settle();
        r.Press(KeyCode.Escape);
        Assert.False(r.EndGame.gameOver);
        Assert.Equal(1, r.Menu.show);
    }

    [Fact]
    public void LosingTheFocusDuringPlayPausesAndGettingItBackDoesNotResume()
    {
        using var r = new RoundScreen();
        r.Game.Engine.application.SetFocus(false);
        // The lost focus takes effect on the next frame, so one step is needed before the pause
        // can be seen.
        r.Game.Step();
        Assert.True(r.Pause.isShowing);
        Assert.Equal(0f, r.TimeScale);
        r.Game.Engine.application.SetFocus(true);
        // Half a second of frames in which a delayed resume would show up.
        r.Game.Step(30);
        Assert.True(r.Pause.isShowing);
        Assert.Equal(0f, r.TimeScale);
    }

    [Fact]
    public void LosingTheFocusOnTheGameOverPanelOpensNoPause()
    {
        using var r = new RoundScreen();
        r.Lose();
        r.Game.Engine.application.SetFocus(false);
        r.Game.Step();
        Assert.False(r.Pause.isShowing);
        Assert.True(r.Shows(RoundScreen.GameOverRow + "ButtonReplay"));
    }

    [Fact]
    public void ThePausePanelsHomeAndReplayEndTheRoundLikeTheGameOverPanels()
    {
        using var r = new RoundScreen();
        r.Stage.Score.AddScore();
        r.Tap("PauseButton");
        r.Tap(RoundScreen.PauseWindow + "ButtonReplay");
        Assert.False(r.Pause.isShowing);
        // Leaving through Replay must restore the time scale as well, or the new round would start
        // frozen.
        Assert.Equal(1f, r.TimeScale);
        Assert.Equal(0, r.Stage.Score.GetScore());
        Assert.True(r.Controls.isOn);

        // Pauses the replayed round in the same game, so this also shows that the pause works
        // again after a replay.
        r.Tap("PauseButton");
        r.Tap(RoundScreen.PauseWindow + "ButtonHome");
        Assert.False(r.Pause.isShowing);
        Assert.Equal(1f, r.TimeScale);
        // Home turns the controls off, whereas Replay above leaves them on.
        Assert.False(r.Controls.isOn);
        Assert.Equal(1, r.Menu.show);
    }
}
