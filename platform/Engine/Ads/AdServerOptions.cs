namespace LearningGarden.Engine.Ads;

/// <summary>Where the desktop ad networks fetch their ads and how their overlay behaves.</summary>
public sealed class AdServerOptions
{
    /// <summary>Base address of the ad server; ad pictures are fetched below it.</summary>
    public string ServerUrl { get; init; } = string.Empty;

    /// <summary>Seconds before an ad's close button appears.</summary>
    public double CloseDelaySeconds { get; init; } = 3;

    /// <summary>Length of a video ad; it ends by itself after this.</summary>
    public double VideoSeconds { get; init; } = 8;

    /// <summary>The address of a file below <see cref="ServerUrl"/>.</summary>
    public string Address(string relative) => ServerUrl.TrimEnd('/') + "/" + relative.TrimStart('/');
}
