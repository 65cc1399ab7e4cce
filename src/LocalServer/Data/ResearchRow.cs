using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>
/// One troop or spell kind at one level as the laboratory researches it: what raising it to the next level costs, how
/// long that takes and the laboratory level it asks.
/// </summary>
/// <param name="Currency">The currency code the research is paid in.</param>
/// <param name="Conditions">The laboratory level the research asks.</param>
/// <param name="UpdateTo">The template id of the next level; 0 at the top.</param>
public sealed record ResearchRow(int Type, int Level, int Currency, int Cost, int Time, int Conditions, int UpdateTo)
{
    /// <summary>Whether a next level exists to research.</summary>
    public bool HasNextLevel => UpdateTo != 0;

    /// <summary>A troop level as the troop sheet holds it, before its kind is known: the kind row it names, and whether it is a hero.</summary>
    internal sealed record Troop(int Extend, bool IsHero, ResearchRow Row)
    {
        internal static Func<XSheetRow, Troop> Read(XSheet sheet)
        {
            var (extend, isHero) = (sheet.Column("Extend"), sheet.Column("IsItHero"));
            var read = Levels(sheet, type: null);
            return row => new Troop(extend.Int(row), isHero.Bool(row), read(row));
        }
    }

    /// <summary>A spell level of the spell sheet.</summary>
    internal static Func<XSheetRow, ResearchRow> Spell(XSheet sheet) => Levels(sheet, sheet.Column("Type"));

    // The research columns both sheets share; a troop's type comes from its kind row afterwards.
    private static Func<XSheetRow, ResearchRow> Levels(XSheet sheet, SheetColumn? type)
    {
        var (level, currency, cost, time) = (sheet.Column("Level"), sheet.Column("UpgradeCurrency"), sheet.Column("UpgradeCosts"), sheet.Column("UpgradeTime"));
        var (conditions, next) = (sheet.Column("UpgradeConditions"), sheet.Column("UpdateTo"));
        return row => new ResearchRow(
            type?.Int(row) ?? 0, level.Int(row), currency.Int(row), cost.Int(row), time.Int(row), conditions.Int(row), next.Int(row));
    }
}
