/*
 * Sends recruiting and seating requests through a TownSession and compares the stored heroes and
 * hero pieces afterwards. Recruit and Hero form the pair the recruiting tests run on: one sends
 * the request, the other reads the result back from the stored town. Balances and seats carry over
 * from one request to the next within a test, so the expected numbers depend on the order of
 * sends.
 */
using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>Recruiting and seating heroes on the stored sample town: 20 hero pieces, Duke (one star) on the first throne, the second empty.</summary>
public sealed class HeroHandlersTests : IDisposable
{
    private const long Captain = 102;
    private const long Duke = 101;

    private readonly TownSession _session = new();

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Gives null for a hero the town does not own, which the tests use to tell a refused recruit
    /// from a joined one.
    /// </summary>
    private town.Hero? Hero(long type) => _session.Stored.profile!.heroes!.GetValueOrDefault(type);

    /// <summary>
    /// Declares a price of 0 pieces, so a server that believed the client would hand the hero out
    /// for nothing.
    /// </summary>
    private void Recruit(long type) => _session.Send(P.UnlockHero.Tag, new UnlockHero.request { hero_type = type, hero_piece = 0 });

    [Fact]
    public void A_recruit_takes_the_sheets_pieces_whatever_the_client_declared_joins_once_and_then_adds_star_experience()
    {
        // Captain's 30 pieces: refused with 20.
        Recruit(Captain);
        Assert.Equal((20L, null), (_session.Stored.profile!.hero_piece, Hero(Captain)));

        // Enough for two prices of 30: the first leaves 40 and the hero joins, the second leaves
        // 10 and adds one star experience.
        _session.Store(town => town.profile!.hero_piece = 70);
        Recruit(Captain);
        Assert.Equal((40L, 1L, 0L, 0L, 0L), (_session.Stored.profile!.hero_piece, Hero(Captain)!.level, Hero(Captain)!.star, Hero(Captain)!.star_exp, Hero(Captain)!.throne_tid));

        Recruit(Captain);
        Assert.Equal((10L, 1L, 0L, 1L), (_session.Stored.profile!.hero_piece, Hero(Captain)!.level, Hero(Captain)!.star, Hero(Captain)!.star_exp));
    }

    [Theory]
    [InlineData(999L)]   // no rows
    [InlineData(Duke)]   // recruit price below 0: not for pieces
    public void A_hero_without_a_piece_price_is_not_recruited(long type)
    {
        // Far more than the pieces needed elsewhere, so the refusal cannot come from a short
        // balance.
        _session.Store(town => town.profile!.hero_piece = 500);
        // Null for the unknown type and a number for Duke; the lifted comparison below covers
        // both.
        var before = Hero(type)?.star_exp;

        Recruit(type);

        Assert.Equal((500L, before), (_session.Stored.profile!.hero_piece, Hero(type)?.star_exp));
    }

    [Fact]
    public void A_hero_is_seated_only_when_owned_on_a_throne_of_the_town_and_leaves_its_old_throne()
    {
        var (first, second) = (SampleTownPlan.HeroThrone.Bid, SampleTownPlan.SecondHeroThrone.Bid);
        _session.Send(P.StationedHero.Tag, new StationedHero.request { ubid = second, hero_type = Captain });
        // Duke is owned, but the cannon is no throne, so he must stay on the first one.
        _session.Send(P.StationedHero.Tag, new StationedHero.request { ubid = SampleTownPlan.Cannon.Bid, hero_type = Duke });
        Assert.Equal((first, null), (Hero(Duke)!.throne_tid, Hero(Captain)));

        _session.Send(P.StationedHero.Tag, new StationedHero.request { ubid = second, hero_type = Duke });
        Assert.Equal(second, Hero(Duke)!.throne_tid);

        // Hero type 0 empties the throne, which leaves its former hero with throne_tid 0.
        _session.Send(P.StationedHero.Tag, new StationedHero.request { ubid = second, hero_type = 0 });
        Assert.Equal(0L, Hero(Duke)!.throne_tid);
    }
}
