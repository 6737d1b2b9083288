/*
 * Tests the decoding of WAVE data to 16-bit samples on small files built in memory, so each
 * expected sample can be worked out by hand. Wave writes PCM and float files, Adpcm writes
 * single-block IMA ADPCM files, and Shorts turns the decoder's bytes back into samples to compare.
 * Wave is also used by the stream tests, so a change to its header reaches them as well.
 */
using Dropwell.Desktop.Audio;

namespace Dropwell.Tests.Audio;

public class PcmDecoderTests
{
    /// <summary>
    /// The RIFF size of 36 plus the data counts "WAVE" (4), the whole format chunk (24) and the
    /// data chunk's header (8). With cutHeader the RIFF size is 0 and the data size is
    /// int.MaxValue, far past the end of the file.
    /// </summary>
    internal static byte[] Wave(int channels, int rate, int bits, int format, byte[] data, bool cutHeader = false)
    {
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m);
        w.Write("RIFF"u8); w.Write(cutHeader ? 0 : 36 + data.Length); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)format); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write((short)bits);
        w.Write("data"u8); w.Write(cutHeader ? int.MaxValue : data.Length); w.Write(data);
        return m.ToArray();
    }

    [Fact]
    public void SixteenBitStereoPassesThrough()
    {
        var data = new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 };
        var pcm = PcmDecoder.Wav(Wave(2, 44100, 16, 1, data));
        Assert.Equal((2, 44100), (pcm.channels, pcm.sampleRate));
        Assert.Equal(data, pcm.data);
    }

    [Fact]
    public void EightBitAndFloatBecomeSixteenBit()
    {
        var eight = PcmDecoder.Wav(Wave(1, 22050, 8, 1, new byte[] { 128, 255, 0 }));
        // Eight-bit samples are unsigned around 128: 128 is silence, 255 becomes 127 * 256 =
        // 32512, and 0 becomes -128 * 256 = -32768.
        Assert.Equal(new short[] { 0, 127 << 8, -32768 }, Shorts(eight.data));
        var f = new byte[8];
        BitConverter.GetBytes(1f).CopyTo(f, 0); BitConverter.GetBytes(-0.5f).CopyTo(f, 4);
        var flt = PcmDecoder.Wav(Wave(1, 22050, 32, 3, f));
        // A float of 1 must stop at 32767, since 32768 would overflow a short and wrap to the
        // negative end.
        Assert.Equal(new short[] { 32767, -16384 }, Shorts(flt.data));
    }

    [Fact]
    public void AFileWhoseSizesWereNeverWrittenStillPlaysItsData()
    {
        // The claimed data size cannot be met, so the decoder has to stop at the end of the file:
        // four bytes, two little-endian samples.
        var pcm = PcmDecoder.Wav(Wave(1, 8000, 16, 1, new byte[] { 9, 0, 10, 0 }, cutHeader: true));
        Assert.Equal(new short[] { 9, 10 }, Shorts(pcm.data));
    }

    /// <summary>
    /// The first case is too short for a header; the second is a proper RIFF header of another
    /// kind, so checking "RIFF" alone is not enough.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'A', (byte)'V', (byte)'I', (byte)' ' })]
    public void WhatIsNoWaveFileIsRefused(byte[] file) => Assert.Throws<InvalidDataException>(() => PcmDecoder.Wav(file));

    /// <summary>An IMA ADPCM WAVE file of one block, with a "fact" chunk when a length is given.</summary>
    private static byte[] Adpcm(int channels, byte[] block, int? frames = null)
    {
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m);
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(20); w.Write((short)0x11); w.Write((short)channels); w.Write(44100);
        // The last two fields are the extra format size (2) and the samples per block: one from
        // the block's header and eight from nibbles make 9, for mono blocks of 8 bytes and stereo
        // blocks of 16.
        w.Write(22050 * channels); w.Write((short)block.Length); w.Write((short)4); w.Write((short)2); w.Write((short)9);
        if (frames is int f) { w.Write("fact"u8); w.Write(4); w.Write(f); }
        w.Write("data"u8); w.Write(block.Length); w.Write(block);
        return m.ToArray();
    }

    /// <summary>
    /// Each channel's block header holds a 16-bit start sample, a step index and a zero byte;
    /// nibbles follow, the low one first. In the first row the step is 7, so nibble 7 adds 0 + 7 +
    /// 3 + 1 = 11. The index rises by 8 to step 16, and the next 7 adds 2 + 16 + 8 + 4 = 30, giving
    /// 41. A nibble of 8 is the sign bit alone and takes an eighth of the step away: 48 to 45.
    /// </summary>
    public static TheoryData<int, byte[], int?, short[]> AdpcmBlocks => new()
    {
        // mono from 0: each nibble moves the sample by its share of the step, and the step grows or shrinks
        { 1, new byte[] { 0, 0, 0, 0, 0x77, 0x00, 0x08, 0x00 }, null, new short[] { 0, 11, 41, 45, 48, 45, 48, 50, 52 } },
        // stereo: eight samples of the left channel, then eight of the right, interleaved on the way out
        { 2, new byte[] { 100, 0, 0, 0, 0x9C, 0xFF, 0, 0, 0x07, 0, 0, 0, 0x0F, 0, 0, 0 }, null,
            new short[] { 100, -100, 111, -111, 113, -109, 114, -108, 115, -107, 116, -106, 117, -105, 118, -104, 119, -103 } },
        // the file's own length cuts the block's padding off
        { 1, new byte[] { 0, 0, 0, 0, 0x77, 0x00, 0x08, 0x00 }, 5, new short[] { 0, 11, 41, 45, 48 } },
        // at the top the sample stays there
        { 1, new byte[] { 0xFF, 0x7F, 0, 0, 0x77, 0, 0, 0 }, 3, new short[] { 32767, 32767, 32767 } },
    };

    [Theory]
    [MemberData(nameof(AdpcmBlocks))]
    public void AdpcmDecodesToTheSamplesItsNibblesSpell(int channels, byte[] block, int? frames, short[] expected)
    {
        var pcm = PcmDecoder.Wav(Adpcm(channels, block, frames));
        Assert.Equal((channels, 44100), (pcm.channels, pcm.sampleRate));
        Assert.Equal(expected, Shorts(pcm.data));
    }

    /// <summary>
    /// The IMA step table has 89 entries, 0 to 88, so 89 is the first index past its end.
    /// </summary>
    [Fact]
    public void AnAdpcmBlockWithAStepIndexOutOfRangeIsRefused() =>
        Assert.Throws<InvalidDataException>(() => PcmDecoder.Wav(Adpcm(1, new byte[] { 0, 0, 89, 0, 0, 0, 0, 0 })));

    [Fact]
    public void UnknownFileTypesAreRefused()
    {
        // The file really exists, so the refusal cannot come from a missing path, and the random
        // name keeps parallel runs apart.
        var path = Path.Combine(Path.GetTempPath(), $"dropwell-{Guid.NewGuid():N}.flac");
        File.WriteAllBytes(path, new byte[16]);
        try { Assert.Throws<InvalidDataException>(() => PcmDecoder.Decode(path)); }
        finally { File.Delete(path); }
    }

    private static short[] Shorts(byte[] b)
    {
        var s = new short[b.Length / 2];
        for (int i = 0; i < s.Length; i++) s[i] = BitConverter.ToInt16(b, 2 * i);
        return s;
    }
}
