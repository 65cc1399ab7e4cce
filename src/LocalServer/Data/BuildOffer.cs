using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>One build-menu entry: the facility row it places, its price and how many a palace level allows.</summary>
/// <param name="Building">The facility template id placed: level 0 for a building that is constructed.</param>
/// <param name="NumberMaxs">How many such buildings palace levels 1 to 20 allow.</param>
public sealed record BuildOffer(int Building, int BuildingType, int Currency, int Price, int Stone, IReadOnlyList<int> NumberMaxs)
{
    /// <summary>The palace levels the sheet has columns for.</summary>
    public const int TopPalaceLevel = 20;

    /// <summary>How many such buildings a palace level allows; levels outside the columns read the nearest one.</summary>
    public int MaxNumber(long palaceLevel) =>
        NumberMaxs.Count == 0 ? 0 : NumberMaxs[(int)Math.Clamp(palaceLevel, 1, NumberMaxs.Count) - 1];

    internal static Func<XSheetRow, BuildOffer> Read(XSheet sheet)
    {
        var (building, type, currency, price, stone) = (sheet.Column("Building"), sheet.Column("BuildingType"), sheet.Column("Currency"), sheet.Column("Price"), sheet.Column("Stone"));
        var maxima = Enumerable.Range(1, TopPalaceLevel).Select(level => sheet.Column("NumberMax" + level)).ToArray();
        return row => new BuildOffer(building.Int(row), type.Int(row), currency.Int(row), price.Int(row), stone.Int(row), maxima.Select(m => m.Int(row)).ToArray());
    }
}
