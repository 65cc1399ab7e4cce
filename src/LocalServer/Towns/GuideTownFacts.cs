using SprotoType;
using Tallkeep.GameData.Guide;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>What the guide reads of a stored town to choose where it goes on, as the client reads its own.</summary>
public static class GuideTownFacts
{
    /// <summary>The MK2, the hero the guide's second chapter summons and thrones.</summary>
    public const long Mk2 = 103;

    /// <summary>The facts of <paramref name="town"/>.</summary>
    public static GuideSteps.TownFacts Of(town.Town town)
    {
        ArgumentNullException.ThrowIfNull(town);
        var layout = town.layout?.Keys.ToList() ?? [];
        bool Has(BuildingType type) => layout.Any(bid => FacilityId.BuildingType(bid) == (int)type);
        var heroes = town.profile?.heroes?.Values.ToList() ?? [];
        var palace = layout.FirstOrDefault(bid => FacilityId.BuildingType(bid) == (int)BuildingType.Palace);
        var emptyThrone = layout.Any(bid => FacilityId.BuildingType(bid) == (int)BuildingType.HeroThrone && heroes.All(hero => hero.throne_tid != bid));
        return new GuideSteps.TownFacts((int)Math.Clamp(town.profile?.castle_level ?? 0, 0, int.MaxValue), palace != 0 && TownUpgrades.IsUpgrading(town, palace),
            Has(BuildingType.Autoballista), Has(BuildingType.Barracks), heroes.Count, heroes.Any(hero => hero.hero_type == Mk2), emptyThrone);
    }
}
