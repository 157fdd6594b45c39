namespace LearningGarden.Engine.Storage;

/// <summary>Renames a damaged file (or whatever stands at its path: a link, a pipe, a folder) to the first free
/// "NAME.corrupt-N" beside it. A link is renamed itself, never what it points to.</summary>
internal static class AsideFile
{
    /// <summary>The new path; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the rename fails.</summary>
    public static string Move(string path)
    {
        var aside = FreeName(path);
        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null)
        {
            Directory.Move(path, aside);
        }
        else
        {
            File.Move(path, aside);
        }

        return aside;
    }

    private static string FreeName(string path)
    {
        for (var n = 1; ; n++)
        {
            var candidate = path + ".corrupt-" + n;
            if (!File.Exists(candidate) && !Directory.Exists(candidate) && new FileInfo(candidate).LinkTarget == null)
            {
                return candidate;
            }
        }
    }
}
