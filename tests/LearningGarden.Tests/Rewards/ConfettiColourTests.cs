using LearningGarden.Engine.Rendering;
using LearningGarden.Rewards;
using LearningGarden.Shell;
using LearningGarden.Tests.Screens;

namespace LearningGarden.Tests.Rewards;

/// <summary>Every piece of the green burst stands out on the light colours it bursts over.</summary>
public sealed class ConfettiColourTests
{
    /// <summary>Graphics need 3 to 1 against what is next to them.</summary>
    private const double Visible = 3.0;

    public static TheoryData<string, Color> Grounds => new()
    {
        { "yellow", Color.Yellow },
        { "white", Color.White },
        { "pale sky", new Color(0.93f, 0.98f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void The_green_burst_shows_on_light_grounds(string ground, Color behind)
    {
        using var test = TestGame.Start(SceneNames.GameScene, level: 14);
        var colours = test.Game.Resources.LoadEffect(ParticleManager.blastEffect).Colors;
        Assert.NotEmpty(colours);
        foreach (var c in colours)
        {
            var ratio = Contrast.Ratio(c, behind);
            Assert.True(ratio >= Visible, $"{c} on {ground}: {ratio:0.00}");
        }
    }
}
