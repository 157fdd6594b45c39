using System.Globalization;
using LearningGarden.Learning;

namespace LearningGarden.Games.Number.Bingo;

/// <summary>The board's additions as the chooser's items ("3+1"): sums up to 5, up to 10, then up to 20.</summary>
public static class NumberBingoAsks
{
    public static AskList List { get; } = new(
        BingoNumberTable.Additions.Select(a => new LearnItem(Key(a.First, a.Second), a.First + " + " + a.Second, StepOf(a.First + a.Second))),
        ["sums up to 5", "sums up to 10", "sums up to 20"]);

    public static string Key(int first, int second) =>
        first.ToString(CultureInfo.InvariantCulture) + "+" + second.ToString(CultureInfo.InvariantCulture);

    private static int StepOf(int sum) => sum <= 5 ? 0 : sum <= 10 ? 1 : 2;
}
