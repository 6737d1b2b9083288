using Dropwell.Platform;

namespace Dropwell.Core;

/// <summary>
/// Where a round's random draws come from: the block colours, the meteor schedule and columns, the coins'
/// places and kinds. A normal round draws them all from the game's one generator, in the order play asks for
/// them, as it always has. A round with a seed of its own (the daily run) gets one generator per sequence,
/// each seeded from that seed alone, so a hero with more coin kinds, or a meteor that redraws its column,
/// shifts nothing else: every player of that seed sees the same colours, showers and coin places. The
/// game's generator is left where it was and the next normal round goes on from there.
/// </summary>
public sealed class RoundRandom
{
    private readonly RandomGen game;

    public RandomGen blocks { get; private set; }
    public RandomGen meteorTimes { get; private set; }
    public RandomGen meteorColumns { get; private set; }
    public RandomGen coinPlaces { get; private set; }
    public RandomGen coinKinds { get; private set; }
    /// <summary>The seed of the round's own generators, or null while the round draws from the game's generator.</summary>
    public int? seed { get; private set; }

    public RoundRandom(RandomGen game)
    {
        this.game = game;
        UseGame();
    }

    /// <summary>Every draw from the game's generator (a normal round).</summary>
    public void UseGame()
    {
        seed = null;
        blocks = meteorTimes = meteorColumns = coinPlaces = coinKinds = game;
    }

    /// <summary>Fresh generators for a round of its own seed; the same seed draws the same sequences again.</summary>
    public void UseSeed(int roundSeed)
    {
        seed = roundSeed;
        blocks = new RandomGen(Mix(roundSeed, 1));
        meteorTimes = new RandomGen(Mix(roundSeed, 2));
        meteorColumns = new RandomGen(Mix(roundSeed, 3));
        coinPlaces = new RandomGen(Mix(roundSeed, 4));
        coinKinds = new RandomGen(Mix(roundSeed, 5));
    }

    /// <summary>A stable mix of the seed and the sequence's number (the same on every machine and every run).</summary>
    public static int Mix(int seed, int sequence)
    {
        ulong z = (uint)seed * 0x100000001UL + (ulong)sequence * 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return unchecked((int)(uint)z);
    }
}
