/*
 * Covers how gold and meat totals are spread over the buildings that hold them, how rewards and
 * collections stop at capacity, and how the balances are written as a checksum text. Each test
 * places its holders on a one-row grid, sets or allots a total, and reads back both the town's
 * total and the stock of each building. The two can differ: a total may lie above the capacity,
 * while a building never shows more than it can hold.
 */
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.World;
using ECurrencyType = Tallkeep.Game.Town.ECurrencyType;

namespace Tallkeep.Game.Tests.Town;

/// <summary>Gold and meat over the palace and the storages, the capacities, and the checksum of the balances.</summary>
public sealed class StoreTests : TownTestBase
{
    // Rows: palace 100 gold, gold storage 1000, its second level 2000, level 0 holds nothing.
    [Theory]
    [InlineData(1000, new[] { TestRows.Palace, TestRows.GoldStorage, TestRows.GoldStorage }, new[] { 100, 450, 450 }, 0)]
    [InlineData(10, new[] { TestRows.Palace, TestRows.GoldStorage, TestRows.GoldStorage2 }, new[] { 3, 3, 3 }, 0)]
    [InlineData(2500, new[] { TestRows.Palace, TestRows.GoldStorage, TestRows.GoldStorage }, new[] { 100, 1000, 1000 }, 400)]
    [InlineData(2001, new[] { TestRows.GoldStorage, TestRows.GoldStorage }, new[] { 1000, 1000 }, 0)]
    [InlineData(300, new[] { TestRows.Palace, TestRows.GoldStorage }, new[] { 100, 200 }, 0)]
    [InlineData(200, new[] { TestRows.Palace, TestRows.GoldStorage }, new[] { 100, 100 }, 0)]
    [InlineData(50, new[] { TestRows.GoldStorageUnbuilt, TestRows.GoldStorage }, new[] { 0, 50 }, 0)]
    public void Gold_is_shared_over_the_built_holders_and_the_full_ones_take_their_capacity(int total, int[] rows, int[] stocks, int unplaced)
    {
        var builder = new TownBuilder(1, 8);
        // Every second column is used, so that neighbouring holders do not overlap.
        var holders = rows.Select((row, i) => builder.Place<Building>(row, 0, i * 2)).ToList();

        // With 1000 over three holders the even share is 333; the palace is full at 100, and the
        // other 900 is split into 450 each. With 2500 the storages also fill, and 2500 - 2100 =
        // 400 comes back. Division is whole: 10 over three gives 3 each, and the odd one is not
        // reported as unplaced.
        var result = builder.Town.AllotGold(total);

        Assert.Equal(stocks, holders.Select(GoldOf));
        Assert.Equal(unplaced, result);
    }

    [Fact]
    public void Without_a_built_holder_the_total_is_returned_and_nothing_changes()
    {
        var builder = new TownBuilder(1, 3);
        var storage = builder.Place<Storage>(TestRows.GoldStorageUnbuilt, 0, 0);

        // With no built holder the whole amount comes back, which a caller can tell from 0, the
        // result when everything was placed.
        Assert.Equal(700, builder.Town.AllotGold(700));
        Assert.Equal(0, storage.GoldStock);
    }

    [Fact]
    public void Meat_goes_to_the_palace_and_the_meat_storages_and_the_capacities_count_only_built_holders()
    {
        var builder = new TownBuilder(1, 8);
        var palace = builder.Place<Palace>(TestRows.Palace, 0, 0);
        var meat = builder.Place<Storage>(TestRows.MeatStorage, 0, 2);
        var gold = builder.Place<Storage>(TestRows.GoldStorage, 0, 3);
        builder.Place<Storage>(TestRows.GoldStorageUnbuilt, 0, 4);

        builder.Stock(gold: 0, meat: 600);

        // Each capacity is the palace's 100 plus one storage of 1000; the unbuilt storage adds
        // nothing. Of the 600 meat the palace takes its 100 and the meat storage the other 500,
        // while the gold storage gets none.
        Assert.Equal((1100, 1100), (builder.Town.GoldMax, builder.Town.MeatMax));
        Assert.Equal((100, 500, 0), (palace.MeatStock, meat.MeatStock, gold.MeatStock));
    }

    [Theory]
    [InlineData(300, 500, 800)]
    [InlineData(1000, 500, 1100)]
    [InlineData(1100, 1, 1100)]
    [InlineData(1200, 500, 1200)]
    public void A_gold_reward_stops_at_the_capacity_never_lowers_a_total_already_above_it_and_reports_the_total(int before, int reward, int after)
    {
        var builder = new TownBuilder(1, 4);
        builder.Place<Palace>(TestRows.Palace, 0, 0);
        builder.Place<Storage>(TestRows.GoldStorage, 0, 2);
        builder.Stock(gold: before, meat: 0);
        var tasks = new TaskSystem();
        // The task system has to be in place before the reward, which reports to it.
        StartGame(builder.Town, tasks);

        builder.Town.AddResources(ECurrencyType.Gold, reward, false, "pvp_loot");

        Assert.Equal(after, builder.Town.GoldStockTotal);
        // The task receives the new total, not the reward: 300 + 500 reports 800, and 1200 stays
        // 1200 although nothing could be added.
        Assert.Equal(after, tasks.Points(ETaskType.StorageResources, (int)ECurrencyType.Gold));
    }

    // The only holder is a storage of capacity 1000.
    [Theory]
    [InlineData(800, 500, 1000, 300)]
    [InlineData(1000, 500, 1000, 500)]
    [InlineData(1200, 500, 1200, 500)]
    [InlineData(100, 0, 100, 0)]
    public void A_collection_takes_what_fits_and_returns_the_rest_without_lowering_the_total(int before, int collected, int after, int returned)
    {
        var builder = new TownBuilder(1, 1);
        var storage = builder.Place<Storage>(TestRows.GoldStorage, 0, 0);
        builder.Stock(gold: before, meat: 0);

        Assert.Equal(returned, builder.Town.CollectGold(collected));
        // 800 + 500 stops at 1000 and returns 300. Starting from 1200 the total stays above
        // capacity and all 500 comes back, but the storage itself shows 1000, hence the minimum.
        Assert.Equal((after, Math.Min(after, 1000)), (builder.Town.GoldStockTotal, storage.GoldStock));
    }

    [Fact]
    public void The_checksum_carries_the_eleven_balances_sign_extended()
    {
        var town = new TownBuilder(1, 1).Town;
        town.CrystalNumber = 300;
        // No building stands in this town to hold stock, so the two totals are set directly.
        town.mGoldStockTotal = 1500;
        town.mMeatStockTotal = 1200;
        town.Blood1 = 4;
        town.Blood2 = 3;
        town.Blood3 = 2;
        town.Blood4 = 1;
        town.Spirit = -7;
        town.HeroPiece = 20;
        town.HeartNumber = 5;
        town.Activity_Point = 9;

        // The text has a fixed order of its own, independent of the order of assignment above, and
        // the spirit keeps its minus sign.
        Assert.Equal(
            "{crystal:300;gold:1500;meat:1200;blood1:4;blood2:3;blood3:2;blood4:1;spirit:-7;hero_piece:20;heart:5;activity_point:9;}",
            town.GenResourceCheckSum().ToString());
    }

    /// <summary>
    /// Other building classes throw, so a wrong row in the test data fails loudly instead of
    /// counting as 0.
    /// </summary>
    private static int GoldOf(Building holder) => holder switch
    {
        Palace palace => palace.GoldStock,
        Storage storage => storage.GoldStock,
        _ => throw new ArgumentOutOfRangeException(nameof(holder)),
    };
}
