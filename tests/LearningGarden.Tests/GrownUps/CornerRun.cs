using LearningGarden.GrownUps;
using LearningGarden.Shell;

namespace LearningGarden.Tests.GrownUps;

/// <summary>A run with the grown-ups' corner at hand, on a data folder that can start from a fixture of today's format.</summary>
public sealed class CornerRun : IDisposable
{
    private CornerRun(TestGame test)
    {
        Test = test;
    }

    public TestGame Test { get; }

    public GrownUpsController Corner => Test.Component<GrownUpsController>("GrownUpsController");

    public ProfileBook Book
    {
        get
        {
            Test.Game.MakeCurrent();
            return ProfileBook.Current;
        }
    }

    /// <summary>A game on a data folder holding the fixture's files (none when null), started in <paramref name="scene"/>.</summary>
    public static CornerRun Start(string? fixture = null, string scene = SceneNames.GrownUpsScene, DateTime? startLocalTime = null)
    {
        var test = TestGame.Start(scene: null, startLocalTime: startLocalTime);
        if (fixture != null)
        {
            foreach (var file in Directory.GetFiles(FixtureFolder(fixture)))
            {
                File.Copy(file, Path.Combine(test.DataFolder, Path.GetFileName(file)), overwrite: true);
            }
        }

        test.Restart(scene);
        test.RunFor(0.5);
        return new CornerRun(test);
    }

    public static string FixtureFolder(string fixture) => Path.Combine(AppContext.BaseDirectory, "GrownUps", "Fixtures", fixture);

    /// <summary>A new run of the app on the same folder, in <paramref name="scene"/>.</summary>
    public void Restart(string scene = SceneNames.GrownUpsScene, DateTime? startLocalTime = null)
    {
        Test.Restart(scene, startLocalTime: startLocalTime);
        Test.RunFor(0.5);
    }

    /// <summary>Taps a control of the corner and lets the page be built again.</summary>
    public void Tap(string name)
    {
        Test.Tap(name);
        Test.Frame();
    }

    public string Message => Corner.Message;

    public void Dispose() => Test.Dispose();
}
