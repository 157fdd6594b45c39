using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;

namespace LearningGarden.Games.Word.Contractions;

/// <summary>A word card: a tap selects it on its side ("select1" left, "select2" right).</summary>
public sealed class ContractionTouch : Component, IPointerHandler
{
    /// <summary>Taken as a tap: the press arrives when the finger lifts over this object again.</summary>
    public bool ActsOnTap => true;

    public const string Left = "select1";
    public const string Right = "select2";

    public string useTouch = string.Empty;

    /// <summary>The card's index, 0 to 4.</summary>
    public int numTouch;

    public ContractionGame? contractionGame;

    protected override void OnEnable() => contractionGame = Find("GameManager")?.GetComponent<ContractionGame>();

    public void OnPointerDown(PointerEvent e)
    {
        switch (useTouch)
        {
            case Left:
                contractionGame?.select1(numTouch);
                break;
            case Right:
                contractionGame?.select2(numTouch);
                break;
        }
    }
}
