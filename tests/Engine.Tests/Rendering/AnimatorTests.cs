using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Rendering;

public sealed class AnimatorTests : IDisposable
{
    private readonly Game game = TestGames.Create();

    public void Dispose() => game.Dispose();

    private (Animator Animator, SpriteRenderer Sprite) Avatar(float sampleRate)
    {
        var obj = game.CreateObject("avatar");
        var sprite = obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<Animator>();
        animator.AddState(new AnimationState("Idle") { BobHeight = 0.1f, Pulse = 0.05f, Speed = 0.5f, SampleRate = sampleRate });
        animator.Play("Idle");
        return (animator, sprite);
    }

    /// <summary>The distinct poses the motion shows over a second of frames.</summary>
    private int PosesInOneSecond(SpriteRenderer sprite)
    {
        var poses = new HashSet<(Vector2, Vector2)>();
        for (var i = 0; i < 60; i++)
        {
            game.Step(1.0 / 60.0);
            poses.Add((sprite.DrawOffset, sprite.DrawScale));
        }

        return poses.Count;
    }

    [Theory]
    [InlineData(0f, 60)]
    [InlineData(10f, 10)]
    [InlineData(4f, 4)]
    public void A_sample_rate_limits_how_often_the_motion_moves_on(float rate, int poses)
    {
        var (_, sprite) = Avatar(rate);
        game.Step(0.001);

        Assert.InRange(PosesInOneSecond(sprite), poses - 1, poses + 1);
    }

    [Fact]
    public void A_sampled_motion_still_follows_the_same_curve()
    {
        var (_, smooth) = Avatar(0f);
        var (_, sampled) = Avatar(10f);

        // The sampled pose lags the smooth one by at most a tenth of a second of its motion
        // (bob 0.1 at half a cycle a second moves at most 0.1 * 2 pi * 0.5 * 0.1 = 0.031 in that time).
        for (var i = 0; i < 120; i++)
        {
            game.Step(1.0 / 60.0);
            Assert.InRange(MathF.Abs(smooth.DrawOffset.Y - sampled.DrawOffset.Y), 0f, 0.035f);
        }
    }
}
