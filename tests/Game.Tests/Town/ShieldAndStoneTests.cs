/*
 * Checks three town rules by their visible results: shield time bought with crystals, the limit on
 * tombstones in a room, and what finishing a palace upgrade changes. Each test builds a town of
 * its own and drives it directly. The shield test loads its shop rows first, because the purchases
 * look them up by id.
 */
using System.Numerics;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>The protect shield bought from the shop and counted down, the tombstones of a battle, and the palace's level-up.</summary>
public sealed class ShieldAndStoneTests : TownTestBase
{
    [Fact]
    public void A_shield_bought_while_one_runs_adds_its_time_and_a_running_one_counts_down_to_its_end()
    {
        SheetText.Load<ShopTemplate>(SheetText.Row(7, "PurchasePrice", 10, "Value", 7200), SheetText.Row(8, "PurchasePrice", 500, "Value", 60));
        var town = new TownBuilder(1, 1).Town;
        town.CrystalNumber = 100;
        town.Init(false);

        town.AddProtect(ShopTemplate.GetTemplate(7)!);
        town.AddProtect(ShopTemplate.GetTemplate(7)!);
        // Two purchases of 7200 at 10 crystals leave 80 of the 100; this one costs 500, so it adds
        // no time and takes nothing.
        town.AddProtect(ShopTemplate.GetTemplate(8)!);

        Assert.Equal((Now, 14400, 14400f, 80), (town.ProtectStartTime, town.ProtectTime, town.mProtectTimeLeft, town.CrystalNumber));
        // This leaves 0.5 of the 14400, so the start time stands until the next step reaches zero
        // and clears start and duration together.
        town.Update(14399.5f);
        Assert.Equal(Now, town.ProtectStartTime);
        town.Update(0.5f);
        Assert.Equal((0, 0), (town.ProtectStartTime, town.ProtectTime));
    }

    [Fact]
    public void A_room_counts_three_tombstones_and_the_stones_are_listed_by_room()
    {
        var town = new Town();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(town.AddGraveStone(1, 2, Vector3.Zero));
        }

        // The refused fourth stone leaves the count at 3, as the text below shows: each item is
        // the two room numbers, then the count.
        Assert.False(town.AddGraveStone(1, 2, Vector3.Zero));
        Assert.Equal(string.Empty, new Town().StonesToString());
        Assert.True(town.AddGraveStone(4, 0, Vector3.Zero));
        Assert.Equal("1,2,3;4,0,1", town.StonesToString());
    }

    [Fact]
    public void A_palace_level_up_grows_the_grid_and_the_capacity_and_stores_the_level()
    {
        var builder = new TownBuilder(5, 6).Stairs(0, 0, 0, 0, 0);
        var palace = builder.Place<Palace>(TestRows.Palace4, 0, 1);
        var town = builder.Town;
        town.PalaceLevel = 4;
        palace.mBuildingState = EBuildingState.Upgrade;

        palace.FinishUpGrade(true);

        Assert.Equal((5, 6, 7, 500), (town.PalaceLevel, town.RowsNumber, town.ColumnsNumber, town.GoldMax));
        Assert.Equal(EBuildingState.Free, palace.mBuildingState);
    }
}
