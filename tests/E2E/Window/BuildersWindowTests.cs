using SprotoType;
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The builders, speed-up and sentry station panels in a real window against a local server, then at a second start
/// the palace's level-up panel once its upgrade ends, and Go home back to the town.
/// </summary>
public sealed class BuildersWindowTests
{
    private const string Builders = "UI Root/UIPanel/MainMenu/PlayerInfo/Container_TL/Builder";
    private const string CloseBuilders = "UI Root/UIPanel/Builder/Window/ButtonClose";
    private static readonly string GoldStorage = TownModels.Tap("GoldStorage", SampleTownPlan.GoldStorage.Level);
    private static readonly string SentryRoom = TownModels.Tap("SentryRoom", SampleTownPlan.SentryRoom.Level);
    private const string Bar = "UI Root/UIPanel/BuildFunction/Table/";
    private const string UseSpeeders = "UI Root/UIPanel/BuildSpeedy/Window/ButtonUse";
    private const string OrcRow = "UI Root/UIPanel/MonsterStation/TableMyMonster/1MyMonsterIconModel(Clone)/ButtonIcon";
    private const string CloseStation = "UI Root/UIPanel/MonsterStation/Window/ButtonClose";

    // The catcher under the level-up panel takes a harmless tap once the panel is up, so the picture waits for it.
    private const string LevelUpShown = "UI Root/UIPanel/LevelUP/Catcher";
    private const string GoHome = "UI Root/UIPanel/LevelUP/Window/ButtonGoHome";

    [WindowFact(NeedsPanel = "Builder")]
    public void The_builders_speed_up_and_station_panels_work_and_the_palace_s_new_level_is_celebrated_at_the_next_start()
    {
        using var road = new AwayRoad();
        var shot = Path.Combine(road.Client.PersistentData, "builders.png");

        var run = road.Tap(shot, LoadingScreenPaths.Guest, Builders, "shot:list", CloseBuilders,
            GoldStorage, Bar + "UpgradeCancel", "shot:speedy", UseSpeeders,
            SentryRoom, Bar + "Station", OrcRow, "shot:station", CloseStation);

        // Palace 3 allows the three huts that stand: the busy one's time and price, two idle, no hire slot.
        var busy = SampleTownPlan.BusyWorkerHut.Bid;
        Assert.Contains($"builders: hut {SampleTownPlan.FreeWorkerHut.Bid} idle; hut {busy} on {SampleTownPlan.GoldStorage.Bid} (GoldStorage_name), ", run);
        Assert.Contains($"; hut {SampleTownPlan.SpareWorkerHut.Bid} idle\n", run.ReplaceLineEndings("\n"));
        Assert.DoesNotContain("hire for", run);
        Assert.True(LogOrder.InOrder(run, "shot: speedy", "Send : SprotoType.SpeedUpgrade+request", "Send : SprotoType.StationSentry+request", "shot: station"), run);
        foreach (var picture in new[] { "list", "speedy", "station" })
        {
            Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, $"builders-{picture}.png")).DistinctColours() >= 40, picture);
        }

        var stored = new town.Town(road.Server.Store.Towns.Find(AwayRoad.Uid)!);
        Assert.Equal(0L, stored.profile!.speeder_building1);
        Assert.Equal(SampleTownPlan.Garrison[0].Count + 1, stored.buildings!.sentry_rooms![SampleTownPlan.SentryRoom.Bid].troops![1].amount);

        // The palace's upgrade, started by the server's own rules, ends some seconds into the second start.
        var server = road.Server;
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        string? why = null;
        Assert.True(server.Store.Towns.Update(AwayRoad.Uid, now, town =>
        {
            (town.profile!.gold, town.profile.level) = (100_000, 30);
            why = TownUpgrades.Start(town, SampleTownPlan.FreeWorkerHut.Bid, SampleTownPlan.Palace.Bid, now, server.Data, out _);
            town.buildings!.worker_dorms![SampleTownPlan.FreeWorkerHut.Bid].timestamp = now + 30;
            return why is null;
        }), why);
        var levelShot = Path.Combine(road.Client.PersistentData, "palace.png");

        var (exit, again) = road.Client.Run(TimeSpan.FromSeconds(180),
            "--server", road.ServerArgument, "--frames", "6000", "--screenshot", levelShot, "--screenshot-when", "taps",
            "--taps", string.Join(",", LoadingScreenPaths.SavedAccount, LevelUpShown, "shot:up", GoHome));

        Assert.True(exit == 0, again);
        Assert.Contains("LevelUP: palace level 4 allows more of 19 facilities; introduces ObjIntorTech", again);
        // Go home gives the main camera back where it stood over the town.
        var townCamera = CameraAt(again, "LevelUP: the main camera leaves ");
        Assert.Equal("at 3000 0 size 10.5", CameraAt(again, "tap: " + GoHome + " (the last tap); camera "));
        Assert.True(LogOrder.InOrder(again, "shot: up", "tap: " + GoHome, "LevelUP: the main camera is back at " + townCamera), again);
        Assert.DoesNotContain("3000", townCamera);
        // The client finishes the palace's upgrade when its time is up and celebrates the new level.
        Assert.True(LogOrder.InOrder(again, $"FinishUpgrade+request</color> (113,", $"{{ubid:{SampleTownPlan.FreeWorkerHut.Bid};}}", "LevelUP: palace level 4"), again);
        // The staged scene behind the panel with its rows and the technology's introduction; then the town and its HUD.
        Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, "palace-up.png")).DistinctColours() >= 40);
        Assert.True(Screenshot.Load(levelShot).DistinctColours() >= 40);
    }

    // The camera text a log line starting so ends with.
    private static string CameraAt(string output, string start)
    {
        var at = output.IndexOf(start, StringComparison.Ordinal);
        Assert.True(at >= 0, output);
        var end = output.IndexOf('\n', at);
        return output[(at + start.Length)..end].TrimEnd('\r');
    }
}
