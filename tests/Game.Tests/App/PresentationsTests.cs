/*
 * Checks that the gift pack window, once requested, stays closed until the welfare state has
 * arrived.
 */
using SprotoType;
using Tallkeep.Engine.Scenes;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.App;

[Collection(GameStaticsCollection.Name)]
public sealed class PresentationsTests
{
    [Fact]
    public void The_gift_pack_window_waits_for_the_welfare_state_then_opens()
    {
        using var game = new GameHost();
        var app = game.StartMain();
        Assert.True(game.Core.Scenes.LoadSceneNow("UIPanel", LoadSceneMode.Additive));
        // The panel scene is loaded additively, so its root is moved under the running UI root by
        // hand.
        game.Core.Find("UIPanel")!.SetParent(game.Core.Find("UI Root"), worldPositionStays: false);

        app.StartShowGiftPay();
        game.Host.RunFor(1f);
        // A full second passes without opening it, so waiting alone is not enough.
        Assert.False(GameApp.GameGui!.IsOpenUi(EUiPanel.GiftPay));

        GameApp.ActivitiesSystem!.WelfareManager.ResponseWelfare(new GetWelfareState.response());
        game.Host.RunFor(0.2f);
        Assert.True(GameApp.GameGui!.IsOpenUi(EUiPanel.GiftPay));
    }
}
