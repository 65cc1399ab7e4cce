/*
 * Hands WelfareManager replies made by Reply and moves the game clock, then looks at the
 * programmes it keeps, the requests it sent and the panels it closed. RequestWelfare notes a code
 * for the coming reply, ResponseWelfare stores the state and picks the programmes again, and
 * Update decides whether another request is due. Programme dates are compared with
 * GameApp.GameSystemTime, so a test that moves the clock must do so before the call it wants to
 * influence.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using static Tallkeep.Game.Tests.Support.SheetText;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Commerce;

/// <summary>
/// The welfare programmes over the sample sheet (or a small one): the state kept from a reply, the programmes taken,
/// when the periodic check asks again, the pay panels closed after a purchase, and the pictures handed to screens.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WelfareManagerTests : IDisposable
{
    private readonly TownScene _scene = new(withActivities: true);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up through the scene on each use; a test below checks that WelfareManager.Ins is this
    /// same object.
    /// </summary>
    private WelfareManager Welfare => _scene.Activities!.WelfareManager;

    /// <summary>
    /// Counts the state requests sent so far, including those a test makes itself through
    /// RequestWelfare.
    /// </summary>
    private int Requests => _scene.Sent.Count(sent => sent.Tag == Tags.GetWelfareState.Tag);

    /// <summary>
    /// A state in which the second of two daily offers, p22, is bought and a next list of equal
    /// length is known. The default refresh lies an hour ahead, so Update has no reason to ask
    /// because of the daily offers unless a test passes another time.
    /// </summary>
    private static GetWelfareState.response Reply(long refresh = TownScene.Now + 3600) => new()
    {
        welfare_1_payed = "order-1",
        welfare_2_payed = ["p11"],
        welfare_3_exp = 120,
        welfare_4_exp = 7,
        welfare_5_ids = ["p21", "p22"],
        welfare_5_payed = ["p22"],
        welfare_5_refresh_time = refresh,
        welfare_5_next_ids = ["p11", "p21"],
    };

    [Fact]
    public void A_reply_is_kept_and_the_enabled_programmes_of_the_channel_running_now_are_taken()
    {
        // The day after the spending tiers end, while the dated offers still run.
        GameApp.GameSystemTime = (int)WelfareTemplate.GetTemplate(2)!.mEndTs + 1;
        Welfare.RequestWelfare(0);
        Welfare.ResponseWelfare(Reply());

        Assert.Same(Welfare, WelfareManager.Ins);
        Assert.Equal(("order-1", 120, 7, TownScene.Now + 3600), (Welfare.m_w_1_payed, Welfare.m_w_3_exp, Welfare.m_w_4_exp, Welfare.m_w_5_refresh_time));
        Assert.Equal((true, false), (Welfare.load_over, Welfare.init_lisen));
        // The spending tiers are over; the disabled row is another channel's.
        Assert.Equal([1, 4, 5], Welfare.mWelfareEnableList.Select(row => row.mTemplateID));
        // With the clock one second past the end of the spending tiers, their template is dropped
        // and the payment score is hidden, while the dated offers keep their pay ids.
        Assert.Null(Welfare.mWelfareTemplate_3);
        Assert.Equal(["p6"], Welfare.SC_pay_ids);
        Assert.Equal(["p11", "p12"], Welfare.JR_pay_ids);
        Assert.False(Welfare.IsShowPaymentScore());
    }

    [Fact]
    public void The_state_request_is_an_empty_record()
    {
        // A sproto record starts with a two-byte field count, so a record without fields is just
        // those two zero bytes.
        Assert.Equal(new byte[] { 0, 0 }, new GetWelfareState.request().encode());
    }

    [Fact]
    public void Tier_texts_give_each_score_its_items_in_order()
    {
        // Tiers are separated by semicolons. In each, the first number is the score and the rest
        // are pairs of item and count, so "300,5002,1,5003,4" gives one of item 5002 and four of
        // item 5003 at score 300.
        var tiers = WelfareManager.Tiers("100,5001,2;300,5002,1,5003,4");

        Assert.Equal([100, 300], tiers.Keys);
        Assert.Equal([(5001, 2)], tiers[100].Select(item => (item.mItemId, item.mCount)));
        Assert.Equal([(5002, 1), (5003, 4)], tiers[300].Select(item => (item.mItemId, item.mCount)));
    }

    // The next period's offer takes a bought offer's place only when the next list matches the current one's length.
    [Theory]
    [InlineData(new[] { "p11", "p12" }, 1, "p12", false)]
    [InlineData(new[] { "p11" }, 1, "p22", false)]
    [InlineData(new string[0], 0, "p21", true)]
    public void A_bought_daily_offer_shows_the_next_one_only_with_a_full_next_list(string[] next, int position, string shown, bool buyable)
    {
        // The current list is p21, p22 with p22 bought. A next list of two puts p12 at position 1;
        // a next list of one does not match, so the bought p22 stays. Position 0 is not bought and
        // is shown as buyable whatever the next list holds. An offer standing in for a bought one
        // cannot be bought yet.
        var reply = Reply();
        reply.welfare_5_next_ids = [.. next];
        Welfare.ResponseWelfare(reply);

        Assert.Equal((shown, buyable), Welfare.ShownOffer5(position));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void The_pay_panels_close_on_the_reply_to_a_purchase_s_request_only(int code, bool stayOpen)
    {
        EUiPanel[] panels = [EUiPanel.EventPay, EUiPanel.FirstPay, EUiPanel.GiftPay];
        foreach (var panel in panels)
        {
            _scene.Gui.OpenUI(panel);
        }

        // Code 1 marks a request made after a purchase and code 0 an ordinary one. The panels stay
        // open until the reply in both cases, and the code kept from the request decides whether
        // the reply closes them.
        Welfare.RequestWelfare(code);
        Assert.All(panels, panel => Assert.True(_scene.Gui.IsOpenUi(panel), "open until the reply"));

        Welfare.ResponseWelfare(Reply());

        Assert.All(panels, panel => Assert.Equal(stayOpen, _scene.Gui.IsOpenUi(panel)));
    }

    [Fact]
    public void A_dated_programme_that_ended_asks_once_and_is_dropped_by_the_reply()
    {
        // The far refresh time keeps the daily offers from asking, so the requests counted here
        // come from the ended programme alone.
        Welfare.ResponseWelfare(Reply(refresh: int.MaxValue));
        GameApp.GameSystemTime = (int)WelfareTemplate.GetTemplate(4)!.mEndTs + 1;

        // The second Update must not ask again while the first request is unanswered. After the
        // reply the ended programme is gone, so the third has nothing to ask about and the count
        // stays at 1.
        Welfare.Update();
        Welfare.Update();
        Assert.Equal(1, Requests);

        Welfare.ResponseWelfare(Reply(refresh: int.MaxValue));
        Welfare.Update();

        Assert.Equal(1, Requests);
        Assert.Null(Welfare.mWelfareTemplate_2);
        // The pay ids of a kind not taken any more stay as they were.
        Assert.Equal(["p11", "p12"], Welfare.m_JR_pay_ids);
    }

    [Fact]
    public void Daily_offers_due_with_no_reply_ask_once()
    {
        // The refresh time is one second in the past. The periodic check asks with code 0, so its
        // reply leaves open pay panels alone, and repeated frames without a reply send no second
        // request.
        Welfare.ResponseWelfare(Reply(refresh: TownScene.Now - 1));

        Welfare.Update();
        Welfare.Update();

        Assert.Equal((1, 0), (Requests, Welfare.request_code));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(6, false)]
    public void A_score_programme_past_its_dates_is_taken_without_the_menu_s_rotation(int channel, bool scores)
    {
        // The channel and the sheet are both set before loadData, which picks its rows by them.
        // Row 1 ended at time 2, yet it is still taken as the score programme with its tier at 10;
        // being out of date, it is just left out of the menu's list. Whether the score is shown
        // then depends on the channel: yes on 3, no on 6.
        CommonSettings.ServerType = channel;
        Load<WelfareTemplate>(
            Row(1, "WelfareType", 4, "ClientType", channel, "Enable", "true", "Configs", "10,1,5", "StartTs", 1, "EndTs", 2),
            Row(2, "WelfareType", 5, "ClientType", channel, "Enable", "false"));

        Welfare.loadData();

        Assert.Equal(1, Welfare.mWelfareTemplate_4?.mTemplateID);
        Assert.Empty(Welfare.mWelfareEnableList);
        Assert.Equal([10], Welfare.YJLC_items.Keys);
        Assert.Equal(scores, Welfare.IsShowPaymentScore());
    }

    /// <summary>
    /// One callback is kept per picture name, the first, so a second screen asking during the load
    /// is never called back. Once the picture has arrived, LoadImage calls back at once with the
    /// same object.
    /// </summary>
    [Fact]
    public void Two_screens_waiting_for_one_picture_only_the_first_is_called()
    {
        var called = new List<string>();
        Welfare.LoadImage("big.png", _ => called.Add("first"));
        Welfare.LoadImage("big.png", _ => called.Add("second"));

        var picture = new ResTexture("big", "http://web/big.png", string.Empty);
        Welfare.OnPictureLoaded("big.png", picture);
        Welfare.LoadImage("big.png", shown => called.Add(ReferenceEquals(shown, picture) ? "third, at once" : "another"));

        Assert.Equal(["first", "third, at once"], called);
    }
}
