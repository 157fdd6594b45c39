using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Rendering;

/// <summary>Something the window draws in the world: sorted by sorting order, then by z (smaller z in front).</summary>
public abstract class Renderer : Component
{
    public int SortingOrder { get; set; }

    /// <summary>Multiplies the alpha of whatever is drawn (the alpha tweens use it).</summary>
    public float Alpha { get; set; } = 1f;
}
