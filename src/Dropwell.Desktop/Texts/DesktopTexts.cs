using System.Text.Json;
using System.Text.Json.Serialization;
using Dropwell.Core;

namespace Dropwell.Desktop.Texts;

/// <summary>
/// The desktop's own messages to the player (the saved-state notices), in English and Russian, from the JSON files
/// built into the executable beside this class. The language follows the game's rule: Russian for Russian,
/// Ukrainian and Belarusian, English for the rest; a message missing in Russian is given in English.
/// </summary>
public sealed class DesktopTexts
{
    public const string SavedStateDamaged = "savedStateDamaged";
    public const string SavedStateLost = "savedStateLost";
    public const string SavedStateNotKept = "savedStateNotKept";
    public const string SavedStateTooLarge = "savedStateTooLarge";
    public const string SavedStateUnreadable = "savedStateUnreadable";
    public const string SavedStateUnwritable = "savedStateUnwritable";
    public const string GameServiceLost = "gameServiceLost";
    public const string LinkNotOpened = "linkNotOpened";

    private readonly Dictionary<string, string> texts;
    private readonly Dictionary<string, string> english;

    /// <summary>The language file these texts come from ("en_US" or "ru_RU").</summary>
    public string code { get; }

    public DesktopTexts(string systemLanguage)
    {
        code = LanguageHelper.CodeFor(systemLanguage);
        english = Load(LanguageHelper.English);
        texts = code == LanguageHelper.English ? english : Load(code);
    }

    /// <summary>The texts of a language, the ones given when they are of that language already.</summary>
    public static DesktopTexts Follow(DesktopTexts texts, string language) =>
        texts != null && texts.code == LanguageHelper.CodeFor(language) ? texts : new DesktopTexts(language);

    /// <summary>The message with its {name} places filled in.</summary>
    public string Format(string key, params (string name, string value)[] values)
    {
        if (!texts.TryGetValue(key, out var text) && !english.TryGetValue(key, out text)) text = key;
        foreach (var (name, value) in values) text = text.Replace("{" + name + "}", value);
        return text;
    }

    public static IEnumerable<string> Keys(string code) => Load(code).Keys;

    private static Dictionary<string, string> Load(string code)
    {
        using var s = typeof(DesktopTexts).Assembly.GetManifestResourceStream($"Dropwell.Desktop.Texts.{code}.json");
        if (s == null) return new Dictionary<string, string>();
        return JsonSerializer.Deserialize(s, DesktopTextsJson.Default.DictionaryStringString) ?? new Dictionary<string, string>();
    }
}

/// <summary>The reader of the text files, made when the game is compiled (no reflection: it runs the same in the native program).</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class DesktopTextsJson : JsonSerializerContext;
