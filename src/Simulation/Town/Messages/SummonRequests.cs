using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Protocol.Records;

namespace Tallkeep.Game.Town.Messages;

/// <summary>Builds the summon request and prices it.</summary>
public static class SummonRequests
{
    /// <summary>The factor on a portal's one-summon price: none for a free summon, nine for the multiple one.</summary>
    public static int PriceFactor(ESummonSubType subType) => subType switch
    {
        ESummonSubType.Free => 0,
        ESummonSubType.Super => 9,
        _ => 1,
    };

    /// <summary>A summon at a portal, with the checksum taken after the price.</summary>
    public static SummonHero.request SummonHero(ESummonType type, ESummonSubType subType, IResourceTotals town) =>
        new() { type = (long)type, subtype = (long)subType, checksum = CommonRecords.Checksum(town) };
}
