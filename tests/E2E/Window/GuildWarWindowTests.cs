using System.Globalization;
using System.Text.RegularExpressions;
using SprotoType;
using Tallkeep.Client.Demo;
using Tallkeep.E2E.Support;
using Tallkeep.GameData.Raids;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Settlement;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The guild war in a real window against a local server of the test's own, its clock moved by the test: the King
/// declares from the guild panel's war section, which shows the guild waiting; once the clock has passed the
/// declarations and the sample guilds filled the lord war, the lord war demo against that server goes from the guild
/// panel to the map with the war's help, its far view, a castle's view and its fight, back to the map, its score table
/// and its battle lists (the next guild's battles with their armies), pictured on the way, and the server keeps the
/// attack and settles the castle by its re-run of the battle as the client's battle ended; then the test's clock passes the war's stop, and the award window shows over the main menu.
/// </summary>
public sealed class GuildWarWindowTests
{
    private const string Section = "UI Root/UIPanel/Guild/Window/GuildMainPanel";
    private const long Day = 86_400;

    /// <summary>The battles the next guild's players fought before the guest's: the next guild's column of the lists.</summary>
    private const int NextGuildBattles = 3;

    private const string AwardButton = "UI Root/UIPanel/GuildBattleAward/ButtonGet";

    [WindowFact]
    public void A_king_declares_in_the_window_and_fights_the_lord_war_the_server_matched()
    {
        // Ten minutes into the next server day's declarations.
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var clock = new MovedClock(TimeSpan.FromSeconds(now - (now % Day) + Day + 600 - now));
        // The server re-runs the castle battle as the seeded demo fights it.
        using var road = new AwayRoad(clock, startTown: SampleTown.AtPalace(SampleTown.GuildPalaceLevel),
            referee: new RerunReferee(Path.Combine(AppContext.BaseDirectory, "data"), demo: new DemoBattles(5)));
        road.FirstStart(headless: true);
        GuideSaves.MarkStarted(road.Client.PersistentData);
        // The guest is the King of a guild the day's war has opened to, as founding it would make it.
        var guild = new StoredGuild(9100, "War Keep", 1, "d", 0, "1,3,10,5", string.Empty, string.Empty, 3, 0, 9, 826, 0);
        road.Server.GuildWar.Step();
        road.Server.Store.GuildWars.Change(clock.GetUtcNow().ToUnixTimeSeconds(), work =>
        {
            work.Guilds.Insert(guild);
            SampleGuilds.Join(work.Guilds, AwayRoad.Uid, guild, 1);
            work.SetState(new GuildWarState(guild.Id, GuildWarStore.Ready, 0, 0));
            return (0, true);
        });

        var declared = Path.Combine(road.Client.PersistentData, "declared.png");
        // The battle log of the raids while away opens over the town after the login; the guild panel is opened once it is closed.
        var output = road.Tap(declared, "UI Root/UIPanel/Battlelog//ButtonClose", "shot:town", LordWarDemo.GuildButtonPath, Section + "/ToggleActivity",
            Section + "//ButtonBattle", "seen:" + Section + "//ButtonBattleStart");

        LogErrors.None(output);
        Assert.Contains("tap: " + Section + "//ButtonBattle", output);
        Assert.Equal(GuildWarStore.Waiting, road.Server.Store.GuildWars.Read(0, work => work.StateOf(guild.Id)).State);
        Assert.True(Screenshot.Load(declared).DistinctColours() >= 20, output);

        // Past the declarations: the sample guilds fill the lord war.
        clock.Offset += TimeSpan.FromSeconds(7200);
        road.Server.GuildWar.Step();
        var war = road.Server.Store.GuildWars.Read(0, work => work.LatestLordWarOf(guild.Id))!;
        var nextGuild = FileNextGuildsBattles(road, clock, war.Id, guild.Id);

        // Once the demo has seen the war's pages, the clock passes the war's stop and the grace for its last reports:
        // the server settles it and pushes the award to the guest, still on the map.
        long? crystals = null;
        var shot = Path.Combine(road.Client.PersistentData, "lw.png");
        void PastTheStop(string line)
        {
            if (line.Contains(LordWarDemo.PagesSeenLine, StringComparison.Ordinal))
            {
                crystals = road.Server.Store.Towns.ProfileOf(AwayRoad.Uid)!.crystal;
                clock.Offset += TimeSpan.FromSeconds(war.StopTime + new LocalServer.GuildWarOptions().BattleGrace + 5 - clock.GetUtcNow().ToUnixTimeSeconds());
            }
        }

        var (exitCode, fought) = road.Client.RunWatching(TimeSpan.FromSeconds(300), PastTheStop, "--server", road.ServerArgument, "--demo", "lordwar", "--seed", "5",
            "--steps-per-frame", ClientProcess.StepsPerFrame, "--frames", "20000", "--screenshot", shot, "--screenshot-when", AwardButton);

        Assert.True(exitCode == 0, fought);
        LogErrors.None(fought);
        int At(string text)
        {
            var index = fought.IndexOf(text, StringComparison.Ordinal);
            Assert.True(index >= 0, $"the log lacks \"{text}\":\n{fought}");
            return index;
        }

        var steps = new[]
        {
            At("tap: " + LordWarDemo.GuildButtonPath), At($"lordwar: the guild panel shows lord war {war.Id}"), At("tap: " + LordWarDemo.GuildWarButtonPath),
            At("lordwar: the map shows 18 castles of 4 guilds"), At("lordwar: the map's far view"), At("lordwar: castle 11 of "), At("tap: world:"),
            At("LordwarBattleStart+request"), At(LordWarDemo.ResultStart), At("LordwarBattleEnd+request"), At(LordWarDemo.MapAgainLine),
            At("lordwar: the score table shows "), At($"lordwar: the battle lists show {NextGuildBattles}, 0, 0 battles"), At(LordWarDemo.PagesSeenLine),
            At("LordwarEndNotify"), At("screenshot saved: " + shot),
        };
        Assert.Equal(steps.Order(), steps);
        foreach (var picture in new[] { "lw-map.png", "lw-help.png", "lw-far.png", "lw-castle.png", "lw-fight.png", "lw-scores.png", "lw-lists.png", "lw.png" })
        {
            Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, picture)).DistinctColours() >= 20, $"{picture}:\n{fought}");
        }

        // The lists asked the server for the next guild's battles and had them all.
        Assert.Contains($"guildid:{nextGuild};total_count:{NextGuildBattles};", fought);

        // The award shown was paid at the stop into the stored town: the rank's crystals on top of what it held before.
        var rank = int.Parse(Regex.Match(fought, @"LordwarEndNotify[^\r\n]*?rank:(\d+)").Groups[1].Value, CultureInfo.InvariantCulture);
        var paid = road.Server.Data.RankReward(rank).Where(reward => reward.Currency == Currency.Crystal).Sum(reward => reward.Amount);
        Assert.True(paid > 0, $"rank {rank} pays no crystals");
        Assert.Equal(crystals + paid, road.Server.Store.Towns.ProfileOf(AwayRoad.Uid)!.crystal);

        // The castle attacked is side 1's first: the first seat after the guild's, its slot 0. It fell where the
        // server's re-run of the battle took it, once the battle is settled, which is where the client's battle took it.
        Assert.Contains(road.Server.Store.GuildWars.Read(0, work => work.AttackCountsOf(war.Id)), count => (count.Seat, count.Slot, count.AttackerSeat, count.Count) == (1, 0, 0, 1));
        var settling = System.Diagnostics.Stopwatch.StartNew();
        while (road.Server.Store.Settlements.Open(AwayRoad.Uid).Count > 0 && settling.Elapsed < TimeSpan.FromMinutes(3))
        {
            Thread.Sleep(50);
        }

        Assert.True(road.Server.Store.Settlements.Open(AwayRoad.Uid).Count == 0, $"the castle battle was not settled within {settling.Elapsed.TotalSeconds:0} s");
        var won = Regex.Match(fought, LordWarDemo.ResultStart + @"[^\r\n]*, win (\d)").Groups[1].Value == "1";
        Assert.Equal(won ? GuildWarHandlers.CastleBeaten : GuildWarHandlers.CastleOpen, road.Server.Store.GuildWars.Read(0, work => work.Castle(war.Id, 1, 0))!.Status);
    }

    // The guild on the next seat, whose players fought battles already: each filed with its army and a replay id, as
    // the server files a reported battle. The guild's id.
    private static long FileNextGuildsBattles(AwayRoad road, MovedClock clock, long warId, long guildId)
    {
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        return road.Server.Store.GuildWars.Change(now, work =>
        {
            var seats = work.SeatsOf(warId);
            var own = seats.Single(seat => seat.GuildId == guildId).Seat;
            var next = seats.Single(seat => seat.Seat == (own + 1) % GuildWarStore.Seats).GuildId;
            var players = work.Guilds.Members(next).Take(NextGuildBattles).ToList();
            for (var i = 0; i < NextGuildBattles; i++)
            {
                var player = players[i % players.Count].Uid;
                var profile = work.Guilds.Town(player)?.profile;
                List<fight.CombatUnit> army =
                [
                    new() { combat_type = 2, unit_type = 1, level = 2, count = 20 + i, dead_count = 6 },
                    new() { combat_type = 2, unit_type = 3, level = 1, count = 6, dead_count = 6 - i },
                    new() { combat_type = 3, unit_type = 1, level = 1, count = 2 },
                    new() { combat_type = 5, unit_type = 1, level = 3, count = 1, dead_count = i % 2 },
                ];
                work.FileLog(warId, new LordWarLog(0, next, player, profile?.name ?? string.Empty, profile?.level ?? 0, profile?.country ?? 0,
                    GuildWarHandlers.KeptUnits(army), ReplayIds.Make(now - 600 + i, Guid.NewGuid())));
            }

            return (next, true);
        });
    }

    // The system's clock moved on by an offset the test sets.
    private sealed class MovedClock(TimeSpan offset) : TimeProvider
    {
        public TimeSpan Offset { get; set; } = offset;

        public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Offset;
    }
}
