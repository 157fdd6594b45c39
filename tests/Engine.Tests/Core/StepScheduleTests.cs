/*
 * Checks NextDueTime, which tells how long the game may be left unstepped. Negative infinity means
 * that work is due now, positive infinity that nothing is due, and any other value is a time on
 * the game clock. The central test plays one scene twice, once frame by frame and once jumping
 * from one due time to the next, and demands the same outcome. The others take one source of work
 * at a time, after a few quiet frames have brought the schedule to rest.
 */
using System.Collections;
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Core;

/// <summary>When the game next has work: the window sleeps until then, so nothing may happen in between.</summary>
public sealed class StepScheduleTests : IDisposable
{
    private readonly Game game = TestGames.Create();
    private readonly List<string> log = new();

    public void Dispose() => game.Dispose();

    /// <summary>Steps as the window does: a frame while something is due, otherwise straight to the due time.</summary>
    private int RunIdle(double seconds)
    {
        // The loop tolerates a tiny remainder below the end time, so that rounding in the summed
        // clock does not cause an extra, almost empty step.
        var end = game.Clock.Time + seconds;
        var steps = 0;
        while (game.Clock.Time < end - 1e-9)
        {
            // When work is due now the gap is negative infinity, and the step is one frame. A gap
            // of 1.5 seconds becomes a single step of 1.5, and an infinite gap is cut to the time
            // left. A gap shorter than a frame is rounded up to one.
            var gap = game.NextDueTime() - game.Clock.Time;
            game.Step(Math.Min(gap > TestGames.Frame ? gap : TestGames.Frame, end - game.Clock.Time));
            steps++;
        }

        return steps;
    }

    /// <summary>Frames, each followed by a look at the schedule as the window takes one.</summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            game.Step(TestGames.Frame);
            _ = game.NextDueTime();
        }
    }

    /// <summary>
    /// Three frames are enough to come to rest: one in which new objects start, then the two quiet
    /// ones that must follow it.
    /// </summary>
    private void Quiet() => Frames(3);

    private IEnumerator Waits(params double[] waits)
    {
        foreach (var w in waits)
        {
            yield return new WaitForSeconds(w);
            log.Add($"wait@{game.Clock.Time:0.###}");
        }
    }

    /// <summary>Builds the same little scene: waits, a delayed message, a breathing avatar, a ball dropped on a floor.</summary>
    private (Animator Avatar, SceneObject Ball) Scene()
    {
        var host = game.CreateObject("host").AddComponent<Owner>();
        // The waits end at 1, 2.5, 2.75 and 6.75.
        host.StartSequence(Waits(1, 1.5, 0.25, 4));
        game.Bus.AddListener("Ping", _ => log.Add($"ping@{game.Clock.Time:0.###}"));
        game.Bus.Send(this, "Ping", null, 1.75f, game.Clock.Time);

        var avatar = game.CreateObject("avatar");
        avatar.AddComponent<SpriteRenderer>();
        var animator = avatar.AddComponent<Animator>();
        // Five samples a second put the animation's due times 0.2 seconds apart.
        animator.AddState(new AnimationState("Idle") { BobHeight = 0.03f, Pulse = 0.015f, Speed = 0.5f, SampleRate = 5f });
        animator.Play("Idle");

        var floor = game.CreateObject("floor");
        floor.Position = new Vector3(0, -1, 0);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(4, 1);
        // The ball starts above the floor, so the scene has a busy phase while it falls and a calm
        // one after it has settled. Only in the second can steps be saved.
        var ball = game.CreateObject("ball");
        ball.Position = new Vector3(0, 1, 0);
        ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
        ball.AddComponent<Rigidbody2D>();
        return (animator, ball);
    }

    [Fact]
    public void Stepping_only_when_something_is_due_gives_the_same_game_as_stepping_every_frame()
    {
        var (avatar, ball) = Scene();
        game.RunFor(10);
        var everyFrame = (Log: string.Join(" ", log), Ball: ball.Position, Last: $"{avatar.GetComponent<SpriteRenderer>()!.DrawOffset.Y:0.00000}");

        // A second instance of this class brings its own game and log, so the two runs share
        // nothing. The using declaration disposes it, as the test runner only disposes the first.
        using var other = new StepScheduleTests();
        var (otherAvatar, otherBall) = other.Scene();
        var steps = other.RunIdle(10);

        // Each at its time; stepping every frame, the message (no frame at 1.75 exactly) at the first frame after it.
        Assert.Equal("wait@1 ping@1.767 wait@2.5 wait@2.75 wait@6.75", everyFrame.Log);
        Assert.Equal("wait@1 ping@1.75 wait@2.5 wait@2.75 wait@6.75", string.Join(" ", other.log));
        // Compared exactly, without a tolerance: the ball must fall in the same frame-sized steps
        // in both runs, and the longer steps afterwards must leave it where it rests.
        Assert.Equal(everyFrame.Ball, otherBall.Position);
        Assert.Equal(everyFrame.Last, $"{otherAvatar.GetComponent<SpriteRenderer>()!.DrawOffset.Y:0.00000}");

        // The ball falls and settles in a frame at a time; after that, five breaths a second and the waits.
        Assert.InRange(steps, 60, 400);
    }

    [Fact]
    public void A_still_scene_has_nothing_due_once_two_quiet_frames_have_followed_the_last_busy_one()
    {
        game.CreateObject("picture").AddComponent<SpriteRenderer>();
        var due = new List<double>();
        for (var i = 0; i < 4; i++)
        {
            game.Step(TestGames.Frame);
            due.Add(game.NextDueTime() - game.Clock.Time);
        }

        // The first frame starts the picture; two quiet ones follow.
        Assert.Equal(new[] { double.NegativeInfinity, double.NegativeInfinity, double.PositiveInfinity, double.PositiveInfinity }, due);
    }

    [Fact]
    public void A_breathing_avatar_is_due_at_its_next_sample_only()
    {
        var avatar = Scene().Avatar;
        // Removing the ball and the host takes away the physics, the waits and the message's
        // slower company, leaving the avatar as the regular source of work.
        game.Destroy(game.Find("ball"));
        game.Destroy(game.Find("host"));
        Frames(30);

        var due = game.NextDueTime();

        // Thirty frames bring the clock to 0.5. With samples 0.2 apart the next is at 0.6, and the
        // due time may be a hair later but not earlier, since a step taken too early would find
        // nothing to do.
        Assert.InRange(due, 0.6, 0.6 + 1e-5);
        Assert.Equal("Idle", avatar.CurrentState);
    }

    public static TheoryData<string> BusyCases => new() { "tween", "own update", "particles", "posted", "press", "falling body", "focused field", "started sequence" };

    [Theory]
    [MemberData(nameof(BusyCases))]
    public void Work_of_each_kind_makes_the_next_frame_due(string kind)
    {
        var obj = game.CreateObject("thing");
        var field = game.CreateObject("field").AddComponent<UiTextInput>();
        Quiet();
        // Everything is at rest before the case begins, so whatever is due at the end comes from
        // the work added in the switch.
        Assert.Equal(double.PositiveInfinity, game.NextDueTime());

        switch (kind)
        {
            case "tween":
                game.Tweens.MoveX(obj, 3, 1);
                break;
            case "own update":
                obj.AddComponent<Host>();
                break;
            case "particles":
                var particles = obj.AddComponent<ParticleSystem>();
                particles.Template = new EffectTemplate { Count = 5, Lifetime = (1, 1) };
                game.Step(TestGames.Frame);
                particles.Play();
                break;
            case "posted":
                game.Post(() => { });
                break;
            case "press":
                game.Pointer.Press(new Vector2(10, 10));
                break;
            case "falling body":
                obj.AddComponent<CircleCollider2D>().Radius = 0.1f;
                obj.AddComponent<Rigidbody2D>();
                // Four frames go by, one more than an idle scene needs to come to rest. The due
                // time must therefore come from the body still falling, not from its having just
                // been added.
                Frames(4);
                break;
            case "focused field":
                game.Pointer.Focus(field);
                break;
            case "started sequence":
                // The iterator yields null forever, so it wants every frame and cannot end before
                // the check.
                field.StartSequence(EveryFrame());
                break;
        }

        // Work due now is reported as negative infinity, so the check is "not later than the
        // clock" rather than equality.
        Assert.True(game.NextDueTime() <= game.Clock.Time, $"{kind}: due {game.NextDueTime()} at {game.Clock.Time}");
    }

    private static IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
        }
    }

    [Fact]
    public void An_update_that_follows_other_code_sees_the_last_of_a_tween()
    {
        var target = game.CreateObject("target");
        var follower = game.CreateObject("follower").AddComponent<Follower>();
        follower.Target = target;
        Quiet();
        // The follower asks for no frames itself. If the game slept straight after the tween's
        // last move, a follower updated before that move would stay one frame behind, which is why
        // quiet frames have to follow a busy one.
        game.Tweens.MoveX(target, 3, 0.5f);

        RunIdle(2);

        Assert.Equal(3f, follower.GameObject.Position.X, 4);
        // Following the target must not keep the schedule awake for good.
        Assert.Equal(double.PositiveInfinity, game.NextDueTime());
    }

    [Fact]
    public async Task Work_posted_from_another_thread_raises_the_event_that_wakes_the_window()
    {
        var raised = 0;
        // Post is called on a pool thread, and the event may be raised there too, hence the
        // interlocked count.
        game.Posted += () => Interlocked.Increment(ref raised);
        Quiet();

        // Awaiting the task makes sure that Post has returned before the count is read. The posted
        // action itself writes to the log, which is only read after the next step.
        await Task.Run(() => game.Post(() => log.Add("ran")));

        Assert.Equal(1, raised);
        Assert.True(game.NextDueTime() <= game.Clock.Time);
        game.Step(TestGames.Frame);
        Assert.Equal(new[] { "ran" }, log);
    }

    /// <summary>Owns sequences; no update of its own.</summary>
    private sealed class Owner : Component
    {
    }

    /// <summary>Copies another object's position in its update, and has no work of its own.</summary>
    private sealed class Follower : Component
    {
        public SceneObject? Target { get; set; }

        /// <summary>
        /// Declares that this update never needs a frame of its own. It still runs in frames that
        /// are stepped for other reasons, and that is what the tween test relies on.
        /// </summary>
        protected internal override double UpdateDueAt => double.PositiveInfinity;

        protected internal override void Update()
        {
            if (Target != null)
            {
                GameObject.Position = Target.Position;
            }
        }
    }
}
