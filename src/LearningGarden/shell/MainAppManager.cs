using LearningGarden.Engine.Core;

namespace LearningGarden.Shell;

/// <summary>App-wide state that outlives scene changes: the chosen level. Persistent single instance.</summary>
public sealed class MainAppManager : Component
{
    private static readonly GameLocal<MainAppManager?> Slot = new();

    /// <summary>The level chosen on the level screen; 0 (play all) until one is chosen.</summary>
    public int levelNumber;

    public static MainAppManager? instance => SingleInstance.Get(Slot);

    /// <summary>A level given at start-up (the command line, <see cref="LearningGarden.Shell.StartLevel"/>); the first instance begins on it.</summary>
    public static int? StartLevel
    {
        get => LearningGarden.Shell.StartLevel.Value;
        set => LearningGarden.Shell.StartLevel.Value = value;
    }

    public int getLevel() => levelNumber;

    public void setLevel(int num) => levelNumber = num;

    protected override void Awake()
    {
        if (SingleInstance.Claim(Slot, this, persistent: true))
        {
            levelNumber = StartLevel ?? 0;
        }
    }
}
