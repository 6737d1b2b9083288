namespace Dropwell.Platform;

public enum InputEventKind { FingerDown, FingerMove, FingerUp, Pointer, PointerAway, KeyDown, KeyUp, Axis, Focus }

/// <summary>
/// One thing the host reported to the game: a finger, the pointer, a key, the pad's axis or the window's focus.
/// Positions are in screen pixels (origin bottom-left) as reported; <see cref="frame"/> is the frame they reach.
/// </summary>
public struct InputEvent
{
    public int frame;
    public InputEventKind kind;
    public int finger;
    public KeyCode key;
    /// <summary>The position (fingers, pointer), the axis value, or 1 and 0 for the focus.</summary>
    public float x, y;
}

/// <summary>Hears the input a host reports, as it is reported.</summary>
public interface IInputObserver
{
    void Observe(InputEvent e);
}
