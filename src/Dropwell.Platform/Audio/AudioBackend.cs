namespace Dropwell.Platform;

/// <summary>A looping or one-shot voice of a music file.</summary>
public interface IMusicVoice
{
    void Play();
    void Pause();
    void Stop();
    bool loop { get; set; }
    float volume { get; set; }
    bool isPlaying { get; }
    /// <summary>Stops the voice and gives back what it holds (its decoded sound, its device voice); it is not used again.</summary>
    void Release();
}

/// <summary>What a host's sound device offers: decoded effects on a pool of streams, and music voices.</summary>
public interface IAudioBackend
{
    /// <summary>Decodes the effect file (a full path or an asset-relative one); false if it is missing or cannot be read.</summary>
    bool LoadEffect(string assetPath);
    /// <summary>Plays a loaded effect on a free stream; with every stream busy, the oldest gives way.</summary>
    void PlayEffect(string assetPath, float leftVolume, float rightVolume, int priority, int loop, float rate);
    /// <summary>Sets the number of streams effects share.</summary>
    void SetStreamCount(int streams);
    /// <summary>A voice for a music file, or null when the file is missing.</summary>
    IMusicVoice CreateMusic(string assetPath);
    /// <summary>Per-frame housekeeping (finished streams return to the pool).</summary>
    void Update();
    /// <summary>The player's effects volume (0..1): every effect plays at its own volume times this one.</summary>
    float effectsVolume { get; set; }
    /// <summary>The player's music volume (0..1): every music voice, also one playing now, sounds at its own volume times this one.</summary>
    float musicVolume { get; set; }
}

/// <summary>No sound device: everything loads when the file exists and plays nothing.</summary>
public class SilentAudio : IAudioBackend
{
    private readonly Func<string, bool> exists;
    public SilentAudio(Func<string, bool> exists = null) { this.exists = exists; }
    public virtual bool LoadEffect(string assetPath) => exists?.Invoke(assetPath) ?? true;
    public virtual void PlayEffect(string assetPath, float l, float r, int priority, int loop, float rate) { }
    public virtual void SetStreamCount(int streams) { }
    public virtual IMusicVoice CreateMusic(string assetPath) => exists == null || exists(assetPath) ? new SilentVoice(this, assetPath) : null;
    public virtual void Update() { }
    public float effectsVolume { get => effects; set => effects = Math.Clamp(value, 0f, 1f); }
    public float musicVolume { get => music; set => music = Math.Clamp(value, 0f, 1f); }
    private float effects = 1, music = 1;
    protected internal virtual void OnMusic(string assetPath, string what) { }

    protected sealed class SilentVoice : IMusicVoice
    {
        private readonly SilentAudio owner; private readonly string path;
        public SilentVoice(SilentAudio owner, string path) { this.owner = owner; this.path = path; }
        public void Play() { isPlaying = true; owner.OnMusic(path, "play"); }
        public void Pause() { isPlaying = false; owner.OnMusic(path, "pause"); }
        public void Stop() { isPlaying = false; owner.OnMusic(path, "stop"); }
        public void Release() { isPlaying = false; owner.OnMusic(path, "release"); }
        public bool loop { get; set; }
        public float volume { get; set; } = 1;
        public bool isPlaying { get; private set; }
        /// <summary>The volume the voice would be heard at: its own times the player's music volume.</summary>
        public float heardVolume => volume * owner.musicVolume;
        public string file => Path.GetFileName(path);
    }
}

/// <summary>Keeps the file names of every effect played, in order, and what music did (tests).</summary>
public sealed class RecordingAudio : SilentAudio
{
    public readonly List<string> played = new();
    /// <summary>The volume each effect of <see cref="played"/> was heard at (its own times the player's effects volume).</summary>
    public readonly List<float> playedVolumes = new();
    /// <summary>Every music voice made, in order.</summary>
    public readonly List<IMusicVoice> voices = new();
    public readonly List<string> musicEvents = new();
    public int streamCount { get; private set; }
    public RecordingAudio(Func<string, bool> exists = null) : base(exists) { }
    public override void PlayEffect(string assetPath, float l, float r, int priority, int loop, float rate)
    {
        played.Add(Path.GetFileName(assetPath));
        playedVolumes.Add(MathF.Max(l, r) * effectsVolume);
    }
    public override IMusicVoice CreateMusic(string assetPath)
    {
        var v = base.CreateMusic(assetPath);
        if (v != null) voices.Add(v);
        return v;
    }
    /// <summary>The volume the music file is heard at now (0 when none of its voices plays).</summary>
    public float HeardMusicVolume(string file)
    {
        float heard = 0;
        foreach (var v in voices)
            if (v is SilentVoice s && s.file == file && s.isPlaying) heard = MathF.Max(heard, s.heardVolume);
        return heard;
    }
    public override void SetStreamCount(int streams) => streamCount = streams;
    protected internal override void OnMusic(string assetPath, string what) => musicEvents.Add($"{what} {Path.GetFileName(assetPath)}");
}
