using System.Globalization;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.LocalServer.Data;

/// <summary>A VIP period sold for crystals: one, seven or thirty days, priced by the client config's VIP table.</summary>
public sealed record VipPeriodOffer(int Price, int Seconds)
{
    /// <summary>
    /// The offer of an activation kind (1 one day, 2 seven days, 3 thirty days) in the VIP table
    /// <c>GetTableVIPConfig</c> answers; none for another kind.
    /// </summary>
    /// <exception cref="InvalidDataException">The config answers no table with the kind's price and time.</exception>
    public static VipPeriodOffer? Of(ClientConfigFunction config, long actType)
    {
        ArgumentNullException.ThrowIfNull(config);
        var (price, time) = actType switch
        {
            1 => ("ActiveOneDay", "ActiveOneDayTime"),
            2 => ("ActiveSevenDay", "ActiveSevenDayTime"),
            3 => ("ActiveThirtyDay", "ActiveThirtyDayTime"),
            _ => (null, null),
        };
        if (price is null || time is null)
        {
            return null;
        }

        var table = config(nameof(EClientConfig_FuncName.GetTableVIPConfig)) as OrderedDictionary<object, object?>
            ?? throw new InvalidDataException("GetTableVIPConfig answered no table");
        return new VipPeriodOffer(Whole(table, price), Whole(table, time));
    }

    private static int Whole(OrderedDictionary<object, object?> table, string key) =>
        table.GetValueOrDefault(key) is double number
            ? (int)Math.Truncate(number)
            : throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "the VIP table's {0} is no number", key));
}
