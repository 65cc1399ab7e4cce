using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;

namespace Tallkeep.Game.Tests.Commerce;

/// <summary>
/// Month cards and the first-purchase offer bought at the local server's sandbox store, on a server clock that follows
/// the game's own and can jump a day while the client is closed; the client counts days in the server's zone (UTC).
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WelfareRoadTests : IDisposable
{
    private const long Day = 86_400;
    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public WelfareRoadTests()
    {
        // Ten minutes into a server day, so the login's frames never cross a midnight.
        _clock.SkipIntoNextDay(600);
        _road = _clock.StartRoad();
        MonthCard.Zone = TimeZoneInfo.Utc;
    }

    public void Dispose() => _road.Dispose();

    private static SandboxStore Store => (SandboxStore)PlatformSdk.Store;

    private SprotoType.town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    [Fact]
    public void A_month_card_is_held_after_a_relogin_and_its_day_s_claim_is_paid_once_on_both_sides()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        Buy(32);
        _road.PumpUntil(() => Stored(uid).personal!.month_cards?.ContainsKey(2) == true, "the server stores the card");

        var town = _road.Restart();
        var card = MonthCardManager.Ins.Get(2)!;
        Assert.Equal((0.1f, 0.1f), (MonthCardManager.Ins.BattleRewardAddition, MonthCardManager.Ins.BuildingProduceRateAddition));
        Assert.Equal(29, card.left_day);
        // The purchase day's reward counts as taken: the client offers no claim until the next day.
        Assert.True(card.is_receive_today);

        _clock.Skipped += Day;
        town = _road.Restart();
        card = MonthCardManager.Ins.Get(2)!;
        Assert.False(card.is_receive_today);
        var (crystals, blood) = (town.CrystalNumber, town.Blood1);

        card.Receive();
        Assert.Equal((crystals + 150, blood + 1), (town.CrystalNumber, town.Blood1));
        Assert.True(card.is_receive_today);
        _road.PumpUntil(() => Stored(uid).profile!.crystal == crystals + 150, "the server pays the claim");

        town = _road.Restart();
        Assert.Equal((crystals + 150, blood + 1), (town.CrystalNumber, town.Blood1));
        Assert.True(MonthCardManager.Ins.Get(2)!.is_receive_today);
    }

    [Fact]
    public void Buying_the_first_purchase_offer_hides_the_welfare_button_once_the_state_comes_back()
    {
        _road.StartAsNewGuest();
        var hud = (MainMenuController)_road.Gui.GetUI(EUiPanel.MainMenu)!;
        var welfare = WelfareManager.Ins;
        _road.PumpUntil(() => welfare.load_over && hud.ButtonWelfareSC!.ActiveSelf, "the first-purchase offer's button");

        Buy(6);
        _road.PumpUntil(() => welfare.m_w_1_payed.Length > 0, "the state after the purchase");

        Assert.Equal((1, false), (welfare.request_code, welfare.init_lisen));
        _road.PumpUntil(() => !hud.ButtonWelfareSC!.ActiveSelf, "the button hidden");
    }

    private void Buy(int row)
    {
        ThridManager.Ins.initIAP();
        _road.PumpUntil(() => ThridManager.Ins.IsInitPayment, "the store's start");
        GameApp.Pay!.CreatePayOrder(row);
        _road.PumpUntil(() => !ThridManager.Ins.HasPurchase && Store.Pending.Count == 0 && _road.Server.Server.Store.Pay.GrantCount(AccountSystem.sAccountId) > 0, "the purchase granted");
    }
}
