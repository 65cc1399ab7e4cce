using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// How much gold and meat a stored town can hold: what its built palace and storages (level 1 and above) hold, as the
/// client counts it, so a refund meets the same full storage on both sides.
/// </summary>
public static class StorageRoom
{
    /// <summary>The gold and the meat the town holds at most.</summary>
    /// <exception cref="InvalidDataException">The facility sheet cannot be read.</exception>
    public static (long Gold, long Meat) Capacity(town.Town town, ServerGameData data)
    {
        var (gold, meat) = (0L, 0L);
        foreach (var place in town.layout?.Values ?? Enumerable.Empty<town.BuildingProfile>())
        {
            var type = FacilityId.BuildingType(place.bid);
            if (place.level < 1 || type is not ((int)BuildingType.Palace or (int)BuildingType.GoldStorage or (int)BuildingType.MeatStorage)
                || data.FacilityLevels.GetValueOrDefault(FacilityShape.TemplateId(type, (int)Math.Min(place.level, 99))) is not { } row)
            {
                continue;
            }

            gold += type == (int)BuildingType.MeatStorage ? 0 : row.CapacityGold;
            meat += type == (int)BuildingType.GoldStorage ? 0 : row.CapacityMeat;
        }

        return (gold, meat);
    }

    /// <summary>
    /// Gives back a refund: gold and meat only up to the room left (a balance above its capacity stays as it is and
    /// takes nothing), everything else whole. What did not fit is lost.
    /// </summary>
    /// <exception cref="InvalidDataException">The facility sheet cannot be read.</exception>
    public static void Refund(town.Town town, Charge refund, ServerGameData data)
    {
        var profile = town.profile!;
        var amount = refund.Amount;
        if (refund.Currency is (int)Currency.Gold or (int)Currency.Meat)
        {
            var (gold, meat) = Capacity(town, data);
            var room = refund.Currency == (int)Currency.Gold ? gold - profile.gold : meat - profile.meat;
            amount = Math.Min(amount, Math.Max(room, 0));
        }

        if (amount > 0 && TownBalances.IsBalance(refund.Currency))
        {
            TownBalances.Add(profile, (Currency)refund.Currency, amount);
        }

        profile.blood1 += Math.Max(refund.Stone, 0);
    }
}
