using Dropwell.Game.Playfield;
using Dropwell.Platform;

namespace Dropwell.Game.Round;

/// <summary>Starts the chain of blocks once the stage has started: the round begins with the game.</summary>
public sealed class RoundStarter : Component
{
    protected override void Start() => FindObjectOfType<BlockSpawner>().SpawnBlock();
}
