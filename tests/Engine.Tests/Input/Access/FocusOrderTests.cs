/*
 * Checks which buttons the access ring offers and in what order, by laying out boards on a real
 * game and driving it with access keys. Order sends one key, steps the game and then reads the
 * targets, so layout has to be finished before it is called. The tests cover reading order,
 * exclusion of what a tap can't reach, the path from a key to a press, and the allocation cost of
 * an update.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input.Access;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Input.Access;

/// <summary>The focus order comes from what is on screen: reading order of what a tap would reach, the marked last.</summary>
public sealed class FocusOrderTests : FocusBoard
{
    private SceneObject Button(string name, float x, float y, bool last = false, float z = 0) =>
        AddButton(name, x, y, last ? new FocusHint { Last = true } : null, z);

    /// <summary>
    /// The targets are read only after a step has followed the key, since the key alone is not
    /// relied on to refresh them.
    /// </summary>
    private List<string> Order()
    {
        Game.Access.Key(AccessKey.Next);
        Game.Step(1.0 / 60);
        return Game.Access.Targets.Select(t => t.Object.Name).ToList();
    }

    /// <summary>
    /// In the second row 5.2 and 4.8 differ by less than a button's height, so they count as one
    /// line and x decides: left comes first although it is lower. In the third row both marked
    /// buttons are higher than the answer yet follow it, and between themselves keep reading order,
    /// back at 0.5 before home at 9.5.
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
        Assert.Equal(expected[0], Game.Access.Focused!.Value.Object.Name);
    }

    [Fact]
    public void What_a_tap_would_not_reach_is_left_out_hidden_covered_or_without_a_handler()
    {
        Button("shown", 2, 4);
        Button("hidden", 4, 4).SetActive(false);
        Button("covered", 6, 4);
        var cover = Game.CreateObject("cover");
        // The camera sits at z -10, so z -1 puts the cover in front of the button at z 0, and its
        // 2 by 2 size hides the whole button. Having no press handler, it must not be listed
        // either.
        cover.Position = new Vector3(6, 4, -1);
        cover.AddComponent<SpriteRenderer>().Size = new Vector2(2, 2);
        cover.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var plain = Game.CreateObject("plain");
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
        Game.RunFor(1);
        // All three keys are sent before a single step, so they must take effect in order: the two
        // moves end on b before the press lands.
        Game.Access.Key(AccessKey.Right);
        Game.Access.Key(AccessKey.Right);
        Game.Access.Key(AccessKey.Press);
        Game.Step(1.0 / 60);

        Assert.Equal((0, 1), (a.Presses, b.Presses));
    }

    [Fact]
    public void A_step_with_the_ring_showing_allocates_nothing()
    {
        for (var i = 0; i < 12; i++)
        {
            // Lays out four columns and three rows two units apart; i = 7 lands at x 7, y 3.
            Button("b" + i, 1 + (i % 4 * 2), 1 + (i / 4 * 2), last: i == 0);
        }

        Game.Access.DwellSeconds = 1;
        Game.Access.Hover(new Vector2(300, 300));
        Order();
        // Warm-up rounds keep first-use allocations out of the measurement below.
        for (var i = 0; i < 10; i++)
        {
            Game.Access.Update();
        }

        // A per-step allocation shows in every round; a one-off by the runtime in one at most.
        var fewest = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                Game.Access.Update();
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
    }
}
