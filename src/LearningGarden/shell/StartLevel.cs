using LearningGarden.Engine.Core;

namespace LearningGarden.Shell;

/// <summary>The level chosen on the command line, for the app state to take as the chosen level when it starts.</summary>
public static class StartLevel
{
    private static readonly GameLocal<int?> Slot = new();

    public static int? Value
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }
}
