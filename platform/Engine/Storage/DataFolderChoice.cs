namespace LearningGarden.Engine.Storage;

/// <summary>The data folder chosen at start: its path, whether the user named it, and what is wrong with it (null when usable).</summary>
public sealed record DataFolderChoice(string Path, bool Given, string? Problem)
{
    public bool IsUsable => Problem == null;
}
