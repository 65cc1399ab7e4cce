using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>What an item id of the item catalogue is: its kind (1 a resource) and sub-type (a resource's currency).</summary>
public sealed record ItemKind(int Type, int SubType)
{
    /// <summary>The kind of a resource item, which stands for an amount of a currency.</summary>
    public const int Resource = 1;

    /// <summary>The kind of a hero item, whose sub-type is the hero type it gives.</summary>
    public const int Hero = 2;

    /// <summary>The kind of a battle consumable, whose sub-type is its consumable row.</summary>
    public const int Consumable = 8;

    /// <summary>The kind of a castle theme, held once.</summary>
    public const int Ornament = 10;

    internal static Func<XSheetRow, ItemKind> Read(XSheet sheet)
    {
        var (type, subType) = (sheet.Column("CTypeID"), sheet.Column("CSubTypeID"));
        return row => new ItemKind(type.Int(row), subType.Int(row));
    }
}
