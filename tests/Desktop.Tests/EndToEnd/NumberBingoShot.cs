namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>The first board of number bingo (level 7).</summary>
public sealed class NumberBingoShot : BingoShot
{
    public NumberBingoShot()
        : base(7)
    {
    }
}
