using LearningGarden.Engine.Core;

namespace LearningGarden.Games.Kit;

/// <summary>
/// The game scene's common speaker, which says the current question again: put away while anything that
/// asks for it is on screen (a game's own speaker, an end board whose question is gone), back once none is.
/// </summary>
public static class CommonSpeaker
{
    /// <summary>The name of the game scene's common speaker.</summary>
    public const string Name = "HearAgainButton";

    private static readonly GameLocal<int> Away = new(() => 0);

    /// <summary>One more reason to keep the speaker away.</summary>
    public static void PutAway(Game game)
    {
        Away.Value++;
        Show(game);
    }

    /// <summary>One reason fewer; the speaker comes back when none is left.</summary>
    public static void BringBack(Game game)
    {
        Away.Value = Math.Max(0, Away.Value - 1);
        Show(game);
    }

    private static void Show(Game game)
    {
        if (game.Find(Name) is { IsRemoved: false } speaker)
        {
            speaker.SetActive(Away.Value == 0);
        }
    }
}
