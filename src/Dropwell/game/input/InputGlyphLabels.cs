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

    private InputDevice shown;
    private bool set;

    /// <summary>Reads the device after the keys of the frame have arrived.</summary>
    public override int updateOrder => UpdateOrder.Late;

    protected override void Start() => Show(Input.lastDevice);

    public void Update()
    {
        if (!set || Input.lastDevice != shown) Show(Input.lastDevice);
    }

    private void Show(InputDevice device)
    {
        for (int i = 0; i < labels.Length && i < actions.Length; i++)
            if (labels[i] != null) labels[i].text = InputGlyphs.For(actions[i], device);
        shown = device;
        set = true;
    }
}
