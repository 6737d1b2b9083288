using Dropwell.Game.Hero;
using Dropwell.Platform;

namespace Dropwell.Game.Round;

/// <summary>The in-game screen; for now it only gives the skill button to those who ask.</summary>
public sealed class GameCanvas : Component
{
    public SkillButton skillButton;

    protected override void Start()
    {
        skillButton ??= FindObjectOfType<SkillButton>();
    }
}
