namespace Dropwell.Core;

/// <summary>
/// The key of every value the game saves, and the few link and identifier settings.
/// Every reader and writer of a key uses the constant here. Per-item keys ("Item1" … "Item10",
/// "NightCity", "DragonCave") are the names of the shop tiles themselves and are not listed.
/// </summary>
public static class PrefsNames
{
    public const string PREF_LNG = "Language";
    public const string PREF_COINS = "Coins";
    public const string PREF_BEST = "Best Score";
    public const string PREF_CUR_SKIN = "Current skin";
    public const string PREF_CUR_BACK = "Current background";
    public const string PREF_SOUND = "Sound";
    public const string PREF_MUSIC = "Music";
    public const string PREF_GAMES_COUNT = "Games count";
    public const string PREF_CONTROL_HELP = "Control Help Enabled";
    public const string PREF_FIRST_TIME_BONUS = "First time bonus";
    public const string PREF_CONTROLS = "Controls type";
    public const string PREF_BOOST_10 = "Boost 10";
    public const string PREF_BOOST_20 = "Boost 20";
    public const string PREF_BOOST_SHIELD = "Shield";
    /// <summary>The day (YYYYMMDD) whose daily run was last started as the day's one counted attempt.</summary>
    public const string PREF_DAILY_ATTEMPT = "Daily attempt";
    /// <summary>The daily runs' scores of the last 30 days: "YYYYMMDD:score" entries, newest first, comma-separated.</summary>
    public const string PREF_DAILY_BESTS = "Daily bests";
    /// <summary>The effects' and the music's volume, 0–100 in steps of 10 (the settings screen's sliders).</summary>
    public const string PREF_SOUND_VOLUME = "Sound volume";
    public const string PREF_MUSIC_VOLUME = "Music volume";
    /// <summary>The language the player chose: "System" (the operating system's), "en_US" or "ru_RU".</summary>
    public const string PREF_LNG_CHOICE = "Language choice";
    /// <summary>The keys the player bound, by the key's name ("J"); a missing key keeps the action's default keys.</summary>
    public const string PREF_KEY_LEFT = "Key Left";
    public const string PREF_KEY_RIGHT = "Key Right";
    public const string PREF_KEY_JUMP = "Key Jump";
    public const string PREF_KEY_SKILL = "Key Skill";
    public const string PREF_KEY_BOOSTER = "Key Booster";
    public const string PREF_KEY_SHIELD = "Key Shield";
    public const string PREF_KEY_PAUSE = "Key Pause";

    // Settings, not keys of the store. The values are placeholders until the game has real pages and
    // an advertising account: nothing under example.invalid can ever resolve.

    /// <summary>The game's page in the app store (also the link at the end of the share message).</summary>
    public const string STORE_PAGE = "https://store.example.invalid/apps/dropwell";
    /// <summary>The maker's page on the first social network.</summary>
    public const string SOCIAL_PAGE_1 = "https://social-one.example.invalid/dropwell";
    /// <summary>The maker's page on the second social network.</summary>
    public const string SOCIAL_PAGE_2 = "https://social-two.example.invalid/dropwell";
    /// <summary>The application identifier at the advertising service.</summary>
    public const string APP_ID = "placeholder-app-id-dropwell";
    /// <summary>The rewarded-video unit at the advertising service.</summary>
    public const string REWARDED_ID = "placeholder-rewarded-unit-dropwell";
}
