/*
 * Drives HeapBudget with plain fields in place of the runtime's counters, so no real memory is
 * allocated or collected. A test raises allocated, then asks CollectIfDue; the collecting callback
 * raises both ours and collections, as a real collection would show in the count.
 */
namespace LearningGarden.Desktop.Tests;

/// <summary>A young collection once a budget's worth has been allocated with none, counted from the last of either kind.</summary>
public sealed class HeapBudgetTests
{
    private long allocated = 1000;
    private int collections;
    private int ours;

    private HeapBudget Budget() => new(() => allocated, () => collections, () =>
    {
        ours++;
        collections++;
    });

    /// <summary>Allocations (bytes) between checks, and whether each check collects.</summary>
    public static TheoryData<string, long[], bool[]> Runs => new()
    {
        { "a little at a time", [HeapBudget.Budget / 4, HeapBudget.Budget / 4, HeapBudget.Budget / 4], [false, false, false] },
        { "the budget spent once", [HeapBudget.Budget / 2, HeapBudget.Budget / 2, 1], [false, true, false] },
        { "spent, then spent again", [HeapBudget.Budget, HeapBudget.Budget - 1, 1], [true, false, true] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Collects_once_the_budget_is_spent_since_the_last_collection(string run, long[] between, bool[] collects)
    {
        var budget = Budget();
        for (var i = 0; i < between.Length; i++)
        {
            // In the third run a full budget collects, one byte less does not, and the last byte
            // completes the second budget.
            allocated += between[i];
            Assert.True(collects[i] == budget.CollectIfDue(), $"{run}: check {i}");
        }
    }

    [Fact]
    public void A_collection_of_the_collectors_own_starts_the_budget_again()
    {
        var budget = Budget();
        allocated += HeapBudget.Budget - 1;
        // Raised without ours, this is a collection HeapBudget did not ask for. Counting restarts
        // at the check that notices it, so Budget - 1 more is still too little.
        collections++;
        Assert.False(budget.CollectIfDue());

        allocated += HeapBudget.Budget - 1;
        Assert.False(budget.CollectIfDue());
        allocated += 1;
        Assert.True(budget.CollectIfDue());
        Assert.Equal(1, ours);
    }
}
