/*
 * Pins down the bounds and the repeatability of GameRandom: integer draws leave out their upper
 * bound, float draws stay between their ends, and equal seeds give equal sequences. Fixed seeds
 * make the sampling loops behave the same on each run.
 */
using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Tests.Core;

public sealed class GameRandomTests
{
    [Theory]
    [InlineData(1, 99)]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 5)]
    public void An_integer_draw_through_b_plus_one_reaches_both_ends_and_nothing_outside(int a, int b)
    {
        var random = new GameRandom(12345);
        var seen = new HashSet<int>();
        for (var i = 0; i < 20_000; i++)
        {
            var r = random.Range(a, b + 1);
            Assert.InRange(r, a, b);
            seen.Add(r);
        }

        // With each draw already known to be in range, a full count proves that no value was
        // missed: 99 for 1 to 99, and 1 for 5 to 5.
        Assert.Equal(b - a + 1, seen.Count);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 2)]
    public void An_empty_integer_range_gives_its_lower_bound(int min, int maxExclusive) =>
        Assert.Equal(min, new GameRandom(1).Range(min, maxExclusive));

    [Fact]
    public void The_widest_integer_range_stays_inside()
    {
        var random = new GameRandom(7);
        for (var i = 0; i < 1000; i++)
        {
            Assert.NotEqual(int.MaxValue, random.Range(int.MinValue, int.MaxValue));
        }
    }

    /// <summary>
    /// The rows fit a draw that drops the low 8 bits and divides the other 24 by 16777215: 0xFF
    /// gives 0, 0xFFFF_FF00 gives 1, and 0x8000_0000 gives 8388608 / 16777215.
    /// </summary>
    [Theory]
    [InlineData(0u, 0f)]
    [InlineData(0xFFu, 0f)]
    [InlineData(0xFFFF_FFFFu, 1f)]
    [InlineData(0xFFFF_FF00u, 1f)]
    [InlineData(0x8000_0000u, 8388608f / 16777215f)]
    public void A_float_draw_maps_its_bits_onto_zero_to_one_inclusive(uint bits, float expected) =>
        Assert.Equal(expected, GameRandom.UnitFromBits(bits));

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(5f, -5f)]
    [InlineData(-1e-8f, 3.3f)]
    public void A_float_range_stays_between_its_ends(float a, float b)
    {
        var random = new GameRandom(99);
        for (var i = 0; i < 10_000; i++)
        {
            // Min and Max are needed because a range may be given backwards, as in the row from 5
            // to -5.
            Assert.InRange(random.Range(a, b), Math.Min(a, b), Math.Max(a, b));
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_reseeding_restarts_it()
    {
        var first = Draw(new GameRandom(42));
        var random = new GameRandom(42);
        Assert.Equal(first, Draw(random));

        // The generator has moved on by a whole Draw here, so an equal result shows that reseeding
        // returns it to the start.
        random.Reseed(42);
        Assert.Equal(first, Draw(random));
        Assert.NotEqual(first, Draw(new GameRandom(43)));
    }

    [Theory]
    [InlineData(638_500_000_123_456_789L)]
    [InlineData(0x7FFF_FFFF_8000_0001L)]
    [InlineData(-1L)]
    public void Reseeding_from_ticks_uses_the_low_32_bits(long ticks)
    {
        var fromTicks = new GameRandom();
        fromTicks.ReseedFromTicks(ticks);

        // For -1 the mask leaves 0xFFFF_FFFF, which is above int.MaxValue; the unchecked cast
        // wraps it to seed -1.
        Assert.Equal(Draw(new GameRandom(unchecked((int)(ticks & 0xFFFF_FFFF)))), Draw(fromTicks));
    }

    private static (int, int, float)[] Draw(GameRandom random) =>
        Enumerable.Range(0, 32).Select(_ => (random.Range(1, 100), random.Range(-5, 6), random.Range(0f, 10f))).ToArray();
}
