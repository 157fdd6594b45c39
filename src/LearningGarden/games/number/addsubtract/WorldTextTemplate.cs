using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Number.AddSubtract;

/// <summary>A world-space text, drawn in front of the sprites it labels.</summary>
public static class WorldTextTemplate
{
    public const int SortingOrder = 3;

    public static ObjectTemplate Create() => new("text", obj =>
        obj.AddComponent(new TextMesh { SortingOrder = SortingOrder, Bold = true }));
}
