/*
 * Checks the grown-ups' screens by counting pixels of a given colour in boxes of three
 * screenshots: settings, settings after a tap, and credits. The fixture takes the shots once for
 * the whole class and leaves them null without a display, so each test passes its image through
 * Require before counting. Boxes are given as centre and size in pixels of the 1024 by 768 window,
 * so a moved button needs its numbers changed here too. The tests only read the shared images and
 * can run in any order.
 */
using System.Numerics;
using LearningGarden.Desktop.Tests.Support;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>The settings screen, the parental gate's panel and the credits screen as the window shows them.</summary>
public sealed class GrownUpScreensWindowTests : IClassFixture<GrownUpScreensShot>
{
    private readonly GrownUpScreensShot shots;

    public GrownUpScreensWindowTests(GrownUpScreensShot shots)
    {
        this.shots = shots;
    }


    /// <summary>
    /// Requiring blue to be at least red lets black and navy through but not dark brown: (40, 60,
    /// 120) passes, (120, 60, 40) does not.
    /// </summary>
    private static bool DarkText(byte r, byte g, byte b) => r + g + b < 300 && b >= r;

    private static bool Yellow(byte r, byte g, byte b) => r > 220 && g > 170 && b < 110;

    private static bool Red(byte r, byte g, byte b) => r > 200 && g < 120 && b < 120;

    private static bool Green(byte r, byte g, byte b) => g > 150 && r < 120 && b < 120;

    private static bool Cream(byte r, byte g, byte b) => r > 240 && g > 235 && b > 215;

    /// <summary>The settings screen: a button, its colour test and the smallest share of its box that passes.</summary>
    public static TheoryData<string, int, int, int, int, string> SettingsParts => new()
    {
        { "rating star", 137, 220, 60, 60, "yellow" },
        { "quit plate", 762, 600, 180, 60, "red" },
        { "title", 512, 70, 160, 40, "text" },
        { "contact ring", 737, 170, 60, 12, "green" },
    };

    /// <summary>
    /// The "text" rows reach DarkText through the default arm, and so would a misspelt kind,
    /// without an error.
    /// </summary>
    private static Func<byte, byte, byte, bool> Test(string kind) => kind switch
    {
        "yellow" => Yellow,
        "red" => Red,
        "green" => Green,
        "cream" => Cream,
        _ => DarkText,
    };

    [SkippableTheory]
    [MemberData(nameof(SettingsParts))]
    public void The_settings_screen_shows_its_buttons(string part, int x, int y, int w, int h, string kind)
    {
        var image = shots.Require(shots.Settings, "the settings screen");
        var found = ShotPixels.Count(image, new Vector2(x, y), new Vector2(w, h), Test(kind));
        // Letters cover far less of their box than a filled shape, so the title needs 640 of 6400
        // pixels, while the star needs 1200 of 3600.
        var least = kind == "text" ? w * h / 10 : w * h / 3;
        Assert.True(found >= least, $"{part}: {found} {kind} pixels of {w * h}");
    }

    [SkippableFact]
    public void A_tap_on_rate_us_shows_the_gate_panel_over_a_dimmed_screen()
    {
        var gate = shots.Require(shots.Gate, "the gate");
        var settings = shots.Require(shots.Settings, "the settings screen");

        // The panel's padlock and its green check button.
        Assert.True(ShotPixels.Count(gate, new Vector2(512, 234), new Vector2(60, 40), Yellow) >= 600, "no padlock");
        Assert.True(ShotPixels.Count(gate, new Vector2(707, 566), new Vector2(70, 40), Green) >= 1800, "no check button");
        Assert.True(ShotPixels.Count(gate, new Vector2(512, 398), new Vector2(300, 30), DarkText) >= 60, "no prompt");

        // Outside the panel the screen is dimmed: the quit plate is no longer bright red.
        Assert.True(ShotPixels.Count(settings, new Vector2(880, 700), new Vector2(80, 40), (r, g, b) => g > 150) > 2000);
        // The same box holds over 2000 such pixels on the undimmed settings screen, so zero here
        // can't come from a spot that was dark anyway.
        Assert.Equal(0, ShotPixels.Count(gate, new Vector2(880, 700), new Vector2(80, 40), (r, g, b) => g > 150));
    }

    [SkippableFact]
    public void The_credits_screen_shows_its_title_and_lines_of_credits_on_its_board()
    {
        var image = shots.Require(shots.Credits, "the credits screen");

        Assert.True(ShotPixels.Count(image, new Vector2(512, 50), new Vector2(260, 40), DarkText) >= 700, "no title");
        Assert.True(ShotPixels.Count(image, new Vector2(512, 180), new Vector2(40, 40), Cream) >= 800, "no board");
        var lines = 0;
        // Samples 140 one-pixel-high strips, y 160 to 716; a strip counts as text from its fourth
        // darker pixel, so a few stray ones don't.
        for (var y = 160; y < 720; y += 4)
        {
            // Small letters on the light board: anything clearly darker than the board.
            if (ShotPixels.Count(image, new Vector2(512, y), new Vector2(400, 1), (r, g, b) => r + g + b < 520) > 3)
            {
                lines++;
            }
        }

        Assert.True(lines >= 30, $"{lines} rows with text");
    }
}
