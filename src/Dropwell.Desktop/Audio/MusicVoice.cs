using Microsoft.Xna.Framework.Audio;

namespace Dropwell.Desktop.Audio;

/// <summary>
/// A music file on one voice. The file is decoded on a worker thread so a long piece does not stall
/// a frame; what the game asked for meanwhile (play, pause, stop, volume, loop) is applied once it is ready.
/// </summary>
public sealed class MusicVoice : Platform.IMusicVoice, IDisposable
{
    private readonly MonoGameAudio owner;
    private readonly string path;
    private readonly Task<Pcm> decoding;
    private SoundEffect effect;
    private SoundEffectInstance instance;
    private bool wantPlaying, paused, failed;
    private bool looping;
    private float level = 1;

    internal MusicVoice(MonoGameAudio owner, string fullPath)
    {
        this.owner = owner;
        path = fullPath;
        decoding = Task.Run(() => PcmDecoder.Decode(fullPath));
    }

    public bool loop
    {
        get => looping;
        set { looping = value; if (instance != null && instance.State == SoundState.Stopped) instance.IsLooped = value; }
    }

    public float volume
    {
        get => level;
        set { level = Math.Clamp(value, 0f, 1f); if (instance != null) instance.Volume = level; }
    }

    public bool isPlaying => wantPlaying && !failed && (instance == null || instance.State == SoundState.Playing);

    public void Play()
    {
        wantPlaying = true;
        if (instance == null) return;
        if (paused && instance.State == SoundState.Paused) instance.Resume();
        else if (instance.State != SoundState.Playing) { instance.IsLooped = looping; instance.Volume = level; instance.Play(); }
        paused = false;
    }

    public void Pause()
    {
        wantPlaying = false;
        paused = true;
        if (instance != null && instance.State == SoundState.Playing) instance.Pause();
    }

    public void Stop()
    {
        wantPlaying = false;
        paused = false;
        instance?.Stop();
    }

    public void Release()
    {
        Stop();
        owner.Forget(this);
        Dispose();
    }

    internal void Update()
    {
        if (instance != null || failed || !decoding.IsCompleted) return;
        try
        {
            var pcm = decoding.Result;
            effect = new SoundEffect(pcm.data, pcm.sampleRate, pcm.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            instance = effect.CreateInstance();
            instance.IsLooped = looping;
            instance.Volume = level;
            if (wantPlaying) instance.Play();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            failed = true;
            owner.Log($"Warning: Music '{Path.GetFileName(path)}' cannot be played: {(ex as AggregateException)?.InnerException?.Message ?? ex.Message}");
        }
    }

    public void Dispose()
    {
        instance?.Dispose();
        effect?.Dispose();
    }
}
