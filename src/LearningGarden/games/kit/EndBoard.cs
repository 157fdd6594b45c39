using LearningGarden.Engine.Core;
using LearningGarden.Shell;

namespace LearningGarden.Games.Kit;

/// <summary>
/// Marks a board that ends a round (a win, a menu): while it shows, the caption says what to do now, and the
/// common speaker, which would say again a question no longer on screen, is put away.
/// </summary>
public sealed class EndBoard : Component
{
    /// <summary>What the caption says while the board shows.</summary>
    public string caption = string.Empty;

    protected override void OnEnable()
    {
        QuestionManager.setQuestionText(caption);
        CommonSpeaker.PutAway(Game);
    }

    protected override void OnDisable() => CommonSpeaker.BringBack(Game);
}
