using Dropwell.Platform;

namespace Dropwell.Core;

/// <summary>The rules of the saved settings that more than one screen relies on.</summary>
public static class PrefsRules
{
    /// <summary>"Sound" and "Music": only 1 means on; a missing key is on.</summary>
    public static bool IsOn(IKeyValueStore prefs, string key) => prefs.GetInt(key, DefaultOf(key)) == 1;

    /// <summary>Whether a sound effect may play now.</summary>
    public static bool IsSoundOn(IKeyValueStore prefs) => IsOn(prefs, PrefsNames.PREF_SOUND);

    /// <summary>Whether the music may play now.</summary>
    public static bool IsMusicOn(IKeyValueStore prefs) => IsOn(prefs, PrefsNames.PREF_MUSIC);

    private static int DefaultOf(string key) => key == PrefsNames.PREF_MUSIC ? PrefsDefaults.MUSIC : PrefsDefaults.SOUND;

    /// <summary>Flips "Sound" or "Music": 1 becomes -1, anything else becomes 1. Returns the new value.</summary>
    public static int ToggleOnOff(IKeyValueStore prefs, string key)
    {
        var value = IsOn(prefs, key) ? -1 : 1;
        prefs.SetInt(key, value);
        return value;
    }

    /// <summary>The control hints are on for any value but 0.</summary>
    public static bool IsControlHelpOn(IKeyValueStore prefs) =>
        prefs.GetInt(PrefsNames.PREF_CONTROL_HELP, PrefsDefaults.CONTROL_HELP) != 0;

    /// <summary>Flips "Control Help Enabled": 0 becomes 1, anything else becomes 0. Returns the new value.</summary>
    public static int ToggleControlHelp(IKeyValueStore prefs)
    {
        var value = IsControlHelpOn(prefs) ? 0 : 1;
        prefs.SetInt(PrefsNames.PREF_CONTROL_HELP, value);
        return value;
    }

    /// <summary>
    /// The first start: when "First time bonus" is absent, marks it and returns true (the menu then shows the
    /// tutorial). Only the key's presence counts, whatever its value. A new player also gets the gift of 3
    /// "Boost 10", 1 "Boost 20" and 5 "Shield"; a player whose folder already held a saved state (one that could not
    /// be read, or a damaged copy of one) is no new player and gets none, so a damaged file never gives it again.
    /// </summary>
    public static bool GiveFirstTimeBonus(IKeyValueStore prefs)
    {
        if (prefs.HasKey(PrefsNames.PREF_FIRST_TIME_BONUS)) return false;
        prefs.SetInt(PrefsNames.PREF_FIRST_TIME_BONUS, 1);
        if (prefs is FileKeyValueStore { foundSavedState: true }) return true;
        prefs.SetInt(PrefsNames.PREF_BOOST_10, 3);
        prefs.SetInt(PrefsNames.PREF_BOOST_20, 1);
        prefs.SetInt(PrefsNames.PREF_BOOST_SHIELD, 5);
        return true;
    }
}
