/*
 * Builds small wave files in memory with Wave, hands them to PcmDecoder and checks the samples
 * that come back, read as numbers through Shorts where they were converted or are easier to
 * compare. Input that is no wave file, or has an unknown extension, must end in
 * InvalidDataException.
 */
using Dropwell.Desktop.Audio;

namespace Dropwell.Tests.Desktop;

public class PcmDecoderTests
{
    /// <summary>
    /// Writes the plain 44-byte header and then the data. Format 1 is integer PCM and 3 is float.
    /// The first size counts what follows its own field: 4 + 24 + 8 = 36 bytes, plus the data.
    /// </summary>
    internal static byte[] Wave(int channels, int rate, int bits, int format, byte[] data, bool cutHeader = false)
    {
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m);
        w.Write("RIFF"u8); w.Write(cutHeader ? 0 : 36 + data.Length); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)format); w.Write((short)channels); w.Write(rate);
        // Bytes per second, then bytes per frame: 44100 Hz, 2 channels and 16 bits give 176400 and
        // 4.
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
        // Eight-bit samples are unsigned around 128: 255 becomes (255 − 128) << 8 = 32512, and 0
        // becomes −128 << 8 = −32768.
        Assert.Equal(new short[] { 0, 127 << 8, -32768 }, Shorts(eight.data));
        var f = new byte[8];
        BitConverter.GetBytes(1f).CopyTo(f, 0); BitConverter.GetBytes(-0.5f).CopyTo(f, 4);
        var flt = PcmDecoder.Wav(Wave(1, 22050, 32, 3, f));
        // Full scale has to stop at 32767, as 32768 does not fit a short.
        Assert.Equal(new short[] { 32767, -16384 }, Shorts(flt.data));
    }

    [Fact]
    public void AFileWhoseSizesWereNeverWrittenStillPlaysItsData()
    {
        // The header claims int.MaxValue bytes where four follow, so the decoder has to stop at
        // the file's end.
        var pcm = PcmDecoder.Wav(Wave(1, 8000, 16, 1, new byte[] { 9, 0, 10, 0 }, cutHeader: true));
        Assert.Equal(new short[] { 9, 10 }, Shorts(pcm.data));
    }

    /// <summary>
    /// One input is shorter than a header, the other starts with RIFF but names another kind of
    /// content.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'A', (byte)'V', (byte)'I', (byte)' ' })]
    public void WhatIsNoWaveFileIsRefused(byte[] file) => Assert.Throws<InvalidDataException>(() => PcmDecoder.Wav(file));

    [Fact]
    public void UnknownFileTypesAreRefused()
    {
        var path = Path.Combine(Path.GetTempPath(), $"dropwell-{Guid.NewGuid():N}.flac");
        File.WriteAllBytes(path, new byte[16]);
        try { Assert.Throws<InvalidDataException>(() => PcmDecoder.Decode(path)); }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// Two bytes make one sample; an odd last byte would be dropped.
    /// </summary>
    private static short[] Shorts(byte[] b)
    {
        var s = new short[b.Length / 2];
        for (int i = 0; i < s.Length; i++) s[i] = BitConverter.ToInt16(b, 2 * i);
        return s;
    }
}
