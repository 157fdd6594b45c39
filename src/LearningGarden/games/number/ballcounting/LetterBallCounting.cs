using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Kit;

namespace LearningGarden.Games.Number.BallCounting;

/// <summary>The alphabet: 26 balls "A" to "Z", or the five vowels, popped in order; the menu offers either again.</summary>
public sealed class LetterBallCounting : BallCountingGame
{
    public const string GameName = "letterCounting";
    public const float MenuButtonFontSize = 6f;

    /// <summary>A menu button: its word under a picture of the balls it plays, big enough for small fingers.</summary>
    public static readonly Vector2 MenuButtonTapArea = new(2.5f, 1.6f);

    public static readonly BallMenuButton[] MenuButtons =
    [
        new("ALPHABET", 1, new Vector3(4.1f, 3.25f, MenuZ)),
        new("VOWELS", 2, new Vector3(6.9f, 3.25f, MenuZ)),
    ];

    /// <summary>The balls pictured on each menu button, for a child who can't read its word yet.</summary>
    public static readonly string[][] MenuPictures = [["A", "B", "C"], ["A", "E", "I"]];

    public const float MenuPictureBall = 0.6f;

    /// <summary>The pictured balls' letters: as large as a single letter must be to read.</summary>
    public const float MenuPictureFontSize = 5f;

    /// <summary>The word sits this far below the button's centre, its picture as far above.</summary>
    public const float MenuWordDrop = 0.35f;

    private static readonly BallCountingRules LetterRules = new()
    {
        CurrentGame = GameName,
        Modes = BallCountingTables.LetterModes,
        NarrationType = "letterBall",
        Walls = BallCountingTables.LetterWalls,
        DropXMin = 3f,
        DropXMax = 9f,
        TopRows = 3,
        TopRowHeight = BallCountingTables.WrappedRowHeight,
        Speak = QuestionAnswerAudio.playCounLetters,
        ScoreBeforeFinish = true,
        GoodJobFontSize = 11f,
        MenuLine = "Let's play again",
        MenuCaption = "What shall we play next?",
    };

    /// <summary>Between the menu board and the words.</summary>
    public const float MenuBackingZ = -0.05f;

    /// <summary>The backing of the menu's word buttons.</summary>
    public Sprite? wordButton;

    public override BallCountingRules Rules => LetterRules;

    protected override void Awake()
    {
        base.Awake();
        wordButton ??= BallCountingArt.LoadWordButton(Game);
    }

    protected override void MakeMenuButtons(SceneObject menu)
    {
        var ball = BallCountingArt.LoadBall(Game);
        for (var i = 0; i < MenuButtons.Length; i++)
        {
            var b = MenuButtons[i];
            var word = b.Center - new Vector3(0f, MenuWordDrop, 0f);
            var text = GameTexts.Make(Game, textTemplate, b.Name, b.Name, word, MenuButtonFontSize, new Color(0.75f, 0f, 0f), menu);
            var size = text.Measure();
            var area = new Vector2(MathF.Max(size.X + 0.4f, MenuButtonTapArea.X), MenuButtonTapArea.Y);
            text.GameObject.AddComponent(new BoxCollider2D { Size = area, Offset = new Vector2(0f, MenuWordDrop) });
            text.GameObject.AddComponent(new ClearBallGame(this) { nextPlay = b.Mode, currentGame = GameName });

            // A pill behind the word and its picture shows it is a button.
            var backing = Game.CreateObject("backing", text.GameObject);
            backing.Position = b.Center with { Z = MenuBackingZ };
            backing.AddComponent(new SpriteRenderer { Sprite = wordButton ?? Sprite.Empty, Size = area, SortingOrder = 2 });

            // The picture: a few of the balls the button plays, as they look in the game.
            var letters = MenuPictures[i];
            for (var k = 0; k < letters.Length; k++)
            {
                var at = b.Center + new Vector3((k - ((letters.Length - 1) / 2f)) * (MenuPictureBall + 0.08f), MenuWordDrop, MenuZ - b.Center.Z - 0.02f);
                var pictured = Game.CreateObject("picture " + letters[k], text.GameObject);
                pictured.Position = at;
                var color = BallCountingTables.ColorOf(k);
                pictured.AddComponent(new SpriteRenderer { Sprite = ball, Size = new Vector2(MenuPictureBall, MenuPictureBall), Color = color, SortingOrder = 3 });
                var ink = BallCountingTables.LabelInkOn(color);
                var label = GameTexts.Make(Game, textTemplate, "label", letters[k], at with { Z = at.Z - 0.01f }, MenuPictureFontSize, ink, pictured);
                label.SortingOrder = 4;
                if (ink == Color.White)
                {
                    WorldTextOutline.Add(label.GameObject, BallCountingTables.LabelOutline);
                }
            }
        }
    }
}
