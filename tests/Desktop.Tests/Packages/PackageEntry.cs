namespace LearningGarden.Desktop.Tests.Packages;

/// <summary>One entry of a package: its path inside, Unix mode, kind, (for files) its bytes, or the first of them for a
/// large file, and its time stamp.</summary>
public sealed record PackageEntry(string Path, int Mode, bool IsDirectory, string? LinkTarget, long Size, byte[] Data, DateTimeOffset Modified = default)
{
    /// <summary>Files larger than this keep only their first <see cref="HeadBytes"/>.</summary>
    public const long WholeUpTo = 4 * 1024 * 1024;

    public const int HeadBytes = 64 * 1024;

    public bool IsExecutable => (Mode & 0b001_001_001) != 0;

    public bool IsWhole => Data.Length == Size;

    public string Text => System.Text.Encoding.UTF8.GetString(Data);
}
