using SprotoType;
using Tallkeep.LocalServer.Settlement;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Tests.Shared;
using static Tallkeep.LocalServer.Tests.Support.QueueText;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// Army reports while a raid of the player waits for its settlement, whose re-run says four of its ten Orcs fell: the
/// stored army still holds them until it is settled. A unit trained into the room they freed is taken once the due
/// settlement is done first; a refused report is answered with the stored army only once its settlement is done.
/// </summary>
public sealed class ArmyPushAfterBattleTests : IDisposable
{
    private readonly RaidSession _raid;
    private readonly ManualResetEventSlim _judging = new(), _judged = new(initialState: true);

    public ArmyPushAfterBattleTests()
    {
        RaidSession? raid = null;
        _raid = raid = new RaidSession(referee: new Rerun(() =>
        {
            _judging.Set();
            Assert.True(_judged.Wait(TimeSpan.FromMinutes(1)), "the test lets the re-run end");
            return raid!.Report();
        }));
    }

    [Fact]
    public void A_unit_trained_into_the_room_a_raids_dead_freed_is_taken_once_the_raid_is_settled_first()
    {
        var attacker = _raid.Attacker;
        // A full army of 40 (34 Orcs, 6 Goblins) with a Goblin done long ago and waiting for room.
        _raid.Store(attacker.AccountId, town =>
        {
            SampleTownEdits.KeepOneBarracks(town);
            town.profile!.troops![1].amount = 34;
            town.buildings!.barracks![SampleTownPlan.Barracks.Bid].produce = new town.TrainingProduce { troops = Troops("3:1"), timestamp = TownSession.Made };
        });
        var report = _raid.Report(replayId: RaidSession.NewReplayId());
        _raid.StartWar();
        RaidSession.Send(attacker, P.SubmitWarLog.Tag, report);
        RaidSession.Send(attacker, P.EndWar.Tag, new EndWar.request());
        _judged.Reset();
        Assert.Equal(System.Net.HttpStatusCode.OK, _raid.UploadReplay(report.replay_id!));
        Assert.True(_judging.Wait(TimeSpan.FromMinutes(1)), "the raid's re-run begins");

        // The re-run ends a while after the report came; the report waits for it.
        using var ends = Task.Delay(300).ContinueWith(_ => _judged.Set(), TaskScheduler.Default);
        RaidSession.Send(attacker, P.CreateSoldierList.Tag, new CreateSoldierList.request { ubid = SampleTownPlan.Barracks.Bid, troops = Troops("3:1") });

        Assert.Equal("1:30,3:7", Of(_raid.Town(attacker.AccountId).profile!.troops!.Values));
        Assert.False(_raid.Server.Logged("CreateSoldierList refused"));
    }

    public void Dispose()
    {
        _judged.Set();
        _raid.Dispose();
        _judging.Dispose();
        _judged.Dispose();
    }

    [Fact]
    public void The_stored_army_is_pushed_once_the_open_raid_is_settled()
    {
        var attacker = _raid.Attacker;
        var orcs = _raid.Town(attacker.AccountId).profile!.troops![1].amount;
        var report = _raid.Report(replayId: RaidSession.NewReplayId());
        _raid.StartWar();
        RaidSession.Send(attacker, P.SubmitWarLog.Tag, report);
        RaidSession.Send(attacker, P.EndWar.Tag, new EndWar.request());

        RaidSession.Send(attacker, P.DestroySoldierList.Tag, new DestroySoldierList.request { soldiers = [new common.Soldier { troop_type = 99, amount = 1 }] });
        Assert.True(_raid.Server.Logged("is pushed once its open settlements are done"));

        Assert.Equal(System.Net.HttpStatusCode.OK, _raid.UploadReplay(report.replay_id!));
        var push = ArmyPush(attacker);

        Assert.Equal(orcs - 4, push.troops![1].amount);
        Assert.Equal(Of(_raid.Town(attacker.AccountId).profile!.troops!.Values), Of(push.troops.Values));
    }

    // The next push that carries the army; others (the day's tasks, balances) are passed over.
    private static ResourceNotify.request ArmyPush(RawClient client)
    {
        while (true)
        {
            var frame = client.ReadPackage();
            if ((int)frame.Header.type == P.ResourceNotify.Tag
                && P.Instance.Protocol.GenRequest(P.ResourceNotify.Tag, frame.Unpacked, frame.BodyOffset) is ResourceNotify.request { buildings: not null } push)
            {
                return push;
            }
        }
    }

    private sealed class Rerun(Func<SubmitWarLog.request> report) : IBattleReferee
    {
        public RefereeVerdict Judge(WarOpening opening, StoredReplay replay) => new RefereeVerdict.Rerun(report());
    }
}
