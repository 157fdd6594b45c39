/*
 * Pins the word tables and the rule that judges a tap, calling both directly without starting a
 * scene, so a failure here points at the data or the rule and not at the game around them.
 */
using LearningGarden.Games.Word.PartsOfSpeech;

namespace LearningGarden.Tests.Games.PartsOfSpeech;

public sealed class PartsOfSpeechTablesTests
{
    [Fact]
    public void The_tables_hold_their_words_in_order_with_their_blanks_and_repeats()
    {
        // The last index checked in each table is its length less one (39, 35, 39), so a word
        // added or lost shows up.
        Assert.Equal((40, 36, 40), (PartsOfSpeechTables.NounWords.Length, PartsOfSpeechTables.VerbWords.Length, PartsOfSpeechTables.AdjectiveWords.Length));
        Assert.Equal(("sister", "desk ", "pen"), (PartsOfSpeechTables.NounWords[0], PartsOfSpeechTables.NounWords[38], PartsOfSpeechTables.NounWords[39]));
        Assert.Equal(("took", "Empty", "dry"), (PartsOfSpeechTables.VerbWords[0], PartsOfSpeechTables.VerbWords[12], PartsOfSpeechTables.VerbWords[35]));
        Assert.Equal(("yellow", "cold ", "loud"), (PartsOfSpeechTables.AdjectiveWords[0], PartsOfSpeechTables.AdjectiveWords[33], PartsOfSpeechTables.AdjectiveWords[39]));
    }

    [Theory]
    [InlineData("dog", "noun", "noun", true)]
    [InlineData("dog", "noun", "verb", false)]
    [InlineData("Empty", "verb", "adjective", true)]
    [InlineData("empty", "adjective", "verb", true)]
    [InlineData("empty", "adjective", "noun", false)]
    [InlineData("cold ", "adjective", "adjective", true)]
    [InlineData("shared ", "verb", "noun", false)]
    [InlineData("red ", "adjective", "verb", false)]
    public void A_word_answers_its_own_kind_and_any_kind_whose_table_also_lists_it(string word, string kind, string asked, bool right)
    {
        // "Empty" is a verb entry and "empty" an adjective entry, yet each answers for the other
        // kind, so the lookup must ignore case.
        Assert.Equal(right, PartsOfSpeechTables.Answers(word, kind, asked));
    }
}
