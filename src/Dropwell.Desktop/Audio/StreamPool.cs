namespace Dropwell.Desktop.Audio;

/// <summary>
/// Which of a fixed number of streams a new sound plays on: a free one, else the one whose sound
/// started first (it gives way).
/// </summary>
public sealed class StreamPool
{
    private long[] started = Array.Empty<long>();
    private long plays;

    public int Count => started.Length;

    public void Resize(int count) => Array.Resize(ref started, Math.Max(1, count));

    /// <summary>The stream for the next sound; <paramref name="isBusy"/> tells whether a stream still plays.</summary>
    public int Next(Func<int, bool> isBusy)
    {
        for (int i = 0; i < started.Length; i++)
            if (!isBusy(i)) return Take(i);
        int oldest = 0;
        for (int i = 1; i < started.Length; i++)
            if (started[i] < started[oldest]) oldest = i;
        return Take(oldest);
    }

    private int Take(int stream)
    {
        started[stream] = ++plays;
        return stream;
    }
}
