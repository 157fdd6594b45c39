using System.Collections;
using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Tweening;
using LearningGarden.Learning;
using LearningGarden.Rewards;
using LearningGarden.Shell;

namespace LearningGarden.Games.Number.Fractions;

/// <summary>
/// Four pictures of one shape, each a different fraction of it; the caption and the voice ask for one.
/// The right picture spins, a wrong one falls off the screen and the child tries again.
/// </summary>
public sealed class FractionGame : MiniGame
{
    public const float AdPoints = 1f;
    public const double ClearWait = 3.0;
    public const double AvatarIdleWait = 1.0;
    public const float SpinTurns = 2f;
    public const float SpinLegSeconds = 1f;
    public const float FallY = -4f;
    public const float FallSeconds = 2f;
    public const string TouchName = "fraction";

    public List<Sprite> circleList = new();
    public List<Sprite> squareList = new();
    public List<Sprite> triangleList = new();
    public List<string> circleTextList = new();
    public List<string> squareTextList = new();
    public List<string> triangleTextList = new();

    /// <summary>1 circle, 2 square, 3 triangle.</summary>
    public int randomShape;

    /// <summary>The picture index on each button.</summary>
    public int[] valueNumber = new int[FractionTables.ButtonCount];

    /// <summary>The button (0 to 3) whose picture is asked for.</summary>
    public int selectAnswer;

    /// <summary>The picture index of the asked button: the answer.</summary>
    public int finalSelect;

    public SceneObject?[] selectBtn = new SceneObject?[FractionTables.ButtonCount];
    public SpriteRenderer?[] btnRender = new SpriteRenderer?[FractionTables.ButtonCount];
    public float[] PostX = (float[])FractionTables.PostX.Clone();

    public string shape = string.Empty;
    public string shapeType = string.Empty;
    public string convert = string.Empty;

    public Animator? anim;
    public SceneObject? gameboard;

    private static readonly QuestionTable Rules = new(AdPoints, ClearWait, AvatarIdleWait, OnRight: Reaction.All | Reaction.PraiseFirst, OnWrong: Reaction.All | Reaction.PraiseFirst);

    /// <summary>The button whose picture is asked for, while it takes a tap.</summary>
    public override SceneObject? RightTarget =>
        selectAnswer >= 0 && selectAnswer < selectBtn.Length && selectBtn[selectAnswer] is { IsRemoved: false } button
        && button.GetComponent<BoxCollider2D>() is { Enabled: true } ? button : null;

    protected override QuestionTable Table => Rules;

    protected override void Awake()
    {
        base.Awake();
        var codes = FractionArt.LoadCodes();
        FillIfEmpty(circleList, circleTextList, "Circle", codes);
        FillIfEmpty(squareList, squareTextList, "Square", codes);
        FillIfEmpty(triangleList, triangleTextList, "Triangle", codes);
        gameboard = Context.Gameboard;
        anim = Avatar.Idle();
    }

    public override void SetupQuestion()
    {
        HideGameboard();
        Game.ReseedFromClock();
        anim = Avatar.Idle();

        randomShape = FractionDraw.DrawShape(Game.Random);
        var fit = QuestionFit.For(this);
        selectAnswer = fit != null ? fit.Arrange(FractionTables.ButtonCount - 1) : FractionDraw.DrawSelectAnswer(Game.Random);
        var (sprites, codes) = ListsOf(randomShape);
        valueNumber = FractionDraw.DrawPictures(Game.Random, codes);
        if (fit != null)
        {
            // Pictures drawn until the chosen fraction is among them, then it goes on the fresh answer button.
            var asked = codes.IndexOf(FractionAsks.Code(fit.Next().Key));
            for (var attempt = 0; asked >= 0 && Array.IndexOf(valueNumber, asked) < 0 && attempt < 1000; attempt++)
            {
                valueNumber = FractionDraw.DrawPictures(Game.Random, codes);
            }

            if (Array.IndexOf(valueNumber, asked) is var at and >= 0)
            {
                (valueNumber[at], valueNumber[selectAnswer]) = (valueNumber[selectAnswer], valueNumber[at]);
            }
        }

        finalSelect = valueNumber[selectAnswer];
        if (GetComponent<AnswerVars>() is { } answer)
        {
            answer.correctAnswer = finalSelect;
        }

        shape = FractionTables.Shapes[randomShape - 1];
        shapeType = finalSelect < codes.Count ? codes[finalSelect] : string.Empty;

        for (var b = 0; b < FractionTables.ButtonCount; b++)
        {
            MakeButton(b, sprites);
        }

        if (FractionTables.Words(shapeType) is { } words)
        {
            convert = words;
        }

        Ask("Find the " + shape + " with " + convert, Fraction(shapeType), () => QuestionAnswerAudio.queQuestion("fraction", shape + "-" + shapeType));
    }

    /// <summary>The right answer: cheer, praise and the right sound, count the question, lock every button and spin the tapped one.</summary>
    public void spinCorrect(int numberBtn)
    {
        JudgeRight();
        CountQuestion(finishedFirst: true);
        foreach (var button in selectBtn)
        {
            SwitchOffTouch(button);
        }

        if (numberBtn >= 0 && numberBtn < selectBtn.Length && selectBtn[numberBtn] is { IsRemoved: false } right)
        {
            Game.Tweens.RotateBy(right, SpinTurns * 360f, SpinLegSeconds).SetEase("easeInOutBack").SetLoop(LoopType.PingPong);
            StartSequence(ParticleManager.playParticle("blast", right.Position));
        }
    }

    /// <summary>A wrong answer: a kind word, the wrong sound, and the avatar looks sorry for a moment.</summary>
    public void wrongpick() => JudgeWrong();

    /// <summary>The clear after a right answer: wait, report the points, remove the buttons, ask for the next.</summary>
    public IEnumerator delayedDestroyObjects() => ClearQuestion();

    /// <summary>The buttons sit under no group: each is destroyed by itself.</summary>
    protected override void RemoveQuestion()
    {
        for (var b = 0; b < selectBtn.Length; b++)
        {
            Destroy(selectBtn[b]);
            selectBtn[b] = null;
            btnRender[b] = null;
        }

        base.RemoveQuestion();
    }

    /// <summary>Sends a wrongly tapped button down off the screen.</summary>
    public void Fall(SceneObject button) => Game.Tweens.MoveY(button, FallY, FallSeconds);

    internal static void SwitchOffTouch(SceneObject? button)
    {
        if (button?.GetComponent<BoxCollider2D>() is { } collider)
        {
            collider.Enabled = false;
        }
    }

    private void MakeButton(int b, List<Sprite> sprites)
    {
        var index = valueNumber[b];
        var button = Game.CreateObject("Btn " + b);
        button.Position = new Vector3(PostX[b], FractionTables.ButtonY, 0f);
        var render = button.AddComponent(new SpriteRenderer
        {
            Sprite = index < sprites.Count ? sprites[index] : Sprite.Empty,
            Size = new Vector2(FractionTables.PictureSize, FractionTables.PictureSize),
            Color = FractionTables.Tints[FractionDraw.DrawTint(Game.Random)],
            SortingOrder = randomShape == 1 ? 2 : 0,
        });
        button.AddComponent<BoxCollider2D>();
        button.AddComponent(new NewTouch(this) { numberBtn = b, answerNumber = index, currentGame = TouchName });
        selectBtn[b] = button;
        btnRender[b] = render;
    }

    /// <summary>"12" as "1/2".</summary>
    private static string Fraction(string code) => code.Length == 2 ? code[0] + "/" + code[1] : code;

    private (List<Sprite> Sprites, List<string> Codes) ListsOf(int shapeNumber) => shapeNumber switch
    {
        1 => (circleList, circleTextList),
        2 => (squareList, squareTextList),
        _ => (triangleList, triangleTextList),
    };

    private void FillIfEmpty(List<Sprite> sprites, List<string> texts, string shapeName, List<string> codes)
    {
        if (texts.Count == 0)
        {
            texts.AddRange(codes);
        }

        if (sprites.Count == 0)
        {
            sprites.AddRange(FractionArt.LoadPictures(Game, shapeName, texts));
        }
    }
}
