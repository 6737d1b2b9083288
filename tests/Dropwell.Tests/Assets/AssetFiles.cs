/*
 * Locates the committed asset folder and turns its files into plain values that tests can compare:
 * PNG sizes, parsed JSON and float sound samples. PathOf builds on Root, while PngSize and Decode
 * take a full path, so callers pass a relative name through PathOf first. Decode picks a reader by
 * extension; Ogg and MP3 share ReadAll, and WAV has its own reader. Bad input ends in a failed
 * assertion or an exception.
 */
using System.Text.Json;
using Dropwell.Platform;
using NLayer;
using NVorbis;

namespace Dropwell.Tests.Assets;

/// <summary>Reading the committed asset files the way the game and its hosts read them.</summary>
internal static class AssetFiles
{
    public static string Root
    {
        get
        {
            var root = FolderAssetSource.DefaultRoot();
            Assert.True(Directory.Exists(Path.Combine(root, "Sprites")), $"no assets folder found (looked at {root})");
            return root;
        }
    }

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>Width and height from a PNG's IHDR chunk, after checking the signature.</summary>
    public static (int w, int h) PngSize(string file)
    {
        // 24 bytes reach just past the height: 8 of signature, 4 of chunk length, 4 of chunk type,
        // then width at 16 and height at 20.
        var b = new byte[24];
        using (var f = File.OpenRead(file)) Assert.Equal(24, f.Read(b, 0, 24));
        byte[] sig = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
        Assert.True(b.AsSpan(0, 8).SequenceEqual(sig), $"{file} is not a PNG");
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(b, 12, 4));
        return (BigEndian(b, 16), BigEndian(b, 20));
    }

    /// <summary>
    /// PNG stores the highest byte first. Bytes 00 00 03 0A give 3 * 256 + 10 = 778.
    /// </summary>
    private static int BigEndian(byte[] b, int at) => b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3];

    /// <summary>
    /// The resource path comes without its extension, as the sheets are named. The caller disposes
    /// the document.
    /// </summary>
    public static JsonDocument Json(string resourcePath) => JsonDocument.Parse(File.ReadAllText(PathOf(resourcePath + ".json")));

    /// <summary>The decoded samples of a sound file, interleaved, with its channel count and rate.</summary>
    public static (float[] samples, int channels, int rate) Decode(string file)
    {
        // The match is case-sensitive, so ".OGG" would throw.
        switch (Path.GetExtension(file))
        {
            case ".ogg":
            {
                using var r = new VorbisReader(file);
                // ReadAll drains the reader before the return, so nothing still reads from it once
                // the using disposes it.
                return (ReadAll((buf, n) => r.ReadSamples(buf, 0, n)), r.Channels, r.SampleRate);
            }
            case ".mp3":
            {
                using var m = new MpegFile(file);
                return (ReadAll((buf, n) => m.ReadSamples(buf, 0, n)), m.Channels, m.SampleRate);
            }
            case ".wav": return ReadWav(file);
            default: throw new ArgumentException(file);
        }
    }

    private static float[] ReadAll(Func<float[], int, int> read)
    {
        var all = new List<float>();
        var buf = new float[8192];
        int n;
        while ((n = read(buf, buf.Length)) > 0) all.AddRange(buf.AsSpan(0, n).ToArray());
        return all.ToArray();
    }

    /// <summary>A RIFF/WAVE file of 16-bit PCM, walked chunk by chunk; the music's IMA ADPCM through the game's decoder.</summary>
    private static (float[], int, int) ReadWav(string file)
    {
        var b = File.ReadAllBytes(file);
        var header = Dropwell.Desktop.Audio.WaveHeader.Read(new MemoryStream(b));
        if (header.format == Dropwell.Desktop.Audio.ImaAdpcm.Format)
        {
            var pcm = Dropwell.Desktop.Audio.PcmDecoder.Wav(b);
            // The decoder's output is read as bytes of 16-bit samples, two bytes to each float.
            var samples = new float[pcm.data.Length / 2];
            for (int i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(pcm.data, 2 * i) / 32768f;
            return (samples, pcm.channels, pcm.sampleRate);
        }
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        // The first chunk starts at 12, after "RIFF", the file size and "WAVE".
        int channels = 0, rate = 0, bits = 0, pos = 12;
        while (pos + 8 <= b.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(b, pos, 4);
            int size = BitConverter.ToInt32(b, pos + 4);
            if (id == "fmt ")
            {
                Assert.Equal(1, BitConverter.ToInt16(b, pos + 8)); // PCM
                channels = BitConverter.ToInt16(b, pos + 10);
                rate = BitConverter.ToInt32(b, pos + 12);
                bits = BitConverter.ToInt16(b, pos + 22);
            }
            else if (id == "data")
            {
                // bits stays 0 until a "fmt " chunk is read, so a data chunk that comes first
                // fails here.
                Assert.Equal(16, bits);
                Assert.True(pos + 8 + size <= b.Length, "data chunk runs past the end of the file");
                var s = new float[size / 2];
                // Dividing by 32768 maps -32768 to -1 and 16384 to 0.5.
                for (int i = 0; i < s.Length; i++) s[i] = BitConverter.ToInt16(b, pos + 8 + i * 2) / 32768f;
                return (s, channels, rate);
            }
            // Chunks are padded to an even length: a size of 5 moves on by 8 + 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException(file + " has no data chunk");
    }
}
