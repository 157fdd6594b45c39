using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;
using LearningGarden.Games.Kit.Bingo;
using LearningGarden.Games.Number.Bingo;
using LearningGarden.Learning;

namespace LearningGarden.Games.Word.WordBingo;

/// <summary>
/// Word bingo: the board shows the first sixteen words of a list drawn for it; the narration says
/// one of them and the child taps it. The caption reads "Find the Word" for the whole board.
/// As a button, a tap plays the question again ("play") or, once the board is won, removes the win
/// screen and asks for the next question ("destroy").
/// </summary>
public sealed class Bingo : BingoBoard, IPointerHandler
{
    /// <summary>Taken as a tap: the press arrives when the finger lifts over this object again.</summary>
    public bool ActsOnTap => true;

    public const float WordFontSize = 4f;
    public const string Caption = "Find the Word";

    public List<string>? level1;

    public List<string>? level2;

    public List<string>? level3;

    public List<string>? level4;

    /// <summary>The list of this board.</summary>
    public List<string> getList = new();

    /// <summary>On a button: "play" replays the question, "destroy" ends a won board; anything else does nothing.</summary>
    public string typeTap = string.Empty;

    private readonly List<List<string>> usable = new(4);
    private readonly List<int> usableLevel = new(4);
    private List<string>[]? checkedFrom;

    public override string CellGame => "bingo";

    public override string ResetGame => "bingoWord";

    public override double LevelThirteenWait => 4.0;

    protected override float CellFontSize => WordFontSize;

    protected override bool CaptionFollowsTarget => false;

    public void OnPointerDown(PointerEvent e)
    {
        switch (typeTap)
        {
            case "play":
                RepeatTapped<Bingo>();
                break;
            case "destroy":
                MainBoard<Bingo>()?.destroyObjects();
                break;
        }
    }

    /// <summary>Draws this board's list among those that can fill a board, each equally likely.</summary>
    protected override bool ChooseContent()
    {
        if (level1 == null || level2 == null || level3 == null || level4 == null)
        {
            var lists = BingoWordLists.Load(Game);
            (level1, level2, level3, level4) = (level1 ?? lists[0], level2 ?? lists[1], level3 ?? lists[2], level4 ?? lists[3]);
        }

        List<string>[] given = [level1, level2, level3, level4];
        if (checkedFrom == null || !given.SequenceEqual(checkedFrom))
        {
            checkedFrom = given;
            usable.Clear();
            usableLevel.Clear();
            for (var i = 0; i < given.Length; i++)
            {
                var words = BingoWordLists.Checked(Game, BingoWordLists.Names[i], given[i]);
                if (BingoWordLists.FillsABoard(words))
                {
                    usable.Add(words);
                    usableLevel.Add(i);
                }
            }
        }

        if (usable.Count == 0)
        {
            return false;
        }

        // While questions fit the child, the chooser's list when it can fill a board.
        var chosen = QuestionFit.For(this) is { } fit ? Array.IndexOf(BingoWordLists.Names, fit.Next().Key) : -1;
        getList = usableLevel.IndexOf(chosen) is var at and >= 0 ? usable[at] : usable[Game.Random.Range(0, usable.Count)];
        return true;
    }

    protected override string CaptionFor(int target) => Caption;

    protected override string CellText(int cell) => getList[cell];

    protected override void QueueNarration(int target) => QuestionAnswerAudio.queQuestion("bingoWord", getList[target]);

    protected override string ItemFor(int target) => getList[target];

    protected override Component CreateRepeatComponent() => new Bingo { typeTap = "play" };
}
