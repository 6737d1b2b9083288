namespace Dropwell.Platform;

/// <summary>
/// The keyboard's and the pad's way through the screens: while a <see cref="FocusScope"/> is open, one of its
/// buttons has the focus. The arrow keys (and the pad's d-pad) move it to the nearest button in that
/// direction, Tab and Shift+Tab to the next and previous one in reading order (round the end); Enter or Space
/// (the pad's A and Start) press it: down when the key goes down, a click when it comes up on the same button,
/// with the touch messages of <see cref="TouchMessages"/> on the way. The mouse pointer moving over a button
/// gives it the focus. While no scope is open the navigator leaves the keys alone (they run the hero).
/// A <see cref="FocusMark"/> draws the focus.
/// </summary>
public sealed class FocusNavigator : Component, IUpdate
{
    /// <summary>Seconds an arrow key is held before the focus starts moving on by itself, and between the moves then.</summary>
    public float repeatDelay = 0.4f, repeatInterval = 0.12f;

    public UIButton focused { get; private set; }
    public FocusScope scope { get; private set; }
    /// <summary>The button a key holds down, if any.</summary>
    public UIButton pressed { get; private set; }

    private KeyCode pressKey;
    /// <summary>The focus was given by the scope, not chosen: it moves to the scope's first button once that one can take it.</summary>
    private bool byDefault;
    private KeyCode heldArrow;
    private float heldFor, nextRepeat;
    private readonly List<UIButton> buttons = new(16);

    private static readonly KeyCode[] PressKeys = { KeyCode.Return, KeyCode.Space };
    private static readonly KeyCode[] Arrows = { KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow };
    /// <summary>The keys a scope that opens in play ignores while they are still held from the play (the pad's buttons arrive as these).</summary>
    private static readonly KeyCode[] ScopeKeys =
    {
        KeyCode.Return, KeyCode.Space, KeyCode.Tab, KeyCode.Escape,
        KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow,
    };

    /// <summary>A press is input: it acts before the screens' own steps, as a finger's click does.</summary>
    public override int updateOrder => UpdateOrder.Input;

    public void Update()
    {
        var top = TopScope();
        if (top != scope) SwitchTo(top);
        if (scope == null) return;

        scope.CollectButtons(buttons);
        if (focused != null && !buttons.Contains(focused)) focused = scope.focusOnPurpose ? null : Replacement(focused);
        if (focused == null && buttons.Count > 0 && !scope.focusOnPurpose) { focused = Default(); byDefault = true; }
        else if (byDefault) FollowFirstSelected();
        if (pressed != null && pressed != focused) LetGo(exit: true);

        FollowPointer();
        Navigate();
        Press();
    }

    /// <summary>Gives the focus to a button of the open scope (a panel that wants a button focused when it opens).</summary>
    public void Focus(UIButton button)
    {
        if (button == null || scope == null) return;
        scope.CollectButtons(buttons);
        if (buttons.Contains(button)) { focused = button; byDefault = false; }
    }

    private FocusScope TopScope()
    {
        FocusScope best = null;
        var all = scene.focusScopes.members;
        for (int i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (s.removed) continue;
            bool open = s.isOpen;
            if (open) Track(s);
            s.wasOpen = open;
            if (!open) continue;
            if (best == null || s.layer >= best.layer) best = s;
        }
        return best;
    }

    /// <summary>An open scope's time since it opened and the keys still held from before it opened.</summary>
    private void Track(FocusScope s)
    {
        if (!s.wasOpen)
        {
            s.openFor = 0;
            s.heldAtOpen.Clear();
            if (s.focusOnPurpose) s.lastFocused = null;
            if (!s.opensInPlay) return;
            foreach (var k in ScopeKeys)
                if (Input.GetKey(k)) s.heldAtOpen.Add(k);
            return;
        }
        s.openFor += Time.unscaledDeltaTime;
        for (int i = s.heldAtOpen.Count - 1; i >= 0; i--)
            if (!Input.GetKey(s.heldAtOpen[i])) s.heldAtOpen.RemoveAt(i);
    }

    /// <summary>A key that went down this frame and reaches the open scope.</summary>
    private bool KeyDown(KeyCode k) => Input.GetKeyDown(k) && scope.Takes(k);

    private void SwitchTo(FocusScope top)
    {
        if (pressed != null) LetGo(exit: true);
        if (scope != null && !scope.removed) { scope.lastFocused = focused; scope.lastFocusedByDefault = byDefault; }
        scope = top;
        focused = null;
        heldArrow = KeyCode.None;
        if (top == null) return;
        top.CollectButtons(buttons);
        if (top.lastFocused != null && buttons.Contains(top.lastFocused)) { focused = top.lastFocused; byDefault = top.lastFocusedByDefault; }
    }

    private void FollowFirstSelected()
    {
        var first = scope.firstSelected;
        if (first == null || focused == null || focused.gameObject == first) return;
        var d = Default();
        if (d != null && d.gameObject == first) focused = d;
    }

    private UIButton Default()
    {
        var first = scope.firstSelected;
        if (first != null)
            for (int i = 0; i < buttons.Count; i++)
                if (buttons[i].gameObject == first) return buttons[i];
        return buttons.Count > 0 ? buttons[0] : null;
    }

    /// <summary>The button nearest to where a focused button went away (switched off, slid out), or the default.</summary>
    private UIButton Replacement(UIButton gone)
    {
        if (gone.removed || gone.gameObject == null || gone.rectTransform == null || buttons.Count == 0) return Default();
        var from = RectOf(gone).center;
        UIButton best = null; float bestDistance = float.MaxValue;
        foreach (var b in buttons)
        {
            var d = (RectOf(b).center - from).sqrMagnitude;
            if (d < bestDistance) { bestDistance = d; best = b; }
        }
        return best;
    }

    private void FollowPointer()
    {
        if (!Input.mouseMoved || !Input.mousePresent) return;
        var hit = engine.eventSystem.Raycast(scene, EventSystem.ToReference(Input.mousePosition, Screen));
        if (hit == null) return;
        var b = EventSystem.InParents<UIButton>(hit.gameObject);
        if (b != null && buttons.Contains(b)) { focused = b; byDefault = false; }
    }

    private void Navigate()
    {
        if (buttons.Count == 0) return;
        if (KeyDown(KeyCode.Tab))
        {
            bool back = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
            int i = focused == null ? -1 : buttons.IndexOf(focused);
            int n = buttons.Count;
            focused = buttons[i < 0 ? 0 : ((i + (back ? -1 : 1)) % n + n) % n];
            byDefault = false;
            return;
        }
        foreach (var k in Arrows)
        {
            if (!KeyDown(k)) continue;
            heldArrow = k; heldFor = 0; nextRepeat = repeatDelay;
            Step(k);
            return;
        }
        if (heldArrow == KeyCode.None) return;
        if (!Input.GetKey(heldArrow)) { heldArrow = KeyCode.None; return; }
        heldFor += Time.unscaledDeltaTime;
        if (heldFor + 1e-4f < nextRepeat) return;
        nextRepeat += repeatInterval;
        Step(heldArrow);
    }

    private void Step(KeyCode arrow)
    {
        if (focused == null) { focused = Default(); return; }
        var dir = arrow switch
        {
            KeyCode.UpArrow => new Vector2(0, 1),
            KeyCode.DownArrow => new Vector2(0, -1),
            KeyCode.LeftArrow => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        var next = Nearest(focused, dir, buttons);
        if (next != null) focused = next;
        byDefault = false;
    }

    /// <summary>
    /// The button nearest to <paramref name="from"/> in a direction: of those whose centre lies ahead of it (within
    /// 60° of the direction, so a button beside the way is not taken for one ahead), the one with the least distance
    /// ahead plus twice the distance off the line.
    /// </summary>
    public static UIButton Nearest(UIButton from, Vector2 dir, List<UIButton> among)
    {
        var o = RectOf(from).center;
        UIButton best = null; float bestScore = float.MaxValue;
        foreach (var b in among)
        {
            if (b == from) continue;
            var d = RectOf(b).center - o;
            float ahead = d.x * dir.x + d.y * dir.y;
            float aside = MathF.Abs(d.x * dir.y - d.y * dir.x);
            if (ahead <= 0 || aside > ahead * 1.75f) continue;
            float score = ahead + 2 * aside;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    private void Press()
    {
        if (pressed != null)
        {
            if (Input.GetKey(pressKey)) return;
            LetGo(exit: false);
            return;
        }
        if (focused == null) return;
        foreach (var k in PressKeys)
        {
            if (!KeyDown(k)) continue;
            pressed = focused;
            pressKey = k;
            TouchMessages.Send(pressed, TouchMessage.Down);
            // a key tapped between two frames shows as held for this frame only: it is let go in the next
            return;
        }
    }

    /// <summary>The held button is let go: on it (a click), or off it (the focus moved, the scope closed).</summary>
    private void LetGo(bool exit)
    {
        var b = pressed;
        pressed = null;
        if (exit || b.removed || !b.IsInteractable()) { TouchMessages.Send(b, TouchMessage.Exit); return; }
        b.Click();
        TouchMessages.Send(b, TouchMessage.Up);
    }

    /// <summary>A button's rectangle on the reference screen.</summary>
    internal static Rect RectOf(UIButton b) => b.rectTransform != null ? UIWalker.ScreenRect(b.rectTransform) : default;

    /// <summary>
    /// Whether a button's rectangle has a size and lies at least partly on the reference screen. A button in a
    /// scroll view counts where its view is: scrolled away, it is still reachable, and the view brings it back.
    /// </summary>
    internal static bool OnScreen(UIButton b)
    {
        if (b.rectTransform == null) return false;
        var r = UIWalker.ScreenRect(b.rectTransform);
        if (r.width <= 1 || r.height <= 1) return false;
        var scroll = EventSystem.InParents<ScrollRect>(b.gameObject);
        if (scroll != null && scroll.rectTransform != null) r = UIWalker.ScreenRect(scroll.viewport ?? scroll.rectTransform);
        var size = RectTransform.ReferenceSize;
        return r.xMax > 0 && r.yMax > 0 && r.xMin < size.x && r.yMin < size.y;
    }
}
