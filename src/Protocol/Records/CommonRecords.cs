using SprotoType;

namespace Tallkeep.Protocol.Records;

/// <summary>Builds the shared records the way the client's senders fill them.</summary>
public static class CommonRecords
{
    /// <summary>The reward type of crystals, used by the crystal rewards of sign-in, rating, sharing, achievements and likes.</summary>
    public const long CrystalRewardType = 2;

    /// <summary>A checksum with all 11 totals set, 0 included, sign-extended from the town's 32-bit counters.</summary>
    public static common.Checksum Checksum(IResourceTotals town) => new()
    {
        crystal = town.Crystal,
        gold = town.GoldStockTotal,
        meat = town.MeatStockTotal,
        blood1 = town.Blood1,
        blood2 = town.Blood2,
        blood3 = town.Blood3,
        blood4 = town.Blood4,
        spirit = town.Spirit,
        hero_piece = town.HeroPiece,
        heart = town.Heart,
        activity_point = town.ActivityPoint,
    };

    /// <summary>A reward or cost entry: <paramref name="type"/> is a currency code, or the item template id for items.</summary>
    public static common.GiftReward GiftReward(long type, long amount) => new() { amount = amount, type = type };

    /// <summary>An item entry.</summary>
    public static common.Item Item(long id, long count) => new() { id = id, count = count };

    /// <summary>A troop entry; the level is sent only with a finished training, so it stays absent unless given.</summary>
    public static common.Troop Troop(long troopType, long amount, long? level = null)
    {
        var troop = new common.Troop { troop_type = troopType };
        if (level.HasValue)
        {
            troop.level = level.Value;
        }
        troop.amount = amount;
        return troop;
    }

    /// <summary>The troop entry of the destroy-troops request.</summary>
    public static common.Soldier Soldier(long troopType, long amount) => new() { troop_type = troopType, amount = amount };

    /// <summary>The client's description for the login requests: version, the address the server saw, and the system language's name.</summary>
    public static common.PlatformCommon PlatformCommon(string clientVersion, string clientIp, string systemLanguage) => new()
    {
        client_version = clientVersion,
        client_ip = clientIp,
        lang = systemLanguage,
    };

    /// <summary>One measurement of a delay report.</summary>
    public static debug.DelayInfo DelayInfo(DelayType dtype, long dvalue) => new() { dtype = (long)dtype, dvalue = dvalue };
}
