namespace LearningGarden.Engine.Storage;

/// <summary>How reading a named file went.</summary>
public enum NamedFileRead
{
    Read,

    /// <summary>Nothing is there (see <see cref="NamedFileKind.Missing"/> and <see cref="NamedFileKind.NoFolder"/>).</summary>
    Missing,

    /// <summary>A folder, pipe, socket or device: never opened for reading.</summary>
    NotAFile,

    /// <summary>Larger than the bound, before or while it was read.</summary>
    TooBig,

    /// <summary>A regular file that could not be read (no permission, an error of the disk).</summary>
    Unreadable,
}
