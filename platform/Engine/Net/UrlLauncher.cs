namespace LearningGarden.Engine.Net;

/// <summary>
/// Hands a URL to the desktop's own handler. The task ends with null once the handler took it, or with
/// why it could not be opened; it may end on any thread.
/// </summary>
public delegate Task<string?> UrlLauncher(string url);
