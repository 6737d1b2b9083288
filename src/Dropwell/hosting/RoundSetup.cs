using Dropwell.Core;
using Dropwell.Game.Hero;

namespace Dropwell.Hosting;

/// <summary>
/// For checks: the saved values that start a round with a chosen hero and the power-ups the player owns,
/// put into the store before the game starts (the hero shop and the booster shop will do this for players).
/// </summary>
public static class RoundSetup
{
    public static IEnumerable<string> HeroNames => HeroCatalogue.Named.Select(h => h.Name);

    /// <summary>The hero's sprite name for a name such as "ninja" or a sprite name of the heroes' sheet; null if neither.</summary>
    public static string HeroSprite(string name)
    {
        if (name == null) return null;
        if (HeroCatalogue.ByName(name) is { } named) return named.Sprite;
        // a sprite name of the heroes' sheet (its number read as a number: "HeroesSpriteSheet_07" is the seventh)
        const string prefix = "HeroesSpriteSheet_";
        return name.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(prefix.Length), out var n)
            ? HeroCatalogue.ById(prefix + n)?.Sprite
            : null;
    }

    /// <summary>The store values for a hero (sprite name, or null to keep the saved one) and owned power-ups (null keeps each).</summary>
    public static Dictionary<string, object> Values(string heroSprite, int? boost10 = null, int? boost20 = null, int? shields = null)
    {
        var values = new Dictionary<string, object>();
        if (heroSprite != null) values[PrefsNames.PREF_CUR_SKIN] = heroSprite;
        if (boost10 is int b10) values[PrefsNames.PREF_BOOST_10] = b10;
        if (boost20 is int b20) values[PrefsNames.PREF_BOOST_20] = b20;
        if (shields is int s) values[PrefsNames.PREF_BOOST_SHIELD] = s;
        return values;
    }
}
