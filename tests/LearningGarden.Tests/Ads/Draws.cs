using LearningGarden.Engine.Core;

namespace LearningGarden.Tests.Ads;

/// <summary>Seeds that make the next draw from 1 to 99 come out as wanted.</summary>
public static class Draws
{
    private static readonly Dictionary<int, int> Seeds = Find();

    public static int SeedFor(int r) => Seeds[r];

    private static Dictionary<int, int> Find()
    {
        var found = new Dictionary<int, int>();
        for (var seed = 0; found.Count < 99; seed++)
        {
            var r = new GameRandom(seed).Range(1, 100);
            found.TryAdd(r, seed);
        }

        return found;
    }
}
