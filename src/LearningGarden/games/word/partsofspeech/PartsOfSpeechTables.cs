using LearningGarden.Games.Kit;
namespace LearningGarden.Games.Word.PartsOfSpeech;

/// <summary>
/// The word tables, in order. Some entries end in a blank and some repeat; both are kept as listed
/// (a word is shown without its blanks, and a repeat only makes that word come up more often).
/// </summary>
public static class PartsOfSpeechTables
{
    public const string Noun = "noun";
    public const string Verb = "verb";
    public const string Adjective = "adjective";

    public static readonly string[] NounWords =
    [
        "sister", "apple", "banana", "basket", "vegetables", "brother", "father", "brothers", "dog", "chihuahua",
        "cat", "cow", "school", "bag", "books", "pens", "stones", "sticks", "ice cream", "sandwich",
        "cake", "lunchbox", "mom", "mother", "hospital", "restaurant", "dad", "engineer", "zoo", "basketball",
        "court", "student", "desk", "pen", "paper", "fish", "plate", "rice", "desk ", "pen",
    ];

    public static readonly string[] VerbWords =
    [
        "took", "eat", "read", "heard", "shared ", "found", "waved", "kissed", "spend", "was given",
        "returned", "can walk", "Empty", "slipped ", "broke", "bought", "baked", "enjoyed", "went", "buy",
        "helped", "sort", "painted", "trimmed", "rode", "walking", "looked", "left", "may borrow", "blew",
        "made", "ate", "drank", "threw", "washes", "dry",
    ];

    public static readonly string[] AdjectiveWords =
    [
        "yellow", "orange", "cold", "slimy", "pink", "big", "dusty", "smelly", "crumpled", "torn",
        "funny", "curly", "black", "crowded", "noisy", "cold", "kind ", "cheerful", "golden", "empty",
        "purple ", "sweet", "brown", "small", "big", "red ", "fresh", "beautiful", "black", "white",
        "huge", "heavy ", "new", "cold ", "windy", "precise", "complete", "tiny", "squiggly", "loud",
    ];

    /// <summary>The table of a kind ("noun", "verb" or "adjective"); empty for any other text.</summary>
    public static string[] WordsOf(string kind) => kind switch
    {
        Noun => NounWords,
        Verb => VerbWords,
        Adjective => AdjectiveWords,
        _ => [],
    };

    /// <summary>A word as shown: without leading or trailing blanks.</summary>
    public static string Shown(string word) => word.Trim();

    /// <summary>
    /// Whether a word of <paramref name="pickedKind"/> answers a question for <paramref name="askedKind"/>:
    /// its own kind always does, and so does any word that also stands in the asked kind's table
    /// (blanks and capitals aside: "Empty" is listed as a verb and "empty" as an adjective).
    /// </summary>
    public static bool Answers(string word, string pickedKind, string askedKind)
    {
        if (pickedKind == askedKind)
        {
            return true;
        }

        var shown = Shown(word);
        foreach (var entry in WordsOf(askedKind))
        {
            if (string.Equals(Shown(entry), shown, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Room a word's box gains for its shape with shape cues, its gap from the word and its size (world units).</summary>
    public const float CueWidth = 0.5f;
    public const float CueGap = 0.25f;
    public const float CueSize = 0.28f;

    /// <summary>The shape each kind carries beside its colour with shape cues: nouns a square, verbs a triangle, adjectives a circle.</summary>
    public static CueShape CueShapeOf(string kind) => kind switch
    {
        Noun => CueShape.Square,
        Verb => CueShape.Triangle,
        _ => CueShape.Circle,
    };

    /// <summary>The shape's name as the caption says it.</summary>
    public static string CueName(string kind) => CueShapeOf(kind) switch
    {
        CueShape.Square => "square",
        CueShape.Triangle => "triangle",
        _ => "circle",
    };
}
