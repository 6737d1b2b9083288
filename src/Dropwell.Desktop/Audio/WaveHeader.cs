namespace Dropwell.Desktop.Audio;

/// <summary>
/// What a RIFF WAVE file says before its samples: the format, and where the data lies. A data size that runs
/// past the file's end (a recording whose sizes were never written) is cut to what is there.
/// </summary>
public sealed class WaveHeader
{
    public int format, channels, sampleRate, bits, blockAlign;
    /// <summary>Sample frames the file says it holds (its "fact" chunk), or −1 when it does not say.</summary>
    public long frames = -1;
    public long dataOffset, dataSize;

    public static WaveHeader Read(Stream s)
    {
        Span<byte> head = stackalloc byte[12];
        if (s.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12 || Tag(head[..4]) != "RIFF" || Tag(head[8..12]) != "WAVE")
            throw new InvalidDataException("Not a WAVE file");
        var h = new WaveHeader();
        bool haveFormat = false;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> body = stackalloc byte[40];
        while (s.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var tag = Tag(chunk[..4]);
            long size = BitConverter.ToUInt32(chunk[4..]);
            long at = s.Position;
            if (size > s.Length - at) size = s.Length - at;
            if (tag == "data")
            {
                if (!haveFormat) throw new InvalidDataException("WAVE data before its format");
                h.dataOffset = at;
                h.dataSize = size;
                return h;
            }
            if ((tag == "fmt " && size >= 16) || (tag == "fact" && size >= 4))
            {
                int n = s.ReadAtLeast(body[..(int)Math.Min(size, body.Length)], (int)Math.Min(size, body.Length), throwOnEndOfStream: false);
                if (tag == "fact") h.frames = BitConverter.ToUInt32(body);
                else if (n >= 16)
                {
                    haveFormat = true;
                    h.format = BitConverter.ToUInt16(body);
                    h.channels = BitConverter.ToUInt16(body[2..]);
                    h.sampleRate = BitConverter.ToInt32(body[4..]);
                    h.blockAlign = BitConverter.ToUInt16(body[12..]);
                    h.bits = BitConverter.ToUInt16(body[14..]);
                    if (h.format == 0xFFFE && n >= 26) h.format = BitConverter.ToUInt16(body[24..]);
                }
            }
            s.Position = at + size + (size & 1);
        }
        throw new InvalidDataException("WAVE file without data");
    }

    private static string Tag(ReadOnlySpan<byte> b) => System.Text.Encoding.ASCII.GetString(b);
}
