using Dropwell.Platform;

namespace Dropwell.Tests.Input;

/// <summary>
/// Every input reader runs in the input phase, before the hero's own step: a key, an on-screen button and the
/// joystick given before a frame all set the hero running in that very frame.
/// </summary>
public class InputPhaseTests
{
    public static TheoryData<string> Schemes => new() { "key", "button", "joystick" };

    [Theory]
    [MemberData(nameof(Schemes))]
    public void RunningRightChangesTheVelocityInTheFirstFrameAfterTheInput(string scheme)
    {
        using var s = new ControlsScene(controlsType: scheme == "joystick" ? 1 : 0);
        s.Land();
        var joystickCentre = new Vector2(540, 500);
        if (scheme == "joystick")
        {
            // the finger lands first; the base comes to it and the knob rests in the middle
            s.Begin(0, joystickCentre);
            s.game.Step(2);
        }
        Assert.Equal(0f, s.body.velocity.x);

        switch (scheme)
        {
            case "key": s.game.PressKey(KeyCode.RightArrow); break;
            case "button": s.Begin(0, s.ScreenPointOf("ButtonRight")); break;
            case "joystick": s.Move(0, joystickCentre + new Vector2(200, 0)); break;
        }
        s.game.Step();

        Assert.True(s.body.velocity.x > 0, $"after one frame the {scheme} should set the hero running, velocity {s.body.velocity.x}");
        Assert.Equal(s.player.speed, s.body.velocity.x);
    }
}
