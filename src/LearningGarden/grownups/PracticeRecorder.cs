using LearningGarden.Engine.Core;

namespace LearningGarden.GrownUps;

/// <summary>
/// Keeps each judged answer in the record of the child playing, on the day the game's clock gives. An answer after a
/// quiet spell is written at once; answers that come faster (a timed round judges several a second) are written
/// together, at most every <see cref="WriteEverySeconds"/> of play. What is still unwritten is written when the game
/// scene closes (<see cref="PracticeListener"/>) and at the end.
/// </summary>
public sealed class PracticeRecorder : IAnswerRecorder
{
    /// <summary>The longest a judged answer waits to be written while the game runs.</summary>
    public const double WriteEverySeconds = 5;

    private static readonly GameLocal<PracticeRecorder?> Slot = new();

    private readonly Game game;
    private double lastWrite = double.NegativeInfinity;

    public PracticeRecorder(Game game)
    {
        this.game = game;
    }

    /// <summary>The running game's recorder.</summary>
    public static PracticeRecorder Current => Slot.Value ??= new PracticeRecorder(Game.Current);

    /// <summary>Answers are recorded that are not yet written.</summary>
    public bool Unwritten { get; private set; }

    /// <summary>Game time at which unwritten answers are due to be written; infinite while there are none.</summary>
    public double WriteDueAt => Unwritten ? lastWrite + WriteEverySeconds : double.PositiveInfinity;

    public void Record(PracticeAnswer answer)
    {
        var child = ProfileBook.Playing;
        PracticeLog.Of(game, child).Add(answer, DateOnly.FromDateTime(game.Clock.LocalNow));
        Unwritten = true;
        if (game.Clock.Time >= lastWrite + WriteEverySeconds)
        {
            Write();
        }
    }

    /// <summary>Writes every record with answers not yet on disk; false when the disk refused (logged; tried again
    /// at the next write and at the end).</summary>
    public bool Write()
    {
        lastWrite = game.Clock.Time;
        Unwritten = false;
        return PracticeLog.SaveUnsaved(game);
    }
}
