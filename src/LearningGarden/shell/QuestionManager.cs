using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Shell;

/// <summary>The question caption, on the screen-space text object "QuestionText".</summary>
public sealed class QuestionManager : Component
{
    private static readonly GameLocal<UiLabel?> Caption = new();

    /// <summary>The caption's text component, taken when the component is created.</summary>
    public static UiLabel? questionText => Caption.Value is { IsRemoved: false } label ? label : null;

    /// <summary>Replaces the caption shown above the play area.</summary>
    public static void setQuestionText(string question)
    {
        if (questionText is { } label)
        {
            label.Text = question;
        }
    }

    protected override void Awake() => Caption.Value = GetComponent<UiLabel>();
}
