using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The summons of the stored sample town, priced and drawn by the server from the summon sheet: the Normal portal at
/// 30 crystals with a day between free summons (gold, meat, a heart, a mana potion, or one of three heroes), the Higher
/// one at 8 blood stones.
/// </summary>
public sealed class SummonHandlersTests : IDisposable
{
    private const long Normal = 1, Higher = 2, Day = 86400;
    private const long SummonKey = 100211, MasterKey = 100213, ManaPotion = 800004;

    private readonly TownSession _session = new();

    public void Dispose() => _session.Dispose();

    private town.Town Stored => _session.Stored;

    private SummonHero.response Summon(long type, long subType) =>
        _session.Client.Call<SummonHero.response>(P.SummonHero.Tag, new SummonHero.request { type = type, subtype = subType });

    [Fact]
    public void The_configuration_prices_each_portal_from_the_sheet_and_lays_out_its_prizes()
    {
        var reply = _session.Client.Call<QuerySummonConf.response>(P.QuerySummonConf.Tag, null);

        Assert.Equal(
            [(Normal, 30L, 0L, 0L, 100L, Day), (Higher, 0L, 8L, 0L, 80L, 2 * Day), (3L, 300L, 0L, 0L, 100L, 3 * Day), (4L, 0L, 0L, 100L, 100L, 0L)],
            reply.costs!.Select(c => (c.main_type, c.crystal_cost, c.bloodstone_cost, c.activitypoint_cost, c.discount_rate, c.cooldown_time)));
        Assert.Equal(31, reply.data!.Count);
        Assert.Equal(("Hero_Duke", 1L, 1L, 1L, 0L), (reply.data[0].icon, reply.data[0].animation_target, reply.data[0].animation_piece, reply.data[0].item_type, reply.data[0].platform));
    }

    // Each prize the reply names is in the town once: the crystals go, hearts and potions arrive as many as named,
    // every hero named is owned.
    [Theory]
    [InlineData(1L, 30L, 1)]
    [InlineData(3L, 270L, 10)]
    public void A_paid_summon_takes_its_price_and_stores_each_prize_it_answers_once(long subType, long price, int prizes)
    {
        var before = Stored;

        var reply = Summon(Normal, subType);

        var after = Stored;
        var gifts = reply.gifts!;
        Assert.Equal(prizes, gifts.Count);
        Assert.Equal(before.profile!.crystal - price, after.profile!.crystal);
        Assert.Equal(before.profile.heart + gifts.Count(g => g.type == 5), after.profile.heart);
        Assert.Equal(Held(before, ManaPotion) + gifts.Count(g => g.type == TownSummons.ItemGift), Held(after, ManaPotion));
        Assert.All(gifts.Where(g => g.type == TownSummons.HeroGift), g => Assert.True(after.profile.heroes!.ContainsKey(g.amount)));
        Assert.All(gifts, g => Assert.Contains((g.type, g.amount), new[] { (3L, 200L), (4L, 200L), (5L, 1L), (19L, 800004001L), (16L, 101L), (16L, 102L), (16L, 104L) }));
    }

    [Fact]
    public void A_free_summon_is_granted_once_a_cool_down_an_early_one_is_refused_with_the_stored_time_and_a_key_held_pays_first()
    {
        var first = Summon(Normal, TownSummons.Free);
        Assert.Single(first.gifts!);
        Assert.Equal(TownSession.Made + Day, first.free_ts);
        Assert.Equal(SampleTownPlan.Crystal, Stored.profile!.crystal);

        var before = Stored.encode();
        var early = Summon(Normal, TownSummons.Free);
        Assert.Equal((0, TownSession.Made + Day), (early.gifts?.Count ?? 0, early.free_ts));
        Assert.Equal(before, Stored.encode());
        Assert.True(_session.Server.Logged("due at " + (TownSession.Made + Day)));

        _session.Store(town => town.profile!.items![SummonKey] = new common.Item { id = SummonKey, count = 1 });
        var keyed = Summon(Normal, TownSummons.Free);
        Assert.Equal((1, TownSession.Made + Day, false), (keyed.gifts!.Count, keyed.free_ts, Stored.profile!.items!.ContainsKey(SummonKey)));

        // A key held is taken first, even once the free summon is due, and the free summon stays due.
        _session.Time.Seconds = TownSession.Made + Day;
        _session.Store(town => town.profile!.items![SummonKey] = new common.Item { id = SummonKey, count = 2 });
        Assert.Equal(TownSession.Made + Day, Summon(Normal, TownSummons.Free).free_ts);
        Assert.Equal(1L, Stored.profile!.items![SummonKey].count);
        _session.Store(town => town.profile!.items!.Remove(SummonKey));
        Assert.Equal(TownSession.Made + 2 * Day, Summon(Normal, TownSummons.Free).free_ts);
    }

    // The guide's chapter 2 stations the MK2 its key summon brings: the server gives it first to such a summon while
    // the stored guide point lies in that chapter and the town has none; any other summon draws from the table (whose
    // first draw here is no MK2).
    [Theory]
    [InlineData(2L, 3L, 3L, true)]
    [InlineData(2L, 4L, 3L, true)]
    [InlineData(1L, 9L, 3L, false)]
    [InlineData(3L, 0L, 3L, false)]
    [InlineData(2L, 3L, Normal, false)]
    public void The_guides_key_summon_in_chapter_2_brings_the_mk2_first(long chapter, long node, long portal, bool isMk2First)
    {
        _session.Store(town =>
        {
            town.profile!.items![MasterKey] = new common.Item { id = MasterKey, count = 1 };
            town.profile.heroes?.Remove(GuideHandlers.ChapterTwoHero);
        });
        _session.Server.Server.Store.Guide.Record(_session.Uid, new GuideProgress(chapter, node), _session.Time.Seconds);

        // The Normal portal holds no key: its free summon is due.
        var gift = Summon(portal, TownSummons.Free).gifts![0];

        Assert.Equal(isMk2First, (gift.type, gift.amount) == (TownSummons.HeroGift, GuideHandlers.ChapterTwoHero));
        Assert.Equal(isMk2First, Stored.profile!.heroes!.ContainsKey(GuideHandlers.ChapterTwoHero));
    }

    [Theory]
    [InlineData(9L, 1L, "there is no summon portal 9")]
    [InlineData(1L, 7L, "no summon sub-type 7")]
    [InlineData(2L, 3L, "costs 0 crystals, 72 blood stones")]
    public void A_summon_the_sheet_or_the_balances_do_not_allow_answers_no_prize_and_changes_nothing(long type, long subType, string why)
    {
        var before = Stored.encode();

        var reply = Summon(type, subType);

        Assert.Empty(reply.gifts ?? []);
        Assert.Equal(before, Stored.encode());
        Assert.True(_session.Server.Logged(why), why);
    }

    private static long Held(town.Town town, long item) => town.profile!.items?.GetValueOrDefault(item)?.count ?? 0;
}
