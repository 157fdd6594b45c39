using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Word.PartsOfSpeech;

/// <summary>The text template of the game: every word, panel text and board text is a copy of it.</summary>
public static class FloatingTextTemplate
{
    public static ObjectTemplate Create() => new("text", obj =>
        obj.AddComponent(new TextMesh { SortingOrder = PartsOfSpeechLayout.WordSortingOrder, Bold = true }));
}
