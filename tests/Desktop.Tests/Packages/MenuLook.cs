using System.Numerics;
using LearningGarden.Desktop.Tests.EndToEnd;
using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.Packages;

/// <summary>Whether a screenshot shows the main menu: sky, the coloured title and the green play button.</summary>
public static class MenuLook
{
    /// <summary>Null when the screenshot shows the menu, else what is missing.</summary>
    public static string? Problem(ImageResult? shot)
    {
        if (shot == null)
        {
            return "no screenshot was saved";
        }

        var (r, g, b) = ShotPixels.ColorAt(shot, new Vector2(100, 300));
        if (!(b > 200 && b > r + 40))
        {
            return $"no sky at the upper left ({r}, {g}, {b})";
        }

        var title = ShotPixels.Count(shot, new Vector2(512, 230), new Vector2(440, 180), ScreenColors.Vivid);
        if (title < 3000)
        {
            return $"no coloured title ({title} vivid pixels)";
        }

        var play = ShotPixels.Count(shot, new Vector2(512, 520), new Vector2(200, 200), (pr, pg, pb) => pg > pr + 50 && pg > pb + 50);
        return play < 10_000 ? $"no green play button ({play} green pixels)" : null;
    }
}
