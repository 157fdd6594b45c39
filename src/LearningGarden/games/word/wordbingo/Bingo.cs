using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Games.Kit.Bingo;
using LearningGarden.Learning;

namespace LearningGarden.Games.Word.WordBingo;

/// <summary>
/// Word bingo: the board shows the first sixteen words of a list drawn for it; the narration says
/// one of them and the child taps it. The caption reads "Find the Word" for the whole board.
/// </summary>
public sealed class Bingo : BingoBoard
{
    public const float WordFontSize = 4f;
    public const string Caption = "Find the Word";

    public List<string>? level1;

    public List<string>? level2;

    public List<string>? level3;

    public List<string>? level4;

    /// <summary>The list of this board.</summary>
    public List<string> getList = new();

    private readonly List<List<string>> usable = new(4);
    private readonly List<int> usableLevel = new(4);
    private List<string>[]? checkedFrom;

    public override string CellGame => "bingo";

    public override double LevelThirteenWait => 4.0;

    protected override float CellFontSize => WordFontSize;

    protected override bool CaptionFollowsTarget => false;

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

}
