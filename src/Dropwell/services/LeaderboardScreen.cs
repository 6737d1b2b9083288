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

    /// <summary>The "Daily" tab, the daily runs' scores, shown in place of the best ten while <see cref="showDaily"/>.</summary>
    public DailyBoard dailyBoard;
    public bool showDaily;

    /// <summary>The tab buttons over the window.</summary>
    public void ShowBestTab() { showDaily = false; Refresh(); }
    public void ShowDailyTab() { showDaily = true; Refresh(); }

    /// <summary>The place of this round's entry shown now (0-based), or -1.</summary>
    public int markedRow { get; private set; } = -1;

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
            rowBacks[i].color = mine ? MarkedRowColor : RowColor;
            ranks[i].color = mine ? MarkedRankColor : RankColor;
        }
        emptyText.text = entries.Count == 0 ? texts.noScores : "";
        outsideText.text = last != null && markedRow < 0
            ? string.Format(CultureInfo.InvariantCulture, texts.thisRoundOutside, last.score.ToString(CultureInfo.InvariantCulture))
            : "";
    }
}
