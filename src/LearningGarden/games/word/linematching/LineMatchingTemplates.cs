using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Word.LineMatching;

/// <summary>The name and line templates the game copies when the scene supplies none.</summary>
public static class LineMatchingTemplates
{
    /// <summary>Large enough for a young reader at the design size, small enough that "Jellyfish" keeps clear of its neighbours.</summary>
    public const float NameFontSize = 11f;

    public const float LineWidth = 0.14f;

    /// <summary>The board's order: drawn over the board (lines lie nearer the viewer), under the pictures and names, which stay readable.</summary>
    public const int LineSortingOrder = 1;

    /// <summary>The colour of a line while it is drawn.</summary>
    public static readonly Color DrawingColour = new(0.12f, 0.2f, 0.4f, 1f);

    public static ObjectTemplate Name() => new("name", obj =>
        obj.AddComponent(new TextMesh { FontSize = NameFontSize, Color = Color.Black, SortingOrder = 3 }));

    public static ObjectTemplate Line() => new("line", obj =>
        obj.AddComponent(new LineRenderer { Width = LineWidth, StartColor = DrawingColour, EndColor = DrawingColour, SortingOrder = LineSortingOrder }));
}
