using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Games.Word.PartsOfSpeech;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Tests.Games.PartsOfSpeech;

/// <summary>
/// Plays the noun, verb and adjective game at a child's pace: taps a floating word of the kind asked for
/// (or of another kind) when no other word is over it. On the game's own level it plays a short endless
/// streak, switches to the timed mode on the mode panel so the round ends, and taps "PLAY AGAIN".
/// </summary>
[Answers(nameof(NounVerbAdjective))]
public sealed class PartsOfSpeechAnswerer : IAnswerer
{
    /// <summary>Game time between two taps.</summary>
    public const double TapInterval = 0.5;

    /// <summary>The endless streak played before switching to the timed mode.</summary>
    public const int EndlessStreak = 3;

    private double nextTap;

    public bool CanAnswer(TestGame test) =>
        test.Game.Clock.Time >= nextTap && Game(test) is { } game && (PlayAgain(game) != null || Words(game).Any());

    public bool Answer(TestGame test, bool right)
    {
        var game = Game(test)!;
        nextTap = test.Game.Clock.Time + TapInterval;
        if (PlayAgain(game) is { } again)
        {
            if (!right)
            {
                return false;
            }

            test.Tap(again);
            return true;
        }

        if (right && !game.modeBool && game.numStreak >= EndlessStreak && game.modeType?.GetComponent<FloatMode>() != null)
        {
            test.Tap(game.modeType);
            return true;
        }

        var words = Words(game).ToList();
        var word = words.FirstOrDefault(w =>
            PartsOfSpeechTables.Answers(w.word, w.stringPick, game.stringWord) == right && Clear(w, words));
        if (word == null)
        {
            return false;
        }

        test.Tap(word.GameObject);
        return true;
    }

    // A new word may start over another one until the physics pushes them apart; a tap there would judge the other.
    private static bool Clear(NounVerbAdjectiveTouch word, List<NounVerbAdjectiveTouch> words)
    {
        var middle = new Vector2(word.GameObject.Position.X, word.GameObject.Position.Y);
        return !words.Any(o => o != word && o.GetComponent<BoxCollider2D>()!.OverlapPoint(middle));
    }

    private static SceneObject? PlayAgain(NounVerbAdjective game) => Touchable.Is(game.playBtn) ? game.playBtn : null;

    private static IEnumerable<NounVerbAdjectiveTouch> Words(NounVerbAdjective game) =>
        game.spawnTextGroup is { IsRemoved: false, ActiveInHierarchy: true } group
            ? group.Children.Where(Touchable.Is).Select(c => c.GetComponent<NounVerbAdjectiveTouch>()).OfType<NounVerbAdjectiveTouch>()
            : [];

    private static NounVerbAdjective? Game(TestGame test) =>
        test.Game.Find("GameManager")?.GetComponent<NounVerbAdjective>() is { boardGroup: { IsRemoved: false } } game ? game : null;
}
