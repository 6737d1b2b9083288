using Dropwell.Game.Input;
using Dropwell.Platform;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Dropwell.Desktop.Devices;

/// <summary>
/// Turns the mouse, touch screens, keyboard and game pad into the engine's touches, keys and left-right axis.
/// The mouse is finger 0; touch-screen fingers follow from 1.
/// </summary>
public sealed class InputDevices
{
    public const int MouseFinger = 0;
    private const float StickThreshold = 0.5f;

    private bool mouseDown;
    private readonly Dictionary<int, int> touchFingers = new();
    private readonly HashSet<int> seenTouches = new();
    private readonly List<int> goneTouches = new();
    private int nextFinger = 1;
    private readonly List<KeyCode> changes = new();
    private bool touchPanelWorks = true;

    /// <summary>Keys of the keyboard the game knows, and what they are to it.</summary>
    private static readonly (Keys key, KeyCode code)[] KeyMap =
    {
        (Keys.Escape, KeyCode.Escape), (Keys.Enter, KeyCode.Return), (Keys.Space, KeyCode.Space),
        (Keys.Left, KeyCode.LeftArrow), (Keys.Right, KeyCode.RightArrow), (Keys.Up, KeyCode.UpArrow), (Keys.Down, KeyCode.DownArrow),
        (Keys.A, KeyCode.A), (Keys.D, KeyCode.D), (Keys.W, KeyCode.W), (Keys.S, KeyCode.S),
        (Keys.P, KeyCode.P), (Keys.M, KeyCode.M), (Keys.F11, KeyCode.F11),
        (Keys.Tab, KeyCode.Tab), (Keys.LeftShift, KeyCode.LeftShift), (Keys.RightShift, KeyCode.RightShift),
        (Keys.E, KeyCode.E), (Keys.D1, KeyCode.Alpha1), (Keys.D2, KeyCode.Alpha2),
        // the rest, for the keys a player binds
        (Keys.B, KeyCode.B), (Keys.C, KeyCode.C), (Keys.F, KeyCode.F), (Keys.G, KeyCode.G), (Keys.H, KeyCode.H),
        (Keys.I, KeyCode.I), (Keys.J, KeyCode.J), (Keys.K, KeyCode.K), (Keys.L, KeyCode.L), (Keys.N, KeyCode.N),
        (Keys.O, KeyCode.O), (Keys.Q, KeyCode.Q), (Keys.R, KeyCode.R), (Keys.T, KeyCode.T), (Keys.U, KeyCode.U),
        (Keys.V, KeyCode.V), (Keys.X, KeyCode.X), (Keys.Y, KeyCode.Y), (Keys.Z, KeyCode.Z),
        (Keys.D0, KeyCode.Alpha0), (Keys.D3, KeyCode.Alpha3), (Keys.D4, KeyCode.Alpha4), (Keys.D5, KeyCode.Alpha5),
        (Keys.D6, KeyCode.Alpha6), (Keys.D7, KeyCode.Alpha7), (Keys.D8, KeyCode.Alpha8), (Keys.D9, KeyCode.Alpha9),
        (Keys.NumPad0, KeyCode.Keypad0), (Keys.NumPad1, KeyCode.Keypad1), (Keys.NumPad2, KeyCode.Keypad2),
        (Keys.NumPad3, KeyCode.Keypad3), (Keys.NumPad4, KeyCode.Keypad4), (Keys.NumPad5, KeyCode.Keypad5),
        (Keys.NumPad6, KeyCode.Keypad6), (Keys.NumPad7, KeyCode.Keypad7), (Keys.NumPad8, KeyCode.Keypad8),
        (Keys.NumPad9, KeyCode.Keypad9),
        (Keys.LeftControl, KeyCode.LeftControl), (Keys.RightControl, KeyCode.RightControl), (Keys.Back, KeyCode.Backspace),
        (Keys.Insert, KeyCode.Insert), (Keys.Delete, KeyCode.Delete), (Keys.Home, KeyCode.Home), (Keys.End, KeyCode.End),
        (Keys.PageUp, KeyCode.PageUp), (Keys.PageDown, KeyCode.PageDown),
        (Keys.OemComma, KeyCode.Comma), (Keys.OemPeriod, KeyCode.Period), (Keys.OemQuestion, KeyCode.Slash),
        (Keys.OemSemicolon, KeyCode.Semicolon), (Keys.OemQuotes, KeyCode.Quote), (Keys.OemMinus, KeyCode.Minus),
        (Keys.OemPlus, KeyCode.Equals), (Keys.OemOpenBrackets, KeyCode.LeftBracket), (Keys.OemCloseBrackets, KeyCode.RightBracket),
        (Keys.OemPipe, KeyCode.Backslash), (Keys.OemTilde, KeyCode.BackQuote),
    };

    /// <summary>Called with each touch handed to the engine (phase, finger, game-view position), when tracing.</summary>
    public Action<string, int, Platform.Vector2> Trace;
    /// <summary>The saved state, for the keys the player bound: a pad's play button also gives its action's key.</summary>
    public IKeyValueStore Prefs;

    /// <summary>Called with each key handed to the engine ("down" or "up"), when tracing.</summary>
    public Action<string, KeyCode> TraceKey;

    public void Sample(Input input, GameView view, in MouseState mouse, in KeyboardState keyboard, in GamePadState pad)
    {
        bool touched = SampleTouches(input, view);
        if (!touched) SampleMouse(input, view, mouse);
        // the pointer over the game's screen, pressed or not: it shows which button is under it
        input.PointerAt(!touched && view.Contains(mouse.X, mouse.Y) ? view.FromWindow(mouse.X, mouse.Y) : null);
        SampleWheel(input, mouse);
        SampleKeys(input, keyboard, pad);
    }

    private int? lastWheel;

    /// <summary>The wheel's turn since the last sample, in notches (120 units each).</summary>
    private void SampleWheel(Input input, in MouseState mouse)
    {
        int wheel = mouse.ScrollWheelValue;
        if (lastWheel is int last && wheel != last) input.Scroll((wheel - last) / 120f);
        lastWheel = wheel;
    }

    /// <summary>Button events from SDL, when it gives them; else the button is polled once a frame.</summary>
    public MouseButtonEvents ButtonEvents;

    private void SampleMouse(Input input, GameView view, in MouseState mouse)
    {
        if (ButtonEvents != null && ButtonEvents.Active)
        {
            while (ButtonEvents.TryTake(out var e))
            {
                if (e.down) Press(input, view, e.x, e.y);
                else Release(input, view, e.x, e.y);
            }
            if (mouseDown) input.FingerMove(MouseFinger, view.FromWindow(mouse.X, mouse.Y));
            return;
        }
        bool pressed = mouse.LeftButton == ButtonState.Pressed;
        if (pressed && !mouseDown) Press(input, view, mouse.X, mouse.Y);
        else if (pressed) input.FingerMove(MouseFinger, view.FromWindow(mouse.X, mouse.Y));
        else if (mouseDown) Release(input, view, mouse.X, mouse.Y);
    }

    private void Press(Input input, GameView view, int x, int y)
    {
        // a press in the bars is not on the game's screen
        if (mouseDown || !view.Contains(x, y)) return;
        mouseDown = true;
        var p = view.FromWindow(x, y);
        input.FingerDown(MouseFinger, p);
        Trace?.Invoke("down", MouseFinger, p);
    }

    private void Release(Input input, GameView view, int x, int y)
    {
        if (!mouseDown) return;
        mouseDown = false;
        var p = view.FromWindow(x, y);
        input.FingerUp(MouseFinger, p);
        Trace?.Invoke("up", MouseFinger, p);
    }

    /// <summary>Fingers on a touch screen, where SDL reports one; true when any finger is down.</summary>
    private bool SampleTouches(Input input, GameView view)
    {
        if (!touchPanelWorks) return false;
        TouchCollection touches;
        try { touches = TouchPanel.GetState(); }
        catch (Exception ex) when (ex is InvalidOperationException or NullReferenceException) { touchPanelWorks = false; return false; }
        seenTouches.Clear();
        foreach (var t in touches)
        {
            var p = view.FromWindow(t.Position.X, t.Position.Y);
            seenTouches.Add(t.Id);
            switch (t.State)
            {
                case TouchLocationState.Pressed:
                    if (touchFingers.ContainsKey(t.Id)) break;
                    touchFingers[t.Id] = nextFinger;
                    input.FingerDown(nextFinger, p);
                    Trace?.Invoke("down", nextFinger, p);
                    nextFinger = nextFinger == int.MaxValue ? 1 : nextFinger + 1;
                    break;
                case TouchLocationState.Moved:
                    if (touchFingers.TryGetValue(t.Id, out var f)) input.FingerMove(f, p);
                    break;
                case TouchLocationState.Released:
                case TouchLocationState.Invalid:
                    if (touchFingers.Remove(t.Id, out var g)) { input.FingerUp(g, p); Trace?.Invoke("up", g, p); }
                    break;
            }
        }
        // a finger the panel no longer lists has left the screen
        goneTouches.Clear();
        foreach (var id in touchFingers.Keys) if (!seenTouches.Contains(id)) goneTouches.Add(id);
        foreach (var id in goneTouches) { input.FingerUp(touchFingers[id], Platform.Vector2.zero); touchFingers.Remove(id); }
        return touches.Count > 0 || touchFingers.Count > 0;
    }

    /// <summary>
    /// Key presses and releases as the window reports them, in order. Polling the keyboard once a frame
    /// would miss a tap that begins and ends between two frames.
    /// </summary>
    private readonly Queue<(Keys key, bool down)> keyEvents = new();
    private bool keyEventsArrive;
    private readonly HashSet<KeyCode> keyboardHeld = new(), padHeld = new(), padNow = new();
    // Alt+Enter toggles full screen: that Enter, down and up, is the window's, never the game's
    private bool altDown, enterForWindow;

    public void OnKeyDown(Keys key) { keyEventsArrive = true; keyEvents.Enqueue((key, true)); }
    public void OnKeyUp(Keys key) { keyEventsArrive = true; keyEvents.Enqueue((key, false)); }

    private static KeyCode CodeOf(Keys key)
    {
        foreach (var (k, code) in KeyMap) if (k == key) return code;
        return KeyCode.None;
    }

    private void SampleKeys(Input input, in KeyboardState keyboard, in GamePadState pad)
    {
        if (keyEventsArrive)
        {
            // in order, so a tap that begins and ends between two frames reaches the engine (which shows it held for a frame)
            while (keyEvents.TryDequeue(out var e))
            {
                if (IsForWindow(e.key, e.down)) continue;
                var code = CodeOf(e.key);
                if (code == KeyCode.None) continue;
                if (e.down) { if (keyboardHeld.Add(code) && !padHeld.Contains(code)) Down(input, code); }
                else if (keyboardHeld.Remove(code) && !padHeld.Contains(code)) Up(input, code);
            }
        }
        else
        {
            altDown = keyboard.IsKeyDown(Keys.LeftAlt) || keyboard.IsKeyDown(Keys.RightAlt);
            foreach (var (key, code) in KeyMap)
            {
                bool isDown = keyboard.IsKeyDown(key);
                if (key == Keys.Enter && isDown && altDown && !keyboardHeld.Contains(code)) continue;
                if (isDown && keyboardHeld.Add(code) && !padHeld.Contains(code)) Down(input, code);
                else if (!isDown && keyboardHeld.Remove(code) && !padHeld.Contains(code)) Up(input, code);
            }
        }
        SamplePad(input, pad);
        // the pad's run; the keyboard's run keys are the game's to read, as the player bound them
        bool right = padHeld.Contains(KeyCode.RightArrow);
        bool left = padHeld.Contains(KeyCode.LeftArrow);
        input.horizontalAxis = (right ? 1 : 0) - (left ? 1 : 0);
    }

    /// <summary>
    /// The d-pad or left stick is Left/Right, the d-pad also Up/Down (they move the focus on the screens; Up
    /// jumps like the key while it is a jump key), A is Space, Start is P (pause and resume), B or Back is Escape; X, Y
    /// and the right shoulder are E, 1 and 2 (the skill, the score booster and the shield). A play button also gives
    /// the key the player bound to its action instead of the default one (A still gives Space, which presses on the
    /// screens). The left-right axis is the pad's alone.
    /// </summary>
    private void SamplePad(Input input, in GamePadState pad)
    {
        padNow.Clear();
        if (pad.IsConnected)
        {
            float stick = pad.ThumbSticks.Left.X;
            if (pad.DPad.Left == ButtonState.Pressed || stick <= -StickThreshold) padNow.Add(KeyCode.LeftArrow);
            else if (pad.DPad.Right == ButtonState.Pressed || stick >= StickThreshold) padNow.Add(KeyCode.RightArrow);
            if (pad.DPad.Up == ButtonState.Pressed) padNow.Add(KeyCode.UpArrow);
            else if (pad.DPad.Down == ButtonState.Pressed) padNow.Add(KeyCode.DownArrow);
            if (pad.Buttons.A == ButtonState.Pressed) { padNow.Add(KeyCode.Space); PadAction(PlayAction.Jump); }
            if (pad.Buttons.Start == ButtonState.Pressed) PadAction(PlayAction.Pause);
            if (pad.Buttons.B == ButtonState.Pressed || pad.Buttons.Back == ButtonState.Pressed) padNow.Add(KeyCode.Escape);
            if (pad.Buttons.X == ButtonState.Pressed) PadAction(PlayAction.Skill);
            if (pad.Buttons.Y == ButtonState.Pressed) PadAction(PlayAction.Booster);
            if (pad.Buttons.RightShoulder == ButtonState.Pressed) PadAction(PlayAction.Shield);
        }
        changes.Clear();
        foreach (var k in padHeld) if (!padNow.Contains(k)) changes.Add(k);
        foreach (var k in changes) { padHeld.Remove(k); if (!keyboardHeld.Contains(k)) Up(input, k); }
        foreach (var k in padNow) if (padHeld.Add(k) && !keyboardHeld.Contains(k)) Down(input, k, InputDevice.Pad);
    }

    /// <summary>A pad's play button gives the key its action has now (the default one, or the one the player bound).</summary>
    private void PadAction(PlayAction action) =>
        padNow.Add(Prefs != null ? KeyBindings.PadKey(Prefs, action) : DefaultPadKey(action));

    private static KeyCode DefaultPadKey(PlayAction action) => action switch
    {
        PlayAction.Jump => KeyCode.Space, PlayAction.Pause => KeyCode.P, PlayAction.Skill => KeyCode.E,
        PlayAction.Booster => KeyCode.Alpha1, _ => KeyCode.Alpha2,
    };

    private bool IsForWindow(Keys key, bool down)
    {
        if (key is Keys.LeftAlt or Keys.RightAlt) { altDown = down; return true; }
        if (key != Keys.Enter) return false;
        if (down && altDown && !keyboardHeld.Contains(KeyCode.Return)) enterForWindow = true;
        if (!enterForWindow) return false;
        if (!down) enterForWindow = false;
        return true;
    }

    private void Down(Input input, KeyCode k, InputDevice from = InputDevice.Keyboard) { input.KeyDown(k, from); TraceKey?.Invoke("down", k); }
    private void Up(Input input, KeyCode k) { input.KeyUp(k); TraceKey?.Invoke("up", k); }
}
