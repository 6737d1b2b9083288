namespace Dropwell.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen; position in screen pixels, origin bottom-left, y up.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}

public enum KeyCode
{
    None, Escape, Back = Escape, Return, Space,
    LeftArrow, RightArrow, UpArrow, DownArrow,
    A, D, W, S, P, M, F11,
    Tab, LeftShift, RightShift,
    E, Alpha1, Alpha2,
    // the rest of the keyboard, for the keys a player binds
    B, C, F, G, H, I, J, K, L, N, O, Q, R, T, U, V, X, Y, Z,
    Alpha0, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    LeftControl, RightControl, Backspace, Insert, Delete, Home, End, PageUp, PageDown,
    Comma, Period, Slash, Semicolon, Quote, Minus, Equals, LeftBracket, RightBracket, Backslash, BackQuote,
}

/// <summary>What the player last pressed a key or button of: the screens show that device's glyphs.</summary>
public enum InputDevice : byte { Keyboard, Pad }

/// <summary>
/// The input of the current frame, as the host sampled it: touches with their phases,
/// keys held, pressed and released this frame (the Back key is Escape).
/// </summary>
public sealed class Input
{
    private readonly List<Touch> touchList = new(4);
    private readonly Dictionary<int, (Vector2 pos, bool moved, bool ended)> fingers = new();
    private readonly List<int> fingerOrder = new(4);
    private readonly HashSet<KeyCode> held = new(), down = new(), up = new();
    private readonly HashSet<KeyCode> pendingDown = new(), pendingUp = new();
    // a key pressed and let go between two frames is held through the next frame, so a game that asks
    // whether it is held sees it; it is let go in the frame after
    private HashSet<KeyCode> tapsToShow = new(), tapsShown = new();
    private readonly List<int> begun = new();

    public int touchCount => touchList.Count;
    public Touch GetTouch(int index) => touchList[index];
    public IReadOnlyList<Touch> touches => touchList;

    public bool GetKey(KeyCode k) => held.Contains(k);
    public bool GetKeyDown(KeyCode k) => down.Contains(k);
    public bool GetKeyUp(KeyCode k) => up.Contains(k);

    /// <summary>Left-right axis from the keys or a pad (−1, 0, 1), for the desktop scheme.</summary>
    public float horizontalAxis
    {
        get => axis;
        set
        {
            if (value == axis) return;
            axis = value;
            Tell(InputEventKind.Axis, 0, KeyCode.None, value, 0);
        }
    }
    private float axis;

    /// <summary>Hears everything the host reports (a recording of the run); null when nobody listens.</summary>
    public IInputObserver observer;
    /// <summary>Others that hear the same as <see cref="observer"/> (a round's own recording beside a run's).</summary>
    public readonly List<IInputObserver> listeners = new();

    /// <summary>The keys held now.</summary>
    public IReadOnlyCollection<KeyCode> heldKeys => held;

    private void Tell(InputEventKind kind, int finger, KeyCode key, float x, float y)
    {
        if (observer == null && listeners.Count == 0) return;
        var e = new InputEvent { kind = kind, finger = finger, key = key, x = x, y = y };
        observer?.Observe(e);
        for (int i = 0; i < listeners.Count; i++) listeners[i].Observe(e);
    }

    internal void TellFocus(bool focused) => Tell(InputEventKind.Focus, 0, KeyCode.None, focused ? 1 : 0, 0);

    /// <summary>Where the mouse pointer is over the game's screen (pixels, origin bottom-left), pressed or not.</summary>
    public Vector2 mousePosition { get; private set; }
    /// <summary>Whether the pointer is over the game's screen at all.</summary>
    public bool mousePresent { get; private set; }
    /// <summary>Whether the pointer moved (or came onto the screen) since the last frame.</summary>
    public bool mouseMoved { get; private set; }
    private Vector2 pendingMouse;
    private bool pendingMousePresent;
    /// <summary>Notches the mouse wheel turned since the last frame: positive away from the player (up), negative toward.</summary>
    public float mouseScrollDelta { get; private set; }
    private float pendingScroll;

    // ---------------------------------------------------------------- host side

    /// <summary>A finger lands (or the mouse button goes down).</summary>
    public void FingerDown(int finger, Vector2 position)
    {
        Tell(InputEventKind.FingerDown, finger, KeyCode.None, position.x, position.y);
        fingers[finger] = (position, false, false);
        if (!fingerOrder.Contains(finger)) fingerOrder.Add(finger);
        begun.Add(finger);
    }

    public void FingerMove(int finger, Vector2 position)
    {
        if (!fingers.TryGetValue(finger, out var f) || f.ended) return;
        if (f.pos == position) return;
        Tell(InputEventKind.FingerMove, finger, KeyCode.None, position.x, position.y);
        fingers[finger] = (position, true, false);
    }

    public void FingerUp(int finger, Vector2 position)
    {
        if (!fingers.TryGetValue(finger, out var f)) return;
        Tell(InputEventKind.FingerUp, finger, KeyCode.None, position.x, position.y);
        fingers[finger] = (position, f.moved, true);
    }

    /// <summary>The host reports the pointer over the screen (null: it left the screen).</summary>
    public void PointerAt(Vector2? position)
    {
        if (position != null ? !pendingMousePresent || pendingMouse != position.Value : pendingMousePresent)
            Tell(position != null ? InputEventKind.Pointer : InputEventKind.PointerAway, 0, KeyCode.None,
                position?.x ?? 0, position?.y ?? 0);
        pendingMousePresent = position.HasValue;
        if (position.HasValue) pendingMouse = position.Value;
    }

    /// <summary>The host reports the mouse wheel turned by some notches (positive: up).</summary>
    public void Scroll(float notches) => pendingScroll += notches;

    /// <summary>The device whose key or button last went down (the keyboard until a pad's button is pressed).</summary>
    public InputDevice lastDevice { get; private set; }

    /// <summary>A key of the keyboard goes down.</summary>
    public void KeyDown(KeyCode k) => KeyDown(k, InputDevice.Keyboard);

    /// <summary>A key goes down, from the keyboard or as a pad's button (the pad's buttons arrive as the keys they stand for).</summary>
    public void KeyDown(KeyCode k, InputDevice from)
    {
        lastDevice = from;
        Tell(InputEventKind.KeyDown, 0, k, 0, 0);
        if (tapsToShow.Remove(k)) return; // pressed again before the frame: simply held
        if (tapsShown.Remove(k) && held.Remove(k)) pendingUp.Add(k);
        if (held.Add(k)) pendingDown.Add(k);
    }

    public void KeyUp(KeyCode k)
    {
        Tell(InputEventKind.KeyUp, 0, k, 0, 0);
        if (pendingDown.Contains(k)) tapsToShow.Add(k);
        else if (held.Remove(k)) pendingUp.Add(k);
    }

    private readonly Dictionary<int, Vector2> lastPos = new();

    /// <summary>Turns what the host reported since the last frame into this frame's touches and keys.</summary>
    public void BeginFrame()
    {
        touchList.Clear();
        foreach (var id in fingerOrder)
        {
            var f = fingers[id];
            var began = begun.Contains(id);
            lastPos.TryGetValue(id, out var prev);
            var phase = began ? TouchPhase.Began : f.ended ? TouchPhase.Ended : f.moved ? TouchPhase.Moved : TouchPhase.Stationary;
            touchList.Add(new Touch { fingerId = id, position = f.pos, deltaPosition = began ? Vector2.zero : f.pos - prev, phase = phase });
            lastPos[id] = f.pos;
            if (began && f.ended) fingers[id] = (f.pos, false, true); // ends on the next frame
            else fingers[id] = (f.pos, false, f.ended);
        }
        begun.Clear();
        mouseMoved = pendingMousePresent && (!mousePresent || pendingMouse != mousePosition);
        mousePresent = pendingMousePresent;
        if (pendingMousePresent) mousePosition = pendingMouse;
        mouseScrollDelta = pendingScroll;
        pendingScroll = 0;
        foreach (var k in tapsShown) if (held.Remove(k)) pendingUp.Add(k);
        tapsShown.Clear();
        (tapsShown, tapsToShow) = (tapsToShow, tapsShown);
        down.Clear(); foreach (var k in pendingDown) down.Add(k); pendingDown.Clear();
        up.Clear(); foreach (var k in pendingUp) up.Add(k); pendingUp.Clear();
    }

    internal void EndFrame()
    {
        // fingers reported ended this frame leave the list
        for (int i = 0; i < touchList.Count; i++)
        {
            var t = touchList[i];
            if (t.phase == TouchPhase.Ended || t.phase == TouchPhase.Canceled)
            {
                fingers.Remove(t.fingerId); fingerOrder.Remove(t.fingerId); lastPos.Remove(t.fingerId);
            }
        }
    }
}
