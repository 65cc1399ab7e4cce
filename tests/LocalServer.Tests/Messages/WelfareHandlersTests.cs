/*
 * Exercises the welfare state and the month cards of a running test server through one client,
 * moving the session's clock to reach the day or offer period each case needs. Purchases go
 * straight into the pay store through Granted, and State then asks the server what the player sees
 * of them. The month card tests call MonthCards.Bought on a town instead, the last of them on one
 * built in memory with no request at all. A clock move has to come before the request it is meant
 * to affect.
 */
using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The welfare state and the month cards against the sample sheets (channel 3: the first-purchase offer p6, a row of its own,
/// dated offers p11 and p12 from 2026, daily offers drawn from p21, p22 and p11), the purchases granted by the store.
/// </summary>
public sealed class WelfareHandlersTests : IDisposable
{
    private const long Day = DailyCounters.SecondsPerDay;

    // 2026-06-01 00:00 UTC: the dated offers and the spending tiers of 2026 both run.
    private const long June = 1_780_272_000;

    private readonly TownSession _session = new();

    public void Dispose() => _session.Dispose();

    private GetWelfareState.response State() => _session.Client.Call<GetWelfareState.response>(P.GetWelfareState.Tag, new GetWelfareState.request());

    /// <summary>
    /// An accepted order is told from a refused one by whether the reply has a payload at all, not
    /// by a field in it.
    /// </summary>
    private bool Ordered(int row) =>
        _session.Client.Call<CreatePayOrder.response>(P.CreatePayOrder.Tag, new CreatePayOrder.request { product_id = row.ToString(System.Globalization.CultureInfo.InvariantCulture) }).HasPayload;

    private void Granted(string order, int row) => Assert.True(_session.Server.Server.Store.Pay.Grant("tx-" + order, order, _session.Uid, row, 0, _session.Time.Seconds));

    [Fact]
    public void The_first_purchase_and_the_dated_offers_bought_show_in_the_state_and_are_not_ordered_again()
    {
        _session.MoveClockTo(June);
        Assert.Equal((string.Empty, 0L), (State().welfare_1_payed, State().welfare_3_exp));

        Granted("order-0", 1);
        // Row 1 is a crystal pack, so the first-purchase field has to stay empty; row 6 fills it
        // below, with the order's id and not the offer's.
        Assert.Equal(string.Empty, State().welfare_1_payed);
        Granted("order-1", 6);
        _session.MoveClockTo(June + 60);
        Granted("order-2", 11);
        var state = State();

        Assert.Equal("order-1", state.welfare_1_payed);
        Assert.Equal(["p11"], state.welfare_2_payed);
        // Crystal pack 1 counts 9, the first-purchase offer 19 and the starter pack 19 towards the spending tiers; no
        // row scores programme 4.
        Assert.Equal((47L, 0L), (state.welfare_3_exp, state.welfare_4_exp));
        // The crystal packs are bought as often as the player likes; the first-purchase offer only once.
        Assert.Equal((true, false, false, true), (Ordered(1), Ordered(6), Ordered(11), Ordered(12)));
        Assert.True(_session.Server.Logged("the first-purchase offer p6 was bought"));
    }

    [Fact]
    public void The_daily_offers_are_the_same_all_day_and_give_way_to_the_next_draw_at_midnight()
    {
        // Integer division drops the time of day, which gives the first midnight after Made, so
        // the test can walk one whole server day from its start.
        var morning = (Made() + Day) / Day * Day;
        _session.MoveClockTo(morning + 60);
        var first = State();
        _session.MoveClockTo(morning + Day - 1);
        var late = State();

        Assert.Equal(WelfareState.OffersPerDay, first.welfare_5_ids!.Count);
        Assert.Equal(first.welfare_5_ids, late.welfare_5_ids);
        Assert.Equal(first.welfare_5_next_ids, late.welfare_5_next_ids);
        Assert.Equal(morning + Day, late.welfare_5_refresh_time);
        Assert.Empty(late.welfare_5_payed ?? []);

        var bought = late.welfare_5_ids![0];
        Granted("order-5", PayRowOf(bought));
        Assert.Equal([bought], State().welfare_5_payed);

        _session.MoveClockTo(morning + Day);
        var next = State();
        // The draw announced the day before has to be the one that comes, and yesterday's purchase
        // no longer marks an offer as bought.
        Assert.Equal(late.welfare_5_next_ids, next.welfare_5_ids);
        Assert.Empty(next.welfare_5_payed ?? []);
        Assert.Equal(morning + (2 * Day), next.welfare_5_refresh_time);

        // Seeded by the player and the day: a week of draws is not one draw over and over.
        var week = Enumerable.Range(0, 7).Select(day =>
        {
            // Select is lazy, so the clock moves and the request goes out as Distinct walks the
            // days. Day 0 sets the clock back a day, to the first morning.
            _session.MoveClockTo(morning + (day * Day));
            return string.Join(",", State().welfare_5_ids!);
        });
        Assert.True(week.Distinct().Count() > 1);
    }

    [Fact]
    public void A_month_card_is_claimed_once_a_server_day_while_it_runs_and_a_refused_claim_pushes_the_balances()
    {
        var today = _session.Time.Seconds / Day * Day;
        // Buying sets reward_time to today's start, which counts as today's claim: the same-day
        // request is refused and the first reward comes a day later.
        _session.Store(town => MonthCards.Bought(town, 2, _session.Time.Seconds));
        var (crystal, blood) = (_session.Stored.profile!.crystal, _session.Stored.profile!.blood1);

        var sameDay = _session.Send(P.GetMonthCardReward.Tag, new GetMonthCardReward.request { type = 2, time = 1 });
        _session.MoveClockTo(today + Day + 10);
        var paid = _session.Send(P.GetMonthCardReward.Tag, new GetMonthCardReward.request { type = 2, time = 1 });
        var again = _session.Send(P.GetMonthCardReward.Tag, new GetMonthCardReward.request { type = 2, time = 1 });
        var other = _session.Send(P.GetMonthCardReward.Tag, new GetMonthCardReward.request { type = 3, time = 1 });

        // A paid claim yields null here, while a refused one yields the pushed balances, so null
        // stands for success.
        Assert.NotNull(sameDay);
        Assert.Null(paid);
        Assert.NotNull(again);
        Assert.Equal(crystal + 150, again!.resource![2].amount);
        Assert.NotNull(other);
        var profile = _session.Stored.profile!;
        Assert.Equal((crystal + 150, blood + 1), (profile.crystal, profile.blood1));
        Assert.Equal(today + Day, _session.Stored.personal!.month_cards![2].reward_time);

        // The card ran until today + 30 days and was last claimed thirty days ago, so this refusal
        // comes from its end and not from a reward already taken.
        _session.MoveClockTo(today + (31 * Day));
        Assert.NotNull(_session.Send(P.GetMonthCardReward.Tag, new GetMonthCardReward.request { type = 2, time = 1 }));
        Assert.True(_session.Server.Logged("month card 2 ended at"));
    }

    /// <summary>
    /// With 12 days left the new thirty are added to them, 42 in all. A card that lapsed a day ago
    /// counts like no card, so both give 30.
    /// </summary>
    [Theory]
    [InlineData(null, 30)]
    [InlineData(12L, 42)]
    [InlineData(-1L, 30)]
    public void A_card_bought_runs_thirty_days_from_today_s_start_or_from_the_end_of_the_card_still_held(long? heldDaysLeft, int endDays)
    {
        // This is 28,800 s past midnight, so an expiry counted from the moment of purchase instead
        // of the day's start would fail the test.
        const long now = 1_800_000_000;
        var today = now / Day * Day;
        var town = new town.Town { personal = new town.Personal { month_cards = [] } };
        if (heldDaysLeft is { } left)
        {
            town.personal.month_cards[1] = new town.MonthCard { type = 1, expiry_time = today + (left * Day), reward_time = today - Day };
        }

        MonthCards.Bought(town, 1, now);

        var card = town.personal.month_cards[1];
        Assert.Equal(today + (endDays * Day), card.expiry_time);
        // Renewing a running card keeps its old reward_time, so today's reward can still be
        // claimed; a new or lapsed card starts as claimed today.
        Assert.Equal(heldDaysLeft is > 0 ? today - Day : today, card.reward_time);
    }

    private static long Made() => TownSession.Made;

    private static int PayRowOf(string payId) => payId switch
    {
        "p11" => 11,
        "p21" => 21,
        "p22" => 22,
        _ => throw new ArgumentException(payId),
    };
}
