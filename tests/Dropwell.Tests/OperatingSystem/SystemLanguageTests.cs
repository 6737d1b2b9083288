/*
 * Checks how SystemLanguages turns locale settings into a language name. FromLocale is tried on
 * single locale names and FromEnvironment on the choice between three variables, read through a
 * delegate so that the real environment of the process plays no part.
 */
using Dropwell.Platform;

namespace Dropwell.Tests.OperatingSystem;

public class SystemLanguageTests
{
    /// <summary>
    /// The code before the underscore, dot or at sign decides, in upper or lower case: "DE_at"
    /// gives German. Unlisted languages such as fr, "C", "POSIX", empty and null end in English.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("ru", "Russian")]
    [InlineData("uk_UA.UTF-8", "Ukrainian")]
    [InlineData("uk", "Ukrainian")]
    [InlineData("be_BY@latin", "Belarusian")]
    [InlineData("de_DE.UTF-8", "German")]
    [InlineData("DE_at", "German")]
    [InlineData("en_US.UTF-8", "English")]
    [InlineData("fr_FR.UTF-8", "English")]
    [InlineData("C", "English")]
    [InlineData("C.UTF-8", "English")]
    [InlineData("POSIX", "English")]
    [InlineData("", "English")]
    [InlineData(null, "English")]
    public void LocaleNamesGiveTheLanguage(string locale, string language) =>
        Assert.Equal(language, SystemLanguages.FromLocale(locale));

    /// <summary>
    /// An empty variable counts as unset, as null does: with two empty ones, the third row takes
    /// Ukrainian from LANG.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", "de_DE.UTF-8", "en_US.UTF-8", "Russian")]
    [InlineData(null, "de_DE.UTF-8", "ru_RU.UTF-8", "German")]
    [InlineData("", "", "uk_UA.UTF-8", "Ukrainian")]
    [InlineData(null, null, null, "English")]
    public void LcAllComesBeforeLcMessagesBeforeLang(string lcAll, string lcMessages, string lang, string language)
    {
        var env = new Dictionary<string, string> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(language, SystemLanguages.FromEnvironment(n => env.GetValueOrDefault(n)));
    }
}
