using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Input.Access;

/// <summary>How the access device treats the object it sits on as a focus target.</summary>
public sealed class FocusHint : Component
{
    /// <summary>Comes after everything else in the focus order (home, back, the speaker).</summary>
    public bool Last { get; set; }

    /// <summary>Never pressed by scanning or dwell, only by a key (the parental gate's year and its check).</summary>
    public bool NotForSwitch { get; set; }
}
