/*
 * Runs small physics scenes and checks where bodies end up, when they sleep and what a removal
 * does to their neighbours. A test places colliders and bodies with Box and Ball, sets body fields
 * before the first step, advances time with game.RunFor or single game.Step calls, then reads
 * Position and IsSleeping back. The helpers add to the game field, which belongs to one test case,
 * since xUnit builds a new instance per case and disposes it afterwards. Expected heights follow
 * from collider sizes and from 9.81 units per second squared, pulling towards negative Y.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Physics;

public sealed class PhysicsTests : IDisposable
{
    private readonly Game game = TestGames.Create();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// With no type given the object gets a collider and no Rigidbody2D, which is how the tests
    /// make floors and walls that stay put. The size is the full width and height, centred on the
    /// position.
    /// </summary>
    private SceneObject Box(string name, Vector3 at, Vector2 size, BodyType? type = null)
    {
        var obj = game.CreateObject(name);
        obj.Position = at;
        obj.AddComponent<BoxCollider2D>().Size = size;
        if (type is { } t)
        {
            obj.AddComponent<Rigidbody2D>().BodyType = t;
        }

        return obj;
    }

    /// <summary>
    /// The body type is left at its default, which the falling tests rely on to be moved by
    /// gravity. The body is returned too, so a test can change it before the first step.
    /// </summary>
    private (SceneObject Obj, Rigidbody2D Body) Ball(Vector3 at, float radius = 0.25f)
    {
        var obj = game.CreateObject("ball");
        obj.Position = at;
        obj.AddComponent<CircleCollider2D>().Radius = radius;
        return (obj, obj.AddComponent<Rigidbody2D>());
    }

    [Fact]
    public void A_dynamic_circle_falls_onto_a_static_box_and_comes_to_rest_on_it()
    {
        // The floor's top is at -1 + 0.5 = -0.5, so a ball of radius 0.25 rests with its centre at
        // -0.25.
        Box("floor", new Vector3(0, -1, 0), new Vector2(4, 1));
        var (ball, _) = Ball(new Vector3(0, 2, 0));

        game.RunFor(0.3);
        Assert.True(ball.Position.Y < 1.7f, "it should be falling");
        game.RunFor(4);
        // After 4.3 seconds the ball should have settled; one more second may then shift it by
        // less than 0.01, which tells resting from slow sinking or sliding.
        var rest = ball.Position;
        game.RunFor(1);

        Assert.Equal(-0.25f, rest.Y, 1);
        Assert.True(Vector3.Distance(rest, ball.Position) < 0.01f, $"moved from {rest} to {ball.Position}");
        Assert.Equal(0f, ball.Position.X, 2);
    }

    [Fact]
    public void A_fall_lasts_as_long_as_gravity_says()
    {
        var (ball, _) = Ball(new Vector3(0, 5, 0));

        game.RunFor(1);

        // Half of 9.81 times one second squared is a drop of 4.905, so the ball ends near 0.095.
        // Zero decimals compares whole numbers, which leaves room for the error of stepping.
        Assert.Equal(5 - (0.5f * 9.81f), ball.Position.Y, 0);
    }

    [Fact]
    public void A_kinematic_wall_does_not_move_when_hit()
    {
        // The wall's near face is at 2 - 0.25 = 1.75, so the limit of 1.76 below fails once the
        // ball's centre has entered the wall.
        var wall = Box("wall", new Vector3(2, 0, 0), new Vector2(0.5f, 4), BodyType.Kinematic);
        var (ball, body) = Ball(new Vector3(0, 0, 0));
        body.GravityScale = 0;
        // A heavy, fast ball makes the exact comparison of the wall's position meaningful: a wall
        // that took up any of the push would have shifted.
        body.Mass = 50;
        body.Velocity = new Vector2(8, 0);

        game.RunFor(2);

        Assert.Equal(new Vector3(2, 0, 0), wall.Position);
        Assert.True(ball.Position.X < 1.76f, $"the ball went through the wall: {ball.Position}");
    }

    [Fact]
    public void Game_code_moving_a_kinematic_body_carries_it_and_it_pushes_balls()
    {
        var paddle = Box("paddle", new Vector3(-2, 0, 0), new Vector2(0.5f, 2), BodyType.Kinematic);
        var (ball, body) = Ball(new Vector3(0, 0, 0));
        body.GravityScale = 0;
        // One frame passes before the first move, so the loop moves a paddle that has already been
        // through a step.
        game.Step(TestGames.Frame);

        for (var i = 0; i < 60; i++)
        {
            // Sixty moves of 0.05 take the paddle from -2 to 1 and its front face to 1.25. The
            // ball starts at 0 without gravity or speed, so only the paddle's push can bring it
            // past 0.5.
            paddle.Position += new Vector3(0.05f, 0, 0);
            game.Step(TestGames.Frame);
        }

        Assert.True(ball.Position.X > 0.5f, $"ball at {ball.Position}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -2.45f)]
    [InlineData(-1f, 4.9f)]
    public void Gravity_scale_multiplies_the_pull(float scale, float expectedDrop)
    {
        // expectedDrop is the signed height after one second from 0: a scale of 0.5 gives -0.5 *
        // 0.5 * 9.81 = -2.45, and -1 turns the pull round and lifts the ball to 4.9. Sideways
        // there is no tolerance, as nothing pushes that way.
        var (ball, body) = Ball(new Vector3(0, 0, 0));
        body.GravityScale = scale;

        game.RunFor(1);

        Assert.Equal(expectedDrop, ball.Position.Y, 0);
        Assert.Equal(0f, ball.Position.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Locked_rotation_keeps_a_body_upright_when_it_lands_on_a_slope(bool locked)
    {
        var ramp = Box("ramp", new Vector3(0, -1, 0), new Vector2(6, 0.5f));
        // The tilt makes the crate land on a corner, which turns it. The unlocked case proves that
        // the landing does turn a free crate; without it the locked case could pass with no
        // contact at all.
        ramp.Rotation = -20;
        var crate = Box("crate", new Vector3(0, 0.5f, 0), new Vector2(0.5f, 0.5f), BodyType.Dynamic);
        crate.GetComponent<Rigidbody2D>()!.FreezeRotation = locked;

        game.RunFor(2);

        if (locked)
        {
            Assert.Equal(0f, crate.Rotation);
        }
        else
        {
            Assert.True(MathF.Abs(crate.Rotation) > 5f, $"rotation {crate.Rotation}");
        }
    }

    [Fact]
    public void A_removed_object_takes_its_body_out_of_the_world()
    {
        var (ball, _) = Ball(new Vector3(0, 0, 0));
        game.RunFor(0.5);
        Assert.Equal(1, game.Physics.BodyCount);

        game.Destroy(ball);
        // The count is read after further frames, so the test asks that the body is gone by then,
        // not at the moment Destroy returns.
        game.RunFor(0.5);

        Assert.Equal(0, game.Physics.BodyCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_resting_ball_sleeps_unless_it_never_sleeps_and_falls_when_its_floor_goes(bool neverSleep)
    {
        var floor = Box("floor", new Vector3(0, -1, 0), new Vector2(4, 1));
        var (ball, body) = Ball(new Vector3(0, 0, 0));
        body.NeverSleep = neverSleep;
        game.RunFor(3);
        Assert.True(ball.Position.Y > -0.3f);
        Assert.Equal(!neverSleep, body.IsSleeping);

        // A sleeping ball has to be woken by the loss of its floor, or it would hang at about
        // -0.25. Free fall covers about 4.9 in the next second, far past the limit of -1.5.
        floor.GetComponent<BoxCollider2D>()!.Enabled = false;
        game.RunFor(1);

        Assert.True(ball.Position.Y < -1.5f, $"ball at {ball.Position}");
    }

    /// <summary>
    /// A box of upright, slightly bouncy balls, as a child's game drops them, is left to settle, so most are put
    /// to sleep where they creep; then balls are taken out one by one. Whatever rested on a ball that went must
    /// come down: no ball that has come to rest is left with nothing below it, or on one ball's shoulder alone.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Balls_resting_on_one_that_goes_come_down_onto_what_is_left(int seed)
    {
        // The side walls' inner faces are at -2 and 2. Balls start with centres between -1.7 and
        // 1.7, so their edges clear the walls, and 0.6 apart in height, more than their diameter
        // of 0.5, so none overlap at the start.
        const float r = 0.25f;
        var material = new PhysicsMaterial(Friction: 0.2f, Bounciness: 0.3f);
        Box("floor", new Vector3(0, -0.1f, 0), new Vector2(6, 0.2f));
        Box("left", new Vector3(-2.1f, 2, 0), new Vector2(0.2f, 4));
        Box("right", new Vector3(2.1f, 2, 0), new Vector2(0.2f, 4));
        var random = new Random(seed);
        var balls = new List<(SceneObject Obj, Rigidbody2D Body)>();
        for (var i = 0; i < 24; i++)
        {
            var ball = Ball(new Vector3(-1.7f + (3.4f * (float)random.NextDouble()), 1 + (0.6f * i), 0), r);
            ball.Body.FreezeRotation = true;
            ball.Obj.GetComponent<CircleCollider2D>()!.Material = material;
            balls.Add(ball);
        }

        game.RunFor(8);
        for (var n = 1; n <= 16; n++)
        {
            var gone = balls[random.Next(balls.Count)];
            // Taken off the list before it is destroyed, so the checks below look only at balls
            // still in the game. Sixteen rounds leave 8 of the 24.
            balls.Remove(gone);
            game.Destroy(gone.Obj);
            game.RunFor(3);
            var at = balls.Select(b => b.Obj.Position).ToList();
            game.RunFor(0.5);
            for (var i = 0; i < balls.Count; i++)
            {
                // Only a ball whose position is exactly the same half a second later counts as
                // resting; one still rolling or falling may rightly have nothing under it. The
                // indexes match because the list doesn't change between the two readings.
                if (balls[i].Obj.Position == at[i] && Unsupported(balls[i].Obj, r) is { } why)
                {
                    Assert.Fail($"{n} taken out: a ball rests at {at[i]} with {why}");
                }
            }
        }
    }

    /// <summary>What is wrong with the support of a resting upright ball, or null: what touches it below must hold it up.</summary>
    private string? Unsupported(SceneObject ball, float radius)
    {
        var hits = new List<Collider2D>();
        var touching = new List<int>();
        // Angles count from straight down, negative to the left and positive to the right, and
        // reach past the horizontal to catch walls and neighbours at the side. Each probe lies
        // 0.03 outside the ball's edge: over a flat floor, with radius 0.25, probes up to 25
        // degrees hit it (0.28 * cos 25 = 0.254) and those at 30 miss (0.242).
        for (var degrees = -110; degrees <= 110; degrees += 5)
        {
            var a = degrees * MathF.PI / 180f;
            hits.Clear();
            var probe = new Vector2(ball.Position.X, ball.Position.Y) + (new Vector2(MathF.Sin(a), -MathF.Cos(a)) * (radius + 0.03f));
            game.Physics.OverlapPoint(probe, hits);
            // The ball's own collider must not count as its support.
            if (hits.Exists(h => h.GameObject != ball))
            {
                touching.Add(degrees);
            }
        }

        // Contacts at 40 and 45 alone are a shoulder and fail, contacts at -60 and 55 brace the
        // ball from both sides, and one at 10 holds it from below.
        if (touching.Count == 0)
        {
            return "nothing below it";
        }

        // Held from below, or braced from both sides.
        return touching.Exists(d => Math.Abs(d) <= 15) || (touching.Min() < 0 && touching.Max() > 0)
            ? null
            : "only a shoulder at " + string.Join(",", touching) + " degrees";
    }

    [Theory]
    [InlineData(0.02f, false, true)] // creeping, a fifth of a design pixel a frame: put to sleep
    [InlineData(0.5f, false, false)] // plainly moving: left alone
    [InlineData(0.02f, true, false)] // a body that must never sleep keeps creeping
    public void A_body_that_only_creeps_is_put_to_sleep_after_a_second(float speed, bool neverSleep, bool sleeps)
    {
        var (ball, body) = Ball(new Vector3(0, 0, 0));
        body.GravityScale = 0;
        body.NeverSleep = neverSleep;
        body.Velocity = new Vector2(speed, 0);
        game.RunFor(0.5);
        // Half a second is too short for any of the cases, so a body put to sleep as soon as it is
        // slow fails here.
        Assert.False(body.IsSleeping);

        game.RunFor(1.5);

        Assert.Equal(sleeps, body.IsSleeping);
        var x = ball.Position.X;
        game.RunFor(1);
        // Exact equality works both ways: a sleeping body must not drift at all, and one left
        // awake must really still be moving.
        Assert.Equal(sleeps, ball.Position.X == x);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_pile_of_touching_bodies_falls_asleep_together_and_stays_asleep(int seed)
    {
        // Put to sleep one by one, a sleeping body is woken by a touching one that still creeps,
        // and the pile could take turns for ever: the window redrew it every few frames.
        Box("floor", new Vector3(0, -1, 0), new Vector2(2.2f, 0.2f));
        Box("left", new Vector3(-1.1f, 0, 0), new Vector2(0.2f, 2.2f));
        Box("right", new Vector3(1.1f, 0, 0), new Vector2(0.2f, 2.2f));
        var random = new Random(seed);
        var pile = new List<(SceneObject Obj, Rigidbody2D Body)>();
        for (var i = 0; i < 16; i++)
        {
            // Four columns and four rows: centres are at least 0.4 apart against a diameter of
            // 0.36, even with the random shift of up to 0.05, so the balls start apart and pile up
            // by falling.
            pile.Add(Ball(new Vector3(-0.7f + (0.45f * (i % 4)) + (0.05f * (float)random.NextDouble()), -0.5f + (0.4f * (i / 4)), 0), 0.18f));
        }

        // Frame lengths vary in the window.
        void Run(double seconds)
        {
            for (var t = 0.0; t < seconds;)
            {
                // Frames last between 12 and 22 milliseconds. They come from the same seeded
                // generator as the start positions, so a seed fixes the whole run.
                var dt = 0.012 + (random.NextDouble() * 0.01);
                game.Step(dt);
                t += dt;
            }
        }

        Run(10);
        var at = pile.Select(p => (p.Obj.Position, p.Obj.Rotation)).ToList();
        Run(3);

        Assert.All(pile, p => Assert.True(p.Body.IsSleeping, $"a body at {p.Obj.Position} is awake, v={p.Body.Velocity} w={p.Body.AngularVelocity}"));
        // Sleeping at the end isn't enough: a body that woke and dozed off again in those three
        // seconds would have moved, and the exact comparison shows it.
        Assert.Equal(at, pile.Select(p => (p.Obj.Position, p.Obj.Rotation)).ToList());
    }

    [Fact]
    public void A_fast_ball_does_not_pass_through_a_thin_wall()
    {
        // At 60 units a second the ball covers a whole unit in a sixtieth of a second, 20 times
        // the wall's thickness, so checking overlaps only at the end of such a step would miss the
        // wall.
        Box("wall", new Vector3(3, 0, 0), new Vector2(0.05f, 3));
        var (ball, body) = Ball(new Vector3(0, 0, 0), 0.1f);
        body.GravityScale = 0;
        body.Velocity = new Vector2(60, 0);

        game.RunFor(0.5);

        Assert.True(ball.Position.X < 3, $"ball at {ball.Position}");
    }

    [Fact]
    public async Task A_fast_ball_stops_at_a_thin_wall_while_another_game_steps_quiet_physics_at_the_same_time()
    {
        using var quiet = TestGames.Create();
        var floor = quiet.CreateObject("floor");
        floor.Position = new Vector3(0, -1, 0);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(4, 1);
        var resting = quiet.CreateObject("ball");
        resting.AddComponent<CircleCollider2D>().Radius = 0.25f;
        resting.AddComponent<Rigidbody2D>();
        quiet.RunFor(3);

        using var stop = new CancellationTokenSource();
        // From here until it is awaited, only this task touches the quiet game. Its steps overlap
        // those of the fast games, so state shared between games would show up as a ball beyond
        // the wall.
        var other = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                quiet.Step(1.0 / 60.0);
            }
        });
        try
        {
            // How the two threads interleave differs from run to run, so one trial proves little.
            // Unhindered, a ball would travel 60 * 0.2 = 12 units, four times the way to the wall.
            for (var trial = 0; trial < 40; trial++)
            {
                using var fast = TestGames.Create();
                var wall = fast.CreateObject("wall");
                wall.Position = new Vector3(3, 0, 0);
                wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.05f, 3);
                var ball = fast.CreateObject("ball");
                ball.AddComponent<CircleCollider2D>().Radius = 0.1f;
                var body = ball.AddComponent<Rigidbody2D>();
                body.GravityScale = 0;
                body.Velocity = new Vector2(60, 0);

                fast.RunFor(0.2);

                Assert.True(ball.Position.X < 3, $"trial {trial}: ball at {ball.Position}");
            }
        }
        finally
        {
            // The task must have ended before the using declarations dispose the quiet game, also
            // when a trial fails; awaiting it also brings up an exception from its steps.
            await stop.CancelAsync();
            await other;
        }
    }

    [Fact]
    public void Bounciness_makes_a_ball_jump_back_up()
    {
        Box("floor", new Vector3(0, -1, 0), new Vector2(4, 1));
        var (ball, _) = Ball(new Vector3(0, 1, 0));
        ball.GetComponent<CircleCollider2D>()!.Material = new PhysicsMaterial(0.4f, 0.9f);

        var lowest = float.MaxValue;
        var highestAfterLowest = float.MinValue;
        for (var i = 0; i < 120; i++)
        {
            game.Step(TestGames.Frame);
            if (ball.Position.Y < lowest)
            {
                lowest = ball.Position.Y;
                // Each new low discards the peak so far, so the starting height of 1 never counts
                // as a bounce. The ball falls 1.25 to -0.25; a rebound keeping 0.9 of the speed
                // regains 0.81 of that, to about 0.76, well above the 0.3 asked for.
                highestAfterLowest = float.MinValue;
            }

            highestAfterLowest = MathF.Max(highestAfterLowest, ball.Position.Y);
        }

        Assert.True(highestAfterLowest > 0.3f, $"bounced up to {highestAfterLowest}");
    }
}
