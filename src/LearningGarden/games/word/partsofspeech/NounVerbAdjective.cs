using System.Collections;
using System.Globalization;
using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Kit;
using LearningGarden.Learning;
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
    public const int SlotsPerKind = FloatingWords.SlotsPerKind;
    public const int RoundSeconds = 30;
    public const int SwitchedRoundSeconds = 31;
    public const float AdPoints = 4f;
    public const double ClearWait = 4.0;
    public const double AvatarIdleWait = 1.0;
    public const string EndlessModeText = "Mode: ENDLESS";
    public const string TimedModeText = "Mode: TIMED";
    public const string StreakLabel = "Streak : ";
    public const string ScoreLabel = "Score : ";
    public const string TimeLabel = "Time : ";
    public const string GoodJob = "Good Job \nScore : ";
    public const string PlayAgainText = "PLAY AGAIN";

    /// <summary>The caption over the "Good Job" board: what to do now on level 6, and on play all, where the next question comes by itself.</summary>
    public const string PlayAgainCaption = "Tap the green button to play again!";

    public const string RoundOverCaption = "Good Job!";
    public const float PlayAgainTakenAlpha = 0.6f;

    public string[] nounWords = [];
    public string[] verbWords = [];
    public string[] adjectiveWords = [];

    /// <summary>The kind asked for: 0 adjective, 1 noun, 2 verb.</summary>
    public int randomType;

    public string stringWord = string.Empty;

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
    private readonly PartsOfSpeechRound round;
    private readonly FloatingWords words;

    public NounVerbAdjective()
    {
        round = new PartsOfSpeechRound(this, () => SetText(timeTypeText, TimeLabel + Decimal(numTime)), TimeUp);
        words = new FloatingWords(this);
    }

    /// <summary>The round on the board: endless, timed or over, its score and its clock.</summary>
    public PartsOfSpeechRound Round => round;

    /// <summary>The floating words, by kind.</summary>
    public FloatingWords Words => words;

    public SceneObject?[] nounObjects => Words.Nouns;
    public SceneObject?[] verbObjects => Words.Verbs;
    public SceneObject?[] adjectiveObjects => Words.Adjectives;
    public int numNoun => Words.NounCount;
    public int numverb => Words.VerbCount;
    public int numadjective => Words.AdjectiveCount;
    public float fontSize => Words.FontSize;
    public float xdirect => Words.XDirection;
    public float ydirect => Words.YDirection;

    /// <summary>The direction changes run.</summary>
    public bool gravityBool => Words.Drifting;

    public int numStreak => Round.Score;
    public int numTime => Round.SecondsLeft;

    /// <summary>True in timed mode (and after a timed round has ended).</summary>
    public bool modeBool => Round.Mode != RoundMode.Endless;

    public bool timerBool => Round.Mode == RoundMode.Timed;

    public string stringType => modeBool ? ScoreLabel : StreakLabel;

    /// <summary>The mode panel answers only while a round is on.</summary>
    public bool CanChangeMode => Round.Mode != RoundMode.Over;

    /// <summary>The round's timer is running.</summary>
    public bool TimerRunning => Round.TimerRunning;

    /// <summary>A word of the kind asked for while a round is on: one that no other word covers, if there is one.</summary>
    public override SceneObject? RightTarget => round.Mode == RoundMode.Over ? null : words.Answering(stringWord);

    protected override QuestionTable Table => Rules;

    protected override void Awake()
    {
        base.Awake();
        nounWords = [.. PartsOfSpeechTables.NounWords];
        verbWords = [.. PartsOfSpeechTables.VerbWords];
        adjectiveWords = [.. PartsOfSpeechTables.AdjectiveWords];
        stringAnswer2 = GetComponent<StringAnswerVar>();
        gameboard = Context.Gameboard;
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
        round.Start(timed: false, RoundSeconds);
        boardGroup = CreateGroup("boardGroup");
        spawnTextGroup = CreateGroup("TextGroup");
        popGroup = null;
        words.Reset(spawnTextGroup);
        words.Surface = floating;
        words.Template = textTemplate;

        PartsOfSpeechBoard.PlayArea(Game, SpriteAt(PartsOfSpeechArt.Panel), boardGroup);
        modeType = PartsOfSpeechBoard.Panel(Game, "Game Mode", SpriteAt(PartsOfSpeechArt.Panel), PartsOfSpeechLayout.ModePanel, PartsOfSpeechLayout.ModePanelScale, boardGroup);
        modeType.AddComponent<BoxCollider2D>();
        modeTypeText = PanelText("modeTypeText", EndlessModeText, PartsOfSpeechLayout.ModeText, PartsOfSpeechLayout.ModeFont);
        timeType = PartsOfSpeechBoard.Panel(Game, "Time", SpriteAt(PartsOfSpeechArt.Panel), PartsOfSpeechLayout.TimePanel, PartsOfSpeechLayout.SidePanelScale, boardGroup);
        timeTypeText = PanelText("timeTypeText", TimeLabel + Decimal(RoundSeconds), PartsOfSpeechLayout.TimeText, PartsOfSpeechLayout.PanelFont);
        changeTypeBtn = PartsOfSpeechBoard.Panel(Game, "Game type", SpriteAt(PartsOfSpeechArt.Panel), PartsOfSpeechLayout.ScorePanel, PartsOfSpeechLayout.SidePanelScale, boardGroup);
        typeText = PanelText("typeText", StreakLabel + Decimal(0), PartsOfSpeechLayout.ScoreText, PartsOfSpeechLayout.PanelFont);

        if (OnOwnLevel)
        {
            modeType.AddComponent(new FloatMode(this));
            ShowTime(false);
        }
        else
        {
            round.Start(timed: true, RoundSeconds);
            modeTypeText.Text = TimedModeText;
            typeText.Text = ScoreLabel + Decimal(0);
            ShowTime(true);
        }

        (boarderTop, boarderBelow, boarderLeft, boarderRight) = PartsOfSpeechBoard.Walls(Game, boardGroup);
        SetupWords();
        SpawnAllWords();
    }

    /// <summary>Draws the kind to ask for and asks it: caption, narration and the word answer.</summary>
    public void SetupWords()
    {
        randomType = QuestionFit.For(this) is { } fit ? PartsOfSpeechAsks.TypeOf(fit.Next().Key) : Game.Random.Range(0, 3);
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
    public void SpawnAllWords() => words.SpawnFirst(nounWords, verbWords, adjectiveWords);

    public void SpawnNounWord() => Respawn(PartsOfSpeechTables.Noun, nounWords);

    public void SpawnVerbWord() => Respawn(PartsOfSpeechTables.Verb, verbWords);

    public void SpawnAdjectiveWord() => Respawn(PartsOfSpeechTables.Adjective, adjectiveWords);

    /// <summary>A right tap: one more on the score, and a burst where the word was.</summary>
    public void wordTapped(SceneObject objectTapped)
    {
        round.Hit();
        ShowScore();
        StartSequence(ParticleManager.playParticle("blast", objectTapped.Position));
    }

    /// <summary>A wrong tap: in endless mode the streak starts again at 0; in timed mode nothing happens.</summary>
    public void backScore()
    {
        JudgeWrong();
        if (round.Miss())
        {
            ShowScore();
        }
    }

    /// <summary>The avatar cheers for a second and the right-answer sound plays.</summary>
    public void cheer() => JudgeRight();

    /// <summary>Clears the slot of a popped word, so a full array can make room again.</summary>
    public void forgetWord(SceneObject word) => words.Forget(word);

    /// <summary>Switches between endless and timed mode; the score starts again at 0 either way.</summary>
    public void ChangeMode()
    {
        if (!round.Switch(SwitchedRoundSeconds))
        {
            return;
        }

        SetText(modeTypeText, modeBool ? TimedModeText : EndlessModeText);
        ShowScore();
        ShowTime(modeBool);
    }

    /// <summary>The timer: every second one less on the clock; at 0 the round ends.</summary>
    public IEnumerator SetGuard() => round.Countdown();

    /// <summary>Every 3 seconds every word takes a new direction.</summary>
    public IEnumerator changeVelocity() => words.Steer();

    /// <summary>Ends a timed round with the "Good Job" board: "PLAY AGAIN" on level 6, the count and the clear on play all.</summary>
    public void popUpmenu()
    {
        if (!round.End())
        {
            return;
        }

        popGroup = CreateGroup("PopGroup");
        popGroup.AddComponent(new EndBoard { caption = OnOwnLevel ? PlayAgainCaption : RoundOverCaption });
        if (OnOwnLevel)
        {
            playBtn = PartsOfSpeechBoard.PlayAgain(Game, textTemplate, textColor ?? Color.White, card, popGroup);
            playBtn.AddComponent(new AnswerTarget(playAgainTapped));
        }
        else
        {
            CountQuestion();
            StartSequence(ParticleManager.playParticle("confetti", Vector3.Zero));
            round.BeginClear();
            EndQuestion();
        }

        noteText = PartsOfSpeechText.Make(Game, textTemplate, "Good Job", GoodJob + Decimal(numStreak), PartsOfSpeechLayout.GoodJobText, PartsOfSpeechLayout.GoodJobFont, textColor ?? Color.White, popGroup);
        noteText.SortingOrder = PartsOfSpeechLayout.BoardSortingOrder;
        WorldTextOutline.Add(noteText.GameObject, PartsOfSpeechLayout.Outline);
        spawnTextGroup?.SetActive(false);
    }

    /// <summary>"PLAY AGAIN": the first tap shows it taken and runs the delayed clear on it; later taps do nothing.</summary>
    private void playAgainTapped(AnswerTarget button)
    {
        if (round.BeginClear())
        {
            AudioManager.playPopButton();
            PartsOfSpeechBoard.Dim(playBtn, PlayAgainTakenAlpha);
            button.StartSequence(delayedDestroyObjects());
        }
    }

    /// <summary>Removes the round at once and asks for the next question.</summary>
    public void destroyObjects() => NextQuestion();

    /// <summary>The clear: wait, report the points, remove the round, ask for the next question.</summary>
    public IEnumerator delayedDestroyObjects() => ClearQuestion();

    private void TimeUp()
    {
        words.Drifting = false;
        popUpmenu();
    }

    private void Respawn(string kind, string[] table)
    {
        words.Spawn(kind, table);
        SetupWords();
    }

    private TextMesh PanelText(string name, string text, Vector3 position, float size)
    {
        var mesh = PartsOfSpeechText.Make(Game, textTemplate, name, text, position, size, Color.Black, boardGroup);
        mesh.SortingOrder = PartsOfSpeechLayout.PanelTextSortingOrder;
        return mesh;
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

    private Sprite SpriteAt(int index) => index < spriteList.Count ? spriteList[index] : Sprite.Empty;

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
