using System.Numerics;

namespace LearningGarden.Engine.Rendering;

/// <summary>A two-point line in world space with a colour at each end.</summary>
public sealed class LineRenderer : Renderer
{
    public Vector3 StartPoint { get; set; }

    public Vector3 EndPoint { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public float Width { get; set; } = 0.1f;
}
