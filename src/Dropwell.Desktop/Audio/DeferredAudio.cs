using Dropwell.Platform;

namespace Dropwell.Desktop.Audio;

/// <summary>
/// The sound backend, made on a worker once <see cref="Begin"/> is called: the loading screen plays nothing, so the
/// sound device opens once its first frame is on the screen rather than before it (opening it takes time and
/// memory the first frame does not need). Until the backend is there a frame's housekeeping does nothing; anything
/// else waits for it (and starts it, if nobody did).
/// </summary>
public sealed class DeferredAudio : IAudioBackend, IDisposable
{
    private readonly Func<IAudioBackend> make;
    private readonly object gate = new();
    private Task<IAudioBackend> making;

    public DeferredAudio(Func<IAudioBackend> make) { this.make = make; }

    /// <summary>Starts making the backend on a worker; later calls do nothing.</summary>
    public void Begin()
    {
        lock (gate) making ??= Task.Run(() =>
        {
            var b = make();
            b.effectsVolume = effects;
            b.musicVolume = music;
            return b;
        });
    }

    /// <summary>Waits for a backend being made (its lines go to the log before the game's last ones); nothing if none was begun.</summary>
    public void Settle()
    {
        Task<IAudioBackend> t;
        lock (gate) t = making;
        try { t?.Wait(); }
        catch (AggregateException) { /* reported where the backend is used */ }
    }

    /// <summary>The backend once it is made, else null (without waiting).</summary>
    public IAudioBackend Ready
    {
        get { lock (gate) return making is { IsCompletedSuccessfully: true } ? making.Result : null; }
    }

    /// <summary>The backend, waited for.</summary>
    public IAudioBackend Backend
    {
        get
        {
            Begin();
            return making.GetAwaiter().GetResult();
        }
    }

    public bool LoadEffect(string assetPath) => Backend.LoadEffect(assetPath);
    public void PlayEffect(string assetPath, float leftVolume, float rightVolume, int priority, int loop, float rate) =>
        Backend.PlayEffect(assetPath, leftVolume, rightVolume, priority, loop, rate);
    public void SetStreamCount(int streams) => Backend.SetStreamCount(streams);
    public IMusicVoice CreateMusic(string assetPath) => Backend.CreateMusic(assetPath);
    public void Update() => Ready?.Update();

    // the player's volumes hold from the start, also for a backend made later
    private float effects = 1, music = 1;
    public float effectsVolume
    {
        get => effects;
        set { effects = Math.Clamp(value, 0f, 1f); if (Ready is { } b) b.effectsVolume = effects; }
    }
    public float musicVolume
    {
        get => music;
        set { music = Math.Clamp(value, 0f, 1f); if (Ready is { } b) b.musicVolume = music; }
    }

    public void Dispose()
    {
        Task<IAudioBackend> t;
        lock (gate) t = making;
        if (t == null) return;
        try { (t.GetAwaiter().GetResult() as IDisposable)?.Dispose(); }
        catch (Exception) { /* a backend that could not be made has nothing to give back */ }
    }
}
