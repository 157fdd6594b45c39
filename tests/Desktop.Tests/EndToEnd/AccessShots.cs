/*
 * Runs the game once per level, and once more under keyboard control, to collect the screenshots
 * that window tests inspect. All the work happens in the constructor: it opens a display, runs the
 * levels in parallel, then starts one more game and sends it keys. Results are kept in
 * dictionaries by level, or in a single property, and the accessor methods skip or fail the
 * calling test when a shot can't be had. Disposal closes the display and normally deletes the
 * folder of shots.
 */
using System.Diagnostics;
using System.Globalization;
using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// The focus ring in the real window: every game's question with switch scanning on (so the ring shows
/// from the start, on the first answer), and the spelling question after Tab and Return have picked up
/// its first tile.
/// </summary>
public sealed class AccessShots : IDisposable
{
    public static readonly int[] Levels = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12];

    private readonly string folder = Directory.CreateTempSubdirectory("lg-access-shots-").FullName;
    private readonly Dictionary<int, ImageResult?> shots = new();
    private readonly Dictionary<int, GameRun> runs = new();

    public AccessShots()
    {
        Display = new XDisplay();
        Unavailable = Display.Unavailable ?? WindowDriver.Unavailable;
        // Leaving early keeps both dictionaries empty, so the accessors have to check Unavailable
        // before they look up a level.
        if (Display.Name == null || Unavailable != null)
        {
            return;
        }

        // At most four games run at a time, each with its own data folder and screenshot file so
        // that they can't overwrite one another's.
        Parallel.ForEach(Levels, new ParallelOptions { MaxDegreeOfParallelism = 4 }, level =>
        {
            var file = Path.Combine(folder, $"level-{level}.png");
            // The shot is due at 3.5 seconds and the scan interval is 5, so the ring should still
            // be on the first answer when it is taken.
            var run = GameRun.Start(Display.Name, "--scene", "GameScene", "--level", level.ToString(CultureInfo.InvariantCulture),
                "--screenshot", file, "--screenshot-after", "3.5", "--mute", "--data-dir", Path.Combine(folder, "data-" + level),
                "--setting", "access/switchScanning=true", "--setting", "access/scanSeconds=5");
            // Dictionary doesn't support concurrent writes, so the parallel bodies take turns
            // here.
            lock (shots)
            {
                runs[level] = run;
                shots[level] = ShotPixels.Load(file);
            }
        });

        // Parallel.ForEach returns only when all its bodies are done, so the key-driven game
        // starts after the level runs have been handled.
        PickedTile = PickUpATile();
    }

    public XDisplay Display { get; }

    public string? Unavailable { get; }

    public ImageResult? PickedTile { get; }

    public ImageResult Level(int level)
    {
        Skip.If(Unavailable != null, Unavailable);
        // The exit code comes first, so a crashed run fails with its output and errors rather than
        // as a missing picture.
        Assert.True(runs[level].ExitCode == 0, $"exit {runs[level].ExitCode}\n{runs[level].Output}\n{runs[level].Errors}");
        return shots[level] ?? throw new InvalidOperationException("no screenshot of level " + level);
    }

    public ImageResult Picked()
    {
        Skip.If(Unavailable != null, Unavailable);
        return PickedTile ?? throw new InvalidOperationException("no screenshot of the picked tile");
    }

    private ImageResult? PickUpATile()
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { GameRun.GamePath, "--mute", "--scene", "GameScene", "--level", "4", "--quit-after", "40", "--data-dir", Path.Combine(folder, "data-keys") })
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = Display.Name;
        using var game = Process.Start(info)!;
        // The empty handlers keep both pipes drained; a redirected pipe that nobody reads can fill
        // up and block the game.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            var window = new WindowDriver(Display.Name!);
            if (!window.FindWindow("Learning Garden", TimeSpan.FromSeconds(30)))
            {
                // A null here surfaces later, when Picked throws in the test that needs the shot.
                return null;
            }

            // The tiles fly in and the word is spoken first.
            Thread.Sleep(4000);
            window.Key("Tab");
            window.Key("Return");
            Thread.Sleep(800);
            var file = Path.Combine(folder, "picked.png");
            window.Capture(file);
            return ShotPixels.Load(file);
        }
        finally
        {
            // Runs on the early return and on exceptions too, so no game is left on the display;
            // --quit-after is a second limit should this never be reached.
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit(5000);
            }
        }
    }

    public void Dispose()
    {
        Display.Dispose();
        // Setting LG_KEEP_SHOTS to any value keeps the pictures for inspection. A failed delete is
        // ignored, as leftover temporary files shouldn't fail the tests.
        if (Environment.GetEnvironmentVariable("LG_KEEP_SHOTS") == null)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
