/*
 * Runs the checks inherited from BingoWindowChecks against one shared WordBingoShot.
 */
namespace LearningGarden.Desktop.Tests.EndToEnd;

public sealed class WordBingoWindowTests : BingoWindowChecks, IClassFixture<WordBingoShot>
{
    public WordBingoWindowTests(WordBingoShot shot)
        : base(shot)
    {
    }
}
