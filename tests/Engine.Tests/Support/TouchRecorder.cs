using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;

namespace LearningGarden.Engine.Tests.Support;

/// <summary>Writes every pointer call on its object to a shared log as "object:Call".</summary>
public sealed class TouchRecorder : Component, IPointerHandler
{
    public List<string> Log { get; set; } = new();

    public void OnPointerDown(PointerEvent e) => Log.Add(GameObject.Name + ":Down");

    public void OnPointerDrag(PointerEvent e) => Log.Add(GameObject.Name + ":Drag");

    public void OnPointerUp(PointerEvent e) => Log.Add(GameObject.Name + ":Up");

    public void OnPointerClick(PointerEvent e) => Log.Add(GameObject.Name + ":Click");
}
