using System.Net;
using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rerun;
using Tallkeep.Game.Tests.Battle.Rerun.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.GameData.Raids;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Battle.Rerun;

/// <summary>
/// A campaign defence on the real local server, whose referee re-runs it: the client starts level 4 (a defence), or
/// level 1 in a town the guide's Autoballista holds (three stars and the first reward), fights it headless in the town
/// the server holds from the start, taps the attack button a while in, reports its war
/// log and uploads its replay. What the level records and pays is what the re-run earns: the honest battle its own
/// result, a report claiming more nothing more, and a replay that never starts its fight or none at all nothing; the
/// heart is spent either way, and a relogin and a server restart show the same town.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CampaignDefenceRoadTests : IDisposable
{
    private const int Level = 4;
    private const long Start = 1_800_000_000;

    private readonly MovingTime _clock = new(Start);
    private readonly RerunServerRoad _road;

    public CampaignDefenceRoadTests() => _road = new RerunServerRoad(_clock);

    public void Dispose() => _road.Dispose();

    public static TheoryData<string> Cases => ["honest", "honest, the town held", "stars and loot claimed beyond the battle", "no fight start", "no replay"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_campaign_defence_records_and_pays_what_its_rerun_earns_and_a_relogin_and_a_restart_show_it(string upload)
    {
        var (client, token) = _road.Player();
        var uid = client.AccountId;
        RerunServerRoad.LoadTown(client);
        // A held town fights level 1, the guide's first defence; the others level 4 with stages 1 to 3 behind them.
        var held = upload.EndsWith("held", StringComparison.Ordinal);
        var level = held ? 1 : Level;
        _road.Server.Server.Store.Towns.Update(uid, Start, town =>
        {
            if (held)
            {
                var holding = CampaignRerunTests.HeldTown(uid, Start);
                (town.layout, town.profile!.heroes) = (holding.layout, holding.profile!.heroes);
            }
            else
            {
                town.personal!.pve = "1,3+++0";
            }

            return true;
        });
        var before = RerunServerRoad.LoadTown(client);
        RerunServerRoad.Send(client, P.StartPve.Tag, new StartPve.request { pve_level = level, mode = (int)EBattleType.NpcDefense });

        // The client fights in its own town as it stands once the heart is taken, which is the town the server started from.
        var started = new town.Town(_road.Server.Server.Store.Towns.Find(uid)!);
        Assert.Equal(before.profile!.heart - 1, started.profile!.heart);
        var replayId = ReplayIds.Make(Start, Guid.NewGuid());
        var opening = RerunOpening.CampaignDefence(started, level, replayId) with { Clock = (int)Start };
        var (report, replay) = HonestRerunTests.Fight(opening, startAt: 45);
        var uploaded = upload switch
        {
            "no fight start" => LyingRerunTests.Edit(replay, r => r.Opcode == BattleRecorder.FightStartOpcode ? string.Empty : r.Text),
            "no replay" => null,
            _ => replay,
        };
        var earned = upload is "honest" or "honest, the town held" or "stars and loot claimed beyond the battle" ? report : null;
        if (upload.StartsWith("stars", StringComparison.Ordinal))
        {
            report = new SubmitWarLog.request(report.encode());
            (report.def_loot!.star, report.def_loot.gold, report.def_loot.crystal) = (3, 99_999, 500);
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
        var stars = (int)(earned?.def_loot?.star ?? 0);
        Assert.True(!held || stars == 3, $"the held town's defence earned {stars} stars");
        Assert.Equal(held ? "1,1+++0" : Progress(stars), settled.personal!.pve);
        Assert.Equal((started.profile.gold + (stars > 0 ? earned!.def_loot!.gold : 0), started.profile.heart), (settled.profile!.gold, settled.profile.heart));
        Assert.Equal(started.profile.crystal + (stars > 0 ? earned!.def_loot!.crystal : 0), settled.profile.crystal);
        // The town's defending heroes keep the health the re-run left them (none lower without a re-run).
        foreach (var hero in started.profile.heroes!.Values)
        {
            var fought = earned?.def_troops?.heros?.FirstOrDefault(health => health.hero_type == hero.hero_type);
            var expected = fought is { } health && RaidArmy.Health(health.cur_hp) < hero.hp ? RaidArmy.Health(health.cur_hp) : hero.hp;
            Assert.Equal((hero.hero_type, expected), (hero.hero_type, settled.profile.heroes![hero.hero_type].hp));
        }

        var differences = _road.Server.Lines.Where(line => line.Contains("is not what was settled", StringComparison.Ordinal)).ToList();
        var refusals = _road.Refusals.ToList();
        switch (upload)
        {
            case "honest" or "honest, the town held":
                Assert.Empty(differences);
                Assert.Empty(refusals);
                break;
            case "no fight start":
                Assert.Contains("names no start of its fight", Assert.Single(refusals), StringComparison.Ordinal);
                break;
            case "no replay":
                Assert.Contains(_road.Server.Lines, line => line.Contains("no gain: no replay came by the war's end", StringComparison.Ordinal));
                break;
            default:
                Assert.Empty(refusals);
                Assert.Contains("star", Assert.Single(differences), StringComparison.Ordinal);
                break;
        }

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

    // The progress after the battle: stages 1 to 3 at three stars (the stored "1,3"), level 4 at the stars won, if any.
    private static string Progress(int stars) => stars switch
    {
        0 => "1,3+++0",
        3 => "1,4+++0",
        _ => $"1,4+1,4,{stars}++0",
    };
}
