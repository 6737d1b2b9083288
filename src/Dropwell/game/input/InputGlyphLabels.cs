using Dropwell.Platform;

namespace Dropwell.Game.Input;

/// <summary>
/// Texts that name keys (the power-up buttons' badges, the tutorial's controls): each shows its action's glyph for
/// the device the player used last, and changes when a pad's button or a key is pressed.
/// </summary>
public sealed class InputGlyphLabels : Component, IUpdate
{
    public Text[] labels = System.Array.Empty<Text>();
    public GameAction[] actions = System.Array.Empty<GameAction>();
    /// <summary>The player's keys; null shows the default keys.</summary>
    public KeyBindings bindings;
    /// <summary>The texts, where a key's whole name fits (the space bar's); null keeps the short glyphs.</summary>
    public Core.LanguageHelper language;
    /// <summary>A label on a round badge: a name longer than two letters widens its badge (the letters keep their size).</summary>
    public bool widenBadges;

    private float[] badgeWidths;

    private InputDevice shown;
    private bool set;

    /// <summary>Reads the device after the keys of the frame have arrived.</summary>
    public override int updateOrder => UpdateOrder.Late;

    protected override void Start()
    {
        if (bindings != null) bindings.Changed += Refresh;
        if (language != null) language.Follow(this, Refresh);
        Show(Input.lastDevice);
    }

    protected override void OnDestroy()
    {
        if (bindings != null) bindings.Changed -= Refresh;
    }

    private void Refresh() => set = false;

    public void Update()
    {
        if (!set || Input.lastDevice != shown) Show(Input.lastDevice);
    }

    private void Show(InputDevice device)
    {
        for (int i = 0; i < labels.Length && i < actions.Length; i++)
        {
            if (labels[i] == null) continue;
            labels[i].text = InputGlyphs.For(actions[i], device, bindings, language?.lng);
            if (widenBadges) Widen(i, labels[i]);
        }
        shown = device;
        set = true;
    }

    private void Widen(int i, Text label)
    {
        var badge = label.transform.parent as RectTransform;
        if (badge == null) return;
        badgeWidths ??= new float[labels.Length];
        if (badgeWidths[i] == 0) badgeWidths[i] = badge.sizeDelta.x;
        int extra = System.Math.Max(0, label.text.Length - 2);
        badge.sizeDelta = new Vector2(badgeWidths[i] + extra * label.fontSize * 0.55f, badge.sizeDelta.y);
    }
}
