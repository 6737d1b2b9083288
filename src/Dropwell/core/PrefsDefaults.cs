namespace Dropwell.Core;

/// <summary>What a missing key reads as; every reader of a key uses the same default.</summary>
public static class PrefsDefaults
{
    public const int COINS = 0;
    public const int BEST = 0;
    public const string CUR_SKIN = "HeroesSpriteSheet_6";
    public const string CUR_BACK = "SummerMeadow";
    /// <summary>1 = on, -1 = off.</summary>
    public const int SOUND = 1;
    /// <summary>1 = on, -1 = off.</summary>
    public const int MUSIC = 1;
    public const int GAMES_COUNT = 0;
    /// <summary>Anything but 0 = the control hints show.</summary>
    public const int CONTROL_HELP = 1;
    /// <summary>0 = on-screen buttons, 1 = joystick.</summary>
    public const int CONTROLS = 0;
    public const int BOOST_10 = 0;
    public const int BOOST_20 = 0;
    public const int BOOST_SHIELD = 0;
    /// <summary>Percent, 0–100.</summary>
    public const int SOUND_VOLUME = 100;
    public const int MUSIC_VOLUME = 100;
    /// <summary>The operating system's language.</summary>
    public const string LNG_CHOICE = "System";
    /// <summary>No key bound: the action keeps its default keys.</summary>
    public const string KEY = "";
    /// <summary>The value of a hero's or background's key once it was bought.</summary>
    public const string OPEN = "Open";
}
