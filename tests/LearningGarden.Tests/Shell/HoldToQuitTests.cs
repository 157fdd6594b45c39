/*
 * Presses the quit control in the settings screen for set lengths of game time and checks whether
 * the window is asked to close. A second test follows the ring of dots that shows how far the hold
 * has come. GateRun opens the screen and drives the input.
 */
using LearningGarden.Shell;
using LearningGarden.Tests.Gate;

namespace LearningGarden.Tests.Shell;

public class HoldToQuitTests
{
    /// <summary>How long the quit control is held, and whether the game ends.</summary>
    public static TheoryData<double, bool> Holds => new() { { 0, false }, { 0.3, false }, { 1.4, false }, { 1.55, true }, { 3, true } };

    [Theory]
    [MemberData(nameof(Holds))]
    public void Quit_needs_a_press_held_for_a_second_and_a_half(double seconds, bool quits)
    {
        using var run = GateRun.Settings();
        run.Test.Press("quit");
        run.Test.RunFor(seconds);
        run.Test.Release("quit");
        run.Test.Frame();

        Assert.Equal(quits, run.Test.Game.Window.QuitRequested);
    }

    [Fact]
    public void The_ring_fills_while_the_press_is_held_and_goes_when_it_is_let_go()
    {
        using var run = GateRun.Settings();
        var hold = run.Test.Component<HoldToQuit>("quit");
        // At rest the dots exist but are fully transparent, so visibility is judged by alpha.
        Assert.All(hold.ring, d => Assert.Equal(0f, d.Color.A));

        run.Test.Press("quit");
        run.Test.RunFor(HoldToQuit.HoldSeconds / 2);
        var filled = hold.ring.Count(d => d.Color == HoldToQuit.Filled);
        // At half the hold time one dot fewer is allowed for frame timing: a ring of 12 may show 5
        // or 6 filled.
        Assert.InRange(filled, (hold.ring.Count / 2) - 1, hold.ring.Count / 2);
        Assert.Equal(hold.ring.Count - filled, hold.ring.Count(d => d.Color == HoldToQuit.Empty));

        run.Test.Release("quit");
        run.Test.Frame();
        Assert.All(hold.ring, d => Assert.Equal(0f, d.Color.A));
        // Waiting beyond the hold time shows that the release cancelled the hold and did not just
        // hide the ring.
        run.Test.RunFor(2);
        Assert.False(run.Test.Game.Window.QuitRequested);
    }
}
