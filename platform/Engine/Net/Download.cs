using LearningGarden.Engine.Core;
using LearningGarden.Engine.Resources;

namespace LearningGarden.Engine.Net;

/// <summary>
/// One download, awaited by yielding it from a timed step sequence. Every field is written
/// on the main thread, so a sequence sees the download complete at a frame boundary.
/// <para>
/// <see cref="Progress"/> stays below 1 until the whole response body has arrived, then is 1;
/// an error response (status 400 or more) whose body arrived has progress 1 and an error text.
/// On success <see cref="Error"/> is null and <see cref="Bytes"/> holds the body, with
/// <see cref="Text"/> for a text download and <see cref="Image"/> for an image download.
/// </para>
/// </summary>
public sealed class Download : IWait
{
    private float pendingProgress;
    private int progressPosted;

    internal Download(string url)
    {
        Url = url;
    }

    public string Url { get; }

    public bool IsDone { get; private set; }

    public float Progress { get; private set; }

    /// <summary>Null on success; otherwise what went wrong, e.g. "HTTP/1.1 404 Not Found".</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status of the response; 0 when none arrived.</summary>
    public int StatusCode { get; private set; }

    public byte[]? Bytes { get; private set; }

    public string? Text { get; private set; }

    public ImageData? Image { get; private set; }

    public bool KeepWaiting => !IsDone;

    /// <summary>Called off the main thread as the body arrives; at most one update is queued at a time.</summary>
    internal void ReportProgress(float progress, IMainThread mainThread)
    {
        Volatile.Write(ref pendingProgress, Math.Min(progress, 0.99f));
        if (Interlocked.Exchange(ref progressPosted, 1) == 0)
        {
            mainThread.Post(ApplyProgress);
        }
    }

    internal void Complete(DownloadResult result)
    {
        if (IsDone)
        {
            return;
        }

        Progress = result.Progress;
        Error = result.Error;
        StatusCode = result.StatusCode;
        Bytes = result.Bytes;
        Text = result.Text;
        Image = result.Image;
        IsDone = true;
    }

    private void ApplyProgress()
    {
        Volatile.Write(ref progressPosted, 0);
        if (!IsDone)
        {
            Progress = Volatile.Read(ref pendingProgress);
        }
    }
}
