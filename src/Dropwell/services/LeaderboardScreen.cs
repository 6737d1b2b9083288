using System.Globalization;
using Dropwell.Platform;

namespace Dropwell.Services;

/// <summary>
/// The leaderboard screen: the ten best scores with their dates, best first, this round's entry marked; when
/// this round did not get into the ten, a line under them gives its score.
/// </summary>
public sealed class LeaderboardScreen : ServiceScreen
{
    public static readonly Color RowColor = new(1f, 1f, 1f, 0.08f);
    public static readonly Color MarkedRowColor = new(1f, 0.78f, 0.2f, 0.9f);
    public static readonly Color RankColor = new(1f, 0.82f, 0.25f, 1f);
    /// <summary>On the gold row of this round the rank is dark, so it does not melt into the row.</summary>
    public static readonly Color MarkedRankColor = new(0.16f, 0.2f, 0.36f, 1f);

    public Text title;
    /// <summary>The names over the score and date columns.</summary>
    public Text scoreColumn, dateColumn;
    public Text emptyText;
    public Text outsideText;
    /// <summary>One row per place: the row's object, its background, rank, score, date and mark.</summary>
    public GameObject[] rows;
    public Image[] rowBacks;
    public Text[] ranks, scores, dates, marks;
    /// <summary>Each row's button that plays its kept round again, and the mark shown instead for a round another version recorded.</summary>
    public UIButton[] watchButtons;
    public Text[] watchLabels, versionMarks;
    /// <summary>Plays a row's round again.</summary>
    public WatchScreen watch;
    private string[] rowIds = System.Array.Empty<string>();

    /// <summary>The "Daily" tab, the daily runs' scores, shown in place of the best ten while <see cref="showDaily"/>.</summary>
    public DailyBoard dailyBoard;
    public bool showDaily;

    /// <summary>The tab buttons over the window.</summary>
    public void ShowBestTab() { showDaily = false; Refresh(); }
    public void ShowDailyTab() { showDaily = true; Refresh(); }

    /// <summary>The screen always opens on the best scores: the game over's and the menu's buttons both mean those.</summary>
    protected override void Opening() => showDaily = false;

    /// <summary>The place of this round's entry shown now (0-based), or -1.</summary>
    public int markedRow { get; private set; } = -1;
    private const float DateAboveMark = 14;

    /// <summary>A row's Watch button: its round plays again over this screen (a file that no longer reads leaves the row without it).</summary>
    public void WatchRow(int row)
    {
        if (row < 0 || row >= rowIds.Length || rowIds[row] == null || watch == null) return;
        var round = services.bestRounds.Load(RoundKind.Best, rowIds[row]);
        if (round == null) { Refresh(); return; }
        watch.Watch(round);
    }

    protected override void Fill(ServiceTexts texts)
    {
        title.text = texts.leaderboardTitle;
        scoreColumn.text = texts.scoreColumn;
        dateColumn.text = texts.dateColumn;
        dailyBoard?.Fill(texts, language?.lng, showDaily);
        if (showDaily && dailyBoard != null)
        {
            foreach (var row in rows) row.SetActive(false);
            markedRow = -1;
            emptyText.text = outsideText.text = "";
            title.text = texts.dailyTitle;
            return;
        }
        var entries = service.TopScores(GameServiceHelper.leaderBoard);
        var last = service.lastScore;
        markedRow = -1;
        if (rowIds.Length != rows.Length) rowIds = new string[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            bool used = i < entries.Count;
            rows[i].SetActive(used);
            if (!used) continue;
            var e = entries[i];
            bool mine = last != null && e.id == last.id;
            if (mine) markedRow = i;
            ranks[i].text = (i + 1).ToString(CultureInfo.InvariantCulture);
            scores[i].text = e.score.ToString(CultureInfo.InvariantCulture);
            dates[i].text = LocalGameService.FormatDate(e.date);
            marks[i].text = mine ? texts.thisRound : "";
            // the date makes room above the mark of this round's row, and stands in the middle of the others
            var at = dates[i].rectTransform.anchoredPosition;
            dates[i].rectTransform.anchoredPosition = new Vector2(at.x, mine ? DateAboveMark : 0);
            rowBacks[i].color = mine ? MarkedRowColor : RowColor;
            ranks[i].color = mine ? MarkedRankColor : RankColor;
            rowIds[i] = e.id;
            var kept = services.bestRounds.Find(RoundKind.Best, e.id);
            bool playable = kept != null && kept.build == Hosting.Simulation.BuildId;
            if (watchButtons != null) watchButtons[i].gameObject.SetActive(playable && watch != null);
            if (watchLabels != null) watchLabels[i].text = texts.watch;
            if (versionMarks != null) versionMarks[i].text = kept != null && !playable ? texts.otherVersion : "";
        }
        emptyText.text = entries.Count == 0 ? texts.noScores : "";
        outsideText.text = last != null && markedRow < 0
            ? string.Format(CultureInfo.InvariantCulture, texts.thisRoundOutside, last.score.ToString(CultureInfo.InvariantCulture))
            : "";
    }
}
