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
    public const float MenuButtonFontSize = 4.5f;

    /// <summary>A text button's tap area: wider and taller than its letters, for small fingers.</summary>
    public static readonly Vector2 MenuButtonTapArea = new(2.2f, 0.9f);

    public static readonly BallMenuButton[] MenuButtons =
    [
        new("ALPHABET", 1, new Vector3(4.2f, 3.45f, MenuZ)),
        new("VOWELS", 2, new Vector3(6.8f, 3.45f, MenuZ)),
    ];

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
        MenuCaption = "Pick what to play next",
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
        foreach (var b in MenuButtons)
        {
            var text = GameTexts.Make(Game, textTemplate, b.Name, b.Name, b.Center, MenuButtonFontSize, Color.Red, menu);
            var size = text.Measure();
            text.GameObject.AddComponent(new BoxCollider2D
            {
                Size = new Vector2(MathF.Max(size.X + 0.4f, MenuButtonTapArea.X), MathF.Max(size.Y, MenuButtonTapArea.Y)),
            });
            text.GameObject.AddComponent(new ClearBallGame { nextPlay = b.Mode, currentGame = GameName });

            // A pill behind the word shows it is a button.
            var backing = Game.CreateObject("backing", text.GameObject);
            backing.Position = b.Center with { Z = MenuBackingZ };
            backing.AddComponent(new SpriteRenderer { Sprite = wordButton ?? Sprite.Empty, Size = MenuButtonTapArea, SortingOrder = 2 });
        }
    }
}
