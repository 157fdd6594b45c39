/*
 * Drives the word game in the running scene through taps and game time, and checks what a player
 * would see, hear and score. xUnit makes a new instance of the class for each test case, so words,
 * scores and timers start afresh, and Dispose closes the game. Tests reach the scene through Test
 * and the game component through Game, while PartsOfSpeechPlay picks words that no other word
 * covers. Values that a tap or a wait will change are read beforehand and compared afterwards.
 * Timing tests stop just short of a limit and then step just past it.
 */
using System.Numerics;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Kit;
using LearningGarden.Games.Word.PartsOfSpeech;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.PartsOfSpeech;

/// <summary>The game on its own level: endless mode, the switch to a timed round and its "PLAY AGAIN" board.</summary>
public sealed class NounVerbAdjectiveTests : IDisposable
{
    private readonly PartsOfSpeechPlay play = new();

    public void Dispose() => play.Dispose();

    private TestGame Test => play.Test;

    private NounVerbAdjective Game => play.Game;

    [Fact]
    public void A_round_floats_three_words_of_each_kind_in_its_colour_and_asks_for_one_kind()
    {
        var words = play.Words;
        Assert.Equal(9, words.Count);
        foreach (var (kind, color, table) in new[]
        {
            ("noun", Color.Blue, PartsOfSpeechTables.NounWords),
            ("verb", Color.Red, PartsOfSpeechTables.VerbWords),
            ("adjective", Color.Green, PartsOfSpeechTables.AdjectiveWords),
        })
        {
            var ofKind = words.Where(w => w.stringPick == kind).ToList();
            Assert.Equal(3, ofKind.Count);
            Assert.All(ofKind, w =>
            {
                Assert.Contains(w.word, table);
                var text = w.GetComponent<TextMesh>()!;
                // Some table entries end in a blank, such as "desk ", so the raw entry is kept for
                // the table lookup while the label shows it trimmed.
                Assert.Equal(w.word.Trim(), text.Text);

                // The kind's colour, dark enough to read on the pale board.
                var k = MathF.Max(text.Color.R, MathF.Max(text.Color.G, text.Color.B));
                // Dividing by the largest channel undoes the darkening: (0, 0, 0.6) has k = 0.6
                // and becomes (0, 0, 1). A wrong hue keeps its wrong proportions and still fails.
                Assert.Equal(color, text.Color with { R = text.Color.R / k, G = text.Color.G / k, B = text.Color.B / k });
                Assert.True(TextContrast.Ratio(text.Color, PartsOfSpeechLayout.BoardColor) >= TextContrast.Least, $"{kind} words are faint on the board");
            });
        }

        var article = Game.stringWord == "adjective" ? "an " : "a ";
        Assert.Equal("Find " + article + Game.stringWord + " word", QuestionManager.questionText!.Text);
        // The question text, the answer that taps are judged by and the spoken clip are held in
        // separate places, so each must be checked against the kind that was drawn.
        Assert.Equal(Game.stringWord, Test.Component<StringAnswerVar>("GameManager").answerString);
        Assert.Equal("audio/questions/find-" + Game.stringWord, Test.PlaysOn("QuestionAnswerAudio").Last().Clip);
        Assert.Equal(["Mode: ENDLESS", "Streak : 0"], [play.ModeText, play.ScoreText]);
        Assert.False(Test.Object("Time").ActiveSelf);
    }

    /// <summary>How far a word pressed by others may sink into a wall for a moment.</summary>
    private const float Give = 0.15f;

    [Fact]
    public void Words_are_big_enough_to_tap_start_inside_the_walls_and_stay_there_while_they_drift()
    {
        var inside = PartsOfSpeechLayout.Inside;
        var words = play.Words.Select(w => w.GameObject).ToList();
        // ToList runs here and Vector3 is a struct, so these stay the positions before the drift
        // for the comparison at the end.
        var starts = words.Select(w => w.Position).ToList();
        foreach (var word in words)
        {
            var box = word.GetComponent<BoxCollider2D>()!;
            var body = word.GetComponent<Rigidbody2D>()!;
            Assert.True(box.Size.X >= 1.5f && box.Size.Y >= 0.9f, $"{word.Name} box {box.Size}");
            Assert.True(body.Mass > 0f);
            Assert.Equal(new PhysicsMaterial(Friction: 0f, Bounciness: 1f), box.Material);
            // Without gravity, friction or loss on a bounce the words keep drifting, and the
            // frozen rotation keeps their text level. A body that could sleep might stop being
            // simulated.
            Assert.Equal((0f, true, true, BodyType.Dynamic), (body.GravityScale, body.FreezeRotation, body.NeverSleep, body.BodyType));
        }

        for (var t = 0; t < 20 * 60; t++)
        {
            Test.Frame();
            foreach (var word in words)
            {
                var half = word.GetComponent<BoxCollider2D>()!.Size / 2;
                var p = word.Position;
                // The centre must keep half a box away from the wall, less the allowance: a box
                // 1.5 wide may have its centre 0.75 - 0.15 = 0.6 from the left edge.
                Assert.InRange(p.X, inside.Left + half.X - Give, inside.Right - half.X + Give);
                Assert.InRange(p.Y, inside.Bottom + half.Y - Give, inside.Top - half.Y + Give);
                Assert.Equal(0f, word.Rotation);
            }
        }

        Assert.All(words.Zip(starts), pair => Assert.True(Vector3.Distance(pair.First.Position, pair.Second) > 0.3f, "a word did not drift"));
    }

    [Fact]
    public void Every_three_seconds_each_word_takes_a_new_direction()
    {
        var word = play.Words[0].GetComponent<Rigidbody2D>()!;
        // The fixture has already run 0.1 seconds, so this wait reaches 2.9 and the next one 3.2,
        // with the three-second change between the two readings.
        Test.RunFor(2.8);
        var before = word.Velocity;
        Test.RunFor(0.3);
        Assert.NotEqual(before, word.Velocity);
        Assert.InRange(word.Velocity.X, -1.6f, 1.6f);
        Assert.InRange(word.Velocity.Y, -1.6f, 1.6f);
    }

    /// <summary>
    /// In endless mode RRWRR runs 1, 2, 0, 1, 2, because the streak restarts from nothing; in timed
    /// mode WRWRW runs 0, 1, 1, 2, 2.
    /// </summary>
    public static TheoryData<bool, string, string> Scoring => new()
    {
        // Taps: R right, W wrong. Endless mode loses the streak on a wrong tap; timed mode ignores it.
        { false, "R", "Streak : 1" },
        { false, "RRR", "Streak : 3" },
        { false, "RRW", "Streak : 0" },
        { false, "RRWRR", "Streak : 2" },
        { false, "W", "Streak : 0" },
        { true, "RRR", "Score : 3" },
        { true, "RRW", "Score : 2" },
        { true, "WRWRW", "Score : 2" },
    };

    [Theory]
    [MemberData(nameof(Scoring))]
    public void Right_taps_add_to_the_score_and_a_wrong_tap_costs_the_streak_only_in_endless_mode(bool timed, string taps, string expected)
    {
        if (timed)
        {
            Test.Tap("Game Mode");
        }

        foreach (var tap in taps)
        {
            // The word is looked up again for each tap, because a right tap removes the word and
            // asks a new question, which can change which words are right.
            Test.Tap(tap == 'R' ? play.RightWord : play.WrongWord);
        }

        Assert.Equal(expected, play.ScoreText);
        // The count holds for any mix of taps: a right tap swaps one word for another and a wrong
        // tap leaves the word in place.
        Assert.Equal(9, play.Words.Count);
    }

    [Fact]
    public void A_right_tap_pops_the_word_cheers_brings_one_of_its_kind_and_asks_anew()
    {
        var tapped = play.RightWord;
        var kind = tapped.GetComponent<NounVerbAdjectiveTouch>()!.stringPick;
        // Read before the tap, since the word is gone afterwards and the confetti must appear
        // where it stood.
        var at = tapped.Position;
        var animator = CharacterAvatar.Find(Test.Game)!;
        // The opening question has already been spoken, so the new one is recognised by the count
        // going up by one.
        var asked = Test.PlaysOn("QuestionAnswerAudio").Count;

        Test.Tap(tapped);

        Assert.True(tapped.IsRemoved);
        Assert.Equal(3, play.Words.Count(w => w.stringPick == kind));
        Assert.Equal(AudioFxClip, Assert.Single(Test.PlaysOn("AudioFx")).Clip);
        Assert.Equal(asked + 1, Test.PlaysOn("QuestionAnswerAudio").Count);
        var blast = Assert.Single(Test.Game.Objects.Roots, r => r.Name == "Confetti2DBlastGreen(Mobile)");
        Assert.Equal((at.X, at.Y), (blast.Position.X, blast.Position.Y));

        // The two waits bracket the end of the cheer: it still shows after 0.9 seconds and has
        // returned to idle by 1.1.
        Test.RunFor(0.9);
        Assert.Equal(CharacterAvatar.Yes, animator.CurrentState);
        Test.RunFor(0.2);
        Assert.Equal(CharacterAvatar.Idle, animator.CurrentState);
    }

    private const string AudioFxClip = "audio/fx/correct";

    [Fact]
    public void A_wrong_tap_leaves_the_word_floating_without_a_sound_or_a_frown()
    {
        var wrong = play.WrongWord;
        var animator = CharacterAvatar.Find(Test.Game)!;
        // Comparing the history length also catches a frown that began and ended within the half
        // second, which the current state alone would miss.
        var history = animator.History.Count;

        Test.Tap(wrong);
        Test.RunFor(0.5);

        Assert.False(wrong.IsRemoved);
        Assert.Empty(Test.PlaysOn("AudioFx"));
        Assert.Equal(history, animator.History.Count);
    }

    [Fact]
    public void A_word_listed_for_two_kinds_is_right_for_either()
    {
        // "Empty" stands among the verbs and "empty" among the adjectives.
        Test.Component<StringAnswerVar>("GameManager").answerString = "adjective";
        var verb = play.Words.First(w => w.stringPick == "verb");
        // The spelling changes but stringPick stays "verb", so the word's own kind does not match
        // the question and it can be right only through the adjective table.
        verb.word = "Empty";

        Test.Tap(verb.GameObject);

        Assert.True(verb.GameObject.IsRemoved);
        Assert.Equal("Streak : 1", play.ScoreText);
        // The replacement follows the kind the word was made as, not the kind it was accepted for;
        // otherwise the verbs would drop to two.
        Assert.Equal(3, play.Words.Count(w => w.stringPick == "verb"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Switching_the_mode_either_way_starts_the_score_again(int switches)
    {
        // A score above zero is needed first, or the reset after the switch could not be told from
        // a score that was left alone.
        play.TapRight(2);
        for (var i = 0; i < switches; i++)
        {
            Test.Tap("Game Mode");
            // An even i has just switched into timed mode and an odd i back to endless, so the
            // label changes along with the reset.
            Assert.Equal(i % 2 == 0 ? "Score : 0" : "Streak : 0", play.ScoreText);
            play.TapRight(3);
        }

        var timed = switches % 2 == 1;
        Assert.Equal(timed ? "Mode: TIMED" : "Mode: ENDLESS", play.ModeText);
        Assert.Equal(timed ? "Score : 3" : "Streak : 3", play.ScoreText);
        Assert.Equal(timed, Test.Object("Time").ActiveSelf);
    }

    [Fact]
    public void A_switched_timed_round_ends_after_31_seconds_in_a_board_that_counts_nothing()
    {
        var questionOver = Test.Listen(MessageTypes.QUESTIONOVER);
        var finished = 0;
        GameDecider.OnQuestionFinished += () => finished++;
        Test.Tap("Game Mode");
        play.TapRight(2);

        // The clock shows 30 after one second, so it counts down from 31. The waits reach 30.9
        // seconds without a board, and the last 0.2 pass the end.
        Test.RunFor(1.0);
        Assert.Equal("Time : 30", play.TimeText);
        Test.RunFor(29.9);
        Assert.Null(Test.Game.Find("Good Job"));
        Test.RunFor(0.2);

        var board = Test.Component<TextMesh>("Good Job");
        Assert.Equal(("Good Job \nScore : 2", Color.White), (board.Text, board.Color));
        Assert.NotNull(Test.Game.Find("PLAY AGAIN"));
        Assert.False(Test.Object("TextGroup").ActiveInHierarchy);
        Assert.Equal("0/5", Test.Component<TextMesh>("Score").Text);
        // Ten seconds outlast the four-second delay that QUESTIONOVER has after "PLAY AGAIN", so a
        // late message would be caught too.
        Test.RunFor(10);
        Assert.Empty(questionOver);
        Assert.Equal(0, finished);
        Assert.Single(Test.Game.Objects.Roots, r => r.Name == "TextGroup");
    }

    [Fact]
    public void Play_again_tapped_many_times_starts_one_endless_round_after_the_clear()
    {
        var questionOver = Test.Listen(MessageTypes.QUESTIONOVER);
        Test.Tap("Game Mode");
        Test.RunFor(31.1);
        var oldWords = Test.Object("TextGroup");

        var at = Test.ScreenPointOf(Test.Object("PLAY AGAIN"));
        // No frame runs between these presses, so the repeats arrive before the game has had a
        // chance to update after the first.
        for (var i = 0; i < 3; i++)
        {
            Test.Game.Pointer.Press(at);
            Test.Game.Pointer.Release(at);
        }

        Test.Frame();
        // This tap and the two after it fall within the wait before the clear, and must neither
        // start the wait again nor change the mode.
        Test.Tap("PLAY AGAIN");
        Test.Tap("Game Mode");
        Test.RunFor(1.0);
        Test.Tap("PLAY AGAIN");
        Assert.Equal("Mode: TIMED", play.ModeText);

        Test.RunFor(3.0);
        // 1.0 + 3.0 seconds complete the four-second wait from the first tap. Had the tap at one
        // second restarted it, the list would still be empty.
        Assert.Equal(4f, Assert.Single(questionOver).FloatValue);
        // Forty seconds outlast a whole 31-second round, so a timer left over from the old round
        // or a second clear would show in the checks below.
        Test.RunFor(40);

        Assert.Single(questionOver);
        Assert.True(oldWords.IsRemoved);
        Assert.Single(Test.Game.Objects.Roots, r => r.Name == "TextGroup" && !r.IsRemoved);
        Assert.Single(Test.Game.Objects.Roots, r => r.Name == "boardGroup" && !r.IsRemoved);
        Assert.Null(Test.Game.Find("Good Job"));
        Assert.Equal(9, play.Words.Count);
        Assert.Equal(["Mode: ENDLESS", "Streak : 0"], [play.ModeText, play.ScoreText]);
    }

    [Fact]
    public void Quick_mode_switches_leave_one_timer_running()
    {
        // Timed, endless and timed again within a second: the clock must go down one a second and end once.
        Test.Tap("Game Mode");
        Test.RunFor(0.3);
        Test.Tap("Game Mode");
        Test.RunFor(0.3);
        Test.Tap("Game Mode");

        Assert.True(Game.TimerRunning);
        var seen = new List<string>();
        for (var s = 0; s < 5; s++)
        {
            Test.RunFor(1.0);
            seen.Add(play.TimeText);
        }

        // Two clocks running together would take more than one off each second and break this
        // sequence.
        Assert.Equal(["Time : 30", "Time : 29", "Time : 28", "Time : 27", "Time : 26"], seen);
        // This makes 30.9 seconds since the last switch but 31.5 since the first, so a timer
        // surviving from the first would already have put up the board.
        Test.RunFor(25.9);
        Assert.Null(Test.Game.Find("Good Job"));
        Test.RunFor(0.2);
        Assert.Single(Test.Game.Objects.Roots, r => r.Name == "PopGroup");
        Test.RunFor(5);
        Assert.Single(Test.Game.Objects.Roots, r => r.Name == "PopGroup");
        Assert.False(Game.TimerRunning);
    }

    [Fact]
    public void A_long_endless_round_goes_on_past_the_end_of_the_word_arrays()
    {
        // With the nine opening words this takes 309 words, while the three tables hold 40 + 36 +
        // 40 = 116, so entries have to come round again.
        play.TapRight(300);

        Assert.Equal("Streak : 300", play.ScoreText);
        var words = play.Words;
        Assert.Equal(9, words.Count);
        Assert.All(new[] { "noun", "verb", "adjective" }, kind => Assert.Equal(3, words.Count(w => w.stringPick == kind)));
        Assert.All(words, w => Assert.Equal(w.word.Trim(), w.GetComponent<TextMesh>()!.Text));
        Assert.All(new[] { Game.numNoun, Game.numverb, Game.numadjective }, n => Assert.InRange(n, 3, NounVerbAdjective.SlotsPerKind));

        // The words still up are the ones the direction changes steer.
        var steered = Game.nounObjects.Concat(Game.verbObjects).Concat(Game.adjectiveObjects).Where(o => o is { IsRemoved: false }).ToHashSet();
        // If a new word took the slot of one still floating, that older word would drop out of
        // these arrays and no longer be steered.
        Assert.All(words, w => Assert.Contains(w.GameObject, steered));
        Test.RunFor(0.1);
        Test.Tap(play.RightWord);
        Assert.Equal("Streak : 301", play.ScoreText);
    }
}
