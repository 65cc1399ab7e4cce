/*
 * Calls the game world's push handlers directly with hand-made requests, without a server, and
 * reads the windows, log lines, buttons and stocks they leave behind. The constructor builds a
 * scene that includes the battle system, loads the sample town as the player's, and attaches the
 * Pay component that the payment test reads through GameApp.Pay. Expected values are mostly taken
 * relative to the loaded town, or set on it just before the handler is called.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.World;

/// <summary>The game world's handlers of the server's pushes, over the sample town: what each shows, and that the town changes only where the push says so.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ServerPushTests : IDisposable
{
    /// <summary>
    /// Kept in a field so that a test can set its stage; the initializer runs before the
    /// constructor body, which hands this same instance to the scene.
    /// </summary>
    private readonly BattleSystem _battles = new();
    private readonly TownScene _scene;
    private readonly Tallkeep.Game.Town.Town _town;

    public ServerPushTests()
    {
        _scene = new TownScene(_ => [_battles]);
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        GameApp.Pay = _scene.Core.Find("GameApp")!.AddComponent(new Pay());
    }

    public void Dispose() => _scene.Dispose();

    private GameWorld World => _scene.World;

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_differing_resource_report_is_logged_and_shown_only_in_developer_mode_and_never_changes_the_town(bool developer, bool shown)
    {
        CommonSettings.DeveloperMode = developer;
        var gold = _town.mGoldStockTotal;

        // The report claims 500 gold more than the town has while its meat agrees, so gold alone
        // causes the mismatch.
        World.OnResourceNotify(Report(gold + 500));

        Assert.True(_scene.Host.LogLines.Contains("data is wrong! "));
        Assert.Equal(shown, _scene.Gui.IsOpenUi(EUiPanel.ServersInfo));
        Assert.Equal(gold, _town.mGoldStockTotal);
    }

    [Fact]
    public void A_resource_report_during_a_battle_stage_is_ignored()
    {
        // With developer mode on, a window that stays closed is due to the battle stage and not to
        // the mode.
        CommonSettings.DeveloperMode = true;
        _battles.CurrentStage = _battles.FindStage(BattleStageNames.Fight);

        World.OnResourceNotify(Report(_town.mGoldStockTotal + 500));

        Assert.False(_scene.Host.LogLines.Contains("data is wrong! "));
        Assert.False(_scene.Gui.IsOpenUi(EUiPanel.ServersInfo));
    }

    [Fact]
    public void A_resource_report_that_agrees_shows_and_logs_nothing()
    {
        // Developer mode would show any difference, so silence here means that the stocks were
        // found equal.
        CommonSettings.DeveloperMode = true;

        World.OnResourceNotify(Report(_town.mGoldStockTotal));

        Assert.False(_scene.Host.LogLines.Contains("data is wrong! "));
        Assert.False(_scene.Gui.IsOpenUi(EUiPanel.ServersInfo));
    }

    [Theory]
    [InlineData(1, "201")]
    [InlineData(2, "202")]
    [InlineData(3, null)]
    public void A_notice_or_a_kick_opens_the_one_button_window_of_its_kind(long ctype, string? type)
    {
        World.OnSC_CotNotify(new CotNotify.request { ctype = ctype, cot_time = TownScene.Now });

        var window = _scene.Gui.GetUI(EUiPanel.WindowOneButton)!;
        // The window object is there even for kind 3, which opens nothing, so IsOpen is asked
        // before Type is read.
        Assert.Equal(type, window.IsOpen ? window.mAttribute!.String("Type") : null);
    }

    [Theory]
    [InlineData(1, 0, true, true)]
    [InlineData(1, 1, false, false)]
    [InlineData(7, 1, true, true)]
    public void An_icon_switch_shows_or_hides_the_feature_s_buttons_of_the_main_menu(long icon, long status, bool guild, bool guildBusy)
    {
        var menu = _scene.Gui.FindUI(EUiPanel.MainMenu)!;
        var buttons = new[] { "ButtonGuild", "ButtonGuildisDoing" }.Select(name => _scene.Core.CreateObject(name, menu)).ToList();
        // The buttons start hidden only in the case that must show them, and shown in the other
        // two. Status 0 therefore has to switch them on, status 1 has to switch them off, and icon
        // 7 has to leave them alone.
        buttons.ForEach(b => b.SetActive(!(icon == 1 && status == 0)));

        World.OnSC_ReceiveToCloseIcon(new IconSwitchNofity.request { icon_id = icon, status = status });

        Assert.Equal((guild, guildBusy), (buttons[0].ActiveSelf, buttons[1].ActiveSelf));
    }

    [Fact]
    public void Feature_buttons_follow_the_palace_levels_of_the_client_config()
    {
        var menu = _scene.Gui.FindUI(EUiPanel.MainMenu)!;
        var guild = _scene.Core.CreateObject("ButtonGuild", menu);
        var summon = _scene.Core.CreateObject("ButtonHeroSummon", menu);
        // Level 3 lies between the two thresholds, so a single call has to show one button and
        // hide the other.
        _town.PalaceLevel = 3;

        World.ViewStateByConfig();

        // The sample config opens the guild at palace level 2 and the lucky draw at 4.
        Assert.Equal((true, false), (guild.ActiveSelf, summon.ActiveSelf));
    }

    [Theory]
    [InlineData(-50, 30, 0, false)]
    [InlineData(-10, 30, 20, false)]
    [InlineData(0, 30, 30, false)]
    [InlineData(20, 30, 50, true)]
    public void A_crystal_push_credits_through_the_purchase_flow_or_takes_back_at_most_what_the_town_holds(long crystal, int held, int after, bool succeeded)
    {
        _town.CrystalNumber = held;

        // A negative push stops at zero: -50 against 30 held leaves 0, while -10 leaves 20. Only a
        // positive amount opens the purchase result; zero changes nothing and opens nothing.
        World.OnCrystalNotify(new CrystalNotify.request { crystal = crystal });

        Assert.Equal(after, _town.CrystalNumber);
        Assert.Equal(succeeded, _scene.Gui.IsOpenUi(EUiPanel.WindowProductback));
    }

    [Theory]
    [InlineData(3, null)]
    [InlineData(2, "2")]
    [InlineData(1, "1")]
    [InlineData(0, "0")]
    public void A_payment_verdict_closes_the_blocker_and_shows_its_result_unless_it_is_code_3(long code, string? result)
    {
        // Opened first so that its closing can be seen. Code 3 must close it too and mark the
        // verdict as received, though it shows no result.
        _scene.Gui.OpenUI(EUiPanel.BoxColliderWaitting);
        var row = Tallkeep.Game.Config.PayTemplate.msTemplates.Keys.First();

        World.OnSC_PayCheck(new PayNotify.request { code = code, product_id = row });

        var window = _scene.Gui.GetUI(EUiPanel.WindowProductback)!;
        Assert.False(_scene.Gui.IsOpenUi(EUiPanel.BoxColliderWaitting));
        Assert.True(GameApp.Pay!.mIsReceivePayCheck);
        Assert.Equal(result, window.IsOpen ? window.mAttribute!.String("Result") : null);
    }

    [Fact]
    public void A_reload_push_restarts_the_client_on_the_next_frame()
    {
        // The handler accepts a null request. The scene is still the old one when the call
        // returns, and the change comes only once the host steps.
        World.OnSC_Quit(null);
        Assert.NotEqual("Splash", _scene.Core.Scenes.ActiveSceneName);

        _scene.Host.Step(2);

        Assert.Equal("Splash", _scene.Core.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Builds a report of gold, type 3, and meat, type 4, each keyed by its own type. Meat is
    /// copied from the town, so only the gold argument can make the report differ.
    /// </summary>
    private ResourceNotify.request Report(int gold) => new()
    {
        resource = new() { [3] = new common.GiftReward { type = 3, amount = gold }, [4] = new common.GiftReward { type = 4, amount = _town.mMeatStockTotal } },
    };
}
