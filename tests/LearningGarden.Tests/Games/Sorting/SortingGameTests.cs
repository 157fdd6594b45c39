/*
 * Checks the two sorting levels, numbers (2) and sizes (3), from the first scrambled row to the
 * question that follows a sorted one. Each test opens a SortingPlay, which starts the scene and
 * turns slot numbers and x values into presses, drags and releases. Game time moves only when a
 * test runs it on, so glides, pops and messages are checked just before and just after they are
 * due. Slots 0 and 6 hold fixed markers and slots 1 to 5 the balloons to sort, whose ranks run
 * from 0 to 4.
 */
using System.Numerics;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Number.Sorting;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.Sorting;

public sealed class SortingGameTests
{
    /// <summary>Level, caption and the clip that asks the question.</summary>
    public static TheoryData<int, string, string> Questions => new()
    {
        { 2, "Put the numbers in order", "audio/questions/put-numbers-in-order" },
        { 3, "Sort from smallest to biggest", "audio/questions/sort-balloons-smallest-biggest" },
    };

    /// <summary>Level, ad points, and whether praise comes before the chime.</summary>
    public static TheoryData<int, float, bool> Endings => new()
    {
        { 2, 1f, false },
        { 3, 2f, true },
    };

    /// <summary>
    /// The x of each slot, indexed by slot number with both end markers included, so the first
    /// balloon that can be dragged is at index 1.
    /// </summary>
    private static float[] Slots => SortingTables.BallonPosX;

    [Theory]
    [MemberData(nameof(Questions))]
    public void A_question_shows_five_scrambled_balloons_between_two_untouchable_end_markers(int level, string caption, string clip)
    {
        using var play = new SortingPlay(level);
        var test = play.Test;
        test.RunFor(0.5);

        Assert.Equal(caption, QuestionManager.questionText!.Text);
        Assert.Equal(clip, test.PlaysOn("QuestionAnswerAudio").First().Clip);
        Assert.False(test.Component<SpriteRenderer>("gameboard").Enabled);
        // The start order is drawn at random, so it is compared with the whole table; the next
        // line then checks that the balloons really stand in the order the game has noted.
        Assert.Contains(SortingTables.StartOrders, o => o.SequenceEqual(play.Game.numPost));
        Assert.Equal(play.Game.numPost, play.Ranks);

        for (var slot = 0; slot < SortingTables.SlotCount; slot++)
        {
            var balloon = play.InSlot(slot);
            var drag = balloon.GetComponent<DragBallon>()!;
            Assert.Equal("Ballon " + slot, balloon.Name);
            Assert.Equal("balloon Group", balloon.Parent!.Name);
            Assert.Equal(new Vector3(Slots[slot], 4f, 0f), balloon.Position);
            Assert.Equal(slot, drag.objectID);
            Assert.Equal(level == 3 ? "size" : "number", drag.currentGame);
            Assert.Same(play.Game, drag.Reported);
            // The markers have no collider, so a press cannot pick them up and they keep the ends
            // of the row in place.
            var marker = slot is 0 or 6;
            Assert.Equal(!marker, balloon.GetComponent<BoxCollider2D>() != null);

            var sprite = balloon.GetComponent<SpriteRenderer>()!;
            Assert.Equal(2, sprite.SortingOrder);
            if (marker)
            {
                Assert.Equal(slot == 0 ? 0 : 6, drag.numberPlace);
                Assert.Equal(Vector3.One, balloon.LocalScale);
                continue;
            }

            var rank = drag.numberPlace;
            if (level == 2)
            {
                // Ranks count from 0 and pictures from 1: rank 0 shows balloon-1 and rank 4 shows
                // balloon-5.
                Assert.Equal("sprites/balloons/balloon-" + (rank + 1), sprite.Sprite.Path);
                Assert.Equal(Vector3.One, balloon.LocalScale);
                Assert.Equal(Color.White, sprite.Color);
            }
            else
            {
                Assert.Equal("sprites/balloons/balloon", sprite.Sprite.Path);
                var size = SortingTables.BalloonSize[rank];
                Assert.Equal(new Vector3(size, size, 0f), balloon.LocalScale);
                // Colour goes with the slot and not with the rank, so it gives no hint of the
                // order. The colour table starts at slot 1, hence the minus one.
                Assert.Equal(SortingTables.SlotColours[slot - 1], sprite.Color);
                // A point 0.4 to the right of the centre must still hit the balloon, whatever its
                // drawn size.
                Assert.True(balloon.GetComponent<BoxCollider2D>()!.OverlapPoint(new Vector2(Slots[slot] + 0.4f, 4f)), "even the smallest balloon is a finger wide");
            }
        }
    }

    [Fact]
    public void Every_start_order_comes_up_and_none_is_sorted()
    {
        using var play = new SortingPlay(2);
        var seen = new HashSet<string>();
        for (var i = 0; i < 80; i++)
        {
            Assert.False(play.Game.IsInOrder());
            // The order is kept as joined text because arrays in a hash set are compared by
            // reference, which would count equal orders as different.
            seen.Add(string.Join(",", play.Game.numPost));
            play.NextQuestion();
        }

        // Exactly four different orders in 80 questions: fewer would mean one is not drawn, more
        // would mean a row from outside the table.
        Assert.Equal(4, seen.Count);
    }

    /// <summary>Slot pressed, the x of each drag step, and where the balloon ends up.</summary>
    public static TheoryData<int, float[], int> Drags => new()
    {
        { 2, [3.6f], 2 },
        { 2, [4.9f], 2 },
        { 3, [3.4f], 3 },
        { 1, [3.4f, 4.9f], 2 },
        { 1, [5.5f, 5.5f], 3 },
        { 5, [4.5f, 4.5f], 3 },
        { 5, [1.0f, 1.0f, 1.0f, 1.0f], 1 },
    };

    /// <summary>
    /// One drag step passes at most one neighbour, so the number of steps matters as much as the x.
    /// From slot 1, two steps to 5.5 end in slot 3. Steps to 3.4 and then 4.9 end in slot 2,
    /// because 4.9 is not yet past the balloon in slot 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drags))]
    public void A_let_go_balloon_glides_to_the_slot_it_was_last_given_and_an_unsorted_row_gets_no_reaction(int from, float[] xs, int to)
    {
        using var play = new SortingPlay(2);
        // A fixed start order makes the cases repeatable, and none of the drags may sort it, since
        // a sorted row would set off the sounds and the cheering ruled out below.
        play.StartOrder(3);
        var before = Enumerable.Range(0, 7).Select(play.InSlot).ToList();
        // Takes the slots from the lower to the higher one, both included: from 5 to 3 gives
        // GetRange(3, 3), which is slots 3, 4 and 5.
        var passed = before.GetRange(Math.Min(from, to), Math.Abs(to - from) + 1);
        var animator = CharacterAvatar.Find(play.Test.Game)!;

        var balloon = play.Drag(from, xs);
        play.Test.RunFor(1.05);

        Assert.Same(balloon, play.InSlot(to));
        var expected = new List<Engine.Core.SceneObject>(before);
        // Taking the balloon out and putting it in at its final index shifts the ones it passed by
        // one slot, in either direction: from 1 to 3, the row 0 1 2 3 becomes 0 2 3 1.
        expected.RemoveAt(from);
        expected.Insert(to, balloon);
        Assert.Equal(expected, Enumerable.Range(0, 7).Select(play.InSlot));
        for (var slot = 0; slot < 7; slot++)
        {
            Assert.Equal(slot, play.InSlot(slot).GetComponent<DragBallon>()!.objectID);
            Assert.Equal(Slots[slot], play.InSlot(slot).Position.X, 0.01f);
            Assert.Equal(4f, play.InSlot(slot).Position.Y);
        }

        // The balloons that changed places must still be touchable, or the child could not go on
        // sorting.
        Assert.All(passed, b => Assert.True(b.GetComponent<BoxCollider2D>() is null or { Enabled: true }));
        Assert.Empty(play.Test.PlaysOn("AudioFx"));
        Assert.DoesNotContain(play.Test.PlaysOn("QuestionAnswerAudio"), p => p.Clip.Contains("positive") || p.Clip.Contains("negative"));
        Assert.DoesNotContain(animator.History, s => s != CharacterAvatar.Idle);
        Assert.Equal("0/5", play.Test.Component<TextMesh>("Score").Text);
    }

    [Fact]
    public void Each_neighbour_passed_in_one_move_glides_into_the_slot_just_left()
    {
        using var play = new SortingPlay(2);
        var first = play.InSlot(2);
        var second = play.InSlot(3);

        // Although 5.5 lies beyond slot 3, this single step passes only the balloon in slot 2,
        // which takes over slot 1.
        play.Drag(1, release: false, 5.5f);
        Assert.Same(first, play.InSlot(1));
        Assert.Same(second, play.InSlot(3));
        // The dragged balloon is in slot 2 by now, so this presses the same balloon again and
        // makes the step past the second neighbour.
        play.Drag(2, release: false, 5.5f);
        Assert.Same(second, play.InSlot(2));

        play.Test.RunFor(1.05);
        Assert.Equal(Slots[1], first.Position.X, 0.01f);
        Assert.Equal(Slots[2], second.Position.X, 0.01f);
    }

    [Fact]
    public void A_neighbour_still_gliding_is_passed_at_its_current_x()
    {
        using var play = new SortingPlay(2);
        var dragged = play.InSlot(1);
        var neighbour = play.InSlot(2);
        var test = play.Test;
        test.Game.Pointer.Press(test.ScreenPointOf(dragged));
        // This step swaps the two balloons, which starts the neighbour's glide from slot 2 to slot
        // 1.
        test.DragTo(new Vector2(3.4f, 4f));
        test.Frame();
        Assert.Same(dragged, play.InSlot(2));

        // Half way back to slot 1 after a tenth of a second; at its slot's x it would not be passed yet.
        test.RunFor(0.1);
        Assert.InRange(neighbour.Position.X, 2.2f, 2.6f);
        // The finger goes to 2.0, left of the neighbour, which is still at 2.2 or more, so the two
        // swap back.
        test.DragTo(new Vector2(2.0f, 4f));
        test.Frame();

        Assert.Same(dragged, play.InSlot(1));
        Assert.Same(neighbour, play.InSlot(2));
    }

    [Fact]
    public void A_balloon_pressed_while_it_glides_follows_the_finger_drawn_over_its_neighbours()
    {
        using var play = new SortingPlay(2);
        // A drag to 4.9 passes nobody, so on release the balloon starts gliding home to slot 2 and
        // can be caught on the way.
        var balloon = play.Drag(2, 4.9f);
        play.Test.RunFor(0.1);
        var from = balloon.Position.X;
        var sprite = balloon.GetComponent<SpriteRenderer>()!;

        play.Test.Game.Pointer.Press(play.Test.ScreenPointOf(balloon));
        // The press is at the balloon's centre, so moving the finger by 0.3 must move the balloon
        // by 0.3. The half second that follows would show a glide that still pulls it home.
        play.Test.DragTo(new Vector2(from + 0.3f, 4f));
        play.Test.RunFor(0.5);

        Assert.Equal(from + 0.3f, balloon.Position.X, 0.02f);
        // A held balloon is drawn in front of its neighbours; the release puts it back to order 2,
        // the value a fresh row has.
        Assert.True(sprite.SortingOrder > play.InSlot(3).GetComponent<SpriteRenderer>()!.SortingOrder);
        play.Test.ReleaseAt(new Vector2(from + 0.3f, 4f));
        play.Test.Frame();
        Assert.Equal(2, sprite.SortingOrder);
    }

    /// <summary>Seconds after the release at which the finger presses again where it let go.</summary>
    [Theory]
    [InlineData(0.1)]
    [InlineData(0.4)]
    [InlineData(0.8)]
    public void A_balloon_let_go_and_pressed_again_where_it_was_let_go_follows_the_finger_while_it_glides_back(double after)
    {
        using var play = new SortingPlay(2);
        var home = play.InSlot(2).Position.X;
        // A pull of 0.9 to the right is too short to pass the neighbour, so the balloon belongs to
        // slot 2 throughout and home stays the place it must return to.
        var letGo = new Vector2(home + 0.9f, SortingTables.RowY);
        var balloon = play.Drag(2, letGo.X);
        play.Test.RunFor(after);
        // Only the 0.4 and 0.8 second cases must show a clear distance from the finger; after 0.1
        // seconds the glide has hardly begun.
        Assert.True(balloon.Position.X < letGo.X - 0.3f || after < 0.2, "the balloon has glided away from the finger");

        // The press lands on the point of release, not on the balloon, which may already have
        // moved out from under the finger.
        play.Test.Game.Pointer.Press(play.Test.Game.Pointer.WorldToScreen(letGo));
        play.Test.Frame();
        play.Test.DragTo(letGo + new Vector2(0.2f, 0f));
        play.Test.RunFor(0.5);

        var held = balloon.Position.X;
        play.Test.ReleaseAt(letGo + new Vector2(0.2f, 0f));
        play.Test.Frame();
        // Home is 1.1 away from where the finger is now, so a balloon that went on gliding home
        // would miss the 0.5 tolerance.
        Assert.True(Math.Abs(held - (letGo.X + 0.2f)) < 0.5f, $"the balloon stayed at {held} while the finger held it at {letGo.X + 0.2f}");
        play.Test.RunFor(SortingGame.GlideSeconds + 0.2);
        Assert.Equal(home, balloon.Position.X, 0.02f);
        // Looks for a "glide grab" object once the balloon is home, as one left behind could still
        // catch presses meant for the row.
        Assert.DoesNotContain(play.Test.Game.Objects.Roots.SelectMany(r => r.Children), c => c.Name == "glide grab");
    }

    /// <summary>Slot pressed, x dragged to, drag steps.</summary>
    public static TheoryData<int, float, int> FarDrags => new()
    {
        { 1, -50f, 3 },
        { 5, 50f, 3 },
        { 1, 50f, 8 },
        { 5, -50f, 8 },
        { 3, -50f, 6 },
    };

    [Theory]
    [MemberData(nameof(FarDrags))]
    public void A_drag_far_beyond_either_end_keeps_the_row_whole_and_on_screen(int from, float x, int steps)
    {
        using var play = new SortingPlay(2);
        // Sets compare which balloons are in slots 1 to 5 and not their order, so a lost balloon
        // or one swapped with a marker shows up.
        var row = Enumerable.Range(1, 5).Select(play.InSlot).ToHashSet();
        var markers = (play.InSlot(0), play.InSlot(6));

        // There are more steps than slots to cross: from slot 1 to slot 5 takes four and the case
        // has eight. The spare steps push against the end of the row.
        var balloon = play.Drag(from, release: false, Enumerable.Repeat(x, steps).ToArray());
        AssertOnScreen(balloon);

        play.Test.ReleaseAt(new Vector2(x, 4f));
        play.Test.RunFor(1.05);

        // The row ends at slots 1 and 5, so even a finger at -50 or 50 cannot move a balloon past
        // a marker.
        Assert.Same(balloon, play.InSlot(x < 0 ? 1 : 5));
        Assert.Equal(markers, (play.InSlot(0), play.InSlot(6)));
        Assert.Equal(row, Enumerable.Range(1, 5).Select(play.InSlot).ToHashSet());
        for (var slot = 0; slot < 7; slot++)
        {
            Assert.Equal(slot, play.InSlot(slot).GetComponent<DragBallon>()!.objectID);
            Assert.Equal(Slots[slot], play.InSlot(slot).Position.X, 0.01f);
        }
    }

    [Theory]
    [InlineData(-50f)]
    [InlineData(50f)]
    public void The_biggest_size_balloon_dragged_to_either_edge_stays_whole_on_screen(float x)
    {
        using var play = new SortingPlay(3);
        // Rank 4 is the biggest size; its slot depends on the start order drawn, so it is looked
        // up.
        var biggest = Enumerable.Range(1, 5).Single(s => play.RankIn(s) == 4);

        var balloon = play.Drag(biggest, release: false, Enumerable.Repeat(x, 6).ToArray());

        Assert.Equal(1.5f, balloon.LossyScale.X);
        Assert.Same(balloon, play.InSlot(x < 0 ? 1 : 5));
        AssertOnScreen(balloon);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void From_every_start_order_the_swap_that_sorts_the_row_ends_the_question_and_none_before(int order)
    {
        using var play = new SortingPlay(3);
        play.StartOrder(order);
        var finished = 0;
        GameDecider.OnQuestionFinished += () => finished++;

        play.SortRow();

        Assert.True(play.Game.IsRowDone);
        Assert.Equal([0, 1, 2, 3, 4], play.Ranks);
        // The sound list covers the whole play, so a single effect shows that no earlier swap was
        // judged as sorted.
        Assert.Single(play.Test.PlaysOn("AudioFx"));
        Assert.Single(CharacterAvatar.Find(play.Test.Game)!.History, s => s == CharacterAvatar.Yes);
        // The last balloon pops 3 seconds after the release, and the question counts as finished
        // only then.
        play.Test.RunFor(3.1);
        Assert.Equal(1, finished);
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_row_sorted_at_release_pops_left_to_right_and_the_next_question_follows(int level, float adPoints, bool praiseFirst)
    {
        using var play = new SortingPlay(level);
        var test = play.Test;
        var questionOver = test.Listen(MessageTypes.QUESTIONOVER);
        var finished = 0;
        GameDecider.OnQuestionFinished += () => finished++;
        var animator = CharacterAvatar.Find(test.Game)!;
        var group = play.Game.balloonGroup!;

        // SortRow lets the earlier glides end but returns right after the last release, so the
        // neighbour it returns is still moving.
        var gliding = play.SortRow();
        var releasedAt = test.Game.Clock.Time;

        // Judged at the release itself, while the last neighbour is still on its way.
        Assert.True(test.Game.Tweens.IsTweening(gliding));
        Assert.True(play.Game.IsInOrder());
        // The balloons are noted now because they are removed one by one below, while their
        // removal still has to be counted.
        var row = Enumerable.Range(1, 5).Select(play.InSlot).ToList();
        Assert.All(row, b => Assert.False(b.GetComponent<BoxCollider2D>()!.Enabled));
        Assert.Equal(CharacterAvatar.Yes, animator.CurrentState);
        // Only sounds from the release on count, and they are listed in the order played, so the
        // first entry tells whether praise or chime came first.
        var sounds = test.Game.Audio.Plays.Where(p => p.Time >= releasedAt && p.Source is "AudioFx" or "QuestionAnswerAudio").ToList();
        Assert.Equal(2, sounds.Count);
        Assert.Equal(praiseFirst ? "QuestionAnswerAudio" : "AudioFx", sounds[0].Source);
        Assert.StartsWith("audio/positive/positive-", sounds.Single(s => s.Source == "QuestionAnswerAudio").Clip, StringComparison.Ordinal);
        Assert.Equal("audio/fx/correct", sounds.Single(s => s.Source == "AudioFx").Clip);

        var colours = row.Select(b => b.GetComponent<SpriteRenderer>()!.Color).ToList();
        // The avatar cheers for one second: still at 0.95, idle again at 1.05. The loop therefore
        // starts 0.05 seconds after the first pop and keeps that distance in its half-second
        // steps.
        test.RunFor(0.95);
        Assert.All(row, b => Assert.False(b.IsRemoved));
        Assert.Equal(CharacterAvatar.Yes, animator.CurrentState);
        test.RunFor(0.1);
        Assert.Equal(CharacterAvatar.Idle, animator.CurrentState);

        for (var i = 0; i < 5; i++)
        {
            // Pops at 1, 1.5, 2, 2.5 and 3 seconds after the release.
            Assert.Equal(i + 1, row.Count(b => b.IsRemoved));
            // A single splash at each check means the one from the previous pop is gone before the
            // next appears.
            var splash = Assert.Single(test.Game.Objects.Roots, r => r.Name == "SplatCheapDrops" && !r.IsRemoved);
            // Number balloons splash red, size balloons in their own colour, which was noted
            // before the popping began.
            Assert.Equal(level == 2 ? Color.Red : colours[i], splash.GetComponent<ParticleSystem>()!.StartColor);
            Assert.Equal(i == 4 ? "1/5" : "0/5", test.Component<TextMesh>("Score").Text);
            Assert.Equal(i == 4 ? 1 : 0, finished);
            test.RunFor(0.5);
        }

        Assert.Equal(5, test.PlaysOn("AudioManager").Count(p => p.Time >= releasedAt));
        // The loop ends 3.55 seconds after the release, so these waits check at 5.95 and 6.05: the
        // message comes about 3 seconds after the last pop.
        test.RunFor(2.4);
        Assert.Empty(questionOver);
        Assert.False(group.IsRemoved);
        test.RunFor(0.1);
        Assert.Equal(adPoints, Assert.Single(questionOver).FloatValue);
        Assert.True(group.IsRemoved);
        test.RunFor(0.1);
        // A different group object shows that the next question was really built, and did not
        // reuse the one just removed.
        Assert.NotSame(group, play.Game.balloonGroup);
        Assert.False(test.Object("balloon Group").IsRemoved);
        Assert.Equal(1, finished);
    }

    private static void AssertOnScreen(Engine.Core.SceneObject balloon)
    {
        // Half the drawn width is the closest the centre may come to an edge: a width of 2 at
        // scale 1.5 gives 1.5. The screen starts at x 0, and its width in pixels is divided down
        // to world units.
        var half = balloon.GetComponent<SpriteRenderer>()!.DrawSize.X * balloon.LossyScale.X / 2;
        Assert.InRange(balloon.Position.X, half, (Engine.Core.Screen.DesignWidth / Engine.Core.Screen.PixelsPerUnit) - half);
    }
}
