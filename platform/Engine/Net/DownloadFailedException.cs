namespace LearningGarden.Engine.Net;

/// <summary>A transfer failure whose message is the download's error text as it stands.</summary>
internal sealed class DownloadFailedException(string error) : IOException(error);
