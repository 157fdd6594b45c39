namespace LearningGarden.Gate;

/// <summary>The gate's targets that stay inside the game: the grown-ups' corner and more play time.</summary>
public static class GrownUpTargets
{
    public const string CornerKey = "GROWNUPS";
    public const string Corner = "grownups";
    public const string PlayTimeKey = "PLAYTIME";
    public const string PlayTime = "playtime";
}
