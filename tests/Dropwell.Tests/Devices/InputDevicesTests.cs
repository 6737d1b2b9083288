/*
 * Feeds made-up pad, mouse and key input through InputDevices and checks what the engine's Input
 * then reports. Keys arrive as OnKeyDown and OnKeyUp events between frames, while the pad and the
 * mouse arrive as snapshots given to Sample. Sample passes on what the devices gathered and
 * BeginFrame makes it the state of the new frame, so a test makes both calls in that order before
 * it asserts. xUnit creates a new instance for each test, so no held key or wheel position carries
 * over from one to the next.
 */
using Dropwell.Desktop;
using Dropwell.Desktop.Devices;
using Dropwell.Platform;
using Microsoft.Xna.Framework.Input;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Dropwell.Tests.Devices;

/// <summary>The devices turned into the engine's input, without a window (no touch panel, no SDL events).</summary>
public class InputDevicesTests
{
    private readonly InputDevices devices = new();
    private readonly Platform.Input input = new();
    /// <summary>
    /// 540 × 960 has the 9:16 shape of the game, so this view leaves no bars and the pointer at
    /// (10, 10) used by Wheel lies over it.
    /// </summary>
    private readonly GameView view = GameView.Fit(540, 960);

    /// <summary>
    /// Runs one input frame. A device left out is passed in its default state, with nothing
    /// pressed. Keys pressed through OnKeyDown stay held all the same, because an empty keyboard
    /// snapshot does not release them.
    /// </summary>
    private void Frame(KeyboardState keyboard = default, GamePadState pad = default, MouseState mouse = default)
    {
        devices.Sample(input, view, mouse, keyboard, pad);
        input.BeginFrame();
    }

    /// <summary>
    /// Sets only the buttons, the left stick's x and the two sideways d-pad directions; the rest is
    /// at rest. Without arguments it is a pad with nothing pressed.
    /// </summary>
    private static GamePadState Pad(Buttons buttons = 0, float stickX = 0, bool dpadLeft = false, bool dpadRight = false) =>
        new(new GamePadThumbSticks(new XVector2(stickX, 0), XVector2.Zero), new GamePadTriggers(0, 0), new GamePadButtons(buttons),
            new GamePadDPad(ButtonState.Released, ButtonState.Released, dpadLeft ? ButtonState.Pressed : ButtonState.Released, dpadRight ? ButtonState.Pressed : ButtonState.Released));

    /// <summary>
    /// The value is the wheel's running total, as a mouse state carries it, not the turn since the
    /// last frame.
    /// </summary>
    private static MouseState Wheel(int value) =>
        new(10, 10, value, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);

    /// <summary>
    /// A notch is 120 units and the delta is the difference between two looks: 360 to 600 gives 240
    /// / 120 = 2, and 600 to 480 gives -1. If the first look were measured from 0, the 360 would
    /// show as three notches nobody turned.
    /// </summary>
    [Fact]
    public void TheWheelTurnsInNotchesFromWhereItWasAtTheFirstLook()
    {
        Frame(mouse: Wheel(360));             // the first look only learns where the wheel stands
        Assert.Equal(0f, input.mouseScrollDelta);
        Frame(mouse: Wheel(600));
        Assert.Equal(2f, input.mouseScrollDelta);
        Frame(mouse: Wheel(600));
        Assert.Equal(0f, input.mouseScrollDelta);
        Frame(mouse: Wheel(480));
        Assert.Equal(-1f, input.mouseScrollDelta);
    }

    /// <summary>
    /// Both events come before the frame's Sample, when the key is already up again. The press must
    /// still show for one whole frame and the release in the next; reading only the final state
    /// would lose the tap.
    /// </summary>
    [Fact]
    public void AKeyTappedBetweenTwoFramesIsHeldForOneFrame()
    {
        devices.OnKeyDown(Keys.Space);
        devices.OnKeyUp(Keys.Space);
        Frame();
        Assert.True(input.GetKeyDown(KeyCode.Space));
        Assert.True(input.GetKey(KeyCode.Space));
        Frame();
        Assert.False(input.GetKey(KeyCode.Space));
        Assert.True(input.GetKeyUp(KeyCode.Space));
        Frame();
        Assert.False(input.GetKeyUp(KeyCode.Space));
    }

    /// <summary>
    /// An Enter pressed while Alt is down belongs to the window until Enter itself is released,
    /// whatever happens to Alt meanwhile.
    /// </summary>
    [Fact]
    public void AltEnterTogglesTheWindowAndNeverPressesEnterInTheGame()
    {
        devices.OnKeyDown(Keys.LeftAlt);
        devices.OnKeyDown(Keys.Enter);
        Frame();
        Assert.False(input.GetKey(KeyCode.Return));
        devices.OnKeyUp(Keys.LeftAlt); // Alt let go first: the Enter still belongs to the window
        devices.OnKeyDown(Keys.Enter); // the keyboard's auto-repeat
        devices.OnKeyUp(Keys.Enter);
        // The repeat and the release fall into one frame, just like a quick tap, so Return would
        // show as pressed here if letting go of Alt had ended the window's claim.
        Frame();
        Assert.False(input.GetKeyDown(KeyCode.Return) || input.GetKeyUp(KeyCode.Return));
        devices.OnKeyDown(Keys.Enter); // a plain Enter afterwards is the game's again
        Frame();
        Assert.True(input.GetKeyDown(KeyCode.Return));
    }

    /// <summary>
    /// GetKeyDown answers only for the frame in which a key goes from up to down, so a second
    /// OnKeyDown with no OnKeyUp between leaves the key merely held.
    /// </summary>
    [Fact]
    public void HeldKeysAreHeldKeysAndRepeatsAreNotNewPresses()
    {
        devices.OnKeyDown(Keys.D);
        Frame();
        Assert.True(input.GetKeyDown(KeyCode.D));
        devices.OnKeyDown(Keys.D); // the keyboard's auto-repeat
        Frame();
        Assert.False(input.GetKeyDown(KeyCode.D));
        Assert.True(input.GetKey(KeyCode.D));
        devices.OnKeyDown(Keys.Left);
        Frame();
        Assert.True(input.GetKey(KeyCode.LeftArrow) && input.GetKey(KeyCode.D));
        // the run keys are the game's to read as the player bound them: the axis is the pad's alone
        Assert.Equal(0, input.horizontalAxis);
        devices.OnKeyUp(Keys.D);
        Frame();
        Assert.True(input.GetKeyUp(KeyCode.D));
        Assert.Equal(0, input.horizontalAxis);
    }

    /// <summary>
    /// Some keys have different names in the two enums, such as Enter and Return, Up and UpArrow,
    /// or D1 and Alpha1, so a cast by name would not do.
    /// </summary>
    [Theory]
    [InlineData(Keys.Escape, KeyCode.Escape)]
    [InlineData(Keys.Enter, KeyCode.Return)]
    [InlineData(Keys.Up, KeyCode.UpArrow)]
    [InlineData(Keys.W, KeyCode.W)]
    [InlineData(Keys.P, KeyCode.P)]
    [InlineData(Keys.M, KeyCode.M)]
    [InlineData(Keys.F11, KeyCode.F11)]
    [InlineData(Keys.Tab, KeyCode.Tab)]
    [InlineData(Keys.LeftShift, KeyCode.LeftShift)]
    [InlineData(Keys.RightShift, KeyCode.RightShift)]
    [InlineData(Keys.E, KeyCode.E)]
    [InlineData(Keys.D1, KeyCode.Alpha1)]
    [InlineData(Keys.D2, KeyCode.Alpha2)]
    public void KeysAreTheGamesKeyCodes(Keys key, KeyCode code)
    {
        devices.OnKeyDown(key);
        Frame();
        Assert.True(input.GetKeyDown(code));
    }

    /// <summary>
    /// A pad state is complete in itself: a button missing from the next Frame call has been let
    /// go, which is where the GetKeyUp answers below come from.
    /// </summary>
    [Fact]
    public void ThePadPlaysLikeTheKeys()
    {
        Frame(pad: Pad(Buttons.A, dpadLeft: true));
        Assert.Equal(-1, input.horizontalAxis);
        Assert.True(input.GetKeyDown(KeyCode.LeftArrow));
        Assert.True(input.GetKeyDown(KeyCode.Space));
        // The axis is a whole step and not the stick's own value: 0.9 gives 1, and 0.2 further
        // down gives 0.
        Frame(pad: Pad(stickX: 0.9f));
        Assert.Equal(1, input.horizontalAxis);
        Assert.True(input.GetKeyUp(KeyCode.LeftArrow));
        Assert.True(input.GetKeyUp(KeyCode.Space));
        Frame(pad: Pad(Buttons.B | Buttons.Start, stickX: 0.2f)); // a small push of the stick is no run
        Assert.Equal(0, input.horizontalAxis);
        Assert.True(input.GetKeyDown(KeyCode.Escape));
        Assert.True(input.GetKeyDown(KeyCode.P));
        Frame(pad: Pad(Buttons.X | Buttons.Y | Buttons.RightShoulder)); // the skill, the booster and the shield
        Assert.True(input.GetKeyDown(KeyCode.E));
        Assert.True(input.GetKeyDown(KeyCode.Alpha1));
        Assert.True(input.GetKeyDown(KeyCode.Alpha2));
        Assert.True(input.GetKeyUp(KeyCode.Escape));
    }

    [Fact]
    public void ThePadsUpAndDownMoveLikeTheArrowKeysAndRunNobody()
    {
        // The Pad helper cannot press up or down, so this test builds its own states.
        GamePadState Vertical(bool up, bool down) => new(new GamePadThumbSticks(XVector2.Zero, XVector2.Zero), new GamePadTriggers(0, 0), new GamePadButtons(0),
            new GamePadDPad(up ? ButtonState.Pressed : ButtonState.Released, down ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released));
        Frame(pad: Vertical(up: false, down: true));
        Assert.True(input.GetKeyDown(KeyCode.DownArrow));
        Assert.Equal(0, input.horizontalAxis);
        Frame(pad: Vertical(up: true, down: false));
        Assert.True(input.GetKeyUp(KeyCode.DownArrow));
        Assert.True(input.GetKeyDown(KeyCode.UpArrow));
    }

    [Fact]
    public void TheMousePointerIsReportedOverTheViewPressedOrNot()
    {
        var wide = GameView.Fit(800, 600); // 338 × 600 at x 231
        MouseState At(int x, int y) => new(x, y, 0, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
        // The first sample has no earlier position to compare with and counts as a move; the same
        // position again does not.
        devices.Sample(input, wide, At(300, 100), default, default);
        input.BeginFrame();
        Assert.True(input.mousePresent && input.mouseMoved);
        // x is counted from the view's left edge, 300 - 231 = 69. The window's y runs down and the
        // game's runs up, so 600 - 100 = 500.
        Assert.Equal((69f, 500f), (input.mousePosition.x, input.mousePosition.y));
        Assert.Equal(0, input.touchCount);                 // hovering is no touch
        devices.Sample(input, wide, At(300, 100), default, default);
        input.BeginFrame();
        Assert.False(input.mouseMoved);
        devices.Sample(input, wide, At(100, 100), default, default); // over the bar: off the game's screen
        input.BeginFrame();
        Assert.False(input.mousePresent);
    }

    /// <summary>
    /// Space has two holders here, the keyboard and the pad's A. One letting go must not release it
    /// under the other.
    /// </summary>
    [Fact]
    public void AKeyHeldOnTheKeyboardAndThePadIsReleasedWhenBothLetGo()
    {
        devices.OnKeyDown(Keys.Space);
        Frame(pad: Pad(Buttons.A));
        Frame(pad: Pad());           // the pad lets go, the keyboard still holds it
        Assert.True(input.GetKey(KeyCode.Space));
        devices.OnKeyUp(Keys.Space);
        Frame(pad: Pad());
        Assert.False(input.GetKey(KeyCode.Space));
    }

    [Fact]
    public void TheMouseIsOneFingerInGameViewPixels()
    {
        var wide = GameView.Fit(800, 600); // 338 × 600 at x 231
        MouseState Mouse(int x, int y, bool down) => new(x, y, 0, down ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
        devices.Sample(input, wide, Mouse(100, 100, true), default, default); // in the bar: not a touch
        input.BeginFrame();
        Assert.Equal(0, input.touchCount);
        // The button comes up before the press inside the view, so that press is a new one and not
        // a drag in from the bar.
        devices.Sample(input, wide, Mouse(300, 100, false), default, default);
        input.BeginFrame();
        devices.Sample(input, wide, Mouse(300, 100, true), default, default);
        input.BeginFrame();
        var t = Assert.Single(input.touches);
        Assert.Equal((TouchPhase.Began, InputDevices.MouseFinger, 69f, 500f), (t.phase, t.fingerId, t.position.x, t.position.y));
        devices.Sample(input, wide, Mouse(310, 100, true), default, default);
        input.BeginFrame();
        Assert.Equal(TouchPhase.Moved, input.touches[0].phase);
        // The finger is still listed in the frame it ends in, at its last place: 310 - 231 = 79.
        devices.Sample(input, wide, Mouse(310, 100, false), default, default);
        input.BeginFrame();
        Assert.Equal(TouchPhase.Ended, input.touches[0].phase);
        Assert.Equal(79f, input.touches[0].position.x);
    }
}
