/*
 * Checks that TurnControls(false) cuts the hero off from touch, keys and game pad, and that
 * TurnControls(true) gives control back. Each test uses a ControlsScene, switches the controls,
 * feeds input at one level (a message sent straight to a button, a finger on the screen, a key or
 * the stick axis) and reads the result from the player. Tests about jumping land the hero first,
 * since onGround is their sign that no jump happened.
 */
using Dropwell.Platform;

namespace Dropwell.Tests.Input;

public class ControlsOffTests
{
    [Theory]
    [InlineData("ButtonLeft", "onTouchDown")]
    [InlineData("ButtonLeft", "onTouchStay")]
    [InlineData("ButtonRight", "onTouchDown")]
    [InlineData("ButtonRight", "onTouchStay")]
    [InlineData("ButtonRight", "onTouchUp")]
    [InlineData("ButtonJump", "onTouchDown")]
    [InlineData("ButtonJump", "onTouchExit")]
    public void AMessageThatStillReachesAButtonWhileTheControlsAreOffOnlyStopsTheHero(string button, string message)
    {
        using var s = new ControlsScene();
        s.Land();
        s.controls.TurnControls(false);
        // Gives the hero a movement to lose, so the zeros below come from the message.
        s.player.MoveLeft(true);

        // Sent straight to the button, past the check of what a finger touches. Cutting off
        // "onTouch" turns "onTouchDown" into the enum name Down.
        TouchHandlers.Send(s.game.Find(button), Enum.Parse<TouchMessage>(message["onTouch".Length..]));

        Assert.Equal(0f, s.player.moveX);
        Assert.Equal(0f, s.player.movingH);
        Assert.True(s.player.onGround, "no jump while the controls are off");
    }

    [Fact]
    public void WhileTheControlsAreOffTheButtonsCannotBeTouched()
    {
        using var s = new ControlsScene();
        s.controls.TurnControls(false);
        var log = s.Listen("ButtonRight");
        s.Begin(0, s.ScreenPointOf("ButtonRight"));
        s.game.Step(3);
        Assert.Empty(log.messages);
        Assert.Equal(0f, s.player.moveX);
    }

    [Theory]
    [InlineData(KeyCode.RightArrow)]
    [InlineData(KeyCode.A)]
    public void KeysMoveNothingWhileTheControlsAreOffAndWorkAgainWhenTheyComeBack(KeyCode key)
    {
        using var s = new ControlsScene();
        s.Land();
        s.controls.TurnControls(false);
        var x0 = s.heroX;
        // The key is never released, so what happens after the controls return comes from the same
        // held key.
        s.game.PressKey(key);
        s.game.Step(10);
        Assert.Equal(x0, s.heroX, 3);
        Assert.True(s.player.onGround);
        Assert.Equal(0f, s.player.moveX);

        s.controls.TurnControls(true);
        s.game.Step();
        // Either running or leaving the ground counts, so one check serves both keys.
        Assert.True(s.player.moveX != 0 || !s.player.onGround, "the held key acts again once the controls are on");
    }

    [Fact]
    public void AJumpKeyHeldWhileTheControlsWereOffJumpsOnlyOnceItWasLetGo()
    {
        // the Space that pressed replay on the game-over panel must not jump in the new round
        using var s = new ControlsScene();
        s.Land();
        s.controls.TurnControls(false);
        s.game.PressKey(KeyCode.Space);
        s.game.Step(5);
        s.controls.TurnControls(true);
        s.game.Step(10);
        Assert.True(s.player.onGround, "the held key does not jump");

        s.game.ReleaseKey(KeyCode.Space);
        // This frame lets the game see the release before the key goes down again.
        s.game.Step();
        s.game.PressKey(KeyCode.Space);
        s.game.Step(5);
        Assert.False(s.player.onGround, "a new press jumps");
    }

    [Fact]
    public void AGamePadStickRunsTheHeroOnlyWhileTheControlsAreOn()
    {
        using var s = new ControlsScene();
        s.game.Engine.input.horizontalAxis = -1;
        s.game.Step();
        Assert.Equal(-1f, s.player.moveX);

        s.controls.TurnControls(false);
        // The axis is still at -1, so the zero comes from the controls being off and not from a
        // released stick.
        s.game.Step(3);
        Assert.Equal(0f, s.player.moveX);
    }
}
