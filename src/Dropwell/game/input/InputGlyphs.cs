using Dropwell.Platform;

namespace Dropwell.Game.Input;

/// <summary>What a player does with a key or a pad's button, for the glyphs that name it on the screen.</summary>
public enum GameAction : byte { RunLeft, RunRight, Jump, Skill, Boost, Shield, Pause, Back }

/// <summary>
/// The one place the names of the keys and the pad's buttons come from: a badge, the tutorial's control page or a
/// "press …" text asks for an action's glyph on the device the player used last.
/// </summary>
public static class InputGlyphs
{
    public static string For(GameAction action, InputDevice device) => device == InputDevice.Pad ? Pad(action) : Key(action);

    /// <summary>The same, with the keys the player bound: a rebound action shows its key's name.</summary>
    public static string For(GameAction action, InputDevice device, KeyBindings bindings, Core.lang lng = null)
    {
        if (device == InputDevice.Pad || bindings == null || Bound(action) is not PlayAction play || !bindings.IsBound(play))
            // the space bar is named in the player's language, where there is room for its name
            return device != InputDevice.Pad && action == GameAction.Jump && lng != null ? KeyNames.Name(KeyCode.Space, lng) : For(action, device);
        return KeyNames.Badge(bindings.KeyOf(play));
    }

    /// <summary>The action of the key bindings a glyph's action is (Back has none: Escape is never rebound).</summary>
    public static PlayAction? Bound(GameAction action) => action switch
    {
        GameAction.RunLeft => PlayAction.Left,
        GameAction.RunRight => PlayAction.Right,
        GameAction.Jump => PlayAction.Jump,
        GameAction.Skill => PlayAction.Skill,
        GameAction.Boost => PlayAction.Booster,
        GameAction.Shield => PlayAction.Shield,
        GameAction.Pause => PlayAction.Pause,
        _ => null,
    };

    /// <summary>The keyboard's keys (the first of each action's keys).</summary>
    public static string Key(GameAction action) => action switch
    {
        GameAction.RunLeft => "←",
        GameAction.RunRight => "→",
        GameAction.Jump => "Space",
        GameAction.Skill => "E",
        GameAction.Boost => "1",
        GameAction.Shield => "2",
        GameAction.Pause => "P",
        GameAction.Back => "Esc",
        _ => "",
    };

    /// <summary>The pad's buttons: the d-pad runs, A jumps, X, Y and the right shoulder the skill and the power-ups.</summary>
    public static string Pad(GameAction action) => action switch
    {
        GameAction.RunLeft => "◄",
        GameAction.RunRight => "►",
        GameAction.Jump => "A",
        GameAction.Skill => "X",
        GameAction.Boost => "Y",
        GameAction.Shield => "RB",
        GameAction.Pause => "Start",
        GameAction.Back => "B",
        _ => "",
    };
}
