using SprotoType;
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;
using P = SprotoType.Protocol;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The client in a real window against a local server of its own, showing work that ended while it was away and an
/// upgrade that ends while it runs, which finishes a main-quest group.
/// </summary>
public sealed class UpgradeWindowTests
{
    // The main menu's line when its reward badge changes, before the count.
    private const string RewardBadge = "MainMenu: the reward badge shows ";

    // Seconds from the test's start to the end of the gold storage's upgrade: past the second start's town load.
    private const long StorageUpgradeLeft = 25;

    [WindowFact]
    public void Upgrades_and_a_construction_that_ended_while_the_player_was_away_are_shown_done_and_an_upgrade_ending_after_the_start_finishes_a_quest_group()
    {
        using var road = new AwayRoad();
        road.FirstStart();

        // Away, by the server's own rules: the cannon was upgraded and a gold mine built on floor 2 in room 5, long
        // enough ago to be done; the gold storage's upgrade ends once the town is shown. Group 1 of the main quest
        // line is claimed, and of its follow-up 3 the hero is owned and two of three upgrades are done; the
        // achievements the town has reached are claimed, so the reward badge counts the group alone.
        var server = road.Server;
        var mine = FacilityId.Make(2, (int)BuildingType.GoldMine);
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Assert.True(TaskClaimStore.Put(server.Store, AwayRoad.Uid, 1, now));
        // The server counts the finished works itself: task 7 opened before two of them.
        EventCountStore.OpenTask(server.Store, AwayRoad.Uid, 7, 0);
        EventCountStore.Add(server.Store, AwayRoad.Uid, ServerEvents.WorkFinished, 0, 2, now);
        Assert.True(server.Store.Towns.Update(AwayRoad.Uid, now, town =>
        {
            (town.personal!.task, town.personal.achivement) = ("3;6,1;7,2", "1,3,1;2,3,1");
            town.buildings!.worker_dorms![SampleTownPlan.BusyWorkerHut.Bid].timestamp = now + StorageUpgradeLeft;
            return TownUpgrades.Start(town, SampleTownPlan.FreeWorkerHut.Bid, SampleTownPlan.Cannon.Bid, now - 600, server.Data, out _) is null
                && TownConstructions.Build(town, mine, SampleTownPlan.SpareWorkerHut.Bid, 2, 5, now - 600, server.Data, out _) is null;
        }));
        var shot = Path.Combine(road.Client.PersistentData, "away.png");
        server.Recorder.IsRecording = true;

        var second = road.NextStart(shot, whenLogged: RewardBadge + "1");

        Assert.Contains($"{AwayRoad.Shown}{AwayRoad.Uid} is shown, 4 floors of 7 rooms, {SampleTownPlan.Layout.Count + 1} facilities", second);
        var stored = new town.Town(server.Store.Towns.Find(AwayRoad.Uid)!);
        Assert.Equal((2L, 3L, 1L), (stored.layout![SampleTownPlan.Cannon.Bid].level, stored.layout[SampleTownPlan.GoldStorage.Bid].level, stored.layout[mine].level));
        // The badge first changes once the upgrade has finished the group's last task.
        Assert.True(second.IndexOf(RewardBadge, StringComparison.Ordinal) > second.IndexOf("tasks:3;6,1;7,3;", StringComparison.Ordinal), second);
        Assert.Contains("3;6,1;7,3", server.Recorder.Bodies<RefeshTask.request>(P.RefeshTask.Tag).Select(sent => sent.tasks));
        Assert.Equal("3;6,1;7,3", stored.personal!.task);
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The castle's four floors with the new mine on the third, every facility captioned with its level; the reward
        // badge shows 1.
        Assert.True(image.DistinctColours() >= 40, "the screenshot holds too few colours for the town");
    }
}
