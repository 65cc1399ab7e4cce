/*
 * Reads the town's lists of buildings by type before and after a change, to pin down when each is
 * searched again. The barracks list is kept until CheckChangeBuilding flags a change, and is then
 * refilled on the next read. The magic room is checked against Facilities when read, while doors,
 * huts and the laboratory show new arrivals without a flag. Rebuilding the barracks list also
 * decides whether paused training queues go on, so the order of reads and flags matters in these
 * tests.
 */
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Town;

/// <summary>The town's buildings by type and the rules by which their caches are rebuilt or dropped.</summary>
public sealed class CacheTests : TownTestBase
{
    [Fact]
    public void The_barracks_are_counted_with_their_capacity_and_kept_until_a_change_is_flagged()
    {
        var builder = new TownBuilder(1, 4);
        var first = builder.Place<Barracks>(TestRows.Barracks, 0, 0);
        var second = builder.Place<Barracks>(TestRows.Barracks2, 0, 1);
        var town = builder.Town;

        var list = town.Barracks;
        Assert.Equal([first, second], list);
        Assert.Equal([first.FacilityId, second.FacilityId], town.BarracksDic.Keys);
        // The barracks hold 20 and 30, which makes 50; the highest level is 2.
        Assert.Equal((50, 2), (town.MaxCapacityPopulation, town.BarracksMaxLevel));

        var third = builder.Place<Barracks>(TestRows.Barracks, 0, 2);
        // Placing the third one raises no flag, so the kept list still has two entries.
        Assert.Equal(2, town.Barracks.Count);
        town.CheckChangeBuilding(third);
        // The rebuild refills the same list object, so a reference taken earlier sees the third
        // barracks too; the capacity becomes 50 + 20 = 70.
        Assert.Same(list, town.Barracks);
        Assert.Equal((3, 70), (list.Count, town.MaxCapacityPopulation));
    }

    [Fact]
    public void Without_barracks_there_is_no_housing()
    {
        var town = new TownBuilder(1, 1).Town;

        Assert.Equal(0, town.MaxCapacityPopulation);
        // With a capacity of 0 even one more place is too many, but asking for 0 places still
        // fits.
        Assert.True(town.IsFullMonsters(1));
        Assert.False(town.IsFullMonsters(0));
    }

    [Fact]
    public void A_magic_room_that_left_the_town_is_dropped_and_searched_again_on_the_next_read()
    {
        var builder = new TownBuilder(1, 2);
        var room = builder.Place<MagicRoom>(TestRows.MagicRoom, 0, 0);
        var town = builder.Town;
        Assert.Same(room, town.MagicRoom);

        town.Facilities.Remove(room.FacilityId);
        Assert.Null(town.MagicRoom);
        // The second read searches the town again, and finding no room must not stop a later
        // search from seeing a new one.
        Assert.Null(town.MagicRoom);

        var other = builder.Place<MagicRoom>(TestRows.MagicRoom, 0, 1);
        Assert.Same(other, town.MagicRoom);
    }

    [Fact]
    public void Doors_and_worker_huts_show_a_new_one_on_the_next_read_and_the_laboratory_skips_level_0()
    {
        var builder = new TownBuilder(1, 5);
        var town = builder.Town;
        builder.Place<Laboratory>(TestRows.LaboratoryUnbuilt, 0, 0);
        // These reads come before the placing on purpose: an empty result must not be kept. The
        // laboratory on the grid is level 0 and so is not found.
        Assert.Empty(town.Doors);
        Assert.Empty(town.WorkerHuts);
        Assert.Null(town.Laboratory);

        var door = builder.Place<Trap>(TestRows.Door, 0, 1);
        var hut = builder.Place<WorkerHut>(TestRows.Worker, 0, 2);
        var lab = builder.Place<Laboratory>(TestRows.Laboratory, 0, 3);

        Assert.Equal([door], town.Doors);
        Assert.Equal([hut], town.WorkerHuts);
        Assert.Same(lab, town.Laboratory);
    }

    [Fact]
    public void Builders_are_counted_over_the_huts_and_freed_by_building()
    {
        var builder = new TownBuilder(1, 3);
        var a = builder.Place<WorkerHut>(TestRows.Worker, 0, 0);
        var b = builder.Place<WorkerHut>(TestRows.Worker, 0, 1);
        var town = builder.Town;
        a.BuildingId = 1025;
        town.CountWorker();

        Assert.Equal((1, 2), (town.WorkerNumber, town.WorkerMaxNumber));
        // No hut works on 1281, so the lookup gives 0 rather than a hut's id.
        Assert.Equal((a.FacilityId, 0), (town.GetWorkerIdFromFacilityId(1025), town.GetWorkerIdFromFacilityId(1281)));
        Assert.Same(b, town.GetFreeWorkerHut());

        town.FreeWorker(1025);
        Assert.Equal(1, town.WorkerNumber);
        town.CountWorker();
        Assert.Equal(2, town.WorkerNumber);
    }

    // Pumpkins take 3 housing; the barracks give 20. Only a rebuild of the list tests the paused queues again.
    [Theory]
    [InlineData(18, true)]
    [InlineData(17, false)]
    public void Rebuilding_the_barracks_lets_a_paused_queue_go_on_when_the_player_s_army_has_room_for_its_head(int used, bool stillPaused)
    {
        var builder = new TownBuilder(1, 2);
        var town = builder.Town;
        StartGame(town);
        TestTroops.Load();
        var barracks = builder.Place<Barracks>(TestRows.Barracks, 0, 0);
        town.Monsters[EMonsterType.Goblin] = used;
        // The army was written directly into Monsters, so the housing in use has to be counted
        // before the queue is tested against it.
        town.CountMonsterPopula();
        // Builds the list while nothing is paused, so the next read finds it ready and leaves the
        // paused queue alone.
        _ = town.Barracks;
        barracks.AddMonstersProducting(EMonsterType.Pumpkin, 1);
        barracks.IsPauseProducting = true;

        _ = town.Barracks;
        Assert.True(barracks.IsPauseProducting);

        town.CheckChangeBuilding(barracks);
        _ = town.Barracks;
        // With 17 used, 17 + 3 = 20 just fits and the queue goes on; with 18 used, 21 is over the
        // limit and it stays paused.
        Assert.Equal(stillPaused, barracks.IsPauseProducting);
    }
}
