using System.Numerics;
using LearningGarden.Desktop.Tests.Support;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>Runs the game once on the check scene with a screenshot, and reads the picture back.</summary>
public sealed class CheckSceneShot : GameShot
{
    public CheckSceneShot()
        : base("lg-shot-", "1", "--scene", "CheckScene", "--mute")
    {
    }

    /// <summary>The screenshot pixel that shows a design-screen pixel.</summary>
    public (int X, int Y) PixelAt(Vector2 design) => ShotPixels.PixelAt(Image!, design);

    public (byte R, byte G, byte B) ColorAt(Vector2 design) => ShotPixels.ColorAt(Image!, design);

    /// <summary>How many pixels of a design-pixel rectangle pass a test.</summary>
    public int Count(Vector2 center, Vector2 size, Func<byte, byte, byte, bool> test) => ShotPixels.Count(Image!, center, size, test);

    /// <summary>World units to design pixels for the check scene's camera (world (0, 0) is the bottom left corner).</summary>
    public static Vector2 World(Vector3 world) => ShotPixels.World(world);
}
