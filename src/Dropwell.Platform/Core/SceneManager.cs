namespace Dropwell.Platform;

/// <summary>
/// A scene loading in the background: progress follows the host's loading of its pictures and sounds up to 0.9,
/// and stops there until the switch is allowed.
/// </summary>
public sealed class AsyncOperation
{
    internal int targetIndex;
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>While false the load waits at 0.9; once true the new scene replaces the old at the end of a frame.</summary>
    public bool allowSceneActivation = true;
}

/// <summary>The game's scenes by build index, each made by its builder; one is active at a time.</summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<int, (string name, Action<Scene> build)> builders = new();
    private AsyncOperation loading;
    private int pendingImmediate = -1;

    /// <summary>With no preloader from the host: how much of the load one frame does (the progress rises by this each frame).</summary>
    public float progressPerFrame = 0.15f;
    private bool preloading;

    public Scene activeScene { get; private set; }

    internal SceneManager(Engine engine) { this.engine = engine; }

    public void Register(int buildIndex, string name, Action<Scene> build) => builders[buildIndex] = (name, build);

    /// <summary>Replaces the active scene with the scene of that index: now if none is active, else at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (activeScene == null) Switch(buildIndex);
        else pendingImmediate = buildIndex;
    }

    public AsyncOperation LoadSceneAsync(int buildIndex)
    {
        if (!builders.ContainsKey(buildIndex)) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex}");
        loading = new AsyncOperation { targetIndex = buildIndex };
        preloading = false;
        return loading;
    }

    internal void AfterFrame()
    {
        if (pendingImmediate >= 0) { var i = pendingImmediate; pendingImmediate = -1; Switch(i); return; }
        if (loading == null) return;
        if (loading.progress < 0.9f)
        {
            var preloader = engine.preloader;
            if (preloader == null) { loading.progress = MathF.Min(0.9f, loading.progress + progressPerFrame); return; }
            if (!preloading) { preloading = true; preloader.Begin(engine, loading.targetIndex); }
            float done = Math.Clamp(preloader.Step(), 0f, 1f);
            loading.progress = done >= 1f ? 0.9f : MathF.Min(0.9f * done, 0.8999f);
        }
        else if (loading.allowSceneActivation)
        {
            var op = loading; loading = null;
            Switch(op.targetIndex);
            op.progress = 1; op.isDone = true;
        }
    }

    private void Switch(int buildIndex)
    {
        if (!builders.TryGetValue(buildIndex, out var b)) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex}");
        activeScene?.Unload();
        var scene = new Scene(engine, b.name, buildIndex);
        activeScene = scene;
        b.build(scene);
        scene.GoLive();
    }
}
