using Dropwell.Core;
using Dropwell.Game.Input;
using Dropwell.Platform;
using Dropwell.Services;
using Dropwell.UI;
using static Dropwell.Core.StageGeometry;
using static Dropwell.Scenes.Widgets;

namespace Dropwell.Scenes;

/// <summary>What the menu builder made that others link to.</summary>
public sealed class MenuHandles
{
    public MenuCanvas menu;
    public ExitGame exitGame;
    /// <summary>The menu's own button groups: the left one holds the shops, the bottom one the services.</summary>
    public GameObject leftButtons, rightButtons, bottomButtons;
    public GameObject playButton, helpButton;
    /// <summary>The daily run's button, under the play button (a child of it: it fades and hides with it).</summary>
    public MenuButtons dailyButton;
    /// <summary>The menu's buttons; the shops, made after them, are linked to them by <see cref="MenuBuilder.LinkShops"/>.</summary>
    public readonly List<MenuButtons> buttons = new();
    public TutorialMenuBtn tutorialButton;
    /// <summary>The sound and music switches, which follow the settings sheet's.</summary>
    public MenuButtons soundButton, musicButton;
}

/// <summary>
/// Builds the main menu (title, play button, the side and bottom button groups, the tutorial button, the
/// "FadeIn" and "FadeOut" animations, the menu music) and the exit dialog over it. The tutorial is built first:
/// its start step runs before the menu's, which may open it.
/// </summary>
public static class MenuBuilder
{
    /// <summary>Over the game's screen (10), under the tutorial (20) and the exit dialog.</summary>
    public const int SortingOrder = 15;
    public const int ExitSortingOrder = 30;
    public const string MenuMusic = "Menu.wav";
    /// <summary>Where each slide starts: out of sight, so the menu slides in when it first shows.</summary>
    public const float GroupHidden = 200, TitleStart = 400;
    /// <summary>The icon buttons rest at half their size (their press shows 0.55).</summary>
    public const float IconRest = 0.5f;
    private const float IconSize = 240;
    public const string DailyButtonName = "DailyButton";
    /// <summary>The foot's two group buttons, this far either side of the middle.</summary>
    private const float GroupX = 200;
    public const string GameServiceIcon = "IconsSpriteSheet_31";

    private static readonly Color Dim = new(0.04f, 0.03f, 0.12f, 0.35f);

    public static MenuHandles Build(Scene scene, Tutorial tutorial, LanguageHelper language, BackKey backKey, Controls controls, ServicesParts services)
    {
        var h = new MenuHandles();
        var root = Canvas(scene, "MenuCanvas", SortingOrder);
        var menu = root.AddComponent<MenuCanvas>();
        h.menu = menu;
        menu.tutorial = tutorial;
        menu.backKey = backKey;
        menu.controls = controls;
        menu.gameService = services.GameService;
        tutorial.menu = menu;
        var music = root.AddComponent<MusicSource>();
        music.clip = MenuMusic;
        music.loop = true;
        menu.music = music;
        var scope = root.AddComponent<FocusScope>();
        scope.openWhen = () => menu.isBare;

        var dim = Stretched(scene, "Dim", root);
        Fill(dim, Dim, raycast: false);
        dim.AddComponent<CanvasGroup>().blocksRaycasts = false;

        // the title: the logo hangs from its top edge, 200 below the screen's top at rest, clear of the score;
        // it first slides down from out of sight
        var title = Rect(scene, "Title", root, new Vector2(0.5f, 1f), new Vector2(0, TitleStart), new Vector2(760, 330), new Vector2(0.5f, 1f));
        Picture(scene, title, Sheets.Stage, "Logo");
        menu.title = title;

        // the play button: a big green button in the middle, fading in and out
        var play = Button(scene, "PlayButton", root, Centre, new Vector2(0, 120), new Vector2(460, 230), Sheets.UI, "ButtonGreen", true);
        play.gameObject.AddComponent<CanvasGroup>();
        Icon(scene, "Icon", play.gameObject, "IconsSpriteSheet_0", new Vector2(0, 8), 170).color = Color.white;
        // the play button grows its own rectangle while pressed
        MenuButton(h, play, b => b.Play, new ButtonScaleFeedback(play.rectTransform, 1.1f, 1f));
        menu.playButton = play.gameObject;
        scope.firstSelected = play.gameObject;
        h.playButton = play.gameObject;

        // the daily run: a second play button under the first, labelled, for the day's seeded round
        var daily = Button(scene, DailyButtonName, play.gameObject, Centre, new Vector2(0, -220), new Vector2(460, 130), Sheets.UI, "ButtonBlue", true);
        var dailyLabel = OutlinedLabel(scene, "Label", daily.gameObject, new Vector2(0, 4), new Vector2(440, 110), Fonts.LeastUiSize, Color.white, outlineDistance: 3f);
        h.dailyButton = MenuButton(h, daily, b => b.PlayDaily, new ButtonScaleFeedback(daily.rectTransform, 1.08f, 1f));
        h.dailyButton.setTexts = () => dailyLabel.text = language.lng.daily[0];

        // the side groups slide in from the edges, the bottom one from below
        var left = Rect(scene, "LeftButtons", root, new Vector2(0f, 0.5f), new Vector2(-GroupHidden, 0), new Vector2(200, 900), new Vector2(0f, 0.5f));
        var right = Rect(scene, "RightButtons", root, new Vector2(1f, 0.5f), new Vector2(GroupHidden, 0), new Vector2(200, 900), new Vector2(1f, 0.5f));
        var bottom = Rect(scene, "BottomButtons", root, new Vector2(0.5f, 0f), new Vector2(0, -GroupHidden), new Vector2(1080, 200), new Vector2(0.5f, 0f));
        menu.leftButtons = h.leftButtons = left;
        menu.rightButtons = h.rightButtons = right;
        menu.bottomButtons = h.bottomButtons = bottom;

        // the shops, down the left edge: heroes, boosters, backgrounds
        NamedIcon(scene, MenuIconButton(scene, h, "MenuHeroes", left, new Vector2(100, 170), b => b.OpenHeroShop).gameObject, "IconsSpriteSheet_1");
        NamedIcon(scene, MenuIconButton(scene, h, "MenuShop", left, new Vector2(100, 0), b => b.OpenShop).gameObject, "IconsSpriteSheet_2");
        NamedIcon(scene, MenuIconButton(scene, h, "MenuBackgrounds", left, new Vector2(100, -170), b => b.OpenBackgrounds).gameObject, "IconsSpriteSheet_3");

        // the switches show the saved setting from their start step, and a release on them plays no second click
        var sound = MenuIconButton(scene, h, "Sound", right, new Vector2(100, 150), b => b.ToggleSound);
        sound.atStart = sound.ShowSavedSound;
        sound.clickOnRelease = false;
        NamedIcon(scene, sound.gameObject, MenuButtons.SoundOnIcon);
        NamedIcon(scene, sound.gameObject, MenuButtons.SoundOffIcon);
        NamedIcon(scene, sound.gameObject, MenuButtons.OffMark);
        var musicButton = MenuIconButton(scene, h, "Music", right, new Vector2(100, -20), b => b.ToggleMusic);
        musicButton.atStart = musicButton.ShowSavedMusic;
        musicButton.clickOnRelease = false;
        NamedIcon(scene, musicButton.gameObject, "IconsSpriteSheet_11");
        NamedIcon(scene, musicButton.gameObject, MenuButtons.OffMark);
        h.soundButton = sound;
        h.musicButton = musicButton;

        // at the foot of the screen the game service's group (a game pad: its column holds the leaderboard and the
        // achievements) and the rate group: each opens a column of buttons, the service's far enough in from the
        // tutorial button at the left edge to leave room beside it
        var serviceToggle = MenuIconButton(scene, h, "MenuGameService", bottom, new Vector2(-GroupX, 100), b => b.ToggleRatings, BottomCentre);
        NamedIcon(scene, serviceToggle.gameObject, GameServiceIcon);
        var ratings = Group(scene, MenuButtons.RatingsGroup, bottom, new Vector2(-GroupX, 100));
        RatingsButton(scene, RatingsButtons.LeaderboardButton, ratings, 0, "IconsSpriteSheet_4", services.GameService, b => b.OpenLeaderboard);
        RatingsButton(scene, RatingsButtons.AchievementsButton, ratings, 1, "IconsSpriteSheet_5", services.GameService, b => b.OpenAchievements);
        var rateToggle = MenuIconButton(scene, h, "MenuRateAndShare", bottom, new Vector2(GroupX, 100), b => b.ToggleRate, BottomCentre);
        NamedIcon(scene, rateToggle.gameObject, "IconsSpriteSheet_6");
        var rate = Group(scene, MenuButtons.RateGroup, bottom, new Vector2(GroupX, 100));
        // the links sit in one holder: a link without an address hides itself inside it and stays hidden
        var links = Centred(scene, "Links", rate, Vector2.zero, new Vector2(IconSize, IconSize));
        links.SetActive(false);
        var settings = OutsideServices.For(scene.engine).settings;
        LinkButton(scene, RateButtons.StoreButton, links, 0, "IconsSpriteSheet_8", settings, s => s.STORE_PAGE);
        LinkButton(scene, RateButtons.SocialButton1, links, 1, "IconsSpriteSheet_9", settings, s => s.SOCIAL_PAGE_1);
        LinkButton(scene, RateButtons.SocialButton2, links, 2, "IconsSpriteSheet_10", settings, s => s.SOCIAL_PAGE_2);

        foreach (var b in h.buttons)
        {
            b.menu = menu;
            b.ratingsButton = ratings;
            b.rateButton = rate;
            b.gameService = services.GameService;
            b.toast = services.Toast;
            b.language = language;
            b.music = music;
        }

        // the tutorial button, bottom left, with the alert that blinks on it after a special hero was chosen
        var help = Rect(scene, "HelpButton", root, new Vector2(0f, 0f), new Vector2(-GroupHidden, 250), new Vector2(200, 200), new Vector2(0f, 0f));
        var helpButton = Button(scene, "TutorialButton", help, Centre, Vector2.zero, new Vector2(130, 130), Sheets.UI, "Circle", false);
        Icon(scene, "Icon", helpButton.gameObject, "IconsSpriteSheet_12", Vector2.zero, 100);
        var alert = Picture(scene, "HelpAlert", helpButton.gameObject, Sheets.UI, "Circle", new Vector2(48, 48), new Vector2(44, 44)).gameObject;
        alert.GetComponent<Image>().color = new Color(0.95f, 0.25f, 0.25f, 1f);
        Label(scene, "Mark", alert, Vector2.zero, new Vector2(44, 44), Fonts.LeastDisplaySize, TextAnchor.MiddleCenter, Color.white, font: Fonts.Display).text = "!";
        var blink = alert.AddComponent<Animation>();
        blink.AddClip(new AnimationClip("HelpAlert", 0.8f, WrapMode.Loop)
            .Scale(null, (0f, Vector3.one), (0.4f, new Vector3(1.3f, 1.3f, 1f)), (0.8f, Vector3.one)));
        blink.unscaledTime = true;
        alert.SetActive(false);
        tutorial.tutorialAlert = alert;
        var helpLink = helpButton.gameObject.AddComponent<TutorialMenuBtn>();
        helpLink.menu = menu;
        helpLink.tutorial = tutorial;
        helpButton.onClick.AddListener(helpLink.OnClick);
        h.tutorialButton = helpLink;
        menu.helpBtn = help;
        h.helpButton = helpButton.gameObject;
        // the menu reads in columns: play, the shops down the left edge, the switches on the right, the tutorial
        // button, then at the foot each group's button with its open column after it, top first
        scope.readingOrder = new[] { play.gameObject, left, right, help, serviceToggle.gameObject, ratings, rateToggle.gameObject, rate };

        // "FadeOut" fades the play button away and starts the round; "FadeIn" brings the button and the dim back
        var anim = root.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.unscaledTime = true; // the menu comes back after a game over, with the game's time stopped
        anim.AddClip(new AnimationClip(MenuCanvas.FadeOut, 0.3f)
            .Alpha("PlayButton", (0f, 1f), (0.3f, 0f))
            .Scale("PlayButton", (0f, Vector3.one), (0.3f, new Vector3(1.25f, 1.25f, 1f)))
            .Alpha("Dim", (0f, 1f), (0.3f, 0f))
            .OnEnd(() => menu.ShowPlayButton(1)));
        anim.AddClip(new AnimationClip(MenuCanvas.FadeIn, 0.45f)
            .Active("PlayButton", (0f, true))
            .Alpha("PlayButton", (0f, 0f), (0.45f, 1f))
            .Scale("PlayButton", (0f, new Vector3(0.6f, 0.6f, 1f)), (0.3f, new Vector3(1.08f, 1.08f, 1f)), (0.45f, Vector3.one))
            .Alpha("Dim", (0f, 0f), (0.45f, 1f))
            .OnEnd(() => menu.ShowPlayButton(0)));
        menu.anim = anim;

        h.exitGame = BuildExitDialog(scene, menu, backKey, language);
        menu.exitGame = h.exitGame;
        return h;
    }

    /// <summary>The shops are made after the menu: its buttons and its tutorial button get them once they exist.</summary>
    public static void LinkShops(MenuHandles menu, ShopsParts shops)
    {
        foreach (var b in menu.buttons)
        {
            b.heroShop = shops.HeroShop;
            b.shop = shops.Shop;
            b.backgrounds = shops.Backgrounds;
        }
        // while the hero shop or the booster shop is out, the tutorial stays closed
        menu.tutorialButton.heroShop = shops.HeroShop;
        menu.tutorialButton.shop = shops.Shop;
    }

    /// <summary>
    /// The settings sheet is made after the menu: its gear goes under the music switch, and the switches show what
    /// the sheet switches.
    /// </summary>
    public static void LinkSettings(Scene scene, MenuHandles menu, SettingsPanel settings)
    {
        SettingsBuilder.Gear(scene, menu.rightButtons, MiddleLeft, new Vector2(100, -190), IconSize, IconRest, settings.Show);
        settings.SoundSwitched += menu.soundButton.ShowSavedSound;
        settings.MusicSwitched += menu.musicButton.ShowSavedMusicIcon;
    }

    /// <summary>A menu button whose click runs <paramref name="work"/> of its <see cref="MenuButtons"/>.</summary>
    private static MenuButtons MenuButton(MenuHandles h, UIButton button, Func<MenuButtons, Action> work, ButtonScaleFeedback feedback)
    {
        var mb = button.gameObject.AddComponent<MenuButtons>();
        mb.feedback = feedback;
        button.onClick.AddListener(work(mb));
        h.buttons.Add(mb);
        return mb;
    }

    /// <summary>A round icon button of the menu, resting at half its size (its press shows 0.55).</summary>
    private static MenuButtons MenuIconButton(Scene scene, MenuHandles h, string name, GameObject group, Vector2 position, Func<MenuButtons, Action> work,
        Vector2? anchor = null)
    {
        var b = Button(scene, name, group, anchor ?? MiddleLeft, position, new Vector2(IconSize, IconSize), Sheets.UI, "Circle", false);
        b.transform.localScale = new Vector3(IconRest, IconRest, 1f);
        return MenuButton(h, b, work, new ButtonScaleFeedback(b.transform, IconPressed, IconRest));
    }

    private const float IconPressed = 0.55f;

    /// <summary>A button of the game-service group, opening one of the service's screens.</summary>
    private static void RatingsButton(Scene scene, string name, GameObject group, int index, string icon, GameServiceHelper helper,
        Func<RatingsButtons, Action> open)
    {
        var go = GroupButton(scene, name, group, index, icon);
        var rb = go.AddComponent<RatingsButtons>();
        rb.helper = helper;
        go.GetComponent<UIButton>().onClick.AddListener(open(rb));
    }

    /// <summary>A button of the rate-and-share group, opening one of the addresses of the service settings.</summary>
    private static void LinkButton(Scene scene, string name, GameObject holder, int index, string icon, ServiceSettings settings,
        Func<ServiceSettings, string> page)
    {
        var go = GroupButton(scene, name, holder, index, icon);
        var rb = go.AddComponent<RateButtons>();
        rb.settings = settings;
        rb.page = page;
        go.GetComponent<UIButton>().onClick.AddListener(rb.OnClick);
    }

    private const float GroupStep = 150, GroupButtonSize = 130;

    /// <summary>A group that flips open: its first child stands for "closed", the others are what opens.</summary>
    private static GameObject Group(Scene scene, string name, GameObject bottom, Vector2 at)
    {
        var group = Rect(scene, name, bottom, BottomCentre, at, new Vector2(IconSize, IconSize));
        Centred(scene, "Closed", group, Vector2.zero, Vector2.zero);
        return group;
    }

    /// <summary>One button of an open group's column, the first right above the group's own button.</summary>
    private static GameObject GroupButton(Scene scene, string name, GameObject holder, int index, string icon)
    {
        var b = Button(scene, name, holder, Centre, new Vector2(0, GroupStep * (index + 1)), new Vector2(GroupButtonSize, GroupButtonSize),
            Sheets.UI, "Circle", false);
        Icon(scene, icon, b.gameObject, icon, Vector2.zero, GroupButtonSize * 0.72f);
        // the group's own object is the holder; the column is shut at the start
        if (holder.name != "Links") b.gameObject.SetActive(false);
        return b.gameObject;
    }

    /// <summary>A picture on an icon button, named after its sprite (the sound and music buttons switch them by name).</summary>
    private static void NamedIcon(Scene scene, GameObject button, string sprite) =>
        Icon(scene, sprite, button, sprite, Vector2.zero, IconSize * 0.72f);

    private static ExitGame BuildExitDialog(Scene scene, MenuCanvas menu, BackKey backKey, LanguageHelper language)
    {
        var root = Canvas(scene, "ExitCanvas", ExitSortingOrder);
        var exit = root.AddComponent<ExitGame>();
        exit.menu = menu;
        exit.backKey = backKey;
        exit.language = language;
        var content = Stretched(scene, "Content", root);
        Fill(content, new Color(0.04f, 0.03f, 0.12f, 0.6f), raycast: true);
        var scope = content.AddComponent<FocusScope>();
        scope.layer = FocusScope.DialogLayer;
        exit.content = content;

        var window = Centred(scene, "Window", content, new Vector2(0, 40), new Vector2(860, 560));
        Picture(scene, window, Sheets.UI, "Panel", sliced: true, raycast: true);
        exit.title = Label(scene, "Title", window, new Vector2(0, 110), new Vector2(760, 200), 64, TextAnchor.MiddleCenter, Palette.Ink, font: Fonts.Display);

        var yes = Button(scene, ExitGameButtons.Exit, window, Centre, new Vector2(-190, -140), new Vector2(330, 150), Sheets.UI, "ButtonRed", true);
        exit.btnExit = Label(scene, "Label", yes.gameObject, Vector2.zero, new Vector2(300, 130), Fonts.LeastUiSize, TextAnchor.MiddleCenter, Color.white);
        var quit = yes.gameObject.AddComponent<ExitGameButtons>();
        quit.released = quit.Quit;
        var no = Button(scene, ExitGameButtons.Cancel, window, Centre, new Vector2(190, -140), new Vector2(330, 150), Sheets.UI, "ButtonBlue", true);
        exit.btnCancel = Label(scene, "Label", no.gameObject, Vector2.zero, new Vector2(300, 130), Fonts.LeastUiSize, TextAnchor.MiddleCenter, Color.white);
        no.gameObject.AddComponent<ExitGameButtons>().released = exit.Hide;
        // a press of Enter right after Escape keeps the player in the game
        scope.firstSelected = no.gameObject;

        content.SetActive(false);
        return exit;
    }
}
