namespace LearningGarden.GrownUps;

/// <summary>One week of one game: the questions asked and those right at the first try.</summary>
public readonly record struct WeekFigure(int Asked, int RightFirst);
