using Dropwell.Core;
using Dropwell.Game.Round;
using Dropwell.Platform;
using Dropwell.Services;
using static Dropwell.Core.StageGeometry;
using static Dropwell.Scenes.Widgets;

namespace Dropwell.Scenes;

/// <summary>
/// Builds the daily run: the component that seeds a round from the day and keeps the day's score, and its label
/// under the score at the top of the screen, on a canvas of its own over the game's screen (10) and under the
/// menu (15). <see cref="Link"/> gives it to the menu's buttons, the round's end and the menu's round start,
/// all made before it.
/// </summary>
public static class DailyBuilder
{
    public const int SortingOrder = 11;
    /// <summary>The label's centre below the screen's top edge: under the score, above the meteor banners' rest.</summary>
    public const float LabelTop = -235f;

    public static DailyRun Build(Scene scene, RoundRandom dice, LanguageHelper language)
    {
        var canvas = Canvas(scene, "DailyCanvas", SortingOrder);
        var daily = canvas.AddComponent<DailyRun>();
        daily.dice = dice;
        daily.language = language;
        var holder = Rect(scene, "DailyLabel", canvas, TopCentre, new Vector2(0f, LabelTop), new Vector2(1040f, 90f));
        daily.label = OutlinedText(holder, Fonts.LeastUiSize, TextAnchor.MiddleCenter, 3f);
        return daily;
    }

    public static void Link(DailyRun daily, MenuHandles menu, RoundParts round)
    {
        foreach (var b in menu.buttons) b.daily = daily;
        round.EndGame.daily = daily;
        daily.endGame = round.EndGame;
        round.Buttons.daily = daily;
        menu.menu.RoundStarted += daily.RoundShown;
    }

    // ------------------------------------------------------------------ the leaderboard's "Daily" tab

    private const float RowWidth = 940, RowHeight = 74, RowGap = 8, ListTop = 250, ListHeight = 1300, TabWidth = 380, TabHeight = 100;
    /// <summary>Where a row's score ends and its Watch button (or the other version's mark) stands, from its left edge.</summary>
    private const float ScoreRight = 590, WatchWidth = 260, WatchHeight = 62;

    /// <summary>
    /// The two tabs that sit on the leaderboard window's top edge ("Best" and "Daily") and the daily list in the
    /// window's body: a row a day, newest first, in a view that scrolls (about sixteen rows show at once). A row has
    /// the date, the score and, for a day whose attempt is kept, a Watch button, or the mark of another version.
    /// </summary>
    public static void DailyTab(Scene scene, GameObject body, LeaderboardScreen screen, GameObject bestHeads)
    {
        var board = body.AddComponent<DailyBoard>();
        screen.dailyBoard = board;
        board.screen = screen;
        board.bestParts = new[] { bestHeads };
        (board.bestTab, board.bestTabLabel) = Tab(scene, body, "BestTab", -TabWidth / 2 - 10, screen.ShowBestTab);
        (board.dailyTab, board.dailyTabLabel) = Tab(scene, body, "DailyTab", TabWidth / 2 + 10, screen.ShowDailyTab);

        // the list: a view that cuts the rows off, over which a finger drags and the wheel turns
        var view = Rect(scene, "DailyList", body, TopCentre, new Vector2(0, -ListTop), new Vector2(RowWidth, ListHeight), TopCentre);
        Fill(view, new Color(0, 0, 0, 0), raycast: true);
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = Rect(scene, "Content", view, TopCentre, Vector2.zero, Vector2.zero, TopCentre).rectTransform;
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        scroll.content = content;
        board.list = view;
        board.scroll = scroll;
        board.rowStep = RowHeight + RowGap;

        int n = DailyRecords.KeptDays;
        board.cells = new GameObject[n];
        board.backs = new Image[n];
        board.dates = new Text[n];
        board.scores = new Text[n];
        board.watchButtons = new UIButton[n];
        board.versionMarks = new Text[n];
        board.watchLabels = new Text[n];
        for (int i = 0; i < n; i++)
        {
            var cell = Rect(scene, "DailyCell" + (i + 1), content.gameObject, TopCentre, new Vector2(0, -i * (RowHeight + RowGap) - RowHeight / 2),
                new Vector2(RowWidth, RowHeight));
            board.cells[i] = cell;
            board.backs[i] = SheetFill(scene, cell, LeaderboardScreen.RowColor, rounded: true);
            board.dates[i] = Label(scene, "DailyDate", cell, new Vector2(24, 0), new Vector2(ScoreRight - 150, RowHeight), Fonts.LeastDisplaySize, TextAnchor.MiddleLeft, Color.white,
                anchor: MiddleLeft, pivot: MiddleLeft, font: Fonts.Display);
            board.scores[i] = Label(scene, "DailyScore", cell, new Vector2(ScoreRight, 0), new Vector2(140, RowHeight), 46, TextAnchor.MiddleRight, DailyBoard.ScoreInk,
                anchor: MiddleLeft, pivot: MiddleRight, font: Fonts.Display);
            board.versionMarks[i] = Label(scene, "DailyVersionMark", cell, new Vector2(-20, 0), new Vector2(WatchWidth + 60, RowHeight), Fonts.LeastDisplaySize, TextAnchor.MiddleRight,
                DailyBoard.MarkInk, anchor: MiddleRight, pivot: MiddleRight, font: Fonts.Display);
            int day = i;
            var watch = ActionButton(scene, "DailyWatch", cell, new Vector2(RowWidth / 2 - 12 - WatchWidth / 2, 0), new Vector2(WatchWidth, WatchHeight), "ButtonBlue", () => board.WatchCell(day));
            watch.AddComponent<TouchMessages>();
            board.watchButtons[i] = watch.GetComponent<UIButton>();
            board.watchLabels[i] = Label(scene, "Label", watch, new Vector2(0, 3), new Vector2(WatchWidth - 16, WatchHeight - 6), Fonts.LeastDisplaySize, TextAnchor.MiddleCenter, Color.white,
                font: Fonts.Display);
            watch.SetActive(false);
            cell.SetActive(false);
        }
        board.emptyText = Label(scene, "NoDailyScores", body, new Vector2(0, 0), new Vector2(860, 300), Fonts.LeastUiSize, TextAnchor.MiddleCenter, new Color(1f, 1f, 1f, 0.75f));
    }

    private static (Image back, Text label) Tab(Scene scene, GameObject body, string name, float x, System.Action open)
    {
        // the tab stands on the window's top edge, reaching a little into it so the chosen one joins the window
        var tab = Rect(scene, name, body, TopCentre, new Vector2(x, TabHeight / 2 - 12), new Vector2(TabWidth, TabHeight));
        var back = SheetFill(scene, tab, DailyBoard.OtherTab, rounded: true);
        back.raycastTarget = true;
        tab.AddComponent<TouchMessages>();
        tab.AddComponent<UIButton>().onClick.AddListener(open);
        var label = Label(scene, "Label", tab, new Vector2(0, 4), new Vector2(TabWidth - 20, TabHeight - 10), Fonts.LeastUiSize, TextAnchor.MiddleCenter, Color.white);
        return (back, label);
    }
}
