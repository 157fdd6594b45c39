/*
 * Plays 400 random steps per seed against both the real gate and a few local variables that model
 * it. Each step does one operation on the gate, applies its expected effect to the model, then
 * compares panel, field, target, answers and log. Time moves only in operation 7, so everything
 * else must take effect within the call itself. The seed fixes the run; an added or removed random
 * draw changes the steps after it.
 */
using LearningGarden.Gate;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Gate;

/// <summary>
/// Seeded random runs of requests, hides, entries, checks, closes, switches of the question and the
/// passing of time, checked step by step against a plain model of the gate: shown or hidden, the
/// target in progress, the shakes running, and every answer and log line it must produce.
/// </summary>
public class ParentLockModelTests
{
    private const double Frame = 1.0 / 60.0;
    private const double ShakeSeconds = 0.5;

    /// <summary>
    /// The lower-case moregames, OTHER and the number 7 have no entry in Answers: the gate shows
    /// for them, but approval sends nothing. As 7 is no string, it also leaves the target null.
    /// </summary>
    private static readonly object[] Keys = ["BNSITE", "RATING", "PRIVACY", "LIKEUS", "CONTACTUS", "MOREGAMES", "CROSSPROMO", "moregames", "OTHER", 7];

    /// <summary>
    /// 1926 and 2008 are the accepted limits, 1925 and 2009 lie just outside. " 950" has four
    /// characters and parses to 950, "-1990" parses but has five, and "20 8" does not parse because
    /// of its inner space.
    /// </summary>
    private static readonly string[] Entries = ["1926", "2008", "1977", "1925", "2009", " 950", "195", "19500", "abcd", "", "20 8", "-1990"];

    private static readonly Dictionary<string, (string? Log, string Type, object Payload)> Answers = new()
    {
        ["BNSITE"] = (null, MessageTypes.PARENTGATERETURN, "bnsite"),
        ["RATING"] = ("opening rating", MessageTypes.PARENTGATERETURN, "rateme"),
        ["PRIVACY"] = ("opening privacy", MessageTypes.PARENTGATERETURN, "privacy"),
        ["LIKEUS"] = ("opening likeus", MessageTypes.PARENTGATERETURN, "likeus"),
        ["CONTACTUS"] = ("opening contactus", MessageTypes.PARENTGATERETURN, "contactus"),
        ["MOREGAMES"] = ("opening moregames", MessageTypes.PARENTGATERETURN, "moregames"),
        ["CROSSPROMO"] = (null, MessageTypes.OnGoToLink, 0),
    };

    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_gate_behaves_like_its_model_over_a_long_random_run(int seed)
    {
        using var run = GateRun.Settings();
        var game = run.Test.Game;
        var gate = run.Gate;

        // The lock after wrong entries in a row is left out here; it has tests of its own.
        gate.wrongBeforeLock = 0;
        // The panel's resting place, taken before a shake can move it.
        var home = run.Test.Object("ParentPanel").Position;
        var random = new Random(seed);
        var sent = new List<(string Type, object? Payload)>();
        game.Bus.AddListener(MessageTypes.PARENTGATERETURN, m => sent.Add((m.Type, m.Payload)));
        game.Bus.AddListener(MessageTypes.OnGoToLink, m => sent.Add((m.Type, m.Payload)));
        var expected = new List<(string Type, object? Payload)>();
        var expectedLog = new List<string>();
        // Lines logged on the way to the settings screen are not the model's and are skipped.
        var logStart = run.Log.Count;

        var shown = false;
        var questionOn = true;
        string? goingTo = null;
        var text = string.Empty;
        var shakeEnds = new List<double>();

        // Approval hides the gate in any case, but answers only a known target. The target itself
        // stays set, as the comparison after each step requires.
        void Approve()
        {
            shown = false;
            if (goingTo != null && Answers.TryGetValue(goingTo, out var answer))
            {
                if (answer.Log != null)
                {
                    expectedLog.Add(answer.Log);
                }

                expected.Add((answer.Type, answer.Payload));
            }
        }

        for (var step = 0; step < 400; step++)
        {
            var op = random.Next(8);
            var what = $"seed {seed}, step {step}, op {op}";
            switch (op)
            {
                case 0 or 1:
                    var key = Keys[random.Next(Keys.Length)];
                    game.Bus.Send(null, MessageTypes.PARENTGATE, key);
                    // A new request empties the field and replaces the target, even while the gate
                    // is already up or shaking.
                    text = string.Empty;
                    goingTo = key as string;
                    if (questionOn)
                    {
                        shown = true;
                    }
                    else
                    {
                        Approve();
                    }

                    break;
                case 2:
                    game.Bus.Send(null, MessageTypes.PARENTGATEHIDE, 0);
                    shown = false;
                    break;
                case 3:
                    text = Entries[random.Next(Entries.Length)];
                    run.Field.Text = text;
                    break;
                case 4:
                    gate.checkYearBirth();
                    // A check while the gate is hidden does nothing, and the text stays in the
                    // field.
                    if (shown)
                    {
                        var parses = int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var year);
                        if (parses && text.Length == 4 && year is >= 1926 and <= 2008)
                        {
                            Approve();
                            text = string.Empty;
                        }
                        else
                        {
                            expectedLog.Add("shake");
                            // Four characters that parse, such as 2009 or " 950", count as a wrong
                            // year and log a second line; "195" or "abcd" only shake.
                            if (parses && text.Length == 4)
                            {
                                expectedLog.Add(ParentLock.YearEnteredWrong);
                            }

                            // Checks during a shake start further ones, so several ends can be
                            // waiting. Hiding or closing the gate does not remove them.
                            shakeEnds.Add(game.Clock.Time + ShakeSeconds);
                        }
                    }

                    break;
                case 5:
                    gate.closeTapped();
                    shown = false;
                    break;
                case 6:
                    questionOn = random.Next(4) != 0;
                    gate.AndroidParentGate = questionOn;
                    break;
                case 7:
                    game.RunFrames(random.Next(1, 40));

                    // Never stop within a frame of a shake's end, where its last frame may fall either side.
                    while (shakeEnds.Any(end => Math.Abs(end - game.Clock.Time) < 1.5 * Frame))
                    {
                        game.Step(Frame);
                    }

                    // A shake hides the gate when it ends, even if the gate was closed and asked
                    // for again in the meantime.
                    if (shakeEnds.RemoveAll(end => end < game.Clock.Time) > 0)
                    {
                        shown = false;
                    }

                    break;
            }

            Assert.True(shown == gate.IsShown, what + ": shown");
            Assert.True(text == run.Field.Text, what + ": field");
            Assert.True(goingTo == gate.goingTo, what + ": target");
            // Compares type and payload in order, so a missing, doubled or late answer fails at
            // the step that caused it.
            Assert.True(expected.SequenceEqual(sent), what + ": answers");
            // Keeps only the kinds of line the model predicts; other lines in the log are ignored.
            var log = run.Log.Skip(logStart).Where(l => l is "shake" or ParentLock.YearEnteredWrong || l.StartsWith("opening", StringComparison.Ordinal));
            Assert.True(expectedLog.SequenceEqual(log), what + ": log");
        }

        // One second outlasts a half-second shake, so the panel must be back at rest, with no
        // drift left by shakes that overlapped.
        game.RunFor(1);
        Assert.Equal(home, run.Test.Object("ParentPanel").Position);
    }
}
