using Tallkeep.Client.Demo;
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The guild war in a real window against a local server of the test's own, its clock moved by the test: the King
/// declares from the guild panel's war section, which shows the guild waiting; once the clock has passed the
/// declarations and the sample guilds filled the lord war, the lord war demo against that server goes from the guild
/// panel to the map, its far view, a castle's view and its fight, and back to the map, pictured on the way, and the
/// server keeps the attack.
/// </summary>
public sealed class GuildWarWindowTests
{
    private const string Section = "UI Root/UIPanel/Guild/Window/GuildMainPanel";
    private const long Day = 86_400;

    [WindowFact]
    public void A_king_declares_in_the_window_and_fights_the_lord_war_the_server_matched()
    {
        // Ten minutes into the next server day's declarations.
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var clock = new MovedClock(TimeSpan.FromSeconds(now - (now % Day) + Day + 600 - now));
        using var road = new AwayRoad(clock);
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

        Assert.DoesNotContain(" ERROR ", output);
        Assert.Contains("tap: " + Section + "//ButtonBattle", output);
        Assert.Equal(GuildWarStore.Waiting, road.Server.Store.GuildWars.Read(0, work => work.StateOf(guild.Id)).State);
        Assert.True(Screenshot.Load(declared).DistinctColours() >= 20, output);

        // Past the declarations: the sample guilds fill the lord war.
        clock.Offset += TimeSpan.FromSeconds(7200);
        road.Server.GuildWar.Step();
        var war = road.Server.Store.GuildWars.Read(0, work => work.LatestLordWarOf(guild.Id))!;
        var shot = Path.Combine(road.Client.PersistentData, "lw.png");
        var (exitCode, fought) = road.Client.Run(TimeSpan.FromSeconds(300), "--server", road.ServerArgument, "--demo", "lordwar", "--seed", "5",
            "--steps-per-frame", ClientProcess.StepsPerFrame, "--frames", "12000", "--screenshot", shot);

        Assert.True(exitCode == 0, fought);
        Assert.DoesNotContain(" ERROR ", fought);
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
        };
        Assert.Equal(steps.Order(), steps);
        foreach (var picture in new[] { "lw-map.png", "lw-far.png", "lw-castle.png", "lw-fight.png", "lw.png" })
        {
            Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, picture)).DistinctColours() >= 20, $"{picture}:\n{fought}");
        }

        // The castle attacked is side 1's first: the first seat after the guild's, its slot 0.
        Assert.Contains(road.Server.Store.GuildWars.Read(0, work => work.AttackCountsOf(war.Id)), count => (count.Seat, count.Slot, count.AttackerSeat, count.Count) == (1, 0, 0, 1));
    }

    // The system's clock moved on by an offset the test sets.
    private sealed class MovedClock(TimeSpan offset) : TimeProvider
    {
        public TimeSpan Offset { get; set; } = offset;

        public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Offset;
    }
}
