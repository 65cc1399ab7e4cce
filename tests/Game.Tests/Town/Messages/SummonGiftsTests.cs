/*
 * Decodes summon rewards into awards, currency sums and hero types, and checks the price factor
 * and subtype of a summon.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Town.Messages;

namespace Tallkeep.Game.Tests.Town.Messages;

public class SummonGiftsTests
{
    /// <summary>
    /// Type 19 splits by 1000, so 25003 is 3 of item 25; type 18 splits by 256, so 1281 is 5 of
    /// item 1. For type 16 the amount is itself the hero type and the number is 1; type 3 is a
    /// plain amount.
    /// </summary>
    [Theory]
    [InlineData(19, 25 * 1000 + 3, 3, 0, 25)]
    [InlineData(18, 5 * 256 + 1, 5, 0, 1)]
    [InlineData(16, 105, 1, 105, 0)]
    [InlineData(3, 50, 50, 0, 0)]
    public void Each_gift_type_packs_its_amount_its_own_way(int type, long amount, int number, int heroType, int itemTemplateId)
    {
        var gifts = SummonGifts.Decode([new common.GiftReward { type = type, amount = amount }]);

        Assert.Equal(new SummonAward(type, number, heroType, itemTemplateId), Assert.Single(gifts.Awards));
    }

    [Fact]
    public void Currencies_are_summed_in_first_occurrence_order_and_heroes_listed_apart()
    {
        var gifts = SummonGifts.Decode(
        [
            new common.GiftReward { type = 3, amount = 50 },
            new common.GiftReward { type = 16, amount = 105 },
            new common.GiftReward { type = 5, amount = 1 },
            new common.GiftReward { type = 19, amount = 25003 },
            new common.GiftReward { type = 3, amount = 70 },
        ]);

        // The two gifts of type 3 merge into 120 at the place of the first. The item gift is in
        // neither list, only among the five awards.
        Assert.Equal([new(3, 120), new(5, 1)], gifts.Currencies);
        Assert.Equal([105], gifts.HeroTypes);
        Assert.Equal(5, gifts.Awards.Count);
    }

    [Fact]
    public void A_reply_without_gifts_decodes_to_nothing()
    {
        // A null list is accepted and gives no awards.
        Assert.Empty(SummonGifts.Decode(null).Awards);
    }

    [Theory]
    [InlineData(ESummonSubType.Normal, 100)]
    [InlineData(ESummonSubType.Super, 900)]
    [InlineData(ESummonSubType.Free, 0)]
    public void A_summon_costs_the_portal_price_times_its_factor(ESummonSubType subType, int expected)
    {
        // The factors are 1, 9 and 0, so a free summon costs nothing whatever the portal price.
        Assert.Equal(expected, 100 * SummonRequests.PriceFactor(subType));
        Assert.Equal((long)subType, SummonRequests.SummonHero(ESummonType.Higher, subType, new TownTotals()).subtype);
    }
}
