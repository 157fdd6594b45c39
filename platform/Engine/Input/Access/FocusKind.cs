namespace LearningGarden.Engine.Input.Access;

/// <summary>What a press on a focus target does.</summary>
public enum FocusKind
{
    /// <summary>A tap: buttons, answer objects, screen controls.</summary>
    Tap,

    /// <summary>A text field: a tap focuses it for typing.</summary>
    Field,

    /// <summary>A dragged piece: a press picks it up.</summary>
    Piece,

    /// <summary>A marked place for a picked-up piece.</summary>
    Place,
}
