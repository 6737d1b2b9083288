using Dropwell.Platform;
using Dropwell.Services;

namespace Dropwell.Hosting;

public enum StartScene { Main, Loading }

public sealed class HeadlessOptions
{
    public int Seed = 1;
    /// <summary>The operating system's language, by its English name ("English", "Russian" …).</summary>
    public string SystemLanguage = "English";
    /// <summary>What the saved state holds before the game starts (int or string values).</summary>
    public Dictionary<string, object> Store;
    /// <summary>A folder for the saved state on disk; null keeps it in memory.</summary>
    public string DataFolder;
    public StartScene Scene = StartScene.Main;
    /// <summary>Rethrow a component's fault instead of logging it.</summary>
    public bool Strict = true;
    public int ScreenWidth = 1080;
    public int ScreenHeight = 1920;
    /// <summary>Also write log lines to standard error.</summary>
    public bool LogToStderr;
    /// <summary>The outside services' switches and links; null reads "services.json" of the data folder, or takes the defaults.</summary>
    public ServiceSettings Services;
    /// <summary>Loads the main scene's assets while the loading screen shows (null: the load moves on by itself each frame).</summary>
    public IScenePreloader Preloader;
    /// <summary>Also hands every log line to this sink.</summary>
    public ILogSink LogSink;
    /// <summary>How many recent log lines stay readable in <see cref="HeadlessGame.Log"/>.</summary>
    public int KeptLogLines = Debug.DefaultKeptLines;
    /// <summary>The day the game takes for today (the daily run's); null: the local date.</summary>
    public DateOnly? DailyDay;
}

/// <summary>
/// Runs the real game with no window: the same scene builders, the recording sound backend,
/// an in-memory (or folder) store and fixed frames of 1/60 s. Tests, the benchmark and the
/// simulation command drive the game through it.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public Engine Engine { get; }
    public RecordingAudio Audio { get; }
    public HeadlessOperatingSystem OperatingSystem { get; }
    private readonly RenderList renderList = new();

    private HeadlessGame(HeadlessOptions o)
    {
        var assets = new FolderAssetSource(FolderAssetSource.DefaultRoot());
        Audio = new RecordingAudio(assets.Exists);
        OperatingSystem = new HeadlessOperatingSystem { systemLanguage = o.SystemLanguage };
        var store = GameStores.Create(o.DataFolder, o.Store);
        Engine = GameBootstrap.CreateEngine(new EngineOptions
        {
            seed = o.Seed,
            store = store,
            audio = Audio,
            assets = assets,
            operatingSystem = OperatingSystem,
            strict = o.Strict,
            screenWidth = o.ScreenWidth,
            screenHeight = o.ScreenHeight,
            logSink = o.LogToStderr ? new StderrSink(o.LogSink) : o.LogSink,
            keptLogLines = o.KeptLogLines,
            preloader = o.Preloader,
        }, o.DataFolder, o.Services);
        if (o.DailyDay is DateOnly day) Game.Round.DailyCalendar.For(Engine).Fix(day);
        Engine.sceneManager.LoadScene(o.Scene == StartScene.Loading ? GameBootstrap.LoadingSceneIndex : GameBootstrap.MainSceneIndex);
    }

    public static HeadlessGame Start(HeadlessOptions options = null) => new(options ?? new HeadlessOptions());

    public Scene Scene => Engine.activeScene;
    public T FindObjectOfType<T>() where T : class => Engine.activeScene.FindObjectOfType<T>();
    public GameObject Find(string name) => Engine.activeScene.Find(name);
    public IReadOnlyList<string> Log => Engine.debug.lines;
    public IReadOnlyList<string> PlayedSounds => Audio.played;
    public IKeyValueStore Prefs => Engine.prefs;
    public Time Time => Engine.time;
    public OutsideServices Services => OutsideServices.For(Engine);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Frame(1f / 60f);
    }

    public void RunSeconds(double seconds) => Step((int)Math.Round(seconds * 60));

    /// <summary>Runs frames until the condition holds; false if it did not within the frames given.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>
    /// Starts a round as a player does from the main menu: closes the tutorial that a first start opens, waits
    /// for the play button, presses it, and runs until the round's first block is on its way. False if the
    /// round did not start within the frames given.
    /// </summary>
    public bool StartRound(int maxFrames = 600)
    {
        Step(); // the scene's start steps run in its first frame
        var tutorial = FindObjectOfType<Dropwell.UI.Tutorial>();
        if (tutorial != null && tutorial.show == 1) tutorial.Hide();
        var play = Find("PlayButton")?.GetComponent<UIButton>();
        if (play == null || !StepUntil(play.IsInteractable, maxFrames)) return false;
        play.Click();
        var spawner = FindObjectOfType<Dropwell.Game.Playfield.BlockSpawner>();
        return StepUntil(() => spawner.blockCounter > 0 || Find("Well").transform.childCount > 0, maxFrames);
    }

    /// <summary>Touches at points of the screen (1080 × 1920 by default), origin bottom-left, y up.</summary>
    public void TouchBegin(int finger, float x, float y) => Engine.input.FingerDown(finger, new Vector2(x, y));
    public void TouchMove(int finger, float x, float y) => Engine.input.FingerMove(finger, new Vector2(x, y));
    public void TouchEnd(int finger, float x, float y) => Engine.input.FingerUp(finger, new Vector2(x, y));
    /// <summary>The mouse pointer over a point of the screen, or away from it (null).</summary>
    public void PointAt(float x, float y) => Engine.input.PointerAt(new Vector2(x, y));
    public void PointerAway() => Engine.input.PointerAt(null);
    public void PressKey(KeyCode key) => Engine.input.KeyDown(key);
    public void ReleaseKey(KeyCode key) => Engine.input.KeyUp(key);

    /// <summary>What would be drawn now.</summary>
    public RenderList Render() => Engine.BuildRenderList(renderList);

    /// <summary>Writes the saved state; a folder store also stops its write timer and lets the folder go.</summary>
    public void Dispose()
    {
        Services.gameService.WaitForWork();
        if (Engine.prefs is IDisposable store) store.Dispose();
        else Engine.prefs.Save();
    }

    private sealed class StderrSink : ILogSink
    {
        private readonly ILogSink also;
        public StderrSink(ILogSink also) { this.also = also; }
        public void Write(string line) { Console.Error.WriteLine(line); also?.Write(line); }
    }
}
