/*
 * Drives the sums game in its scene through taps and simulated time, and checks what a child sees
 * and hears: the question, the limit control, the buttons, the candies and the cheer. xUnit makes
 * a new instance of the class for each test, so each has its own AddSubtractPlay, disposed at the
 * end. A test usually brings up a fitting question, taps, then runs the clock on. RunFor spans add
 * up from the tap, so changing one shifts every later check in that test.
 */
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Number.AddSubtract;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.AddSubtract;

public sealed class AddSubtractGameTests : IDisposable
{
    private readonly AddSubtractPlay play = new();

    public void Dispose() => play.Dispose();

    private TestGame Test => play.Test;

    private AddSubtractGame Game => play.Game;

    [Fact]
    public void A_question_shows_its_numbers_sign_caption_and_the_answer_on_one_button()
    {
        foreach (var addition in new[] { true, false })
        {
            play.NextQuestionWhere(p => p.IsAddition == addition);
            var n1 = Game.number1;
            var n2 = Game.number2;
            Assert.Equal(addition ? n1 + n2 : n1 - n2, Game.answerGame);
            Assert.Equal(Game.answerGame, Test.Component<AnswerVars>("GameManager").correctAnswer);
            Assert.Equal(addition ? "Add the numbers" : "Subtract the numbers", QuestionManager.questionText!.Text);

            var first = Test.Component<TextMesh>("number1");
            var second = Test.Component<TextMesh>("number2");
            Assert.Equal((n1.ToString(), Color.Blue), (first.Text, first.Color));
            Assert.Equal((n2.ToString(), Color.Red), (second.Text, second.Color));

            var numbers = Enumerable.Range(1, 4).Select(play.NumberOn).ToArray();
            Assert.Equal([Game.numBtn1, Game.numBtn2, Game.numBtn3, Game.numBtn4], numbers);
            Assert.Equal(Game.answerGame, numbers[Game.randomPos - 1]);
            // The slot check above would still pass with the answer on two buttons; this one
            // demands that it appears once.
            Assert.Single(numbers, n => n == Game.answerGame);
            // Unfilled slots of the candy arrays are null, so the filled ones must number exactly
            // the operand.
            Assert.Equal(n1, Game.candies1.Count(c => c != null));
            Assert.Equal(n2, Game.candies2.Count(c => c != null));
        }
    }

    [Fact]
    public void The_limit_control_shows_both_signs_as_large_as_the_number_in_one_evenly_spaced_column()
    {
        var minus = Test.Component<TextMesh>("-");
        var limit = Test.Component<TextMesh>("LimitText");
        var plus = Test.Component<TextMesh>("+");
        Assert.Equal((limit.FontSize, limit.FontSize), (minus.FontSize, plus.FontSize));

        var column = new[] { "Negative", "-", "LimitText", "Positive", "+" }.Select(n => Test.Object(n).Position).ToArray();
        Assert.All(column, p => Assert.Equal(column[0].X, p.X));
        Assert.Equal(Test.Object("Negative").Position, Test.Object("-").Position);
        Assert.Equal(Test.Object("Positive").Position, Test.Object("+").Position);
        var below = limit.GameObject.Position.Y - Test.Object("Negative").Position.Y;
        var above = Test.Object("Positive").Position.Y - limit.GameObject.Position.Y;
        // The two gaps may differ by less than 0.01, and the 0.3 minimum keeps equal but tiny gaps
        // from passing.
        Assert.True(below > 0.3f && Math.Abs(above - below) < 0.01f, $"{below} below, {above} above");
    }

    [Fact]
    public void The_limit_buttons_are_big_with_clear_signs_and_say_what_they_change()
    {
        foreach (var name in new[] { "Negative", "Positive" })
        {
            var button = Test.Object(name);
            // Drawn width in world units, times the object's full scale, times pixels per unit
            // gives the design pixels that the minimum of 70 is stated in.
            var across = button.GetComponent<SpriteRenderer>()!.DrawSize.X * button.LossyScale.X * Engine.Core.Screen.PixelsPerUnit;
            Assert.True(across >= 70f, $"{name} is {across:0} design pixels across");
        }

        Assert.True(Test.Component<TextMesh>("+").FontSize >= 10f && Test.Component<TextMesh>("-").FontSize >= 10f, "the signs are small");
        var label = Test.Component<TextMesh>("LimitLabel");
        Assert.Equal(AddSubtractGame.LimitLabel, label.Text);
        Assert.True(label.GameObject.Position.Y > Test.Object("LimitText").Position.Y && label.GameObject.Position.Y < Test.Object("Positive").Position.Y);
    }

    [Fact]
    public void The_question_is_read_as_first_number_sign_second_number_equals()
    {
        play.NextQuestionWhere(p => !p.IsAddition);
        // The same audio source also speaks for earlier questions, so only plays from this moment
        // on are compared.
        var askedAt = Test.Game.Clock.Time;
        Test.RunFor(6.0);

        var clips = Test.PlaysOn("QuestionAnswerAudio").Where(p => p.Time >= askedAt).Select(p => p.Clip).ToList();
        Assert.Equal(["audio/numbers/" + Game.number1, "audio/questions/minus", "audio/numbers/" + Game.number2, "audio/questions/equals"], clips);
    }

    [Theory]
    [InlineData("Positive", 15, 20)]
    [InlineData("Negative", 15, 1)]
    [InlineData("Negative", 3, 7)]
    [InlineData("Positive", 10, 20)]
    public void Limit_buttons_step_the_limit_and_stop_at_one_and_twenty(string button, int taps, int expected)
    {
        // Kept to show that a new limit leaves the sum on screen alone and waits for the next
        // draw.
        var question = (Game.number1, Game.number2);
        // Counting starts at 10: three taps down give 7, while fifteen either way would pass the
        // ends and must stop at 20 or 1.
        play.TapLimit(button, taps);

        Assert.Equal(expected, Game.numLimit);
        Assert.Equal(expected.ToString(), Test.Component<TextMesh>("LimitText").Text);
        Assert.Equal(question, (Game.number1, Game.number2));
    }

    [Fact]
    public void A_new_visit_to_the_game_scene_starts_again_at_limit_ten()
    {
        // The limit has to be moved off 10 first, or one that survived the reload would look the
        // same as a fresh start.
        play.TapLimit("Negative", 3);
        Assert.Equal(7, Game.numLimit);

        Test.Game.LoadSceneNow(SceneNames.GameScene);
        Test.RunFor(0.1);

        Assert.Equal(AddSubtractGame.StartLimit, Game.numLimit);
        Assert.Equal("10", Test.Component<TextMesh>("LimitText").Text);
    }

    [Fact]
    public void The_new_limit_bounds_the_next_question()
    {
        // Nine steps down from 10 reach 1. The question on screen was drawn at the old limit, so
        // it must be answered and cleared before a pair drawn at limit 1 can be seen.
        play.TapLimit("Negative", 9);
        Test.Tap(play.RightButton);
        Test.RunFor(3.2);

        Assert.Equal(1, Game.numLimit);
        // These are the pairs limit 1 can give; (1, 0) stands for both 1 + 0 and 1 - 0.
        Assert.Contains((Game.number1, Game.number2), new[] { (1, 0), (1, 1), (3, 2), (4, 3), (5, 4) });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_right_answer_can_sit_on_any_button_and_its_tap_completes_the_question(int slot)
    {
        // An answer of 0 is left out because the candy count below would then pass with an empty
        // third jar.
        play.NextQuestionWhere(p => p.Game.randomPos == slot && p.Game.answerGame > 0);
        var questionOver = Test.Listen(MessageTypes.QUESTIONOVER);
        var button = play.Button(slot);
        // Held from before the tap, since the next question puts up another object named "Jar
        // Group" and a later search by name would find that one.
        var jarGroup = Game.jarGroup!;
        var tappedAt = Test.Game.Clock.Time;

        Test.Tap(button);
        Test.RunFor(0.5);

        Assert.Equal("1/5", Test.Component<TextMesh>("Score").Text);
        // All four colliders go off, not just the tapped one, so no further tap can score while
        // the question winds down.
        Assert.All(Enumerable.Range(1, 4), s => Assert.False(play.Button(s).GetComponent<BoxCollider2D>()!.Enabled));
        Assert.True(Test.Game.Tweens.IsTweening(button), "the right button spins");
        Assert.NotEqual(0f, button.Rotation);
        Assert.Equal(Game.answerGame, Game.candies3.Count(c => c != null));
        Assert.Equal(CharacterAvatar.Yes, CharacterAvatar.Find(Test.Game)!.CurrentState);
        Assert.Contains(Test.PlaysOn("QuestionAnswerAudio"), p => p.Time >= tappedAt && p.Clip.StartsWith("audio/positive/positive-", StringComparison.Ordinal));

        // With the 0.5 s above this makes 2.9 s since the tap, still without the message; the next
        // 0.2 s takes the clock past the change at about 3 s.
        Test.RunFor(2.4);
        Assert.Empty(questionOver);
        Test.RunFor(0.2);
        Assert.Equal(1f, Assert.Single(questionOver).FloatValue);
        Assert.True(jarGroup.IsRemoved);
        Test.RunFor(0.1);
        Assert.False(Test.Object("Jar Group").IsRemoved);
    }

    [Fact]
    public void The_right_tap_finishes_the_question_once_cheers_for_a_second_and_spins_two_turns_each_way()
    {
        var finished = 0;
        GameDecider.OnQuestionFinished += () => finished++;
        var button = play.RightButton;
        var animator = CharacterAvatar.Find(Test.Game)!;

        Test.Tap(button);
        // The question counts at the tap itself, before cheer and clear. The same count is checked
        // again at the end to catch a second one.
        Assert.Equal(1, finished);
        var blast = Assert.Single(Test.Game.Objects.Roots, r => r.Name == "Confetti2DBlastGreen(Mobile)");
        Assert.Equal((button.Position.X, button.Position.Y), (blast.Position.X, blast.Position.Y));

        // Times from the tap: at 0.9 s the avatar still cheers, at 1.0 s the button is two full
        // turns round (720 degrees, either way), at 1.1 s the avatar is idle, and at 2.0 s the
        // button has turned back to 0.
        Test.RunFor(0.9);
        Assert.Equal(CharacterAvatar.Yes, animator.CurrentState);
        Test.RunFor(0.1);
        Assert.Equal(720f, Math.Abs(button.Rotation), 1f);
        Test.RunFor(0.1);
        Assert.Equal(CharacterAvatar.Idle, animator.CurrentState);
        Test.RunFor(0.9);
        Assert.Equal(0f, button.Rotation, 1f);

        // Brings the total to 3.2 s, past the clear, so the jar group found below belongs to the
        // next question.
        Test.RunFor(1.2);
        Assert.Equal(1, finished);
        Assert.False(Test.Object("Jar Group").IsRemoved);
    }

    [Fact]
    public void A_cheer_soon_after_a_wrong_tap_still_lasts_its_full_second()
    {
        var animator = CharacterAvatar.Find(Test.Game)!;
        Test.Tap(play.WrongButton);
        // The right tap comes while the avatar's reaction to the wrong one is still running. A
        // return to idle left over from that reaction would cut the cheer short, and the check 0.9
        // s after the right tap would see it.
        Test.RunFor(0.5);
        Test.Tap(play.RightButton);

        Test.RunFor(0.9);
        Assert.Equal(CharacterAvatar.Yes, animator.CurrentState);
        Test.RunFor(0.2);
        Assert.Equal(CharacterAvatar.Idle, animator.CurrentState);
    }

    [Fact]
    public void Equal_numbers_subtract_to_zero_and_drop_no_candy_into_the_third_jar()
    {
        // A sum such as 3 - 3 must still count as answered, with 0 on the right button, though no
        // candy falls.
        play.NextQuestionWhere(p => !p.IsAddition && p.Game.number1 == p.Game.number2);
        Assert.Equal(0, Game.answerGame);

        Test.Tap(play.RightButton);
        Test.RunFor(1.0);

        Assert.Equal(0, play.NumberOn(Game.randomPos));
        Assert.Equal("1/5", Test.Component<TextMesh>("Score").Text);
        Assert.All(Game.candies3, Assert.Null);
    }

    [Fact]
    public void A_finger_that_slides_off_an_answer_button_answers_nothing()
    {
        var wrong = play.WrongButton;
        var animator = CharacterAvatar.Find(Test.Game)!;
        Test.Game.Audio.Clear();

        Test.Game.Pointer.Press(Test.ScreenPointOf(wrong));
        Test.Frame();
        // A point 1.5 units above is off the button, so the release no longer lies over what was
        // pressed. The frame after each step lets the game see press, move and release one by one.
        Test.DragTo(new System.Numerics.Vector2(wrong.Position.X, wrong.Position.Y + 1.5f));
        Test.Frame();
        Test.ReleaseAt(new System.Numerics.Vector2(wrong.Position.X, wrong.Position.Y + 1.5f));
        Test.Frame();

        Assert.DoesNotContain(CharacterAvatar.No, animator.History);
        Assert.DoesNotContain(Test.PlaysOn("QuestionAnswerAudio"), p => p.Clip.StartsWith("audio/negative/", StringComparison.Ordinal));
        // A counted wrong answer switches the button's collider off, so one still enabled shows
        // that nothing was answered.
        Assert.True(wrong.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void A_wrong_button_falls_away_once_and_the_others_still_work()
    {
        var wrong = play.WrongButton;
        var animator = CharacterAvatar.Find(Test.Game)!;
        var at = Test.ScreenPointOf(wrong);

        // Two whole taps go in before the game steps a frame, and together they must still give
        // one No and one negative sound.
        Test.Game.Pointer.Press(at);
        Test.Game.Pointer.Release(at);
        Test.Game.Pointer.Press(at);
        Test.Game.Pointer.Release(at);
        Test.Frame();

        Assert.Single(animator.History, s => s == CharacterAvatar.No);
        Assert.Single(Test.PlaysOn("QuestionAnswerAudio"), p => p.Clip.StartsWith("audio/negative/", StringComparison.Ordinal));
        Assert.Empty(Test.PlaysOn("AudioFx"));
        Assert.False(wrong.GetComponent<BoxCollider2D>()!.Enabled);

        // It goes straight down: rising first would lay it over the jar above.
        var row = wrong.Position.Y;
        // The height is followed frame by frame, because a short rise before the fall would not
        // show in the final position.
        var highest = row;
        for (var t = 0; t < 66; t++)
        {
            Test.Frame();
            highest = MathF.Max(highest, wrong.Position.Y);
        }

        Assert.Equal(row, highest);
        Assert.Equal(-1f, wrong.Position.Y, 3);
        Assert.Equal(CharacterAvatar.Idle, animator.CurrentState);
        // With its collider off the fallen button takes no touch, so the number of No states stays
        // at one.
        Test.Tap(wrong);
        Assert.Single(animator.History, s => s == CharacterAvatar.No);

        Test.Tap(play.RightButton);
        Assert.Equal("1/5", Test.Component<TextMesh>("Score").Text);
    }

    [Fact]
    public void At_limit_ten_an_answer_of_ten_is_on_the_right_button_only()
    {
        // Ten is the starting limit and wrong values stop at 9, so the answer is the only source
        // of a 10.
        play.NextQuestionWhere(p => p.Game.answerGame == 10);
        Assert.Single(Enumerable.Range(1, 4), s => play.NumberOn(s) == 10);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Small_limits_still_offer_four_different_numbers(int limit)
    {
        // The limit starts at 10, so reaching 3, for example, takes seven taps down.
        play.TapLimit("Negative", 10 - limit);
        for (var i = 0; i < 20; i++)
        {
            play.NextQuestionWhere(_ => true);
            var numbers = Enumerable.Range(1, 4).Select(play.NumberOn).ToArray();
            Assert.Equal(4, numbers.Distinct().Count());
            // The bound has to admit answers as well as wrong values: at limit 3 the sum 5 - 1
            // puts a 4 on a button.
            Assert.All(numbers, n => Assert.InRange(n, 0, Math.Max(limit - 1, 4)));
        }
    }

    [Fact]
    public void Candies_come_to_rest_inside_their_jars_and_the_answer_lands_before_the_clear()
    {
        // Operands stay below the limit, so a first number of 12 or more cannot come up at 10. Ten
        // taps raise the limit to 20, and the question drawn before that is answered and cleared
        // first.
        play.TapLimit("Positive", 10);
        Test.Tap(play.RightButton);
        Test.RunFor(3.2);
        play.NextQuestionWhere(p => p.IsAddition && p.Game.number1 >= 12 && p.Game.number2 >= 3);

        // Gives the dropped candies time to settle before they are required to be at rest.
        Test.RunFor(6.0);
        AssertAllInside(Game.candies1, 0, resting: true);
        AssertAllInside(Game.candies2, 1, resting: true);

        Test.Tap(play.RightButton);
        // Stops just short of the clear at about 3 s. By then all the answer's candies must be in
        // the third jar, but they may still be moving, hence resting: false.
        Test.RunFor(2.9);
        Assert.Equal(Game.answerGame, Game.candies3.Count(c => c is { IsRemoved: false }));
        AssertAllInside(Game.candies3, 2, resting: false);
    }

    /// <summary>
    /// Jars count from 0: first number, second number, answer. Null slots are skipped, so an array
    /// without candies passes; callers that need a certain number check the count themselves.
    /// </summary>
    private static void AssertAllInside(SceneObject?[] candies, int jar, bool resting)
    {
        foreach (var candy in candies.Where(c => c != null))
        {
            JarAssert.Inside(candy!, jar);
            if (resting)
            {
                Assert.True(candy!.GetComponent<Rigidbody2D>()!.Velocity.Length() < 0.05f, "a candy is still moving");
            }
        }
    }
}
