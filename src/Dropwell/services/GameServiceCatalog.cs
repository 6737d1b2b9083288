namespace Dropwell.Services;

/// <summary>An achievement as the game service lists it: its identifier and its name and description in each language.</summary>
public sealed record AchievementInfo(string id, string nameEn, string descriptionEn, string nameRu, string descriptionRu)
{
    public string Name(bool russian) => russian ? nameRu : nameEn;
    public string Description(bool russian) => russian ? descriptionRu : descriptionEn;
}

/// <summary>What the game service knows of this game: its five achievements, in the order its screen lists them.</summary>
public static class GameServiceCatalog
{
    public static readonly IReadOnlyList<AchievementInfo> Achievements = new[]
    {
        new AchievementInfo(GameServiceIds.achievement_player, "Player", "Play 10 rounds.", "Игрок", "Сыграйте 10 раундов."),
        new AchievementInfo(GameServiceIds.achievement_master, "Master", "Play 50 rounds.", "Мастер", "Сыграйте 50 раундов."),
        new AchievementInfo(GameServiceIds.achievement_guru, "Guru", "Play 100 rounds.", "Гуру", "Сыграйте 100 раундов."),
        new AchievementInfo(GameServiceIds.achievement_pandas_fan, "Panda fan", "Buy the panda hero.", "Фанат панд", "Купите героя-панду."),
        new AchievementInfo(GameServiceIds.achievement_rich_guy, "Rich guy", "Own 3000 coins.", "Богач", "Накопите 3000 монет."),
    };

    public static AchievementInfo ById(string id)
    {
        foreach (var a in Achievements) if (a.id == id) return a;
        return null;
    }
}
