using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;
using LearningGarden.Engine.Physics;

namespace LearningGarden.Games.Word.PartsOfSpeech;

/// <summary>
/// A floating word. A tap on a word of the kind asked for pops it, brings a new word of its own kind
/// and asks anew; a tap on another kind only costs the streak in endless mode.
/// </summary>
public sealed class NounVerbAdjectiveTouch(NounVerbAdjective game) : Component, IPointerHandler
{
    /// <summary>Taken as a tap: the press arrives when the finger lifts over this object again.</summary>
    public bool ActsOnTap => true;

    /// <summary>The word's kind: "noun", "verb" or "adjective".</summary>
    public string stringPick = string.Empty;

    /// <summary>The word as it stands in its table.</summary>
    public string word = string.Empty;

    /// <summary>The kind asked for, read when tapped.</summary>
    public string targetWord = string.Empty;

    public void OnPointerDown(PointerEvent e) => tapped();

    public void tapped()
    {
        targetWord = game.Context.Word.answerString;
        if (!PartsOfSpeechTables.Answers(word, stringPick, targetWord))
        {
            game.backScore();
            return;
        }

        // A second press in the same frame must not count the word twice.
        if (GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = false;
        }

        game.cheer();
        Destroy(GameObject);
        game.forgetWord(GameObject);
        switch (stringPick)
        {
            case PartsOfSpeechTables.Noun:
                game.SpawnNounWord();
                break;
            case PartsOfSpeechTables.Verb:
                game.SpawnVerbWord();
                break;
            case PartsOfSpeechTables.Adjective:
                game.SpawnAdjectiveWord();
                break;
        }

        game.wordTapped(GameObject);
    }
}
