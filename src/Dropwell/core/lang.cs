using System.Text.Json;

namespace Dropwell.Core;

#pragma warning disable CS8981 // the record keeps the lower-case name the language files are known by

/// <summary>
/// The texts of one language: eleven arrays read by index (<c>lng.titles[3]</c>). A language file is one JSON
/// object with these eleven members, each an array of strings; the member names are matched exactly
/// ("backrounds_names" is spelled so in every file).
/// </summary>
public sealed class lang
{
    public static readonly string[] MemberNames =
    {
        "itemNames", "itemDescriptions", "titles", "buttons", "share", "tutorial", "heroes_tutorial", "backrounds_names",
        "daily", "months", "settings",
    };

    /// <summary>Hero names for the hero shop, one per hero tile.</summary>
    public TextList itemNames { get; private init; }
    /// <summary>Hero descriptions for the hero shop, one per hero tile.</summary>
    public TextList itemDescriptions { get; private init; }
    /// <summary>Panel titles and captions.</summary>
    public TextList titles { get; private init; }
    /// <summary>Button labels and dialog questions.</summary>
    public TextList buttons { get; private init; }
    /// <summary>Pieces of the share message.</summary>
    public TextList share { get; private init; }
    /// <summary>Tutorial panel texts and control hints.</summary>
    public TextList tutorial { get; private init; }
    /// <summary>The skill explanations of the tutorial, one per special hero.</summary>
    public TextList heroes_tutorial { get; private init; }
    /// <summary>Background names for the backgrounds shop, in the shop's order.</summary>
    public TextList backrounds_names { get; private init; }
    /// <summary>The daily run's words: its button, "practice", the share line.</summary>
    public TextList daily { get; private init; }
    /// <summary>The twelve month names as the daily run writes its dates ("30 Dec 2026").</summary>
    public TextList months { get; private init; }
    /// <summary>The settings screen's texts (<see cref="SettingsTexts"/> names the slots).</summary>
    public TextList settings { get; private init; }

    /// <summary>A record without texts: every slot reads as the empty text (and is logged once).</summary>
    public static lang Empty(Action<string> log) => Build(_ => null, log);

    /// <summary>
    /// Parses a language file. Throws <see cref="JsonException"/> when the text is not a JSON object, or when one of
    /// the eleven members is not an array of strings; a member the file lacks reads as an empty array.
    /// </summary>
    public static lang FromJson(string json, Action<string> log)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("a language file is one JSON object");
        var arrays = new Dictionary<string, string[]>();
        foreach (var member in MemberNames)
            if (root.TryGetProperty(member, out var e)) arrays[member] = ReadStrings(member, e);
        return Build(m => arrays.GetValueOrDefault(m), log);
    }

    private static string[] ReadStrings(string member, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array) throw new JsonException($"\"{member}\" is not an array");
        var list = new List<string>();
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Null) { list.Add(""); continue; }
            if (item.ValueKind != JsonValueKind.String) throw new JsonException($"\"{member}\"[{list.Count}] is not a string");
            list.Add(item.GetString());
        }
        return list.ToArray();
    }

    private static lang Build(Func<string, string[]> arrayOf, Action<string> log) => new()
    {
        itemNames = new TextList("itemNames", arrayOf("itemNames"), log),
        itemDescriptions = new TextList("itemDescriptions", arrayOf("itemDescriptions"), log),
        titles = new TextList("titles", arrayOf("titles"), log),
        buttons = new TextList("buttons", arrayOf("buttons"), log),
        share = new TextList("share", arrayOf("share"), log),
        tutorial = new TextList("tutorial", arrayOf("tutorial"), log),
        heroes_tutorial = new TextList("heroes_tutorial", arrayOf("heroes_tutorial"), log),
        backrounds_names = new TextList("backrounds_names", arrayOf("backrounds_names"), log),
        daily = new TextList("daily", arrayOf("daily"), log),
        months = new TextList("months", arrayOf("months"), log),
        settings = new TextList("settings", arrayOf("settings"), log),
    };
}
