namespace LearningGarden.Games.Word.Contractions;

/// <summary>The pairs table (full form, contraction and their narration keys, by row) and the card heights.</summary>
public static class ContractionTables
{
    public static readonly string[] LeftWords =
    [
        "can not", "could not", "must not", "I am", "was not", "you have", "they will", "that is", "we are",
        "we will", "she had", "I had", "does not", "who will", "he is", "would not", "how is", "had not",
        "it will", "she will", "that will", "you will", "I will", "have not", "I have", "is not", "we had",
    ];

    public static readonly string[] RightWords =
    [
        "can't", "couldn't", "mustn't", "I'm", "wasn't", "you've", "they'll", "that's", "we're",
        "we'll", "she'd", "I'd", "doesn't", "who'll", "he's", "wouldn't", "how's", "hadn't",
        "it'll", "she'll", "that'll", "you'll", "I'll", "haven't", "I've", "isn't", "we'd",
    ];

    /// <summary>Each text with blanks and apostrophes made underscores, except the first, "cannot".</summary>
    public static readonly string[] LeftKeys =
    [
        "cannot", "could_not", "must_not", "I_am", "was_not", "you_have", "they_will", "that_is", "we_are",
        "we_will", "she_had", "I_had", "does_not", "who_will", "he_is", "would_not", "how_is", "had_not",
        "it_will", "she_will", "that_will", "you_will", "I_will", "have_not", "I_have", "is_not", "we_had",
    ];

    public static readonly string[] RightKeys =
    [
        "can_t", "couldn_t", "mustn_t", "I_m", "wasn_t", "you_ve", "they_ll", "that_s", "we_re",
        "we_ll", "she_d", "I_d", "doesn_t", "who_ll", "he_s", "wouldn_t", "how_s", "hadn_t",
        "it_ll", "she_ll", "that_ll", "you_ll", "I_ll", "haven_t", "I_ve", "isn_t", "we_d",
    ];

    /// <summary>The y of left cards 0 to 4.</summary>
    public static readonly float[] LeftPosY = [5.5f, 4.7f, 4.0f, 3.3f, 2.6f];

    /// <summary>The y of right cards 0 to 4 in each of the three layouts.</summary>
    public static readonly float[][] RightLayouts =
    [
        [4.7f, 2.6f, 4.0f, 5.5f, 3.3f],
        [4.7f, 5.5f, 4.0f, 2.6f, 3.3f],
        [3.3f, 5.5f, 4.7f, 2.6f, 4.0f],
    ];
}
