using System.Collections;
using System.Globalization;
using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Kit;
using LearningGarden.Rewards;
using LearningGarden.Shell;

namespace LearningGarden.Games.Word.PartsOfSpeech;

/// <summary>
/// Nine words float inside four walls, three nouns in blue, three verbs in red and three adjectives
/// in green, and the child taps the kind asked for. On level 6 a round is endless (a wrong tap
/// costs the streak) until the mode panel switches to a 31-second timed round, after which a
/// "Good Job" board waits for "PLAY AGAIN". On a play-all level a round is 30 seconds, timed,
/// and counts one answered question whatever its score.
/// </summary>
public sealed class NounVerbAdjective : MiniGame
{
    public const int OwnLevel = PartsOfSpeechEntry.Level;
    public const int SlotsPerKind = 100;
    public const int WordsPerKind = 3;
    public const int RoundSeconds = 30;
    public const int SwitchedRoundSeconds = 31;
    public const float AdPoints = 4f;
    public const double ClearWait = 4.0;
    public const double AvatarIdleWait = 1.0;
    public const double TimerTick = 1.0;
    public const double DirectionChangeWait = 3.0;
    public const float SpeedLimit = 1.5f;
    public const float WordMass = 1f;
    public const string EndlessModeText = "Mode: ENDLESS";
    public const string TimedModeText = "Mode: TIMED";
    public const string StreakLabel = "Streak : ";
    public const string ScoreLabel = "Score : ";
    public const string TimeLabel = "Time : ";
    public const string GoodJob = "Good Job \nScore : ";
    public const string PlayAgainText = "PLAY AGAIN";
    public const float PlayAgainTakenAlpha = 0.6f;

    public string[] nounWords = [];
    public string[] verbWords = [];
    public string[] adjectiveWords = [];

    public SceneObject?[] nounObjects = [];
    public SceneObject?[] verbObjects = [];
    public SceneObject?[] adjectiveObjects = [];

    public int numNoun;
    public int numverb;
    public int numadjective;

    /// <summary>The kind asked for: 0 adjective, 1 noun, 2 verb.</summary>
    public int randomType;

    public string stringWord = string.Empty;

    public int numStreak;

    public int numTime;

    public string stringType = StreakLabel;

    /// <summary>True in timed mode.</summary>
    public bool modeBool;

    public bool timerBool;

    /// <summary>The direction changes run.</summary>
    public bool gravityBool;

    public float fontSize = PartsOfSpeechLayout.WordFont;

    public float xdirect;

    public float ydirect;

    /// <summary>The words' surface: by default no friction and a full bounce, so they drift on at their own speed.</summary>
    public PhysicsMaterial? floating;

    /// <summary>0 the backdrop of the panels.</summary>
    public List<Sprite> spriteList = new();

    public ObjectTemplate? textTemplate;

    /// <summary>Colour of the "Good Job" and "PLAY AGAIN" texts; from the settings unless set.</summary>
    public Color? textColor;

    public SceneObject? boardGroup;
    public SceneObject? spawnTextGroup;
    public SceneObject? popGroup;

    public SceneObject? modeType;
    public TextMesh? modeTypeText;
    public SceneObject? timeType;
    public TextMesh? timeTypeText;
    public SceneObject? changeTypeBtn;
    public TextMesh? typeText;

    public SceneObject? boarderTop;
    public SceneObject? boarderBelow;
    public SceneObject? boarderLeft;
    public SceneObject? boarderRight;

    public SceneObject? playBtn;
    public TextMesh? noteText;

    public StringAnswerVar? stringAnswer2;

    public SceneObject? gameboard;

    public Animator? anim2;

    private static readonly QuestionTable Rules = new(AdPoints, ClearWait, AvatarIdleWait, OnRight: Reaction.Sound | Reaction.Avatar, OnWrong: Reaction.None);

    private Sprite card = Sprite.Empty;
    private Sequence? timer;
    private Sequence? directionChanges;
    private bool roundOver;
    private bool clearing;

    /// <summary>The mode panel answers only while a round is on.</summary>
    public bool CanChangeMode => !roundOver;

    /// <summary>The round's timer is running.</summary>
    public bool TimerRunning => timer is { IsFinished: false };

    /// <summary>A word of the kind asked for while a round is on: one that no other word covers, if there is one.</summary>
    public override SceneObject? RightTarget
    {
        get
        {
            if (roundOver)
            {
                return null;
            }

            SceneObject? covered = null;
            foreach (var objects in new[] { nounObjects, verbObjects, adjectiveObjects })
            {
                foreach (var word in objects)
                {
                    if (word is { IsRemoved: false, ActiveInHierarchy: true } && word.GetComponent<NounVerbAdjectiveTouch>() is { } touch
                        && word.GetComponent<BoxCollider2D>() is { Enabled: true }
                        && PartsOfSpeechTables.Answers(touch.word, touch.stringPick, stringWord))
                    {
                        var at = word.Position;
                        if (Game.Pointer.TopObject(new Vector2(at.X, at.Y)) == word)
                        {
                            return word;
                        }

                        covered ??= word;
                    }
                }
            }

            return covered;
        }
    }

    protected override QuestionTable Table => Rules;

    protected override void Awake()
    {
        base.Awake();
        nounWords = [.. PartsOfSpeechTables.NounWords];
        verbWords = [.. PartsOfSpeechTables.VerbWords];
        adjectiveWords = [.. PartsOfSpeechTables.AdjectiveWords];
        stringAnswer2 = GetComponent<StringAnswerVar>();
        gameboard = Find("gameboard");
        if (spriteList.Count == 0)
        {
            spriteList = PartsOfSpeechArt.LoadSprites(Game);
        }

        card = PartsOfSpeechArt.LoadCard(Game);
        floating ??= PartsOfSpeechArt.Floating();
        textColor ??= PartsOfSpeechArt.TextColor();
        textTemplate ??= FloatingTextTemplate.Create();
    }

    public override void SetupQuestion()
    {
        Game.ReseedFromClock();
        HideGameboard();
        anim2 = Avatar.Idle();
        StopSequence(timer);
        StopSequence(directionChanges);
        roundOver = false;
        clearing = false;

        nounObjects = new SceneObject?[SlotsPerKind];
        verbObjects = new SceneObject?[SlotsPerKind];
        adjectiveObjects = new SceneObject?[SlotsPerKind];
        boardGroup = CreateGroup("boardGroup");
        spawnTextGroup = CreateGroup("TextGroup");
        popGroup = null;

        numNoun = WordsPerKind;
        numverb = WordsPerKind;
        numadjective = WordsPerKind;
        numStreak = 0;
        numTime = RoundSeconds;
        stringType = StreakLabel;
        fontSize = PartsOfSpeechLayout.WordFont;
        xdirect = 1f;
        ydirect = 1f;
        gravityBool = false;
        modeBool = false;
        timerBool = false;

        MakePlayArea();
        modeType = MakePanel("Game Mode", PartsOfSpeechLayout.ModePanel, PartsOfSpeechLayout.ModePanelScale);
        modeType.AddComponent<BoxCollider2D>();
        modeTypeText = MakeText("modeTypeText", EndlessModeText, PartsOfSpeechLayout.ModeText, PartsOfSpeechLayout.ModeFont, Color.Black, boardGroup);
        modeTypeText.SortingOrder = PartsOfSpeechLayout.PanelTextSortingOrder;
        timeType = MakePanel("Time", PartsOfSpeechLayout.TimePanel, PartsOfSpeechLayout.SidePanelScale);
        timeTypeText = MakeText("timeTypeText", TimeLabel + Decimal(RoundSeconds), PartsOfSpeechLayout.TimeText, PartsOfSpeechLayout.PanelFont, Color.Black, boardGroup);
        timeTypeText.SortingOrder = PartsOfSpeechLayout.PanelTextSortingOrder;
        changeTypeBtn = MakePanel("Game type", PartsOfSpeechLayout.ScorePanel, PartsOfSpeechLayout.SidePanelScale);
        typeText = MakeText("typeText", StreakLabel + Decimal(0), PartsOfSpeechLayout.ScoreText, PartsOfSpeechLayout.PanelFont, Color.Black, boardGroup);
        typeText.SortingOrder = PartsOfSpeechLayout.PanelTextSortingOrder;

        if (OnOwnLevel)
        {
            modeType.AddComponent<FloatMode>();
            ShowTime(false);
        }
        else
        {
            modeBool = true;
            timerBool = true;
            modeTypeText.Text = TimedModeText;
            stringType = ScoreLabel;
            typeText.Text = ScoreLabel + Decimal(0);
            ShowTime(true);
            timer = StartSequence(SetGuard());
        }

        MakeWalls();
        SetupWords();
        SpawnAllWords();
    }

    /// <summary>Draws the kind to ask for and asks it: caption, narration and the word answer.</summary>
    public void SetupWords()
    {
        randomType = Game.Random.Range(0, 3);
        stringWord = randomType switch
        {
            0 => PartsOfSpeechTables.Adjective,
            1 => PartsOfSpeechTables.Noun,
            _ => PartsOfSpeechTables.Verb,
        };
        var article = randomType == 0 ? "an " : "a ";
        var kind = stringWord;
        // With shape cues the caption names the kind's shape too, as the words carry it beside their colour.
        var cue = CueMark.On ? " (" + PartsOfSpeechTables.CueName(kind) + ")" : string.Empty;
        Ask("Find " + article + kind + " word" + cue, kind, () => QuestionAnswerAudio.queQuestion("floatingGame", kind));
        if (stringAnswer2 != null)
        {
            stringAnswer2.answerString = stringWord;
        }
    }

    /// <summary>The first three words of each kind, then the direction changes.</summary>
    public void SpawnAllWords()
    {
        SpawnFirstWords(PartsOfSpeechTables.Noun, nounWords, nounObjects);
        SpawnFirstWords(PartsOfSpeechTables.Verb, verbWords, verbObjects);
        SpawnFirstWords(PartsOfSpeechTables.Adjective, adjectiveWords, adjectiveObjects);
        gravityBool = true;
        StopSequence(directionChanges);
        directionChanges = StartSequence(changeVelocity());
    }

    public void SpawnNounWord()
    {
        var slot = TakeSlot(nounObjects, ref numNoun);
        nounObjects[slot] = MakeWord(PartsOfSpeechTables.Noun, Draw(nounWords), PartsOfSpeechLayout.StartXMax);
        SetupWords();
    }

    public void SpawnVerbWord()
    {
        var slot = TakeSlot(verbObjects, ref numverb);
        verbObjects[slot] = MakeWord(PartsOfSpeechTables.Verb, Draw(verbWords), PartsOfSpeechLayout.ReplacementVerbXMax);
        SetupWords();
    }

    public void SpawnAdjectiveWord()
    {
        var slot = TakeSlot(adjectiveObjects, ref numadjective);
        adjectiveObjects[slot] = MakeWord(PartsOfSpeechTables.Adjective, Draw(adjectiveWords), PartsOfSpeechLayout.ReplacementAdjectiveXMax);
        SetupWords();
    }

    /// <summary>A right tap: one more on the score, and a burst where the word was.</summary>
    public void wordTapped(SceneObject objectTapped)
    {
        numStreak++;
        ShowScore();
        StartSequence(ParticleManager.playParticle("blast", objectTapped.Position));
    }

    /// <summary>A wrong tap: in endless mode the streak starts again at 0; in timed mode nothing happens.</summary>
    public void backScore()
    {
        JudgeWrong();
        if (modeBool)
        {
            return;
        }

        numStreak = 0;
        ShowScore();
    }

    /// <summary>The avatar cheers for a second and the right-answer sound plays.</summary>
    public void cheer() => JudgeRight();

    /// <summary>Clears the slot of a popped word, so a full array can make room again.</summary>
    public void forgetWord(SceneObject word)
    {
        foreach (var objects in new[] { nounObjects, verbObjects, adjectiveObjects })
        {
            var i = Array.IndexOf(objects, word);
            if (i >= 0)
            {
                objects[i] = null;
            }
        }
    }

    /// <summary>Switches between endless and timed mode; the score starts again at 0 either way.</summary>
    public void ChangeMode()
    {
        if (roundOver)
        {
            return;
        }

        numStreak = 0;
        numTime = SwitchedRoundSeconds;

        // Whatever the direction, the timer of the mode before goes: a quick switch back never leaves two running.
        StopSequence(timer);
        timer = null;
        if (modeBool)
        {
            modeBool = false;
            timerBool = false;
            SetText(modeTypeText, EndlessModeText);
            stringType = StreakLabel;
            ShowScore();
            ShowTime(false);
        }
        else
        {
            modeBool = true;
            timerBool = true;
            SetText(modeTypeText, TimedModeText);
            stringType = ScoreLabel;
            ShowScore();
            ShowTime(true);
            timer = StartSequence(SetGuard());
        }
    }

    /// <summary>The timer: every second one less on the clock; at 0 the round ends.</summary>
    public IEnumerator SetGuard()
    {
        while (timerBool)
        {
            yield return new WaitForSeconds(TimerTick);
            if (!timerBool)
            {
                yield break;
            }

            numTime--;
            SetText(timeTypeText, TimeLabel + Decimal(numTime));
            if (numTime <= 0)
            {
                timerBool = false;
                gravityBool = false;
                timer = null;
                popUpmenu();
                yield break;
            }
        }
    }

    /// <summary>Every 3 seconds every word takes a new direction.</summary>
    public IEnumerator changeVelocity()
    {
        while (gravityBool)
        {
            yield return new WaitForSeconds(DirectionChangeWait);
            if (!gravityBool)
            {
                yield break;
            }

            Redirect(nounObjects, numNoun);
            Redirect(verbObjects, numverb);
            Redirect(adjectiveObjects, numadjective);
        }
    }

    /// <summary>Ends a timed round with the "Good Job" board: "PLAY AGAIN" on level 6, the count and the clear on play all.</summary>
    public void popUpmenu()
    {
        if (roundOver)
        {
            return;
        }

        roundOver = true;
        popGroup = CreateGroup("PopGroup");
        if (OnOwnLevel)
        {
            MakePlayAgain();
        }
        else
        {
            CountQuestion();
            StartSequence(ParticleManager.playParticle("confetti", Vector3.Zero));
            clearing = true;
            EndQuestion();
        }

        noteText = MakeText("Good Job", GoodJob + Decimal(numStreak), PartsOfSpeechLayout.GoodJobText, PartsOfSpeechLayout.GoodJobFont, textColor ?? Color.White, popGroup);
        noteText.SortingOrder = PartsOfSpeechLayout.BoardSortingOrder;
        WorldTextOutline.Add(noteText.GameObject, PartsOfSpeechLayout.Outline);
        spawnTextGroup?.SetActive(false);
    }

    /// <summary>Starts the clear of the round once: true for the first call after the end board came up.</summary>
    public bool beginClear()
    {
        if (!roundOver || clearing)
        {
            return false;
        }

        clearing = true;
        return true;
    }

    /// <summary>Shows a tapped "PLAY AGAIN" as taken.</summary>
    public void dimPlayAgain()
    {
        if (playBtn is not { IsRemoved: false } button)
        {
            return;
        }

        if (button.GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = false;
        }

        foreach (var renderer in button.GetComponentsInChildren<Renderer>())
        {
            renderer.Alpha = PlayAgainTakenAlpha;
        }
    }

    /// <summary>Removes the round at once and asks for the next question.</summary>
    public void destroyObjects() => NextQuestion();

    /// <summary>The clear: wait, report the points, remove the round, ask for the next question.</summary>
    public IEnumerator delayedDestroyObjects() => ClearQuestion();

    private void SpawnFirstWords(string kind, string[] table, SceneObject?[] into)
    {
        for (var slot = 0; slot < WordsPerKind; slot++)
        {
            var word = Draw(table);
            ydirect = Game.Random.Range(-SpeedLimit, SpeedLimit);
            xdirect = Game.Random.Range(-SpeedLimit, SpeedLimit);
            into[slot] = MakeWord(kind, word, PartsOfSpeechLayout.StartXMax);
        }
    }

    private void Redirect(SceneObject?[] objects, int count)
    {
        for (var i = 0; i < count && i < objects.Length; i++)
        {
            if (objects[i] is { IsRemoved: false } word && word.GetComponent<Rigidbody2D>() is { } body)
            {
                ydirect = Game.Random.Range(-SpeedLimit, SpeedLimit);
                xdirect = Game.Random.Range(-SpeedLimit, SpeedLimit);
                body.Velocity = new Vector2(xdirect, ydirect);
            }
        }
    }

    /// <summary>
    /// The slot for a new word of a kind: the one numbered by its count, which then grows by 1. A long
    /// endless round fills the array; then the words still up move to its front and it goes on from there.
    /// </summary>
    private static int TakeSlot(SceneObject?[] objects, ref int count)
    {
        if (count >= objects.Length)
        {
            var kept = 0;
            for (var i = 0; i < objects.Length; i++)
            {
                if (objects[i] is { IsRemoved: false } live)
                {
                    objects[i] = null;
                    objects[kept++] = live;
                }
                else
                {
                    objects[i] = null;
                }
            }

            count = kept;
        }

        return count++;
    }

    private string Draw(string[] table) => table.Length == 0 ? string.Empty : table[Game.Random.Range(0, table.Length)];

    private SceneObject MakeWord(string kind, string word, float xMax)
    {
        var color = kind switch
        {
            PartsOfSpeechTables.Noun => Color.Blue,
            PartsOfSpeechTables.Verb => Color.Red,
            _ => Color.Green,
        };
        var text = MakeText(kind, PartsOfSpeechTables.Shown(word), PartsOfSpeechLayout.WordMade, fontSize, color, spawnTextGroup);
        var obj = text.GameObject;
        WorldTextOutline.Add(obj, PartsOfSpeechLayout.Outline);

        var measured = text.Measure();
        var box = Vector2.Max(PartsOfSpeechLayout.WordBoxMin, measured + PartsOfSpeechLayout.WordPadding);
        var boxOffset = Vector2.Zero;
        if (CueMark.On)
        {
            // The kind's shape before the word, inside its box.
            CueMark.Add(obj, PartsOfSpeechTables.CueShapeOf(kind), new Vector2(-(measured.X / 2) - PartsOfSpeechTables.CueGap, 0f), PartsOfSpeechTables.CueSize);
            box += new Vector2(PartsOfSpeechTables.CueWidth, 0f);
            boxOffset = new Vector2(-PartsOfSpeechTables.CueWidth / 2, 0f);
        }

        obj.Position = StartPoint(box, xMax);
        obj.AddComponent(new BoxCollider2D { Size = box, Offset = boxOffset, Material = floating ?? PhysicsMaterial.Default, Layer = 0 });
        obj.AddComponent(new Rigidbody2D
        {
            BodyType = BodyType.Dynamic,
            GravityScale = 0f,
            Mass = WordMass,
            NeverSleep = true,
            FreezeRotation = true,
            Velocity = new Vector2(xdirect, ydirect),
        });
        obj.AddComponent(new NounVerbAdjectiveTouch { stringPick = kind, word = word });
        return obj;
    }

    /// <summary>A start point drawn in the kind's range, kept so that the whole word starts inside the walls.</summary>
    private Vector3 StartPoint(Vector2 box, float xMax)
    {
        var inside = PartsOfSpeechLayout.Inside;
        var x = DrawWithin(PartsOfSpeechLayout.StartXMin, xMax, inside.Left + (box.X / 2), inside.Right - (box.X / 2));
        var y = DrawWithin(PartsOfSpeechLayout.StartYMin, PartsOfSpeechLayout.StartYMax, inside.Bottom + (box.Y / 2), inside.Top - (box.Y / 2));
        return new Vector3(x, y, PartsOfSpeechLayout.WordMade.Z);
    }

    private float DrawWithin(float from, float to, float low, float high)
    {
        var a = Math.Max(from, low);
        var b = Math.Min(to, high);
        if (a > b)
        {
            return (low + high) / 2;
        }

        return Game.Random.Range(a, b);
    }

    private void MakePlayArea()
    {
        var area = Game.CreateObject("playArea", boardGroup);
        area.Position = PartsOfSpeechLayout.PlayArea;
        area.AddComponent(new SpriteRenderer { Sprite = SpriteAt(PartsOfSpeechArt.Panel), Size = PartsOfSpeechLayout.PlayAreaSize, SortingOrder = 1 });
    }

    private SceneObject MakePanel(string name, Vector3 position, Vector3 scale)
    {
        var panel = Game.CreateObject(name, boardGroup);
        panel.Position = position;
        panel.LocalScale = scale;
        panel.AddComponent(new SpriteRenderer
        {
            Sprite = SpriteAt(PartsOfSpeechArt.Panel),
            Size = PartsOfSpeechLayout.PanelSize,
            SortingOrder = PartsOfSpeechLayout.PanelSortingOrder,
        });
        return panel;
    }

    private void MakeWalls()
    {
        var walls = new SceneObject[PartsOfSpeechLayout.Walls.Length];
        for (var i = 0; i < walls.Length; i++)
        {
            var wall = PartsOfSpeechLayout.Walls[i];
            var obj = Game.CreateObject(wall.Name, boardGroup);
            obj.Position = new Vector3(wall.Position, 0f);
            obj.AddComponent(new BoxCollider2D { Size = wall.Size, IgnorePointer = true });
            obj.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic, GravityScale = 0f });
            walls[i] = obj;
        }

        (boarderTop, boarderBelow, boarderLeft, boarderRight) = (walls[0], walls[1], walls[2], walls[3]);
    }

    private void MakePlayAgain()
    {
        var text = MakeText(PlayAgainText, PlayAgainText, PartsOfSpeechLayout.PlayAgain, PartsOfSpeechLayout.PlayAgainFont, textColor ?? Color.White, popGroup);
        text.SortingOrder = PartsOfSpeechLayout.BoardSortingOrder;
        playBtn = text.GameObject;
        WorldTextOutline.Add(playBtn, PartsOfSpeechLayout.Outline);
        var face = Game.CreateObject("face", playBtn);
        face.LocalPosition = new Vector3(0f, 0f, 0.1f);
        face.AddComponent(new SpriteRenderer
        {
            Sprite = card,
            Size = PartsOfSpeechLayout.PlayAgainBox,
            Color = PartsOfSpeechLayout.PlayAgainFace,
            SortingOrder = PartsOfSpeechLayout.BoardSortingOrder - 1,
        });
        playBtn.AddComponent(new BoxCollider2D { Size = PartsOfSpeechLayout.PlayAgainBox });
        playBtn.AddComponent<NounVerbAdjDestroy>();
    }

    private void ShowTime(bool on)
    {
        timeType?.SetActive(on);
        timeTypeText?.GameObject.SetActive(on);
    }

    private void ShowScore() => SetText(typeText, stringType + Decimal(numStreak));

    private static void SetText(TextMesh? mesh, string text)
    {
        if (mesh is { IsRemoved: false })
        {
            mesh.Text = text;
        }
    }

    private TextMesh MakeText(string name, string text, Vector3 position, float size, Color color, SceneObject? parent)
    {
        var obj = textTemplate?.Instantiate(Game, position, 0f, parent) ?? Game.CreateObject(name, parent);
        obj.Name = name;
        obj.Position = position;
        var mesh = obj.GetComponent<TextMesh>() ?? obj.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.FontSize = size * PartsOfSpeechLayout.TextScale;
        mesh.Color = color;
        return mesh;
    }

    private Sprite SpriteAt(int index) => index < spriteList.Count ? spriteList[index] : Sprite.Empty;

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
