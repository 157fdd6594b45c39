namespace LearningGarden.Engine.Input.Access;

/// <summary>A focus target's marks, as its <see cref="FocusHint"/> sets them.</summary>
[Flags]
public enum FocusMarks
{
    None = 0,
    Last = 1,
    GrownUp = 2,
    WayBack = 4,
    LeavesGame = 8,
}
