namespace LearningGarden.GrownUps;

/// <summary>What a checked profile file holds: the child's name and picture, its two stores and its practice record.</summary>
public sealed record ProfileFileContent(string Name, string Picture, byte[] Settings, byte[] Saves, string Practice);
