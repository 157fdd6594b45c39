namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>The window tests that share one run of the game against the stand-in server.</summary>
[CollectionDefinition(Name)]
public sealed class AdWindowCollection : ICollectionFixture<AdWindowRun>
{
    public const string Name = "Ad window run";
}
