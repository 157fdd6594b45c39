using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Tests.Support;

/// <summary>Games for tests: quiet logger, fresh data folder, optional assets folder.</summary>
public static class TestGames
{
    public const double Frame = 1.0 / 60.0;

    public static Game Create(string? assetsRoot = null) =>
        new(new GameOptions { Logger = QuietLogger.Create(), AssetsRoot = assetsRoot });
}
