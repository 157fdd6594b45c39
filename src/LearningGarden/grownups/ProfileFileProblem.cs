namespace LearningGarden.GrownUps;

/// <summary>Why a profile file is refused.</summary>
public enum ProfileFileProblem
{
    None,
    Missing,

    /// <summary>A folder, pipe, socket or device, never opened.</summary>
    NotAFile,
    Unreadable,
    Huge,
    Foreign,
    Newer,
    Damaged,
}
