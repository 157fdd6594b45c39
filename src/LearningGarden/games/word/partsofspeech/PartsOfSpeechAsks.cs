using LearningGarden.Learning;

namespace LearningGarden.Games.Word.PartsOfSpeech;

/// <summary>The kinds of word the game asks for: nouns first, then verbs, then adjectives.</summary>
public static class PartsOfSpeechAsks
{
    public static AskList List { get; } = new(
        [
            new LearnItem(PartsOfSpeechTables.Noun, "finding nouns", 0),
            new LearnItem(PartsOfSpeechTables.Verb, "finding verbs", 1),
            new LearnItem(PartsOfSpeechTables.Adjective, "finding adjectives", 2),
        ],
        ["nouns", "nouns and verbs", "nouns, verbs and adjectives"]);

    /// <summary>The game's draw (0 adjective, 1 noun, 2 verb) of a kind.</summary>
    public static int TypeOf(string kind) =>
        kind == PartsOfSpeechTables.Adjective ? 0 : kind == PartsOfSpeechTables.Noun ? 1 : 2;
}
