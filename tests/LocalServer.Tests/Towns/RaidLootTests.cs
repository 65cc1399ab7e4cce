using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Tests.Towns;

// The loot limit over a town of a level-3 palace (holds 3000 of each), a level-2 gold storage (4000), a level-1 meat
// storage (2000), a level-1 gold mine (500, holding 120) and a level-2 meat mine (1000), with 5000 gold and 1000
// meat: by the sample rules the palace and storages give up 20 % and the mines 50 %, 5 points less per palace level
// the attacker stands above (never under 5 %).
public sealed class RaidLootTests : IDisposable
{
    private readonly ServerGameData _data = new(Path.Combine(AppContext.BaseDirectory, "data"));

    public void Dispose() => _data.Dispose();

    private static readonly (BuildingType Type, int Index, int Level)[] Layout =
        [(BuildingType.Palace, 1, 3), (BuildingType.GoldStorage, 1, 2), (BuildingType.MeatStorage, 1, 1), (BuildingType.GoldMine, 1, 1), (BuildingType.MeatMine, 1, 2), (BuildingType.GoldStorage, 2, 0)];

    private static long Bid(BuildingType type, int index = 1) => FacilityId.Make(index, (int)type);

    private static town.Town Town() => new()
    {
        profile = new town.TownProfile { castle_level = 3, gold = 5000, meat = 1000 },
        layout = SampleTown.Keyed(Layout.Select(place => new town.BuildingProfile { bid = Bid(place.Type, place.Index), level = place.Level }), place => place.bid),
        buildings = new town.Building { mines = SampleTown.Keyed([new town.Mine { bid = Bid(BuildingType.GoldMine), amount = 120 }], mine => mine.bid) },
    };

    // The storages together give up a share of what the town holds, not each a share of it: 1000 gold, not 600 + 800.
    [Theory]
    [InlineData(3, 1250, 700, 600, 800, 250, 200, 500)]
    [InlineData(5, 700, 500, 300, 400, 200, 100, 400)]
    [InlineData(1, 1750, 800, 900, 1200, 250, 300, 500)]
    public void The_limit_takes_each_kinds_share_of_what_each_building_can_hold_and_the_storages_no_more_than_the_town_holds(
        long attackerPalace, long gold, long meat, long palaceGold, long storageGold, long mineGold, long storageMeat, long mineMeat)
    {
        var limit = RaidLoot.Limit(Town(), attackerPalace, _data);

        Assert.Equal((gold, meat), (limit.Gold, limit.Meat));
        Assert.Equal(palaceGold, limit.Of(Bid(BuildingType.Palace)).Gold);
        Assert.Equal(storageGold, limit.Of(Bid(BuildingType.GoldStorage)).Gold);
        Assert.Equal(storageMeat, limit.Of(Bid(BuildingType.MeatStorage)).Meat);
        Assert.Equal((mineGold, mineMeat), (limit.Of(Bid(BuildingType.GoldMine)).Gold, limit.Of(Bid(BuildingType.MeatMine)).Meat));
        Assert.Equal((0L, 0L), limit.Of(Bid(BuildingType.GoldStorage, 2)));
    }

    [Fact]
    public void A_town_holding_nothing_in_its_storages_gives_up_only_its_mines()
    {
        var town = Town();
        (town.profile!.gold, town.profile.meat) = (0, 0);

        var limit = RaidLoot.Limit(town, 3, _data);

        Assert.Equal((250L, 500L), (limit.Gold, limit.Meat));
    }
}
