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

namespace LearningGarden.Games.Word.Contractions;

/// <summary>
/// Contractions: five full forms on the left, their contractions on the right in another order. The
/// child taps one card on each side; a matching pair moves to the middle and grows while the rest of
/// the board fades, and three seconds later it is gone. Five matches end the question.
/// </summary>
public sealed class ContractionGame : MiniGame
{
    public const string Caption = "Contraction";
    public const float AdPoints = 3f;
    public const double ClearWait = 1.0;
    public const double AvatarIdleWait = 1.0;
    public const double RemovalWait = 3.0;

    public string[] leftWords = [];

    public string[] rightWords = [];

    public string[] templeftWords = [];

    public string[] temprightWords = [];

    public float[] leftPosY = [];

    public float[] rightPosY = [];

    /// <summary>The right-column layout in use, 0 to 2.</summary>
    public int ranRight;

    /// <summary>The table rows of this question's pairs: left card i and right card i show row randomWords[i].</summary>
    public int[] randomWords = new int[ContractionLayout.Cards];

    public SceneObject?[] leftObjects = new SceneObject?[ContractionLayout.Cards];

    public SceneObject?[] rightObjects = new SceneObject?[ContractionLayout.Cards];

    public SceneObject? wordGroup;

    public ObjectTemplate? textTemplate;

    public bool selectBool1;

    public bool selectBool2;

    public int Answer1;

    public int Answer2;

    /// <summary>Pairs matched in this question.</summary>
    public int correctScore;

    public SceneObject? questionText;

    public QuestionManager? questionManager;

    public SceneObject? character;

    public Animator? anim;

    public SceneObject? gameboard;

    private static readonly QuestionTable Rules = new(AdPoints, ClearWait, AvatarIdleWait, OnRight: Reaction.All | Reaction.PraiseFirst, OnWrong: Reaction.Avatar);

    /// <summary>A card a right tap would take: the left card of a pair still up, or once a left card is chosen, its partner.</summary>
    public override SceneObject? RightTarget
    {
        get
        {
            if (selectBool1 && selectBool2)
            {
                return null;
            }

            if (selectBool1)
            {
                return Valid(Answer1) ? rightObjects[Answer1] : null;
            }

            for (var i = 0; i < ContractionLayout.Cards; i++)
            {
                if (leftObjects[i] is { IsRemoved: false } card && (!selectBool2 || i == Answer2))
                {
                    return card;
                }
            }

            return null;
        }
    }

    protected override QuestionTable Table => Rules;

    protected override void Awake()
    {
        base.Awake();
        leftWords = [.. ContractionTables.LeftWords];
        rightWords = [.. ContractionTables.RightWords];
        templeftWords = [.. ContractionTables.LeftKeys];
        temprightWords = [.. ContractionTables.RightKeys];
        leftPosY = [.. ContractionTables.LeftPosY];
        rightPosY = [.. ContractionTables.RightLayouts[0]];
        textTemplate ??= CardTemplate();
        questionText = Context.QuestionText;
        questionManager = questionText?.GetComponent<QuestionManager>();
        gameboard = Context.Gameboard;
    }

    public override void SetupQuestion()
    {
        Game.ReseedFromClock();
        HideGameboard();
        Ask(Caption, string.Empty, static () => QuestionAnswerAudio.queQuestion("contractionGame"));
        anim = Avatar.FindAndIdle();
        character = anim?.GameObject;

        var fit = QuestionFit.For(this);
        ranRight = fit != null ? fit.Arrange(ContractionTables.RightLayouts.Length) : Game.Random.Range(0, ContractionTables.RightLayouts.Length);
        rightPosY = [.. ContractionTables.RightLayouts[ranRight]];
        correctScore = 0;
        selectBool1 = false;
        selectBool2 = false;

        DistinctDraw.Fill(randomWords, leftWords.Length, Game.Random);
        if (fit != null && Array.IndexOf(rightWords, fit.Next().Key) is var focus and >= 0 && Array.IndexOf(randomWords, focus) < 0)
        {
            // The chosen pair takes a card of its own among the drawn ones.
            randomWords[Game.Random.Range(0, randomWords.Length)] = focus;
        }

        setLeftWords();
    }

    /// <summary>Creates the container "word group" and the ten cards under it.</summary>
    public void setLeftWords()
    {
        wordGroup = CreateGroup("word group");
        for (var i = 0; i < ContractionLayout.Cards; i++)
        {
            leftObjects[i] = MakeCard(leftWords[randomWords[i]], new Vector3(ContractionLayout.LeftX, leftPosY[i], 0f), select1, i);
            rightObjects[i] = MakeCard(rightWords[randomWords[i]], new Vector3(ContractionLayout.RightX, rightPosY[i], 0f), select2, i);
        }
    }

    /// <summary>A left card was tapped: select it unless a left card already is, judge, then speak it.</summary>
    public void select1(int numSelect1)
    {
        if (selectBool1 || !Valid(numSelect1))
        {
            return;
        }

        Paint(leftObjects[numSelect1], Color.Red);
        selectBool1 = true;
        Answer1 = numSelect1;
        checkAnswer();
        QuestionAnswerAudio.contractionWords(templeftWords[randomWords[numSelect1]]);
    }

    /// <summary>A right card was tapped: select it unless a right card already is, judge, then speak it.</summary>
    public void select2(int numSelect2)
    {
        if (selectBool2 || !Valid(numSelect2))
        {
            return;
        }

        Paint(rightObjects[numSelect2], Color.Red);
        selectBool2 = true;
        Answer2 = numSelect2;
        checkAnswer();
        QuestionAnswerAudio.contractionWords(temprightWords[randomWords[numSelect2]]);
    }

    /// <summary>With a card selected on each side: a pair of one row is shown off and removed; any other pair is cleared.</summary>
    public void checkAnswer()
    {
        if (!selectBool1 || !selectBool2)
        {
            return;
        }

        if (Answer1 != Answer2)
        {
            JudgeWrong(item: PairOf(Answer1));
            resetAll(Answer1, Answer2);
            return;
        }

        var left = leftObjects[Answer1];
        var right = rightObjects[Answer2];
        if (left == null || right == null)
        {
            return;
        }

        right.Position = ContractionLayout.MatchedContraction;
        left.Position = ContractionLayout.MatchedFullForm;
        var grown = new Vector3(ContractionLayout.MatchScale);
        Game.Tweens.Scale(right, grown, ContractionLayout.MatchGrowSeconds).SetEase(ContractionLayout.MatchGrowEase);
        Game.Tweens.Scale(left, grown, ContractionLayout.MatchGrowSeconds).SetEase(ContractionLayout.MatchGrowEase);
        foreach (var card in OtherCards(Answer1))
        {
            Paint(card, new Color(0f, 0f, 0f, 0f));
        }

        StartSequence(ParticleManager.particleTwoBlast(left.Position, right.Position));
        StartSequence(deleteSelect());
        JudgeRight(item: PairOf(Answer1));
    }

    /// <summary>Clears both selections and paints left card <paramref name="Number1"/> and right card <paramref name="Number2"/> black.</summary>
    public void resetAll(int Number1, int Number2)
    {
        selectBool1 = false;
        selectBool2 = false;
        if (Valid(Number1))
        {
            Paint(leftObjects[Number1], Color.Black);
        }

        if (Valid(Number2))
        {
            Paint(rightObjects[Number2], Color.Black);
        }
    }

    /// <summary>Three seconds after a match: the pair goes, the board shows again, and the fifth match ends the question.</summary>
    public IEnumerator deleteSelect()
    {
        yield return new WaitForSeconds(RemovalWait);
        var matched = Answer1;
        Destroy(leftObjects[matched]);
        Destroy(rightObjects[Answer2]);
        leftObjects[matched] = null;
        rightObjects[Answer2] = null;
        foreach (var card in OtherCards(matched))
        {
            Paint(card, Color.Black);
        }

        selectBool1 = false;
        selectBool2 = false;
        correctScore++;
        if (correctScore == ContractionLayout.Cards)
        {
            CountQuestion(finishedFirst: true);
            EndQuestion();
        }
    }

    /// <summary>Ends the question at once and asks for the next one; a pending pair removal and clear end with it.</summary>
    public void destroyObjects()
    {
        StopAllSequences();
        NextQuestion();
    }

    /// <summary>The clear after the fifth match: wait, report the points, remove the question, ask for the next.</summary>
    public IEnumerator delayedDestroyObjects() => ClearQuestion();

    /// <summary>The card template: bold world text, drawn over the game sprites, at the cards' own scale.</summary>
    public static ObjectTemplate CardTemplate() => new("text", obj =>
    {
        obj.LocalScale = new Vector3(ContractionLayout.CardScale);
        obj.AddComponent(new TextMesh { SortingOrder = 3, Bold = true });
    });

    private SceneObject MakeCard(string text, Vector3 position, Action<int> select, int index)
    {
        var card = textTemplate!.Instantiate(Game, position, 0f, wordGroup);
        var mesh = card.GetComponent<TextMesh>() ?? card.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.FontSize = ContractionLayout.FontSize;
        mesh.Color = Color.Black;
        card.AddComponent(new AnswerTarget(t => select(t.Value)) { Value = index });

        // The tap area is as wide as the shown text (wider for short words) and as tall as its row allows;
        // the word sits on a pale card of the same width, whatever the sky behind it.
        var scale = card.LossyScale;
        var width = MathF.Max(mesh.Measure().X * scale.X, ContractionLayout.MinTapSize.X);
        var tap = new Vector2(width / scale.X, ContractionLayout.MinTapSize.Y / scale.Y);
        card.AddComponent(new BoxCollider2D { Size = tap, Offset = mesh.CenterOffset() });
        var back = Game.CreateObject(CardBackName, card);
        back.LocalPosition = new Vector3(mesh.CenterOffset(), 0.05f);
        var size = ContractionLayout.CardSize(mesh.Measure().X * scale.X);
        back.AddComponent(new SpriteRenderer
        {
            Sprite = cardSprite ??= Game.Resources.LoadSprite(ContractionLayout.CardSprite),
            Size = new Vector2(size.X / scale.X, size.Y / scale.Y),
            Color = ContractionLayout.CardColor,
            SortingOrder = 2,
        });
        return card;
    }

    /// <summary>The name of the pale card under each word.</summary>
    public const string CardBackName = "card";

    private Sprite? cardSprite;

    private IEnumerable<SceneObject> OtherCards(int matched)
    {
        for (var i = 0; i < ContractionLayout.Cards; i++)
        {
            if (i == matched)
            {
                continue;
            }

            if (leftObjects[i] is { IsRemoved: false } left)
            {
                yield return left;
            }

            if (rightObjects[i] is { IsRemoved: false } right)
            {
                yield return right;
            }
        }
    }

    /// <summary>The item a pair is judged on: the contraction of the chosen left card ("can't").</summary>
    private string PairOf(int left) => Valid(left) ? rightWords[randomWords[left]] : string.Empty;

    private static bool Valid(int index) => index >= 0 && index < ContractionLayout.Cards;

    /// <summary>Paints a word; a word painted clear takes its card with it.</summary>
    private static void Paint(SceneObject? card, Color color)
    {
        if (card?.GetComponent<TextMesh>() is { } mesh)
        {
            mesh.Color = color;
        }

        if (card?.Find(CardBackName)?.GetComponent<SpriteRenderer>() is { } back)
        {
            back.Alpha = color.A;
        }
    }
}
