namespace LearningGarden.Tests.Autoplay;

/// <summary>What a run of <see cref="AutoPlayer"/> saw. <see cref="UncountedRounds"/>: questions that ended and
/// led to the next without being counted as finished. <see cref="Drawn"/>: the mini-game of each question started.</summary>
public sealed record AutoPlayReport(
    int Questions,
    int WrongMoves,
    int StickersPlaced,
    double GameSeconds,
    IReadOnlyList<QuestionEnd> Ends,
    int UncountedRounds,
    IReadOnlyList<int> Drawn);

/// <summary>The game between two questions: the last one (of mini-game <paramref name="Game"/>) cleared, the next not yet built.</summary>
public readonly record struct QuestionEnd(int Question, int Game, int LiveObjects, int Sequences, int Tweens);
