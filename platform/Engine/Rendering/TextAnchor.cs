namespace LearningGarden.Engine.Rendering;

/// <summary>Which point of a text sits at its object's position.</summary>
public enum TextAnchor
{
    MiddleCenter,
    MiddleLeft,
    MiddleRight,
    UpperCenter,
    UpperLeft,
    LowerCenter,
}
