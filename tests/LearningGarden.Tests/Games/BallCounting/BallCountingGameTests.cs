/*
 * Checks the number and letter counting games from the drop of the balls to the question that
 * follows. A test opens a BallPlay on a level (10 for numbers, 11 for letters, 0 for play all),
 * calls Settle before any tap, then pops balls and moves the clock with RunFor. Delays are often
 * pinned by one check shortly before the expected moment and one shortly after, so a changed delay
 * in the games needs these steps changed too. The question text, score manager and question events
 * are reached through statics, so each test uses them only after building its BallPlay.
 */
using System.Numerics;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Kit;
using LearningGarden.Games.Number.BallCounting;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.BallCounting;

public sealed class BallCountingGameTests
{
    /// <summary>
    /// Mode numbers don't follow the size of the step: mode 3 counts by 10, mode 4 by 5 and mode 5
    /// by 4. Each label is the step times its place, so the tenth ball of mode 2 reads 3 * 10 = 30.
    /// </summary>
    public static TheoryData<int, string, string[]> CountByModes => new()
    {
        { 1, "2", ["2", "4", "6", "8", "10", "12", "14", "16", "18", "20"] },
        { 2, "3", ["3", "6", "9", "12", "15", "18", "21", "24", "27", "30"] },
        { 3, "10", ["10", "20", "30", "40", "50", "60", "70", "80", "90", "100"] },
        { 4, "5", ["5", "10", "15", "20", "25", "30", "35", "40", "45", "50"] },
        { 5, "4", ["4", "8", "12", "16", "20", "24", "28", "32", "36", "40"] },
    };

    [Theory]
    [MemberData(nameof(CountByModes))]
    public void Each_count_by_mode_drops_ten_coloured_labelled_balls_and_asks_in_words_and_voice(int mode, string step, string[] labels)
    {
        using var play = new BallPlay(10, letters: false, mode: mode);
        // Only clips from this moment on are searched, so the reading has to start within the 0.2
        // seconds run next.
        var askedAt = play.Test.Game.Clock.Time;
        play.Test.RunFor(0.2);

        Assert.Equal("Let's count by " + step, QuestionManager.questionText!.Text);
        Assert.Equal("audio/questions/count-by-" + step, play.Test.PlaysOn("QuestionAnswerAudio").Last(p => p.Time >= askedAt).Clip);
        Assert.Equal(labels, play.Game.numbersString);
        for (var i = 0; i < labels.Length; i++)
        {
            var ball = play.Ball(labels[i]);
            // The colours repeat after seven balls: in mode 1 the eighth ball, "16", has i = 7 and
            // takes the first colour again.
            Assert.Equal(BallCountingTables.BallColors[i % 7], ball.GetComponent<SpriteRenderer>()!.Color);
            var touch = ball.GetComponent<BallTouch>()!;
            // A ball's tapValue is its place counted from 0, not the number printed on it, and
            // targetValue is the place due next, so all start with 0.
            Assert.Equal((i, 0, 10, "numberCounting"), (touch.tapValue, touch.targetValue, touch.targetTotal, touch.currentGame));
            var label = ball.Find("label")!.GetComponent<TextMesh>()!;
            Assert.Equal((labels[i], BallCountingGame.BallLabelFontSize), (label.Text, label.FontSize));
            Assert.True(label.FontSize >= 8f, "big enough to read at a glance");
            var outline = label.GameObject.Find(WorldTextOutline.CopyName)?.GetComponent<TextMesh>()?.Color;
            // With an outline, the label may stand out from either the outline or the ball, and
            // the better ratio counts; without one, it has only the ball's colour to stand out
            // from.
            var readsOn = outline is { } o ? Math.Max(TextContrast.Ratio(label.Color, o), TextContrast.Ratio(label.Color, BallCountingTables.BallColors[i % 7])) : TextContrast.Ratio(label.Color, BallCountingTables.BallColors[i % 7]);
            Assert.True(readsOn >= TextContrast.Least, $"label {labels[i]} is faint on its ball");
            Assert.True(ball.GetComponent<CircleCollider2D>()!.Radius * 2 >= 0.9f, "big enough for small fingers");
        }
    }

    [Fact]
    public void In_count_by_two_a_ball_out_of_order_is_kindly_refused_and_becomes_right_in_its_turn()
    {
        using var play = new BallPlay(10, letters: false, mode: 1);
        play.Settle();
        var animator = CharacterAvatar.Find(play.Test.Game)!;
        // This pop moves the count to 1, so "4" (place 1) is due next and "6" (place 2) is out of
        // turn.
        play.Pop("2");
        var six = play.Ball("6");

        var wrongAt = play.Test.Game.Clock.Time;
        play.Test.Tap(six);

        Assert.Equal(1, play.Game.numCorrect);
        Assert.False(six.IsRemoved);
        // The collider has to stay on after a refusal, or the same ball could not be popped when
        // its turn comes.
        Assert.True(six.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.Equal(CharacterAvatar.No, animator.CurrentState);
        Assert.Single(play.Test.PlaysOn("QuestionAnswerAudio"), p => p.Time >= wrongAt && p.Clip.StartsWith("audio/negative/", StringComparison.Ordinal));
        // The one child is the label of the popped "2"; a refused ball sends nothing to the top
        // row.
        Assert.Single(play.Test.Game.Find("textTopGroup")!.Children);

        // The refusal must still show after 0.9 seconds and be over after 1.05, which pins its
        // length at about one second.
        play.Test.RunFor(0.9);
        Assert.Equal(CharacterAvatar.No, animator.CurrentState);
        play.Test.RunFor(0.15);
        Assert.Equal(CharacterAvatar.Idle, animator.CurrentState);

        play.Pop("4");
        play.Pop("6");
        Assert.Equal(3, play.Game.numCorrect);
        Assert.True(six.IsRemoved);
        // The count has to reach the balls still waiting, not only the game: each now holds 3, the
        // place of "8". Empty slots in the array are skipped.
        Assert.All(play.Game.balls.Where(b => b != null), b => Assert.Equal(3, b!.GetComponent<BallTouch>()!.targetValue));
        Assert.Equal(["2", "4", "6"], play.Test.Game.Find("textTopGroup")!.Children.Select(c => c.GetComponent<TextMesh>()!.Text));
    }

    /// <summary>
    /// The two taps are about half a second apart. At 1.1 seconds the first tap's second has run
    /// out but the second's has not, so the character must still say no; at 1.6 both are over. An
    /// older tap's return to idle must therefore not cut a newer refusal short.
    /// </summary>
    [Fact]
    public void Each_of_several_wrong_taps_says_no_and_returns_to_idle_a_second_after_itself()
    {
        using var play = new BallPlay(10, letters: false, mode: 1);
        play.Settle();
        var animator = CharacterAvatar.Find(play.Test.Game)!;
        var from = play.Test.Game.Clock.Time;

        play.Test.Tap(play.Ball("8"));
        play.Test.RunFor(0.5);
        play.Test.Tap(play.Ball("20"));
        play.Test.RunFor(0.6);
        Assert.Equal(CharacterAvatar.No, animator.CurrentState);
        play.Test.RunFor(0.5);
        Assert.Equal(CharacterAvatar.Idle, animator.CurrentState);

        // The history must show two separate entries into No, so the second tap starts the refusal
        // again even though the first is still showing.
        Assert.Equal(2, animator.History.Count(s => s == CharacterAvatar.No));
        Assert.Equal(2, play.Test.PlaysOn("QuestionAnswerAudio").Count(p => p.Time >= from && p.Clip.StartsWith("audio/negative/", StringComparison.Ordinal)));
        Assert.Equal(0, play.Game.numCorrect);
    }

    [Fact]
    public void Each_pop_flies_its_label_to_the_top_row_and_speaks_it_and_the_tenth_ends_the_question()
    {
        using var play = new BallPlay(12 - 2, letters: false, mode: 1);
        play.Settle();
        var animator = CharacterAvatar.Find(play.Test.Game)!;
        for (var i = 0; i < 9; i++)
        {
            play.Pop(play.Game.NextLabel!);
        }

        // Nine right pops leave the character idle; the check after the tenth shows that Yes comes
        // with the end of the question.
        Assert.Equal(CharacterAvatar.Idle, animator.CurrentState);
        var twenty = play.Ball("20");
        // Read before the tap, because the tap removes the ball and its label must set off from
        // here.
        var from = twenty.Position;
        var poppedAt = play.Test.Game.Clock.Time;
        play.Test.Tap(twenty);

        var top = play.Game.topTexts[9]!;
        Assert.Equal(("20", BallCountingGame.TopLabelFontSize, Color.Black), (top.Text, top.FontSize, top.Color));
        // Compared to one decimal only, since the label may already have begun its flight by the
        // time the tap returns.
        Assert.Equal(from.X, top.GameObject.Position.X, 1);
        Assert.Equal("audio/numbers/20", play.Test.PlaysOn("QuestionAnswerAudio").Last().Clip);
        Assert.Equal(CharacterAvatar.Yes, animator.CurrentState);
        // The question is counted at the tap itself, about two seconds before the praise is
        // spoken.
        Assert.Equal("1/5", play.Test.Component<TextMesh>("Score").Text);
        Assert.True(twenty.IsRemoved);
        Assert.Contains(play.Test.Game.Objects.Roots, r => r.Name == "SplatCheapDrops");

        // Praise may not start within 1.9 seconds of the last pop but must have been heard by
        // 2.05, leaving time for the number to be spoken first.
        play.Test.RunFor(1.9);
        Assert.DoesNotContain(play.Test.PlaysOn("QuestionAnswerAudio"), p => p.Time > poppedAt && p.Clip.StartsWith("audio/positive/", StringComparison.Ordinal));
        play.Test.RunFor(0.15);
        // The tenth label lands exactly on its slot: 1.0 + 0.8 * 9 = 8.2.
        Assert.Equal(new Vector3(8.2f, 5.8f, 0f), top.GameObject.Position);
        Assert.Single(play.Test.PlaysOn("QuestionAnswerAudio"), p => p.Time > poppedAt && p.Clip.StartsWith("audio/positive/", StringComparison.Ordinal));
        Assert.Equal(CharacterAvatar.Yes, animator.CurrentState);

        var places = play.Game.topTexts.Select(t => t!.GameObject.Position).ToArray();
        Assert.Equal(BallCountingTables.TopRow.Take(10), places.Select(p => p.X));
        Assert.All(places, p => Assert.Equal(5.8f, p.Y));
    }

    /// <summary>
    /// The handler notes the question count at the moment the event is raised: still 0 in the
    /// number game, already 1 in the letter game. Both stand at 1 afterwards, so only code
    /// listening to the event can tell the difference, and swapping the order in either game would
    /// change what it reads.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_number_game_raises_the_finished_event_before_counting_and_the_letter_game_after(bool letters, int countAtFinish)
    {
        using var play = new BallPlay(letters ? 11 : 10, letters, mode: letters ? 2 : 1);
        play.Settle();
        var seen = new List<int>();
        GameDecider.OnQuestionFinished += () => seen.Add(ScoreManager.instance!.questionNumber);

        play.PopAll();

        Assert.Equal([countAtFinish], seen);
        Assert.Equal(1, ScoreManager.instance!.questionNumber);
    }

    [Fact]
    public void On_level_ten_the_count_by_menu_follows_and_by4_keeps_counting_by_four()
    {
        using var play = new BallPlay(10, letters: false, mode: 1);
        play.Settle();
        var questionOver = play.Test.Listen(MessageTypes.QUESTIONOVER);
        play.PopAll();
        // Held now so that its removal can be checked once the question is over.
        var top = play.Game.textTopGroup!;
        // The top row stays and no menu shows for 2.3 seconds after PopAll; by 2.8 the message has
        // been sent once, the row is gone and the menu is up.
        play.Test.RunFor(2.3);
        Assert.Empty(questionOver);
        Assert.Null(play.Test.Game.Find("menuGroup"));

        play.Test.RunFor(0.5);
        Assert.Equal(3f, Assert.Single(questionOver).FloatValue);
        Assert.True(top.IsRemoved);
        var menu = play.Test.Object("menuGroup");
        Assert.Equal("Good Job!", menu.Find("Good Job!")!.GetComponent<TextMesh>()!.Text);
        Assert.Equal(12f, menu.Find("Good Job!")!.GetComponent<TextMesh>()!.FontSize);
        Assert.Equal("Let's count by: ", menu.Find("menuLine")!.GetComponent<TextMesh>()!.Text);
        // Buttons stand in order of step while their modes do not: by4 carries mode 5 and by5
        // carries mode 4. Mixing these up would start the wrong count.
        var expected = new (string Name, int Mode, float X, string Sprite)[]
        {
            ("by2", 1, 3.2f, "by-2"), ("by3", 2, 4.2f, "by-3"), ("by4", 5, 5.3f, "by-4"), ("by5", 4, 6.45f, "by-5"), ("by10", 3, 7.7f, "by-10"),
        };
        foreach (var (name, mode, x, sprite) in expected)
        {
            var button = menu.Find(name)!;
            Assert.Equal(new Vector3(x, 3.5f, -0.1f), button.Position);
            Assert.Equal(mode, button.GetComponent<ClearBallGame>()!.nextPlay);
            Assert.EndsWith(sprite, button.GetComponent<SpriteRenderer>()!.Sprite.Path, StringComparison.Ordinal);
            var area = button.GetComponent<BoxCollider2D>()!.Size;
            Assert.True(area.X >= 0.9f && area.Y >= 0.9f, name + " is big enough for small fingers");
        }

        // Nothing happens until a button is tapped.
        play.Test.RunFor(5.0);
        // The menu has no time limit: it is still up after five more seconds without a tap.
        Assert.False(menu.IsRemoved);

        play.Test.Tap("by4");
        play.Test.RunFor(0.1);
        Assert.True(menu.IsRemoved);
        Assert.Equal("Let's count by 4", QuestionManager.questionText!.Text);
        Assert.Equal(Enumerable.Range(1, 10).Select(n => (4 * n).ToString()), play.Game.numbersString);

        // Every later question keeps the step, however it is cleared.
        play.Settle();
        play.PopAll();
        play.Test.RunFor(3.1);
        // Clears the question directly instead of through a menu button, so no mode is picked and
        // the game must keep mode 5 by itself.
        play.Game.destroyObjects();
        play.Test.RunFor(0.1);
        Assert.Equal("Let's count by 4", QuestionManager.questionText!.Text);
        Assert.Equal(5, play.Game.currentMode);
    }

    /// <summary>
    /// Once the menu is up, three requests for a next question follow: two taps with no frame
    /// between them, then a direct destroyObjects a frame later. Only the first may count, or a
    /// second set of balls would drop over the first.
    /// </summary>
    [Fact]
    public void A_double_tap_on_the_menu_asks_only_one_next_question()
    {
        using var play = new BallPlay(10, letters: false, mode: 2);
        play.Settle();
        play.PopAll();
        play.Test.RunFor(3.1);
        var fired = 0;
        // Added once the first question is over, so the count covers only what the menu brings on.
        GameDecider.OnQuestionFired += () => fired++;
        var by10 = play.Test.Object("menuGroup/by10");
        var at = play.Test.ScreenPointOf(by10);

        play.Test.Game.Pointer.Press(at);
        play.Test.Game.Pointer.Release(at);
        play.Test.Game.Pointer.Press(at);
        play.Test.Game.Pointer.Release(at);
        play.Test.Frame();
        play.Game.destroyObjects();
        play.Test.RunFor(0.5);

        Assert.Equal(1, fired);
        Assert.Single(play.Test.Game.Objects.Roots, r => r.Name == "ballGroup");
        // The test began in mode 2, counting by 3, so this text also proves that the tapped
        // button's mode was taken up.
        Assert.Equal("Let's count by 10", QuestionManager.questionText!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_play_all_the_question_clears_itself_four_seconds_after_the_last_pop_without_questionover(bool letters)
    {
        using var play = new BallPlay(0, letters, mode: letters ? 2 : 4);
        play.Settle();
        var questionOver = play.Test.Listen(MessageTypes.QUESTIONOVER);
        var fired = 0;
        GameDecider.OnQuestionFired += () => fired++;
        play.PopAll(after: 0.05);
        // The groups are held here because the next question puts up its own ballGroup, which the
        // last check finds; looking them up again by name could give the new ones.
        var groups = new[] { play.Game.ballGroup!, play.Game.boardGroup!, play.Game.textTopGroup! };

        // Everything must still be up 3.9 seconds after PopAll and gone by 4.05, with no menu in
        // between and no tap needed.
        play.Test.RunFor(3.9);
        Assert.All(groups, g => Assert.False(g.IsRemoved));
        Assert.Null(play.Test.Game.Find("menuGroup"));
        play.Test.RunFor(0.15);
        Assert.All(groups, g => Assert.True(g.IsRemoved));
        play.Test.RunFor(0.1);

        Assert.Empty(questionOver);
        Assert.Equal(1, fired);
        Assert.Equal("1/5", play.Test.Component<TextMesh>("Score").Text);
        // 0 stands for no chosen mode, so play all passes no choice on to later questions; a
        // tapped menu button leaves its own mode here instead.
        Assert.Equal(0, play.Game.nextPlay);
        Assert.NotNull(play.Test.Game.Find("ballGroup"));
    }

    [Fact]
    public void An_alphabet_question_lays_its_top_row_out_in_three_lines()
    {
        using var play = new BallPlay(11, letters: true, mode: 1);
        play.Test.RunFor(0.2);
        Assert.Equal("Pop the alphabet in order", QuestionManager.questionText!.Text);
        Assert.Equal("audio/questions/pop-alphabet", play.Test.PlaysOn("QuestionAnswerAudio").Last().Clip);
        Assert.Equal(26, play.Game.balls.Length);
        play.Settle();

        // The further two seconds let the last labels finish their flight before their places are
        // read.
        play.PopAll(after: 0.2);
        play.Test.RunFor(2.0);

        // The 26 letters split into lines of 11, 11 and 4, each starting again at the left and 0.8
        // lower than the one before.
        var rows = new (string First, string Last, float Y)[] { ("A", "K", 5.8f), ("L", "V", 5.0f), ("W", "Z", 4.2f) };
        foreach (var (first, last, y) in rows)
        {
            var letters = Enumerable.Range(first[0], last[0] - first[0] + 1).Select(c => ((char)c).ToString()).ToList();
            for (var k = 0; k < letters.Count; k++)
            {
                // The array runs through the whole alphabet while k restarts on each line: "M" is
                // entry 12 but k = 1 on the second line, so it belongs at x = 1.8, y = 5.0.
                var text = play.Game.topTexts[letters[k][0] - 'A']!;
                Assert.Equal(letters[k], text.Text);
                var at = text.GameObject.Position;
                Assert.Equal(1.0f + (0.8f * k), at.X, 4);
                Assert.Equal((y, 0f), (at.Y, at.Z));
            }
        }

        // Narrowed to letter clips, because praise may have been played after the last letter.
        Assert.Equal("audio/letters/Z", play.Test.PlaysOn("QuestionAnswerAudio").Last(p => p.Clip.StartsWith("audio/letters/", StringComparison.Ordinal)).Clip);
    }

    /// <summary>For a child who can't read yet: the menu's words are large, on a button with a picture of the balls each plays.</summary>
    [Fact]
    public void The_letter_menu_buttons_are_large_and_show_the_balls_they_play()
    {
        using var play = new BallPlay(11, letters: true, mode: 2);
        play.Settle();
        play.PopAll();
        play.Test.RunFor(3.5);

        foreach (var (name, letters) in new[] { ("ALPHABET", "ABC"), ("VOWELS", "AEI") })
        {
            var button = play.Test.Object(name);
            Assert.True(button.GetComponent<TextMesh>()!.FontSize >= 6f, name + " is small");
            // Turns the collider's size from world units into design pixels, the measure the
            // limits below are given in.
            var area = button.GetComponent<BoxCollider2D>()!.Size * Engine.Core.Screen.PixelsPerUnit;
            Assert.True(area.X >= 200 && area.Y >= 150, $"{name} takes taps on {area} design pixels");
            // Each button's pictures must carry the first three letters of its own mode, in the
            // order they are popped.
            Assert.Equal(letters.Select(c => c.ToString()), button.Children.Where(c => c.Name.StartsWith("picture ", StringComparison.Ordinal)).Select(c => c.Find("label")!.GetComponent<TextMesh>()!.Text));
            Assert.True(TextContrast.Ratio(button.GetComponent<TextMesh>()!.Color, Color.White) >= TextContrast.Least, name + " is faint");
        }
    }

    [Fact]
    public void A_vowels_question_has_five_balls_in_one_row_and_its_menu_offers_both_modes()
    {
        using var play = new BallPlay(11, letters: true, mode: 2);
        Assert.Equal(["A", "E", "I", "O", "U"], play.Game.numbersString);
        Assert.Equal("Pop the vowels in order", QuestionManager.questionText!.Text);
        play.Settle();
        play.PopAll();
        play.Test.RunFor(2.0);
        // Uses the same spacing as the alphabet's first line, 1.0 + 0.8 * k, so five letters end
        // at 4.2.
        Assert.Equal([1.0f, 1.8f, 2.6f, 3.4f, 4.2f], play.Game.topTexts.Select(t => t!.GameObject.Position.X));
        Assert.All(play.Game.topTexts, t => Assert.Equal(5.8f, t!.GameObject.Position.Y));

        play.Test.RunFor(1.1);
        var menu = play.Test.Object("menuGroup");
        Assert.Equal(11f, menu.Find("Good Job!")!.GetComponent<TextMesh>()!.FontSize);
        Assert.Equal("Let's play again", menu.Find("menuLine")!.GetComponent<TextMesh>()!.Text);
        foreach (var (name, mode, x) in new[] { ("ALPHABET", 1, 4.1f), ("VOWELS", 2, 6.9f) })
        {
            var button = menu.Find(name)!;
            var text = button.GetComponent<TextMesh>()!;
            Assert.Equal((name, LetterBallCounting.MenuButtonFontSize), (text.Text, text.FontSize));
            Assert.True(text.Color.R > 0.5f && text.Color.G == 0 && text.Color.B == 0, name + " is in red");
            Assert.Equal(new Vector3(x, 3.25f - LetterBallCounting.MenuWordDrop, -0.1f), button.Position);
            Assert.Equal((mode, "letterCounting"), (button.GetComponent<ClearBallGame>()!.nextPlay, button.GetComponent<ClearBallGame>()!.currentGame));
            var area = button.GetComponent<BoxCollider2D>()!.Size;
            Assert.True(area.X >= 0.9f && area.Y >= 0.9f, name + " is big enough for small fingers");
            var backing = button.Find("backing")!.GetComponent<SpriteRenderer>()!;
            Assert.Equal("sprites/counting/word-button", backing.Sprite.Path, ignoreCase: true);
            // The backing is drawn exactly as large as the touch area, so a child can hit the
            // button anywhere on what is seen.
            Assert.Equal(area, backing.DrawSize);
        }

        play.Test.Tap("ALPHABET");
        play.Test.RunFor(0.1);
        Assert.True(menu.IsRemoved);
        // Going from five vowels to 26 letters shows that the button's mode replaced the one the
        // test started with.
        Assert.Equal(26, play.Game.numbersString.Length);
        Assert.Equal(1, play.Game.nextPlay);
    }

    /// <summary>
    /// Draws questions with mode 0, meaning none chosen, until each mode has been seen or 60 draws
    /// are used up. The final comparison fails both when a mode is missing and when one outside 1
    /// to the given count turns up, so adding a mode to a game means raising its number here.
    /// </summary>
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 2)]
    public void Without_a_chosen_mode_every_mode_comes_up(bool letters, int modes)
    {
        using var play = new BallPlay(letters ? 11 : 10, letters);
        var seen = new HashSet<int>();
        for (var i = 0; i < 60 && seen.Count < modes; i++)
        {
            play.NewQuestion(0);
            play.Test.Frame();
            seen.Add(play.Game.currentMode);
        }

        Assert.Equal(Enumerable.Range(1, modes), seen.Order());
    }
}
