using System.Text.Json;
using Dropwell.Platform;

namespace Dropwell.Core;

/// <summary>
/// Loads the texts of the system's language when it is created, before any start step reads a text.
/// Russian, Ukrainian and Belarusian systems get "ru_RU", every other "en_US". The record belongs to this game:
/// a component's builder gives it this component and it reads <see cref="lng"/> once its start step runs, so
/// games running side by side never share texts.
/// </summary>
public sealed class LanguageHelper : Component
{
    public const string LanguagesFolder = "Languages/";
    public const string Russian = "ru_RU";
    public const string English = "en_US";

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

    protected override void Awake()
    {
        // written at every start, so a code saved earlier never decides the language
        PlayerPrefs.SetString(PrefsNames.PREF_LNG, CodeFor(Application.systemLanguage));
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
