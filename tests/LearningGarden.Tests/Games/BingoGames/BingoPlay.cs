using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Games.Kit.Bingo;
using LearningGarden.Games.Number.Bingo;
using LearningGarden.Games.Word.WordBingo;
using LearningGarden.Shell;
using LearningGarden.Tests.Shell;

namespace LearningGarden.Tests.Games.BingoGames;

/// <summary>
/// The game scene with the first board of a bingo game up. On the play-all levels every draw goes to
/// that game. An ad manager that never shows an ad counts the calls for a next question.
/// </summary>
public sealed class BingoPlay : IDisposable
{
    public const int NumberLevel = 7;
    public const int WordLevel = 9;

    public BingoPlay(bool word, int? level = null, double tapGuardSeconds = 0)
    {
        Word = word;
        Ads = new FakeAdManager();
        Test = TestGame.Start(scene: null, level: level ?? (word ? WordLevel : NumberLevel), tapGuardSeconds: tapGuardSeconds);
        var ads = Test.Game.CreateObject("AdManager");
        ads.Persistent = true;
        ads.AddComponent(Ads);
        Test.Game.LoadSceneNow(SceneNames.GameScene);
        var decider = Test.Component<GameDecider>("GameManager");
        foreach (var drawn in LevelTable.Drawn)
        {
            decider.setGame(drawn, Board);
        }

        Test.RunFor(0.1);
    }

    public TestGame Test { get; }

    public bool Word { get; }

    public FakeAdManager Ads { get; }

    public BingoBoard Board => Word ? Test.Component<Bingo>("GameManager") : Test.Component<BingoNumber>("GameManager");

    public SceneObject Cell(int i) => Test.Object("cell " + i);

    /// <summary>An unmarked cell that is not the target.</summary>
    public int WrongCell => Enumerable.Range(0, 16).First(i => i != Board.selectWord && !Board.BingoCheck[i]);

    public int CellsOnBoard => Board.buttons.Count(b => b is { IsRemoved: false });

    public string CellText(int i) => Board.buttonsText[i]!.Text;

    public string Caption => QuestionManager.questionText!.Text;

    public string? AvatarState => CharacterAvatar.Find(Test.Game)!.CurrentState;

    public void TapCell(int i) => Test.Tap(Cell(i));

    public void TapTarget() => TapCell(Board.selectWord);

    /// <summary>Waits until the target drawn after a right pick has been asked.</summary>
    public void WaitUntilAsked() => Test.RunFor(BingoBoard.NextQuestionWait + 0.05);

    /// <summary>Taps every target as it is asked until the board is won; returns the cells in marking order.</summary>
    public List<int> PlayToWin()
    {
        var picks = new List<int>();
        while (!Board.EndGame)
        {
            picks.Add(Board.selectWord);
            TapTarget();
            if (!Board.EndGame)
            {
                WaitUntilAsked();
            }
        }

        return picks;
    }

    /// <summary>Removes the board on screen and sets up a new one; the clock moves on a frame, so each draw differs.
    /// The count starts again, so a run of boards never opens the sticker book.</summary>
    public void NewBoard()
    {
        ScoreManager.instance?.resetQuestionNumber();
        Test.Game.Destroy(Board.btnGroup);
        Test.Game.Destroy(Board.otherGroup);
        Test.Frame();
        Board.StopAllSequences();
        Board.SetupQuestion();
    }

    /// <summary>Sets up new boards until the first target is not one of <paramref name="marks"/>, then marks those cells by hand.</summary>
    public void NewBoardKeepingMarks(int[] marks)
    {
        do
        {
            NewBoard();
        }
        while (marks.Contains(Board.selectWord));

        foreach (var cell in marks)
        {
            Board.CorrectPicked(cell);
        }
    }

    /// <summary>Clips started on the narration source since <paramref name="since"/>.</summary>
    public List<string> NarrationSince(double since) =>
        Test.PlaysOn("QuestionAnswerAudio").Where(p => p.Time >= since).Select(p => p.Clip).ToList();

    public bool Touchable(SceneObject obj) => obj.GetComponent<BoxCollider2D>() is { Enabled: true } && !obj.IsRemoved;

    public void Dispose() => Test.Dispose();
}
