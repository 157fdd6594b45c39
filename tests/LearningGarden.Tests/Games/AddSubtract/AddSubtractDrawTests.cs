/*
 * Tests the random draws behind the sums without a scene: operands, operation and button values.
 * Fixed seeds make a failure repeatable, and many of them are run so that a rule is tried on a
 * wide spread of draws. Limits 1 to 3 are held to exact sets of pairs, higher limits to ranges,
 * and frequencies to bands around the expected count.
 */
using LearningGarden.Engine.Core;
using LearningGarden.Games.Number.AddSubtract;

namespace LearningGarden.Tests.Games.AddSubtract;

public class AddSubtractDrawTests
{
    /// <summary>
    /// Must be large enough for each pair of the small tables to turn up: whole sets are compared,
    /// so a pair that no seed draws fails the test too.
    /// </summary>
    private const int Seeds = 400;

    [Theory]
    [InlineData(1, "1+0")]
    [InlineData(2, "1+1 2+0 0+2")]
    [InlineData(3, "1+2 2+1 3+0 0+3")]
    [InlineData(1, "1-0 1-1 3-2 4-3 5-4")]
    [InlineData(2, "2-2 2-1 4-2 4-3 5-3 5-4 5-5")]
    [InlineData(3, "3-2 3-1 3-3 5-4 5-2 5-1 5-5")]
    public void Small_limits_draw_exactly_the_pairs_of_their_table(int limit, string expected)
    {
        // The sign in the expected list picks the operation: "1+0" holds a plus, "1-0 1-1" holds
        // none and so means subtraction.
        var addition = expected.Contains('+');
        var drawn = new HashSet<string>();
        for (var seed = 0; seed < Seeds; seed++)
        {
            var (a, b) = AddSubtractDraw.DrawOperands(new GameRandom(seed), addition, limit, lowest: 1);
            drawn.Add($"{a}{(addition ? '+' : '-')}{b}");
            if (addition && limit > 1)
            {
                Assert.Equal(limit, a + b);
            }
        }

        Assert.Equal(expected.Split(' ').ToHashSet(), drawn);
    }

    [Fact]
    public void Subtraction_rows_come_up_as_often_as_their_table_holds_them()
    {
        // Limit 1 holds "1 - 0" and "4 - 3" twice each in its seven rows.
        var counts = new Dictionary<(int, int), int>();
        var random = new GameRandom(7);
        const int draws = 7000;
        for (var i = 0; i < draws; i++)
        {
            var pair = AddSubtractDraw.DrawOperands(random, addition: false, numLimit: 1, lowest: 1);
            counts[pair] = counts.GetValueOrDefault(pair) + 1;
        }

        // Two rows of seven in 7000 draws make 2000 expected for (1, 0), and one row makes 1000
        // for (1, 1). An even spread over the five distinct pairs, 1400 each, would miss both
        // bands.
        Assert.InRange(counts[(1, 0)], 1700, 2300);
        Assert.InRange(counts[(1, 1)], 800, 1200);
    }

    public static TheoryData<int, bool> OpenLimits()
    {
        var data = new TheoryData<int, bool>();
        foreach (var limit in new[] { 4, 5, 10, 20 })
        {
            data.Add(limit, true);
            data.Add(limit, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(OpenLimits))]
    public void Open_limits_keep_operands_between_lowest_and_below_the_limit(int limit, bool addition)
    {
        var seen = new HashSet<(int, int)>();
        for (var seed = 0; seed < Seeds; seed++)
        {
            var (a, b) = AddSubtractDraw.DrawOperands(new GameRandom(seed), addition, limit, lowest: 1);
            seen.Add((a, b));
            // At limit 4 the operands run from 1 to 3; addition must also keep the sum within 4,
            // which rules out 3 + 3.
            Assert.InRange(a, 1, limit - 1);
            Assert.InRange(b, 1, limit - 1);
            if (addition)
            {
                Assert.True(a + b <= limit, $"{a} + {b} is over {limit}");
            }
            else
            {
                Assert.True(a >= b, $"{a} - {b} is below 0");
            }
        }

        // Equal draws are allowed in subtraction: they give 0.
        Assert.Equal(!addition || limit >= 2, seen.Any(p => p.Item1 == p.Item2));
    }

    [Fact]
    public void Operation_draw_gives_addition_twice_as_often()
    {
        var random = new GameRandom(3);
        var additions = Enumerable.Range(0, 3000).Count(_ => AddSubtractDraw.IsAddition(AddSubtractDraw.DrawOperation(random)));
        // Two in three makes 2000 of 3000; an even split, 1500, falls outside the band.
        Assert.InRange(additions, 1850, 2150);
    }

    public static TheoryData<int, int> LimitsAndAnswers()
    {
        var data = new TheoryData<int, int>();
        for (var limit = 1; limit <= 20; limit++)
        {
            // Takes the edges of the range. At limit 1 they are 0, 1, 0 and 1, so Distinct is
            // needed to avoid repeated rows.
            foreach (var answer in new[] { 0, 1, limit - 1, limit }.Where(a => a >= 0).Distinct())
            {
                data.Add(limit, answer);
            }
        }

        // The largest answers the small-limit subtraction tables give.
        data.Add(1, 2);
        // The limit 3 table holds 5 - 1, whose answer of 4 lies above the limit itself.
        data.Add(3, 4);
        return data;
    }

    [Theory]
    [MemberData(nameof(LimitsAndAnswers))]
    public void Button_values_hold_the_answer_once_and_three_different_wrong_values(int limit, int answer)
    {
        // Wrong values normally stop one below the limit, but a small limit needs a wider range:
        // limit 2 alone would offer just 0 and 1, too few for three different wrong buttons.
        var highestWrong = Math.Max(limit, AddSubtractDraw.MinWrongValueCount) - 1;
        for (var seed = 0; seed < 100; seed++)
        {
            // Moves the answer through slots 1 to 4; slots count from 1, hence the - 1 wherever
            // the array is read.
            var randomPos = (seed % 4) + 1;
            var values = AddSubtractDraw.DrawButtonValues(new GameRandom(seed), answer, randomPos, limit);

            Assert.Equal(answer, values[randomPos - 1]);
            Assert.Equal(4, values.Distinct().Count());
            for (var slot = 1; slot <= 4; slot++)
            {
                if (slot != randomPos)
                {
                    Assert.InRange(values[slot - 1], 0, highestWrong);
                }
            }
        }
    }

    [Fact]
    public void At_limit_ten_an_answer_of_ten_is_never_on_a_wrong_button()
    {
        for (var seed = 0; seed < 2000; seed++)
        {
            var values = AddSubtractDraw.DrawButtonValues(new GameRandom(seed), answer: 10, randomPos: 2, numLimit: 10);
            // Index 1 is slot 2, where the answer belongs, so the other three indexes must all
            // hold something else.
            Assert.Equal([0, 2, 3], Enumerable.Range(0, 4).Where(i => values[i] != 10));
            Assert.All(values.Where(v => v != 10), v => Assert.InRange(v, 0, 9));
        }
    }
}
