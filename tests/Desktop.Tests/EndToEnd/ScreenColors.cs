namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>Pixel tests shared by the mini-games' window tests.</summary>
public static class ScreenColors
{
    /// <summary>A strong game colour (a tint or a ball): far from the pale sky, hills and clouds.</summary>
    public static bool Vivid(byte r, byte g, byte b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 150;

    /// <summary>Near black: outlines, black balls.</summary>
    public static bool Dark(byte r, byte g, byte b) => r + g + b < 120;

    /// <summary>The caption's dark blue letters.</summary>
    public static bool CaptionText(byte r, byte g, byte b) => r + g + b < 250 && b > r;

    /// <summary>A piece of the game in the caption's band (between the back and home buttons): none may be there.</summary>
    public static int PiecesOverCaption(StbImageSharp.ImageResult image) =>
        Support.ShotPixels.Count(image, new System.Numerics.Vector2(512, 44), new System.Numerics.Vector2(760, 70), (r, g, b) => Vivid(r, g, b) || Dark(r, g, b));
}
