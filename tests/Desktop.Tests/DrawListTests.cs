/*
 * Checks the order in which renderers are listed for drawing, that a pointer press lands on the
 * object drawn last, and that the work before drawing settles to zero allocations. Each test
 * builds its own game, puts objects in it and fills a DrawList from the game's render world and
 * particles. The list is then read back as names, compared with the receiver of a press, or
 * refilled in a loop while allocated bytes are measured. No state is shared between tests.
 */
using System.Numerics;
using LearningGarden.Desktop.Drawing;
using LearningGarden.Desktop.Tests.Support;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Desktop.Tests;

public sealed class DrawListTests
{
    /// <summary>Back to front: sorting order first, then larger z first, equal keys in the order they were enabled.</summary>
    [Fact]
    public void Orders_by_sorting_order_then_far_z_first_then_enable_order()
    {
        using var game = TestGames.Create();
        Add<SpriteRenderer>(game, "front of order 2", 2, -1f);
        Add<SpriteRenderer>(game, "order 0", 0, -5f);
        Add<TextMesh>(game, "far of order 2", 2, 5f);
        Add<LineRenderer>(game, "far of order 2, later", 2, 5f);
        Add<ParticleSystem>(game, "middle of order 2", 2, 0f);
        Add<SpriteRenderer>(game, "order 1", 1, 9f);
        // With order 3 this one would come last if inactive objects were listed, so its absence
        // from the expected names proves they are left out.
        Add<SpriteRenderer>(game, "hidden", 3, 0f).GameObject.SetActive(false);

        var list = new DrawList();
        list.Fill(game.Render.World, game.Render.Particles);

        var names = new List<string>();
        foreach (var item in list.Items)
        {
            names.Add(item.Renderer.GameObject.Name);
        }

        // Order decides first: z 9 in order 1 still comes before all of order 2. Within order 2
        // the z values run 5, 5, 0, -1, and the two at 5 keep the order in which they were added.
        Assert.Equal(new[] { "order 0", "order 1", "far of order 2", "far of order 2, later", "middle of order 2", "front of order 2" }, names);
    }

    /// <summary>
    /// Overlapping objects of mixed sorting orders and depths, some switched off and on again, some shown by a
    /// child sprite only: a press always goes to the one drawn last, on top, among those under the finger.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_press_goes_to_the_object_drawn_on_top_under_it(int seed)
    {
        using var game = TestGames.Create();
        TestGames.AddCamera(game);
        var random = new Random(seed);
        var pressed = new List<SceneObject>();
        var objects = new List<SceneObject>();
        for (var i = 0; i < 12; i++)
        {
            var obj = game.CreateObject("tile" + i);
            // Centres lie at x 5.0, 5.1 or 5.2 and boxes are 1 wide, so a press at (5.1, 3) is
            // inside all twelve. Only two depths and two sorting orders occur, which makes ties
            // certain.
            obj.Position = new Vector3(5 + (0.1f * random.Next(3)), 3, random.Next(2) * 0.5f);
            var look = random.Next(4) == 0 ? game.CreateObject("look", obj) : obj;
            look.AddComponent<SpriteRenderer>().SortingOrder = 2 + random.Next(2);
            obj.AddComponent<Engine.Physics.BoxCollider2D>().Size = new Vector2(1, 1);
            obj.AddComponent(new PressLog { Pressed = pressed });
            objects.Add(obj);
        }

        // Toggling tiles 0, 3, 6 and 9 makes the enable order differ from the creation order, so a
        // tie broken by creation order would pick the wrong tile.
        foreach (var obj in objects.Where((_, i) => i % 3 == 0))
        {
            obj.SetActive(false);
            obj.SetActive(true);
        }

        var list = new DrawList();
        list.Fill(game.Render.World, game.Render.Particles);
        var drawnOnTop = list.Items[^1].Renderer.GameObject;
        // The collider and the press log sit on the tile itself, so when the last drawn item is a
        // child sprite its parent is the expected receiver.
        var top = drawnOnTop.Name == "look" ? drawnOnTop.Parent! : drawnOnTop;

        game.Pointer.Press(game.Pointer.WorldToScreen(new Vector2(5.1f, 3)));
        game.Step(1 / 60.0);

        // All tiles write to one shared list, so Single also fails when a press reaches two of
        // them or none.
        Assert.Equal(top.Name, Assert.Single(pressed).Name);
    }

    private sealed class PressLog : Component, Engine.Input.IPointerHandler
    {
        public List<SceneObject> Pressed { get; init; } = new();

        public void OnPointerDown(Engine.Input.PointerEvent e) => Pressed.Add(GameObject);
    }

    /// <summary>The per-frame work before drawing reuses its buffers.</summary>
    [Fact]
    public void Sorting_and_the_frame_signature_allocate_nothing_once_warm()
    {
        using var game = TestGames.Create();
        TestGames.AddCamera(game);
        for (var i = 0; i < 50; i++)
        {
            Add<SpriteRenderer>(game, "s" + i, i % 3, i % 7);
            Add<TextMesh>(game, "t" + i, 2, i % 5).Text = "word " + i;
        }

        var ui = game.CreateObject("label").AddComponent<UiLabel>();
        ui.Text = "Hello";
        var list = new DrawList();
        var box = Letterbox.Fit(new Vector2(1600, 900), new Vector2(1024, 768));
        // Warm-up frames let the buffers grow to the size of this scene before anything is
        // measured.
        Frames(3);

        // A per-frame allocation shows in every round; a one-off by the runtime
        // (a type loaded or a method recompiled mid-loop) shows in one at most.
        var fewest = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frames(10);
            // The counter covers the calling thread only, and keeping the smallest round drops
            // one-off costs: rounds of 400, 0 and 0 bytes give 0.
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);

        void Frames(int count)
        {
            for (var frame = 0; frame < count; frame++)
            {
                list.Fill(game.Render.World, game.Render.Particles);
                FrameSignature.Compute(game, box);
                list.Clear();
            }
        }
    }

    private static T Add<T>(Game game, string name, int order, float z)
        where T : Renderer, new()
    {
        var obj = game.CreateObject(name);
        // x and y are the same for all, so only the sorting order, z and the order of the calls
        // can decide the result.
        obj.Position = new Vector3(1, 1, z);
        var r = obj.AddComponent<T>();
        r.SortingOrder = order;
        return r;
    }
}
