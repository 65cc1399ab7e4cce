using SprotoType;
using Tallkeep.LocalServer.Settlement;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using static Tallkeep.LocalServer.Tests.Support.QueueText;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// An army report refused while a raid of the player waits for its settlement: the stored army still holds the Orcs
/// the raid lost, so the stored army is pushed only once that settlement is done, and then as settled.
/// </summary>
public sealed class ArmyPushAfterBattleTests : IDisposable
{
    private readonly RaidSession _raid;

    public ArmyPushAfterBattleTests()
    {
        RaidSession? raid = null;
        // The re-run is the honest report: four of the ten Orcs fell.
        _raid = raid = new RaidSession(referee: new Rerun(() => raid!.Report()));
    }

    public void Dispose() => _raid.Dispose();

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
