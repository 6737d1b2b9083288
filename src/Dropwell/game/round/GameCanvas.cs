using Dropwell.Game.Hero;
using Dropwell.Game.Playfield;
using Dropwell.Platform;

namespace Dropwell.Game.Round;

/// <summary>
/// The in-game screen. For now it starts a round at once when asked for "GameMoveDown" (the first block of the
/// chain) and gives the skill button to those who ask.
/// </summary>
public sealed class GameCanvas : Component
{
    public const string MoveDown = "GameMoveDown";
    public const string MoveUp = "GameMoveUp";

    public SkillButton skillButton;

    protected override void Start()
    {
        skillButton = FindObjectOfType<SkillButton>();
    }

    public void StartAnimation(string animation)
    {
        if (animation == MoveDown) OnAnimationFinish();
    }

    /// <summary>The round's first block.</summary>
    public void OnAnimationFinish() => FindObjectOfType<BlockSpawner>().SpawnBlock();

    /// <summary>The control hints go away (the main menu asks at its start).</summary>
    public void HideControlHelp() { }
}
