using SprotoType;
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;

namespace Tallkeep.E2E.Window;

/// <summary>The client in a real window against a local server of its own, showing work that ended while it was away.</summary>
public sealed class UpgradeWindowTests
{
    [WindowFact]
    public void Upgrades_and_a_construction_that_ended_while_the_player_was_away_are_shown_done_at_the_next_start()
    {
        using var road = new AwayRoad();
        road.FirstStart();

        // Away, by the server's own rules: the cannon was upgraded and a gold mine built on floor 2 in room 5, long
        // enough ago to be done, and the gold storage's upgrade ran out.
        var server = road.Server;
        var mine = FacilityId.Make(2, (int)BuildingType.GoldMine);
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Assert.True(server.Store.Towns.Update(AwayRoad.Uid, now, town =>
        {
            town.buildings!.worker_dorms![SampleTownPlan.BusyWorkerHut.Bid].timestamp = now - 1;
            return TownUpgrades.Start(town, SampleTownPlan.FreeWorkerHut.Bid, SampleTownPlan.Cannon.Bid, now - 600, server.Data, out _) is null
                && TownConstructions.Build(town, mine, SampleTownPlan.SpareWorkerHut.Bid, 2, 5, now - 600, server.Data, out _) is null;
        }));
        var shot = Path.Combine(road.Client.PersistentData, "away.png");

        var second = road.NextStart(shot);

        Assert.Contains($"{AwayRoad.Shown}{AwayRoad.Uid} is shown, 4 floors of 7 rooms, {SampleTownPlan.Layout.Count + 1} facilities", second);
        var stored = new town.Town(server.Store.Towns.Find(AwayRoad.Uid)!);
        Assert.Equal((2L, 3L, 1L), (stored.layout![SampleTownPlan.Cannon.Bid].level, stored.layout[SampleTownPlan.GoldStorage.Bid].level, stored.layout[mine].level));
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The castle's four floors with the new mine on the third, every facility captioned with its level.
        Assert.True(image.DistinctColours() >= 40, "the screenshot holds too few colours for the town");
    }
}
