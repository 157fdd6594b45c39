/*
 * Sets out which command lines LaunchOptions.TryParse accepts and what it makes of them. Args cuts
 * a line into arguments, and a test then reads either the options or the error text. A value may
 * follow its option as the next argument or after an equals sign, and when an option is repeated
 * the last one wins. A refused line must give an error that names the argument at fault.
 */
using LearningGarden.Shell;

namespace LearningGarden.Tests.Shell;

public sealed class LaunchOptionsTests
{
    /// <summary>
    /// An empty line has to mean no arguments, while Split would give one empty string. The cut is
    /// at every space, so no test value can contain one.
    /// </summary>
    private static string[] Args(string line) => line.Length == 0 ? Array.Empty<string>() : line.Split(' ');

    [Fact]
    public void Defaults_start_windowed_with_sound_and_no_limits()
    {
        Assert.True(LaunchOptions.TryParse(Array.Empty<string>(), out var o, out _));
        // Null means not given, which keeps an unset level apart from level 0 and no time limit
        // apart from a limit of 0 seconds.
        Assert.Equal((null, null, null, false, false, null, 1.0, null, false), (o.Scene, o.Level, o.DataDir, o.Fullscreen, o.Mute, o.Screenshot, o.ScreenshotAfter, o.QuitAfter, o.Help));
    }

    /// <summary>
    /// Only the first equals sign parts name from value, so --data-dir=/x=y gives /x=y. Of two
    /// levels, 3 and then 13, the 13 stays.
    /// </summary>
    [Theory]
    [InlineData("--scene CheckScene --level 12", "CheckScene", 12, null)]
    [InlineData("--scene=GameScene --level=0 --data-dir /tmp/d", "GameScene", 0, "/tmp/d")]
    [InlineData("--level 3 --level 13", null, 13, null)]
    [InlineData("--data-dir=/x=y", null, null, "/x=y")]
    public void Reads_scene_level_and_data_folder_in_both_forms(string line, string? scene, int? level, string? dataDir)
    {
        // The error is passed as the message, so a refused line shows its reason when the test
        // fails.
        Assert.True(LaunchOptions.TryParse(Args(line), out var o, out var error), error);
        Assert.Equal((scene, level, dataDir), (o.Scene, o.Level, o.DataDir));
    }

    /// <summary>
    /// The window mode is one choice that later options overwrite; mute stands apart from it.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", true, false)]
    [InlineData("--fullscreen --windowed", false, false)]
    [InlineData("--windowed --fullscreen --mute", true, true)]
    public void Last_window_mode_wins(string line, bool fullscreen, bool mute)
    {
        Assert.True(LaunchOptions.TryParse(Args(line), out var o, out var error), error);
        Assert.Equal((fullscreen, mute), (o.Fullscreen, o.Mute));
    }

    [Fact]
    public void Reads_screenshot_and_times_as_invariant_seconds()
    {
        Assert.True(LaunchOptions.TryParse(Args("--screenshot out/a.png --screenshot-after 2.5 --quit-after 0"), out var o, out var error), error);
        // Zero is a valid time to quit and must not be read as no limit.
        Assert.Equal(("out/a.png", 2.5, (double?)0.0), (o.Screenshot, o.ScreenshotAfter, o.QuitAfter));
    }

    /// <summary>
    /// Each side is capped on its own, at 7680 across and 4320 down: 16384x600 becomes 7680x600.
    /// The x may be a capital.
    /// </summary>
    [Theory]
    [InlineData("--size 500x400", 500, 400)]
    [InlineData("--size=1920X1080", 1920, 1080)]
    [InlineData("--size 320x240", 320, 240)]
    [InlineData("--size 7680x4320", 7680, 4320)]
    [InlineData("--size 8192x8192", 7680, 4320)]
    [InlineData("--size 16384x600", 7680, 600)]
    [InlineData("--size 1024x16384", 1024, 4320)]
    public void Reads_the_window_size(string line, int width, int height)
    {
        Assert.True(LaunchOptions.TryParse(Args(line), out var o, out var error), error);
        Assert.Equal((width, height), o.Size);
    }

    /// <summary>
    /// Too large a window is cut down, but one of 100x100 is refused. Levels end at 13, NaN is no
    /// time, and a comma is no decimal point. A server needs http in front, and a setting needs
    /// both a path and an equals sign.
    /// </summary>
    [Theory]
    [InlineData("--level", "--level")]
    [InlineData("--level two", "--level")]
    [InlineData("--level 14", "--level")]
    [InlineData("--level -1", "--level")]
    [InlineData("--scene", "--scene")]
    [InlineData("--scene=", "--scene")]
    [InlineData("--quit-after -1", "--quit-after")]
    [InlineData("--screenshot-after NaN", "--screenshot-after")]
    [InlineData("--screenshot-after 1,5", "--screenshot-after")]
    [InlineData("--mute=yes", "--mute")]
    [InlineData("--size 500", "--size")]
    [InlineData("--size 100x100", "--size")]
    [InlineData("--size -500x400", "--size")]
    [InlineData("--size 500x400x3", "--size")]
    [InlineData("--colour blue", "--colour")]
    [InlineData("CheckScene", "CheckScene")]
    [InlineData("--server", "--server")]
    [InlineData("--server 127.0.0.1:8085", "--server")]
    [InlineData("--server ftp://127.0.0.1/", "--server")]
    [InlineData("--setting ads/x", "--setting")]
    [InlineData("--setting =3", "--setting")]
    public void Refuses_bad_input_naming_the_option(string line, string named)
    {
        Assert.False(LaunchOptions.TryParse(Args(line), out _, out var error));
        // A stray word is no option, so the error names the word itself.
        Assert.Contains(named, error);
    }

    [Fact]
    public void Reads_the_server_base_and_repeated_settings_the_last_of_a_path_winning()
    {
        // The path ads/a comes twice, first with the value x=y and then with z, so three settings
        // on the line leave two entries.
        var line = "--server http://127.0.0.1:8085 --setting ads/numberOfActivitiesBetweenAds=1 --setting=ads/a=x=y --setting ads/a=z";
        Assert.True(LaunchOptions.TryParse(Args(line), out var o, out var error), error);
        Assert.Equal("http://127.0.0.1:8085", o.Server);
        Assert.Equal(new Dictionary<string, string> { ["ads/numberOfActivitiesBetweenAds"] = "1", ["ads/a"] = "z" }, o.Settings);
    }

    [Fact]
    public void Help_lists_every_option_it_accepts()
    {
        // Asking for help is a successful parse, so a caller has to look at Help itself.
        Assert.True(LaunchOptions.TryParse(Args("--help"), out var o, out _));
        Assert.True(o.Help);
        foreach (var name in new[] { "--scene", "--level", "--data-dir", "--fullscreen", "--windowed", "--size", "--mute", "--screenshot", "--screenshot-after", "--quit-after", "--server", "--setting", "--help" })
        {
            // The space after the name matters: without it, --screenshot would be found inside
            // --screenshot-after even if it had no entry of its own.
            Assert.Contains(name + " ", LaunchOptions.Usage);
        }
    }
}
