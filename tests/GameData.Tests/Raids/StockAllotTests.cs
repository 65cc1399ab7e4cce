using Tallkeep.GameData.Raids;

namespace Tallkeep.GameData.Tests.Raids;

/// <summary>A town's gold over its palace and storages: what each holds, and so what a raider can loot from it.</summary>
public sealed class StockAllotTests
{
    public static TheoryData<int, int[], int[], int> Splits => new()
    {
        // Even shares when every holder takes its share.
        { 5000, [3000, 4000], [2500, 2500], 0 },
        // A holder below the share is filled and the rest is shared again; the remainder of that division stays in the total only.
        { 7001, [1000, 4000, 4000], [1000, 3000, 3000], 0 },
        // Every holder full: what is left over is said.
        { 9000, [3000, 4000], [3000, 4000], 2000 },
        { 100, [], [], 100 },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void The_total_is_shared_evenly_and_a_holder_too_small_for_its_share_is_filled(int total, int[] capacities, int[] stocks, int left)
    {
        var (shared, over) = StockAllot.Allot(total, capacities);

        Assert.Equal(stocks, shared);
        Assert.Equal(left, over);
    }
}
