namespace Dropwell.Desktop.Audio;

/// <summary>
/// A sound file read as 16-bit little-endian PCM a piece at a time, for music played while it is read: a long
/// piece never sits in memory whole. Vorbis and MP3 files are decoded as they are read; a WAVE file is small
/// enough to be read at once and handed out in pieces.
/// </summary>
public sealed class PcmStream : IDisposable
{
    /// <summary>Vorbis pieces this long start over by seeking; shorter ones are opened anew, which the decoder's
    /// seek does not always bring back to their very first sample.</summary>
    private static readonly TimeSpan SeekableVorbis = TimeSpan.FromSeconds(2);

    public readonly int sampleRate, channels;
    private readonly string path;
    private NVorbis.VorbisReader vorbis;
    private readonly NLayer.MpegFile mpeg;
    private readonly Pcm whole;
    private int wholeAt;
    private float[] samples = Array.Empty<float>();

    private PcmStream(string path, NVorbis.VorbisReader vorbis, NLayer.MpegFile mpeg, Pcm whole)
    {
        this.path = path; this.vorbis = vorbis; this.mpeg = mpeg; this.whole = whole;
        (sampleRate, channels) = vorbis != null ? (vorbis.SampleRate, vorbis.Channels)
            : mpeg != null ? (mpeg.SampleRate, mpeg.Channels) : (whole.sampleRate, whole.channels);
        PcmDecoder.Check(channels, sampleRate);
    }

    /// <summary>Opens a .ogg, .mp3 or .wav file at its start; a file of another kind or a damaged one throws.</summary>
    public static PcmStream Open(string path)
    {
        switch (Path.GetExtension(path).ToLowerInvariant())
        {
            case ".ogg":
            {
                var v = new NVorbis.VorbisReader(path);
                try { return new PcmStream(path, v, null, null); }
                catch { v.Dispose(); throw; }
            }
            case ".mp3":
            {
                var m = new NLayer.MpegFile(path);
                try { return new PcmStream(path, null, m, null); }
                catch { m.Dispose(); throw; }
            }
            case ".wav":
                return new PcmStream(path, null, null, PcmDecoder.Wav(File.ReadAllBytes(path)));
            default:
                throw new InvalidDataException($"Sound files of type '{Path.GetExtension(path)}' are not supported");
        }
    }

    /// <summary>Fills the buffer from where the last read stopped; the bytes written, a whole number of
    /// sample frames, and 0 at the end of the file.</summary>
    public int Read(byte[] into)
    {
        int frameBytes = 2 * channels;
        int room = into.Length / frameBytes * frameBytes;
        if (whole != null)
        {
            int n = Math.Min(room, (whole.data.Length - wholeAt) / frameBytes * frameBytes);
            Buffer.BlockCopy(whole.data, wholeAt, into, 0, n);
            wholeAt += n;
            return n;
        }
        int wanted = room / 2;
        if (samples.Length < wanted) samples = new float[wanted];
        int got = 0;
        // a decoder may hand out less than asked before its end: read on until the buffer is full or nothing comes
        while (got < wanted)
        {
            int r = vorbis != null ? vorbis.ReadSamples(samples, got, wanted - got) : mpeg.ReadSamples(samples, got, wanted - got);
            if (r <= 0) break;
            got += r;
        }
        got = got / channels * channels;
        for (int i = 0; i < got; i++)
        {
            short s = PcmDecoder.ToShort(samples[i]);
            into[2 * i] = (byte)s; into[2 * i + 1] = (byte)(s >> 8);
        }
        return got * 2;
    }

    /// <summary>Back to the file's start: the next read is its first piece again. A long piece is not opened anew
    /// (a decoder's set-up, its tables, is the costly part of opening).</summary>
    public void Rewind()
    {
        if (whole != null) wholeAt = 0;
        else if (mpeg != null) mpeg.Time = TimeSpan.Zero;
        else if (vorbis.TotalTime >= SeekableVorbis) vorbis.SeekTo(0);
        else
        {
            var fresh = new NVorbis.VorbisReader(path);
            vorbis.Dispose();
            vorbis = fresh;
        }
    }

    public void Dispose()
    {
        vorbis?.Dispose();
        mpeg?.Dispose();
    }
}
