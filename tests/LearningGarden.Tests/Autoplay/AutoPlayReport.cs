namespace LearningGarden.Tests.Autoplay;

/// <summary>What a run of <see cref="AutoPlayer"/> saw.</summary>
public sealed record AutoPlayReport(
    int Questions,
    int WrongMoves,
    int StickersPlaced,
    double GameSeconds,
    IReadOnlyList<QuestionEnd> Ends);

/// <summary>The game between two questions: the last one cleared, the next not yet built.</summary>
public readonly record struct QuestionEnd(int Question, int LiveObjects, int Sequences, int Tweens);
