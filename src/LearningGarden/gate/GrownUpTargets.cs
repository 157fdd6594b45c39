namespace LearningGarden.Gate;

/// <summary>The gate's targets that stay inside the game: the grown-ups' corner, more play time, and another child at a computer whose child has used today's time.</summary>
public static class GrownUpTargets
{
    public const string CornerKey = "GROWNUPS";
    public const string Corner = "grownups";
    public const string PlayTimeKey = "PLAYTIME";
    public const string PlayTime = "playtime";
    public const string ChangeChildKey = "CHANGECHILD";
    public const string ChangeChild = "changechild";
}
