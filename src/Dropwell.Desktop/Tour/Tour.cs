using System.Globalization;
using System.Text;
using Dropwell.Desktop.Rendering;
using Dropwell.Platform;
using Dropwell.UI;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace Dropwell.Desktop.Tour;

/// <summary>
/// --tour: walks the game through the steps of <see cref="TourSteps"/> in its window and saves what each screen
/// shows, once it is at rest: "NN-name.png" (the window's picture, as <c>--screenshot</c> saves it), "NN-name.txt"
/// (every text drawn, its letters' height and its place in window pixels) and, at the end, "contact-sheet.png".
/// While a picture waits for its frame to be drawn the game stands still, so the picture is the screen found at rest.
/// </summary>
public sealed class Tour
{
    /// <summary>Frames a screen must stay at rest before its picture is taken.</summary>
    public const int RestFrames = 20;
    /// <summary>Frames a step may take (a minute of game time) before the tour gives up on it.</summary>
    public const int StepFrameLimit = 3600;
    public const string ContactSheetFile = "contact-sheet.png";
    /// <summary>The tour's window: the one the game opens first on a 1280 × 1024 display, so the pictures are a player's.</summary>
    public const int WindowWidth = 513, WindowHeight = 912;
    /// <summary>The seed of a tour that names none: the same tour every time.</summary>
    public const int Seed = 1;

    private readonly string folder;
    private readonly IReadOnlyList<TourStep> steps;
    private readonly TourHand hand;
    private readonly Engine engine;
    private readonly Action<string> log;
    private readonly List<(string name, int width, int height, XColor[] pixels)> shots = new();
    private int index = -1, stepFrames, restFrames;

    /// <summary>Set when the screen of the current step is at rest: the next drawn frame is its picture.</summary>
    public bool ShotPending { get; private set; }
    public bool Finished { get; private set; }
    /// <summary>The one line the tour ended on, or null.</summary>
    public string Failure { get; private set; }
    public string Folder => folder;
    public int ShotCount => shots.Count;

    public Tour(Engine engine, string folder, int seed, Action clearNotice, Action<string> log, IReadOnlyList<TourStep> steps = null)
    {
        this.engine = engine;
        this.folder = folder;
        this.log = log;
        this.steps = steps ?? TourSteps.All;
        hand = new TourHand(engine, seed, clearNotice);
    }

    /// <summary>The picture's file name of a step: its place in the tour (from 01) and its name.</summary>
    public static string FileName(int index, string name) => (index + 1).ToString("00", CultureInfo.InvariantCulture) + "-" + name;

    /// <summary>Before each update: false while a picture waits for its frame (the engine then runs no frame).</summary>
    public bool BeforeFrame()
    {
        if (Finished || ShotPending) return false;
        try
        {
            if (index < 0) Next();
            bool atRest = AtRest(out _);
            hand.BeforeFrame(atRest);
            if (++stepFrames > StepFrameLimit)
            {
                AtRest(out var moving);
                Fail($"step {FileName(index, steps[index].name)} got nowhere in {StepFrameLimit} frames ({(hand.Done ? "still moving: " + moving : hand.Doing)})");
            }
        }
        catch (TourFailure f) { Fail($"step {FileName(index, steps[index].name)}: {f.Message}"); }
        return !Finished;
    }

    /// <summary>After each engine frame: whether the step's screen has been at rest long enough for its picture.</summary>
    public void AfterFrame()
    {
        if (Finished || ShotPending || index < 0) return;
        if (!hand.Done) { restFrames = 0; return; }
        var step = steps[index];
        restFrames = !step.waitsForRest || AtRest(out _) ? restFrames + 1 : 0;
        if (restFrames >= (step.waitsForRest ? RestFrames : 1)) ShotPending = true;
    }

    /// <summary>In the draw, once the frame is drawn: takes the step's picture and texts, then goes on.</summary>
    public void Shoot(GraphicsDevice device, RenderListRenderer renderer, RenderList list, GameView view, NoticeBoard notices)
    {
        if (!ShotPending) return;
        ShotPending = false;
        var name = FileName(index, steps[index].name);
        var (w, h, pixels) = Screenshot.Capture(device);
        if (!Screenshot.Save(device, w, h, pixels, Path.Combine(folder, name + ".png"), log)) { Fail($"{name}.png cannot be written"); return; }
        var texts = new List<RenderListRenderer.DrawnText>();
        renderer.TextsDrawn(list, view, notices, texts);
        try { File.WriteAllText(Path.Combine(folder, name + ".txt"), TextsFile(texts), new UTF8Encoding(false)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Fail($"{name}.txt cannot be written: {ex.Message}"); return; }
        shots.Add((name, w, h, pixels));
        log($"Tour: {name}");
        if (index + 1 < steps.Count) { Next(); return; }
        try { ContactSheet.Save(device, renderer.Fonts, shots, Path.Combine(folder, ContactSheetFile)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Fail($"{ContactSheetFile} cannot be written: {ex.Message}"); return; }
        Finished = true;
    }

    private void Next()
    {
        index++;
        stepFrames = 0;
        restFrames = 0;
        steps[index].go(hand);
    }

    private void Fail(string line)
    {
        Failure ??= line;
        Finished = true;
        ShotPending = false;
    }

    /// <summary>One line a text: "18px in Font.ttf at 40,120 300x60 " (its letters' size in window pixels, its font,
    /// where it is) and the text in quotes, with \n, \" and \\ escaped.</summary>
    public static string TextsFile(IEnumerable<RenderListRenderer.DrawnText> texts)
    {
        var b = new StringBuilder();
        foreach (var t in texts)
        {
            b.Append(string.Create(CultureInfo.InvariantCulture, $"{t.pixels:0.#}px in {t.font} at {t.x},{t.y} {t.width}x{t.height} \""));
            b.Append(t.text.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\n", "\\n").Replace("\r", ""));
            b.Append("\"\n");
        }
        return b.ToString();
    }

    /// <summary>
    /// Whether nothing on the screens is on its way: every sliding panel rests, the menu's groups and title are
    /// where they go, and no animation that ends is playing (the looping ones, a breathing button, never end).
    /// </summary>
    private bool AtRest(out string moving)
    {
        moving = null;
        if (!hand.InMainScene) return true;
        var scene = hand.Scene;
        foreach (var p in scene.FindObjectsOfType<SlidingPanel>())
            if (p.gameObject.activeInHierarchy && p.isMoving) { moving = p.gameObject.name; return false; }
        var menu = hand.Menu;
        // the round's screen switches the menu off wherever its slide-out got to
        if (menu != null && menu.gameObject.activeInHierarchy && !MenuRests(menu)) { moving = "the menu"; return false; }
        foreach (var a in scene.FindObjectsOfType<Animation>())
        {
            if (!a.gameObject.activeInHierarchy || !a.isPlaying) continue;
            if (a.GetClip(a.playingClip)?.wrapMode == WrapMode.Loop) continue;
            moving = $"{a.gameObject.name} playing {a.playingClip}";
            return false;
        }
        return true;
    }

    private static bool MenuRests(MenuCanvas m) =>
        (m.recLeft == null || m.recLeft.anchoredPosition.x == m.endPos * m.show) &&
        (m.recRight == null || m.recRight.anchoredPosition.x == m.endPos) &&
        (m.recBottom == null || m.recBottom.anchoredPosition.y == m.endPos * m.show) &&
        (m.recTop == null || m.recTop.anchoredPosition.y == m.endPosText) &&
        (m.recHelp == null || m.recHelp.anchoredPosition.x == m.endPos * m.show);
}
