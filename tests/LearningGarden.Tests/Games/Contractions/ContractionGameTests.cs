/*
 * Plays the contraction matching game through a ContractionPlay harness and checks layout, speech,
 * matching, timing and the hand-over to the next question. Left(i) and Right(i) are partners built
 * from the same table row, wherever the layout puts them, so equal indexes match and unequal ones
 * do not. Time is the game's own clock, moved on by RunFor. A match takes about three seconds to
 * clear, and the fifth one brings a new board about a second later, so many checks sit just before
 * and just after those moments.
 */
using System.Numerics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Word.Contractions;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.Contractions;

public sealed class ContractionGameTests : IDisposable
{
    private readonly ContractionPlay play = new();

    public void Dispose() => play.Dispose();

    private TestGame Test => play.Test;

    private ContractionGame Game => play.Game;

    /// <summary>
    /// Cards outside a matched pair are hidden by this colour and not removed, so they can come
    /// back in black.
    /// </summary>
    private static readonly Color Transparent = new(0f, 0f, 0f, 0f);

    [Fact]
    public void A_question_shows_five_full_forms_left_and_their_contractions_right_in_the_drawn_layout()
    {
        // The question was asked before the test body began; stepping back 0.1 seconds brings its
        // clip into the window.
        var askedAt = Test.Game.Clock.Time - 0.1;
        Assert.Equal("Contraction", QuestionManager.questionText!.Text);
        Assert.Equal(["audio/questions/match-contraction-to-original"], play.NarrationSince(askedAt));
        Assert.Equal(10, Test.Object("word group").Children.Count);

        // One line per value of ranRight, giving the height of the partner of each left card. With
        // ranRight 0, left card 0 stands at 5.5 and its partner at 4.7, beside left card 1.
        float[][] layouts = [[4.7f, 2.6f, 4.0f, 5.5f, 3.3f], [4.7f, 5.5f, 4.0f, 2.6f, 3.3f], [3.3f, 5.5f, 4.7f, 2.6f, 4.0f]];
        var heights = new[] { 5.5f, 4.7f, 4.0f, 3.3f, 2.6f };
        for (var i = 0; i < 5; i++)
        {
            var row = Game.randomWords[i];
            var left = play.Left(i);
            var right = play.Right(i);
            Assert.Equal(new Vector3(3.5f, heights[i], 0f), left.Position);
            Assert.Equal(new Vector3(7f, layouts[Game.ranRight][i], 0f), right.Position);
            Assert.Equal((ContractionTables.LeftWords[row], Color.Black), (left.GetComponent<TextMesh>()!.Text, ContractionPlay.ColorOf(left)));
            Assert.Equal((ContractionTables.RightWords[row], Color.Black), (right.GetComponent<TextMesh>()!.Text, ContractionPlay.ColorOf(right)));
            Assert.Equal(5f, left.GetComponent<TextMesh>()!.FontSize);
        }
    }

    [Fact]
    public void A_row_never_comes_twice_in_one_question_and_every_row_and_layout_comes_up()
    {
        var rows = new HashSet<int>();
        var layouts = new HashSet<int>();
        // Each question shows 5 of the 27 rows. If they are drawn evenly, a given row is left out
        // with chance 22/27, so missing all 300 questions is practically impossible.
        for (var q = 0; q < 300; q++)
        {
            Assert.Equal(5, Game.randomWords.Distinct().Count());
            Assert.All(Game.randomWords, r => Assert.InRange(r, 0, 26));
            rows.UnionWith(Game.randomWords);
            layouts.Add(Game.ranRight);
            play.NextQuestion();
        }

        Assert.Equal(27, rows.Count);
        Assert.Equal([0, 1, 2], layouts.Order());
    }

    public static TheoryData<int, bool, string> SpokenKeys => new()
    {
        { 0, true, "cannot" },
        { 0, false, "can_t" },
        { 3, true, "I_am" },
        { 3, false, "I_m" },
        { 5, false, "you_ve" },
        { 26, true, "we_had" },
        { 26, false, "we_d" },
    };

    [Theory]
    [MemberData(nameof(SpokenKeys))]
    public void A_tapped_card_turns_red_and_speaks_its_key(int row, bool left, string key)
    {
        // Deals questions until the row is on the board; IndexOf then turns the table row into the
        // card index that both sides share.
        play.NextQuestionWhere(g => g.randomWords.Contains(row));
        var i = Array.IndexOf(Game.randomWords, row);
        var card = left ? play.Left(i) : play.Right(i);
        var tappedAt = Test.Game.Clock.Time;

        Test.Tap(card);

        Assert.Equal(Color.Red, ContractionPlay.ColorOf(card));
        Assert.Equal(["audio/contractions/" + key], play.NarrationSince(tappedAt));
        Assert.True(left ? Game.selectBool1 : Game.selectBool2);
    }

    [Fact]
    public void A_wrong_pair_clears_both_cards_with_a_sway_and_no_cost()
    {
        var animator = CharacterAvatar.Find(Test.Game)!;
        var tappedAt = Test.Game.Clock.Time;
        Test.Tap(play.Left(0));
        Test.Tap(play.Right(3));

        Assert.Equal((Color.Black, Color.Black), (ContractionPlay.ColorOf(play.Left(0)), ContractionPlay.ColorOf(play.Right(3))));
        Assert.False(Game.selectBool1 || Game.selectBool2);
        Assert.Equal(CharacterAvatar.No, animator.CurrentState);
        // A mismatch costs nothing: no scolding clip, no sound effect and no change in score. Only
        // the avatar reacts, and it is idle again after about a second.
        Assert.DoesNotContain(play.NarrationSince(tappedAt), c => c.StartsWith("audio/negative/", StringComparison.Ordinal));
        Assert.Empty(Test.PlaysOn("AudioFx"));
        Assert.Equal(0, Game.correctScore);
        Test.RunFor(1.05);
        Assert.Equal(CharacterAvatar.Idle, animator.CurrentState);

        // Both sides are free again: the right pair now matches.
        Test.Tap(play.Right(3));
        Test.Tap(play.Left(3));
        Assert.Equal(ContractionLayout.MatchedFullForm, play.Left(3).Position);
    }

    /// <summary>First and second tap on one side (true left), card indexes.</summary>
    public static TheoryData<bool, int, int> SecondTapsOnOneSide => new()
    {
        { true, 0, 1 },
        { true, 2, 2 },
        { false, 4, 0 },
        { false, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(SecondTapsOnOneSide))]
    public void A_second_card_on_the_same_side_does_nothing(bool left, int first, int second)
    {
        Test.Tap(SceneObjectOn(left, first));
        var after = Test.Game.Clock.Time;

        Test.Tap(SceneObjectOn(left, second));

        // Answer1 and Answer2 hold the index of the chosen left and right card. The first choice
        // stands until the other side is tapped, and tapping the same card again does not release
        // it.
        Assert.Equal(first, left ? Game.Answer1 : Game.Answer2);
        Assert.Equal(Color.Red, ContractionPlay.ColorOf(SceneObjectOn(left, first)));
        // When both taps hit the same card it must stay red, so the black check applies only to a
        // different one.
        if (second != first)
        {
            Assert.Equal(Color.Black, ContractionPlay.ColorOf(SceneObjectOn(left, second)));
        }

        Assert.Empty(play.NarrationSince(after));

        // The pair of the first card still matches.
        Test.Tap(SceneObjectOn(!left, first));
        Assert.Equal(ContractionLayout.MatchedContraction, play.Right(first).Position);
    }

    [Fact]
    public void A_match_moves_the_pair_in_front_of_the_board_grows_it_and_hides_the_rest_until_it_is_gone()
    {
        var animator = CharacterAvatar.Find(Test.Game)!;
        var left = play.Left(2);
        var right = play.Right(2);
        Test.Tap(left);
        // Taken between the two taps, so the left card's own word stays out of the narration and
        // the praise comes first in heard, followed by the contraction.
        var tappedAt = Test.Game.Clock.Time;
        Test.Tap(right);

        Assert.Equal(new Vector3(5.12f, 5.5f, ContractionLayout.MatchZ), right.Position);
        Assert.Equal(new Vector3(5.12f, 3.5f, ContractionLayout.MatchZ), left.Position);
        var others = Enumerable.Range(0, 5).Where(i => i != 2).SelectMany(i => new[] { play.Left(i), play.Right(i) }).ToList();
        Assert.All(others, c => Assert.Equal(Transparent, ContractionPlay.ColorOf(c)));
        // A smaller Z is nearer the viewer, so the pair must lie below the other cards and the
        // board in Z to be drawn over them.
        Assert.All(others, c => Assert.True(c.Position.Z > left.Position.Z));
        Assert.True(Test.Object("gameboard").Position.Z > left.Position.Z, "the pair is in front of the board");
        Assert.Equal(2, Test.Game.Objects.Roots.Count(r => r.Name == "Confetti2DBlastGreen(Mobile)"));
        Assert.Equal(CharacterAvatar.Yes, animator.CurrentState);
        Assert.Contains(Test.PlaysOn("AudioFx"), p => p.Clip == "audio/fx/correct");
        var heard = play.NarrationSince(tappedAt);
        Assert.StartsWith("audio/positive/positive-", heard[0], StringComparison.Ordinal);
        Assert.Equal("audio/contractions/" + ContractionTables.RightKeys[Game.randomWords[2]], heard[1]);

        Test.RunFor(1.0);
        Assert.True(left.LocalScale.X > 2.4f && left.LocalScale.X < 4f, "the pair is growing");
        // About 2.05 seconds after the match the pair is fully grown but still there; the next
        // second takes it past its removal at about three.
        Test.RunFor(1.05);
        Assert.Equal(new Vector3(4f), left.LocalScale);
        Assert.Equal(new Vector3(4f), right.LocalScale);
        Assert.Equal(CharacterAvatar.Idle, animator.CurrentState);
        Assert.False(left.IsRemoved);

        Test.RunFor(1.0);
        Assert.True(left.IsRemoved && right.IsRemoved);
        Assert.All(others, c => Assert.Equal(Color.Black, ContractionPlay.ColorOf(c)));
        Assert.False(Game.selectBool1 || Game.selectBool2);
        Assert.Equal(1, Game.correctScore);
    }

    /// <summary>Seconds after the match, and how much of its growth (from the card's scale to 4) the pair has made by then.</summary>
    [Theory]
    [InlineData(0.3, 0.0, 0.15)]
    [InlineData(1.0, 0.4, 0.6)]
    [InlineData(1.8, 0.9, 1.0)]
    public void A_matched_pair_grows_to_4_evenly_over_two_seconds(double after, double least, double most)
    {
        var left = play.Left(1);
        Test.Tap(left);
        var matchedAt = Test.Game.Clock.Time;
        Test.Tap(play.Right(1));

        // Takes off whatever time the tap itself used, so the measurement falls at the stated
        // moment after the match.
        Test.RunFor(after - (Test.Game.Clock.Time - matchedAt));

        // Share of the growth done: 0 at CardScale, 1 at MatchScale. Even growth over two seconds
        // gives 0.15 at 0.3 seconds, 0.5 at 1.0 and 0.9 at 1.8, which the ranges allow for.
        var grown = (left.LocalScale.X - ContractionLayout.CardScale) / (ContractionLayout.MatchScale - ContractionLayout.CardScale);
        Assert.InRange(grown, least, most);
    }

    [Fact]
    public void Taps_during_the_removal_change_nothing()
    {
        play.Match(0);
        // Pair 1 is used for the running removal because its index differs from 0, the default of
        // an int, so the Answer1 and Answer2 check below cannot pass on unset values.
        Test.Tap(play.Left(1));
        Test.Tap(play.Right(1));
        Test.RunFor(0.5);
        var during = Test.Game.Clock.Time;

        for (var i = 2; i < 5; i++)
        {
            Test.Tap(play.Left(i));
            Test.Tap(play.Right(i));
        }

        Assert.Equal((1, 1), (Game.Answer1, Game.Answer2));
        Assert.Empty(play.NarrationSince(during));
        Assert.All(Enumerable.Range(2, 3), i => Assert.Equal(Transparent, ContractionPlay.ColorOf(play.Left(i))));
        Assert.All(Enumerable.Range(2, 3), i => Assert.Equal(Transparent, ContractionPlay.ColorOf(play.Right(i))));

        // With the half second already run this makes 3.1 seconds, just past the removal, so the
        // remaining cards accept taps again.
        Test.RunFor(2.6);
        Assert.Equal(2, Game.correctScore);
        Test.Tap(play.Left(4));
        Test.Tap(play.Right(4));
        Assert.Equal(ContractionLayout.MatchedFullForm, play.Left(4).Position);
    }

    [Fact]
    public void The_fifth_match_counts_the_question_once_and_the_next_comes_a_second_after_it_is_cleared()
    {
        var finished = 0;
        GameDecider.OnQuestionFinished += () => finished++;
        var questionOver = Test.Listen(MessageTypes.QUESTIONOVER);
        var questions = Test.Component<ScoreManager>("Score");
        // Keeps the old board, because once the next question is built a search for "word group"
        // finds the new one.
        var group = Game.wordGroup!;

        for (var i = 0; i < 4; i++)
        {
            play.Match(i);
        }

        Assert.Equal((0, 0, 4), (finished, questions.questionNumber, Game.correctScore));
        Test.Tap(play.Left(4));
        Test.Tap(play.Right(4));
        var matchedAt = Test.Game.Clock.Time;
        // The question counts when the last pair is cleared, not when it is matched: nothing at
        // 2.95 seconds, counted by 3.05.
        Test.RunFor(2.95);
        Assert.Equal(0, finished);
        Test.RunFor(0.1);
        Assert.Equal((1, 1), (finished, questions.questionNumber));
        Assert.Equal("1/5", Test.Component<TextMesh>("Score").Text);

        // Runs to 3.95 seconds after the match, whatever has passed so far. QUESTIONOVER must
        // still be missing there and have come once by 4.05, a second after the clearing.
        Test.RunFor(matchedAt + 3.95 - Test.Game.Clock.Time);
        Assert.Empty(questionOver);
        Test.RunFor(0.1);
        Assert.Equal(3f, Assert.Single(questionOver).FloatValue);
        Assert.True(group.IsRemoved);
        Test.RunFor(0.1);
        Assert.False(Test.Object("word group").IsRemoved);
        Assert.Equal(0, Game.correctScore);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_finished_question_leaves_nothing_behind_but_the_next_board()
    {
        Test.RunFor(1.0);
        // Counts the root objects apart from the board, so leftovers such as confetti would raise
        // the number after the question.
        int OthersThanTheBoard() => Test.Game.Objects.Roots.Count(r => r.Name != "word group");
        var before = OthersThanTheBoard();

        for (var i = 0; i < 5; i++)
        {
            play.Match(i);
        }

        Test.RunFor(2.0);
        Assert.Equal(before, OthersThanTheBoard());
        Assert.Equal(10, Assert.Single(Test.Game.Objects.Roots, r => r.Name == "word group").Children.Count);
    }

    [Fact]
    public void Ending_the_question_at_once_during_a_removal_leaves_the_next_board_alone()
    {
        for (var i = 0; i < 4; i++)
        {
            play.Match(i);
        }

        Test.Tap(play.Left(4));
        Test.Tap(play.Right(4));
        Test.RunFor(1.0);
        // Ends the question one second into the last pair's removal, while its remaining steps are
        // still ahead.
        Game.destroyObjects();
        Test.RunFor(0.1);
        var next = Game.wordGroup!;
        // Runs well past the moments, about three and four seconds after the match, when the old
        // removal and the change of question would have come. If they still ran, they would clear
        // the new board or count the abandoned question.
        Test.RunFor(5.0);

        Assert.False(next.IsRemoved);
        Assert.Equal(10, next.Children.Count);
        Assert.Equal(0, Test.Component<ScoreManager>("Score").questionNumber);
    }

    [Fact]
    public void Every_key_has_its_clip_and_is_its_text_with_underscores_but_the_first()
    {
        Assert.Equal(27, ContractionTables.LeftWords.Length);
        for (var row = 0; row < 27; row++)
        {
            var leftKey = row == 0 ? "cannot" : ContractionTables.LeftWords[row].Replace(' ', '_');
            Assert.Equal(leftKey, ContractionTables.LeftKeys[row]);
            Assert.Equal(ContractionTables.RightWords[row].Replace('\'', '_'), ContractionTables.RightKeys[row]);
            Assert.True(Test.Game.Resources.LoadClip("audio/contractions/" + ContractionTables.LeftKeys[row]).Length > 0);
            Assert.True(Test.Game.Resources.LoadClip("audio/contractions/" + ContractionTables.RightKeys[row]).Length > 0);
        }
    }

    private Engine.Core.SceneObject SceneObjectOn(bool left, int i) => left ? play.Left(i) : play.Right(i);
}
