using LearningGarden.Engine.Rendering;
using LearningGarden.Scenes;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Screens;

/// <summary>The level names read well at a glance, whatever part of the background lies behind them.</summary>
public sealed class LevelScreenTests
{
    /// <summary>What can lie behind a label: the sky's ends, the sun, the hills, and the extremes.</summary>
    public static TheoryData<string, Color> Backgrounds => new()
    {
        { "white", Color.White },
        { "black", Color.Black },
        { "pale sky", new Color(0.9f, 0.97f, 1f, 1f) },
        { "sun", new Color(1f, 0.85f, 0.3f, 1f) },
        { "dark hill", new Color(0.36f, 0.69f, 0.32f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Backgrounds))]
    public void Every_label_is_large_and_has_AA_contrast_on_its_pill(string behind, Color background)
    {
        using var test = TestGame.Start(SceneNames.LevelScreenScene);
        for (var num = 1; num <= LevelTable.LastLevel; num++)
        {
            var label = test.Component<UiLabel>("Level" + num + "/label");
            var pill = test.Component<UiImage>("Level" + num + "/label pill");
            var ground = Contrast.Over(pill.Color, background);
            var ratio = Contrast.Ratio(label.Color, ground);

            Assert.True(ratio >= Contrast.AA, $"level {num} on {behind}: contrast {ratio:0.00}");
            Assert.True(label.FontSize >= 24f, $"level {num}: {label.FontSize} px");
            Assert.True(pill.Order < label.Order && pill.Size.X <= LevelScreenSceneBuilder.LabelMaxWidth, $"level {num}");
            Assert.True(label.Outline == null, "no glow around the letters");
        }
    }
}
