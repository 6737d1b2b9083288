using System.Globalization;
using Dropwell.Platform;

namespace Dropwell.Services;

/// <summary>
/// The achievements screen: the five achievements with their names and descriptions in the player's language,
/// a progress bar, the percentage and the date each was reached.
/// </summary>
public sealed class AchievementsScreen : ServiceScreen
{
    public static readonly Color ReachedIcon = new(1f, 0.8f, 0.15f, 1f);
    public static readonly Color OpenIcon = new(1f, 1f, 1f, 0.25f);

    public Text title;
    /// <summary>One row per achievement, in the catalogue's order.</summary>
    public Text[] names, descriptions, percents, dates;
    public Image[] bars, icons;

    protected override void Fill(ServiceTexts texts)
    {
        title.text = texts.achievementsTitle;
        var all = GameServiceCatalog.Achievements;
        for (int i = 0; i < all.Count && i < names.Length; i++)
        {
            var info = all[i];
            var record = service.Achievement(info.id);
            var progress = Math.Clamp(record?.progress ?? 0, 0, 100);
            names[i].text = info.Name(texts.russian);
            descriptions[i].text = info.Description(texts.russian);
            bars[i].fillAmount = (float)(progress / 100);
            percents[i].text = Math.Floor(progress).ToString(CultureInfo.InvariantCulture) + " %";
            dates[i].text = record?.reached is DateTimeOffset d
                ? string.Format(CultureInfo.InvariantCulture, texts.reachedOn, LocalGameService.FormatDate(d))
                : texts.notReached;
            icons[i].color = record?.isReached == true ? ReachedIcon : OpenIcon;
        }
    }
}
