/*
 * Runs the developer panel end to end: a game client and a local server in one AccountRoad, joined
 * over loopback and moved on by pumping. The first test leaves developer mode and the server's
 * developer option off and looks for refusals on both sides. The second turns both on, taps the
 * panel's buttons as a player would, and follows a switch into the server's store and raw towns
 * into dump files. Since answers arrive over a connection, each step waits on a visible result
 * before the next begins.
 */
using System.Text.Json;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.DevTools;
using Tallkeep.Game.DevTools.Ui;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Store;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.DevTools;

/// <summary>The developer panel against the local server over loopback, with and without developer mode and the server's developer option.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DeveloperRoadTests
{
    /// <summary>
    /// Ends in a slash because the tests append a button's object name to it to get the full path
    /// for a tap.
    /// </summary>
    private const string Panel = "UI Root/UIPanel/MainMenu/TestButton/GMPanel/";

    [Fact]
    public void Without_developer_mode_or_the_option_nothing_turns_the_panel_on_and_no_command_is_acted_on()
    {
        using var road = new AccountRoad(withLoadingScreen: true);
        var town = road.StartAsNewGuest();
        var server = road.Server.Server;
        var client = Assert.Single(server.Clients.LoggedInTo(town.PlayerId)).Id;

        // Each route is tried in turn: the server's notification to the client, then a typed
        // command and a raw-town request from the client.
        server.Notify(client, P.GmNotify.Tag, new GmNotify.request { gm_panel = 1, sam = 1 });
        GMController.SendGMCommand("switch_boss 0");
        GameApp.SendToServer(DeveloperRequests.VisitRawTown(town.PlayerId), P.VisitRawTown.Tag);

        // The wait is on the answer to the last message sent; the checks below then read what the
        // earlier ones left in the logs.
        road.PumpUntil(() => road.Game.Host.LogLines.Contains("GMSystem: VisitRawTown ignored"), "the raw town's empty answer");
        Assert.True(road.Game.Host.LogLines.Contains("GMNotify ignored: developer mode is off"));
        Assert.False(road.Gui.FindUI(EUiPanel.MainMenu)!.FindInChildrenRecursively(GameGui.MainMenuTestButton)!.ActiveSelf);
        Assert.Contains(road.Server.Lines, line => line.Contains("developer command from " + town.PlayerId + " not acted on", StringComparison.Ordinal));
        Assert.Contains(road.Server.Lines, line => line.Contains($"raw town {town.PlayerId} refused", StringComparison.Ordinal));
        // The command asked for the boss switch to go to 0, so a switch that is still on shows the
        // store was not touched.
        Assert.True(server.Store.Developer.IsOn(DeveloperStore.Boss));
    }

    [Fact]
    public void With_both_a_login_turns_the_panel_on_a_switch_is_stored_past_a_relogin_and_a_run_dumps_the_stored_towns()
    {
        // Developer mode is set through beforeStart so that it already holds when the guest logs
        // in, which is when the panel is turned on.
        using var road = new AccountRoad(new LocalServerOptions { Developer = new DeveloperOptions { AcceptCommands = true } }, withLoadingScreen: true,
            beforeStart: () => CommonSettings.DeveloperMode = true);
        var town = road.StartAsNewGuest();
        var store = road.Server.Server.Store;
        road.PumpUntil(() => Controller() is { IsOpen: true, WorldBossEnable: true, SamChallengeEnable: true }, "the panel on with its switches");

        road.Tap([Panel + "worldBossButton"], () => GameApp.GMSystem!.ListStr.Contains("Type:1 str:switch_boss = 0"), "the switch's output line");
        // The output line and the stored value are waited for separately. Restarting before the
        // store has changed could bring the old switch back at the relogin.
        road.PumpUntil(() => !store.Developer.IsOn(DeveloperStore.Boss), "the stored switch");
        road.Restart();
        road.PumpUntil(() => Controller() is { IsOpen: true, SamChallengeEnable: true }, "the panel after the relogin");
        Assert.False(Controller()!.WorldBossEnable);
        Assert.False(store.Developer.IsOn(DeveloperStore.Boss));

        // Two ids, the guest's own town and town 1, joined by a comma into the text field; hence
        // the run's end line counts 2 towns.
        long[] players = [town.PlayerId, 1];
        Controller()!.LoadTownID!.Value = string.Join(",", players);
        var folder = GameApp.GMSystem!.DumpFolder;
        road.Tap([Panel + "LoadTownButton"], () => road.Game.Host.LogLines.Contains("complete load 2 town"), "the run's end");

        foreach (var uid in players)
        {
            using var dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, uid.ToString(System.Globalization.CultureInfo.InvariantCulture))));
            Assert.Equal(uid, dump.RootElement.GetProperty("uid").GetInt64());
            // The stored town is encoded afresh and compared byte for byte with the dump's Base64
            // data, so a field lost on the way would show.
            Assert.Equal(new town.SvrTown(store.Towns.Find(uid)!).encode(), Convert.FromBase64String(dump.RootElement.GetProperty("data").GetString()!));
        }
    }

    /// <summary>
    /// Gives null while the GUI, the menu or the panel is still missing, so it can be polled from
    /// the start. Inactive objects are searched too, since the panel may be switched off.
    /// </summary>
    private static GMController? Controller() =>
        GameApp.GameGui?.FindUI(EUiPanel.MainMenu)?.GetComponentInChildren<GMController>(includeInactive: true);
}
