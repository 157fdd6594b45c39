namespace LearningGarden.Games.Word.Spelling;

/// <summary>The spelling words by word number, and the slot and tile positions by letter position.</summary>
public static class SpellingTables
{
    /// <summary>Lower case, 3 to 6 letters; each names its picture and its narration clip.</summary>
    public static readonly string[] Words =
    [
        "apple", "ball", "bat", "bee", "boat", "bus", "cake", "can", "car", "chick",
        "corn", "dog", "doll", "duck", "egg", "fish", "five", "girl", "goat", "hand",
        "house", "jar", "kite", "leg", "man", "orange", "pig", "seed", "sun", "tree",
        "arm", "brush", "bike", "bone", "bug", "cart", "chin", "crab", "feet", "fork",
        "fox", "frog", "horn", "jet", "log", "map", "mat", "moon", "neck", "net",
        "nose", "note", "pail", "plane", "rake", "truck", "bell",
    ];

    /// <summary>Slot x by letter position.</summary>
    public static readonly float[] SlotX = [3.0f, 4.3f, 5.6f, 6.9f, 8.2f, 9.5f, 10.8f];

    /// <summary>Tile x by letter position.</summary>
    public static readonly float[] TileX = [3.9f, 5.46f, 3.74f, 5.26f, 2.2f, 1.84f, 3.48f];

    /// <summary>Tile home y by letter position; a tile is first shown <see cref="SpellingLayout.TileRise"/> higher.</summary>
    public static readonly float[] TileHomeY = [2.94f, 3.76f, 4.34f, 5.62f, 4.5f, 5.9f, 6.0f];
}
