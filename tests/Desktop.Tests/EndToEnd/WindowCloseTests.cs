using System.Diagnostics;
using LearningGarden.Desktop.Tests.Support;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>A close request from the window manager (its close button, Alt+F4) ends the game at once, wherever it is.</summary>
public sealed class WindowCloseTests : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);
    private readonly XDisplay display = new();
    private readonly string folder = Directory.CreateTempSubdirectory("lg-close-").FullName;

    public static TheoryData<string[]> Screens => new()
    {
        new[] { "--scene", "MainMenuScene" },
        new[] { "--scene", "GameScene", "--level", "12" },
        new[] { "--scene", "SettingScreen" },
    };

    [SkippableTheory]
    [MemberData(nameof(Screens))]
    public void One_close_request_ends_the_game_at_once(string[] screen)
    {
        Skip.If(display.Name == null, "no X display for the window: " + display.Unavailable);
        using var x = XClient.Open(display.Name);
        Skip.If(x == null, "the X display can't be reached through libX11");
        using var game = GameProcess.Start(display.Name, [.. screen, "--mute", "--data-dir", Path.Combine(folder, "data"), "--quit-after", "60"]);
        Assert.True(game.WaitForFirstFrame(StartLimit), "no first frame:\n" + game.Output);
        var window = x.FindWindow(game.Id);
        Assert.NotEqual(0UL, window);

        // Let the loop settle into its frame waits, where a close request used to be overwritten by the next poll.
        Thread.Sleep(700);
        var clock = Stopwatch.StartNew();
        x.RequestClose(window);
        // A lost request leaves the game running until its quit time, a minute away; a loaded machine can
        // take a few seconds over the shut-down itself.
        var ended = game.WaitForExit(TimeSpan.FromSeconds(10));

        Assert.True(ended, $"still running {clock.ElapsedMilliseconds} ms after one close request:\n{game.Output}");
        Assert.Equal(0, game.ExitCode);
    }

    public void Dispose()
    {
        display.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
