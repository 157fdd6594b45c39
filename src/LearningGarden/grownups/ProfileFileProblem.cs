namespace LearningGarden.GrownUps;

/// <summary>Why a profile file is refused.</summary>
public enum ProfileFileProblem
{
    None,
    Missing,
    Unreadable,
    Huge,
    Foreign,
    Newer,
    Damaged,
}
