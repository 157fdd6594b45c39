/*
 * Checks the conversion between screen pixels and world units in both directions. The constructor
 * adds the camera that the pointer maps through, and the tests change its position or the screen
 * size before converting points.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Input;

public sealed class CameraTests : IDisposable
{
    private readonly Game game = TestGames.Create();
    private readonly Camera camera;

    public CameraTests()
    {
        camera = game.CreateObject("Main Camera").AddComponent<Camera>();
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(512, 384, 0, 0)]
    [InlineData(0, 0, -5.12, 3.84)]
    [InlineData(1024, 768, 5.12, -3.84)]
    [InlineData(612, 284, 1, 1)]
    [InlineData(462, 434, -0.5, -0.5)]
    public void The_design_screen_shows_100_pixels_per_unit_around_the_camera(float px, float py, float wx, float wy)
    {
        // Screen y grows downwards and world y upwards. For (612, 284) the offset from the centre
        // (512, 384) is 100 right and 100 up, which at 100 pixels per unit gives (1, 1).
        var world = game.Pointer.ScreenToWorld(new Vector2(px, py));

        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
        var back = game.Pointer.WorldToScreen(world);
        Assert.Equal(px, back.X, 3);
        Assert.Equal(py, back.Y, 3);
    }

    [Fact]
    public void A_moved_camera_and_another_screen_size_change_the_mapping()
    {
        camera.GameObject.Position = new Vector3(2, 1, -10);
        // Both sides double, yet the corner stays 5.12 and 3.84 units from the camera: the visible
        // world keeps its size and a unit now takes 200 pixels.
        game.Screen.Width = 2048;
        game.Screen.Height = 1536;

        var centre = game.Pointer.ScreenToWorld(new Vector2(1024, 768));
        var corner = game.Pointer.ScreenToWorld(Vector2.Zero);

        Assert.Equal(new Vector2(2, 1), centre);
        Assert.Equal(2 - 5.12f, corner.X, 4);
        Assert.Equal(1 + 3.84f, corner.Y, 4);
        Assert.Same(camera, game.MainCamera);
    }
}
