/*
 * Checks tweens by stepping a real game by hand and reading the object's position, rotation, scale
 * or alpha afterwards. Step advances one frame of the given length, and RunFor covers a span in
 * frames of a given length, so no test waits on real time. The test class is built anew for each
 * case, which gives it its own game and ball at the origin.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Tests.Support;
using LearningGarden.Engine.Tweening;

namespace LearningGarden.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly Game game = TestGames.Create();
    private readonly SceneObject ball;

    public TweenTests()
    {
        ball = game.CreateObject("ball");
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("linear", 0.5)]
    [InlineData("linear", 1.5)]
    [InlineData("spring", 0.5)]
    [InlineData("easeInOutBack", 0.25)]
    [InlineData("easeInOutBack", 1.75)]
    [InlineData(null, 0.5)]
    public void The_value_at_a_time_follows_the_easing_whatever_the_frame_length(string? ease, double at)
    {
        // The tween lasts 2 seconds, so time 0.5 is progress 0.25 and linear gives 2.5. With a
        // null ease the lookup returns its default curve, which must match a tween whose ease was
        // never set.
        var expected = 10f * Easing.Get(ease)((float)(at / 2.0));

        // Sixtieths, quarter seconds and one single frame must all agree: the value has to depend
        // on elapsed time, not on the number of steps.
        foreach (var frame in new[] { 1.0 / 60.0, 0.25, at })
        {
            using var g = TestGames.Create();
            var obj = g.CreateObject("ball");
            var tween = g.Tweens.Move(obj, new Vector3(10, 0, 0), 2f);
            if (ease != null)
            {
                tween.SetEase(ease);
            }

            g.RunFor(at, frame);

            Assert.Equal(expected, obj.Position.X, 3);
        }
    }

    [Fact]
    public void The_default_is_an_ease_out_exponential_without_delay_or_loop()
    {
        var tween = game.Tweens.MoveY(ball, 10, 1f);

        game.Step(0.5);
        // Half way, the default curve gives 0.96875, and 10 times that is 9.6875.
        Assert.Equal(9.6875f, ball.Position.Y, 4);
        Assert.Equal(0f, tween.Delay);
        Assert.Equal(LoopType.None, tween.Loop);

        game.Step(0.5);
        // Compared without tolerance: the last frame must land on the target itself, and the
        // finished tween leaves the list in that same step.
        Assert.Equal(10f, ball.Position.Y);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, game.Tweens.Count);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_it_starts_from_where_the_object_is_when_the_delay_ends()
    {
        game.Tweens.MoveX(ball, 10, 1f).SetEase("linear").SetDelay(1f);

        game.Step(0.5);
        Assert.Equal(0f, ball.Position.X);
        // Moved during the delay, so the tween must start from 4 and not from 0. After 1.5 seconds
        // it is 0.5 into its run: 4 + (10 - 4) * 0.5 = 7. Y stays at 2 because MoveX leaves it
        // alone.
        ball.Position = new Vector3(4, 2, 0);
        game.Step(1.0);

        Assert.Equal(7f, ball.Position.X, 4);
        Assert.Equal(2f, ball.Position.Y);
    }

    /// <summary>
    /// One pass takes a second, even passes going out and odd ones coming back. At 1.25 the ball is
    /// a quarter of the way back, at 7.5; at 40.75 it is three quarters of the way out, also 7.5.
    /// </summary>
    [Theory]
    [InlineData(0.25, 2.5)]
    [InlineData(1.25, 7.5)]
    [InlineData(2.25, 2.5)]
    [InlineData(3.5, 5)]
    [InlineData(40.75, 7.5)]
    public void A_back_and_forth_loop_keeps_going_there_and_back(double at, float expectedX)
    {
        var tween = game.Tweens.MoveX(ball, 10, 1f).SetEase("linear").SetLoop(LoopType.PingPong);

        game.RunFor(at, 0.25);

        Assert.Equal(expectedX, ball.Position.X, 3);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void A_counted_back_and_forth_loop_ends_at_its_start_and_completes_once()
    {
        var completions = 0;
        // The count is in passes: 2 means once there and once back, so the ball ends at 0 and not
        // at 10.
        game.Tweens.MoveX(ball, 10, 1f).SetEase("linear").SetLoop(LoopType.PingPong, 2).OnComplete(() => completions++);

        game.RunFor(5, 0.25);

        Assert.Equal(0f, ball.Position.X, 4);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void The_completion_step_receives_its_parameters_in_the_frame_the_tween_ends()
    {
        var received = new List<(double Time, Dictionary<string, object> Table)>();
        var table = new Dictionary<string, object> { ["myNum"] = 3 };
        // The clock time is stored with the table to show in which frame the step ran.
        game.Tweens.Move(ball, new Vector3(1, 1, 0), 0.5f).OnComplete(t => received.Add((game.Clock.Time, t)), table);

        game.RunFor(0.25, 0.25);
        Assert.Empty(received);
        // Runs far past the end at 0.5, so a second call of the completion step would show up as a
        // second entry.
        game.RunFor(2, 0.25);

        var only = Assert.Single(received);
        Assert.Equal(0.5, only.Time, 6);
        Assert.Equal(3, only.Table["myNum"]);
    }

    [Fact]
    public void A_completion_step_may_start_the_next_tween()
    {
        // The first tween ends at 1.0 and its completion step starts the second from 5 to 0. At
        // 1.5 that one is half way, at 2.5.
        game.Tweens.MoveX(ball, 5, 1f).SetEase("linear")
            .OnComplete(() => game.Tweens.MoveX(ball, 0, 1f).SetEase("linear"));

        game.RunFor(1.5, 0.25);

        Assert.Equal(2.5f, ball.Position.X, 4);
        Assert.True(game.Tweens.IsTweening(ball));
    }

    [Fact]
    public void Rotate_by_turns_by_the_amount_from_where_the_object_is_when_it_begins()
    {
        ball.Rotation = 30;
        game.Tweens.RotateBy(ball, 90, 1f).SetEase("linear").SetDelay(0.5f);
        game.Step(0.25);
        // Turned during the delay, so the base is 10 and not 30. One second in, the tween has run
        // for half of its time: 10 + 45 = 55, and it ends at 10 + 90 = 100.
        ball.Rotation = 10;

        game.RunFor(0.75, 0.25);
        Assert.Equal(55f, ball.Rotation, 3);
        game.RunFor(2, 0.25);

        Assert.Equal(100f, ball.Rotation, 3);
    }

    [Fact]
    public void Scale_and_alpha_reach_their_targets()
    {
        var sprite = ball.AddComponent<SpriteRenderer>();
        game.Tweens.Scale(ball, new Vector3(2, 2, 1), 1f);
        game.Tweens.Alpha(ball, 0f, 1f).SetEase("linear");

        game.Step(0.5);
        Assert.Equal(0.5f, sprite.Alpha, 4);
        game.Step(0.5);

        Assert.Equal(new Vector3(2, 2, 1), ball.LocalScale);
        Assert.Equal(0f, sprite.Alpha);
    }

    [Theory]
    [InlineData(10, 90f, false)]
    [InlineData(4, 0f, false)]
    [InlineData(20, 180f, true)]
    public void A_shake_moves_the_object_within_its_strength_and_ends_where_it_started(int vibrato, float randomness, bool snapping)
    {
        var start = new Vector3(1.5f, -2f, 0.25f);
        ball.Position = start;
        var strength = new Vector3(3f, 2f, 0f);
        var completed = false;
        game.Tweens.ShakePosition(ball, 1f, strength, vibrato, randomness, snapping).OnComplete(() => completed = true);

        var maxOffset = Vector3.Zero;
        // 59 frames of a sixtieth stop just short of the one-second end, so the samples are taken
        // while the shake still runs.
        for (var i = 0; i < 59; i++)
        {
            game.Step(TestGames.Frame);
            maxOffset = Vector3.Max(maxOffset, Vector3.Abs(ball.Position - start));
        }

        Assert.True(maxOffset.X > 0.1f || maxOffset.Y > 0.1f, "the shake did not move the object");
        // About one unit beyond the strength is tolerated on X and Y. Z has strength 0 and must
        // not move at all.
        Assert.True(maxOffset.X <= strength.X + 1.01f && maxOffset.Y <= strength.Y + 1.01f, $"offset {maxOffset}");
        Assert.Equal(0f, maxOffset.Z);

        game.RunFor(0.5);
        // An exact match: the object must return to its start without a leftover offset.
        Assert.Equal(start, ball.Position);
        Assert.True(completed);
    }

    [Fact]
    public void Tweens_on_a_removed_object_stop_quietly()
    {
        // A child of the ball, so removing the ball takes away the targets of all three tweens.
        var child = game.CreateObject("child", ball);
        var calls = new List<string>();
        var values = new List<float>();
        game.Tweens.Move(child, new Vector3(5, 0, 0), 1f).OnComplete(() => calls.Add("move"));
        // The last argument ties the value tween to the child, which is how it can stop although
        // it moves nothing itself.
        game.Tweens.Value(0, 1, 1f, values.Add, child).OnComplete(() => calls.Add("value"));
        game.Tweens.ShakePosition(ball, 1f, Vector3.One).OnComplete(() => calls.Add("shake"));
        game.Step(0.25);
        var seen = values.Count;

        game.Destroy(ball);
        game.Step(0.25);
        game.RunFor(2, 0.25);

        Assert.Empty(calls);
        // Exactly one more value may arrive after Destroy, however long the game runs on.
        Assert.Equal(seen + 1, values.Count);
        Assert.Equal(0, game.Tweens.Count);
    }

    [Fact]
    public void Killing_the_tweens_of_an_object_leaves_others_and_runs_no_completion()
    {
        var other = game.CreateObject("other");
        var calls = 0;
        game.Tweens.MoveX(ball, 5, 1f).OnComplete(() => calls++);
        // Different weights tell the callers apart: 10 means just the other object's tween
        // completed, 11 would mean both did.
        game.Tweens.MoveX(other, 5, 1f).OnComplete(() => calls += 10);
        game.Step(0.5);

        game.Tweens.Kill(ball);
        game.RunFor(1, 0.25);

        Assert.Equal(10, calls);
        Assert.Equal(5f, other.Position.X);
        // Killing leaves the ball where it was, neither sent back to 0 nor moved on to 5.
        Assert.True(ball.Position.X is > 0 and < 5);
    }
}
