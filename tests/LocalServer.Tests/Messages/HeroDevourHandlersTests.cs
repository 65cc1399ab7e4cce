using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// Feedings of the stored sample town's Duke (palace 3), set up at level 12 with 2000 small potions and 5000 blood stones: the client config
/// prices grade 1 at 200 × grade × palace × (1 + 0.1 × feedings used) and values it at 60 × grade^1.5 × palace.
/// </summary>
public sealed class HeroDevourHandlersTests : IDisposable
{
    private const long Duke = 101;
    private const long Potion1 = 100221;

    private readonly TownSession _session = new();

    public HeroDevourHandlersTests() => _session.Store(town =>
    {
        (town.profile!.heroes![Duke].level, town.profile.heroes[Duke].experience) = (12, 0);
        town.profile.items![Potion1] = new common.Item { id = Potion1, count = 2000 };
        town.profile.blood1 = 5000;
    });

    public void Dispose() => _session.Dispose();

    private town.Town Stored => _session.Stored;

    private void Feed(long type) => _session.Send(P.DevourHero.Tag, new DevourHero.request { hero_type = Duke, type = type });

    [Fact]
    public void A_potion_feeding_takes_its_potions_gives_its_experience_and_counts_and_the_count_starts_again_the_next_day()
    {
        Feed(1);
        Feed(4);

        Assert.Equal((2000L - 600, 180L + 1440, 2L), (Stored.profile!.items![Potion1].count, Stored.profile.heroes![Duke].experience, Stored.personal!.devour_count));
        Assert.Equal(5000L - 2640, Stored.profile.blood1);

        _session.Time.Seconds = TownSession.Made + DailyCounters.SecondsPerDay;
        Assert.Equal(0L, _session.LoadAgain().personal!.devour_count);
    }

    [Theory]
    [InlineData(2, 0, 12, "costs 1200 potions of grade 2")]   // none of the second potion held
    [InlineData(1, 10, 12, "the 10 feedings of the day are used")]
    [InlineData(1, 0, 19, "cannot be fed now")]                 // full at its stage's top level
    [InlineData(5, 0, 12, "devour type 5 does not exist")]
    public void A_feeding_the_town_or_hero_cannot_take_is_refused_and_stores_nothing(long type, long used, long level, string reason)
    {
        _session.Store(town =>
        {
            town.personal!.devour_count = used;
            var duke = town.profile!.heroes![Duke];
            duke.level = level;
            duke.experience = level == 19 ? 1_000_000 : 0;
        });
        var before = Stored.encode();

        Feed(type);

        Assert.Equal(before, Stored.encode());
        Assert.True(_session.Server.Logged(reason), reason);
    }
}
