using SprotoType;
using Tallkeep.Protocol.Records;

namespace Tallkeep.Game.Town.Messages;

/// <summary>Builds the requests of bought resources, shop exchanges and regenerated hearts.</summary>
public static class ResourceRequests
{
    /// <summary><paramref name="amount"/> of currency <paramref name="resource"/> bought for <paramref name="crystal"/> crystals.</summary>
    public static BuyResource.request BuyResource(long resource, long amount, long crystal, IResourceTotals town) =>
        new() { resource = resource, amount = amount, crystal = crystal, checksum = CommonRecords.Checksum(town) };

    /// <summary>A shield, blood-stone or heart row of the shop bought.</summary>
    public static ExchangeRes.request ExchangeRes(long shopTemplateId, IResourceTotals town) =>
        new() { tid = shopTemplateId, checksum = CommonRecords.Checksum(town) };

    /// <summary>Hearts filled for <paramref name="crystal"/> crystals, with the checksum after that payment.</summary>
    public static FillHeart.request FillHeart(long crystal, IResourceTotals town) => new() { crystal = crystal, checksum = CommonRecords.Checksum(town) };

    /// <summary>The town's heart count after a regeneration and when the next heart started regenerating.</summary>
    public static FinishHeart.request FinishHeart(long heartPoint, long startTime) => new() { point = heartPoint, start_ts = startTime };
}
