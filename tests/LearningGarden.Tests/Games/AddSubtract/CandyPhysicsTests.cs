/*
 * Checks that candies dropped into the jars of the add and subtract game settle inside them and
 * then stay still. One test builds a bare game holding only the layout's walls and twenty candies
 * and steps it for eight seconds. Another runs the whole scene and compares what is drawn before
 * and after a stretch of time. The last measures the candy picture's opaque pixels, so that the
 * wrapper length the first test relies on stays true to the art.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Number.AddSubtract;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.AddSubtract;

public class CandyPhysicsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Twenty_candies_dropped_into_a_jar_come_to_rest_inside_it_wrappers_and_all(int jar)
    {
        using var game = new Game();
        foreach (var wall in AddSubtractLayout.Walls)
        {
            var obj = game.CreateObject(wall.Name);
            obj.Position = new Vector3(wall.Position, 0f);
            obj.LocalScale = new Vector3(wall.Scale, 1f);
            obj.AddComponent(new BoxCollider2D { Size = Vector2.One });
        }

        var template = CandyTemplate.Create(Sprite.Empty);
        var candies = Enumerable.Range(0, AddSubtractGame.MaxLimit)
            .Select(j => template.Instantiate(game, AddSubtractLayout.CandyDrop(jar, j)))
            .ToList();

        game.RunFor(8.0);

        // a wrapper may lie flat in any direction: its tips must not cross the middle of a wall
        var left = AddSubtractLayout.Walls[3 + (2 * jar)].Position.X;
        var right = AddSubtractLayout.Walls[4 + (2 * jar)].Position.X;
        var reach = CandyTemplate.WrapperReach * CandyTemplate.Size.X;
        foreach (var candy in candies)
        {
            JarAssert.Inside(candy, jar);
            Assert.True(candy.Position.X - reach >= left && candy.Position.X + reach <= right, $"a wrapper pokes through a wall at x {candy.Position.X}");
            Assert.True(candy.GetComponent<Rigidbody2D>()!.Velocity.Length() < 0.05f, "a candy is still moving");
        }
    }

    [Theory]
    [InlineData(10)]
    [InlineData(16)]
    [InlineData(25)]
    [InlineData(32)]
    public void Once_a_question_has_settled_nothing_drawn_moves_at_the_window_s_uneven_frame_lengths(int seed)
    {
        // With these draws a jar's candies took turns waking each other, and the window redrew them for ever.
        using var test = TestGame.Start(SceneNames.GameScene, level: 12, seed: seed);
        var random = new Random(seed);
        void Run(double seconds)
        {
            for (var t = 0.0; t < seconds;)
            {
                // Steps of 12 to 22 ms, repeatable because the generator takes the test's seed.
                var dt = 0.012 + (random.NextDouble() * 0.01);
                test.Game.Step(dt);
                t += dt;
            }
        }

        // Twelve seconds let the candies fall and settle; any change in the six that follow fails
        // the test.
        Run(12);
        var before = Drawn(test.Game);
        Run(6);

        Assert.Equal(before, Drawn(test.Game));
    }

    /// <summary>Where each drawn thing is, in the steps the window redraws for.</summary>
    private static List<(string, Vector3, float)> Drawn(Game game) =>
        game.Render.World.Select(r => (r.GameObject.Name, Round(r.GameObject.Position), MathF.Round(r.GameObject.Rotation * 10f))).ToList();

    /// <summary>
    /// Steps of 1/400 unit hide smaller jitter, while depth is compared exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X * 400f), MathF.Round(v.Y * 400f), v.Z);

    [Fact]
    public void The_candy_picture_reaches_no_further_than_its_wrappers_are_counted_to()
    {
        var file = Path.Combine(GameSetup.FindAssets()!, AddSubtractArt.DefaultCandy + ".png");
        var image = Engine.Resources.PngCodec.Decode(File.ReadAllBytes(file))!;
        var furthest = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                // Four bytes a pixel, the last being alpha; values up to 24 count as see-through.
                if (image.Pixels[(((y * image.Width) + x) * 4) + 3] > 24)
                {
                    // Distance of the pixel's centre from the picture's centre, in half pixels to
                    // stay whole: at width 64, column 0 gives 63 and column 32 gives 1.
                    furthest = Math.Max(furthest, Math.Abs((2 * x) + 1 - image.Width));
                }
            }
        }

        var reach = furthest / 2f / image.Width;
        Assert.True(reach <= CandyTemplate.WrapperReach + (1f / 64f), $"the wrappers reach {reach * 64:0.0} of 64 pixels from the centre");
    }
}
