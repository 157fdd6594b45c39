namespace LearningGarden.Engine.Storage;

/// <summary>The desktop system the game runs on, as far as where its files go is concerned.</summary>
public enum HostSystem
{
    Linux,
    Windows,
    MacOS,
}
