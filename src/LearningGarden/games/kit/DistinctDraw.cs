using LearningGarden.Engine.Core;

namespace LearningGarden.Games.Kit;

/// <summary>Several different indices, drawn the plain way: all of them are drawn again until no two are equal.</summary>
public static class DistinctDraw
{
    /// <summary>Fills <paramref name="into"/> with draws from 0 to <paramref name="count"/> − 1, all different.</summary>
    /// <exception cref="ArgumentOutOfRangeException">More places than values: the draw could never end.</exception>
    public static void Fill(int[] into, int count, GameRandom random)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(into.Length, count);
        do
        {
            for (var i = 0; i < into.Length; i++)
            {
                into[i] = random.Range(0, count);
            }
        }
        while (HasRepeat(into));
    }

    private static bool HasRepeat(int[] values)
    {
        for (var i = 0; i < values.Length; i++)
        {
            for (var j = i + 1; j < values.Length; j++)
            {
                if (values[i] == values[j])
                {
                    return true;
                }
            }
        }

        return false;
    }
}
