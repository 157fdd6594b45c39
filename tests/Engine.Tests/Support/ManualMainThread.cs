using System.Collections.Concurrent;
using System.Diagnostics;
using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Tests.Support;

/// <summary>
/// A main thread the test drives: posted actions wait in a queue until the test drains it,
/// as the game does at the start of a frame. The waits block only on background work.
/// </summary>
public sealed class ManualMainThread : IMainThread
{
    private readonly ConcurrentQueue<Action> queue = new();
    private readonly SemaphoreSlim posted = new(0);

    public int Pending => queue.Count;

    public void Post(Action action)
    {
        queue.Enqueue(action);
        posted.Release();
    }

    /// <summary>Runs every queued action (and any they post) on the calling thread.</summary>
    public int Drain()
    {
        var count = 0;
        while (queue.TryDequeue(out var action))
        {
            action();
            count++;
        }

        return count;
    }

    /// <summary>Blocks until something is posted, without running it.</summary>
    public bool WaitForPost(TimeSpan timeout) => posted.Wait(timeout);

    /// <summary>Waits for posts and drains them until the condition holds; throws after the timeout.</summary>
    public void RunUntil(Func<bool> condition, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        Drain();
        while (!condition())
        {
            var left = timeout - clock.Elapsed;
            if (left <= TimeSpan.Zero || !posted.Wait(left))
            {
                throw new TimeoutException("Condition not met within " + timeout);
            }

            Drain();
        }
    }
}
