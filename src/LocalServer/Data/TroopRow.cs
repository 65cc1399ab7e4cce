using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>One trainable troop kind at one level: what enlisting a unit costs, how long it trains and the housing it takes.</summary>
/// <param name="EnlistCurrency">The currency code the enlist cost is paid in.</param>
/// <param name="EnlistTime">Seconds one unit trains, before any training bonus.</param>
/// <param name="Population">The housing one unit takes (its kind's).</param>
public sealed record TroopRow(int TemplateId, int Type, int Level, int EnlistCurrency, int EnlistCosts, int EnlistTime, int Population)
{
    /// <summary>A level row as the troop sheet holds it, before its kind is known: the kind row it names, and whether it is a hero.</summary>
    internal sealed record Sheet(int Extend, bool IsHero, TroopRow Row)
    {
        internal static Func<XSheetRow, Sheet> Read(XSheet sheet)
        {
            var (id, extend, level, isHero) = (sheet.Column("TemplateID"), sheet.Column("Extend"), sheet.Column("Level"), sheet.Column("IsItHero"));
            var (currency, costs, time) = (sheet.Column("EnlistCurrency"), sheet.Column("EnlistCosts"), sheet.Column("EnlistTime"));
            return row => new Sheet(extend.Int(row), isHero.Bool(row),
                new TroopRow(id.Int(row), 0, level.Int(row), currency.Int(row), costs.Int(row), time.Int(row), 0));
        }
    }

    /// <summary>A kind row: the kind's type and the housing of each of its units.</summary>
    internal sealed record Kind(int Type, int Population)
    {
        internal static Func<XSheetRow, Kind> Read(XSheet sheet)
        {
            var (type, population) = (sheet.Column("Type"), sheet.Column("Population"));
            return row => new Kind(type.Int(row), population.Int(row));
        }
    }
}
