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
