using SprotoType;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Records;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.World;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The barracks' queue in the player's town, headless: one barracks of army housing 20 (and a queue of 20) with
/// the test troops (Orc 100 s, Gnoll 200 s, Goblin 60 s, Grizzly 30 s), 100 gold and 100 meat in storages of 1000.
/// </summary>
public sealed class BarracksTrainingTests : TownTestBase
{
    private Town _town = null!;
    private Barracks _barracks = null!;

    private void Build(int goblinsHeld = 0)
    {
        StartGame();
        TestTroops.Load();
        var builder = new TownBuilder(1, 3);
        _barracks = builder.Place<Barracks>(TestRows.Barracks, 0, 0);
        builder.Place<Storage>(TestRows.MeatStorage, 0, 1);
        builder.Place<Storage>(TestRows.GoldStorage, 0, 2);
        builder.Stock(100, 100);
        _town = builder.Town;
        World!.mPlayerTown = _town;
        World.mCurrentTown = _town;
        if (goblinsHeld > 0)
        {
            _town.Monsters[EMonsterType.Goblin] = goblinsHeld;
        }

        _town.CountMonsterPopula();
    }

    private void Load(int startedAgo, params (EMonsterType Type, int Count)[] queue) =>
        _barracks.LoadBuildingInfo(new town.Barrack
        {
            bid = _barracks.FacilityId,
            produce = new town.TrainingProduce { troops = queue.Select(q => CommonRecords.Troop((long)q.Type, q.Count)).ToList(), timestamp = Now - startedAgo },
        });

    private IEnumerable<T> SentOf<T>(int tag) => Sent.Where(s => s.Tag == tag).Select(s => (T)(object)s.Body);

    private (EMonsterType, int)[] Queue => _barracks.ProductingList.Select(type => (type, _barracks.MonstersProducting[type])).ToArray();

    // A town loaded after the client's frames ran 48 s ahead of the server (a slow load in a run faster than the wall):
    // the server's clock in the reply sets the client's back, so the Goblin the server has 20 s left on stays queued
    // and no unit is reported that the server would refuse.
    [Fact]
    public void A_unit_the_server_s_clock_has_not_trained_stays_queued_after_the_client_s_clock_ran_ahead()
    {
        Build();
        Tallkeep.Game.App.GameApp.Engine.Clock.PassRealTime(48);
        Tallkeep.Game.App.GameApp.FollowServerClock(Now);
        Load(40, (EMonsterType.Goblin, 1));

        _barracks.FixedUpdate(0.5f);

        Assert.Equal([(EMonsterType.Goblin, 1)], Queue);
        Assert.Equal(0, _town.Monsters.GetValueOrDefault(EMonsterType.Goblin));
        Assert.Empty(SentOf<CreateSoldierList.request>(Tags.CreateSoldierList.Tag));
    }

    // 600 s after the start, 3 Orcs of 100 s and 1 of 2 Gnolls of 200 s are done: the last has 100 s left less the
    // tick's own half second, and one report carries both kinds with the start of the Gnoll in training.
    [Fact]
    public void A_queue_loaded_long_after_its_start_finishes_every_unit_its_time_covers_in_one_tick_with_one_report()
    {
        Build();
        Load(600, (EMonsterType.Orc, 3), (EMonsterType.Gnoll, 2));

        _barracks.FixedUpdate(0.5f);

        Assert.Equal([(EMonsterType.Orc, 3), (EMonsterType.Gnoll, 1)], _town.Monsters.Select(m => (m.Key, m.Value)));
        Assert.Equal([(EMonsterType.Gnoll, 1)], Queue);
        Assert.Equal(99.5f, _barracks.mCurrentProductingTimeLeft, 3);
        var report = Assert.Single(SentOf<CreateSoldierList.request>(Tags.CreateSoldierList.Tag));
        Assert.Equal($"{{ubid:{_barracks.FacilityId};start_ts:{Now - 100};{{troop_type:1;level:1;amount:3;}};{{troop_type:2;level:1;amount:1;}};}}", report.ToString());
        Assert.Equal((4, "1,3;2,1"), (_town.MonsterPopula, Tallkeep.Game.Runtime.LocalSaved.Instance.TrainingMonster));
    }

    // With room for 2, the third Orc is done but waits: 0 s left, no timer icon, and nothing more until room is freed.
    [Fact]
    public void A_full_army_pauses_the_queue_until_it_has_room_again()
    {
        Build(goblinsHeld: 18);
        Load(600, (EMonsterType.Orc, 3), (EMonsterType.Gnoll, 2));

        _barracks.FixedUpdate(0.5f);
        _barracks.FixedUpdate(100);

        Assert.Equal((2, 0f, true, 0), (_town.Monsters[EMonsterType.Orc], _barracks.mCurrentProductingTimeLeft, _barracks.IsPauseProducting, _barracks.GetState()));
        Assert.Single(SentOf<CreateSoldierList.request>(Tags.CreateSoldierList.Tag));

        _town.DeleteArmy([new(EMonsterType.Goblin, 1)]);
        Assert.False(_barracks.IsPauseProducting);
        _barracks.FixedUpdate(0.5f);

        Assert.Equal((3, 17), (_town.Monsters[EMonsterType.Orc], _town.Monsters[EMonsterType.Goblin]));
        Assert.Equal([(EMonsterType.Gnoll, 2)], Queue);
    }

    [Fact]
    public void A_second_kind_queued_leaves_the_head_s_timer_and_the_head_s_last_unit_removed_starts_the_next_kind_from_its_full_time_each_action_counted()
    {
        Build();

        _barracks.ProductOneMonster(TestTroops.Template(TestTroops.Orc));
        _barracks.FixedUpdate(30);
        _barracks.ProductOneMonster(TestTroops.Template(TestTroops.Gnoll));
        Assert.Equal((70f, 80, 70), (_barracks.mCurrentProductingTimeLeft, _town.mMeatStockTotal, _town.mGoldStockTotal));

        _barracks.IsPauseProducting = true;
        _barracks.DeleteOneProducting(TestTroops.Template(TestTroops.Orc));

        Assert.Equal([(EMonsterType.Gnoll, 1)], Queue);
        Assert.Equal((200f, false, 100), (_barracks.mCurrentProductingTimeLeft, _barracks.IsPauseProducting, _town.mMeatStockTotal));
        var reports = SentOf<UpdateTraining.request>(Tags.UpdateTraining.Tag).Select(r => r.ToString().Split(";checksum")[0]).ToList();
        Assert.Equal(
        [
            $"{{ubid:{_barracks.FacilityId};start_ts:{Now};{{troop_type:1;amount:1;}}",
            $"{{ubid:{_barracks.FacilityId};start_ts:{Now - 30};{{troop_type:1;amount:1;}};{{troop_type:2;amount:1;}}",
            $"{{ubid:{_barracks.FacilityId};start_ts:{Now};{{troop_type:2;amount:1;}}",
        ], reports);
        var (orc, gnoll) = (TestTroops.Template(TestTroops.Orc).mTemplateID, TestTroops.Template(TestTroops.Gnoll).mTemplateID);
        Assert.Equal([(orc, 1), (gnoll, 1)], World!.mActionTrainingMonster.Select(count => (count.Key, count.Value)));
        Assert.Equal([(orc, 1)], World.mActionDeleteProducting.Select(count => (count.Key, count.Value)));
    }

    [Fact]
    public void Removing_one_of_several_head_units_keeps_the_head_s_progress_and_refunds_one_unit()
    {
        Build();
        Load(30, (EMonsterType.Orc, 3));

        _barracks.DeleteOneProducting(TestTroops.Template(TestTroops.Orc));

        Assert.Equal([(EMonsterType.Orc, 2)], Queue);
        Assert.Equal((70f, 120), (_barracks.mCurrentProductingTimeLeft, _town.mMeatStockTotal));
    }

    // A head of 3 Goblins (enlist 60) with 40.7 s left and 2 Grizzlies (enlist 30): 40 + 120 + 60.
    [Fact]
    public void The_whole_queue_s_time_left_counts_the_head_s_time_left_and_every_queued_unit()
    {
        Build();
        Load(0, (EMonsterType.Goblin, 3), (EMonsterType.Grizzly, 2));
        _barracks.mCurrentProductingTimeLeft = 40.7f;

        Assert.Equal(220, _barracks.GetTimeLeftTotal());
    }

    [Fact]
    public void The_guide_s_finish_joins_the_queue_to_the_army_for_nothing_and_reports_the_barracks_negated()
    {
        Build();
        Load(10, (EMonsterType.Orc, 2), (EMonsterType.Goblin, 1));

        _barracks.FinishNowNG();

        Assert.Equal(263, _barracks.FacilityId);
        Assert.Equal("{ubid:-263;crystal:0;}", Assert.Single(SentOf<FinishnowTraining.request>(Tags.FinishnowTraining.Tag)).ToString());
        Assert.Equal([(EMonsterType.Orc, 2), (EMonsterType.Goblin, 1)], _town.Monsters.Select(m => (m.Key, m.Value)));
        Assert.Equal((0, 0, 0f, 0), (_barracks.ProductingList.Count, _barracks.MonsterProductingPopula, _barracks.mCurrentProductingTimeLeft, _town.CrystalNumber));
    }

    [Fact]
    public void An_empty_queue_shows_no_face_a_full_percent_and_the_icon_by_the_army_s_room()
    {
        Build();
        Assert.Equal(("", 1f, 0, 1), (_barracks.GetCurrentTrainFace(), _barracks.GetCurrentTrainPercent(), _barracks.GetCurrentStartTime(), _barracks.GetState()));

        Load(25, (EMonsterType.Goblin, 1));
        Assert.Equal(("Face_Goblin", 35f / 60, 2), (_barracks.GetCurrentTrainFace(), _barracks.GetCurrentTrainPercent(), _barracks.GetState()));

        _town.Monsters[EMonsterType.Orc] = 20;
        _town.CountMonsterPopula();
        _barracks.FinishNowNG();
        Assert.Equal(0, _barracks.GetState());
    }
}
