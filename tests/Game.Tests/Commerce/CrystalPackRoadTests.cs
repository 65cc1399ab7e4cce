using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Commerce;

/// <summary>
/// A crystal pack bought from the build menu's treasure tab at the local server's sandbox store, and the VIP panel's
/// period and point pack, against the real local server: what the screens show after each is what a relogin loads.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CrystalPackRoadTests : IDisposable
{
    private readonly AccountRoad _road = new(withLoadingScreen: true);

    public void Dispose() => _road.Dispose();

    private static SandboxStore Store => (SandboxStore)PlatformSdk.Store;

    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    // Pack 3: 1200 crystals, 200 free, a purchase bonus of 120 and a first-purchase bonus of 1200.
    [Fact]
    public void A_pack_bought_from_the_treasure_tab_credits_every_bonus_at_once_drops_its_first_purchase_marker_and_survives_a_relogin()
    {
        var town = _road.StartAsNewGuest();
        var crystals = town.CrystalNumber;
        ThridManager.Ins.initIAP();
        _road.PumpUntil(() => ThridManager.Ins.IsInitPayment, "the store's start");
        _road.Gui.OpenUI(EUiPanel.Build, new XTable { ["BuildType"] = (int)EBuildType.Treasure });
        _road.PumpUntil(() => ((BuildController)_road.Gui.GetUI(EUiPanel.Build)!).mCrystalIcons.Count > 0, "the treasure tab's cards");
        var card = ((BuildController)_road.Gui.GetUI(EUiPanel.Build)!).mCrystalIcons.Single(card => card.PayInfo!.mTemplateID == 3);
        Assert.True(card.ObjFirstPay!.ActiveSelf);

        card.ButtonIcon!.Click();
        _road.PumpUntil(() => Store.Pending.Count == 0 && town.CrystalNumber == crystals + 2720, "the crystals of the pack and its bonuses");

        Assert.Equal(["3"], _road.Recorder.Bodies<CreatePayOrder.request>(Tags.CreatePayOrder.Tag).Select(order => order.product_id));
        Assert.Single(_road.Recorder.Bodies<PayProduct.request>(Tags.PayProduct.Tag));
        // The crystals' push shows the result of crystals received.
        Assert.Equal(1, _road.Gui.GetUI(EUiPanel.WindowProductback)!.mAttribute!.Int("Result"));
        Assert.False(card.ObjFirstPay.ActiveSelf);
        Assert.True(card.ObjPurchaseGift!.ActiveSelf);

        var again = _road.Restart();
        Assert.Equal(crystals + 2720, again.CrystalNumber);
    }

    // A week of VIP (120 crystals) and point pack 1 (100 points for 100 crystals) from the VIP panel.
    [Fact]
    public void Vip_switched_on_for_a_week_and_a_point_pack_show_the_same_end_and_points_after_a_relogin()
    {
        var town = _road.StartAsNewGuest();
        var uid = town.PlayerId;
        var (crystals, points) = (town.CrystalNumber, town.VipPoint);
        _road.Gui.OpenUI(EUiPanel.VIP);
        var panel = (VIPController)_road.Gui.GetUI(EUiPanel.VIP)!;
        var confirm = (WindowUseCrystalController)_road.Gui.GetUI(EUiPanel.WindowUseCrystal)!;

        panel.ButtonActive_7!.Click();
        confirm.OnclickYes();
        panel.ButtonAdd!.Click();
        panel.mVipPointAddDic[1].SureBuy!.Click();
        confirm.OnclickYes();
        _road.PumpUntil(() => Stored(uid).profile!.vip_point == points + 100 && Stored(uid).profile!.vip_end_ts > 0, "the server stores both");
        _road.Game.Host.Step(70);
        var shown = (panel.CurrentVipPoint!.Text, town.mActiveEndTime, town.CrystalNumber);

        Assert.Equal(((points + 100).ToString(System.Globalization.CultureInfo.InvariantCulture), crystals - 220), (shown.Text, shown.CrystalNumber));
        // The client extends the period from its reckoning of the server's clock, which a loaded machine can put a
        // second off the server's own; the relogin brings the stored end.
        var storedEnd = Stored(uid).profile!.vip_end_ts;
        Assert.InRange((long)shown.mActiveEndTime, storedEnd - 2, storedEnd + 2);
        var again = _road.Restart();
        Assert.Equal((points + 100, storedEnd, crystals - 220), (again.VipPoint, (long)again.mActiveEndTime, again.CrystalNumber));
    }
}
