using System.Globalization;
using Dropwell.Core;
using Dropwell.Game.Round;
using Dropwell.Platform;

namespace Dropwell.Services;

/// <summary>
/// The leaderboard screen's "Daily" tab: the daily run's score of each of the last 30 days kept in the saved
/// state, newest first, in two columns of fifteen; today's day is marked. The tab buttons above the window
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
    /// <summary>A day with a mark: its date goes up by this, the mark stands this far below the middle.</summary>
    public const float DateY = 16, MarkY = -18;
    /// <summary>While a day of the list has a Watch button, the scores stand left of the buttons' column.</summary>
    public const float ScoreRight = -24, ScoreRightOfWatch = -90;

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
    public Text[] versionMarks;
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
        bool anyWatch = false;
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
            anyWatch |= ShowKept(i, kept?.Find(RoundKind.Daily, RoundRecorder.DayId(e.date)), texts, mine);
        }
        for (int i = 0; i < cells.Length && watchButtons != null; i++)
        {
            var at = scores[i].rectTransform.anchoredPosition;
            scores[i].rectTransform.anchoredPosition = new Vector2(anyWatch ? ScoreRightOfWatch : ScoreRight, at.y);
        }
        emptyText.text = daily && entries.Count == 0 ? texts.noDailyScores : "";
    }

    /// <summary>A day's Watch button when its kept attempt plays in this build, else the other version's mark; whether it has the button.</summary>
    private bool ShowKept(int i, RoundRecording round, ServiceTexts texts, bool mine)
    {
        if (watchButtons == null || i >= watchButtons.Length) return false;
        cellDays[i] = round?.id;
        bool playable = round != null && round.build == Hosting.Simulation.BuildId && screen?.watch != null;
        bool marked = round != null && round.build != Hosting.Simulation.BuildId;
        watchButtons[i].gameObject.SetActive(playable);
        versionMarks[i].text = marked ? texts.otherVersion : "";
        versionMarks[i].color = mine ? TodayInk : MarkInk;
        var at = dates[i].rectTransform.anchoredPosition;
        dates[i].rectTransform.anchoredPosition = new Vector2(at.x, marked ? DateY : 0);
        return playable;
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
