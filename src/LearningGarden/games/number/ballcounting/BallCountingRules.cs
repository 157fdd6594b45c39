namespace LearningGarden.Games.Number.BallCounting;

/// <summary>What makes one of the twin ball counting games: the table the shared core plays from.</summary>
public sealed class BallCountingRules
{
    /// <summary>"numberCounting" or "letterCounting": which game a ball or menu button reports to.</summary>
    public required string CurrentGame { get; init; }

    /// <summary>The modes by code - 1; a drawn mode is one of them with equal chance.</summary>
    public required BallCountingMode[] Modes { get; init; }

    /// <summary>The narration's question type ("numberBall" or "letterBall").</summary>
    public required string NarrationType { get; init; }

    /// <summary>Floor, left wall, right wall.</summary>
    public required BallWall[] Walls { get; init; }

    public required float DropXMin { get; init; }

    public required float DropXMax { get; init; }

    /// <summary>How many times the top row's places are held.</summary>
    public required int TopRows { get; init; }

    /// <summary>The height of top-row place i.</summary>
    public required Func<int, float> TopRowHeight { get; init; }

    /// <summary>Speaks a popped label.</summary>
    public required Action<string> Speak { get; init; }

    /// <summary>Counts the question before raising the question-finished event (the letter game's order).</summary>
    public required bool ScoreBeforeFinish { get; init; }

    public required float GoodJobFontSize { get; init; }

    /// <summary>The menu's second line.</summary>
    public required string MenuLine { get; init; }

    /// <summary>The caption while the menu shows: what to do now.</summary>
    public required string MenuCaption { get; init; }
}
