using System.Globalization;
using Dropwell.Core;
using Dropwell.Game.Round;
using Dropwell.Platform;

namespace Dropwell.Services;

/// <summary>
/// The leaderboard screen's "Daily" tab: the daily run's score of each of the last 30 days kept in the saved
/// state, a row a day, newest first, in a list that scrolls; today's day is marked. The tab buttons above the window
/// switch between it and the best ten. A day whose counted attempt is kept (<see cref="RoundKind.Daily"/>) by this
/// build has a Watch button that plays it again; one kept by another version says so under the date instead.
/// </summary>
public sealed class DailyBoard : Component
{
    public static readonly Color ChosenTab = new(0.16f, 0.2f, 0.36f, 1f);
    public static readonly Color OtherTab = new(0.08f, 0.1f, 0.2f, 1f);
    public static readonly Color ChosenTabText = Color.white;
    public static readonly Color OtherTabText = new(1f, 1f, 1f, 0.6f);
    public static readonly Color ScoreInk = new(1f, 0.82f, 0.25f, 1f);
    public static readonly Color TodayInk = new(0.16f, 0.2f, 0.36f, 1f);
    public static readonly Color MarkInk = new(1f, 1f, 1f, 0.75f);

    /// <summary>What shows only on the best ten (the names over its columns).</summary>
    public GameObject[] bestParts = System.Array.Empty<GameObject>();
    public Image bestTab, dailyTab;
    public Text bestTabLabel, dailyTabLabel;
    public GameObject[] cells;
    public Image[] backs;
    public Text[] dates, scores;
    public Text emptyText;
    /// <summary>Each day's Watch button and the mark of an attempt another version kept.</summary>
    public UIButton[] watchButtons;
    public Text[] versionMarks, watchLabels;
    /// <summary>The view the rows scroll in, and the height of a row with its gap.</summary>
    public GameObject list;
    public ScrollRect scroll;
    public float rowStep;
    /// <summary>The leaderboard screen this tab is part of: its kept rounds and the screen that plays one again.</summary>
    public LeaderboardScreen screen;
    private readonly string[] cellDays = new string[DailyRecords.KeptDays];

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
        var kept = screen?.services?.bestRounds;
        if (list != null) list.SetActive(daily);
        if (scroll != null && scroll.content != null)
        {
            // the list is as long as its days, and opens at its top
            scroll.content.sizeDelta = new Vector2(0, entries.Count * rowStep);
            scroll.verticalNormalizedPosition = 1;
        }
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
            ShowKept(i, kept?.Find(RoundKind.Daily, RoundRecorder.DayId(e.date)), texts, mine);
        }
        emptyText.text = daily && entries.Count == 0 ? texts.noDailyScores : "";
    }

    /// <summary>A day's Watch button when its kept attempt plays in this build, else the other version's mark.</summary>
    private void ShowKept(int i, RoundRecording round, ServiceTexts texts, bool mine)
    {
        if (watchButtons == null || i >= watchButtons.Length) return;
        cellDays[i] = round?.id;
        bool playable = round != null && round.build == Hosting.Simulation.BuildId && screen?.watch != null;
        bool marked = round != null && round.build != Hosting.Simulation.BuildId;
        watchButtons[i].gameObject.SetActive(playable);
        versionMarks[i].text = marked ? texts.otherVersion : "";
        versionMarks[i].color = mine ? TodayInk : MarkInk;
        if (watchLabels?[i] != null) watchLabels[i].text = texts.watch;
    }

    /// <summary>A day's Watch button: its attempt plays again over the leaderboard (a file that no longer reads leaves the day without it).</summary>
    public void WatchCell(int i)
    {
        if (i < 0 || i >= cellDays.Length || cellDays[i] == null || screen?.watch == null) return;
        var round = screen.services.bestRounds.Load(RoundKind.Daily, cellDays[i]);
        if (round == null) { screen.Refresh(); return; }
        screen.watch.Watch(round);
    }
}
