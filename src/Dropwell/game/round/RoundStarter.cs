using Dropwell.Game.Input;
using Dropwell.Game.Playfield;
using Dropwell.Platform;

namespace Dropwell.Game.Round;

/// <summary>
/// Starts a round once the stage has started: the round begins with the game, with the controls on in the
/// saved scheme (buttons or joystick) and the first block of the chain.
/// </summary>
public sealed class RoundStarter : Component
{
    protected override void Start()
    {
        FindObjectOfType<Controls>()?.TurnControls(true);
        FindObjectOfType<BlockSpawner>().SpawnBlock();
    }
}
