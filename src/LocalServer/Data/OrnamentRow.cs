using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>
/// A castle theme: what it dresses (1 the castle, 2 the background), its style (0 the plain look every town owns),
/// the condition it is sold under, its price, and the festival it belongs to (0 none).
/// </summary>
public sealed record OrnamentRow(int Id, int Target, int Style, int UnlockType, string UnlockValue, int Currency, long Price, int Festival)
{
    /// <summary>The target of a castle theme.</summary>
    public const int Castle = 1;

    /// <summary>The unlock kinds: palace level, player level, campaign stage, medals, and an activity's theme, never sold.</summary>
    public const int PalaceLevel = 1, PlayerLevel = 2, CampaignStage = 3, Medal = 4, Activity = 5;

    internal static Func<XSheetRow, OrnamentRow> Read(XSheet sheet)
    {
        var (id, target, style, unlock, value) = (sheet.Column("TemplateID"), sheet.Column("OrnamentTargetTypeID"), sheet.Column("StyleID"), sheet.Column("UnlockTypeID"), sheet.Column("UnlockValue"));
        var (currency, price, festival) = (sheet.Column("CostTypeID"), sheet.Column("CostValue"), sheet.Column("TemeTypeID"));
        return row => new OrnamentRow(id.Int(row), target.Int(row), style.Int(row), unlock.Int(row), value.Text(row), currency.Int(row), price.Int(row), festival.Int(row));
    }
}
