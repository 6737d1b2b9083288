namespace AssetGen.Audio;

public enum Wave { Sine, Triangle, Square, Saw, Pulse }

/// <summary>
/// A mono sample buffer with the synthesis moves the game's sounds are made of: swept tones with an
/// attack/decay envelope, filtered noise, and a loudness leveller. With <see cref="Wrap"/> set, whatever
/// rings past the end carries on at the start, which is how the music loops join without a seam.
/// </summary>
public sealed class Track
{
    public const int Rate = 44100;
    public readonly float[] Data;
    public bool Wrap;

    public Track(double seconds) { Data = new float[(int)Math.Round(seconds * Rate)]; }
    public Track(int samples) { Data = new float[samples]; }
    public int Length => Data.Length;

    private void Put(long i, float v)
    {
        if (Wrap) Data[(int)(((i % Data.Length) + Data.Length) % Data.Length)] += v;
        else if (i >= 0 && i < Data.Length) Data[i] += v;
    }

    /// <summary>
    /// A tone from <paramref name="t0"/> lasting <paramref name="dur"/> seconds, its pitch gliding exponentially from
    /// f0 to f1. The envelope rises over <paramref name="attack"/>, decays by e every 1/<paramref name="decay"/> seconds
    /// and fades out over the last <paramref name="release"/> seconds.
    /// </summary>
    public void Tone(double t0, double dur, double f0, double f1, Wave wave, double amp,
        double attack = 0.005, double decay = 0, double release = 0.02, double vibHz = 0, double vibDepth = 0, double harmonics = 8)
    {
        long start = (long)Math.Round(t0 * Rate);
        int n = (int)(dur * Rate);
        double phase = 0;
        for (int k = 0; k < n; k++)
        {
            double t = (double)k / Rate, u = (double)k / n;
            double f = f0 * Math.Pow(f1 / f0, u);
            if (vibHz > 0) f *= 1 + vibDepth * Math.Sin(2 * Math.PI * vibHz * t);
            phase += f / Rate;
            double env = Envelope(t, dur, attack, decay, release);
            Put(start + k, (float)(amp * env * Osc(wave, phase, f, harmonics)));
        }
    }

    public static double Envelope(double t, double dur, double attack, double decay, double release)
    {
        double e = t < attack ? t / attack : Math.Exp(-decay * (t - attack));
        double left = dur - t;
        if (left < release) e *= Math.Max(0, left / release);
        return e;
    }

    /// <summary>Band-limited-ish waves: additive partials below Nyquist keep the high notes from aliasing.</summary>
    public static double Osc(Wave w, double phase, double f, double harmonics)
    {
        double p = phase - Math.Floor(phase), x = 2 * Math.PI * phase;
        switch (w)
        {
            case Wave.Sine: return Math.Sin(x);
            case Wave.Triangle: return 1 - 4 * Math.Abs(p - 0.5);
            default:
            {
                double s = 0;
                int max = (int)Math.Min(harmonics, 18000 / Math.Max(f, 1));
                for (int h = 1; h <= Math.Max(1, max); h++)
                {
                    if (w == Wave.Square && h % 2 == 0) continue;
                    double a = w == Wave.Pulse ? Math.Sin(Math.PI * h * 0.25) * 2 / (Math.PI * h) : 1.0 / h;
                    s += a * Math.Sin(h * x);
                }
                return w == Wave.Pulse ? s * 1.6 : s * 0.75;
            }
        }
    }

    /// <summary>Noise through a band from <paramref name="lowHz"/> to <paramref name="highHz"/>, both sweepable to *1.</summary>
    public void Noise(double t0, double dur, double amp, Seed rnd, double lowHz, double highHz,
        double attack = 0.002, double decay = 0, double release = 0.02, double lowHz1 = -1, double highHz1 = -1)
    {
        long start = (long)Math.Round(t0 * Rate);
        int n = (int)(dur * Rate);
        double lpState = 0, hpState = 0, lp2 = 0;
        if (lowHz1 < 0) lowHz1 = lowHz;
        if (highHz1 < 0) highHz1 = highHz;
        for (int k = 0; k < n; k++)
        {
            double t = (double)k / Rate, u = (double)k / n;
            double hi = highHz * Math.Pow(highHz1 / highHz, u), lo = lowHz * Math.Pow(lowHz1 / lowHz, u);
            double aL = 1 - Math.Exp(-2 * Math.PI * hi / Rate), aH = 1 - Math.Exp(-2 * Math.PI * lo / Rate);
            double x = rnd.Signed();
            lpState += aL * (x - lpState);
            lp2 += aL * (lpState - lp2);          // two poles: a softer top
            hpState += aH * (lp2 - hpState);
            double y = lp2 - hpState;
            Put(start + k, (float)(amp * 2.2 * y * Envelope(t, dur, attack, decay, release)));
        }
    }

    /// <summary>A feedback echo; on a wrapping track it runs round three times so the tail is the same at both ends.</summary>
    public void Echo(double delaySec, float feedback, float wet)
    {
        int d = (int)(delaySec * Rate);
        var dry = (float[])Data.Clone();
        var y = new float[Data.Length];
        int laps = Wrap ? 4 : 1;
        for (int lap = 0; lap < laps; lap++)
            for (int i = 0; i < Data.Length; i++)
            {
                int j = i - d;
                float prev = j >= 0 ? y[j] : (Wrap ? y[j + Data.Length] : 0);
                y[i] = dry[i] + feedback * prev;
            }
        for (int i = 0; i < Data.Length; i++) Data[i] = dry[i] + wet * (y[i] - dry[i]);
    }

    /// <summary>
    /// Evens out loudness between effects: the loudest 50 ms of the sound is brought to <paramref name="rms"/>,
    /// unless that would push a peak above <paramref name="peak"/>.
    /// </summary>
    public void Level(float rms = 0.33f, float peak = 0.89f)
    {
        int win = Rate / 20;
        double best = 0, sum = 0;
        for (int i = 0; i < Data.Length; i++)
        {
            sum += Data[i] * Data[i];
            if (i >= win) sum -= Data[i - win] * Data[i - win];
            best = Math.Max(best, sum / Math.Min(i + 1, win));
        }
        float max = 0;
        for (int i = 0; i < Data.Length; i++) max = Math.Max(max, Math.Abs(Data[i]));
        if (best <= 0 || max <= 0) return;
        float g = Math.Min(rms / (float)Math.Sqrt(best), peak / max);
        Gain(g);
    }

    /// <summary>Fades the first and last few milliseconds so a one-shot effect starts and stops without a click.</summary>
    public void Edges(double ms = 3)
    {
        int n = Math.Min(Data.Length / 2, (int)(ms / 1000 * Rate));
        for (int i = 0; i < n; i++) { float g = (float)i / n; Data[i] *= g; Data[Data.Length - 1 - i] *= g; }
    }

    public void Gain(float g) { for (int i = 0; i < Data.Length; i++) Data[i] *= g; }

    /// <summary>Drops the silent end of an effect (below about −60 dB) so files stay short.</summary>
    public Track Trimmed()
    {
        int last = Data.Length - 1;
        while (last > 0 && Math.Abs(Data[last]) < 0.001f) last--;
        var t = new Track(Math.Min(Data.Length, last + 1 + Rate / 100));
        Array.Copy(Data, t.Data, t.Length);
        return t;
    }
}

/// <summary>A fixed-seed noise source (xorshift); the same seed always gives the same sound.</summary>
public sealed class Seed
{
    private ulong s;
    public Seed(ulong seed) { s = seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL; if (s == 0) s = 1; }
    public double Signed() { s ^= s << 13; s ^= s >> 7; s ^= s << 17; return (s >> 11) * (2.0 / (1UL << 53)) - 1; }
}

public static class Notes
{
    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}
