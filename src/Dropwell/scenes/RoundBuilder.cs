using Dropwell.Core;
using Dropwell.Game.Input;
using Dropwell.Game.Playfield;
using Dropwell.Game.Round;
using Dropwell.Services;
using Dropwell.Platform;
using Dropwell.UI;
using static Dropwell.Core.StageGeometry;
using static Dropwell.Scenes.Widgets;

namespace Dropwell.Scenes;

/// <summary>
/// Builds the round: the in-game screen over the stage with its two screen animations and the game music,
/// the pause panel, the game-over panel (score panel with the two video offers, the button row with the rate
/// group), the respawn countdown and the round's desktop keys.
/// Layout is on the 1080 × 1920 reference screen, centred.
/// </summary>
public static class RoundBuilder
{
    public const string GameMusic = "Game.wav";
    /// <summary>Seconds the game screen takes to come down at a round's start, and to go up at its end.</summary>
    public const float MoveTime = 0.5f;
    public const float FadeTime = 0.35f;

    // icons of the icon sheet
    private const string PlayIcon = "IconsSpriteSheet_0", LeaderboardIcon = "IconsSpriteSheet_4", RateIcon = "IconsSpriteSheet_6",
        ShareIcon = "IconsSpriteSheet_7", StoreIcon = "IconsSpriteSheet_8", SocialOneIcon = "IconsSpriteSheet_9",
        SocialTwoIcon = "IconsSpriteSheet_10", CloseIcon = "IconsSpriteSheet_17", PauseIcon = "IconsSpriteSheet_18",
        CoinIcon = "IconsSpriteSheet_19", HomeIcon = "IconsSpriteSheet_23", ReplayIcon = "IconsSpriteSheet_24",
        VideoIcon = "IconsSpriteSheet_25", HeartIcon = "IconsSpriteSheet_29";

    /// <summary>
    /// Lies full-screen behind both the game-over and the pause panel; alpha 0.62 leaves the stage
    /// faintly visible.
    /// </summary>
    private static readonly Color Dim = new(0.04f, 0.05f, 0.14f, 0.62f);
    private static readonly Color Ink = new(0.29f, 0.2f, 0.13f, 1f);
    private static readonly Color ScoreInk = new(0.96f, 0.55f, 0.1f, 1f);
    /// <summary>
    /// Seen only when the panel sprite is missing; with the sprite, Picture tints white instead.
    /// </summary>
    private static readonly Color PanelStandIn = new(1f, 0.96f, 0.88f, 1f);

    private const float RowButton = 160f, BigButton = 210f;
    /// <summary>The rate group on the game-over panel's button row.</summary>
    public const string RateGroupName = "EndGameRate";

    public static RoundParts Build(Scene scene, StageParts stage, ControlsParts controlsParts, PickupsParts pickups, PowerUpsParts powerUps,
        MenuHandles menu, Tutorial tutorial, ShopsParts shops, ServicesParts services, RoundClock clock, PanelsParts panels, LanguageHelper language)
    {
        var hero = stage.HeroBody;
        var controls = controlsParts.Controls;
        var pauseButton = controlsParts.PauseButton;
        var hints = controlsParts.Hints;

        var root = Canvas(scene, "GameCanvas", 10);
        var screen = Stretched(scene, "GameScreen", root);
        // above the view until the first round brings it down: the game opens on the menu
        screen.rectTransform.anchoredPosition = new Vector2(0f, RectTransform.ReferenceSize.y);

        var music = root.AddComponent<MusicSource>();
        music.clip = GameMusic;
        music.loop = true;

        GameCanvas gameCanvas = null; // made after its animation, which the start order needs first
        var anim = root.AddComponent<Animation>();
        anim.playAutomatically = false;
        // the game screen comes down from above the view as a round starts, and goes back up at its end
        anim.AddClip(new AnimationClip(GameCanvas.MoveDown)
            .AnchoredPosition("GameScreen", (0f, new Vector2(0f, RectTransform.ReferenceSize.y)), (MoveTime, Vector2.zero))
            .OnEnd(() => gameCanvas.OnAnimationFinish()));
        anim.AddClip(new AnimationClip(GameCanvas.MoveUp)
            .AnchoredPosition("GameScreen", (0f, Vector2.zero), (MoveTime, new Vector2(0f, RectTransform.ReferenceSize.y))));

        gameCanvas = root.AddComponent<GameCanvas>();
        gameCanvas.anim = anim;
        gameCanvas.music = music;
        gameCanvas.skillProgress = pickups.SkillProgress.gameObject;
        gameCanvas.skillProgressBar = pickups.SkillProgress;
        gameCanvas.skillButton = pickups.SkillButton;
        gameCanvas.boostButton = powerUps.BoostButton.gameObject;
        gameCanvas.shieldButton = powerUps.ShieldButton.gameObject;
        gameCanvas.pauseBtn = pauseButton;
        gameCanvas.scoreLabel = stage.Score;
        gameCanvas.blockSpawner = stage.BlockSpawner;
        gameCanvas.coinSpawner = pickups.CoinSpawner;
        if (hints != null)
        {
            gameCanvas.controlHelpObjects = hints.hintObjects;
            gameCanvas.controlHelpAnim = hints.GetComponent<Animation>();
        }

        var respawnTimer = RespawnTimer(scene, screen);
        var endObject = scene.CreateObject("EndGame");
        var endGame = endObject.AddComponent<EndGame>();
        endGame.player = hero;
        endGame.hero = stage.Hero;
        endGame.lineChecker = stage.LineChecker;
        endGame.scoreCounter = stage.Score.GetComponent<ScoreCounter>();
        endGame.blockSpawner = stage.BlockSpawner;
        endGame.skillProgress = pickups.SkillProgress;
        endGame.controls = controls;
        endGame.pauseBtn = pauseButton;
        endGame.respawnTimer = respawnTimer;
        endGame.gameService = services.GameService;
        endGame.clock = clock;
        endGame.gameCanvas = gameCanvas;
        // after the round's end on its object: it registers on the video client at its start, as the round's end did
        var videos = endObject.AddComponent<VideoRewards>();
        videos.endGame = endGame;
        videos.videos = services.Videos;
        videos.coins = pickups.CoinSpawner;
        var buttons = endObject.AddComponent<RoundButtons>();
        buttons.endGame = endGame;
        buttons.videos = videos;
        buttons.game = gameCanvas;
        buttons.menu = menu.menu;
        buttons.gameService = services.GameService;
        buttons.toast = services.Toast;
        buttons.share = services.Share;
        buttons.language = language;
        buttons.services = OutsideServices.For(scene.engine);

        var gameOver = GameOverScreen(scene, screen, endGame, buttons, language);
        // the game-over panel's dim would let the control hints (over the hero) and the power-up buttons (past the
        // panel's left edge) show through: they step aside while the round is over, and come back with a respawn
        if (hints != null) StepAsideWhileOver(hints.gameObject, endGame);
        StepAsideWhileOver(powerUps.BoostButton.transform.parent.gameObject, endGame);
        videos.panel = endGame.panel;
        // the video offers come last as the panel opens; a new round offers both again
        endGame.PanelShown += videos.ShowOffers;
        endGame.RoundReset += videos.ResetOffers;

        var pause = PausePanel(scene, screen, pauseButton, controls, buttons, out var resume);
        pause.clock = clock;
        pause.backKey = panels.BackKey;
        endGame.pause = pause;
        buttons.pause = pause;
        // the pause button stops the round, then opens the panel
        pauseButton.GetComponent<UIButton>().onClick.AddListener(pause.PauseRound);

        gameCanvas.menu = menu.menu.gameObject;
        gameCanvas.tutorial = tutorial.gameObject;
        gameCanvas.shop = shops.Shop.gameObject;
        gameCanvas.heroShop = shops.HeroShop.gameObject;
        gameCanvas.backgrounds = shops.Backgrounds.gameObject;

        var keys = scene.CreateObject("RoundKeys").AddComponent<RoundKeys>();
        keys.pauseButton = pauseButton.GetComponent<UIButton>();
        keys.resumeButton = resume;
        keys.homeButton = gameOver.home;
        keys.endGame = endGame;
        keys.gameOverScope = gameOver.scope;
        keys.pause = pause;
        keys.backKey = panels.BackKey;
        keys.bindings = controlsParts.Bindings;
        return new RoundParts(gameCanvas, endGame, pause, menu.menu, keys, buttons);
    }

    // ------------------------------------------------------------------ the game-over panel

    private static (UIButton replay, UIButton home, FocusScope scope) GameOverScreen(Scene scene, GameObject screen, EndGame endGame, RoundButtons actions,
        LanguageHelper language)
    {
        // the panel's parts show and hide one by one; the keys and the pad reach them while the round is over
        screen = Stretched(scene, "EndGamePanel", screen);
        var look = screen.AddComponent<GameOverPanel>();
        look.language = language;
        endGame.panel = look;
        var scope = screen.AddComponent<FocusScope>();
        scope.layer = FocusScope.PanelLayer;
        scope.openWhen = () => endGame.gameOver;
        scope.opensInPlay = true;

        var background = Stretched(scene, "EndGameBackground", screen);
        Fill(background, Dim, raycast: true);
        background.SetActive(false);

        var panel = Centred(scene, "ScorePanel", screen, new Vector2(0f, 330f), new Vector2(820f, 800f));
        Backing(scene, panel, Sheets.UI, "Panel", PanelStandIn, raycast: true);
        look.scorePanel = panel;
        look.scoreTitle = Label(scene, "ScoreTitle", panel, new Vector2(0f, 300f), new Vector2(720f, 90f), 64, TextAnchor.MiddleCenter, Ink);
        look.score = OutlinedLabel(scene, "Score", panel, new Vector2(0f, 175f), new Vector2(720f, 180f), 170, ScoreInk, Fonts.Display);
        look.bestTitle = Label(scene, "BestTitle", panel, new Vector2(0f, 45f), new Vector2(720f, 80f), 56, TextAnchor.MiddleCenter, Ink);
        look.best = Label(scene, "Best", panel, new Vector2(0f, -55f), new Vector2(720f, 120f), 104, TextAnchor.MiddleCenter, Ink, font: Fonts.Display);

        // the two video offers sit at the foot of the score panel: the round's coins again, and one more try
        var reward = ActionButton(scene, GameOverPanel.RewardButtonName, panel, new Vector2(-185f, -255f), new Vector2(330f, 160f), "ButtonGreen", actions.CoinVideo);
        Icon(scene, "Video", reward, VideoIcon, new Vector2(-95f, 6f), 92f);
        Icon(scene, "Coin", reward, CoinIcon, new Vector2(0f, 6f), 76f);
        look.rewardCoins = OutlinedLabel(scene, "RewardCoins", reward, new Vector2(90f, 6f), new Vector2(130f, 100f), 60, Color.white, Fonts.Display);
        look.rewardCoins.alignment = TextAnchor.MiddleLeft;
        var respawn = ActionButton(scene, GameOverPanel.RespawnButtonName, panel, new Vector2(185f, -255f), new Vector2(330f, 160f), "ButtonBlue", actions.RespawnVideo);
        Icon(scene, "Video", respawn, VideoIcon, new Vector2(-55f, 6f), 92f);
        Icon(scene, "Heart", respawn, HeartIcon, new Vector2(55f, 6f), 84f);
        look.reward = reward.rectTransform;
        look.respawn = respawn.rectTransform;
        panel.SetActive(false);

        var row = Centred(scene, "EndGameButtons", screen, new Vector2(0f, -250f), new Vector2(1000f, 260f));
        look.background = background;
        look.buttons = row;
        var home = IconButton(scene, "ButtonHome", row, new Vector2(-420f, 0f), RowButton, "ButtonBlue", HomeIcon, actions.Home);
        IconButton(scene, "ButtonLeaderboard", row, new Vector2(-215f, 0f), RowButton, "Button", LeaderboardIcon, actions.Leaderboard);
        var replay = IconButton(scene, "ButtonReplay", row, Vector2.zero, BigButton, "ButtonGreen", ReplayIcon, actions.Replay);
        IconButton(scene, "ButtonShare", row, new Vector2(215f, 0f), RowButton, "Button", ShareIcon, actions.Share);
        actions.rateGroup = RateGroup(scene, row, actions);
        row.SetActive(false);
        scope.firstSelected = replay;
        return (replay.GetComponent<UIButton>(), home.GetComponent<UIButton>(), scope);
    }

    /// <summary>A branch of another canvas that is not drawn while the game-over panel is up.</summary>
    private static void StepAsideWhileOver(GameObject branch, EndGame endGame)
    {
        var aside = branch.AddComponent<ShownUnless>();
        aside.group = branch.AddComponent<CanvasGroup>();
        aside.covered = () => endGame.gameOver;
    }

    /// <summary>
    /// "EndGameRate": its first child is the rate button; pressing it swaps it for the row of link buttons
    /// (store page, the two social pages, and a close button that swaps them back).
    /// </summary>
    private static GameObject RateGroup(Scene scene, GameObject row, RoundButtons actions)
    {
        var group = Centred(scene, RateGroupName, row, new Vector2(420f, 0f), new Vector2(RowButton, RowButton));
        IconButton(scene, "ButtonRate", group, Vector2.zero, RowButton, "Button", RateIcon, actions.Rate);
        // under the button row, centred on the screen
        var links = Centred(scene, "RateLinks", group, new Vector2(-420f, -215f), new Vector2(760f, 170f));
        Backing(scene, links, Sheets.UI, "Panel", PanelStandIn, raycast: true);
        LinkButton(scene, links, RateButtons.StoreButton, new Vector2(-270f, 0f), StoreIcon);
        LinkButton(scene, links, RateButtons.SocialButton1, new Vector2(-90f, 0f), SocialOneIcon);
        LinkButton(scene, links, RateButtons.SocialButton2, new Vector2(90f, 0f), SocialTwoIcon);
        IconButton(scene, "ButtonRateClose", links, new Vector2(270f, 0f), 140f, "ButtonRed", CloseIcon, actions.Rate);
        links.SetActive(false);
        return group;
    }

    /// <summary>A button that opens one of the game's pages; the object's name says which.</summary>
    private static GameObject LinkButton(Scene scene, GameObject parent, string name, Vector2 at, string icon)
    {
        var go = Centred(scene, name, parent, at, new Vector2(140f, 140f));
        Backing(scene, go, Sheets.UI, "Button", new Color(1f, 0.62f, 0.1f, 1f), raycast: true);
        Icon(scene, "Icon", go, icon, Vector2.zero, 96f);
        var link = go.AddComponent<RateButtons>();
        go.AddComponent<UIButton>().onClick.AddListener(link.OnClick);
        return go;
    }

    private static Text RespawnTimer(Scene scene, GameObject screen)
    {
        var text = OutlinedLabel(scene, "RespawnTimer", screen, new Vector2(0f, 250f), new Vector2(600f, 420f), 340, Color.white, Fonts.Display, 8f, "3");
        text.gameObject.SetActive(false);
        return text;
    }

    // ------------------------------------------------------------------ the pause panel

    /// <summary>The settings sheet is made after the round: its gear sits in the pause window's upper right corner, and the pause key rests while the sheet is out.</summary>
    public static void LinkSettings(Scene scene, RoundParts round, SettingsPanel settings)
    {
        SettingsBuilder.Gear(scene, round.Pause.window, Centre, new Vector2(270f, 290f), 130f, 1f, settings.Show);
        round.Keys.covered = () => settings.isShowing;
    }

    private static Pause PausePanel(Scene scene, GameObject screen, GameObject pauseButton, Controls controls, RoundButtons actions, out UIButton resume)
    {
        var panel = Stretched(scene, "PausePanel", screen);
        var pause = panel.AddComponent<Pause>();
        pause.pauseBtn = pauseButton;
        pause.controls = controls;
        var scope = panel.AddComponent<FocusScope>();
        scope.layer = FocusScope.PanelLayer;
        scope.openWhen = () => pause.isShowing;
        scope.opensInPlay = true;

        var background = Stretched(scene, "PauseBackground", panel);
        Fill(background, Dim, raycast: true);

        var window = Centred(scene, "PauseWindow", panel, new Vector2(0f, 120f), new Vector2(720f, 760f));
        Backing(scene, window, Sheets.UI, "Panel", PanelStandIn, raycast: true);
        Icon(scene, "PauseMark", window, PauseIcon, new Vector2(0f, 255f), 150f).color = Ink;
        var resumeButton = IconButton(scene, "ButtonResume", window, new Vector2(0f, 30f), 250f, "ButtonGreen", PlayIcon, actions.Resume);
        IconButton(scene, "ButtonHome", window, new Vector2(-160f, -230f), RowButton, "ButtonBlue", HomeIcon, actions.Home);
        IconButton(scene, "ButtonReplay", window, new Vector2(160f, -230f), RowButton, "Button", ReplayIcon, actions.Replay);

        background.SetActive(false);
        window.SetActive(false);
        pause.window = window;
        scope.firstSelected = resumeButton;
        resume = resumeButton.GetComponent<UIButton>();
        return pause;
    }
}
