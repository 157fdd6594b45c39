/*
 * Covers the word board from its data file to the spoken question. Some tests play the lists the
 * game loaded and compare them with the file, others replace the four lists with made-up words
 * before a new board is set up, and one runs the list check alone. Made-up words are w0, w1 and so
 * on, which makes a dropped or repeated word easy to spot.
 */
using System.Text.Json;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Logging;
using LearningGarden.Games.Kit.Bingo;
using LearningGarden.Games.Word.WordBingo;

namespace LearningGarden.Tests.Games.BingoGames;

/// <summary>The word board: a list's first sixteen words, "Find the Word", and the word spoken.</summary>
public sealed class WordBingoTests : IDisposable
{
    private readonly BingoPlay play = new(word: true);

    public void Dispose() => play.Dispose();

    private Bingo Game => (Bingo)play.Board;

    /// <summary>The lists as the data file holds them, read apart from the game.</summary>
    private static List<string> DataList(int index)
    {
        var file = Path.Combine(GameSetup.FindAssets()!, "data", "dolch.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        return doc.RootElement.GetProperty(BingoWordLists.Names[index]).EnumerateArray().Select(e => e.GetString()!).ToList();
    }

    public static TheoryData<int> Lists => new() { 0, 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Each_list_comes_up_and_always_gives_the_same_board_its_first_sixteen_words_in_order(int list)
    {
        var expected = DataList(list).Take(16).ToList();
        var seen = 0;
        // The list is drawn anew for each board, so boards are set up until this one has come up
        // twice. The second sighting shows that the same list gives the same board; running out of
        // 200 tries fails the count at the end.
        for (var i = 0; i < 200 && seen < 2; i++)
        {
            play.NewBoard();
            // Only as many words as the game's list holds are compared, so a list cut shorter than
            // the file still matches.
            if (Game.getList.SequenceEqual(DataList(list).Take(Game.getList.Count)))
            {
                seen++;
                Assert.Equal(expected, Enumerable.Range(0, 16).Select(play.CellText));
                Assert.Equal(play.Board.buttons.Select(b => b!.Position), Enumerable.Range(0, 16).Select(BingoLayout.Cell));
            }
        }

        Assert.Equal(2, seen);
    }

    [Fact]
    public void The_word_is_asked_after_find_the_word_and_the_caption_stays_while_new_words_are_asked()
    {
        // Setting up the play has already run the game for 0.1 seconds, so the window reaches back
        // to include clips started in that time.
        var askedAt = play.Test.Game.Clock.Time - 0.1;
        play.Test.RunFor(3.0);
        Assert.Equal(["audio/questions/find-the-word", "audio/dolch/" + Game.getList[Game.selectWord]], play.NarrationSince(askedAt));

        play.TapTarget();
        // Right after the tap selectWord already holds the next target, though its question is not
        // spoken yet.
        var next = Game.selectWord;
        var pickedAt = play.Test.Game.Clock.Time;
        play.Test.RunFor(2.9);
        // Up to here the pick has started one clip only, which Skip(1) passes over below.
        Assert.Single(play.NarrationSince(pickedAt));
        play.Test.RunFor(3.0);

        Assert.Equal("Find the Word", play.Caption);
        Assert.Equal(["audio/questions/find-the-word", "audio/dolch/" + Game.getList[next]], play.NarrationSince(pickedAt).Skip(1));
    }

    /// <summary>
    /// Words are trimmed, blanks dropped and repeats removed whatever their case, keeping the
    /// first: " go ", "go" and "Go" leave one "go". In the fourth row 17 entries shrink to 15 and
    /// no longer fill a board; in the last, 18 shrink to 17 and still do.
    /// </summary>
    public static TheoryData<string[], string[], bool> Checks => new()
    {
        { ["a", "b"], ["a", "b"], false },
        { [" go ", "go", "Go", "up", ""], ["go", "up"], false },
        { Words(16), Words(16), true },
        { [.. Words(15), "w3", "W0"], Words(15), false },
        { [.. Words(8), "w1", .. Words(16).Skip(8), "w17"], [.. Words(16), "w17"], true },
    };

    private static string[] Words(int n) => Enumerable.Range(0, n).Select(i => "w" + i).ToArray();

    [Theory]
    [MemberData(nameof(Checks))]
    public void A_list_is_checked_for_blanks_and_repeats_and_must_keep_sixteen_words(string[] words, string[] kept, bool fills)
    {
        var game = new Game(new GameOptions { Logger = new Logger { ToConsole = false } });
        using var _ = game;
        var result = BingoWordLists.Checked(game, "level1", words);

        Assert.Equal(kept, result);
        Assert.Equal(fills, BingoWordLists.FillsABoard(result));
    }

    [Fact]
    public void A_list_with_a_repeated_word_still_shows_sixteen_different_words_and_a_short_list_is_not_drawn()
    {
        // Eighteen entries, of which "W2" repeats "w2"; the 17 left start with w0 to w15, the
        // words expected on the board. The other two lists have ten words, so drawing one would
        // show up as a different board.
        List<string> repeats = [.. Words(8), "W2", .. Words(16).Skip(8), "w16"];
        Game.level1 = repeats;
        Game.level2 = [.. Words(10)];
        Game.level3 = repeats;
        Game.level4 = [.. Words(10)];

        for (var i = 0; i < 10; i++)
        {
            play.NewBoard();
            var shown = Enumerable.Range(0, 16).Select(play.CellText).ToList();
            Assert.Equal(Words(16), shown);
        }
    }

    [Fact]
    public void Without_a_list_that_fills_a_board_no_board_is_built()
    {
        // None reaches sixteen different words: the third has two entries but one word, and the
        // fourth is one word short.
        Game.level1 = ["a"];
        Game.level2 = [];
        Game.level3 = ["a", "a"];
        Game.level4 = [.. Words(15)];

        play.NewBoard();
        play.Test.RunFor(1.0);

        // NewBoard has removed the board that was up at the start, so a cell found here would
        // belong to a new one.
        Assert.Null(play.Test.Game.Find("cell 0"));
        Assert.False(Game.IsJudging);
    }
}
