/*
 * Checks how saved building layouts are read from a town record, validated, copied, stored and put
 * to use. The layout system fills its slots while the scene loads a town, so a test that needs
 * special stored data changes the record before loading. Slot 0 then mirrors the standing town and
 * supplies complete, valid places for tests to bend. Saves and slot changes are checked both in
 * the system's state and in the recorded messages.
 */
using SprotoType;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>
/// Saved layouts over the sample town (palace 3, 4 floors of 7 rooms, a stair in room 0 of each floor; on floor 3 the
/// cannon in room 1, which takes only the wall, the spike trap, which takes only the floor, in room 2, rooms 4 and 5
/// free); slots 0 and 1 open at palace 3, slot 2 at 5.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FormationSystemTests : IDisposable
{
    /// <summary>
    /// These ids must match the facilities of the sample town, since layouts refer to buildings by
    /// id alone. The cannon is 256 + 16 = 272, the number seen in the saved message further down.
    /// </summary>
    private const int Palace = 256 + 1, Barracks = 256 + 7, Cannon = 256 + 16, SpikeTrap = 256 + 18;
    private const int Stair1 = 256 + 121, Stair2 = 512 + 121;

    private readonly FormationSystem _layouts = new();
    private readonly TownScene _scene;

    public FormationSystemTests() => _scene = new TownScene(_ => [_layouts]);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The change runs on the record before the town is built from it; altering it later would not
    /// reach the slots already filled.
    /// </summary>
    private Tallkeep.Game.Town.Town Load(Action<town.Town>? change = null)
    {
        var record = TownScene.SampleRecord();
        change?.Invoke(record);
        return _scene.LoadPlayerTown(record);
    }

    /// <summary>
    /// Makes new objects instead of handing out the slot's own, so a test can move a building
    /// without changing the layout in use.
    /// </summary>
    private List<BuildingProfile> TownPlaces() =>
        [.. _layouts.GetFormation(_layouts.CurrentUseID)!.Values.Select(p => new BuildingProfile { bid = p.bid, x = p.x, y = p.y })];

    /// <summary>
    /// Level 7 and layout_id 9 are odd on purpose: neither may come through, because reading uses
    /// the map key as the slot and sets the level to 0.
    /// </summary>
    private static town.TownLayoutProfile Stored(params (int Bid, int X, int Y)[] places)
    {
        var layout = new SprotoMap<town.BuildingProfile>();
        foreach (var (bid, x, y) in places)
        {
            layout[bid] = new town.BuildingProfile { bid = bid, x = x, y = y, level = 7 };
        }

        return new town.TownLayoutProfile { layout_id = 9, layout = layout };
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void A_record_without_layouts_uses_slot_0_holding_the_town_and_leaves_slots_1_and_2_empty(bool withExtension, int current)
    {
        // Covers a record with no extension at all and one that names slot 2 but brings no
        // profiles. In both cases the system must fall back to slot 0.
        var town = Load(record => record.layout_ext = withExtension ? new town.LayoutExt { current = current } : null);

        Assert.Equal(0, _layouts.CurrentUseID);
        var inUse = _layouts.GetFormation(0)!;
        Assert.Equal(town.Facilities.Count, inUse.Count);
        // Every facility appears at its standing place, rows as x and columns as y, with level 0
        // instead of its real level.
        Assert.All(town.Facilities.Values, f => Assert.Equal((f.LocationRows, f.LocationColumns, 0), (inUse[f.FacilityId].x, inUse[f.FacilityId].y, inUse[f.FacilityId].level)));
        Assert.Equal((0, 0), (_layouts.GetFormation(1)!.Count, _layouts.GetFormation(2)!.Count));
        Assert.Equal((FormationUseState.Using, FormationUseState.Uncomplete), (_layouts.UseFormationState(0), _layouts.UseFormationState(2)));
    }

    [Fact]
    public void A_stored_layout_is_read_under_its_map_key_keeping_its_places_with_level_0()
    {
        Load(record => record.layout_ext = new town.LayoutExt
        {
            current = 0,
            profiles = new SprotoMap<town.TownLayoutProfile> { [1] = Stored((Cannon, 3, 4), (Palace, 0, 1)) },
        });

        // Found under key 1 although the profile calls itself 9. The places also keep the order in
        // which they were stored.
        var slot = _layouts.GetFormation(1)!;
        Assert.Equal([(Cannon, 3, 4, 0), (Palace, 0, 1, 0)], slot.Values.Select(p => (p.bid, p.x, p.y, p.level)));
        Assert.Empty(_layouts.GetFormation(2)!);
    }

    [Fact]
    public void The_dock_groups_every_worker_hut_at_level_1_and_lists_types_rising_then_levels_falling()
    {
        var town = Load();

        var groups = _layouts.BuildingClassList;
        var huts = Assert.Single(groups, g => g.type == (int)EBuildingType.Worker);
        // Three huts share one entry of level 1, which holds their three ids.
        Assert.Equal((1, 3), (huts.level, huts.bids.Count));
        Assert.Equal(town.Facilities.Count, groups.Sum(g => g.bids.Count));
        // Negating the level lets one rising sort express both rules: for the same type, level 5
        // gives -5 and so comes before level 3 with -3.
        Assert.Equal(groups.Select(g => (g.type, -g.level)).Order(), groups.Select(g => (g.type, -g.level)));
    }

    [Fact]
    public void Slots_0_and_1_open_at_palace_3_and_slot_2_at_5()
    {
        var town = Load();

        Assert.Equal((true, true, false, false), (_layouts.IsUnlocked(0), _layouts.IsUnlocked(1), _layouts.IsUnlocked(2), _layouts.IsUnlockedOnlyOne()));
        Assert.Equal(5, _layouts.GetUnlockLevel(2));
        // The lock follows the town's present palace level, so raising it opens slot 2 without
        // loading the layouts again.
        town.PalaceLevel = 5;
        Assert.True(_layouts.IsUnlocked(2));
    }

    /// <summary>
    /// Each row names a layout built by the switch below, then whether completeness is asked and
    /// whether the result is valid. A name without a case there leaves the town as it stands.
    /// </summary>
    public static TheoryData<string, bool, bool> Layouts() => new()
    {
        { "as the town stands", true, true },
        { "trap into the cannon's room", true, true },
        { "trap into the barracks' room", true, false },
        { "palace past the last column", false, false },
        { "a facility of another town", false, false },
        { "the cannon twice, the trap left out", true, false },
        { "two stairs on floor 3", false, false },
        { "only the stairless cannon", false, true },
        { "only the stairless cannon", true, false },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_layout_is_valid_inside_the_grid_slot_by_slot_with_one_stair_a_floor_and_complete_when_asked(string layout, bool complete, bool valid)
    {
        Load();
        var places = TownPlaces();
        // Returns the object held in the list, so setting its x and y moves the building inside
        // the layout under test.
        BuildingProfile Place(int bid) => places.Single(p => p.bid == bid);
        switch (layout)
        {
            // Allowed although the room is taken: the cannon uses the wall and the trap the floor,
            // so they share no slot.
            case "trap into the cannon's room":
                (Place(SpikeTrap).x, Place(SpikeTrap).y) = (3, 1);
                break;
            // The barracks already hold what the trap needs in this room, so even without asking
            // for completeness the overlap is refused.
            case "trap into the barracks' room":
                (Place(SpikeTrap).x, Place(SpikeTrap).y) = (1, 3);
                break;
            case "palace past the last column":
                // Column 6 is the last of the seven, and the palace is too wide to start there.
                places = [new BuildingProfile { bid = Palace, x = 3, y = 6 }];
                break;
            case "a facility of another town":
                places = [new BuildingProfile { bid = 99 * 256 + 7, x = 3, y = 4 }];
                break;
            case "the cannon twice, the trap left out":
                // Removing one place and adding another keeps the total equal to the number of
                // facilities, so a mere count would pass. The missing trap has to be noticed.
                places.Remove(Place(SpikeTrap));
                places.Add(new BuildingProfile { bid = Cannon, x = 3, y = 5 });
                break;
            case "two stairs on floor 3":
                // Room 4 and room 5 are both free, so only the limit of one stair a floor can
                // refuse this.
                places = [new BuildingProfile { bid = Stair1, x = 3, y = 4 }, new BuildingProfile { bid = Stair2, x = 3, y = 5 }];
                break;
            case "only the stairless cannon":
                // The same single place is fine as a draft and fails only when completeness is
                // asked, so the table holds it twice.
                places = [new BuildingProfile { bid = Cannon, x = 3, y = 4 }];
                break;
        }

        Assert.Equal(valid, _layouts.IsValidFormation(places, complete));
    }

    [Fact]
    public void A_complete_layout_with_a_stairless_floor_is_not_valid()
    {
        // Two floors, the upper one without its stair: every facility placed, so only the stair rule can refuse it.
        var builder = new TownBuilder(2, 4).Stairs(0);
        builder.Place<Laboratory>(TestRows.Laboratory, 1, 2);
        var layouts = new FormationSystem();
        // Fills slot 0 straight from the built town, without a scene or a record, so the places
        // below are exactly what stands there.
        layouts.InitUsingFormation(builder.Town);
        var places = layouts.GetFormation(0)!.Values.ToList();

        Assert.Equal((false, true), (layouts.IsValidFormation(places, true), layouts.IsValidFormation(places, false)));
    }

    [Fact]
    public void A_partial_layout_is_stored_and_sent_for_a_slot_not_in_use_but_its_copy_onto_the_slot_in_use_sends_nothing()
    {
        Load();
        var inUse = _layouts.GetFormation(0);

        _layouts.Save(1, [new BuildingProfile { bid = Cannon, x = 3, y = 4, level = 1 }]);
        // Slot 1 holds only the cannon, and the slot in use accepts nothing incomplete. The copy
        // must leave slot 0 with the very same object and send no second save.
        _layouts.CopyFormation(1, 0);

        var sent = Assert.Single(_scene.SentBodies<SaveLayout.request>(Tags.SaveLayout.Tag));
        // The text fixes the layout of the message: the slot number, then each place under its
        // facility id, with the level as it was given to Save.
        Assert.Equal("{layout_id:1;272,{bid:272;level:1;x:3;y:4;};}", sent.ToString());
        Assert.Equal(FormationUseState.Uncomplete, _layouts.UseFormationState(1));
        Assert.Same(inUse, _layouts.GetFormation(0));
    }

    [Fact]
    public void A_complete_copy_is_saved_under_the_other_slot_and_use_sends_the_slot()
    {
        Load();
        // Slot 0 mirrors the whole town, so its copy is complete and can be put to use. The save
        // must name the target slot 1, not the source.
        _layouts.CopyFormation(0, 1);
        _layouts.Use(1);

        Assert.Equal(1, _scene.SentBodies<SaveLayout.request>(Tags.SaveLayout.Tag).Single().layout_id);
        Assert.Equal(1, _scene.SentBodies<UseLayout.request>(Tags.UseLayout.Tag).Single().layout_id);
        // Once slot 1 is in use, slot 0 is no longer Using but is still judged Complete.
        Assert.Equal((1, FormationUseState.Complete), (_layouts.CurrentUseID, _layouts.UseFormationState(0)));
    }
}
