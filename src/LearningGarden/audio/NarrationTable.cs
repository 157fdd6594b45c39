using LearningGarden.Scenes;

namespace LearningGarden.Audio;

/// <summary>The clips of each queued question kind, in speaking order, as the games' entries declare them.</summary>
public static class NarrationTable
{
    /// <summary>The kind that belongs to no one game: the word said at a bingo.</summary>
    public const string BingoWin = "bingoWin";

    /// <summary>The clip paths of a question kind, or null for an empty kind or one no listed game declares.</summary>
    public static string?[]? PathsFor(string questionType, string objectType, string objectType2)
    {
        foreach (var entry in MiniGames.Current)
        {
            if (entry.Narration.TryGetValue(questionType, out var clips))
            {
                return clips(objectType, objectType2);
            }
        }

        return questionType == BingoWin ? ["audio/questions/bingo"] : null;
    }
}
