namespace Dropwell.Desktop.Audio;

/// <summary>
/// A sound file read as 16-bit little-endian PCM a piece at a time, for music played while it is read: a long
/// piece never sits in memory whole. Vorbis and MP3 files are decoded as they are read; a WAVE file is small
/// enough to be read at once and handed out in pieces.
/// </summary>
public sealed class PcmStream : IDisposable
{
    public readonly int sampleRate, channels;
    private readonly IDisposable reader;
    private readonly Func<float[], int, int, int> read;
    private readonly Pcm whole;
    private int wholeAt;
    private float[] samples = Array.Empty<float>();

    private PcmStream(int sampleRate, int channels, IDisposable reader, Func<float[], int, int, int> read, Pcm whole)
    {
        PcmDecoder.Check(channels, sampleRate);
        this.sampleRate = sampleRate; this.channels = channels;
        this.reader = reader; this.read = read; this.whole = whole;
    }

    /// <summary>Opens a .ogg, .mp3 or .wav file at its start; a file of another kind or a damaged one throws.</summary>
    public static PcmStream Open(string path)
    {
        switch (Path.GetExtension(path).ToLowerInvariant())
        {
            case ".ogg":
            {
                var v = new NVorbis.VorbisReader(path);
                try { return new PcmStream(v.SampleRate, v.Channels, v, (b, o, c) => v.ReadSamples(b, o, c), null); }
                catch { v.Dispose(); throw; }
            }
            case ".mp3":
            {
                var m = new NLayer.MpegFile(path);
                try { return new PcmStream(m.SampleRate, m.Channels, m, (b, o, c) => m.ReadSamples(b, o, c), null); }
                catch { m.Dispose(); throw; }
            }
            case ".wav":
            {
                var pcm = PcmDecoder.Wav(File.ReadAllBytes(path));
                return new PcmStream(pcm.sampleRate, pcm.channels, null, null, pcm);
            }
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
            int r = read(samples, got, wanted - got);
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

    public void Dispose() => reader?.Dispose();
}
