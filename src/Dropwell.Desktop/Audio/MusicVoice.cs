using System.Collections.Concurrent;
using Microsoft.Xna.Framework.Audio;

namespace Dropwell.Desktop.Audio;

/// <summary>
/// A music file on one streaming voice: a worker decodes the piece a little ahead of what plays, and each update
/// queues what is decoded at the device, so a long piece is never decoded whole, never held in memory whole and
/// never stalls a frame. What the game asks for before the file is open (play, pause, stop, volume, loop) is
/// applied once it is.
/// </summary>
public sealed class MusicVoice : Platform.IMusicVoice, IDisposable
{
    /// <summary>One piece: about a tenth of a second of 44.1 kHz stereo.</summary>
    internal const int ChunkBytes = 16 * 1024;
    /// <summary>Pieces queued at the device (about 0.3 s), and decoded ahead of them on the worker.</summary>
    private const int Queued = 3, Ahead = 4;

    private readonly MonoGameAudio owner;
    private readonly string path;
    private readonly Task<(int rate, int channels)> opening;
    private DynamicSoundEffectInstance instance;
    private Reader reader;
    private bool wantPlaying, paused, failed;
    private volatile bool looping, disposed;
    private float level = 1;
    /// <summary>The piece opened and at its start, for the next reading: opened once, rewound between readings.</summary>
    private PcmStream idle;

    internal MusicVoice(MonoGameAudio owner, string fullPath)
    {
        this.owner = owner;
        path = fullPath;
        opening = Task.Run(() =>
        {
            var s = PcmStream.Open(fullPath);
            var format = (s.sampleRate, s.channels);
            Idle(s);
            return format;
        });
    }

    private PcmStream TakeIdle() => Interlocked.Exchange(ref idle, null);

    /// <summary>A stream no reading uses any more, rewound: kept for the next one (one is enough), else closed.</summary>
    private void Idle(PcmStream s)
    {
        if (disposed || Interlocked.CompareExchange(ref idle, s, null) != null) { s.Dispose(); return; }
        // the voice may have been disposed meanwhile: then what was just kept is closed too
        if (disposed) TakeIdle()?.Dispose();
    }

    public bool loop
    {
        get => looping;
        set => looping = value;
    }

    public float volume
    {
        get => level;
        set { level = Math.Clamp(value, 0f, 1f); FollowMasterVolume(); }
    }

    /// <summary>What the device plays at: the voice's own volume times the player's music volume.</summary>
    private float heard => level * owner.musicVolume;

    internal void FollowMasterVolume()
    {
        if (instance != null) instance.Volume = heard;
    }

    public bool isPlaying => wantPlaying && !failed;

    public void Play()
    {
        if (failed) return;
        wantPlaying = true;
        if (paused && instance != null && instance.State == SoundState.Paused) instance.Resume();
        paused = false;
        // from the start: a stopped piece, one that played out, or one that never began
        reader ??= new Reader(this);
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
        reader?.Cancel();
        reader = null;
    }

    public void Release()
    {
        Stop();
        owner.Forget(this);
        Dispose();
    }

    internal void Update()
    {
        if (failed) return;
        if (instance == null)
        {
            if (!opening.IsCompleted) return;
            if (opening.IsFaulted) { Fail(opening.Exception?.InnerException ?? opening.Exception); return; }
            var (rate, channels) = opening.Result;
            instance = new DynamicSoundEffectInstance(rate, channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono) { Volume = heard };
        }
        if (reader == null) return;
        if (reader.fault != null) { Fail(reader.fault); return; }
        while (instance.PendingBufferCount < Queued && reader.TryTake(out var chunk, out int length))
        {
            instance.SubmitBuffer(chunk, 0, length);
            reader.GiveBack(chunk);
        }
        if (wantPlaying && !paused && instance.State == SoundState.Stopped && instance.PendingBufferCount > 0) instance.Play();
        if (reader.finished && !reader.HasChunks && instance.PendingBufferCount == 0)
        {
            // the piece played out (it does not loop)
            instance.Stop();
            reader = null;
            wantPlaying = false;
        }
    }

    private void Fail(Exception ex)
    {
        failed = true;
        reader?.Cancel();
        reader = null;
        owner.Log($"Warning: Music '{Path.GetFileName(path)}' cannot be played: {(ex as AggregateException)?.InnerException?.Message ?? ex?.Message}");
    }

    public void Dispose()
    {
        disposed = true;
        reader?.Cancel();
        reader = null;
        instance?.Dispose();
        instance = null;
        TakeIdle()?.Dispose();
    }

    /// <summary>One reading of the piece from its start, a few pieces ahead, on a worker; starts over at the end
    /// while the voice loops.</summary>
    private sealed class Reader
    {
        private readonly MusicVoice voice;
        private readonly ConcurrentQueue<(byte[] data, int length)> chunks = new();
        private readonly ConcurrentBag<byte[]> spare = new();
        private readonly SemaphoreSlim room = new(Ahead);
        private volatile bool cancelled;
        public volatile bool finished;
        public volatile Exception fault;

        public Reader(MusicVoice voice)
        {
            this.voice = voice;
            _ = Task.Run(Run);
        }

        public bool HasChunks => !chunks.IsEmpty;

        public bool TryTake(out byte[] data, out int length)
        {
            if (chunks.TryDequeue(out var c)) { data = c.data; length = c.length; return true; }
            data = null; length = 0;
            return false;
        }

        /// <summary>A queued piece's buffer, free again (the device copied it).</summary>
        public void GiveBack(byte[] data)
        {
            spare.Add(data);
            room.Release();
        }

        public void Cancel()
        {
            cancelled = true;
            room.Release();
        }

        private async Task Run()
        {
            PcmStream stream = null;
            bool usable = false;
            try
            {
                await voice.opening.ConfigureAwait(false);
                stream = voice.TakeIdle() ?? PcmStream.Open(voice.path);
                bool emptySinceStart = true;
                while (true)
                {
                    await room.WaitAsync().ConfigureAwait(false);
                    if (cancelled) { usable = true; return; }
                    var data = spare.TryTake(out var b) ? b : new byte[ChunkBytes];
                    int n = stream.Read(data);
                    if (n > 0)
                    {
                        emptySinceStart = false;
                        chunks.Enqueue((data, n));
                        continue;
                    }
                    spare.Add(data);
                    room.Release();
                    // the end: over again while the voice loops (a file with nothing in it ends all the same)
                    if (!voice.looping || emptySinceStart) { finished = true; usable = true; return; }
                    stream.Rewind();
                    emptySinceStart = true;
                }
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                fault = ex;
            }
            finally
            {
                // a stream that read well goes back to the voice at its start; one that failed is closed
                if (stream != null && usable)
                {
                    try { stream.Rewind(); voice.Idle(stream); }
                    catch (Exception ex) when (ex is not OutOfMemoryException) { stream.Dispose(); }
                }
                else stream?.Dispose();
            }
        }
    }
}
