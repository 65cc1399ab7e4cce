using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>Purchases for crystals and from the shop: charged at the server's price, and the checksum held to what is stored.</summary>
public sealed class ResourceHandlersTests : IDisposable
{
    private readonly TownSession _session = new();

    public void Dispose() => _session.Dispose();

    private town.TownProfile Profile => _session.Stored.profile!;

    // The sample town holds 500 crystals, 1500 gold and 1200 meat in storages of 7000 each. The client sends the checksum of its own town after it paid what it
    // declared; a push follows whenever that is not what the server stored.
    [Theory]
    [InlineData(3, 1000, 6, true, 494, false)]
    [InlineData(3, 1000, 5, false, 500, true)]      // declares less than the price
    [InlineData(3, 1000, 60, true, 494, true)]      // declares more: the server's price is charged
    [InlineData(4, 5800, 19, true, 481, false)]     // fills the storages' 7000 meat exactly
    [InlineData(4, 5800, 18, false, 500, true)]
    [InlineData(4, 5801, 19, false, 500, true)]     // one more than the storages hold
    [InlineData(3, 760_000, 499, false, 500, true)] // a hundred storages' worth, at the price of what it claims
    [InlineData(7, 1, 15, true, 485, false)]        // blood stones at their own price
    [InlineData(7, 2, 28, true, 472, false)]
    [InlineData(2, 10, 100, false, 500, true)]      // crystals buy no crystals
    [InlineData(5, 1, 100, false, 500, true)]       // nor hearts
    [InlineData(3, 0, 1, false, 500, true)]
    [InlineData(3, -5, 100, false, 500, true)]
    [InlineData(3, 1_000_000_000, 70000, false, 500, true)]  // a price above the crystals stored
    public void A_resource_is_bought_only_at_the_servers_price_and_only_with_the_crystals_stored(
        int resource, long amount, long declared, bool isBought, long crystals, bool isPushed)
    {
        var before = Profile;
        var currency = resource is 3 or 4 or 7 ? (Currency)resource : Currency.Gold;
        var balance = TownBalances.Get(before, currency);

        var push = _session.Send(P.BuyResource.Tag, new BuyResource.request
        {
            resource = resource,
            amount = amount,
            crystal = declared,
            checksum = Claimed(before, declared, currency, amount),
        });

        Assert.Equal((crystals, isBought ? balance + amount : balance), (Profile.crystal, TownBalances.Get(Profile, currency)));
        Assert.Equal(isPushed, push is not null);
        Assert.Equal(!isBought, _session.Server.Logged("BuyResource refused"));
    }

    [Fact]
    public void The_push_after_a_refused_purchase_holds_every_balance_the_server_stored()
    {
        _session.Store(town => town.profile!.activity_point = 7);

        var push = _session.Send(P.BuyResource.Tag, new BuyResource.request
        {
            resource = 3,
            amount = 1000,
            crystal = 1,
            checksum = Claimed(Profile, 1, Currency.Gold, 1000),
        })!;

        Assert.Equal(TownBalances.All.Select(c => ((long)c, TownBalances.Get(Profile, c))), push.resource!.Values.Select(r => (r.type, r.amount)));
        Assert.Equal((SampleTownPlan.Crystal, SampleTownPlan.Gold, 7L), (push.resource[2].amount, push.resource[3].amount, push.activity_point));
        Assert.True(_session.Server.Logged("crystal 499/500"));
    }

    // Offers 11 and 12 give 10 and 50 blood stones for 50 and 200 crystals, at most 5 and 3 times; 21 and 22 give
    // 1 and 5 hearts for 20 and 90, at most 10 and 5 times; 31 is a resource row, bought by BuyResource instead.
    [Theory]
    [InlineData(11, 500, 0, true, 450, 10, 0)]
    [InlineData(11, 500, 4, true, 450, 10, 0)]
    [InlineData(11, 500, 5, false, 500, 0, 0)]   // its purchases are used up
    [InlineData(12, 199, 0, false, 199, 0, 0)]   // the price is more than the crystals stored
    [InlineData(12, 200, 0, true, 0, 50, 0)]
    [InlineData(21, 500, 9, true, 480, 0, 1)]    // the sixth heart passes the five that grow back
    [InlineData(22, 500, 5, false, 500, 0, 0)]
    [InlineData(31, 500, 0, false, 500, 0, 0)]
    [InlineData(99, 500, 0, false, 500, 0, 0)]
    public void A_shop_offer_is_paid_given_and_counted_while_its_purchases_last(
        long tid, long held, long boughtBefore, bool isBought, long crystals, long stones, long hearts)
    {
        _session.Store(town =>
        {
            town.profile!.crystal = held;
            town.personal!.res_exchanges = new() { [tid] = new town.ExchangeItem { tid = tid, count = boughtBefore, last_ts = 0 } };
        });

        _session.Send(P.ExchangeRes.Tag, new ExchangeRes.request { tid = tid });

        Assert.Equal(
            (crystals, SampleTownPlan.Blood1 + stones, SampleTownPlan.Hearts + hearts, boughtBefore + (isBought ? 1 : 0)),
            (Profile.crystal, Profile.blood1, Profile.heart, _session.Stored.personal!.res_exchanges![tid].count));
    }

    [Fact]
    public void A_shield_starts_now_a_running_one_is_extended_and_an_offer_cools_down()
    {
        var now = _session.Time.Seconds;
        _session.Send(P.ExchangeRes.Tag, new ExchangeRes.request { tid = 1 });
        Assert.Equal((now, 86400L, 400L), (Profile.protect_starttime, Profile.protect_time, Profile.crystal));

        _session.Time.Seconds = now + 1000;
        _session.Send(P.ExchangeRes.Tag, new ExchangeRes.request { tid = 1 });
        _session.Send(P.ExchangeRes.Tag, new ExchangeRes.request { tid = 2 });
        Assert.Equal((now, 86400L + 172800, 250L), (Profile.protect_starttime, Profile.protect_time, Profile.crystal));

        // Once the shield has run out (it runs through its last second), a new one starts at the server's time;
        // offer 1 has cooled down by then.
        _session.Time.Seconds = now + 259201;
        _session.Send(P.ExchangeRes.Tag, new ExchangeRes.request { tid = 1 });
        Assert.Equal((now + 259201, 86400L, 150L), (Profile.protect_starttime, Profile.protect_time, Profile.crystal));
    }

    // Without the sheets the storages' capacity is not known, so gold and meat are not sold; blood stones are.
    [Fact]
    public void Without_packed_data_the_shop_and_the_storages_are_closed_but_blood_stones_are_still_sold()
    {
        using var session = new TownSession(dataFolder: null);

        session.Send(P.ExchangeRes.Tag, new ExchangeRes.request { tid = 11 });
        session.Send(P.BuyResource.Tag, new BuyResource.request { resource = 3, amount = 1000, crystal = 6 });
        session.Send(P.BuyResource.Tag, new BuyResource.request { resource = 7, amount = 1, crystal = 15 });

        Assert.Equal((485L, SampleTownPlan.Gold, SampleTownPlan.Blood1 + 1L), (session.Stored.profile!.crystal, session.Stored.profile.gold, session.Stored.profile.blood1));
        Assert.True(session.Server.Logged("no packed data folder"));
    }

    // The checksum of a client that took the crystals it declared and added what it bought.
    private static common.Checksum Claimed(town.TownProfile profile, long declared, Currency bought, long amount)
    {
        var claimed = Totals.Of(profile);
        TownBalances.Add(claimed, Currency.Crystal, -declared);
        TownBalances.Add(claimed, bought, amount);
        return CommonRecords.Checksum(new Totals(claimed));
    }

    private sealed class Totals(town.TownProfile profile) : IResourceTotals
    {
        public int Crystal => (int)profile.crystal;

        public int GoldStockTotal => (int)profile.gold;

        public int MeatStockTotal => (int)profile.meat;

        public int Blood1 => (int)profile.blood1;

        public int Blood2 => (int)profile.blood2;

        public int Blood3 => (int)profile.blood3;

        public int Blood4 => (int)profile.blood4;

        public int Spirit => (int)profile.spirit;

        public int HeroPiece => (int)profile.hero_piece;

        public int Heart => (int)profile.heart;

        public int ActivityPoint => (int)profile.activity_point;

        public static town.TownProfile Of(town.TownProfile profile) => new(profile.encode());
    }
}
