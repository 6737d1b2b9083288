using Dropwell.Core;
using Dropwell.Game.Pickups;
using Dropwell.Platform;

namespace Dropwell.Game.Hero;

/// <summary>What a hero's skill does; the Panda's bamboo fills a bar, the other four run from the skill button.</summary>
public enum HeroSkill
{
    None,
    /// <summary>The Panda: bamboo fills its bar, a full bar drops six coins.</summary>
    Bamboo,
    /// <summary>The Ninja: a second jump in the air.</summary>
    DoubleJump,
    /// <summary>The Flash: runs faster, with a narrower head.</summary>
    Speed,
    /// <summary>Zarvo: the side walls open and the hero passes to the other side.</summary>
    WallPass,
    /// <summary>The King: the round runs at half speed.</summary>
    SlowTime,
}

/// <summary>One hero the player can choose.</summary>
/// <param name="Id">The saved value of the chosen hero ("Current skin"), which is also the name of its picture in the heroes' sheet.</param>
/// <param name="Name">Its name on the command line (<c>--hero ninja</c>), or null for a hero that has none.</param>
/// <param name="Skill">What its skill does.</param>
/// <param name="SkillCoin">The coin kind that carries its skill (<see cref="Coin.Plain"/> for a hero without one).</param>
/// <param name="JumpSound">The sound of its jump (the Ninja's first jump).</param>
/// <param name="SkillCoinSound">The sound of taking its skill coin, or null when it has no skill coin to fly to the button.</param>
/// <param name="Big">The King stands a little wider and taller than the others.</param>
public sealed record HeroInfo(string Id, string Name, HeroSkill Skill, int SkillCoin, string JumpSound, string SkillCoinSound, bool Big = false)
{
    /// <summary>The picture's name in <see cref="StageGeometry.Sheets.Heroes"/>: the saved id.</summary>
    public string Sprite => Id;
    public bool HasSkill => Skill != HeroSkill.None;
    /// <summary>The hero's scale on the stage.</summary>
    public Vector3 Scale => Big ? StageGeometry.KingScale : StageGeometry.HeroScale;
}

/// <summary>
/// Every hero of the game in one place: its saved id, its picture, its skill and the facts several places need
/// (the hero on the stage, the skill button, the coin spawner, the command line, the tests).
/// </summary>
public static class HeroCatalogue
{
    // The saved ids, as constants so that switch cases and test cases can name them. They are saved values:
    // they never change.
    public const string DefaultId = PrefsDefaults.CUR_SKIN;
    public const string ComicId = "HeroesSpriteSheet_4";
    public const string PandaId = "HeroesSpriteSheet_5";
    public const string NinjaId = "HeroesSpriteSheet_7";
    public const string FlashId = "HeroesSpriteSheet_8";
    public const string ZarvoId = "HeroesSpriteSheet_9";
    public const string KingId = "HeroesSpriteSheet_10";

    private const string PlainJump = "jump.mp3";

    public static readonly HeroInfo Default = new(DefaultId, "default", HeroSkill.None, Coin.Plain, PlainJump, null);
    public static readonly HeroInfo Comic = new(ComicId, "comic", HeroSkill.None, Coin.Plain, "PoopFart.ogg", null);
    public static readonly HeroInfo Panda = new(PandaId, "panda", HeroSkill.Bamboo, Coin.Bamboo, PlainJump, null);
    public static readonly HeroInfo Ninja = new(NinjaId, "ninja", HeroSkill.DoubleJump, Coin.NinjaSkill, "NinjaJumpFirst.ogg", "EarnCoin.ogg");
    public static readonly HeroInfo Flash = new(FlashId, "flash", HeroSkill.Speed, Coin.FlashSkill, "FlashJump.ogg", "FlashCoin.ogg");
    public static readonly HeroInfo Zarvo = new(ZarvoId, "zarvo", HeroSkill.WallPass, Coin.ZarvoSkill, PlainJump, "ZarvoCoin.ogg");
    public static readonly HeroInfo King = new(KingId, "king", HeroSkill.SlowTime, Coin.KingSkill, "KingJump.ogg", "KingCoin.ogg", Big: true);

    private static HeroInfo Plain(int picture) => new("HeroesSpriteSheet_" + picture, null, HeroSkill.None, Coin.Plain, PlainJump, null);

    /// <summary>Every hero, in the hero shop's order: the default hero, the four plain ones, the comic one, the Panda, then the four with a skill button.</summary>
    public static readonly IReadOnlyList<HeroInfo> All = new[]
    {
        Default, Plain(0), Plain(1), Plain(2), Plain(3), Comic, Panda, Ninja, Flash, Zarvo, King,
    };

    /// <summary>The heroes with a name, in the order the command line lists them.</summary>
    public static readonly IReadOnlyList<HeroInfo> Named = new[] { Default, Panda, Ninja, Flash, Zarvo, King, Comic };

    /// <summary>The heroes with a skill (the tutorial explains each one's), in the shop's order.</summary>
    public static readonly IReadOnlyList<HeroInfo> WithSkill = All.Where(h => h.HasSkill).ToArray();

    /// <summary>The hero saved under <paramref name="id"/>, or null if no hero has it.</summary>
    public static HeroInfo ById(string id)
    {
        foreach (var hero in All)
            if (hero.Id == id) return hero;
        return null;
    }

    /// <summary>The hero for a saved id; an id no hero has plays as a hero with no skill and the plain jump.</summary>
    public static HeroInfo PlaysAs(string id) => ById(id) ?? Unknown;

    private static readonly HeroInfo Unknown = new(null, null, HeroSkill.None, Coin.Plain, PlainJump, null);

    /// <summary>The hero with a command-line name (in any case), or null.</summary>
    public static HeroInfo ByName(string name)
    {
        foreach (var hero in Named)
            if (string.Equals(hero.Name, name, StringComparison.OrdinalIgnoreCase)) return hero;
        return null;
    }

    /// <summary>The chosen hero's saved id, the default hero's when none is saved.</summary>
    public static string ChosenId(IKeyValueStore prefs) => prefs.GetString(PrefsNames.PREF_CUR_SKIN, DefaultId);
}
