using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;

namespace LearningGarden.Games.Number.AddSubtract;

/// <summary>A "-" or "+" button that changes the number limit of the next questions.</summary>
public sealed class AddSubLimit : Component, IPointerHandler
{
    /// <summary>Taken as a tap: the press arrives when the finger lifts over this object again.</summary>
    public bool ActsOnTap => true;

    /// <summary>"negative" or "positive".</summary>
    public string symbolMath = string.Empty;

    private AddSubtractGame? game;

    protected override void Awake() => game = Find("GameManager")?.GetComponent<AddSubtractGame>();

    public void OnPointerDown(PointerEvent e) => game?.changeLimit(symbolMath);
}
