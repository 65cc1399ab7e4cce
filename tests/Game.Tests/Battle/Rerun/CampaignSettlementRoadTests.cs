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
/// A campaign attack on the real local server, whose referee re-runs it: the client starts level 2 (chapter 1's first
/// attack), fights it headless on the town the server holds, reports its war log and uploads its replay. What the
/// level records and pays is what the re-run earns: the honest battle its own stars and reward, a forged report
/// nothing more, a replay with fewer taps what those taps win, and one with none, no replay or one of another level
/// nothing; the town loses the troops, spell points and hero health the re-run spent (the whole army the war log
/// deployed when nothing was re-run), the heart is spent either way, and a relogin and a server restart show the same town.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CampaignSettlementRoadTests : IDisposable
{
    private const int Level = 2;
    private const long Start = 1_800_000_000;

    private readonly MovingTime _clock = new(Start);
    private readonly RerunServerRoad _road;

    public CampaignSettlementRoadTests() => _road = new RerunServerRoad(_clock);

    public void Dispose() => _road.Dispose();

    public static TheoryData<string> Cases => ["honest", "loot and stars claimed beyond the battle", "one tap of the battle's", "no tap at all", "no replay",
        "a replay of level 3"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_campaign_attack_records_and_pays_what_its_rerun_earns_and_a_relogin_and_a_restart_show_it(string upload)
    {
        var (client, token) = _road.Player();
        var uid = client.AccountId;
        RerunServerRoad.LoadTown(client);
        _road.Server.Server.Store.Towns.Update(uid, Start, town =>
        {
            town.personal!.pve = "1,1+++0";
            (town.profile!.gold, town.profile.meat) = (0, 0);
            return true;
        });
        var before = RerunServerRoad.LoadTown(client);
        Assert.Equal("1,1+++0", before.personal?.pve);
        RerunServerRoad.Send(client, P.StartPve.Tag, new StartPve.request { pve_level = Level, mode = (int)EBattleType.NpcAttack });

        var replayId = ReplayIds.Make(Start, Guid.NewGuid());
        var opening = RerunOpening.Campaign(before, Level, replayId) with { Clock = (int)Start };
        var (report, replay) = HonestRerunTests.Fight(opening);
        var (uploaded, earned) = upload switch
        {
            "honest" => (replay, report),
            "loot and stars claimed beyond the battle" => (replay, report),
            "one tap of the battle's" => RerunServerRoad.OneTap(opening, replay),
            "no tap at all" => (LyingRerunTests.Edit(replay, r => r.Opcode == BattleRecorder.TapOpcode ? string.Empty : r.Text), null),
            "no replay" => (null, null),
            _ => (HonestRerunTests.Fight(RerunOpening.Campaign(before, Level + 1, replayId) with { Clock = (int)Start }).Replay, null),
        };
        if (upload.StartsWith("loot", StringComparison.Ordinal))
        {
            report = new SubmitWarLog.request(report.encode());
            (report.loot!.star, report.loot.gold, report.loot.crystal) = (3, 99_999, 500);
        }

        RerunServerRoad.Send(client, P.SubmitWarLog.Tag, report);
        if (uploaded is null)
        {
            _clock.Seconds += SettlementStore.ReplayWait + 1;
        }
        else
        {
            Assert.True(HttpStatusCode.OK == ReplayUpload.Post(_road.Server.Server.WebPort, replayId, RerunServerRoad.Video(replayId, uploaded)), string.Join("\n", _road.Server.Lines.TakeLast(30)));
        }

        _road.WaitSettled(uid, upload);
        var settled = RerunServerRoad.LoadTown(client);
        var stars = (int)(earned?.loot?.star ?? 0);
        Assert.Equal(Progress(stars), settled.personal!.pve);
        Assert.Equal((before.profile!.gold + (earned?.loot?.gold ?? 0), before.profile.heart - 1), (settled.profile!.gold, settled.profile.heart));
        Assert.Equal(before.profile.crystal + (earned?.loot?.crystal ?? 0), settled.profile.crystal);
        LadderSettlementRoadTests.ArmySpent(before, settled, earned ?? LadderSettlementRoadTests.Deployed(report), paysExperience: false);
        var differences = _road.Server.Lines.Where(line => line.Contains("is not what was settled", StringComparison.Ordinal)).ToList();
        var refusals = _road.Refusals.ToList();
        switch (upload)
        {
            case "honest":
                Assert.Empty(differences);
                Assert.Empty(refusals);
                Assert.True(stars > 0, "the sample army wins level 2");
                break;
            case "a replay of level 3":
                Assert.Contains("the replay's opening is not the battle's", Assert.Single(refusals), StringComparison.Ordinal);
                break;
            case "no tap at all":
                Assert.Single(refusals);
                break;
            case "no replay":
                Assert.Contains(_road.Server.Lines, line => line.Contains("no gain: no replay came by the war's end", StringComparison.Ordinal));
                break;
            default:
                Assert.Empty(refusals);
                Assert.Single(differences);
                break;
        }

        client.Dispose();
        using (var again = _road.LogIn(uid, token))
        {
            Assert.Equal(settled.ToString(), RerunServerRoad.LoadTown(again).ToString());
        }

        _road.Restart();
        using var back = _road.LogIn(uid, token);
        Assert.Equal(settled.profile.ToString(), RerunServerRoad.LoadTown(back).profile!.ToString());
        Assert.Equal(settled.personal.pve, RerunServerRoad.LoadTown(back).personal!.pve);
    }

    // The progress after the battle: level 1 at three stars (the stored "1,1"), level 2 at the stars won, if any.
    private static string Progress(int stars) => stars switch
    {
        0 => "1,1+++0",
        3 => "1,2+++0",
        _ => $"1,2+1,2,{stars}++0",
    };

}
