namespace LearningGarden.GrownUps;

/// <summary>What a tally counts: a day, a game, the level it was played on and the item asked.</summary>
public readonly record struct PracticeKey(DateOnly Day, int Game, int Level, string Item);
