using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>One recipe of the alchemy room: what one run makes, what it takes, how long it runs and how often a day.</summary>
/// <param name="ItemType">The item made (a client item id).</param>
/// <param name="ItemNum">Items made per run.</param>
/// <param name="Materials">The materials one run takes: item id and count, for each slot in use.</param>
/// <param name="RequireLevel">The alchemy room's level from which the recipe can be made.</param>
/// <param name="CostTime">Seconds per run.</param>
/// <param name="MoreItem">Whether a multi-make of the recipe may be started.</param>
/// <param name="Enable">Whether the recipe is offered at all.</param>
/// <param name="DailyNum">Starts allowed a day; <see cref="NoDailyLimit"/> for no limit.</param>
public sealed record AlchemyRecipe(
    int ItemType, int ItemNum, IReadOnlyList<(int Item, int Count)> Materials, int RequireLevel, int CostTime, bool MoreItem, bool Enable, int DailyNum)
{
    /// <summary>The daily number of a recipe without a daily limit.</summary>
    public const int NoDailyLimit = -1;

    internal static Func<XSheetRow, AlchemyRecipe> Read(XSheet sheet)
    {
        var (item, number, level, time) = (sheet.Column("ItemType"), sheet.Column("ItemNum"), sheet.Column("RequireLevel"), sheet.Column("CostTime"));
        var (more, enable, daily) = (sheet.Column("MoreItem"), sheet.Column("Enable"), sheet.Column("DailyNum"));
        var slots = "ABCD".Select(slot => (Item: sheet.Column("MaterialType" + slot), Count: sheet.Column("MaterialNum" + slot))).ToArray();
        return row => new AlchemyRecipe(
            item.Int(row),
            number.Int(row),
            slots.Select(slot => (slot.Item.Int(row), slot.Count.Int(row))).Where(material => material.Item1 != 0).ToArray(),
            level.Int(row),
            time.Int(row),
            more.Bool(row),
            enable.Bool(row),
            daily.Int(row));
    }
}
