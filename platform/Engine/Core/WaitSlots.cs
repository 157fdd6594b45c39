namespace LearningGarden.Engine.Core;

/// <summary>
/// At most a given number of holders at once, for work whose memory adds up (pictures fetched and decoded side
/// by side). A timed step sequence yields <see cref="Enter"/> and calls <see cref="Leave"/> when done.
/// Main thread only.
/// </summary>
public sealed class WaitSlots
{
    private readonly int size;

    public WaitSlots(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        this.size = size;
    }

    public int Size => size;

    public int Held { get; private set; }

    /// <summary>Waits until a slot is free and takes it.</summary>
    public IWait Enter() => new Entry(this);

    public void Leave()
    {
        if (Held > 0)
        {
            Held--;
        }
    }

    private sealed class Entry(WaitSlots slots) : IWait
    {
        private bool taken;

        public bool KeepWaiting
        {
            get
            {
                if (taken)
                {
                    return false;
                }

                if (slots.Held >= slots.size)
                {
                    return true;
                }

                slots.Held++;
                taken = true;
                return false;
            }
        }
    }
}
