/*
 * Decodes a complete sound file into one block of 16-bit PCM. Decode picks the decoder by file
 * extension and then applies Check to the result. The Vorbis and MP3 paths both hand their
 * decoder's read call to ReadAll, which gathers float samples and converts them with ToShort. Wav
 * parses the header with WaveHeader and converts through Adpcm or To16. PcmStream shares Check and
 * ToShort, and calls Wav directly for the WAVE kinds it does not read from disk piece by piece.
 */
namespace Dropwell.Desktop.Audio;

/// <summary>A sound file decoded to 16-bit little-endian PCM, mono or stereo.</summary>
public sealed class Pcm
{
    public byte[] data;
    public int sampleRate;
    public int channels;
    /// <summary>
    /// Two bytes per sample, so 176,400 bytes of 44.1 kHz stereo give 1 second; the 2.0 keeps the
    /// division from dropping fractions.
    /// </summary>
    public double Seconds => data.Length / 2.0 / channels / sampleRate;
}

/// <summary>Decodes .ogg (Vorbis), .mp3 and .wav files to PCM, whole.</summary>
public static class PcmDecoder
{
    public static Pcm Decode(string path)
    {
        var ext = Path.GetExtension(path).ToLowerInvariant();
        var pcm = ext switch
        {
            ".ogg" => Ogg(path),
            ".mp3" => Mp3(path),
            ".wav" => Wav(File.ReadAllBytes(path)),
            _ => throw new InvalidDataException($"Sound files of type '{ext}' are not supported"),
        };
        // Wav called directly does not get this check; PcmStream makes it in its own constructor.
        Check(pcm.channels, pcm.sampleRate);
        return pcm;
    }

    /// <summary>What the sound device takes: mono or stereo, 8 to 48 kHz.</summary>
    internal static void Check(int channels, int sampleRate)
    {
        if (channels is < 1 or > 2) throw new InvalidDataException($"{channels} channels are not supported");
        if (sampleRate < 8000 || sampleRate > 48000) throw new InvalidDataException($"A sample rate of {sampleRate} is not supported");
    }

    private static Pcm Ogg(string path)
    {
        using var reader = new NVorbis.VorbisReader(path);
        var pcm = new Pcm { sampleRate = reader.SampleRate, channels = reader.Channels };
        // TotalSamples counts per channel, while ReadAll counts samples of all channels together,
        // hence the product.
        pcm.data = ReadAll((b, o, c) => reader.ReadSamples(b, o, c), reader.Channels, reader.TotalSamples * reader.Channels);
        return pcm;
    }

    private static Pcm Mp3(string path)
    {
        using var file = new NLayer.MpegFile(path);
        var pcm = new Pcm { sampleRate = file.SampleRate, channels = file.Channels };
        pcm.data = ReadAll((b, o, c) => file.ReadSamples(b, o, c), file.Channels, 0);
        return pcm;
    }

    /// <param name="expectedSamples">The samples the file says it holds (all channels), or 0 when it does not say:
    /// the output is then made that size at once instead of growing (and copied) as it fills.</param>
    private static byte[] ReadAll(Func<float[], int, int, int> read, int channels, long expectedSamples)
    {
        var buffer = new float[4096 * Math.Max(1, channels)];
        // The count only sizes the first allocation: the loop grows the array if it was too low,
        // and the end trims it if it was too high. The upper bound keeps the doubled count within
        // an int.
        var output = new byte[expectedSamples > 0 && expectedSamples < int.MaxValue / 2 ? expectedSamples * 2 : 64 * 1024];
        int length = 0, n;
        while ((n = read(buffer, 0, buffer.Length)) > 0)
        {
            // Doubling alone may not be enough: a 200-byte output would grow to 400, while a full
            // stereo batch of 8192 samples needs 16,384.
            if (length + n * 2 > output.Length) Array.Resize(ref output, Math.Max(output.Length * 2, length + n * 2));
            for (int i = 0; i < n; i++)
            {
                short s = ToShort(buffer[i]);
                output[length++] = (byte)s;
                output[length++] = (byte)(s >> 8);
            }
        }
        if (length != output.Length) Array.Resize(ref output, length);
        return output;
    }

    /// <summary>
    /// Clamped while still an int, because narrowing first would wrap: 2.0 gives 65534, which
    /// becomes 32767 here instead of -2.
    /// </summary>
    internal static short ToShort(float f) => (short)Math.Clamp((int)MathF.Round(f * 32767f), short.MinValue, short.MaxValue);

    /// <summary>RIFF WAVE with integer PCM of 8, 16, 24 or 32 bits, 32-bit float, or IMA ADPCM.</summary>
    public static Pcm Wav(byte[] file)
    {
        var h = WaveHeader.Read(new MemoryStream(file, writable: false));
        var data = h.format == ImaAdpcm.Format
            ? Adpcm(file.AsSpan((int)h.dataOffset, (int)h.dataSize), h)
            : To16(file, (int)h.dataOffset, (int)h.dataSize, h.format, h.bits);
        return new Pcm { sampleRate = h.sampleRate, channels = h.channels, data = data };
    }

    private static byte[] Adpcm(ReadOnlySpan<byte> data, WaveHeader h)
    {
        // Must come before the division by blockAlign below, which this also keeps from being
        // zero; Decode's own check runs only after decoding.
        if (h.channels is < 1 or > 2 || h.blockAlign <= 4 * h.channels) throw new InvalidDataException("An ADPCM file with a bad block size");
        int perBlock = ImaAdpcm.SamplesPerBlock(h.blockAlign, h.channels);
        int blocks = data.Length / h.blockAlign;
        // A trailing partial block is dropped, and the header's frame count can only shorten the
        // result: 3 blocks of 505 frames hold 1515, so a stated 1200 takes 190 from the last.
        long frames = Math.Min(h.frames >= 0 ? h.frames : long.MaxValue, (long)blocks * perBlock);
        var pcm = new short[frames * h.channels];
        var block = new short[perBlock * h.channels];
        long done = 0;
        for (int b = 0; b < blocks && done < frames; b++)
        {
            int n = (int)Math.Min(ImaAdpcm.DecodeBlock(data.Slice(b * h.blockAlign, h.blockAlign), h.channels, block), frames - done);
            block.AsSpan(0, n * h.channels).CopyTo(pcm.AsSpan((int)(done * h.channels)));
            done += n;
        }
        var bytes = new byte[pcm.Length * 2];
        Buffer.BlockCopy(pcm, 0, bytes, 0, bytes.Length);
        return bytes;
    }

    private static byte[] To16(byte[] src, int offset, int size, int format, int bits)
    {
        int bytes = bits / 8;
        // Also guards the division below against zero; integer depths such as 12 bits pass here
        // and are refused by the switch at the first sample.
        if (bytes == 0 || (format != 1 && format != 3) || (format == 3 && bits != 32)) throw new InvalidDataException($"WAVE format {format} with {bits} bits is not supported");
        int count = size / bytes;
        var dst = new byte[count * 2];
        for (int i = 0; i < count; i++)
        {
            int p = offset + i * bytes;
            // 8-bit samples are unsigned around 128, so 0 becomes -32768 and 255 becomes 32512.
            // The 24 and 32-bit cases keep the top 16 bits and drop the rest without rounding.
            short s = format == 3 ? ToShort(BitConverter.ToSingle(src, p)) : bits switch
            {
                8 => (short)((src[p] - 128) << 8),
                16 => BitConverter.ToInt16(src, p),
                24 => (short)((src[p + 1]) | (src[p + 2] << 8)),
                32 => (short)(BitConverter.ToInt32(src, p) >> 16),
                _ => throw new InvalidDataException($"{bits}-bit WAVE is not supported"),
            };
            dst[2 * i] = (byte)s; dst[2 * i + 1] = (byte)(s >> 8);
        }
        return dst;
    }

}
