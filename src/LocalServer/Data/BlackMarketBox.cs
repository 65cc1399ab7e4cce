using System.Globalization;
using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>
/// One box of the black market on one day of the server's week (1 Monday to 7 Sunday): the item and how many a
/// purchase gives, the currency and base price, the purchases allowed, the percent of the full price charged and the
/// price's growth per purchase (percent of the base).
/// </summary>
public sealed record BlackMarketBox(int Day, int Box, long ItemId, long Amount, int Currency, long BasePrice, long Limit, int Discount, int Rate)
{
    // BoxItem holds "item,amount,currency,base,limit".
    internal static Func<XSheetRow, BlackMarketBox> Read(XSheet sheet)
    {
        var (day, box, item, discount, rate) = (sheet.Column("Day"), sheet.Column("BoxNumber"), sheet.Column("BoxItem"), sheet.Column("Discount"), sheet.Column("Coefficient"));
        return row =>
        {
            var parts = item.Text(row).Split(',');
            if (parts.Length != 5 || !parts.All(part => long.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)))
            {
                throw new InvalidDataException($"the black-market box \"{item.Text(row)}\" is not \"item,amount,currency,base,limit\"");
            }

            var numbers = parts.Select(part => long.Parse(part, CultureInfo.InvariantCulture)).ToArray();
            return new BlackMarketBox(day.Int(row), box.Int(row), numbers[0], numbers[1], (int)numbers[2], numbers[3], numbers[4], discount.Int(row), rate.Int(row));
        };
    }
}
