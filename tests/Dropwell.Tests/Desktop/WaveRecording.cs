namespace Dropwell.Tests.Desktop;

/// <summary>Reads what OpenAL Soft's wave driver recorded: 16-bit or float samples, as loudness.</summary>
public static class WaveRecording
{
    /// <summary>The root mean square of every sample (0 … 1), reading the data to the file's end (the driver may not
    /// have closed it); from <paramref name="from"/> (a fraction of the data) on when given.</summary>
    public static double Loudness(byte[] file, double from = 0)
    {
        int pos = 12, bits = 16, format = 1;
        while (pos + 8 <= file.Length)
        {
            var tag = System.Text.Encoding.ASCII.GetString(file, pos, 4);
            int size = BitConverter.ToInt32(file, pos + 4);
            int body = pos + 8;
            if (tag == "fmt ")
            {
                format = BitConverter.ToUInt16(file, body);
                bits = BitConverter.ToUInt16(file, body + 14);
                if (format == 0xFFFE) format = BitConverter.ToUInt16(file, body + 24);
            }
            else if (tag == "data")
            {
                double sum = 0; long n = 0;
                int step = bits / 8;
                int start = body + (int)((file.Length - body) * Math.Clamp(from, 0, 1)) / step * step;
                for (int i = start; i + step <= file.Length; i += step, n++)
                {
                    double s = format == 3 ? BitConverter.ToSingle(file, i) : BitConverter.ToInt16(file, i) / 32768.0;
                    sum += s * s;
                }
                return n == 0 ? 0 : Math.Sqrt(sum / n);
            }
            if (size < 0 || (long)body + size > file.Length) break;
            pos = body + size + (size & 1);
        }
        return 0;
    }

    /// <summary>Half a second of a 440 Hz tone at half loudness, 16-bit mono.</summary>
    public static byte[] Tone()
    {
        const int rate = 22050;
        var data = new byte[rate];
        for (int i = 0; i < rate / 2; i++)
        {
            short s = (short)(16000 * Math.Sin(2 * Math.PI * 440 * i / rate));
            data[2 * i] = (byte)s; data[2 * i + 1] = (byte)(s >> 8);
        }
        return Dropwell.Tests.Audio.PcmDecoderTests.Wave(1, rate, 16, 1, data);
    }
}
