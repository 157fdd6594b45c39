/*
 * Checks where the focus rests while one board has ended and the next is not up yet, so that
 * repeated presses can't set off the back button by accident. Button presses are counted by
 * recorders, and Press sends the key and runs the step that handles it. Parking is reached either
 * by the answer disappearing or by an explicit Park call, and it ends when new unmarked targets
 * appear. A deliberate Next key can still reach back.
 */
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input.Access;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Input.Access;

/// <summary>Between two boards the focus is parked: it never falls onto the targets marked last (home, back).</summary>
public sealed class FocusParkingTests : FocusBoard
{
    private PressRecorder Button(string name, float x, float y, bool last = false) =>
        AddButton(name, x, y, last ? new FocusHint { Last = true, LeavesGame = true } : null).GetComponent<PressRecorder>()!;

    private void Press()
    {
        Game.Access.Key(AccessKey.Press);
        Game.Step(1.0 / 60);
    }

    private string? Focused => Game.Access.Focused?.Object.Name;

    public enum Gone
    {
        /// <summary>The last answer was pressed and went.</summary>
        LastAnswerWent,

        /// <summary>The question said it moved on, its answers still showing.</summary>
        Parked,
    }

    [Theory]
    [InlineData(Gone.LastAnswerWent)]
    [InlineData(Gone.Parked)]
    public void Presses_between_two_boards_do_nothing_and_the_next_board_starts_on_its_first_answer(Gone how)
    {
        var back = Button("back", 0.5f, 7, last: true);
        var answer = Button("answer", 5, 4);
        // No move key comes first: the opening press must find the unmarked answer by itself,
        // although back stands higher on the screen.
        Press();
        Assert.Equal(1, answer.Presses);
        if (how == Gone.LastAnswerWent)
        {
            Game.Destroy(answer.GameObject);
            Game.Step(1.0 / 60);
        }
        else
        {
            Game.Access.Park();
        }

        // Several presses in a row imitate someone who keeps pressing; neither count may change,
        // even when the answer is still showing.
        for (var i = 0; i < 5; i++)
        {
            Press();
        }

        Assert.Null(Focused);
        Assert.True(Game.Access.Parked);
        Assert.Equal((0, 1), (back.Presses, answer.Presses));

        // The next board replaces the answered one within a step, as a game's question does.
        PressRecorder? next = null;
        Game.CreateObject("board").AddComponent(new OnUpdate(() =>
        {
            // When the answer already went, this is a second Destroy of the same object, which has
            // to be harmless.
            Game.Destroy(answer.GameObject);
            next = Button("next", 3, 4);
            Button("other", 7, 4);
        }));
        // The first step swaps the boards after the access device has had its update, so it takes
        // the second step for the new targets to be seen and focused.
        Game.Step(1.0 / 60);
        Game.Step(1.0 / 60);
        Assert.Equal("next", Focused);
        Press();
        Assert.Equal(1, next!.Presses);
    }

    [Fact]
    public void A_new_step_asked_on_the_same_board_starts_the_ring_again_on_its_first_answer()
    {
        Button("first", 2, 4);
        Button("second", 5, 4);
        Button("third", 8, 4);
        Game.Access.Key(AccessKey.Next);
        Game.Access.Key(AccessKey.Next);
        Game.Access.Key(AccessKey.Next);
        Game.Step(1.0 / 60);
        Assert.Equal("third", Focused);

        // The buttons stay the same here, so only this call can bring the focus from third back to
        // first.
        Game.Access.NewBoard();
        Game.Step(1.0 / 60);

        Assert.Equal("first", Focused);
    }

    [Fact]
    public void Before_a_boards_answers_are_up_nothing_is_focused_and_keys_still_reach_back_on_purpose()
    {
        var back = Button("back", 0.5f, 7, last: true);
        Game.Access.NewBoard();
        Press();
        Assert.Null(Focused);
        Assert.Equal(0, back.Presses);

        // Next is a deliberate move, so it may land on a marked target when nothing else is there,
        // and the following press then counts.
        Game.Access.Key(AccessKey.Next);
        Press();
        Assert.Equal(1, back.Presses);
    }

    /// <summary>Runs an action once, in the updates of a step (after the access device's).</summary>
    private sealed class OnUpdate(Action action) : Component
    {
        private bool done;

        protected internal override void Update()
        {
            if (!done)
            {
                // Set before the action runs, so an action that throws is not repeated in the next
                // step.
                done = true;
                action();
            }
        }
    }
}
