/*
 * Checks how fingers on the screen become messages to the buttons, and how those messages steer
 * the hero. Each test builds a ControlsScene, and most attach a log to a button with Listen before
 * the first touch, so that the log holds the whole sequence. Touches are queued with Begin, Move
 * and End at a button's screen point and take effect at the next Step. The logs read "down",
 * "stay", "up" and "exit", and moveX shows what the hero made of them.
 */
using Dropwell.Platform;

namespace Dropwell.Tests.Input;

public class TouchRoutingTests
{
    [Fact]
    public void AHeldRightButtonRunsTheHeroRightUntilTheFingerLifts()
    {
        using var s = new ControlsScene();
        var log = s.Listen("ButtonRight");
        var p = s.ScreenPointOf("ButtonRight");
        var x0 = s.heroX;

        s.Begin(0, p);
        s.game.Step();
        Assert.Equal(new[] { "down" }, log.messages);
        Assert.Equal(1f, s.player.moveX);

        s.game.Step(10);
        // The frame of the landing gives "down", and each of the ten held frames after it gives
        // one "stay".
        Assert.Equal(new[] { "down" }.Concat(Enumerable.Repeat("stay", 10)), log.messages);
        Assert.True(s.heroX > x0 + 0.4f, $"the hero ran right, from {x0} to {s.heroX}");

        s.End(0, p);
        s.game.Step();
        Assert.Equal("up", log.messages[^1]);
        Assert.Equal(0f, s.player.moveX);
        // One more frame passes before x1 is read, so that the position is compared only once the
        // hero has come to rest.
        s.game.Step();
        var x1 = s.heroX;
        s.game.Step(10);
        Assert.Equal(x1, s.heroX, 3);
        // Twelve is one "down", ten "stay" and one "up".
        Assert.Equal(12, log.messages.Count); // nothing after the lift
    }

    [Fact]
    public void ASlideFromLeftToRightStopsTheRunForOneFrameThenRunsRight()
    {
        using var s = new ControlsScene();
        var left = s.Listen("ButtonLeft");
        var right = s.Listen("ButtonRight");
        s.Begin(0, s.ScreenPointOf("ButtonLeft"));
        s.game.Step();
        Assert.Equal(-1f, s.player.moveX);

        s.Move(0, s.ScreenPointOf("ButtonRight"));
        s.game.Step();
        // The finger did not begin on the right button, so that button hears "stay" and never
        // "down". The left button's "exit" in the same frame clears the run, which is why moveX is
        // 0 for one frame and 1 in the next.
        Assert.Equal(new[] { "down", "exit" }, left.messages);
        Assert.Equal(new[] { "stay" }, right.messages);
        Assert.Equal(0f, s.player.moveX);

        s.game.Step();
        Assert.Equal(new[] { "stay", "stay" }, right.messages);
        Assert.Equal(1f, s.player.moveX);
    }

    [Fact]
    public void TwoFingersOnOneButtonGiveItTwoMessagesAFrame()
    {
        using var s = new ControlsScene();
        var log = s.Listen("ButtonJump");
        var p = s.ScreenPointOf("ButtonJump");
        s.Begin(0, p);
        // The small offset keeps the second finger on the same button. The touch list is not
        // reduced to distinct buttons, so the button stands in it twice and gets a message for
        // each finger.
        s.Begin(1, p + new Vector2(20, 10));
        s.game.Step();
        Assert.Equal(new[] { "down", "down" }, log.messages);
        var jump = s.game.Find("ButtonJump");
        Assert.Equal(new[] { jump, jump }, s.touchInput.touchList);

        s.game.Step();
        Assert.Equal(new[] { "down", "down", "stay", "stay" }, log.messages);
    }

    [Fact]
    public void AfterALiftTheOldButtonHearsItsExitOnlyWithTheNextTouchElsewhere()
    {
        using var s = new ControlsScene();
        var right = s.Listen("ButtonRight");
        var left = s.Listen("ButtonLeft");
        var p = s.ScreenPointOf("ButtonRight");
        s.Begin(0, p);
        s.game.Step();
        s.End(0, p);
        s.game.Step();
        // Twenty frames without a finger add nothing to the log: the "exit" waits for a touch, not
        // for time.
        s.game.Step(20);
        Assert.Equal(new[] { "down", "up" }, right.messages);

        s.Begin(0, s.ScreenPointOf("ButtonLeft"));
        s.game.Step();
        Assert.Equal(new[] { "down", "up", "exit" }, right.messages);
        Assert.Equal(new[] { "down" }, left.messages);
        // the exit comes after the new button's message and stops the run it started; the next frame runs again
        Assert.Equal(0f, s.player.moveX);
        s.game.Step();
        Assert.Equal(-1f, s.player.moveX);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2160)]
    [InlineData(1440, 1920)]
    public void EveryScreenShowsTheSameStageAreaAndTouchesMeetTheButtonsThere(int width, int height)
    {
        // The three screens have different proportions, yet their corners must map to the same
        // world points. The area is 2 * 3.0375 = 6.075 wide and 2 * 5.4 = 10.8 high, which is the
        // 9:16 shape of the first screen.
        using var s = new ControlsScene(screenWidth: width, screenHeight: height);
        var cam = Camera.Main(s.game.Scene);
        var lowerLeft = cam.ScreenToWorldPoint(new Vector3(0, 0, 0));
        var upperRight = cam.ScreenToWorldPoint(new Vector3(width, height, 0));
        Assert.Equal(-3.0375f, lowerLeft.x, 4);
        Assert.Equal(-5.4f, lowerLeft.y, 4);
        Assert.Equal(3.0375f, upperRight.x, 4);
        Assert.Equal(5.4f, upperRight.y, 4);
        var view = s.game.Render().worldView;
        Assert.Equal(6.075f, view.width, 4);
        Assert.Equal(10.8f, view.height, 4);

        // The touch is made in screen pixels, so it also proves that the button is hit at the
        // place where this screen draws it.
        s.Begin(0, s.ScreenPointOf("ButtonRight"));
        s.game.Step();
        Assert.Equal(new[] { s.game.Find("ButtonRight") }, s.touchInput.touchList);
        Assert.Equal(1f, s.player.moveX);
    }
}
