namespace LearningGarden.Games.Number.BallCounting;

/// <summary>One mode of a ball counting game: its code (the value of <c>nextPlay</c>), caption, narration key and ball labels in popping order.</summary>
public sealed record BallCountingMode(int Code, string Caption, string NarrationKey, string[] Labels);
