using System.Collections;

namespace LearningGarden.Engine.Core;

/// <summary>
/// A list of distinct items in the order they were added, with adding, removing and membership in
/// constant time: a removed item leaves a hole that the next read (indexed, walk or copy) closes up in
/// one pass, or the next add once holes outnumber items. So removing every item of a long list costs
/// time linear in it, not quadratic as with <see cref="List{T}.Remove"/>, and holes never pile up.
/// Enumeration skips holes and may run while items are removed.
/// </summary>
public sealed class OrderedSet<T> : IReadOnlyList<T>
    where T : class
{
    private readonly List<T?> items = new();
    private readonly Dictionary<T, int> positions = new(ReferenceEqualityComparer.Instance);
    private int holes;
    private int enumerating;

    public int Count => positions.Count;

    public T this[int index]
    {
        get
        {
            Compact();
            if (holes == 0)
            {
                return items[index]!;
            }

            // Holes stay while a walk is open; count past them.
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            foreach (var item in items)
            {
                if (item != null && index-- == 0)
                {
                    return item;
                }
            }

            throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    /// <summary>Items and holes held (for tests of growth).</summary>
    internal int Slots => items.Count;

    public bool Contains(T item) => positions.ContainsKey(item);

    /// <summary>A number that orders the item among the others as they were added (not its index); -1 when absent.</summary>
    public int RankOf(T item) => positions.TryGetValue(item, out var at) ? at : -1;

    /// <summary>Adds the item at the end; false when it is already in.</summary>
    public bool Add(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (positions.ContainsKey(item))
        {
            return false;
        }

        if (holes > positions.Count)
        {
            Compact();
        }

        positions[item] = items.Count;
        items.Add(item);
        return true;
    }

    /// <summary>Removes the item; false when it was not in.</summary>
    public bool Remove(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!positions.Remove(item, out var at))
        {
            return false;
        }

        items[at] = null;
        holes++;
        return true;
    }

    public void Clear()
    {
        items.Clear();
        positions.Clear();
        holes = 0;
    }

    /// <summary>Copies the items, in order, to the end of <paramref name="into"/>.</summary>
    public void CopyTo(List<T> into)
    {
        Compact();
        foreach (var item in items)
        {
            if (item != null)
            {
                into.Add(item);
            }
        }
    }

    public Enumerator GetEnumerator()
    {
        Compact();
        return new(this);
    }

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Compact()
    {
        if (holes == 0 || enumerating > 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is { } item)
            {
                items[kept] = item;
                positions[item] = kept;
                kept++;
            }
        }

        items.RemoveRange(kept, items.Count - kept);
        holes = 0;
    }

    /// <summary>Walks the items present, skipping holes; items added during the walk are visited too.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly OrderedSet<T> set;
        private int next;
        private bool open;

        internal Enumerator(OrderedSet<T> set)
        {
            this.set = set;
            set.enumerating++;
            open = true;
            next = 0;
            Current = null!;
        }

        public T Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            var items = set.items;
            while (next < items.Count)
            {
                if (items[next++] is { } item)
                {
                    Current = item;
                    return true;
                }
            }

            return false;
        }

        public void Reset() => next = 0;

        public void Dispose()
        {
            if (open)
            {
                open = false;
                set.enumerating--;
            }
        }
    }
}
