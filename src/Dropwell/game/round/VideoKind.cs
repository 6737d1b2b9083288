namespace Dropwell.Game.Round;

/// <summary>What a video on the game-over panel pays when it is watched to the end.</summary>
public enum VideoKind
{
    /// <summary>The round's coins once more.</summary>
    Coins,
    /// <summary>One more try: the round goes on with its score.</summary>
    Respawn,
}
