/*
 * Adds no tests itself; it hands the level 7 shot to its base class.
 */
namespace LearningGarden.Desktop.Tests.EndToEnd;

public sealed class NumberBingoWindowTests : BingoWindowChecks, IClassFixture<NumberBingoShot>
{
    public NumberBingoWindowTests(NumberBingoShot shot)
        : base(shot)
    {
    }
}
