/*
 * Feeds server notices and connection results straight into the GameGui handlers and checks which
 * panels open, which flags change and what is logged. Error notices split at type 1000: below it
 * the session ends with a restart window, from it on only a notice with a code opens anything.
 * Developer notices set switches on a component inside the main menu, and connection failures are
 * counted until a success resets them. No network is involved, as the tests build the request
 * objects themselves.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.DevTools.Ui;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui;

[Collection(GameStaticsCollection.Name)]
public sealed class GameGuiNotifyTests
{
    /// <summary>
    /// 999 is the last type below the limit; 0 and -5 show that zero and negative types take the
    /// same road.
    /// </summary>
    [Theory]
    [InlineData(999, true)]
    [InlineData(0, false)]
    [InlineData(-5, true)]
    public void A_server_error_below_1000_ends_the_session_with_the_restart_window_whatever_the_code(int otype, bool withCode)
    {
        using var ui = new UiScene();
        // Shown beforehand, so finding it hidden later proves that the handler hid it.
        ui.Panel(EUiPanel.NetIsNotGood).SetActive(true);
        var notice = new OopsNotify.request { otype = otype };
        if (withCode)
        {
            notice.code = "E42";
        }

        ui.Gui.OnSC_MessageError(notice);

        var window = ui.Controller<WindowOneButtonController>(EUiPanel.WindowOneButton);
        Assert.True(window.IsOpen);
        Assert.Equal(WindowOneButtonController.ServerErrorType, window.mType);
        Assert.False(ui.Gui.mIsShowNetErrorView);
        Assert.False(ui.Panel(EUiPanel.NetIsNotGood).ActiveSelf);
        Assert.False(ui.Panel(EUiPanel.ServersInfo).ActiveSelf);
        Assert.True(ui.Logged("uploadLogFile : -1_.txt"));
    }

    [Fact]
    public void From_1000_on_a_code_opens_the_server_info_panel_that_reloads_and_no_code_opens_nothing()
    {
        using var ui = new UiScene();

        // 1000 is the first type on the other side of the limit, and without a code it leaves the
        // open list empty.
        ui.Gui.OnSC_MessageError(new OopsNotify.request { otype = 1000 });
        Assert.Empty(ui.Gui.OpenedPanels);

        ui.Gui.OnSC_MessageError(new OopsNotify.request { otype = 1000, code = "Maintenance" });
        var info = ui.Controller<GuiController>(EUiPanel.ServersInfo);
        Assert.True(info.IsOpen);
        Assert.Equal("Maintenance", info.mAttribute!.String("OopsCode"));
        Assert.Equal(1, info.mAttribute.Int("Reload"));
        Assert.True(ui.Gui.mIsShowNetErrorView);
        Assert.False(ui.Panel(EUiPanel.WindowOneButton).ActiveSelf);
    }

    [Fact]
    public void A_notice_without_a_body_is_ignored()
    {
        using var ui = new UiScene();

        ui.Gui.OnSC_MessageError(null);
        ui.Gui.OnSC_GMNotify(null);
        // A developer notice handed to the error handler is of the wrong type and is treated like
        // a missing body.
        ui.Gui.OnSC_MessageError(new GmNotify.request());

        Assert.Empty(ui.Gui.OpenedPanels);
        Assert.False(ui.Logged("uploadLogFile"));
    }

    [Fact]
    public void The_developer_notice_shows_the_developer_button_and_sets_the_switches_only_for_panel_1()
    {
        using var ui = new UiScene();
        CommonSettings.DeveloperMode = true;
        var menu = ui.Panel(EUiPanel.MainMenu);
        var button = menu.FindInChildrenRecursively(GameGui.MainMenuTestButton)!;
        var gm = menu.GetComponentInChildren<GMController>(includeInactive: true)!;

        ui.Gui.OnSC_GMNotify(new GmNotify.request { gm_panel = 1, sam = 1, jim = 0, herosam = 1, challenge_boss = 1 });
        Assert.True(button.ActiveSelf);
        // The guild switch was not in the notice and reads false, the same as the one sent as 0.
        Assert.Equal((true, false, true, true, false), (gm.SamChallengeEnable, gm.JimChallengeEnable, gm.HeroChallengeEnable, gm.WorldBossEnable, gm.GuildEnable));

        // This notice carries sam = 0, yet the switch stays on because gm_panel is not 1. Only the
        // button follows the notice.
        ui.Gui.OnSC_GMNotify(new GmNotify.request { gm_panel = 0, sam = 0 });
        Assert.False(button.ActiveSelf);
        Assert.True(gm.SamChallengeEnable, "a notice for another panel leaves the switches alone");
    }

    [Fact]
    public void A_developer_notice_without_its_panel_or_without_a_developer_panel_is_logged()
    {
        using var ui = new UiScene();
        CommonSettings.DeveloperMode = true;

        // gm_panel is left unassigned here, which is logged as an error, unlike an explicit 0.
        ui.Gui.OnSC_GMNotify(new GmNotify.request { sam = 1 });
        Assert.True(ui.Logged("GMNotify request data error. Not existed gm panel."));

        ui.Panel(EUiPanel.MainMenu).FindInChildrenRecursively("GMPanel")!.Destroy();
        // Runs a frame so that the destroyed panel is gone before the next notice looks for its
        // component.
        ui.Host.Step();
        ui.Gui.OnSC_GMNotify(new GmNotify.request { gm_panel = 1 });
        Assert.True(ui.Logged("Can NOT get component GMController in MainMainController."));
    }

    [Fact]
    public void Failed_connections_open_the_network_error_window_and_a_later_success_closes_it()
    {
        using var ui = new UiScene();

        ui.Gui.OnCC_ClientConnectFail(null);
        // A second failure raises the count while the window is already open; one success then
        // takes it from 2 straight to 0.
        ui.Gui.OnCC_ClientConnectFail(null);
        Assert.Equal(2, ui.Gui.ReloginCount);
        Assert.True(ui.Gui.IsOpenUi(EUiPanel.NetError));

        ui.Gui.OnCC_ClientConnectSuccess(new object());
        Assert.Equal(0, ui.Gui.ReloginCount);
        Assert.False(ui.Gui.IsOpenUi(EUiPanel.NetError));
    }
}
