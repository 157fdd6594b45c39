namespace LearningGarden.Desktop;

/// <summary>
/// Keeps the managed heap from creeping up while a child plays. The collector's first budget grows with the
/// processor's cache, to tens of megabytes on a large machine, and a game that allocates a little for each
/// question fills that only after many minutes, so until then every page it allocates stays resident. Once
/// <see cref="Budget"/> bytes have been allocated with no collection, a young collection runs at a moment the
/// window is about to sleep anyway (it takes well under a millisecond on a heap this small).
/// </summary>
internal sealed class HeapBudget
{
    /// <summary>Bytes allocated since the last collection after which one is made.</summary>
    public const long Budget = 4L << 20;

    private readonly Func<long> allocated;
    private readonly Func<int> collections;
    private readonly Action collect;
    private long since;
    private int seen;

    public HeapBudget()
        : this(() => GC.GetTotalAllocatedBytes(), () => GC.CollectionCount(0), () => GC.Collect(1, GCCollectionMode.Forced, blocking: true))
    {
    }

    /// <summary>With the counts and the collection given, for tests.</summary>
    public HeapBudget(Func<long> allocated, Func<int> collections, Action collect)
    {
        this.allocated = allocated;
        this.collections = collections;
        this.collect = collect;
        since = allocated();
        seen = collections();
    }

    /// <summary>Collects when the budget is spent since the last collection (the collector's own or this one's); true when it did.</summary>
    public bool CollectIfDue()
    {
        var count = collections();
        if (count != seen)
        {
            seen = count;
            since = allocated();
            return false;
        }

        if (allocated() - since < Budget)
        {
            return false;
        }

        collect();
        seen = collections();
        since = allocated();
        return true;
    }
}
