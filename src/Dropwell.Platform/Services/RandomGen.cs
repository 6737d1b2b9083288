namespace Dropwell.Platform;

/// <summary>
/// The one seedable random generator of the game. Float ranges include both ends;
/// int ranges exclude the top (and give the bottom when the range is empty).
/// </summary>
public sealed class RandomGen
{
    private ulong state;

    public RandomGen(int seed) { InitState(seed); }

    /// <summary>
    /// Where the sequence stands: read at a round's start and set again, the draws that follow are the same
    /// ones (a recorded round plays again from its own start this way).
    /// </summary>
    public ulong position
    {
        get => state;
        set => state = value == 0 ? 1 : value;
    }

    public void InitState(int seed)
    {
        state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;
        if (state == 0) state = 1;
        NextUInt(); NextUInt();
    }

    private uint NextUInt()
    {
        // xorshift64*
        state ^= state >> 12; state ^= state << 25; state ^= state >> 27;
        return (uint)((state * 0x2545F4914F6CDD1DUL) >> 32);
    }

    /// <summary>A float from 0 to 1, both included.</summary>
    public float value => NextUInt() / (float)uint.MaxValue;

    /// <summary>A float from min to max, both included.</summary>
    public float Range(float min, float max)
    {
        var t = (double)NextUInt() / uint.MaxValue;
        var v = (float)(min + (max - (double)min) * t);
        if (v > max && max >= min) v = max;
        return v;
    }

    /// <summary>An int from min (included) to max (excluded); min when max ≤ min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() % span));
    }
}
