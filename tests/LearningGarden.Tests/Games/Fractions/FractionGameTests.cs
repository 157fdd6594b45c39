/*
 * Runs the fraction game in a real game scene and checks what is drawn, read aloud, scored and
 * animated. xUnit builds a new instance of the class for each test case, so each starts with its
 * own FractionPlay, which is disposed afterwards. Tests either draw many questions, to check rules
 * that must hold for any draw, or redraw until a wanted question appears and then tap it. Timing
 * checks advance the game clock in small steps and look just before and just after a change is
 * due, so the order of taps, waits and assertions matters.
 */
using System.Numerics;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Number.Fractions;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.Fractions;

public sealed class FractionGameTests : IDisposable
{
    private readonly FractionPlay play = new();

    public void Dispose() => play.Dispose();

    private TestGame Test => play.Test;

    private FractionGame Game => play.Game;

    [Fact]
    public void Four_different_pictures_of_one_shape_stand_in_a_row_and_the_caption_asks_for_the_right_one()
    {
        // The draws vary, so the layout is checked over thirty questions, not just one.
        for (var q = 0; q < 30; q++)
        {
            play.NextQuestion();
            var shape = Game.shape;
            // The shape number counts from one while the table counts from zero: randomShape 1 is
            // Shapes[0].
            Assert.Equal(FractionTables.Shapes[Game.randomShape - 1], shape);
            var codes = Enumerable.Range(0, 4).Select(play.CodeOn).ToArray();
            Assert.Equal(4, codes.Distinct().Count());

            for (var b = 0; b < 4; b++)
            {
                var button = play.Button(b);
                var sprite = button.GetComponent<SpriteRenderer>()!;
                // Buttons stand two units apart from x = 2, so buttons 0 to 3 are at 2, 4, 6 and
                // 8.
                Assert.Equal(new Vector3(2f + (2 * b), 4.5f, 0f), button.Position);
                Assert.Equal("sprites/fractions/" + shape + "-" + codes[b], sprite.Sprite.Path, ignoreCase: true);
                Assert.Equal(shape == "Circle" ? 2 : 0, sprite.SortingOrder);
                Assert.True(sprite.DrawSize.X >= 0.9f && sprite.DrawSize.Y >= 0.9f, "big enough for small fingers");
                Assert.True(button.GetComponent<BoxCollider2D>()!.Enabled);
                // The touch handler must carry its button's own index and value, because the
                // judged answer is the value on the tapped picture, not its place in the row.
                Assert.Equal((b, Game.valueNumber[b], "fraction"), (play.TouchOf(b).numberBtn, play.TouchOf(b).answerNumber, play.TouchOf(b).currentGame));
            }

            Assert.InRange(Game.selectAnswer, 0, 2);
            Assert.Equal(Game.valueNumber[Game.selectAnswer], Test.Component<AnswerVars>("GameManager").correctAnswer);
            Assert.Equal(codes[Game.selectAnswer], Game.shapeType);
            Assert.Equal("Find the " + shape + " with " + FractionTables.Words(Game.shapeType), QuestionManager.questionText!.Text);
        }
    }

    [Fact]
    public void The_question_is_read_from_the_clip_of_its_shape_and_code()
    {
        play.NextQuestionWhere(p => p.Game.shape == "Triangle" && p.Game.shapeType == "23");
        // Taken before any frame runs after the wanted question was set up, so the filter below
        // leaves out clips begun by the draws that were rejected on the way.
        var askedAt = Test.Game.Clock.Time;
        Test.RunFor(0.2);

        var clip = Assert.Single(Test.PlaysOn("QuestionAnswerAudio"), p => p.Time >= askedAt).Clip;
        Assert.Equal("audio/questions/find-Triangle-23", clip);
        Assert.Equal("Find the Triangle with two thirds", QuestionManager.questionText!.Text);
    }

    [Theory]
    [InlineData("12", "one half")]
    [InlineData("13", "one third")]
    [InlineData("14", "one quarter")]
    [InlineData("23", "two thirds")]
    [InlineData("24", "two quarters")]
    [InlineData("34", "three quarters")]
    public void Every_code_is_asked_in_its_words(string code, string words)
    {
        // Draws until the code comes up; if none of 500 draws brings it, NextQuestionWhere throws
        // and the test fails.
        play.NextQuestionWhere(p => p.Game.shapeType == code);
        Assert.EndsWith(" with " + words, QuestionManager.questionText!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_right_picture_is_never_on_the_fourth_button_and_one_half_never_shares_a_question_with_two_quarters()
    {
        var asked = new HashSet<int>();
        for (var q = 0; q < 300; q++)
        {
            play.NextQuestion();
            asked.Add(Game.selectAnswer);
            var codes = Enumerable.Range(0, 4).Select(play.CodeOn).ToList();
            // One half and two quarters are the same amount, so a question showing both would have
            // two pictures that are right to the eye but only one accepted.
            Assert.False(codes.Contains("12") && codes.Contains("24"), string.Join(",", codes));
            Assert.NotEqual(Game.finalSelect, play.TouchOf(3).answerNumber);
            // Exactly one button may carry the answer's number, otherwise a second picture would
            // be judged right as well.
            Assert.Single(Enumerable.Range(0, 4), b => play.TouchOf(b).answerNumber == Game.finalSelect);
        }

        // Sorting the set makes the comparison independent of draw order, and equality demands
        // that each of the first three buttons was the answer at least once.
        Assert.Equal([0, 1, 2], asked.Order());
    }

    [Fact]
    public void All_three_shapes_and_all_four_tints_occur()
    {
        var shapes = new HashSet<string>();
        var tints = new HashSet<Color>();
        for (var q = 0; q < 60; q++)
        {
            play.NextQuestion();
            shapes.Add(Game.shape);
            for (var b = 0; b < 4; b++)
            {
                tints.Add(play.Button(b).GetComponent<SpriteRenderer>()!.Color);
            }
        }

        // The set is sorted by name first, so only which shapes occurred matters, not when.
        Assert.Equal(["Circle", "Square", "Triangle"], shapes.Order());
        Assert.Equal(4, tints.Count);
        Assert.All(tints, t => Assert.Contains(t, FractionTables.Tints));
    }

    /// <summary>
    /// The answer is drawn only among the first three buttons; asking for button 3 would exhaust
    /// the redraws and throw.
    /// </summary>
    public static TheoryData<int> AskedButtons => new() { 0, 1, 2 };

    [Theory]
    [MemberData(nameof(AskedButtons))]
    public void The_right_picture_spins_counts_the_question_and_the_next_follows_three_seconds_later(int asked)
    {
        play.NextQuestionWhere(p => p.Game.selectAnswer == asked);
        var questionOver = Test.Listen(MessageTypes.QUESTIONOVER);
        var finished = 0;
        GameDecider.OnQuestionFinished += () => finished++;
        var right = play.Button(asked);
        // Held as an array from before the tap, because Button looks pictures up by name and would
        // find the next question's pictures once these are replaced.
        var buttons = Enumerable.Range(0, 4).Select(play.Button).ToArray();
        var animator = CharacterAvatar.Find(Test.Game)!;
        var tappedAt = Test.Game.Clock.Time;

        Test.Tap(right);

        Assert.Equal(1, finished);
        Assert.Equal("1/5", Test.Component<TextMesh>("Score").Text);
        // All four colliders go off at once, so no further tap can be judged while the cheer
        // plays.
        Assert.All(buttons, b => Assert.False(b.GetComponent<BoxCollider2D>()!.Enabled));
        Assert.Equal(CharacterAvatar.Yes, animator.CurrentState);
        var blast = Assert.Single(Test.Game.Objects.Roots, r => r.Name == "Confetti2DBlastGreen(Mobile)");
        Assert.Equal((right.Position.X, right.Position.Y), (blast.Position.X, blast.Position.Y));
        Assert.Contains(Test.PlaysOn("QuestionAnswerAudio"), p => p.Time >= tappedAt && p.Clip.StartsWith("audio/positive/positive-", StringComparison.Ordinal));
        Assert.Equal("audio/fx/correct", Assert.Single(Test.PlaysOn("AudioFx")).Clip);

        // The steps from here add up to 0.9, 1.0, 1.1, 2.0, 2.9, 3.0 and 3.1 seconds after the
        // tap. Each pair around a whole second pins down one change: the cheer ends by 1.1, and
        // the question is over between 2.9 and 3.0.
        Test.RunFor(0.9);
        Assert.Equal(CharacterAvatar.Yes, animator.CurrentState);
        Test.RunFor(0.1);
        // Two full turns are reached after one second, within one degree; the absolute value
        // accepts either direction. By two seconds the picture has turned back to zero.
        Assert.Equal(720f, Math.Abs(right.Rotation), 1f);
        Test.RunFor(0.1);
        Assert.Equal(CharacterAvatar.Idle, animator.CurrentState);
        Test.RunFor(0.9);
        Assert.Equal(0f, right.Rotation, 1f);

        Test.RunFor(0.9);
        Assert.Empty(questionOver);
        Test.RunFor(0.1);
        Assert.Equal(1f, Assert.Single(questionOver).FloatValue);
        // The old pictures are checked through the saved array, the new ones by name a moment
        // later, which tells replaced buttons from reused ones.
        Assert.All(buttons, b => Assert.True(b.IsRemoved));
        Test.RunFor(0.1);
        Assert.All(Enumerable.Range(0, 4), b => Assert.False(play.Button(b).IsRemoved));
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Two_wrong_taps_drop_two_pictures_and_leave_the_question_open_with_two()
    {
        // Three of the four pictures are wrong; taking two leaves one wrong picture and the right
        // one standing.
        var wrong = Enumerable.Range(0, 4).Where(b => b != Game.selectAnswer).Take(2).Select(play.Button).ToArray();
        var animator = CharacterAvatar.Find(Test.Game)!;

        Test.Tap(wrong[0]);
        Test.RunFor(0.5);
        Test.Tap(wrong[1]);
        Assert.Equal(CharacterAvatar.No, animator.CurrentState);
        // This is 1.4 seconds after the first wrong tap but 0.9 after the second, so the
        // head-shake must be timed from the latest tap. At 1.1 seconds after the second it is
        // over.
        Test.RunFor(0.9);
        Assert.Equal(CharacterAvatar.No, animator.CurrentState);
        Test.RunFor(0.2);
        Assert.Equal(CharacterAvatar.Idle, animator.CurrentState);
        Test.RunFor(1.0);

        Assert.All(wrong, w => Assert.Equal(-4f, w.Position.Y, 3));
        Assert.All(wrong, w => Assert.False(w.GetComponent<BoxCollider2D>()!.Enabled));
        Assert.Equal(2, Test.PlaysOn("QuestionAnswerAudio").Count(p => p.Clip.StartsWith("audio/negative/", StringComparison.Ordinal)));
        Assert.Equal(["audio/fx/mini-wrong", "audio/fx/mini-wrong"], Test.PlaysOn("AudioFx").Select(p => p.Clip));
        Assert.Equal("0/5", Test.Component<TextMesh>("Score").Text);

        // Exact equality on the height works because an untapped picture must not have moved at
        // all; the dropped ones are at -4.
        var standing = Enumerable.Range(0, 4).Select(play.Button).Where(b => b.Position.Y == FractionTables.ButtonY).ToArray();
        Assert.Equal(2, standing.Length);
        Assert.All(standing, b => Assert.True(b.GetComponent<BoxCollider2D>()!.Enabled));

        // Wrong taps must not close the question: the right picture still scores after two of
        // them.
        Test.Tap(play.RightButton);
        Assert.Equal("1/5", Test.Component<TextMesh>("Score").Text);
    }

    [Fact]
    public void A_cheer_right_after_a_wrong_tap_lasts_its_full_second()
    {
        var animator = CharacterAvatar.Find(Test.Game)!;
        // The fourth button is never the answer, so this tap is wrong whatever was drawn.
        Test.Tap(play.Button(3));
        Test.RunFor(0.6);
        Test.Tap(play.RightButton);

        // Now 1.5 seconds after the wrong tap and 0.9 after the right one. A return to idle left
        // over from the wrong tap would fall 0.4 seconds into the cheer and cut it short.
        Test.RunFor(0.9);
        Assert.Equal(CharacterAvatar.Yes, animator.CurrentState);
        Test.RunFor(0.2);
        Assert.Equal(CharacterAvatar.Idle, animator.CurrentState);
    }
}
