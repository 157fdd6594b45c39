/*
 * Plays three fraction boards with scanning on and measures, frame by frame, how long the ring
 * stays on the first answer after the narration ends. KeyAnswerer then answers each board so that
 * the next one comes up.
 */
using LearningGarden.Games.Number.Fractions;
using LearningGarden.Shell;
using LearningGarden.Tests.Games.Fractions;

namespace LearningGarden.Tests.Access;

/// <summary>A new board's scan starts on its first answer and stays there until the question is spoken and one step more.</summary>
public sealed class ScanTimingTests
{
    private const double ScanSeconds = 1;

    [Fact]
    public void The_scan_waits_on_the_first_answer_for_the_narration_and_one_step_on_every_board()
    {
        using var test = TestGame.Start(SceneNames.GameScene, level: FractionEntry.Level, seed: 9);
        var access = test.Game.Access;
        access.Scanning = true;
        access.ScanSeconds = ScanSeconds;
        var fractions = new FractionAnswerer();
        var answerer = new KeyAnswerer(fractions, scanning: true);
        for (var board = 0; board < 3; board++)
        {
            var by = test.Game.Clock.Time + 30;
            // A board is ready only when it can be answered and the ring is on something; the
            // measuring below needs both.
            while (!fractions.CanAnswer(test) || access.Focused == null)
            {
                Assert.True(test.Game.Clock.Time < by, $"board {board} never came up");
                test.Frame();
            }

            var first = access.Focused!.Value.Object;
            Assert.Same(first, access.Targets[0].Object);
            var spokenUntil = test.Game.Clock.Time;
            var heard = false;
            var until = test.Game.Clock.Time + 30;
            while (access.Focused?.Object == first)
            {
                Assert.True(test.Game.Clock.Time < until, $"board {board}: the scan never moved on");
                if (access.Speaking?.Invoke() == true)
                {
                    // Overwritten on each frame that still speaks, so it ends as the time of the
                    // last one heard.
                    spokenUntil = test.Game.Clock.Time;
                    heard = true;
                }

                test.Frame();
            }

            var after = test.Game.Clock.Time - spokenUntil;
            Assert.True(heard, $"board {board}: no narration was heard");
            // With a step of 1 s the ring must leave between 0.95 and 1.1 s after the last spoken
            // frame; the margin allows for whole frames.
            Assert.InRange(after, ScanSeconds - 0.05, ScanSeconds + 0.1);

            answerer.Answer(test, right: true);
            test.RunFor(0.2);
        }
    }
}
