using System.Reflection;

namespace LearningGarden.Engine.Core;

/// <summary>What the app reports about itself: product name, application identifier and version.</summary>
public sealed class AppFacts
{
    public const string DefaultProductName = "Learning Garden";

    /// <param name="applicationIdentifier">The app's identifier (a setting).</param>
    /// <param name="versionSource">The assembly whose informational version is reported; the entry assembly when null.</param>
    public AppFacts(string applicationIdentifier, Assembly? versionSource = null)
    {
        ArgumentNullException.ThrowIfNull(applicationIdentifier);
        ApplicationIdentifier = applicationIdentifier;
        Version = ReadVersion(versionSource ?? Assembly.GetEntryAssembly());
    }

    public string ProductName => DefaultProductName;

    public string ApplicationIdentifier { get; }

    /// <summary>The informational version without any "+build" suffix, e.g. "1.2.0".</summary>
    public string Version { get; }

    internal static string ReadVersion(Assembly? assembly)
    {
        if (assembly is null)
        {
            return "0.0.0";
        }

        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            return StripBuildMetadata(informational);
        }

        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }

    internal static string StripBuildMetadata(string version)
    {
        var plus = version.IndexOf('+');
        return plus < 0 ? version : version[..plus];
    }
}
