/*
 * Starts a headless game with a stored "Controls type", begins a round and checks that the
 * controls are on and that just the matching scheme shows: the touch buttons for 0, the joystick
 * for 1.
 */
using Dropwell.Game.Input;
using Dropwell.Hosting;

namespace Dropwell.Tests.Input;

public class RoundStartSchemeTests
{
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    public void TheRoundStartsWithTheSavedControlScheme(int controlsType, bool buttons, bool joystick)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions
        {
            Store = new Dictionary<string, object> { ["Controls type"] = controlsType },
        });
        Assert.True(game.StartRound());
        var controls = game.FindObjectOfType<Controls>();
        Assert.True(controls.isOn);
        Assert.Equal(buttons, controls.touch.activeInHierarchy);
        Assert.Equal(joystick, game.FindObjectOfType<ControlJoystick>().showed);
    }
}
