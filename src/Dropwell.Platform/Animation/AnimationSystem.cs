namespace Dropwell.Platform;

/// <summary>The scene's animations, advanced each frame after the timed routines.</summary>
public sealed class AnimationSystem : ComponentSet<Animation>
{
    internal AnimationSystem() : base(capacity: 16) { }

    internal override void Advance(float scaledDelta, float unscaledDelta)
    {
        for (int i = 0; i < members.Count; i++) members[i].AdvanceBy(scaledDelta, unscaledDelta);
    }
}
