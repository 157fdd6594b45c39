/*
 * Checks that a version loses its plus sign and what follows while a pre-release part such as
 * -beta.1 stays, and that AppFacts reports the identifier passed to it.
 */
using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Tests.Core;

public sealed class AppFactsTests
{
    [Theory]
    [InlineData("1.2.0+8f3e2a1", "1.2.0")]
    [InlineData("1.2.0-beta.1+abc", "1.2.0-beta.1")]
    [InlineData("1.0.0", "1.0.0")]
    public void The_version_drops_build_metadata(string informational, string expected) =>
        Assert.Equal(expected, AppFacts.StripBuildMetadata(informational));

    [Fact]
    public void Facts_come_from_the_settings_and_the_given_assembly()
    {
        var facts = new AppFacts("org.example.learninggarden", typeof(AppFacts).Assembly);

        Assert.Equal("Learning Garden", facts.ProductName);
        Assert.Equal("org.example.learninggarden", facts.ApplicationIdentifier);
        // Anchored only at the start, so a pre-release suffix is accepted.
        Assert.Matches(@"^\d+\.\d+\.\d+", facts.Version);
        Assert.DoesNotContain('+', facts.Version);
    }
}
