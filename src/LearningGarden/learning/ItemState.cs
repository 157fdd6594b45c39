namespace LearningGarden.Learning;

/// <summary>What the model knows of one item for one child.</summary>
public sealed class ItemState
{
    /// <summary>How hard the item is for this child, on the child's ability scale.</summary>
    public double Difficulty { get; set; }

    /// <summary>First tries at it.</summary>
    public int Seen { get; set; }

    /// <summary>Right first tries in a row (0 after a miss).</summary>
    public int Streak { get; set; }

    /// <summary>The question number from which a missed item is due again; -1 when it is not.</summary>
    public int DueQuestion { get; set; } = -1;

    /// <summary>The day (<see cref="DateOnly.DayNumber"/>) from which it is due for review; 0 when it is not.</summary>
    public int DueDay { get; set; }

    /// <summary>Which review gap comes next (an index into <see cref="Chooser.ReviewDays"/>).</summary>
    public int Gap { get; set; }

    /// <summary>The question number it was last asked at.</summary>
    public int LastAsked { get; set; }
}
