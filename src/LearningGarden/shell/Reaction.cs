namespace LearningGarden.Shell;

/// <summary>What a mini-game does when it judges an answer, besides telling the hooks.</summary>
[Flags]
public enum Reaction
{
    None = 0,

    /// <summary>The avatar's "Yes" or "No", back to "Idle" after the game's idle wait.</summary>
    Avatar = 1,

    /// <summary>Spoken praise or a kind word.</summary>
    Praise = 2,

    /// <summary>The right- or wrong-answer sound.</summary>
    Sound = 4,

    /// <summary>The avatar's "Yes" or "No", kept (no return to "Idle").</summary>
    HoldAvatar = 16,

    /// <summary>The praise is heard before the sound (else after it).</summary>
    PraiseFirst = 32,

    /// <summary>Avatar, praise and sound.</summary>
    All = Avatar | Praise | Sound,
}
