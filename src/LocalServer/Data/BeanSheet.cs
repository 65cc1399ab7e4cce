using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>
/// The magic beanstalk's levels as the client keys them: the extended-building rows of types 1 (watered) and 2
/// (watered, hunting) by level, the first row of a level kept.
/// </summary>
public sealed class BeanSheet
{
    private readonly Dictionary<int, Level> _levels = [];

    internal BeanSheet(IEnumerable<Level> rows)
    {
        foreach (var row in rows.Where(row => row.Type is 1 or 2))
        {
            _levels.TryAdd(row.Number, row);
        }
    }

    /// <summary>The row of a level; none for a level the sheet lacks.</summary>
    public Level? Of(long level) => level is >= int.MinValue and <= int.MaxValue ? _levels.GetValueOrDefault((int)level) : null;

    /// <summary>One hunt box of a level: its cost text, its seconds, its three reward cells and whether it is open.</summary>
    public sealed record Box(string Cost, int Seconds, IReadOnlyList<string> Rewards, bool IsOpen);

    /// <summary>A level's row: what a watering costs and gives, the palace it asks, its next level and its three boxes.</summary>
    public sealed record Level(int Type, int Number, int UpdateTo, string UpgradeCosts, int GetExp, int UpgradeExp, int UpgradeConditions, IReadOnlyList<Box> Boxes)
    {
        /// <summary>The level hunts.</summary>
        public bool Hunts => Type == 2;

        /// <summary>The top level: no level to grow to.</summary>
        public bool IsTop => UpdateTo == 0;

        internal static Func<XSheetRow, Level> Read(XSheet sheet)
        {
            var (type, level, next, costs) = (sheet.Column("Type"), sheet.Column("Level"), sheet.Column("UpdateTo"), sheet.Column("UpgradeCosts"));
            var (getExp, upgradeExp, conditions) = (sheet.Column("GetEXP"), sheet.Column("UpgradeEXP"), sheet.Column("UpgradeConditions"));
            var boxes = "ABC".Select(letter => (
                Cost: sheet.Column($"Box{letter}Cost"), Seconds: sheet.Column($"Box{letter}FinishTime"),
                Rewards: "ABC".Select(cell => sheet.Column($"Box{letter}{cell}")).ToArray())).ToArray();
            return row => new Level(type.Int(row), level.Int(row), next.Int(row), costs.Text(row), getExp.Int(row), upgradeExp.Int(row), conditions.Int(row),
                [.. boxes.Select((box, i) => new Box(box.Cost.Text(row), box.Seconds.Int(row), [.. box.Rewards.Select(cell => cell.Text(row).Trim())],
                    // The first box opens with the hunting levels; the second and third with their first reward cell.
                    i == 0 ? type.Int(row) == 2 : box.Rewards[0].Text(row).Trim().Length > 0))]);
        }
    }
}
