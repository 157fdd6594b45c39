/*
 * Checks keyboard-style access to the targets on screen: which objects can take the focus, in what
 * order, and what a press does. The constructor sets up a camera, and Button makes objects that
 * can be seen, hit and pressed. Order sends the Next key, steps a frame and returns the names of
 * the targets found, which most tests compare with an expected list. The last test calls the
 * access update directly and measures its allocations.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input.Access;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Input.Access;

/// <summary>The focus order comes from what is on screen: reading order of what a tap would reach, the marked last.</summary>
public sealed class FocusOrderTests : IDisposable
{
    private readonly Game game = TestGames.Create();

    public FocusOrderTests()
    {
        var camera = game.CreateObject("Main Camera");
        // With an orthographic half height of 3.84 around y 3.84, the view spans world y from 0 to
        // 7.68, so the tests can place buttons by small positive coordinates. Looking from z -10,
        // a smaller z is nearer to the camera.
        camera.Position = new Vector3(5.12f, 3.84f, -10);
        camera.AddComponent<Camera>().OrthographicSize = 3.84f;
    }

    public void Dispose() => game.Dispose();

    private SceneObject Button(string name, float x, float y, bool last = false, float z = 0)
    {
        var obj = game.CreateObject(name);
        obj.Position = new Vector3(x, y, z);
        obj.AddComponent<SpriteRenderer>().Size = new Vector2(1, 1);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        // The recorder is the press handler that makes the object a target. An object with only a
        // sprite and a collider is left out of the order.
        obj.AddComponent<PressRecorder>();
        if (last)
        {
            obj.AddComponent(new FocusHint { Last = true });
        }

        return obj;
    }

    private List<string> Order()
    {
        // The list is read after the step, so it reflects the objects created just before the
        // call.
        game.Access.Key(AccessKey.Next);
        game.Step(1.0 / 60);
        return game.Access.Targets.Select(t => t.Object.Name).ToList();
    }

    /// <summary>
    /// In the second case the buttons differ by 0.4 in height yet count as one row, so the left one
    /// comes first although it is lower. In the third, the marked ones come after the answer
    /// despite being higher, and keep left-to-right order among themselves.
    /// </summary>
    public static TheoryData<(string Name, float X, float Y, bool Last)[], string[]> Screens => new()
    {
        // World y is up: a larger y is higher on the screen, read first.
        { [("b", 5, 5, false), ("a", 2, 5, false), ("c", 2, 2, false)], ["a", "b", "c"] },
        { [("right", 6, 5.2f, false), ("left", 2, 4.8f, false)], ["left", "right"] },
        { [("home", 9.5f, 7, true), ("back", 0.5f, 7, true), ("answer", 5, 3, false)], ["answer", "back", "home"] },
        { [("low", 5, 1, false), ("speaker", 0.6f, 0.6f, true), ("high", 5, 6, false)], ["high", "low", "speaker"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Targets_come_in_reading_order_with_the_marked_ones_last((string Name, float X, float Y, bool Last)[] buttons, string[] expected)
    {
        foreach (var (name, x, y, last) in buttons)
        {
            Button(name, x, y, last);
        }

        Assert.Equal(expected, Order());
        // With nothing focused before, the first Next lands on the first target rather than the
        // second.
        Assert.Equal(expected[0], game.Access.Focused!.Value.Object.Name);
    }

    [Fact]
    public void What_a_tap_would_not_reach_is_left_out_hidden_covered_or_without_a_handler()
    {
        Button("shown", 2, 4);
        Button("hidden", 4, 4).SetActive(false);
        Button("covered", 6, 4);
        var cover = game.CreateObject("cover");
        // At z -1 the cover lies between the camera and the button at z 0, and its 2 by 2 collider
        // hides all of the 1 by 1 button. Having no handler, it is not a target itself.
        cover.Position = new Vector3(6, 4, -1);
        cover.AddComponent<SpriteRenderer>().Size = new Vector2(2, 2);
        cover.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var plain = game.CreateObject("plain");
        plain.Position = new Vector3(8, 4, 0);
        plain.AddComponent<SpriteRenderer>().Size = new Vector2(1, 1);
        plain.AddComponent<BoxCollider2D>();

        Assert.Equal(["shown"], Order());
    }

    [Fact]
    public void A_key_press_taps_the_focused_target_through_the_router()
    {
        var a = Button("a", 2, 4).GetComponent<PressRecorder>()!;
        var b = Button("b", 6, 4).GetComponent<PressRecorder>()!;
        game.RunFor(1);
        // The first Right puts the focus on a, the second moves it to b. All three keys are sent
        // before a single step, so they must be handled in order, and the press must go to b
        // alone.
        game.Access.Key(AccessKey.Right);
        game.Access.Key(AccessKey.Right);
        game.Access.Key(AccessKey.Press);
        game.Step(1.0 / 60);

        Assert.Equal((0, 1), (a.Presses, b.Presses));
    }

    [Fact]
    public void A_step_with_the_ring_showing_allocates_nothing()
    {
        for (var i = 0; i < 12; i++)
        {
            // Lays the buttons out in four columns and three rows, 2 units apart. The first is
            // marked last, so the sorting of marked targets is part of what is measured.
            Button("b" + i, 1 + (i % 4 * 2), 1 + (i / 4 * 2), last: i == 0);
        }

        // Dwell and hover are switched on as well, so their work in each update falls under the
        // zero-allocation rule too.
        game.Access.DwellSeconds = 1;
        game.Access.Hover(new Vector2(300, 300));
        Order();
        // Warm-up: buffers that grow and code that runs for the first time get their allocations
        // done before the measuring starts.
        for (var i = 0; i < 10; i++)
        {
            game.Access.Update();
        }

        // A per-step allocation shows in every round; a one-off by the runtime in one at most.
        var fewest = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            // The counter covers the current thread only, so tests running in parallel on other
            // threads do not disturb it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                game.Access.Update();
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
    }
}
