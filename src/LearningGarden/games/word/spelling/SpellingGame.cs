using System.Collections;
using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;
using LearningGarden.Engine.Input.Access;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Kit;
using LearningGarden.Learning;
using LearningGarden.Rewards;
using LearningGarden.Shell;

namespace LearningGarden.Games.Word.Spelling;

/// <summary>
/// Spelling: a picture, a row of slots with faint guide letters, and the word's letters as tiles to
/// drag into them. When every slot holds its tile the word is counted out letter by letter and said
/// whole. The same component on the replay button (<see cref="audiotype"/> "replay") repeats the question.
/// </summary>
public sealed class SpellingGame : MiniGame, IPointerHandler
{
    /// <summary>Taken as a tap: the press arrives when the finger lifts over this object again.</summary>
    public bool ActsOnTap => true;

    public const string Caption = "Spell the word ...";
    public const string ReplayType = "replay";
    public const float AdPoints = 1f;
    public const double ClearWait = 4.0;
    public const double AvatarIdleWait = 1.0;

    /// <summary>The first letter is heard this long after the last tile is placed, the next ones a second apart.</summary>
    public const double CountingStart = 2.0;

    public const double WholeWordWait = 1.5;
    public const float BounceHeight = 0.3f;
    public const float BounceSeconds = 0.5f;

    public string[] spellingWords = [];

    public float[] xPos = [];

    public float[] xPosRan = [];

    public float[] yPosRan = [];

    /// <summary>The picture of each word, by word number.</summary>
    public List<Sprite> spriteList = new();

    /// <summary>0 the frame, 1 the slot background, 2 the replay button.</summary>
    public List<Sprite> imageList = new();

    /// <summary>Guide letters "a" to "z".</summary>
    public List<Sprite> lettersList = new();

    /// <summary>Tile letters "a" to "z".</summary>
    public List<Sprite> lettersDragList = new();

    public SceneObject? questionText;

    public QuestionManager? questionManager;

    public SceneObject? character;

    public Animator? anim;

    public SceneObject? gameboard;

    public int totalWord;

    public SceneObject? groupObject;

    public SceneObject? wordPic;

    public SceneObject? frame;

    public SceneObject? replyBtn;

    public SceneObject?[] letterBg = [];

    public SceneObject?[] letterObject = [];

    public SceneObject?[] toDragLetters = [];

    /// <summary>For each slot, the letter position of the tile placed in it.</summary>
    public int[] referenceNum = [];

    public int totalLetterLenght;

    public int correctLetter;

    /// <summary>"replay" on the replay button's instance; empty on the game's own.</summary>
    public string audiotype = string.Empty;

    private static readonly QuestionTable Rules = new(AdPoints, ClearWait, AvatarIdleWait, OnRight: Reaction.Sound | Reaction.Avatar, OnWrong: Reaction.None);

    private bool[] slotFilled = [];

    /// <summary>For each letter position, the tile place it starts at and goes home to.</summary>
    private int[] tilePlace = [];

    /// <summary>The word of the current question.</summary>
    public string CurrentWord => totalWord >= 0 && totalWord < spellingWords.Length ? spellingWords[totalWord] : string.Empty;

    private bool IsReplayButton => audiotype == ReplayType;

    protected override QuestionTable Table => Rules;

    protected override void Awake()
    {
        base.Awake();
        if (IsReplayButton)
        {
            return;
        }

        spellingWords = [.. SpellingTables.Words];
        xPos = [.. SpellingTables.SlotX];
        xPosRan = [.. SpellingTables.TileX];
        yPosRan = [.. SpellingTables.TileHomeY];
        if (spriteList.Count == 0)
        {
            spriteList = SpellingArt.LoadPictures(Game);
        }

        if (imageList.Count == 0)
        {
            imageList = SpellingArt.LoadImages(Game);
        }

        if (lettersList.Count == 0)
        {
            lettersList = SpellingArt.LoadLetters(Game, "spelling/guides", SpellingArt.DefaultGuidePrefix);
        }

        if (lettersDragList.Count == 0)
        {
            lettersDragList = SpellingArt.LoadLetters(Game, "spelling/tiles", SpellingArt.DefaultTilePrefix);
        }

        questionText = Context.QuestionText;
        questionManager = questionText?.GetComponent<QuestionManager>();
        gameboard = Context.Gameboard;
        anim = Avatar.FindAndIdle();
        character = anim?.GameObject;
    }

    public override void SetupQuestion()
    {
        Game.ReseedFromClock();
        HideGameboard();
        totalLetterLenght = 0;
        correctLetter = 0;
        groupObject = CreateGroup("groupObject");

        var fit = QuestionFit.For(this);
        totalWord = fit != null ? Math.Max(0, Array.IndexOf(spellingWords, fit.Next().Key)) : Game.Random.Range(0, spellingWords.Length);
        var word = CurrentWord;
        tilePlace = new int[word.Length];
        if (fit != null)
        {
            // Tiles scattered afresh, so the word is spelt by letter, not by where its tiles lie.
            fit.ArrangeOrder(tilePlace);
        }
        else
        {
            for (var i = 0; i < tilePlace.Length; i++)
            {
                tilePlace[i] = i;
            }
        }

        wordPic = MakeSprite("word pic", SpriteAt(spriteList, totalWord), SpellingLayout.Picture, groupObject);
        replyBtn = MakeSprite("replaybtn", SpriteAt(imageList, SpellingArt.ReplayButton), SpellingLayout.ReplayButton, groupObject);
        replyBtn.AddComponent<BoxCollider2D>();
        replyBtn.AddComponent(new SpellingGame { audiotype = ReplayType });
        replyBtn.AddComponent<OwnReplayButton>();
        frame = MakeSprite("frame", SpriteAt(imageList, SpellingArt.Frame), SpellingLayout.Frame, groupObject);

        letterBg = new SceneObject?[word.Length];
        letterObject = new SceneObject?[word.Length];
        toDragLetters = new SceneObject?[word.Length];
        referenceNum = new int[word.Length];
        slotFilled = new bool[word.Length];
        totalLetterLenght = word.Length;

        Ask(Caption, word, () => QuestionAnswerAudio.queQuestion("spelling", word));

        for (var i = 0; i < word.Length; i++)
        {
            var letter = word.Substring(i, 1);
            var code = letterReturn(letter);
            var slot = MakeSprite("letter bg" + i, SpriteAt(imageList, SpellingArt.SlotBackground), SpellingLayout.Slot(i), groupObject);
            letterBg[i] = slot;
            slot.AddComponent<DropPlace>();

            var guide = MakeSprite("letter " + letter, SpriteAt(lettersList, code), SpellingLayout.Guide(i), slot);
            guide.GetComponent<SpriteRenderer>()!.Color = new Color(1f, 1f, 1f, SpellingLayout.GuideAlpha);
            letterObject[i] = guide;

            var tile = MakeSprite("letter " + letter, SpriteAt(lettersDragList, code), SpellingLayout.TileStart(tilePlace[i]), groupObject);
            tile.AddComponent<BoxCollider2D>();
            tile.AddComponent(new DragSpelling(this) { spriteNumber = i });
            toDragLetters[i] = tile;
        }
    }

    /// <summary>A touch on the replay button's instance reads the question again.</summary>
    public void OnPointerDown(PointerEvent e)
    {
        if (IsReplayButton)
        {
            StartSequence(QuestionAnswerAudio.playQuestion());
        }
    }

    /// <summary>
    /// Judges the tile of letter position <paramref name="letterNumber"/> where it was let go. The slots are
    /// tried in order; the first one near the tile decides: a free slot of the same letter takes it, any
    /// other near slot (another letter, or one that already holds its tile) sends it home. A tile near no
    /// slot stays where it was let go, unless the child could not reach it there.
    /// </summary>
    public void checkPosition(int letterNumber)
    {
        if (letterNumber < 0 || letterNumber >= toDragLetters.Length || toDragLetters[letterNumber] is not { IsRemoved: false } tile)
        {
            return;
        }

        var word = CurrentWord;
        var accepted = false;
        var sentHome = false;
        for (var s = 0; s < letterBg.Length; s++)
        {
            if (letterBg[s] is not { IsRemoved: false } slot || Distance2D(slot.Position, tile.Position) >= SpellingLayout.SnapDistance)
            {
                continue;
            }

            if (!slotFilled[s] && word[s] == word[letterNumber])
            {
                Accept(s, letterNumber, slot, tile);
                accepted = true;
                break;
            }

            tile.Position = SpellingLayout.TileHome(PlaceOf(letterNumber));
            sentHome = true;
        }

        if (sentHome && !accepted)
        {
            JudgeWrong();
        }

        if (!accepted && HardToReach(tile))
        {
            tile.Position = SpellingLayout.TileHome(PlaceOf(letterNumber));
        }

        if (correctLetter == totalLetterLenght && totalLetterLenght > 0)
        {
            Complete();
        }
    }

    private int PlaceOf(int letterNumber) => letterNumber < tilePlace.Length ? tilePlace[letterNumber] : letterNumber;

    /// <summary>The code 0 to 25 of a one-letter string "a" to "z"; any other string gives 0.</summary>
    public static int letterReturn(string letter) =>
        letter.Length == 1 && letter[0] >= 'a' && letter[0] <= 'z' ? letter[0] - 'a' : 0;

    /// <summary>Ends the question at once and asks for the next one; its pending counting and clear end with it.</summary>
    public void destroyObjects()
    {
        StopAllSequences();
        NextQuestion();
    }

    /// <summary>The clear after the word has been said: wait, report the points, remove the question, ask for the next.</summary>
    public IEnumerator delayedDestroyObjects() => ClearQuestion();

    private void Accept(int s, int letterNumber, SceneObject slot, SceneObject tile)
    {
        AudioManager.playPopButton();
        StartSequence(ParticleManager.playParticle("blast", slot.Position));
        if (slot.GetComponent<SpriteRenderer>() is { } background)
        {
            background.Enabled = false;
            background.Color = Color.Clear;
        }

        if (letterObject[s]?.GetComponent<SpriteRenderer>() is { } guide)
        {
            guide.Color = Color.Clear;
        }

        correctLetter++;
        if (tile.GetComponent<BoxCollider2D>() is { } collider)
        {
            collider.Enabled = false;
        }

        Game.Tweens.Move(tile, slot.Position, 0f);
        JudgeStepRight();
        referenceNum[s] = letterNumber;
        slotFilled[s] = true;
    }

    private void Complete()
    {
        // The word is the item: it counts once, right at the first try when no letter went wrong.
        JudgeRight(Reaction.None);
        CountQuestion();
        QuestionAnswerAudio.playPositiveAudio();
        for (var k = 1; k <= totalLetterLenght; k++)
        {
            StartSequence(CountLetter(k));
        }
    }

    /// <summary>Bounces the tile of slot k (from 1), says its letter and, after the last, the whole word.</summary>
    private IEnumerator CountLetter(int k)
    {
        var word = CurrentWord;
        var n = totalLetterLenght;
        yield return new WaitForSeconds(k + CountingStart);
        if (toDragLetters[referenceNum[k - 1]] is { IsRemoved: false } tile)
        {
            var y = tile.Position.Y;
            Game.Tweens.MoveY(tile, y + BounceHeight, BounceSeconds);
            Game.Tweens.MoveY(tile, y, BounceSeconds).SetDelay(BounceSeconds);
        }

        QuestionAnswerAudio.playSpellingLetters(word.Substring(k - 1, 1), "letters");
        if (k == n)
        {
            yield return new WaitForSeconds(WholeWordWait);
            QuestionAnswerAudio.playSpellingLetters(word, "word");
            EndQuestion();
        }
    }

    private SceneObject MakeSprite(string name, Sprite sprite, Vector3 position, SceneObject? parent)
    {
        var obj = Game.CreateObject(name, parent);
        obj.Position = position;
        obj.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = 2 });
        return obj;
    }

    private static Sprite SpriteAt(List<Sprite> list, int index) => index >= 0 && index < list.Count ? list[index] : Sprite.Empty;

    /// <summary>
    /// A tile left far from the slots stays where it was let go, unless a child could not see it or pick it
    /// up again there: then it goes home.
    /// </summary>
    private bool HardToReach(SceneObject tile) =>
        TileReach.IsHardToReach(tile, [replyBtn, character, Context.Score?.GameObject]);

    private static float Distance2D(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}
