using LearningGarden.Engine.Logging;

namespace LearningGarden.Engine.Core;

/// <summary>How a game is made: where its assets are, its screen size, the local time it starts at.</summary>
public sealed class GameOptions
{
    /// <summary>Folder of the game's resources; null for a game without assets (tests).</summary>
    public string? AssetsRoot { get; init; }

    /// <summary>Clip lengths by resource path, when they are not read from the assets' manifest.</summary>
    public IReadOnlyDictionary<string, double>? AudioDurations { get; init; }

    public int ScreenWidth { get; init; } = Screen.DesignWidth;

    public int ScreenHeight { get; init; } = Screen.DesignHeight;

    public DateTime? StartLocalTime { get; init; }

    /// <summary>How long the computer had been running at the start (a clock no one can set); null where it isn't known (tests).</summary>
    public TimeSpan? StartUptime { get; init; }

    public Logger? Logger { get; init; }

    /// <summary>The data folder; null makes a fresh temporary one that is deleted with the game (tests).</summary>
    public string? DataFolder { get; init; }

    /// <summary>Start the platform's opener for outward links; otherwise they are only recorded.</summary>
    public bool OpenUrls { get; init; }

    /// <summary>Replaces the desktop's handler for outward links (tests); used whether or not <see cref="OpenUrls"/> is set.</summary>
    public Net.UrlLauncher? UrlLauncher { get; init; }

    public string ApplicationIdentifier { get; init; } = "org.learninggarden.game";

    public System.Reflection.Assembly? VersionSource { get; init; }

    public int Seed { get; init; }

    /// <summary>How long a download may take, from connecting to the last byte.</summary>
    public TimeSpan DownloadTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Bounds on download bodies, decoded images and redirects; the defaults when null.</summary>
    public Net.DownloadLimits? DownloadLimits { get; init; }

    /// <summary>Replaces the atomic whole-file write of the stores and app files (tests inject a failing disk).</summary>
    public Storage.StoreWriter? FileWriter { get; init; }

    /// <summary>Seconds after a scene appears during which presses are ignored (0: none).</summary>
    public double SceneTapGuardSeconds { get; init; }

    /// <summary>Replaces the network for downloads (tests).</summary>
    public System.Net.Http.HttpMessageHandler? HttpHandler { get; init; }
}
