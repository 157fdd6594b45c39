namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>The first board of word bingo (level 9).</summary>
public sealed class WordBingoShot : BingoShot
{
    public WordBingoShot()
        : base(9)
    {
    }
}
