using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input.Access;
using LearningGarden.Games.Number.AddSubtract;
using LearningGarden.Games.Number.Fractions;
using LearningGarden.Games.Word.PartsOfSpeech;
using LearningGarden.Gate;
using LearningGarden.Shell;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Tests.Access;

/// <summary>
/// Players who press at their own rhythm, not when the board is ready: Return, a switch (scanning at 1 s) or a
/// gamepad every 1.2 s, dwell. Blind, they never leave the game and never open a grown-up's screen; knowing the
/// answers, with extra presses at random moments between questions, they reach a sticker on every level.
/// </summary>
public sealed class RhythmPlayTests
{
    private const double ReturnEvery = 1.2;
    private const double ScanSeconds = 1;
    private const double DwellSeconds = 1;

    /// <summary>Game time a blind player plays each level.</summary>
    private const double BlindSeconds = 180;

    /// <summary>Game time a blind player may take to put a sticker into the book.</summary>
    private const double BookSeconds = 60;

    public static TheoryData<int, AccessInput> Players(bool blind)
    {
        var data = new TheoryData<int, AccessInput>();
        foreach (var level in TestEntries.Levels)
        {
            foreach (var input in Enum.GetValues<AccessInput>())
            {
                if (blind || input != AccessInput.Gamepad)
                {
                    data.Add(level, input);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Players), true)]
    public void A_blind_player_at_its_own_rhythm_never_leaves_the_game(int level, AccessInput input)
    {
        using var test = Start(level, input, out var scenes);
        var random = new Random(level * 7 + (int)input);
        var game = test.Game;
        var next = 0.0;
        var stickers = game.Settings.GetInt("numberOfStickers");
        var inBookSince = double.NaN;
        while (game.Clock.Time < BlindSeconds)
        {
            // The book takes one sticker and goes back: a player is never kept in it.
            inBookSince = game.ActiveScene != SceneNames.StickerScene ? double.NaN : double.IsNaN(inBookSince) ? game.Clock.Time : inBookSince;
            Assert.False(game.Clock.Time - inBookSince > BookSeconds, $"{BookSeconds} s in the sticker book");

            if (game.Clock.Time >= next)
            {
                Press(game, input, random);
                next = game.Clock.Time + input switch
                {
                    AccessInput.Keys or AccessInput.Gamepad or AccessInput.Switch => ReturnEvery,
                    _ => 2 * DwellSeconds,
                };
            }

            test.Frame();
            AssertChildScreen(test, scenes);
        }

        if (input == AccessInput.Keys && level is FractionEntry.Level or AddSubtractEntry.Level)
        {
            // Return alone answers these: every wrong answer drops away and the ring moves to the next.
            Assert.True(game.Settings.GetInt("numberOfStickers") > stickers, "no sticker by Return alone");
        }
    }

    [Theory]
    [MemberData(nameof(Players), false)]
    public void A_player_who_knows_the_answers_reaches_a_sticker_at_its_own_rhythm(int level, AccessInput input)
    {
        using var test = Start(level, input, out var scenes);
        var answerer = AnswererTable.For(level);
        var keys = new KeyAnswerer(answerer, input, pace: input == AccessInput.Keys ? ReturnEvery : 0);
        var random = new Random(level * 11 + (int)input);
        Extras(test, input, random, answerer);
        var player = new AutoPlayer(test, keys, seed: level, placeSticker: sticker => keys.PlaceSticker(test, sticker))
        {
            StuckAfter = 10 * AutoPlayer.StuckSeconds,
        };

        var ownLevel = level == PartsOfSpeechEntry.Level;
        var report = player.Play(ownLevel ? 2 : ScoreManager.QuestionsPerSticker + 1);

        Assert.Equal(ownLevel ? 0 : 1, report.StickersPlaced);
        AssertChildScreen(test, scenes);
        Assert.Equal(0, test.Game.Logger.WarningCount);
    }

    private static TestGame Start(int level, AccessInput input, out List<string> scenes)
    {
        var test = TestGame.Start(SceneNames.GameScene, level: level, seed: 60 + level, tapGuardSeconds: 0.35);
        var seen = new List<string>();
        void Set(Game game)
        {
            game.Access.Scanning = input == AccessInput.Switch;
            game.Access.ScanSeconds = ScanSeconds;
            game.Access.DwellSeconds = input == AccessInput.Dwell ? DwellSeconds : 0;
        }

        // After the stored settings are applied at each scene.
        Set(test.Game);
        test.Game.SceneLoaded += name =>
        {
            seen.Add(name);
            Set(test.Game);
        };
        scenes = seen;
        return test;
    }

    /// <summary>
    /// One press of the player's input, wherever the ring is; dwell rests on a random target (home and back too), a
    /// gamepad player presses a random button, mostly the one that presses.
    /// </summary>
    private static void Press(Game game, AccessInput input, Random random)
    {
        switch (input)
        {
            case AccessInput.Keys:
                game.Access.Key(AccessKey.Press);
                break;
            case AccessInput.Switch:
                game.Pointer.Press(new Vector2(500, 400));
                game.Pointer.Release(new Vector2(500, 400));
                break;
            case AccessInput.Gamepad:
                var buttons = Enum.GetValues<PadButton>();
                game.Access.Pad(random.Next(2) == 0 ? PadButton.Press : buttons[random.Next(buttons.Length)]);
                break;
            default:
                var targets = game.Access.Targets;
                game.Access.Hover(targets.Count > 0 && random.Next(4) > 0
                    ? targets[random.Next(targets.Count)].Point
                    : new Vector2(random.Next(game.Screen.Width), random.Next(game.Screen.Height)));
                break;
        }
    }

    /// <summary>Now and then, while no question waits for an answer (praise, a clear, an end board, an award on its way), an extra press.</summary>
    private static void Extras(TestGame test, AccessInput input, Random random, IAnswerer answerer)
    {
        void Add(string? scene)
        {
            if (scene == SceneNames.GameScene)
            {
                test.Game.CreateObject("ExtraPresses").AddComponent(new ExtraPresses(test, input, random, answerer));
            }
        }

        Add(test.Game.ActiveScene);
        test.Game.SceneLoaded += Add;
    }

    private static void AssertChildScreen(TestGame test, List<string> scenes)
    {
        Assert.All(scenes, s => Assert.Contains(s, (string[])[SceneNames.GameScene, SceneNames.StickerScene]));
        Assert.False(test.Game.FindComponent<ParentLock>()?.IsShown ?? false, "the gate opened");
    }

    private sealed class ExtraPresses(TestGame test, AccessInput input, Random random, IAnswerer answerer) : Component
    {
        protected override void Update()
        {
            // Not while a key player has moved the ring onto home or back on purpose.
            var between = Game.Access.Parked || !answerer.CanAnswer(test) || ScoreManager.instance is { IsAwarding: true };
            between &= Game.Access.Focused is not { LeavesGame: true };
            if (between && random.NextDouble() < 1.0 / 90)
            {
                Press(Game, input, random);
            }
        }
    }
}
