using System.Diagnostics;
using Dropwell.Platform;
using Microsoft.Xna.Framework.Audio;

namespace Dropwell.Desktop.Audio;

/// <summary>
/// Sound through MonoGame (OpenAL): each effect file is decoded once; plays share a pool of streams,
/// and when every stream is busy the one that started first gives way. Music voices decode in the background.
/// </summary>
public sealed class MonoGameAudio : IAudioBackend, IDisposable
{
    public const int DefaultStreams = 16;

    private sealed class Stream
    {
        public SoundEffectInstance instance;
        public double stopAt = double.PositiveInfinity;
    }

    private readonly IAssetSource assets;
    private readonly Action<string> log;
    private readonly Dictionary<string, SoundEffect> effects = new();
    /// <summary>Effects being decoded ahead on workers, in the order asked for.</summary>
    private readonly List<(string path, Task<Pcm> pcm)> decoding = new();
    private readonly List<Stream> streams = new();
    private readonly List<MusicVoice> voices = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly StreamPool pool = new();
    private readonly Func<int, bool> busy;
    private bool playFaultLogged, playedUnheard;

    private MonoGameAudio(IAssetSource assets, Action<string> log)
    {
        this.assets = assets; this.log = log;
        busy = i => streams[i].instance != null && streams[i].instance.State != SoundState.Stopped;
        SetStreamCount(DefaultStreams);
    }

    /// <summary>The MonoGame backend, or the silent one (and one log line) when there is no sound device.</summary>
    public static IAudioBackend Create(IAssetSource assets, Action<string> log)
    {
        AlsaMessages.Silence();
        try
        {
            using var probe = new SoundEffect(new byte[256], 22050, AudioChannels.Mono);
            using var instance = probe.CreateInstance();
            return new MonoGameAudio(assets, log);
        }
        catch (Exception ex)
        {
            var why = ex.Message;
            int cut = why.IndexOf(", see console", StringComparison.Ordinal); // MonoGame points at output that is silenced here
            if (cut >= 0) why = why[..cut];
            log($"No audio device: playing silently ({why.TrimEnd('.')})");
            return new SilentAudio(p => Path.IsPathRooted(p) ? File.Exists(p) : assets.Exists(p));
        }
    }

    internal double Now => clock.Elapsed.TotalSeconds;
    internal Action<string> Log => log;

    /// <summary>A full path as it is, else a file of the assets folder; null when there is no such file.</summary>
    internal string Resolve(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var full = Path.IsPathRooted(path) ? path : assets.FullPath(path);
        return full != null && File.Exists(full) ? full : null;
    }

    public bool LoadEffect(string assetPath) => Effect(assetPath) != null;

    private SoundEffect Effect(string assetPath)
    {
        if (assetPath == null) return null;
        return effects.TryGetValue(assetPath, out var e) ? e : Make(assetPath);
    }

    // apart from Effect, which every play asks: the closure here is made only for a new effect
    private SoundEffect Make(string assetPath)
    {
        int ahead = decoding.FindIndex(d => d.path == assetPath);
        if (ahead >= 0)
        {
            // asked for before its turn: its decoding is waited for, not done twice
            var d = decoding[ahead];
            decoding.RemoveAt(ahead);
            return Adopt(d.path, d.pcm);
        }
        var full = Resolve(assetPath);
        return Adopt(assetPath, full == null ? null : DecodeNow(full));
    }

    private static Task<Pcm> DecodeNow(string full)
    {
        try { return Task.FromResult(PcmDecoder.Decode(full)); }
        catch (Exception ex) when (ex is not OutOfMemoryException) { return Task.FromException<Pcm>(ex); }
    }

    /// <summary>
    /// Starts decoding these effect files (paths under the assets folder) on a few workers, each taking the files one
    /// after the other in the order given: the decoders' buffers are then there for a few files at a time, not for
    /// all of them at once, and the pictures decoding meanwhile keep most of the processors.
    /// </summary>
    public void Preload(IEnumerable<string> assetPaths)
    {
        var queue = new List<(string full, TaskCompletionSource<Pcm> pcm)>();
        foreach (var path in assetPaths)
        {
            if (path == null || effects.ContainsKey(path) || decoding.Exists(d => d.path == path)) continue;
            var full = Resolve(path);
            if (full == null) continue;
            var pcm = new TaskCompletionSource<Pcm>(TaskCreationOptions.RunContinuationsAsynchronously);
            decoding.Add((path, pcm.Task));
            queue.Add((full, pcm));
        }
        for (int worker = 0; worker < Math.Min(DecodingWorkers, queue.Count); worker++)
        {
            int first = worker;
            Task.Run(() =>
            {
                for (int i = first; i < queue.Count; i += DecodingWorkers)
                {
                    var (full, pcm) = queue[i];
                    try { pcm.SetResult(PcmDecoder.Decode(full)); }
                    catch (Exception ex) { pcm.SetException(ex); }
                }
            });
        }
    }

    /// <summary>How many workers decode effects ahead.</summary>
    private const int DecodingWorkers = 4;

    /// <summary>Effects still decoding ahead.</summary>
    public int effectsDecoding => decoding.Count;

    /// <summary>Makes sound effects of up to <paramref name="max"/> decodings that are done; the number made.</summary>
    public int AdoptDecoded(int max)
    {
        int n = 0;
        for (int i = 0; i < decoding.Count && n < max;)
        {
            if (!decoding[i].pcm.IsCompleted) { i++; continue; }
            var d = decoding[i];
            decoding.RemoveAt(i);
            // the first effect made is played once unheard, so the first sound a player hears costs no more than later ones
            if (Adopt(d.path, d.pcm) != null && !playedUnheard)
            {
                playedUnheard = true;
                PlayEffect(d.path, 0, 0, 0, 0, 1);
            }
            n++;
        }
        return n;
    }

    private SoundEffect Adopt(string assetPath, Task<Pcm> decoded)
    {
        SoundEffect e = null;
        if (decoded != null)
        {
            try
            {
                var pcm = decoded.GetAwaiter().GetResult();
                e = new SoundEffect(pcm.data, pcm.sampleRate, pcm.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                log($"Warning: Sound '{assetPath}' cannot be decoded: {ex.Message}");
            }
        }
        effects[assetPath] = e;
        return e;
    }

    public void PlayEffect(string assetPath, float leftVolume, float rightVolume, int priority, int loop, float rate)
    {
        var effect = Effect(assetPath);
        if (effect == null) return;
        var stream = FreeStream();
        Release(stream);
        try
        {
            var inst = effect.CreateInstance();
            float l = Mathf.Clamp01(leftVolume), r = Mathf.Clamp01(rightVolume);
            inst.Volume = MathF.Max(l, r) * effectsLevel;
            inst.Pan = l + r > 0 ? Math.Clamp((r - l) / (l + r), -1f, 1f) : 0;
            inst.Pitch = rate > 0 ? Math.Clamp(MathF.Log2(rate), -1f, 1f) : 0;
            inst.IsLooped = loop != 0;
            stream.instance = inst;
            // a positive loop count plays the sound that many more times
            stream.stopAt = loop > 0 ? Now + effect.Duration.TotalSeconds * (loop + 1) / Math.Max(0.01f, rate) : double.PositiveInfinity;
            inst.Play();
        }
        catch (Exception ex) when (ex is InstancePlayLimitException or InvalidOperationException or NoAudioHardwareException)
        {
            if (!playFaultLogged) log($"Warning: A sound could not be played: {ex.Message}");
            playFaultLogged = true;
            Release(stream);
        }
    }

    private Stream FreeStream() => streams[pool.Next(busy)];

    private static void Release(Stream s)
    {
        if (s.instance == null) return;
        s.instance.Stop();
        s.instance.Dispose();
        s.instance = null;
        s.stopAt = double.PositiveInfinity;
    }

    public void SetStreamCount(int count)
    {
        count = Math.Max(1, count);
        while (streams.Count > count) { Release(streams[^1]); streams.RemoveAt(streams.Count - 1); }
        while (streams.Count < count) streams.Add(new Stream());
        pool.Resize(count);
    }

    public int StreamCount => streams.Count;

    private float effectsLevel = 1, music = 1;
    public float effectsVolume { get => effectsLevel; set => effectsLevel = Math.Clamp(value, 0f, 1f); }
    /// <summary>The player's music volume; the voices playing now follow it at once.</summary>
    public float musicVolume
    {
        get => music;
        set
        {
            music = Math.Clamp(value, 0f, 1f);
            foreach (var v in voices) v.FollowMasterVolume();
        }
    }

    public IMusicVoice CreateMusic(string assetPath)
    {
        var full = Resolve(assetPath);
        if (full == null) return null;
        var v = new MusicVoice(this, full);
        voices.Add(v);
        return v;
    }

    /// <summary>A released music voice no longer takes part in the updates.</summary>
    internal void Forget(MusicVoice v) => voices.Remove(v);

    public void Update()
    {
        double now = Now;
        foreach (var s in streams)
        {
            if (s.instance == null) continue;
            if (now >= s.stopAt || s.instance.State == SoundState.Stopped) Release(s);
        }
        foreach (var v in voices) v.Update();
    }

    public void Dispose()
    {
        foreach (var s in streams) Release(s);
        foreach (var v in voices) v.Dispose();
        foreach (var e in effects.Values) e?.Dispose();
        effects.Clear();
    }
}
