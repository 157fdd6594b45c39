using System.Collections;
using LearningGarden.Engine.Core;

namespace LearningGarden.Games.Word.PartsOfSpeech;

/// <summary>
/// One round of the word-kinds game: endless or timed, its score and, when timed, its clock, which ticks once a
/// second on the owner and ends the round at 0. The round is over only once; its clear is begun only once.
/// </summary>
public sealed class PartsOfSpeechRound
{
    public const double TimerTick = 1.0;

    private readonly Component owner;
    private readonly Action ticked;
    private readonly Action timeUp;
    private Sequence? timer;

    /// <param name="ticked">Called after each second taken off the clock.</param>
    /// <param name="timeUp">Called once, when the clock reaches 0 (the round is then over).</param>
    public PartsOfSpeechRound(Component owner, Action ticked, Action timeUp)
    {
        this.owner = owner;
        this.ticked = ticked;
        this.timeUp = timeUp;
    }

    public RoundMode Mode { get; private set; }

    /// <summary>The streak (endless) or the score (timed).</summary>
    public int Score { get; private set; }

    public int SecondsLeft { get; private set; }

    /// <summary>Whether the clock is running.</summary>
    public bool TimerRunning => timer is { IsFinished: false };

    /// <summary>Whether the round's clear has begun.</summary>
    public bool Clearing { get; private set; }

    /// <summary>A new round of <paramref name="seconds"/> on the clock, timed or endless, with the score at 0.</summary>
    public void Start(bool timed, int seconds)
    {
        owner.StopSequence(timer);
        timer = null;
        Clearing = false;
        Score = 0;
        SecondsLeft = seconds;
        Mode = timed ? RoundMode.Timed : RoundMode.Endless;
        if (timed)
        {
            timer = owner.StartSequence(Countdown());
        }
    }

    /// <summary>Endless to timed or back, with <paramref name="seconds"/> on the clock and the score at 0; nothing once over.</summary>
    public bool Switch(int seconds)
    {
        if (Mode == RoundMode.Over)
        {
            return false;
        }

        Start(Mode == RoundMode.Endless, seconds);
        return true;
    }

    /// <summary>A right tap: one more on the score.</summary>
    public void Hit() => Score++;

    /// <summary>A wrong tap: the streak starts again in endless mode; true when it did.</summary>
    public bool Miss()
    {
        if (Mode != RoundMode.Endless)
        {
            return false;
        }

        Score = 0;
        return true;
    }

    /// <summary>Ends the round (the clock stops); false when it was already over.</summary>
    public bool End()
    {
        if (Mode == RoundMode.Over)
        {
            return false;
        }

        owner.StopSequence(timer);
        timer = null;
        Mode = RoundMode.Over;
        return true;
    }

    /// <summary>Begins the clear of an ended round: true for the first call only.</summary>
    public bool BeginClear()
    {
        if (Mode != RoundMode.Over || Clearing)
        {
            return false;
        }

        Clearing = true;
        return true;
    }

    /// <summary>The clock: every second one less, and at 0 the round is over.</summary>
    public IEnumerator Countdown()
    {
        while (Mode == RoundMode.Timed)
        {
            yield return new WaitForSeconds(TimerTick);
            if (Mode != RoundMode.Timed)
            {
                yield break;
            }

            SecondsLeft--;
            ticked();
            if (SecondsLeft <= 0)
            {
                timer = null;
                timeUp();
                yield break;
            }
        }
    }
}
