using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.Game.Input;

/// <summary>
/// What a key is called on the screens: its name in the settings' list (Space, the arrows and the keypad in the
/// player's language, other keys as their caps read), and the short name a power-up button's badge wears.
/// </summary>
public static class KeyNames
{
    /// <summary>The key's name in the settings' list and notices.</summary>
    public static string Name(KeyCode key, lang lng)
    {
        var t = lng.settings;
        switch (key)
        {
            case KeyCode.Space: return t[SettingsTexts.Space];
            case KeyCode.Return: return t[SettingsTexts.Enter];
            case KeyCode.LeftArrow: return t[SettingsTexts.LeftArrow];
            case KeyCode.RightArrow: return t[SettingsTexts.RightArrow];
            case KeyCode.UpArrow: return t[SettingsTexts.UpArrow];
            case KeyCode.DownArrow: return t[SettingsTexts.DownArrow];
        }
        if (key >= KeyCode.Keypad0 && key <= KeyCode.Keypad9)
            return t[SettingsTexts.Keypad].Replace("{n}", ((int)(key - KeyCode.Keypad0)).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Badge(key);
    }

    /// <summary>The key's short name, as on its cap: a letter or a digit stays itself ("E", "1").</summary>
    public static string Badge(KeyCode key) => key switch
    {
        KeyCode.Alpha0 => "0", KeyCode.Alpha1 => "1", KeyCode.Alpha2 => "2", KeyCode.Alpha3 => "3", KeyCode.Alpha4 => "4",
        KeyCode.Alpha5 => "5", KeyCode.Alpha6 => "6", KeyCode.Alpha7 => "7", KeyCode.Alpha8 => "8", KeyCode.Alpha9 => "9",
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "N" + ((int)(key - KeyCode.Keypad0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyCode.Space => "Spc", KeyCode.Return => "Ent", KeyCode.Tab => "Tab",
        KeyCode.LeftArrow => "<", KeyCode.RightArrow => ">", KeyCode.UpArrow => "Up", KeyCode.DownArrow => "Dn",
        KeyCode.LeftShift or KeyCode.RightShift => "Shift", KeyCode.LeftControl or KeyCode.RightControl => "Ctrl",
        KeyCode.Backspace => "Bksp", KeyCode.Insert => "Ins", KeyCode.Delete => "Del", KeyCode.Home => "Home",
        KeyCode.End => "End", KeyCode.PageUp => "PgUp", KeyCode.PageDown => "PgDn",
        KeyCode.Comma => ",", KeyCode.Period => ".", KeyCode.Slash => "/", KeyCode.Semicolon => ";", KeyCode.Quote => "'",
        KeyCode.Minus => "-", KeyCode.Equals => "=", KeyCode.LeftBracket => "[", KeyCode.RightBracket => "]",
        KeyCode.Backslash => "\\", KeyCode.BackQuote => "`",
        _ => key.ToString(),
    };
}
