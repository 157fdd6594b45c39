using StbImageSharp;

namespace LearningGarden.Desktop.Tests.Support;

/// <summary>A class fixture of one run of the game, ended by a screenshot after <c>after</c> seconds of game time.</summary>
public abstract class GameShot : ShotFixture
{
    private const string Name = "shot";

    protected GameShot(string prefix, string after, params string[] args)
        : this(prefix, after, new Dictionary<string, string?>(), args)
    {
    }

    /// <summary>As <see cref="GameShot(string, string, string[])"/>, with environment variables set (null removes one).</summary>
    protected GameShot(string prefix, string after, IReadOnlyDictionary<string, string?> environment, params string[] args)
        : base(prefix)
    {
        if (Display.Name == null)
        {
            return;
        }

        Run = RunGame(Name, after, environment, args);
        Image = LoadShot(Name);
    }

    public GameRun? Run { get; }

    public ImageResult? Image { get; }

    /// <summary>The screenshot, or a skip when there is no display.</summary>
    public ImageResult Require()
    {
        Skip.If(Display.Name == null, "no X display for the window: " + Display.Unavailable);
        Assert.NotNull(Run);
        Assert.True(Run.ExitCode == 0, $"exit {Run.ExitCode}\n{Run.Output}\n{Run.Errors}");
        Assert.NotNull(Image);
        return Image;
    }
}
