/*
 * Drives the access device by keys, taps and resting pointer, and checks the outcome in the state
 * of the real games, the parental gate and an ad. Tests of a game level start with Question, which
 * runs frames until the level can be answered; the others open their scene directly with
 * TestGame.Start. A test sends its input and then runs frames, since focus, dwell and animations
 * move on with game time. TapAt and TapScreen send a press and a release but no drag, so a piece
 * that gets placed was placed by picking and tapping alone.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input.Access;
using LearningGarden.Games.Number.AddSubtract;
using LearningGarden.Games.Number.Fractions;
using LearningGarden.Games.Word.LineMatching;
using LearningGarden.Games.Word.Spelling;
using LearningGarden.Shell;
using LearningGarden.Tests.Autoplay;
using LearningGarden.Tests.Games.Fractions;
using LearningGarden.Tests.Games.LineMatching;
using LearningGarden.Tests.Games.Spelling;

namespace LearningGarden.Tests.Access;

/// <summary>Focus order, pick-then-place and dwell of the access device, in the real games through the real router.</summary>
public sealed class AccessDeviceTests
{
    /// <summary>
    /// Looking levels up by the class name of their game keeps the tests valid when the level table
    /// is reordered.
    /// </summary>
    private static readonly int FractionLevel = LevelTable.LevelOf(nameof(FractionGame));
    private static readonly int SpellingLevel = LevelTable.LevelOf(nameof(SpellingGame));
    private static readonly int LineLevel = LevelTable.LevelOf(nameof(LineObjectGame));

    [Fact]
    public void The_ring_waits_for_a_key_then_starts_on_the_first_answer_with_home_and_back_last()
    {
        using var test = Question(FractionLevel, new FractionAnswerer());
        var access = test.Game.Access;
        Assert.False(access.RingShown);

        access.Key(AccessKey.Next);
        test.Frame();

        Assert.True(access.RingShown);
        var buttons = Answers(test);
        // Answers sorts by X, so the first answer is the leftmost one.
        Assert.Same(buttons[0], access.Focused!.Value.Object);
        var names = access.Targets.Select(t => t.Object.Name).ToList();
        // Sorting the last three names leaves their order among themselves open; only their place
        // after all the answers is fixed.
        Assert.Equal(["BackButton", "HearAgainButton", "HomeButton"], names.TakeLast(3).Order());
        Assert.All(names.SkipLast(3), n => Assert.StartsWith("Btn", n));
    }

    [Fact]
    public void A_wrong_answer_dropping_away_moves_the_focus_to_the_next_answer_left()
    {
        using var test = Question(FractionLevel, new FractionAnswerer());
        var access = test.Game.Access;
        var answer = test.Component<AnswerVars>("GameManager").correctAnswer;
        var buttons = Answers(test);
        var wrong = buttons.First(b => b.GetComponent<NewTouch>()!.answerNumber != answer);
        // Finds the button after the wrong one, going round at the end. With A, B, C and B wrong,
        // the skips leave C, which is chosen. With A, B and B wrong, they leave nothing, and the
        // appended full list gives A.
        var after = buttons.SkipWhile(b => b != wrong).Skip(1).Concat(buttons).First(b => b != wrong);
        // The first key only shows the ring on the first answer; the loop below then steps on to
        // the wrong one.
        access.Key(AccessKey.Next);
        test.Frame();
        while (access.Focused!.Value.Object != wrong)
        {
            access.Key(AccessKey.Next);
            test.Frame();
        }

        access.Key(AccessKey.Press);
        // The wrong button needs time to drop away before it leaves the targets.
        test.RunFor(3);

        Assert.DoesNotContain(access.Targets, t => t.Object == wrong);
        Assert.Same(after, access.Focused!.Value.Object);
    }

    public static TheoryData<int> ReturnAloneLevels => new(FractionLevel, LevelTable.LevelOf(nameof(AddSubtractGame)));

    [Theory]
    [MemberData(nameof(ReturnAloneLevels))]
    public void Return_alone_answers_the_fractions_and_the_sums(int level)
    {
        using var test = Question(level, AnswererTable.For(level));
        var finished = 0;
        // The event is static and outlives this game, so the handler must come off in the finally
        // block, or games of later tests would still call it.
        GameDecider.OnQuestionFinished += Count;
        try
        {
            // Each wrong answer drops out and the focus moves on, so pressing again and again
            // reaches the right one without a Next key. The loop stops at the first finished
            // question, or after 12 presses.
            for (var i = 0; i < 12 && finished == 0; i++)
            {
                test.Game.Access.Key(AccessKey.Press);
                test.RunFor(1.5);
            }
        }
        finally
        {
            GameDecider.OnQuestionFinished -= Count;
        }

        Assert.Equal(1, finished);

        void Count() => finished++;
    }

    public enum Drop
    {
        RightPlace,
        WrongPlace,
        OffTheBoard,
        SecondPickReplacesFirst,
    }

    /// <summary>Spelling, with play without dragging: taps, never a drag; the game judges where the tile lands.</summary>
    [Theory]
    [InlineData(Drop.RightPlace, 1)]
    [InlineData(Drop.WrongPlace, 0)]
    [InlineData(Drop.OffTheBoard, 0)]
    [InlineData(Drop.SecondPickReplacesFirst, 1)]
    public void A_spelling_tile_tapped_then_a_place_tapped_is_judged_as_a_drag_let_go_there(Drop drop, int placed)
    {
        using var test = Question(SpellingLevel, new SpellingAnswerer());
        test.Game.Access.PlayWithoutDragging = true;
        var game = test.Component<SpellingGame>("GameManager");
        var word = game.CurrentWord;
        // Picks a letter that occurs once in a word with other letters, so no second place could
        // rightly take its tile. In "eel" that is index 2, the "l"; other then becomes 0, the
        // first place with a different letter.
        var first = Enumerable.Range(0, word.Length).First(i => word.Count(c => c == word[i]) == 1 && word.Any(c => c != word[i]));
        var other = Enumerable.Range(0, word.Length).First(i => word[i] != word[first]);
        var tile = game.toDragLetters[first]!;
        var home = tile.Position;

        TapAt(test, tile);
        Assert.Same(tile, test.Game.Access.Picked);
        // Picking only marks the tile; it stays where it was until a place is tapped.
        Assert.Equal(home, tile.Position);
        switch (drop)
        {
            case Drop.RightPlace:
                TapAt(test, game.letterBg[first]!);
                break;
            case Drop.WrongPlace:
                TapAt(test, game.letterBg[other]!);
                break;
            case Drop.OffTheBoard:
                TapScreen(test, Empty(test));
                break;
            // SecondPickReplacesFirst: tapping another tile while one is held hands the pick over
            // and leaves the first at home. The second tile then goes to its own place, which
            // gives the one correct letter.
            default:
                var second = game.toDragLetters[other]!;
                TapAt(test, second);
                Assert.Same(second, test.Game.Access.Picked);
                Assert.Equal(home, tile.Position);
                TapAt(test, game.letterBg[other]!);
                break;
        }

        test.RunFor(0.5);
        Assert.Null(test.Game.Access.Picked);
        Assert.Equal(placed, game.correctLetter);
        // A wrongly placed tile must have gone back to its home by now, not stay on the place that
        // was tapped.
        if (drop == Drop.WrongPlace)
        {
            Assert.Equal(SpellingLayout.TileHome(first), tile.Position);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_line_is_drawn_by_tapping_a_picture_then_a_name(bool right)
    {
        using var test = Question(LineLevel, new LineMatchingAnswerer());
        test.Game.Access.PlayWithoutDragging = true;
        var game = test.Component<LineObjectGame>("GameManager");
        TapAt(test, game.imageObjectl[0]!);
        // The name at index 0 belongs to the picture at index 0, and the one at index 1 does not.
        // Only a matching pair raises numLine.
        TapAt(test, game.wordText[right ? 0 : 1]!);
        test.RunFor(0.2);

        Assert.Equal(right ? 1 : 0, game.numLine);
    }

    [Fact]
    public void A_sticker_is_tapped_up_and_tapped_down_into_the_book()
    {
        using var test = TestGame.Start(SceneNames.StickerScene);
        test.Game.Access.PlayWithoutDragging = true;
        test.RunFor(2);
        var sticker = test.Object("sticker1");
        TapAt(test, sticker);
        Assert.Same(sticker, test.Game.Access.Picked);

        TapScreen(test, new Vector2(700, 300));

        Assert.Equal(1, test.Game.Settings.GetInt("numberOfStickers"));
        // The tapped screen point is turned into world units before comparing, with a small
        // tolerance; only X is checked.
        Assert.Equal(test.Game.Pointer.ScreenToWorld(new Vector2(700, 300)).X, sticker.Position.X, 0.05f);
    }

    [Fact]
    public void Without_the_setting_a_tap_on_a_piece_picks_nothing()
    {
        using var test = Question(SpellingLevel, new SpellingAnswerer());
        var game = test.Component<SpellingGame>("GameManager");
        TapAt(test, game.toDragLetters[0]!);

        Assert.Null(test.Game.Access.Picked);
    }

    /// <summary>Dwell of one second on an answer: presses once after the time, not before, not again while resting.</summary>
    [Theory]
    [InlineData(0.9, false)]
    [InlineData(1.1, true)]
    [InlineData(5.0, true)]
    public void Resting_on_a_target_presses_it_once_after_the_dwell_time(double rest, bool pressed)
    {
        using var test = TestGame.Start(SceneNames.LevelScreenScene);
        // With a dwell of one second, 0.9 falls short and 1.1 is just past. Resting for 5.0 would
        // leave time for several presses, yet the count must stay at 1.
        test.Game.Access.DwellSeconds = 1;
        test.RunFor(0.5);
        var level = test.Object("Level1");
        var loads = new List<string>();
        test.Game.SceneLoaded += loads.Add;
        var selected = 0;
        // Replacing the click action keeps the press from opening the level, so the button stays
        // under the pointer for the rest of the time.
        level.GetComponent<Engine.Rendering.UiButton>()!.OnClick = () => selected++;

        test.Game.Access.Hover(test.ScreenPointOf(level));
        test.RunFor(rest);

        Assert.Equal(pressed ? 1 : 0, selected);
    }

    [Fact]
    public void A_click_while_dwell_waits_presses_once_and_dwell_does_not_press_again()
    {
        using var test = TestGame.Start(SceneNames.LevelScreenScene);
        test.Game.Access.DwellSeconds = 1;
        test.RunFor(0.5);
        var level = test.Object("Level1");
        var selected = 0;
        level.GetComponent<Engine.Rendering.UiButton>()!.OnClick = () => selected++;
        test.Game.Access.Hover(test.ScreenPointOf(level));
        // Half the dwell has passed when the click comes. The pointer then rests for three more
        // seconds, so a wait that survived the click would press a second time.
        test.RunFor(0.5);

        test.Tap(level);
        test.RunFor(3);

        Assert.Equal(1, selected);
    }

    [Fact]
    public void Moving_off_cancels_the_dwell()
    {
        using var test = TestGame.Start(SceneNames.LevelScreenScene);
        test.Game.Access.DwellSeconds = 1;
        test.RunFor(0.5);
        var selected = 0;
        foreach (var name in new[] { "Level1", "Level2" })
        {
            test.Object(name).GetComponent<Engine.Rendering.UiButton>()!.OnClick = () => selected++;
        }

        // Six rests of 0.6 seconds make 3.6 in all, but no single one reaches the full second. If
        // time added up across targets, the second rest would already press at 1.2. The DwellWait
        // check shows that a wait really was running each time.
        for (var i = 0; i < 6; i++)
        {
            test.Game.Access.Hover(test.ScreenPointOf(test.Object(i % 2 == 0 ? "Level1" : "Level2")));
            test.RunFor(0.6);
            Assert.NotNull(test.Game.Access.DwellWait);
        }

        Assert.Equal(0, selected);
    }

    [Fact]
    public void Dwell_never_answers_the_parental_gate()
    {
        using var test = TestGame.Start(SceneNames.SettingScreen);
        test.Game.Access.DwellSeconds = 0.5;
        test.RunFor(0.5);
        test.Tap("rateme");
        test.RunFor(0.5);
        var check = test.Object("CheckButton");
        var gate = test.Component<LearningGarden.Gate.ParentLock>("ParentLock");
        // This is the same year that passes the gate in the key test below, so only the press on
        // CheckButton is missing.
        test.Game.Pointer.Focused!.Text = "1980";

        test.Game.Access.Hover(test.ScreenPointOf(check));
        // Four times the dwell time, so a dwell press would surely have come by now.
        test.RunFor(2);

        Assert.True(gate.IsShown);
        Assert.Empty(test.Game.Urls.Opened);
    }

    [Fact]
    public void An_ad_is_closed_by_keys_once_its_close_button_shows()
    {
        using var test = Question(FractionLevel, new FractionAnswerer());
        var ended = 0;
        var ad = Engine.Ads.AdOverlay.Show(test.Game, Engine.Rendering.Sprite.Empty, Engine.Ads.AdOverlayKind.Interstitial, closeDelay: 1, length: 0);
        ad.Ended += _ => ended++;
        // Pressed before the close delay of one second is over, this key must not end the ad. The
        // answers behind it must not be targets either.
        test.Game.Access.Key(AccessKey.Press);
        test.RunFor(0.5);
        Assert.Equal(0, ended);
        Assert.DoesNotContain(test.Game.Access.Targets, t => t.Object.Name.StartsWith("Btn", StringComparison.Ordinal));

        // This makes 1.5 seconds in all, past the delay, so the close button now exists and holds
        // the focus without a Next key.
        test.RunFor(1);
        Assert.Same(ad.CloseButton, test.Game.Access.Focused!.Value.Control);
        test.Game.Access.Key(AccessKey.Press);
        test.RunFor(0.2);

        Assert.Equal(1, ended);
    }

    [Fact]
    public void The_gate_is_reached_and_answered_by_keys_with_the_year_typed_as_digits()
    {
        using var test = TestGame.Start(SceneNames.SettingScreen);
        test.RunFor(0.5);
        var access = test.Game.Access;
        access.Key(AccessKey.Next);
        test.Frame();
        while (access.Focused!.Value.Object.Name != "rateme")
        {
            access.Key(AccessKey.Next);
            test.Frame();
        }

        access.Key(AccessKey.Press);
        test.RunFor(0.3);
        var gate = test.Component<LearningGarden.Gate.ParentLock>("ParentLock");
        Assert.True(gate.IsShown);
        // While the gate is up, only the children of its panel can be reached, so keys cannot get
        // at the settings behind it.
        Assert.All(access.Targets, t => Assert.Equal("ParentPanel", t.Object.Parent?.Name));

        // The year is typed without choosing a field first, so the gate has to give its field the
        // focus when it opens.
        test.Game.Pointer.TypeText("1980");
        test.Game.Pointer.Enter();
        test.RunFor(0.3);

        Assert.False(gate.IsShown);
        Assert.Single(test.Game.Urls.Opened);
    }

    /// <summary>A handler that takes drags but does not say so would be tapped by keys, never picked up and placed.</summary>
    [Fact]
    public void Every_touch_handler_that_takes_drags_says_it_is_dragged()
    {
        // GetMethod on a class does not return the default methods of an interface, so this keeps
        // just the handlers that have an OnPointerDrag of their own or from a base class.
        var handlers = typeof(FractionGame).Assembly.GetTypes()
            .Where(t => typeof(Engine.Input.IPointerHandler).IsAssignableFrom(t) && !t.IsAbstract && t.GetMethod(nameof(Engine.Input.IPointerHandler.OnPointerDrag)) != null)
            .ToList();
        // With no handlers found, the loop below would pass without checking anything.
        Assert.NotEmpty(handlers);

        foreach (var type in handlers)
        {
            // Handlers are handed their game when made; whether one is dragged does not depend on it.
            var handler = (Engine.Input.IPointerHandler)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
            // No constructor has run, so IsDragged must not use fields that a constructor or the
            // game sets.
            Assert.True(handler.IsDragged, type.Name + " takes drags but is not marked as dragged");
        }
    }

    /// <summary>
    /// The fixed seed gives the same question on each run. The wait ends as soon as the answerer is
    /// ready, or after 600 frames, and the check after a further half second makes a level that
    /// never became ready fail here and not in the test itself.
    /// </summary>
    private static TestGame Question(int level, IAnswerer answerer)
    {
        var test = TestGame.Start(SceneNames.GameScene, level: level, seed: 7);
        for (var i = 0; i < 600 && !answerer.CanAnswer(test); i++)
        {
            test.Frame();
        }

        test.RunFor(0.5);
        Assert.True(answerer.CanAnswer(test));
        return test;
    }

    /// <summary>
    /// Reads the buttons that can be touched at the moment of the call, from left to right. A list
    /// taken earlier still holds buttons that have dropped away since.
    /// </summary>
    private static List<SceneObject> Answers(TestGame test) =>
        test.Component<FractionGame>("GameManager").selectBtn.Where(Touchable.Is).Select(b => b!)
            .OrderBy(b => b.Position.X).ToList();

    /// <summary>A point of the play area where a tap reaches nothing.</summary>
    private static Vector2 Empty(TestGame test)
    {
        var router = test.Game.Pointer;
        // Tries a grid of points 20 apart, row by row, and returns the first with neither a
        // control nor a world object. Both must be asked, because controls are found by screen
        // point and objects by world point.
        for (var y = 200; y < 600; y += 20)
        {
            for (var x = 150; x < 900; x += 20)
            {
                var at = new Vector2(x, y);
                if (router.ControlAt(at) == null && router.TopObject(router.ScreenToWorld(at)) == null)
                {
                    return at;
                }
            }
        }

        throw new InvalidOperationException("no empty point");
    }

    private static void TapAt(TestGame test, SceneObject obj) => TapScreen(test, test.ScreenPointOf(obj));

    /// <summary>
    /// Press and release fall in the same frame at the same point, so the router sees a tap; the
    /// frame after them lets the game act on it.
    /// </summary>
    private static void TapScreen(TestGame test, Vector2 at)
    {
        test.Game.Pointer.Press(at);
        test.Game.Pointer.Release(at);
        test.Frame();
    }
}
