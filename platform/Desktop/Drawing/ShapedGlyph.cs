namespace LearningGarden.Desktop.Drawing;

/// <summary>One glyph of a laid-out line: its face, the code point its atlas has it at, and where it goes, in size units from the line's left and baseline.</summary>
internal readonly record struct ShapedGlyph(int Face, int Code, float X, float Y);
