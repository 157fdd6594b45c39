namespace LearningGarden.Desktop.Drawing;

/// <summary>How the lines of a text block line up with each other.</summary>
internal enum TextAlign
{
    Left,
    Center,
    Right,
}
