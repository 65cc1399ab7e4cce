using SprotoType;
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The battle item in a real window over the raid demo against a local server of the test's own: the combat screen's
/// item button opens the item panel in the fight, Use spends a war horn on the server, the horn's deploy button and a
/// room tap send its units, and the item button does not come back.
/// </summary>
public sealed class CombatItemWindowTests
{
    private const string Hud = "UI Root/UIPanel/Combat";
    private const string Buttons = Hud + "/BottomRight/Soldier/01Table";
    private const string ItemButton = Hud + "/BottomRight/ButtoCombatPlus";
    private const string Use = "UI Root/UIPanel/CombatPlus/Window/Scroll/GridItem/ItemIconModel800005/ButtonUse";
    private const string Yes = "UI Root/UIPanel/WindowTwoButton/Window/ButtonYes";

    // A troop and a room tap start the fight. The item button's second entry, last in the list, would be tapped as soon
    // as the button could be touched again: it never is, so it is tapped once.
    [WindowFact]
    public void In_the_fight_the_item_panel_spends_an_item_and_its_deploy_button_and_a_room_send_its_units()
    {
        using var client = new ClientProcess();
        using var server = LocalServerHost.Start(
            new LocalServerOptions { DatabasePath = Path.Combine(client.PersistentData, "server.db"), DataFolder = Path.Combine(AppContext.BaseDirectory, "data") },
            new ServerLog(_ => { }));
        var shot = Path.Combine(client.PersistentData, "item.png");
        string[] taps =
        [
            Buttons + "/1ButtonIcon(Clone)", "room:2:4", ItemButton, Use, Buttons + "/CombatButtonItemIconModel", "room:2:5",
            Hud + "/TopRight/ButtonGoHome", Yes, ItemButton,
        ];

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(300),
            "--demo", "raid", "--seed", RaidRuns.Seed, "--server", $"127.0.0.1:{server.GamePort}:{server.WebPort}",
            "--steps-per-frame", ClientProcess.StepsPerFrame, "--frames", "6000",
            "--taps", string.Join(",", taps), "--screenshot", shot, "--until-logged", "/item.png");

        // The item button's second entry is the one tap the run never makes.
        output = UnmadeTaps.Only(exitCode, output, ItemButton);
        LogErrors.None(output);
        int At(string text, int from = 0)
        {
            var index = output.IndexOf(text, from, StringComparison.Ordinal);
            Assert.True(index >= 0, $"the log lacks \"{text}\" after position {from}:\n{output}");
            return index;
        }

        var fight = At("raid: deployed Monster");
        var steps = new[]
        {
            fight, At("tap: " + ItemButton, fight), At("tap: " + Use, fight), At("OnclickUseItem:consumable_name_5", fight),
            At("Send : SprotoType.UseItem+request", fight), At("tap: " + Buttons + "/CombatButtonItemIconModel", fight),
            At("tap: room:2:5", fight), At("raid: deployed the item's units", fight), At("raid result: ", fight),
            At("raid: home town shown again", fight),
        };
        Assert.Equal(steps.Order(), steps);
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(output, "tap: " + ItemButton));

        var items = new town.Town(server.Store.Towns.Find(LocalAccounts.FirstGuest)!).profile!.items!;
        var horns = SampleTownPlan.Items.Single(item => item.Item == SampleTownPlan.WarHorn).Count;
        Assert.Equal(horns - 1, items[SampleTownPlan.WarHorn].count);
        Assert.Equal(1, items[SampleTownPlan.Charm].count);
    }
}
