namespace Quib.Game.Core;

/// <summary>
/// A deterministic random stream (PCG-XSH-RR, 64-bit state, 32-bit output) built from a 32-bit
/// seed: one seed gives one sequence, on every machine and in every build.
/// </summary>
public sealed class RandomStream
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;

    private ulong _state;

    public RandomStream(int seed)
    {
        // The usual PCG seeding: step once from zero, add the seed, step again.
        _state = 0UL;
        NextUInt();
        _state += unchecked((ulong)(uint)seed);
        NextUInt();
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        var old = _state;
        _state = unchecked((old * Multiplier) + Increment);
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << ((-rot) & 31));
    }

    /// <summary>
    /// An integer in [<paramref name="min"/>, <paramref name="max"/>), without bias. An empty range
    /// gives <paramref name="min"/> and draws nothing.
    /// </summary>
    public int Next(int min, int max)
    {
        if (max < min)
        {
            throw new ArgumentOutOfRangeException(nameof(max), $"the range [{min}, {max}) is reversed");
        }
        var range = (uint)((long)max - min);
        if (range == 0)
        {
            return min;
        }
        // Rejection keeps every value equally likely: drop the draws of the incomplete last block.
        var limit = uint.MaxValue - (uint.MaxValue % range);
        uint r;
        do
        {
            r = NextUInt();
        }
        while (r >= limit);
        return (int)(min + (long)(r % range));
    }
}
