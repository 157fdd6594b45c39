/*
 * Compares what the check scene draws with the places and colours set in CheckSceneBuilder, and
 * checks how the process starts and ends. The tests of the picture share one screenshot from the
 * CheckSceneShot fixture and call Require before they read it. The tests of sound, fullscreen and
 * an unknown scene start a game of their own, so they need only the fixture's display and a data
 * folder each.
 */
using System.Numerics;
using LearningGarden.Desktop.Tests.Support;
using LearningGarden.Scenes;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>The real window on an X display: what the check scene draws, and how the game starts and ends.</summary>
public sealed class CheckSceneWindowTests : IClassFixture<CheckSceneShot>
{
    /// <summary>
    /// This must stay above Probes: static fields are set in the order they are written, and Probes
    /// copies this colour.
    /// </summary>
    private static readonly (byte R, byte G, byte B) Sky = (158, 217, 255);
    private readonly CheckSceneShot shot;

    public CheckSceneWindowTests(CheckSceneShot shot)
    {
        this.shot = shot;
    }

    /// <summary>Points of known colour: where each lies on the design screen, its colour and how far it may be off.</summary>
    private static readonly Dictionary<string, (Vector2 At, (byte R, byte G, byte B) Color, int Tolerance)> Probes = new()
    {
        ["tinted sprite centre"] = (CheckSceneShot.World(CheckSceneBuilder.TintedPosition), (255, 0, 255), 8),
        ["line near its start"] = (CheckSceneShot.World(Vector3.Lerp(CheckSceneBuilder.LineStart, CheckSceneBuilder.LineEnd, 0.05f)), (242, 0, 13), 20),
        ["line half way"] = (CheckSceneShot.World(Vector3.Lerp(CheckSceneBuilder.LineStart, CheckSceneBuilder.LineEnd, 0.5f)), (128, 0, 128), 20),
        ["line near its end"] = (CheckSceneShot.World(Vector3.Lerp(CheckSceneBuilder.LineStart, CheckSceneBuilder.LineEnd, 0.95f)), (13, 0, 242), 20),
        ["button body"] = (CheckSceneBuilder.ButtonCenter - new Vector2((CheckSceneBuilder.ButtonSize.X / 2) - 20, 0), (255, 153, 0), 8),
        ["empty sky"] = (CheckSceneShot.World(new Vector3(6.8f, 3.6f, 0)), Sky, 4),
    };

    public static TheoryData<string> ProbeNames => new(Probes.Keys);

    [SkippableTheory]
    [MemberData(nameof(ProbeNames))]
    public void Shows_the_expected_colour_at_a_known_place(string probe)
    {
        shot.Require();
        // The line's colours are a blend from red to blue. At 0.05 of the way red is 255 × 0.95,
        // about 242, and blue is 255 × 0.05, about 13; half way both are 128.
        var (at, expected, tolerance) = Probes[probe];
        var actual = shot.ColorAt(at);
        // Each channel is held to the tolerance by itself, so an error in one cannot be made up
        // for by another.
        Assert.True(
            Math.Abs(actual.R - expected.R) <= tolerance && Math.Abs(actual.G - expected.G) <= tolerance && Math.Abs(actual.B - expected.B) <= tolerance,
            $"{probe} at {at}: expected {expected}, got {actual}");
    }

    /// <summary>
    /// These names select the arms of the switch below. The particles are handled by its default
    /// arm, so a new mark needs an arm of its own or it would be measured as particles.
    /// </summary>
    public static TheoryData<string> Marks => new() { "world text", "screen label", "picture", "particles" };

    /// <summary>Text and pictures are present where they belong: enough pixels of their kind in their area.</summary>
    [SkippableTheory]
    [MemberData(nameof(Marks))]
    public void Draws_each_kind_where_it_belongs(string kind)
    {
        shot.Require();
        (Vector2 Center, Vector2 Size, Func<byte, byte, byte, bool> Test, int AtLeast) mark = kind switch
        {
            "world text" => (CheckSceneShot.World(CheckSceneBuilder.WorldTextPosition), new Vector2(300, 80), Dark, 400),
            "screen label" => (CheckSceneBuilder.LabelCenter, new Vector2(300, 70), DarkGreen, 300),
            "picture" => (CheckSceneShot.World(CheckSceneBuilder.SpritePosition), new Vector2(200, 200), NotSky, 8000),
            _ => (CheckSceneShot.World(CheckSceneBuilder.ParticlesPosition), new Vector2(200, 200), Yellow, 60),
        };
        var found = shot.Count(mark.Center, mark.Size, mark.Test);
        Assert.True(found >= mark.AtLeast, $"{kind}: {found} matching pixels around {mark.Center}, expected at least {mark.AtLeast}");

        // The same test finds nothing in open sky, so the count above is the drawing's own.
        Assert.Equal(0, shot.Count(CheckSceneShot.World(new Vector3(6.8f, 3.6f, 0)), new Vector2(40, 40), mark.Test));
    }

    private static bool Dark(byte r, byte g, byte b) => r + g + b < 180;

    /// <summary>
    /// Green must lead red by more than 30, which keeps black and grey text from counting as the
    /// label.
    /// </summary>
    private static bool DarkGreen(byte r, byte g, byte b) => g > 60 && r < 90 && b < 90 && g > r + 30;

    /// <summary>
    /// The differences of the three channels are added up, so a pixel 20 off in each, 60 in all,
    /// still counts as sky.
    /// </summary>
    private static bool NotSky(byte r, byte g, byte b) => Math.Abs(r - Sky.R) + Math.Abs(g - Sky.G) + Math.Abs(b - Sky.B) > 60;

    private static bool Yellow(byte r, byte g, byte b) => r > 200 && g > 170 && b < 100;

    [SkippableFact]
    public void Screenshot_run_logs_its_start_up_time_and_saves_the_whole_window()
    {
        shot.Require();
        Assert.Matches(@"Start-up: first frame presented \d+ ms after process start", shot.Run!.Output);
        Assert.Equal((1024, 768), (shot.Image!.Width, shot.Image.Height));
    }

    /// <summary>Without a sound device the game runs on, silent, and says so in at most one line.</summary>
    [SkippableFact]
    public void Runs_with_sound_on_and_quits_after_the_given_game_time()
    {
        // Only the display is asked for here, since this test starts its own game and does not
        // need the shared picture.
        Skip.If(shot.Display.Name == null, "no X display for the window: " + shot.Display.Unavailable);
        var run = GameRun.Start(shot.Display.Name!, "--scene", "CheckScene", "--quit-after", "0.5", "--data-dir", shot.DataFolder("sound"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Equal(string.Empty, run.Errors.Trim());
        // A line that mentions both words counts once. The error stream has to be empty, so a note
        // about missing sound may only be in the normal output.
        var soundLines = run.Output.Split('\n').Count(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.Contains("sound", StringComparison.OrdinalIgnoreCase));
        Assert.InRange(soundLines, 0, 1);
    }

    /// <summary>Fullscreen on the display's larger screen: drawn at its full size, the design screen letterboxed.</summary>
    [SkippableFact]
    public void Fullscreen_draws_at_the_screen_size_with_the_design_screen_letterboxed()
    {
        Skip.If(shot.Display.Name == null, "no X display for the window: " + shot.Display.Unavailable);
        var file = shot.DataFolder("full.png");
        var run = GameRun.Start(shot.Display.Name!, "--scene", "CheckScene", "--fullscreen", "--mute", "--screenshot", file,
            "--screenshot-after", "0.2", "--data-dir", shot.DataFolder("full"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        using var stream = File.OpenRead(file);
        // Three channels are asked for, and the index in At depends on it: pixels lie row by row
        // with three bytes each.
        var image = StbImageSharp.ImageResult.FromStream(stream, StbImageSharp.ColorComponents.RedGreenBlue);
        // On a display of the design size there would be no bars to look at.
        Skip.If(image.Width == 1024 && image.Height == 768, "the display is no larger than the design screen");
        // The expected places are worked out from the size of the picture, so the test holds for
        // any larger screen. At 1920 by 1080 the game is 1440 wide with bars of 240, and the bar
        // is probed at (120, 540).
        var box = Letterbox.Fit(new Vector2(image.Width, image.Height), new Vector2(1024, 768));
        (byte, byte, byte) At(Vector2 window)
        {
            var i = (((int)window.Y * image.Width) + (int)window.X) * 3;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }

        // Unlike the probes above, these colours have to match exactly.
        Assert.Equal(((byte)255, (byte)0, (byte)255), At(box.GameToWindow(CheckSceneShot.World(CheckSceneBuilder.TintedPosition))));
        Assert.Equal(Sky, At(box.GameToWindow(CheckSceneShot.World(new Vector3(6.8f, 3.6f, 0)))));
        var (x, y, w, h) = box.Viewport;
        // Bars stand at the sides when the viewport starts to the right of the window's edge, and
        // otherwise at top and bottom. The probe lies in the middle of the first bar.
        var bar = x > 1 ? new Vector2(x / 2, image.Height / 2) : new Vector2(image.Width / 2, y / 2);
        Assert.True(x > 1 || y > 1, "a screen of another shape shows bars");
        Assert.Equal(((byte)0, (byte)0, (byte)0), At(bar));
        // Two pixels inside the viewport's corner the sky must already show, so the picture
        // reaches right up to the bars.
        Assert.Equal(Sky, At(new Vector2(x + 2, y + 2)));
    }

    [SkippableFact]
    public void Unknown_scene_is_refused_with_status_2()
    {
        Skip.If(shot.Display.Name == null, "no X display for the window: " + shot.Display.Unavailable);
        var run = GameRun.Start(shot.Display.Name!, "--scene", "NoSuchScene", "--data-dir", shot.DataFolder("unknown"));
        // The status alone does not say what was refused, so the scene's name must also appear in
        // the error output.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("NoSuchScene", run.Errors);
    }
}
