using SprotoType;
using Tallkeep.GameData.Guide;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>What the guide reads of a stored town to choose where it goes on, as the client reads its own.</summary>
public static class GuideTownFacts
{
    /// <summary>The facts of <paramref name="town"/>.</summary>
    public static GuideSteps.TownFacts Of(town.Town town)
    {
        ArgumentNullException.ThrowIfNull(town);
        var layout = town.layout?.Keys.ToList() ?? [];
        var palace = layout.FirstOrDefault(bid => FacilityId.BuildingType(bid) == (int)BuildingType.Palace);
        return new GuideSteps.TownFacts((int)Math.Clamp(town.profile?.castle_level ?? 0, 0, int.MaxValue), palace != 0 && TownUpgrades.IsUpgrading(town, palace),
            layout.Any(bid => FacilityId.BuildingType(bid) == (int)BuildingType.Autoballista));
    }
}
