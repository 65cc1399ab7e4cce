using SprotoType;
using Tallkeep.GameData.Raids;
using Tallkeep.LocalServer.Data;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The stars and destruction a raid's destroyed buildings earn against the town as the server kept it when the fight
/// started: the share of its facilities' destroy weight that the named buildings carry, graded by the battle's rule
/// (the palace's fall earns three stars and counts the town wholly destroyed). A building the town does not have,
/// or one named twice, adds nothing.
/// </summary>
public static class RaidGrading
{
    /// <summary>The stars, the destruction in per cent and whether the palace fell, as the destroyed buildings earn them.</summary>
    /// <exception cref="InvalidDataException">The facility sheet cannot be read.</exception>
    public static (int Stars, int Percent, bool IsPalaceDestroyed) Grade(town.Town defender, IEnumerable<long> destroyed, ServerGameData data)
    {
        ArgumentNullException.ThrowIfNull(defender);
        ArgumentNullException.ThrowIfNull(destroyed);
        ArgumentNullException.ThrowIfNull(data);
        var weights = new Dictionary<long, (int Type, int Weight)>();
        foreach (var place in defender.layout?.Values ?? Enumerable.Empty<town.BuildingProfile>())
        {
            var type = FacilityId.BuildingType(place.bid);
            if (place.level is >= 0 and < 100 && data.FacilityLevels.GetValueOrDefault(FacilityShape.TemplateId(type, (int)place.level)) is { } row)
            {
                weights[place.bid] = (type, row.DestroyWeight);
            }
        }

        var all = RaidGrade.TotalWeight(weights.Values.Select(facility => (facility.Type, facility.Weight)));
        var fallen = destroyed.Distinct().Where(weights.ContainsKey).ToList();
        var alive = all - fallen.Sum(bid => weights[bid].Weight);
        var isPalaceDestroyed = fallen.Any(bid => weights[bid].Type == RaidPlunder.Palace);
        var share = RaidGrade.DestroyedShare(all, alive);
        return (RaidGrade.Stars(share, isPalaceDestroyed), RaidGrade.Percent(share, isPalaceDestroyed), isPalaceDestroyed);
    }
}
