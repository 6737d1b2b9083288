namespace Dropwell.Platform;

/// <summary>The system language by its English name, from a POSIX locale such as "ru_RU.UTF-8".</summary>
public static class SystemLanguages
{
    /// <summary>The language of a locale name ("ru_RU.UTF-8" → "Russian"); anything unknown is "English".</summary>
    public static string FromLocale(string locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return "English";
        var code = locale.Trim();
        int cut = code.IndexOfAny(new[] { '_', '-', '.', '@' });
        if (cut >= 0) code = code.Substring(0, cut);
        return code.ToLowerInvariant() switch
        {
            "ru" => "Russian",
            "uk" => "Ukrainian",
            "be" => "Belarusian",
            "de" => "German",
            _ => "English",
        };
    }

    /// <summary>The language the environment asks for: LC_ALL, then LC_MESSAGES, then LANG (the first one set).</summary>
    public static string FromEnvironment(Func<string, string> getVariable = null)
    {
        getVariable ??= Environment.GetEnvironmentVariable;
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = getVariable(name);
            if (!string.IsNullOrWhiteSpace(value)) return FromLocale(value);
        }
        return "English";
    }
}
