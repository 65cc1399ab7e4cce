using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using SprotoType;
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.E2E.Window;

/// <summary>
/// A raid a player makes in a real window against the real local server with the packaged data, which settles every
/// raid by its own re-run of the uploaded replay: the campaign menu's search finds the one town in reach (a defender
/// of the test's own), the player deploys the whole army by taps on rooms, doubles the speed on the way, lets the
/// fight end and goes home from the result screen. The client's war log must be the re-run's field for field, and
/// after a relogin and again after a restart of the server both towns hold what the re-run paid.
/// </summary>
public sealed partial class PlayerRaidWindowTests
{
    private const string Hud = "UI Root/UIPanel/Combat";
    private const string ResultHome = "UI Root/UIPanel/CombatEnd/Botton/ButtonGoHome";

    // The window of the town's defence logs opens a few seconds after the login: it is put away before the search, so
    // that it never opens over the fight, where a tap on a room would close it instead.
    private const string BattleLogClose = "UI Root/UIPanel/Battlelog/Window/ButtonClose";

    // What a level-2 mine of the sample data holds at most: a full mine makes nothing more, so what it holds after the
    // raid is what it held less what the raid took.
    private const long MineCapacity = 1000;

    // The sample town's army: the Orcs, the Goblins and the hero, one unit a tap (the screen picks the next kind when one
    // runs out), on a room of the defending sample town that is free for deploys.
    private static readonly int Units = SampleTownPlan.Troops.Sum(troop => troop.Count) + 1;

    private const string Room = "room:3:5";

    [WindowFact]
    public void A_players_window_raid_is_settled_by_the_rerun_field_by_field_and_both_towns_hold_it_after_a_relogin_and_a_restart()
    {
        using var client = new ClientProcess();
        var lines = new ConcurrentQueue<string>();
        var options = new LocalServerOptions
        {
            DatabasePath = Path.Combine(client.PersistentData, "server.db"),
            DataFolder = Path.Combine(AppContext.BaseDirectory, "data"),
            StartTown = StillTown,
        };
        var started = new ConcurrentDictionary<long, town.Town>();
        LocalServerHost? running = null;
        // The war's start is logged by the request that stored it: both towns as the fight found them.
        void Heard(string line)
        {
            lines.Enqueue(line);
            if (AttacksLine().Match(line) is { Success: true } attack && running is { } server)
            {
                foreach (var uid in new[] { long.Parse(attack.Groups[1].Value), long.Parse(attack.Groups[2].Value) })
                {
                    started[uid] = new town.Town(server.Store.Towns.Find(uid)!);
                }
            }
        }

        Raid raid;
        using (var server = running = LocalServerHost.Start(options, new ServerLog(Heard)))
        {
            server.Recorder.IsRecording = true;
            var (defenderId, defenderToken) = OnlyTownInReach(server);
            var address = $"127.0.0.1:{server.GamePort}:{server.WebPort}";
            // The guest's first start, headless, to its town; with the guide then marked done, the window's login runs
            // none of its chapters, which would take the taps one at a time as it waits for them.
            var (firstExit, first) = client.Run(TimeSpan.FromSeconds(600), "--headless", "--server", address, "--frames", "36000",
                "--taps", LoadingScreenPaths.NewGuestToTown, "--until-logged", AwayRoad.Shown);
            Assert.True(firstExit == 0, first);
            GuideSaves.MarkDone(client.PersistentData);
            var shot = Path.Combine(client.PersistentData, "raid.png");
            string[] deploys = [.. Enumerable.Repeat(Room, Units)];
            string[] taps =
            [
                LoadingScreenPaths.SavedAccount, "seen:" + BattleLogClose, "shot:town", BattleLogClose, "UI Root/UIPanel/MainMenu/BottomRight/Container_BR/ButtonDefense", "UI Root/UIPanel/PveMenu/Multiplayer/ButtonAttack",
                .. deploys[..4], Hud + "/TopLeft/Speed", .. deploys[4..], "seen:" + ResultHome, "shot:result", ResultHome,
            ];
            // The fight runs until the army is spent or the palace falls: far more steps than a quiet run takes, which
            // the taps' own stall and the process's bound cut short on a hang.
            var (exit, output) = client.Run(TimeSpan.FromSeconds(900),
                "--server", address, "--fixed-step", "--steps-per-frame", ClientProcess.StepsPerFrame,
                "--frames", "60000", "--taps", string.Join(",", taps), "--screenshot", shot, "--screenshot-when", "taps");
            Assert.True(exit == 0, output);
            Assert.Contains("taps: done", output);
            LogErrors.None(output);
            Assert.Contains("tap: " + Hud + "/TopLeft/Speed", output);

            var attackerId = started.Keys.Single(uid => uid != defenderId);
            Settled(server, attackerId);
            var final = server.Recorder.Bodies<SubmitWarLog.request>(P.SubmitWarLog.Tag).Last();
            Assert.True(File.Exists(Path.Combine(client.PersistentData, "raid-result.png")), output);
            var serverLog = string.Join("\n", lines);
            AssertSettled(serverLog, attackerId, defenderId, final);
            raid = new Raid(attackerId, AccountToken(client), started[attackerId], defenderId, defenderToken, started[defenderId], final, PaidLine().Match(serverLog));
            AssertTowns(server, raid, "after a relogin");
        }

        using var restarted = LocalServerHost.Start(options, new ServerLog(lines.Enqueue));
        AssertTowns(restarted, raid, "after a restart");
    }

    // What the raid left to check the towns by: each side with its token and its town as the fight found it, the
    // client's final war log, and the line in which the settlement said what it paid.
    private sealed record Raid(long AttackerId, string AttackerToken, town.Town AttackerBefore, long DefenderId, string DefenderToken, town.Town DefenderBefore,
        SubmitWarLog.request Final, System.Text.RegularExpressions.Match Paid);

    // The settlement was the re-run's, and it found the client's war log equal to its own field by field: stars,
    // destruction, loot and what each building lost, each kind deployed and dead, spell points, each hero's health and
    // experience. The war log had something to compare: the whole army went in and the town lost buildings.
    private static void AssertSettled(string serverLog, long attackerId, long defenderId, SubmitWarLog.request final)
    {
        var settlement = string.Join("\n", serverLog.Split('\n').Where(line => line.Contains("settlement", StringComparison.Ordinal) || line.Contains("error", StringComparison.Ordinal)));
        Assert.True(Regex.IsMatch(serverLog, $@"settlement \d+ of the raid of {attackerId} on {defenderId} ended by [^:]+: settled by the re-run"), settlement);
        var differences = serverLog.Split('\n').Where(line => line.Contains("is not what was settled", StringComparison.Ordinal)).ToList();
        Assert.True(differences.Count == 0, string.Join("\n", differences));
        var errors = serverLog.Split('\n').Where(line => line.Contains("error:", StringComparison.Ordinal) && line.Contains("settlement", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.Equal(Units, final.troops!.combat_units!.Where(unit => unit.combat_type is RaidArmy.Hero or RaidArmy.Troop).Sum(unit => unit.count));
        Assert.True(final.loot!.damage > 0, final.ToString());
        Assert.True(PaidLine().IsMatch(serverLog), serverLog);
    }

    // The attacker finds its town as the fight found it plus what the settlement paid and less the troops that died
    // (a town whose whole army fell sends no troops at all) and the hero's health the fight took; the defender finds
    // its storages and mines less what each building lost, its medals moved, and one defence log that tells the war
    // log's stars, destruction, loot and replay.
    private static void AssertTowns(LocalServerHost server, Raid raid, string when)
    {
        var final = raid.Final;
        var (gold, meat) = (long.Parse(raid.Paid.Groups["gold"].Value), long.Parse(raid.Paid.Groups["meat"].Value));
        Assert.True(gold <= final.loot!.gold && meat <= final.loot.meat, raid.Paid.Value);
        var attacker = SettledTowns.Relog(server, raid.AttackerId, raid.AttackerToken).profile!;
        var before = raid.AttackerBefore.profile!;
        Assert.True((before.gold + gold, before.meat + meat) == (attacker.gold, attacker.meat), $"{when}: the attacker's gold and meat");
        var dead = final.troops!.combat_units!.Where(unit => unit.combat_type == RaidArmy.Troop).ToDictionary(unit => unit.unit_type, unit => unit.dead_count);
        Assert.Equal(
            before.troops!.Values.Select(troop => (troop.troop_type, Left: troop.amount - dead.GetValueOrDefault(troop.troop_type))).Where(troop => troop.Left > 0)
                .ToDictionary(troop => troop.troop_type, troop => troop.Left),
            (attacker.troops?.Values ?? []).Where(troop => troop.amount > 0).ToDictionary(troop => troop.troop_type, troop => troop.amount));
        foreach (var health in final.troops.heros!)
        {
            Assert.True(Math.Min(health.cur_hp, before.heroes![health.hero_type].hp) == attacker.heroes![health.hero_type].hp, $"{when}: hero {health.hero_type}'s health");
        }

        var defender = SettledTowns.Relog(server, raid.DefenderId, raid.DefenderToken);
        var robbed = final.ruined_town!.buildings ?? [];
        long Robbed(long type, Func<long, bool> from) => robbed.Where(building => building.type == type && from(building.ubid)).Sum(building => building.amount);
        var mines = raid.DefenderBefore.buildings!.mines!;
        var had = raid.DefenderBefore.profile!;
        Assert.True((had.gold - Robbed(BattleLogs.Gold, bid => !mines.ContainsKey(bid)), had.meat - Robbed(BattleLogs.Meat, bid => !mines.ContainsKey(bid)))
            == (defender.profile!.gold, defender.profile.meat), $"{when}: the defender's gold and meat");
        foreach (var (bid, mine) in mines)
        {
            Assert.Equal(mine.amount - Robbed(BattleLogs.Gold, b => b == bid) - Robbed(BattleLogs.Meat, b => b == bid), defender.buildings!.mines![bid].amount);
        }

        using var reader = RawClient.Connect(server.GamePort);
        Assert.Equal(0, reader.LogIn(raid.DefenderId, raid.DefenderToken).errcode);
        var log = reader.Call<GetAttackLog.response>(P.GetAttackLog.Tag, new GetAttackLog.request()).logs!.Single(log => log.type == WarLogStore.DefenceLog && log.attacker!.uid == raid.AttackerId);
        Assert.Equal((raid.AttackerId, final.loot.star, final.loot.damage, Robbed(BattleLogs.Gold, _ => true), Robbed(BattleLogs.Meat, _ => true), final.replay_id),
            (log.attacker!.uid, log.loot!.star, log.loot.damage, log.loot.gold, log.loot.meat, log.replay_id));
        Assert.True(had.medal + log.defender!.medal == defender.profile.medal, $"{when}: the defender's medals");
    }

    private static string AccountToken(ClientProcess client) =>
        Tallkeep.Game.Runtime.XDataExchange.Lua.GetTable(File.ReadAllText(Path.Combine(client.PersistentData, "Account", "AccountInfo.data")))!.String("CheckString");

    // The sample town with the barracks' queues emptied, so that no troop joins the army while the test reads it, the
    // hero at no experience, so that no level-up view stands between the result screen and its button home, the
    // campaign past the guide's last level, where the campaign menu offers the search, and room in the storages for
    // what a raid robs.
    private static town.Town StillTown(long uid, long now)
    {
        var town = SampleTown.Build(uid, now);
        town.personal!.pve = "1,6+++0";
        (town.profile!.gold, town.profile.meat) = (1200, 300);
        foreach (var barracks in town.buildings?.barracks?.Values ?? [])
        {
            barracks.produce = new town.TrainingProduce { troops = [], timestamp = 0 };
        }

        foreach (var hero in town.profile!.heroes!.Values)
        {
            hero.experience = 0;
        }

        return town;
    }

    // The seeded opponents move out of the guest's reach and a guest of the test's own, its mines full, is the one town
    // the search can find; its id and token.
    private static (long Uid, string Token) OnlyTownInReach(LocalServerHost server)
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        foreach (var seeded in server.Store.Opponents.Uids())
        {
            Assert.True(server.Store.Towns.Update(seeded, now, town =>
            {
                town.profile!.castle_level = 9;
                return true;
            }));
        }

        using var defender = RawClient.Connect(server.GamePort);
        var created = defender.LogInNewGuest();
        defender.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = created.uid });
        Assert.True(server.Store.Towns.Update(created.uid, now, town =>
        {
            foreach (var mine in town.buildings!.mines!.Values)
            {
                mine.amount = MineCapacity;
            }

            return true;
        }));
        return (created.uid, created.token!);
    }

    // The war's end reached the server and its settlement ran: the replay's upload makes it due, and without one the
    // wait for the replay ends it.
    private static void Settled(LocalServerHost server, long attackerId)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        var bound = TimeSpan.FromSeconds(SettlementStore.ReplayWait + 240);
        while ((server.Recorder.Of(P.EndWar.Tag).Count == 0 || server.Store.Settlements.Open(attackerId).Count > 0) && waited.Elapsed < bound)
        {
            Thread.Sleep(50);
        }

        Assert.True(server.Recorder.Of(P.EndWar.Tag).Count > 0, $"the war's end did not reach the server within {waited.Elapsed.TotalSeconds:0} s");
        Assert.True(server.Store.Settlements.Open(attackerId).Count == 0, $"the raid's settlement was not done within {waited.Elapsed.TotalSeconds:0} s");
    }

    [GeneratedRegex(@"client \d+: (\d+) attacks (\d+)")]
    private static partial Regex AttacksLine();

    [GeneratedRegex(@"settlement \d+ of the raid of \d+ on \d+: (?<gold>\d+) gold, (?<meat>\d+) meat and [\d/]+ blood won")]
    private static partial Regex PaidLine();
}
