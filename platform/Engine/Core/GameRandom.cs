namespace LearningGarden.Engine.Core;

/// <summary>
/// The game's shared, reseedable random generator: xoshiro128** with its state filled
/// from the 32-bit seed by SplitMix64, so a given seed always gives the same draws on
/// every platform. Not thread-safe; used on the main thread.
/// </summary>
public sealed class GameRandom
{
    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    public GameRandom(int seed = 0)
    {
        Reseed(seed);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => UnitFromBits(NextUInt());

    public void Reseed(int seed)
    {
        ulong x = unchecked((uint)seed);
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
    }

    /// <summary>Reseeds from a local time in 100-nanosecond ticks: the seed is its low 32 bits.</summary>
    public void ReseedFromTicks(long localTicks100ns) => Reseed(unchecked((int)localTicks100ns));

    /// <summary>
    /// An integer in [minInclusive, maxExclusive); pass b + 1 to include b.
    /// Returns minInclusive when the range is empty.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var span = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)Below(span));
    }

    /// <summary>A float between a and b, both ends included (a may exceed b).</summary>
    public float Range(float a, float b) => Math.Clamp(a + ((b - a) * Value), Math.Min(a, b), Math.Max(a, b));

    /// <summary>The top 24 bits over 2^24 - 1, so both 0 and 1 can come up.</summary>
    internal static float UnitFromBits(uint bits) => (bits >> 8) / 16777215f;

    // Unbiased draw in [0, bound) by multiply and reject (Lemire).
    private uint Below(uint bound)
    {
        var product = (ulong)NextUInt() * bound;
        var low = (uint)product;
        if (low < bound)
        {
            var threshold = unchecked(0u - bound) % bound;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * bound;
                low = (uint)product;
            }
        }

        return (uint)(product >> 32);
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        var result = RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    private static uint RotateLeft(uint value, int count) => (value << count) | (value >> (32 - count));

    private static ulong SplitMix(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
