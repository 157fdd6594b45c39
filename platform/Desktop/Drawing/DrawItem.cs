using LearningGarden.Engine.Rendering;

namespace LearningGarden.Desktop.Drawing;

/// <summary>One entry of a frame's draw list: the renderer and the keys it is sorted by.</summary>
internal struct DrawItem
{
    public Renderer Renderer;
    public int SortingOrder;
    public float Z;
    public int Index;
}
