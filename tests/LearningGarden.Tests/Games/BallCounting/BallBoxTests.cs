using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Games.Number.BallCounting;

namespace LearningGarden.Tests.Games.BallCounting;

/// <summary>Every ball must stay in the box, or the question could never end.</summary>
public sealed class BallBoxTests
{
    private const float Inside = 0.05f;

    private static void AssertInBox(BallCountingGame game, SceneObject ball)
    {
        var walls = game.Rules.Walls;
        var p = ball.Position;
        var r = BallTemplate.Radius;
        Assert.InRange(p.X, walls[1].Right + r - Inside, walls[2].Left - r + Inside);
        Assert.InRange(p.Y, walls[0].Top + r - Inside, walls[1].Top);
    }

    public static TheoryData<bool, int> Questions => new()
    {
        { false, 3 },
        { true, 1 },
        { true, 2 },
    };

    [Theory]
    [MemberData(nameof(Questions))]
    public void Over_many_draws_every_ball_settles_inside_the_box(bool letters, int mode)
    {
        using var play = new BallPlay(letters ? 11 : 10, letters, mode);
        for (var q = 0; q < 12; q++)
        {
            play.NewQuestion(mode);
            play.Settle();
            foreach (var ball in play.Game.balls)
            {
                AssertInBox(play.Game, ball!);
                Assert.True(ball!.GetComponent<CircleCollider2D>()!.Enabled);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Questions))]
    public void No_ball_comes_to_rest_over_the_count_in_the_corner(bool letters, int mode)
    {
        using var play = new BallPlay(letters ? 11 : 10, letters, mode);
        var score = play.Test.Object("Score");
        var half = score.GetComponent<Engine.Rendering.TextMesh>()!.Measure() / 2;
        var centre = new Vector2(score.Position.X, score.Position.Y);
        for (var q = 0; q < 8; q++)
        {
            play.NewQuestion(mode);
            play.Settle();
            foreach (var ball in play.Game.balls)
            {
                var p = new Vector2(ball!.Position.X, ball.Position.Y);
                var nearest = Vector2.Clamp(p, centre - half, centre + half);
                Assert.True(Vector2.Distance(p, nearest) >= BallTemplate.Radius - 0.05f, $"a ball at {p} covers the count");
            }
        }
    }

    [Theory]
    [InlineData(-1.5f, 2f)]
    [InlineData(11.2f, 2f)]
    [InlineData(5f, -0.5f)]
    [InlineData(-0.2f, 8.7f)]
    [InlineData(10.43f, 8.7f)]
    public void A_ball_that_leaves_the_box_is_put_back_and_can_still_be_popped(float x, float y)
    {
        using var play = new BallPlay(10, letters: false, mode: 1);
        play.Settle();
        var first = play.Ball("2");

        first.Position = new Vector3(x, y, 0f);
        play.Test.RunFor(4.0);

        AssertInBox(play.Game, first);
        Assert.Equal(1, play.Game.PutBackCount);
        play.Pop("2");
        Assert.True(first.IsRemoved);
        Assert.Equal(1, play.Game.numCorrect);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Balls_start_apart_even_when_the_drop_area_is_too_small_for_them(int seed)
    {
        var random = new GameRandom(seed);
        var starts = BallPlacement.Draw(random, 26, 3f, 9f, 9f, 10.1f, BallTemplate.Radius);

        for (var i = 0; i < starts.Length; i++)
        {
            Assert.InRange(starts[i].X, 3f, 9f);
            Assert.True(starts[i].Y >= 9f);
            for (var j = i + 1; j < starts.Length; j++)
            {
                Assert.True(Vector2.Distance(starts[i], starts[j]) >= BallTemplate.Diameter, $"balls {i} and {j} overlap");
            }
        }

        // The first balls keep the drop area itself.
        Assert.InRange(starts[0].Y, 9f, 10.1f);
    }
}
