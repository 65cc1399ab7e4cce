/*
 * Loads the local server's sample record into a client town and compares the result with
 * SampleTownPlan, the plan both sides share. The first two tests stop at LoadTownInfo's work:
 * grid, stocks and running upgrade, or the refusal of a bad record. The last goes on through Init
 * and Update and checks the models, captions and markers that these put into the headless scene.
 */
using System.Numerics;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>The local server's sample town, loaded from its record over the packaged sheets and shown in a headless scene.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SampleTownTests : IDisposable
{
    /// <summary>
    /// The records are built for the same moment the scene uses, so the time left on the storage's
    /// upgrade can be compared exactly.
    /// </summary>
    private const int Now = TownScene.Now;

    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_sample_record_builds_its_grid_facilities_stocks_and_builders_work()
    {
        var town = _scene.LoadPlayerTown(SampleTown.Build(10001, Now));

        Assert.Equal((4, 7, SampleTownPlan.PalaceLevel), (town.RowsNumber, town.ColumnsNumber, town.PalaceLevel));
        Assert.Equal(SampleTownPlan.Layout.Count, town.Facilities.Count);
        // There is one stair for each of the four floors, listed from the bottom up, so a stair's
        // index is its floor.
        Assert.Equal([0, 1, 2, 3], town.Stairs!.Select(s => s!.LocationRows));
        var palace = Assert.IsType<Palace>(town.GetFacilityByID((int)SampleTownPlan.Palace.Bid));
        Assert.Equal(palace.FacilityId, town.GetRoomByLocation(0, 2)!.Wall);
        Assert.Equal(SampleTownPlan.GoldInMine, ((Mine)town.GetFacilityByID((int)SampleTownPlan.GoldMine.Bid)!).GoldStock);
        var storage = (Storage)town.GetFacilityByID((int)SampleTownPlan.GoldStorage.Bid)!;
        Assert.Equal((EBuildingState.Upgrade, SampleTownPlan.StorageUpgradeEndsIn), (storage.mBuildingState, storage.GetFinishUpgradeLeftTime()));
        Assert.Equal([storage], town.UpGradeBuildings);
        Assert.Equal((SampleTownPlan.Gold, SampleTownPlan.Crystal), (town.GoldStockTotal, town.CrystalNumber));
        // Loading must not look like a change: neither the crystal flag nor a facility's changed
        // flag may be set by it.
        Assert.False(town.mIsCrystalNumberChange || town.Facilities.Values.Any(f => f.mIsChanged));
    }

    [Fact]
    public void A_record_without_its_profile_or_with_a_facility_the_sheet_lacks_is_refused_before_anything_loads()
    {
        var noProfile = SampleTown.Build(10001, Now);
        noProfile.profile = null;
        var unknownLevel = SampleTown.Build(10001, Now);
        // The sheet has no cannon of level 99, which makes the record unreadable at a single
        // facility while the rest stays valid.
        unknownLevel.layout![SampleTownPlan.Cannon.Bid].level = 99;

        Assert.Throws<TownRecordException>(() => new Town().LoadTownInfo(noProfile, true));
        var town = new Town();
        var e = Assert.Throws<TownRecordException>(() => town.LoadTownInfo(unknownLevel, true));
        Assert.Contains("level 99", e.Message);
        // The map is still empty although the other facilities are known to the sheet, so the
        // whole record is checked before the first facility is added.
        Assert.Empty(town.Facilities);
    }

    [Fact]
    public void The_scene_places_each_model_on_its_room_with_its_caption_scaffold_markers_and_fill_level()
    {
        var core = _scene.Core;
        var town = _scene.LoadPlayerTown(SampleTown.Build(10001, Now));

        // Loading fills only the data; the scene checks below look at the town after Init and one
        // half-second Update.
        town.Init(isControlAnimation: true);
        town.Update(0.5f);

        foreach (var facility in town.Facilities.Values)
        {
            var model = facility.GameObject ?? throw new InvalidOperationException($"facility {facility.FacilityId} has no model");
            var room = town.GetRoomByLocation(facility.LocationRows, facility.LocationColumns)!;
            // The room found from the facility's row and column gives X and Y, while the depth is
            // one constant for all models. A wide facility therefore stands at the room it is
            // located by.
            Assert.Equal(new Vector3(room.Position.X, room.Position.Y, Facility.ModelZ), model.Transform.Position);
            Assert.Equal(new Vector3(Facility.ModelScale), model.Transform.LocalScale);
            // The lookup also has to work backwards, from a model to the very same facility
            // object.
            Assert.Same(facility, town.GetFacilityByGameObject(model));
        }

        var palace = town.GetFacilityByID((int)SampleTownPlan.Palace.Bid)!;
        Assert.Equal("Palace Lv 3", palace.GameObject!.GetComponent<FacilityCaption>()!.Text);
        // A building's model carries the first level its model serves (the palace's every level), a stair's its floor (the top floor's its own model).
        Assert.Equal("Palace1(Clone)", palace.GameObject.Name);
        Assert.Equal(["Staircase1(Clone)0", "Staircase1(Clone)1", "Staircase1(Clone)2", "Staircase2(Clone)3"], town.mStairs!.Select(stair => stair!.GameObject!.Name));
        var storage = (Storage)town.GetFacilityByID((int)SampleTownPlan.GoldStorage.Bid)!;
        // The storage is being upgraded, so it shows the scaffold and no upgrade marker. The gold
        // mine further down, which is not at work, does show the marker.
        Assert.NotNull(storage.mUpgrade);
        Assert.Null(storage.mUpgradeTips);
        Assert.All(town.WorkerHuts, hut => Assert.Null(hut.mUpgradeTips));
        // Three huts, one of them busy with the storage's upgrade, leave two free builders.
        Assert.Equal((2, 3), (town.WorkerNumber, town.WorkerMaxNumber));
        var mine = (Mine)town.GetFacilityByID((int)SampleTownPlan.GoldMine.Bid)!;
        Assert.NotNull(mine.mUpgradeTips);
        // The shown level comes from the stock against the capacity in the mine's template. The
        // model has a child named after each level's number, and the one for the current level
        // must be active.
        Assert.Equal(FillLevel.Of(mine.GoldStock, mine.Template.mCapacityGold), mine.mLevel);
        Assert.True(mine.mLevelObject!.FindChild(mine.mLevel.ToString(System.Globalization.CultureInfo.InvariantCulture))!.ActiveSelf);
        Assert.NotNull(core.Find("Castle3_S0(Clone)"));
    }
}
