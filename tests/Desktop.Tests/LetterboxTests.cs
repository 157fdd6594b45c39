/*
 * Checks how the design screen is fitted into windows of other shapes, first as plain geometry and
 * then through a running game. The second test turns a window point into a design point with
 * WindowToGame, presses there and sees which object logs it. It also compares WorldView's opposite
 * mapping, from world to window, so drawing and pressing are held to the same place.
 */
using System.Numerics;
using LearningGarden.Desktop.Tests.Support;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;

namespace LearningGarden.Desktop.Tests;

public sealed class LetterboxTests
{
    private static readonly Vector2 Design = new(Screen.DesignWidth, Screen.DesignHeight);

    /// <summary>
    /// The smaller of the two side ratios is the scale. For 1600 by 900 they are 1.5625 and
    /// 1.171875, so the screen is 1200 wide and the remaining 400 pixels make two bars of 200. At
    /// 1025 wide the single spare pixel is split into halves, not rounded.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 1.0, 0, 0)]
    [InlineData(1600, 900, 1.171875, 200, 0)]
    [InlineData(800, 1200, 0.78125, 0, 300)]
    [InlineData(2048, 1536, 2.0, 0, 0)]
    [InlineData(1025, 768, 1.0, 0.5, 0)]
    public void Shows_the_design_screen_whole_uniformly_scaled_and_centred(int width, int height, float scale, float left, float top)
    {
        var box = Letterbox.Fit(new Vector2(width, height), Design);

        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(new Vector2(left, top), box.Offset);
        var (x, y, w, h) = box.Viewport;
        Assert.True(x >= 0 && y >= 0 && x + w <= width + 0.01f && y + h <= height + 0.01f, "the design screen must fit inside the window");
        Assert.True(MathF.Abs(w - width) < 0.01f || MathF.Abs(h - height) < 0.01f, "one side must fill the window");
        foreach (var p in new[] { Vector2.Zero, Design, new Vector2(300, 500) })
        {
            // The two mappings must undo each other, at the corners and at a point inside.
            var back = box.WindowToGame(box.GameToWindow(p));
            Assert.True(Vector2.Distance(p, back) < 1e-3f, $"{p} came back as {back}");
        }
    }

    /// <summary>
    /// At 1600 by 900 the design screen is scaled by 1.171875 with 200-pixel bars left and right, so world
    /// (5, 3) — design pixel (500, 468) — shows at window pixel (785.9375, 548.4375).
    /// </summary>
    [Theory]
    [InlineData(785.9375f, 548.4375f, "Target")]
    [InlineData(1020.3125f, 548.4375f, "Decoy")]
    [InlineData(100f, 450f, null)]
    public void A_press_at_a_window_point_reaches_the_object_shown_there(float x, float y, string? expected)
    {
        using var game = TestGames.Create();
        var camera = TestGames.AddCamera(game);
        var target = AddTarget(game, "Target", new Vector3(5f, 3f, 0f));
        var decoy = AddTarget(game, "Decoy", new Vector3(7f, 3f, 0f));
        var box = Letterbox.Fit(new Vector2(1600, 900), Design);
        var view = new WorldView(camera, game.Screen, box);

        Assert.True(Vector2.Distance(view.ToWindow(new Vector2(5f, 3f)), new Vector2(785.9375f, 548.4375f)) < 1e-3f);
        game.Pointer.Press(box.WindowToGame(new Vector2(x, y)));
        game.Step(1 / 60.0);
        // Press and release each get a step of their own, so the game handles them in separate
        // frames.
        game.Pointer.Release(box.WindowToGame(new Vector2(x, y)));
        game.Step(1 / 60.0);

        foreach (var log in new[] { target, decoy })
        {
            // For the point in the left bar expected is null, which matches neither name, so both
            // logs must stay empty.
            var hit = log.GameObject.Name == expected;
            Assert.Equal(hit ? 1 : 0, log.Downs.Count);
            Assert.Equal(hit ? 1 : 0, log.Clicks);
            if (hit)
            {
                var at = log.Downs[0].WorldPosition;
                var p = log.GameObject.Position;
                Assert.True(Vector2.Distance(at, new Vector2(p.X, p.Y)) < 1e-3f, $"pressed at {at}");
            }
        }
    }

    private static PointerLog AddTarget(Game game, string name, Vector3 at)
    {
        var obj = game.CreateObject(name);
        obj.Position = at;
        // The collider is 20 design pixels wide and the objects stand 200 apart, so a mapping that
        // is off by more than 10 pixels misses.
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 0.2f);
        return obj.AddComponent<PointerLog>();
    }
}
