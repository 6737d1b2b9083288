namespace Dropwell.Platform;

/// <summary>
/// A part of the engine that works on one kind of component across a scene (physics, animations, cameras,
/// sprite renderers, canvases, touch volumes). It keeps its own members and does its share of the frame:
/// the scene holds its systems in order and <see cref="Engine.Frame"/> walks them phase by phase.
/// </summary>
public abstract class SceneSystem
{
    /// <summary>
    /// When a component joins: at its start step (what the world senses: bodies, colliders, touch volumes),
    /// or as soon as it is added (what is drawn or looked up: cameras, sprites, canvases, animations).
    /// </summary>
    internal virtual bool joinsAtStart => false;

    /// <summary>Takes the component in when it is of this system's kind.</summary>
    internal abstract void Join(Component c);
    /// <summary>Lets the component go when its object is removed.</summary>
    internal abstract void Leave(Component c);

    /// <summary>Each fixed step, after the components' fixed steps.</summary>
    internal virtual void FixedStep(float dt) { }
    /// <summary>Each frame, after the per-frame steps and the timed routines.</summary>
    internal virtual void Advance(float scaledDelta, float unscaledDelta) { }
}
