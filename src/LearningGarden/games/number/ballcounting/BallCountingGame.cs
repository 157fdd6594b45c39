using System.Collections;
using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Kit;
using LearningGarden.Learning;
using LearningGarden.Rewards;
using LearningGarden.Shell;

namespace LearningGarden.Games.Number.BallCounting;

/// <summary>
/// The core of the two ball counting games: labelled balls drop into a box and the child pops them in
/// order; each pop flies its label to the top row and speaks it. After the last ball the child is
/// praised and the question is counted; on the game's own level a menu picks the next mode, on play all
/// the next question follows by itself. The twins differ only in their <see cref="BallCountingRules"/>
/// and their menu buttons.
/// </summary>
public abstract class BallCountingGame : MiniGame
{
    public const float AdPoints = 3f;
    public const double AvatarIdleWait = 1.0;
    public const double PraiseWait = 2.0;
    public const double MenuWait = 3.0;
    public const double TeardownWait = 4.0;
    public const float TopFlySeconds = 2f;
    public const float BallLabelFontSize = 8f;
    public const float TopLabelFontSize = 8f;
    public const float LabelZ = -0.5f;
    public const float LabelShadowZ = -0.45f;
    public static readonly Vector2 LabelShadowOffset = new(0.03f, -0.03f);
    /// <summary>The shadow under a label: its opposite, half seen, so its edges stay sharp on any ball.</summary>
    public const float LabelShadowAlpha = 0.5f;
    public const float MenuZ = -0.1f;
    public static readonly Vector3 MenuBoardPosition = new(5.5f, 4.5f, 0f);
    public static readonly Vector3 GoodJobPosition = new(5.48f, 5.3f, MenuZ);
    public static readonly Vector3 MenuLinePosition = new(5.48f, 4.5f, MenuZ);
    public const float MenuLineFontSize = 6f;

    /// <summary>The ball, drawn white and tinted per ball.</summary>
    public ObjectTemplate? ballTemplate;

    public ObjectTemplate? textTemplate;

    /// <summary>The backdrop of the end-of-question menu.</summary>
    public ObjectTemplate? menuBoard;

    /// <summary>Colour of the "Good Job!" line.</summary>
    public Color textColor = Color.White;

    /// <summary>The mode of the next question; 0 draws it.</summary>
    public int nextPlay;

    /// <summary>The mode of the question on screen.</summary>
    public int currentMode;

    /// <summary>The ball labels in popping order.</summary>
    public string[] numbersString = [];

    public int numCorrect;

    public SceneObject?[] balls = [];

    public TextMesh?[] ballTexts = [];

    public TextMesh?[] topTexts = [];

    public float[] topPos = [];

    public SceneObject? boardGroup;

    public SceneObject? textTopGroup;

    public SceneObject? ballGroup;

    public SceneObject? menuGroup;

    private static readonly QuestionTable Counting = new(AdPoints, TeardownWait, AvatarIdleWait, OnRight: Reaction.None, OnWrong: Reaction.Avatar | Reaction.Praise);

    private bool cleared;
    private float boxLeft;
    private float boxRight;
    private float boxFloor;

    /// <summary>What this twin is made of: its modes, box, top row, voice and menu.</summary>
    public abstract BallCountingRules Rules { get; }

    /// <summary>The label of the ball to pop next, or null when all are popped.</summary>
    public string? NextLabel => numCorrect < numbersString.Length ? numbersString[numCorrect] : null;

    /// <summary>How many balls have been put back into the box after leaving it.</summary>
    public int PutBackCount { get; private set; }

    /// <summary>The ball to pop next.</summary>
    public override SceneObject? RightTarget => numCorrect < balls.Length && balls[numCorrect] is { IsRemoved: false } ball ? ball : null;

    protected override QuestionTable Table => Counting;

    protected override void Awake()
    {
        base.Awake();
        ballTemplate ??= BallTemplate.Create(BallCountingArt.LoadBall(Game));
        textTemplate ??= GameTexts.Template();
        menuBoard ??= BallCountingArt.MenuBoardTemplate(Game);
        textColor = BallCountingArt.TextColor(textColor);
        topPos = BallCountingTables.TopPositions(Rules.TopRows);
    }

    public override void SetupQuestion()
    {
        Game.ReseedFromClock();
        HideGameboard();
        numCorrect = 0;
        cleared = false;
        boardGroup = CreateGroup("boardGroup");
        textTopGroup = CreateGroup("textTopGroup");
        menuGroup = null;
        MakeBox();

        // A round the child chose on the menu comes first; else the chooser's while questions fit the child.
        currentMode = nextPlay != 0 ? nextPlay
            : QuestionFit.For(this) is { } fit ? Math.Max(1, BallCountingAsks.CodeOf(fit.Next().Key))
            : Game.Random.Range(1, Rules.Modes.Length + 1);
        var mode = BallCountingTables.Mode(Rules.Modes, currentMode) ?? Rules.Modes[0];
        numbersString = mode.Labels;
        Ask(mode.Caption, numbersString.Length > 0 ? numbersString[0] : string.Empty, () => QuestionAnswerAudio.queQuestion(Rules.NarrationType, mode.NarrationKey));

        var count = numbersString.Length;
        balls = new SceneObject?[count];
        ballTexts = new TextMesh?[count];
        topTexts = new TextMesh?[count];
        ballGroup = CreateGroup("ballGroup");
        var starts = BallPlacement.Draw(Game.Random, count, Rules.DropXMin, Rules.DropXMax, BallCountingTables.DropYMin, BallCountingTables.DropYMax, BallTemplate.Radius);
        for (var i = 0; i < count; i++)
        {
            MakeBall(i, starts[i]);
        }
    }

    /// <summary>Counts the pop of the ball at place <paramref name="desNumber"/>: its label flies to the top row and is spoken.</summary>
    public void callAdd(int desNumber)
    {
        if (desNumber != numCorrect || desNumber >= balls.Length || balls[desNumber] is not { } ball)
        {
            return;
        }

        topTextDisplay();
        var color = ball.GetComponent<SpriteRenderer>()?.Color ?? Color.White;
        StartSequence(ParticleManager.popParticle(ball.Position, color));
        Destroy(ball);
        balls[desNumber] = null;
        ballTexts[desNumber] = null;

        numCorrect++;
        JudgeRight();
        NewItem(NextLabel ?? string.Empty);
        if (ball.GetComponent<BallTouch>() is { } popped)
        {
            popped.targetValue = numCorrect;
        }

        foreach (var other in balls)
        {
            if (other is { IsRemoved: false } && other.GetComponent<BallTouch>() is { } touch)
            {
                touch.targetValue = numCorrect;

                // The balls above the popped one fall into its place, even those at rest.
                if (other.GetComponent<Rigidbody2D>() is { } body)
                {
                    body.Velocity = body.Velocity;
                }
            }
        }
    }

    /// <summary>The top-row label of the ball being popped, flown from the ball to its place, then spoken.</summary>
    public void topTextDisplay()
    {
        var i = numCorrect;
        if (i >= balls.Length || balls[i] is not { } ball)
        {
            return;
        }

        var label = numbersString[i];
        var from = ball.Position with { Z = 0f };
        var text = GameTexts.Make(Game, textTemplate, "top " + label, label, from, TopLabelFontSize, Color.Black, textTopGroup);
        topTexts[i] = text;
        var place = i < topPos.Length ? topPos[i] : topPos[^1];
        Game.Tweens.Move(text.GameObject, new Vector3(place, Rules.TopRowHeight(i), 0f), TopFlySeconds);
        Rules.Speak(label);
    }

    /// <summary>A tap on a ball out of order: the avatar looks sorry and a kind word is said; nothing is counted.</summary>
    public void wrongBall() => JudgeWrong();

    /// <summary>Every ball is popped: praise, count the question, then the menu or the teardown.</summary>
    public void callDestroy()
    {
        Avatar.Hold(CharacterAvatar.Yes);
        StartSequence(positiveaudio());
        CountQuestion(finishedFirst: !Rules.ScoreBeforeFinish);

        if (OnOwnLevel)
        {
            StartSequence(showMenuScreen());
        }
        else
        {
            StartSequence(delayedDestroyObjects());
        }
    }

    public IEnumerator positiveaudio()
    {
        yield return new WaitForSeconds(PraiseWait);
        QuestionAnswerAudio.playPositiveAudio();
    }

    /// <summary>The end of a question away from the game's own level: no menu and no "QUESTIONOVER".</summary>
    public IEnumerator delayedDestroyObjects()
    {
        yield return new WaitForSeconds(Table.ClearWait);
        destroyObjects();
    }

    /// <summary>The end-of-question menu: its points, a board with "Good Job!", a line and the mode buttons.</summary>
    public IEnumerator showMenuScreen()
    {
        yield return new WaitForSeconds(MenuWait);
        SendQuestionOver(AdPoints);
        menuGroup = CreateGroup("menuGroup");
        menuGroup.AddComponent(new EndBoard { caption = Rules.MenuCaption });
        menuBoard?.Instantiate(Game, MenuBoardPosition, 0f, menuGroup);
        GameTexts.Make(Game, textTemplate, "Good Job!", "Good Job!", GoodJobPosition, Rules.GoodJobFontSize, textColor, menuGroup);
        GameTexts.Make(Game, textTemplate, "menuLine", Rules.MenuLine, MenuLinePosition, MenuLineFontSize, null, menuGroup);
        MakeMenuButtons(menuGroup);
        Destroy(textTopGroup);
    }

    /// <summary>Keeps the mode chosen on the menu for every later question, and asks for the next one.</summary>
    public void selectCountby(int seleted)
    {
        nextPlay = seleted;
        destroyObjects();
    }

    /// <summary>Removes the question and asks for the next; only the first call of a question does anything.</summary>
    public void destroyObjects()
    {
        if (cleared)
        {
            return;
        }

        cleared = true;
        NextQuestion();
    }

    /// <summary>Makes the menu's mode buttons under <paramref name="menu"/>.</summary>
    protected abstract void MakeMenuButtons(SceneObject menu);

    /// <summary>Balls leave the box only while something moves them.</summary>
    protected override double UpdateDueAt => double.PositiveInfinity;

    /// <summary>Puts back, above the box, every ball that has left it, so each stays poppable.</summary>
    protected override void Update()
    {
        for (var i = 0; i < balls.Length; i++)
        {
            if (balls[i] is not { IsRemoved: false } ball)
            {
                continue;
            }

            var p = ball.Position;
            if (p.X >= boxLeft && p.X <= boxRight && p.Y >= boxFloor)
            {
                continue;
            }

            ball.Position = new Vector3(Game.Random.Range(Rules.DropXMin, Rules.DropXMax), BallCountingTables.DropYMin, p.Z);
            if (ball.GetComponent<Rigidbody2D>() is { } body)
            {
                body.Velocity = Vector2.Zero;
            }

            HiddenAboveBand.Watch(ball);

            PutBackCount++;
        }
    }


    private void MakeBox()
    {
        var walls = Rules.Walls;
        foreach (var wall in walls)
        {
            var obj = Game.CreateObject(wall.Name, boardGroup);
            obj.Position = wall.Center;
            obj.AddComponent(new BoxCollider2D { Size = wall.Size, IgnorePointer = true });
            obj.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic });
        }

        MakeCorner();

        // The inside of the box: between the walls' inner faces, above the floor (a ball resting on it has its centre higher).
        boxLeft = walls[1].Right;
        boxRight = walls[2].Left;
        boxFloor = walls[0].Top;
    }

    private void MakeCorner()
    {
        var right = Rules.Walls[2];
        var floor = Rules.Walls[0].Top;
        var block = Game.CreateObject("Corner", boardGroup);
        var width = right.Center.X - BallCountingTables.CornerLeft;
        block.Position = new Vector3(BallCountingTables.CornerLeft + (width / 2), (floor + BallCountingTables.CornerTop) / 2, 0f);
        block.AddComponent(new BoxCollider2D { Size = new Vector2(width, BallCountingTables.CornerTop - floor), IgnorePointer = true });
        block.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic });

        var foot = new Vector2(BallCountingTables.CornerLeft, BallCountingTables.CornerTop);
        var along = BallCountingTables.CornerSlopeTop - foot;
        var length = along.Length();
        var up = new Vector2(-along.Y, along.X) / length;
        var slope = Game.CreateObject("CornerSlope", boardGroup);
        slope.Position = new Vector3(((foot + BallCountingTables.CornerSlopeTop) / 2) - (up * (BallCountingTables.CornerSlopeThickness / 2)), 0f);
        slope.Rotation = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        slope.AddComponent(new BoxCollider2D { Size = new Vector2(length, BallCountingTables.CornerSlopeThickness), IgnorePointer = true });
        slope.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic });
    }

    private void MakeBall(int i, Vector2 start)
    {
        if (ballTemplate == null)
        {
            return;
        }

        var ball = ballTemplate.Instantiate(Game, new Vector3(start, 0f), 0f, ballGroup);
        ball.AddComponent(new BallTouch(this) { tapValue = i, targetValue = 0, targetTotal = numbersString.Length, currentGame = Rules.CurrentGame });
        var color = BallCountingTables.ColorOf(i);
        if (ball.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = color;
            sprite.SortingOrder = 2;
        }

        // Black on the pale balls, white with a dark outline on the others, with a soft shadow of the other.
        var ink = BallCountingTables.LabelInkOn(color);
        var shadow = (ink == Color.Black ? Color.White : Color.Black) with { A = LabelShadowAlpha };
        GameTexts.Make(Game, textTemplate, "labelShadow", numbersString[i], new Vector3(start + LabelShadowOffset, LabelShadowZ), BallLabelFontSize, shadow, ball);
        var label = GameTexts.Make(Game, textTemplate, "label", numbersString[i], new Vector3(start, LabelZ), BallLabelFontSize, ink, ball);
        if (ink == Color.White)
        {
            WorldTextOutline.Add(label.GameObject, BallCountingTables.LabelOutline);
        }

        if (start.Y + BallTemplate.Radius >= HiddenAboveBand.BandBottom)
        {
            HiddenAboveBand.Watch(ball);
        }

        balls[i] = ball;
        ballTexts[i] = label;
    }
}
