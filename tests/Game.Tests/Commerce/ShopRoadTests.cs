/*
 * Plays one long purchase story through the real panels: the helpers open a panel, click its cards
 * and confirm, and the test then pumps frames until the server's store shows the result. Client
 * and server are joined by AccountRoad and share a clock the test can move forward. The client's
 * figures change at once and the server's some frames later, so each restart must come after a
 * PumpUntil on the stored record, or it would load the state from before the purchase.
 */
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Commerce;

/// <summary>
/// The shop and month-card panels against the local server: a heart (offer 21, 20 crystals), ten blood stones
/// (offer 11, 50 crystals) and a one-day shield (offer 1, 100 crystals, cooling three days) bought from the shop's
/// cards, and month card 1 bought at the sandbox store from its panel and claimed the next server day (100
/// crystals). What the panels show after each restart is what the server stored.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ShopRoadTests : IDisposable
{
    private const long Day = 86_400;
    /// <summary>
    /// Moved by the test through Skipped, which shifts the time for the running road as well.
    /// </summary>
    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    /// <summary>
    /// The clock is set ten minutes into a day before the road starts, so the frames of the login
    /// cannot cross midnight and change a card's day. The card zone is UTC to count the same days
    /// as the server. ShieldCD is emptied because a cooldown kept from another test would block the
    /// shield.
    /// </summary>
    public ShopRoadTests()
    {
        _clock.SkipIntoNextDay(600);
        _road = _clock.StartRoad();
        MonthCard.Zone = TimeZoneInfo.Utc;
        LocalSaved.Instance.ShieldCD = string.Empty;
    }

    public void Dispose()
    {
        LocalSaved.Instance.ShieldCD = string.Empty;
        _road.Dispose();
    }

    private static SandboxStore Store => (SandboxStore)PlatformSdk.Store;

    /// <summary>
    /// Looks the town up anew on each call, so a condition given to PumpUntil sees the server's
    /// latest record.
    /// </summary>
    private SprotoType.town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    /// <summary>
    /// The panel is closed first so that OpenUI takes up the new ShopType even when the shop is
    /// already open, and one frame runs before its cards are used. Type 1 holds shields, 2 blood
    /// stones and 3 hearts.
    /// </summary>
    private ShopController Shop(int type)
    {
        _road.Gui.CloseUI(EUiPanel.Shop);
        _road.Gui.OpenUI(EUiPanel.Shop, new XTable { ["ShopType"] = type });
        _road.Game.Host.Step();
        return (ShopController)_road.Gui.GetUI(EUiPanel.Shop)!;
    }

    private MonthCardsController MonthCards()
    {
        _road.Gui.CloseUI(EUiPanel.MonthCards);
        _road.Gui.OpenUI(EUiPanel.MonthCards);
        _road.Game.Host.Step();
        return (MonthCardsController)_road.Gui.GetUI(EUiPanel.MonthCards)!;
    }

    /// <summary>
    /// Calls the confirmation's handler directly. The window must already be open, so this has to
    /// follow the click that raises it.
    /// </summary>
    private void Yes(EUiPanel window) => _road.Gui.GetUI(window)!.OnClickYes!();

    [Fact]
    public void Shop_and_month_card_purchases_and_the_claim_agree_with_the_server_after_restarts_and_the_shield_cools_down_on()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        // The crystals are written into the server's store, and the restart after it makes the
        // client load them.
        _road.Server.Server.Store.Towns.Update(uid, _clock.Now, stored =>
        {
            stored.profile!.crystal = 2000;
            return true;
        });
        var town = _road.Restart();
        var (hearts, blood) = (town.HeartNumber, town.Blood1);

        Shop(3).ShopHeart!.mIconList.Single(card => card.mShopTemplate!.mTemplateID == 21).ButtonIcon!.Click();
        Yes(EUiPanel.WindowUseCrystal);
        Shop(2).ShopBlood!.mIconList.Single(card => card.mShopTemplate!.mTemplateID == 11).ButtonIcon!.Click();
        Yes(EUiPanel.WindowUseCrystal);
        var shield = Shop(1).ShopShield!.mIcons.Single(card => card.mTemplate!.mTemplateID == 1);
        shield.ButtonIcon!.Click();
        Yes(EUiPanel.WindowTwoButton);
        // Waits for 2000 - 20 - 50 - 100 = 1830 crystals, the sum left when all three purchases
        // have reached the server.
        _road.PumpUntil(() => Stored(uid).profile!.crystal == 2000 - 20 - 50 - 100, "the server takes the three prices");

        // The store has to report itself started before a buy button is clicked.
        ThridManager.Ins.initIAP();
        _road.PumpUntil(() => ThridManager.Ins.IsInitPayment, "the store's start");
        var cards = MonthCards();
        // The card shows one of three objects: s1 while it can be bought, s2 when a claim is open,
        // s3 when the day's reward is taken.
        Assert.True(cards.Card1!.m_obj_s1!.ActiveSelf);
        cards.Card1.m_button_buy!.Click();
        // All three must hold: the client has no purchase under way, the store has nothing pending
        // and the server has stored card 1.
        _road.PumpUntil(() => !ThridManager.Ins.HasPurchase && Store.Pending.Count == 0 && Stored(uid).personal!.month_cards?.ContainsKey(1) == true, "the card granted");
        // The purchase day's reward counts as taken.
        Assert.True(cards.Card1.m_obj_s3!.ActiveSelf);

        _clock.Skipped += Day;
        town = _road.Restart();
        // Read after the restart, so it is the server's figure and the base for the 100 crystals
        // of the claim.
        var crystals = town.CrystalNumber;
        cards = MonthCards();
        Assert.True(cards.Card1!.m_obj_s2!.ActiveSelf);
        cards.Card1.m_button_get!.Click();
        Assert.True(cards.Card1.m_obj_s3!.ActiveSelf);
        _road.PumpUntil(() => Stored(uid).profile!.crystal == crystals + 100, "the server pays the claim");

        town = _road.Restart();
        Assert.Equal((crystals + 100, hearts + 1, blood + 10), (town.CrystalNumber, town.HeartNumber, town.Blood1));
        var stored = Stored(uid).profile!;
        Assert.Equal((stored.crystal, stored.heart, stored.blood1), ((long)town.CrystalNumber, (long)town.HeartNumber, (long)town.Blood1));
        Assert.True(MonthCards().Card1!.m_obj_s3!.ActiveSelf);
        var cooling = Shop(1).ShopShield!.mIcons.Single(card => card.mTemplate!.mTemplateID == 1);
        _road.Game.Host.Step();
        // One day of the cooldown has passed. Three days are 259,200 seconds, so about 172,800
        // remain; the lower bound allows up to 60 seconds for the time the test itself has used.
        Assert.InRange(cooling.mCD, (int)(cooling.mTemplate!.mCoolingTime - Day - 60), (int)(cooling.mTemplate.mCoolingTime - Day));
        Assert.False(_road.Game.Host.LogLines.Contains("data is wrong! "), "the server agreed with every checksum");
    }
}
