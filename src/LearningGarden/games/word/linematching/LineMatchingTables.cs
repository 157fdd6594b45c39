namespace LearningGarden.Games.Word.LineMatching;

/// <summary>The animals, where their pictures and names stand, and the three name layouts.</summary>
public static class LineMatchingTables
{
    public const int Places = 4;

    /// <summary>The ten animals, in the order of the pictures.</summary>
    public static readonly string[] NumberNames = ["Bee", "Bat", "Fish", "Dog", "Frog", "Goat", "Jellyfish", "Octopus", "Chick", "Cat"];

    public static readonly float[] PostX = [2.1f, 4.1f, 6.1f, 8.1f];

    public const float PictureY = 5.3f;
    public const float PictureScale = 0.5f;
    public const float NameY = 3.5f;

    /// <summary>Name layouts A, B and C: the x of the name of places 0 to 3.</summary>
    public static readonly float[][] WordLayouts =
    [
        [6.1f, 2.2f, 8.1f, 4.1f],
        [8.1f, 4.1f, 2.2f, 6.1f],
        [8.1f, 6.1f, 4.1f, 2.2f],
    ];

    /// <summary>A line is right when it ends closer than this (in x and y) to its partner's centre.</summary>
    public const float MatchDistance = 1.0f;

    public const string DefaultSpriteFolder = "sprites/animals/";

    public static string[] DefaultSprites()
    {
        var paths = new string[NumberNames.Length];
        for (var i = 0; i < paths.Length; i++)
        {
            paths[i] = DefaultSpriteFolder + NumberNames[i];
        }

        return paths;
    }

    /// <summary>Size of the tick or cross on a judged line with shape cues (world units).</summary>
    public const float CueSize = 0.5f;
}
