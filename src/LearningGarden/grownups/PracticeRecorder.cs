using LearningGarden.Engine.Core;

namespace LearningGarden.GrownUps;

/// <summary>Keeps each judged answer in the record of the child playing, on the day the game's clock gives.</summary>
public sealed class PracticeRecorder : IAnswerRecorder
{
    private static readonly GameLocal<PracticeRecorder?> Slot = new();

    private readonly Game game;

    public PracticeRecorder(Game game)
    {
        this.game = game;
    }

    /// <summary>The running game's recorder.</summary>
    public static PracticeRecorder Current => Slot.Value ??= new PracticeRecorder(Game.Current);

    public void Record(PracticeAnswer answer)
    {
        var child = ProfileBook.Playing;
        var log = PracticeLog.Of(game, child);
        log.Add(answer, DateOnly.FromDateTime(game.Clock.LocalNow));
        log.Save(game, child);
    }
}
