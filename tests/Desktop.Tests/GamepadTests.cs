/*
 * Drives a game through InputPump with a scripted gamepad and checks where the focus ring lands
 * and which targets are pressed. Target builds the objects, Buttons queues pad buttons on the fake
 * pad and carries each one through the pump into the game, and the tests then read
 * game.Access.Focused and the PointerLog of each target. The game, pad and pump are shared by the
 * helpers within one test.
 */
using System.Numerics;
using LearningGarden.Desktop.Input;
using LearningGarden.Desktop.Tests.Support;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input.Access;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Desktop.Tests;

/// <summary>A gamepad goes through the same access device as the keyboard, and reaches only a child's targets.</summary>
public sealed class GamepadTests : IDisposable
{
    private static readonly Vector2 Design = new(Screen.DesignWidth, Screen.DesignHeight);

    private readonly Game game = TestGames.Create();
    private readonly FakeGamepad pad = new();
    private readonly InputPump pump;

    public GamepadTests()
    {
        TestGames.AddCamera(game);
        pump = new InputPump(gamepad: pad);
    }

    public void Dispose() => game.Dispose();

    private PointerLog Target(string name, float x, float y, Action<FocusHint>? hint = null)
    {
        var obj = game.CreateObject(name);
        obj.Position = new Vector3(x, y, 0f);
        obj.AddComponent<SpriteRenderer>().Size = new Vector2(1, 1);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        if (hint != null)
        {
            hint(obj.AddComponent<FocusHint>());
        }

        return obj.AddComponent<PointerLog>();
    }

    /// <summary>
    /// Sends the buttons one at a time: queued, sampled, handed to the game by Poll, then two steps
    /// before the next is queued, so each acts on the focus left by the one before. SampleGamepad
    /// must report true, which shows that the pump picked the button up.
    /// </summary>
    private void Buttons(params PadButton[] buttons)
    {
        foreach (var button in buttons)
        {
            pad.Next.Enqueue(button);
            Assert.True(pump.SampleGamepad());
            pump.Poll(game, Letterbox.Fit(Design, Design));
            game.Step(1 / 60.0);
            game.Step(1 / 60.0);
        }
    }

    [Fact]
    public void The_pad_moves_the_ring_and_presses_as_the_keys_do()
    {
        var left = Target("left", 2, 4);
        var right = Target("right", 6, 4);

        Buttons(PadButton.Right, PadButton.Right, PadButton.Press);

        Assert.Equal("right", game.Access.Focused!.Value.Object.Name);
        Assert.Single(right.Downs);
        Assert.Empty(left.Downs);

        var asked = 0;
        game.Access.RepeatQuestion = () => asked++;
        Buttons(PadButton.Repeat);
        Assert.Equal(1, asked);
    }

    [Fact]
    public void The_pad_passes_by_grown_up_controls_and_the_ways_out_of_the_game_that_keys_reach()
    {
        var answer = Target("answer", 5, 4);
        Target("gear", 9, 7, h => h.GrownUp = true);
        Target("back", 1, 7, h => (h.Last, h.LeavesGame) = (true, true));

        // A set keeps each name once, so a single entry after eight buttons proves the ring rested
        // on nothing else, though "gear" and "back" lie above it on either side.
        var seen = new HashSet<string>();
        foreach (var button in (PadButton[])[PadButton.Up, PadButton.Right, PadButton.Up, PadButton.Left, PadButton.Left, PadButton.Down, PadButton.Right, PadButton.Up])
        {
            Buttons(button);
            seen.Add(game.Access.Focused!.Value.Object.Name);
        }

        Buttons(PadButton.Press);
        Assert.Equal(["answer"], seen);
        Assert.Single(answer.Downs);

        // Three Next keys, one for each target, go straight to game.Access without the pump. The
        // names are sorted before comparing, so the order of the visits doesn't matter.
        for (var i = 0; i < 3; i++)
        {
            game.Access.Key(AccessKey.Next);
            game.Step(1 / 60.0);
            seen.Add(game.Access.Focused!.Value.Object.Name);
        }

        Assert.Equal(["answer", "back", "gear"], seen.Order());
    }

    [Fact]
    public void On_a_grown_ups_screen_the_pad_offers_only_its_way_back()
    {
        Target("link", 3, 4, h => h.GrownUp = true);
        var plain = Target("setting", 5, 4);
        var back = Target("close", 9, 7, h => h.WayBack = true);

        // The unhinted "setting" is passed over here, while the unhinted "answer" can be reached
        // in the test above: a target marked WayBack makes the difference.
        Buttons(PadButton.Left, PadButton.Press);

        Assert.Equal("close", game.Access.Focused!.Value.Object.Name);
        Assert.Single(back.Downs);
        Assert.Empty(plain.Downs);
    }

    private sealed class FakeGamepad : IGamepad
    {
        public Queue<PadButton> Next { get; } = new();

        public bool Connected => true;

        /// <summary>
        /// Empties the queue into the caller's list, so a button is reported by one poll only.
        /// </summary>
        public void Poll(List<PadButton> pressed)
        {
            while (Next.TryDequeue(out var button))
            {
                pressed.Add(button);
            }
        }
    }
}
