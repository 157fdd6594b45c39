/*
 * Checks the spelling game from the layout of a question, through dropping and judging tiles, to
 * the counting-out of the finished word and the change to the next question. A test usually picks
 * its word with NextWord, moves tiles by number with Drop or DropOnSlot, and then reads the state
 * from Game and the clips heard from NarrationSince. Tiles and slots are both numbered by the
 * letters of the word, so tile i fits slot i, and also the slot of any other copy of its letter.
 * Timed checks step the game clock in seconds with RunFor.
 */
using System.Numerics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Word.Spelling;
using LearningGarden.GrownUps;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.Spelling;

public sealed class SpellingGameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with its
    /// own game, and Dispose ends it.
    /// </summary>
    private readonly SpellingPlay play = new();

    public void Dispose() => play.Dispose();

    private TestGame Test => play.Test;

    private SpellingGame Game => play.Game;

    /// <summary>
    /// Leaves out the depth, so that a tile, which starts at z -1, can be compared with its slot at
    /// z 0.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => SpellingPlay.Flat(v);

    /// <summary>
    /// The 1e-9 tolerance keeps a clip that started at the given moment itself, which rounding in
    /// the clock's sums could otherwise push just outside the window.
    /// </summary>
    private List<string> NarrationSince(double time) =>
        Test.PlaysOn("QuestionAnswerAudio").Where(p => p.Time >= time - 1e-9).Select(p => p.Clip).ToList();

    [Theory]
    [InlineData("bus")]
    [InlineData("orange")]
    public void A_question_shows_the_picture_slots_with_faint_guides_and_the_tiles_above(string word)
    {
        play.NextWord(word);
        var askedAt = Test.Game.Clock.Time;
        Test.RunFor(4.0);

        Assert.Equal("Spell the word ...", QuestionManager.questionText!.Text);
        Assert.EndsWith("sprites/spelling/" + word, Test.Component<SpriteRenderer>("groupObject/word pic").Sprite.Path, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(new Vector3(8f, 4.4f, -0.5f), Test.Object("groupObject/word pic").Position);
        Assert.Equal(new Vector3(0.65f, 4f, -1f), Test.Object("groupObject/replaybtn").Position);
        Assert.Equal(word.Length, Game.totalLetterLenght);
        Assert.Equal(0, Game.correctLetter);
        for (var i = 0; i < word.Length; i++)
        {
            var slot = Test.Object("groupObject/letter bg" + i);
            Assert.Equal(new Vector3(SpellingTables.SlotX[i], 2f, 0f), slot.Position);
            var guide = Test.Component<SpriteRenderer>("groupObject/letter bg" + i + "/letter " + word[i]);
            Assert.EndsWith("guide-" + word[i], guide.Sprite.Path, StringComparison.Ordinal);
            Assert.Equal(new Color(1f, 1f, 1f, 0.5f), guide.Color);

            var tile = play.Tile(i);
            Assert.Equal("letter " + word[i], tile.Name);
            Assert.EndsWith("tile-" + word[i], tile.GetComponent<SpriteRenderer>()!.Sprite.Path, StringComparison.Ordinal);
            // Tiles start half a unit above their home row. The two places differ: a refused tile
            // goes to its home, not back to where it started.
            Assert.Equal(new Vector3(SpellingTables.TileX[i], SpellingTables.TileHomeY[i] + 0.5f, -1f), tile.Position);
            Assert.True(play.Draggable(i));
        }

        // The whole list is compared, so after the 4 seconds run above the instruction and the
        // word must each have played once, in this order, with nothing else on that source.
        Assert.Equal(["audio/questions/spell-the-word", "audio/spelling/" + word], NarrationSince(askedAt));
    }

    /// <summary>Word, the tile moved, the slot of the same letter it goes to.</summary>
    public static TheoryData<string, int, int> RepeatedLetters => new()
    {
        { "egg", 1, 2 },
        { "egg", 2, 1 },
        { "apple", 2, 1 },
        { "bee", 1, 2 },
        { "doll", 2, 3 },
        { "seed", 2, 1 },
        { "tree", 3, 2 },
        { "feet", 1, 2 },
        { "moon", 2, 1 },
        { "ball", 3, 2 },
        { "bell", 2, 3 },
        { "chick", 0, 3 },
        { "chick", 3, 0 },
    };

    /// <summary>
    /// Fit goes by letter, not by number. In the row "egg", 1, 2 the first "g" is dropped on the
    /// last slot and must be accepted there like the tile made for it.
    /// </summary>
    [Theory]
    [MemberData(nameof(RepeatedLetters))]
    public void Either_copy_of_a_repeated_letter_fits_either_of_its_slots(string word, int tile, int slot)
    {
        play.NextWord(word);
        var animator = CharacterAvatar.Find(Test.Game)!;

        play.DropOnSlot(tile, slot);

        Assert.Equal(Flat(play.Slot(slot).Position), Flat(play.Tile(tile).Position));
        Assert.False(play.Draggable(tile));
        // referenceNum runs from slot to tile: after tile 1 of "egg" goes into slot 2,
        // referenceNum[2] is 1. The counting-out later needs this to find the tile to bounce.
        Assert.Equal(tile, Game.referenceNum[slot]);
        Assert.Equal(1, Game.correctLetter);
        Assert.False(play.Slot(slot).GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(CharacterAvatar.Yes, animator.CurrentState);
        Assert.Contains(Test.PlaysOn("AudioFx"), p => p.Clip == "audio/fx/correct");
    }

    /// <summary>Word, the tile placed first and its slot, then a second tile of the same letter dropped on that slot.</summary>
    public static TheoryData<string, int, int, int> SecondTileOnAFilledSlot => new()
    {
        { "egg", 1, 1, 2 },
        { "egg", 2, 1, 1 },
        { "apple", 1, 2, 2 },
        { "moon", 2, 1, 1 },
        { "chick", 0, 3, 3 },
    };

    /// <summary>
    /// The letter alone would let the second copy in, so a filled slot must refuse it. Otherwise
    /// two tiles would count for one slot and the word would finish with a gap.
    /// </summary>
    [Theory]
    [MemberData(nameof(SecondTileOnAFilledSlot))]
    public void A_slot_that_holds_its_tile_sends_a_second_one_home_so_no_slot_is_left_empty(string word, int first, int slot, int second)
    {
        play.NextWord(word);
        var questions = Test.Component<ScoreManager>("Score");
        play.DropOnSlot(first, slot);

        play.DropOnSlot(second, slot);

        Assert.Equal(SpellingLayout.TileHome(second), play.Tile(second).Position);
        Assert.True(play.Draggable(second));
        Assert.Equal(first, Game.referenceNum[slot]);
        Assert.Equal(1, Game.correctLetter);

        // Filling every other slot still leaves the word one tile short until the second tile finds its own slot.
        var free = Enumerable.Range(0, word.Length).Single(s => s != slot && word[s] == word[slot]);
        // Places the tiles that are neither of the two copies. For "chick", 0, 3, 3 tile 0 sits in
        // slot 3, tile 3 was sent home and slot 0 is free; tiles 1, 2 and 4 go in here, which
        // makes 4 of 5.
        for (var t = 0; t < word.Length; t++)
        {
            if (t != first && t != second)
            {
                play.DropOnSlot(t, t == free ? slot : t);
            }
        }

        Assert.Equal(word.Length - 1, Game.correctLetter);
        // The question must not count as done while a tile is missing; it does so with the drop
        // that follows.
        Assert.Equal(0, questions.questionNumber);
        play.DropOnSlot(second, free);
        Assert.Equal(word.Length, Game.correctLetter);
        Assert.Equal(1, questions.questionNumber);
        // A tile recorded for two slots would bring the number of distinct entries below the
        // length of the word.
        Assert.Equal(Enumerable.Range(0, word.Length).Count(), Game.referenceNum.Distinct().Count());
    }

    /// <summary>Word, the tile, where it is let go (a point between slots a and b, weight on a), and where the tile should end up.</summary>
    public static TheoryData<string, int, int, int, string> NearSlots => new()
    {
        // Between "b" and "u" of "bus": the lower slot judges, so "u" goes home though slot 1 would take it.
        { "bus", 1, 0, 1, "home" },
        { "bus", 0, 0, 1, "slot 0" },
        { "bus", 2, 1, 2, "home" },
        { "bus", 1, 1, 2, "slot 1" },
        { "dog", 2, 1, 2, "home" },
    };

    /// <summary>
    /// A drop is not given to whichever slot would accept it: the lower-numbered slot in reach
    /// decides alone, even when the tile fits the higher one.
    /// </summary>
    [Theory]
    [MemberData(nameof(NearSlots))]
    public void A_tile_near_two_slots_is_judged_by_the_lower_numbered_one(string word, int tile, int a, int b, string expected)
    {
        play.NextWord(word);
        var between = (Flat(play.Slot(a).Position) + Flat(play.Slot(b).Position)) / 2;
        // Guards the test itself: the point must lie within 1 unit of both slots, or the case
        // would no longer put two slots in competition.
        Assert.True(Vector2.Distance(between, Flat(play.Slot(a).Position)) < 1f && Vector2.Distance(between, Flat(play.Slot(b).Position)) < 1f);

        play.Drop(tile, between);

        // Any expected text other than "home" is checked against slot a; the number written in
        // "slot 0" or "slot 1" is not read.
        if (expected == "home")
        {
            Assert.Equal(SpellingLayout.TileHome(tile), play.Tile(tile).Position);
            Assert.Equal(0, Game.correctLetter);
        }
        else
        {
            Assert.Equal(Flat(play.Slot(a).Position), Flat(play.Tile(tile).Position));
            Assert.Equal(1, Game.correctLetter);
        }
    }

    /// <summary>
    /// A misplaced tile is no failed question: the avatar does not shake its head, no negative clip
    /// or effect plays, and the question count stays at 0.
    /// </summary>
    [Fact]
    public void A_wrong_slot_sends_the_tile_home_kindly_and_it_can_be_dragged_again()
    {
        play.NextWord("bus");
        var animator = CharacterAvatar.Find(Test.Game)!;
        var questions = Test.Component<ScoreManager>("Score");
        var droppedAt = Test.Game.Clock.Time;

        play.DropOnSlot(0, 2);

        Assert.Equal(new Vector3(3.9f, 2.94f, -1f), play.Tile(0).Position);
        Assert.True(play.Draggable(0));
        Assert.DoesNotContain(CharacterAvatar.No, animator.History);
        Assert.DoesNotContain(NarrationSince(droppedAt), c => c.StartsWith("audio/negative/", StringComparison.Ordinal));
        Assert.Empty(Test.PlaysOn("AudioFx"));
        Assert.Equal(0, questions.questionNumber);

        // The same tile then goes into its own slot, which shows that the refusal left both the
        // tile and the slot usable.
        play.DropOnSlot(0, 0);
        Assert.Equal(Flat(play.Slot(0).Position), Flat(play.Tile(0).Position));
    }

    /// <summary>
    /// Slots lie at y 2, so a tile let go at y 3.2 is at least 1.2 units from every slot's centre.
    /// No slot judges it and it rests where it was dropped, at its usual depth of -1.
    /// </summary>
    [Fact]
    public void A_tile_let_go_far_from_every_slot_stays_there_and_stays_draggable()
    {
        play.NextWord("bus");
        var away = new Vector2(5f, 3.2f);

        play.Drop(2, away);

        Assert.True(Vector2.Distance(away, Flat(play.Tile(2).Position)) < 1e-4f);
        Assert.Equal(-1f, play.Tile(2).Position.Z);
        Assert.True(play.Draggable(2));
        Assert.Equal(0, Game.correctLetter);
    }

    /// <summary>
    /// The tiles end up 0.3 apart, at x 5 and 5.3, and the press at 5.15 falls midway, so distance
    /// cannot settle which one is taken; the drawing order has to.
    /// </summary>
    [Fact]
    public void Where_two_tiles_overlap_a_press_takes_the_one_drawn_in_front()
    {
        play.NextWord("bus");
        play.Drop(2, new Vector2(5f, 3.2f));
        play.Drop(0, new Vector2(5.3f, 3.2f));

        // Same depth and sorting order: the "s" tile, made after the "b" tile, is drawn over it.
        var pressAt = new Vector2(5.15f, 3.2f);
        Test.Game.Pointer.Press(Test.Game.Pointer.WorldToScreen(pressAt));
        Test.Frame();
        Test.DragTo(new Vector2(3f, 3.2f));
        Test.Frame();
        Test.ReleaseAt(new Vector2(3f, 3.2f));
        Test.Frame();

        // A dragged tile keeps its offset from the pointer. It was taken 0.15 to the right of its
        // centre, so letting go at x 3 leaves the centre at 2.85, while the other tile must still
        // be at 5.3.
        Assert.True(Vector2.Distance(new Vector2(2.85f, 3.2f), Flat(play.Tile(2).Position)) < 1e-3f, $"the front tile is at {play.Tile(2).Position}");
        Assert.True(Vector2.Distance(new Vector2(5.3f, 3.2f), Flat(play.Tile(0).Position)) < 1e-3f, $"the tile behind moved to {play.Tile(0).Position}");
    }

    /// <summary>Release points where a tile would be hard to see or pick up again: partly off the screen, under the
    /// corner buttons or the caption, on the replay button, under the avatar or the count.</summary>
    public static TheoryData<float, float> OutOfReach => new()
    {
        { 9.75f, 7.3f },  // under the home button
        { 0.4f, 7.4f },   // under the back button
        { 5.1f, 7.5f },   // over the caption
        { 0.1f, 2.5f },   // half off the left edge
        { 10.2f, 1.0f },  // half off the right edge
        { 6.5f, 0.05f },  // half off the bottom
        { 1.0f, 4.2f },   // on the replay button
        { 9.3f, 1.1f },   // under the avatar
        { 8.1f, 0.8f },   // under the count
    };

    /// <summary>
    /// These points would otherwise count as a drop far from every slot, where the tile stays. Here
    /// it must go home instead, so that the word can still be finished.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfReach))]
    public void A_tile_let_go_where_it_is_hard_to_reach_goes_home(float x, float y)
    {
        play.NextWord("bus");

        play.Drop(2, new Vector2(x, y));

        Assert.Equal(SpellingLayout.TileHome(2), play.Tile(2).Position);
        Assert.True(play.Draggable(2));
        Assert.Equal(0, Game.correctLetter);
        // Placing the tile afterwards shows that being sent home did not spoil it.
        play.DropOnSlot(2, 2);
        Assert.Equal(1, Game.correctLetter);
    }

    /// <summary>
    /// The starting places must pass the game's own checks on where a tile may rest; a start that
    /// was judged by a slot or out of reach would make a mere tap move the tile. "orange" has six
    /// letters, the longest length allowed, so it covers every starting place in use.
    /// </summary>
    [Fact]
    public void A_tile_pressed_and_let_go_where_it_first_stands_stays_there()
    {
        play.NextWord("orange");

        for (var i = 0; i < play.Word.Length; i++)
        {
            play.Drop(i, SpellingPlay.Flat(SpellingLayout.TileStart(i)));
            Assert.Equal(SpellingLayout.TileStart(i), play.Tile(i).Position);
        }
    }

    /// <summary>
    /// Times count from the last placed tile, with n letters: letter k is said at k + 2 seconds,
    /// the whole word at n + 3.5, and the question ends at n + 7.5. For "egg" that gives letters at
    /// 3, 4 and 5, the word at 6.5 and the end at 10.5.
    /// </summary>
    [Theory]
    [InlineData("egg")]
    [InlineData("orange")]
    public void The_finished_word_is_counted_out_letter_by_letter_then_said_whole_and_the_next_question_comes(string word)
    {
        play.NextWord(word);
        var finished = 0;
        GameDecider.OnQuestionFinished += () => finished++;
        var questionOver = Test.Listen(MessageTypes.QUESTIONOVER);
        var group = Game.groupObject!;
        var n = word.Length;

        // Place the tiles in reverse, so with "egg" each "g" tile sits in the other "g" slot.
        var taken = new bool[n];
        for (var i = n - 1; i >= 0; i--)
        {
            // Marking slots as taken keeps two copies of a letter apart: in "egg" tile 2 takes
            // slot 2, the last "g" slot, which leaves slot 1 for tile 1.
            var slot = Enumerable.Range(0, n).Last(s => word[s] == word[i] && !taken[s]);
            taken[slot] = true;
            play.DropOnSlot(i, slot);
        }

        var done = Test.Game.Clock.Time;
        // The question counts as finished, and the score shows it, as soon as the last tile is in;
        // the QUESTIONOVER message waits until the counting-out is over.
        Assert.Equal(1, finished);
        Assert.Equal("1/5", Test.Component<TextMesh>("Score").Text);
        // The window opens one frame, 1/60 second, before the clock reading, as the praise may
        // have started in the frame of the last drop.
        Assert.StartsWith("audio/positive/positive-", NarrationSince(done - (1.0 / 60.0)).Last(), StringComparison.Ordinal);

        var restY = Enumerable.Range(0, n).Select(i => play.Tile(i).Position.Y).ToArray();
        for (var k = 1; k <= n; k++)
        {
            // Runs up to a time reckoned from done, not for a fixed step, so errors do not add up
            // over the letters. The extra 0.02 is a little more than one frame, which makes sure
            // the clip has started.
            Test.RunFor(done + k + 2 - Test.Game.Clock.Time + 0.02);
            Assert.Equal("audio/letters/" + word[k - 1], NarrationSince(done + k + 2).Last());
            // Looks the tile up by slot, since the letters are said in slot order whichever copy
            // of a letter lies there.
            var bouncing = Game.referenceNum[k - 1];
            // Looks about half a second into the letter, when the tile must be more than 0.25
            // above its rest, and again after about a full second, when it must be back down.
            Test.RunFor(0.49);
            Assert.True(play.Tile(bouncing).Position.Y > restY[bouncing] + 0.25f, $"the tile in slot {k - 1} bounces up");
            Test.RunFor(0.51);
            Assert.Equal(restY[bouncing], play.Tile(bouncing).Position.Y, 2);
        }

        Test.RunFor(done + n + 3.5 - Test.Game.Clock.Time + 0.02);
        Assert.Equal("audio/spelling/" + word, NarrationSince(done + n + 3.5).Last());

        // Brackets the end of the question to within 0.05 seconds on either side: the old group
        // still stands before it, and after it the group is gone and one message has been sent.
        Test.RunFor(done + n + 7.5 - Test.Game.Clock.Time - 0.05);
        Assert.Empty(questionOver);
        Assert.False(group.IsRemoved);
        Test.RunFor(0.1);
        Assert.Equal(1f, Assert.Single(questionOver).FloatValue);
        Assert.True(group.IsRemoved);
        Test.RunFor(0.1);
        // The variable group holds the finished question, so finding a live groupObject by name
        // proves that a new one has been made.
        Assert.False(Test.Object("groupObject").IsRemoved);
        Assert.Equal(0, Game.correctLetter);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_finished_question_leaves_nothing_behind_but_the_next_question()
    {
        play.NextWord("bus");
        Test.RunFor(1.0);
        // Counts the top-level objects apart from the question's own group, so anything a question
        // leaves lying in the scene raises the number.
        int OthersThanTheQuestion() => Test.Game.Objects.Roots.Count(r => r.Name != "groupObject");
        var before = OthersThanTheQuestion();
        var oldReplay = Test.Object("groupObject/replaybtn");

        play.SpellInOrder();
        // Three letters plus 7.5 seconds bring the question to its end; the last second lets the
        // next one be set up.
        Test.RunFor(3 + 7.5 + 1.0);

        Assert.Equal(before, OthersThanTheQuestion());
        Assert.Single(Test.Game.Objects.Roots, r => r.Name == "groupObject");
        Assert.True(oldReplay.IsRemoved);
        // The replay button carries a SpellingGame component of its own, marked by its audiotype,
        // so a lookup by type alone must name the object it wants.
        Assert.Equal(SpellingGame.ReplayType, Test.Component<SpellingGame>("groupObject/replaybtn").audiotype);
    }

    [Fact]
    public void Ending_the_question_at_once_during_the_counting_leaves_the_next_question_alone()
    {
        play.NextWord("bus");
        var questionOver = Test.Listen(MessageTypes.QUESTIONOVER);
        play.SpellInOrder();
        Test.RunFor(3.5);

        // Ends the question 3.5 seconds into the counting, after the first letter. The old
        // question would have ended at 10.5, and the 12 seconds run below go past that, so a
        // sequence still running would show itself by a message or by removing the new group.
        Game.destroyObjects();
        Test.RunFor(0.1);
        var next = Game.groupObject!;
        Test.RunFor(12.0);

        Assert.Empty(questionOver);
        Assert.False(next.IsRemoved);
        Assert.Single(Test.Game.Objects.Roots, r => r.Name == "groupObject");
    }

    /// <summary>
    /// The tap comes at 3.5 seconds, between "b" at 3 and "u" at 4. The replay must start at once
    /// without stopping the counting, so "u" is heard after the instruction.
    /// </summary>
    [Fact]
    public void Replay_reads_the_question_again_even_during_the_counting_and_the_next_letter_still_comes()
    {
        play.NextWord("bus");
        var questionOver = Test.Listen(MessageTypes.QUESTIONOVER);
        var done = play.SpellInOrder();
        Test.RunFor(3.5);

        var tappedAt = Test.Game.Clock.Time;
        Test.Tap("groupObject/replaybtn");
        Assert.Equal("audio/questions/spell-the-word", NarrationSince(tappedAt).First());

        Test.RunFor(done + 4.02 - Test.Game.Clock.Time);
        var heard = NarrationSince(tappedAt);
        Assert.Contains("audio/letters/u", heard);
        Assert.True(heard.IndexOf("audio/letters/u") > heard.IndexOf("audio/questions/spell-the-word"));
        Assert.Empty(questionOver);
    }

    /// <summary>
    /// The second tile lands 0.6 seconds after the first. At 0.9 seconds after it the first tile's
    /// second is long over, so the avatar still cheers only if the time starts afresh with each
    /// tile; at 1.05 it must be idle.
    /// </summary>
    [Fact]
    public void Each_placed_tile_keeps_the_avatar_cheering_for_a_whole_second()
    {
        play.NextWord("bus");
        var animator = CharacterAvatar.Find(Test.Game)!;
        play.DropOnSlot(0, 0);
        Test.RunFor(0.6);
        play.DropOnSlot(1, 1);

        Test.RunFor(0.9);
        Assert.Equal(CharacterAvatar.Yes, animator.CurrentState);
        Test.RunFor(0.15);
        Assert.Equal(CharacterAvatar.Idle, animator.CurrentState);
    }

    /// <summary>
    /// The record is kept for the word, not for each tile. Dropping "b" on the "s" slot first turns
    /// the tally from one right at the first try into one wrong, while the word still counts as
    /// asked once.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 1, 0)]
    [InlineData(true, 1, 0, 1)]
    public void A_spelled_word_is_one_question_in_the_practice_record(bool wrongFirst, int asked, int rightFirst, int wrong)
    {
        play.NextWord("bus");
        if (wrongFirst)
        {
            play.DropOnSlot(0, 2);
        }

        play.SpellInOrder();

        var log = PracticeLog.Of(Test.Game, ProfileBook.Playing);
        var (key, tally) = Assert.Single(log.Tallies);
        Assert.Equal("bus", key.Item);
        Assert.Equal((asked, rightFirst, wrong), (tally.Asked, tally.RightFirst, tally.Wrong));
    }

    /// <summary>
    /// Code 0 means both "a" and input without a code of its own, such as "ab" or an apostrophe, so
    /// a caller cannot tell the two apart from the result.
    /// </summary>
    [Theory]
    [InlineData("a", 0)]
    [InlineData("b", 1)]
    [InlineData("z", 25)]
    [InlineData("A", 0)]
    [InlineData("ab", 0)]
    [InlineData("", 0)]
    [InlineData("'", 0)]
    public void Letter_codes_run_from_a_to_z_and_anything_else_is_a(string letter, int code) =>
        Assert.Equal(code, SpellingGame.letterReturn(letter));

    /// <summary>
    /// Words and pictures are matched by index, so the two lists must stay equally long and in the
    /// same order. The counts and the three words checked by position pin this down: adding,
    /// removing or moving a word means changing them here as well.
    /// </summary>
    [Fact]
    public void Every_word_is_three_to_six_small_letters_with_a_picture_and_a_clip()
    {
        Assert.Equal(57, Game.spellingWords.Length);
        Assert.Equal(57, Game.spellingWords.Distinct().Count());
        Assert.Equal(57, Game.spriteList.Count);
        for (var i = 0; i < Game.spellingWords.Length; i++)
        {
            var word = Game.spellingWords[i];
            Assert.Matches("^[a-z]{3,6}$", word);
            Assert.False(Game.spriteList[i].IsEmpty, word + " has no picture");
            Assert.True(Test.Game.Resources.LoadClip("audio/spelling/" + word).Length > 0, word + " has no clip");
        }

        Assert.Equal(("apple", "orange", "bell"), (Game.spellingWords[0], Game.spellingWords[25], Game.spellingWords[56]));
    }
}
