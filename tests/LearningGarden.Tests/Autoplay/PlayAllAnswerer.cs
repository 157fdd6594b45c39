/*
 * Looks up the drawn game's level anew on each call, so the answerer changes with the draw and
 * needs no reset; with none found, both calls give false.
 */
using LearningGarden.Shell;

namespace LearningGarden.Tests.Autoplay;

/// <summary>Play all: hands each question to the answerer of the game the decider drew for it.</summary>
public sealed class PlayAllAnswerer : IAnswerer
{
    /// <summary>
    /// Kept by level, so an answerer's own state, such as a menu counter, carries on when its game
    /// comes round again.
    /// </summary>
    private readonly Dictionary<int, IAnswerer> answerers = new();

    public bool CanAnswer(TestGame test) => Current(test) is { } answerer && answerer.CanAnswer(test);

    public bool Answer(TestGame test, bool right) => Current(test) is { } answerer && answerer.Answer(test, right);

    private IAnswerer? Current(TestGame test)
    {
        var level = test.Game.Find("GameManager")?.GetComponent<GameDecider>()?.randomGame ?? 0;
        if (!answerers.TryGetValue(level, out var answerer) && Scenes.MiniGames.Of(level) is { } entry)
        {
            answerer = AnswererTable.Of(entry);
            answerers[level] = answerer;
        }

        return answerer;
    }
}
