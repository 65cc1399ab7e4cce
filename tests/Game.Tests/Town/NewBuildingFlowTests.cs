/*
 * Drives a two-hut town through building: CreateVirtualBuilding puts an unconfirmed building at a
 * free place, then ConfirmBuild charges for it, gives it an id and a builder and sends the
 * requests, while CancelBuild or CancelGradeBuilding undoes it. The scene stands in for screen and
 * server: its Gui holds the building in hand and the open windows, its Sent list the requests in
 * sending order. Other tests skip placement and add finished buildings directly, or check the
 * counters of the build menu's news. The amounts asserted start from 500 meat, 440 crystals and
 * 1000 gold.
 */
using SprotoType;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// New buildings on the two-hut town: born at the first free place, confirmed or kept in placement, paid once, reported
/// with Build after the Move of a drag; buildings that come finished from a mail; the build menu's news.
/// </summary>
/// <remarks>A gold mine is built for 150 meat, a barracks for 400 gold, a worker hut for 100 crystals once per hut.</remarks>
[Collection(GameStaticsCollection.Name)]
public sealed class NewBuildingFlowTests : IDisposable
{
    /// <summary>
    /// These are keys of BuildTemplate rows, a different number space from facility template ids:
    /// entry 2, for example, leads to building 200.
    /// </summary>
    private const int GoldMineEntry = 2;
    private const int WorkerEntry = 6;
    private const int BarracksEntry = 7;

    /// <summary>
    /// The scene is created by its initializer, so it exists before the constructor body builds the
    /// town on it. xUnit makes a new instance for each test case, so stocks, huts and sent requests
    /// don't carry over between cases through these fields.
    /// </summary>
    private readonly TownScene _scene = new();
    private readonly TwoHutTown _fixture;

    public NewBuildingFlowTests()
    {
        _fixture = new TwoHutTown(_scene);
    }

    private Town Town => _fixture.Town;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_new_building_is_born_at_the_first_cell_whose_rooms_all_take_it()
    {
        // The palace and three huts fill floor 0 and two storages take rooms 0 and 1 of floor 1,
        // so only rooms 2, 3 and 4 of floor 1 stay free.
        var builder = new TownBuilder(2, 5);
        builder.Place<Palace>(101, 0, 0);
        foreach (var column in new[] { 2, 3, 4 })
        {
            builder.Place<WorkerHut>(601, 0, column);
        }

        builder.Place<Storage>(501, 1, 0);
        builder.Place<Storage>(501, 1, 1);
        var twoRooms = FacilityTemplate.GetTemplate(101)!;

        // A two-room row fits at rooms 2 and 3 of floor 1, and the location prints as row, then
        // column.
        Assert.Equal("1 - 2", builder.Town.GetVirtualBuildingBirthLocation(twoRooms)!.ToString());
        // A storage in room 3 leaves rooms 2 and 4 free but apart. Two free rooms that don't touch
        // can't hold the row, so the answer is null.
        builder.Place<Storage>(501, 1, 3);
        Assert.Null(builder.Town.GetVirtualBuildingBirthLocation(twoRooms));
    }

    [Fact]
    public void Without_a_free_builder_the_confirm_opens_the_builder_panel_and_the_building_stays_in_placement()
    {
        _fixture.BusyEveryBuilder();
        var mine = Town.CreateVirtualBuilding(BuildTemplate.GetTemplate(GoldMineEntry)!)!;

        Town.ConfirmBuild();

        Assert.True(_scene.Gui.IsOpenUi(EUiPanel.Builder));
        // Id 0 marks a building that isn't confirmed yet. The 150 meat is not taken either, and
        // IsBuild stays true, so the player can confirm the same building again later.
        Assert.Equal((0, 500, true), (mine.FacilityId, Town.mMeatStockTotal, _scene.Gui.IsBuild));
        Assert.Same(mine, _scene.Gui.ChoisedFacility);
        Assert.Empty(_scene.Sent);
    }

    [Fact]
    public void A_worker_hut_is_built_without_a_free_builder_by_itself_at_the_hut_price()
    {
        _fixture.BusyEveryBuilder();
        var hut = (WorkerHut)Town.CreateVirtualBuilding(BuildTemplate.GetTemplate(WorkerEntry)!)!;

        Town.ConfirmBuild();

        // The price is 100 crystals for each hut already standing, so the third hut costs 2 * 100.
        // Its BuildingId is its own id: the hut counts as its own builder, which is why no free
        // one is needed.
        Assert.Equal((440 - 200, hut.FacilityId, EBuildingState.Upgrade), (Town.CrystalNumber, hut.BuildingId, hut.mBuildingState));
        var build = Assert.Single(_scene.SentBodies<Build.request>(Tags.Build.Tag));
        // The request names no builder: worker_id is 0 although the hut works on itself.
        Assert.Equal((hut.FacilityId, 0L), ((int)build.bid, build.worker_id));
    }

    [Fact]
    public void Stones_short_of_a_build_menu_entry_open_the_use_crystal_window_with_the_stones_missing()
    {
        // This row asks 10 stones besides the 150. The town holds 4, so the window is opened for
        // the 6 missing, and its TemplateId is the building's 200, not the entry's 2.
        SheetText.Load<BuildTemplate>(SheetText.Row(GoldMineEntry, "Building", 200, "BuildingType", 2, "BuildCase", 1, "Currency", 4, "Price", 150, "Stone", 10));
        Town.Blood1 = 4;
        Town.CreateVirtualBuilding(BuildTemplate.GetTemplate(GoldMineEntry)!);

        Town.ConfirmBuild();

        Assert.Equal("{Type:1;Blood1:6;Action:4;TemplateId:200;}", _scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!.mAttribute!.ToString());
    }

    [Fact]
    public void A_new_building_dragged_from_its_first_cell_sends_its_move_then_its_build_for_the_same_id_and_cell()
    {
        var mine = Town.CreateVirtualBuilding(BuildTemplate.GetTemplate(GoldMineEntry)!)!;
        Assert.Equal((0, 4), (mine.LocationRows, mine.LocationColumns));
        // Setting the chosen location plays the part of the drag; the building was born at (0, 4)
        // and is confirmed at (1, 3).
        _scene.Gui.ChoisedLocation = new FacilityLocation(1, 3);

        Town.ConfirmBuild();

        var id = mine.FacilityId;
        // An id is index * 256 + building type, so the first gold mine, type 2, gets 1 * 256 + 2 =
        // 258.
        Assert.Equal(256 + 2, id);
        // Tag 120 is the move and 110 the build. The comparison is ordered, so the move has to go
        // out first, and both must carry the new id and the dragged cell rather than the first
        // one.
        Assert.Equal([$"120:{{ubid:{id};x:1;y:3;}}", $"110:{{bid:{id};worker_id:{_fixture.HutA.FacilityId};x:1;y:3;}}"], _scene.Sent.Select(s => $"{s.Tag}:{s.Body}"));
        Assert.Equal((350, id), (Town.mMeatStockTotal, _fixture.HutA.BuildingId));
        Assert.Equal(id, Town.GetRoomByLocation(1, 3)!.Floor);
    }

    [Fact]
    public void A_cancelled_construction_leaves_the_town_with_half_its_price_back_its_rooms_and_its_id_free()
    {
        var mine = Town.CreateVirtualBuilding(BuildTemplate.GetTemplate(GoldMineEntry)!)!;
        Town.ConfirmBuild();
        // Id and room are read while the building still stands, because the checks after the
        // cancel need both.
        var (id, room) = (mine.FacilityId, Town.GetRoomByLocation(mine.LocationRows, mine.LocationColumns)!);
        // Clearing the build's own requests lets the count of 1 below cover the cancel alone.
        _scene.Sent.Clear();

        // This call only opens the question; the refund and the removal come with the click on
        // Yes.
        Town.CancelGradeBuilding(mine);
        var question = (WindowTwoButtonController)_scene.Gui.GetUI(EUiPanel.WindowTwoButton)!;
        Assert.Equal(Town.CancelBuildQuestion, question.mType);
        question.OnClickButtonYes();

        // Half of 150 comes back: 500 - 150 + 75 = 425, which is also the meat stock the request
        // reports in its checksum.
        Assert.Equal(500 - 150 + 75, Town.mMeatStockTotal);
        Assert.False(Town.Facilities.ContainsKey(id));
        Assert.Equal((0, 0, 0), (room.Ceiling, room.Wall, room.Floor));
        Assert.Equal((0, 2), (_fixture.HutA.BuildingId, Town.WorkerNumber));
        var cancel = Assert.Single(_scene.SentBodies<CancelUpgrade.request>(Tags.CancelUpgrade.Tag));
        // The ubid is the hut's id, not the mine's: the cancel is addressed to the builder that
        // does the work.
        Assert.Equal((_fixture.HutA.FacilityId, 425L, 1), ((int)cancel.ubid, cancel.checksum!.meat, _scene.Sent.Count));
        Assert.Contains(id, Town.DeleteFacilityList);
        // The freed id is handed out again, so the next gold mine gets 258 and not a higher index.
        Assert.Equal(id, Town.GetFacilityId(EBuildingType.GoldMine));
        Assert.Null(mine.GameObject);
    }

    [Fact]
    public void Cancelling_a_placement_drops_the_unconfirmed_building_and_sends_nothing()
    {
        var mine = Town.CreateVirtualBuilding(BuildTemplate.GetTemplate(GoldMineEntry)!)!;
        var model = mine.GameObject!;

        Town.CancelBuild();

        Assert.True(model.IsDestroyed);
        Assert.Equal((false, null), (_scene.Gui.IsBuild, _scene.Gui.ChoisedFacility));
        Assert.DoesNotContain(mine, Town.Facilities.Values);
        Assert.Empty(_scene.Sent);
    }

    [Fact]
    public void A_building_added_finished_takes_the_first_free_place_and_its_technology_and_a_hut_waits_for_busy_builders()
    {
        var cannon = Town.AddBuilding(FacilityTemplate.GetTemplate(1601)!)!;

        Assert.Equal((0, 4, 1), (cannon.LocationRows, cannon.LocationColumns, cannon.Level));
        Assert.Equal(cannon.FacilityId, Town.GetRoomByLocation(0, 4)!.Wall);
        Assert.True(Town.mBuildingTechs.ContainsKey(cannon.FacilityId), "a cannon has building technologies");
        Assert.Empty(_scene.Sent);

        // With these three the town has five huts, all idle, and a sixth is then refused with
        // null.
        foreach (var column in new[] { 3, 4, 5 })
        {
            _fixture.Place<WorkerHut>(601, 1, column);
        }

        // The huts were placed directly, so the builder numbers are counted anew before a rule
        // reads them.
        Town.CountWorker();
        Assert.Null(Town.AddBuilding(FacilityTemplate.GetTemplate(601)!));
    }

    [Theory]
    [InlineData(3 * 256 + 16, 3)]
    [InlineData(16, 1)]
    public void A_mail_gift_carries_its_building_s_level_where_a_facility_id_carries_its_index(int gift, int level)
    {
        // ToList takes a copy. Dictionary keys are a live view, which would already contain the
        // added building when the two are compared.
        var before = Town.Facilities.Keys.ToList();

        Assert.True(Town.AddFacilityFromMailGift(gift));

        var added = (Building)Assert.Single(Town.Facilities.Values, f => !before.Contains(f.FacilityId));
        Assert.Equal((EBuildingType.Cannon, level, EBuildingState.Free), (added.Template.BuildType, added.Level, added.mBuildingState));
        Assert.Equal(added.FacilityId, Town.GetRoomByLocation(added.LocationRows, added.LocationColumns)!.Wall);
    }

    [Fact]
    public void A_mail_s_worker_hut_pays_1200_crystals_instead_while_more_than_four_builders_are_free()
    {
        foreach (var column in new[] { 2, 3, 4 })
        {
            _fixture.Place<WorkerHut>(601, 1, column);
        }

        Town.CountWorker();

        // Five huts are idle, which is more than four, so the gift turns into 1200 crystals, the
        // call returns false and the hut count stays at 5.
        Assert.False(Town.AddFacilityFromMailGift(256 + 6));
        Assert.Equal((440 + 1200, 5), (Town.CrystalNumber, Town.WorkerMaxNumber));

        // Giving one hut a job leaves four free, which is no longer more than four. The same gift
        // now adds a hut: six in all, five of them free.
        _fixture.HutA.BuildingId = _fixture.Cannon.FacilityId;
        Town.CountWorker();
        Assert.True(Town.AddFacilityFromMailGift(256 + 6));
        Assert.Equal((440 + 1200, 6, 5), (Town.CrystalNumber, Town.WorkerMaxNumber, Town.WorkerNumber));
    }

    [Fact]
    public void The_news_count_down_with_each_construction_and_an_entry_leaves_when_none_is_left()
    {
        var barracks = BuildTemplate.GetTemplate(BarracksEntry)!;
        // The news are filled for palace level 4, which leaves two barracks to build. NewValue
        // sums all entries, so the test compares it with its own starting total.
        Town.UpdateBuildNews(4);
        var total = Town.NewValue;
        Assert.Equal(2, Town.mBuildNews[barracks]);

        Town.CreateVirtualBuilding(barracks);
        Town.ConfirmBuild();
        Assert.Equal((1, total - 1), (Town.mBuildNews[barracks], Town.NewValue));

        Town.CreateVirtualBuilding(barracks);
        Town.ConfirmBuild();
        Assert.False(Town.mBuildNews.ContainsKey(barracks));
        // Two barracks at 400 gold each leave 1000 - 800 = 200. The entry is removed at zero, not
        // kept with a count of 0.
        Assert.Equal((total - 2, 200), (Town.NewValue, Town.mGoldStockTotal));
    }

    [Theory]
    [InlineData(20, 3)]
    [InlineData(25, 3)]     // above the sheet's columns: the level-20 column
    [InlineData(1, 0)]      // one allowed and one built: a count left from before is dropped
    public void The_news_read_the_palace_level_s_column_and_drop_an_entry_with_none_left(int palaceLevel, int allowed)
    {
        var barracks = BuildTemplate.GetTemplate(BarracksEntry)!;
        // A count from before is planted so that the update has something to overwrite or drop: it
        // becomes 3 at levels 20 and 25, and goes at level 1.
        Town.mBuildNews[barracks] = 1;
        if (palaceLevel == 1)
        {
            _fixture.Place<Barracks>(701, 1, 2);
        }

        Town.UpdateBuildNews(palaceLevel);

        Assert.Equal(allowed, Town.mBuildNews.GetValueOrDefault(barracks));
        Assert.Equal(Town.mBuildNews.Values.Sum(), Town.NewValue);
    }
}
