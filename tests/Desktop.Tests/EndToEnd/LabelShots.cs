/*
 * Runs the game once for each entry of Screens, at most four at a time, and keeps what each run
 * leaves behind. The constructor does all the runs through Take, which reads the label list and
 * the textless picture from files named after the screen's index. Require then only looks up a
 * finished shot by name and checks it. Without a display the constructor stores the reason and
 * runs nothing, and Require turns that reason into a skip. All files live in one temporary folder
 * that Dispose removes.
 */
using System.Globalization;
using System.Numerics;
using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// One screenshot of every screen a child meets, each with the list of its texts and the same frame drawn
/// without them (what is behind each text), taken side by side on displays of their own.
/// </summary>
public sealed class LabelShots : IDisposable
{
    /// <summary>The screens: a name, and the arguments that open it.</summary>
    public static readonly (string Name, string[] Args)[] Screens =
    [
        ("main menu", ["--scene", "MainMenuScene"]),
        ("level screen", ["--scene", "LevelScreenScene"]),
        ("sticker book", ["--scene", "StickerScene"]),
        ("fractions", Level(1)),
        ("number order", Level(2)),
        ("balloon sizes", Level(3)),
        ("spelling", Level(4)),
        ("short words", Level(5)),
        ("word kinds", Level(6)),
        ("number bingo", Level(7)),
        ("animal names", Level(8)),
        ("word bingo", Level(9)),
        ("count by", Level(10)),
        ("letter balls", Level(11)),
        ("add and take away", Level(12)),
    ];

    private const int AtOnce = 4;

    private readonly string folder = Directory.CreateTempSubdirectory("lg-label-shots-").FullName;
    private readonly Dictionary<string, Shot> shots = new();
    private readonly string? unavailable;

    public LabelShots()
    {
        // Only finds out whether a display can be had; it is closed before the runs, since Take
        // opens its own.
        using (var probe = new XDisplay())
        {
            if (probe.Name == null)
            {
                unavailable = probe.Unavailable;
                return;
            }
        }

        // Each parallel run writes only its own array slot; the dictionary, which does not allow
        // concurrent writes, is filled afterwards on one thread.
        var results = new Shot[Screens.Length];
        Parallel.For(0, Screens.Length, new ParallelOptions { MaxDegreeOfParallelism = AtOnce }, i => results[i] = Take(i));
        for (var i = 0; i < Screens.Length; i++)
        {
            shots[Screens[i].Name] = results[i];
        }
    }

    /// <summary>A text as the game listed it, in design pixels.</summary>
    public sealed record Label(string Kind, string Name, string Text, Vector2 Centre, Vector2 Size, float Em, Vector4 Ink, Vector4? Outline);

    public sealed record Shot(GameRun Run, ImageResult? Behind, List<Label> Labels);

    /// <summary>The shot of a screen, or a skip when there is no display.</summary>
    public Shot Require(string screen)
    {
        // Must come before the lookup: without a display the dictionary is empty and the indexer
        // would throw.
        Skip.If(unavailable != null, "no X display for the window: " + unavailable);
        var shot = shots[screen];
        Assert.True(shot.Run.ExitCode == 0, $"exit {shot.Run.ExitCode}\n{shot.Run.Output}\n{shot.Run.Errors}");
        Assert.NotNull(shot.Behind);
        return shot;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string[] Level(int level) => ["--scene", "GameScene", "--level", level.ToString(CultureInfo.InvariantCulture)];

    private Shot Take(int i)
    {
        using var display = new XDisplay();
        var file = Path.Combine(folder, $"shot-{i}.png");
        var args = Screens[i].Args.Concat(["--screenshot", file, "--screenshot-after", "3", "--mute", "--data-dir", Path.Combine(folder, $"data-{i}")]).ToArray();
        var run = GameRun.Start(display.Name!, new Dictionary<string, string?> { ["LEARNING_GARDEN_LABEL_SHOT"] = "1" }, args);
        var list = Path.Combine(folder, $"shot-{i}.labels.tsv");
        // A missing list gives no labels instead of an exception, so a failed run still reaches
        // Require, which reports its exit code and output. The first line is dropped unparsed.
        var labels = File.Exists(list) ? File.ReadAllLines(list).Skip(1).Select(Parse).ToList() : [];
        return new Shot(run, ShotPixels.Load(Path.Combine(folder, $"shot-{i}.behind.png")), labels);
    }

    private static Label Parse(string line)
    {
        var f = line.Split('\t');
        float N(int k) => float.Parse(f[k], CultureInfo.InvariantCulture);
        // Tab-separated columns: 0 to 2 are texts, 3 and 4 the centre, 5 and 6 the size, 7 the em,
        // 8 the ink and 9 the outline, where "-" becomes null.
        return new Label(f[0], f[1], f[2], new Vector2(N(3), N(4)), new Vector2(N(5), N(6)), N(7), Rgba(f[8]), f[9] == "-" ? null : Rgba(f[9]));
    }

    private static Vector4 Rgba(string hex)
    {
        var v = uint.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Red is the highest byte and alpha the lowest, each scaled to 0..1: "ff800040" gives
        // about (1, 0.5, 0, 0.25).
        return new Vector4((v >> 24) & 0xff, (v >> 16) & 0xff, (v >> 8) & 0xff, v & 0xff) / 255f;
    }
}
