/*
 * Checks the town's rules for rooms on small grids made with TownBuilder: IsCanMoveToNewLocation
 * for placing and moving, FreeRooms and CanBornRooms for where units may appear. Each room has a
 * ceiling, a wall and a floor slot that holds the id of the facility in it, or 0 when empty, and a
 * wide facility writes its id into the rooms it spans. Most tests need only the grid. The stair
 * and world boss tests also start a game, because those rules read the layout panel's state and
 * the running battle.
 */
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Town;

/// <summary>Where a facility may stand or move, which rooms count as free, and where units may appear.</summary>
public sealed class PlacementTests : TownTestBase
{
    [Fact]
    public void A_wide_facility_writes_its_id_into_every_room_it_covers_and_keeps_what_others_hold()
    {
        var builder = new TownBuilder(1, 6);
        var lantern = builder.Place<Decorate>(TestRows.Lantern, 0, 3);
        // The hall is three rooms wide and starts at room 2, so it covers 2, 3 and 4. In room 3
        // the lantern already holds the ceiling and keeps it, while the hall takes the floor
        // there.
        var hall = builder.Place<Laboratory>(TestRows.Hall, 0, 2);
        var town = builder.Town;

        Assert.All(new[] { 2, 3, 4 }, c => Assert.Equal(hall.FacilityId, town.GetRoomByLocation(0, c)!.Floor));
        Assert.Equal(lantern.FacilityId, town.GetRoomByLocation(0, 3)!.Ceiling);
        Assert.Equal(hall.FacilityId, town.GetRoomByLocation(0, 4)!.Ceiling);
        Assert.Equal(0, town.GetRoomByLocation(0, 5)!.Floor);

        // Clearing removes only the hall's own id: the floor of room 3 drops to 0 and the
        // lantern's ceiling stays.
        hall.ClearRoomIdForce();
        Assert.Equal((lantern.FacilityId, 0), (town.GetRoomByLocation(0, 3)!.Ceiling, town.GetRoomByLocation(0, 3)!.Floor));
    }

    /// <summary>
    /// The hall needs three rooms: from room 4 it would run past the last room, 5; from room 2 it
    /// meets the chest; from room 3 it fits. A lantern needs only the ceiling, so it may hang over
    /// the chest in room 2 but not beside the lantern in room 1, where a spike trap still fits. The
    /// last two rows ask for a room outside the grid.
    /// </summary>
    [Theory]
    [InlineData(TestRows.Laboratory, 0, 0, false)]
    [InlineData(TestRows.Laboratory, 0, 5, true)]
    [InlineData(TestRows.Hall, 0, 4, false)]
    [InlineData(TestRows.Hall, 0, 2, false)]
    [InlineData(TestRows.Hall, 0, 3, true)]
    [InlineData(TestRows.Hall, 1, 3, true)]
    [InlineData(TestRows.Lantern, 0, 2, true)]
    [InlineData(TestRows.Lantern, 0, 1, false)]
    [InlineData(TestRows.SpikeTrap, 0, 1, true)]
    [InlineData(TestRows.Laboratory, 2, 0, false)]
    [InlineData(TestRows.Laboratory, 0, -1, false)]
    public void A_new_place_is_refused_when_a_slot_the_row_needs_is_taken_or_a_room_is_missing(int row, int floor, int column, bool allowed)
    {
        // Floor 0: a barracks in room 0, a lantern on the ceiling of room 1, a chest on the floor of room 2, room 5 free.
        var builder = new TownBuilder(2, 6);
        builder.Place<Barracks>(TestRows.Barracks, 0, 0);
        builder.Place<Decorate>(TestRows.Lantern, 0, 1);
        builder.Place<Chest>(TestRows.SmallChest, 0, 2);
        var town = builder.Town;

        var template = FacilityTemplate.GetTemplate(row)!;

        // The last argument is the id of the facility being moved. 0 means a new one, so no taken
        // slot can count as its own.
        Assert.Equal(allowed, town.IsCanMoveToNewLocation(town.GetRoomByLocation(floor, column), template, 0));
    }

    [Fact]
    public void A_moving_facility_passes_only_rooms_it_holds_wholly()
    {
        var builder = new TownBuilder(1, 4);
        var hall = builder.Place<Laboratory>(TestRows.Hall, 0, 0);
        var lantern = builder.Place<Decorate>(TestRows.Lantern, 0, 3);
        var town = builder.Town;
        var template = hall.Template;

        // The hall holds rooms 0 to 2 and would move to 1 to 3. Rooms 1 and 2 carry its own id and
        // don't block it; the lantern's ceiling in room 3 does.
        Assert.False(town.IsCanMoveToNewLocation(town.GetRoomByLocation(0, 1), template, hall.FacilityId));
        town.GetRoomByLocation(0, 3)!.Ceiling = 0;
        Assert.True(town.IsCanMoveToNewLocation(town.GetRoomByLocation(0, 1), template, hall.FacilityId));
        // A foreign id in just one slot of a room the hall otherwise holds is enough to refuse the
        // move.
        town.GetRoomByLocation(0, 1)!.Wall = lantern.FacilityId;
        Assert.False(town.IsCanMoveToNewLocation(town.GetRoomByLocation(0, 1), template, hall.FacilityId));
    }

    [Fact]
    public void A_stair_stays_on_its_floor_outside_edit_mode_and_needs_a_floor_without_another_stair_in_it()
    {
        var builder = new TownBuilder(3, 4).Stairs(0, 1);
        var town = builder.Town;
        var stair = town.mStairs![0]!;
        var core = StartGame(town);
        // The interface objects and the layout panel are in place before Init runs, and Init has
        // to succeed before the stair rule is asked.
        var root = core.CreateObject("UI Root");
        core.CreateObject("Camera", root).AddComponent(new UiCamera());
        var layout = core.CreateObject("Formation", core.CreateObject("UIPanel", root)).AddComponent(new LayoutEditor());
        Assert.True(Gui!.Init());

        Assert.True(town.IsCanMoveToNewLocation(stair, new FacilityLocation(0, 0)));
        Assert.True(town.IsCanMoveToNewLocation(stair, new FacilityLocation(0, 2)));
        Assert.False(town.IsCanMoveToNewLocation(stair, new FacilityLocation(2, 2)));

        // State 2 is edit mode, where a stair may change floors. Floor 1 already has another stair
        // and is refused, floor 2 has none, and the stair's own floor stays allowed because it
        // doesn't block itself.
        layout.mState = 2;
        Assert.False(town.IsCanMoveToNewLocation(stair, new FacilityLocation(1, 2)));
        Assert.True(town.IsCanMoveToNewLocation(stair, new FacilityLocation(2, 2)));
        Assert.True(town.IsCanMoveToNewLocation(stair, new FacilityLocation(0, 1)));
    }

    [Fact]
    public void Decorations_chests_and_hidden_buildings_leave_a_room_free()
    {
        var builder = new TownBuilder(1, 5);
        builder.Place<Decorate>(TestRows.Lantern, 0, 0);
        builder.Place<Chest>(TestRows.SmallChest, 0, 1);
        builder.Place<Trap>(TestRows.SpikeTrap, 0, 2);
        builder.Place<Barracks>(TestRows.Barracks, 0, 3);
        builder.Place<Stair>(TestRows.Stair, 0, 4);

        // Only the barracks in room 3 and the stair in room 4 take their rooms; the lantern, the
        // chest and the trap leave theirs free.
        Assert.Equal([0, 1, 2], builder.Town.FreeRooms.Select(r => r.Columns));
    }

    [Fact]
    public void Units_appear_only_in_runs_of_two_or_more_free_rooms()
    {
        // Floor 0: free, taken, free, free; floor 1: free, free, free, taken.
        var builder = new TownBuilder(2, 4);
        builder.Place<Barracks>(TestRows.Barracks, 0, 1);
        builder.Place<Barracks>(TestRows.Barracks, 1, 3);

        var rooms = builder.Town.CanBornRooms(false);

        // Room 0 of floor 0 is free but stands alone beside the barracks, so it is left out. Rooms
        // 2 and 3 form a run of two, and floor 1 gives a run of three.
        Assert.Equal("0,2 0,3 1,0 1,1 1,2", string.Join(" ", rooms.Select(r => $"{r.Rows},{r.Columns}")));
    }

    /// <summary>
    /// Seven floors make 6 the top one. A running world boss battle drops 6 and 5, and openClosed
    /// brings back only 5. With another battle type, or with no stage running, all seven remain.
    /// </summary>
    [Theory]
    [InlineData(EBattleType.WorldBoss, true, false, "0 1 2 3 4")]
    [InlineData(EBattleType.WorldBoss, true, true, "0 1 2 3 4 5")]
    [InlineData(EBattleType.Online, true, false, "0 1 2 3 4 5 6")]
    [InlineData(EBattleType.WorldBoss, false, false, "0 1 2 3 4 5 6")]
    public void A_world_boss_battle_keeps_units_off_the_top_floor_and_off_floor_5_unless_it_is_open(EBattleType type, bool running, bool openClosed, string floors)
    {
        // Two columns give each floor a run of two free rooms, the shortest that counts, so a
        // floor missing from the result was dropped by the battle rule.
        var town = new TownBuilder(7, 2).Town;
        var battles = new BattleSystem();
        StartGame(town, battles);
        battles.Context.Settlement = new BattleSettlement { BattleType = type };
        // Without a current stage no battle is running, even though the settlement still names the
        // world boss type.
        battles.CurrentStage = running ? battles.FindStage(BattleStageNames.Fight) : null;

        var rooms = town.CanBornRooms(openClosed);

        Assert.Equal(floors, string.Join(" ", rooms.Select(r => r.Rows).Distinct()));
    }

    /// <summary>
    /// A minimal layout panel: the stair rule needs only its state, so Remove does nothing.
    /// </summary>
    private sealed class LayoutEditor : Component, IFormationPanel
    {
        public int mState { get; set; }

        public void Remove(Facility facility)
        {
        }
    }
}
