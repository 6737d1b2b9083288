using Dropwell.Game.Hero;
using Dropwell.Game.Playfield;
using Dropwell.Platform;

namespace Dropwell.Scenes;

/// <summary>What the stage builder made that later builders link to.</summary>
/// <param name="Well">The well's object: every block is its child.</param>
/// <param name="Hero">The hero's component; its object holds the body and the sensors.</param>
/// <param name="HeroBody">The hero's body.</param>
/// <param name="BlockSpawner">The chain of blocks and the meteor templates.</param>
/// <param name="LineChecker">The bottom row's landings and the clearing.</param>
/// <param name="LeftWall">The left wall's object.</param>
/// <param name="RightWall">The right wall's object.</param>
/// <param name="LeftSensor">The hero's left side sensor.</param>
/// <param name="RightSensor">The hero's right side sensor.</param>
/// <param name="Background">The picture behind the stage.</param>
/// <param name="Clouds">The parent of the cloud layers behind the stage.</param>
/// <param name="Score">The round's score at the top of the screen.</param>
/// <param name="ScoreCounter">The round's score.</param>
public sealed record StageParts(
    GameObject Well,
    Player Hero,
    Rigidbody2D HeroBody,
    BlockSpawner BlockSpawner,
    LineChecker LineChecker,
    GameObject LeftWall,
    GameObject RightWall,
    PlayerSideCollisions LeftSensor,
    PlayerSideCollisions RightSensor,
    SpriteRenderer Background,
    GameObject Clouds,
    Text Score,
    ScoreCounter ScoreCounter);
