using Dropwell.Platform;

namespace Dropwell.Game.Hero;

/// <summary>The hero's skill button: lit when a skill coin reaches it, dark again when hidden.</summary>
public sealed class SkillButton : Component
{
    public bool buttonActive;
    public bool skillActive;

    public void Show() => buttonActive = true;

    public void Hide()
    {
        buttonActive = false;
        skillActive = false;
    }
}
