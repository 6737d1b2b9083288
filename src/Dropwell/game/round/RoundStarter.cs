using Dropwell.Game.Input;
using Dropwell.Platform;

namespace Dropwell.Game.Round;

/// <summary>
/// Starts a round once the stage has started, until the menu does it: the controls on in the saved scheme
/// (buttons or joystick), the game screen prepared for a round, and the first block of the chain.
/// It must start after every component the round touches.
/// </summary>
public sealed class RoundStarter : Component
{
    protected override void Start()
    {
        FindObjectOfType<Controls>()?.TurnControls(true);
        var screen = FindObjectOfType<GameCanvas>();
        screen.StartAnimation(GameCanvas.MoveDown);
        screen.OnAnimationFinish();
    }
}
