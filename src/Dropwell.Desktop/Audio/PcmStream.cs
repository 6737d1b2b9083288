namespace Dropwell.Desktop.Audio;

/// <summary>
/// A sound file read as 16-bit little-endian PCM a piece at a time, for music played while it is read: a long
/// piece never sits in memory whole. Vorbis and MP3 files are decoded as they are read; a WAVE file of 16-bit PCM
/// or IMA ADPCM is read from the disk as it plays (the music's own format: it makes no garbage and costs next to
/// nothing); a WAVE file of another kind is read at once and handed out in pieces.
/// </summary>
public sealed class PcmStream : IDisposable
{
    public readonly int sampleRate, channels;
    private readonly string path;
    private NVorbis.VorbisReader vorbis;
    private readonly NLayer.MpegFile mpeg;
    private readonly Pcm whole;
    private int wholeAt;
    private float[] samples = Array.Empty<float>();
    // a WAVE file read as it plays: its header, how far into its data, and for ADPCM the block being handed out
    private readonly FileStream file;
    private readonly WaveHeader wave;
    private long dataRead, framesLeft;
    private byte[] block;
    private short[] blockSamples;
    private int blockAt, blockFrames;

    private PcmStream(string path, NVorbis.VorbisReader vorbis, NLayer.MpegFile mpeg, Pcm whole, FileStream file = null, WaveHeader wave = null)
    {
        this.path = path; this.vorbis = vorbis; this.mpeg = mpeg; this.whole = whole; this.file = file; this.wave = wave;
        (sampleRate, channels) = vorbis != null ? (vorbis.SampleRate, vorbis.Channels)
            : mpeg != null ? (mpeg.SampleRate, mpeg.Channels)
            : wave != null ? (wave.sampleRate, wave.channels) : (whole.sampleRate, whole.channels);
        PcmDecoder.Check(channels, sampleRate);
        if (wave?.format == ImaAdpcm.Format)
        {
            if (wave.blockAlign <= 4 * channels) throw new InvalidDataException("An ADPCM file with a bad block size");
            block = new byte[wave.blockAlign];
            blockSamples = new short[ImaAdpcm.SamplesPerBlock(wave.blockAlign, channels) * channels];
        }
        StartOfData();
    }

    private void StartOfData()
    {
        if (file == null) return;
        file.Position = wave.dataOffset;
        dataRead = 0;
        blockAt = blockFrames = 0;
        framesLeft = wave.frames >= 0 ? wave.frames : long.MaxValue;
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
            {
                var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
                try
                {
                    var h = WaveHeader.Read(f);
                    if (h.format == ImaAdpcm.Format || (h.format == 1 && h.bits == 16)) return new PcmStream(path, null, null, null, f, h);
                    f.Dispose();
                    return new PcmStream(path, null, null, PcmDecoder.Wav(File.ReadAllBytes(path)));
                }
                catch { f.Dispose(); throw; }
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
        if (file != null) return block != null ? ReadAdpcm(into, room / frameBytes) : ReadPcm(into, room);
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

    private int ReadPcm(byte[] into, int room)
    {
        int frameBytes = 2 * channels;
        int wanted = (int)Math.Min(room, (wave.dataSize - dataRead) / frameBytes * frameBytes);
        int got = wanted > 0 ? file.ReadAtLeast(into.AsSpan(0, wanted), wanted, throwOnEndOfStream: false) : 0;
        got = got / frameBytes * frameBytes;
        dataRead += got;
        return got;
    }

    private int ReadAdpcm(byte[] into, int frames)
    {
        int written = 0;
        while (written < frames && framesLeft > 0)
        {
            if (blockAt == blockFrames)
            {
                // the next whole block, or the end (a last block cut short is not played)
                if (wave.dataSize - dataRead < block.Length || file.ReadAtLeast(block, block.Length, throwOnEndOfStream: false) < block.Length) break;
                dataRead += block.Length;
                blockFrames = ImaAdpcm.DecodeBlock(block, channels, blockSamples);
                blockAt = 0;
            }
            int n = (int)Math.Min(Math.Min(frames - written, blockFrames - blockAt), framesLeft);
            Buffer.BlockCopy(blockSamples, blockAt * channels * 2, into, written * channels * 2, n * channels * 2);
            blockAt += n;
            written += n;
            framesLeft -= n;
        }
        return written * channels * 2;
    }

    /// <summary>Back to the file's start: the next read is its first piece again.</summary>
    public void Rewind()
    {
        if (whole != null) wholeAt = 0;
        else if (file != null) StartOfData();
        else if (mpeg != null) mpeg.Time = TimeSpan.Zero;
        else
        {
            // opened anew: the decoder's seek does not always come back to a short piece's very first sample
            var fresh = new NVorbis.VorbisReader(path);
            vorbis.Dispose();
            vorbis = fresh;
        }
    }

    public void Dispose()
    {
        vorbis?.Dispose();
        mpeg?.Dispose();
        file?.Dispose();
    }
}
