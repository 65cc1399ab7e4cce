using System.Globalization;
using System.Text.RegularExpressions;
using SprotoType;
using Tallkeep.Client.Demo;
using Tallkeep.E2E.Support;
using Tallkeep.Game.Runtime;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.E2E.Client;

/// <summary>
/// The raid demo headless against a local server of the test's own, whose one town at the guest's palace level is a
/// defender the test logged in as: what the raid reports on the wire, what the war's end leaves in both stored towns,
/// the defender reading its logs and avenging the raid, and after a restart of the server both players logging in
/// again to the towns the result screen showed.
/// </summary>
public sealed partial class RaidReportsTests
{
    [Fact]
    public void A_raid_reports_its_start_and_end_once_the_defender_reads_its_logs_and_avenges_once_both_find_their_towns_after_a_restart_and_a_seed_sends_the_same_reports()
    {
        var first = Raid();
        var again = Raid();

        Assert.Equal(first.Reports, again.Reports);
    }

    private sealed record RaidRun(IReadOnlyList<string> Reports);

    private static RaidRun Raid()
    {
        using var client = new ClientProcess();
        // A short reconnect window lets the attacker count as offline soon after its process ends, so it can be avenged.
        var options = new LocalServerOptions
        {
            DatabasePath = Path.Combine(client.PersistentData, "server.db"),
            DataFolder = Path.Combine(AppContext.BaseDirectory, "data"),
            ReconnectWindow = 500,
            DemoBattles = new(int.Parse(RaidRuns.Seed, CultureInfo.InvariantCulture)),
            StartTown = UntrainedTown,
        };
        RaidRun run;
        RaidEnd end;
        using (var server = LocalServerHost.Start(options, new ServerLog(_ => { })))
        {
            (run, end) = Raid(client, server);
        }

        using var restarted = LocalServerHost.Start(options, new ServerLog(_ => { }));
        AssertTownsAfterRestart(client, restarted, end);
        return run;
    }

    // The sample town with the barracks' queues emptied: its queue ends in a Goblin that joins the army some 25 s after
    // the town is made, so a relog later than that, as under load, found one troop more than the result screen.
    private static town.Town UntrainedTown(long uid, long now)
    {
        var town = SampleTown.Build(uid, now);
        foreach (var barracks in town.buildings?.barracks?.Values ?? [])
        {
            barracks.produce = new town.TrainingProduce { troops = [], timestamp = 0 };
        }

        return town;
    }

    // What the raid left for the road home: both sides, the defender before the raid, the final report and the output.
    private sealed record RaidEnd(long AttackerId, long DefenderId, string DefenderToken, town.Town DefenderBefore, SubmitWarLog.request Final, string Output);

    private static (RaidRun Run, RaidEnd End) Raid(ClientProcess client, LocalServerHost server)
    {
        server.Recorder.IsRecording = true;
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // The seeded opponents move out of the guest's reach, so the match hands the test's defender.
        foreach (var seeded in server.Store.Opponents.Uids())
        {
            server.Store.Towns.Update(seeded, now, town =>
            {
                town.profile!.castle_level = 9;
                return true;
            });
        }

        var (defenderId, token) = NewDefender(server);
        var defenderBefore = Stored(server, defenderId);
        var defenderTown = new town.Town(server.Store.Towns.Find(defenderId)!);

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(240), "--headless", "--demo", "raid", "--seed", RaidRuns.Seed,
            "--server", $"127.0.0.1:{server.GamePort}:{server.WebPort}");

        Assert.True(exitCode == 0, output);
        Assert.Contains("raid: home town shown again", output);
        // The client's last requests may still be on their way when its process has ended.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (server.Recorder.Of(P.EndWar.Tag).Count == 0 && waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(20);
        }

        Assert.True(server.Recorder.Of(P.EndWar.Tag).Count > 0, $"the war's end did not reach the server within {waited.Elapsed.TotalSeconds:0} s");
        var attackerId = server.Recorder.Bodies<LoadTown.request>(P.LoadTown.Tag).Select(load => load.uid).Single(uid => uid != defenderId);
        // A revenge waits until the attacker has gone offline: its reconnect window has passed.
        waited.Restart();
        while (server.Clients.LoggedInTo(attackerId).Count > 0 && waited.Elapsed < TimeSpan.FromSeconds(120))
        {
            Thread.Sleep(20);
        }

        Assert.True(server.Clients.LoggedInTo(attackerId).Count == 0, $"the attacker {attackerId} was still logged in after {waited.Elapsed.TotalSeconds:0} s");

        var attacker = server.Recorder.All.Where(request => request.ClientId == server.Recorder.Of(P.Match.Tag).Single().ClientId).ToList();
        int At(int tag) => attacker.FindIndex(request => request.Tag == tag);

        // The match, the war's start, its reports and its end go in that order, each war request once.
        Assert.True(At(P.Match.Tag) < At(P.StartWar.Tag) && At(P.StartWar.Tag) < At(P.SubmitWarLog.Tag) && At(P.SubmitWarLog.Tag) < At(P.EndWar.Tag), string.Join(",", attacker.Select(r => r.Tag)));
        Assert.Equal([1, 1], new[] { P.StartWar.Tag, P.EndWar.Tag }.Select(tag => attacker.Count(request => request.Tag == tag)));
        Assert.Single(server.Recorder.Bodies<DelayReport.request>(P.DelayReport.Tag).SelectMany(report => report.delays ?? []), delay => delay.dtype == 2);
        var start = server.Recorder.Bodies<StartWar.request>(P.StartWar.Tag).Single();
        Assert.Equal((0L, false, false), (start.lid, start.HasTroops, start.HasReplay_id));
        Assert.Equal([(long)SampleTownPlan.HeroType], start.sec_round!.heroes!.Select(hero => hero.hero_type));
        Assert.True(start.sec_round.heroes![0].hero_hp > 0 && start.sec_round.HasMagic_point && start.sec_round.loc_ts >= now, start.ToString());

        // The war is over: nobody attacks the defender any more.
        Assert.Null(server.Store.Wars.OpponentOf(attackerId));
        Assert.False(server.Store.Wars.IsUnderAttack(defenderId, DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
        // A request whose body has no field is recorded without one.
        var reports = server.Recorder.Of(P.SubmitWarLog.Tag).Select(report => report.Body as SubmitWarLog.request ?? new SubmitWarLog.request()).ToList();
        // Interim reports and the final one name the defender, each with a fresh operation id and the war's one replay id.
        Assert.True(reports.Count > 1, string.Join("\n", reports));
        // The combat screen saves 5 s into the fight and then every 10 s (the sample interval), each at the refresh of
        // 0.2 s battle time on which its countdown falls below 0; the final report is the settlement's.
        var saved = SavedAt().Matches(output).Select(m => double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(reports.Count - 1, saved.Count);
        // A save that falls due after the fight has ended (the screen still counts down until the result) stamps the
        // fight's end, which lies between the save before it and its own due time.
        var due = saved.Select((_, i) => 5.2 + (i * 10.2)).ToList();
        Assert.Equal(due[..^1], saved[..^1], (a, b) => Math.Abs(a - b) < 0.005);
        Assert.InRange(saved[^1], saved.Count > 1 ? due[^2] : 0, due[^1] + 0.005);
        Assert.Equal([(BattleLogs.OnlineRaid, defenderId, reports[0].replay_id)], reports.Select(report => (report.mode, report.opponent, report.replay_id)).Distinct());
        Assert.False(string.IsNullOrEmpty(reports[0].replay_id));
        Assert.Equal(reports.Select(report => report.op_id).Order().Distinct(), reports.Select(report => report.op_id));
        Assert.Equal(reports[^1].loot!.gold + reports[^1].loot!.meat > 0, reports[^1].ruined_town?.buildings is { Count: > 0 });
        // The defence log names the replay once the attacker's upload, beside the game socket, has kept it; an upload
        // still on its way when the client's process ended never comes, and then the log names none.
        var uploading = System.Diagnostics.Stopwatch.StartNew();
        while (!server.Store.Replays.Has(reports[0].replay_id!) && uploading.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(20);
        }

        var shownReplay = server.Store.Replays.Has(reports[0].replay_id!) ? reports[^1].replay_id : "";
        // A kept replay makes the war's settlement due, and without one its wait for the replay ends it: both towns
        // are settled off the request threads.
        var settling = System.Diagnostics.Stopwatch.StartNew();
        while (server.Store.Settlements.Open(attackerId).Count > 0 && settling.Elapsed < TimeSpan.FromSeconds(SettlementStore.ReplayWait + 120))
        {
            Thread.Sleep(20);
        }

        Assert.True(server.Store.Settlements.Open(attackerId).Count == 0, $"the raid's settlement was not done within {settling.Elapsed.TotalSeconds:0} s");

        using var defender = RawClient.Connect(server.GamePort);
        Assert.Equal(0, defender.LogIn(defenderId, token).errcode);
        var defences = defender.Call<GetAttackLog.response>(P.GetAttackLog.Tag, new GetAttackLog.request()).logs!;
        // The final report is applied once: the defence log of the raid is the report as the defender reads it.
        Assert.Equal(BattleLogs.OnlineRaid, reports[^1].mode);
        var log = defences[^1];
        Assert.Equal((WarLogStore.DefenceLog, attackerId, defenderId, 1L), (log.type, log.attacker!.uid, log.defender!.uid, log.can_revenge));
        Assert.Equal((Math.Clamp(reports[^1].loot!.star, 0, 3), shownReplay), (log.loot!.star, log.replay_id));
        Assert.NotEqual(defenderBefore.ToString(), Stored(server, defenderId).ToString());
        // Both logs tell the final report field for field: the attacker's the loot claimed, the defender's what each
        // building lost, and both the same sides, stars, damage and replay.
        var attack = new fight.WarLog(server.Store.WarLogs.Logs(attackerId, defenceOnly: false, count: 1).Single().Record!);
        var final = reports[^1];
        long Robbed(long type) => final.ruined_town!.buildings!.Where(building => building.type == type).Sum(building => building.amount);
        Assert.Equal((WarLogStore.AttackLog, log.attacker.ToString(), log.defender.ToString(), reports[^1].replay_id),
            (attack.type, attack.attacker!.ToString(), attack.defender!.ToString(), attack.replay_id));
        Assert.Equal((final.loot!.star, final.loot.damage, final.loot.gold, final.loot.meat, 1L),
            (attack.loot!.star, attack.loot.damage, attack.loot.gold, attack.loot.meat, attack.loot.win));
        Assert.Equal((final.loot.star, final.loot.damage, Robbed(BattleLogs.Gold), Robbed(BattleLogs.Meat), 0L),
            (log.loot.star, log.loot.damage, log.loot.gold, log.loot.meat, log.loot.win));

        var avenged = defences[^1];
        Assert.Equal(BattleHandlers.Found, defender.Call<Revenge.response>(P.Revenge.Tag, new Revenge.request { lid = avenged.lid, uid = avenged.attacker!.uid }).ok);
        Assert.Equal(BattleHandlers.AlreadyRevenged, defender.Call<Revenge.response>(P.Revenge.Tag, new Revenge.request { lid = avenged.lid, uid = avenged.attacker.uid }).ok);
        Assert.Equal(0, defender.Call<GetAttackLog.response>(P.GetAttackLog.Tag, new GetAttackLog.request()).logs!.Single(log => log.lid == avenged.lid).can_revenge);
        return (new RaidRun([.. reports.Select(Comparable), .. server.Recorder.Of(P.EndWar.Tag).Select(end => end.Body?.ToString() ?? "{}")]),
            new RaidEnd(attackerId, defenderId, token, defenderTown, final, output));
    }

    // The attacker logs in again with the account the client saved and finds the home town the result screen settled,
    // field for field; the defender finds its town less what each building lost, which is the loot the raid's result
    // line counts, and its medals moved by the defence log's figure.
    private static void AssertTownsAfterRestart(ClientProcess client, LocalServerHost server, RaidEnd end)
    {
        SettledTowns.AssertRelogFindsTheSettledTown(server, client.PersistentData, end.Output);

        var defender = SettledTowns.Relog(server, end.DefenderId, end.DefenderToken);
        var line = RaidRuns.ResultLine(end.Output);
        var robbed = end.Final.ruined_town!.buildings!;
        long Robbed(long type, Func<long, bool> from) => robbed.Where(building => building.type == type && from(building.ubid)).Sum(building => building.amount);
        bool IsMine(long bid) => end.DefenderBefore.buildings!.mines!.ContainsKey(bid);
        Assert.Equal((RaidRuns.Gold(line), RaidRuns.Meat(line)), (Robbed(BattleLogs.Gold, _ => true), Robbed(BattleLogs.Meat, _ => true)));
        var before = end.DefenderBefore.profile!;
        Assert.Equal((before.gold - Robbed(BattleLogs.Gold, bid => !IsMine(bid)), before.meat - Robbed(BattleLogs.Meat, bid => !IsMine(bid))),
            (defender.profile!.gold, defender.profile.meat));
        foreach (var (bid, mine) in end.DefenderBefore.buildings!.mines!)
        {
            Assert.Equal(mine.amount - Robbed(BattleLogs.Gold, b => b == bid) - Robbed(BattleLogs.Meat, b => b == bid), defender.buildings!.mines![bid].amount);
        }

        using var reader = RawClient.Connect(server.GamePort);
        Assert.Equal(0, reader.LogIn(end.DefenderId, end.DefenderToken).errcode);
        var defence = reader.Call<GetAttackLog.response>(P.GetAttackLog.Tag, new GetAttackLog.request()).logs!.Last(log => log.type == WarLogStore.DefenceLog);
        Assert.Equal(before.medal + defence.defender!.medal, defender.profile.medal);
    }

    // A guest of the test's own with the sample town, and its token for a later login. Its mines are full, so they
    // make nothing more by the fight's start and what they lose is what they held.
    private static (long Uid, string Token) NewDefender(LocalServerHost server)
    {
        using var defender = RawClient.Connect(server.GamePort);
        var created = defender.LogInNewGuest();
        defender.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = created.uid });
        Assert.True(server.Store.Towns.Update(created.uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), town =>
        {
            foreach (var mine in town.buildings!.mines!.Values)
            {
                mine.amount = MineCapacity;
            }

            return true;
        }));
        return (created.uid, created.token!);
    }

    // What a level-2 mine of the sample data holds at most.
    private const long MineCapacity = 1000;

    // A report's text without what the clock decides, which two runs read at different moments: the server's stamps,
    // and the hero's health at the start and end, which heals by the clock. The seed decides all else.
    private static string Comparable(SubmitWarLog.request report)
    {
        if (report.sec_round_end_flow is { } record)
        {
            (record.UseHeroInitHP, record.UseHeroEndHP) = ([], []);
        }

        return ServerStamps().Replace(report.ToString(), "$1:t");
    }

    [GeneratedRegex(@"combat screen: war log saved (\d+\.\d+) s into the fight")]
    private static partial Regex SavedAt();

    [GeneratedRegex(@"\b(\w*_ts|ClientEndTime):\d+")]
    private static partial Regex ServerStamps();

    private static town.TownProfile Stored(LocalServerHost server, long uid) => new town.Town(server.Store.Towns.Find(uid)!).profile!;
}
