using SprotoType;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Tests.Shared;

/// <summary>Changes to the sample town that tests of a narrower case start from.</summary>
internal static class SampleTownEdits
{
    /// <summary>Takes the second barracks away, so the army is housed by the first barracks alone.</summary>
    public static void KeepOneBarracks(town.Town town)
    {
        town.layout!.Remove(SampleTownPlan.SecondBarracks.Bid);
        town.buildings!.barracks!.Remove(SampleTownPlan.SecondBarracks.Bid);
    }

    /// <summary>The sample town with a second hero, a Teddy of the second hero stage at level 1 off any throne.</summary>
    public static town.Town WithTeddy(long uid, long now)
    {
        var town = SampleTown.Build(uid, now);
        town.profile!.heroes![Teddy] = HeroGains.NewHero(Teddy, now);
        return town;
    }

    /// <summary>The hero type of <see cref="WithTeddy"/>'s second hero.</summary>
    public const long Teddy = 104;
}
