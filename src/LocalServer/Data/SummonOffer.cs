using System.Globalization;
using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>
/// One summon portal: its prices, the seconds between free summons, and the prizes a summon draws. Each summon draws
/// <see cref="OpenNumber"/> prizes, each from <see cref="PoolB"/> with <see cref="BoxProbability"/> per cent and
/// else from <see cref="PoolA"/>.
/// </summary>
/// <param name="SummonType">The portal: 1 Normal, 2 Higher, 3 Master, 4 Activity.</param>
/// <param name="Crystal">The crystals of one summon.</param>
/// <param name="Blood">The blood stones (Blood1) of one summon.</param>
/// <param name="ActivityPoint">The activity points of one summon.</param>
/// <param name="DiscountRate">The per cent of the full price the prices are, shown by the summon screen.</param>
public sealed record SummonOffer(
    int SummonType, int OpenNumber, IReadOnlyList<SummonPrize> PoolA, IReadOnlyList<SummonPrize> PoolB, int BoxProbability,
    int CooldownTime, int Crystal, int Blood, int ActivityPoint, int DiscountRate)
{
    internal static Func<XSheetRow, SummonOffer> Read(XSheet sheet)
    {
        var (type, open, poolA, poolB, chance) = (sheet.Column("SummonType"), sheet.Column("OpenNumber"), sheet.Column("OpenItemA"), sheet.Column("OpenItemB"), sheet.Column("BoxProbability"));
        var (cooldown, crystal, blood, activity, discount) = (sheet.Column("CooldownTime"), sheet.Column("CrystalCost"), sheet.Column("BloodStoneCost"), sheet.Column("ActvityResource"), sheet.Column("DiscountRate"));
        return row => new SummonOffer(
            type.Int(row), open.Int(row), Prizes(poolA.Text(row)), Prizes(poolB.Text(row)), chance.Int(row),
            cooldown.Int(row), crystal.Int(row), blood.Int(row), activity.Int(row), discount.Int(row));
    }

    // "type,amount" gifts joined by ";"; a text that is no such list is a fault of the data.
    private static List<SummonPrize> Prizes(string text) =>
        text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(pair => pair.Split(',') is [var type, var amount]
                && long.TryParse(type, NumberStyles.Integer, CultureInfo.InvariantCulture, out var t)
                && long.TryParse(amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var a)
                    ? new SummonPrize(t, a)
                    : throw new InvalidDataException($"the summon prizes '{text}' are no list of type,amount gifts"))
            .ToList();
}
