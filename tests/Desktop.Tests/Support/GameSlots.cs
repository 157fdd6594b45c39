namespace LearningGarden.Desktop.Tests.Support;

/// <summary>
/// Bounds how many games the window tests run at once, so that on a loaded machine each game still gets
/// the processor time its limits assume; time spent waiting for a slot counts against no limit.
/// </summary>
public static class GameSlots
{
    private static readonly SemaphoreSlim Slots = new(Math.Max(2, Environment.ProcessorCount / 2));

    /// <summary>Waits for a slot; disposing the result gives it back.</summary>
    public static IDisposable Take()
    {
        Slots.Wait();
        return new Slot();
    }

    private sealed class Slot : IDisposable
    {
        private int given;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref given, 1) == 0)
            {
                Slots.Release();
            }
        }
    }
}
