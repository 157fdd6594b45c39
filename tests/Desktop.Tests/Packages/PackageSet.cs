using System.Xml.Linq;

namespace LearningGarden.Desktop.Tests.Packages;

/// <summary>
/// The packages tools/package.sh made for the project's version, in artifacts/packages of the checkout
/// (or LEARNING_GARDEN_PACKAGES). <see cref="SkipReason"/> is set when none of this version are there.
/// </summary>
public sealed class PackageSet
{
    public const string Linux = "linux";
    public const string Deb = "deb";
    public const string Windows = "windows";
    public const string MacArm = "macos-arm64";
    public const string MacIntel = "macos-x64";

    public static readonly string[] Kinds = [Linux, Deb, Windows, MacArm, MacIntel];

    private readonly Dictionary<string, IReadOnlyList<PackageEntry>> read = new();

    public PackageSet()
    {
        RepoRoot = FindRepoRoot();
        Version = XDocument.Load(Path.Combine(RepoRoot, "src", "LearningGarden", "LearningGarden.csproj"))
            .Descendants("Version").Single().Value;
        Folder = Environment.GetEnvironmentVariable("LEARNING_GARDEN_PACKAGES") is { Length: > 0 } given
            ? given
            : Path.Combine(RepoRoot, "artifacts", "packages");
        if (!Kinds.Any(k => File.Exists(FileOf(k))))
        {
            SkipReason = $"no packages of version {Version} in {Folder} (tools/package.sh builds them)";
        }
    }

    public string RepoRoot { get; }

    /// <summary>The version in the project file, the one place it is kept.</summary>
    public string Version { get; }

    public string Folder { get; }

    public string? SkipReason { get; }

    public string FileOf(string kind) => Path.Combine(Folder, kind switch
    {
        Linux => $"learning-garden-{Version}-linux-x64.tar.gz",
        Deb => $"learning-garden_{Version}_amd64.deb",
        Windows => $"learning-garden-{Version}-windows-x64.zip",
        MacArm => $"learning-garden-{Version}-macos-arm64.zip",
        MacIntel => $"learning-garden-{Version}-macos-x64.zip",
        _ => throw new ArgumentException(kind),
    });

    /// <summary>The Windows installer, made beside the zip.</summary>
    public string InstallerFile => Path.Combine(Folder, $"learning-garden-{Version}-windows-x64-setup.exe");

    /// <summary>The folder every entry of the package is under ("" for the .deb, whose paths start at /).</summary>
    public string Root(string kind) => kind switch
    {
        Linux => $"learning-garden-{Version}-linux-x64/",
        Deb => string.Empty,
        Windows => "Learning Garden/",
        _ => "Learning Garden.app/",
    };

    /// <summary>Where the game's assets are in the package.</summary>
    public string AssetsOf(string kind) => Root(kind) + kind switch
    {
        Linux => "program/assets",
        Deb => "usr/lib/learning-garden/assets",
        Windows => "assets",
        _ => "Contents/Resources/assets",
    };

    public IReadOnlyList<PackageEntry> Entries(string kind)
    {
        lock (read)
        {
            if (!read.TryGetValue(kind, out var entries))
            {
                entries = PackageReader.Read(FileOf(kind));
                read[kind] = entries;
            }

            return entries;
        }
    }

    public PackageEntry? Find(string kind, string relative) =>
        Entries(kind).FirstOrDefault(e => e.Path == Root(kind) + relative);

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "LearningGarden.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the checkout's root (LearningGarden.slnx) is not above " + AppContext.BaseDirectory);
    }
}
