/*
 * Drives the developer panel through the main menu scene: server notices open it and set its
 * switches, clicks send commands, and script output fills its log. Notices go straight to the GUI
 * handler and output to GMSystem, while the assertions read the panel, the sent messages and the
 * host's log. The panel and the kept output list are separate stores, which is why a line can be
 * in one and not the other. Developer mode is a static setting that gates both incoming paths.
 */
using SprotoType;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.DevTools;
using Tallkeep.Game.DevTools.Ui;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Town;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.DevTools;

/// <summary>The developer panel under the main menu's developer button, over the sample town, in developer mode.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DeveloperPanelTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    private readonly GMSystem _gm = new();
    private readonly MainMenuScene _menu;

    public DeveloperPanelTests()
    {
        _menu = new MainMenuScene(null, _gm, new BattleSystem());
        // Set before Show, so the menu is first shown with developer mode already on.
        CommonSettings.DeveloperMode = true;
        _menu.Show();
    }

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Inactive objects are searched too, because tests also read the panel while it is hidden.
    /// </summary>
    private GMController Panel => _menu.Hud.GameObject.GetComponentInChildren<GMController>(includeInactive: true)!;

    /// <summary>
    /// Evaluated afresh on each read, so it includes the commands sent since the last one.
    /// </summary>
    private IEnumerable<string?> Commands => _menu.Scene.SentBodies<GmDebug.request>(P.GmDebug.Tag).Select(c => c.args);

    // A tap on one of the panel's buttons, as the player makes it.
    private void Click(string button)
    {
        new UiDriver(_menu.Scene.Host).Click("UI Root/UIPanel/MainMenu/TestButton/GMPanel/" + button);
        // One frame is stepped so that the effects of the click are in place before the assertions
        // run.
        _menu.Scene.Host.StepSeconds(1 / 60f);
    }

    private void Notice(GmNotify.request notice)
    {
        _menu.Gui.OnSC_GMNotify(notice);
        _menu.Scene.Host.StepSeconds(1 / 60f);
    }

    [Fact]
    public void The_notice_shows_the_panel_and_paints_the_switches_it_turns_on_without_sending_anything()
    {
        // Only the value 1 turns a switch on: herosam = 2 leaves the hero challenge off, just like
        // 0 or a missing field.
        Notice(new GmNotify.request { gm_panel = 1, sam = 1, jim = 0, herosam = 2 });

        var panel = Panel;
        Assert.True(panel.IsOpen);
        Assert.Equal((true, false, false, false, false), (panel.SamChallengeEnable, panel.JimChallengeEnable, panel.HeroChallengeEnable, panel.WorldBossEnable, panel.GuildEnable));
        // The colour must reach the button's normal and hover states and its target at once, or
        // the switch would lose its red as the pointer moves.
        Assert.Equal(Red, panel.samChallengeButton!.DefaultColor);
        Assert.Equal(Red, panel.samChallengeButton.HoverColor);
        Assert.Equal(Red, panel.samChallengeButton.Target!.Color);
        Assert.Equal(panel.EnableColor, panel.jimChallengeButton!.DefaultColor);
        // EnableColor is the colour a switch returns to when off. If it were red, the colour
        // checks could not tell on from off.
        Assert.NotEqual(Red, panel.EnableColor);

        // With gm_panel 0 the switch fields are not read, so sam = 0 does not clear the switch.
        // The next notice has gm_panel 1 and no sam field, and that does clear it.
        Notice(new GmNotify.request { gm_panel = 0, sam = 0 });
        Assert.True(panel.SamChallengeEnable, "a notice for another panel leaves the switches alone");
        Notice(new GmNotify.request { gm_panel = 1 });
        Assert.False(panel.SamChallengeEnable, "a missing field turns its switch off");
        Assert.Empty(Commands);
    }

    [Fact]
    public void A_switch_clicked_twice_sends_on_then_off_and_turns_red_and_back()
    {
        Notice(new GmNotify.request { gm_panel = 1 });
        var panel = Panel;
        // Taken before the first click, so the final check proves a return to the starting colour.
        var normal = panel.samChallengeButton!.DefaultColor;

        Click("samChallengeButton");
        Assert.Equal(Red, panel.samChallengeButton.DefaultColor);
        Click("samChallengeButton");
        // Called directly with a null sender, so the handler must not rely on knowing which button
        // was pressed.
        panel.OnClickWorldBossButton(null);

        Assert.Equal(["switch_sam 1", "switch_sam 0", "switch_boss 1"], Commands);
        Assert.Equal(normal, panel.samChallengeButton.DefaultColor);
        Assert.Equal(panel.EnableColor, panel.samChallengeButton.DefaultColor);
    }

    [Fact]
    public void The_lighting_switch_sends_nothing_and_sets_the_battle_rule()
    {
        Notice(new GmNotify.request { gm_panel = 1 });
        var battle = GameApp.BattleSystem!;
        // Showing the menu may already have sent messages, so the count is compared with this
        // baseline, not with zero.
        var sent = _menu.Scene.Sent.Count;

        Panel.OnClickLightingButton(null);
        Assert.True(Panel.LightingEnable);
        Assert.Equal(Red, Panel.lightingButton!.DefaultColor);
        Assert.True(battle.IsStartLightGm);
        Panel.OnClickLightingButton(null);

        Assert.False(battle.IsStartLightGm);
        Assert.Equal(sent, _menu.Scene.Sent.Count);
    }

    [Fact]
    public void Output_lines_fill_the_log_from_the_start_and_lines_while_hidden_reach_only_the_kept_list()
    {
        // Arrives before the panel is first shown. It is kept in ListStr, and the first opening
        // copies it into the panel's log.
        _gm.OnSC_LuaOut(new LuaOut.request { otype = 2, out_str = "ok" });
        Notice(new GmNotify.request { gm_panel = 1 });
        _gm.OnSC_LuaOut(new LuaOut.request { otype = 1, out_str = "switch_sam = 1" });
        Assert.Equal(["Type:2 str:ok", "Type:1 str:switch_sam = 1"], Panel.TextList!.Lines);

        Notice(new GmNotify.request { gm_panel = 0 });
        // While hidden, the line reaches only ListStr. Showing the panel again does not refill its
        // log, so three lines are kept and two are visible.
        _gm.OnSC_LuaOut(new LuaOut.request { otype = 2, out_str = "hidden" });
        Notice(new GmNotify.request { gm_panel = 1 });

        Assert.Equal(["Type:2 str:ok", "Type:1 str:switch_sam = 1", "Type:2 str:hidden"], _gm.ListStr);
        Assert.Equal(["Type:2 str:ok", "Type:1 str:switch_sam = 1"], Panel.TextList.Lines);
    }

    [Fact]
    public void Outside_developer_mode_the_notice_and_the_output_are_logged_and_ignored()
    {
        // Switched off after the menu was shown, so the checks are made when messages arrive and
        // not just once at start.
        CommonSettings.DeveloperMode = false;
        var sent = _menu.Scene.Sent.Count;

        Notice(new GmNotify.request { gm_panel = 1, sam = 1 });
        _gm.OnSC_LuaOut(new LuaOut.request { otype = 2, out_str = "ok" });
        // VisitRawTown must send nothing either; the unchanged message count below covers it.
        _gm.VisitRawTown("12");

        Assert.False(_menu.Hud.TestButton!.ActiveSelf);
        Assert.False(Panel.SamChallengeEnable);
        Assert.Empty(_gm.ListStr);
        Assert.Equal(sent, _menu.Scene.Sent.Count);
        Assert.True(_menu.Scene.Host.LogLines.Contains("GMNotify ignored: developer mode is off"));
        Assert.True(_menu.Scene.Host.LogLines.Contains("GMSystem: LuaOut ignored: developer mode is off"));
    }
}
