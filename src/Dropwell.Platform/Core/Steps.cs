namespace Dropwell.Platform;

// A component takes part in a step of the frame by implementing its interface; the scene sorts it into that
// step's list once, when it starts, so the frame visits only the components that have work in it.

/// <summary>Runs every frame while the component is enabled and its object active, by <see cref="Component.updateOrder"/>.</summary>
public interface IUpdate
{
    void Update();
}

/// <summary>Runs every fixed step (1/120 s of game time), in creation order, before the physics moves the bodies.</summary>
public interface IFixedUpdate
{
    void FixedUpdate();
}

/// <summary>Hears, on a trigger collider's object, that another body's collider began to overlap it.</summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}

/// <summary>Hears, on a trigger collider's object, that an overlap ended (also when the other left the world).</summary>
public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}

/// <summary>What a finger or a key did to a touch button this frame.</summary>
public enum TouchMessage : byte { Down, Stay, Up, Exit }

/// <summary>
/// A touch button's handler: pressed, still held, released on it, or left (the finger slid off, was cancelled,
/// or the object stopped being hit). Implement the ones the button needs.
/// </summary>
public interface ITouchHandler
{
    void onTouchDown() { }
    void onTouchStay() { }
    void onTouchUp() { }
    void onTouchExit() { }
}

/// <summary>Delivers a touch message to every started handler on an object, each through the guarded call.</summary>
public static class TouchHandlers
{
    public static void Send(GameObject target, TouchMessage message)
    {
        if (target == null) return;
        var list = target.components;
        var engine = target.scene.engine;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].removed || list[i] is not ITouchHandler) continue;
            engine.Guard(list[i], StepName(message), message, static (c, m) => Deliver((ITouchHandler)c, m));
        }
    }

    private static void Deliver(ITouchHandler h, TouchMessage m)
    {
        switch (m)
        {
            case TouchMessage.Down: h.onTouchDown(); break;
            case TouchMessage.Stay: h.onTouchStay(); break;
            case TouchMessage.Up: h.onTouchUp(); break;
            default: h.onTouchExit(); break;
        }
    }

    private static string StepName(TouchMessage m) => m switch
    {
        TouchMessage.Down => "onTouchDown",
        TouchMessage.Stay => "onTouchStay",
        TouchMessage.Up => "onTouchUp",
        _ => "onTouchExit",
    };
}
