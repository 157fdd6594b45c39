namespace LearningGarden.Engine.Core;

/// <summary>
/// Work run off the main thread (decoding a picture, say), awaited by yielding it from a timed step sequence.
/// The result is handed over on the main thread at a frame boundary, like a download's.
/// </summary>
public sealed class BackgroundJob<T> : IWait
{
    private BackgroundJob()
    {
    }

    public bool IsDone { get; private set; }

    /// <summary>What the work gave; default when it threw.</summary>
    public T? Result { get; private set; }

    /// <summary>What the work threw, or null.</summary>
    public Exception? Error { get; private set; }

    public bool KeepWaiting => !IsDone;

    /// <summary>Starts <paramref name="work"/> on the thread pool; it must not touch the game.</summary>
    public static BackgroundJob<T> Run(IMainThread mainThread, Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        ArgumentNullException.ThrowIfNull(work);
        var job = new BackgroundJob<T>();
        _ = Task.Run(() =>
        {
            T? result = default;
            Exception? error = null;
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                error = e;
            }

            mainThread.Post(() =>
            {
                job.Result = result;
                job.Error = error;
                job.IsDone = true;
            });
        });
        return job;
    }
}
