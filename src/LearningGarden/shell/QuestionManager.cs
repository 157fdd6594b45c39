using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Shell;

/// <summary>The question caption, on the screen-space text object "QuestionText".</summary>
public sealed class QuestionManager : Component
{
    private static readonly GameLocal<UiLabel?> Caption = new();
    private static readonly GameLocal<float> Size = new();

    /// <summary>The caption's text component, taken when the component is created.</summary>
    public static UiLabel? questionText => Caption.Value is { IsRemoved: false } label ? label : null;

    /// <summary>Replaces the caption shown above the play area, at the scene's size.</summary>
    public static void setQuestionText(string question)
    {
        if (questionText is { } label)
        {
            label.Text = question;
            label.FontSize = Size.Value;
        }
    }

    /// <summary>Shows the caption larger (or smaller) than the scene's size until it is next replaced.</summary>
    public static void setQuestionSize(float fontSize)
    {
        if (questionText is { } label)
        {
            label.FontSize = fontSize;
        }
    }

    protected override void Awake()
    {
        Caption.Value = GetComponent<UiLabel>();
        Size.Value = Caption.Value?.FontSize ?? 0f;
    }
}
