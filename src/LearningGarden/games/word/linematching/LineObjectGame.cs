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

namespace LearningGarden.Games.Word.LineMatching;

/// <summary>
/// Four animal pictures in a row and their names, in another order, below. The child draws a line
/// from a picture to its name or from a name to its picture: a right line turns green and stays, a
/// wrong one turns red and fades away. Four right lines win the question.
/// </summary>
public sealed class LineObjectGame : MiniGame
{
    public const string Caption = "Draw a line to match the animals";
    public const string GroupName = "Word Group";
    public const string Picture = "object";
    public const string Word = "word";
    public const float AdPoints = 2f;
    public const double AvatarIdleWait = 1.0;
    public const double BurstInterval = 1.0;
    public const double ClearWait = 3.0;
    public const float FadeDelay = 0.3f;
    public const float FadeSeconds = 1f;
    public const float BlastZ = -2.5f;

    /// <summary>
    /// Tap area of a name. Wider and taller than the text so a small finger finds it; names stand about
    /// 1.9 units apart, so neighbouring areas never meet.
    /// </summary>
    public static readonly Vector2 NameTapArea = new(1.7f, 0.9f);

    /// <summary>The ten animal pictures, in the order of <see cref="numberNames"/>.</summary>
    public List<Sprite> spriteList = new();

    public ObjectTemplate? nameTemplate;

    public ObjectTemplate? lineTemplate;

    public string[] numberNames = (string[])LineMatchingTables.NumberNames.Clone();

    public float[] postX = (float[])LineMatchingTables.PostX.Clone();

    /// <summary>The x of the name of each place in this question's layout.</summary>
    public float[] wordPostX = new float[LineMatchingTables.Places];

    /// <summary>The animal shown at each place.</summary>
    public int[] randomSelect = new int[LineMatchingTables.Places];

    public SceneObject?[] imageObjectl = new SceneObject?[LineMatchingTables.Places];

    public SceneObject?[] wordText = new SceneObject?[LineMatchingTables.Places];

    /// <summary>The joined lines in the order they were joined; the slot after them holds the line being drawn.</summary>
    public SceneObject?[] lineObject = new SceneObject?[LineMatchingTables.Places];

    /// <summary>How many pairs are joined.</summary>
    public int numLine;

    public SceneObject? wordGroup;

    public Animator? anim;

    private static readonly QuestionTable Rules = new(AdPoints, ClearWait, AvatarIdleWait, OnRight: Reaction.All | Reaction.PraiseFirst, OnWrong: Reaction.All);

    /// <summary>The line under the finger, until it is judged.</summary>
    public SceneObject? drawingLine { get; private set; }

    protected override QuestionTable Table => Rules;

    protected override void Awake()
    {
        base.Awake();
        if (spriteList.Count == 0)
        {
            spriteList = SettingSprites.Load(Game, "lineMatching/sprites", LineMatchingTables.DefaultSprites());
        }

        nameTemplate ??= LineMatchingTemplates.Name();
        lineTemplate ??= LineMatchingTemplates.Line();
    }

    public override void SetupQuestion()
    {
        ShowGameboard();
        Game.ReseedFromClock();
        wordGroup = CreateGroup(GroupName);
        numLine = 0;
        drawingLine = null;
        Array.Clear(lineObject);

        anim = IdleAvatar();
        Ask(Caption, string.Empty, static () => QuestionAnswerAudio.queQuestion("drawLine"));

        DistinctDraw.Fill(randomSelect, numberNames.Length, Game.Random);
        var fit = QuestionFit.For(this);
        if (fit != null && Array.IndexOf(numberNames, fit.Next().Key) is var focus and >= 0 && Array.IndexOf(randomSelect, focus) < 0)
        {
            // The chosen animal takes a place of its own among the drawn ones.
            randomSelect[Game.Random.Range(0, randomSelect.Length)] = focus;
        }

        var layout = fit != null ? fit.Arrange(LineMatchingTables.WordLayouts.Length) : Game.Random.Range(0, LineMatchingTables.WordLayouts.Length);
        LineMatchingTables.WordLayouts[layout].CopyTo(wordPostX, 0);

        for (var place = 0; place < LineMatchingTables.Places; place++)
        {
            imageObjectl[place] = MakePicture(place);
            wordText[place] = MakeName(place);
        }
    }

    /// <summary>Starts a line at a world point. A line still being drawn (its release was lost) is dropped first.</summary>
    public void MouseDown(float xpos, float ypos, float zpos)
    {
        if (numLine >= LineMatchingTables.Places || lineTemplate == null || wordGroup is not { IsRemoved: false })
        {
            return;
        }

        if (drawingLine != null)
        {
            Destroy(drawingLine);
            drawingLine = null;
        }

        var point = new Vector3(xpos, ypos, zpos);
        var line = lineTemplate.Instantiate(Game, new Vector3(0f, 0f, zpos), 0f, wordGroup);
        if (line.GetComponent<LineRenderer>() is { } renderer)
        {
            renderer.StartPoint = point;
            renderer.EndPoint = point;
        }

        lineObject[numLine] = line;
        drawingLine = line;
    }

    public void MouseDrag(float xpos, float ypos, float zpos)
    {
        if (drawingLine?.GetComponent<LineRenderer>() is { } renderer)
        {
            renderer.EndPoint = new Vector3(xpos, ypos, zpos);
        }
    }

    /// <summary>Ends the line at the release point and judges it against the partner of the place it started from.</summary>
    public void MouseUp(float xpos, float ypos, float zpos, int objNumber, string typeString)
    {
        if (drawingLine is not { } line || line.GetComponent<LineRenderer>() is not { } renderer)
        {
            return;
        }

        drawingLine = null;
        renderer.EndPoint = new Vector3(xpos, ypos, zpos);
        if (objNumber < 0 || objNumber >= LineMatchingTables.Places)
        {
            WrongLine(line, renderer);
            return;
        }

        NewItem(numberNames[randomSelect[objNumber]]);

        var partner = typeString == Picture ? wordText[objNumber] : imageObjectl[objNumber];
        if (partner is { IsRemoved: false } && IsOn(partner, xpos, ypos))
        {
            RightLine(renderer, objNumber, new Vector3(xpos, ypos, BlastZ));
        }
        else
        {
            WrongLine(line, renderer);
        }
    }

    /// <summary>Removes a wrong line whose fade has ended, and nothing else.</summary>
    public void lineFadeEnd(FadedLine table)
    {
        if (table.myNum >= 0 && table.myNum < lineObject.Length && lineObject[table.myNum] == table.line)
        {
            lineObject[table.myNum] = null;
        }

        Destroy(table.line);
    }

    /// <summary>The win: each picture bursts in turn, a second apart, then the question clears.</summary>
    public IEnumerator winStart()
    {
        Context.Decider.finishQuestion();
        yield return new WaitForSeconds(BurstInterval);
        for (var place = 0; place < LineMatchingTables.Places; place++)
        {
            AudioFx.playCorrectAudio();
            if (imageObjectl[place] is { IsRemoved: false } picture)
            {
                StartSequence(ParticleManager.playParticle("blast", picture.Position));
            }

            if (place < LineMatchingTables.Places - 1)
            {
                yield return new WaitForSeconds(BurstInterval);
            }
        }

        StartSequence(delayedDestroyObjects());
    }

    public IEnumerator delayedDestroyObjects() => ClearQuestion();

    /// <summary>The board this game showed goes with its question.</summary>
    protected override void RemoveQuestion()
    {
        HideGameboard();
        base.RemoveQuestion();
    }

    private void RightLine(LineRenderer renderer, int place, Vector3 blastAt)
    {
        SetTouchable(imageObjectl[place], false);
        SetTouchable(wordText[place], false);
        renderer.StartColor = Color.Green;
        renderer.EndColor = Color.Green;
        MarkLine(renderer, CueShape.Tick);
        // The line stays in the slot it was drawn in.
        numLine++;
        StartSequence(ParticleManager.playParticle("blast", blastAt));
        JudgeRight();

        if (numLine == LineMatchingTables.Places)
        {
            Context.Score?.increaseQuestionNumber();
            StartSequence(winStart());
        }
    }

    private void WrongLine(SceneObject line, LineRenderer renderer)
    {
        renderer.StartColor = Color.Red;
        renderer.EndColor = Color.Red;
        MarkLine(renderer, CueShape.Cross);
        Game.Tweens.Alpha(line, 0f, FadeSeconds)
            .SetDelay(FadeDelay)
            .SetEase("linear")
            .OnComplete(lineFadeEnd, new FadedLine(numLine, line));
        JudgeWrong();
    }

    /// <summary>With shape cues, a tick or a cross at the middle of a judged line; a wrong line's goes with it.</summary>
    private static void MarkLine(LineRenderer renderer, CueShape shape)
    {
        var line = renderer.GameObject;
        var middle = (renderer.StartPoint + renderer.EndPoint) / 2;
        CueMark.AddIfOn(line, shape, new Vector2(middle.X - line.Position.X, middle.Y - line.Position.Y), LineMatchingTables.CueSize);
    }

    private static bool IsOn(SceneObject partner, float x, float y)
    {
        var centre = partner.Position;
        return Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(x, y)) < LineMatchingTables.MatchDistance;
    }

    private SceneObject MakePicture(int place)
    {
        var animal = randomSelect[place];
        var picture = Game.CreateObject(numberNames[animal], wordGroup);
        picture.Position = new Vector3(postX[place], LineMatchingTables.PictureY, 0f);
        picture.LocalScale = new Vector3(LineMatchingTables.PictureScale, LineMatchingTables.PictureScale, 1f);
        picture.AddComponent(new SpriteRenderer { Sprite = animal < spriteList.Count ? spriteList[animal] : Sprite.Empty, SortingOrder = 2 });
        picture.AddComponent<BoxCollider2D>();
        picture.AddComponent(new LineObjectDrag(this) { number = place, objString = Picture });
        return picture;
    }

    private SceneObject MakeName(int place)
    {
        var position = new Vector3(wordPostX[place], LineMatchingTables.NameY, 0f);
        SceneObject name;
        if (nameTemplate != null)
        {
            name = nameTemplate.Instantiate(Game, position, 0f, wordGroup);
        }
        else
        {
            name = Game.CreateObject("name", wordGroup);
            name.Position = position;
        }

        var text = name.GetComponent<TextMesh>() ?? name.AddComponent<TextMesh>();
        text.Text = numberNames[randomSelect[place]];
        text.Color = Color.Black;
        name.AddComponent(new BoxCollider2D { Size = NameTapArea });
        name.AddComponent(new LineObjectDrag(this) { number = place, objString = Word });
        return name;
    }

    /// <summary>This game draws its question on the board; the teardown hides it again.</summary>
    private void ShowGameboard()
    {
        if (Context.Gameboard?.GetComponent<SpriteRenderer>() is { } board)
        {
            board.Enabled = true;
        }
    }

    private static void SetTouchable(SceneObject? obj, bool on)
    {
        if (obj?.GetComponent<BoxCollider2D>() is { } collider)
        {
            collider.Enabled = on;
        }
    }
}
