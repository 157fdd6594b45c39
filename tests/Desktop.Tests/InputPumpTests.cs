/*
 * Feeds hand-made samples to an InputPump and checks what comes out when the game takes them.
 * Samples gather through Add, or through AddPolled with press and release counts, then one
 * pump.Poll hands them to the game and a step lets the target's PointerLog record them. The tap
 * tests go that whole way in OneFrame, while the key and waiting tests need no step and read the
 * result of Poll, QuitRequested or HasPending.
 */
using System.Numerics;
using LearningGarden.Desktop.Input;
using LearningGarden.Desktop.Tests.Support;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;

namespace LearningGarden.Desktop.Tests;

/// <summary>Input kept over several polls of one frame reaches the game whole at the next step.</summary>
public sealed class InputPumpTests
{
    private static readonly Vector2 Design = new(Screen.DesignWidth, Screen.DesignHeight);

    // World (5, 3) under the game camera, in a window the size of the design screen.
    private static readonly Vector2 OnTarget = new(500, 468);
    /// <summary>
    /// 200 pixels to the right of OnTarget at the same height, outside the half-unit collider.
    /// </summary>
    private static readonly Vector2 Beside = new(700, 468);

    /// <summary>
    /// The pressed and released flags mark a change and down marks the state: a press is pressed
    /// with down, a hold is down alone, and a release is released with down false.
    /// </summary>
    private static InputSample Poll(Vector2 at, bool pressed = false, bool down = false, bool released = false, params InputKey[] keys) =>
        new(at, pressed, down, released, Array.Empty<int>(), keys);

    /// <summary>One frame of a game with a target at world (5, 3): the polls <paramref name="gather"/> adds, then a step. The target's log.</summary>
    private static PointerLog OneFrame(Action<InputPump> gather)
    {
        using var game = TestGames.Create();
        TestGames.AddCamera(game);
        var obj = game.CreateObject("Target");
        obj.Position = new Vector3(5f, 3f, 0f);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        var log = obj.AddComponent<PointerLog>();
        var pump = new InputPump();
        // All samples must be in the pump before the single Poll and step below, as that is what
        // makes them one frame.
        gather(pump);
        pump.Poll(game, Letterbox.Fit(Design, Design));
        game.Step(1 / 60.0);
        // The game is disposed on return, so callers read only what the log has already recorded.
        return log;
    }

    /// <summary>
    /// Taps is the expected number of both presses and clicks on the target. "two taps in one
    /// frame" puts four samples into one step and expects 2 of each. "pressed beside, released on
    /// it" expects 0 of each, as holding the button over the target is no press there.
    /// </summary>
    private static readonly Dictionary<string, (InputSample[] Polls, int Taps)> Cases = new()
    {
        // A short tap: the press seen by one poll, the release by the next, both before the frame's step.
        ["press and release in two polls of one frame"] = ([Poll(OnTarget, pressed: true, down: true), Poll(OnTarget, released: true)], 1),
        ["moves, press, still, release"] = ([Poll(Beside), Poll(OnTarget), Poll(OnTarget, pressed: true, down: true), Poll(OnTarget, down: true), Poll(OnTarget, released: true)], 1),
        ["two taps in one frame"] = ([Poll(OnTarget, pressed: true, down: true), Poll(OnTarget, released: true), Poll(OnTarget, pressed: true, down: true), Poll(OnTarget, released: true)], 2),
        ["pressed beside, released on it"] = ([Poll(Beside, pressed: true, down: true), Poll(OnTarget, down: true), Poll(OnTarget, released: true)], 0),
    };

    /// <summary>
    /// Only the name travels as theory data, and the test looks its polls up by that key.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Every_tap_kept_over_a_frame_reaches_the_object_under_it(string name)
    {
        var (polls, taps) = Cases[name];
        var log = OneFrame(pump =>
        {
            foreach (var poll in polls)
            {
                pump.Add(poll);
            }
        });

        Assert.True(taps == log.Downs.Count, $"{name}: {log.Downs.Count} presses");
        Assert.True(taps == log.Clicks, $"{name}: {log.Clicks} taps");
    }

    /// <summary>Polls with the presses and releases the window counted during each.</summary>
    private static readonly Dictionary<string, ((InputSample Poll, int Presses, int Releases)[] Polls, int Taps)> CountedCases = new()
    {
        // Both edges in one poll leave the button up, as it was: only the counts show the click.
        ["press and release together"] = ([(Poll(OnTarget), 1, 1)], 1),
        ["nothing counted"] = ([(Poll(OnTarget), 0, 0)], 0),
        ["press and release seen by two polls"] = ([(Poll(OnTarget, pressed: true, down: true), 1, 0), (Poll(OnTarget, released: true), 0, 1)], 1),
        // Let go and pressed again within one poll while held: still one press, ended by the last release.
        ["release and press again while held"] = ([(Poll(OnTarget, pressed: true, down: true), 1, 0), (Poll(OnTarget, down: true), 1, 1), (Poll(OnTarget, released: true), 0, 1)], 1),
        ["a press alone"] = ([(Poll(OnTarget), 1, 0)], 0),
        ["together beside it"] = ([(Poll(Beside), 1, 1)], 0),
    };

    /// <summary>
    /// The counts matter where the flags miss something: (1, 1) with the button up gives a tap,
    /// while (1, 0) with the button up gives none. They don't simply add up either: "release and
    /// press again while held" counts two presses and two releases in all, yet expects one tap.
    /// </summary>
    public static TheoryData<string> CountedCaseNames => new(CountedCases.Keys);

    [Theory]
    [MemberData(nameof(CountedCaseNames))]
    public void A_press_and_release_counted_within_one_poll_arrive_as_a_tap(string name)
    {
        var (polls, taps) = CountedCases[name];
        var log = OneFrame(pump =>
        {
            foreach (var (poll, presses, releases) in polls)
            {
                pump.AddPolled(poll, presses, releases);
            }
        });

        Assert.True(taps == log.Clicks, $"{name}: {log.Clicks} taps");
        Assert.True(taps == log.Downs.Count, $"{name}: {log.Downs.Count} presses");
    }

    /// <summary>
    /// The later sample without the key must not wipe it, and the first Poll uses it up, so the
    /// second returns false.
    /// </summary>
    [Fact]
    public void A_fullscreen_key_kept_from_an_earlier_poll_is_reported_once()
    {
        using var game = TestGames.Create();
        var pump = new InputPump();
        var box = Letterbox.Fit(Design, Design);
        pump.Add(Poll(Beside, keys: InputKey.Fullscreen));
        pump.Add(Poll(OnTarget));

        Assert.True(pump.Poll(game, box));
        Assert.False(pump.Poll(game, box));
    }

    /// <summary>
    /// Unlike the fullscreen key, a quit outlives Poll: the flag is still set after the samples
    /// were taken and another was added. Poll returns false because its result reports fullscreen
    /// alone.
    /// </summary>
    [Fact]
    public void A_quit_seen_by_any_poll_of_a_frame_stays_until_the_loop_reads_it_and_is_no_fullscreen()
    {
        using var game = TestGames.Create();
        var pump = new InputPump();
        var box = Letterbox.Fit(Design, Design);
        pump.Add(Poll(Beside, keys: InputKey.Quit));
        pump.Add(Poll(OnTarget));
        pump.Add(Poll(Beside));

        Assert.True(pump.QuitRequested);
        Assert.False(pump.Poll(game, box));
        pump.Add(Poll(Beside));
        Assert.True(pump.QuitRequested);
    }

    [Fact]
    public void Other_keys_never_quit()
    {
        using var game = TestGames.Create();
        var pump = new InputPump();
        pump.Add(Poll(Beside, keys: [InputKey.Fullscreen, InputKey.Enter, InputKey.Backspace]));
        pump.Poll(game, Letterbox.Fit(Design, Design));

        Assert.False(pump.QuitRequested);
    }

    /// <summary>
    /// These names are matched by the switch in the test, where any name without an arm of its own
    /// becomes the still poll, so the two must be changed together.
    /// </summary>
    public static TheoryData<string, bool> KeptAfterAStill => new()
    {
        { "a poll that showed nothing new", false },
        { "a key", true },
        { "a release", true },
        { "a move of the pointer", true },
    };

    [Theory]
    [MemberData(nameof(KeptAfterAStill))]
    public void Only_polls_that_showed_something_new_count_as_input_waiting_for_the_game(string polled, bool waiting)
    {
        using var game = TestGames.Create();
        var pump = new InputPump();
        var box = Letterbox.Fit(Design, Design);
        // Gives the pump a known pointer position and empties it. After that, a second sample at
        // OnTarget shows nothing new, while one at Beside counts as a move.
        pump.Add(Poll(OnTarget));
        pump.Poll(game, box);

        pump.Add(polled switch
        {
            "a key" => Poll(OnTarget, keys: InputKey.Next),
            "a release" => Poll(OnTarget, released: true),
            "a move of the pointer" => Poll(Beside),
            _ => Poll(OnTarget),
        });

        // Read before another Poll, which would take the waiting input.
        Assert.True(waiting == pump.HasPending, polled);
    }
}
