namespace LearningGarden.Shell;

/// <summary>
/// One judged answer, as <see cref="MiniGame.AnswerJudged"/> tells it: the game, its level (its entry's; -1 for a
/// game without one), the item asked as a short text ("3+4", "1/2", "cat", "can't"), right or wrong, and whether it
/// was the first try at that item.
/// </summary>
public readonly record struct JudgedAnswer(MiniGame Source, int Level, string Item, bool Right, bool FirstTry);
