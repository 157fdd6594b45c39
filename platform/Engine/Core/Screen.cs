namespace LearningGarden.Engine.Core;

/// <summary>The screen the game sees: the design screen of 1024 by 768 pixels unless set otherwise.</summary>
public sealed class Screen
{
    public const int DesignWidth = 1024;
    public const int DesignHeight = 768;
    public const float PixelsPerUnit = 100f;

    public Screen(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }

    public int Height { get; set; }
}
