using SprotoType;
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;

namespace Tallkeep.E2E.Window;

/// <summary>The client in a real window against a local server of its own, showing work that ended while it was away.</summary>
public sealed class UpgradeWindowTests
{
    private const string Shown = "LoadTown: the town of ";

    [WindowFact]
    public void Upgrades_and_a_construction_that_ended_while_the_player_was_away_are_shown_done_at_the_next_start()
    {
        using var client = new ClientProcess();
        using var server = LocalServerHost.Start(
            new LocalServerOptions { DatabasePath = Path.Combine(client.PersistentData, "server.db"), DataFolder = Path.Combine(AppContext.BaseDirectory, "data") },
            new ServerLog(_ => { }));
        var serverArgument = $"127.0.0.1:{server.GamePort}:{server.WebPort}";
        var (firstExit, first) = client.Run(TimeSpan.FromSeconds(120),
            "--server", serverArgument, "--frames", "7200",
            "--taps", string.Join(",", LoadingScreenPaths.Start, LoadingScreenPaths.CloseNotices, LoadingScreenPaths.Guest),
            "--until-logged", Shown);
        Assert.True(firstExit == 0, first);
        Assert.Contains(Shown + LocalAccounts.FirstGuest + " is shown", first);

        // Away, by the server's own rules: the cannon was upgraded and a gold mine built on floor 2 in room 5, long
        // enough ago to be done, and the gold storage's upgrade ran out.
        var uid = LocalAccounts.FirstGuest;
        var mine = FacilityId.Make(2, (int)BuildingType.GoldMine);
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Assert.True(server.Store.Towns.Update(uid, now, town =>
        {
            town.buildings!.worker_dorms![SampleTownPlan.BusyWorkerHut.Bid].timestamp = now - 1;
            return TownUpgrades.Start(town, SampleTownPlan.FreeWorkerHut.Bid, SampleTownPlan.Cannon.Bid, now - 600, server.Data, out _) is null
                && TownConstructions.Build(town, mine, SampleTownPlan.SpareWorkerHut.Bid, 2, 5, now - 600, server.Data, out _) is null;
        }));
        var shot = Path.Combine(client.PersistentData, "away.png");

        // The town is shown behind a fade that clears 4 s after it loads: the frame is taken well after that.
        var (secondExit, second) = client.Run(TimeSpan.FromSeconds(120),
            "--server", serverArgument, "--frames", "1500",
            "--taps", string.Join(",", LoadingScreenPaths.Start, LoadingScreenPaths.CloseNotices),
            "--screenshot", shot);

        Assert.True(secondExit == 0, second);
        Assert.Contains(Shown + uid + " is shown, 4 floors of 7 rooms, 23 facilities", second);
        Assert.DoesNotContain(" ERROR ", second);
        var stored = new town.Town(server.Store.Towns.Find(uid)!);
        Assert.Equal((2L, 3L, 1L), (stored.layout![SampleTownPlan.Cannon.Bid].level, stored.layout[SampleTownPlan.GoldStorage.Bid].level, stored.layout[mine].level));
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The castle's four floors with the new mine on the third, every facility captioned with its level.
        Assert.True(image.DistinctColours() >= 40, "the screenshot holds too few colours for the town");
    }
}
