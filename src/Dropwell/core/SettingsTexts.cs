namespace Dropwell.Core;

/// <summary>The slots of the language record's "settings" array: the settings screen's texts.</summary>
public static class SettingsTexts
{
    public const int Title = 0, SoundEffects = 1, Music = 2, Language = 3, SystemLanguage = 4, FullScreen = 5, Controls = 6,
        Buttons = 7, Joystick = 8, Hints = 9, Keys = 10;
    /// <summary>The seven play actions' names, in the order of <c>PlayAction</c>.</summary>
    public const int FirstAction = 11;
    public const int PressAKey = 18, ResetKeys = 19, KeyTaken = 20, On = 21, Off = 22;
    public const int Space = 23, Enter = 24, LeftArrow = 25, RightArrow = 26, UpArrow = 27, DownArrow = 28, Keypad = 29;
    public const int KeyReserved = 30, KeysReset = 31;

    /// <summary>The native names of the languages the player can choose, the same in every language.</summary>
    public const string English = "English", Russian = "Русский";
}
