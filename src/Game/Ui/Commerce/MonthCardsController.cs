/*
 * Draws the three month cards from their templates, the pay offers and the cards the player holds.
 * RefreshStatus is the centre: BeforeShow and both claim buttons end in it, and it gives each card
 * a state, 0 when its offer is not in PayTemplate.MonthCardList, 1 for sale, 2 with a reward
 * waiting, 3 claimed or, for card 3, simply held. Buying only hands the offer to GameApp.Pay and
 * redraws nothing here. The card groups exist only after FindElements, so Awake and RefreshStatus
 * both call it.
 */
using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// The month-card panel: three cards of 30 days (1 with daily crystals, 2 with daily blood stones, 3 with bonuses),
/// each shown for sale, with its day's reward waiting, or claimed with the wait until the next claim. A card this
/// build's channel does not sell is not shown.
/// </summary>
public sealed class MonthCardsController : GuiController, IMonthCardsPanel
{
    /// <summary>
    /// Keys into PayTemplate.MonthCardList. Refreshing and buying use the same key, so a button
    /// orders the offer its card shows.
    /// </summary>
    public string name_card_1 = "GH_1", name_card_2 = "GH_2", name_card_3 = "GH_3";
    /// <summary>
    /// Localisation keys whose texts Format fills: total, first-day and daily amounts for cards 1
    /// and 2, the four bonuses for card 3.
    /// </summary>
    public string desc_card_1 = "Monthly_Tip1", desc_card_2 = "Monthly_Tip2", desc_card_3 = "Monthly_Tip3";
    public string desc_day_left = "Monthly_Time";

    /// <summary>The state groups of cards 1, 2 and 3.</summary>
    public MonthCardGroups? Card1, Card2, Card3;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override string PanelNoun => "month-card panel";

    /// <inheritdoc />
    public override void BeforeShow() => RefreshStatus();

    /// <inheritdoc />
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.MonthCards);
        return true;
    }

    /// <inheritdoc />
    public void RefreshStatus()
    {
        // The Card1! to Card3! uses below rely on this call; once the groups are found it returns
        // at once.
        FindElements();
        // A card without a template row is skipped and keeps the state its group already had.
        if (MonthCardTemplate.GetTemplate(1) is { } crystal)
        {
            RefreshDaily(Card1!, 1, name_card_1, desc_card_1, crystal.CrystalCount(), crystal.mFirstDayRewardCrystal, crystal.mDailyRewardCrystal);
        }

        if (MonthCardTemplate.GetTemplate(2) is { } blood)
        {
            RefreshDaily(Card2!, 2, name_card_2, desc_card_2, blood.BloodCount(), blood.mFirstDayRewardBlood, blood.mDailyRewardBlood);
        }

        if (MonthCardTemplate.GetTemplate(3) is { } bonus)
        {
            var text = Format(desc_card_3, bonus.mBuildingProduceRateAddition, bonus.mMonsterTrainingAddition, bonus.mBattleRewardAddition, bonus.mMagicRecoverAddition);
            var groups = Card3!;
            // The offer is tested before ownership, so a held card whose offer is not listed gets
            // state 0 as well.
            if (!PayTemplate.MonthCardList.TryGetValue(name_card_3, out var offer))
            {
                groups.ShowState(0);
            }
            else if (MonthCardManager.Ins.Get(3) is not { } card)
            {
                ShowForSale(groups, offer, text);
            }
            else
            {
                // Card 3 has no daily claim: once held it goes straight to state 3, with days left
                // but no wait until a next claim.
                groups.ShowState(3);
                SetUILabelContent(groups.m_text_s3, text);
                SetUILabelContent(groups.m_text_dayleft_s3, Format(desc_day_left, card.left_day));
            }
        }

        Core.Log.Info($"MonthCards: card 1 {Card1!.State}, card 2 {Card2!.State}, card 3 {Card3!.State}");
    }

    /// <summary>Buys card 1: its offer becomes the purchase in progress and an order is asked for.</summary>
    public void OnclickBuyCard1() => Buy(name_card_1);

    /// <summary>Buys card 2.</summary>
    public void OnclickBuyCard2() => Buy(name_card_2);

    /// <summary>Buys card 3.</summary>
    public void OnclickBuyCard3() => Buy(name_card_3);

    /// <summary>Claims card 1's day.</summary>
    public void OnclickGetCard1() => Claim(1);

    /// <summary>Claims card 2's day.</summary>
    public void OnclickGetCard2() => Claim(2);

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    private static string Format(string key, params object[] args) => CountedWords.Fill(GameApp.GetGameTip(key), args);

    private static void Buy(string name)
    {
        // Without a pay service or a listed offer the click does nothing.
        if (GameApp.Pay is not { } pay || !PayTemplate.MonthCardList.TryGetValue(name, out var offer))
        {
            return;
        }

        // Set before the order is asked for, so the purchase in progress is already known when
        // CreatePayOrder runs.
        pay.PurchaseProduct = offer;
        pay.CreatePayOrder(offer.mTemplateID);
    }

    private void Claim(int id)
    {
        if (MonthCardManager.Ins.Get(id) is { } card)
        {
            card.Receive();
        }

        // Redraws even when no card is held, so the panel follows whatever state the manager now
        // reports.
        RefreshStatus();
    }

    /// <summary>
    /// Shared by cards 1 and 2, which differ only in their reward's currency; the caller passes the
    /// amounts in.
    /// </summary>
    private void RefreshDaily(MonthCardGroups groups, int id, string name, string descKey, int total, int first, int daily)
    {
        var text = Format(descKey, total, first, daily);
        if (!PayTemplate.MonthCardList.TryGetValue(name, out var offer))
        {
            groups.ShowState(0);
        }
        else if (MonthCardManager.Ins.Get(id) is not { } card)
        {
            ShowForSale(groups, offer, text);
        }
        else if (!card.is_receive_today)
        {
            groups.ShowState(2);
            SetUILabelContent(groups.m_text_s2, text);
            SetUILabelContent(groups.m_text_number, daily.ToString(CultureInfo.InvariantCulture));
            SetUILabelContent(groups.m_text_dayleft_s2, Format(desc_day_left, card.left_day));
        }
        else
        {
            groups.ShowState(3);
            SetUILabelContent(groups.m_text_s3, text);
            SetUILabelContent(groups.m_text_dayleft_s3, Format(desc_day_left, card.left_day));
            SetUILabelContent(groups.m_text_timeleft_s3, GameWorld.GetTimeString(card.next_time_left, false));
        }
    }

    private static void ShowForSale(MonthCardGroups groups, PayTemplate offer, string text)
    {
        groups.ShowState(1);
        SetUILabelContent(groups.m_text_s1, text);
        PayOfferText.Show(offer, groups.m_text_price_s1, groups.LabelPaymentScore);
    }

    private void FindElements()
    {
        // Card1 doubles as the marker that the search is done. Without this return a second call
        // would subscribe the handlers again, and one click would place two orders.
        if (Card1 is not null)
        {
            return;
        }

        (Card1, Card2, Card3) = (MonthCardGroups.Find(GameObject, 1), MonthCardGroups.Find(GameObject, 2), MonthCardGroups.Find(GameObject, 3));
        Card1.m_button_buy?.Clicked += OnclickBuyCard1;
        Card2.m_button_buy?.Clicked += OnclickBuyCard2;
        Card3.m_button_buy?.Clicked += OnclickBuyCard3;
        // Only cards 1 and 2 can reach state 2, so only they get a claim handler.
        Card1.m_button_get?.Clicked += OnclickGetCard1;
        Card2.m_button_get?.Clicked += OnclickGetCard2;
    }
}
