using System.Globalization;
using LearningGarden.Desktop.Tests.Support;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>Runs the game once on the game scene of one level and keeps a screenshot taken after a while.</summary>
public abstract class LevelShot : GameShot
{
    protected LevelShot(int level, string secondsBeforeShot)
        : base("lg-level-shot-", secondsBeforeShot, "--scene", "GameScene", "--level", level.ToString(CultureInfo.InvariantCulture), "--mute")
    {
    }

}
