using System.Diagnostics;
using OggVorbisEncoder;

namespace AssetGen.Audio;

/// <summary>Writes tracks as the file type their names say: .wav (16-bit PCM, or IMA ADPCM when asked), .ogg (Vorbis)
/// or .mp3 (lame).</summary>
public static class Encoders
{
    public static void Write(string path, params Track[] channels) => Write(path, adpcm: false, channels);

    public static void Write(string path, bool adpcm, params Track[] channels)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path));
        switch (Path.GetExtension(path))
        {
            case ".wav": File.WriteAllBytes(path, adpcm ? ImaAdpcmWav(channels) : Wav(channels)); break;
            case ".ogg": File.WriteAllBytes(path, Ogg(channels, Path.GetFileName(path))); break;
            case ".mp3": Mp3(channels, path); break;
            default: throw new ArgumentException("unknown sound type: " + path);
        }
    }

    public static byte[] Wav(Track[] ch)
    {
        int n = ch[0].Length, chans = ch.Length;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + n * 2 * chans); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)chans);
        w.Write(Track.Rate); w.Write(Track.Rate * 2 * chans); w.Write((short)(2 * chans)); w.Write((short)16);
        w.Write("data"u8); w.Write(n * 2 * chans);
        for (int i = 0; i < n; i++)
            for (int c = 0; c < chans; c++)
                w.Write((short)Math.Clamp(MathF.Round(ch[c].Data[i] * 32767), -32768, 32767));
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>Bytes in an IMA ADPCM block: 2041 sample frames of stereo, about 46 ms at 44.1 kHz.</summary>
    public const int AdpcmBlock = 2048;

    /// <summary>
    /// IMA ADPCM in a WAVE file (format 0x11) with a "fact" chunk giving the exact length: a quarter of 16-bit
    /// PCM, and what the game streams its music from, as it decodes with no garbage. Each block starts with every
    /// channel's sample, so a loop that starts over at the first block starts on the exact first sample.
    /// </summary>
    public static byte[] ImaAdpcmWav(Track[] ch)
    {
        int n = ch[0].Length, chans = ch.Length;
        int perBlock = Dropwell.Desktop.Audio.ImaAdpcm.SamplesPerBlock(AdpcmBlock, chans);
        int blocks = (n + perBlock - 1) / perBlock;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int dataBytes = blocks * AdpcmBlock;
        w.Write("RIFF"u8); w.Write(4 + 28 + 12 + 8 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(20); w.Write((short)0x11); w.Write((short)chans); w.Write(Track.Rate);
        w.Write((int)((long)Track.Rate * AdpcmBlock / perBlock)); w.Write((short)AdpcmBlock); w.Write((short)4);
        w.Write((short)2); w.Write((short)perBlock);
        w.Write("fact"u8); w.Write(4); w.Write(n);
        w.Write("data"u8); w.Write(dataBytes);
        var predictor = new int[chans];
        var index = new int[chans];
        var nibbles = new byte[chans][];
        for (int c = 0; c < chans; c++) nibbles[c] = new byte[perBlock - 1];
        short Sample(int c, int i) => i < n ? (short)Math.Clamp(MathF.Round(ch[c].Data[i] * 32767), -32768, 32767) : (short)0;
        for (int b = 0; b < blocks; b++)
        {
            int first = b * perBlock;
            for (int c = 0; c < chans; c++)
            {
                // the block's first sample is stored whole; the step index carries on from the block before
                predictor[c] = Sample(c, first);
                w.Write((short)predictor[c]); w.Write((byte)index[c]); w.Write((byte)0);
                for (int i = 1; i < perBlock; i++) nibbles[c][i - 1] = Dropwell.Desktop.Audio.ImaAdpcm.Encode(Sample(c, first + i), ref predictor[c], ref index[c]);
            }
            for (int g = 0; g < (perBlock - 1) / 8; g++)
                for (int c = 0; c < chans; c++)
                    for (int k = 0; k < 4; k++)
                        w.Write((byte)(nibbles[c][g * 8 + k * 2] | nibbles[c][g * 8 + k * 2 + 1] << 4));
        }
        w.Flush();
        return ms.ToArray();
    }

    public const int Priming = 1024;

    /// <summary>Vorbis at quality 0.5; the stream serial comes from the file name, so the bytes never change.</summary>
    public static byte[] Ogg(Track[] ch, string name)
    {
        int serial = 0;
        foreach (char c in name) serial = unchecked(serial * 31 + c);
        var info = VorbisInfo.InitVariableBitRate(ch.Length, Track.Rate, 0.5f);
        var ogg = new OggStream(serial & 0x7FFFFFFF);
        var comments = new Comments();
        comments.AddTag("TITLE", Path.GetFileNameWithoutExtension(name));
        comments.AddTag("ARTIST", "Dropwell");
        ogg.PacketIn(HeaderPacketBuilder.BuildInfoPacket(info));
        ogg.PacketIn(HeaderPacketBuilder.BuildCommentsPacket(comments));
        ogg.PacketIn(HeaderPacketBuilder.BuildBooksPacket(info));
        using var output = new MemoryStream();
        Flush(ogg, output, true);
        var state = ProcessingState.Create(info);
        const int block = 1024;
        // decoders use the first 1024 samples of this encoder's stream to prime the overlap and drop them,
        // so that many samples of silence go first and every real sample comes out
        ch = ch.Select(t => { var p = new Track(t.Length + Priming); Array.Copy(t.Data, 0, p.Data, Priming, t.Length); return p; }).ToArray();
        int n = ch[0].Length;
        var buf = new float[ch.Length][];
        for (int c = 0; c < ch.Length; c++) buf[c] = new float[block];
        for (int pos = 0; pos < n; pos += block)
        {
            int len = Math.Min(block, n - pos);
            for (int c = 0; c < ch.Length; c++) Array.Copy(ch[c].Data, pos, buf[c], 0, len);
            state.WriteData(buf, len);
            Drain(state, ogg, output);
        }
        state.WriteEndOfStream();
        Drain(state, ogg, output);
        Flush(ogg, output, true);
        return output.ToArray();
    }

    private static void Drain(ProcessingState state, OggStream ogg, Stream output)
    {
        while (!ogg.Finished && state.PacketOut(out OggPacket packet))
        {
            ogg.PacketIn(packet);
            Flush(ogg, output, false);
        }
    }

    private static void Flush(OggStream ogg, Stream output, bool force)
    {
        while (ogg.PageOut(out OggPage page, force))
        {
            output.Write(page.Header, 0, page.Header.Length);
            output.Write(page.Body, 0, page.Body.Length);
        }
    }

    /// <summary>MP3 through Debian's lame, fixed bit rate, no tags, no replay-gain analysis: the same input gives the same file.</summary>
    public static void Mp3(Track[] ch, string path)
    {
        var tmp = path + ".tmp.wav";
        File.WriteAllBytes(tmp, Wav(ch));
        try
        {
            var psi = new ProcessStartInfo("lame") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { "--quiet", "--noreplaygain", "--cbr", "-b", "128", "-q", "2", "-m", ch.Length == 1 ? "m" : "j", tmp, path })
                psi.ArgumentList.Add(a);
            Process p;
            try { p = Process.Start(psi); }
            catch (System.ComponentModel.Win32Exception)
            {
                throw new MissingToolException("The MP3 encoder 'lame' is missing: install it with 'apt-get install lame', then run the generator again.");
            }
            string err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"lame failed on {path}: {err}");
        }
        finally { File.Delete(tmp); }
    }
}
