/*
 * Plays the line matching game by dragging from pictures to names and back, and checks the layout,
 * the judging of each line, the fading of wrong ones and the ending of a question. LinePlay draws
 * the lines and gives the pieces by kind and place; Draw returns the line, or null when none was
 * started. The game's numLine and lineObject hold the right lines alone. Many checks sit just
 * before and just after an expected moment, so the waits in a test build on one another.
 */
using System.Numerics;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Number.Sorting;
using LearningGarden.Games.Word.LineMatching;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.LineMatching;

public sealed class LineMatchingGameTests : IDisposable
{
    private readonly LinePlay play = new();

    public void Dispose() => play.Dispose();

    private TestGame Test => play.Test;

    private LineObjectGame Game => play.Game;

    /// <summary>
    /// Looked up on each use, and its History lets a test notice reactions that have already
    /// passed.
    /// </summary>
    private Animator Avatar => CharacterAvatar.Find(Test.Game)!;

    /// <summary>
    /// Lines may start at a picture or at a name, so the tests that use these cases cover both
    /// directions.
    /// </summary>
    public static TheoryData<string, int> Starts => new()
    {
        { "object", 0 },
        { "object", 3 },
        { "word", 1 },
        { "word", 2 },
    };

    [Fact]
    public void A_question_shows_four_different_animals_over_their_names_in_one_of_the_three_layouts()
    {
        Test.RunFor(0.5);
        Assert.Equal("Draw a line to match the animals", QuestionManager.questionText!.Text);
        Assert.True(Test.Component<SpriteRenderer>("gameboard").Enabled);
        Assert.Equal("audio/questions/draw-line-match-animals-names", Test.PlaysOn("QuestionAnswerAudio").First().Clip);

        var layouts = new HashSet<int>();
        var animals = new HashSet<int>();
        for (var q = 0; q < 60; q++)
        {
            Assert.Equal(4, Game.randomSelect.Distinct().Count());
            // Finds which table row the game copied its name positions from; -1 means the
            // positions match none.
            var layout = Array.FindIndex(LineMatchingTables.WordLayouts, l => l.SequenceEqual(Game.wordPostX));
            Assert.True(layout >= 0, "the names stand in one of the layouts");
            layouts.Add(layout);
            for (var place = 0; place < 4; place++)
            {
                var animal = Game.randomSelect[place];
                animals.Add(animal);
                var name = LineMatchingTables.NumberNames[animal];
                var picture = play.Picture(place);
                Assert.Equal(name, picture.Name);
                Assert.Equal("sprites/animals/" + name, picture.GetComponent<SpriteRenderer>()!.Sprite.Path);
                Assert.Equal(new Vector3(LineMatchingTables.PostX[place], 5.3f, 0f), picture.Position);
                Assert.Equal(new Vector3(0.5f, 0.5f, 1f), picture.LocalScale);
                Assert.Equal((place, "object"), (picture.GetComponent<LineObjectDrag>()!.number, picture.GetComponent<LineObjectDrag>()!.objString));

                var word = play.Name(place);
                var text = word.GetComponent<TextMesh>()!;
                Assert.Equal((name, Color.Black), (text.Text, text.Color));
                Assert.Equal(new Vector3(Game.wordPostX[place], 3.5f, 0f), word.Position);
                Assert.Equal((place, "word"), (word.GetComponent<LineObjectDrag>()!.number, word.GetComponent<LineObjectDrag>()!.objString));
                // Both pieces hang under the word group, so removing the group clears the
                // question.
                Assert.All(new[] { picture, word }, o => Assert.Same(Game.wordGroup, o.Parent));
            }

            // The positions above are compared with the game's own table, so this plain number is
            // what notices a change to the table itself.
            if (layout == 1)
            {
                Assert.Equal(4.1f, play.Name(1).Position.X);
            }

            // Redrawn at the end of the round, so the first pass checks the question the scene
            // opened with.
            play.NextQuestion();
        }

        Assert.Equal(3, layouts.Count);
        // Sixty questions of four animals must between them show ten different ones.
        Assert.Equal(10, animals.Count);
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_line_ending_on_the_partner_turns_green_stays_and_locks_both_pieces(string kind, int place)
    {
        var from = play.Piece(kind, place);
        var partner = play.Partner(kind, place);
        // Ends the line off the partner's centre, to show that any point on the piece counts and
        // that the line stays where it was let go instead of snapping to the middle.
        var end = new Vector2(partner.Position.X + 0.5f, partner.Position.Y - 0.3f);

        var line = play.Draw(from, end)!;

        Assert.Equal((Color.Green, Color.Green), (line.StartColor, line.EndColor));
        AssertNear(new Vector3(from.Position.X, from.Position.Y, -2f), line.StartPoint);
        AssertNear(new Vector3(end, -2f), line.EndPoint);
        Assert.Equal(1, Game.numLine);
        Assert.Same(line.GameObject, Game.lineObject[0]);
        Assert.False(play.Picture(place).GetComponent<BoxCollider2D>()!.Enabled);
        Assert.False(play.Name(place).GetComponent<BoxCollider2D>()!.Enabled);
        // Only the joined pair is locked; a piece of another place must stay open.
        Assert.True(play.Picture(LinePlay.Other(place)).GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(CharacterAvatar.Yes, Avatar.CurrentState);
        Assert.Equal("audio/fx/correct", Assert.Single(Test.PlaysOn("AudioFx")).Clip);
        Assert.StartsWith("audio/positive/", Test.PlaysOn("QuestionAnswerAudio").Last().Clip, StringComparison.Ordinal);
        var blast = Assert.Single(Test.Game.Objects.Roots, r => r.Name == "Confetti2DBlastGreen(Mobile)" && !r.IsRemoved);
        AssertNear(new Vector3(end, 0f), blast.Position with { Z = 0f });

        Test.RunFor(0.95);
        Assert.Equal(CharacterAvatar.Yes, Avatar.CurrentState);
        Test.RunFor(0.1);
        Assert.Equal(CharacterAvatar.Idle, Avatar.CurrentState);
        // About three seconds after the join, well past the time a wrong line takes to fade, the
        // right line is still there at full strength.
        Test.RunFor(2.0);
        Assert.False(line.IsRemoved);
        Assert.Equal(1f, line.Alpha);
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_line_ending_elsewhere_turns_red_and_fades_away_leaving_the_pieces_open(string kind, int place)
    {
        var from = play.Piece(kind, place);
        var line = play.Draw(from, play.Partner(kind, LinePlay.Other(place)))!;

        AssertWrong(line, place);
        // A wrong line holds for about 0.3 s and then fades over about a second. At 0.29 s alpha
        // is still 1, at 0.79 s it is near 0.5, at 1.28 s the line still exists, and at 1.33 s it
        // is gone.
        Test.RunFor(0.29);
        Assert.Equal(1f, line.Alpha);
        Test.RunFor(0.5);
        Assert.InRange(line.Alpha, 0.45f, 0.55f);
        Test.RunFor(0.49);
        Assert.False(line.IsRemoved);
        Test.RunFor(0.05);
        Assert.True(line.IsRemoved);
        Assert.Equal(CharacterAvatar.Idle, Avatar.CurrentState);
        Assert.Empty(play.Lines);
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_tap_without_a_drag_is_judged_where_it_was_pressed(string kind, int place)
    {
        var piece = play.Piece(kind, place);
        // Counted before the tap, so that skipping this many leaves just the line the tap made.
        var before = play.Lines.Count;

        Test.Tap(piece);

        var line = Assert.Single(play.Lines.Skip(before));
        // With no drag the line has no length. It ends on the piece it started from, which is not
        // its partner, so it is judged wrong.
        Assert.Equal(line.StartPoint, line.EndPoint);
        AssertNear(new Vector3(piece.Position.X, piece.Position.Y, -2f), line.EndPoint);
        AssertWrong(line, place);
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_joined_picture_or_name_starts_no_line(string kind, int place)
    {
        play.Draw(play.Piece(kind, place), play.Partner(kind, place));
        // Waits until the cheer is over, so its return to idle is already in the history counted
        // below.
        Test.RunFor(1.5);
        var lines = play.Lines.Count;
        var states = Avatar.History.Count;

        // Both directions are tried because the join locked the picture and the name alike.
        Assert.Null(play.Draw(play.Picture(place), play.Name(place)));
        Assert.Null(play.Draw(play.Name(place), play.Picture(place)));

        Assert.Equal(lines, play.Lines.Count);
        Assert.Equal(1, Game.numLine);
        Assert.Equal(states, Avatar.History.Count);
        // The one sound is that of the join itself; the refused drags add none.
        Assert.Single(Test.PlaysOn("AudioFx"));
    }

    [Fact]
    public void A_line_drawn_while_a_wrong_one_fades_is_judged_as_usual_and_only_the_faded_line_goes()
    {
        // Three lines overlap: a wrong one at 0 s, a right one at about 0.5 s and another wrong
        // one at about 0.7 s.
        var wrong = play.Draw(play.Picture(0), play.Name(1))!;
        Test.RunFor(0.5);
        var right = play.Draw(play.Name(2), play.Picture(2))!;
        Test.RunFor(0.2);
        var wrongAgain = play.Draw(play.Picture(3), play.Name(0))!;

        // At about 1.4 s the first wrong line has run its 1.3 s, while the second is only 0.7 s
        // old, so each must fade on its own time.
        Test.RunFor(0.7);
        Assert.True(wrong.IsRemoved);
        Assert.False(wrongAgain.IsRemoved);
        Assert.Equal(Color.Green, right.StartColor);
        Test.RunFor(0.7);
        Assert.True(wrongAgain.IsRemoved);
        Assert.False(right.IsRemoved);
        Assert.Equal(1f, right.Alpha);
        // The right line was drawn second but takes slot 0, since wrong lines use up no slot.
        Assert.Same(right.GameObject, Game.lineObject[0]);
        Assert.Equal([right], play.Lines);
    }

    [Fact]
    public void One_line_is_drawn_at_a_time_and_a_press_whose_release_was_lost_leaves_no_line_behind()
    {
        // Presses and drags without a release, which leaves a line half drawn.
        Test.Game.Pointer.Press(Test.ScreenPointOf(play.Picture(0)));
        Test.DragTo(new Vector2(3f, 3f));
        Test.Frame();
        var lost = Assert.Single(play.Lines);

        var line = play.Draw(play.Picture(1), play.Name(1))!;
        Test.Frame();

        // Starting the next line removes the abandoned one without judging it, so picture 0 stays
        // open and one line counts.
        Assert.True(lost.IsRemoved);
        Assert.Equal([line], play.Lines);
        Assert.Equal(Color.Green, line.StartColor);
        Assert.Equal(1, Game.numLine);
        Assert.True(play.Picture(0).GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void The_fourth_right_line_bursts_each_picture_a_second_apart_and_clears_three_seconds_after_the_last()
    {
        var questionOver = Test.Listen(MessageTypes.QUESTIONOVER);
        var finished = 0;
        GameDecider.OnQuestionFinished += () => finished++;
        // The group and pictures are kept now, because the game will hold new ones once the next
        // question is up.
        var group = Game.wordGroup!;
        var pictures = Enumerable.Range(0, 4).Select(play.Picture).ToList();
        for (var place = 0; place < 3; place++)
        {
            play.Draw(play.Name(place), play.Picture(place));
            Test.RunFor(0.6);
        }

        // Three joined pairs give no score; the question counts only when all four are joined.
        Assert.Equal("0/5", Test.Component<TextMesh>("Score").Text);
        // Sounds are counted from here, so those of the first three lines do not matter.
        var fx = Test.PlaysOn("AudioFx").Count;
        play.Draw(play.Picture(3), play.Name(3));
        var wonAt = Test.Game.Clock.Time;

        Assert.Equal(4, Game.numLine);
        Assert.Equal("1/5", Test.Component<TextMesh>("Score").Text);
        Assert.Equal(1, finished);
        Assert.Equal(fx + 1, Test.PlaysOn("AudioFx").Count);
        Assert.StartsWith("audio/positive/", Test.PlaysOn("QuestionAnswerAudio").Last().Clip, StringComparison.Ordinal);

        // Burst n is due n + 1 seconds after the win: the first between 0.95 s and 1.05 s, the
        // fourth between 3.95 s and 4.05 s. Each adds one sound to the one played by the fourth
        // line.
        for (var burst = 0; burst < 4; burst++)
        {
            // Waits are worked out from the moment of the win, so small frame errors do not add up
            // over the bursts.
            Test.RunFor(wonAt + burst + 0.95 - Test.Game.Clock.Time);
            Assert.Equal(fx + 1 + burst, Test.PlaysOn("AudioFx").Count);
            Test.RunFor(0.1);
            Assert.Equal(fx + 2 + burst, Test.PlaysOn("AudioFx").Count);
            // A single live burst means the previous one has been removed by the time the next
            // appears.
            var blast = Assert.Single(Test.Game.Objects.Roots, r => r.Name == "Confetti2DBlastGreen(Mobile)" && !r.IsRemoved);
            AssertNear(pictures[burst].Position, blast.Position with { Z = 0f });
        }

        // The last burst comes at 4 s and the clearing three seconds later, so nothing may be over
        // at 6.95 s, and everything is by 7.05 s.
        Test.RunFor(wonAt + 6.95 - Test.Game.Clock.Time);
        Assert.Empty(questionOver);
        Assert.False(group.IsRemoved);
        Test.RunFor(0.1);
        Assert.Equal(2.0f, Assert.Single(questionOver).FloatValue);
        Assert.True(group.IsRemoved);
        // The finished event came with the fourth line and is not repeated at the clearing.
        Assert.Equal(1, finished);

        // The next question shows the board again.
        Test.RunFor(0.1);
        Assert.NotSame(group, Game.wordGroup);
        Assert.True(Test.Component<SpriteRenderer>("gameboard").Enabled);
        Assert.Equal(0, Game.numLine);
    }

    [Fact]
    public void When_another_game_asks_next_the_board_is_hidden_and_nothing_of_the_question_is_left()
    {
        // Hands the next question to the sorting game, so the line matching game must tidy up
        // without setting up its own board again.
        Test.Component<GameDecider>("GameManager").setGame(8, Test.Component<NumberSortingGame>("GameManager"));
        for (var place = 0; place < 4; place++)
        {
            play.Draw(play.Picture(place), play.Name(place));
        }

        // Just past the seven seconds from the last line to the clearing, with time for the next
        // game to put up its group.
        Test.RunFor(7.2);
        Assert.False(Test.Component<SpriteRenderer>("gameboard").Enabled);
        Assert.Null(Test.Game.Find("Word Group"));
        Assert.NotNull(Test.Game.Find("balloon Group"));
    }

    /// <summary>
    /// Allows a thousandth of a unit, as line and burst positions come from pointer movements and
    /// need not be exact.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Call it right after the first judged line of a test: it expects the avatar's short reaction
    /// to be showing, exactly one effect sound so far and no right line yet.
    /// </summary>
    private void AssertWrong(LineRenderer line, int place)
    {
        Assert.Equal((Color.Red, Color.Red), (line.StartColor, line.EndColor));
        Assert.Equal(0, Game.numLine);
        Assert.True(play.Picture(place).GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(play.Name(place).GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(CharacterAvatar.No, Avatar.CurrentState);
        Assert.Equal("audio/fx/mini-wrong", Assert.Single(Test.PlaysOn("AudioFx")).Clip);
        Assert.StartsWith("audio/negative/", Test.PlaysOn("QuestionAnswerAudio").Last().Clip, StringComparison.Ordinal);
        Assert.Equal("0/5", Test.Component<TextMesh>("Score").Text);
    }
}
