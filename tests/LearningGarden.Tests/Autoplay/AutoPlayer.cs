using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Messages;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Autoplay;

/// <summary>
/// Plays a level as a child does, on the game's own clock: waits for a question, now and then makes a
/// wrong move, then answers right; between two questions it taps what ends the round (play again, a
/// menu); after the fifth answer of a round it waits for the book, drags the first offered sticker into
/// it and waits to be back in the game. Between two questions (the frame after "QUESTIONOVER", when the old
/// question is gone and the next not yet built) it counts the live objects, sequences and tweens.
/// A question that does not end, or a next one that does not start, within <see cref="StuckAfter"/>
/// of game time is an error; so is a warning in the log.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Game time a question may take from start to end, answers and narration included.</summary>
    public const double StuckSeconds = 60;

    private const double Frame = 1.0 / 60.0;

    private static readonly Vector2 BookSpot = new(0.5f, 1f);

    private readonly TestGame test;
    private readonly IAnswerer answerer;
    private readonly Random random;
    private readonly double wrongChance;
    private readonly List<QuestionEnd> ends = new();
    private readonly List<int> drawn = new();
    private int started;
    private int finished;
    private bool questionOver;
    private bool overSinceFired;
    private int uncounted;

    private readonly Action<SceneObject>? placeSticker;

    /// <param name="placeSticker">Puts the offered sticker into the book another way than by dragging it (keys, a switch).</param>
    public AutoPlayer(TestGame test, IAnswerer answerer, int seed, double wrongChance = 0.25, Action<SceneObject>? placeSticker = null)
    {
        this.placeSticker = placeSticker;
        this.test = test;
        this.answerer = answerer;
        this.wrongChance = wrongChance;
        random = new Random(seed);
    }

    /// <summary>Game time a question may take here (a switch player waits for every question's narration).</summary>
    public double StuckAfter { get; init; } = StuckSeconds;

    private Game Game => test.Game;

    /// <summary>Plays until <paramref name="questions"/> questions have been answered right and the next one is up.</summary>
    public AutoPlayReport Play(int questions)
    {
        Game.MakeCurrent();
        GameDecider.OnQuestionFired += OnFired;
        GameDecider.OnQuestionFinished += OnFinished;
        Game.Bus.AddListener(MessageTypes.QUESTIONOVER, OnQuestionOver);
        // A question left up by an earlier player counts as started.
        started = answerer.CanAnswer(test) ? finished + 1 : finished;
        var wrong = 0;
        var stickers = 0;
        var startTime = Game.Clock.Time;
        try
        {
            while (finished < questions)
            {
                var waitingFor = finished;
                var since = Game.Clock.Time;
                var wrongLeft = random.NextDouble() < wrongChance ? 1 + random.Next(2) : 0;
                while (finished == waitingFor)
                {
                    if (Game.ActiveScene == SceneNames.StickerScene)
                    {
                        PlaceSticker();
                        stickers++;
                        since = Game.Clock.Time;
                        continue;
                    }

                    if (started > finished && !AwardPending && answerer.CanAnswer(test))
                    {
                        if (wrongLeft > 0 && answerer.Answer(test, right: false))
                        {
                            wrongLeft--;
                            wrong++;
                        }
                        else
                        {
                            wrongLeft = 0;
                            answerer.Answer(test, right: true);
                        }
                    }
                    else
                    {
                        FinishRound();
                    }

                    Step();
                    if (Game.Clock.Time - since > StuckAfter)
                    {
                        throw new InvalidOperationException($"Question {finished + 1} did not end within {StuckAfter} s of game time (scene {Game.ActiveScene}, {started} started). Log: " + string.Join(" | ", Game.Logger.Lines.TakeLast(5)));
                    }
                }
            }

            // The last answer must also lead on: through the sticker book if it earned one, to the next question.
            var last = Game.Clock.Time;
            while (started <= finished || AwardPending || Game.ActiveScene == SceneNames.StickerScene)
            {
                if (Game.ActiveScene == SceneNames.StickerScene)
                {
                    PlaceSticker();
                    stickers++;
                    continue;
                }

                FinishRound();
                StepOrStuck(last, $"no question started after question {finished}");
            }

            return new AutoPlayReport(finished, wrong, stickers, Game.Clock.Time - startTime, ends, uncounted, drawn);
        }
        finally
        {
            Game.MakeCurrent();
            GameDecider.OnQuestionFired -= OnFired;
            GameDecider.OnQuestionFinished -= OnFinished;
            Game.Bus.RemoveListener(MessageTypes.QUESTIONOVER, OnQuestionOver);
        }
    }

    /// <summary>Between two questions, taps what ends the round (a play-again button, a menu), as a child does.</summary>
    private void FinishRound()
    {
        if (started <= finished && !AwardPending && answerer.CanAnswer(test))
        {
            answerer.Answer(test, right: true);
        }
    }

    /// <summary>The live objects of the game: every object under a root that is not removed.</summary>
    public static int CountLiveObjects(Game game)
    {
        var count = 0;
        foreach (var root in game.Objects.Roots)
        {
            count += CountBelow(root);
        }

        return count;
    }

    private static int CountBelow(SceneObject obj)
    {
        if (obj.IsRemoved)
        {
            return 0;
        }

        var count = 1;
        foreach (var child in obj.Children)
        {
            count += CountBelow(child);
        }

        return count;
    }

    /// <summary>
    /// The fifth answer of a round has been counted and the book is about to open: the question up meanwhile
    /// is left alone, as a child watching the cheer would, since the book replaces it.
    /// </summary>
    private static bool AwardPending => ScoreManager.instance is { } score && score.questionNumber >= ScoreManager.QuestionsPerSticker;

    private void Step()
    {
        Game.Step(Frame);
        if (Game.Logger.WarningCount > 0)
        {
            throw new InvalidOperationException("A warning was logged: " + string.Join(" | ", Game.Logger.Lines.TakeLast(5)));
        }

        if (questionOver)
        {
            // Removals of the cleared question took effect at the end of this frame; the next is built in a later one.
            // The fifth of a round clears beside the pending award: it is not measured.
            questionOver = false;
            if (!AwardPending)
            {
                ends.Add(new QuestionEnd(finished, Game.Find("GameManager")?.GetComponent<GameDecider>()?.randomGame ?? 0, CountLiveObjects(Game), Game.Sequences.Count, Game.Tweens.Count));
            }
        }
    }

    private void PlaceSticker()
    {
        var since = Game.Clock.Time;
        SceneObject? sticker;
        while ((sticker = Game.Find("sticker1")) is not { ActiveInHierarchy: true })
        {
            StepOrStuck(since, "no sticker was offered");
        }

        if (placeSticker != null)
        {
            placeSticker(sticker);
        }
        else
        {
            test.Game.Pointer.Press(test.ScreenPointOf(sticker));
            Step();
            test.DragTo(BookSpot);
            Step();
            test.ReleaseAt(BookSpot);
            Step();
        }

        while (Game.ActiveScene == SceneNames.StickerScene)
        {
            StepOrStuck(since, "the sticker book did not return to the game");
        }

        // A question started while the book was on its way went with the old scene.
        started = finished;
    }

    private void StepOrStuck(double since, string what)
    {
        Step();
        if (Game.Clock.Time - since > StuckAfter)
        {
            throw new InvalidOperationException(what + $" within {StuckAfter} s of game time.");
        }
    }

    private void OnFired()
    {
        // A round that sent "QUESTIONOVER" and led to the next without being counted (the noun game on its own level).
        if (started > finished && overSinceFired)
        {
            finished++;
            uncounted++;
        }

        overSinceFired = false;
        started = finished + 1;
        drawn.Add(Game.Find("GameManager")?.GetComponent<GameDecider>()?.randomGame ?? 0);
    }

    private void OnFinished() => finished++;

    private void OnQuestionOver(Message message)
    {
        questionOver = true;
        overSinceFired = true;
    }
}
