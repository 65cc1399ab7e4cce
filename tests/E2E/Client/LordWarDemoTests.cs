using System.Text.RegularExpressions;
using Tallkeep.Client;
using Tallkeep.Client.Demo;
using Tallkeep.Client.Testing;
using Tallkeep.E2E.Support;
using Tallkeep.Game.Guild;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.E2E.Client;

/// <summary>
/// The lord war demo headless: on two copies of one prepared server database (a demo's war running, no player yet)
/// a seed fights the same castle to the same result line and leaves the attack stored, settled by the server's re-run
/// of the battle to the client's own result, field by field; a new guest of the demo war
/// reaches the war's map by taps; the demo's options and the castle it picks.
/// </summary>
public sealed partial class LordWarDemoTests
{
    [Fact]
    public void One_seed_on_two_copies_of_a_prepared_database_fights_to_the_same_result_and_the_server_keeps_the_attack()
    {
        using var first = new ClientProcess();
        using var second = new ClientProcess();
        var database = GameServerChoice.DatabasePathOf(new Tallkeep.Engine.Storage.EnginePaths(first.PersistentData, AppContext.BaseDirectory));
        Directory.CreateDirectory(Path.GetDirectoryName(database)!);
        var options = new LocalServerOptions
        {
            DatabasePath = database,
            DataFolder = Path.Combine(AppContext.BaseDirectory, "data"),
            GuildWar = new GuildWarOptions { DemoWar = true },
        };
        LocalServerHost.Start(options, new ServerLog(_ => { })).Dispose();
        var copy = GameServerChoice.DatabasePathOf(new Tallkeep.Engine.Storage.EnginePaths(second.PersistentData, AppContext.BaseDirectory));
        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        File.Copy(database, copy);

        var runs = new[] { first, second }.AsParallel().Select(client => client.Run(TimeSpan.FromSeconds(400), "--headless", "--demo", "lordwar", "--seed", "5")).ToList();

        foreach (var (exitCode, output) in runs)
        {
            Assert.True(exitCode == 0, output);
            Assert.Contains(LordWarDemo.MapAgainLine, output);
        }

        var lines = runs.Select(run => ResultLine().Match(run.Output)).ToList();
        Assert.All(lines, line => Assert.True(line.Success, runs[0].Output));
        Assert.True(lines[0].Value == lines[1].Value, string.Join("\n", runs.Select(run => EntryLine().Match(run.Output).Value + " / " + OpenLine().Match(run.Output).Value + " / " + ResultLine().Match(run.Output).Value)));
        Assert.Equal("11", lines[0].Groups["castle"].Value);

        // The server keeps the attack on the castle (side 1's first, slot 0 of the seat after the guest's), and settles
        // the battle by its re-run, on the demo's seed as the client fought it: a settlement the client's stop cut
        // short runs again at the restart.
        var serverLines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var server = LocalServerHost.Start(new LocalServerOptions
        {
            DatabasePath = database,
            DataFolder = options.DataFolder,
            GuildWar = new GuildWarOptions { RunsClock = false },
            DemoBattles = new(5),
        }, new ServerLog(serverLines.Enqueue));
        var attacker = long.Parse(AttackerLine().Match(runs[0].Output).Groups["uid"].Value, System.Globalization.CultureInfo.InvariantCulture);
        var settling = System.Diagnostics.Stopwatch.StartNew();
        while (server.Store.Settlements.Open(attacker).Count > 0 && settling.Elapsed < TimeSpan.FromMinutes(3))
        {
            Thread.Sleep(50);
        }

        Assert.True(server.Store.Settlements.Open(attacker).Count == 0, $"the castle battle was not settled within {settling.Elapsed.TotalSeconds:0} s");
        var war = server.Store.GuildWars.Read(0, work => work.LatestLordWarOf(SampleGuilds.DemoWarGuild.Id))!;
        var attacks = server.Store.GuildWars.Read(0, work => work.AttackCountsOf(war.Id));
        Assert.Contains(attacks, count => (count.Seat, count.Slot, count.AttackerSeat, count.Count) == (1, 0, 0, 1));
        var won = lines[0].Groups["win"].Value == "1";
        Assert.Equal(won ? 1L : 2L, server.Store.GuildWars.Read(0, work => work.Castle(war.Id, 1, 0))!.Status);
        // The honest client: the re-run took the castle as the client's battle did, and its war log is the client's, field by field.
        var settled = runs[0].Output.Split('\n').Concat(serverLines).Where(line => line.Contains("of lord-war battle", StringComparison.Ordinal)).ToList();
        Assert.Contains(settled, line => line.Contains("(settled by the re-run): the castle " + (won ? "fell" : "stands"), StringComparison.Ordinal));
        Assert.False(settled.Any(line => line.Contains("is not what was settled", StringComparison.Ordinal)), string.Join("\n", settled));
    }

    [Fact]
    public void A_new_guest_of_the_demo_war_taps_from_the_guild_panel_to_the_war_map()
    {
        using var client = new ClientProcess();

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(240), "--headless", "--demo-war", "--frames", "20000", "--until-logged", "CurtainMap: hidden after route 18",
            "--taps", string.Join(",", LoadingScreenPaths.NewGuest, LordWarDemo.GuildButtonPath, LordWarDemo.GuildClosePath, LordWarDemo.GuildWarButtonPath));

        Assert.True(exitCode == 0, output);
        Assert.Contains(FirstLoginGuild.AskedLine, output);
        Assert.Contains("tap: " + LordWarDemo.GuildWarButtonPath, output);
        Assert.Contains("LordwarQuery+request", output);
        Assert.Contains("CurtainMap: hidden after route 18", output);
    }

    [Theory]
    [InlineData("--castle 12", "--castle takes a castle of 1 to 40, with --demo lordwar")]
    [InlineData("--demo lordwar --castle 41", "--castle takes a castle of 1 to 40")]
    [InlineData("--demo lordwar --castle 0", "--castle takes a castle of 1 to 40")]
    [InlineData("--demo-war --server 127.0.0.1:9000", "--demo-war is for the local server started here")]
    public void A_castle_outside_the_map_or_a_demo_war_on_another_server_is_refused(string line, string error) =>
        Assert.StartsWith(error, Assert.Throws<ArgumentException>(() => ClientOptions.Parse(line.Split(' '))).Message, StringComparison.Ordinal);

    [Fact]
    public void The_lord_war_demo_runs_the_demo_war_and_a_sample_town()
    {
        var options = ClientOptions.Parse(["--demo", "lordwar", "--castle", "40"]);

        Assert.Equal((true, true, 40), (options.DemoWar, options.SampleTown, options.Castle));
        Assert.Equal((true, false), (ClientOptions.Parse(["--demo-war"]).DemoWar, ClientOptions.Parse(["--demo-war"]).SampleTown));
    }

    [Fact]
    public void A_demo_that_cannot_go_on_says_why_and_ends_failed()
    {
        using var client = new ClientProcess();

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(240), "--headless", "--demo", "lordwar", "--castle", "40");

        Assert.True(exitCode == Tallkeep.Client.Program.DemoFaultExitCode, output);
        Assert.Contains("lordwar: the map has no castle 40", output);
        Assert.DoesNotContain(LordWarDemo.ResultStart, output);
    }

    [Theory]
    // Castle 11 is side 1's first; 12 is open; 13 has fallen; side 0's own and side 2's castles are never the default.
    [InlineData(null, 12)]
    [InlineData(13, 13)]
    [InlineData(30, null)]
    public void The_castle_attacked_is_the_one_asked_for_else_side_1s_first_open_one(int? asked, int? expected)
    {
        var castles = new Dictionary<int, EachTownInfo>
        {
            [1] = new() { AttackStatus = 2 },
            [11] = new() { AttackStatus = 0 },
            [13] = new() { AttackStatus = 1 },
            [14] = new() { AttackStatus = 2 },
            [12] = new() { AttackStatus = 2 },
            [21] = new() { AttackStatus = 2 },
        };

        Assert.Equal(expected, LordWarDemo.CastleToAttack(castles, asked));
    }

    [GeneratedRegex(@"account (?<uid>\d+) attacks player ")]
    private static partial Regex AttackerLine();

    [GeneratedRegex(@"lordwar result: seed 5, castle (?<castle>\d+), stars \d, win (?<win>[01]), score \d+, deaths \d+, frames \d+")]
    private static partial Regex ResultLine();

    [GeneratedRegex(@"lordwar: the town of [^\r\n]+")]
    private static partial Regex EntryLine();

    [GeneratedRegex(@"lordwar: the curtain is open[^\r\n]+")]
    private static partial Regex OpenLine();
}
