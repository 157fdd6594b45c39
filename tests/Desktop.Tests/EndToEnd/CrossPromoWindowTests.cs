using System.Numerics;
using LearningGarden.Desktop.Tests.Support;
using LearningGarden.Scenes;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>The "More games" button on the main menu and the panel it opens, from the stand-in server's list.</summary>
[Collection(AdWindowCollection.Name)]
public sealed class CrossPromoWindowTests
{
    private readonly AdWindowRun run;

    public CrossPromoWindowTests(AdWindowRun run)
    {
        this.run = run;
    }

    [SkippableFact]
    public void The_main_menu_offers_more_games_once_the_images_are_in()
    {
        var menu = run.Require(run.Menu, "the button");
        Assert.True(AdWindowRun.ReadyButtonShown(menu));
    }

    [SkippableFact]
    public void The_panel_covers_the_menu_with_twelve_app_tiles_and_closes_again()
    {
        var panel = run.Require(run.Panel, "the panel");
        Assert.False(AdWindowRun.ReadyButtonShown(panel));
        for (var i = 0; i < 12; i++)
        {
            // Each tile shows its frame and an icon: neither the menu's sky nor its grass.
            var colours = new HashSet<int>();
            var at = CrossPromoObjects.TileCenter(i);
            ShotPixels.Count(panel, at, new Vector2(80, 80), (r, g, b) => colours.Add(((r >> 5) << 6) | ((g >> 5) << 3) | (b >> 5)));
            Assert.True(colours.Count >= 4, "tile " + i + " looks plain");
        }

        Assert.True(AdWindowRun.ReadyButtonShown(run.Require(run.MenuAfterPanel, "the menu after the panel")));
    }
}
