using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>One offer of the in-game shop: what it costs, what it gives and how often it may be bought.</summary>
/// <param name="Type">The shop page: 1 shield, 2 blood stones, 3 hearts (the pages bought by exchange), 0 and 4 others.</param>
/// <param name="Value">The amount given: seconds of shield, stones or hearts.</param>
/// <param name="CoolingTime">Seconds after a shield is bought before it may be bought again.</param>
/// <param name="PurchaseCount">How many times a stone or heart offer may be bought.</param>
public sealed record ShopOffer(int Type, int PurchaseCurrency, int PurchasePrice, int GetCurrency, int Value, int CoolingTime, int PurchaseCount)
{
    /// <summary>The shield page.</summary>
    public const int Shield = 1;

    /// <summary>The blood-stone page.</summary>
    public const int Blood = 2;

    /// <summary>The heart page.</summary>
    public const int Heart = 3;

    internal static Func<XSheetRow, ShopOffer> Read(XSheet sheet)
    {
        var (type, currency, price) = (sheet.Column("Type"), sheet.Column("PurchaseCurrency"), sheet.Column("PurchasePrice"));
        var (gets, value, cooling, count) = (sheet.Column("GetCurrency"), sheet.Column("Value"), sheet.Column("CoolingTime"), sheet.Column("PurchaseCount"));
        return row => new ShopOffer(type.Int(row), currency.Int(row), price.Int(row), gets.Int(row), value.Int(row), cooling.Int(row), count.Int(row));
    }
}
