/*
 * Drives real counting questions, and the drop placement alone, to check where balls start, fall
 * and rest. Most tests open a level, let the balls settle and then inspect each one's position
 * against the walls, the score text or the caption band. The support test also pops the balls one
 * by one and probes around those left, and another moves a ball out of the box to see it brought
 * back. The three question kinds in the shared data cover ten numbers, the whole alphabet and the
 * five vowels.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Games.Number.BallCounting;

namespace LearningGarden.Tests.Games.BallCounting;

/// <summary>Every ball must stay in the box, or the question could never end.</summary>
public sealed class BallBoxTests
{
    /// <summary>
    /// How far a ball may overlap a wall or the floor and still count as in the box, since resting
    /// contacts can sink in a little.
    /// </summary>
    private const float Inside = 0.05f;

    private static void AssertInBox(BallCountingGame game, SceneObject ball)
    {
        // Wall 0 is the floor, 1 the left side and 2 the right. Sideways and at the floor the
        // ball's edge is checked, but at the top only its centre.
        var walls = game.Rules.Walls;
        var p = ball.Position;
        var r = BallTemplate.Radius;
        Assert.InRange(p.X, walls[1].Right + r - Inside, walls[2].Left - r + Inside);
        Assert.InRange(p.Y, walls[0].Top + r - Inside, walls[1].Top);
    }

    /// <summary>
    /// Whether it is the letter game, then the mode. Numbers in mode 3 count by ten; letters in
    /// mode 1 use all 26 balls, the fullest box, and in mode 2 only the vowels.
    /// </summary>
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
                // A ball with its collider off could not be tapped, so the question could not be
                // finished.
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
                // The point of the text's rectangle closest to the ball's centre. For a ball level
                // with the text but left of it, that is a point on the left edge; for a centre
                // inside the text it is the centre itself, at distance 0, which fails.
                var nearest = Vector2.Clamp(p, centre - half, centre + half);
                Assert.True(Vector2.Distance(p, nearest) >= BallTemplate.Radius - 0.05f, $"a ball at {p} covers the count");
            }
        }
    }

    /// <summary>Falling in at the start of a question, no ball is seen over the caption band or the corner buttons.</summary>
    [Theory]
    [MemberData(nameof(Questions))]
    public void Falling_balls_are_seen_only_below_the_caption_and_the_corner_buttons(bool letters, int mode)
    {
        using var play = new BallPlay(letters ? 11 : 10, letters, mode);
        play.NewQuestion(mode);
        var seen = 0;
        for (var frame = 0; frame < 240; frame++)
        {
            play.Test.Frame();
            foreach (var ball in play.Game.balls.OfType<SceneObject>())
            {
                // A hidden ball may be anywhere, so only those being drawn are judged.
                if (ball.GetComponent<Engine.Rendering.SpriteRenderer>() is { Enabled: true })
                {
                    seen++;
                    Assert.True(ball.Position.Y + BallTemplate.Radius < HiddenAboveBand.BandBottom + 0.1f, $"a ball is seen at {ball.Position}, over the caption band");
                    Assert.True(ball.Find("label")!.GetComponent<Engine.Rendering.TextMesh>()!.Enabled, "a ball is seen without its label");
                }
            }
        }

        // Without this the test would pass if the balls stayed hidden throughout.
        Assert.True(seen > 0, "no ball came into sight");
    }

    /// <summary>
    /// After every pop, once the box is still again, each ball rests on something: held from below or braced
    /// from both sides, never in mid-air or on one neighbour's shoulder where a ball that went held it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Questions))]
    public void After_each_pop_every_ball_comes_to_rest_on_what_is_left(bool letters, int mode)
    {
        using var play = new BallPlay(letters ? 11 : 10, letters, mode);
        play.Settle();
        // The next label is null once the last ball is popped, which ends the loop.
        while (play.Game.NextLabel is { } next)
        {
            play.Pop(next, 3.0);
            var balls = play.Game.balls.OfType<SceneObject>().Where(b => !b.IsRemoved).ToList();
            // Positions are noted and compared half a second later. A ball that has moved at all
            // is still rolling or falling, so its support is not judged.
            var at = balls.Select(b => b.Position).ToList();
            play.Test.RunFor(0.5);
            for (var i = 0; i < balls.Count; i++)
            {
                if (balls[i].Position == at[i] && Unsupported(play.Test.Game, balls[i]) is { } why)
                {
                    Assert.Fail($"after {next} was popped a ball rests at {at[i]} with {why}");
                }
            }
        }
    }

    /// <summary>What is wrong with the support of a resting ball, or null: what touches it must hold it up.</summary>
    private static string? Unsupported(Game game, SceneObject ball)
    {
        // Probes 72 points, one every 5 degrees, on a circle 0.03 outside the ball, and notes the
        // angles where something other than the ball is hit. Angle 0 is straight down, 90 is to
        // the right and -90 to the left. Contacts at -60 and 50 brace the ball from both sides and
        // give null; a contact at 40 alone is a shoulder it ought to roll off.
        var hits = new List<Collider2D>();
        var touching = new List<int>();
        for (var degrees = -175; degrees <= 180; degrees += 5)
        {
            var a = degrees * MathF.PI / 180f;
            hits.Clear();
            var probe = new Vector2(ball.Position.X, ball.Position.Y) + (new Vector2(MathF.Sin(a), -MathF.Cos(a)) * (BallTemplate.Radius + 0.03f));
            game.Physics.OverlapPoint(probe, hits);
            if (hits.Exists(h => h.GameObject != ball))
            {
                touching.Add(degrees);
            }
        }

        // A contact at the side or above cannot carry weight, so at least one must lie in the
        // lower half.
        if (!touching.Exists(d => Math.Abs(d) < 90))
        {
            return "nothing below it";
        }

        // Degrees from straight down: held from below, or touched on both sides.
        return touching.Exists(d => Math.Abs(d) <= 15) || (touching.Exists(d => d is < 0 and > -180) && touching.Exists(d => d is > 0 and < 180))
            ? null
            : "only a shoulder at " + string.Join(",", touching) + " degrees";
    }

    /// <summary>A ball that leaves the box is put back above it and falls in as a new one does: out of sight over the caption band, then seen with its label, and still poppable.</summary>
    [Theory]
    [InlineData(-1.5f, 2f)]
    [InlineData(11.2f, 2f)]
    [InlineData(5f, -0.5f)]
    [InlineData(-0.2f, 8.7f)]
    [InlineData(10.43f, 8.7f)]
    public void A_ball_that_leaves_the_box_is_put_back_out_of_sight_over_the_caption_and_can_still_be_popped(float x, float y)
    {
        using var play = new BallPlay(10, letters: false, mode: 1);
        play.Settle();
        var first = play.Ball("2");

        // Places the ball directly at a spot past a side, under the floor or high by a wall, with
        // no physics step in between.
        first.Position = new Vector3(x, y, 0f);
        var seenAbove = 0;
        for (var frame = 0; frame < 240; frame++)
        {
            play.Test.Frame();
            // The reverse of the limit used for falling balls, so that any frame showing the ball
            // over the band is counted.
            if (first.GetComponent<Engine.Rendering.SpriteRenderer>() is { Enabled: true } && first.Position.Y + BallTemplate.Radius >= HiddenAboveBand.BandBottom + 0.1f)
            {
                seenAbove++;
            }
        }

        AssertInBox(play.Game, first);
        // Exactly one, so the ball was not put back again while falling in.
        Assert.Equal(1, play.Game.PutBackCount);
        Assert.Equal(0, seenAbove);
        Assert.True(first.GetComponent<Engine.Rendering.SpriteRenderer>()!.Enabled, "the ball put back never came into sight");
        Assert.True(first.Find("label")!.GetComponent<Engine.Rendering.TextMesh>()!.Enabled, "the ball put back is seen without its label");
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
        // Asks for 26 starts in an area 6 wide and 1.1 high.
        var starts = BallPlacement.Draw(random, 26, 3f, 9f, 9f, 10.1f, BallTemplate.Radius);

        for (var i = 0; i < starts.Length; i++)
        {
            Assert.InRange(starts[i].X, 3f, 9f);
            // No upper limit is checked here, because balls that find no room in the area have to
            // start above it.
            Assert.True(starts[i].Y >= 9f);
            for (var j = i + 1; j < starts.Length; j++)
            {
                // Every pair is compared once; a distance of one diameter means the balls just
                // touch.
                Assert.True(Vector2.Distance(starts[i], starts[j]) >= BallTemplate.Diameter, $"balls {i} and {j} overlap");
            }
        }

        // The first balls keep the drop area itself.
        Assert.InRange(starts[0].Y, 9f, 10.1f);
    }
}
