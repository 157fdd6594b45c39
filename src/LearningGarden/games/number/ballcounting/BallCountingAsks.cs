using LearningGarden.Learning;

namespace LearningGarden.Games.Number.BallCounting;

/// <summary>The rounds the ball games can ask, by mode code: counting by 2 and 10 first, by 5, then by 3 and 4;
/// the vowels before the whole alphabet.</summary>
public static class BallCountingAsks
{
    public static AskList Numbers { get; } = new(
        [Item("by2", "count by 2", 0), Item("by10", "count by 10", 0), Item("by5", "count by 5", 1), Item("by3", "count by 3", 2), Item("by4", "count by 4", 2)],
        ["counting by 2 and 10", "counting by 2, 10 and 5", "counting by 2, 3, 4, 5 and 10"]);

    public static AskList Letters { get; } = new(
        [Item("vowels", "the vowels", 0), Item("alphabet", "the alphabet", 1)],
        ["the vowels", "the vowels and the alphabet"]);

    /// <summary>The mode code of an item ("by3" is code 2); 0 for none.</summary>
    public static int CodeOf(string key) => key switch
    {
        "by2" => 1,
        "by3" => 2,
        "by10" => 3,
        "by5" => 4,
        "by4" => 5,
        "alphabet" => 1,
        "vowels" => 2,
        _ => 0,
    };

    private static LearnItem Item(string key, string words, int step) => new(key, words, step);
}
