/*
 * Assembles a round recorder and a replay screen in a scene by creating their objects and filling
 * in their components' fields. Build puts the recorder on an object of its own, then nests canvas,
 * full-size root and playback bar, whose buttons call the screen's own methods. The round's parts
 * and the services' leaderboard screen must already exist, because Build reads the first and
 * finally hands the new screen to the second. Only the screen is returned.
 */
using Dropwell.Core;
using Dropwell.Game.Round;
using Dropwell.Platform;
using Dropwell.Services;
using Dropwell.UI;
using static Dropwell.Core.StageGeometry;
using static Dropwell.Scenes.Widgets;

namespace Dropwell.Scenes;

/// <summary>
/// Builds what keeps and shows the best rounds again: the recorder that records each round from its start and
/// keeps the ones the leaderboard takes and each day's counted daily attempt, and the screen that plays one again with its playback bar, over the
/// game service's screens (the leaderboard's rows open it) and under the video card.
/// </summary>
public static class WatchBuilder
{
    public const int SortingOrder = 250;
    public const int FocusLayer = ServicesBuilder.ScreensFocusLayer + 5;

    private static readonly Color BarColor = new(0.05f, 0.06f, 0.12f, 0.9f);
    private static readonly Vector2 BarSize = new(1060, 232);
    /// <summary>
    /// Measured from the bar's centre, the buttons cover y -94 to 26, which leaves the status text
    /// (45 to 115) clear above them.
    /// </summary>
    private const float ButtonsY = -34, ButtonHeight = 120;

    public static WatchScreen Build(Scene scene, RoundParts round, ServicesParts services, DailyRun daily, RoundClock clock, BackKey backKey, LanguageHelper language)
    {
        var outside = OutsideServices.For(scene.engine);
        var recorder = scene.CreateObject("RoundRecorder").AddComponent<RoundRecorder>();
        recorder.menu = round.Menu;
        recorder.endGame = round.EndGame;
        recorder.services = outside;
        recorder.daily = daily;

        var canvasObject = Canvas(scene, "WatchCanvas", SortingOrder);
        var screen = canvasObject.AddComponent<WatchScreen>();
        screen.canvas = canvasObject.GetComponent<Canvas>();
        screen.clock = clock;
        screen.backKey = backKey;
        screen.language = language;
        var root = Stretched(scene, "WatchScreen", canvasObject);
        screen.root = root;
        Fill(root, new Color(0f, 0f, 0f, 0f), raycast: true); // takes every touch: nothing of the game under it reacts

        // The pivot is the bar's middle, so y is 10 + 116 = 126 and the lower edge sits 10 above
        // the root's bottom.
        var bar = Rect(scene, "PlaybackBar", root, BottomCentre, new Vector2(0, 10 + BarSize.y / 2), BarSize);
        // SheetFill takes no touches, so one that lands between the buttons falls through to the
        // root's fill.
        SheetFill(scene, bar, BarColor, rounded: true);
        screen.status = Label(scene, "WatchStatus", bar, new Vector2(0, 80), new Vector2(BarSize.x - 60, 70), Fonts.LeastUiSize, TextAnchor.MiddleCenter, Color.white);

        var pause = TextButton(scene, bar, "WatchPause", -395, 200, "ButtonBlue", screen.TogglePause, Fonts.LeastDisplaySize, out screen.pauseLabel);
        screen.pauseButton = pause.GetComponent<UIButton>();
        // Both arrays run parallel to WatchScreen.Speeds: index i is the same speed in all three.
        screen.speedButtons = new UIButton[WatchScreen.Speeds.Length];
        screen.speedBacks = new Image[WatchScreen.Speeds.Length];
        for (int i = 0; i < WatchScreen.Speeds.Length; i++)
        {
            // A copy for each pass: a lambda capturing i would see its final value, Speeds.Length,
            // on every click.
            int times = WatchScreen.Speeds[i];
            // Centres run -225, -100, 25, with gaps of 10; a fourth button would reach 207.5 and
            // overlap skip, which starts at 100.
            var b = TextButton(scene, bar, "WatchSpeed" + times, -225f + i * 125, 115, "Button", () => screen.SetSpeed(times), Fonts.LeastDisplaySize, out var label);
            label.text = times.ToString(System.Globalization.CultureInfo.InvariantCulture) + "×";
            screen.speedButtons[i] = b.GetComponent<UIButton>();
            screen.speedBacks[i] = b.GetComponent<Image>();
        }
        var skip = TextButton(scene, bar, "WatchSkip", 225, 250, "ButtonGreen", screen.SkipToEnd, Fonts.LeastDisplaySize, out screen.skipLabel);
        screen.skipButton = skip.GetComponent<UIButton>();
        var close = IconButton(scene, "WatchClose", bar, new Vector2(430, ButtonsY), ButtonHeight, "ButtonRed", "IconsSpriteSheet_17", screen.Close);
        screen.closeButton = close.GetComponent<UIButton>();

        var focus = root.AddComponent<FocusScope>();
        focus.layer = FocusLayer;
        focus.firstSelected = pause;

        services.Screens.leaderboard.watch = screen;
        return screen;
    }

    private static GameObject TextButton(Scene scene, GameObject bar, string name, float x, float width, string background, System.Action onClick, int fontSize, out Text label)
    {
        // ActionButton adds only the backing and the UIButton, so the touch messages are added
        // here.
        var go = ActionButton(scene, name, bar, new Vector2(x, ButtonsY), new Vector2(width, ButtonHeight), background, onClick);
        go.AddComponent<TouchMessages>();
        label = Label(scene, "Label", go, new Vector2(0, 4), new Vector2(width - 16, ButtonHeight - 20), fontSize, TextAnchor.MiddleCenter, Color.white, font: Fonts.Display);
        return go;
    }
}
