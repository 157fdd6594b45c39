/*
 * Checks the parent gate on the settings screen: which years it accepts, what it answers for each
 * target and how its panel behaves. A test usually registers its listeners, sends PARENTGATE with
 * a target key, enters a year and then reads the collected messages, the log and the panel's
 * state. A right year hides the panel and sends the answer; a refused entry sends OnShakeParent
 * and closes the panel once the shake is over. Entries arrive through the field, the keyboard or
 * the on-screen keys, and the tests expect the same judgement from all three.
 */
using LearningGarden.Gate;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Gate;

public class ParentLockTests
{
    /// <summary>
    /// 1926 and 2008 are the two ends of the accepted range; 1950 lies inside it.
    /// </summary>
    public static TheoryData<string> Approved => new() { "1950", "1926", "2008" };

    [Theory]
    [MemberData(nameof(Approved))]
    public void A_year_in_the_range_both_ends_included_approves_hides_the_panel_and_empties_the_field(string year)
    {
        using var run = GateRun.Settings();
        var answers = run.Test.Listen(MessageTypes.PARENTGATERETURN);
        var shakes = run.Test.Listen(MessageTypes.OnShakeParent);

        run.Test.Game.Bus.Send(null, MessageTypes.PARENTGATE, "MOREGAMES");
        Assert.True(run.GateShown);
        run.EnterYear(year);

        Assert.Equal("moregames", Assert.Single(answers).Payload);
        Assert.Empty(shakes);
        Assert.False(run.GateShown);
        Assert.Equal(string.Empty, run.Field.Text);
        Assert.Contains("opening moregames", run.Log);
    }

    /// <summary>Refused entries: whether the refusal is logged as a wrong year.</summary>
    public static TheoryData<string, bool> Refused => new()
    {
        { "2009", true },
        { "1925", true },
        { " 950", true },
        { "+950", true },
        { "195", false },
        { "19500", false },
        { "1950 ", false },
        { "abcd", false },
        { "", false },
    };

    /// <summary>
    /// An entry is logged as a wrong year when it has four characters and parses but is out of
    /// range. " 950" and "+950" both parse as 950 and so count, while "1950 " has five characters
    /// and is refused without that line.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_entry_shakes_the_panel_then_closes_it_without_an_answer(string text, bool wrongYear)
    {
        using var run = GateRun.Settings();
        var answers = run.Test.Listen(MessageTypes.PARENTGATERETURN);
        var shakes = run.Test.Listen(MessageTypes.OnShakeParent);
        run.Test.Game.Bus.Send(null, MessageTypes.PARENTGATE, "PRIVACY");

        run.Check(text);

        Assert.Equal(0, Assert.Single(shakes).Payload);
        Assert.Equal(wrongYear, run.Log.Contains(ParentLock.YearEnteredWrong));
        Assert.Contains("shake", run.Log);
        // A refused entry stays in the field, whereas an approved one empties it.
        Assert.Equal(text, run.Field.Text);
        Assert.True(run.GateShown, "the panel stays while it shakes");
        // The shake lasts about half a second, so the panel must have closed by now.
        run.Test.RunFor(0.6);
        Assert.False(run.GateShown);
        Assert.Empty(answers);
    }

    [Fact]
    public void The_shake_moves_the_panel_and_its_controls_sideways_and_leaves_them_where_they_were()
    {
        using var run = GateRun.Settings();
        var panel = run.Test.Object("ParentPanel");
        // Both places are noted before the gate opens, to compare with after the shakes.
        var home = panel.Position;
        var field = run.Field.Center;
        run.Test.Game.Bus.Send(null, MessageTypes.PARENTGATE, "PRIVACY");

        // Two characters are too few to be a year, which is enough to start a shake.
        run.Check("12");
        var offsets = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            run.Test.Frame();
            Assert.Equal(home.Y, panel.Position.Y);
            // Measures the field rather than the panel, to show that the controls travel along
            // with it.
            offsets.Add(run.Field.Center.X - field.X);
        }

        // A second wrong entry while it shakes starts another shake; both end on the panel's own place.
        run.Check("12");
        // Long enough for both shakes to finish. If the second took the already shifted panel as
        // its starting point, the panel would end up off its place.
        run.Test.RunFor(1);

        // One frame beyond 10 units to either side is enough; the exact path of the shake is left
        // open.
        Assert.Contains(offsets, o => MathF.Abs(o) > 10);
        Assert.Equal(home, panel.Position);
        Assert.False(run.GateShown);
        // The gate closed after the shake, so it is opened again to compare the field's place on a
        // fresh showing.
        run.Test.Game.Bus.Send(null, MessageTypes.PARENTGATE, "PRIVACY");
        run.Test.Frame();
        Assert.Equal(field, run.Field.Center);
    }

    /// <summary>Every target key: its log line (none when null) and its answer.</summary>
    public static TheoryData<string, string?, string, string?> Targets => new()
    {
        { "BNSITE", null, MessageTypes.PARENTGATERETURN, "bnsite" },
        { "RATING", "opening rating", MessageTypes.PARENTGATERETURN, "rateme" },
        { "PRIVACY", "opening privacy", MessageTypes.PARENTGATERETURN, "privacy" },
        { "LIKEUS", "opening likeus", MessageTypes.PARENTGATERETURN, "likeus" },
        { "CONTACTUS", "opening contactus", MessageTypes.PARENTGATERETURN, "contactus" },
        { "MOREGAMES", "opening moregames", MessageTypes.PARENTGATERETURN, "moregames" },
        { "CROSSPROMO", null, MessageTypes.OnGoToLink, null },
        { "rating", null, "", null },
        { "NOWHERE", null, "", null },
    };

    /// <summary>
    /// An empty answerType in the table means that no message may follow. "rating" is such a case,
    /// since the keys are case-sensitive.
    /// </summary>
    [Theory]
    [MemberData(nameof(Targets))]
    public void Each_target_key_writes_its_log_line_and_sends_its_answer_only(string key, string? log, string answerType, string? payload)
    {
        using var run = GateRun.Settings();
        var returns = run.Test.Listen(MessageTypes.PARENTGATERETURN);
        var links = run.Test.Listen(MessageTypes.OnGoToLink);
        // Lines logged while the screen started are skipped, so only those caused by this request
        // are compared.
        var before = run.Log.Count;

        run.Test.Game.Bus.Send(null, MessageTypes.PARENTGATE, key);
        run.EnterYear("1980");

        var lines = run.Log.Skip(before).Where(l => l.StartsWith("opening", StringComparison.Ordinal)).ToList();
        Assert.Equal(log == null ? [] : [log], lines);
        // Joining both lists lets one check prove that the answer came as the expected type and
        // that nothing came as the other.
        var answers = returns.Concat(links).ToList();
        if (answerType.Length == 0)
        {
            Assert.Empty(answers);
        }
        else
        {
            var answer = Assert.Single(answers);
            Assert.Equal(answerType, answer.Type);
            // A null payload in the table stands for the number 0, which CROSSPROMO sends with
            // OnGoToLink.
            Assert.Equal(payload ?? (object)0, answer.Payload);
        }

        // The panel closes after a right year even when the key is unknown and nothing was sent.
        Assert.False(run.GateShown);
    }

    [Fact]
    public void With_the_question_switched_off_a_request_is_approved_at_once_and_the_panel_never_shows()
    {
        using var run = GateRun.Settings();
        run.Gate.AndroidParentGate = false;
        var answers = new List<(object? Payload, bool Shown)>();
        // Records whether the panel is showing at the moment the answer arrives; a look afterwards
        // would miss a panel that was shown and hidden again.
        run.Test.Game.Bus.AddListener(MessageTypes.PARENTGATERETURN, m => answers.Add((m.Payload, run.GateShown)));

        run.Test.Game.Bus.Send(null, MessageTypes.PARENTGATE, "MOREGAMES");

        Assert.Equal([("moregames", false)], answers);
        Assert.False(run.GateShown);
    }

    [Fact]
    public void Hiding_the_gate_drops_the_request_so_a_right_year_afterwards_sends_nothing()
    {
        using var run = GateRun.Settings();
        var answers = run.Test.Listen(MessageTypes.PARENTGATERETURN);
        run.Test.Game.Bus.Send(null, MessageTypes.PARENTGATE, "RATING");
        // A valid year is typed before the hide, so the checks below fail to answer because the
        // gate is hidden and not because of the entry.
        run.Test.Game.Pointer.TypeText("1970");

        run.Test.Game.Bus.Send(null, MessageTypes.PARENTGATEHIDE, 0);
        Assert.False(run.GateShown);
        // Tries both ways of submitting, the direct check and the Enter key.
        run.Gate.checkYearBirth();
        run.Test.Game.Pointer.Enter();

        Assert.Empty(answers);
    }

    [Fact]
    public void The_close_button_plays_the_gate_sound_and_closes_without_an_answer()
    {
        using var run = GateRun.Settings();
        var answers = run.Test.Listen(MessageTypes.PARENTGATERETURN);
        run.Test.Game.Bus.Send(null, MessageTypes.PARENTGATE, "RATING");
        // Clears sounds played so far, so that the single play found below belongs to the close
        // button.
        run.Test.Game.Audio.Clear();

        run.Test.Tap("GateCloseButton");

        Assert.False(run.GateShown);
        Assert.Equal("audio/fx/pop", Assert.Single(run.Test.PlaysOn("ParentLock")).Clip);
        Assert.Empty(answers);
    }

    /// <summary>What is typed on the keyboard, kept as typed, and whether Enter approves it.</summary>
    public static TheoryData<string, bool> Typed => new()
    {
        { "1980", true },
        { "19500", false },
        { "19a80", false },
        { "1 980", false },
        { "198", false },
    };

    /// <summary>
    /// The field does not filter letters, spaces or extra digits. "19500" must stay as typed and be
    /// refused, not be cut to "1950" and approved.
    /// </summary>
    [Theory]
    [MemberData(nameof(Typed))]
    public void The_field_keeps_what_is_typed_and_enter_judges_exactly_that(string typed, bool approved)
    {
        using var run = GateRun.Settings();
        var answers = run.Test.Listen(MessageTypes.PARENTGATERETURN);
        var shakes = run.Test.Listen(MessageTypes.OnShakeParent);
        run.Test.Game.Bus.Send(null, MessageTypes.PARENTGATE, "PRIVACY");

        run.Test.Game.Pointer.TypeText(typed);
        Assert.Equal(typed, run.Field.Text);
        Assert.True(run.Field.IsFocused);
        run.Test.Game.Pointer.Enter();

        Assert.Equal(approved ? ["privacy"] : [], answers.Select(a => a.Payload));
        // A refusal shakes exactly once per Enter, and an approval not at all.
        Assert.Equal(approved ? 0 : 1, shakes.Count);
    }

    [Fact]
    public void The_number_keys_type_into_the_field_and_take_back_and_ok_checks()
    {
        using var run = GateRun.Settings();
        var answers = run.Test.Listen(MessageTypes.PARENTGATERETURN);
        run.Test.Game.Bus.Send(null, MessageTypes.PARENTGATE, "PRIVACY");

        // The field goes 1, 19, 198, 1988, then back to 198, and ends as 1980.
        foreach (var key in new[] { "Key1", "Key9", "Key8", "Key8", "KeyBack", "Key0" })
        {
            run.Test.Tap(key);
        }

        Assert.Equal("1980", run.Field.Text);
        run.Test.Tap("CheckButton");
        Assert.Equal("privacy", Assert.Single(answers).Payload);
    }

    [Fact]
    public void The_panel_blocks_taps_on_the_screen_behind_it()
    {
        using var run = GateRun.Settings();
        run.Test.Game.Bus.Send(null, MessageTypes.PARENTGATE, "PRIVACY");
        // Registered after the test's own request, so the list holds only requests caused by taps
        // that get past the panel.
        var requests = run.Test.Listen(MessageTypes.PARENTGATE);

        run.Test.Tap("rateme");
        run.Test.Tap("quit");

        Assert.Empty(requests);
        // The quit button lies behind the panel as well, and its tap must not reach the window.
        Assert.False(run.Test.Game.Window.QuitRequested);
    }
}
