using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Number.Sorting;

/// <summary>
/// What sets the two sorting games apart. Everything else (slots, start orders, dragging, judging,
/// popping and waits) is the same in both.
/// </summary>
/// <param name="Caption">The caption of every question.</param>
/// <param name="NarrationKey">The queued question.</param>
/// <param name="CurrentGame">The balloons' <see cref="DragBallon.currentGame"/>, naming the game that made them.</param>
/// <param name="AdPoints">Sent with "QUESTIONOVER".</param>
/// <param name="SpriteByRank">True: a balloon shows the picture of its rank and the end markers entries 0 and 6; false: all show entry 0.</param>
/// <param name="ScaleByRank">Balloons in the row are scaled to the entry of their rank (end markers keep scale 1); null keeps the picture's own size.</param>
/// <param name="ColourBySlot">Tints of the balloons starting in slots 1 to 5; null keeps the picture's own colours.</param>
/// <param name="PopColour">Colour of the pop splash; null pops in the balloon's own tint.</param>
/// <param name="PraiseFirst">True: praise, then the right-answer sound; false: the sound, then praise.</param>
public sealed record SortingVariant(
    string Caption,
    string NarrationKey,
    string CurrentGame,
    float AdPoints,
    bool SpriteByRank,
    float[]? ScaleByRank,
    Color[]? ColourBySlot,
    Color? PopColour,
    bool PraiseFirst);
