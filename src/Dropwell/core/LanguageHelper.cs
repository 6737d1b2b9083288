using System.Text.Json;
using Dropwell.Platform;

namespace Dropwell.Core;

/// <summary>
/// Loads the texts of the player's language when it is created, before any start step reads a text: a language
/// given on the command line, else the one the player chose in the settings ("Language choice"), else the
/// system's (Russian, Ukrainian and Belarusian systems get "ru_RU", every other "en_US"). The record belongs to this
/// game: a component's builder gives it this component and it reads <see cref="lng"/> once its start step runs, so
/// games running side by side never share texts. A choice made while the game runs (<see cref="Choose"/>) loads
/// the other file at once, and every component that shows texts puts them up again (<see cref="Follow"/>).
/// </summary>
public sealed class LanguageHelper : Component
{
    public const string LanguagesFolder = "Languages/";
    public const string Russian = "ru_RU";
    public const string English = "en_US";
    /// <summary>The choice that follows the operating system's language.</summary>
    public const string SystemChoice = "System";

    /// <summary>The text of the last language file read.</summary>
    public string json;

    private lang loaded;

    /// <summary>The language chosen at the creation step ("ru_RU" or "en_US"); null before it.</summary>
    public string code { get; private set; }

    /// <summary>The texts of this game; an empty record until the component's creation step has run.</summary>
    public lang lng => loaded ??= lang.Empty(Debug.Log);

    /// <summary>The language file for a system language given by its English name ("Russian", "German" …).</summary>
    public static string CodeFor(string systemLanguage) => systemLanguage?.Trim().ToLowerInvariant() switch
    {
        "russian" or "ukrainian" or "belarusian" => Russian,
        _ => English,
    };

    /// <summary>
    /// The language a game starts in: the one given on the command line wins, then a choice saved in the settings
    /// other than "System", then the system's.
    /// </summary>
    public static string CodeAtStart(string systemLanguage, bool languageGiven, string savedChoice)
    {
        if (!languageGiven && savedChoice is Russian or English) return savedChoice;
        return CodeFor(systemLanguage);
    }

    /// <summary>The player's choice in the settings: "System", "en_US" or "ru_RU" (anything else reads as "System").</summary>
    public string choice
    {
        get
        {
            var c = PlayerPrefs.GetString(PrefsNames.PREF_LNG_CHOICE, PrefsDefaults.LNG_CHOICE);
            return c is Russian or English ? c : SystemChoice;
        }
    }

    /// <summary>Raised after the texts changed, once every text shown from them has been put up again.</summary>
    public event Action Changed;

    private readonly List<(Component owner, Action apply)> followers = new();

    /// <summary>
    /// Puts a component's texts up now and again after every change of language, for as long as the component
    /// lives: a component that shows texts calls it from its start step with the method that sets them.
    /// </summary>
    public void Follow(Component owner, Action apply)
    {
        followers.Add((owner, apply));
        apply();
    }

    protected override void Awake()
    {
        // written at every start, so a code saved earlier never decides the language; the player's choice does
        Load(CodeAtStart(Application.systemLanguage, Application.languageGiven, choice));
    }

    /// <summary>
    /// The player chose a language in the settings ("System", "en_US" or "ru_RU"): it is saved, and the texts of
    /// every screen change at once. The choice holds at the next start unless a language is given on the command line.
    /// </summary>
    public void Choose(string newChoice)
    {
        if (newChoice is not (Russian or English)) newChoice = SystemChoice;
        PlayerPrefs.SetString(PrefsNames.PREF_LNG_CHOICE, newChoice);
        var newCode = newChoice == SystemChoice ? CodeFor(Application.systemLanguage) : newChoice;
        if (newCode == code) return;
        Load(newCode);
        Debug.Log("Language changed to " + code);
        for (int i = 0; i < followers.Count; i++)
        {
            var (owner, apply) = followers[i];
            if (owner.isDestroyed) { followers.RemoveAt(i--); continue; }
            apply();
        }
        Changed?.Invoke();
    }

    private void Load(string newCode)
    {
        PlayerPrefs.SetString(PrefsNames.PREF_LNG, newCode);
        code = PlayerPrefs.GetString(PrefsNames.PREF_LNG);
        loaded = Read(code, fallback: code != English) ?? (code != English ? Read(English, fallback: false) : null)
                 ?? lang.Empty(Debug.Log);
    }

    /// <summary>The record of one file, or null (with one log line) when it is missing or damaged.</summary>
    private lang Read(string code, bool fallback)
    {
        var path = LanguagesFolder + code + ".json";
        var outcome = fallback ? "using English" : "every text is empty";
        string text;
        try
        {
            if (!engine.assets.Exists(path)) { Debug.Log($"Language file {path} is missing; {outcome}"); return null; }
            text = engine.assets.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.Log($"Language file {path} cannot be read ({ex.Message}); {outcome}");
            return null;
        }
        try
        {
            var record = lang.FromJson(text, Debug.Log);
            json = text;
            return record;
        }
        catch (JsonException ex)
        {
            Debug.Log($"Language file {path} is damaged ({ex.Message}); {outcome}");
            return null;
        }
    }
}
