/*
 * Runs mines through production, collection and the display of their fill. Production tests pass
 * seconds to the town or the mine and read the stock. Collection tests start a game around a mine
 * and a storage, then compare what moved with the request sent, the task points and the coins
 * shown. The last tests check the plain calculations of fill level and coin number.
 */
using SprotoType;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Town;

/// <summary>Mines producing into their stock, being collected into the town's stores, and showing how full they are.</summary>
public sealed class MineTests : TownTestBase
{
    // The gold mine row makes 4 every 60 s into a stock of 500; floor 0 works at 1, floor 1 at 1.5.
    [Theory]
    [InlineData(0, 3600f, 240f, EBuildingState.Work)]
    [InlineData(1, 3600f, 360f, EBuildingState.Work)]
    [InlineData(0, 59f, 0f, EBuildingState.Work)]
    [InlineData(0, 36000f, 500f, EBuildingState.Free)]
    public void A_mine_produces_every_whole_step_of_a_long_absence_up_to_its_capacity(int floor, float away, float stock, EBuildingState state)
    {
        var builder = new TownBuilder(2, 2);
        var mine = builder.Place<Mine>(TestRows.GoldMine, floor, 0);
        // A short first update puts the mine to work, so the long absence that follows counts as
        // production time.
        builder.Town.UpdateActive(0.5f);
        Assert.Equal(EBuildingState.Work, mine.mBuildingState);

        // 3600 seconds are 60 steps of 4, so 240, or 360 at efficiency 1.5. With 59 no step is
        // complete, and 36000 would make 2400, so the stock stops at 500 and the mine becomes
        // Free.
        builder.Town.UpdateActive(away);

        Assert.Equal((stock, state), (mine.GoldStock, mine.mBuildingState));
    }

    [Fact]
    public void The_part_of_a_step_left_over_counts_toward_the_next_one()
    {
        var builder = new TownBuilder(1, 1);
        var mine = builder.Place<Mine>(TestRows.GoldMine, 0, 0);
        // Set by hand to skip the starting update, whose time would blur the exact remainder
        // checked below.
        mine.mBuildingState = EBuildingState.Work;

        // 90 seconds hold one step of 60 and leave 30; the next 30 complete the second step and
        // bring the stock to 8.
        mine.FixedUpdate(90);
        Assert.Equal((4f, 30f), (mine.GoldStock, mine.mTimeLeft));
        mine.FixedUpdate(30);
        Assert.Equal(8f, mine.GoldStock);
    }

    [Fact]
    public void A_mine_does_not_produce_while_it_upgrades_and_a_full_free_mine_stays_free()
    {
        var builder = new TownBuilder(1, 2);
        var upgrading = builder.Place<Mine>(TestRows.GoldMine, 0, 0);
        upgrading.mBuildingState = EBuildingState.Upgrade;
        var full = builder.Place<Mine>(TestRows.GoldMine, 0, 1);
        // Above the capacity of 500 on purpose: the update brings the stock down to the limit and
        // does not set the mine to work.
        full.GoldStock = 600;

        builder.Town.UpdateActive(3600);

        Assert.Equal((0f, 500f, EBuildingState.Free), (upgrading.GoldStock, full.GoldStock, full.mBuildingState));
    }

    [Fact]
    public void A_collection_that_fits_partly_reports_what_it_took_and_what_stays()
    {
        var (builder, mine) = MineBesideAStorage(stored: 900, mined: 150.7f);
        var tasks = new TaskSystem();
        StartGame(builder.Town, tasks);
        // The clock is moved before collecting so that CollectTime can be told apart from the
        // game's starting time.
        SetTime(Now + 5);

        mine.Collect();
        Assert.Equal(1, tasks.Points(ETaskType.CollectResource, (int)EBuildingType.GoldMine));

        // The stores had room for 100. The stock loses its fraction first, 150.7 to 150, and then
        // the 100, so 50 stays and the collect bubble may still be shown.
        Assert.Equal((1000, 50f, true, Now + 5), (builder.Town.GoldStockTotal, mine.GoldStock, mine.mIsCanShowPanle, mine.CollectTime));
        var sent = Assert.Single(Sent);
        var collect = (Collect.request)sent.Body;
        Assert.Equal((Tags.Collect.Tag, (long)mine.FacilityId, 100L, 50L), (sent.Tag, collect.ubid, collect.count, collect.amount));
    }

    [Fact]
    public void A_collection_sends_a_coin_per_hundred_taken_flying_to_the_gold_counter()
    {
        var (builder, mine) = MineBesideAStorage(stored: 0, mined: 450.2f);
        var core = StartGame(builder.Town);
        mine.GameObject = core.CreateObject("GoldMine");
        mine.GameObject.Transform.Position = new System.Numerics.Vector3(15, 3, -20);
        // The coins need a target, so the objects along the counter's path are created one inside
        // the other. The root already exists, hence the skipped first name, and the variable ends
        // on the innermost object.
        var counter = core.CreateObject("UI Root");
        foreach (var name in Mine.GoldCounterPath.Split('/').Skip(1))
        {
            counter = core.CreateObject(name, counter);
        }

        mine.Collect();

        var coins = core.Roots.Where(o => o.GetComponent<Tallkeep.Game.Battle.Attacks.GoldFlyFx>() is not null).ToList();
        // 450 gold taken gives 4 coins; the part below a hundred adds none.
        Assert.Equal(4, coins.Count);
        Assert.All(coins, c => Assert.Matches("^Goldwine[123]", c.Name));
        Assert.All(coins, c => Assert.Same(counter.Transform, c.GetComponent<Tallkeep.Game.Battle.Attacks.GoldFlyFx>()!.UITargetTrans));
        Assert.All(coins, c => Assert.Equal(new System.Numerics.Vector3(15, -2, -350), c.Transform.Position));
    }

    [Fact]
    public void Collecting_into_full_stores_keeps_the_whole_stock_sends_nothing_and_hides_the_bubble()
    {
        // With no room nothing moves, yet the stock still loses its fraction and the bubble is
        // switched off. Neither a request nor a task point results.
        var (builder, mine) = MineBesideAStorage(stored: 1000, mined: 150.7f);
        var tasks = new TaskSystem();
        StartGame(builder.Town, tasks);
        Assert.True(mine.IsShowCollectPanel());

        mine.Collect();
        Assert.Equal(0, tasks.Points(ETaskType.CollectResource, (int)EBuildingType.GoldMine));

        Assert.Equal((150f, false), (mine.GoldStock, mine.mIsCanShowPanle));
        Assert.False(mine.IsShowCollectPanel());
        Assert.Empty(Sent);
    }

    [Fact]
    public void Less_than_one_unit_is_dropped_by_a_collection_and_nothing_is_reported()
    {
        // 0.7 rounds down to nothing, so the stock ends at 0 without reaching the stores.
        var (builder, mine) = MineBesideAStorage(stored: 0, mined: 0.7f);
        StartGame(builder.Town);

        mine.Collect();

        Assert.Equal((0f, 0), (mine.GoldStock, builder.Town.GoldStockTotal));
        Assert.Empty(Sent);
    }

    [Fact]
    public void The_town_counts_each_mine_s_hourly_product_at_its_floor_s_efficiency()
    {
        var builder = new TownBuilder(3, 2);
        var gold = builder.Place<Mine>(TestRows.GoldMine, 1, 0);
        var meat = builder.Place<Mine>(TestRows.MeatMine, 0, 0);
        var quick = builder.Place<Mine>(TestRows.MeatMineQuick, 2, 0);

        // Fills the town's two hourly totals, which are read below.
        builder.Town.CountProductHour();

        // A mine's own figure leaves efficiency out: 4 per 60 seconds is 240 an hour. The town's
        // totals include it: 240 * 1.5 = 360 for gold, and 600 + 2570 * 0.5 = 1885 for meat.
        Assert.Equal((240, 600, 2570), (gold.CountProductHour(), meat.CountProductHour(), quick.CountProductHour()));
        Assert.Equal((0.5f, 1.5f), (quick.GetMineEfficiency(true), gold.GetMineEfficiency(false)));
        Assert.Equal((360, 600 + 1285), (builder.Town.ProductGoldHour, builder.Town.ProductMeatHour));
    }

    /// <summary>
    /// The limits belong to the higher level: 3 of 10 is already level 2, and 0.9 of 10 is still
    /// level 0.
    /// </summary>
    [Theory]
    [InlineData(8f, 10, 4)]
    [InlineData(6f, 10, 3)]
    [InlineData(3f, 10, 2)]
    [InlineData(1f, 10, 1)]
    [InlineData(0.9f, 10, 0)]
    [InlineData(0f, 10, 0)]
    [InlineData(500f, 500, 4)]
    public void The_fill_level_steps_at_a_tenth_three_tenths_six_tenths_and_eight_tenths(float stock, int capacity, int level)
    {
        Assert.Equal(level, FillLevel.Of(stock, capacity));
    }

    [Fact]
    public void The_fill_level_shows_one_child_of_the_stock_object()
    {
        var core = StartGame();
        var model = core.CreateObject("Model");
        // Placed two levels down, so the search has to go deeper than the model's direct children.
        var stock = core.CreateObject("Stock", core.CreateObject("Body", model));
        var levels = Enumerable.Range(0, 5).Select(i => core.CreateObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture), stock)).ToList();
        Tallkeep.Engine.Scene.GameObject? found = null;
        // Starts at -1, matching no level. The call writes both ref variables, the found object
        // and the level shown, so the caller has to keep them between calls.
        var shown = -1;

        FillLevel.Show(model, ref found, ref shown, 3);

        Assert.Same(stock, found);
        Assert.Equal([false, false, false, true, false], levels.Select(l => l.ActiveSelf));
        Assert.Equal(3, shown);
    }

    /// <summary>
    /// Whole hundreds are counted, so 199 gives 1 and 200 gives 2, then held between 1 and 50: a
    /// single unit still shows a coin and 90000 no more than 5000.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(199, 1)]
    [InlineData(200, 2)]
    [InlineData(299, 2)]
    [InlineData(5000, 50)]
    [InlineData(90000, 50)]
    public void A_collection_shows_a_coin_per_hundred_between_one_and_fifty(int number, int coins)
    {
        Assert.Equal(coins, Mine.CoinNumber(number));
    }

    /// <summary>
    /// The storage holds 1000, so the room left is 1000 minus the stored gold. The mine's stock is
    /// written directly, which allows fractions and needs no production time.
    /// </summary>
    private static (TownBuilder Builder, Mine Mine) MineBesideAStorage(int stored, float mined)
    {
        var builder = new TownBuilder(1, 2);
        var mine = builder.Place<Mine>(TestRows.GoldMine, 0, 0);
        builder.Place<Storage>(TestRows.GoldStorage, 0, 1);
        builder.Stock(gold: stored, meat: 0);
        mine.GoldStock = mined;
        return (builder, mine);
    }
}
