namespace LearningGarden.Engine.Net;

/// <summary>Bounds on what a download may bring: body size, decoded image size and redirects followed.</summary>
public sealed record DownloadLimits
{
    public static readonly DownloadLimits Default = new();

    /// <summary>A longer body ends the download with an error.</summary>
    public long MaxBodyBytes { get; init; } = 16 * 1024 * 1024;

    /// <summary>An image with more pixels than this is refused before it is decoded.</summary>
    public long MaxImagePixels { get; init; } = 4096L * 4096L;

    /// <summary>Redirects followed before the download fails; only to http and https addresses.</summary>
    public int MaxRedirects { get; init; } = 5;
}
