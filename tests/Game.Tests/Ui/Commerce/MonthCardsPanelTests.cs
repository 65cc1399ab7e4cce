/*
 * Checks how month cards are sold, claimed and counted by giving the card manager held cards and
 * reading the three groups a card can show: s1 for sale, s2 with a reward waiting, s3 running with
 * nothing to claim. Expected times are worked out from the scene's fixed clock, and Open rebuilds
 * the panel after a change of state or sheet. Purchases and claims go through the real buttons,
 * and the requests they send are compared. The last test sets the palace level and cards first,
 * then reopens the town's marker to read them.
 */
using SprotoType;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Tuning;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using static Tallkeep.Game.Tests.Support.SheetText;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Commerce;

/// <summary>
/// The month-card panel and the month-card marker over the sample sheets (channel 3 sells "GH_1" to "GH_3" as rows
/// 31 to 33; card 1 gives 300 crystals at once and 100 a day), with days counted in UTC: the scene's clock stands at
/// 08:00, so the next claim comes 16 hours on.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MonthCardsPanelTests : IDisposable
{
    private const int Now = TownScene.Now;
    private const int Day = MonthCard.Day;
    /// <summary>
    /// Cuts the clock down to the start of its day and adds one day. The remainder is 8 hours,
    /// 28,800 seconds, which leaves 57,600 until midnight. This holds only because the constructor
    /// sets the card zone to UTC.
    /// </summary>
    private const int NextMidnight = Now - (Now % Day) + Day;
    private readonly TownScene _scene;
    private readonly Tallkeep.Game.Town.Town _town;
    private readonly Pay _pay;

    public MonthCardsPanelTests()
    {
        _scene = new TownScene(withActivities: true);
        _town = _scene.ShowSampleTown();
        _pay = _scene.Core.Find("GameApp")!.AddComponent(new Pay());
        // The buy button goes through this component, so it is registered before a panel is
        // opened.
        GameApp.Pay = _pay;
        // Fixes where a day begins; with the machine's own zone the claim times and days left
        // would depend on where the tests run.
        MonthCard.Zone = TimeZoneInfo.Utc;
        // Sets the opening level to 3, which the marker test relies on: its palace level of 2 is
        // just below it.
        CommonSettings.VipConfig = new VIPConfig { OpenPalaceLevel = 3, LevelMax = 10 };
        // Drops what the set-up sent, so the checks see only a test's own requests.
        _scene.Sent.Clear();
    }

    public void Dispose() => _scene.Dispose();

    private static MonthCardManager Cards => MonthCardManager.Ins;

    private MonthCardsController Open()
    {
        _scene.Gui.CloseUI(EUiPanel.MonthCards);
        _scene.Gui.OpenUI(EUiPanel.MonthCards);
        _scene.Host.Step();
        return (MonthCardsController)_scene.Gui.GetUI(EUiPanel.MonthCards)!;
    }

    /// <summary>
    /// Both times are seconds on the game's clock. A reward time before today's midnight leaves a
    /// reward waiting; one at or after it counts as claimed today.
    /// </summary>
    private static town.MonthCard Held(int type, long expiry, long reward) => new() { type = type, expiry_time = expiry, reward_time = reward };

    // Which group of a card is shown: s1, s2, s3 or none.
    private static string State(MonthCardGroups card) =>
        card.m_obj_s1!.ActiveSelf ? "s1" : card.m_obj_s2?.ActiveSelf == true ? "s2" : card.m_obj_s3!.ActiveSelf ? "s3" : "-";

    [Fact]
    public void Cards_not_held_are_for_sale_with_their_sums_and_prices_and_a_card_the_channel_does_not_sell_is_not_shown()
    {
        var panel = Open();
        Assert.Equal(["s1", "s1", "s1"], new[] { panel.Card1!, panel.Card2!, panel.Card3! }.Select(State));
        // 300 at once and 100 on each of 29 days make 300 + 2900 = 3200.
        Assert.Equal(("3200 crystals in all: 300 at once, then 100 every day for 29 days.", "4.99"), (panel.Card1!.m_text_s1!.Text, panel.Card1.m_text_price_s1!.Text));
        Assert.StartsWith("For 30 days: production +20%, training +20%, battle loot +20%", panel.Card3!.m_text_s1!.Text, StringComparison.Ordinal);

        // Loads the sheet again without row 32, the offer of card 2, so that card has nothing to
        // sell and shows none of its groups.
        Load<PayTemplate>(
            Row(31, "PurchaseType", 3, "Name", "GH_1", "ProductType", 6, "Price", "4.99", "MonthCardId", 1),
            Row(33, "PurchaseType", 3, "Name", "GH_3", "ProductType", 6, "Price", "19.99", "MonthCardId", 3));
        panel = Open();

        Assert.Equal(["s1", "-", "s1"], new[] { panel.Card1!, panel.Card2!, panel.Card3! }.Select(State));
    }

    [Fact]
    public void A_claim_moves_the_card_from_its_waiting_reward_to_claimed_and_the_next_local_midnight_brings_the_reward_back()
    {
        // The expiry lies 29 days and 16 hours ahead, which reads as 29 days. The reward time is
        // the start of yesterday, so today's 100 crystals are still waiting.
        Cards.Init([Held(1, NextMidnight + (29 * Day), reward: NextMidnight - (2 * Day))]);
        var panel = Open();
        var crystals = _town.CrystalNumber;

        Assert.Equal(("s2", "100", "29 days left"), (State(panel.Card1!), panel.Card1!.m_text_number!.Text, panel.Card1.m_text_dayleft_s2!.Text));
        panel.Card1.m_button_get!.Click();

        // No server reply is delivered here: the click itself changes the group and pays the
        // crystals.
        Assert.Equal(("s3", crystals + 100), (State(panel.Card1), _town.CrystalNumber));
        Assert.Equal(Tallkeep.Game.World.GameWorld.GetTimeString(NextMidnight - Now, false), panel.Card1.m_text_timeleft_s3!.Text);
        var claim = Assert.Single(_scene.SentBodies<GetMonthCardReward.request>(Tags.GetMonthCardReward.Tag));
        Assert.Equal((1L, (long)Now), (claim.type, claim.time));

        // One second past midnight is a new day for the claim. RefreshStatus then updates the
        // panel that is already open.
        GameApp.GameSystemTime = NextMidnight + 1;
        panel.RefreshStatus();
        Assert.Equal("s2", State(panel.Card1));
    }

    [Fact]
    public void Days_left_are_whole_days_rounded_down_and_card_3_has_no_claim()
    {
        // 29.9 days must read as 29, not 30. Multiplying by 9 before dividing by 10 matters,
        // because 9 / 10 in whole numbers would be 0.
        Cards.Init([Held(3, Now + (29 * Day) + (Day * 9 / 10), reward: 0)]);

        var panel = Open();

        Assert.Equal(("s3", "29 days left"), (State(panel.Card3!), panel.Card3!.m_text_dayleft_s3!.Text));
        Assert.Null(panel.Card3.m_button_get);
        // Card 3 has no waiting group at all, which is why State reads m_obj_s2 with a null check.
        Assert.Null(panel.Card3.m_obj_s2);
    }

    [Fact]
    public void Buy_makes_the_card_s_offer_the_purchase_in_progress_and_asks_for_its_order()
    {
        Open().Card2!.m_button_buy!.Click();

        Assert.Equal(32, _pay.PurchaseProduct!.mTemplateID);
        Assert.Equal("32", _scene.SentBodies<CreatePayOrder.request>(Tags.CreatePayOrder.Tag).Single().product_id);
    }

    /// <summary>
    /// Below level 3 nothing shows. At level 3 the marker says "VIPInactive" without a card, shows
    /// the crystal mark while a reward waits, and shows neither once it is claimed.
    /// </summary>
    [Theory]
    [InlineData(2, "", "-", false)]
    [InlineData(3, "", "VIPInactive", false)]
    [InlineData(3, "1", "-", true)]
    [InlineData(3, "1 claimed", "-", false)]
    public void The_marker_says_no_card_runs_or_marks_a_waiting_reward_and_shows_nothing_below_the_opening_palace_level(int palace, string held, string label, bool crystalMarker)
    {
        _town.PalaceLevel = palace;
        if (held.Length > 0)
        {
            // The claimed case uses today's midnight, the earliest time that counts as claimed
            // today; the other lies three days back.
            Cards.Init([Held(1, Now + (10 * Day), reward: held.EndsWith("claimed", StringComparison.Ordinal) ? Now - (Now % Day) : Now - (3 * Day))]);
        }

        // Reopened after the palace level and the cards are set, so that the marker is built from
        // them.
        _scene.Gui.ReOpen(EUiPanel.VIPinfo);
        _scene.Host.Step();
        var marker = (VIPinfoController)_scene.Gui.GetUI(EUiPanel.VIPinfo)!;

        // The text key is compared, not the shown text, so a change of translation does not break
        // the test.
        Assert.Equal(label, marker.LocalizeName!.GameObject.ActiveSelf ? marker.LocalizeName.key : "-");
        Assert.Equal((crystalMarker, false), (marker.TipsCrystal!.ActiveSelf, marker.TipsBlood!.ActiveSelf));
    }
}
