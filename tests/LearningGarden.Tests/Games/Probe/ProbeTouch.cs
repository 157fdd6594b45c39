using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;

namespace LearningGarden.Tests.Games.Probe;

/// <summary>A probe button: a tap is judged by the probe game on "GameManager".</summary>
public sealed class ProbeTouch : Component, IPointerHandler
{
    public bool ActsOnTap => true;

    public bool IsRight { get; init; }

    public void OnPointerDown(PointerEvent e) => Find("GameManager")?.GetComponent<ProbeGame>()?.Tapped(GameObject, IsRight);
}
