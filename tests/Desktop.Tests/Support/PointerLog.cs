/*
 * Keeps the pointer-down events themselves in arrival order but only a running count of clicks,
 * for tests to compare after sending input.
 */
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;

namespace LearningGarden.Desktop.Tests.Support;

/// <summary>Records the touches its object receives.</summary>
public sealed class PointerLog : Component, IPointerHandler
{
    public List<PointerEvent> Downs { get; } = new();

    public int Clicks { get; private set; }

    public void OnPointerDown(PointerEvent e) => Downs.Add(e);

    public void OnPointerClick(PointerEvent e) => Clicks++;
}
