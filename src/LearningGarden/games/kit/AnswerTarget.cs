using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;

namespace LearningGarden.Games.Kit;

/// <summary>
/// Something a tap answers or chooses with: it hands itself to the callback its game gave it, so the game's
/// rule stays in the game. Taken as a tap: the press arrives when the finger lifts over it again.
/// </summary>
public sealed class AnswerTarget(Action<AnswerTarget> tapped) : Component, IPointerHandler
{
    public bool ActsOnTap => true;

    /// <summary>The number this target stands for (an answer, a mode, a step); its game gives it meaning.</summary>
    public int Value { get; init; }

    public void OnPointerDown(PointerEvent e) => tapped(this);
}
