/*
 * Checks the easing curves as plain functions from time 0..1 to progress, looked up by name
 * through Easing.Get: their end points, some known values, the spring's overshoot and the fallback
 * for unknown names.
 */
using LearningGarden.Engine.Tweening;

namespace LearningGarden.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// "punch" is kept out of the check that a curve ends at 1.
    /// </summary>
    public static TheoryData<string> Names() => new(Easing.Names.Where(n => n != "punch"));

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_curve_starts_at_0_and_ends_at_1(string name)
    {
        var curve = Easing.Get(name);

        Assert.Equal(0f, curve(0f), 4);
        Assert.Equal(1f, curve(1f), 4);
    }

    /// <summary>
    /// For example, easeOutExpo at 0.5 is 1 - 2^-5 = 0.96875. The upper-case row shows that lookup
    /// ignores case.
    /// </summary>
    [Theory]
    [InlineData("linear", 0.3f, 0.3f)]
    [InlineData("easeOutExpo", 0.5f, 0.96875f)]
    [InlineData("easeInOutBack", 0.25f, -0.0997f)]
    [InlineData("easeInOutBack", 0.75f, 1.0997f)]
    [InlineData("easeInOutQuad", 0.25f, 0.125f)]
    [InlineData("easeOutBounce", 0.5f, 0.765625f)]
    [InlineData("EASEINQUAD", 0.5f, 0.25f)]
    public void Curves_have_their_known_values(string name, float t, float expected) =>
        Assert.Equal(expected, Easing.Get(name)(t), 3);

    [Fact]
    public void The_spring_overshoots_and_settles_on_the_end()
    {
        var spring = Easing.Get("spring");
        // 101 samples in steps of 0.01, so the last one is exactly t = 1.
        var samples = Enumerable.Range(0, 101).Select(i => spring(i / 100f)).ToArray();

        Assert.True(samples.Max() > 1.01f);
        Assert.Equal(1f, samples[^1], 4);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("noSuchCurve")]
    public void An_unknown_name_gives_the_default_ease_out_exponential(string? name) =>
        Assert.Equal(Easing.Get("easeOutExpo")(0.3f), Easing.Get(name)(0.3f));
}
