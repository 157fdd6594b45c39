/*
 * Checks a set that keeps insertion order and can also be read by index. One test runs seeded
 * random operations on the set and on a plain list side by side and compares them at each step.
 * The others pin down what that comparison cannot show: that storage stays bounded under repeated
 * adds and removes, and how a walk behaves when the set changes under it.
 */
using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Tests.Core;

public sealed class OrderedSetTests
{
    /// <summary>
    /// Being a record, two items with the same Id are equal, even when they are separate objects.
    /// </summary>
    private sealed record Item(int Id);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Seeded_adds_removes_and_reads_match_a_plain_list(int seed)
    {
        var random = new Random(seed);
        // Forty items over 5000 steps make repeated adds and removals of present items frequent,
        // so both outcomes of Add and Remove get exercised.
        var pool = Enumerable.Range(0, 40).Select(i => new Item(i)).ToArray();
        var set = new OrderedSet<Item>();
        var model = new List<Item>();
        for (var step = 0; step < 5000; step++)
        {
            var item = pool[random.Next(pool.Length)];
            switch (random.Next(4))
            {
                // Two draws in four add and one removes, so the set tends to stay well filled. The
                // expected result is taken from the model before the model itself is changed.
                case 0 or 1:
                    Assert.Equal(!model.Contains(item), set.Add(item));
                    if (!model.Contains(item))
                    {
                        model.Add(item);
                    }

                    break;
                case 2:
                    Assert.Equal(model.Remove(item), set.Remove(item));
                    break;
                default:
                    Assert.Equal(model.Count, set.Count);
                    if (model.Count > 0)
                    {
                        // An index counts live items in insertion order, so gaps left by earlier
                        // removals must not shift the result.
                        var at = random.Next(model.Count);
                        Assert.Same(model[at], set[at]);
                    }

                    break;
            }

            Assert.Equal(model.Contains(item), set.Contains(item));
        }

        Assert.Equal(model, set.ToList());
    }

    [Fact]
    public void Holes_left_by_removals_do_not_pile_up_when_nothing_reads_by_index()
    {
        // A scene's objects are added and removed over and over; walks must not get slower each time.
        var set = new OrderedSet<Item>();
        // One item stays throughout, so the set never becomes empty and cannot pass merely by
        // resetting itself when its last item goes.
        var keep = new Item(-1);
        set.Add(keep);
        for (var round = 0; round < 1000; round++)
        {
            var items = Enumerable.Range(0, 50).Select(i => new Item(i)).ToArray();
            foreach (var item in items)
            {
                set.Add(item);
            }

            foreach (var item in items)
            {
                set.Remove(item);
            }
        }

        // At most 51 items are live at once, while 50,001 adds are made. The limit of 200 leaves
        // room for some holes but fails if they are never reclaimed.
        Assert.InRange(set.Slots, 1, 200);
        Assert.Equal([keep], set.ToList());
    }

    [Fact]
    public void A_walk_survives_removals_and_sees_items_added_during_it()
    {
        var items = Enumerable.Range(0, 6).Select(i => new Item(i)).ToArray();
        var set = new OrderedSet<Item>();
        foreach (var item in items)
        {
            set.Add(item);
        }

        var seen = new List<int>();
        var extra = new Item(99);
        foreach (var item in set)
        {
            seen.Add(item.Id);
            if (item.Id == 1)
            {
                set.Remove(items[2]);
                set.Remove(items[0]);
                set.Add(extra);
                // Items 1, 3, 4, 5 and 99 remain, so index 1 is item 3. Reading by index in the
                // middle of the walk must not make the walk skip or repeat anything.
                Assert.Same(items[3], set[1]);
            }
        }

        // Item 0 was visited before its removal, item 2 was removed before its turn, and 99 was
        // appended in time to be reached.
        Assert.Equal([0, 1, 3, 4, 5, 99], seen);
        Assert.Equal([1, 3, 4, 5, 99], set.Select(i => i.Id));
    }
}
