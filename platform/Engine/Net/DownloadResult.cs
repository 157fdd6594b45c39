using LearningGarden.Engine.Resources;

namespace LearningGarden.Engine.Net;

/// <summary>Everything a finished transfer hands to the main thread in one step.</summary>
internal sealed record DownloadResult(
    float Progress,
    string? Error,
    int StatusCode,
    byte[]? Bytes = null,
    string? Text = null,
    ImageData? Image = null);
