using System.Globalization;
using Dropwell.Core;
using Dropwell.Game.Round;
using Dropwell.Platform;

namespace Dropwell.Services;

/// <summary>
/// The leaderboard screen's "Daily" tab: the daily run's score of each of the last 30 days kept in the saved
/// state, newest first, in two columns of fifteen; today's day is marked. The tab buttons above the window
/// switch between it and the best ten.
/// </summary>
public sealed class DailyBoard : Component
{
    public static readonly Color ChosenTab = new(0.16f, 0.2f, 0.36f, 1f);
    public static readonly Color OtherTab = new(0.08f, 0.1f, 0.2f, 1f);
    public static readonly Color ChosenTabText = Color.white;
    public static readonly Color OtherTabText = new(1f, 1f, 1f, 0.6f);
    public static readonly Color ScoreInk = new(1f, 0.82f, 0.25f, 1f);
    public static readonly Color TodayInk = new(0.16f, 0.2f, 0.36f, 1f);

    /// <summary>What shows only on the best ten (the names over its columns).</summary>
    public GameObject[] bestParts = System.Array.Empty<GameObject>();
    public Image bestTab, dailyTab;
    public Text bestTabLabel, dailyTabLabel;
    public GameObject[] cells;
    public Image[] backs;
    public Text[] dates, scores;
    public Text emptyText;

    /// <summary>The cell of today's score shown now, or -1.</summary>
    public int todayCell { get; private set; } = -1;

    /// <summary>Shows the tab that is chosen; fills the daily list when it is the daily one.</summary>
    public void Fill(ServiceTexts texts, lang lng, bool daily)
    {
        bestTabLabel.text = texts.bestTab;
        dailyTabLabel.text = texts.dailyTab;
        bestTab.color = daily ? OtherTab : ChosenTab;
        dailyTab.color = daily ? ChosenTab : OtherTab;
        bestTabLabel.color = daily ? OtherTabText : ChosenTabText;
        dailyTabLabel.color = daily ? ChosenTabText : OtherTabText;
        foreach (var part in bestParts) part?.SetActive(!daily);
        todayCell = -1;
        var entries = daily ? DailyRecords.Read(PlayerPrefs) : new List<DailyScore>();
        var today = DailyCalendar.For(engine).today();
        for (int i = 0; i < cells.Length; i++)
        {
            bool used = i < entries.Count;
            cells[i].SetActive(used);
            if (!used) continue;
            var e = entries[i];
            bool mine = e.date == today;
            if (mine) todayCell = i;
            dates[i].text = DailyRecords.FormatDate(lng, e.date);
            scores[i].text = e.score.ToString(CultureInfo.InvariantCulture);
            backs[i].color = mine ? LeaderboardScreen.MarkedRowColor : LeaderboardScreen.RowColor;
            dates[i].color = mine ? TodayInk : Color.white;
            scores[i].color = mine ? TodayInk : ScoreInk;
        }
        emptyText.text = daily && entries.Count == 0 ? texts.noDailyScores : "";
    }
}
