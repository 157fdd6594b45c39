using LearningGarden.Audio;
using LearningGarden.Engine.Core;

namespace LearningGarden.Shell;

/// <summary>
/// Help when stuck (an access setting, off by default): after <see cref="AskAgainSeconds"/> of a question
/// without a right answer it is asked again, after <see cref="WiggleSeconds"/> the right target wiggles
/// once (where a tap answers; the games played by dragging have none). Every right answer starts the wait
/// again. On "GameManager", beside the decider.
/// </summary>
public sealed class StuckHelp : Component
{
    public const double AskAgainSeconds = 15;
    public const double WiggleSeconds = 30;
    public const float WiggleDegrees = 14f;
    public const float WiggleTime = 0.9f;

    private GameDecider? decider;
    private double since = double.NaN;
    private bool asked;
    private bool wiggled;

    /// <summary>True while a question is up and the wait runs.</summary>
    public bool Waiting => !double.IsNaN(since);

    protected override void Awake()
    {
        decider = GetComponent<GameDecider>();
        Enabled = AccessSettings.HelpWhenStuck;
    }

    protected override void OnEnable()
    {
        GameDecider.OnQuestionFired += Restart;
        GameDecider.OnQuestionFinished += Stop;
        MiniGame.AnswerJudged += OnJudged;
    }

    protected override void OnDisable()
    {
        GameDecider.OnQuestionFired -= Restart;
        GameDecider.OnQuestionFinished -= Stop;
        MiniGame.AnswerJudged -= OnJudged;
    }

    protected override double UpdateDueAt =>
        !Waiting ? double.PositiveInfinity
        : !asked ? since + AskAgainSeconds
        : !wiggled ? since + WiggleSeconds
        : double.PositiveInfinity;

    protected override void Update()
    {
        if (!Waiting)
        {
            return;
        }

        var waited = Game.Clock.Time - since;
        if (!asked && waited >= AskAgainSeconds)
        {
            asked = true;
            QuestionAnswerAudio.replayQuestion();
        }

        if (!wiggled && waited >= WiggleSeconds)
        {
            wiggled = true;
            Wiggle(Current()?.RightTarget);
        }
    }

    private void Restart()
    {
        since = Game.Clock.Time;
        asked = false;
        wiggled = false;
    }

    private void Stop() => since = double.NaN;

    private void OnJudged(JudgedAnswer answer)
    {
        if (answer.Right && Waiting)
        {
            Restart();
        }
    }

    private MiniGame? Current() =>
        decider != null && decider.Games.TryGetValue(decider.randomGame, out var game) ? game as MiniGame : null;

    /// <summary>Turns the target a little either way and back, ending as it was.</summary>
    private void Wiggle(SceneObject? target)
    {
        if (target is not { IsRemoved: false } || Game.Tweens.IsTweening(target))
        {
            return;
        }

        var rest = target.Rotation;
        Game.Tweens.Value(0f, 1f, WiggleTime, t =>
        {
            if (!target.IsRemoved)
            {
                target.Rotation = rest + (WiggleDegrees * MathF.Sin(t * MathF.PI * 4f) * (1f - t));
            }
        }, target).SetEase("linear").OnComplete(() =>
        {
            if (!target.IsRemoved)
            {
                target.Rotation = rest;
            }
        });
    }
}
