using Dropwell.Desktop.Audio;
using Dropwell.Desktop.Devices;
using Dropwell.Desktop.OperatingSystem;
using Dropwell.Desktop.Rendering;
using Dropwell.Hosting;
using Dropwell.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using System.Runtime.InteropServices;
using XColor = Microsoft.Xna.Framework.Color;

namespace Dropwell.Desktop;

/// <summary>
/// The game in a window: each update feeds the devices to the engine and runs one engine frame of
/// 1/target-frame-rate seconds; each draw draws the engine's render list into the letterboxed 9:16 view.
/// </summary>
public sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    /// <summary>The scene the window starts with.</summary>
    public const int StartSceneIndex = GameBootstrap.LoadingSceneIndex;
    public const int DefaultWidth = 540, DefaultHeight = 960;
    public const int DefaultFrameRate = 60;
    /// <summary>How long a frame may spend rasterising letters of texts not shown yet.</summary>
    private const double GlyphWarmMilliseconds = 1.5;
    /// <summary>The frame at which --show-service opens its screen: the sign-in and the first video load are done.</summary>
    private const int ShowServiceFrame = 30;
    /// <summary>Frames at the start that run as soon as the one before is done (see the constructor).</summary>
    private const int StartFramesUntimed = 3;

    private readonly DesktopOptions options;
    private readonly string dataFolder;
    private readonly GraphicsDeviceManager graphics;
    private readonly NoticeBoard notices = new();
    private readonly InputDevices devices = new();
    private readonly RenderList renderList = new();
    private Diagnostics.RunLog logSink;
    private Engine engine;
    private DesktopOperatingSystem os;
    private IAudioBackend audio;
    private RenderListRenderer renderer;
    private Startup.ScenePreloader preloader;
    private InputRecording recording, replay;
    private InputReplay replayer;
    private Tour.Tour tour;

    /// <summary>The tour this window ran (--tour), with its pictures' count or the line it failed on; else null.</summary>
    public Tour.Tour TourResult => tour;
    private int recordSeed;
    private GameView view;
    private int frames;
    /// <summary>Frames of the main scene: --frames, --screenshot and the diagnostics count the game's frames, not the loading screen's.</summary>
    private int gameFrames;
    private int frameRate = DefaultFrameRate;
    private bool f11Held, enterHeld, altHeld, fullScreenAsked;
    private readonly DesktopWindow window;
    private bool saved;
    private readonly List<PosixSignalRegistration> signals = new();
    private volatile bool signalled;

    /// <summary>Set once the window and its graphics exist (a failure before that is a display problem).</summary>
    public bool WindowOpened { get; private set; }
    /// <summary>What to return from the program.</summary>
    public int ExitCode { get; private set; }

    private readonly Startup.FolderLock folderLock;

    /// <param name="folderLock">This copy's hold on the data folder (null when none could be made), through which a
    /// copy started later on the same folder asks to see the window.</param>
    public DesktopGame(DesktopOptions options, string dataFolder, Startup.FolderLock folderLock = null)
    {
        this.folderLock = folderLock;
        // a terminal's Ctrl+C, a logout or a kill close the game like its window does, saving on the way;
        // a second one, should the game not get there, ends the process at once
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
            signals.Add(PosixSignalRegistration.Create(signal, OnSignal));
        this.options = options;
        this.dataFolder = dataFolder;
        graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = false,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        window = new DesktopWindow(this, graphics, options, dataFolder);
        if (window.CapMessage != null) Console.Error.WriteLine("Dropwell: " + window.CapMessage);
        // the first frames (until the first is on the screen, three at most) do not wait for their time: nothing is
        // seen yet that could run fast (an engine frame is 1/60 s of game time whatever the clock says), and the first
        // frame comes sooner
        IsFixedTimeStep = false;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / DefaultFrameRate);
        IsMouseVisible = true;
        Window.Title = "Dropwell";
        Window.AllowUserResizing = true;
        early = Startup.EarlyStart.Begin(options, dataFolder, notices,
            GameView.Fit(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight).height);
    }

    /// <summary>What is made on a worker while the window opens; taken by <see cref="LoadContent"/>.</summary>
    private Task<Startup.EarlyStart> early;

    public Engine Engine => engine;

    /// <summary>The run's log file (for the crash report), or null when there is none yet.</summary>
    public string LogFile => logSink?.Path;

    /// <summary>How long a signal waits for the frame in progress before the game closes from the signal's thread.</summary>
    public static readonly TimeSpan SignalGrace = TimeSpan.FromMilliseconds(700);
    private Timer signalWatch;

    private void OnSignal(PosixSignalContext c)
    {
        c.Cancel = !signalled;
        if (signalled) return;
        signalled = true;
        // the next update closes the game; a frame that is still busy by then does not hold the close up
        signalWatch = new Timer(_ => CloseFromSignal(), null, SignalGrace, Timeout.InfiniteTimeSpan);
    }

    private void CloseFromSignal()
    {
        lock (closeGate) if (closing) return;
        // the game's thread is busy with its frame: the lines go to the log file, not through the engine
        logSink?.Write("Closing on a signal (the frame in progress was left)");
        SaveAndClose(logSink != null ? logSink.Write : null);
        logSink?.Dispose();
        Environment.Exit(0);
    }

    protected override void Initialize()
    {
        base.Initialize();
        WindowOpened = true;
    }

    protected override void LoadContent()
    {
        // the log, the sound, the saved state and the engine were made meanwhile (see the constructor)
        var made = early.GetAwaiter().GetResult();
        early = null;
        logSink = made.logSink;
        var assets = made.assets;
        audio = made.audio;
        replay = made.replay;
        os = made.os;
        int seed = made.seed;
        preloader = made.preloader;
        engine = made.engine;
        // the settings screen asks for full screen through the game's own view of the window
        Core.GameWindow.Attach(engine, new WindowLink(this));
        os.currentLanguage = LanguageNow;
        devices.Prefs = engine.prefs;
        view = GameView.Fit(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        engine.screen.width = view.width;
        engine.screen.height = view.height;
        if (replay != null) engine.debug.Log($"Replaying {options.ReplayFile}: {replay.events.Count} events in {replay.frames} frames of the game");
        recordSeed = seed;
        renderer = new RenderListRenderer(GraphicsDevice, assets, engine.debug.Log, made.fonts);
        preloader.renderer = renderer;
        devices.ButtonEvents = new MouseButtonEvents();
        Window.KeyDown += (_, e) => { devices.OnKeyDown(e.Key); OnFullScreenKey(e.Key, true); if (e.Key == Keys.F12) screenshotAsked = true; };
        Window.KeyUp += (_, e) => { devices.OnKeyUp(e.Key); OnFullScreenKey(e.Key, false); };
        WindowIcon.Apply(Window, assets, engine.debug.Log);
        window.Opened(engine.debug.Log);
        if (options.TraceInput)
        {
            devices.Trace = (what, finger, p) => engine.debug.Log($"Input: touch {what} finger {finger} at {p.x:0.#},{p.y:0.#} of {view.width}x{view.height}");
            devices.TraceKey = (what, key) => engine.debug.Log($"Input: key {what} {key}");
        }
        engine.debug.Log($"Dropwell started: data folder {dataFolder}, language {os.systemLanguage}, view {view.width}x{view.height}");
        if (options.TourFolder != null) tour = new Tour.Tour(engine, options.TourFolder, seed, notices.Clear, engine.debug.Log);
        engine.sceneManager.LoadScene(StartSceneIndex);
        if (options.TestCard) os.ShowNotice(Diagnostics.TestCard.Notice);
    }

    private void FollowWindowSize()
    {
        window.Follow();
        UpdateView();
    }

    private void UpdateView()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var was = view;
        view = GameView.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        if (engine != null && (was.width != view.width || was.height != view.height || was.x != view.x || was.y != view.y))
            engine.debug.Log($"View {view.width}x{view.height} at {view.x},{view.y} in a window of {pp.BackBufferWidth}x{pp.BackBufferHeight}");
        if (engine != null) { engine.screen.width = view.width; engine.screen.height = view.height; }
    }

    private bool hadFocus, firstFrameShown;

    /// <summary>When the latest frame's steps began and ended (stopwatch ticks), for the window benchmark's account
    /// of long frames: the update, the engine's frame inside it, the draw (its render list, its drawing) and presenting it.</summary>
    public long updateBegan, engineBegan, engineEnded, drawBegan, listBuilt, drawn, presentBegan, presentEnded;

    private static long Now() => System.Diagnostics.Stopwatch.GetTimestamp();

    protected override void Update(GameTime gameTime)
    {
        // the tour runs as fast as its frames are made: an engine frame is 1/60 s of game time whatever the clock says
        if (frames >= StartFramesUntimed && tour == null) IsFixedTimeStep = true;
        updateBegan = Now();
        FollowWindowSize();
        var keyboard = Keyboard.GetState();
        ToggleFullScreenIfAsked();
        // while the tour's picture waits for its frame to be drawn, the game stands still
        bool runFrame = tour == null || tour.BeforeFrame();
        // the tour's hands (and its bot) are the only input: the mouse and keys over its window change nothing
        if (tour != null) { }
        else if (replay != null) replayer?.BeforeFrame(engine);
        else devices.Sample(engine.input, view, Mouse.GetState(Window), keyboard, GamePad.GetState(PlayerIndex.One));
        // a window that never had the focus (a bare X server gives it to no one) is not said to lose it
        if (IsActive) hadFocus = true;
        if (hadFocus && replay == null && tour == null) engine.application.SetFocus(IsActive);
        if (frames == 0 && options.PlaySound != null) PlayDiagnosticSound();
        if (frames == 0 && options.PlayMusic != null) PlayDiagnosticMusic();
        if (frames == 0 && options.ClipboardText != null)
        {
            os.clipboard = options.ClipboardText;
            engine.debug.Log("Clipboard holds: " + os.clipboard);
        }
        engineBegan = Now();
        if (runFrame) engine.Frame(1f / frameRate);
        tour?.AfterFrame();
        engineEnded = Now();
        recording?.AfterFrame();
        if (replayer != null && replayer.IsFinished(engine)) { engine.debug.Log("Replay finished"); replayer = null; replay = null; Exit(); }
        TellSavedStateTroubles();
        if (options.SlowFrameMilliseconds is int slow && slow > 0) Thread.Sleep(slow);
        frames++;
        if (engine.activeScene?.buildIndex == GameBootstrap.MainSceneIndex && gameFrames++ == 0)
            engine.debug.Log($"Main scene shown after {frames - 1} frames of loading");
        SettleHeapAfterLoading();
        if (options.CrashTest && gameFrames == 2) throw new CrashTestFault();
        // a recording and a replay count the main scene's frames: the loading screen's length varies from run to run
        if (engine.activeScene?.buildIndex == GameBootstrap.MainSceneIndex)
        {
            if (options.RecordFile != null && recording == null) recording = RunRecording.Start(engine, recordSeed, LanguageNow(), 1f / DefaultFrameRate);
            if (replay != null && replayer == null) { replayer = new InputReplay(replay); replayer.Start(engine); }
        }
        if (gameFrames == ShowServiceFrame && options.ShowService != null) Dropwell.Hosting.ServicesDiagnostics.Open(engine, options.ShowService);
        if (gameFrames == ShowServiceFrame && options.OpenShop != null) Dropwell.Hosting.ShopsDiagnostics.Open(engine, options.OpenShop);
        if (options.TraceHero) Diagnostics.HeroTrace.Write(engine, gameFrames);
        if (options.TraceStage) Diagnostics.StageTrace.Write(engine, gameFrames);
        FollowFrameRate();
        ShowIfAsked();
        os.TakeFailedOpens();
        if (tour != null && tour.Finished) { ExitCode = tour.Failure == null ? 0 : 1; Exit(); }
        else if (os.QuitRequested) { engine.debug.Log("Quit"); Exit(); }
        else if (signalled) { engine.debug.Log("Closing on a signal"); Exit(); }
        else if (options.Frames is int n && gameFrames >= n && options.ScreenshotFile == null) Exit();
        base.Update(gameTime);
    }

    private void ShowIfAsked()
    {
        if (folderLock == null || !folderLock.ShowAsked()) return;
        window.Raise();
        engine.debug.Log("Window brought to the front: another copy was started on this data folder");
    }

    private Texts.DesktopTexts texts;
    private string troublesShown;

    /// <summary>
    /// A saved state or a game service's file that could not be read, or a folder that cannot be written, is told
    /// once on the screen.
    /// </summary>
    private void TellSavedStateTroubles()
    {
        var found = engine.prefs is FileKeyValueStore store ? store.TakeTroubles() : new List<StoreTrouble>();
        if (Dropwell.Services.OutsideServices.For(engine).gameService.File is { } serviceFile) found.AddRange(serviceFile.TakeTroubles());
        if (found.Count == 0) return;
        texts = Texts.DesktopTexts.Follow(texts, LanguageNow());
        var text = string.Join("\n", found.Select(t => SavedStateNotices.For(t, texts)));
        engine.debug.Log("Notice: " + text.Replace("\n", " "));
        // a new trouble joins one still on the screen rather than hiding it
        if (notices.IsShowing && notices.Text == troublesShown) text = troublesShown + "\n" + text;
        troublesShown = text;
        notices.Show(text, SavedStateNotices.ShowSeconds);
    }

    /// <summary>
    /// The language the game shows now, by its English name: the one the main scene loaded (saved as "Language"),
    /// or before it, the one it will start in.
    /// </summary>
    private string LanguageNow()
    {
        var code = engine.activeScene?.buildIndex == GameBootstrap.MainSceneIndex
            ? engine.prefs.GetString(Core.PrefsNames.PREF_LNG, "")
            : Core.LanguageHelper.CodeAtStart(os.systemLanguage, os.languageGiven,
                engine.prefs.GetString(Core.PrefsNames.PREF_LNG_CHOICE, Core.PrefsDefaults.LNG_CHOICE));
        return code == Core.LanguageHelper.Russian ? "Russian" : code == Core.LanguageHelper.English ? "English" : os.systemLanguage;
    }

    private void FollowFrameRate()
    {
        int wanted = engine.application.targetFrameRate > 0 ? engine.application.targetFrameRate : DefaultFrameRate;
        if (wanted == frameRate) return;
        frameRate = wanted;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / frameRate);
    }

    /// <summary>F11 or Alt+Enter, once per press (from the key events, so a quick tap counts; holding does not repeat).</summary>
    private void OnFullScreenKey(Keys key, bool down)
    {
        if (key == Keys.F11)
        {
            if (down && !f11Held) fullScreenAsked = true;
            f11Held = down;
        }
        else if (key is Keys.LeftAlt or Keys.RightAlt) altHeld = down;
        else if (key == Keys.Enter)
        {
            if (down && !enterHeld && altHeld) fullScreenAsked = true;
            enterHeld = down;
        }
    }

    /// <summary>The game's view of the window: full screen is asked for as F11 asks, and done at the next update.</summary>
    private sealed class WindowLink : Core.IGameWindow
    {
        private readonly DesktopGame game;
        public WindowLink(DesktopGame game) => this.game = game;
        public bool fullScreen => game.window.IsFullScreen != game.fullScreenAsked;
        public void SetFullScreen(bool on)
        {
            if (on != fullScreen) game.fullScreenAsked = !game.fullScreenAsked;
        }
    }

    private void ToggleFullScreenIfAsked()
    {
        if (!fullScreenAsked) return;
        fullScreenAsked = false;
        window.ToggleFullScreen();
        UpdateView();
    }

    private IMusicVoice diagnosticMusic;

    private void PlayDiagnosticMusic()
    {
        var path = Path.IsPathRooted(options.PlayMusic) ? options.PlayMusic : MusicSource.Folder + options.PlayMusic;
        diagnosticMusic = audio.CreateMusic(path);
        if (diagnosticMusic == null) { engine.debug.LogWarning($"Music '{options.PlayMusic}' not found"); return; }
        diagnosticMusic.loop = true;
        diagnosticMusic.Play();
        engine.debug.Log($"Playing music {Path.GetFileName(path)}");
    }

    private void PlayDiagnosticSound()
    {
        var path = Path.IsPathRooted(options.PlaySound) ? options.PlaySound : SoundEffectPlayer.Folder + options.PlaySound;
        if (!audio.LoadEffect(path)) { engine.debug.LogWarning($"Sound '{options.PlaySound}' not found"); return; }
        audio.PlayEffect(path, 1, 1, 1, 0, 1);
        engine.debug.Log($"Played sound {Path.GetFileName(path)}");
    }

    private bool screenshotAsked;

    /// <summary>F12's picture: "screenshot-N.png" in the data folder, N the first number not taken.</summary>
    private string NextScreenshotFile()
    {
        for (int n = 1; ; n++)
        {
            var file = Path.Combine(dataFolder, $"screenshot-{n}.png");
            if (!File.Exists(file)) return file;
        }
    }

    /// <summary>A half-built frame is never shown: see <see cref="DesktopWindow.ReadyToDraw"/>.</summary>
    protected override bool BeginDraw()
    {
        switch (window.ReadyToDraw())
        {
            case DesktopWindow.DrawState.Wait:
                return false;
            case DesktopWindow.DrawState.Blank:
                GraphicsDevice.Clear(XColor.Black);
                GraphicsDevice.Present();
                return false;
            default:
                return base.BeginDraw();
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        drawBegan = Now();
        engine.BuildRenderList(renderList);
        listBuilt = Now();
        if (options.TestCard) Diagnostics.TestCard.Append(renderList, engine.resources);
        renderer.Draw(renderList, view, notices);
        tour?.Shoot(GraphicsDevice, renderer, renderList, view, notices);
        drawn = Now();
        renderer.WarmGlyphs(engine.activeScene, view, GlyphWarmMilliseconds);
        if (screenshotAsked)
        {
            screenshotAsked = false;
            Screenshot.Save(GraphicsDevice, NextScreenshotFile(), engine.debug.Log);
        }
        if (options.ScreenshotFile != null && options.QuitAt != null && IsQuitScreen())
        {
            // --quit-at with --screenshot: the picture of the frame about to be presented, the one the game quits at
            ExitCode = Screenshot.Save(GraphicsDevice, options.ScreenshotFile, engine.debug.Log) ? 0 : 1;
            options.ScreenshotFile = null;
        }
        if (options.ScreenshotFile != null && options.Frames is int n && gameFrames >= n)
        {
            ExitCode = Screenshot.Save(GraphicsDevice, options.ScreenshotFile, engine.debug.Log) ? 0 : 1;
            options.ScreenshotFile = null;
            Exit();
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        presentBegan = Now();
        base.EndDraw();
        presentEnded = Now();
        if (QuitsAtThisFrame()) return;
        if (!firstFrameShown)
        {
            firstFrameShown = true;
            IsFixedTimeStep = tour == null;
            (audio as DeferredAudio)?.Begin();
            preloader.firstFrameShown = true;
            // the first game over and new round would otherwise stall a frame on code never run before; rehearsed
            // once the first frame is up, so the loading screen shows without waiting for it
            warmUp = WarmUp.StartInBackground(logSink.Write);
        }
    }

    private Thread warmUp;
    private bool heapSettled;

    /// <summary>
    /// Once the main scene has shown its first frame and the rehearsal is over, one full collection: what loading
    /// made is moved out of the young generations at once, so no collection during play has to move it (which
    /// stalled a frame by 5–7 ms), and loading's garbage goes. The screen has just changed; a player sees nothing.
    /// </summary>
    private void SettleHeapAfterLoading()
    {
        if (heapSettled || gameFrames < 2 || warmUp == null || warmUp.IsAlive) return;
        heapSettled = true;
        long began = Now();
        GC.Collect();
        engine.debug.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Heap settled after loading in {(Now() - began) * 1000.0 / System.Diagnostics.Stopwatch.Frequency:0.0} ms"));
    }

    /// <summary>--quit-at: the frame just presented was the first of the screen asked for, so the game closes (and starts nothing more).</summary>
    private bool QuitsAtThisFrame()
    {
        if (!IsQuitScreen()) return false;
        engine.debug.Log($"First frame of the {options.QuitAt} screen shown");
        options.QuitAt = null;
        Exit();
        return true;
    }

    /// <summary>Whether the screen --quit-at asks for is the one being shown.</summary>
    private bool IsQuitScreen()
    {
        if (options.QuitAt == null || engine?.activeScene == null) return false;
        int wanted = options.QuitAt == "loading" ? GameBootstrap.LoadingSceneIndex : GameBootstrap.MainSceneIndex;
        return engine.activeScene.buildIndex == wanted;
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        SaveAndClose();
        base.OnExiting(sender, args);
    }

    private readonly object closeGate = new();
    private bool closing;

    /// <summary>Writes the saved state once, whichever way the game ends (from the game's thread or a signal's).</summary>
    public void SaveAndClose() => SaveAndClose(null);

    private void SaveAndClose(Action<string> log)
    {
        lock (closeGate)
        {
            closing = true;
            if (saved || engine == null) return;
            saved = true;
            // a sound device still opening (the game closed on its loading screen) says how that went first
            (audio as DeferredAudio)?.Settle();
            Dropwell.Services.OutsideServices.For(engine).gameService.WaitForWork();
            log ??= engine.debug.Log;
            window.SaveSettings(log);
            if (recording != null) RunRecording.Save(recording, options.RecordFile, log);
            try { engine.prefs.Save(); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { log($"Error: Saving failed: {ex.Message}"); }
            log("Dropwell closed");
        }
    }

    protected override void UnloadContent()
    {
        foreach (var s in signals) s.Dispose();
        signals.Clear();
        signalWatch?.Dispose();
        devices.ButtonEvents?.Dispose();
        renderer?.Dispose();
        (audio as IDisposable)?.Dispose();
        logSink?.Dispose();
        base.UnloadContent();
    }
}
