using Dropwell.Core;
using Dropwell.Game.Round;
using Dropwell.Platform;
using Dropwell.Services;
using Dropwell.UI;
using static Dropwell.Core.StageGeometry;
using static Dropwell.Scenes.Widgets;

namespace Dropwell.Scenes;

/// <summary>
/// Builds the outside services of the main scene: the game-service bridge, the rewarded-video bridge (before
/// the round's end, which registers on its client), sharing and notices, and what the services draw over
/// everything: the leaderboard and achievements screens, the achievement banner and the video card.
/// </summary>
public static class ServicesBuilder
{
    /// <summary>The service screens and the banner lie over every panel of the game, the video card over them.</summary>
    public const int ScreensSortingOrder = 200;
    public const int VideoSortingOrder = 300;
    /// <summary>The keys and the pad reach the screens' and the card's close buttons before any dialog's.</summary>
    public const int ScreensFocusLayer = FocusScope.DialogLayer + 10;
    public const int VideoFocusLayer = FocusScope.DialogLayer + 20;

    private static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.72f);
    private static readonly Color WindowColor = new(0.16f, 0.2f, 0.36f, 1f);
    private static readonly Color Gold = new(1f, 0.82f, 0.25f, 1f);
    private static readonly Color Pale = new(1f, 1f, 1f, 0.75f);
    private static readonly Color BarBack = new(0f, 0f, 0f, 0.35f);
    private static readonly Color BarFill = new(0.35f, 0.85f, 0.4f, 1f);

    private static readonly Vector2 WindowSize = new(1040, 1600);
    /// <summary>From the icon's right to 25 short of the close button (its left edge 165 from the window's right).</summary>
    private const float TitleWidth = 1040 - 210 - 165 - 25;
    private const int TitleSize = 60;
    private const float HeaderHeight = 220;
    private const float ScoreRowHeight = 112;
    /// <summary>The leaderboard's rows start lower, under a line of column names.</summary>
    private const float ScoreListTop = HeaderHeight + 50;
    private const float AchievementRowHeight = 236;
    /// <summary>The screens' small print (column names, dates, descriptions) in the display face, still read at the default window.</summary>
    private const int Small = Fonts.LeastDisplaySize;
    /// <summary>Where the leaderboard's columns start in a row, from its left edge, and the row's width.</summary>
    private const float RankX = 24, ScoreX = 110, DateX = 330, MarkX = 660, RowWidth = 1040 - 100, WatchWidth = 250;

    public static ServicesParts Build(Scene scene, RoundClock clock, LanguageHelper language)
    {
        var outside = OutsideServices.For(scene.engine);
        var gameService = scene.CreateObject("GameServiceHelper").AddComponent<GameServiceHelper>();
        gameService.services = outside;
        gameService.language = language;
        var videos = scene.CreateObject("RewardedVideoHelper").AddComponent<RewardedVideoHelper>();
        videos.services = outside;
        var toast = scene.CreateObject("ToastMessage").AddComponent<ToastMessage>();
        var share = scene.CreateObject("ShareMessage").AddComponent<ShareMessage>();
        share.toast = toast;
        share.language = language;

        var canvas = Canvas(scene, "GameServiceCanvas", ScreensSortingOrder);
        var screens = canvas.AddComponent<GameServiceOverlay>();
        screens.services = outside;
        screens.leaderboard = BuildScreen<LeaderboardScreen>(scene, canvas, "LeaderboardScreen", FillLeaderboard);
        screens.achievements = BuildScreen<AchievementsScreen>(scene, canvas, "AchievementsScreen", FillAchievements);
        foreach (ServiceScreen screen in new ServiceScreen[] { screens.leaderboard, screens.achievements })
        {
            screen.clock = clock;
            screen.services = outside;
            screen.language = language;
        }
        var banner = BuildBanner(scene, canvas);
        banner.services = outside;
        banner.language = language;
        var videoCard = BuildVideoCard(scene);
        videoCard.clock = clock;
        videoCard.services = outside;
        videoCard.language = language;
        return new ServicesParts(gameService, videos, share, toast, screens, videoCard, banner);
    }

    /// <summary>The Back key's handler is made after the services: it reaches the screens and the video card once it exists.</summary>
    public static void LinkBackKey(ServicesParts services, BackKey backKey)
    {
        services.Screens.leaderboard.backKey = backKey;
        services.Screens.achievements.backKey = backKey;
        services.VideoCard.backKey = backKey;
    }

    // ------------------------------------------------------------------ the game service's screens

    /// <summary>A service screen over the whole canvas; <paramref name="fill"/> makes its window the first time it is shown.</summary>
    private static T BuildScreen<T>(Scene scene, GameObject canvas, string name, Action<GameObject, T> fill) where T : ServiceScreen, new()
    {
        var holder = Stretched(scene, name, canvas);
        var screen = holder.AddComponent<T>();
        screen.windowTemplate = new Prefab("ServiceWindow", window => fill(window, screen), isUi: true);
        return screen;
    }

    /// <summary>The leaderboard's window, made the first time it is shown.</summary>
    private static void FillLeaderboard(GameObject window, LeaderboardScreen screen)
    {
        var scene = window.scene;
        var body = Window(scene, window, screen, "IconsSpriteSheet_4", out screen.title);
        var heads = Rect(scene, "ColumnNames", body, new Vector2(0.5f, 1f), new Vector2(0, -HeaderHeight - 20), new Vector2(WindowSize.x - 100, 50));
        // the columns: rank, score, date and, at the right, the mark of this round's row
        EdgeLabel(scene, heads, "RankColumn", Small, TextAnchor.MiddleLeft, Pale, new Vector2(RankX, 0), new Vector2(ScoreX - RankX, 50), left: true, font: Fonts.Display).text = "#";
        screen.scoreColumn = EdgeLabel(scene, heads, "ScoreColumn", Small, TextAnchor.MiddleLeft, Pale, new Vector2(ScoreX, 0), new Vector2(DateX - ScoreX, 50), left: true, font: Fonts.Display);
        screen.dateColumn = EdgeLabel(scene, heads, "DateColumn", Small, TextAnchor.MiddleLeft, Pale, new Vector2(DateX, 0), new Vector2(MarkX - DateX, 50), left: true, font: Fonts.Display);
        int n = Services.GameServiceData.LeaderboardSize;
        screen.rows = new GameObject[n];
        screen.rowBacks = new Image[n];
        screen.ranks = new Text[n]; screen.scores = new Text[n]; screen.dates = new Text[n]; screen.marks = new Text[n];
        screen.watchButtons = new UIButton[n]; screen.watchLabels = new Text[n]; screen.versionMarks = new Text[n];
        for (int i = 0; i < n; i++)
        {
            var row = Rect(scene, "LeaderboardRow" + (i + 1), body, new Vector2(0.5f, 1f), new Vector2(0, -ScoreListTop - i * ScoreRowHeight - ScoreRowHeight / 2),
                new Vector2(WindowSize.x - 100, ScoreRowHeight - 12));
            screen.rows[i] = row;
            screen.rowBacks[i] = SheetFill(scene, row, LeaderboardScreen.RowColor, rounded: true);
            screen.ranks[i] = EdgeLabel(scene, row, "EntryRank", 52, TextAnchor.MiddleLeft, Gold, new Vector2(RankX, 0), new Vector2(ScoreX - RankX, 0), left: true, font: Fonts.Display);
            screen.scores[i] = EdgeLabel(scene, row, "EntryScore", 56, TextAnchor.MiddleLeft, Color.white, new Vector2(ScoreX, 0), new Vector2(DateX - ScoreX, 0), left: true);
            // the date, and under it this round's mark or the mark of a round another version recorded
            screen.dates[i] = EdgeLabel(scene, row, "EntryDate", Small, TextAnchor.MiddleLeft, Pale, new Vector2(DateX, 20), new Vector2(MarkX - DateX, 50), left: true, font: Fonts.Display);
            screen.marks[i] = EdgeLabel(scene, row, "EntryMark", Small, TextAnchor.MiddleLeft, Color.white, new Vector2(DateX, -28), new Vector2(MarkX - DateX, 50), left: true, font: Fonts.Display);
            screen.versionMarks[i] = EdgeLabel(scene, row, "VersionMark", Small, TextAnchor.MiddleLeft, Pale, new Vector2(DateX, -28), new Vector2(MarkX - DateX, 50), left: true, font: Fonts.Display);
            int place = i;
            var watch = Rect(scene, "WatchButton", row, new Vector2(0f, 0.5f), new Vector2(RowWidth - 20 - WatchWidth / 2, 0), new Vector2(WatchWidth, ScoreRowHeight - 28));
            Backing(scene, watch, Sheets.UI, "ButtonBlue", new Color(0.25f, 0.45f, 0.85f, 1f), raycast: true);
            watch.AddComponent<TouchMessages>();
            screen.watchButtons[i] = watch.AddComponent<UIButton>();
            screen.watchButtons[i].onClick.AddListener(() => screen.WatchRow(place));
            screen.watchLabels[i] = EdgeLabel(scene, watch, "WatchLabel", Small, TextAnchor.MiddleCenter, Color.white, new Vector2(0, 3), new Vector2(WatchWidth - 10, ScoreRowHeight - 28), font: Fonts.Display);
        }
        screen.emptyText = EdgeLabel(scene, body, "NoScores", Fonts.LeastUiSize, TextAnchor.MiddleCenter, Pale, new Vector2(0, 0), new Vector2(WindowSize.x - 120, 300));
        var outside = Rect(scene, "ThisRoundScore", body, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(WindowSize.x - 100, 100));
        screen.outsideText = EdgeLabel(scene, outside, "ThisRoundText", 44, TextAnchor.MiddleCenter, Gold, Vector2.zero, new Vector2(WindowSize.x - 100, 100));
        DailyBuilder.DailyTab(scene, body, screen, heads);
    }

    /// <summary>The achievements' window, made the first time it is shown.</summary>
    private static void FillAchievements(GameObject window, AchievementsScreen screen)
    {
        var scene = window.scene;
        var body = Window(scene, window, screen, "IconsSpriteSheet_5", out screen.title);
        int n = GameServiceCatalog.Achievements.Count;
        screen.names = new Text[n]; screen.descriptions = new Text[n]; screen.percents = new Text[n]; screen.dates = new Text[n];
        screen.bars = new Image[n]; screen.icons = new Image[n];
        for (int i = 0; i < n; i++)
        {
            var row = Rect(scene, "AchievementRow" + i, body, new Vector2(0.5f, 1f),
                new Vector2(0, -HeaderHeight - i * AchievementRowHeight - AchievementRowHeight / 2), new Vector2(WindowSize.x - 100, AchievementRowHeight - 16));
            SheetFill(scene, row, LeaderboardScreen.RowColor, rounded: true);
            screen.icons[i] = Picture(scene, "ServiceIcon", row, Sheets.UI, "Star", new Vector2(95, 10), new Vector2(130, 130), MiddleLeft);
            screen.names[i] = EdgeLabel(scene, row, "AchievementName", 50, TextAnchor.MiddleLeft, Color.white, new Vector2(180, 72), new Vector2(560, 64), left: true, font: Fonts.Display);
            screen.descriptions[i] = EdgeLabel(scene, row, "AchievementDescription", Small, TextAnchor.MiddleLeft, Pale, new Vector2(180, 18), new Vector2(730, 50), left: true, font: Fonts.Display);
            screen.percents[i] = EdgeLabel(scene, row, "AchievementPercent", 46, TextAnchor.MiddleRight, Gold, new Vector2(740, 72), new Vector2(170, 64), left: true, font: Fonts.Display);
            var barBack = Rect(scene, "ProgressBar", row, new Vector2(0f, 0.5f), new Vector2(180 + 365, -30), new Vector2(730, 26));
            SheetFill(scene, barBack, BarBack, rounded: false);
            var bar = Centred(scene, "ProgressFill", barBack, Vector2.zero, new Vector2(730, 26));
            screen.bars[i] = SheetFill(scene, bar, BarFill, rounded: false);
            screen.bars[i].type = ImageType.Filled;
            screen.bars[i].fillMethod = FillMethod.Horizontal;
            screen.bars[i].fillOrigin = 0;
            screen.dates[i] = EdgeLabel(scene, row, "EntryDate", Small, TextAnchor.MiddleLeft, Pale, new Vector2(180, -78), new Vector2(730, 50), left: true, font: Fonts.Display);
        }
    }

    /// <summary>Fills a screen's window: the dimmed background and the body with its icon, title and close button; returns the body.</summary>
    private static GameObject Window(Scene scene, GameObject window, ServiceScreen screen, string icon, out Text title)
    {
        window.rectTransform.Stretch();
        Fill(window, Dim, raycast: true); // takes every touch, so nothing under the screen reacts
        var body = Centred(scene, "ServiceWindowBody", window, Vector2.zero, WindowSize);
        Backing(scene, body, Sheets.UI, "Panel", raycast: true).color = WindowColor;
        Icon(scene, "ServiceIcon", body, icon, new Vector2(130, -115), 120, TopLeft);
        // the title runs from the icon to the close button, at a size at which the longest ("Лучшие результаты") keeps to one line
        title = EdgeLabel(scene, body, "ServiceTitle", TitleSize, TextAnchor.MiddleLeft, Color.white, new Vector2(210, -115), new Vector2(TitleWidth, 130), left: true, top: true);
        title.font = Fonts.Display;
        var close = CloseButton(scene, body, new Vector2(-95, -105));
        close.onClick.AddListener(screen.Hide);
        var focus = window.AddComponent<FocusScope>();
        focus.layer = ScreensFocusLayer;
        focus.firstSelected = close.gameObject;
        return body;
    }

    private static UIButton CloseButton(Scene scene, GameObject parent, Vector2 fromTopRight)
    {
        var go = Rect(scene, "ServiceCloseButton", parent, TopRight, fromTopRight, new Vector2(140, 140));
        Backing(scene, go, Sheets.UI, "ButtonRed", new Color(0.85f, 0.25f, 0.2f, 1f), raycast: true);
        var image = Icon(scene, "ServiceIcon", go, "IconsSpriteSheet_17", new Vector2(0, 4), 90);
        if (image.sprite == null) EdgeLabel(scene, go, "CloseMark", 70, TextAnchor.MiddleCenter, Color.white, Vector2.zero, new Vector2(140, 140));
        return go.AddComponent<UIButton>();
    }

    // ------------------------------------------------------------------ the banner

    private static AchievementBanner BuildBanner(Scene scene, GameObject canvas)
    {
        var holder = Stretched(scene, "AchievementBanner", canvas);
        var banner = holder.AddComponent<AchievementBanner>();
        banner.hiddenY = 40;
        // under the score and the meteor banners' place, so all of them can show at once
        banner.shownY = -700;
        var panel = Rect(scene, "AchievementBannerPanel", holder, TopCentre, new Vector2(0, banner.hiddenY), new Vector2(900, 190), BottomCentre);
        Backing(scene, panel, Sheets.UI, "Panel").color = new Color(0.16f, 0.5f, 0.3f, 0.95f);
        Icon(scene, "ServiceIcon", panel, "IconsSpriteSheet_5", new Vector2(120, 0), 130, MiddleLeft);
        banner.title = EdgeLabel(scene, panel, "ServiceTitle", Small, TextAnchor.MiddleLeft, Color.white, new Vector2(210, 45), new Vector2(640, 60), left: true, font: Fonts.Display);
        banner.achievementName = EdgeLabel(scene, panel, "AchievementName", 60, TextAnchor.MiddleLeft, Color.white, new Vector2(210, -25), new Vector2(640, 80), left: true);
        banner.achievementName.font = Fonts.Display;
        banner.panel = panel.rectTransform;
        return banner;
    }

    // ------------------------------------------------------------------ the video card

    private static VideoCard BuildVideoCard(Scene scene)
    {
        var canvas = Canvas(scene, "VideoCanvas", VideoSortingOrder);
        var card = canvas.AddComponent<VideoCard>();
        card.heroSheet = Sheets.Heroes;
        card.cardTemplate = new Prefab("VideoCardBody", root => FillVideoCard(root, card), isUi: true);
        return card;
    }

    /// <summary>The video card's picture, made the first time a video plays.</summary>
    private static void FillVideoCard(GameObject root, VideoCard card)
    {
        var scene = root.scene;
        root.rectTransform.Stretch();
        Fill(root, new Color(0.07f, 0.1f, 0.22f, 1f), raycast: true);

        var glow = Centred(scene, "VideoGlow", root, new Vector2(0, 260), new Vector2(900, 900));
        var glowImage = glow.AddComponent<Image>();
        glowImage.sprite = scene.engine.resources.GetSprite(Sheets.UI, "Circle");
        glowImage.color = new Color(0.3f, 0.45f, 0.9f, 0.25f);
        glowImage.raycastTarget = false;

        card.serviceLabel = EdgeLabel(scene, root, "VideoService", Small, TextAnchor.MiddleLeft, Pale, new Vector2(60, -80), new Vector2(700, 60), left: true, top: true, font: Fonts.Display);
        card.tipTitle = EdgeLabel(scene, root, "VideoTipTitle", 70, TextAnchor.MiddleCenter, Gold, new Vector2(0, 620), new Vector2(960, 120));
        card.tipTitle.font = Fonts.Display;

        card.picture = Picture(scene, "VideoHero", root, Sheets.Heroes, Core.PrefsDefaults.CUR_SKIN, new Vector2(0, 200), new Vector2(360, 330)).rectTransform;

        card.tipText = EdgeLabel(scene, root, "VideoTip", 58, TextAnchor.MiddleCenter, Color.white, new Vector2(0, -180), new Vector2(900, 260));
        card.tipText.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 0.5f);

        var ring = Rect(scene, "VideoCountdown", root, new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(220, 220));
        var ringBack = ring.AddComponent<Image>();
        ringBack.sprite = scene.engine.resources.GetSprite(Sheets.UI, "Circle");
        ringBack.color = new Color(0f, 0f, 0f, 0.4f);
        ringBack.raycastTarget = false;
        var fill = Centred(scene, "VideoCountdownRing", ring, Vector2.zero, new Vector2(220, 220));
        card.countdownRing = fill.AddComponent<Image>();
        card.countdownRing.sprite = ringBack.sprite;
        card.countdownRing.color = new Color(1f, 0.82f, 0.25f, 0.9f);
        card.countdownRing.type = ImageType.Filled;
        card.countdownRing.fillMethod = FillMethod.Radial360;
        card.countdownRing.fillOrigin = 2;
        card.countdownRing.raycastTarget = false;
        var inner = Centred(scene, "VideoCountdownInner", ring, Vector2.zero, new Vector2(170, 170));
        var innerImage = inner.AddComponent<Image>();
        innerImage.sprite = ringBack.sprite;
        innerImage.color = new Color(0.07f, 0.1f, 0.22f, 1f);
        innerImage.raycastTarget = false;
        card.countdownText = EdgeLabel(scene, ring, "VideoSeconds", 96, TextAnchor.MiddleCenter, Color.white, Vector2.zero, new Vector2(220, 220));
        card.countdownText.font = Fonts.Display;
        card.rewardText = EdgeLabel(scene, root, "VideoReward", 64, TextAnchor.MiddleCenter, Gold, new Vector2(0, 560), new Vector2(900, 100), bottom: true);
        card.rewardText.font = Fonts.Display;

        var close = CloseButton(scene, root, new Vector2(-100, -100));
        close.onClick.AddListener(card.Close);
        var focus = root.AddComponent<FocusScope>();
        focus.layer = VideoFocusLayer;
        // the card opens over a round, and Enter or Space do not skip it: the close button is pressed on purpose
        focus.opensInPlay = true;
        focus.focusOnPurpose = true;
    }

    // ------------------------------------------------------------------ small pieces

    /// <summary>
    /// A text in its own rectangle. With <paramref name="left"/> the position is the rectangle's left edge from the
    /// parent's left (else its centre from the parent's centre); <paramref name="top"/> and <paramref name="bottom"/>
    /// measure y from the parent's top or bottom edge. A height of 0 fits one line of the text.
    /// </summary>
    private static Text EdgeLabel(Scene scene, GameObject parent, string name, int size, TextAnchor alignment, Color color,
        Vector2 position, Vector2 box, bool left = false, bool top = false, bool bottom = false, string font = null)
    {
        float ax = left ? 0f : 0.5f, ay = top ? 1f : bottom ? 0f : 0.5f;
        return Label(scene, name, parent, position, new Vector2(box.x, box.y > 0 ? box.y : size * 1.4f), size, alignment, color,
            anchor: new Vector2(ax, ay), pivot: new Vector2(left ? 0f : 0.5f, 0.5f), font: font);
    }
}
