using System.Globalization;

namespace Dropwell.Platform;

/// <summary>What a host hands to the engine: the backends of the platform it runs on.</summary>
public sealed class EngineOptions
{
    public int seed = 1;
    public IKeyValueStore store;
    public IAudioBackend audio;
    public IOperatingSystem operatingSystem;
    public IAssetSource assets;
    public ILogSink logSink;
    /// <summary>How many recent log lines stay in memory for <see cref="Debug.lines"/>; a host with a log file keeps none.</summary>
    public int keptLogLines = Debug.DefaultKeptLines;
    /// <summary>Rethrow a component's exception instead of logging it (tests).</summary>
    public bool strict;
    public int screenWidth = 1080;
    public int screenHeight = 1920;
    /// <summary>Loads a scene's pictures and sounds before a background scene load switches it in; null: nothing to load.</summary>
    public IScenePreloader preloader;
}

/// <summary>
/// The running game: time, input, services, the loaded scene and the frame loop.
/// One frame: input (set by the host) → pending starts → UI touches → fixed steps (pending starts, FixedUpdate, physics, trigger events)
/// → pending starts → Update by <see cref="UpdateOrder"/> (input readers, the rest, late steps) → timed routines
/// → animations → end-of-frame destruction → scene switch.
/// </summary>
public sealed class Engine
{
    public readonly Time time = new();
    public readonly Input input = new();
    public readonly Debug debug;
    public readonly RandomGen random;
    public readonly IKeyValueStore prefs;
    public readonly Application application;
    public readonly Screen screen;
    public readonly Resources resources;
    public readonly IAssetSource assets;
    public readonly IAudioBackend audio;
    public readonly SoundEffectPlayer soundEffects;
    public readonly MusicPlayer musicPlayer;
    public readonly SceneManager sceneManager;
    internal readonly Routines routines;
    public readonly EventSystem eventSystem = new();
    public readonly bool strict;
    public readonly IScenePreloader preloader;

    private int nextInstanceId;

    public Scene activeScene => sceneManager.activeScene;

    public Engine(EngineOptions options)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        strict = options.strict;
        preloader = options.preloader;
        debug = new Debug(options.logSink, options.keptLogLines);
        random = new RandomGen(options.seed);
        prefs = options.store ?? new MemoryStore();
        assets = options.assets ?? new FolderAssetSource(FolderAssetSource.DefaultRoot());
        audio = options.audio ?? new SilentAudio(assets.Exists);
        application = new Application(this, options.operatingSystem ?? new HeadlessOperatingSystem());
        screen = new Screen { width = options.screenWidth, height = options.screenHeight };
        resources = new Resources(this);
        soundEffects = new SoundEffectPlayer(this);
        musicPlayer = new MusicPlayer(this);
        sceneManager = new SceneManager(this);
        routines = new Routines(this);
    }

    internal int NextInstanceId() => ++nextInstanceId;

    /// <summary>Runs one frame of the given length in real seconds (1/60 unless the host says otherwise).</summary>
    public void Frame(float unscaledDelta = 1f / 60f)
    {
        var scene = sceneManager.activeScene;
        time.frameDelta = unscaledDelta;
        time.frameCount++;
        time.realTime += unscaledDelta;
        input.BeginFrame();
        if (scene == null) { input.EndFrame(); return; }

        long t = Mark();
        scene.RunPendingStarts();
        eventSystem.Process(scene);
        t = Slow("starts and input events", t);

        time.fixedAccumulator += unscaledDelta * time.timeScale;
        int steps = 0;
        while (time.fixedAccumulator >= time.fixedDeltaTime - 1e-7 && steps < 8)
        {
            time.fixedAccumulator -= time.fixedDeltaTime;
            steps++;
            // what an earlier step made starts now, so it joins the world before it is moved or sensed
            scene.RunPendingStarts();
            time.inFixedStep = true;
            time.fixedClock += time.fixedDeltaTime;
            scene.RunFixedUpdate();
            scene.StepSystems(time.fixedDeltaTime);
            time.inFixedStep = false;
        }
        if (time.fixedAccumulator < 0) time.fixedAccumulator = 0;
        if (steps == 8) time.fixedAccumulator = 0;
        t = Slow("fixed steps", t);

        scene.RunPendingStarts();
        time.gameTime += unscaledDelta * time.timeScale;
        scene.RunUpdate();
        t = Slow("updates", t);
        routines.Tick();
        t = Slow("routines", t);
        scene.AdvanceSystems(time.deltaTime, unscaledDelta);
        t = Slow("animations, cameras and canvases", t);
        scene.FlushDestroyed();
        scene.CompactIfNeeded();
        audio.Update();
        input.EndFrame();
        Slow("destroying, sound and input", t);
        sceneManager.AfterFrame();
    }

    /// <summary>
    /// Runs one step of a component (a lifecycle step, a handler, a routine, an animation): a fault is logged with the
    /// step, the component's type and its object's name, and the frame goes on; a strict engine lets it through.
    /// False when the step failed. The state goes in as an argument, so a static lambda allocates nothing.
    /// </summary>
    internal bool Guard<TState>(Component c, string step, TState state, Action<Component, TState> action)
    {
        if (slowStepMilliseconds <= 0) return Run(c, step, state, action);
        long began = Mark();
        bool ok = Run(c, step, state, action);
        double ms = MillisecondsSince(began);
        if (ms > slowStepMilliseconds)
            debug.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Slow step: {step} of {c?.GetType().Name} on '{c?.gameObject?.name}' took {ms:0.00} ms"));
        return ok;
    }

    private bool Run<TState>(Component c, string step, TState state, Action<Component, TState> action)
    {
        try { action(c, state); return true; }
        catch (Exception ex) when (!strict)
        {
            debug.LogError($"{step} of {c?.GetType().Name} on '{c?.gameObject?.name}' failed: {ex}");
            return false;
        }
    }

    /// <summary>
    /// Diagnostics: above 0, every step of a component and every part of a frame that takes longer than this many
    /// milliseconds is logged as a "Slow step" line with what it was (nested steps are logged each).
    /// </summary>
    public double slowStepMilliseconds;

    private long Mark() => slowStepMilliseconds > 0 ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;

    private static double MillisecondsSince(long began) =>
        (System.Diagnostics.Stopwatch.GetTimestamp() - began) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    /// <summary>Logs a part of the frame that ran since <paramref name="began"/> when it took too long; the time to measure the next part from.</summary>
    private long Slow(string what, long began)
    {
        if (slowStepMilliseconds <= 0 || began == 0) return Mark();
        double ms = MillisecondsSince(began);
        if (ms > slowStepMilliseconds)
            debug.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Slow step: {what} took {ms:0.00} ms"));
        return Mark();
    }

    internal void Guard(Component c, string step, Action<Component> action) =>
        Guard(c, step, action, static (x, a) => a(x));

    internal void Guard(Component c, string step, Action action) =>
        Guard(c, step, action, static (_, a) => a());

    /// <summary>Builds the render list of the active scene: world sprites by sorting order, then UI canvases.</summary>
    public RenderList BuildRenderList(RenderList into = null)
    {
        into ??= new RenderList();
        into.Clear();
        var scene = sceneManager.activeScene;
        if (scene != null) RenderListBuilder.Build(scene, into);
        return into;
    }
}
