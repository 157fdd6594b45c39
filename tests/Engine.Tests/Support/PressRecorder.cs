using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;

namespace LearningGarden.Engine.Tests.Support;

/// <summary>A handler that takes only the press, as answer buttons do; counts the presses it gets.</summary>
public sealed class PressRecorder : Component, IPointerHandler
{
    public int Presses { get; private set; }

    public bool ActsOnTap => true;

    public void OnPointerDown(PointerEvent e) => Presses++;
}
