namespace LearningGarden.Engine.Storage;

/// <summary>What stands at a path a person named, its links followed.</summary>
public enum NamedFileKind
{
    /// <summary>Nothing, in a folder that is there.</summary>
    Missing,

    /// <summary>Nothing, and the folder it would go in is not there either.</summary>
    NoFolder,

    File,
    Folder,
    Pipe,
    Socket,
    Device,

    /// <summary>Something that can't be asked about (no permission, a link to nothing).</summary>
    Unknown,
}
