using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;

namespace LearningGarden.Tests.Games.Probe;

/// <summary>A probe button: a tap is judged by the probe game that made it.</summary>
public sealed class ProbeTouch(ProbeGame game) : Component, IPointerHandler
{
    public bool ActsOnTap => true;

    public bool IsRight { get; init; }

    public void OnPointerDown(PointerEvent e) => game.Tapped(GameObject, IsRight);
}
