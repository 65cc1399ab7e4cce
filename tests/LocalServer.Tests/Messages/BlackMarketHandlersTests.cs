/*
 * Buys from the black market through the client and checks prices, stock and balances in the
 * stored town. Goods belong to a day: a purchase raises the stored buy count, which sets the next
 * price and the sell-out, and loading the town on a later day replaces the goods. Send returns
 * null for a purchase that went through and a push of the stored balances for a refused one, so
 * the tests tell the two apart by that.
 */
using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// Black-market purchases against the packed sample data, on a Monday (the session's clock): box 1 gives 2 of
/// consumable 800001 for 500 gold, 4 times, each purchase adding 10 % of the base; box 2 goods 900002 for 800 meat at
/// 80 %; box 3 the theme 1000004 for 100 crystals at 80 %, once. A new town gets the goods of its first day.
/// </summary>
public sealed class BlackMarketHandlersTests : IDisposable
{
    private const long Consumable = 800001, Theme = 1000004;

    private readonly TownSession _session = new();
    /// <summary>
    /// The test's own copy of the sample data, with which it works out an offer to hold against the
    /// one the server stored.
    /// </summary>
    private readonly ServerGameData _data = new(Path.Combine(AppContext.BaseDirectory, "data"));

    public void Dispose()
    {
        _data.Dispose();
        _session.Dispose();
    }

    private static (long Gold, long Meat, long Crystal) Balances(town.Town town) => (town.profile!.gold, town.profile.meat, town.profile.crystal);

    /// <summary>
    /// A town without an items map and a town without the item both count as holding 0.
    /// </summary>
    private static long Held(town.Town town, long item) => town.profile!.items?.GetValueOrDefault(item)?.count ?? 0;

    private static IEnumerable<long> Counts(town.Town town) => town.personal!.black_market!.items!.Select(goods => goods.buy_count);

    [Fact]
    public void The_days_goods_are_its_weekdays_boxes_unbought_until_the_next_day()
    {
        var offer = BlackMarketOffer.ForDay(_session.Time.Seconds, _data);

        Assert.Equal([1L, 2L, 3L], offer.items!.Select(goods => goods.box_id));
        Assert.Equal([Consumable, 900002L, Theme], offer.items!.Select(goods => goods.item_id));
        Assert.All(offer.items!, goods => Assert.Equal(0, goods.buy_count));
        // The start of the next day: the day number plus one, times 86,400 s.
        Assert.Equal((DailyCounters.DayOf(TownSession.Made) + 1) * 86_400, offer.refresh_time);
    }

    [Fact]
    public void A_new_town_holds_its_first_days_goods_and_the_next_day_renews_them_and_the_shares()
    {
        Assert.Equal(BlackMarketOffer.ForDay(TownSession.Made, _data).ToString(), _session.Stored.personal!.black_market!.ToString());
        _session.Send(P.BuyBlackMarket.Tag, new BuyBlackMarket.request { item_id = Consumable });
        // Both shares are moved off 3 first, so that their return to 3 can only come from the new
        // day.
        _session.Store(town => (town.personal!.share, town.personal.pvp_share) = (0, 1));
        _session.Time.Seconds += 86_400;

        var tuesday = _session.LoadAgain();

        Assert.Equal([0L, 0L, 0L], Counts(tuesday));
        // Made's day plus 1 is Tuesday itself, so Tuesday's goods last until the start of day plus
        // 2.
        Assert.Equal((DailyCounters.DayOf(TownSession.Made) + 2) * 86_400, tuesday.personal!.black_market!.refresh_time);
        Assert.Equal((3L, 3L), (tuesday.personal.share, tuesday.personal.pvp_share));
        // The goods are renewed, but what was bought on Monday stays: one purchase of 2.
        Assert.Equal(2, Held(tuesday, Consumable));
    }

    /// <summary>
    /// Second 0 of Unix time fell on a Thursday, hence 4. The day before it is negative and must
    /// still give 3, which a plain C# remainder, negative here, would miss.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(TownSession.Made, 1)]
    [InlineData(TownSession.Made + (6 * 86_400), 7)]
    [InlineData(-86_400, 3)]
    public void Weekdays_run_Monday_1_to_Sunday_7(long now, int weekday) => Assert.Equal(weekday, BlackMarketOffer.WeekdayOf(now));

    [Fact]
    public void Purchases_pay_the_formulas_price_for_the_stored_count_add_the_goods_and_outlast_a_relogin()
    {
        var (gold, meat, crystal) = Balances(_session.Stored);

        Assert.Null(_session.Send(P.BuyBlackMarket.Tag, new BuyBlackMarket.request { item_id = Consumable }));
        Assert.Null(_session.Send(P.BuyBlackMarket.Tag, new BuyBlackMarket.request { item_id = Consumable }));
        Assert.Null(_session.Send(P.BuyBlackMarket.Tag, new BuyBlackMarket.request { item_id = 900002 }));

        var again = _session.LoadAgain();
        // The second purchase costs the base 500 plus 10 % of it, 550, because one is already
        // counted; 80 % of 800 meat is 640.
        Assert.Equal((gold - 500 - 550, meat - 640, crystal), Balances(again));
        // Two purchases of 2 give 4 consumables.
        Assert.Equal((4L, 1L), (Held(again, Consumable), Held(again, 900002)));
        Assert.Equal([2L, 1L, 0L], Counts(again));
    }

    /// <summary>
    /// Each row holds a name for the failure message, a change that makes the purchase impossible,
    /// and the item asked for. The first row needs no change, as its item is not among the day's
    /// goods.
    /// </summary>
    public static TheoryData<string, Action<town.Town>, long> Refusals => new()
    {
        { "an item not on offer", _ => { }, 800002 },
        { "goods sold out", town => town.personal!.black_market!.items![0].buy_count = 4, Consumable },
        { "a theme held", town => (town.profile!.items ??= [])[Theme] = new common.Item { id = Theme, count = 1 }, Theme },
        { "a price above the balance", town => town.personal!.black_market!.items![0].res_amount = 100_000, Consumable },
        { "no goods stored", town => town.personal!.black_market = null, Consumable },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_purchase_changes_nothing_and_pushes_the_stored_balances(string what, Action<town.Town> setUp, long item)
    {
        _session.Store(setUp);
        // Taken after the setup and compared as encoded bytes, so a change in any encoded field of
        // the town would show, not only in the balances.
        var before = _session.Stored.encode();

        var push = _session.Send(P.BuyBlackMarket.Tag, new BuyBlackMarket.request { item_id = item });

        Assert.True(push is not null, what);
        // The pushed resources are looked up by type, and 3 is gold.
        Assert.Equal(_session.Stored.profile!.gold, push!.resource![3].amount);
        Assert.Equal(before, _session.Stored.encode());
    }
}
