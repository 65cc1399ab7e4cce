using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Tests.Towns;

// The loot limit over a town of a level-3 palace (holds 3000 of each), a level-2 gold storage (4000), a level-1 meat
// storage (2000), a level-1 gold mine holding 120, a level-2 meat mine holding nothing and a gold storage not built
// yet, with 5000 gold and 1000 meat: the client spreads them evenly over the palace and the storages of each kind
// (2500 gold each, 500 meat each), and by the sample rules the palace and storages give up 20 % and the mines 50 %,
// 5 points less per palace level the attacker stands above (never under 5 % nor over 50 %).
public sealed class RaidLootTests : IDisposable
{
    private readonly ServerGameData _data = new(Path.Combine(AppContext.BaseDirectory, "data"));

    public void Dispose() => _data.Dispose();

    private static readonly (BuildingType Type, int Index, int Level)[] Layout =
        [(BuildingType.Palace, 1, 3), (BuildingType.GoldStorage, 1, 2), (BuildingType.MeatStorage, 1, 1), (BuildingType.GoldMine, 1, 1), (BuildingType.MeatMine, 1, 2), (BuildingType.GoldStorage, 2, 0)];

    private static long Bid(BuildingType type, int index = 1) => FacilityId.Make(index, (int)type);

    private static town.Town Town(long gold = 5000, long meat = 1000) => new()
    {
        profile = new town.TownProfile { castle_level = 3, gold = gold, meat = meat },
        layout = SampleTown.Keyed(Layout.Select(place => new town.BuildingProfile { bid = Bid(place.Type, place.Index), level = place.Level }), place => place.bid),
        buildings = new town.Building
        {
            mines = SampleTown.Keyed(
                [new town.Mine { bid = Bid(BuildingType.GoldMine), amount = 120 }, new town.Mine { bid = Bid(BuildingType.MeatMine), amount = 0 }], mine => mine.bid),
        },
    };

    [Theory]
    [InlineData(3, 500, 500, 60, 100, 100)]
    [InlineData(5, 250, 250, 48, 50, 50)]
    [InlineData(1, 750, 750, 60, 150, 150)]
    public void Each_building_gives_up_its_kinds_share_of_what_it_holds_and_the_limit_is_their_sum(
        long attackerPalace, long palaceGold, long storageGold, long mineGold, long palaceMeat, long storageMeat)
    {
        var limit = RaidLoot.Limit(Town(), attackerPalace, _data, RaidBonuses.None);

        Assert.Equal((palaceGold, palaceMeat), limit.Of(Bid(BuildingType.Palace)));
        Assert.Equal((storageGold, 0L), limit.Of(Bid(BuildingType.GoldStorage)));
        Assert.Equal((0L, storageMeat), limit.Of(Bid(BuildingType.MeatStorage)));
        Assert.Equal((mineGold, 0L), limit.Of(Bid(BuildingType.GoldMine)));
        // An empty mine, a storage not built yet and a building the town does not have give nothing.
        Assert.Equal((0L, 0L), limit.Of(Bid(BuildingType.MeatMine)));
        Assert.Equal((0L, 0L), limit.Of(Bid(BuildingType.GoldStorage, 2)));
        Assert.Equal((0L, 0L), limit.Of(Bid(BuildingType.GoldMine, 7)));
        Assert.Equal((palaceGold + storageGold + mineGold, palaceMeat + storageMeat), (limit.Gold, limit.Meat));
    }

    // 9000 gold fill the palace's 3000 and the storage's 4000; what they cannot hold is nobody's to loot.
    [Fact]
    public void A_holder_gives_up_no_more_than_its_capacity_holds()
    {
        var limit = RaidLoot.Limit(Town(gold: 9000), 3, _data, RaidBonuses.None);

        Assert.Equal((600L, 800L), (limit.Of(Bid(BuildingType.Palace)).Gold, limit.Of(Bid(BuildingType.GoldStorage)).Gold));
    }

    // A month card's 50 % raises the mines' ratio to 75 % and the palace's to 30 %; 400 % holds both at 100 %.
    [Theory]
    [InlineData(0.5f, 90, 750)]
    [InlineData(4f, 120, 2500)]
    public void The_month_cards_share_raises_every_ratio_up_to_all_of_the_stock(float card, long mineGold, long palaceGold)
    {
        var limit = RaidLoot.Limit(Town(), 3, _data, RaidBonuses.None with { MonthCard = card });

        Assert.Equal((mineGold, palaceGold), (limit.Of(Bid(BuildingType.GoldMine)).Gold, limit.Of(Bid(BuildingType.Palace)).Gold));
    }
}
