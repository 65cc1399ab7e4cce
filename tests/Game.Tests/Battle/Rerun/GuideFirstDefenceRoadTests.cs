using System.Net;
using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rerun;
using Tallkeep.Game.Tests.Battle.Rerun.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.GameData.Raids;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Battle.Rerun;

/// <summary>
/// The guide's first defence on the real local server, which re-runs it, in a town the guide's Autoballista holds
/// (three stars): the guide's three-star record of the stage reaches the server before the defence's replay, so before
/// its settlement. The settlement still pays the level's first clear, once, as the client paid it; a relogin and a
/// server restart show the same town.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuideFirstDefenceRoadTests : IDisposable
{
    private const long Start = 1_800_000_000;

    private readonly MovingTime _clock = new(Start);
    private readonly RerunServerRoad _road;

    public GuideFirstDefenceRoadTests() => _road = new RerunServerRoad(_clock);

    public void Dispose() => _road.Dispose();

    [Fact]
    public void The_guides_record_before_the_settlement_leaves_the_first_clear_to_the_settlement()
    {
        var (client, token) = _road.Player();
        var uid = client.AccountId;
        RerunServerRoad.LoadTown(client);
        _road.Server.Server.Store.Towns.Update(uid, Start, town =>
        {
            var holding = CampaignRerunTests.HeldTown(uid, Start);
            (town.layout, town.profile!.heroes) = (holding.layout, holding.profile!.heroes);
            return true;
        });
        Assert.True(_road.Server.Server.Store.Guide.Record(uid, new GuideProgress(1, 3), Start));
        RerunServerRoad.Send(client, P.StartPve.Tag, new StartPve.request { pve_level = 1, mode = (int)EBattleType.NpcDefense });
        var started = new town.Town(_road.Server.Server.Store.Towns.Find(uid)!);
        var replayId = ReplayIds.Make(Start, Guid.NewGuid());
        var (report, replay) = HonestRerunTests.Fight(RerunOpening.CampaignDefence(started, 1, replayId) with { Clock = (int)Start }, startAt: 45);
        Assert.Equal(3, report.def_loot!.star);

        RerunServerRoad.Send(client, P.SubmitWarLog.Tag, report);
        RerunServerRoad.Send(client, P.EndPve.Tag, new EndPve.request { pve = "1,1+++0" });
        Assert.True(HttpStatusCode.OK == ReplayUpload.Post(_road.Server.Server.WebPort, replayId, RerunServerRoad.Video(replayId, replay)));
        _road.WaitSettled(uid, "the guide's first defence");

        var settled = RerunServerRoad.LoadTown(client);
        // Meat is left out: the town's stores, full already, take no more.
        var paid = (started.profile!.gold + report.def_loot.gold, started.profile.crystal + report.def_loot.crystal);
        Assert.Equal(("1,1+++0", paid), (settled.personal!.pve, (settled.profile!.gold, settled.profile.crystal)));
        Assert.Empty(_road.Refusals);
        Assert.DoesNotContain(_road.Server.Lines, line => line.Contains("the repeat win", StringComparison.Ordinal));
        client.Dispose();
        using (var again = _road.LogIn(uid, token))
        {
            Assert.Equal(settled.ToString(), RerunServerRoad.LoadTown(again).ToString());
        }

        _road.Restart();
        using var back = _road.LogIn(uid, token);
        var restarted = RerunServerRoad.LoadTown(back);
        Assert.Equal((settled.profile.ToString(), settled.personal.pve), (restarted.profile!.ToString(), restarted.personal!.pve));
    }
}
