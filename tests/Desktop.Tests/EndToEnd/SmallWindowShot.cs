using LearningGarden.Desktop.Tests.Support;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>Runs the check scene once in a small window (500 by 400) with a screenshot, and reads it back.</summary>
public sealed class SmallWindowShot : GameShot
{
    public const int Width = 500;
    public const int Height = 400;

    public SmallWindowShot()
        : base("lg-small-", "1", "--scene", "CheckScene", "--size", $"{Width}x{Height}", "--mute")
    {
    }
}
