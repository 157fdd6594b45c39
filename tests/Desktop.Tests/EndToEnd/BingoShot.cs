using System.Globalization;
using LearningGarden.Desktop.Tests.Support;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>Runs the game once on a bingo level with a screenshot of its first board.</summary>
public abstract class BingoShot : GameShot
{
    public const string SecondsBeforeShot = "1.5";

    protected BingoShot(int level)
        : base("lg-bingo-shot-", SecondsBeforeShot, "--scene", "GameScene", "--level", level.ToString(CultureInfo.InvariantCulture), "--mute")
    {
    }
}
