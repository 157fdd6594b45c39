using LearningGarden.Engine.Core;

namespace LearningGarden.Games.Number.Fractions;

/// <summary>The random draws of one fraction question.</summary>
public static class FractionDraw
{
    /// <summary>1 circle, 2 square, 3 triangle.</summary>
    public static int DrawShape(GameRandom random) => random.Range(1, 4);

    /// <summary>The asked button: one of the first three, never the fourth.</summary>
    public static int DrawSelectAnswer(GameRandom random) => random.Range(0, FractionTables.ButtonCount - 1);

    /// <summary>
    /// The picture index on each button, each from 0 to the list's last, all four drawn again until they
    /// differ and no two show the same fraction (so "12" and "24" never share a question).
    /// </summary>
    public static int[] DrawPictures(GameRandom random, IReadOnlyList<string> codes)
    {
        var last = Math.Max(codes.Count, 1) - 1;
        var values = new int[FractionTables.ButtonCount];
        for (var attempt = 0; ; attempt++)
        {
            for (var b = 0; b < values.Length; b++)
            {
                values[b] = random.Range(0, last + 1);
            }

            if (AllDifferent(values, codes) || attempt >= 10_000)
            {
                return values;
            }
        }
    }

    /// <summary>The tint of one button, drawn from the four.</summary>
    public static int DrawTint(GameRandom random) => random.Range(0, FractionTables.Tints.Length);

    private static bool AllDifferent(int[] values, IReadOnlyList<string> codes)
    {
        for (var i = 0; i < values.Length; i++)
        {
            for (var j = i + 1; j < values.Length; j++)
            {
                if (values[i] == values[j])
                {
                    return false;
                }

                if (values[i] < codes.Count && values[j] < codes.Count && FractionTables.SameFraction(codes[values[i]], codes[values[j]]))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
