namespace LearningGarden.GrownUps;

/// <summary>One judged answer as the practice record keeps it: the game (its level number, 1 to 12), the level chosen (0 and 13 play all),
/// the item asked as short text ("7", "3 + 4", "cat", "can't"), whether it was right, and whether it was the first try at that item.</summary>
public readonly record struct PracticeAnswer(int Game, int Level, string Item, bool Right, bool FirstTry);
