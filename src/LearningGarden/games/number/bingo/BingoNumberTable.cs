namespace LearningGarden.Games.Number.Bingo;

/// <summary>The fixed additions of the number board, by cell; all sixteen sums differ, so a sum names its cell.</summary>
public static class BingoNumberTable
{
    public static readonly (int First, int Second)[] Additions =
    [
        (1, 2), (3, 1), (5, 2), (2, 3),
        (5, 4), (11, 5), (13, 6), (7, 7),
        (5, 8), (1, 9), (17, 3), (5, 1),
        (10, 5), (1, 0), (8, 4), (3, 14),
    ];
}
