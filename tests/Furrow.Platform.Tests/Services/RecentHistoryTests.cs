using Furrow.Platform.Services;

namespace Furrow.Platform.Tests.Services;

public class RecentHistoryTests
{
    [Theory]
    // added, kept afterwards (capacity 8), first kept
    [InlineData(5, 5, 0)]
    [InlineData(8, 8, 0)]
    [InlineData(9, 5, 4)]
    [InlineData(1000, 8, 992)]
    public void Only_the_latest_entries_are_kept_in_order(int added, int kept, int first)
    {
        var history = new RecentHistory<int>(8);
        for (int i = 0; i < added; i++) history.Add(i);

        Assert.Equal(kept, history.Count);
        Assert.Equal(Enumerable.Range(first, kept), history);
        Assert.Equal(added - 1, history[^1]);
        Assert.Equal(added, history.TotalAdded);
    }
}
