using SprotoType;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// Other heroes for the sample town's two thrones, for raids that show their skills: the Alien, whose bubble shelters
/// its floor, and the WereWolf, whose howl taunts. The sample town itself keeps its Duke; a test stations these on a
/// stored town instead.
/// </summary>
public static class SampleThroneHeroes
{
    /// <summary>The heroes, each with the throne it sits on: the Alien on the first throne, the WereWolf on the second.</summary>
    public static readonly IReadOnlyList<(int HeroType, long Throne)> Heroes =
        [(120, SampleTownPlan.HeroThrone.Bid), (128, SampleTownPlan.SecondHeroThrone.Bid)];

    /// <summary>The MK2, whose Dragonfly swarm comes into its room, and the Epic Monkey King, who throws its figures.</summary>
    public static readonly IReadOnlyList<(int HeroType, long Throne)> Summoners =
        [(103, SampleTownPlan.HeroThrone.Bid), (122, SampleTownPlan.SecondHeroThrone.Bid)];

    /// <summary>Azrael, whose aura pulses round it, and the M2, which fires its missiles one after another.</summary>
    public static readonly IReadOnlyList<(int HeroType, long Throne)> AuraAndVolley =
        [(125, SampleTownPlan.HeroThrone.Bid), (130, SampleTownPlan.SecondHeroThrone.Bid)];

    /// <summary>The Tauren, whose charge glides along its floor, and the Yeti, whose ice thorns rise in the rooms ahead.</summary>
    public static readonly IReadOnlyList<(int HeroType, long Throne)> FloorStrikers =
        [(118, SampleTownPlan.HeroThrone.Bid), (112, SampleTownPlan.SecondHeroThrone.Bid)];

    /// <summary>
    /// Gives a town these heroes, new and at the sample hero's level, each on its throne, in place of the heroes it held.
    /// </summary>
    /// <exception cref="ArgumentException">The town has no profile.</exception>
    public static void Station(town.Town town, long now) => Station(town, now, Heroes);

    /// <summary>Gives a town the heroes given, new and at the sample hero's level, each on its throne, in place of the heroes it held.</summary>
    /// <exception cref="ArgumentException">The town has no profile.</exception>
    public static void Station(town.Town town, long now, IReadOnlyList<(int HeroType, long Throne)> heroes)
    {
        ArgumentNullException.ThrowIfNull(heroes);
        ArgumentNullException.ThrowIfNull(town);
        var profile = town.profile ?? throw new ArgumentException("the town has no profile", nameof(town));
        profile.heroes = SampleTown.Keyed(heroes.Select(entry =>
        {
            var hero = HeroGains.NewHero(entry.HeroType, now);
            (hero.level, hero.throne_tid) = (SampleTownPlan.HeroLevel, entry.Throne);
            return hero;
        }), hero => hero.hero_type);
    }
}
