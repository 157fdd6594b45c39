namespace LearningGarden.Audio;

/// <summary>The clips of each queued question kind, in speaking order.</summary>
public static class NarrationTable
{
    private const string Questions = "audio/questions/";

    /// <summary>The clip paths of a question key, or null for an empty or unknown key.</summary>
    public static string?[]? PathsFor(string questionType, string objectType, string objectType2) => questionType switch
    {
        "drawLine" => [Questions + "draw-line-match-animals-names"],
        "contractionGame" => [Questions + "match-contraction-to-original"],
        "spelling" => [Questions + "spell-the-word", "audio/spelling/" + objectType],
        "bingoNumber" => ["audio/numbers/" + objectType, Questions + "plus", "audio/numbers/" + objectType2, Questions + "equals"],
        "numberBall" => [Questions + "count-by-" + objectType],
        "fraction" => [Questions + "find-" + objectType],
        "bingoWin" => [Questions + "bingo"],
        "numberSortingGame" => [Questions + "put-numbers-in-order"],
        "floatingGame" => [Questions + "find-" + objectType],
        "letterBall" => [Questions + objectType],
        "sizeSortingGame" => [Questions + "sort-balloons-smallest-biggest"],
        "bingoWord" => [Questions + "find-the-word", "audio/dolch/" + objectType],
        _ => null,
    };
}
