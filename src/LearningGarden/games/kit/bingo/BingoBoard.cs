using System.Collections;
using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Learning;
using LearningGarden.Rewards;
using LearningGarden.Shell;

namespace LearningGarden.Games.Kit.Bingo;

/// <summary>
/// A bingo board of sixteen cells, shared by the number and the word bingo. The caption and the
/// narration ask for one cell (the target); a right tap covers it with a marker and the next target is
/// drawn at once but asked 3 s later. Cell taps are judged only while the target on the board has been
/// asked. Four marked cells in a row, a column or a diagonal win the board.
/// </summary>
public abstract class BingoBoard : MiniGame
{
    public const float AdPoints = 8f;
    public const double AvatarIdleWait = 2.0;
    public const double NextQuestionWait = 3.0;
    public const int CellSortingOrder = 2;
    public const int TextSortingOrder = 3;
    public const string WinCaption = "BINGO!!!";
    public const string ButtonGroupName = "btn group";
    public const string OtherGroupName = "other Group";
    public const string TextTemplateName = "BtnText";

    /// <summary>The repeat button grows this much and back when tapped, so the tap is seen as well as heard.</summary>
    public const float RepeatBounce = 1.15f;
    public const float RepeatBounceSeconds = 0.12f;

    /// <summary>By position: 1 marker, 2 repeat button, 3 frame, 4 banner, 5 play-again button (0 unused).</summary>
    public List<Sprite> spriteList = new();

    /// <summary>The cell template: a sprite whose tap area is fitted to it.</summary>
    public ObjectTemplate? bingoBox;

    public SceneObject?[] buttons = new SceneObject?[BingoLayout.CellCount];

    public TextMesh?[] buttonsText = new TextMesh?[BingoLayout.CellCount];

    public bool[] BingoCheck = new bool[BingoLayout.CellCount];

    /// <summary>The cell that answers the current question.</summary>
    public int selectWord;

    /// <summary>How many cells are marked; marker n is held at <see cref="CorrectBtn"/>[n].</summary>
    public int BtnCreate;

    public SceneObject?[] CorrectBtn = new SceneObject?[BingoLayout.CellCount + 1];

    public bool EndGame;

    /// <summary>The cells asked on this board: every marked cell and the current target.</summary>
    public List<int> BingoWord = new();

    public SceneObject? btnGroup;

    public SceneObject? otherGroup;

    public Animator? anim;

    private QuestionTable? rules;
    private Sequence? asking;
    private QuestionFit? fit;

    /// <summary>The target whose question has been asked (caption and narration); -1 before the first.</summary>
    public int askedTarget { get; private set; } = -1;

    /// <summary>Whether a cell tap is judged now: the board is up, not won, and its target has been asked.</summary>
    public bool IsJudging => !EndGame && btnGroup is { IsRemoved: false } && askedTarget == selectWord;

    /// <summary>The asked cell, while a tap on it is judged.</summary>
    public override SceneObject? RightTarget => IsJudging && buttons[selectWord] is { IsRemoved: false } cell ? cell : null;

    /// <summary>A judged tap (which first stops what is left of the question's narration) sounds; a wrong one also has a kind word and the avatar's "No".</summary>
    protected override QuestionTable Table =>
        rules ??= new(AdPoints, LevelThirteenWait, AvatarIdleWait, OnRight: Reaction.Sound, OnWrong: Reaction.All);

    /// <summary>The <c>currentGame</c> of this board's cells.</summary>
    public abstract string CellGame { get; }

    /// <summary>How long the banner stays on level 13 before the next question.</summary>
    public abstract double LevelThirteenWait { get; }

    protected abstract float CellFontSize { get; }

    /// <summary>The caption of a question that asks for <paramref name="target"/>.</summary>
    protected abstract string CaptionFor(int target);

    /// <summary>The caption's size while this board asks; null keeps the scene's.</summary>
    protected virtual float? CaptionFontSize => null;

    private void SizeCaption()
    {
        if (CaptionFontSize is { } size)
        {
            QuestionManager.setQuestionSize(size);
        }
    }

    /// <summary>Whether the caption changes to each new target (else it stays as set up).</summary>
    protected virtual bool CaptionFollowsTarget => true;

    protected abstract string CellText(int cell);

    protected abstract void QueueNarration(int target);

    /// <summary>The cell <paramref name="target"/> as the item a tap is judged on ("3+4", "cat").</summary>
    protected abstract string ItemFor(int target);

    /// <summary>Draws what the board shows after its first target; false when there is nothing to show.</summary>
    protected virtual bool ChooseContent() => true;

    /// <summary>The cell text model is made with the scene, so a board's first question leaves no object behind.</summary>
    protected override void Awake()
    {
        base.Awake();
        BingoPieces.TextTemplate(Game);
    }

    public override void SetupQuestion()
    {
        Game.ReseedFromClock();

        // The scene editor's pictures, or else those named in the settings; loaded for the first board only.
        spriteList = spriteList.Count == 0 ? BingoArt.LoadSprites(Game) : spriteList;
        bingoBox ??= BingoBoxTemplate.Create(BingoArt.LoadCell(Game));
        StopSequence(asking);
        selectWord = Game.Random.Range(0, BingoLayout.CellCount);
        BingoWord = [selectWord];
        if (!ChooseContent() || spriteList.Count < BingoArt.Count)
        {
            return;
        }

        anim = Avatar.FindAndIdle();
        EndGame = false;
        Array.Clear(BingoCheck);
        Array.Clear(CorrectBtn);
        fit = QuestionFit.For(this);
        if (FitTarget() is var chosen and >= 0)
        {
            selectWord = chosen;
            BingoWord = [chosen];
        }

        BtnCreate = 0;
        otherGroup = null;

        HideGameboard();
        btnGroup = CreateGroup(ButtonGroupName);

        MakePicture("frame", BingoArt.Frame, BingoLayout.Frame, btnGroup);
        var repeat = MakePicture("PlayBtn", BingoArt.RepeatButton, BingoLayout.RepeatButton, btnGroup);
        repeat.AddComponent<BoxCollider2D>();
        repeat.AddComponent(new AnswerTarget(RepeatTapped));
        repeat.AddComponent<OwnReplayButton>();

        var first = selectWord;
        Ask(CaptionFor(first), ItemFor(first), () => QueueNarration(first));
        SizeCaption();
        askedTarget = selectWord;
        CreatBoard();
    }

    /// <summary>Builds the sixteen cells, each with its text and a touch handler aimed at the first target.</summary>
    public void CreatBoard()
    {
        var template = BingoPieces.TextTemplate(Game);
        for (var i = 0; i < BingoLayout.CellCount; i++)
        {
            buttons[i] = BingoPieces.Cell(Game, bingoBox!, i, new BingoTouch(this) { currentGame = CellGame, BtnNumber = i, TargetNumber = selectWord }, btnGroup);
            buttonsText[i] = BingoPieces.CellText(Game, template, CellText(i), CellFontSize, buttons[i]!);
        }
    }

    /// <summary>A judged tap on the asked cell: it is marked (<see cref="CorrectPicked"/>), the right sound plays and
    /// "Bingo!" is said on a win, praise otherwise.</summary>
    public void RightCell(int btnNumber)
    {
        var item = AskedItem;
        StopQuestionNarration();
        CorrectPicked(btnNumber);
        JudgeRight(item: item);
        if (EndGame)
        {
            QuestionAnswerAudio.playBinggo();
        }
        else
        {
            QuestionAnswerAudio.playPositiveAudio();
        }
    }

    /// <summary>A judged tap on another cell: the wrong sound, a kind word, the avatar's "No", and the cell wobbles.</summary>
    public void WrongCell(int btnNumber)
    {
        JudgeWrong();
        WobbleCell(btnNumber);
    }

    /// <summary>Covers a rightly tapped cell with a marker, asks for the next target and cheers.</summary>
    /// <summary>The tick on a marked cell with shape cues (world units at the marker's scale).</summary>
    public const float CueSize = 0.45f;

    public void CorrectPicked(int btnNumber)
    {
        if (btnNumber < 0 || btnNumber >= BingoLayout.CellCount || BingoCheck[btnNumber])
        {
            return;
        }

        BtnCreate++;
        Destroy(buttonsText[btnNumber]?.GameObject);
        Destroy(buttons[btnNumber]);
        var marker = MakePicture("Correct", BingoArt.Marker, BingoLayout.Cell(btnNumber), btnGroup);
        CorrectBtn[BtnCreate] = marker;
        CueMark.AddIfOn(marker, CueShape.Tick, Vector2.Zero, CueSize);
        BingoCheck[btnNumber] = true;
        resetQuestion();
        Avatar.React(CharacterAvatar.Yes, AvatarIdleWait);
    }

    /// <summary>The chooser's next target among the unmarked cells, while questions fit the child and its items are
    /// the cells; -1 otherwise.</summary>
    private int FitTarget()
    {
        if (fit == null)
        {
            return -1;
        }

        var open = new bool[fit.List.Items.Length];
        for (var c = 0; c < BingoLayout.CellCount; c++)
        {
            if (!BingoCheck[c] && fit.List.IndexOf(ItemFor(c)) is var at and >= 0)
            {
                open[at] = true;
            }
        }

        if (Array.IndexOf(open, true) < 0)
        {
            return -1;
        }

        var key = fit.NextAmong(open).Key;
        for (var c = 0; c < BingoLayout.CellCount; c++)
        {
            if (!BingoCheck[c] && ItemFor(c) == key)
            {
                return c;
            }
        }

        return -1;
    }

    /// <summary>Wobbles a wrongly tapped cell in place.</summary>
    public void WobbleCell(int btnNumber)
    {
        if (btnNumber < 0 || btnNumber >= BingoLayout.CellCount || buttons[btnNumber] is not { IsRemoved: false } cell)
        {
            return;
        }

        BingoPieces.Wobble(cell, BingoLayout.Cell(btnNumber));
    }

    /// <summary>Draws the next target among the unmarked cells, aims every cell at it, checks for a win, and
    /// unless the board is won asks the new target after a wait.</summary>
    public void resetQuestion()
    {
        var next = FitTarget();
        if (next < 0)
        {
            next = BingoLines.DrawUnmarked(BingoCheck, Game.Random);
        }

        if (next >= 0)
        {
            selectWord = next;
            BingoWord.Add(selectWord);
            QueueNarration(selectWord);
            foreach (var cell in buttons)
            {
                if (cell is { IsRemoved: false } && cell.GetComponent<BingoTouch>() is { } touch)
                {
                    touch.TargetNumber = selectWord;
                }
            }
        }

        checkBingo();
        if (!EndGame)
        {
            asking = StartSequence(startQuestion());
        }
    }

    /// <summary>The win check: a complete line runs the win screen, otherwise a small burst at the newest marker.</summary>
    public void checkBingo()
    {
        if (BingoLines.AnyComplete(BingoCheck))
        {
            removeTouch();
        }
        else if (CorrectBtn[BtnCreate] is { } marker)
        {
            StartSequence(ParticleManager.playParticle("blast", marker.Position));
        }
    }

    /// <summary>The win: report the points, count the board, show the banner and, except on level 13, the play-again button.</summary>
    public void removeTouch()
    {
        SendQuestionOver(AdPoints);
        CountQuestion();
        StartSequence(ParticleManager.playParticle("confetti", BingoLayout.Confetti));
        Destroy(btnGroup);

        otherGroup = CreateGroup(OtherGroupName);
        otherGroup.AddComponent(new EndBoard { caption = WinCaption });
        MakePicture("bingo banner", BingoArt.Banner, BingoLayout.Banner, otherGroup);
        if (Context.Level == LevelTable.PlayAllButton)
        {
            StartSequence(delayedDestroyObjects());
        }
        else
        {
            var again = MakePicture("play Again", BingoArt.PlayAgain, BingoLayout.PlayAgain, otherGroup);
            again.AddComponent<BoxCollider2D>();
            again.AddComponent(new AnswerTarget(PlayAgainTapped));
        }

        EndGame = true;
        BingoPieces.SwitchOff(buttons);
    }

    /// <summary>After the wait, asks the target current at that moment, unless the board has been won.</summary>
    public IEnumerator startQuestion()
    {
        yield return new WaitForSeconds(NextQuestionWait);
        if (EndGame || btnGroup is not { IsRemoved: false })
        {
            yield break;
        }

        var target = selectWord;
        Ask(CaptionFollowsTarget ? CaptionFor(target) : null, ItemFor(target), () => QueueNarration(target));
        SizeCaption();
        askedTarget = selectWord;
    }

    /// <summary>Level 13's teardown: the banner stays a while, then the next question follows.</summary>
    public IEnumerator delayedDestroyObjects()
    {
        yield return new WaitForSeconds(Table.ClearWait);
        destroyObjects();
    }

    /// <summary>"play Again" on a won board: switched off at once, then the win screen ends.</summary>
    private void PlayAgainTapped(AnswerTarget button)
    {
        if (button.GetComponent<BoxCollider2D>() is { } area)
        {
            area.Enabled = false;
        }

        destroyObjects();
    }

    /// <summary>Removes the win screen and asks for the next question; does nothing once it has been removed.</summary>
    public void destroyObjects()
    {
        if (otherGroup is not { IsRemoved: false } group || StickerOnItsWay)
        {
            return;
        }

        Destroy(group);
        NextQuestion();
    }

    /// <summary>Speaks again the question that has been asked, and changes nothing else.</summary>
    public void replayQuestion()
    {
        if (EndGame || askedTarget < 0 || btnGroup is not { IsRemoved: false })
        {
            return;
        }

        QueueNarration(askedTarget);
        SpeakQuestion();
    }

    /// <summary>A tap on the repeat button: a little bounce, and the question spoken again.</summary>
    private void RepeatTapped(AnswerTarget button)
    {
        BingoPieces.Bounce(button.GameObject, RepeatBounce, RepeatBounceSeconds);
        replayQuestion();
    }

    private SceneObject MakePicture(string name, int spriteIndex, Vector3 position, SceneObject? parent) =>
        BingoPieces.Picture(Game, name, spriteIndex < spriteList.Count ? spriteList[spriteIndex] : Sprite.Empty, position, parent);
}
