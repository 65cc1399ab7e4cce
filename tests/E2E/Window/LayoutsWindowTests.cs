using SprotoType;
using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The layout panel in a real window against a local server, on the sample town (palace 3: slots 0 and 1 open, slot 2
/// at 5): the three cards with their snapshots, the full dock after Delete all, a cancelled edit, slot 0 copied over
/// slot 1 and slot 1 put into use; a second start shows the town as the server keeps it.
/// </summary>
public sealed class LayoutsWindowTests
{
    private const string Panel = "UI Root/UIPanel/Formation/";
    private const string Yes = "UI Root/UIPanel/WindowTwoButton/Window/ButtonYes";

    [WindowFact]
    public void The_cards_show_their_snapshots_an_edit_is_cancelled_and_a_copy_of_slot_0_goes_into_use_as_slot_1()
    {
        var serverLines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var road = new AwayRoad(serverLog: serverLines.Enqueue);
        var shot = Path.Combine(road.Client.PersistentData, "layouts.png");

        var output = road.Tap(shot, LoadingScreenPaths.Guest, "UI Root/UIPanel/MainMenu//ButtonFormation", "shot:cards",
            Panel + "ObjButtonsNormal/ButtonEdit", Panel + "ObjButtonsEdit/ButtonDeleteAll", "shot:dock",
            Panel + "ObjButtonsEdit/ButtonCancelEdit", Yes,
            Panel + "ObjButtonsNormal/ButtonCopy", Panel + "FormationIcons/Formation1", Yes, "shot:copied",
            Panel + "FormationIcons/Formation1", Panel + "ObjButtonsNormal/ButtonUse");

        Assert.Contains("Send : SprotoType.SaveLayout+request", output);
        Assert.Contains("Send : SprotoType.UseLayout+request", output);
        Assert.Contains(serverLines, line => line.Contains($"layout slot 1 of the town of {AwayRoad.Uid} stored", StringComparison.Ordinal));
        Assert.Contains(serverLines, line => line.Contains($"the layout in use (slot 1) of the town of {AwayRoad.Uid} stored", StringComparison.Ordinal));
        foreach (var name in new[] { "cards", "dock", "copied" })
        {
            Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, $"layouts-{name}.png")).DistinctColours() >= 40, $"the {name} picture is drawn");
        }

        var stored = new town.Town(road.Server.Store.Towns.Find(AwayRoad.Uid)!);
        Assert.Equal(1, stored.layout_ext!.current);
        Assert.Equal(stored.layout!.Count, stored.layout_ext.profiles![1].layout!.Count);

        var again = road.NextStart(Path.Combine(road.Client.PersistentData, "again.png"));
        Assert.Contains(AwayRoad.Shown + AwayRoad.Uid + " is shown", again);
        var after = new town.Town(road.Server.Store.Towns.Find(AwayRoad.Uid)!);
        Assert.Equal(stored.layout.Values.Select(p => (p.bid, p.x, p.y)), after.layout!.Values.Select(p => (p.bid, p.x, p.y)));
    }
}
