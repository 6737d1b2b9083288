namespace Dropwell.Desktop.Audio;

/// <summary>
/// IMA ADPCM as WAVE files hold it (format 0x11): blocks that each start with every channel's sample and step
/// index, then four bits a sample, eight samples of one channel after the other's. A quarter of 16-bit PCM,
/// decoded with no allocation and next to no work, so long music can stream without a decoder's garbage.
/// </summary>
public static class ImaAdpcm
{
    public const int Format = 0x11;

    private static readonly int[] Steps =
    {
        7, 8, 9, 10, 11, 12, 13, 14, 16, 17, 19, 21, 23, 25, 28, 31, 34, 37, 41, 45, 50, 55, 60, 66, 73, 80, 88, 97,
        107, 118, 130, 143, 157, 173, 190, 209, 230, 253, 279, 307, 337, 371, 408, 449, 494, 544, 598, 658, 724, 796,
        876, 963, 1060, 1166, 1282, 1411, 1552, 1707, 1878, 2066, 2272, 2499, 2749, 3024, 3327, 3660, 4026, 4428,
        4871, 5358, 5894, 6484, 7132, 7845, 8630, 9493, 10442, 11487, 12635, 13899, 15289, 16818, 18500, 20350,
        22385, 24623, 27086, 29794, 32767,
    };

    private static readonly int[] IndexSteps = { -1, -1, -1, -1, 2, 4, 6, 8, -1, -1, -1, -1, 2, 4, 6, 8 };

    /// <summary>Sample frames in a block of that many bytes.</summary>
    public static int SamplesPerBlock(int blockAlign, int channels) => (blockAlign - 4 * channels) * 2 / channels + 1;

    /// <summary>
    /// Decodes one whole block into interleaved 16-bit samples; the sample frames written. A damaged block (a step
    /// index out of range) throws.
    /// </summary>
    public static int DecodeBlock(ReadOnlySpan<byte> block, int channels, Span<short> into)
    {
        int frames = SamplesPerBlock(block.Length, channels);
        if (block.Length < 4 * channels || frames < 1) throw new InvalidDataException("An ADPCM block too short for its header");
        Span<int> predictor = stackalloc int[channels];
        Span<int> index = stackalloc int[channels];
        for (int c = 0; c < channels; c++)
        {
            predictor[c] = (short)(block[4 * c] | block[4 * c + 1] << 8);
            index[c] = block[4 * c + 2];
            if (index[c] > 88) throw new InvalidDataException($"An ADPCM step index of {index[c]}");
            into[c] = (short)predictor[c];
        }
        // after the headers: per channel four bytes (eight samples), channel after channel
        int data = 4 * channels, groups = (frames - 1) / 8;
        for (int g = 0; g < groups; g++)
            for (int c = 0; c < channels; c++)
                for (int b = 0; b < 4; b++)
                {
                    byte two = block[data + (g * channels + c) * 4 + b];
                    int frame = 1 + g * 8 + b * 2;
                    into[frame * channels + c] = Next(ref predictor[c], ref index[c], two & 0xF);
                    into[(frame + 1) * channels + c] = Next(ref predictor[c], ref index[c], two >> 4);
                }
        return frames;
    }

    /// <summary>The sample a nibble spells; the predictor and the step index move on as every decoder moves them.</summary>
    private static short Next(ref int predictor, ref int index, int nibble)
    {
        int step = Steps[index];
        int diff = step >> 3;
        if ((nibble & 4) != 0) diff += step;
        if ((nibble & 2) != 0) diff += step >> 1;
        if ((nibble & 1) != 0) diff += step >> 2;
        predictor = Math.Clamp((nibble & 8) != 0 ? predictor - diff : predictor + diff, short.MinValue, short.MaxValue);
        index = Math.Clamp(index + IndexSteps[nibble], 0, 88);
        return (short)predictor;
    }

    /// <summary>
    /// For an encoder (the asset generator): the four bits that bring the predictor closest to the sample, with the
    /// predictor and step index moved exactly as <see cref="DecodeBlock"/> will move them.
    /// </summary>
    public static byte Encode(int sample, ref int predictor, ref int index)
    {
        int step = Steps[index];
        int delta = sample - predictor;
        int nibble = 0;
        if (delta < 0) { nibble = 8; delta = -delta; }
        if (delta >= step) { nibble |= 4; delta -= step; }
        if (delta >= step >> 1) { nibble |= 2; delta -= step >> 1; }
        if (delta >= step >> 2) nibble |= 1;
        Next(ref predictor, ref index, nibble);
        return (byte)nibble;
    }
}
