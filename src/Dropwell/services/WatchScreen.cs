using System.Diagnostics;
using System.Globalization;
using Dropwell.Game.Round;
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.UI;

namespace Dropwell.Services;

/// <summary>
/// Plays a kept round again over the whole view, with a playback bar at its foot: pause and resume, 1×, 2× and
/// 4×, to the end, close (back to the screen it was opened from). The round plays in an engine of its own, made
/// without the player (<see cref="RoundPlayback"/>), whose picture this screen's canvas draws under the bar; the
/// game's own time stands still meanwhile, and nothing of the player's changes.
/// </summary>
public sealed class WatchScreen : Component, IBackKeyHandler, IUpdate, IHasLinks
{
    public static readonly int[] Speeds = { 1, 2, 4 };
    /// <summary>The speed buttons that are not the one playing are dimmed.</summary>
    public static readonly Color SpeedColor = new(0.5f, 0.5f, 0.56f, 1f);
    public static readonly Color ChosenSpeedColor = new(1f, 1f, 1f, 1f);
    /// <summary>How long one of the game's frames may spend playing a round skipped to its end.</summary>
    public const double SkipMillisecondsPerFrame = 8;

    /// <summary>The screen: the bar and the canvas the round shows through; active only while a round plays.</summary>
    public GameObject root;
    public Canvas canvas;
    public Text status, pauseLabel, skipLabel;
    public UIButton pauseButton, skipButton, closeButton;
    public UIButton[] speedButtons;
    public Image[] speedBacks;

    public RoundClock clock;
    public BackKey backKey;
    public Core.LanguageHelper language;
    private readonly TimeFreeze freeze = new();
    private readonly RenderList picture = new();

    public RoundPlayback playback { get; private set; }
    public bool paused { get; private set; }
    public int speed { get; private set; } = 1;
    public bool skipping { get; private set; }
    public bool isShowing => root != null && root.activeSelf;
    private bool toldEnd;

    public void CheckLinks(Links links)
    {
        links.Need(root, nameof(root));
        links.Need(canvas, nameof(canvas));
        links.Need(clock, nameof(clock));
        links.Need(backKey, nameof(backKey));
        links.Need(language, nameof(language));
    }

    protected override void Start()
    {
        if (root != null) root.SetActive(false);
    }

    /// <summary>Plays a kept round from its start.</summary>
    public void Watch(RoundRecording round)
    {
        if (round == null) return;
        playback = new RoundPlayback(round, engine.assets, engine.screen.width, engine.screen.height, engine.application.systemLanguage);
        // the way to the round's start is not shown: a few hundred frames, played at once
        while (!playback.playing && !playback.finished) playback.Frame();
        if (playback.failed)
        {
            Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Watching: the round of score {round.score} could not be brought to its start"));
            playback = null;
            return;
        }
        paused = false;
        skipping = false;
        toldEnd = false;
        SetSpeed(1);
        root.SetActive(true);
        canvas.underlay = picture;
        freeze.Freeze(clock);
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Watching the round of score {round.score} ({round.input.frames} frames)"));
        Draw();
    }

    public void Update()
    {
        if (!isShowing) return;
        if (backKey != null && backKey.IsFor(this)) { Close(); return; }
        if (skipping)
        {
            long began = Stopwatch.GetTimestamp();
            while (!playback.finished && Stopwatch.GetElapsedTime(began).TotalMilliseconds < SkipMillisecondsPerFrame) playback.Frame();
        }
        else if (!paused) for (int i = 0; i < speed; i++) playback.Frame();
        Draw();
    }

    /// <summary>The pause button: pauses and resumes.</summary>
    public void TogglePause()
    {
        paused = !paused;
        Draw();
    }

    public void SetSpeed(int times)
    {
        speed = times;
        if (speedBacks != null)
            for (int i = 0; i < speedBacks.Length && i < Speeds.Length; i++)
                if (speedBacks[i] != null) speedBacks[i].color = Speeds[i] == times ? ChosenSpeedColor : SpeedColor;
        if (isShowing) Draw();
    }

    public void SkipToEnd()
    {
        skipping = true;
        paused = false;
    }

    /// <summary>The close button and the Back key: back to where the round was chosen.</summary>
    public void Close()
    {
        if (!isShowing) return;
        root.SetActive(false);
        canvas.underlay = null;
        picture.Clear();
        playback = null;
        freeze.Release(clock);
        Debug.Log("Watching closed");
    }

    /// <summary>The round's picture as it stands, and the bar's words.</summary>
    private void Draw()
    {
        if (playback == null) return;
        playback.engine.BuildRenderList(picture);
        var texts = ServiceTexts.For(language);
        var score = playback.score.ToString(CultureInfo.InvariantCulture);
        if (playback.finished && !toldEnd)
        {
            toldEnd = true;
            skipping = false;
            Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Watched the round to its end: score {playback.score} (kept with score {playback.round.score})"));
        }
        if (status != null)
            status.text = string.Format(CultureInfo.InvariantCulture,
                playback.finished ? texts.watchOver : paused ? texts.watchPaused : texts.watchPlaying, score);
        if (pauseLabel != null) pauseLabel.text = paused ? texts.watchResume : texts.watchPause;
        if (skipLabel != null) skipLabel.text = texts.watchSkip;
    }

    public int backOrder => BackKey.DialogOrder - 2;
    public bool wantsBack => isShowing;
}
