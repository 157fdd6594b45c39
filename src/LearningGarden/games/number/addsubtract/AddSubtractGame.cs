/*
 * Runs one sum or difference at a time, from building the scene to clearing it. Awake fills in
 * missing pictures and templates; SetupQuestion then lays out the jars, takes operands from
 * QuestionFit or else from AddSubtractDraw, drops the candies and makes the answer buttons.
 * spinCorrect and dropNumber carry out the two outcomes of an answer, and delayedDestroyObjects
 * starts the clear. They rely on the answerGame, randomPos and answerButtons left by the latest
 * SetupQuestion, while numLimit carries over from one question to the next.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input.Access;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Tweening;
using LearningGarden.Games.Kit;
using LearningGarden.Learning;
using LearningGarden.Rewards;
using LearningGarden.Shell;

namespace LearningGarden.Games.Number.AddSubtract;

/// <summary>
/// Sums and differences with candies: two jars fill with the operands, the child taps the answer
/// among four round buttons, and the right one fills the third jar. "-" and "+" buttons set the
/// number limit for the questions that follow.
/// </summary>
public sealed class AddSubtractGame : MiniGame
{
    public const int StartLimit = 10;
    /// <summary>
    /// AddSubtractAsks.StepOf subtracts this from a limit to get a zero-based step, so limit 1 is
    /// step 0 and limit 10 is step 9.
    /// </summary>
    public const int MinLimit = 1;
    /// <summary>
    /// Also bounds the list AddSubtractAsks builds, so changing it changes which questions and
    /// steps exist, not just where the "+" button stops.
    /// </summary>
    public const int MaxLimit = 20;

    /// <summary>Over the limit, what the "+" and "-" buttons change.</summary>
    public const string LimitLabel = "up to";
    public const float AdPoints = 1f;
    public const double ClearWait = 3.0;
    public const double AvatarIdleWait = 1.0;
    public const float SpinTurns = 2f;
    public const float SpinLegSeconds = 1f;
    /// <summary>
    /// Answer buttons start at y 2.3 and are drawn 1.5 units tall, so at the end of the fall the
    /// top edge is at -0.25.
    /// </summary>
    public const float DropY = -1f;
    public const float DropSeconds = 1f;
    public const string AddCaption = "Add the numbers";
    public const string SubtractCaption = "Subtract the numbers";

    /// <summary>0 jar front, 1 jar back, 2 equals sign, 3 minus sign, 4 plus sign, 5 round button.</summary>
    public List<Sprite> spriteList = new();

    public ObjectTemplate? candyTemplate;

    public ObjectTemplate? textTemplate;

    /// <summary>
    /// Read once per SetupQuestion, so a change made while a question is showing affects only later
    /// ones. It bounds sums and first operands, except that the subtraction tables for limits 1 to
    /// 3 may go higher, such as 5 - 4 at limit 1.
    /// </summary>
    public int numLimit = StartLimit;

    /// <summary>
    /// Smallest operand of a random draw above limit 3; the upper end is exclusive, so limit 10
    /// draws operands from 1 to 9. The small tables and QuestionFit ignore it.
    /// </summary>
    public int lowest = 1;

    public int number1;

    public int number2;

    public int answerGame;

    /// <summary>Which answer button (1 to 4) carries the answer.</summary>
    public int randomPos;

    public int numBtn1;

    public int numBtn2;

    public int numBtn3;

    public int numBtn4;

    public SceneObject? jarGroup;

    public SceneObject? candyGroup;

    public SceneObject? answerGRoup;

    /// <summary>
    /// Candies of the first jar in drop order; entries past the operand stay null. The other two
    /// candy arrays work the same way.
    /// </summary>
    public SceneObject?[] candies1 = [];

    public SceneObject?[] candies2 = [];

    public SceneObject?[] candies3 = [];

    public SceneObject?[] jarBoarder = [];

    public Animator? anim2;

    private static readonly QuestionTable Rules = new(AdPoints, ClearWait, AvatarIdleWait, OnRight: Reaction.Avatar | Reaction.Praise, OnWrong: Reaction.Avatar | Reaction.Praise);

    /// <summary>
    /// Indexed from 0 while randomPos counts from 1, hence the "- 1" at each lookup. Entries are
    /// replaced only when the next question makes its buttons, so until then they can refer to
    /// removed objects.
    /// </summary>
    private readonly SceneObject?[] answerButtons = new SceneObject?[AddSubtractDraw.ButtonCount];
    /// <summary>
    /// Null until the first SetupQuestion, which is why changeLimit checks it.
    /// </summary>
    private TextMesh? limitText;

    /// <summary>The button that carries the answer, while it takes a tap.</summary>
    public override SceneObject? RightTarget =>
        randomPos >= 1 && answerButtons[randomPos - 1] is { IsRemoved: false } button && button.GetComponent<BoxCollider2D>() is { Enabled: true } ? button : null;

    protected override QuestionTable Table => Rules;

    /// <summary>Fetches the decider and fills in the pictures and templates the scene left unset.</summary>
    protected override void Awake()
    {
        // What is already set is kept: sprites load only into an empty list, and each template
        // only where it is null.
        base.Awake();
        if (spriteList.Count == 0)
        {
            spriteList = AddSubtractArt.LoadSprites(Game);
        }

        candyTemplate ??= CandyTemplate.Create(AddSubtractArt.LoadCandy(Game));
        textTemplate ??= WorldTextTemplate.Create();
    }

    /// <summary>
    /// Order matters here: the groups must exist before their children are made, and the operands
    /// must be known before the sign, numbers, candies and answer buttons can show them.
    /// </summary>
    public override void SetupQuestion()
    {
        Game.ReseedFromClock();
        HideGameboard();
        anim2 = IdleAvatar();

        candies1 = new SceneObject?[AddSubtractLayout.CandyCapacity];
        candies2 = new SceneObject?[AddSubtractLayout.CandyCapacity];
        candies3 = new SceneObject?[AddSubtractLayout.CandyCapacity];
        jarBoarder = new SceneObject?[AddSubtractLayout.Walls.Length];
        jarGroup = CreateGroup("Jar Group");
        number1 = 0;
        number2 = 0;

        // The sprites share one sorting order, so depth sets them apart: jar backs at z 0, candies
        // at -0.1, jar fronts at -0.2, which puts the candies between back and front.
        for (var i = 0; i < AddSubtractLayout.JarBacks.Length; i++)
        {
            MakeSprite("Jar Back " + (i + 1), AddSubtractArt.JarBack, AddSubtractLayout.JarBacks[i], jarGroup);
            MakeSprite("Jar " + (i + 1), AddSubtractArt.JarFront, AddSubtractLayout.JarFronts[i], jarGroup);
        }

        MakeSprite("equal", AddSubtractArt.EqualSign, AddSubtractLayout.EqualSign, jarGroup);
        candyGroup = CreateGroup("Candy Group");
        // Made with the plus picture because the operation is not chosen yet; the picture is set
        // again once it is.
        var symbol = MakeSprite("symbol", AddSubtractArt.PlusSign, AddSubtractLayout.OperationSign, jarGroup);

        MakeLimitButton("Negative", "negative", AddSubtractLayout.NegativeButton);
        MakeText("-", "-", AddSubtractLayout.NegativeText, AddSubtractLayout.LimitFontSize, Color.Black, jarGroup);
        limitText = MakeText("LimitText", Decimal(numLimit), AddSubtractLayout.LimitText, AddSubtractLayout.LimitFontSize, Color.Black, jarGroup);
        MakeText("LimitLabel", LimitLabel, AddSubtractLayout.LimitLabel, AddSubtractLayout.LimitLabelFontSize, Color.Black, jarGroup);
        MakeLimitButton("Positive", "positive", AddSubtractLayout.PositiveButton);
        MakeText("+", "+", AddSubtractLayout.PositiveText, AddSubtractLayout.LimitFontSize, Color.Black, jarGroup);
        MakeWalls();

        // Null when no fitted question is available, and then both the operands and the answer's
        // slot come from Game.Random.
        var fit = QuestionFit.For(this);
        bool addition;
        answerGame = 0;
        if (fit != null)
        {
            // The limit buttons bound the step the child has reached.
            (addition, number1, number2) = AddSubtractAsks.Parse(fit.Next(AddSubtractAsks.StepOf(numLimit)).Key);
        }
        else
        {
            // Two of the three operation values mean addition. For subtraction the larger operand
            // is put first, so drawing 4 and 7 gives 7 - 4 and the answer cannot be negative.
            addition = AddSubtractDraw.IsAddition(AddSubtractDraw.DrawOperation(Game.Random));
            (number1, number2) = AddSubtractDraw.DrawOperands(Game.Random, addition, numLimit, lowest);
        }

        answerGame = addition ? number1 + number2 : number1 - number2;

        symbol.GetComponent<SpriteRenderer>()!.Sprite = SpriteAt(addition ? AddSubtractArt.PlusSign : AddSubtractArt.MinusSign);

        MakeText("number1", Decimal(number1), AddSubtractLayout.Number1Text, 10, Color.Blue, jarGroup);
        var second = MakeText("number2", Decimal(number2), AddSubtractLayout.Number2Text, 10, Color.Red, jarGroup);

        // Red on the sky reads only with a dark rim.
        WorldTextOutline.Add(second.GameObject, AddSubtractLayout.RedNumberOutline);

        // An operand of 0, possible from the small tables, leaves its jar empty.
        DropCandies(0, number1, candies1);
        DropCandies(1, number2, candies2);

        if (GetComponent<AnswerVars>() is { } answer)
        {
            answer.correctAnswer = answerGame;
        }

        // The second argument has the same form as the keys of AddSubtractAsks, such as "6-2". The
        // narration callback reads number1 and number2 when it runs, so they must keep this
        // question's operands until then.
        Ask(
            addition ? AddCaption : SubtractCaption,
            Decimal(number1) + (addition ? "+" : "-") + Decimal(number2),
            () => QuestionAnswerAudio.queAddSubtractQuestion(Decimal(number1), addition ? "plus" : "minus", Decimal(number2)));

        // Both branches give 1 to 4; Arrange counts from 0, so one is added.
        randomPos = fit != null ? fit.Arrange(AddSubtractDraw.ButtonCount) + 1 : Game.Random.Range(1, AddSubtractDraw.ButtonCount + 1);
        // With randomPos 3 and answer 7, values[2] is 7 and the other three are distinct wrong
        // numbers. These come from 0 to limit - 1, or from 0 to 4 when the limit is below 5, so
        // that enough remain to choose from.
        var values = AddSubtractDraw.DrawButtonValues(Game.Random, answerGame, randomPos, numLimit);
        (numBtn1, numBtn2, numBtn3, numBtn4) = (values[0], values[1], values[2], values[3]);
        MakeAnswerButtons(values);
    }

    /// <summary>"positive" adds one to the limit, "negative" takes one off; the limit stays within 1 to 20.</summary>
    public void changeLimit(string symbolMath)
    {
        var change = symbolMath switch
        {
            "positive" => 1,
            "negative" => -1,
            _ => 0,
        };
        // At 20, "positive" gives 21, which is clamped back to 20; an unknown word changes
        // nothing.
        numLimit = Math.Clamp(numLimit + change, MinLimit, MaxLimit);
        if (limitText != null)
        {
            limitText.Text = Decimal(numLimit);
        }
    }

    /// <summary>The right answer: count it, lock the buttons, cheer and praise, spin the button and fill the third jar.</summary>
    public void spinCorrect()
    {
        Context.Score?.increaseQuestionNumber();
        // Every button is locked, not just the right one, so no further tap on them can count this
        // question again.
        foreach (var button in answerButtons)
        {
            SetTouchable(button, false);
        }

        JudgeRight();
        if (randomPos >= 1 && answerButtons[randomPos - 1] is { IsRemoved: false } right)
        {
            // Two turns make 720 degrees, and the ping-pong loop plays the spin back again.
            Game.Tweens.RotateBy(right, SpinTurns * 360f, SpinLegSeconds).SetEase("easeInOutBack").SetLoop(LoopType.PingPong);
            StartSequence(ParticleManager.playParticle("blast", right.Position));
        }

        // The third jar stays empty until now because its candies would give the answer away; an
        // answer of 0 drops none.
        DropCandies(2, answerGame, candies3);
    }

    /// <summary>A wrong answer: the button falls off the screen, the avatar looks sorry and a kind word is said.</summary>
    public void dropNumber(SceneObject button)
    {
        Game.Tweens.MoveY(button, DropY, DropSeconds);
        JudgeWrong();
    }

    /// <summary>The clear after a right answer: the finished event at once; after the wait the points, the question removed, the next.</summary>
    public IEnumerator delayedDestroyObjects()
    {
        // With no yield in this method, the call itself raises the event; only the returned
        // ClearQuestion sequence waits. Turning this into an iterator would delay the event until
        // the sequence first runs.
        Context.Decider.finishQuestion();
        return ClearQuestion();
    }

    private void DropCandies(int jar, int count, SceneObject?[] into)
    {
        if (candyTemplate == null)
        {
            return;
        }

        // The array length caps the drop. Its 100 places are well above the largest operand or
        // answer, which is 20.
        var n = Math.Min(count, into.Length);
        for (var j = 0; j < n; j++)
        {
            // Each candy starts one unit higher and 0.05 further right than the one before, so
            // their bodies do not overlap: candy 3 of the first jar starts at (1.55, 11).
            into[j] = candyTemplate.Instantiate(Game, AddSubtractLayout.CandyDrop(jar, j), 0f, candyGroup);
        }
    }

    private void MakeWalls()
    {
        for (var i = 0; i < AddSubtractLayout.Walls.Length; i++)
        {
            var wall = AddSubtractLayout.Walls[i];
            var obj = Game.CreateObject(wall.Name, jarGroup);
            obj.Position = new Vector3(wall.Position, 0f);
            obj.LocalScale = new Vector3(wall.Scale, 1f);
            // The unit box takes its real size from the object's scale. The jar floors reach down
            // to y 2.95 and the answer buttons up to 3.05, so the walls must ignore the pointer to
            // leave taps to the buttons.
            obj.AddComponent(new BoxCollider2D { Size = Vector2.One, IgnorePointer = true });
            jarBoarder[i] = obj;
        }
    }

    private void MakeLimitButton(string name, string symbolMath, Vector3 position)
    {
        var button = MakeSprite(name, AddSubtractArt.RoundButton, position, jarGroup);
        button.LocalScale = new Vector3(AddSubtractLayout.LimitButtonScale, AddSubtractLayout.LimitButtonScale, 1f);
        button.AddComponent<BoxCollider2D>();
        button.AddComponent(new AnswerTarget(_ => changeLimit(symbolMath)));

        // The range buttons come after the answers for keys and switch, so Return alone answers.
        button.AddComponent(new FocusHint { Last = true });
    }

    private void MakeAnswerButtons(int[] values)
    {
        answerGRoup = CreateGroup("answer group");
        for (var slot = 0; slot < values.Length; slot++)
        {
            var position = AddSubtractLayout.AnswerButtons[slot];
            var button = MakeSprite("answer" + (slot + 1), AddSubtractArt.RoundButton, position, answerGRoup);
            button.LocalScale = new Vector3(AddSubtractLayout.AnswerButtonScale, AddSubtractLayout.AnswerButtonScale, 1f);
            button.AddComponent<BoxCollider2D>();
            // Each button carries its own number, which is how a tap can be compared with the
            // answer.
            button.AddComponent(new AddSubTouch(this) { answerNumber = values[slot] });
            MakeText("answerText", Decimal(values[slot]), position, 8, Color.Black, button);
            answerButtons[slot] = button;
        }
    }

    private SceneObject MakeSprite(string name, int spriteIndex, Vector3 position, SceneObject? parent)
    {
        var obj = Game.CreateObject(name, parent);
        obj.Position = position;
        // The size is looked up directly, so spriteIndex must be valid in AddSubtractArt.Sizes
        // even though SpriteAt accepts a short picture list.
        obj.AddComponent(new SpriteRenderer { Sprite = SpriteAt(spriteIndex), Size = AddSubtractArt.Sizes[spriteIndex], SortingOrder = 2 });
        return obj;
    }

    private TextMesh MakeText(string name, string text, Vector3 position, float fontSize, Color color, SceneObject? parent)
    {
        // Without a template a bare object is used, and the text component is added below if the
        // object lacks one.
        var obj = textTemplate?.Instantiate(Game, position, 0f, parent) ?? MakeBareText(position, parent);
        obj.Name = name;
        var mesh = obj.GetComponent<TextMesh>() ?? obj.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.FontSize = fontSize;
        mesh.Color = color;
        return mesh;
    }

    private SceneObject MakeBareText(Vector3 position, SceneObject? parent)
    {
        var obj = Game.CreateObject("text", parent);
        obj.Position = position;
        return obj;
    }

    /// <summary>
    /// A settings list with too few pictures yields an empty sprite instead of an index error.
    /// </summary>
    private Sprite SpriteAt(int index) => index < spriteList.Count ? spriteList[index] : Sprite.Empty;

    private static void SetTouchable(SceneObject? button, bool on)
    {
        if (button?.GetComponent<BoxCollider2D>() is { } collider)
        {
            collider.Enabled = on;
        }
    }

    internal static void SwitchOffTouch(SceneObject button) => SetTouchable(button, false);

    /// <summary>
    /// Culture-independent, to match how AddSubtractAsks.Parse reads the numbers in a key.
    /// </summary>
    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
