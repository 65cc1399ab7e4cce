/*
 * Covers a building from its creation to the end of an upgrade. NewChildClass picks the class,
 * InitBuildingState loads a recorded state, and the upgrade runs on a start time and a length
 * rather than on a ticking timer. Nothing completes by itself: GetFinishUpgradeLeftTime computes
 * the time left and, for the player's own town, finishes the upgrade when none remains. StartGame
 * therefore matters, as it makes a town the player's, and SetTime moves the clock between reads.
 * Requests to the server are collected in Sent.
 */
using SprotoType;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Town;

/// <summary>The building factory, the state a record loads, and the upgrade timer that completes when it is read.</summary>
public sealed class BuildingTests : TownTestBase
{
    /// <summary>
    /// Several types share one class, such as 2 and 3 for Mine, and a null entry means that the
    /// factory makes nothing for that type.
    /// </summary>
    public static TheoryData<int, Type?> Classes => new()
    {
        { 1, typeof(Palace) }, { 2, typeof(Mine) }, { 3, typeof(Mine) }, { 4, typeof(Storage) }, { 5, typeof(Storage) },
        { 6, typeof(WorkerHut) }, { 7, typeof(Barracks) }, { 8, typeof(Laboratory) }, { 9, typeof(MagicRoom) },
        { 10, typeof(Trap) }, { 11, null }, { 12, typeof(HeroThrone) }, { 13, typeof(SentryRoom) }, { 14, typeof(Trap) },
        { 29, typeof(Trap) }, { 30, typeof(AlchemyRoom) }, { 111, null }, { 121, null }, { 122, null },
        { 123, typeof(DragonLair) }, { 124, typeof(MagicBeanBuilding) }, { -1, typeof(Horde) }, { 31, null },
    };

    [Theory]
    [MemberData(nameof(Classes))]
    public void The_factory_makes_the_class_of_each_building_type(int type, Type? expected)
    {
        // The null-conditional call turns a missing building into a null type, so the null rows of
        // the table compare equal instead of throwing.
        Assert.Equal(expected, Building.NewChildClass((EBuildingType)type)?.GetType());
    }

    [Fact]
    public void A_new_building_starts_without_row_or_state_and_a_mine_stamps_its_collection_now()
    {
        var mine = (Mine)Building.NewChildClass(EBuildingType.GoldMine)!;

        // The level starts at -1, in step with the missing template, and the collection time is
        // the test clock's Now.
        Assert.Equal((0, (EBuildingState)0, -1, true, Now), (mine.FacilityId, mine.mBuildingState, mine.mLevel, mine.mIsCanShowPanle, mine.CollectTime));
        Assert.Null(mine.FacilityTemplate);
        Assert.Empty(((SentryRoom)Building.NewChildClass(EBuildingType.SentryRoom)!).mMonsters);
    }

    [Theory]
    [InlineData(0, EBuildingState.Free)]
    [InlineData(1, EBuildingState.Free)]
    [InlineData(2, EBuildingState.Work)]
    [InlineData(4, EBuildingState.Destroyed)]
    [InlineData(5, EBuildingState.Work)]
    [InlineData(-1, EBuildingState.Work)]
    public void A_loaded_state_outside_0_to_4_leaves_the_state_as_it_was(int state, EBuildingState result)
    {
        var builder = new TownBuilder(1, 2);
        var storage = builder.Place<Storage>(TestRows.GoldStorage, 0, 0);
        // Work is set first so that an ignored value shows: 5 and -1 leave Work standing, while 0
        // and 1 both turn it into Free. State 3 needs an end time and has its own test below.
        storage.mBuildingState = EBuildingState.Work;

        storage.InitBuildingState(state, 0, 0, 0);

        Assert.Equal(result, storage.mBuildingState);
        Assert.Empty(builder.Town.UpGradeBuildings);
    }

    [Fact]
    public void A_loaded_upgrade_starts_its_row_s_length_before_its_end_and_joins_the_buildings_in_progress()
    {
        var builder = new TownBuilder(1, 2);
        var storage = builder.Place<Storage>(TestRows.GoldStorage, 0, 0);

        // The record gives only the end, and the length of 60 comes from the row: the start is Now
        // + 20 - 60 = Now - 40, which leaves 20 seconds.
        storage.InitBuildingState(3, Now + 20, 0, 0);

        Assert.Equal((EBuildingState.Upgrade, 60, Now - 40), (storage.mBuildingState, storage.UpgradeTime, storage.UpgradeStartTime));
        Assert.Equal([storage], builder.Town.UpGradeBuildings);
        Assert.Equal(20, storage.GetFinishUpgradeLeftTime());
    }

    [Fact]
    public void An_upgrade_completes_when_its_time_left_is_read_at_zero_and_only_once()
    {
        var (town, storage, hut) = UpgradingStorage();
        // Makes this the player's town; without it the read at zero would leave the upgrade
        // unfinished.
        StartGame(town);

        Assert.Equal(60, storage.GetFinishUpgradeLeftTime());
        // One second short of the end the read returns 1 and the storage keeps its old row.
        SetTime(Now + 59);
        Assert.Equal(1, storage.GetFinishUpgradeLeftTime());
        Assert.Equal(TestRows.GoldStorage, storage.Template.mTemplateID);

        SetTime(Now + 60);
        // This read does the completing: it swaps in the next row, resets state and times, takes
        // the storage off the list, frees the hut and sends one request.
        Assert.Equal(0, storage.GetFinishUpgradeLeftTime());

        Assert.Equal((TestRows.GoldStorage2, EBuildingState.Free, 0, 0), (storage.Template.mTemplateID, storage.mBuildingState, storage.UpgradeTime, storage.UpgradeStartTime));
        Assert.Empty(town.UpGradeBuildings);
        // Both huts count as free again, up from 1 in the helper, so completing also recounts the
        // builders.
        Assert.Equal((0, 2), (hut.BuildingId, town.WorkerNumber));
        Assert.Equal(2100, town.GoldMax);
        var finish = Assert.Single(Sent);
        // The request names the hut that did the work, not the building that was upgraded.
        Assert.Equal((Tags.FinishUpgrade.Tag, hut.FacilityId), (finish.Tag, ((FinishUpgrade.request)finish.Body).ubid));

        // The state is Free and the times are 0 after the first completion, so a later read has
        // nothing to finish and sends no second request.
        SetTime(Now + 61);
        storage.GetFinishUpgradeLeftTime();
        Assert.Single(Sent);
    }

    [Fact]
    public void A_due_upgrade_of_a_town_that_is_not_the_player_s_is_not_completed_by_the_read()
    {
        var (town, storage, _) = UpgradingStorage();
        // Another town becomes the player's, so the upgrading one is only looked at.
        StartGame(new TownBuilder(1, 1).Town);
        SetTime(Now + 600);

        // Ten minutes have passed on a 60 second upgrade, so it is well overdue, yet the building
        // stays in Upgrade and in the list.
        Assert.True(storage.GetFinishUpgradeLeftTime() < 1);

        Assert.Equal(EBuildingState.Upgrade, storage.mBuildingState);
        Assert.Single(town.UpGradeBuildings);
    }

    [Fact]
    public void A_cancelled_construction_reports_the_checksum_and_gives_its_id_back()
    {
        var builder = new TownBuilder(1, 3);
        var hut = builder.Place<WorkerHut>(TestRows.Worker, 0, 0);
        // The row is the unbuilt one, so cancelling its upgrade leaves no building behind and its
        // id can go back to the town.
        var vault = builder.Place<Storage>(TestRows.GoldStorageUnbuilt, 0, 1);
        builder.Town.CrystalNumber = 42;
        hut.BuildingId = vault.FacilityId;
        StartGame(builder.Town);
        vault.StartUpGrade();

        // False means cancel: a CancelUpgrade request goes out with the hut's id and a checksum
        // that carries the town's 42 crystals.
        vault.FinishUpGrade(false);

        var cancel = Assert.Single(Sent);
        var request = (CancelUpgrade.request)cancel.Body;
        Assert.Equal((Tags.CancelUpgrade.Tag, hut.FacilityId, 42L), (cancel.Tag, request.ubid, request.checksum!.crystal));
        Assert.Equal((EBuildingState.Free, 0), (vault.mBuildingState, vault.UpgradeTime));
        // GetFacilityId hands out the smallest free index, so getting the vault's own id back
        // proves that it was released; otherwise the next index would come.
        Assert.Equal(vault.FacilityId, builder.Town.GetFacilityId(EBuildingType.GoldStorage));
    }

    [Fact]
    public void Speeder_items_move_the_upgrade_s_start_back_by_their_boost_time()
    {
        var (town, storage, hut) = UpgradingStorage();
        town.SpeederBuilding2 = 4;
        StartGame(town);
        // Row 102 is the one used for SpeederBuilding2, and each item is worth 600 seconds.
        SheetText.Load<BoostTemplate>(SheetText.Row(102, "BoostTime", 600));

        // Five items are asked for and four are held, so the call is refused as a whole and spends
        // none.
        Assert.False(storage.SpeederUpgrade(ECurrencyType.SpeederBuilding2, 5));
        Assert.True(storage.SpeederUpgrade(ECurrencyType.SpeederBuilding2, 3));

        // Three items move the start back by 3 × 600 = 1800 seconds and leave 4 - 3 = 1. The
        // upgrade is now overdue but still has its start time, because using the items does not
        // complete it; the next read of the time left does.
        Assert.Equal((Now - 1800, 1), (storage.UpgradeStartTime, town.SpeederBuilding2));
        var speed = (SpeedUpgrade.request)Assert.Single(Sent).Body;
        Assert.Equal((hut.FacilityId, 102L, 3L), (speed.ubid, speed.speeder_type, speed.speeder_num));
        Assert.True(storage.mIsChanged);
    }

    [Fact]
    public void Speeder_items_are_not_spent_on_a_building_that_is_not_upgrading()
    {
        var builder = new TownBuilder(1, 2);
        var storage = builder.Place<Storage>(TestRows.GoldStorage, 0, 0);
        builder.Town.SpeederBuilding1 = 2;
        StartGame(builder.Town);

        // Refused because the storage is not upgrading, so the two items held and the server are
        // left alone.
        Assert.False(storage.SpeederUpgrade(ECurrencyType.SpeederBuilding1, 1));
        Assert.Equal(2, builder.Town.SpeederBuilding1);
        Assert.Empty(Sent);
    }

    [Fact]
    public void Buttons_follow_the_state_and_a_mine_offers_collecting()
    {
        var builder = new TownBuilder(1, 3);
        var palace = builder.Place<Palace>(TestRows.Palace, 0, 0);
        var mine = builder.Place<Mine>(TestRows.GoldMine, 0, 2);

        Assert.Equal([EUIPanelBuildFunction.Info, EUIPanelBuildFunction.Upgrade], palace.GetFacilityShowPanels());
        // The mine adds Collect after the two common buttons; the order is part of what is
        // checked.
        Assert.Equal([EUIPanelBuildFunction.Info, EUIPanelBuildFunction.Upgrade, EUIPanelBuildFunction.Collect], mine.GetShowPanels());
        palace.mBuildingState = EBuildingState.Upgrade;
        mine.mBuildingState = EBuildingState.Destroyed;
        Assert.Equal([EUIPanelBuildFunction.Info, EUIPanelBuildFunction.UpgradeCancel, EUIPanelBuildFunction.UpgradeFinishNow], palace.GetShowPanels());
        // A destroyed mine loses Collect as well as Upgrade and keeps only Info.
        Assert.Equal([EUIPanelBuildFunction.Info], mine.GetShowPanels());
    }

    /// <summary>A gold storage of level 1 being upgraded by hut A since now; hut B is free; a palace holds gold too.</summary>
    private static (Tallkeep.Game.Town.Town Town, Storage Storage, WorkerHut Hut) UpgradingStorage()
    {
        var builder = new TownBuilder(1, 5);
        builder.Place<Palace>(TestRows.Palace, 0, 0);
        var storage = builder.Place<Storage>(TestRows.GoldStorage, 0, 2);
        var hut = builder.Place<WorkerHut>(TestRows.Worker, 0, 3);
        builder.Place<WorkerHut>(TestRows.Worker, 0, 4);
        // Starting the upgrade sets the building's own state and times; the list entry and the
        // hut's job are added separately below, and the tests expect completion to undo both.
        storage.StartUpGrade();
        builder.Town.AddUpGradeBuilding(storage);
        hut.BuildingId = storage.FacilityId;
        // Counted after the hut has its job, so WorkerNumber starts at 1 of 2 and a completed
        // upgrade must bring it to 2.
        builder.Town.CountWorker();
        builder.Town.CountGoldAndMeatMax();
        return (builder.Town, storage, hut);
    }
}
