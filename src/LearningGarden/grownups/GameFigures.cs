namespace LearningGarden.GrownUps;

/// <summary>
/// What a grown-up sees of one game for one child: questions in the last 7 days and in all, the share
/// right at the first try (null before any question), the items it can do and those it is still
/// practising, and questions per week for the last weeks, oldest first.
/// </summary>
public sealed record GameFigures(
    int Game,
    int ThisWeek,
    int InAll,
    double? FirstTryShare,
    IReadOnlyList<string> CanDo,
    IReadOnlyList<string> Practising,
    IReadOnlyList<WeekFigure> Weeks);
