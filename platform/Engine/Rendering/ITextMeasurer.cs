using System.Numerics;

namespace LearningGarden.Engine.Rendering;

/// <summary>Measures text in world units for a given em size; the window supplies one from its font.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float emSize, bool bold);
}
