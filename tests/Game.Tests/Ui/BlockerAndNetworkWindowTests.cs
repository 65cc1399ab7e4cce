/*
 * Covers the panels that get in the player's way: the two click blockers, the network error
 * window, the connection indicator, the account lock and the login notice. Each test builds its
 * own UiScene, opens panels through the Gui, steps the host and then clicks by object path through
 * the driver, which refuses a covered button as a real touch would be. Outcomes are read from the
 * open panels, the input block, the log, the active scene and the quit request.
 */
using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Ui;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because static state
/// such as GameWorld.mIsCanReconnect is written.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BlockerAndNetworkWindowTests
{
    private static readonly string CloseRank = UiScene.PathOf(EUiPanel.Rank) + "/Window/ButtonClose";

    [Theory]
    [InlineData(EUiPanel.BoxCollider)]
    [InlineData(EUiPanel.BoxColliderWaitting)]
    public void A_blocker_stops_clicks_under_it_and_the_game_touches_until_it_closes(EUiPanel blocker)
    {
        using var ui = new UiScene();
        ui.Gui.OpenUI(EUiPanel.Rank);
        ui.Host.Step();
        // Proves the button can be touched beforehand, so the refusal below is down to the
        // blocker.
        Assert.True(ui.Driver.CanTouch(CloseRank));

        ui.Gui.OpenUI(blocker);
        ui.Host.Step();
        // The driver throws instead of clicking, and its message names the covering panel, which
        // ties the refusal to this blocker and not to a wrong path.
        var refused = Assert.Throws<UiDriverException>(() => ui.Driver.Click(CloseRank));
        Assert.Contains("covered by '" + UiScene.PathOf(blocker) + "'", refused.Message);
        // Two separate effects are checked: the UI click is refused, and the input meant for the
        // game world is blocked too.
        Assert.True(ui.Core.Input.IsBlocked);
        Assert.True(ui.Gui.IsOpenUi(EUiPanel.Rank));

        ui.Gui.CloseUI(blocker);
        ui.Host.Step();
        Assert.False(ui.Core.Input.IsBlocked);
        ui.Driver.Click(CloseRank);
        Assert.False(ui.Gui.IsOpenUi(EUiPanel.Rank));
    }

    [Fact]
    public void A_dialog_over_the_waiting_blocker_still_takes_its_clicks()
    {
        using var ui = new UiScene();
        ui.Gui.OpenUI(EUiPanel.BoxColliderWaitting);
        // Opened after the blocker, so it has to end up above it to receive the click; the blocker
        // must still be there once the dialog has closed.
        ui.Gui.OpenUI(EUiPanel.WindowOneButton, UiScene.Attributes(("Type", 5)));
        ui.Host.Step();

        ui.Driver.Click(UiScene.PathOf(EUiPanel.WindowOneButton) + "/Window/ButtonYes");

        Assert.False(ui.Gui.IsOpenUi(EUiPanel.WindowOneButton));
        Assert.True(ui.Panel(EUiPanel.BoxColliderWaitting).ActiveSelf);
    }

    [Fact]
    public void Only_the_waiting_blocker_swallows_the_back_key_and_neither_blocker_becomes_active()
    {
        using var ui = new UiScene();
        ui.Gui.OpenUI(EUiPanel.BoxCollider);
        ui.Gui.OpenUI(EUiPanel.BoxColliderWaitting);

        // ReturnBack answers whether the panel used up the back key: false lets it pass on, true
        // swallows it.
        Assert.False(ui.Controller<BoxColliderController>(EUiPanel.BoxCollider).ReturnBack());
        Assert.True(ui.Controller<BoxColliderWaittingController>(EUiPanel.BoxColliderWaitting).ReturnBack());
        // Both blockers are showing, yet neither is listed among the opened panels.
        Assert.Empty(ui.Gui.OpenedPanels);
    }

    [Theory]
    [InlineData(null, "NetworkError")]
    [InlineData(1, "NetworkError")]
    [InlineData(2, "NetTimeOut")]
    [InlineData(NetErrorController.UnreachableType, "ServerUnreachable")]
    public void The_network_error_window_says_what_happened_forbids_reconnecting_and_restarts_on_its_button(int? type, string key)
    {
        using var ui = new UiScene();
        // Set to true first, so that finding it false later shows the window cleared it.
        GameWorld.mIsCanReconnect = true;
        // A null type opens the window with no attributes at all, neither type nor address, and
        // must still give the general error.
        var attr = type is { } t ? UiScene.Attributes(("Type", t), (NetErrorController.AddressKey, "10.0.0.1:7001")) : UiScene.Attributes();

        ui.Gui.OpenUI(EUiPanel.NetError, attr);
        ui.Host.Step();

        Assert.Equal(key, ui.Controller<NetErrorController>(EUiPanel.NetError).Tips!.key);
        // Formatting leaves a text without a placeholder unchanged, so one expectation serves the
        // messages with and without the address.
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, ui.Texts.Get(key), "10.0.0.1:7001"), ui.Driver.TextOf(UiScene.PathOf(EUiPanel.NetError) + "/Window/Tips"));
        Assert.False(GameWorld.mIsCanReconnect);
        Assert.Equal(EUiPanel.NetError, ui.Gui.ActiveUIPanel);
        ui.Driver.Click(UiScene.PathOf(EUiPanel.NetError) + "/Window/ReConnect");
        // The restart is checked after another host step, not straight after the click.
        ui.Host.Step();
        Assert.Equal("Splash", ui.Core.Scenes.ActiveSceneName);
    }

    // A one-button window that holds the view back (a kick, a server error) stays the only window.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reply_that_does_not_come_in_time_shows_the_time_out_window_unless_the_view_is_held_back(bool isViewShown)
    {
        using var ui = new UiScene();
        ui.Gui.mIsShowNetErrorView = isViewShown;

        GameApp.OnReplyTimeout(SprotoType.Protocol.LoadTown.Tag);

        Assert.Equal(isViewShown, ui.Gui.IsOpenUi(EUiPanel.NetError));
        // Reads as an implication: the text key is checked only when the window was allowed to
        // open.
        Assert.True(!isViewShown || ui.Controller<NetErrorController>(EUiPanel.NetError).Tips!.key == "NetTimeOut");
        // The log line appears just when the window is held back, so an overdue reply leaves a
        // trace in either case.
        Assert.Equal(!isViewShown, ui.Logged("the reply to request 100 is overdue; the network-error view is held back"));
    }

    [Fact]
    public void The_network_error_windows_quit_button_ends_the_game_without_a_restart()
    {
        using var ui = new UiScene();
        ui.Gui.OpenUI(EUiPanel.NetError, UiScene.Attributes(("Type", NetErrorController.UnreachableType), (NetErrorController.AddressKey, "10.0.0.1:7001")));
        ui.Host.Step();

        ui.Driver.Click(UiScene.PathOf(EUiPanel.NetError) + "/Window/ButtonQuit");
        ui.Host.Step();

        Assert.True(ui.Core.IsQuitRequested);
        // Quitting and restarting are separate outcomes: the reconnect button leads to the Splash
        // scene, this one must not.
        Assert.NotEqual("Splash", ui.Core.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_connection_indicator_hides_its_marks_when_shown_and_without_a_client_never_changes()
    {
        using var ui = new UiScene();
        var indicator = ui.Controller<NetIsNotGoodController>(EUiPanel.NetIsNotGood);

        ui.Gui.OpenUI(EUiPanel.NetIsNotGood);
        // Two simulated seconds give the indicator time to update itself; with no client, its
        // marks must still be hidden afterwards.
        ui.Host.RunFor(2f);

        Assert.False(indicator.mIsShow);
        Assert.False(indicator.ObjTips!.ActiveSelf);
        Assert.False(indicator.ObjText!.ActiveSelf);
        Assert.False(indicator.ReturnBack());
        Assert.False(indicator.IsOpen);
    }

    [Fact]
    public void The_account_lock_window_quits_and_the_login_cancelled_notice_closes()
    {
        using var ui = new UiScene();

        ui.Gui.OpenUI(EUiPanel.FBLoginCancel);
        ui.Host.Step();
        Assert.Equal(EUiPanel.FBLoginCancel, ui.Gui.ActiveUIPanel);
        ui.Driver.Click(UiScene.PathOf(EUiPanel.FBLoginCancel) + "/Window/ButtonOk");
        Assert.False(ui.Gui.IsOpenUi(EUiPanel.FBLoginCancel));

        ui.Gui.OpenUI(EUiPanel.AccountLock);
        ui.Host.Step();
        // Unlike the login notice, which becomes the active panel, the account lock is not listed
        // as opened, yet its quit button still takes the click.
        Assert.Empty(ui.Gui.OpenedPanels);
        ui.Driver.Click(UiScene.PathOf(EUiPanel.AccountLock) + "/Window/ButtonQuit");
        Assert.True(ui.Core.IsQuitRequested);
    }
}
